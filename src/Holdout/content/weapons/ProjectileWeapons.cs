using Holdout.Content.Art;
using Holdout.Content.Sound;
using Holdout.Platform;

namespace Holdout.Content.Weapons;

/// <summary>
/// The bow and the rocket launcher: one shot each, then a reload that is the visible shot (the
/// string drawn back with a new arrow, a new rocket slid in). Their cartridges fly projectiles.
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
        w.addBulletAnim = "draw";
        w.anotherBulletAnim = "";
        w.boltAnim = "";
        w.completeReloadAnim = "";
        w.reloadCompleteAnim = "idle";
        w.onEnableAnim = "take";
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
        w.addBulletAnim = "reload";
        w.anotherBulletAnim = "";
        w.boltAnim = "";
        w.completeReloadAnim = "";
        w.reloadCompleteAnim = "idle";
        w.onEnableAnim = "take";
        return rig.Root;
    }
}
