/*
 * Checks Entity, the part of a body that holds its health, its death and its damage areas. The
 * tests call it directly and read back the remaining health, the death listener's calls and the
 * health of each area. Steps of the host matter: they start the components, move the game time
 * past the moment of death and carry out destruction.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Tests.Damage;

public class EntityTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Collects the deaths in a list instead of setting a flag, so a second notification for the
    /// same entity would show.
    /// </summary>
    private sealed class Listener : IEntityDeath
    {
        public readonly List<Entity> dead = new();
        public void OnDeathEntity(Entity entity) => dead.Add(entity);
    }

    [Fact]
    public void Health_damage_kills_once_on_reaching_zero()
    {
        var entity = new GameObject("zombie").AddComponent<Entity>();
        var listener = new Listener();
        entity.listenerDeath = listener;
        host.Step(3);

        // The entity's own health is not set here, so the result comes from the second argument: 3
        // - 1 = 2. The next hit of 5 stops at 0 instead of going to -3.
        Assert.Equal(2f, entity.生命Damage(1f, 3f));
        Assert.False(entity.isDead);
        Assert.Equal(0f, entity.生命Damage(5f, 3f));
        Assert.True(entity.isDead);
        Assert.Equal(Time.GameTime, entity.timeDeath);
        // A hit on a dead entity still returns 0, but must not notify the listener again.
        Assert.Equal(0f, entity.生命Damage(5f, 0f));
        Assert.Single(listener.dead);

        var other = new GameObject("other").AddComponent<Entity>();
        other.生命 = 10f;
        Assert.Equal(4f, other.生命Damage(6f));
        Assert.Equal(4f, other.生命);
    }

    [Fact]
    public void Low_priority_only_after_the_moment_of_death()
    {
        var entity = new GameObject("zombie").AddComponent<Entity>();
        host.Step();
        var none = ReadOnlySpan<RaycastHit2D>.Empty;

        Assert.False(entity.IsLowPriorityBullet(none, false));
        entity.Death();
        // The game time is still that of the death, so the answer stays false; after one step the
        // same call gives true.
        Assert.False(entity.IsLowPriorityBullet(none, true));
        host.Step();
        Assert.True(entity.IsLowPriorityBullet(none, true));
    }

    [Fact]
    public void Hit_tests_reach_every_area_of_the_body_inactive_ones_included()
    {
        var body = new GameObject("zombie");
        var entity = body.AddComponent<Entity>();
        var head = new GameObject("head", body.transform);
        head.transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var skull = head.AddComponent<AreaDamage>();
        skull.生命 = 10f;
        var face = head.AddComponent<AreaDamage>();
        face.生命 = 10f;
        face.radius = 0.2f;
        face.events.Add("fire");
        var hidden = new GameObject("hidden", body.transform);
        hidden.SetActive(false);
        var late = hidden.AddComponent<AreaDamage>();
        late.生命 = 10f;
        host.Step();

        Assert.Equal(3, entity.areas.Count);
        // The point is 0.3 from the centre of both areas. That is outside the face's radius of
        // 0.2, so only the skull loses health.
        entity.HitTestArea(new Vector2(0.3f, 1f), 1f);
        Assert.Equal((9f, 10f), (skull.生命, face.生命));
        // A hit without an event name also reaches an area that lists events, so the face takes
        // damage here once its radius is large enough.
        entity.HitTestArea(new Vector2(0.3f, 1f), 1f, 0f, 2f); // face radius doubled to 0.4
        Assert.Equal((8f, 9f), (skull.生命, face.生命));
        // Naming an event limits the hit to areas that list it: the skull keeps its 8 although the
        // point is its very centre.
        entity.HitTestArea(new Vector2(0f, 1f), 1f, "fire");
        Assert.Equal((8f, 8f), (skull.生命, face.生命));

        Destroy(body);
        host.Step();
        Assert.Empty(entity.areas);
    }

    private static void Destroy(GameObject go) => GameObject.Destroy(go);
}
