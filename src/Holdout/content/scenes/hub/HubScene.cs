/*
 * Builds the hub screen of a game mode entirely in code. Build creates the canvas asleep, then the
 * store, then a separate sleeping object holding SettingsStartGame, the hub controller. The helper
 * methods lay out cards, rows and slots and store the labels and images they make in the
 * controller's fields, so layout and wiring happen together. The store and the hub also share
 * buttons, which ties their order: store first, then hub, then the cards that carry the store's
 * buttons. At the end the canvas wakes before the hub object.
 */
using System.Numerics;
using Holdout.Content.Modes;
using Holdout.Content.Store;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;

namespace Holdout.Content.Scenes;

/// <summary>
/// The hub of a game mode: lives, money, corridor, scores and health figures, the chosen weapons,
/// the start button and the save status. Built inactive and woken at the end, as a scene file
/// would load, so every component wakes with its settings in place.
/// </summary>
public static class HubScene
{
    /// <summary>
    /// Anchors run from 0 to 1, left to right and bottom to top. Offsets point right and up, so
    /// moving inward from a right or top edge takes a negative number, as in (-32, -118) for the
    /// weapons card.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Color Backdrop = new(0.11f, 0.12f, 0.14f);
    private static readonly Color CardTint = new(0.2f, 0.21f, 0.25f, 0.96f);
    private static readonly Color SlotTint = new(0.13f, 0.13f, 0.16f, 0.95f);
    private static readonly Color Caption = new(0.7f, 0.72f, 0.76f);
    private static readonly Color StartTint = new(1f, 0.7f, 0.35f);

    /// <summary>
    /// Names the button object only. The caption the player reads is a separate pair of strings in
    /// Build, so changing one leaves the other as it was.
    /// </summary>
    public const string HighscoresButton = "Highscores";

    [SceneBuilder("hub", order: 20)]
    public static void BuildSurvival() => Build(GameModes.Survival);

