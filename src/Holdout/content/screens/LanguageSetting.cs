using Holdout.Platform;

namespace Holdout.Content.Screens;

/// <summary>
/// The language chosen on the settings screen, kept in the engine's preferences as "ru" or "en".
/// Without a choice the game follows the system's language; a language given on the command line
/// wins for that run.
/// </summary>
public static class LanguageSetting
{
    public const string Key = "language";

    private static bool reopenSettings;

    /// <summary>At start-up: the stored choice, unless the command line chose already.</summary>
    public static void ApplyStored()
    {
        if (Application.LanguageOverride is not null || !PlayerPrefs.HasKey(Key)) return;
        string stored = PlayerPrefs.GetString(Key, "");
        if (stored == "ru") Application.LanguageOverride = SystemLanguage.Russian;
        else if (stored == "en") Application.LanguageOverride = SystemLanguage.English;
        else Log.Warning($"preference {Key} = '{stored}' is not ru or en; following the system language");
    }

    /// <summary>Keeps the choice and builds the screen again in that language, with the settings open.</summary>
    public static void Choose(bool russian)
    {
        PlayerPrefs.SetString(Key, russian ? "ru" : "en");
        PlayerPrefs.Save();
        var language = russian ? SystemLanguage.Russian : SystemLanguage.English;
        if (Application.LanguageOverride == language) return;
        Application.LanguageOverride = language;
        reopenSettings = true;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    /// <summary>True once after a language change: the rebuilt menu opens its settings again.</summary>
    public static bool TakeReopen()
    {
        bool r = reopenSettings;
        reopenSettings = false;
        return r;
    }
}
