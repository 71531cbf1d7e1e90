using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// The hit effects of a cartridge by material of the thing hit (blood on flesh, splinters on
/// wood …). Its pools and entries come later; for now it answers the cartridge's calls.
/// </summary>
public class WeaponEffectsHits : Asset
{
    /// <summary>Builds the effect pools; called by the cartridge's set-up.</summary>
    public virtual void AwakeWeapon() { }

    /// <summary>Serves one bullet hit.</summary>
    public virtual void OnHitBullet(HitBullet hit) { }
}
