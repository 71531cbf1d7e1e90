/*
 * Holds the profile drawings of six weapons, the loose shell, arrow and rocket, and the colours
 * they share. WeaponArt picks a drawing through Layout and hands it a canvas, a Frame that places
 * and scales the drawing's coordinates, and a WeaponState. Shapes are painted from back to front,
 * so a later one covers an earlier one and the order of the calls is part of the picture. A moving
 * part is drawn at an offset worked out from the state. The points in WeaponArt.Looks use these
 * same coordinates, so a muzzle, port or grip moved here must be moved there too.
 */
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>The moving bits of a weapon in one frame.</summary>
internal readonly record struct WeaponState(
    float Slide = 0f,
    bool Magazine = true,
    float Pump = 0f,
    float Draw = 0f,
    bool Arrow = true,
    float StringWobble = 0f,
    bool Loaded = true,
    bool ShellInPort = false);

/// <summary>
/// Draws the five hand weapons in profile, muzzle to the right, origin at the grip where the
/// hand closes. Moving parts follow a <see cref="WeaponState"/> so frames are the same drawing.
/// </summary>
internal static class WeaponPainter
{
    public static readonly Color Steel = Ink.Hex("#3b3f46");
    public static readonly Color SteelDark = Ink.Hex("#24262b");
    public static readonly Color Polymer = Ink.Hex("#2b2c2f");
    public static readonly Color Wood = Ink.Hex("#7e4c2a");
    /// <summary>
    /// WeaponArt.Ammo also paints with Brass, SteelDark and Polymer, so a change to one of them
    /// recolours the loose ammunition along with the weapons.
    /// </summary>
    public static readonly Color Brass = Ink.Hex("#c99a3e");
    public static readonly Color ShellRed = Ink.Hex("#a3281f");
    public static readonly Color Olive = Ink.Hex("#566340");
    public static readonly Color Tan = Ink.Hex("#8c7a58");
    /// <summary>
    /// Lighter than Steel, which lets the pistol's slide stand out from its dark frame and sights.
    /// </summary>
    public static readonly Color SlideSteel = Ink.Hex("#5d626b");

    private static Shade MetalShade => Shade.Metal with { Roundness = 4f, Gloss = 0.35f };

    /// <summary>
    /// Multiplying by white changes nothing and by brown darkens, so the wood's own colour and
    /// shading show through. The noise sizes follow f.Scale to keep the grain in proportion in
    /// small slot pictures; the seed gives each part its own pattern.
    /// </summary>
    private static void Grain(PaintCanvas c, Shape area, Frame f, int seed)
    {
        c.Fill(area, new NoisePaint(Color.White, Ink.Hex("#5a3418"), 30f * f.Scale, 1.6f * f.Scale, seed, 2, 2.2f), Blend.Multiply, 0.55f);
    }

    /// <summary>
    /// Works like Grain, but with the same small size both ways, which gives an even roughness
    /// instead of streaks.
    /// </summary>
    private static void Knurl(PaintCanvas c, Shape area, Frame f)
    {
        c.Fill(area, new NoisePaint(Color.White, Ink.Hex("#101012"), 1.2f * f.Scale, 1.2f * f.Scale, 77, 1, 3f), Blend.Multiply, 0.35f);
    }

