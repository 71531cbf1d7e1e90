namespace Holdout.Content.Art;

/// <summary>
/// Hash-based value noise in lattice-cell units, optionally repeating every <c>period</c> cells
/// along x so that tileable wall strips join without a seam.
/// </summary>
public static class Noise
{
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8da6b343u ^ (uint)y * 0xd8163841u ^ (uint)seed * 0xcb1ab31fu;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) * (1f / 16777215f);
    }

    /// <summary>Smooth value noise in [0, 1].</summary>
    public static float Value(float x, float y, int seed, int period = 0)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int ix = (int)fx, iy = (int)fy;
        float tx = x - fx, ty = y - fy;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        int ix1 = ix + 1;
        if (period > 0)
        {
            ix = ((ix % period) + period) % period;
            ix1 = (ix + 1) % period;
        }
        float a = Hash(ix, iy, seed), b = Hash(ix1, iy, seed);
        float c = Hash(ix, iy + 1, seed), d = Hash(ix1, iy + 1, seed);
        float top = a + (b - a) * tx, bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>Fractal sum of octaves, normalised to [0, 1].</summary>
    public static float Fbm(float x, float y, int seed, int octaves = 3, int period = 0)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, y, seed + o * 131, period) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2f; y *= 2f;
            period *= 2;
        }
        return sum / norm;
    }
}
