using Holdout.Content.Weapons;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Tests.Weapons;

/// <summary>The game's own weapons and a flesh target on the shooting range.</summary>
internal static class ContentWeaponsOnRange
{
    /// <summary>A copy of the weapon template <paramref name="id"/> in the holder's hands, and a trigger finger for it.</summary>
    public static (WeaponHands weapon, Shooter shooter) Take(this WeaponRange range, string id)
    {
        var copy = GameObject.Instantiate(WeaponTemplates.Get(id)!, range.holder.transform);
        var weapon = copy.GetComponent<WeaponHands>()!;
        var shooter = range.holder.AddComponent<Shooter>();
        shooter.weapon = weapon;
        return (weapon, shooter);
    }

    /// <summary>A target of the game's flesh on the layer the game's cartridges hit.</summary>
    public static Target Zombie(this WeaponRange range, float x)
    {
        var t = range.AddTarget("zombie", x, HitMaterials.Flesh);
        t.transform.GetChild(0).gameObject.Layer = WeaponLayers.Bodies;
        return t;
    }
}
