using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>
/// Which language the game speaks: Russian on Russian, Ukrainian and Belarusian devices, English
/// elsewhere. On an interface text it switches the text in place once, when the object wakes, and
/// then leaves: a word inside a longer text is swapped and the rest kept.
/// </summary>
public class SimpleLocalisation : Behaviour
{
    /// <summary>When set, Russian-language devices get English; Ukrainian and Belarusian ones still get Russian.</summary>
    public static bool english;

    public string russian = "";
    public string eng = "";

    private Text? uiText;

    public static bool isRussia()
    {
        var language = Application.SystemLanguage;
        return (!english && language == SystemLanguage.Russian)
               || language == SystemLanguage.Ukrainian
               || language == SystemLanguage.Belarusian;
    }

    /// <summary>
    /// Localises <paramref name="text"/> as a scene file would: a text still asleep gets the
    /// component and switches when it wakes; one already awake switches now.
    /// </summary>
    public static void Localise(Text text, string russian, string eng)
    {
        if (text.gameObject.ActiveInHierarchy)
        {
            text.text = Translate(text.text, russian, eng, isRussia());
            return;
        }
        var localisation = text.gameObject.AddComponent<SimpleLocalisation>();
        localisation.russian = russian;
        localisation.eng = eng;
    }

    /// <summary>The text as this device should read it.</summary>
    public static string Translate(string text, string russian, string eng, bool inRussian)
    {
        text ??= "";
        russian ??= "";
        eng ??= "";
        if (inRussian) return text.Contains(russian, StringComparison.Ordinal) ? text : russian;
        // An empty word is inside every text but there is nothing in it to swap.
        if (russian.Length > 0 && text != russian && text.Contains(russian, StringComparison.Ordinal))
            return text.Replace(russian, eng, StringComparison.Ordinal);
        return eng;
    }

    public override void OnEnable()
    {
        uiText = GetComponent<Text>();
        if (uiText is not null) uiText.text = Translate(uiText.text, russian, eng, isRussia());
        Destroy(this);
    }
}
