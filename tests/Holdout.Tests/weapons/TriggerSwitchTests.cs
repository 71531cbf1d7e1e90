/*
 * Covers the static registry in WeaponCartridge, which holds the entities whose hit colliders are
 * switched on for a shot and off again after it. The registry is an array shared by the whole
 * process, so each test starts with an empty one and Dispose restores the previous array.
 */
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Tests.Weapons;

public class TriggerSwitchTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);
    /// <summary>
    /// Taken by the field initialiser, before the constructor body replaces the array.
    /// </summary>
    private readonly Entity?[] saved = WeaponCartridge.entities;

    public TriggerSwitchTests()
    {
        Log.EchoToConsole = false;
        WeaponCartridge.entities = Array.Empty<Entity?>();
    }

    public void Dispose()
    {
        WeaponCartridge.entities = saved;
        host.Dispose();
    }

    [Fact]
    public void Registry_fills_gaps_grows_by_one_and_closes_ranks()
    {
        var e = Enumerable.Range(0, 4).Select(i => new GameObject("e" + i).AddComponent<Entity>()).ToArray();
        WeaponCartridge.AddEntityTriggers(e[0]);
        WeaponCartridge.AddEntityTriggers(e[1]);
        WeaponCartridge.AddEntityTriggers(e[2]);
        Assert.True(Log.Contains("AddEntityTriggers:2", LogLevel.Info));

        WeaponCartridge.RemoveEntityTriggers(e[0]);
        // Removal moves the rest down and leaves the gap at the end without shrinking the array;
        // the next entity added takes that gap.
        Assert.Equal(new Entity?[] { e[1], e[2], null }, WeaponCartridge.entities);
        WeaponCartridge.AddEntityTriggers(e[3]);
        Assert.Equal(new Entity?[] { e[1], e[2], e[3] }, WeaponCartridge.entities);
    }

    [Fact]
    public void Only_one_activation_is_open_and_only_its_id_closes_it()
    {
        var body = new GameObject("zombie");
        var entity = body.AddComponent<Entity>();
        var hit = body.AddComponent<CircleCollider2D>();
        // A hit collider must be a trigger and have a material.
        hit.isTrigger = true;
        hit.sharedMaterial = new PhysicsMaterial2D("flesh");
        var solid = body.AddComponent<CircleCollider2D>(); // no material: not a hit collider
        WeaponCartridge.AddEntityTriggers(entity);
        entity.SetActiveTriggers(false);
        Assert.True(solid.enabled);

        WeaponCartridge.ActivateTriggers(5);
        Assert.True(hit.enabled);
        WeaponCartridge.ActivateTriggers(6); // ignored while 5 is open
        WeaponCartridge.DeactivateTriggers(6);
        Assert.True(hit.enabled);
        WeaponCartridge.DeactivateTriggers(5);
        Assert.False(hit.enabled);
        Assert.True(solid.enabled);
        // Equal counters mark the activation as closed.
        Assert.Equal(WeaponCartridge.numShots, WeaponCartridge.numAfterShots);
    }
}
