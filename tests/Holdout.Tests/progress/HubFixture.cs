/*
 * Builds a hub in code for tests that need the controller without loading the real scene. Build
 * makes an inactive root, hangs a two-item store, the texts and the icons under it, links them to
 * the controller and then activates the root so that everything wakes fully set up. The parts stay
 * reachable through public fields, which are null until Build has run.
 */
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Store;

namespace Holdout.Tests.Progress;

/// <summary>A hub as a scene would hold it: the controller with its texts and life icons, and a store with two items.</summary>
internal sealed class HubFixture
{
    public const string Mode = "survival";

    public GameObject Root = null!;
    public SettingsStartGame Hub = null!;
    public StoreWeapons Store = null!;
    /// <summary>
    /// Holds one icon per starting life, in order; the hub gets the same images in its own list.
    /// </summary>
    public readonly List<Image> Lives = new();
    public Text NumLives = null!, Money = null!, Level = null!, Scores = null!, Best = null!, Health = null!, Barricade = null!, Zombies = null!, Status = null!;
    public Image MainIcon = null!, BackupIcon = null!;
    public readonly Sprite PistolIcon = MakeSprite("pistol"), ShotgunIcon = MakeSprite("shotgun");

    /// <summary>Builds the hub inactive, sets it up as the editor would, then lets it wake.</summary>
    public HubFixture Build(int startNumLives = 3, int currentGameLevel = 1, params string[] versions)
    {
        Root = new GameObject("Hub");
        // The children created below sit under an inactive root, so none of them wakes before its
        // fields are set.
        Root.SetActive(false);

        var storeObject = new GameObject("Store", Root.transform);
        Store = storeObject.AddComponent<StoreWeapons>();
        Store.idStore = "";
        Store.mainDefault = "pistol";
        Store.backupDefault = "shotgun";
        // The default main weapon is free and the default backup costs 300, so tests have both a
        // free item and one that needs money.
        AddItem(storeObject, "pistol", 0, PistolIcon);
        AddItem(storeObject, "shotgun", 300, ShotgunIcon);

        Hub = Root.AddComponent<SettingsStartGame>();
        Hub.nameGameMode = Mode;
        Hub.formHigscores = "form-survival";
        Hub.startNumLives = startNumLives;
        Hub.currentGameLevel = currentGameLevel;
        Hub.versions.AddRange(versions);
        Hub.sceneGameLevel = "level";
        Hub.numLivesText = NumLives = AddText("Lives");
        Hub.moneyDisplay = Money = AddText("Money");
        Hub.gameLevelDisplay = Level = AddText("Level");
        Hub.scoresDisplay = Scores = AddText("Scores");
        Hub.scoresBestText = Best = AddText("Best");
        // The health text holds "100" before the hub wakes, matching the full value on the next
        // line.
        Hub.生命Player = Health = AddText("Health", "100");
        Hub.full生命Player = 100;
        Hub.生命Barricade = Barricade = AddText("Barricade");
        Hub.numZombies = Zombies = AddText("Zombies");
        Hub.statusSaved = Status = AddText("Status", "...");
        Status.gameObject.SetActive(false);
        Hub.imageMainWeapon = MainIcon = AddImage("Main");
        Hub.imageBackupWeapon = BackupIcon = AddImage("Backup");
        // With startNumLives 3 this makes Life0, Life1 and Life2; with 0 the list stays empty.
        for (int i = 0; i < startNumLives; i++) Lives.Add(AddImage("Life" + i));
        Hub.showImageNumLives.AddRange(Lives);

        // Wakes the store and the hub together, so anything a test wants them to find at start,
        // such as saved values, must be in place before Build.
        Root.SetActive(true);
        return this;
    }

    private Text AddText(string name, string text = "")
    {
        var t = new GameObject(name, Root.transform).AddComponent<Text>();
        t.text = text;
        t.fontSize = 20;
        return t;
    }

    private Image AddImage(string name) => new GameObject(name, Root.transform).AddComponent<Image>();

    /// <summary>
    /// Each item sits on its own child object of the store and carries the id that mainDefault and
    /// backupDefault refer to.
    /// </summary>
    private static void AddItem(GameObject store, string id, int cost, Sprite icon)
    {
        var item = new GameObject(id, store.transform).AddComponent<WeaponOfStore>();
        item.id = id;
        item.cost = cost;
        item.icon = icon;
    }

    private static Sprite MakeSprite(string name) => Sprite.Create(new Texture2D(4, 4, name), new System.Numerics.Vector2(0.5f), 100f, name);
}
