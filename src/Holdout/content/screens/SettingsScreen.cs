using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;

namespace Holdout.Content.Screens;

/// <summary>
/// The settings screen of the menu: sound and shells, the note that effects are kept low, the
/// publisher's pages, and a button that saves and closes. Built hidden; the settings component
/// wakes (and lowers the effects) the first time it is shown.
/// </summary>
public static class SettingsScreen
{
    public const string PanelName = "Settings";
    public const string SoundToggle = "Sound";
    public const string ShellsToggle = "Shells";
    public const string SaveButton = "Save Settings";

    public static SettingsGame Build(RectTransform parent)
    {
        bool ru = SimpleLocalisation.isRussia();
        string T(string russian, string english) => ru ? russian : english;

        var panel = UiBuilder.Panel(parent, PanelName, Vector2.Zero, Vector2.One, new Color(0.03f, 0.02f, 0.03f, 0.97f));
        panel.gameObject.SetActive(false);
        var top = new Vector2(0.5f, 1f);
        var centre = new Vector2(0.5f, 0.5f);
        UiBuilder.Label(panel, "Title", T("Настройки", "Settings"), top, new Vector2(0f, -50f), new Vector2(800f, 110f), 80,
            TextAnchor.MiddleCenter, ScreenStyle.Title);

        var rowSize = new Vector2(420f, 56f);
        var sound = UiBuilder.Toggle(panel, SoundToggle, T("Звук", "Sound"), true, centre, new Vector2(0f, 110f), rowSize);
        var shells = UiBuilder.Toggle(panel, ShellsToggle, T("Гильзы", "Shells"), true, centre, new Vector2(0f, 35f), rowSize);
        foreach (var toggle in new[] { sound, shells })
            if (toggle.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.fontSize = 34;
        UiBuilder.Label(panel, "Effects", T("Эффекты: низкие (без крови и ран)", "Effects: low (no blood or wounds)"), centre,
            new Vector2(0f, -35f), new Vector2(800f, 44f), 26, TextAnchor.MiddleCenter, ScreenStyle.Caption);

        var save = ScreenStyle.Button(panel, SaveButton, T("Готово", "Done"), centre, new Vector2(0f, -125f), new Vector2(420f, 78f),
            ScreenStyle.StartTint);
        save.onClick.AddListener(() => panel.gameObject.SetActive(false));

        var pages = panel.gameObject.AddComponent<Zivuz>();
        var bottom = new Vector2(0.5f, 0f);
        var pageSize = new Vector2(260f, 56f);
        ScreenStyle.Button(panel, "Privacy", T("Конфиденциальность", "Privacy"), bottom, new Vector2(-290f, 30f), pageSize,
            ScreenStyle.ButtonTint, 22).onClick.AddListener(pages.BtnPrivacy);
        ScreenStyle.Button(panel, "Contact", T("Связаться", "Contact"), bottom, new Vector2(0f, 30f), pageSize,
            ScreenStyle.ButtonTint, 22).onClick.AddListener(pages.BtnContact);
        ScreenStyle.Button(panel, "More Games", T("Другие игры", "More games"), bottom, new Vector2(290f, 30f), pageSize,
            ScreenStyle.ButtonTint, 22).onClick.AddListener(pages.BtnMoreWonderful);

        var settings = panel.gameObject.AddComponent<SettingsGame>();
        settings.playSound = sound;
        settings.shellWeaponToggle = shells;
        settings.buttonSave = save;
        return settings;
    }
}
