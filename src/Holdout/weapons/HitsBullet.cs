using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>How many objects one pellet may hit, and how far behind the last kept hit the next may lie.</summary>
public struct HitsBullet
{
    public enum ModeHit
    {
        /// <summary>From the nearest object on, passing through until a stopping material or the drawn count.</summary>
        FIRST = 0,
        /// <summary>One object, the search starting at a random entry.</summary>
        RANDOM_ONCE = 1,
        /// <summary>As RANDOM_ONCE, but a filtered-out random entry sends the search back to the nearest.</summary>
        RANDOM_FIRST = 2,
    }

    public ModeHit modeHit;
    public int numsMin;
    public int numsMax;
    public float distHitsMin;
    public float distHitsMax;

    public HitsBullet(int numsMin, int numsMax, float distHitsMin, float distHitsMax, ModeHit modeHit)
    {
        this.numsMin = Math.Max(1, numsMin);
        this.numsMax = Math.Max(1, numsMax);
        this.distHitsMin = MathF.Abs(distHitsMin);
        this.distHitsMax = MathF.Abs(distHitsMax);
        this.modeHit = modeHit;
    }

    /// <summary>A uniform count in [numsMin, numsMax]; both are raised to at least 1 first.</summary>
    public int GetRandomNumHits()
    {
        numsMin = Math.Max(1, numsMin);
        numsMax = Math.Max(1, numsMax);
        return GameRandom.Range(numsMin, numsMax + 1);
    }

    /// <summary>Whether a hit at <paramref name="distCurrentHit"/> lies in range behind one at <paramref name="distFirstHit"/>.</summary>
    public readonly bool IsHitRangeDist(float distFirstHit, float distCurrentHit)
    {
        float d = distCurrentHit - distFirstHit;
        return distHitsMin <= d && d <= distHitsMax;
    }
}
