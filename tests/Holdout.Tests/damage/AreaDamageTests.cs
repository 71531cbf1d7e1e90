/*
 * Exercises AreaDamage, a hit area that loses health to point hits and activates when none is
 * left. Tests build an area with MakeArea, set its fields, and then usually step the host once so
 * that the area starts up with those values; hits and named calls come after that. Results are
 * read from health, the enabled flag, a listener on the activation event, or Recorder reactions in
 * the area's list. The log is shared static state, cleared before each test.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Tests.Damage;

public class AreaDamageTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body and the tests, so the host exists before
    /// any game object is made.
    /// </summary>
    private readonly GameHost host = new(seed: 1);

    public AreaDamageTests()
    {
        Log.EchoToConsole = false;
        // Some tests search the log for a message, and one left by an earlier test would satisfy
        // them wrongly.
        Log.Clear();
    }

    public void Dispose() => host.Dispose();

    /// <summary>Notes the order in which reactions ran.</summary>
    private sealed class Recorder : ComponentArea
    {
        /// <summary>
        /// Replaceable, so that several recorders can write into one list and show their order
        /// among each other.
        /// </summary>
        public List<string> journal = new();
        public string label = "";
        public int inits;

        public override void InitArea(AreaDamage area) => inits++;
        public override void Activation(AreaDamage area) => journal.Add(label);
    }

    /// <summary>
    /// Start-up waits for the next host step, so a test can still change fields on the area it gets
    /// back.
    /// </summary>
    private static AreaDamage MakeArea(Vector2 at, float health = 1f, float radius = 0.5f)
    {
        var go = new GameObject("part");
        go.transform.Position = new Vector3(at, 0f);
        var area = go.AddComponent<AreaDamage>();
        area.生命 = health;
        area.radius = radius;
        return area;
    }

    [Theory]
    // Circle of radius 0.5 around the object's origin; the rim itself counts as inside.
    [InlineData(0.5f, 0f, 0f, 0f, true)]
    [InlineData(0.3f, 0.3f, 0f, 0f, true)]
    [InlineData(0.51f, 0f, 0f, 0f, false)]
    // Sector from 300° over 120° crosses 360°: 330° and 30° are in, 90° and 250° out.
    [InlineData(0.3464102f, -0.2f, 300f, 120f, true)]
    [InlineData(0.3464102f, 0.2f, 300f, 120f, true)]
    [InlineData(0f, 0.4f, 300f, 120f, false)]
    [InlineData(-0.17f, -0.47f, 300f, 120f, false)]
    // A plain sector from 0° over 90°.
    [InlineData(0.2f, 0.2f, 0f, 90f, true)]
    [InlineData(-0.2f, 0.2f, 0f, 90f, false)]
    public void Point_test_covers_circle_and_sector(float x, float y, float angle, float limit, bool inside)
    {
        // Health 100 keeps a hit of 1 from activating the area, so inside reads as 99 and outside
        // as 100. The centre lies away from the origin, so the test point has to be taken relative
        // to the object. For example, the offset (0.3464, -0.2) is 0.4 away at 330°, inside both
        // the circle and the sector.
        var area = MakeArea(new Vector2(10f, 2f), health: 100f);
        area.angle = angle;
        area.limitAngle = limit;
        host.Step();

        Assert.Equal(inside, area.HitTestPoint(new Vector2(10f + x, 2f + y), 1f));
        // The tested point is stored on a miss too.
        Assert.Equal(new Vector2(10f + x, 2f + y), area.positionHit);
        Assert.Equal(inside ? 99f : 100f, area.生命, 3);
    }

    [Fact]
    public void Area_scales_with_its_object_and_ignores_weak_hits()
    {
        var area = MakeArea(Vector2.Zero, health: 10f);
        // Doubling the scale makes the radius of 0.5 reach 1 world unit.
        area.transform.LocalScale = new Vector3(2f, 2f, 1f);
        area.minDamage = 2f;
        host.Step();

        Assert.True(area.HitTestPoint(new Vector2(0.9f, 0f), 2f)); // 0.45 local units away
        // This point is well inside, but damage of 1.5 is below minDamage 2, so it is refused and
        // costs nothing: 10 - 2 = 8 remains.
        Assert.False(area.HitTestPoint(new Vector2(0.5f, 0f), 1.5f));
        Assert.Equal(8f, area.生命);
    }

    [Fact]
    public void Health_running_out_activates_once_and_disables_the_area()
    {
        var area = MakeArea(Vector2.Zero);
        var r = area.gameObject.AddComponent<Recorder>();
        r.label = "r";
        area.listComps.Add(r);
        int raised = 0;
        area.activation.AddListener(_ => raised++);
        host.Step();

        // Half of the health of 1 goes here, which counts as a hit but activates nothing; the
        // second half brings it to 0.
        Assert.True(area.HitTestPoint(Vector2.Zero, 0.5f));
        Assert.Empty(r.journal);
        Assert.True(area.HitTestPoint(Vector2.Zero, 0.5f));
        Assert.Equal(new[] { "r" }, r.journal);
        Assert.Equal(1, raised);
        Assert.False(area.enabled);

        // Being disabled, the area refuses even a strong hit, so the reaction cannot run twice.
        Assert.False(area.HitTestPoint(Vector2.Zero, 5f));
        Assert.Single(r.journal);
        // Reactions are initialised once, however many hits follow.
        Assert.Equal(1, r.inits);
    }

    [Fact]
    public void Reusable_area_refills_and_stays_armed()
    {
        var area = MakeArea(Vector2.Zero);
        area.reuse = true;
        int raised = 0;
        area.activation.AddListener(_ => raised++);
        host.Step();

        area.HitTestPoint(Vector2.Zero, 0.5f);
        area.HitTestPoint(Vector2.Zero, 0.5f);
        Assert.Equal(1, raised);
        Assert.True(area.enabled);
        // Health is back at its starting value of 1, so the single hit of 1 below is enough to
        // activate again.
        Assert.Equal(1f, area.生命);
        area.HitTestPoint(Vector2.Zero, 1f);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void Reactions_run_in_list_order_skipping_disabled_ones()
    {
        var area = MakeArea(Vector2.Zero);
        var journal = new List<string>();
        foreach (var label in new[] { "c", "a", "off", "b" })
        {
            var r = area.gameObject.AddComponent<Recorder>();
            r.label = label;
            r.journal = journal;
            // The disabled reaction sits in the middle, which shows that it is passed over and
            // does not stop those behind it.
            r.enabled = label != "off";
            area.listComps.Add(r);
        }
        host.Step();

        area.HitTestPoint(Vector2.Zero, 1f);
        Assert.Equal(new[] { "c", "a", "b" }, journal);
    }

    [Fact]
    public void Area_without_health_activates_at_start_up()
    {
        var area = MakeArea(Vector2.Zero, health: 0f);
        int raised = 0;
        area.activation.AddListener(_ => raised++);
        // No hit is made: with health at 0 the first step alone activates the area and disables
        // it.
        host.Step();

        Assert.Equal(1, raised);
        Assert.False(area.enabled);
    }

    [Fact]
    public void Start_up_rounds_the_centre_up_and_point_hits_move_it_only_while_activating()
    {
        var area = MakeArea(Vector2.Zero, health: 1f);
        // Rounding goes towards positive infinity at three decimals: 0.1234 becomes 0.124 and
        // -0.1236 becomes -0.123. Rounding to the nearest would give 0.123 and -0.124.
        area.position = new Vector2(0.1234f, -0.1236f);
        area.usePointHit = true;
        Vector2 seen = default;
        // The centre sits on the hit point only while listeners run, so it has to be caught in
        // here.
        area.activation.AddListener(a => seen = a.GetWorldPosition());
        host.Step();

        Assert.Equal(0.124f, area.position.X, 5);
        Assert.Equal(-0.123f, area.position.Y, 5);
        area.HitTestPoint(new Vector2(0.3f, 0f), 1f);
        Assert.Equal(0.3f, seen.X, 4);
        Assert.Equal(0f, seen.Y, 4);
        Assert.NotEqual(0.3f, area.position.X); // the centre went back after the activation
    }

    [Fact]
    public void Wired_call_without_method_is_reported_at_start_up()
    {
        var area = MakeArea(Vector2.Zero);
        area.activation.AddCall(area, "");
        // The check of wired calls belongs to start-up; no activation is needed to get the
        // message.
        host.Step();

        Assert.True(Log.Contains("Не указан метод для Activaton()\nAreaDamage(0;0 [0.5]):.part", LogLevel.Error));
    }

    [Fact]
    public void Activation_by_name_hits_every_match_and_warns_when_none()
    {
        var area = MakeArea(Vector2.Zero, health: 3f);
        area.areaName = "head";
        area.reuse = true;
        var other = area.gameObject.AddComponent<AreaDamage>();
        other.areaName = "leg";
        int raised = 0;
        area.activation.AddListener(_ => raised++);
        host.Step();

        // A call by name activates the matching area without a hit and whatever its health, here
        // still 3.
        area.Activation("head");
        Assert.Equal(1, raised);
        Assert.Equal(0f, area.生命); // the refill is overwritten: next qualifying hit activates again
        Assert.Equal(1f, other.生命);
        // With health at 0, the smallest damage is enough.
        area.HitTestPoint(Vector2.Zero, 0.01f);
        Assert.Equal(2, raised);

        // An unknown name ends in a warning, not an exception.
        area.Activation("tail");
        Assert.True(Log.Contains("AreaDamage.Activation: область tail не найдена в part", LogLevel.Warning));
    }

    [Fact]
    public void Event_ids_and_enabling_by_name()
    {
        var area = MakeArea(Vector2.Zero, health: 5f);
        area.areaName = "arm";
        var fire = area.gameObject.AddComponent<AreaDamage>();
        fire.生命 = 5f;
        fire.events.Add("fire");
        host.Step();

        // An area without event ids answers only to a null or empty id. One with ids answers to
        // those listed and no longer to the empty one.
        Assert.True(area.EventExists(null));
        Assert.True(area.EventExists(""));
        Assert.False(area.EventExists("fire"));
        Assert.True(fire.EventExists("fire"));
        Assert.False(fire.EventExists(""));
        // The id filters hits too: same point and damage, but only the area that lists the event
        // takes it.
        Assert.False(area.HitTestPoint(Vector2.Zero, 1f, 0.5f, "fire"));
        Assert.True(fire.HitTestPoint(Vector2.Zero, 1f, 0.5f, "fire"));

        // The call goes by name and leaves the unnamed area on the same object alone.
        area.Disable("arm");
        Assert.False(area.enabled);
        Assert.True(fire.enabled);
        area.Enable("arm");
        Assert.True(area.enabled);
    }

    [Fact]
    public void Connected_area_is_found_through_the_reaction_area()
    {
        var area = MakeArea(Vector2.Zero);
        var spare = area.gameObject.AddComponent<AreaDamage>();
        var r = area.gameObject.AddComponent<Recorder>();
        spare.listComps.Add(r);
        // The reaction points at one area but is listed in another. The lookup starts from the
        // first and returns the area whose list holds the reaction.
        r.area = area;

        Assert.Same(spare, r.GetConnectedArea());
        Assert.True(spare.ComponentInList<Recorder>());
        Assert.False(area.ComponentInList<Recorder>());
        spare.listComps.Clear();
        Assert.Null(r.GetConnectedArea());
        // This list is static, so a lookup must leave it empty or areas would leak into the next
        // one.
        Assert.Empty(ComponentArea.areas);
    }
}