    /// <summary>
    /// Paints the pistol. Slide moves the upper parts back, and Magazine decides whether the base
    /// plate shows under the grip.
    /// </summary>
    public static void Pistol(PaintCanvas c, Frame f, WeaponState s)
    {
        var grip = f.Poly(-9, 4, 5, 4, 3, -20, -13, -20);
        c.FillShaded(grip, Polymer, Shade.Bevel);
        Knurl(c, f.Poly(-8, 0, 3, 0, 2, -16, -11, -16), f);
        // Only the base plate is drawn, as the rest would be inside the grip. Its top middle, (-5,
        // -19), is the Magazine point in Looks.
        if (s.Magazine) c.FillShaded(f.Rect(-12, -24, 2, -19, 1.5f), SteelDark, MetalShade);
        // Frame with trigger guard, then the slide that moves back when firing.
        c.FillShaded(f.Rect(-10, 2, 30, 9, 2), Polymer, Shade.Bevel);
        c.FillShaded(f.Line(2.4f, 2, 2, 4, -5, 12, -5, 14, 2), Polymer, Shade.Bevel);
        c.FillShaded(f.Line(1.6f, 7, 1, 8, -3), SteelDark, Shade.Flat with { OutlineWidth = 0.6f });
        // Slide is a positive distance backwards, and the muzzle points right, so it is subtracted
        // from x.
        float sx = -s.Slide;
        // Only the rear end moves; the front stays at 36. The slide painted next ends at 32 at
        // rest and at 23 for Slide 9, so more barrel comes into view.
        c.FillShaded(f.Rect(28 + sx, 9.5f, 36, 13.5f, 1), SteelDark, MetalShade);
        var slide = f.Rect(-12 + sx, 8, 32 + sx, 18, 2.5f);
        c.FillShaded(slide, SlideSteel, MetalShade);
        for (int i = 0; i < 5; i++) c.Fill(f.Line(1.2f, -9 + sx + i * 2.6f, 10, -8 + sx + i * 2.6f, 16.5f), SteelDark, Blend.Atop, 0.8f);
        c.FillShaded(f.Rect(28 + sx, 18, 31 + sx, 20.5f, 0.5f), SteelDark, MetalShade);
        c.FillShaded(f.Rect(-11 + sx, 18, -8 + sx, 20.5f, 0.5f), SteelDark, MetalShade);
        // The open port widens with travel: Slide 9 gives x from 6 to 17.7, and Slide 5 up to
        // 12.5. At 2 or less it is left out. It must follow the slide, which would cover it.
        if (s.Slide > 2f) c.Fill(f.Rect(6, 14, 6 + s.Slide * 1.3f, 17.5f, 0.5f), Ink.Hex("#0c0c0e"));
        // The hammer moves a fifth as far as the slide, 1.8 for a Slide of 9.
        c.FillShaded(f.Circle(-13 + sx * 0.2f, 14, 2.2f), SteelDark, MetalShade);
    }

    /// <summary>
    /// Paints the rifle. Only the charging handle and the magazine depend on the state; the body is
    /// the same in every frame.
    /// </summary>
    public static void Rifle(PaintCanvas c, Frame f, WeaponState s)
    {
        // Stock and buffer tube.
        var stock = f.Poly(-70, 22, -30, 18, -30, 6, -70, -6, -74, -4, -74, 20);
        c.FillShaded(stock, Tan, Shade.Bevel with { Roundness = 5f });
        c.FillShaded(f.Rect(-76, -6, -68, 22, 2), Ink.Hex("#1c1c1e"), Shade.Bevel);
        c.FillShaded(f.Rect(-32, 10, -8, 17, 2), SteelDark, MetalShade);
        // Pistol grip.
        var grip = f.Poly(-10, 6, 4, 6, 0, -22, -14, -20);
        c.FillShaded(grip, Tan, Shade.Bevel);
        Knurl(c, f.Poly(-9, 2, 2, 2, -1, -18, -12, -16), f);
        // Magazine, curved forward.
        if (s.Magazine) DrawRifleMag(c, f, 20, 4);
        // Receiver, trigger guard, carry rail.
        var receiver = f.Rect(-12, 2, 52, 22, 3);
        // Painted after the magazine, so that the receiver's lower edge at y = 2 covers the mouth
        // at y = 4 and the magazine looks seated.
        c.FillShaded(receiver, Steel, MetalShade);
        c.FillShaded(f.Line(2.2f, 2, 2, 4, -5, 14, -5, 16, 2), SteelDark, Shade.Bevel);
        c.FillShaded(f.Rect(-8, 22, 48, 27, 1), SteelDark, MetalShade);
        for (int i = 0; i < 9; i++) c.Fill(f.Line(1.2f, -5 + i * 6, 23, -5 + i * 6, 26.5f), Ink.Hex("#101014"), Blend.Atop, 0.7f);
        c.Fill(f.Line(1.2f, 16, 4, 16, 20), SteelDark, Blend.Atop, 0.6f);
        // The ejection port, fixed in place. Its centre (20, 15) is the Eject point in Looks.
        c.FillShaded(f.Rect(10, 12, 30, 18, 1), Ink.Hex("#1a1a1e"), Shade.Flat);
        // Charging handle slides back with the bolt.
        float b = -s.Slide;
        // For Slide 18 the handle moves from 32..42 to 14..24, still over the receiver, and its
        // round knob moves with it.
        c.FillShaded(f.Rect(32 + b, 14, 42 + b, 19, 1.5f), SteelDark, MetalShade);
        c.FillShaded(f.Circle(42 + b, 16.5f, 3f), Steel, MetalShade);
        // Handguard with vents, barrel, gas block, front sight, muzzle brake.
        var guard = f.Rect(52, 4, 112, 20, 4);
        c.FillShaded(guard, Tan, Shade.Bevel with { Roundness = 5f });
        // Six vents, 9 apart, the last ending at 108, inside the handguard's end at 112.
        for (int i = 0; i < 6; i++) c.FillShaded(f.Rect(58 + i * 9, 9, 63 + i * 9, 15, 2), Ink.Hex("#121214"), Shade.Flat with { OutlineWidth = 0.5f }, Blend.Atop);
        c.FillShaded(f.Rect(112, 9, 150, 14, 1), SteelDark, MetalShade);
        c.FillShaded(f.Rect(114, 8, 122, 22, 1), Steel, MetalShade);
        c.FillShaded(f.Poly(116, 22, 120, 22, 119, 30, 117, 30), SteelDark, MetalShade);
        // Overlaps the last 4 units of the barrel so that no gap shows. The middle of its front
        // edge is the Muzzle point.
        c.FillShaded(f.Rect(146, 7.5f, 160, 15.5f, 1.5f), Steel, MetalShade);
        for (int i = 0; i < 3; i++) c.Fill(f.Rect(148 + i * 4, 8.5f, 149.5f + i * 4, 14.5f), Ink.Hex("#0d0d0f"), Blend.Atop);
        c.FillShaded(f.Rect(-6, 27, 4, 32, 1), SteelDark, MetalShade);
    }

