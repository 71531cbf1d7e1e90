/*
 * Builds the in-level weapon screen as a tree of objects and returns its SelectWeapons, which
 * holds the chosen ids. Build takes the starting pair and the carried weapons from the player, so
 * the player must be armed first. It keeps the canvas asleep while Entry, BuildSelect and Slot add
 * and wire the parts, and wakes it as the last step. Closing the screen runs Remember, which
 * copies the pair into the static StoreWeapons fields; HousePlayer.Place reads those when it sets
 * up the next player.
 */
using System.Numerics;
using Holdout.Content.Mines;
using Holdout.Content.Modes;
using Holdout.Content.Scenes;
using Holdout.Content.Screens;
using Holdout.Content.Store;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Presentation;
using Holdout.Progress;
using Holdout.Store;
using Holdout.Weapons;

namespace Holdout.Content.House;

/// <summary>
/// The weapon choice inside a level: a button beside the pause button opens a list of every
/// weapon the player owns; the tapped one becomes the main or the backup weapon. The game
/// stands still while it is open; closing it arms the player with the pair, and the next levels
/// and the hub keep it.
/// </summary>
public static class WeaponChoice
{
    public const string CanvasName = "Weapon Choice Canvas";
    public const string ShowButton = "Choose Weapons";
    public const string ScreenName = "Weapon Choice";
    public const string CloseButton = "Weapons Chosen";
    /// <summary>
    /// Slot derives the name of the picture inside from this one: "Choice Main" holds "Choice Main
    /// Icon".
    /// </summary>
    public const string MainButton = "Choice Main";
    public const string BackupButton = "Choice Backup";

    /// <summary>Above the level titles (20), below the pause menu (50).</summary>
    public const int CanvasOrder = 40;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color ShadeTint = new(0.03f, 0.03f, 0.04f, 0.86f);
    private static readonly Color EntryTint = new(0.3f, 0.3f, 0.34f);
    private static readonly Color ChosenTint = new(1f, 0.7f, 0.38f);
    private static readonly Color CardTint = new(0.2f, 0.21f, 0.25f, 0.98f);

    public static SelectWeapons Build(Player player)
    {
        bool ru = SimpleLocalisation.isRussia();
        string T(string russian, string english) => ru ? russian : english;
        var canvas = ScreenStyle.Canvas(CanvasName, CanvasOrder);
        // Asleep until the fields below are set; components added to an active object would wake
        // while their buttons and texts are still missing.
        canvas.gameObject.SetActive(false);
        var root = canvas.rectTransform;

        // A child of the canvas, not of the screen, so hiding the list does not hide the button
        // that opens it.
        var show = ShowIcon(root, player.mainWeapon?.ID ?? "");
        var screen = UiBuilder.Panel(root, ScreenName, Vector2.Zero, Vector2.One, ShadeTint);
        var choice = screen.gameObject.AddComponent<SelectWeapons>();
        choice.showScreen = show;
        // Read from the player rather than the store, because HousePlayer may have replaced a
        // stored id with a fallback. An empty hand becomes an empty id.
        choice.mainWeapon = player.mainWeapon?.ID ?? "";
        choice.backupWeapon = player.backupWeapon?.ID ?? "";
        UiBuilder.Label(screen, "Choice Title", T("Выбери оружие", "Choose your weapons"), new Vector2(0.5f, 1f), new Vector2(0f, -60f),
            new Vector2(1000f, 80f), 56, TextAnchor.MiddleCenter, ScreenStyle.Title);
        UiBuilder.Label(screen, "Choice Hint", T("Всё купленное оружие — с тобой", "Every weapon you own is with you"),
            new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(1000f, 44f), 28, TextAnchor.MiddleCenter, ScreenStyle.Caption);

        var owned = Owned(player);
        // One row while five fit across; more go in rows of three.
        int columns = owned.Count <= 5 ? Math.Max(1, owned.Count) : 3;
        // Rounds up: 7 weapons in 3 columns give (7 + 2) / 3 = 3 rows. With nothing owned, columns
        // is still 1, so the division holds, and rows is 0.
        int rows = (owned.Count + columns - 1) / columns;
        var size = rows == 1 ? new Vector2(220f, 190f) : new Vector2(220f, 170f);
        float gap = 20f;
        // The height of the top row, chosen so that several rows centre on 5. Three rows of 170
        // with a gap of 20 start at 5 + 2 * 190 / 2 = 195 and go on at 5 and -185.
        float y0 = rows == 1 ? 20f : 5f + (rows - 1) * (size.Y + gap) * 0.5f;
        for (int i = 0; i < owned.Count; i++)
        {
            int row = i / columns, column = i % columns;
            // The last row may be short and is centred by its own count: with 7 weapons, row 2
            // holds 7 - 6 = 1 entry, which lands at x = 0.
            int inRow = Math.Min(columns, owned.Count - row * columns);
            // Offsets run evenly about the middle: three in a row give -240, 0 and 240.
            float x = (column - (inRow - 1) * 0.5f) * (size.X + gap);
            Entry(screen, owned[i], T(owned[i].NameRussian, owned[i].NameEnglish), new Vector2(x, y0 - row * (size.Y + gap)), size);
        }

        choice.closeAndSave = ScreenStyle.Button(screen, CloseButton, T("В бой", "Back to the fight"), new Vector2(0.5f, 0f),
            new Vector2(0f, 60f), new Vector2(420f, 90f), ScreenStyle.StartTint, 38);
        // Escape or the pad's B closes the choice too.
        choice.closeAndSave.backButton = true;
        // Before the screen's own listener: the pair is remembered for the levels to come and shown on the switch buttons.
        choice.closeAndSave.onClick.AddListener(() => Remember(choice, player, show));

        // Called after the entries and the close button exist, so that the shade is a later child
        // of the screen and lies over them.
        BuildSelect(screen, choice, T);
        // On the canvas rather than on the button it is given, so hiding that button does not put
        // the gate to sleep too.
        var gate = canvas.gameObject.AddComponent<ChoiceButtonGate>();
        gate.player = player;
        gate.button = show.gameObject;
        // Its own key and pad button open it, and close it again.
        if (player.GetComponentInChildren<DesktopControls>(includeInactive: true) is { } desktop) desktop.buttonChooseWeapons = show;
        // The keys and the tags belong to the screen object and sleep with it while the list is
        // hidden.
        screen.gameObject.AddComponent<ChoiceKeys>().close = choice.closeAndSave;
        var tags = screen.gameObject.AddComponent<ChoiceTags>();
        tags.choice = choice;
        tags.mainText = T("Основное", "Main");
        tags.backupText = T("Запасное", "Backup");
        canvas.gameObject.SetActive(true);
        return choice;
    }

