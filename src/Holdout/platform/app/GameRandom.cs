using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// The game's one random source. Our own xoshiro128** rather than System.Random so a seed gives
/// the same sequence on every runtime, which replays and tests rely on. Main thread only.
/// </summary>
public static class GameRandom
{
    private static uint s0, s1, s2, s3;

    static GameRandom() => Seed(unchecked((int)(DateTime.UtcNow.Ticks ^ Environment.TickCount64)));

    /// <summary>The seed last given to <see cref="Seed"/> (or picked at start-up), for recording replays.</summary>
    public static int CurrentSeed { get; private set; }

    /// <summary>Restarts the sequence: the same seed always gives the same numbers.</summary>
    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        // SplitMix64 spreads a small seed over the whole state and never yields all zeros here.
        ulong x = (ulong)(uint)seed;
        ulong a = SplitMix64(ref x), b = SplitMix64(ref x);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
    }

    /// <summary>The whole state of the sequence, for a replay to start where a level started.</summary>
    public static (uint, uint, uint, uint) State
    {
        get => (s0, s1, s2, s3);
        set
        {
            var (a, b, c, d) = value;
            // An all-zero state would give zeros for ever.
            if ((a | b | c | d) == 0) return;
            (s0, s1, s2, s3) = (a, b, c, d);
        }
    }

    /// <summary>The next raw 32 bits.</summary>
    public static uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>Uniform between <paramref name="a"/> and <paramref name="b"/>, both included; either order.</summary>
    public static float Range(float a, float b)
    {
        float v = a + (b - a) * Value;
        // Rounding in (b - a) * t can step just past an end.
        float lo = a < b ? a : b, hi = a < b ? b : a;
        return v < lo ? lo : v > hi ? hi : v;
    }

    /// <summary>Uniform in [a, b): <paramref name="b"/> is never returned; a when b &lt;= a.</summary>
    public static int Range(int a, int b)
    {
        if (b <= a) return a;
        uint span = (uint)((long)b - a);
        return (int)(a + (long)Below(span));
    }

    /// <summary>A point uniformly inside the unit disc (edge included).</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            // Rejection instead of sin/cos: plain arithmetic rounds the same everywhere.
            while (true)
            {
                float x = Range(-1f, 1f), y = Range(-1f, 1f);
                if (x * x + y * y <= 1f) return new Vector2(x, y);
            }
        }
    }

    /// <summary>True with probability <paramref name="p"/>: never for p &lt;= 0, always for p &gt;= 1.</summary>
    public static bool Chance(float p)
    {
        if (p >= 1f) return true;
        if (!(p > 0f)) return false;
        return (NextUInt() >> 8) * (1f / 16777216f) < p;
    }

    // Unbiased integer in [0, span) by multiply-and-reject (Lemire).
    private static uint Below(uint span)
    {
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    private static ulong SplitMix64(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
