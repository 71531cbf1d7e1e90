using System.Runtime.CompilerServices;
namespace Holdout.Content.Art;

/// <summary>
/// Hash-based value noise in lattice-cell units, optionally repeating every <c>period</c> cells
/// along x so that tileable wall strips join without a seam.
/// </summary>
public static class Noise
{
    // A baked, repeating fractal field sampled bilinearly: one lookup instead of a dozen hashes per
    // pixel, which is most of what keeps painting fast. Repeats every TablePeriod cells.
    public const int TablePeriod = 32;
    internal const int PerCell = 8;
    internal const int TableSize = TablePeriod * PerCell;
    internal static readonly float[] Table = BakeTable();

    private static float[] BakeTable()
    {
        var t = new float[TableSize * TableSize];
        for (int y = 0; y < TableSize; y++)
            for (int x = 0; x < TableSize; x++)
                t[y * TableSize + x] = FbmExact(x / (float)PerCell, y / (float)PerCell, 7919, 4, TablePeriod, TablePeriod);
        // Stretch to use the whole 0..1 range: sums of octaves bunch up around the middle.
        float min = t.Min(), max = t.Max();
        for (int i = 0; i < t.Length; i++) t[i] = (t[i] - min) / (max - min);
        return t;
    }

    /// <summary>
    /// A small baked field that repeats every <paramref name="periodX"/> cells across (and every
    /// <see cref="TablePeriod"/> cells up), for tileable pictures; sample it with <see cref="Sample"/>.
    /// </summary>
    public static float[] BakeRepeating(int periodX, int seed, int octaves)
    {
        int w = periodX * PerCell;
        var t = new float[w * TableSize];
        for (int y = 0; y < TableSize; y++)
            for (int x = 0; x < w; x++)
                t[y * w + x] = FbmExact(x / (float)PerCell, y / (float)PerCell, seed, octaves, periodX, TablePeriod);
        return t;
    }

    /// <summary>Bilinear lookup in a field made by <see cref="BakeRepeating"/>; x and y in cells.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Sample(float[] table, int periodX, float x, float y)
    {
        int w = periodX * PerCell;
        float u = x * PerCell, v = y * PerCell;
        float fu = MathF.Floor(u), fv = MathF.Floor(v);
        int iu = (int)(fu - MathF.Floor(fu / w) * w), iv = (int)fv & (TableSize - 1);
        if (iu >= w) iu -= w;
        int iu1 = iu + 1 == w ? 0 : iu + 1, iv1 = (iv + 1) & (TableSize - 1);
        float tu = u - fu, tv = v - fv;
        int r0 = iv * w, r1 = iv1 * w;
        float a = table[r0 + iu], b = table[r0 + iu1], c = table[r1 + iu], d = table[r1 + iu1];
        float top = a + (b - a) * tu, bottom = c + (d - c) * tu;
        return top + (bottom - top) * tv;
    }

    /// <summary>Fast fractal noise in [0, 1] from the baked field; the seed picks a place in it.</summary>
    public static float Field(float x, float y, int seed) => Field(x, y, FieldOffset(seed));

    /// <summary>Where in the baked field a seed starts; keep it to sample many pixels cheaply.</summary>
    public static (float x, float y) FieldOffset(int seed) => (Hash(seed, 17, 3) * TablePeriod, Hash(seed, 29, 5) * TablePeriod);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Field(float x, float y, (float x, float y) offset)
    {
        float u = (x + offset.x) * PerCell;
        float v = (y + offset.y) * PerCell;
        float fu = MathF.Floor(u), fv = MathF.Floor(v);
        int iu = (int)fu & (TableSize - 1), iv = (int)fv & (TableSize - 1);
        int iu1 = (iu + 1) & (TableSize - 1), iv1 = (iv + 1) & (TableSize - 1);
        float tu = u - fu, tv = v - fv;
        int r0 = iv * TableSize, r1 = iv1 * TableSize;
        float a = Table[r0 + iu], b = Table[r0 + iu1], c = Table[r1 + iu], d = Table[r1 + iu1];
        float top = a + (b - a) * tu, bottom = c + (d - c) * tu;
        return top + (bottom - top) * tv;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8da6b343u ^ (uint)y * 0xd8163841u ^ (uint)seed * 0xcb1ab31fu;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) * (1f / 16777215f);
    }

    /// <summary>Smooth value noise in [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int seed, int period = 0, int periodY = 0)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int ix = (int)fx, iy = (int)fy;
        float tx = x - fx, ty = y - fy;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        int ix1 = ix + 1;
        int iy1 = iy + 1;
        if (period > 0)
        {
            ix = ((ix % period) + period) % period;
            ix1 = (ix + 1) % period;
        }
        if (periodY > 0)
        {
            iy = ((iy % periodY) + periodY) % periodY;
            iy1 = (iy + 1) % periodY;
        }
        float a = Hash(ix, iy, seed), b = Hash(ix1, iy, seed);
        float c = Hash(ix, iy1, seed), d = Hash(ix1, iy1, seed);
        float top = a + (b - a) * tx, bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>Fractal sum of octaves, normalised to [0, 1].</summary>
    public static float Fbm(float x, float y, int seed, int octaves = 3, int period = 0) =>
        FbmExact(x, y, seed, octaves, period, 0);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float FbmExact(float x, float y, int seed, int octaves, int period, int periodY)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, y, seed + o * 131, period, periodY) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2f; y *= 2f;
            period *= 2;
            periodY *= 2;
        }
        return sum / norm;
    }
}
