/*
 * Builds the weapon store's whole object tree in code and wires it to a StoreWeapons component,
 * which receives the widgets, item cards, tabs and defaults. Build is the entry point: it creates
 * the panel and its store, then calls one builder each for the bar, list, tabs and selection card,
 * and finally registers the panel with a SwitchUI. The cards made for the list are handed on to
 * the tabs through a dictionary keyed by weapon id, so a tab refers to existing cards and never
 * makes its own. The class keeps no mutable state; whatever changes later lives in the returned
 * component. OpenButton is separate and only creates the button, leaving its click to the caller.
 */
using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.Modes;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Store;

namespace Holdout.Content.Store;

/// <summary>
/// The weapon store panel of a hub: a bar with the balance and a way back, category tabs, a
/// scrolling grid of items and the panel that makes the tapped weapon the main or the backup one.
/// It covers the hub while open; a switcher on the hub's canvas opens and closes it.
/// </summary>
public static class StoreScreen
{
    public const string PanelName = "Store";

    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so offsets from a top anchor are
    /// negative to go down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Backdrop = new(0.11f, 0.12f, 0.14f);
    private static readonly Color BarTint = new(0.07f, 0.07f, 0.09f, 0.95f);
    private static readonly Color ShadeTint = new(0f, 0f, 0f, 0.7f);
    private static readonly Color CardTint = new(0.2f, 0.21f, 0.25f, 0.98f);
    private static readonly Color MoneyTint = new(0.98f, 0.86f, 0.4f);
    private static readonly Color ChosenTabTint = new(1f, 0.7f, 0.35f);
    private static readonly Color Caption = new(0.7f, 0.72f, 0.76f);

    /// <summary>
    /// Three columns take 3 * 288 + 2 * 16 + 2 * 12 of padding = 920 units, which fits the 932 wide
    /// list. Recheck that sum when changing the cell, the spacing or the column count, because the
    /// list does not scroll sideways.
    /// </summary>
    private static readonly Vector2 CellSize = new(288f, 220f);
    private static readonly Vector2 CellSpacing = new(16f, 16f);
    private const int Columns = 3;

    /// <summary>Builds the store panel on <paramref name="root"/> (a canvas that is still asleep), with its switcher on the canvas.</summary>
    public static StoreWeapons Build(RectTransform root, GameMode mode, Func<string, string, string> T)
    {
        var panel = UiBuilder.Panel(root, PanelName, Vector2.Zero, Vector2.One, Backdrop);
        // The fields are filled only after the component is added, which is why the canvas must
        // still be asleep: code that runs on waking then finds them set.
        var store = panel.gameObject.AddComponent<StoreWeapons>();
        store.idStore = mode.StoreId;
        store.mainDefault = mode.MainWeapon;
        store.backupDefault = mode.BackupWeapon;
        // On the canvas, not the panel: the lives and mines panels buy through this store while its panel is hidden.
        store.audioSource = root.gameObject.AddComponent<AudioSource>();
        store.audioSource.playOnAwake = false;
        store.soundBuy = GameAssets.Sound.Get("money");
        store.soundClick = GameAssets.Sound.Get("ui.click");

        // The order matters twice. BuildTabs needs the cards that BuildList returns, and the
        // selection comes last so that its shade lies over the bar, list and tabs.
        BuildBar(panel, store, T);
        var items = BuildList(panel, store, T);
        BuildTabs(panel, store, items, T);
        BuildSelection(panel, store, T);

        // Closed until its button opens it; the hub underneath stays the default screen.
        var switcher = root.gameObject.AddComponent<SwitchUI>();
        // The panel becomes entry 0 of the list, so the default of -1 names no entry and nothing
        // is open at the start.
        switcher.list.Add(panel);
        switcher.idDefault = -1;
        switcher.showDefault = SwitchUI.ShowUIDefault.Start;
        switcher.slideToFront = true;
        store.switchUI = switcher;
        return store;
    }

