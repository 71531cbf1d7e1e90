/*
 * Checks the static Application class: where the data directory comes from, how locale names and
 * version strings are read, and when the quit, focus and pause events are raised. Application,
 * PlayerPrefs, Log and the process environment are shared by the whole process, so the constructor
 * resets the first three and Dispose puts the environment back before resetting again. Tests that
 * change an environment variable call ResetDataDirectory before they rely on it.
 */
using Holdout.Platform;

namespace Holdout.Tests.Platform.App;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because they change
/// static state.
/// </summary>
[Collection("engine")]
public sealed class ApplicationTests : IDisposable
{
    /// <summary>
    /// Null when the variable was not set; handing null back to SetEnvironmentVariable in Dispose
    /// removes it again.
    /// </summary>
    private readonly string? savedDataDir = Environment.GetEnvironmentVariable("HOLDOUT_DATA_DIR");
    private readonly string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly TempDir temp = new();

    public ApplicationTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        Application.Reset();
        Application.ResetDataDirectory();
        PlayerPrefs.ReloadForTests();
    }

    public void Dispose()
    {
        // The variables go back first, so that a directory looked up after the resets comes from
        // the real environment and not from the temporary folder, which is deleted last.
        Environment.SetEnvironmentVariable("HOLDOUT_DATA_DIR", savedDataDir);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        Application.Reset();
        Application.ResetDataDirectory();
        PlayerPrefs.ReloadForTests();
        temp.Dispose();
    }

    [Fact]
    public void DataDirectory_EnvironmentVariableWinsAndIsCreated()
    {
        string wanted = temp.File("from-env");
        Environment.SetEnvironmentVariable("HOLDOUT_DATA_DIR", wanted);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", temp.File("xdg"));
        Application.ResetDataDirectory();

        // The variable names the directory itself: nothing is appended, unlike the XDG case, where
        // "holdout" is added to the path.
        Assert.Equal(wanted, Application.PersistentDataPath);
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void DataDirectory_SetOverridesEnvironmentAndResetReturnsToIt()
    {
        Environment.SetEnvironmentVariable("HOLDOUT_DATA_DIR", temp.File("from-env"));
        Application.SetDataDirectory(temp.File("flag"));
        Assert.Equal(temp.File("flag"), Application.PersistentDataPath);

        Application.ResetDataDirectory();
        Assert.Equal(temp.File("from-env"), Application.PersistentDataPath);
    }

    [Fact]
    public void DataDirectory_EmptyVariableFallsBackToXdgOnLinux()
    {
        if (!OperatingSystem.IsLinux()) return;
        Environment.SetEnvironmentVariable("HOLDOUT_DATA_DIR", "");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", temp.Path);
        Application.ResetDataDirectory();

        Assert.Equal(temp.File("holdout"), Application.PersistentDataPath);
    }

    /// <summary>
    /// Only the language part counts, in any letter case, and what follows "-", "_", "." or "@" is
    /// ignored. It has to match as a whole: "rus" is not taken for "ru".
    /// </summary>
    [Theory]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData("uk_UA", SystemLanguage.Ukrainian)]
    [InlineData("be-BY", SystemLanguage.Belarusian)]
    [InlineData("en_GB@euro", SystemLanguage.English)]
    [InlineData("EN", SystemLanguage.English)]
    [InlineData("de-DE", SystemLanguage.Unknown)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("rus", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Language_FromLocaleName(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, Application.LanguageFromLocale(locale));

    [Fact]
    public void Language_OverrideWins()
    {
        Application.LanguageOverride = SystemLanguage.Ukrainian;
        Assert.Equal(SystemLanguage.Ukrainian, Application.SystemLanguage);
    }

    [Theory]
    [InlineData("1.2.3+abcdef", "1.2.3")]
    [InlineData("1.2.3-beta.1", "1.2.3")]
    [InlineData("2.5", "2.5.0")]
    [InlineData("1.2.3.4", "1.2.3")]
    [InlineData("banana", "1.0.0")]
    [InlineData(null, "1.0.0")]
    public void Version_DropsSuffixes(string? informational, string expected) =>
        Assert.Equal(expected, Application.PlainVersion(informational));

    [Fact]
    public void Version_OfTheRunningGameIsPlain() => Assert.Matches(@"^\d+\.\d+\.\d+$", Application.Version);

    [Fact]
    public void Quit_RaisesOnceAndSavesPrefsEvenIfAListenerFails()
    {
        // Sends the preferences that Quit saves into the temporary folder.
        Application.SetDataDirectory(temp.Path);
        int raised = 0;
        Action failing = () => throw new InvalidOperationException("boom");
        Action counting = () => raised++;
        // The failing handler is subscribed first on purpose. A plain multicast call would stop at
        // its exception, so a count of 1 shows that the later handler is still reached.
        Application.Quitting += failing;
        Application.Quitting += counting;
        try
        {
            PlayerPrefs.SetInt("volume", 7);
            Application.Quit();
            Application.Quit();

            Assert.True(Application.QuitRequested);
            Assert.Equal(1, raised);
            Assert.True(Log.Contains("quit handler failed", LogLevel.Error));
            // Drops the values held in memory, so the 7 read next must come from what Quit saved.
            PlayerPrefs.ReloadForTests();
            Assert.Equal(7, PlayerPrefs.GetInt("volume"));
        }
        finally
        {
            // Application's events are static and would keep these handlers beyond this test.
            Application.Quitting -= failing;
            Application.Quitting -= counting;
        }
    }

    [Fact]
    public void FocusAndPause_RaiseOnlyOnChange()
    {
        var heard = new List<string>();
        Action<bool> onFocus = f => heard.Add("focus " + f);
        Action<bool> onPause = p => heard.Add("pause " + p);
        Application.FocusChanged += onFocus;
        Application.PauseChanged += onPause;
        try
        {
            Application.SetFocused(true);  // already focused
            Application.SetFocused(false);
            Application.SetFocused(false);
            Application.SetPaused(true);
            Application.SetPaused(false);

            // Five calls give three entries: the first SetFocused(true) and the repeated
            // SetFocused(false) change nothing.
            Assert.Equal(new[] { "focus False", "pause True", "pause False" }, heard);
            Assert.False(Application.IsFocused);
            Assert.False(Application.IsPaused);
        }
        finally
        {
            Application.FocusChanged -= onFocus;
            Application.PauseChanged -= onPause;
        }
    }
}
