/*
 * Supplies the straight, not premultiplied, colour of a fill at a canvas position. PaintCanvas
 * calls At once for each covered pixel, but recognises SolidPaint and reads its Value instead,
 * skipping the virtual call. The two gradients reduce a position to a single number t and leave
 * the colour lookup to a Ramp, while NoisePaint turns a noise sample into a mix of two colours.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>What fills a shape at a pixel: a colour, a gradient or a texture (straight RGBA).</summary>
public abstract class Paint
{
    public abstract Vector4 At(float x, float y);

    /// <summary>
    /// Lets a plain Color be passed wherever a Paint is expected; each conversion allocates a new
    /// SolidPaint, so reuse one in tight loops.
    /// </summary>
    public static implicit operator Paint(Color c) => new SolidPaint(c);

    internal static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
}

public sealed class SolidPaint(Color color) : Paint
{
    private readonly Vector4 value = ToVector(color);

    public Vector4 Value => value;
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 At(float x, float y) => value;
}

/// <summary>Colour stops along a gradient, positions in [0, 1].</summary>
public sealed class Ramp
{
    private readonly float[] positions;
    private readonly Vector4[] colors;

    public Ramp(params (float at, Color color)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a ramp needs a stop");
        // At searches in ascending order, so stops are sorted here. OrderBy is stable: two stops
        // at the same position keep their given order and make a hard step, the first ending one
        // side and the second starting the other.
        var sorted = stops.OrderBy(s => s.at).ToArray();
        positions = sorted.Select(s => s.at).ToArray();
        colors = sorted.Select(s => Paint.ToVector(s.color)).ToArray();
    }

    public static Ramp Of(Color a, Color b) => new((0f, a), (1f, b));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 At(float t)
    {
        if (t <= positions[0]) return colors[0];
        int last = positions.Length - 1;
        if (t >= positions[last]) return colors[last];
        // The two checks above leave t strictly between the first and last positions, so this
        // search stops in range. With stops at 0, 0.4 and 1, t = 0.7 gives i = 2 and u = 0.5.
        int i = 1;
        while (positions[i] < t) i++;
        float u = (t - positions[i - 1]) / MathF.Max(positions[i] - positions[i - 1], 1e-6f);
        return Vector4.Lerp(colors[i - 1], colors[i], u);
    }
}

public sealed class LinearGradient : Paint
{
    private readonly Vector2 from, step;
    private readonly Ramp ramp;

    public LinearGradient(Vector2 from, Vector2 to, Ramp ramp)
    {
        this.from = from;
        var d = to - from;
        // Dividing by the squared length makes the dot product in At run from 0 at from to 1 at
        // to: a span of 10 upward gives step (0, 0.1), so 5 pixels up is t = 0.5. Coinciding ends
        // give step 0 and one flat colour.
        step = d / MathF.Max(d.LengthSquared(), 1e-6f);
        this.ramp = ramp;
    }

    public LinearGradient(Vector2 from, Vector2 to, Color a, Color b) : this(from, to, Ramp.Of(a, b)) { }

    /// <summary>Top-to-bottom over a vertical span.</summary>
    public static LinearGradient Vertical(float yTop, float yBottom, Color top, Color bottom) =>
        new(new Vector2(0, yTop), new Vector2(0, yBottom), top, bottom);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 At(float x, float y) => ramp.At((x - from.X) * step.X + (y - from.Y) * step.Y);
}

public sealed class RadialGradient(Vector2 centre, float radius, Ramp ramp, float squashY = 1f) : Paint
{
    public RadialGradient(Vector2 centre, float radius, Color inner, Color outer, float squashY = 1f) : this(centre, radius, Ramp.Of(inner, outer), squashY) { }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 At(float x, float y)
    {
        // A squashY of 0.5 halves the pool's height, since t then reaches 1 at half the radius
        // vertically.
        float dx = x - centre.X, dy = (y - centre.Y) / squashY;
        return ramp.At(MathF.Sqrt(dx * dx + dy * dy) / radius);
    }
}

/// <summary>
/// Fractal noise between two colours: skin mottling, grime, wood grain when stretched. Octaves
/// only matter for repeating pictures (periodPixels &gt; 0); others use the baked field.
/// </summary>
public sealed class NoisePaint(Color a, Color b, float cellX, float cellY, int seed, int octaves = 3, float contrast = 1f, int periodPixels = 0) : Paint
{
    private readonly Vector4 va = ToVector(a), vb = ToVector(b);
    /// <summary>
    /// The repeat must hold a whole number of cells to join up: 100 pixels with 30-pixel cells
    /// rounds to 3, and At then stretches each cell to 33.3 pixels across.
    /// </summary>
    private readonly int period = periodPixels > 0 ? Math.Max(1, (int)MathF.Round(periodPixels / cellX)) : 0;
    private readonly (float x, float y) offset = Noise.FieldOffset(seed);
    private float[]? repeating;
    private readonly float invX = 1f / cellX, invY = 1f / cellY;

    public NoisePaint(Color a, Color b, float cell, int seed, int octaves = 3, float contrast = 1f)
        : this(a, b, cell, cell, seed, octaves, contrast) { }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 At(float x, float y)
    {
        // Repeating pictures need their own repeating field; everything else shares the baked one.
        float n;
        if (period > 0)
        {
            // Baked on the first sample, so paints that do not repeat never pay for it.
            repeating ??= Noise.BakeRepeating(period, seed, octaves);
            n = Noise.Sample(repeating, period, x * period / periodPixels, y * invY);
        }
        else
        {
            const int mask = Noise.TableSize - 1;
            float u = (x * invX + offset.x) * Noise.PerCell, v = (y * invY + offset.y) * Noise.PerCell;
            int iu = (int)u, iv = (int)v;
            float tu = u - iu, tv = v - iv;
            var t = Noise.Table;
            // Masking wraps indices because TableSize is a power of two; the column after 255 is
            // 0, so the field continues without a seam.
            int r0 = (iv & mask) * Noise.TableSize, r1 = ((iv + 1) & mask) * Noise.TableSize;
            int c0 = iu & mask, c1 = (iu + 1) & mask;
            // Here top and bottom are the left and right columns, each blended vertically by tv
            // before tu blends across.
            float a = t[r0 + c0], b = t[r0 + c1], top = a + (t[r1 + c0] - a) * tv;
            float bottom = b + (t[r1 + c1] - b) * tv;
            n = top + (bottom - top) * tu;
        }
        // Spreads the noise about its middle: with contrast 2, 0.7 becomes 0.9 and 0.8 is cut to
        // 1.
        n = Math.Clamp((n - 0.5f) * contrast + 0.5f, 0f, 1f);
        return Vector4.Lerp(va, vb, n);
    }
}
