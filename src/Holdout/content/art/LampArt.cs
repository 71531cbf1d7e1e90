using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>Lamps shared by the backdrops and the furniture set.</summary>
internal static class LampArt
{
    /// <summary>A ceiling lamp hanging from a cord; the frame origin is where the cord meets the ceiling.</summary>
    public static void Hanging(PaintCanvas c, Frame f)
    {
        c.FillShaded(f.Rect(-2, -110, 2, 0), Ink.Hex("#1e1a18"), Shade.Flat with { OutlineWidth = 0.8f });
        c.FillShaded(f.Rect(-14, -6, 14, 4, 3), Ink.Hex("#5a4a3a"), Shade.Bevel);
        c.FillShaded(f.Rect(-6, -122, 6, -108, 2), Ink.Hex("#8a7a50"), Shade.Metal);
        // Bulb glow under the shade, then the shade itself.
        c.Fill(f.Ellipse(0, -150, 110, 70), new RadialGradient(f.P(0, -150), 110 * f.Scale, Ink.Hex("#fff0c0", 0.5f), Ink.Hex("#ffc070", 0f), 70f / 110f), Blend.Glow);
        c.FillShaded(f.Circle(0, -140, 12), Ink.Hex("#fff4d0"), new Shade(12f, 0.2f, 0.6f, 0f));
        var shade = f.Poly(-20, -112, 20, -112, 52, -150, -52, -150).Grow(2f);
        c.FillShaded(shade, f.Vertical(-112, -150, Ink.Hex("#6e7a52"), Ink.Hex("#a8b07a")), Shade.Bevel with { Roundness = 10f, Gloss = 0.2f });
        c.Fill(f.Rect(-54, -153, 54, -148, 2), Ink.Hex("#e8d8a0"), Blend.Normal, 0.9f);
    }

    /// <summary>A floor lamp standing on its base; origin at the bottom centre. Unlit, its shade is dull and it throws no glow.</summary>
    public static void Standing(PaintCanvas c, Frame f, bool lit = true)
    {
        if (lit)
            c.Fill(f.Ellipse(0, 250, 90, 70), new RadialGradient(f.P(0, 250), 90 * f.Scale, Ink.Hex("#ffe8b0", 0.45f), Ink.Hex("#ffc070", 0f), 70f / 90f), Blend.Glow);
        c.FillShaded(f.Ellipse(0, 6, 32, 7), Ink.Hex("#2e2620"), Shade.Metal);
        c.FillShaded(f.Rect(-3, 8, 3, 230, 2), Ink.Hex("#7a6238"), Shade.Metal);
        var shade = f.Poly(-26, 290, 26, 290, 44, 226, -44, 226).Grow(2f);
        var (top, bottom) = lit ? (Ink.Hex("#d8c08a"), Ink.Hex("#f0dca8")) : (Ink.Hex("#7a6a4c"), Ink.Hex("#8e7e5e"));
        c.FillShaded(shade, f.Vertical(290, 226, top, bottom), Shade.Bevel with { Roundness = 12f });
        c.Fill(f.Rect(-46, 222, 46, 228, 2), Ink.Hex("#a08858"), Blend.Normal);
    }

    /// <summary>The pool of a lamp's light on the wall around it: a wide soft glow, or a faint one while the lamp flickers off.</summary>
    public static void WallGlow(PaintCanvas c, Frame f, float strength)
    {
        c.Fill(f.Ellipse(0, 0, 190, 150), new RadialGradient(f.P(0, 0), 190 * f.Scale, Ink.Hex("#ffe2a8", 0.7f * strength), Ink.Hex("#ffb860", 0f), 150f / 190f),
            Blend.Glow);
    }
}