    /// <summary>
    /// x and y are the rear top corner of the mouth, and the body leans forward as it goes down.
    /// </summary>
    private static void DrawRifleMag(PaintCanvas c, Frame f, float x, float y)
    {
        var mag = f.Poly(x, y, x + 14, y, x + 22, y - 34, x + 9, y - 38);
        c.FillShaded(mag, SteelDark, MetalShade);
        // Each rib is 8 lower and 2.4 further forward than the one before, following the lean.
        // Atop stops them at the painted edge.
        for (int i = 0; i < 3; i++) c.Fill(f.Line(1.2f, x + 3 + i * 2.4f, y - 8 - i * 8, x + 14 + i * 2.4f, y - 8 - i * 8), Ink.Hex("#0e0e10"), Blend.Atop, 0.6f);
    }

    /// <summary>
    /// Paints the shotgun. Pump slides the fore-end back, and ShellInPort shows a shell being
    /// pushed in from below.
    /// </summary>
    public static void Shotgun(PaintCanvas c, Frame f, WeaponState s)
    {
        var stock = f.Poly(-72, 16, -20, 12, -10, 2, -14, -2, -30, -4, -72, -12, -76, -10, -76, 14);
        c.FillShaded(stock, Wood, Shade.Bevel with { Roundness = 6f, Gloss = 0.15f });
        Grain(c, stock, f, 11);
        c.FillShaded(f.Rect(-78, -12, -72, 16, 2), Ink.Hex("#1e1a18"), Shade.Bevel);
        var grip = f.Poly(-14, 4, 2, 4, -2, -18, -16, -14);
        c.FillShaded(grip, Wood, Shade.Bevel with { Roundness = 5f, Gloss = 0.15f });
        Grain(c, grip, f, 12);
        // Receiver with the loading port underneath.
        c.FillShaded(f.Rect(-12, 2, 30, 18, 3), Steel, MetalShade);
        c.FillShaded(f.Line(2.2f, 0, 2, 2, -4, 12, -4, 14, 2), SteelDark, Shade.Bevel);
        c.Fill(f.Rect(4, 11, 22, 15, 1), Ink.Hex("#141416"), Blend.Atop);
        // Turned by -90 degrees, the shell stands upright with its brass at (22, 10) and the red
        // part below. It comes after the receiver so that it stays visible; (22, 2) is also the
        // Magazine point.
        if (s.ShellInPort) DrawShell(c, f, 22, 2, -90);
        // Barrel over the tube magazine, then the pump.
        c.FillShaded(f.Rect(28, 11, 150, 17, 1.5f), SteelDark, MetalShade);
        c.FillShaded(f.Rect(28, 4, 132, 10, 1.5f), Steel, MetalShade);
        c.FillShaded(f.Rect(130, 3, 136, 17, 1.5f), SteelDark, MetalShade);
        c.FillShaded(f.Circle(147, 19, 2f), Brass, MetalShade);
        float p = -s.Pump;
        // The wood runs from 56 to 96 at rest and from 32 to 72 for Pump 24, which stops 2 short
        // of the receiver's end at 30. It is painted last to pass over barrel and tube.
        var pump = f.Rect(56 + p, 0, 96 + p, 12, 4);
        c.FillShaded(pump, Wood, Shade.Bevel with { Roundness = 5f, Gloss = 0.15f });
        Grain(c, pump, f, 13);
        // The grooves use the same offset p as the wood, or they would stay behind when the pump
        // moves.
        for (int i = 0; i < 6; i++) c.Fill(f.Line(1.3f, 62 + p + i * 5.5f, 2, 62 + p + i * 5.5f, 10), Ink.Hex("#3c2414"), Blend.Atop, 0.6f);
    }

