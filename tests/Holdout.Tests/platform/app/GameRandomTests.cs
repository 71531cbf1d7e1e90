/*
 * Checks the static GameRandom generator: its exact sequence for a seed, the bounds of its ranges
 * and its edge cases. The generator's state is shared, so tests that depend on particular numbers
 * seed it first, and the loops draw many values to probe the limits.
 */
using Holdout.Platform;

namespace Holdout.Tests.Platform.App;

[Collection("engine")]
public sealed class GameRandomTests
{
    [Fact]
    public void SequenceForASeedNeverChanges()
    {
        // Pinned: recorded replays depend on these exact numbers.
        GameRandom.Seed(42);
        Assert.Equal(new uint[] { 1776835114, 4165204688, 17111135, 2317295270 },
            new[] { GameRandom.NextUInt(), GameRandom.NextUInt(), GameRandom.NextUInt(), GameRandom.NextUInt() });
    }

    [Fact]
    public void SameSeedRepeatsDifferentSeedDiffers()
    {
        // Seeds anew on each call, so two runs with 7 must give the same 16 values. The last call
        // uses 8, which CurrentSeed still reports after the draws.
        float[] Run(int seed)
        {
            GameRandom.Seed(seed);
            var values = new float[16];
            for (int i = 0; i < values.Length; i++) values[i] = GameRandom.Range(-5f, 5f);
            return values;
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
        Assert.Equal(8, GameRandom.CurrentSeed);
    }

    [Fact]
    public void IntRangeExcludesTheUpperBoundAndCoversTheRest()
    {
        GameRandom.Seed(1);
        var seen = new bool[3];
        for (int i = 0; i < 1000; i++)
        {
            int v = GameRandom.Range(10, 13);
            Assert.InRange(v, 10, 12);
            // Maps the values 10 to 12 onto indexes 0 to 2, to show that each one turns up.
            seen[v - 10] = true;
        }
        Assert.All(seen, Assert.True);

        // The width of this range is 4294967295, which does not fit an int and would wrap to -1.
        for (int i = 0; i < 1000; i++) Assert.InRange(GameRandom.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    /// <summary>
    /// With equal or reversed bounds the first argument comes back: (5, 2) gives 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void IntRangeWithEmptySpanReturnsTheLowerArgument(int a, int b) => Assert.Equal(a, GameRandom.Range(a, b));

    [Fact]
    public void FloatRangesStayInsideInclusiveBoundsInEitherOrder()
    {
        GameRandom.Seed(3);
        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(GameRandom.Value, 0f, 1f);
            Assert.InRange(GameRandom.Range(0.1f, 0.3f), 0.1f, 0.3f);
            // Reversed bounds are allowed for floats, unlike the int version, which then returns
            // its first argument.
            Assert.InRange(GameRandom.Range(2f, -2f), -2f, 2f);
            Assert.True(GameRandom.InsideUnitCircle.LengthSquared() <= 1f);
        }
        Assert.Equal(4f, GameRandom.Range(4f, 4f));
    }

    [Fact]
    public void ChanceExtremesAreCertain()
    {
        GameRandom.Seed(5);
        for (int i = 0; i < 1000; i++)
        {
            Assert.True(GameRandom.Chance(1f));
            Assert.False(GameRandom.Chance(0f));
            // NaN counts as no chance at all.
            Assert.False(GameRandom.Chance(float.NaN));
        }
    }
}