    /// <summary>The weapons the store says are owned, of those the player carries.</summary>
    private static List<StoreItem> Owned(Player player)
    {
        // Sleeping weapons must be counted: HousePlayer keeps the unchosen ones on the player,
        // switched off.
        var carried = new HashSet<string>(StringComparer.Ordinal);
        foreach (var w in player.GetComponentsInChildren<WeaponHands>(true)) carried.Add(w.ID);
        var owned = new List<StoreItem>();
        // A free weapon needs no saved purchase; a priced one counts only when its saved flag is
        // not 0. The list keeps the catalogue's order, which becomes the order on screen.
        foreach (var item in StoreCatalog.Weapons)
            if (carried.Contains(item.Id) && (item.Cost == 0 || PlayerPrefsFile.GetInt(StoreCatalog.StoreId + item.Id, 0) != 0))
                owned.Add(item);
        return owned;
    }

    /// <summary>
    /// One weapon card. The WeaponElementList on it carries the id, the full name and the picture,
    /// so the id must be the one WeaponHands uses.
    /// </summary>
    private static void Entry(RectTransform screen, StoreItem item, string name, Vector2 position, Vector2 size)
    {
        var rect = UiBuilder.Rect(screen, "Choice " + item.Id, Centre, position, size);
        var background = HubStores.Frame(rect.gameObject.AddComponent<Image>(), HubArt.Panel);
        background.color = EntryTint;
        var picture = UiBuilder.Image(rect, "Picture", HubArt.Weapon(item.Id), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(190f, 90f));
        // Taps pass through the picture to the card's background.
        picture.raycastTarget = false;
        var caption = UiBuilder.Label(rect, "Name", name, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(204f, 48f), 28,
            TextAnchor.MiddleCenter, UiBuilder.LightTextColor);
        // Long names ("Incendiary launcher") shrink to fit the card.
        caption.resizeTextForBestFit = true;
        caption.resizeTextMinSize = 16;
        caption.resizeTextMaxSize = 28;
        // Starts empty; the words for it are handed to ChoiceTags in Build.
        UiBuilder.Label(rect, ChoiceTags.TagName, "", new Vector2(0f, 1f), new Vector2(12f, -6f), new Vector2(196f, 30f), 22,
            TextAnchor.UpperLeft, UiBuilder.LightTextColor);
        // The keys and the pad reach the entry like a button.
        rect.gameObject.AddComponent<Selectable>().targetGraphic = background;
        var entry = rect.gameObject.AddComponent<WeaponElementList>();
        entry.id = item.Id;
        entry.nameFull = name;
        entry.icon = picture.sprite;
        entry.colorSelected = ChosenTint;
    }