    /// <summary>
    /// Draws a shell around (x, y); at 0 degrees the brass end is on the left. Used both in the
    /// loading port and for the loose shell sprites.
    /// </summary>
    public static void DrawShell(PaintCanvas c, Frame f, float x, float y, float degrees)
    {
        var body = f.Box(x, y, 11, 4.2f, 1.5f, degrees);
        c.FillShaded(body, ShellRed, Shade.Bevel with { Roundness = 4f, Gloss = 0.2f });
        float r = degrees * MathF.PI / 180f;
        // Steps 8 back from the centre against the shell's direction: 0 degrees gives (x - 8, y),
        // and -90 gives (x, y + 8).
        float bx = x - MathF.Cos(r) * 8, by = y - MathF.Sin(r) * 8;
        c.FillShaded(f.Box(bx, by, 3.5f, 4.6f, 1, degrees), Brass, MetalShade);
    }

    /// <summary>
    /// Paints the bow upright. The canvas in Layout must hold every state: with the origin at x =
    /// 84, full draw puts the string at 14, and the arrow at rest reaches 212.
    /// </summary>
    public static void Bow(PaintCanvas c, Frame f, WeaponState s)
    {
        float d = s.Draw;
        // Limbs bend forward as the string comes back.
        float tipX = 26 - d * 14, tipY = 108 - d * 8;
        // As Draw goes from 0 to 1 the middle of the limb moves forward from x = 30 to 34, while
        // the tip goes back from (26, 108) to (12, 100). The lower limb is its mirror image.
        var top = f.Curve(0, 14, 30 + d * 4, 64, tipX, tipY, 7f, 14);
        var bottom = f.Curve(0, -14, 30 + d * 4, -64, tipX, -tipY, 7f, 14);
        // At rest the string is at x = -8 and at full draw at -70. StringWobble is added on top
        // and is used for the frames after release.
        float stringX = -8 - d * 62 + s.StringWobble;
        var bowWood = Ink.Hex("#8a5630");
        // One line from tip to tip, bent at the hand's height. Painted before the limbs, which
        // cover its ends.
        c.Fill(f.Line(1.4f, tipX - 1, tipY - 2, stringX, 0, tipX - 1, -tipY + 2), Ink.Hex("#e6dcc0"));
        c.FillShaded(top, bowWood, Shade.Bevel with { Roundness = 4f, Gloss = 0.2f });
        c.FillShaded(bottom, bowWood, Shade.Bevel with { Roundness = 4f, Gloss = 0.2f });
        // Both limbs are joined so that one grain pattern runs over them in a single fill.
        Grain(c, top.Union(bottom), f, 21);
        c.FillShaded(f.Circle(tipX, tipY, 3f), Ink.Hex("#2a1a10"), Shade.Bevel);
        c.FillShaded(f.Circle(tipX, -tipY, 3f), Ink.Hex("#2a1a10"), Shade.Bevel);
        // Riser and leather grip.
        c.FillShaded(f.Rect(-5, -22, 7, 22, 4), Ink.Hex("#5e3a22"), Shade.Bevel with { Roundness = 5f });
        c.FillShaded(f.Rect(-5.5f, -9, 7.5f, 9, 3), Ink.Hex("#3b2418"), Shade.Cloth);
        for (int i = 0; i < 4; i++) c.Fill(f.Line(1f, -5, -7 + i * 4.5f, 7, -5 + i * 4.5f), Ink.Hex("#24150d"), Blend.Atop, 0.7f);
        c.FillShaded(f.Poly(7, 10, 12, 12, 12, 16, 7, 16), Ink.Hex("#c0b090"), Shade.Bevel);
        // The nock sits on the string, so the arrow goes back with it: its point is at 128 at rest
        // and at 66 at full draw. Painted last, it lies over the riser and the rest.
        if (s.Arrow) Arrow(c, f, stringX, 14);
    }