    /// <summary>The hub's button that opens the store.</summary>
    public static Button OpenButton(RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Func<string, string, string> T)
    {
        var button = UiBuilder.Button(parent, "Open Store", T("Магазин", "Store"), anchor, position, size);
        // Only the frame is applied here, not Styled, so the image keeps the tint it was built
        // with.
        Frame(button.GetComponent<Image>()!, HubArt.Button);
        // Light caption on the dark painted wood, like the hub's other buttons.
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } caption) caption.color = ScreenStyle.ButtonText;
        return button;
    }

    private static void BuildBar(RectTransform panel, StoreWeapons store, Func<string, string, string> T)
    {
        var bar = UiBuilder.Panel(panel, "Store Bar", TopLeft, TopRight, BarTint);
        // The anchors stretch the bar across the panel's width, so a width delta of 0 adds
        // nothing. With the pivot on the top edge, the height of 90 hangs down from there instead
        // of being centred on it.
        bar.pivot = new Vector2(0.5f, 1f);
        bar.sizeDelta = new Vector2(0f, 90f);
        UiBuilder.Label(bar, "Store Title", T("Оружейная", "Armoury"), new Vector2(0f, 0.5f), new Vector2(32f, 0f),
            new Vector2(520f, 64f), 44, TextAnchor.MiddleLeft, UiBuilder.LightTextColor);
        // Offsets run leftwards from the bar's right edge: the button covers 28 to 258, the
        // balance 282 to 472, and the icon starts at 484. Widening one means moving those to its
        // left.
        store.buttonClose = Styled(UiBuilder.Button(bar, "Close Store", T("Назад", "Back"), new Vector2(1f, 0.5f),
            new Vector2(-28f, 0f), new Vector2(230f, 58f)), Color.White);
        store.moneyDisplay = UiBuilder.Label(bar, "Store Money", "$0", new Vector2(1f, 0.5f), new Vector2(-282f, 0f),
            new Vector2(190f, 64f), 44, TextAnchor.MiddleLeft, MoneyTint);
        UiBuilder.Image(bar, "Store Money Icon", HubArt.Money, new Vector2(1f, 0.5f), new Vector2(-484f, 0f), new Vector2(58f, 58f));
    }

    private static Dictionary<string, WeaponOfStore> BuildList(RectTransform panel, StoreWeapons store, Func<string, string, string> T)
    {
        var scroll = UiBuilder.ScrollView(panel, "Store List", TopLeft, new Vector2(316f, -118f), new Vector2(932f, 570f), 0f,
            out var content);
        scroll.horizontal = false;
        store.container = content;
        store.grid = UiBuilder.Grid(content, CellSize, CellSpacing, Columns, new RectOffset(12, 12, 12, 12));

        // Ids must be unique in the catalogue: a repeated one would replace the earlier entry
        // here, leaving its card in the grid but out of reach of the tabs.
        var items = new Dictionary<string, WeaponOfStore>(StringComparer.Ordinal);
        foreach (var entry in StoreCatalog.Weapons)
            items[entry.Id] = Item(content, entry, T(entry.NameRussian, entry.NameEnglish));
        return items;
    }

    /// <summary>
    /// Makes one card and copies the catalogue's id and cost into its WeaponOfStore. The price
    /// label starts blank and is handed to that component along with the picture and background.
    /// </summary>
    private static WeaponOfStore Item(RectTransform content, StoreItem entry, string name)
    {
        var card = UiBuilder.Rect(content, "Item " + entry.Id, TopLeft, Vector2.Zero, CellSize);
        var background = card.gameObject.AddComponent<Image>();
        Frame(background, HubArt.Panel);
        var picture = UiBuilder.Image(card, "Picture", HubArt.Weapon(entry.Id), new Vector2(0.5f, 1f), new Vector2(0f, -20f),
            new Vector2(250f, 110f));
        // Taps pass through the picture to the card's background.
        picture.raycastTarget = false;
        UiBuilder.Label(card, "Name", name, new Vector2(0f, 0f), new Vector2(18f, 14f), new Vector2(160f, 48f),
            26, TextAnchor.MiddleLeft, UiBuilder.LightTextColor);
        var price = UiBuilder.Label(card, "Price", "", new Vector2(1f, 0f), new Vector2(-18f, 14f), new Vector2(100f, 48f),
            28, TextAnchor.MiddleRight, MoneyTint);

        // The keys and the pad reach the card like a button (and the mouse gets a hover look).
        card.gameObject.AddComponent<Selectable>().targetGraphic = background;
        var item = card.gameObject.AddComponent<WeaponOfStore>();
        item.id = entry.Id;
        item.cost = entry.Cost;
        item.nameFull = name;
        item.icon = picture.sprite;
        item.price = price;
        item.iconImage = picture;
        item.background = background;
        item.colorIconBuy = new Color(0.45f, 0.45f, 0.48f);
        item.colorSelected = new Color(1f, 0.72f, 0.38f);
        item.colorNotBought = new Color(0.55f, 0.36f, 0.32f);
        item.colorBought = new Color(0.44f, 0.6f, 0.42f);
        item.colorBlock = new Color(0.38f, 0.38f, 0.4f);
        return item;
    }

    private static void BuildTabs(RectTransform panel, StoreWeapons store, Dictionary<string, WeaponOfStore> items,
        Func<string, string, string> T)
    {
        // Tabs start level with the top of the list and step by 88, a height of 72 plus a gap of
        // 16, giving -118, -206, -294 and -382 for four categories.
        float y = -118f;
        for (int i = 0; i < StoreCatalog.Categories.Count; i++)
        {
            var category = StoreCatalog.Categories[i];
            var tab = Styled(UiBuilder.Button(panel, "Tab " + (i + 1), T(category.NameRussian, category.NameEnglish), TopLeft,
                new Vector2(32f, y), new Vector2(260f, 72f)), Color.White);
            // The chosen tab is the one that cannot be pressed: it shows lit.
            var colors = tab.colors;
            colors.disabledColor = ChosenTabTint;
            tab.colors = colors;
            var entry = new WeaponCategory { tab = tab };
            // A card can belong to several tabs: the pistol's is in both the first and the second
            // list, as the same object. An item missing from StoreCatalog.Weapons has no card and
            // is skipped silently.
            foreach (var weapon in category.Items)
                if (items.TryGetValue(weapon.Id, out var item)) entry.list.Add(item);
            store.weaponCategory.Add(entry);
            y -= 88f;
        }
    }

    private static void BuildSelection(RectTransform panel, StoreWeapons store, Func<string, string, string> T)
    {
        // The shade takes every tap outside the card, so the list under it is not pressed.
        var shade = UiBuilder.Panel(panel, "Store Select", Vector2.Zero, Vector2.One, ShadeTint);
        // The shade is handed over rather than the card; the card is its child, so hiding the
        // shade hides both.
        store.screenSelect = shade.gameObject;
        var card = UiBuilder.Panel(shade, "Select Card", Centre, Vector2.Zero, new Vector2(820f, 560f), CardTint);
        Frame(card.GetComponent<Image>()!, HubArt.Panel);

        store.iconNewWpn = UiBuilder.Image(card, "Select Picture", null, new Vector2(0.5f, 1f), new Vector2(0f, -30f),
            new Vector2(360f, 150f));
        store.textNameWpn = UiBuilder.Label(card, "Select Name", "", new Vector2(0.5f, 1f), new Vector2(0f, -186f),
            new Vector2(600f, 52f), 36, TextAnchor.MiddleCenter, UiBuilder.LightTextColor);
        store.textPriceWpn = UiBuilder.Label(card, "Select Price", "", new Vector2(0.5f, 1f), new Vector2(0f, -232f),
            new Vector2(600f, 40f), 30, TextAnchor.MiddleCenter, MoneyTint);
        store.buttonCloseSelect = Styled(UiBuilder.Button(card, "Select Close", T("Назад", "Back"), TopRight,
            new Vector2(-20f, -20f), new Vector2(150f, 52f)), Color.White);

        // The two choices sit 40 in from either side of the 820 wide card; at 350 each they leave
        // 40 between them.
        store.buttonMainWpn = Choice(card, "Select Main", T("Основное", "Main"), new Vector2(0f, 0f), new Vector2(40f, 36f),
            out store.iconMainWeapon);
        store.buttonBackupWpn = Choice(card, "Select Backup", T("Запасное", "Backup"), new Vector2(1f, 0f), new Vector2(-40f, 36f),
            out store.iconBackupWeapon);
    }

    /// <summary>A button that makes the weapon main or backup, showing the weapon there now.</summary>
    private static Button Choice(RectTransform card, string name, string caption, Vector2 anchor, Vector2 position, out Image? current)
    {
        var button = Styled(UiBuilder.Button(card, name, caption, anchor, position, new Vector2(350f, 200f)), Color.White);
        var text = button.GetComponentInChildren<Text>(includeInactive: true)!;
        // Raising the lower anchor to the top edge confines the caption to the upper 56 units. Of
        // the 200 high button 144 remain, and the icon, 110 high and 16 up, ends at 126, clear of
        // the text.
        text.rectTransform.anchorMin = new Vector2(0f, 1f);
        text.rectTransform.offsetMin = new Vector2(0f, -56f);
        current = UiBuilder.Image(RectTransform.Of(button.gameObject), name + " Icon", null, new Vector2(0.5f, 0f),
            new Vector2(0f, 16f), new Vector2(260f, 110f));
        current.raycastTarget = false;
        // No backup chosen yet: an empty slot, not a white box.
        current.gameObject.AddComponent<PictureOrNothing>().image = current;
        return button;
    }

    /// <summary>
    /// Returns the button it was given, so a call can wrap the creation and be assigned in one
    /// expression.
    /// </summary>
    private static Button Styled(Button button, Color tint)
    {
        Frame(button.GetComponent<Image>()!, HubArt.Button).color = tint;
        // Inactive children must be included, since the canvas is asleep while the store is built
        // and the caption would otherwise be passed over.
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } caption) caption.color = UiBuilder.LightTextColor;
        return button;
    }

    /// <summary>
    /// Slicing keeps the border's thickness while the middle stretches, so one sprite suits both a
    /// 230 by 58 button and a 350 by 200 one. The same border goes on all four sides, so a sprite
    /// passed here must be drawn with that margin.
    /// </summary>
    private static Image Frame(Image image, Sprite sprite)
    {
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        image.sliceBorder = new Vector4(ArtLibrary.PanelBorder);
        return image;
    }
}