    /// <summary>
    /// The card that asks which hand gets the tapped weapon. Everything hangs under the shade, so
    /// switching screenSelect on or off shows or hides all of it.
    /// </summary>
    private static void BuildSelect(RectTransform screen, SelectWeapons choice, Func<string, string, string> T)
    {
        // The shade takes every tap outside the card.
        var shade = UiBuilder.Panel(screen, "Choice Select", Vector2.Zero, Vector2.One, new Color(0f, 0f, 0f, 0.6f));
        choice.screenSelect = shade.gameObject;
        choice.sorting.Add(shade);
        var card = UiBuilder.Panel(shade, "Choice Card", Centre, Vector2.Zero, new Vector2(820f, 520f), CardTint);
        HubStores.Frame(card.GetComponent<Image>()!, HubArt.Panel);
        // No picture or name yet: both depend on the weapon that is tapped.
        choice.iconSelectedWeapon = UiBuilder.Image(card, "Choice Picture", null, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(340f, 140f));
        choice.textNameWpn = UiBuilder.Label(card, "Choice Name", "", new Vector2(0.5f, 1f), new Vector2(0f, -176f), new Vector2(600f, 52f), 36,
            TextAnchor.MiddleCenter, UiBuilder.LightTextColor);
        choice.buttonCloseSelect = HubStores.Styled(UiBuilder.Button(card, "Choice Close", T("Назад", "Back"), new Vector2(1f, 1f),
            new Vector2(-20f, -20f), new Vector2(150f, 52f)));
        choice.buttonMainWpn = Slot(card, MainButton, T("Основное", "Main"), new Vector2(0f, 0f), new Vector2(40f, 36f), out choice.iconMainWeapon);
        choice.buttonBackupWpn = Slot(card, BackupButton, T("Запасное", "Backup"), new Vector2(1f, 0f), new Vector2(-40f, 36f), out choice.iconBackupWeapon);
    }

    /// <summary>
    /// A large button for one hand, with its caption above and the weapon now in that hand below.
    /// The picture comes back through current so that BuildSelect can store it beside the button.
    /// </summary>
    private static Button Slot(RectTransform card, string name, string caption, Vector2 anchor, Vector2 position, out Image? current)
    {
        var button = HubStores.Styled(UiBuilder.Button(card, name, caption, anchor, position, new Vector2(350f, 200f)));
        var text = button.GetComponentInChildren<Text>(includeInactive: true)!;
        // Squeezes the caption into a strip 56 high along the top edge, leaving the rest of the
        // 200 for the picture.
        text.rectTransform.anchorMin = new Vector2(0f, 1f);
        text.rectTransform.offsetMin = new Vector2(0f, -56f);
        current = UiBuilder.Image(RectTransform.Of(button.gameObject), name + " Icon", null, new Vector2(0.5f, 0f), new Vector2(0f, 16f),
            new Vector2(260f, 110f));
        current.raycastTarget = false;
        current.gameObject.AddComponent<PictureOrNothing>().image = current;
        return button;
    }

    /// <summary>A dark square with the main weapon's picture, left of the pause button.</summary>
    private static Button ShowIcon(RectTransform root, string mainId)
    {
        var button = PauseScreen.SquareButton(root, ShowButton, new Vector2(-120f, -84f));
        var picture = UiBuilder.Image(RectTransform.Of(button.gameObject), "Icon", HubArt.Weapon(mainId), Centre, Vector2.Zero, new Vector2(64f, 40f));
        picture.raycastTarget = false;
        return button;
    }

    /// <summary>
    /// Runs when the close button is clicked. The static fields outlive the scene, while the three
    /// icons belong to this level only.
    /// </summary>
    private static void Remember(SelectWeapons choice, Player player, Button show)
    {
        StoreWeapons.mainWeapon = choice.mainWeapon;
        StoreWeapons.backupWeapon = choice.backupWeapon;
        SetIcon(show, choice.mainWeapon);
        SetIcon(player.buttonMainWeapon, choice.mainWeapon);
        SetIcon(player.buttonAddonWeapon, choice.backupWeapon);
    }

    /// <summary>
    /// Does nothing when the button is null, when there is no picture for the id, or when the
    /// button has no child called exactly "Icon"; the old picture then stays.
    /// </summary>
    private static void SetIcon(Button? button, string weaponId)
    {
        if (button is null || HubArt.Weapon(weaponId) is not { } picture) return;
        if (button.transform.Find("Icon")?.gameObject.GetComponent<Image>() is { } icon) icon.sprite = picture;
    }
}