    public static void Build(GameMode mode)
    {
        bool ru = SimpleLocalisation.isRussia();
        // The language is read once, and T returns a plain string, so captions made through it
        // stay as built. Row registers both languages with SimpleLocalisation instead.
        string T(string russian, string english) => ru ? russian : english;

        var canvas = ScreenStyle.Canvas("Hub Canvas");
        canvas.gameObject.SetActive(false);
        var root = canvas.rectTransform;
        // The backdrop is the camera's: the snow falls on it, behind the cards.
        var camera = HubDecoration.Camera(Backdrop);
        HubDecoration.Snow(camera);
        HubDecoration.Music();
        Screens.FrameCounter.Build();

        // Built before the hub's own widgets because the video button needs store.AddMoneyByReward
        // as its click handler and the weapons card needs the store for its open button.
        var store = StoreScreen.Build(root, mode, T);

        var hubObject = new GameObject("SettingsStartGame");
        // Put to sleep before SettingsStartGame is added, so that the component does not wake
        // until its mode settings and its labels, images and buttons have been filled in.
        hubObject.SetActive(false);
        var hub = hubObject.AddComponent<SettingsStartGame>();
        hub.nameGameMode = mode.Name;
        hub.formHigscores = mode.FormHighscores;
        hub.versions.AddRange(mode.Versions);
        hub.startNumLives = mode.StartNumLives;
        hub.currentGameLevel = mode.FirstCorridor;
        hub.sceneGameLevel = mode.LevelScene;

        // Top bar: the mode, the money and the video that adds to it.
        var bar = UiBuilder.Panel(root, "Top Bar", TopLeft, TopRight, new Color(0.07f, 0.07f, 0.09f, 0.95f));
        // The bar stretches between the two top anchors. Its zero width delta keeps it as wide as
        // the canvas, and the top pivot makes its 90 units hang down from the edge. The cards
        // start at -118, which leaves a gap of 28 below it.
        bar.pivot = new Vector2(0.5f, 1f);
        bar.sizeDelta = new Vector2(0f, 90f);
        UiBuilder.Label(bar, "Title", T(mode.TitleRussian, mode.TitleEnglish), new Vector2(0f, 0.5f), new Vector2(32f, 0f),
            new Vector2(560f, 64f), 44, TextAnchor.MiddleLeft, UiBuilder.LightTextColor);
        // The bar's right side is laid out from the right edge inward: the video button takes 28
        // to 258, the money label 282 to 472, and the icon starts at 484. Widening one of them
        // means moving those to its left.
        var video = UiBuilder.Button(bar, "Video", T("+$50 за видео", "+$50 video"), new Vector2(1f, 0.5f), new Vector2(-28f, 0f),
            new Vector2(230f, 58f), store.AddMoneyByReward);
        Style(video, Color.White);
        store.buttonReward = video;
        hub.moneyDisplay = UiBuilder.Label(bar, "Money", "$0", new Vector2(1f, 0.5f), new Vector2(-282f, 0f), new Vector2(190f, 64f),
            44, TextAnchor.MiddleLeft, new Color(0.98f, 0.86f, 0.4f));
        UiBuilder.Image(bar, "Money Icon", HubArt.Money, new Vector2(1f, 0.5f), new Vector2(-484f, 0f), new Vector2(58f, 58f));

        // Both cards must exist before the buttons below: the store's open button is placed on the
        // weapons card, and the repair button on the figures card.
        var figures = BuildFigures(root, hub, mode, T);
        var weapons = BuildWeapons(root, hub, T);
        store.buttonShow = StoreScreen.OpenButton(weapons, TopRight, new Vector2(-28f, -12f), new Vector2(200f, 52f), T);
        // Back from the store, the hub shows the balance and the pair chosen there.
        store.buttonClose?.onClick.AddListener(hub.RefreshScreen);
        // The lives and minefield stores open from buttons beside the weapon store's.
        Mines.HubStores.Build(root, mode, store, hub, T);
        // The barricade's row opens its repair.
        var repair = RepairScreen.Build(root, mode, store, hub, T);
        RepairScreen.OpenButton(figures, store, repair.gameObject, T);

        var start = UiBuilder.Button(root, "Start", T("В бой", "Fight"), BottomRight, new Vector2(-32f, 32f), new Vector2(340f, 96f));
        Style(start, StartTint, 44, UiBuilder.LightTextColor);
        // The store and the hub hold the same start button. No click handler is attached here;
        // both get at the button through these fields.
        store.startGame = start;
        hub.startGameButton = start;

        var menu = UiBuilder.Button(root, "Menu", T("Меню", "Menu"), BottomLeft, new Vector2(32f, 32f), new Vector2(220f, 72f));
        Style(menu, Color.White);
        // HubMenuButton finds SettingsStartGame with GetComponent on its own object, so it has to
        // be added to hubObject. On another object its null check would make the press do nothing,
        // without an error.
        menu.onClick.AddListener(hubObject.AddComponent<HubMenuButton>().Press);
        var highscores = UiBuilder.Button(root, HighscoresButton, T("Рекорды", "Highscores"), BottomLeft, new Vector2(272f, 32f),
            new Vector2(240f, 72f));
        Style(highscores, Color.White);
        highscores.onClick.AddListener(() => HighscoresScene.Open(Screens.HighscoreListScreen.PanelName, mode.HubScene));

        hub.statusSaved = UiBuilder.Label(root, "Save Status", T("Сохранение...", "Saving..."), new Vector2(0.5f, 0f),
            new Vector2(0f, 44f), new Vector2(760f, 64f), 28, TextAnchor.MiddleCenter, UiBuilder.LightTextColor);
        // Switched off by itself, so waking the canvas below does not show it. It stays hidden
        // until something activates it through hub.statusSaved.
        hub.statusSaved.gameObject.SetActive(false);

        // The store (on the canvas) must be in the scene when the hub wakes: the hub looks it up then.
        canvas.gameObject.SetActive(true);
        hubObject.SetActive(true);
    }

    /// <summary>
    /// Fills the hub's figure fields and returns the card, which Build needs as the place for the
    /// repair button.
    /// </summary>
    private static RectTransform BuildFigures(RectTransform root, SettingsStartGame hub, GameMode mode, Func<string, string, string> T)
    {
        var card = Card(root, "Figures", TopLeft, new Vector2(32f, -118f), new Vector2(600f, 470f));

        UiBuilder.Label(card, "Lives Caption", T("Жизни", "Lives"), TopLeft, new Vector2(28f, -18f), new Vector2(300f, 44f),
            28, TextAnchor.MiddleLeft, Caption);
        // Icons are 64 wide and 76 apart, leaving 12 between them, and the number sits 88 after
        // the start of the last icon. With three lives the icons start at 28, 104 and 180 and the
        // number at 268.
        const float lifeStep = 76f, livesAfter = lifeStep + 12f;
        for (int i = 0; i < mode.StartNumLives; i++)
            hub.showImageNumLives.Add(UiBuilder.Image(card, "Life " + (i + 1), HubArt.Life, TopLeft,
                new Vector2(28f + i * lifeStep, -70f), new Vector2(64f, 64f)));
        hub.numLivesText = UiBuilder.Label(card, "Lives", "0", TopLeft, new Vector2(28f + (mode.StartNumLives - 1) * lifeStep + livesAfter, -70f),
            new Vector2(120f, 64f), 44, TextAnchor.MiddleLeft, UiBuilder.LightTextColor);
        var follow = hub.numLivesText.gameObject.AddComponent<AfterLastShown>();
        // Takes the icons in the order they were added, left to right, and reuses livesAfter, so
        // the number keeps the same distance from an icon as in the starting layout.
        follow.icons = hub.showImageNumLives.Select(i => RectTransform.Of(i.gameObject)).ToArray();
        follow.offset = livesAfter;

        // Row moves y down 48 on each call, so the order of the calls is the order on screen. Six
        // rows run from -168 to -408 and the last ends at 452 of the card's 470; a seventh would
        // need a taller card.
        float y = -168f;
        hub.gameLevelDisplay = Row(card, "Corridor", "Коридор", "Corridor", "1", ref y);
        hub.scoresDisplay = Row(card, "Scores", "Очки", "Scores", "0", ref y);
        hub.scoresBestText = Row(card, "Best", "Рекорд", "Best", "0", ref y);
        hub.生命Player = Row(card, "Health", "Здоровье", "Health", "100%", ref y);
        // Taken from the player template, so a change to the player's health there reaches the hub
        // without an edit here.
        hub.full生命Player = Players.PlayerTemplate.Health;
        hub.生命Barricade = Row(card, "Barricade", "Баррикада", "Barricade", "100", ref y);
        hub.numZombies = Row(card, "Zombies", "Ждут в комнате", "Left in the room", "0", ref y);
        return card;
    }

