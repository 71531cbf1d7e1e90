using Holdout.Platform;

namespace Holdout.Tests.Platform.Animation;

public class AnimationCurveTests
{
    private static AnimationCurve Curve(KeyInterpolation how, params (float t, float v)[] keys) =>
        new(keys.Select(k => new Keyframe(k.t, k.v, how)).ToArray());

    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 5f)]
    [InlineData(KeyInterpolation.Step, 0.99f, 0f)]
    [InlineData(KeyInterpolation.Ease, 0.5f, 10f)]     // flat tangents: symmetric, half-way at the middle
    [InlineData(KeyInterpolation.Ease, 0.1f, 0.56f)]   // and slow out of the first key (3s² - 2s³ of 20)
    [InlineData(KeyInterpolation.Smooth, 1f, 20f)]     // every kind passes through its keys
    [InlineData(KeyInterpolation.Smooth, -5f, 0f)]     // and holds the end values outside them
    [InlineData(KeyInterpolation.Smooth, 9f, 0f)]
    public void Interpolates_between_keys_by_kind(KeyInterpolation how, float time, float expected)
    {
        var c = Curve(how, (0, 0), (1, 20), (2, 0));
        Assert.Equal(expected, c.Evaluate(time), 2);
    }

    [Fact]
    public void Smooth_keys_take_the_slope_of_their_neighbours_and_keys_are_sorted()
    {
        // Rising through the middle key: smooth must not flatten there as ease would.
        var smooth = Curve(KeyInterpolation.Smooth, (2, 20), (0, 0), (1, 10));
        var ease = Curve(KeyInterpolation.Ease, (0, 0), (1, 10), (2, 20));
        Assert.InRange(smooth.Evaluate(1.1f), 10.9f, 11.2f);
        Assert.True(ease.Evaluate(1.1f) < 10.5f);
        Assert.Equal(0f, smooth[0].Time);
    }

    [Fact]
    public void A_smooth_loop_bends_across_its_seam_instead_of_stopping_there()
    {
        var keys = new[] { new Keyframe(0, 0), new Keyframe(0.25f, 10), new Keyframe(0.75f, -10), new Keyframe(1, 0) };
        var loop = new AnimationCurve(keys, loopLength: 1f);
        var once = new AnimationCurve(keys);
        // Just after the seam the looping curve already moves (slope 40 per second here); the single pass starts flat.
        Assert.True(loop.Evaluate(0.02f) > 0.3f);
        Assert.True(once.Evaluate(0.02f) < loop.Evaluate(0.02f));
        Assert.Equal(loop.Evaluate(0.999f), loop.Evaluate(0.001f), 1);
    }

    [Fact]
    public void Keys_can_mix_kinds_each_leading_to_the_next()
    {
        var c = new AnimationCurve(new[]
        {
            new Keyframe(0, 0, KeyInterpolation.Step),
            new Keyframe(1, 10, KeyInterpolation.Linear),
            new Keyframe(2, 20),
        });
        Assert.Equal(0f, c.Evaluate(0.9f));
        Assert.Equal(15f, c.Evaluate(1.5f), 3);
    }
}
