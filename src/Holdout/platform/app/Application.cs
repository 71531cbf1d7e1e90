using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Holdout.Platform;

/// <summary>Process-wide services: where data lives, version, language, links, quitting, focus.</summary>
public static class Application
{
    private static readonly object Gate = new();
    private static string? dataDirectoryOverride;
    private static string? resolvedDataPath;
    private static string? version;
    private static string? dataDirectoryProblem;

    /// <summary>Raised once when <see cref="Quit"/> is first called, before prefs are saved.</summary>
    public static event Action? Quitting;

    /// <summary>Raised with the new value when the window gains or loses focus.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised with the new value when the game is paused or resumed by the host.</summary>
    public static event Action<bool>? PauseChanged;

    public static bool IsEditor => false;

    /// <summary>Set by <see cref="Quit"/>; the host loop stops when it sees this.</summary>
    public static bool QuitRequested { get; private set; }

    public static bool IsFocused { get; private set; } = true;
    public static bool IsPaused { get; private set; }

    /// <summary>When set (the --lang flag), wins over the system locale.</summary>
    public static SystemLanguage? LanguageOverride { get; set; }

    /// <summary>
    /// Replaces starting the desktop's opener; gets the checked address and returns whether it
    /// opened. Tests set it so no browser starts.
    /// </summary>
    public static Func<string, bool>? UrlOpener { get; set; }

