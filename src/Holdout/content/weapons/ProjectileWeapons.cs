using Holdout.Content.Art;
using Holdout.Content.Sound;
using Holdout.Platform;

namespace Holdout.Content.Weapons;

/// <summary>
/// The bow, the rocket launcher and the incendiary launcher: a reload that is visible (the string
/// drawn back with a new arrow, a new rocket or load slid in). Their cartridges fly projectiles.
/// </summary>
internal static class ProjectileWeapons
{
    public static GameObject Bow(ArtLibrary art, SoundLibrary sound)
    {
        var rig = new WeaponRig(art, "bow", WeaponTemplates.BowId);
        var w = rig.Hands;
        w.cartridge = ProjectileCartridges.Bow;
        w.audioShot = sound.Get("weapon.bow.shot");
        w.automat = false;
        w.shotsInMinute = 70;
        w.magazineMax = 1;
        w.addBulletsReload = 1;
        w.recoilSpeed = 2f;
        w.recoilMax = 4f;
        w.recoilDecrease = 20f;
        w.direction = 1f;

        rig.Add("draw", ("shot.0", 2), ("shot.1", 2), ("empty", 6), ("draw.0", 3), ("draw.1", 3), ("draw.2", 3), ("draw.3", 4), ("idle", 1));
        rig.Add("take", ("draw.1", 3), ("idle", 1));
        OneStepReload(w, "draw");
        return rig.Root;
    }

    public static GameObject Launcher(ArtLibrary art, SoundLibrary sound)
    {
        var rig = new WeaponRig(art, "launcher", WeaponTemplates.LauncherId);
        var w = rig.Hands;
        w.cartridge = ProjectileCartridges.Launcher;
        w.audioShot = sound.Get("weapon.launcher.shot");
        w.automat = false;
        w.shotsInMinute = 30;
        w.magazineMax = 1;
        w.addBulletsReload = 1;
        w.recoilSpeed = 14f;
        w.recoilMax = 18f;
        w.recoilDecrease = 25f;
        w.direction = 3f;

        rig.Add("reload", ("empty", 30), ("reload.rocket_in", 12), ("idle", 1));
        rig.Add("take", ("empty", 4), ("idle", 1));
        OneStepReload(w, "reload");
        return rig.Root;
    }

    /// <summary>Three canisters to a load, each shot a spray of burning droplets; the reload slides a new load in.</summary>
    public static GameObject Incendiary(ArtLibrary art, SoundLibrary sound)
    {
        var rig = new WeaponRig(art, "incendiary", WeaponTemplates.IncendiaryId);
        var w = rig.Hands;
        w.cartridge = ProjectileCartridges.Incendiary;
        w.audioShot = sound.Get("weapon.incendiary.shot");
        w.automat = false;
        w.shotsInMinute = 100;
        w.magazineMax = 3;
        w.addBulletsReload = 3;
        w.recoilSpeed = 8f;
        w.recoilMax = 12f;
        w.recoilDecrease = 30f;
        w.direction = 2f;
        w.stepAnimationShot = 1;

        rig.Add("shot", ("shot.0", 3), ("idle", 1));
        rig.ShotWithFlash("shot");
        rig.Add("reload", ("empty", 24), ("reload.load", 10), ("idle", 1));
        rig.Add("take", ("empty", 4), ("idle", 1));
        OneStepReload(w, "reload");
        w.soundsAnimation = new[] { rig.Sound("reload.load", sound.Get("reload.mag_in")) };
        return rig.Root;
    }

    // The whole load goes in with one animation; taking the weapon up has its own.
    private static void OneStepReload(Holdout.Weapons.WeaponHands w, string reload)
    {
        w.addBulletAnim = reload;
        w.anotherBulletAnim = "";
        w.boltAnim = "";
        w.completeReloadAnim = "";
        w.reloadCompleteAnim = "idle";
        w.onEnableAnim = "take";
    }
}
