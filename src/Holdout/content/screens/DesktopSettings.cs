using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Content.Screens;

/// <summary>
/// The settings screen's column for this computer: the language (Русский / English), full
/// screen, and the way to the Keys screen. The choices are kept in the engine's preferences.
/// </summary>
public static class DesktopSettings
{
    public const string RussianButton = "Language Russian";
    public const string EnglishButton = "Language English";
    public const string FullScreenToggle = "Full Screen Toggle";
    public const string KeysButton = "Keys Button";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float X = 440f;

    /// <summary>Adds the column to the settings <paramref name="panel"/>; the Keys screen goes on <paramref name="parent"/>, over it.</summary>
    public static void Build(RectTransform panel, RectTransform parent)
    {
        bool ru = SimpleLocalisation.isRussia();
        string T(string russian, string english) => ru ? russian : english;

        Caption(panel, T("Язык", "Language"), 190f);
        var russian = Choice(panel, RussianButton, "Русский", X - 58f, ru);
        var english = Choice(panel, EnglishButton, "English", X + 58f, !ru);
        russian.onClick.AddListener(() => LanguageSetting.Choose(russian: true));
        english.onClick.AddListener(() => LanguageSetting.Choose(russian: false));

        var full = UiBuilder.Toggle(panel, FullScreenToggle, T("Во весь экран", "Full screen"), Screen.FullScreen, Centre,
            new Vector2(X, 60f), new Vector2(230f, 48f));
        full.rectTransform.pivot = Centre;
        if (full.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.fontSize = 26;
        full.onValueChanged.AddListener(on => Screen.FullScreen = on);
        full.gameObject.AddComponent<FullScreenToggle>().toggle = full;

        var keys = KeysScreen.Build(parent);
        var open = ScreenStyle.Button(panel, KeysButton, T("Клавиши", "Keys"), Centre, new Vector2(X, -20f), new Vector2(230f, 64f),
            ScreenStyle.ButtonTint, 28);
        open.rectTransform.pivot = Centre;
        open.onClick.AddListener(() => keys.gameObject.SetActive(true));
    }

    private static void Caption(RectTransform panel, string text, float y)
    {
        var label = UiBuilder.Label(panel, "Language Caption", text, Centre, new Vector2(X, y), new Vector2(230f, 40f), 26,
            TextAnchor.MiddleCenter, ScreenStyle.Caption);
        label.rectTransform.pivot = Centre;
    }

    /// <summary>One language button; the language in use shows in the start colour.</summary>
    private static Button Choice(RectTransform panel, string name, string caption, float x, bool chosen)
    {
        var button = ScreenStyle.Button(panel, name, caption, Centre, new Vector2(x, 140f), new Vector2(112f, 56f),
            chosen ? ScreenStyle.StartTint : ScreenStyle.ButtonTint, 22);
        button.rectTransform.pivot = Centre;
        return button;
    }
}

/// <summary>Keeps the full screen toggle showing the window's state (F11 and Alt+Enter change it too).</summary>
public sealed class FullScreenToggle : Behaviour
{
    public Toggle? toggle;

    public override void Update()
    {
        if (toggle is not null && toggle.isOn != Screen.FullScreen) toggle.SetIsOnWithoutNotify(Screen.FullScreen);
    }
}
