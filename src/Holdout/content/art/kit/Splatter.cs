using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>Stains, splashes and drips built from random blobs.</summary>
public static class Splatter
{
    /// <summary>An irregular blob: a core with bulging lobes; squash &lt; 1 flattens it onto a floor.</summary>
    public static Shape Blob(float cx, float cy, float radius, Rng rng, int lobes = 6, float squash = 1f)
    {
        Shape s = new Ellipse(cx, cy, radius, radius * squash);
        for (int i = 0; i < lobes; i++)
        {
            float a = rng.Range(0f, MathF.PI * 2f);
            float dist = radius * rng.Range(0.45f, 0.95f);
            float r = radius * rng.Range(0.3f, 0.6f);
            s = s.SmoothUnion(new Ellipse(cx + MathF.Cos(a) * dist, cy + MathF.Sin(a) * dist * squash, r, r * squash), radius * 0.35f);
        }
        return s;
    }

    /// <summary>A splash: blob, satellite droplets and a few streaks flung outward.</summary>
    public static void Splash(PaintCanvas canvas, float cx, float cy, float radius, Rng rng, Color color, Shade shade,
        Blend blend = Blend.Normal, int droplets = 10, float squash = 1f, float opacity = 1f)
    {
        var paint = (Paint)color;
        canvas.FillShaded(Blob(cx, cy, radius, rng, 6, squash), paint, shade, blend, opacity);
        for (int i = 0; i < droplets; i++)
        {
            float a = rng.Range(0f, MathF.PI * 2f);
            float dist = radius * rng.Range(1.1f, 2.2f);
            float r = radius * rng.Range(0.06f, 0.22f);
            float x = cx + MathF.Cos(a) * dist, y = cy + MathF.Sin(a) * dist * squash;
            canvas.FillShaded(new Ellipse(x, y, r, r * squash), paint, shade with { OutlineWidth = MathF.Min(shade.OutlineWidth, r * 0.4f) }, blend, opacity);
            if (rng.Chance(0.35f))
            {
                // A streak pointing back at the centre: the drop's path.
                float len = r * rng.Range(2f, 4f);
                var tail = new Capsule(x, y, x - MathF.Cos(a) * len, y - MathF.Sin(a) * len * squash, r * 0.8f, r * 0.25f);
                canvas.FillShaded(tail, paint, shade with { OutlineWidth = 0.8f }, blend, opacity);
            }
        }
    }

    /// <summary>Drips running down from a point.</summary>
    public static void Drips(PaintCanvas canvas, float x, float y, float width, int count, float maxLength, Rng rng, Color color, Shade shade, Blend blend = Blend.Atop)
    {
        for (int i = 0; i < count; i++)
        {
            float dx = x + rng.Spread(width * 0.5f);
            float len = maxLength * rng.Range(0.3f, 1f);
            float r = rng.Range(1.2f, 2.6f);
            var s = new Capsule(dx, y, dx + rng.Spread(1.5f), y - len, r * 0.8f, r).Union(new Circle(dx, y - len, r * 1.25f));
            canvas.FillShaded(s, color, shade with { OutlineWidth = 0.8f }, blend);
        }
    }

    /// <summary>Points spread around a centre, for scattering small things.</summary>
    public static Vector2 Around(float cx, float cy, float radius, Rng rng)
    {
        float a = rng.Range(0f, MathF.PI * 2f), d = MathF.Sqrt(rng.Next()) * radius;
        return new Vector2(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d);
    }
}
