using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>Which language the game speaks: Russian on Russian, Ukrainian and Belarusian devices, English elsewhere.</summary>
public class SimpleLocalisation : Behaviour
{
    /// <summary>When set, Russian-language devices get English; Ukrainian and Belarusian ones still get Russian.</summary>
    public static bool english;

    public static bool isRussia()
    {
        var language = Application.SystemLanguage;
        return (!english && language == SystemLanguage.Russian)
               || language == SystemLanguage.Ukrainian
               || language == SystemLanguage.Belarusian;
    }
}
