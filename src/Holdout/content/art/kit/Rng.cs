namespace Holdout.Content.Art;

/// <summary>
/// Small PCG32 generator. Ours rather than System.Random so the art comes out the same on every
/// runtime version; <see cref="For"/> gives every sprite its own stream so adding a sprite never
/// changes the others.
/// </summary>
public sealed class Rng
{
    private const ulong Multiplier = 6364136223846793005UL;
    private ulong state;
    private readonly ulong increment;

    public Rng(ulong seed, ulong stream = 0xda3e39cb94b95bdbUL)
    {
        increment = (stream << 1) | 1UL;
        state = 0;
        NextUInt();
        state += seed;
        NextUInt();
    }

    /// <summary>A generator for one named thing under a build seed.</summary>
    public static Rng For(int seed, string key) => new((ulong)(uint)seed * 0x9E3779B97F4A7C15UL, Hash(key));

    public static ulong Hash(string key)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in key)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }

    public uint NextUInt()
    {
        ulong old = state;
        state = old * Multiplier + increment;
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>Uniform integer in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) =>
        maxExclusive <= min ? min : min + (int)(NextUInt() % (uint)(maxExclusive - min));

    public bool Chance(float p) => Next() < p;

    /// <summary>Symmetric spread around zero.</summary>
    public float Spread(float amount) => (Next() * 2f - 1f) * amount;

    /// <summary>Roughly normal, mean 0 and deviation 1 (sum of uniforms, cheap and bounded).</summary>
    public float Gaussian() => (Next() + Next() + Next() + Next() - 2f) * 1.7320508f;
}