    /// <summary>
    /// Draws an arrow pointing right from its nock, reaching from nockX - 2 to nockX + 136. The
    /// loose arrow sprite uses it too, so a new length also affects that sprite's canvas and pivot.
    /// </summary>
    public static void Arrow(PaintCanvas c, Frame f, float nockX, float y)
    {
        c.FillShaded(f.Rect(nockX, y - 1.6f, nockX + 122, y + 1.6f, 1.2f), Ink.Hex("#a88a5c"), Shade.Bevel with { Roundness = 2f });
        // The head starts 2 units before the shaft ends, so the two overlap without a gap.
        c.FillShaded(f.Poly(nockX + 120, y - 4.5f, nockX + 136, y, nockX + 120, y + 4.5f), Ink.Hex("#8a9096"), Shade.Metal);
        var red = Ink.Hex("#b8352a");
        // The two feathers mirror each other about y and begin 1 unit from it, leaving the shaft
        // visible between them.
        c.FillShaded(f.Poly(nockX + 4, y + 1, nockX + 20, y + 1, nockX + 14, y + 8, nockX + 2, y + 8), red, Shade.Cloth);
        c.FillShaded(f.Poly(nockX + 4, y - 1, nockX + 20, y - 1, nockX + 14, y - 8, nockX + 2, y - 8), Ink.Hex("#e8e0cc"), Shade.Cloth);
        c.FillShaded(f.Rect(nockX - 2, y - 2.2f, nockX + 2, y + 2.2f, 1), Ink.Hex("#2a2a2a"), Shade.Flat);
    }

    /// <summary>
    /// Paints the launcher. Only Loaded matters: without it nothing reaches beyond the tube's front
    /// edge at x = 86.
    /// </summary>
    public static void Launcher(PaintCanvas c, Frame f, WeaponState s)
    {
        // Tube with flared back, two grips, sight and the warhead when loaded.
        var tube = f.Rect(-84, 14, 86, 34, 5);
        if (s.Loaded)
        {
            // The same outline as the warhead in Rocket, moved by (66, 24), so its tip (68, 0)
            // lands on (134, 24). Keep the two alike.
            var warhead = f.Poly(86, 16, 100, 12, 122, 20, 134, 24, 122, 28, 100, 36, 86, 32);
            c.FillShaded(warhead, Ink.Hex("#6b6e52"), Shade.Metal with { Roundness = 9f, Gloss = 0.25f });
            c.FillShaded(f.Poly(128, 22, 140, 24, 128, 26), Ink.Hex("#3a3b30"), Shade.Metal);
            c.Fill(f.Rect(100, 14, 104, 34), Ink.Hex("#3a3b2c"), Blend.Atop, 0.7f);
        }
        // The tube follows the warhead, so that its front edge lies over the warhead's base.
        c.FillShaded(tube, Olive, Shade.Bevel with { Roundness = 8f, Gloss = 0.1f });
        c.Fill(tube, new NoisePaint(Color.White, Ink.Hex("#3a3a22"), 6f * f.Scale, 77, 2, 2.2f), Blend.Multiply, 0.4f);
        c.FillShaded(f.Poly(-84, 12, -100, 6, -100, 42, -84, 36), Ink.Shade(Olive, 0.8f), Shade.Bevel);
        // A dark ellipse makes the flared back look open. Its height, y = 24, is the tube's middle
        // line and that of the Muzzle and Eject points.
        c.Fill(f.Ellipse(-99, 24, 3, 16), Ink.Hex("#0d0d0c"), Blend.Normal, 0.9f);
        c.FillShaded(f.Rect(70, 12, 86, 36, 3), Ink.Shade(Olive, 0.85f), Shade.Bevel);
        c.FillShaded(f.Rect(-40, 13, -30, 35, 2), Ink.Shade(Olive, 0.75f), Shade.Bevel);
        c.FillShaded(f.Poly(-8, 14, 6, 14, 3, -12, -11, -10), Polymer, Shade.Bevel);
        c.FillShaded(f.Line(2.2f, 4, 14, 6, 8, 14, 8, 16, 14), SteelDark, Shade.Bevel);
        // The front grip; the SupportHand point (42, 0) lies on it.
        c.FillShaded(f.Poly(36, 14, 48, 14, 46, -6, 36, -6), Polymer, Shade.Bevel);
        c.FillShaded(f.Rect(10, 34, 30, 44, 2), SteelDark, MetalShade);
        c.FillShaded(f.Circle(28, 39, 3.2f), Ink.Hex("#3f6e8a"), Shade.Metal with { Gloss = 0.7f });
        // The stripe comes late so that it crosses the tube's band, and its low opacity lets the
        // shading show through.
        c.Fill(f.Line(1.2f, -70, 30, 60, 30), Ink.Hex("#d4c060"), Blend.Atop, 0.35f);
    }

