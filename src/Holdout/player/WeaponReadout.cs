using System.Globalization;
using Holdout.Platform;
using Holdout.Weapons;
using Holdout.Zombies;

namespace Holdout.Players;

/// <summary>
/// The HUD's ammunition and kills: the shots in the magazine of the weapon in hand over its size,
/// with the stock (unlimited: the game never runs out of rounds, only of magazine), and the
/// zombies killed in this level. Texts change only when the numbers do.
/// </summary>
public sealed class WeaponReadout : Behaviour
{
    public Player? player;
    public Text? ammo;
    public Text? kills;
    public string killsCaption = "Kills";

    public static readonly Color Normal = new(0.97f, 0.94f, 0.86f);
    public static readonly Color Reloading = new(0.97f, 0.75f, 0.35f);
    public static readonly Color Empty = new(1f, 0.45f, 0.38f);

    [NotCopied] private int shownMagazine = -1, shownSize = -1, shownKills = -1;
    [NotCopied] private bool shownReload;
    [NotCopied] private bool counting;
    [NotCopied] private int countedLoad = -1;

    // Each magazine count of each weapon is worded once: the readout changes with every shot and reload.
    private static readonly Dictionary<(int magazine, int size), string> ammoTexts = new();

    private static string AmmoText(int magazine, int size)
    {
        if (!ammoTexts.TryGetValue((magazine, size), out var text))
        {
            text = string.Create(CultureInfo.InvariantCulture, $"{magazine} / {size}   ∞");
            if (ammoTexts.Count < 4096) ammoTexts[(magazine, size)] = text;
        }
        return text;
    }

    public override void LateUpdate()
    {
        if (ammo is not null && player.Exists() && player!.currentWeapon is { } w && w.IsAlive) ShowAmmo(w);
        // The kill count belongs to the level's zombies; a level without them (a quiet corridor)
        // must not show the last level's count. Looked up again when a scene loads (the
        // controls may go with the player from one to the next).
        // A room may build its spawners after its first frame: without any yet, look again now and then.
        int load = Engine.Current.Scenes.LoadCount;
        if (load != countedLoad || (!counting && Time.FrameCount % 30 == 0))
        {
            countedLoad = load;
            counting = GameObject.FindObjectOfType<ManagerZombies>(includeInactive: true) is not null;
        }
        int k = counting ? ManagerZombies.kills : 0;
        if (kills is not null && k != shownKills)
        {
            shownKills = k;
            kills.text = string.Create(CultureInfo.InvariantCulture, $"{killsCaption} {k}");
        }
    }

    private void ShowAmmo(WeaponHands w)
    {
        int size = w.magazineMax, magazine = w.magazine;
        bool reload = w.stateReload;
        if (size == shownSize && magazine == shownMagazine && reload == shownReload) return;
        (shownSize, shownMagazine, shownReload) = (size, magazine, reload);
        ammo!.text = size == 0 ? "∞" : AmmoText(magazine, size);
        ammo.color = reload ? Reloading : magazine == 0 && size > 0 ? Empty : Normal;
    }
}
