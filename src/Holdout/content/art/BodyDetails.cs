using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>Small painting steps the body painters share: rot, veins, tears, folds and gore.</summary>
internal static class BodyDetails
{
    public static readonly Color Blood = Ink.Hex("#6d0d12");
    public static readonly Color BloodDark = Ink.Hex("#420509");
    public static readonly Color FleshRed = Ink.Hex("#8e2a2b");

    /// <summary>Blotchy decay on zombie skin, clipped to what is painted.</summary>
    public static void Rot(PaintCanvas c, Shape area, Outfit o, Rng rng, float amount = 0.75f)
    {
        var noise = new NoisePaint(Color.White, Ink.Lighten(o.Rot, 0.1f), 11f, rng.Range(0, 9999), 3, 2.4f);
        c.Fill(area, noise, Blend.Multiply, amount);
        var light = new NoisePaint(Color.Clear, Ink.Lighten(o.Skin, 0.35f).WithAlpha(0.8f), 7f, rng.Range(0, 9999), 2, 3f);
        c.Fill(area, light, Blend.Atop, 0.35f);
    }

    /// <summary>Dark branching veins near a point.</summary>
    public static void Veins(PaintCanvas c, Frame f, float x, float y, float length, Outfit o, Rng rng, int count = 3)
    {
        var col = Ink.Mix(Ink.Shade(o.Skin, 0.45f), Ink.Hex("#3a2a4a"), 0.4f);
        for (int i = 0; i < count; i++)
        {
            float a = rng.Range(0f, MathF.PI * 2f);
            float mx = x + MathF.Cos(a) * length * 0.5f + rng.Spread(3f), my = y + MathF.Sin(a) * length * 0.5f + rng.Spread(3f);
            float ex = x + MathF.Cos(a) * length, ey = y + MathF.Sin(a) * length;
            c.Fill(f.Curve(x, y, mx, my, ex, ey, rng.Range(0.9f, 1.5f), 6), col, Blend.Atop, 0.55f);
        }
    }

    /// <summary>A fold line on cloth, darker, following three points.</summary>
    public static void Fold(PaintCanvas c, Frame f, Color cloth, float ax, float ay, float bx, float by, float cx, float cy, float width = 1.6f)
    {
        c.Fill(f.Curve(ax, ay, bx, by, cx, cy, width, 8), Ink.Shade(cloth, 0.62f), Blend.Atop, 0.55f);
        c.Fill(f.Curve(ax + 1.2f, ay + 1.2f, bx + 1.2f, by + 1.2f, cx + 1.2f, cy + 1.2f, width * 0.6f, 8), Ink.Lighten(cloth, 0.25f), Blend.Atop, 0.3f);
    }

    /// <summary>A ragged hole in clothing showing the skin under it.</summary>
    public static void Tear(PaintCanvas c, Frame f, float x, float y, float size, Color skin, Rng rng)
    {
        int n = 14;
        var pts = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2f / n;
            float r = size * (i % 2 == 0 ? rng.Range(0.85f, 1.05f) : rng.Range(0.62f, 0.78f));
            pts[2 * i] = x + MathF.Cos(a) * r * 1.2f;
            pts[2 * i + 1] = y + MathF.Sin(a) * r;
        }
        var hole = f.Poly(pts);
        c.FillShaded(hole, Ink.Shade(skin, 0.9f), new Shade(4f, 0.4f, 0f, 1.3f), Blend.Atop);
        c.Fill(hole.Grow(-2.5f).Moved(0.8f, -0.8f), Ink.Shade(skin, 0.8f), Blend.Atop, 0.4f);
    }

    /// <summary>Wet blood, clipped to the part.</summary>
    public static void Bloody(PaintCanvas c, Frame f, float x, float y, float radius, Rng rng, int droplets = 6, float opacity = 0.92f)
    {
        var p = f.P(x, y);
        // Soaked in rather than sitting on top: a darkened halo, a dark core, a few wet drops.
        var blob = Splatter.Blob(p.X, p.Y, radius, rng, 6);
        c.Fill(blob.Grow(radius * 0.35f), Ink.Hex("#a04848"), Blend.Multiply, 0.5f * opacity);
        c.Fill(blob, Ink.Hex("#5e0c10"), Blend.Atop, 0.85f * opacity);
        c.Fill(blob.Grow(-radius * 0.35f), Ink.Hex("#7a1016"), Blend.Atop, 0.6f * opacity);
        c.Fill(new Ellipse(p.X - radius * 0.3f, p.Y + radius * 0.3f, radius * 0.3f, radius * 0.18f, 30), Color.White, Blend.Add, 0.18f * opacity);
        for (int i = 0; i < droplets; i++)
        {
            var d = Splatter.Around(p.X, p.Y, radius * 2.2f, rng);
            c.Fill(new Circle(d.X, d.Y, rng.Range(0.6f, 1.6f)), Ink.Hex("#5e0c10"), Blend.Atop, 0.8f * opacity);
        }
    }

    /// <summary>A bite or gash: torn skin edge with raw flesh in it.</summary>
    public static void Gash(PaintCanvas c, Frame f, float x, float y, float w, float h, float degrees, Rng rng)
    {
        var outer = f.Ellipse(x, y, w, h, degrees);
        c.FillShaded(outer, Ink.Hex("#5a1418"), new Shade(3f, 0.5f, 0.2f, 1.2f), Blend.Atop);
        c.FillShaded(f.Ellipse(x + 0.5f, y - 0.5f, w * 0.6f, h * 0.55f, degrees), FleshRed, Shade.Wet with { OutlineWidth = 0f }, Blend.Atop);
        Splatter.Drips(c, f.P(x, y).X, f.P(x, y).Y - h * 0.6f, w * 1.2f, 2, h * 2.5f, rng, Blood, Shade.Wet);
    }

    /// <summary>Small round button with a shine.</summary>
    public static void Button(PaintCanvas c, Frame f, float x, float y, float r, Color col)
    {
        c.FillShaded(f.Circle(x, y, r), col, new Shade(r, 0.7f, 0.35f, 0.9f), Blend.Atop);
    }
}