    /// <summary>
    /// The game's private data directory, created on first use (mode 0700): $HOLDOUT_DATA_DIR,
    /// or the platform's per-user data folder, or a private per-user folder under the temporary
    /// folder when neither can be used.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            lock (Gate)
            {
                return resolvedDataPath ??= Resolve(dataDirectoryOverride ?? DataDirectory.FromEnvironment());
            }
        }
    }

    /// <summary>
    /// Set when neither the data directory nor a private fallback could be used; the game then
    /// keeps nothing past this run and the desktop host stops with this text.
    /// </summary>
    public static string? DataDirectoryProblem
    {
        get
        {
            _ = PersistentDataPath;
            lock (Gate) return dataDirectoryProblem;
        }
    }

    /// <summary>Uses <paramref name="path"/> as the data directory (the --data-dir flag, tests).</summary>
    public static void SetDataDirectory(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Warning("ignored an empty data directory");
            return;
        }
        lock (Gate)
        {
            dataDirectoryOverride = path;
            resolvedDataPath = null;
        }
    }

    /// <summary>Drops any override and resolves the directory again from the environment.</summary>
    public static void ResetDataDirectory()
    {
        lock (Gate)
        {
            dataDirectoryOverride = null;
            resolvedDataPath = null;
        }
    }

    /// <summary>"major.minor.patch" of the game, without build metadata.</summary>
    public static string Version => version ??= ReadVersion();

    public static SystemLanguage SystemLanguage
    {
        get
        {
            if (LanguageOverride is { } chosen) return chosen;
            var culture = CultureInfo.CurrentUICulture;
            if (!string.IsNullOrEmpty(culture.Name)) return LanguageFromLocale(culture.Name);
            // Invariant culture (e.g. globalization off): ask the environment the POSIX way.
            foreach (string name in LocaleVariables)
            {
                string? value = Environment.GetEnvironmentVariable(name);
                if (!string.IsNullOrEmpty(value)) return LanguageFromLocale(value);
            }
            return SystemLanguage.Unknown;
        }
    }

    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>Maps "ru-RU", "uk_UA.UTF-8", "be", "en_GB@euro" and the like to a language.</summary>
    internal static SystemLanguage LanguageFromLocale(string locale)
    {
        if (string.IsNullOrEmpty(locale)) return SystemLanguage.Unknown;
        int end = locale.IndexOfAny(LocaleSeparators);
        ReadOnlySpan<char> lang = end < 0 ? locale : locale.AsSpan(0, end);
        if (lang.Equals("ru", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.Russian;
        if (lang.Equals("uk", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.Ukrainian;
        if (lang.Equals("be", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.Belarusian;
        if (lang.Equals("en", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.English;
        return SystemLanguage.Unknown;
    }

    private static readonly char[] LocaleSeparators = { '-', '_', '.', '@' };

    /// <summary>
    /// Opens an absolute http or https address in the player's browser. Anything else is refused
    /// and logged, so text from outside can never launch files or scripts.
    /// </summary>
    public static bool OpenURL(string address)
    {
        if (!IsSafeWebAddress(address))
        {
            Log.Warning($"refused to open address: {address}");
            return false;
        }
        Log.Info($"open address: {address}");

        var opener = UrlOpener;
        try
        {
            return opener is not null ? opener(address) : StartOpener(address);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException
                                      or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot open address {address}: {e.Message}");
            return false;
        }
    }

    internal static bool IsSafeWebAddress(string? address)
    {
        if (string.IsNullOrEmpty(address)) return false;
        // Raw whitespace is not legal in an address and could split it in a careless opener.
        foreach (char c in address)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        return !string.IsNullOrEmpty(uri.Host);
    }

    private static bool StartOpener(string address)
    {
        // Never a shell: the address is one argument, whatever it contains.
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo("rundll32") { UseShellExecute = false };
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            info = new ProcessStartInfo("open") { UseShellExecute = false };
        }
        else
        {
            info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        }
        info.ArgumentList.Add(address);
        info.CreateNoWindow = true;

        using var process = Process.Start(info);
        if (process is null)
        {
            Log.Warning($"cannot open address {address}: the opener did not start");
            return false;
        }
        return true;
    }

    /// <summary>Asks the host to stop after this frame. Saves the preferences.</summary>
    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        var handlers = Quitting;
        if (handlers is not null)
        {
            // One failing listener must not stop the others or the save below.
            foreach (var handler in handlers.GetInvocationList())
            {
                try { ((Action)handler)(); }
                catch (Exception e) { Log.Error($"quit handler failed: {e}"); }
            }
        }
        PlayerPrefs.SaveIfChanged();
    }

    /// <summary>The host reports window focus; listeners hear only real changes.</summary>
    public static void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        Replay.Recorder?.Focus(focused);
        FocusChanged?.Invoke(focused);
    }

    /// <summary>The host reports pause (e.g. minimised); listeners hear only real changes.</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Replay.Recorder?.Pause(paused);
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Focus and pause as a replay found them when its level started (no notifications).</summary>
    internal static void RestoreFocusAndPause(bool focused, bool paused)
    {
        IsFocused = focused;
        IsPaused = paused;
    }

    /// <summary>
    /// Back to start-up state for a new game host or a test: not quitting, focused, unpaused,
    /// no language override, no opener hook. The data directory has its own reset.
    /// </summary>
    public static void Reset()
    {
        QuitRequested = false;
        IsFocused = true;
        IsPaused = false;
        LanguageOverride = null;
        UrlOpener = null;
    }

    private static string Resolve(string? wanted)
    {
        dataDirectoryProblem = null;
        string? chosen = DataDirectory.Prepare(wanted, Path.GetTempPath());
        if (chosen is not null) return chosen;
        // Nowhere safe to keep anything: a scratch folder for this run only, which the desktop
        // host reports and stops on.
        dataDirectoryProblem = "no safe place to keep the game's data (see the log)";
        return Directory.CreateTempSubdirectory("holdout-").FullName;
    }

    private static string ReadVersion()
    {
        // The game's own executable carries the release number; under a test host use ours.
        var entry = Assembly.GetEntryAssembly();
        var assembly = entry is not null && (entry.GetName().Name ?? "").StartsWith("Holdout", StringComparison.Ordinal)
            ? entry
            : typeof(Application).Assembly;
        string? text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return PlainVersion(text);
    }

    /// <summary>"1.2.3+abc" or "1.2.3-beta" to "1.2.3"; anything unreadable to "1.0.0".</summary>
    internal static string PlainVersion(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "1.0.0";
        int cut = text.IndexOfAny(VersionSuffixStart);
        string core = cut < 0 ? text : text[..cut];
        string[] parts = core.Split('.');
        if (parts.Length < 2 || parts.Length > 4) return "1.0.0";
        int[] numbers = new int[3];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return "1.0.0";
            if (i < 3) numbers[i] = n;
        }
        return string.Create(CultureInfo.InvariantCulture, $"{numbers[0]}.{numbers[1]}.{numbers[2]}");
    }

    private static readonly char[] VersionSuffixStart = { '+', '-', ' ' };
}
