/*
 * Checks what leaves a SourceOfBlood (how many drops, when, how fast, in which direction) and how
 * the source ends. Wound builds a body part carrying a source and an AreaDamage that lists it; a
 * test then steps the fixture, opens the wound through area.Activation and steps on. Launches are
 * read back from the static lists of RecordingDrop, so the assertions look at a log and not at
 * live drops. The naming and ring tests need no hit and call SourceOfBlood directly.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Tests.Effects;

public class SourceOfBloodTests : IDisposable
{
    private readonly EffectsFixture fx = new();
    private readonly GameObject root;
    private readonly RecordingDrop template;

    public SourceOfBloodTests()
    {
        root = new GameObject("zombie");
        var t = GameObject.CreateTemplate("drop");
        template = t.AddComponent<RecordingDrop>();
    }

    public void Dispose() => fx.Dispose();

    /// <summary>A wound on a body part <paramref name="height"/> above the root, behind an area that a hit of 1 activates.</summary>
    private (SourceOfBlood source, AreaDamage area) Wound(float height = 1.5f, string name = "", GameObject? part = null, BloodBase? drops = null)
    {
        // A part passed in keeps its own place and height is ignored, which lets two wounds share
        // one part.
        if (part is null)
        {
            part = new GameObject("arm", root.transform);
            part.transform.LocalPosition = new Vector3(0f, height, 0f);
        }
        var source = part.AddComponent<SourceOfBlood>();
        source.drops = drops ?? template;
        source.entity = root.transform;
        source.nameSource = name;
        // Straight up with no random deviation, so a launch angle can be predicted exactly.
        source.angle = 90;
        source.deviationAngle = 0;
        var area = part.AddComponent<AreaDamage>();
        area.生命 = 1f;
        // The area passes its activation on to the components in this list; without the entry the
        // hit would not reach the source.
        area.listComps.Add(source);
        return (source, area);
    }

    /// <summary>Frames since the wound opened on which a drop left.</summary>
    private static List<int> EmissionFrames(int opened) => RecordingDrop.moves.Select(m => m.step - opened).ToList();

    [Fact]
    public void Fifteen_drops_leave_one_every_tenth_of_a_second_with_the_part_s_movement_then_the_wound_is_gone()
    {
        var (source, area) = Wound();
        fx.Step();
        area.Activation(1f);
        // Taken after the hit, so the frame offsets of the drops count from the opening of the
        // wound.
        int opened = Time.FrameCount;
        var part = source.transform;
        for (int i = 0; i < 150; i++)
        {
            part.Position += new Vector3(0.01f, 0f, 0f);
            fx.Step();
        }

        var frames = EmissionFrames(opened);
        Assert.Equal(15, frames.Count);
        // The gaps between neighbouring drops are reduced to their distinct values; a single one
        // left means the rhythm never wavers.
        var gaps = frames.Zip(frames.Skip(1), (a, b) => b - a).Distinct().ToList();
        var gap = Assert.Single(gaps);
        // The gap must be the smallest whole number of frames that covers 0.1 s, with a small
        // allowance for float rounding. With frames of 0.02 s both 5 and 6 pass: 5 frames make
        // 0.1, and for 6 the frame before also lies at 0.1.
        Assert.True(gap * EffectsFixture.Frame > 0.1f - 1e-5f && (gap - 1) * EffectsFixture.Frame <= 0.1f + 1e-5f);
        // The part moves 0.01 per step, and the drop is handed that same distance per step, not a
        // speed per second.
        Assert.All(RecordingDrop.bodySpeeds, v => Assert.Equal(0.01f, v.X, 4));
        Assert.False(source.Exists());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Spread_speeds_fall_evenly_from_the_first_drop_to_the_last()
    {
        var (source, area) = Wound();
        source.spreadSpeed = true;
        source.speedMin = 0f;
        source.speedMax = 0.1f;
        source.totalElements = 10;
        fx.Step();
        area.Activation(1f);
        fx.Step(100);

        // The range is divided by the number of drops: (0.1 - 0) / 10 = 0.01.
        Assert.Equal(0.01f, source.StepSpeed);
        // Expected speeds run 0.10, 0.09 and so on to 0.01. The first drop gets speedMax and the
        // last stays one step above speedMin.
        Assert.Equal(Enumerable.Range(1, 10).Reverse().Select(k => k / 100f), RecordingDrop.moves.Select(m => m.speed), new Near(1e-5f));
    }

    /// <summary>
    /// At 250 degrees the wound points down and slightly left. From a height of 0.5 no drop leaves,
    /// from 2 all three do, and the source is gone afterwards in both cases.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(2f, 3)]
    public void A_wound_pointing_down_next_to_the_floor_ends_instead_of_spraying(float height, int drops)
    {
        var (source, area) = Wound(height);
        source.angle = 250;
        source.totalElements = 3;
        fx.Step();
        area.Activation(1f);
        fx.Step(40);
        Assert.Equal(drops, RecordingDrop.moves.Count);
        Assert.False(source.Exists());
    }

    [Fact]
    public void A_pulsing_wound_sprays_for_half_a_second_and_rests_for_half_a_second()
    {
        var (source, area) = Wound();
        source.timePulse = 0.5f;
        // Enough drops that the supply can't run out within the 150 steps and pass for a rest.
        source.totalElements = 100;
        fx.Step();
        area.Activation(1f);
        int opened = Time.FrameCount;
        fx.Step(150);

        // 25 steps on, 25 off, from the wound's opening.
        var phases = EmissionFrames(opened).Select(f => (f - 1) / 25 % 2).ToList();
        Assert.All(phases, p => Assert.Equal(0, p));
        // The phase check alone would also pass if the wound stopped after its first burst, so the
        // second and third bursts must each show a drop.
        Assert.Contains(EmissionFrames(opened), f => f > 50 && f < 75);
        Assert.Contains(EmissionFrames(opened), f => f > 100 && f < 125);
    }

    /// <summary>
    /// Rotation is added to the source's 30 degrees, then a negative scale mirrors the sum about
    /// the vertical: 30 + 45 = 75, 180 - 30 = 150, 180 - (30 + 30) = 120.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 30f)]
    [InlineData(45f, 1f, 75f)]
    [InlineData(0f, -1f, 150f)] // a body facing left sprays to its own front
    [InlineData(30f, -1f, 120f)]
    public void The_drops_leave_in_the_part_s_direction_turned_and_mirrored_with_it(float rotation, float scaleX, float expected)
    {
        root.transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        var (source, area) = Wound();
        source.angle = 30;
        source.transform.LocalAngle = rotation;
        fx.Step();
        area.Activation(1f);
        fx.Step(8);
        var move = RecordingDrop.moves[0];
        // Wrapped into one turn first, so that equal directions such as -210 and 150 compare as
        // equal.
        Assert.Equal(expected, Mathf.Repeat(move.angle, 360f), 2);
    }

    /// <summary>
    /// The name decides which source is meant, not the object the call is made on: pausing "a"
    /// through b stops a.
    /// </summary>
    [Fact]
    public void Sources_start_and_pause_by_name()
    {
        var part = new GameObject("leg", root.transform);
        part.transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var (a, _) = Wound(part: part, name: "a");
        var (b, _) = Wound(part: part, name: "b");
        fx.Step();
        a.Enable("a");
        Assert.False(a.pause);
        Assert.True(b.pause);
        b.Disable("a");
        Assert.True(a.pause);
    }

    [Fact]
    public void The_ring_hands_out_the_oldest_drop_again_when_it_is_full()
    {
        // With three places the fourth request has to wrap round to the first drop, which must
        // come back active.
        RecordingDrop.poolSize = 3;
        var taken = Enumerable.Range(0, 4).Select(_ => SourceOfBlood.GetDropsList(template)).ToList();
        Assert.Equal(3, taken.Take(3).Distinct().Count());
        Assert.Same(taken[0], taken[3]);
        Assert.All(taken, d => Assert.True(d!.isActiveAndEnabled));
    }

    [Fact]
    public void With_blood_off_a_wound_removes_itself_when_its_area_starts()
    {
        Blood.max = 0;
        // Uses the fixture's drop template in place of the recording one, so that Blood.max
        // applies and a stray Blood object could be found below.
        var (source, area) = Wound(drops: EffectsFixture.DropTemplate());
        fx.Step();
        area.Activation(1f);
        fx.Step(20);
        Assert.False(source.Exists());
        Assert.Empty(GameObject.FindObjectsOfType<Blood>(true));
    }

    private sealed class Near : IEqualityComparer<float>
    {
        private readonly float tolerance;
        public Near(float tolerance) => this.tolerance = tolerance;
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so a
        /// constant is the only simple choice.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
