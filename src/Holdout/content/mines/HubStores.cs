/*
 * Builds two full-screen hub panels in code, one for lives and one for mines, and wires them to
 * the hub's existing store. Build must run while the root is still asleep, since the panels bind
 * their buttons as they wake. BuildLives and BuildMinefield each return a screen component with
 * its lists filled, and Build then registers both panels with the store's switcher and adds the
 * opening buttons. Buying itself is left to StoreLives and MinefiledScreen, which receive the
 * store and the prices here. Bar, Styled and Frame give the panels a common look, and the weapon
 * choice borrows the last two.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.Modes;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Store;

namespace Holdout.Content.Mines;

/// <summary>
/// The hub's lives and minefield panels, and the buttons that open them: the lives panel sells
/// back lost lives one button a life; the minefield panel shows the stock of each mine and a
/// store window that buys more. Both pay through the weapon store and share its panel switcher.
/// </summary>
public static class HubStores
{
    public const string LivesPanelName = "Lives Store";
    public const string MinesPanelName = "Minefield";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Backdrop = new(0.11f, 0.12f, 0.14f);
    private static readonly Color BarTint = new(0.07f, 0.07f, 0.09f, 0.95f);
    private static readonly Color ShadeTint = new(0f, 0f, 0f, 0.7f);
    private static readonly Color CardTint = new(0.2f, 0.21f, 0.25f, 0.98f);
    private static readonly Color MoneyTint = new(0.98f, 0.86f, 0.4f);
    private static readonly Color Caption = new(0.7f, 0.72f, 0.76f);

    /// <summary>Builds both panels on the hub's canvas <paramref name="root"/> (still asleep) and their buttons beside the store's.</summary>
    public static void Build(RectTransform root, GameMode mode, StoreWeapons store, SettingsStartGame hub, Func<string, string, string> T)
    {
        // Both panels come first: the switcher and the opening buttons below need the finished
        // objects.
        var lives = BuildLives(root, mode, store, T);
        var mines = BuildMinefield(root, mode, store, hub, T);
        if (store.switchUI is { } switcher)
        {
            // The switcher handles the panels in its list, so a panel must be added here before
            // Show can pass it on.
            switcher.list.Add(RectTransform.Of(lives.gameObject));
            switcher.list.Add(RectTransform.Of(mines.gameObject));
        }
        // The switcher closes them before the first frame, after they woke and bound their buttons.

        if (root.transform.Find("Figures") is { } figures)
            lives.buttonShow = OpenButton(RectTransform.Of(figures.gameObject), "Open Lives", T("Купить", "Buy"),
                new Vector2(-28f, -12f), 200f);
        if (root.transform.Find("Weapons") is { } weapons)
        {
            // Set 240 in from the right edge, which leaves the corner of the card to the store's
            // own button.
            var open = OpenButton(RectTransform.Of(weapons.gameObject), "Open Minefield", T("Мины", "Mines"), new Vector2(-240f, -12f), 170f);
            open.onClick.AddListener(() => Show(store, mines.gameObject));
        }
        // Back on the hub, its figures show what was bought.
        lives.buttonClose?.onClick.AddListener(hub.RefreshScreen);
    }

    /// <summary>
    /// Goes through the switcher when there is one, so that the shared list of panels stays in
    /// step; otherwise the panel is simply switched on.
    /// </summary>
    private static void Show(StoreWeapons store, GameObject panel)
    {
        if (store.switchUI is { } switcher) switcher.Show(panel);
        else panel.SetActive(true);
    }

    // ---- lives ----

    private static StoreLives BuildLives(RectTransform root, GameMode mode, StoreWeapons store, Func<string, string, string> T)
    {
        var panel = UiBuilder.Panel(root, LivesPanelName, Vector2.Zero, Vector2.One, Backdrop);
        var lives = panel.gameObject.AddComponent<StoreLives>();
        // The same constant makes the price label below, so the amount shown and the amount handed
        // to the screen agree.
        lives.cost = MineCatalog.LifeCost;
        lives.storeWeapons = store;
        lives.switchUI = store.switchUI;
        // Bar makes the money text as well and returns it through the out parameter, so one call
        // fills both fields.
        lives.buttonClose = Bar(panel, "Lives", T("Жизни", "Lives"), T, out lives.textMoney);

        UiBuilder.Label(panel, "Lives Hint", T("Верни потерянные жизни", "Buy back the lives you lost"), new Vector2(0.5f, 1f),
            new Vector2(0f, -150f), new Vector2(900f, 50f), 32, TextAnchor.MiddleCenter, Caption);
        // One button a life beyond the first, up to what a new game starts with.
        int count = Math.Max(0, mode.StartNumLives - 1);
        // Centres the row: with 3 starting lives count is 2, x0 is -(1 * 320) / 2 = -160, and the
        // buttons stand at -160 and 160. With count 0 the loop does not run.
        float width = 280f, gap = 40f;
        float x0 = -(count - 1) * (width + gap) * 0.5f;
        string price = "$" + MineCatalog.LifeCost.ToString(CultureInfo.InvariantCulture);
        // Life 1 is not for sale, so index k in lives.buttons stands for life k + 2.
        for (int k = 0; k < count; k++)
        {
            // The price is the button's first text: a bought life hides it.
            var button = Styled(UiBuilder.Button(panel, "Life " + (k + 2), price, Centre, new Vector2(x0 + k * (width + gap), -20f),
                new Vector2(width, 300f)));
            var rt = RectTransform.Of(button.gameObject);
            // Fetched before the name label is added, while the price is the only text inside.
            var text = button.GetComponentInChildren<Text>(includeInactive: true)!;
            text.fontSize = 36;
            // Must follow Styled, which has just given the caption the light colour.
            text.color = MoneyTint;
            // Pins the price to a strip 70 high along the bottom, clear of the icon and the name.
            text.rectTransform.anchorMax = new Vector2(1f, 0f);
            text.rectTransform.offsetMax = new Vector2(0f, 70f);
            UiBuilder.Image(rt, "Icon", HubArt.Life, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(120f, 120f)).raycastTarget = false;
            UiBuilder.Label(rt, "Name", T("Жизнь ", "Life ") + (k + 2).ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f),
                new Vector2(0f, -30f), new Vector2(240f, 50f), 30, TextAnchor.MiddleCenter, UiBuilder.LightTextColor);
            lives.buttons.Add(button);
        }
        return lives;
    }

    // ---- mines ----

    private static MinefiledScreen BuildMinefield(RectTransform root, GameMode mode, StoreWeapons store, SettingsStartGame hub,
        Func<string, string, string> T)
    {
        var panel = UiBuilder.Panel(root, MinesPanelName, Vector2.Zero, Vector2.One, Backdrop);
        var screen = panel.gameObject.AddComponent<MinefiledScreen>();
        screen.gameMode = mode.Name;
        screen.storeWeapon = store;
        var back = Bar(panel, "Minefield", T("Мины", "Mines"), T, out var barMoney);
        // Two listeners on one click: first back to the default panel, then the hub's figures are
        // read again, since mines may have been bought.
        back.onClick.AddListener(() => store.switchUI?.ShowDefault());
        back.onClick.AddListener(hub.RefreshScreen);
        // Bar makes a money figure for each panel, but this one shows the money inside the store
        // window instead.
        barMoney.gameObject.SetActive(false);
        var openStore = Styled(UiBuilder.Button(panel, "Open Mine Store", T("Купить мины", "Buy mines"), new Vector2(0.5f, 0f),
            new Vector2(0f, 60f), new Vector2(360f, 80f)));
        openStore.onClick.AddListener(screen.ShowStore);
        UiBuilder.Label(panel, "Mines Hint", T("Мины ложатся на пол в начале боя", "Mines are laid on the floor when a fight starts"),
            new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1000f, 50f), 30, TextAnchor.MiddleCenter, Caption);

        // The store window is a child of the panel, so it disappears with the minefield; its shade
        // covers the whole panel.
        var window = UiBuilder.Panel(panel, "Mine Store", Vector2.Zero, Vector2.One, ShadeTint);
        screen.windowStore = window.gameObject;
        var card = UiBuilder.Panel(window, "Mine Store Card", Centre, Vector2.Zero, new Vector2(820f, 520f), CardTint);
        Frame(card.GetComponent<Image>()!, HubArt.Panel);
        UiBuilder.Label(card, "Mine Store Title", T("Магазин мин", "Mine store"), TopLeft, new Vector2(30f, -24f), new Vector2(400f, 56f),
            38, TextAnchor.MiddleLeft, UiBuilder.LightTextColor);
        // The "$0" here and the "0" amounts below are only starting texts; the screen holds
        // references to them so that it can write the real figures.
        screen.moneyStore = UiBuilder.Label(card, "Mine Store Money", "$0", TopRight, new Vector2(-200f, -24f), new Vector2(200f, 56f),
            38, TextAnchor.MiddleRight, MoneyTint);
        screen.closeStore = Styled(UiBuilder.Button(card, "Close Mine Store", T("Назад", "Back"), TopRight, new Vector2(-20f, -24f),
            new Vector2(160f, 56f)));

        float width = 300f, gap = 60f;
        int n = MineCatalog.All.Count;
        // Centred like the lives: two kinds give x0 = -(1 * 360) / 2 = -180, so the buttons stand
        // at -180 and 180.
        float x0 = -(n - 1) * (width + gap) * 0.5f;
        // Each kind gets two entries under the same id: a large button on the panel and a row in
        // the store window.
        for (int i = 0; i < n; i++)
        {
            var kind = MineCatalog.All[i];
            string name = T(kind.NameRussian, kind.NameEnglish);
            var select = Styled(UiBuilder.Button(panel, "Mine " + kind.Id, name, Centre, new Vector2(x0 + i * (width + gap), 0f),
                new Vector2(width, 320f)));
            var srt = RectTransform.Of(select.gameObject);
            var caption = select.GetComponentInChildren<Text>(includeInactive: true)!;
            // Keeps the caption in the top 60 of the button, above the picture and the stock.
            caption.rectTransform.anchorMin = new Vector2(0f, 1f);
            caption.rectTransform.offsetMin = new Vector2(0f, -60f);
            UiBuilder.Image(srt, "Picture", MineTemplates.Look(), Centre, new Vector2(0f, 20f), new Vector2(200f, 90f)).raycastTarget = false;
            var amount = UiBuilder.Label(srt, "Amount", "0", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(240f, 60f), 44,
                TextAnchor.MiddleCenter, UiBuilder.LightTextColor);
            screen.mines.Add(new MineOnScreen { id = kind.Id, buttonSelect = select, textAmount = amount });

            // Rows are 130 high and 150 apart, at -130 and -280 for two kinds. A third would start
            // at -430 and need 560 of a card that is 520 high, so a longer catalogue needs a
            // taller card or tighter rows.
            float y = -130f - i * 150f;
            var row = UiBuilder.Panel(card, "Row " + kind.Id, TopLeft, new Vector2(30f, y), new Vector2(760f, 130f), new Color(0.13f, 0.13f, 0.16f, 0.95f));
            UiBuilder.Image(row, "Picture", MineTemplates.Look(), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(140f, 60f));
            UiBuilder.Label(row, "Name", name, new Vector2(0f, 0.5f), new Vector2(180f, 0f), new Vector2(220f, 50f), 32,
                TextAnchor.MiddleLeft, UiBuilder.LightTextColor);
            var stock = UiBuilder.Label(row, "Amount", "0", new Vector2(0f, 0.5f), new Vector2(400f, 0f), new Vector2(100f, 50f), 36,
                TextAnchor.MiddleCenter, UiBuilder.LightTextColor);
            var buy = Styled(UiBuilder.Button(row, "Buy " + kind.Id, "$" + kind.Cost.ToString(CultureInfo.InvariantCulture),
                new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(200f, 80f)));
            // Again after Styled, which would otherwise overwrite the price colour.
            buy.GetComponentInChildren<Text>(includeInactive: true)!.color = MoneyTint;
            // The cost comes from the same catalogue entry as the button's label, so a price is
            // changed in MineCatalog alone.
            screen.minesStore.Add(new MineOfStore { id = kind.Id, buttonBuy = buy, textAmount = stock, cost = kind.Cost });
        }
        return screen;
    }

    // ---- shared pieces ----

    /// <summary>A panel's top bar: its title, the money figure and the way back.</summary>
    internal static Button Bar(RectTransform panel, string prefix, string title, Func<string, string, string> T, out Text money)
    {
        // Anchored to both top corners, so the bar is as wide as the panel. The pivot on its upper
        // edge and a size of (0, 90) then add no width and let it hang 90 down.
        var bar = UiBuilder.Panel(panel, prefix + " Bar", TopLeft, TopRight, BarTint);
        bar.pivot = new Vector2(0.5f, 1f);
        bar.sizeDelta = new Vector2(0f, 90f);
        UiBuilder.Label(bar, prefix + " Title", title, new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(520f, 64f), 44,
            TextAnchor.MiddleLeft, UiBuilder.LightTextColor);
        var back = Styled(UiBuilder.Button(bar, prefix + " Close", T("Назад", "Back"), new Vector2(1f, 0.5f), new Vector2(-28f, 0f),
            new Vector2(230f, 58f)));
        // Placed to the left of the way back: 28 of margin, 230 of button and 24 of space make
        // 282. Changing the button's width means changing this offset too.
        money = UiBuilder.Label(bar, prefix + " Money", "$0", new Vector2(1f, 0.5f), new Vector2(-282f, 0f), new Vector2(190f, 64f), 44,
            TextAnchor.MiddleLeft, MoneyTint);
        return back;
    }

    /// <summary>
    /// Anchored to the card's top right corner, so a negative x moves the button inward.
    /// </summary>
    private static Button OpenButton(RectTransform card, string name, string caption, Vector2 position, float width)
    {
        var button = UiBuilder.Button(card, name, caption, TopRight, position, new Vector2(width, 52f));
        return Styled(button);
    }

    /// <summary>
    /// Gives the button the shared frame and light text, and returns it so that the call can wrap
    /// its creation. The button must have an Image; a caption is optional. Inactive texts are
    /// searched too, because the screens are built asleep.
    /// </summary>
    internal static Button Styled(Button button)
    {
        Frame(button.GetComponent<Image>()!, HubArt.Button);
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } caption) caption.color = UiBuilder.LightTextColor;
        return button;
    }

    /// <summary>
    /// Slicing keeps the corners at their size while the middle stretches, so one small sprite fits
    /// buttons and cards alike. The one border value fills all four sides, so a sprite passed here
    /// must be drawn with that border.
    /// </summary>
    internal static Image Frame(Image image, Sprite sprite)
    {
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        image.sliceBorder = new Vector4(ArtLibrary.PanelBorder);
        return image;
    }
}
