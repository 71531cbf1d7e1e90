/*
 * Checks that PlayerPrefs keeps typed values in prefs.json and copes with damaged content. The
 * store is static, so the constructor points it at a temporary directory and makes it forget what
 * it holds. ReloadForTests plays the part of a restart: values not saved are lost, and the next
 * access reads the file. Loading waits for that access, which lets tests write their own file
 * after the constructor has run.
 */
using System.Globalization;
using Holdout.Platform;

namespace Holdout.Tests.Platform.App;

[Collection("engine")]
public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempDir temp = new();
    private string PrefsFile => temp.File("prefs.json");

    public PlayerPrefsTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        Application.SetDataDirectory(temp.Path);
        PlayerPrefs.ReloadForTests();
    }

    public void Dispose()
    {
        // Drops this test's values from the static store before its directory goes.
        PlayerPrefs.ReloadForTests();
        Application.ResetDataDirectory();
        temp.Dispose();
    }

    [Fact]
    public void SurvivesARestart()
    {
        PlayerPrefs.SetString("name", "Боец \"1\"");
        PlayerPrefs.SetInt("level", -3);
        PlayerPrefs.SetFloat("music", 0.1f);
        // JSON has no number for NaN, so this value needs its own way through the file.
        PlayerPrefs.SetFloat("odd", float.NaN);
        Assert.True(PlayerPrefs.Save());

        PlayerPrefs.ReloadForTests();

        Assert.Equal("Боец \"1\"", PlayerPrefs.GetString("name"));
        Assert.Equal(-3, PlayerPrefs.GetInt("level"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("music"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("odd")));
    }

    [Fact]
    public void UnsavedChangesAreNotOnDisk()
    {
        PlayerPrefs.SetInt("level", 5);
        PlayerPrefs.ReloadForTests();
        Assert.False(PlayerPrefs.HasKey("level"));
    }

    [Fact]
    public void WrongTypeOrMissingKeyGivesTheDefault()
    {
        // A key holds one value of one type. Reading the int 4 as a float gives the caller's
        // default 9, not a converted 4.
        PlayerPrefs.SetInt("n", 4);
        PlayerPrefs.SetString("s", "x");

        Assert.Equal(9f, PlayerPrefs.GetFloat("n", 9f));
        Assert.Equal("d", PlayerPrefs.GetString("n", "d"));
        Assert.Equal(-1, PlayerPrefs.GetInt("s", -1));
        Assert.Equal(-1, PlayerPrefs.GetInt("missing", -1));

        PlayerPrefs.SetFloat("n", 2.5f); // a new type replaces the old value
        Assert.Equal(0, PlayerPrefs.GetInt("n"));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("n"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.DeleteKey("a");
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.True(PlayerPrefs.HasKey("b"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        PlayerPrefs.ReloadForTests();
        Assert.False(PlayerPrefs.HasKey("b"));
    }

    [Fact]
    public void FloatsIgnoreTheCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        // Under this culture a plain ToString would write 0,5, which is not a JSON number.
        CultureInfo.CurrentCulture = new CultureInfo("ru-RU"); // decimal comma
        try
        {
            PlayerPrefs.SetFloat("volume", 0.5f);
            PlayerPrefs.Save();
            Assert.Contains("0.5", File.ReadAllText(PrefsFile));
            PlayerPrefs.ReloadForTests();
            Assert.Equal(0.5f, PlayerPrefs.GetFloat("volume"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": 5}")]
    public void CorruptFileIsKeptAsideAndTreatedAsEmpty(string content)
    {
        File.WriteAllText(PrefsFile, content);

        Assert.False(PlayerPrefs.HasKey("anything"));
        Assert.True(Log.Contains("damaged", LogLevel.Warning));
        // The damaged text is moved or copied to a .bad file unchanged, so a later Save cannot
        // destroy it.
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".bad"));

        PlayerPrefs.SetInt("fresh", 1);
        Assert.True(PlayerPrefs.Save());
        PlayerPrefs.ReloadForTests();
        Assert.Equal(1, PlayerPrefs.GetInt("fresh"));
    }

    [Fact]
    public void UnreadableEntriesAreSkippedNotFatal()
    {
        // The file is valid JSON, but 1e20 does not fit an int and "x" is no number. Such entries
        // are dropped singly, their neighbours still load, and no .bad file is made.
        File.WriteAllText(PrefsFile, "{\"ints\": {\"good\": 3, \"big\": 1e20, \"text\": \"x\"}, \"strings\": {\"s\": \"ok\"}}");

        Assert.Equal(3, PlayerPrefs.GetInt("good"));
        Assert.Equal("ok", PlayerPrefs.GetString("s"));
        Assert.False(PlayerPrefs.HasKey("big"));
        Assert.False(File.Exists(PrefsFile + ".bad"));
    }
}
