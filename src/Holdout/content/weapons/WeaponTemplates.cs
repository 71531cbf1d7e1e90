using Holdout.Content.Art;
using Holdout.Content.Effects;
using Holdout.Content.Sound;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Content.Weapons;

/// <summary>
/// The hand weapons of the game as templates (copy them under a holder): a semi-automatic pistol,
/// an automatic rifle with a 30-round magazine and a laser, and a pump shotgun of eight pellets
/// loaded shell by shell. Made once per process from the generated art and sound.
/// </summary>
public static class WeaponTemplates
{
    public const string PistolId = "pistol";
    public const string RifleId = "rifle";
    public const string ShotgunId = "shotgun";
    public const string BowId = "bow";
    public const string LauncherId = "launcher";
    public const string IncendiaryId = "incendiary";

    private static IReadOnlyList<GameObject>? all;

    public static IReadOnlyList<GameObject> All => all ??= new[]
    {
        Pistol(GameAssets.Art, GameAssets.Sound),
        Rifle(GameAssets.Art, GameAssets.Sound),
        Shotgun(GameAssets.Art, GameAssets.Sound),
        ProjectileWeapons.Bow(GameAssets.Art, GameAssets.Sound),
        ProjectileWeapons.Launcher(GameAssets.Art, GameAssets.Sound),
        ProjectileWeapons.Incendiary(GameAssets.Art, GameAssets.Sound),
    };

    /// <summary>The template whose weapon has this ID; null (with a warning) when none has it.</summary>
    public static GameObject? Get(string id)
    {
        foreach (var t in All)
            if (t.GetComponent<WeaponHands>()?.ID == id) return t;
        Log.Warning($"WeaponTemplates: no weapon '{id}'");
        return null;
    }

    public static GameObject Pistol(ArtLibrary art, SoundLibrary sound)
    {
        var rig = new WeaponRig(art, "pistol", PistolId);
        var w = rig.Hands;
        w.cartridge = Cartridges.Pistol;
        w.audioShot = sound.Get("weapon.pistol.shot");
        w.automat = false;
        w.shotsInMinute = 400;
        w.magazineMax = 12;
        w.addBulletsReload = 12;
        w.recoilSpeed = 6f;
        w.recoilMax = 10f;
        w.recoilDecrease = 45f;
        w.direction = 2f;
        w.stepAnimationShot = 1;

        rig.Add("shot", ("shot.0", 1), ("shot.1", 1), ("shot.2", 1), ("idle", 1));
        rig.ShotWithFlash("shot");
        rig.Add("reload", ("reload.mag_out", 12), ("reload.mag_in", 9));
        rig.Add("bolt", ("reload.slide_back", 5), ("reload.slide_forward", 3));
        rig.Add("close", ("reload.mag_in", 3), ("idle", 1));
        rig.Add("draw", ("reload.slide_back", 3), ("reload.slide_forward", 2));
        MagazineReload(rig, art, sound, "pistol", boltFrame: "reload.slide_back", shellPool: 12);
        return rig.Root;
    }

    public static GameObject Rifle(ArtLibrary art, SoundLibrary sound)
    {
        var rig = new WeaponRig(art, "rifle", RifleId);
        var w = rig.Hands;
        w.cartridge = Cartridges.Rifle;
        w.audioShot = sound.Get("weapon.rifle.shot");
        w.automat = true;
        w.shotsInMinute = 600;
        w.magazineMax = 30;
        w.addBulletsReload = 30;
        w.recoilSpeed = 2.5f;
        w.recoilMax = 9f;
        w.recoilDecrease = 30f;
        w.direction = 1f;
        w.stepAnimationShot = 1;

        // Three pictures at 30 a second: one cycle per shot at 600 a minute.
        rig.Add("shot", ("shot.0", 1), ("shot.1", 1), ("shot.2", 1));
        rig.ShotWithFlash("shot");
        rig.Add("reload", ("reload.mag_out", 14), ("reload.mag_in", 10));
        rig.Add("bolt", ("reload.bolt_back", 6), ("reload.bolt_forward", 3));
        rig.Add("close", ("reload.mag_in", 3), ("idle", 1));
        rig.Add("draw", ("reload.bolt_back", 3), ("reload.bolt_forward", 2));
        rig.Laser();
        MagazineReload(rig, art, sound, "rifle", boltFrame: "reload.bolt_back", shellPool: 30);
        return rig.Root;
    }