    /// <summary>
    /// Draws the whole rocket with its nose to the right, from x = -50 to 68. It takes no state, as
    /// it serves only for the loose sprite.
    /// </summary>
    public static void Rocket(PaintCanvas c, Frame f)
    {
        var body = f.Rect(-40, -5, 20, 5, 3);
        c.FillShaded(body, Ink.Hex("#4b4e3c"), Shade.Metal with { Roundness = 4f });
        var warhead = f.Poly(20, -8, 34, -12, 56, -4, 68, 0, 56, 4, 34, 12, 20, 8);
        c.FillShaded(warhead, Ink.Hex("#6b6e52"), Shade.Metal with { Roundness = 8f, Gloss = 0.25f });
        // The tail widens from 5 to 12 on each side, as far as the warhead's widest point.
        c.FillShaded(f.Poly(-40, -5, -50, -12, -50, 12, -40, 5), Ink.Hex("#2f3026"), Shade.Bevel);
        c.Fill(f.Rect(34, -12, 37, 12), Ink.Hex("#3a3b2c"), Blend.Atop, 0.6f);
    }

    /// <summary>
    /// The incendiary launcher: a stubby red tube on a pistol grip, a fuel drum under it and a
    /// pilot nozzle at the muzzle; loaded, an orange canister shows in the breech window.
    /// </summary>
    public static void Incendiary(PaintCanvas c, Frame f, WeaponState s)
    {
        var red = Ink.Hex("#9c2b20");
        // Painted first, since the bands, breech window and grip all lie on top of it.
        var tube = f.Rect(-34, 8, 78, 28, 6);
        c.FillShaded(tube, red, Shade.Bevel with { Roundness = 8f, Gloss = 0.2f });
        c.Fill(tube, new NoisePaint(Color.White, Ink.Hex("#401410"), 7f * f.Scale, 41, 2, 2f), Blend.Multiply, 0.35f);
        // Muzzle: a flared steel cone with the pilot's blue tip.
        c.FillShaded(f.Poly(78, 6, 92, 2, 92, 34, 78, 30), SteelDark, MetalShade);
        c.FillShaded(f.Rect(92, 12, 98, 24, 2), Steel, MetalShade);
        // The glow is centred on the nozzle's front edge and is not held to painted pixels, so
        // half of it spills past the metal. (98, 18) is also the Muzzle point.
        c.Fill(f.Circle(98, 18, 2.4f), Ink.Hex("#5aa8ff"), Blend.Glow, 0.8f);
        // Bands, breech window and the canister in it.
        for (int k = 0; k < 3; k++) c.FillShaded(f.Rect(4 + k * 24, 7, 9 + k * 24, 29, 1.5f), SteelDark, MetalShade);
        // The dark window is painted whether loaded or not. Its centre (-16, 18) serves as both
        // the Eject and the Magazine point.
        c.FillShaded(f.Rect(-26, 12, -6, 24, 2), Ink.Hex("#1a1412"), Shade.Bevel);
        // Smaller than the window by 2 at the ends and 1.5 above and below, so a dark rim stays
        // around the canister.
        if (s.Loaded) c.FillShaded(f.Rect(-24, 13.5f, -8, 22.5f, 2), Ink.Hex("#e0801e"), Shade.Metal with { Gloss = 0.4f });
        // Fuel drum under the tube, grip and trigger guard.
        c.FillShaded(f.Rect(22, -12, 58, 8, 7), Ink.Hex("#3c3a36"), Shade.Metal with { Roundness = 8f, Gloss = 0.3f });
        c.Fill(f.Line(1.4f, 26, -2, 54, -2), Ink.Hex("#d8b040"), Blend.Atop, 0.6f);
        // Reaches 1 unit into the tube, so that no gap shows between them.
        c.FillShaded(f.Poly(-8, 9, 6, 9, 3, -16, -11, -14), Polymer, Shade.Bevel);
        c.FillShaded(f.Line(2f, 4, 9, 7, 2, 16, 2, 18, 8), SteelDark, Shade.Bevel);
        c.FillShaded(f.Rect(-40, 10, -34, 26, 2), SteelDark, MetalShade);
    }
}