    private static Text Row(RectTransform card, string name, string russian, string english, string value, ref float y)
    {
        // The caption switches language as the hub wakes.
        var caption = UiBuilder.Label(card, name + " Caption", english, TopLeft, new Vector2(28f, y), new Vector2(340f, 44f),
            28, TextAnchor.MiddleLeft, Caption);
        SimpleLocalisation.Localise(caption, russian, english);
        var text = UiBuilder.Label(card, name, value, TopRight, new Vector2(-28f, y), new Vector2(200f, 44f),
            32, TextAnchor.MiddleRight, UiBuilder.LightTextColor);
        // Steps the caller's y through the ref parameter, ready for the next row.
        y -= 48f;
        return text;
    }

    private static RectTransform BuildWeapons(RectTransform root, SettingsStartGame hub, Func<string, string, string> T)
    {
        var card = Card(root, "Weapons", TopRight, new Vector2(-32f, -118f), new Vector2(560f, 470f));
        UiBuilder.Label(card, "Weapons Caption", T("Оружие", "Weapons"), TopLeft, new Vector2(28f, -18f), new Vector2(300f, 44f),
            28, TextAnchor.MiddleLeft, Caption);
        // The slots are 172 tall: the first covers 76 to 248 and the second 266 to 438, which
        // leaves 18 between them and 32 below.
        hub.imageMainWeapon = Slot(card, "Main", T("Основное", "Main"), -76f);
        hub.imageBackupWeapon = Slot(card, "Backup", T("Запасное", "Backup"), -266f);
        return card;
    }

    private static Image Slot(RectTransform card, string name, string caption, float y)
    {
        var slot = UiBuilder.Panel(card, name + " Slot", TopLeft, new Vector2(28f, y), new Vector2(504f, 172f), SlotTint);
        UiBuilder.Label(slot, name + " Caption", caption, TopLeft, new Vector2(18f, -8f), new Vector2(240f, 36f),
            24, TextAnchor.MiddleLeft, Caption);
        // Starts without a sprite. The returned image goes into a hub field, through which the
        // chosen weapon's picture can be set.
        return UiBuilder.Image(slot, name + " Weapon", null, new Vector2(0.5f, 0.5f), new Vector2(0f, -16f), new Vector2(330f, 120f));
    }

    private static RectTransform Card(RectTransform root, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = UiBuilder.Panel(root, name, anchor, position, size, CardTint);
        var image = card.GetComponent<Image>()!;
        image.sprite = HubArt.Panel;
        // Sliced drawing keeps the painted border at its own thickness while the middle stretches,
        // so one sprite serves cards of different sizes.
        image.type = Image.Type.Sliced;
        image.sliceBorder = new Vector4(Art.ArtLibrary.PanelBorder);
        return card;
    }

    /// <summary>
    /// A fontSize of 0 keeps the size the button was built with, and a null textColor falls back to
    /// ScreenStyle.ButtonText.
    /// </summary>
    private static void Style(Button button, Color color, int fontSize = 0, Color? textColor = null)
    {
        var image = button.GetComponent<Image>()!;
        image.sprite = HubArt.Button;
        image.type = Image.Type.Sliced;
        image.sliceBorder = new Vector4(Art.ArtLibrary.PanelBorder);
        // The colour tints the sprite, so white shows the painted button in its own colours, while
        // StartTint turns the start button orange.
        image.color = color;
        // The screen is still asleep while it is built, so the caption is found among inactive objects.
        if (button.GetComponentInChildren<Text>(includeInactive: true) is not { } caption) return;
        if (fontSize > 0) caption.fontSize = fontSize;
        // Light on the dark painted wood unless told otherwise: dark text there reads at about 2:1.
        caption.color = textColor ?? ScreenStyle.ButtonText;
    }
}
