/*
 * Draws the interface pictures in code and registers each one with the ArtBuilder under its key.
 * Paint drives everything: small glyphs go through Icon, which supplies the canvas and rim, weapon
 * glyphs are made from the WeaponArt pictures, and buttons and panels come from Panel. Joystick
 * finishes with the stick's two parts and the crosshair. Shapes are mostly laid out in a frame
 * centred on the canvas, so their coordinates are offsets from the pivot.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// Interface pictures, pivot at the centre: <c>ui.icon.{life|money|door|exit|next|left|right|kick|
/// reload|switch}</c>, <c>ui.weapon.{pistol|rifle|shotgun|bow|launcher|incendiary}</c>,
/// <c>ui.button.{normal|pressed}</c>, <c>ui.panel</c>, <c>ui.panel.dark</c> (9-slice with
/// <see cref="PanelBorder"/> px corners), <c>ui.joystick.base</c>, <c>ui.joystick.knob</c>, <c>ui.crosshair</c>.
/// </summary>
internal static class InterfaceArt
{
    public const string Group = "items";
    /// <summary>
    /// Must cover the whole rounded corner, or stretching would distort it. Panel insets its box by
    /// 2 px and rounds it by 14, so the curve ends at 16 px, within these 24.
    /// </summary>
    public const int PanelBorder = 24;

    private static readonly Color IconInk = Ink.Hex("#f0e8d6");
    private static readonly Color IconEdge = Ink.Hex("#1a1412");

    public static void Paint(ArtBuilder art)
    {
        Icon(art, "ui.icon.life", (c, f) =>
        {
            var heart = f.Circle(-13, 8, 16).Union(f.Circle(13, 8, 16)).SmoothUnion(f.Poly(-28, 0, 28, 0, 0, -30), 6);
            c.FillShaded(heart, Ink.Hex("#d4282c"), Shade.Body with { Gloss = 0.5f, OutlineWidth = 2.2f });
        }, colored: true);
        Icon(art, "ui.icon.money", (c, f) =>
        {
            // Note and emblem turn by the same angle about the same point, which keeps them
            // aligned; the coin stays upright and covers their corner.
            c.FillShaded(f.Rect(-30, -14, 20, 18, 3).Rotated(-12, f.P(0, 0)), Ink.Hex("#5e9a58"), Shade.Bevel with { OutlineWidth = 2f });
            c.Fill(f.Circle(-6, 4, 7).Rotated(-12, f.P(0, 0)), Ink.Hex("#3e7a3a"), Blend.Atop);
            c.FillShaded(f.Circle(14, -8, 17), Ink.Hex("#e0b040"), Shade.Metal with { Roundness = 10f, Gloss = 0.6f, OutlineWidth = 2f });
            c.Stroke(f.Circle(14, -8, 12), 1.6f, Ink.Hex("#a07820"));
            c.Fill(f.Line(3f, 14, -15, 14, -1), Ink.Hex("#a07820"));
        }, colored: true);
        Icon(art, "ui.icon.door", (c, f) =>
        {
            // The cut-out reaches the same bottom edge as the frame, so the doorway has no sill.
            c.Fill(f.Rect(-20, -30, 20, 30, 2).Subtract(f.Rect(-14, -30, 14, 24, 1)), IconInk);
            c.Fill(f.Poly(-14, -30, 8, -24, 8, 28, -14, 24), IconInk);
            c.Fill(f.Circle(3, 0, 2.6f), IconEdge);
        });
        Icon(art, "ui.icon.exit", (c, f) =>
        {
            // Here the cut-out stops short of the bottom, leaving a closed frame whose right side
            // the arrow crosses.
            c.Fill(f.Rect(-26, -30, 4, 30, 2).Subtract(f.Rect(-20, -24, -2, 24)), IconInk);
            c.Fill(f.Line(5f, -8, 0, 26, 0), IconInk);
            c.Fill(f.Poly(18, 11, 30, 0, 18, -11), IconInk);
        });
        Icon(art, "ui.icon.next", (c, f) =>
        {
            c.Fill(f.Poly(-26, -22, -2, 0, -26, 22), IconInk);
            c.Fill(f.Poly(0, -22, 24, 0, 0, 22), IconInk);
            c.Fill(f.Rect(24, -22, 30, 22, 1), IconInk);
        });
        // The left and right arrows are mirror images with x negated, so change them together.
        Icon(art, "ui.icon.left", (c, f) => c.Fill(f.Poly(18, -26, -22, 0, 18, 26).Grow(3), IconInk));
        Icon(art, "ui.icon.right", (c, f) => c.Fill(f.Poly(-18, -26, 22, 0, -18, 26).Grow(3), IconInk));
        Icon(art, "ui.icon.kick", (c, f) =>
        {
            c.Fill(f.Capsule(-20, 26, 2, -2, 7, 6).Union(f.Capsule(2, -2, 18, -20, 6, 5)).Union(f.Rect(10, -28, 30, -18, 4)), IconInk);
            // Each motion line sits 4 right and 8 below the last; the third ends at x 38, close to
            // the canvas edge at 40.
            for (int i = 0; i < 3; i++) c.Fill(f.Line(3f, 20 + i * 4, 2 - i * 8, 30 + i * 4, 6 - i * 8), IconInk);
        });
        Icon(art, "ui.icon.reload", (c, f) =>
        {
            // The wedge opens a gap at the ring's upper right, and the arrowhead fills it.
            c.Fill(new Ring(f.Circle(0, 0, 24), 7f).Subtract(f.Poly(0, 0, 30, 30, 30, 6)), IconInk);
            c.Fill(f.Poly(12, 8, 30, 8, 22, 24).Grow(1.5f), IconInk);
        });
        Icon(art, "ui.icon.switch", (c, f) =>
        {
            c.Fill(f.Line(6f, -24, 10, 18, 10), IconInk);
            c.Fill(f.Poly(14, 22, 30, 10, 14, -2), IconInk);
            c.Fill(f.Line(6f, 24, -12, -18, -12), IconInk);
            c.Fill(f.Poly(-14, 0, -30, -12, -14, -24), IconInk);
        });
        foreach (var w in WeaponArt.Weapons)
        {
            var pic = WeaponArt.Picture(w, 150, 64);
            // Flatten has to come before the outline, otherwise the dark rim would be recoloured
            // along with the weapon.
            pic.Flatten(IconInk);
            pic.OutlineOutside(2f, 0.4f, IconEdge);
            art.Add($"ui.weapon.{w}", pic, new Vector2(pic.Width / 2f, pic.Height / 2f), Group);
        }
        Panel(art, "ui.button.normal", 160, 64, Ink.Hex("#5a4a3a"), raised: true);
        Panel(art, "ui.button.pressed", 160, 64, Ink.Hex("#3e3228"), raised: false);
        Panel(art, "ui.panel", 128, 128, Ink.Hex("#4a3e34"), raised: true);
        Panel(art, "ui.panel.dark", 128, 128, Ink.Hex("#1e1a1c", 0.88f), raised: false);
        Joystick(art);
    }

    /// <summary>
    /// Runs paint on an 80 px canvas with the origin at its centre. Pass colored for pictures that
    /// bring their own outlines.
    /// </summary>
    private static void Icon(ArtBuilder art, string name, Action<PaintCanvas, Frame> paint, bool colored = false)
    {
        var c = new PaintCanvas(80, 80);
        paint(c, new Frame(40, 40));
        // White glyphs get a dark rim so they read over any background.
        if (!colored) c.OutlineOutside(2.5f, 0.4f, IconEdge);
        art.Add(name, c, new Vector2(40, 40), Group);
    }

    private static void Panel(ArtBuilder art, string name, int w, int h, Color fill, bool raised)
    {
        var c = new PaintCanvas(w, h);
        var box = RoundedBox.FromCorners(2, 2, w - 2, h - 2, 14);
        var rim = Ink.Hex("#c9a46a");
        // A sunken panel passes 4 and -0.4 where a raised one passes 10 and 0.6, and has no gloss.
        c.FillShaded(box, fill, new Shade(raised ? 10f : 4f, raised ? 0.6f : -0.4f, raised ? 0.1f : 0f, 2.4f, Ink.Hex("#120e0c")));
        c.Stroke(box.Grow(-4), 1.6f, rim, Blend.Normal, raised ? 0.55f : 0.3f);
        art.Add(name, c, new Vector2(w / 2f, h / 2f), Group);
    }

    /// <summary>
    /// Reuses c for three canvases, so each Add must run before c is assigned again.
    /// </summary>
    private static void Joystick(ArtBuilder art)
    {
        var c = new PaintCanvas(260, 260);
        var ring = new Circle(130, 130, 124);
        c.Fill(ring, new RadialGradient(new Vector2(130, 130), 124, Ink.Hex("#000000", 0.15f), Ink.Hex("#000000", 0.4f)));
        c.Stroke(ring, 5f, Ink.Hex("#e8dcc0", 0.6f));
        c.Stroke(new Circle(130, 130, 62), 2f, Ink.Hex("#e8dcc0", 0.25f));
        for (int i = 0; i < 4; i++)
        {
            var f = new Frame(130, 130);
            // One arrow, drawn at the top between radius 100 and 112, is turned about the centre
            // in quarter turns and stays inside the 124 px ring.
            var tri = f.Poly(-9, 100, 9, 100, 0, 112).Rotated(i * 90, f.P(0, 0));
            c.Fill(tri, Ink.Hex("#e8dcc0", 0.6f));
        }
        art.Add("ui.joystick.base", c, new Vector2(130, 130), Group);
        c = new PaintCanvas(110, 110);
        c.FillShaded(new Circle(55, 55, 50), Ink.Hex("#6a5a4a", 0.9f), new Shade(30f, 0.7f, 0.25f, 2.5f, Ink.Hex("#1a1412")));
        art.Add("ui.joystick.knob", c, new Vector2(55, 55), Group);
        c = new PaintCanvas(64, 64);
        var fr = new Frame(32, 32);
        var cross = new Ring(fr.Circle(0, 0, 14), 2.5f).Union(fr.Rect(-2, 18, 2, 30)).Union(fr.Rect(-2, -30, 2, -18)).Union(fr.Rect(18, -2, 30, 2)).Union(fr.Rect(-30, -2, -18, 2)).Union(fr.Circle(0, 0, 2));
        // The grown dark copy goes first, so 1.5 px of it remains visible around the light cross.
        c.Fill(cross.Grow(1.5f), Ink.Hex("#000000", 0.7f));
        c.Fill(cross, Ink.Hex("#f4ecd8"));
        art.Add("ui.crosshair", c, new Vector2(32, 32), Group);
    }
}
