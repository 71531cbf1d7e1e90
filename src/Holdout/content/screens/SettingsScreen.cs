using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;

namespace Holdout.Content.Screens;

/// <summary>
/// The settings screen of the menu: sound, shells, the frame counter, the music and effects volumes, the note that effects are kept low, the
/// publisher's pages, and a button that saves and closes. Built hidden; the settings component
/// wakes (and lowers the effects) the first time it is shown.
/// </summary>
public static class SettingsScreen
{
    public const string PanelName = "Settings";
    public const string SoundToggle = "Sound";
    public const string ShellsToggle = "Shells";
    public const string SaveButton = "Save Settings";
    public const string FrameCounterToggle = "Frame Counter Toggle";
    /// <summary>The effects volume (the one volume the screen had before the music got its own).</summary>
    public const string VolumeSlider = "Volume";
    public const string MusicSlider = "Music Volume";

    public static SettingsGame Build(RectTransform parent)
    {
        bool ru = SimpleLocalisation.isRussia();
        string T(string russian, string english) => ru ? russian : english;

        var panel = ScreenStyle.HiddenScreen(parent, PanelName);
        var top = new Vector2(0.5f, 1f);
        var centre = new Vector2(0.5f, 0.5f);
        UiBuilder.Label(panel, "Title", T("Настройки", "Settings"), top, new Vector2(0f, -50f), new Vector2(800f, 110f), 80,
            TextAnchor.MiddleCenter, ScreenStyle.Title);

        var rowSize = new Vector2(420f, 56f);
        var sound = UiBuilder.Toggle(panel, SoundToggle, T("Звук", "Sound"), true, centre, new Vector2(0f, 170f), rowSize);
        var shells = UiBuilder.Toggle(panel, ShellsToggle, T("Гильзы", "Shells"), true, centre, new Vector2(0f, 105f), rowSize);
        var counter = UiBuilder.Toggle(panel, FrameCounterToggle, T("Счётчик кадров", "Frame counter"), FrameCounter.Shown, centre,
            new Vector2(0f, 40f), rowSize);
        foreach (var toggle in new[] { sound, shells, counter })
            if (toggle.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.fontSize = 34;
        // The settings screen lives in the menu, so the counter shows there as soon as it is switched on.
        counter.onValueChanged.AddListener(FrameCounter.Build().Switch);

        VolumeRow(panel, MusicSlider, T("Музыка", "Music"), AudioBus.Music, -25f);
        VolumeRow(panel, VolumeSlider, T("Звуки", "Sounds"), AudioBus.Effects, -80f);

        UiBuilder.Label(panel, "Effects", T("Эффекты: низкие (без крови и ран)", "Effects: low (no blood or wounds)"), centre,
            new Vector2(0f, -128f), new Vector2(800f, 40f), 26, TextAnchor.MiddleCenter, ScreenStyle.Caption);

        var save = ScreenStyle.Button(panel, SaveButton, T("Готово", "Done"), centre, new Vector2(0f, -200f), new Vector2(420f, 78f),
            ScreenStyle.StartTint);
        save.onClick.AddListener(() => panel.gameObject.SetActive(false));
        save.backButton = true;

        var pages = panel.gameObject.AddComponent<Zivuz>();
        var bottom = new Vector2(0.5f, 0f);
        var pageSize = new Vector2(260f, 56f);
        // The publisher is asked as ever; with none on the desktop, the game's own page answers.
        var showPage = PublisherPages.Build(parent, panel);
        var privacy = ScreenStyle.Button(panel, "Privacy", T("Конфиденциальность", "Privacy"), bottom, new Vector2(-290f, 30f), pageSize,
            ScreenStyle.ButtonTint, 22);
        privacy.onClick.AddListener(pages.BtnPrivacy);
        privacy.onClick.AddListener(() => showPage(PublisherPages.Page.Privacy));
        var contact = ScreenStyle.Button(panel, "Contact", T("Связаться", "Contact"), bottom, new Vector2(0f, 30f), pageSize,
            ScreenStyle.ButtonTint, 22);
        contact.onClick.AddListener(pages.BtnContact);
        contact.onClick.AddListener(() => showPage(PublisherPages.Page.Contact));
        var more = ScreenStyle.Button(panel, "More Games", T("Другие игры", "More games"), bottom, new Vector2(290f, 30f), pageSize,
            ScreenStyle.ButtonTint, 22);
        more.onClick.AddListener(pages.BtnMoreWonderful);
        more.onClick.AddListener(() => showPage(PublisherPages.Page.MoreGames));

        DesktopSettings.Build(panel, parent);

        var settings = panel.gameObject.AddComponent<SettingsGame>();
        settings.playSound = sound;
        settings.shellWeaponToggle = shells;
        settings.buttonSave = save;
        return settings;
    }

    // A caption, a slider and its value as a percentage, stored under the bus's own key.
    private static void VolumeRow(RectTransform panel, string name, string caption, AudioBus bus, float y)
    {
        var centre = new Vector2(0.5f, 0.5f);
        UiBuilder.Label(panel, name + " Caption", caption, centre, new Vector2(-110f, y), new Vector2(200f, 50f), 34,
            TextAnchor.MiddleLeft, UiBuilder.LightTextColor);
        float start = bus == AudioBus.Music ? AudioListener.musicVolume : AudioListener.effectsVolume;
        var slider = UiBuilder.Slider(panel, name, 0f, 1f, start, centre, new Vector2(100f, y), new Vector2(200f, 44f));
        var setting = panel.gameObject.AddComponent<VolumeSetting>();
        setting.slider = slider;
        setting.bus = bus;
        var value = UiBuilder.Label(slider.GetComponent<RectTransform>()!, "Value", "", new Vector2(1f, 0.5f), new Vector2(80f, 0f),
            new Vector2(90f, 44f), 28, TextAnchor.MiddleRight, ScreenStyle.Caption);
        var shown = value.gameObject.AddComponent<SliderValueText>();
        shown.slider = slider;
        shown.percent = true;
    }
}
