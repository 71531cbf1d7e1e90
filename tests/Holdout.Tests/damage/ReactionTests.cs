/*
 * Checks the reactions an AreaDamage sets off when it is hit: placing copies of an object, raising
 * an event, pushing a body, and logging for diagnosis. Each test adds a reaction beside an area,
 * links the two, runs a step so that the components start, and then hits the area with
 * HitTestPoint. The first three are linked through listComps; the diagnostic watcher sits on an
 * object of its own and points at the area instead.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Tests.Damage;

public class ReactionTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public ReactionTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With reuse on, the area reacts to hit after hit, and a radius of 100 takes in every point
    /// the tests use.
    /// </summary>
    private static AreaDamage MakeArea(string name = "part")
    {
        var area = new GameObject(name).AddComponent<AreaDamage>();
        area.reuse = true;
        area.radius = 100f;
        return area;
    }

    [Fact]
    public void Placed_copies_ring_through_max_slots_and_the_oldest_moves()
    {
        var template = GameObject.CreateTemplate("hole");
        var area = MakeArea();
        var place = area.gameObject.AddComponent<CreateGameObject>();
        place.obj = template;
        area.listComps.Add(place);
        host.Step();

        for (int i = 0; i < 5; i++) area.HitTestPoint(new Vector2(i, 0f), 1f);
        var first = place.GetCopy(0)!;
        Assert.Equal(0f, first.transform.Position.X);
        // Five hits must give five different copies: none is reused before the ring is full.
        Assert.Equal(5, Enumerable.Range(0, 5).Select(place.GetCopy).Distinct().Count());

        // The sixth hit comes back to slot 0 and moves the copy already there instead of creating
        // another.
        area.HitTestPoint(new Vector2(7f, 3f), 1f);
        Assert.Same(first, place.GetCopy(0));
        Assert.Equal(new Vector3(7f, 3f, 0f), first.transform.Position);
        Assert.True(first.ActiveInHierarchy);
    }

    [Fact]
    public void Event_reaction_raises_with_the_area_and_once_goes_away()
    {
        var area = MakeArea();
        var once = area.gameObject.AddComponent<EventActivationArea>();
        // With oneArea set, the reaction removes itself after its first activation. The step
        // between the two hits lets the removal take effect, and since the area itself is
        // reusable, a single event proves the reaction is gone.
        once.oneArea = true;
        var heard = new List<AreaDamage>();
        once.activation.AddListener(heard.Add);
        area.listComps.Add(once);
        host.Step();

        area.HitTestPoint(Vector2.Zero, 1f);
        host.Step();
        area.HitTestPoint(Vector2.Zero, 1f);

        Assert.Equal(new[] { area }, heard);
        Assert.Null(area.GetComponent<EventActivationArea>());
    }

    [Fact]
    public void Push_goes_from_the_area_towards_the_body()
    {
        var area = MakeArea();
        var crate = new GameObject("crate");
        // The crate stands straight above the area at the origin, so the push must point along Y
        // and leave X at 0.
        crate.transform.Position = new Vector3(0f, 2f, 0f);
        var body = crate.AddComponent<Rigidbody2D>();
        // Without gravity the vertical speed can come only from the push.
        body.gravityScale = 0f;
        crate.AddComponent<CircleCollider2D>().radius = 0.2f;
        var push = area.gameObject.AddComponent<ImpulsePhysicBody>();
        push.body = body;
        push.impulse = 50;
        area.listComps.Add(push);
        host.Step();

        area.HitTestPoint(Vector2.Zero, 1f);
        // The impulse shows in the velocity once physics has run, hence a few short steps before
        // the check.
        host.Step(3, 0.02f);

        Assert.True(body.velocity.Y > 0.1f);
        Assert.Equal(0f, body.velocity.X, 3);
    }

    [Fact]
    public void Diagnostic_logs_activations_of_the_watched_group()
    {
        var area = MakeArea("arm");
        var other = area.gameObject.AddComponent<AreaDamage>();
        other.events.Add("fire");
        other.reuse = true;
        var watcher = new GameObject("watch");
        // Kept inactive until its fields are set, so the watcher wakes knowing which object and
        // group to follow.
        watcher.SetActive(false);
        var test = watcher.AddComponent<ComponentAreaTest>();
        // This names the first area, but the watched one is its neighbour on the same object,
        // picked out by the event fire. A hit on the first area therefore logs nothing.
        test.objectAreas = area;
        test.areaNameOrGroup = "fire";
        watcher.SetActive(true);
        host.Step();

        area.HitTestPoint(Vector2.Zero, 1f);
        Assert.False(Log.Contains("ComponentAreaTest:", LogLevel.Info));
        // The logged text repeats this hit: the point 0;0 and the radius 0.5.
        other.HitTestPoint(Vector2.Zero, 1f, 0.5f, "fire");
        Assert.True(Log.Contains("ComponentAreaTest:AreaDamage(0;0 [0.5])", LogLevel.Info));
    }
}