    public static GameObject Shotgun(ArtLibrary art, SoundLibrary sound)
    {
        var rig = new WeaponRig(art, "shotgun", ShotgunId);
        var w = rig.Hands;
        w.cartridge = Cartridges.Shotgun;
        w.audioShot = sound.Get("weapon.shotgun.shot");
        w.automat = false;
        w.shotsInMinute = 70;
        w.magazineMax = 6;
        w.addBulletsReload = 1;
        w.recoilSpeed = 12f;
        w.recoilMax = 18f;
        w.recoilDecrease = 35f;
        w.direction = 3f;
        w.stepAnimationShot = 1;
        // The pump after each shot: the weapon is not ready until it is done.
        w.timeFreezeShot = 0.35f;

        rig.Add("shot", ("shot.0", 2), ("shot.1", 5), ("shot.2", 3), ("idle", 2));
        rig.ShotWithFlash("shot");
        rig.Add("load", ("idle", 2), ("reload.shell_insert", 8), ("idle", 2));
        rig.Add("load.next", ("reload.shell_insert", 8), ("idle", 2));
        rig.Add("pump", ("reload.pump_back", 6), ("reload.pump_forward", 4));
        rig.Add("close", ("idle", 3));
        rig.Add("draw", ("reload.pump_back", 3), ("reload.pump_forward", 2));
        w.addBulletAnim = "load";
        w.anotherBulletAnim = "load.next";
        w.boltAnim = "pump";
        w.completeReloadAnim = "close";
        w.reloadCompleteAnim = "idle";
        w.onEnableAnim = "draw";
        w.soundsAnimation = new[]
        {
            rig.Sound("reload.shell_insert", sound.Get("reload.shell_insert")),
            rig.Sound("reload.pump_back", sound.Get("reload.pump")),
            rig.Sound("shot.1", sound.Get("reload.pump")),
        };
        // The spent shell leaves when the pump comes back.
        w.shell.frame = rig.Frame("shot.1");
        WeaponShells.Fit(w, art, "shotgun", rig.Look, pool: 8, impulse: 2, dropsMagazine: false);
        return rig.Root;
    }

    // Whole-magazine reload: out and in, then the bolt when it was empty, else the closing step.
    /// <summary>
    /// What the magazine weapons share: the reload steps, their sounds (magazine out, in, the
    /// bolt frame), the shell from the first shot frame and the magazine dropped on the way out.
    /// </summary>
    private static void MagazineReload(WeaponRig rig, ArtLibrary art, SoundLibrary sound, string look, string boltFrame, int shellPool)
    {
        var w = rig.Hands;
        w.addBulletAnim = "reload";
        w.anotherBulletAnim = "";
        w.boltAnim = "bolt";
        w.completeReloadAnim = "close";
        w.reloadCompleteAnim = "idle";
        w.onEnableAnim = "draw";
        w.soundsAnimation = new[]
        {
            rig.Sound("reload.mag_out", sound.Get("reload.mag_out")),
            rig.Sound("reload.mag_in", sound.Get("reload.mag_in")),
            rig.Sound(boltFrame, sound.Get("reload.bolt")),
        };
        w.shell.frame = rig.Frame("shot.0");
        w.magazineAnimation.frame = rig.Frame("reload.mag_out");
        WeaponShells.Fit(w, art, look, rig.Look, pool: shellPool, impulse: 3, dropsMagazine: true);
    }
}
