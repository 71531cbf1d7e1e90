/*
 * Assembles a small weapon store from bare objects so that tests can buy and choose without
 * loading a scene. Build creates the store under an inactive root, fills its fields, adds the
 * items and tabs, runs the optional set-up and only then activates the root. Choose follows the
 * path of a player: click an item, then assign it to a slot. The save fixture supplies the host
 * and the preferences, so values a store should read when it wakes must be stored before Build.
 */
using Holdout.Platform;
using Holdout.Store;
using Holdout.Tests.Progress;

namespace Holdout.Tests.Store;

/// <summary>
/// A store as a screen holds it, without a canvas: a money figure, a selection panel and items
/// with price labels, pictures and backgrounds (a free pistol, a shotgun at 300, a rifle at 900),
/// sorted into two tabs. Built asleep and woken, as a scene loads.
/// </summary>
internal sealed class StoreFixture : IDisposable
{
    public readonly SaveStoreFixture Save = new();
    public StoreWeapons Store = null!;
    public Text Money = null!;
    public readonly Dictionary<string, WeaponOfStore> Items = new();

    public StoreFixture() => GameState.Reset();

    public GameHost Host => Save.Host;

    /// <summary>
    /// Can be called again for a second store once the first is destroyed: the fields and the
    /// entries in Items are then replaced by the new ones, while the save and the static store
    /// state carry on.
    /// </summary>
    public StoreFixture Build(string idStore = "", string main = "pistol", string backup = "", Action<StoreWeapons>? setUp = null)
    {
        var root = new GameObject("Store");
        // Inactive objects do not wake their components, so the fields can be filled in any order
        // until the root is activated.
        root.SetActive(false);
        Store = root.AddComponent<StoreWeapons>();
        Store.idStore = idStore;
        Store.mainDefault = main;
        Store.backupDefault = backup;
        Store.moneyDisplay = Money = new GameObject("Money", root.transform).AddComponent<Text>();
        Store.screenSelect = new GameObject("Select", root.transform);
        Store.iconNewWpn = new GameObject("New", Store.screenSelect.transform).AddComponent<Image>();
        Store.iconMainWeapon = new GameObject("Main", Store.screenSelect.transform).AddComponent<Image>();
        Store.iconBackupWeapon = new GameObject("Backup", Store.screenSelect.transform).AddComponent<Image>();
        Store.textNameWpn = new GameObject("Name", Store.screenSelect.transform).AddComponent<Text>();

        var list = new GameObject("List", root.transform);
        Store.container = list.AddComponent<RectTransform>();
        Store.grid = list.AddComponent<GridLayoutGroup>();
        Add(list, "pistol", 0);
        Add(list, "shotgun", 300);
        Add(list, "rifle", 900);
        Store.weaponCategory.Add(Tab(root, "Pistols", Items["pistol"]));
        // The tab names the rifle first although the shotgun was added to the list first, so a
        // test can tell the tab's order from the order of creation.
        Store.weaponCategory.Add(Tab(root, "Long", Items["rifle"], Items["shotgun"]));

        // Runs while the store still sleeps, so changes made here are in place when it wakes.
        setUp?.Invoke(Store);
        root.SetActive(true);
        return this;
    }

    /// <summary>
    /// The background sits on the card itself, while the picture and the price are children, so the
    /// price can be hidden without hiding the card.
    /// </summary>
    private void Add(GameObject list, string id, int cost)
    {
        var card = new GameObject("Item " + id, list.transform);
        card.AddComponent<RectTransform>();
        var item = card.AddComponent<WeaponOfStore>();
        item.id = id;
        item.cost = cost;
        // Upper case keeps the shown name distinct from the id, which also serves in the
        // preference key.
        item.nameFull = id.ToUpperInvariant();
        item.icon = Sprite.Create(new Texture2D(4, 4, id), new System.Numerics.Vector2(0.5f), 100f, id);
        item.background = card.AddComponent<Image>();
        item.iconImage = new GameObject("Picture", card.transform).AddComponent<Image>();
        item.price = new GameObject("Price", card.transform).AddComponent<Text>();
        Items[id] = item;
    }

    private static WeaponCategory Tab(GameObject root, string name, params WeaponOfStore[] items)
    {
        var category = new WeaponCategory { tab = new GameObject("Tab " + name, root.transform).AddComponent<Button>() };
        category.list.AddRange(items);
        return category;
    }

    /// <summary>Taps an item and chooses it as main (or backup) on the selection panel.</summary>
    public void Choose(string id, bool asMain = true)
    {
        // The click must come first, as it selects the item that the slot methods then assign.
        Items[id].Click();
        if (asMain) Store.SelectWeaponMain();
        else Store.SelectWeaponBackup();
    }

    public void Dispose()
    {
        // The static state is reset while the save fixture still exists.
        GameState.Reset();
        Save.Dispose();
    }
}
