using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Tests.Weapons;

/// <summary>
/// The shooting range with a projectile cartridge: the weapon at the origin aiming along +x,
/// entities placed where their bodies are (the live-target test measures from the entity).
/// </summary>
internal sealed class ArrowRange : IDisposable
{
    public readonly WeaponRange range = new();
    public readonly WeaponCartridgeArrows cartridge = new();

    public ArrowRange(WeaponBaseArrow projectile)
    {
        // No activation left open by an earlier test's shots.
        WeaponCartridge.numAfterShots = WeaponCartridge.numShots;
        WeaponCartridge.idLastShot = 0;
        cartridge.originalArrow = projectile;
        cartridge.timeTriggers = 3f;
        cartridge.sourceBullets = new WeaponSourceBullets(1, 10f, 100f)
        {
            distance = 3f,
            layerBodies = 1 << WeaponRange.BodiesLayer,
        };
        range.weapon.cartridge = cartridge;
    }

    public GameHost host => range.host;
    public List<HitBullet> holderHits => range.holderHits;

    /// <summary>An entity standing at <paramref name="x"/> whose one hit collider is there too.</summary>
    public Target AddTarget(string name, float x, PhysicsMaterial2D? material, bool dead = false)
    {
        var target = range.AddTarget(name, 0f, material, dead);
        target.transform.Position = new Vector3(x, 0f, 0f);
        return target;
    }

    /// <summary>A piece of the house (no entity) with its near face at <paramref name="x"/>.</summary>
    public BoxCollider2D AddWall(string name, float x, PhysicsMaterial2D material, float width = 0.2f)
    {
        var go = new GameObject(name) { Layer = WeaponRange.BodiesLayer };
        go.transform.Position = new Vector3(x + width / 2f, 0f, 0f);
        return WeaponRange.AddBox(go, material, width);
    }

    public void Fire() => cartridge.Shot(range.weapon, 10f, range.onHit);

    /// <summary>Steps whole physics steps.</summary>
    public void Steps(int n) => host.Step(n, 0.02f);

    public static List<T> Live<T>() where T : class
    {
        var list = new List<T>();
        GameObject.FindObjectsOfType(list);
        return list;
    }

    public void Dispose() => range.Dispose();
}
