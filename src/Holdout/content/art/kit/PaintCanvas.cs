/*
 * Holds a picture as rows of premultiplied pixels and layers paint onto it, so the order of calls
 * decides what covers what. Fill and FillShaded clip a shape's bounds, walk them in blocks, turn
 * signed distance into coverage, and pass the paint's straight colour to Put, which premultiplies
 * and blends it. FillRect, OutlineOutside and most Blit cases also end in Put. AddLight, Tint,
 * Fade and Flatten change pixels directly. Blends such as Atop, Multiply and Add need earlier
 * paint to act on.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// A float RGBA picture (premultiplied alpha) that painters draw on, in pixels with y up and pixel
/// centres at half-integers. Fills are anti-aliased from the shapes' distances.
/// </summary>
public sealed class PaintCanvas
{
    // Top-left light, tilted toward the viewer; shared by every shaded fill so all art agrees.
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.55f, 0.6f, 0.62f));
    /// <summary>
    /// Halfway between the light and the viewer on +Z; a surface whose normal points this way gets
    /// the strongest highlight.
    /// </summary>
    private static readonly Vector3 HalfVector = Vector3.Normalize(Light + Vector3.UnitZ);

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Pixel (x, y) is at y * Width + x, with row 0 at the bottom. Colour is stored already
    /// multiplied by alpha, so code that writes here directly must do the same.
    /// </summary>
    public Vector4[] Pixels { get; }

    public PaintCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "canvas size must be positive");
        Width = width;
        Height = height;
        Pixels = new Vector4[width * height];
    }

    /// <summary>
    /// Reads outside the canvas give transparent black. The uint cast turns negative indices into
    /// huge ones, so one comparison checks both ends.
    /// </summary>
    public Vector4 this[int x, int y] => (uint)x < (uint)Width && (uint)y < (uint)Height ? Pixels[y * Width + x] : default;

    public float AlphaAt(int x, int y) => this[x, y].W;

    /// <summary>The straight-alpha colour at a pixel.</summary>
    public Color ColorAt(int x, int y)
    {
        var p = this[x, y];
        // Undoes the premultiplication: a stored red of 0.25 at alpha 0.5 comes back as 0.5. Empty
        // pixels return early because there is nothing to divide by.
        return p.W <= 0f ? Color.Clear : new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    public void Clear() => Array.Clear(Pixels);

    public PaintCanvas Clone()
    {
        var c = new PaintCanvas(Width, Height);
        Pixels.CopyTo(c.Pixels, 0);
        return c;
    }

    /// <summary>
    /// Gives a pixel range with inclusive starts and exclusive ends. The extra pixel on each side
    /// leaves room for the soft edge, which reaches half a pixel beyond the shape; a shape wholly
    /// off the canvas gives a range the loops never enter.
    /// </summary>
    private (int x0, int y0, int x1, int y1) Clip(Box b)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(b.MinX - 1f));
        int y0 = Math.Max(0, (int)MathF.Floor(b.MinY - 1f));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.MaxX + 1f));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(b.MaxY + 1f));
        return (x0, y0, x1, y1);
    }

    // Pictures are filled in 8x8 blocks: one distance at a block's centre tells whether the whole
    // block is outside (skip it) or deep inside (no edge work), since distances change by at most
    // one per pixel. Most pixels of a large shape fall in one of those two cases.
    private const int BlockSize = 8;
    /// <summary>
    /// 4.95 is 3.5 times the square root of 2, the distance from a block's centre to its corner
    /// pixel's centre. The further 1.5 exceeds the half pixel by which coverage extends past an
    /// edge. Recompute this if BlockSize changes.
    /// </summary>
    private const float BlockReach = 4.95f + 1.5f;

    /// <summary>Fills a shape with a paint, anti-aliased over one pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Shape shape, Paint paint, Blend blend = Blend.Normal, float opacity = 1f)
    {
        var (x0, y0, x1, y1) = Clip(shape.Bounds);
        var solid = paint as SolidPaint;
        for (int by = y0; by < y1; by += BlockSize)
        {
            int bye = Math.Min(by + BlockSize, y1);
            for (int bx = x0; bx < x1; bx += BlockSize)
            {
                int bxe = Math.Min(bx + BlockSize, x1);
                // Blocks cut short at the end of the range use their own centre; they are smaller,
                // so BlockReach still covers them.
                float centre = shape.Distance((bx + bxe) * 0.5f, (by + bye) * 0.5f);
                if (centre > BlockReach) continue;
                bool inside = centre < -BlockReach;
                for (int y = by; y < bye; y++)
                {
                    float py = y + 0.5f;
                    int row = y * Width;
                    for (int x = bx; x < bxe; x++)
                    {
                        float px = x + 0.5f;
                        // Coverage falls from 1 at half a pixel inside the edge, through 0.5 on
                        // it, to 0 at half a pixel outside.
                        float cov = inside ? 1f : 0.5f - shape.Distance(px, py);
                        if (cov <= 0f) continue;
                        if (cov > 1f) cov = 1f;
                        var c = solid is null ? paint.At(px, py) : solid.Value;
                        // Coverage and opacity go into the alpha only; the colour stays straight
                        // because Put does the multiplying.
                        Put(ref Pixels[row + x], c, c.W * cov * opacity, blend);
                    }
                }
            }
        }
    }

    /// <summary>Fills a whole axis-aligned pixel rectangle (no edge smoothing; fast for big areas).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillRect(int x0, int y0, int x1, int y1, Paint paint, Blend blend = Blend.Normal, float opacity = 1f)
    {
        // x1 and y1 are exclusive. After clamping, a rectangle that is reversed or off the canvas
        // runs no loop.
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0);
        x1 = Math.Min(Width, x1); y1 = Math.Min(Height, y1);
        var solid = paint as SolidPaint;
        for (int y = y0; y < y1; y++)
        {
            int row = y * Width;
            for (int x = x0; x < x1; x++)
            {
                var c = solid is null ? paint.At(x + 0.5f, y + 0.5f) : solid.Value;
                Put(ref Pixels[row + x], c, c.W * opacity, blend);
            }
        }
    }

    /// <summary>A band of the given width just inside the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, Blend blend = Blend.Normal, float opacity = 1f) =>
        Fill(new Ring(shape, width), paint, blend, opacity);

    /// <summary>
    /// Fills a shape lit as a soft relief from the top-left, with a darker inner outline.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillShaded(Shape shape, Paint paint, Shade shade, Blend blend = Blend.Normal, float opacity = 1f)
    {
        var (x0, y0, x1, y1) = Clip(shape.Bounds);
        var solid = paint as SolidPaint;
        // The floor keeps the division by round valid when Roundness is zero.
        float round = MathF.Max(shade.Roundness, 0.5f);
        float ow = shade.OutlineWidth;
        // When null, the outline is derived from the paint's colour at each pixel instead.
        Vector4? fixedOutline = shade.Outline is Color oc ? Paint.ToVector(oc) : null;
        float lz = Light.Z;
        // A flat block must lie deeper than both the rounded rim and the outline. With roundness 6
        // and outline 1 the limit is 6.45 + 6 + 1 = 13.45, which leaves every pixel in the block
        // more than 8 deep.
        float flatReach = BlockReach + MathF.Max(round, ow + 0.5f) + 1f;
        // This is the highlight the per-pixel path computes for a normal facing the viewer, where
        // k is also 1. The two must agree, or block borders would show inside large shapes.
        float flatSpec = HalfVector.Z > 0f ? shade.Gloss * Pow16(HalfVector.Z) : 0f;
        for (int by = y0; by < y1; by += BlockSize)
        {
            int bye = Math.Min(by + BlockSize, y1);
            for (int bx = x0; bx < x1; bx += BlockSize)
            {
                int bxe = Math.Min(bx + BlockSize, x1);
                float centre = shape.Distance((bx + bxe) * 0.5f, (by + bye) * 0.5f);
                if (centre > BlockReach) continue;
                bool flat = centre < -flatReach;
                for (int y = by; y < bye; y++)
                {
                    float py = y + 0.5f;
                    int row = y * Width;
                    for (int x = bx; x < bxe; x++)
                    {
                        float px = x + 0.5f;
                        var c = solid is null ? paint.At(px, py) : solid.Value;
                        if (flat)
                        {
                            // Deep inside: flat surface facing the viewer, no edge, no outline.
                            Put(ref Pixels[row + x], new Vector4(new Vector3(c.X, c.Y, c.Z) + new Vector3(flatSpec), c.W), c.W * opacity, blend);
                            continue;
                        }
                        float d = shape.Distance(px, py);
                        float cov = 0.5f - d;
                        if (cov <= 0f) continue;
                        if (cov > 1f) cov = 1f;
                        float depth = -d;
                        float nx = 0f, ny = 0f, nz = 1f;
                        // Only the rim needs a tilted normal, so the two extra Distance calls are
                        // spared deeper in.
                        if (depth < round)
                        {
                            // One-pixel differences approximate the direction in which distance
                            // grows, which points outward. Where both are nearly zero there is no
                            // direction, and the normal stays facing the viewer.
                            float gx = shape.Distance(px + 1f, py) - d;
                            float gy = shape.Distance(px, py + 1f) - d;
                            float gl = MathF.Sqrt(gx * gx + gy * gy);
                            if (gl > 1e-5f)
                            {
                                // The tilt follows a quarter circle, from 0 at depth round to
                                // fully sideways at the edge, and the normal keeps length 1. With
                                // round 4 and depth 1, u is 0.75 and nz about 0.66.
                                float u = Math.Clamp((round - MathF.Max(depth, 0f)) / round, 0f, 1f);
                                float s = u / gl;
                                nx = gx * s; ny = gy * s;
                                nz = MathF.Sqrt(MathF.Max(0f, 1f - u * u));
                            }
                        }
                        float diffuse = nx * Light.X + ny * Light.Y + nz * lz;
                        // Measured against a flat surface, so k is 1 there, above 1 on slopes
                        // toward the light and below 1 on those turned away. A Contrast of 0
                        // switches this shading off.
                        float k = 1f + shade.Contrast * (diffuse - lz) * 1.4f;
                        float specular = nx * HalfVector.X + ny * HalfVector.Y + nz * HalfVector.Z;
                        specular = specular > 0f ? shade.Gloss * Pow16(specular) : 0f;
                        var rgb = new Vector3(c.X, c.Y, c.Z) * k;
                        if (k < 1f)
                        {
                            // Shadows lean cool and a touch purple, the way painters cheat them.
                            float t = (1f - k) * 0.35f;
                            rgb = Vector3.Lerp(rgb, rgb * new Vector3(0.82f, 0.86f, 1.12f), t);
                        }
                        rgb += new Vector3(specular);
                        if (ow > 0f)
                        {
                            // The line is full up to depth ow - 0.5 and gone at ow + 0.5: for
                            // width 2, depth 1.5 gives 1, 2 gives 0.5 and 2.5 gives 0. It is mixed
                            // in after the lighting, so it covers highlights too.
                            float o = Math.Clamp(ow + 0.5f - depth, 0f, 1f);
                            if (o > 0f)
                            {
                                // Uses the unlit colour c, so a derived outline does not vary with
                                // the shading around the shape.
                                var line = fixedOutline ?? Paint.ToVector(Ink.OutlineOf(new Color(c.X, c.Y, c.Z)));
                                rgb = Vector3.Lerp(rgb, new Vector3(line.X, line.Y, line.Z), o);
                            }
                        }
                        Put(ref Pixels[row + x], new Vector4(rgb, c.W), c.W * cov * opacity, blend);
                    }
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Pow16(float v)
    {
        // Three squarings give the eighth power and the return squares once more. The sign is
        // lost, so callers test for a positive value first.
        v *= v; v *= v; v *= v;
        return v * v;
    }

    /// <summary>
    /// Expects src as straight colour and a as the complete alpha, with paint alpha, coverage and
    /// opacity already multiplied in; src.W is not used. Normal is handled here and the other modes
    /// go to PutBlended.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Put(ref Vector4 dst, Vector4 src, float a, Blend blend)
    {
        if (a <= 0f) return;
        if (a > 1f) a = 1f;
        if (blend == Blend.Normal)
        {
            var s = src * a;
            s.W = a;
            // Premultiplied "over": laying a = 0.5 on a pixel of alpha 0.5 gives 0.5 + 0.5 * 0.5 =
            // 0.75.
            dst = s + dst * (1f - a);
            return;
        }
        PutBlended(ref dst, src, a, blend);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PutBlended(ref Vector4 dst, Vector4 src, float a, Blend blend)
    {
        var rgb = new Vector3(src.X, src.Y, src.Z);
        switch (blend)
        {
            case Blend.Atop:
            {
                // Alpha is kept, and the new colour is weighted by it to stay premultiplied, so an
                // empty pixel stays empty.
                float da = dst.W;
                var o = rgb * (a * da) + new Vector3(dst.X, dst.Y, dst.Z) * (1f - a);
                dst = new Vector4(o, da);
                break;
            }
            case Blend.Multiply:
            {
                // The factor slides from 1 (no change) to the colour itself as a grows: a channel
                // of 0.2 at a = 0.5 multiplies by 0.6.
                var f = Vector3.One - new Vector3(a) + rgb * a;
                dst = new Vector4(new Vector3(dst.X, dst.Y, dst.Z) * f, dst.W);
                break;
            }
            case Blend.Add:
            {
                var o = new Vector3(dst.X, dst.Y, dst.Z) + rgb * (a * dst.W);
                // A premultiplied channel may not exceed its alpha, so the sum is capped at dst.W
                // rather than at 1.
                dst = new Vector4(Vector3.Min(o, new Vector3(dst.W)), dst.W);
                break;
            }
            case Blend.Erase:
                dst *= 1f - a;
                break;
            case Blend.Behind:
            {
                // Only the uncovered share takes paint: a pixel of alpha 0.6 receives at most 0.4
                // more.
                float k = 1f - dst.W;
                dst += new Vector4(rgb * a, a) * k;
                break;
            }
            case Blend.Glow:
            {
                // Raises alpha as well, so light shows on empty pixels. With a = 0.4 an empty
                // pixel gets alpha 0.34, and white light is capped to 0.34 to match.
                float na = MathF.Min(1f, dst.W + a * 0.85f);
                var o = Vector3.Min(new Vector3(dst.X, dst.Y, dst.Z) + rgb * a, new Vector3(na));
                dst = new Vector4(o, na);
                break;
            }
        }
    }

    /// <summary>Draws another canvas at an offset (whole pixels).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blit(PaintCanvas src, int dx, int dy, Blend blend = Blend.Normal, float opacity = 1f)
    {
        int x0 = Math.Max(0, dx), y0 = Math.Max(0, dy);
        int x1 = Math.Min(Width, dx + src.Width), y1 = Math.Min(Height, dy + src.Height);
        for (int y = y0; y < y1; y++)
        {
            // Subtracting dx here lets srow + x index the source directly: with dx = 3, canvas
            // column 3 reads source column 0.
            int row = y * Width, srow = (y - dy) * src.Width - dx;
            for (int x = x0; x < x1; x++)
            {
                var s = src.Pixels[srow + x];
                if (s.W <= 0f) continue;
                if (blend == Blend.Normal && opacity >= 1f)
                {
                    // The source is already premultiplied, so it can be laid over directly without
                    // dividing by alpha and multiplying back.
                    ref var d = ref Pixels[row + x];
                    d = s + d * (1f - s.W);
                }
                else
                {
                    // Put multiplies by alpha itself, so the stored colour is divided out first;
                    // the check above rules out zero.
                    var straight = new Vector4(s.X / s.W, s.Y / s.W, s.Z / s.W, 1f);
                    Put(ref Pixels[row + x], straight, s.W * opacity, blend);
                }
            }
        }
    }

    /// <summary>
    /// Adds an outline outside the painted silhouette, in a darker tone of the nearby colour;
    /// for pictures built from many shapes that should read as one object.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void OutlineOutside(float width, float darkness = 0.4f, Color? color = null)
    {
        int r = (int)MathF.Ceiling(width);
        // Reads come from this snapshot, since outline pixels written during the pass would
        // otherwise count as silhouette and make the line spread.
        var src = (Vector4[])Pixels.Clone();
        Vector4? fixedColor = color is Color fc ? Paint.ToVector(fc) : null;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                // Opaque pixels have no room for paint laid behind them.
                if (src[i].W >= 0.999f) continue;
                float best = 0f;
                Vector4 near = default;
                for (int oy = -r; oy <= r; oy++)
                {
                    int yy = y + oy;
                    if ((uint)yy >= (uint)Height) continue;
                    for (int ox = -r; ox <= r; ox++)
                    {
                        int xx = x + ox;
                        if ((uint)xx >= (uint)Width) continue;
                        var s = src[yy * Width + xx];
                        if (s.W <= 0.01f) continue;
                        float dist = MathF.Sqrt(ox * ox + oy * oy);
                        // Weight fades over the last pixel: for width 2 it is 1 at distance 1.5,
                        // 0.5 at 2 and 0 at 2.5. This also rounds off the corners of the square
                        // search window.
                        float w = Math.Clamp(width + 0.5f - dist, 0f, 1f) * s.W;
                        if (w > best)
                        {
                            best = w;
                            near = s;
                        }
                    }
                }
                if (best <= 0f) continue;
                Vector4 line;
                if (fixedColor is Vector4 f) line = f;
                else
                {
                    var straight = new Color(near.X / near.W, near.Y / near.W, near.Z / near.W);
                    // The default 0.4 leaves the derived tone unchanged and 0.2 halves it. A fixed
                    // colour ignores darkness, and its alpha is not used either.
                    line = Paint.ToVector(Ink.Shade(Ink.OutlineOf(straight), darkness / 0.4f));
                }
                // Painting behind keeps the soft edge pixels of the silhouette and fills only
                // their transparent part.
                Put(ref Pixels[i], line, best, Blend.Behind);
            }
        }
    }

    /// <summary>
    /// Adds a soft pool of light whose strength is the product of a bump across and a bump up:
    /// much cheaper than a radial fill on a full-screen picture, and it looks the same soft oval.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddLight(float cx, float cy, float rx, float ry, Color light)
    {
        // The horizontal bump is the same for all rows, so it is computed once per column and each
        // pixel needs only a product.
        var across = new float[Width];
        for (int x = 0; x < Width; x++) across[x] = Bump((x + 0.5f - cx) / rx);
        // A zero alpha component means the light leaves the alpha of the pixels as it is.
        var l = new Vector4(light.r * light.a, light.g * light.a, light.b * light.a, 0f);
        for (int y = 0; y < Height; y++)
        {
            float up = Bump((y + 0.5f - cy) / ry);
            if (up <= 0f) continue;
            int row = y * Width;
            for (int x = 0; x < Width; x++)
            {
                float k = across[x] * up;
                if (k <= 0f) continue;
                ref var d = ref Pixels[row + x];
                // Scaling by d.W keeps the light off empty pixels; the next line then caps each
                // channel at the alpha, as Blend.Add does.
                var o = d + l * (k * d.W);
                o.X = MathF.Min(o.X, o.W); o.Y = MathF.Min(o.Y, o.W); o.Z = MathF.Min(o.Z, o.W);
                d = o;
            }
        }
    }

    /// <summary>
    /// Falls smoothly from 1 at the centre to 0 at t = 1 or -1, level at both ends so no rim shows;
    /// t = 0.5 gives 0.5625.
    /// </summary>
    private static float Bump(float t)
    {
        t = MathF.Abs(t);
        if (t >= 1f) return 0f;
        float u = 1f - t * t;
        return u * u;
    }

    /// <summary>Multiplies every pixel's colour (not alpha) by a tint.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tint(Color tint)
    {
        // The 1 leaves alpha alone; the tint's own alpha is not read.
        var t = new Vector4(tint.r, tint.g, tint.b, 1f);
        for (int i = 0; i < Pixels.Length; i++) Pixels[i] *= t;
    }

    /// <summary>Scales the whole picture's opacity.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fade(float opacity)
    {
        // Colour is premultiplied, so all four components must shrink together for the visible hue
        // to stay the same.
        for (int i = 0; i < Pixels.Length; i++) Pixels[i] *= opacity;
    }

    /// <summary>A copy turned a quarter counter-clockwise (exact, pixel for pixel).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PaintCanvas RotatedQuarter()
    {
        var r = new PaintCanvas(Height, Width);
        // Pixel (x, y) moves to column Height - 1 - y, row x. On a 3 by 2 canvas the bottom right
        // (2, 0) lands at (1, 2), the top right of the 2 by 3 result.
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                r.Pixels[x * r.Width + (Height - 1 - y)] = Pixels[y * Width + x];
        return r;
    }

    /// <summary>
    /// Repaints everything in one flat colour, keeping the coverage: the silhouette look of icons.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Flatten(Color color)
    {
        var v = new Vector3(color.r, color.g, color.b);
        for (int i = 0; i < Pixels.Length; i++)
        {
            // Only the existing alpha counts as coverage; the alpha of the given colour is
            // ignored.
            float a = Pixels[i].W;
            Pixels[i] = new Vector4(v * a, a);
        }
    }
}
