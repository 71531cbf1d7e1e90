/*
 * Checks which trigger and collision callbacks reach a component, and in what order. The tests
 * build a small scene with the rig's helpers, advance it with Run, then compare what was recorded.
 * Listener turns each callback into text naming the other collider, so a whole contact history
 * compares as one array, while Thrower fails on purpose to exercise the fault count and log.
 * Callbacks arrive while Run steps the simulation, whereas the ray and point queries in the last
 * test answer between steps.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Physics;

public class ContactTests : PhysicsRig
{
    private sealed class Listener : Behaviour, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D, ICollisionEnter2D, ICollisionExit2D
    {
        public readonly List<string> heard = new();
        public Collision2D lastCollision;

        public void OnTriggerEnter2D(Collider2D other) => heard.Add("trigger enter " + other.Name);
        /// <summary>
        /// Stay repeats for as long as the overlap lasts, so a repeat of the newest entry is
        /// dropped. That keeps the expected arrays independent of how many steps an overlap takes,
        /// yet a stay after any other entry is still recorded.
        /// </summary>
        public void OnTriggerStay2D(Collider2D other)
        {
            if (heard.Count == 0 || heard[^1] != "trigger stay " + other.Name) heard.Add("trigger stay " + other.Name);
        }
        public void OnTriggerExit2D(Collider2D other) => heard.Add("trigger exit " + other.Name);
        public void OnCollisionEnter2D(Collision2D collision)
        {
            heard.Add("collision enter " + collision.collider.Name);
            lastCollision = collision;
        }
        public void OnCollisionExit2D(Collision2D collision) => heard.Add("collision exit " + collision.collider.Name);
    }

    [Fact]
    public void A_body_passing_through_a_trigger_hears_enter_stay_and_exit_and_so_does_the_trigger()
    {
        var zone = Box("zone", new Vector2(2f, 0f), new Vector2(1f, 1f));
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var zoneEars = zone.AddComponent<Listener>();
        var ball = new GameObject("ball");
        ball.AddComponent<CircleCollider2D>().radius = 0.2f;
        var rb = Body(ball, gravityScale: 0f);
        var ballEars = ball.AddComponent<Listener>();
        // At 5 units a second and 0.02 s a step the ball moves 0.1 per step. It overlaps the zone
        // (x 1.5 to 2.5) while its centre is between about 1.3 and 2.7, so 50 steps carry it in,
        // through and out to about x = 5.
        rb.velocity = new Vector2(5f, 0f);

        Run(50);

        Assert.Equal(new[] { "trigger enter zone", "trigger stay zone", "trigger exit zone" }, ballEars.heard);
        Assert.Equal(new[] { "trigger enter ball", "trigger stay ball", "trigger exit ball" }, zoneEars.heard);
        Assert.True(ball.transform.Position.X > 4f, "a trigger does not stop the body");
    }

    [Fact]
    public void A_falling_box_hears_the_floor_with_a_normal_pointing_at_itself_and_its_body_object_hears_too()
    {
        Box("floor", new Vector2(0f, -1f), new Vector2(10f, 1f));
        var crate = new GameObject("crate");
        crate.transform.Position = new Vector3(0f, 1f, 0f);
        Body(crate);
        var bodyEars = crate.AddComponent<Listener>();
        // The collider sits on a child without a body of its own, so it belongs to the crate's
        // body. That separates the two listeners: one on the object with the shape, one on the
        // object with the body.
        var part = Box("lid", Vector2.Zero, new Vector2(1f, 1f), parent: crate.transform);
        var partEars = part.AddComponent<Listener>();

        Run(60);

        Assert.Equal(new[] { "collision enter floor" }, partEars.heard);
        Assert.Equal(new[] { "collision enter floor" }, bodyEars.heard);
        var c = partEars.lastCollision;
        Assert.Equal("lid", c.otherCollider.Name);
        // Seen from the lid, collider is the floor and otherCollider is the lid itself. The
        // floor's top is at -1 + 0.5 = -0.5, which is where the contact point must lie, and a
        // normal of +1 in Y points up at the lid.
        Assert.InRange(c.contactCount, 1, 2);
        Assert.Equal(1f, c.GetContact(0).normal.Y, 3);
        Assert.Equal(-0.5f, c.GetContact(0).point.Y, 1);
        Assert.True(c.relativeVelocity.Y > 1f, "the floor comes up at the falling crate");

        GameObject.Destroy(part);
        Run(2); // destroyed at the end of one frame, told at the next step
        Assert.Equal(new[] { "collision enter floor", "collision exit floor" }, bodyEars.heard);
    }

    [Fact]
    public void A_throwing_listener_is_reported_and_the_step_goes_on()
    {
        var zone = Box("zone", Vector2.Zero, new Vector2(1f, 1f));
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        zone.AddComponent<Thrower>();
        var ball = new GameObject("ball");
        ball.AddComponent<CircleCollider2D>().radius = 0.2f;
        Body(ball, gravityScale: 0f);

        // The ball starts inside the zone, so enter is raised within these steps. It is raised
        // once per overlap, which is why two steps still give exactly one fault.
        Run(2);

        Assert.Equal(1, host.FaultCount);
        Assert.True(Log.Contains("OnTriggerEnter2D", LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_switched_on_between_steps_is_seen_at_once_and_senses_from_the_next_step(bool onRigidBody)
    {
        // A resting ball inside a switched-off sensor, static or on a kinematic body (as a hit shape is).
        var sensor = Box("sensor", new Vector2(2f, 0f), new Vector2(1f, 1f));
        var shape = sensor.GetComponent<BoxCollider2D>()!;
        shape.isTrigger = true;
        if (onRigidBody) Body(sensor, kinematic: true);
        var ears = sensor.AddComponent<Listener>();
        var ball = new GameObject("ball");
        ball.transform.Position = new Vector3(2f, 0f, 0f);
        ball.AddComponent<CircleCollider2D>().radius = 0.2f;
        Body(ball, gravityScale: 0f);
        Run(2);
        // Switching off and stepping lets the first overlap end, and clearing the list then drops
        // its entries, so what is heard later comes from the switches below.
        shape.enabled = false;
        Run(2);
        ears.heard.Clear();
        var buffer = new RaycastHit2D[4];

        // On and off again within a frame, as around a shot: queries see it only while it is on.
        shape.enabled = true;
        Assert.Contains(shape, Physics2D.OverlapPointAll(new Vector2(2f, 0.3f)));
        // The sensor's left edge is at 1.5 and the ball's at 1.8, so the sensor comes first in
        // distance order.
        Assert.Equal("sensor,ball", Names(buffer.AsSpan(0, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f, Physics2D.AllLayers, buffer))));
        Assert.Equal("sensor", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).collider!.Name);
        shape.enabled = false;
        Assert.Equal("ball", Names(buffer.AsSpan(0, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f, Physics2D.AllLayers, buffer))));
        Run(2);
        Assert.Empty(ears.heard);

        // Left on, it joins the simulation at the next step and hears the ball.
        sensor.transform.Position = new Vector3(2.1f, 0f, 0f);
        shape.enabled = true;
        // The sensor was moved while it was off. Its left edge is now 2.1 - 0.5 = 1.6, and the ray
        // must report that before a step has run.
        Assert.Equal(1.6f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).distance, 3);
        Run(3);
        Assert.Equal(new[] { "trigger enter ball", "trigger stay ball" }, ears.heard);
    }

    private sealed class Thrower : Behaviour, ITriggerEnter2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
