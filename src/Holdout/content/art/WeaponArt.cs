/*
 * Builds the weapon pictures and the table of points and frame names that goes with them. Paint is
 * the entry: for a drawn frame it calls Frame, which takes a canvas size and a drawing method from
 * Layout, lets WeaponPainter draw one WeaponState, and adds the canvas to the ArtBuilder with its
 * pivot at the hand. Flashes, Backblast and Ammo paint canvases of their own, and Slot fits a
 * whole weapon into a box through Picture. Looks meets the pictures only through name strings, so
 * a frame listed there must be added or aliased in Paint under the same name.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// Where things are on a weapon picture, in world units from the grip pivot (weapon pointing
/// right): the muzzle (flash and bullets), the ejection port (casings), the magazine well
/// (magazine sprite's pivot), and where the other hand holds it (null if it needs no second hand).
/// The frame lists name the sprites in playing order.
/// </summary>
public sealed record WeaponLook(
    string Name,
    Vector2 Muzzle,
    Vector2 Eject,
    Vector2 Magazine,
    Vector2? SupportHand,
    IReadOnlyList<string> ShotFrames,
    IReadOnlyList<string> ReloadFrames,
    IReadOnlyList<string> FlashFrames);

/// <summary>
/// Weapon sprites. For each weapon w in pistol, rifle, shotgun, bow, launcher, incendiary:
/// <c>weapon.{w}.idle</c>, <c>weapon.{w}.shot.{i}</c>, reload frames <c>weapon.{w}.reload.{step}</c>,
/// <c>weapon.{w}.flash.{0..3}</c> (not the bow), <c>weapon.{w}.slot</c> (spare-slot picture),
/// <c>weapon.{w}.casing</c> and <c>weapon.{w}.magazine</c>; plus <c>weapon.bow.draw.{0..3}</c>,
/// <c>weapon.bow.empty</c>, <c>weapon.bow.arrow</c>, <c>weapon.launcher.empty</c>,
/// <c>weapon.launcher.rocket</c>, <c>weapon.launcher.backblast.{0..2}</c>, <c>weapon.incendiary.empty</c>,
/// <c>weapon.incendiary.canister</c>.
/// </summary>
internal static class WeaponArt
{
    /// <summary>
    /// Passed along with each picture added here. AtlasPacker gives every group its own pages, so
    /// these sprites can share textures.
    /// </summary>
    public const string Group = "items";

    /// <summary>
    /// Paint loops over this list only for the slot pictures; the other frames are spelled out by
    /// hand. A new name also needs its own case in Layout and Grip, because their default case is
    /// the launcher and would take it without an error.
    /// </summary>
    public static readonly string[] Weapons = { "pistol", "rifle", "shotgun", "bow", "launcher", "incendiary" };

    /// <summary>
    /// The shape shared by the weapon drawings, so that Layout can return one as a value and Frame
    /// and Picture need no switch of their own.
    /// </summary>
    private delegate void Drawing(PaintCanvas c, Frame f, WeaponState s);

    // PaintCanvas size and where the grip sits in it, per weapon.
    private static (int w, int h, float px, float py, Drawing draw) Layout(string weapon) => weapon switch
    {
        "pistol" => (70, 60, 22, 32, WeaponPainter.Pistol),
        "rifle" => (250, 80, 80, 42, WeaponPainter.Rifle),
        "shotgun" => (240, 56, 82, 28, WeaponPainter.Shotgun),
        "bow" => (240, 250, 84, 124, WeaponPainter.Bow),
        "incendiary" => (150, 60, 44, 22, WeaponPainter.Incendiary),
        _ => (256, 72, 106, 18, WeaponPainter.Launcher),
    };

    // Where the hand closes, from the drawing's origin: the pivot of every weapon sprite.
    private static Vector2 Grip(string weapon) => weapon switch
    {
        "pistol" => new(-4, -7),
        "rifle" => new(-5, -8),
        "shotgun" => new(-6, -6),
        "bow" => new(1, 0),
        "incendiary" => new(-2, -4),
        _ => new(-2, 0),
    };

    /// <summary>
    /// Turns a point in the painter's coordinates into world units from the hand. The pistol muzzle
    /// (37, 11.5) less its grip (-4, -7) gives (41, 18.5) pixels, which is then divided by
    /// PixelsPerUnit.
    /// </summary>
    private static Vector2 U(string weapon, float x, float y)
    {
        // Must be the same offset that Frame adds to the sprite pivot; otherwise flashes, casings
        // and magazines would sit beside the picture's own parts.
        var g = Grip(weapon);
        return new((x - g.X) / ArtLibrary.PixelsPerUnit, (y - g.Y) / ArtLibrary.PixelsPerUnit);
    }

    /// <summary>
    /// The points are read off the shapes in WeaponPainter. For example, the rifle muzzle (160,
    /// 11.5) is the middle of the brake's front edge, and the incendiary's (-16, 18) is the centre
    /// of its breech window. The bow has no second hand point and an empty flash list, so users
    /// must cope with both.
    /// </summary>
    public static IReadOnlyDictionary<string, WeaponLook> Looks { get; } = new Dictionary<string, WeaponLook>
    {
        ["pistol"] = new("pistol", U("pistol", 37, 11.5f), U("pistol", 8, 16), U("pistol", -5, -19), U("pistol", 2, -8),
            Frames("pistol", "shot", 3), new[] { "weapon.pistol.reload.mag_out", "weapon.pistol.reload.mag_in", "weapon.pistol.reload.slide_back", "weapon.pistol.reload.slide_forward" }, Frames("pistol", "flash", 4)),
        ["rifle"] = new("rifle", U("rifle", 160, 11.5f), U("rifle", 20, 15), U("rifle", 27, 4), U("rifle", 84, 2),
            Frames("rifle", "shot", 3), new[] { "weapon.rifle.reload.mag_out", "weapon.rifle.reload.mag_in", "weapon.rifle.reload.bolt_back", "weapon.rifle.reload.bolt_forward" }, Frames("rifle", "flash", 4)),
        ["shotgun"] = new("shotgun", U("shotgun", 151, 14), U("shotgun", 12, 13), U("shotgun", 22, 2), U("shotgun", 76, 4),
            Frames("shotgun", "shot", 3), new[] { "weapon.shotgun.reload.shell_insert", "weapon.shotgun.reload.pump_back", "weapon.shotgun.reload.pump_forward" }, Frames("shotgun", "flash", 4)),
        ["bow"] = new("bow", U("bow", 10, 14), U("bow", 0, 0), U("bow", 0, 0), null,
            new[] { "weapon.bow.shot.0", "weapon.bow.shot.1" }, Frames("bow", "draw", 4), Array.Empty<string>()),
        ["launcher"] = new("launcher", U("launcher", 88, 24), U("launcher", -100, 24), U("launcher", 86, 24), U("launcher", 42, 0),
            Frames("launcher", "shot", 3), new[] { "weapon.launcher.empty", "weapon.launcher.reload.rocket_in" }, Frames("launcher", "flash", 4)),
        ["incendiary"] = new("incendiary", U("incendiary", 98, 18), U("incendiary", -16, 18), U("incendiary", -16, 18), U("incendiary", 40, -2),
            Frames("incendiary", "shot", 3), new[] { "weapon.incendiary.empty", "weapon.incendiary.reload.load" }, Frames("incendiary", "flash", 4)),
    };

    /// <summary>
    /// Numbers run from 0 to count - 1, so ("rifle", "shot", 3) gives weapon.rifle.shot.0 to
    /// weapon.rifle.shot.2. The count must match what Paint adds.
    /// </summary>
    private static string[] Frames(string weapon, string kind, int count) =>
        Enumerable.Range(0, count).Select(i => $"weapon.{weapon}.{kind}.{i}").ToArray();

    /// <summary>
    /// Fills the builder with everything Looks names, along with slots, ammunition and backblast.
    /// Each alias here comes after the picture it points to has been added.
    /// </summary>
    public static void Paint(ArtBuilder art)
    {
        Frame("pistol", "idle", new WeaponState(), art);
        Frame("pistol", "shot.0", new WeaponState(Slide: 9), art);
        Frame("pistol", "shot.1", new WeaponState(Slide: 5), art);
        // At 1.5 the slide is still a little back, but below the limit of 2 at which the painter
        // opens the ejection port, so the port is already shut in this frame.
        Frame("pistol", "shot.2", new WeaponState(Slide: 1.5f), art);
        Frame("pistol", "reload.mag_out", new WeaponState(Magazine: false), art);
        Frame("pistol", "reload.mag_in", new WeaponState(), art);
        Frame("pistol", "reload.slide_back", new WeaponState(Slide: 9), art);
        // The last reload step ends on the idle picture, so it takes a second name instead of a
        // second copy of the pixels.
        art.Alias("weapon.pistol.reload.slide_forward", "weapon.pistol.idle");

        Frame("rifle", "idle", new WeaponState(), art);
        Frame("rifle", "shot.0", new WeaponState(Slide: 14), art);
        Frame("rifle", "shot.1", new WeaponState(Slide: 7), art);
        Frame("rifle", "shot.2", new WeaponState(Slide: 2), art);
        Frame("rifle", "reload.mag_out", new WeaponState(Magazine: false), art);
        Frame("rifle", "reload.mag_in", new WeaponState(), art);
        Frame("rifle", "reload.bolt_back", new WeaponState(Slide: 18), art);
        art.Alias("weapon.rifle.reload.bolt_forward", "weapon.rifle.idle");

        Frame("shotgun", "idle", new WeaponState(), art);
        // Uses the same state as idle: the gun holds still in the first shot frame, and the pump
        // moves only from the next one on.
        Frame("shotgun", "shot.0", new WeaponState(), art);
        Frame("shotgun", "shot.1", new WeaponState(Pump: 24), art);
        Frame("shotgun", "shot.2", new WeaponState(Pump: 8), art);
        Frame("shotgun", "reload.shell_insert", new WeaponState(ShellInPort: true), art);
        Frame("shotgun", "reload.pump_back", new WeaponState(Pump: 24), art);
        art.Alias("weapon.shotgun.reload.pump_forward", "weapon.shotgun.idle");

        Frame("bow", "idle", new WeaponState(), art);
        Frame("bow", "empty", new WeaponState(Arrow: false), art);
        // Draw becomes 0.25, 0.5, 0.75 and 1, so the first frame already shows the string pulled
        // and the last is full draw. Looks uses these four as the bow's reload frames.
        for (int i = 0; i < 4; i++) Frame("bow", $"draw.{i}", new WeaponState(Draw: (i + 1) / 4f), art);
        // The string swings past its rest and back: 9 puts it at x = 1 and the next frame's -4 at
        // x = -12, around a rest at -8.
        Frame("bow", "shot.0", new WeaponState(Arrow: false, StringWobble: 9), art);
        Frame("bow", "shot.1", new WeaponState(Arrow: false, StringWobble: -4), art);

        Frame("launcher", "idle", new WeaponState(), art);
        Frame("launcher", "empty", new WeaponState(Loaded: false), art);
        art.Alias("weapon.launcher.reload.rocket_in", "weapon.launcher.idle");
        // All three shot frames show the empty tube, since the rocket has left with the first of
        // them; the movement comes from the flash frames.
        for (int i = 0; i < 3; i++) art.Alias($"weapon.launcher.shot.{i}", "weapon.launcher.empty");

        // The size is the flame's full length in pixels and sets the canvas; the last number only
        // scales the strength of the glow.
        Flashes(art, "pistol", 60, 0.55f);
        Flashes(art, "rifle", 90, 0.8f);
        Flashes(art, "shotgun", 110, 1f);
        Flashes(art, "launcher", 130, 1.2f);

        Frame("incendiary", "idle", new WeaponState(), art);
        Frame("incendiary", "empty", new WeaponState(Loaded: false), art);
        art.Alias("weapon.incendiary.reload.load", "weapon.incendiary.idle");
        for (int i = 0; i < 3; i++) art.Alias($"weapon.incendiary.shot.{i}", "weapon.incendiary.empty");
        Flashes(art, "incendiary", 100, 1.3f);
        Backblast(art);
        Ammo(art);
        foreach (var w in Weapons) Slot(art, w);
    }

    /// <summary>
    /// Paints one state of one weapon and adds it as weapon.{weapon}.{frame}. Every frame of a
    /// weapon gets the same canvas and origin, so the body stays in place while the frames play.
    /// </summary>
    private static void Frame(string weapon, string frame, WeaponState s, ArtBuilder art)
    {
        var (w, h, px, py, draw) = Layout(weapon);
        var c = new PaintCanvas(w, h);
        draw(c, new Frame(px, py), s);
        // The pivot is the drawing's origin moved to where the hand closes. For the pistol, (22,
        // 32) + (-4, -7) gives (18, 25) on the canvas.
        art.Add($"weapon.{weapon}.{frame}", c, new Vector2(px, py) + Grip(weapon), Group);
    }

    /// <summary>A weapon drawn to fit a box, for slot pictures and icons.</summary>
    public static PaintCanvas Picture(string weapon, int boxW, int boxH)
    {
        var (w, h, px, py, draw) = Layout(weapon);
        bool upright = weapon == "bow";
        // The smaller ratio wins, so neither side overflows. The bow is measured against the box
        // turned on its side: for 150 by 64 that is min(150 / 250, 64 / 240), about 0.27.
        float scale = upright ? MathF.Min(boxW / (float)h, boxH / (float)w) : MathF.Min(boxW / (float)w, boxH / (float)h);
        // Leaves a margin of about four percent on each side of the tighter direction.
        scale *= 0.92f;
        // The bow is painted upright on a swapped canvas, 64 by 150 for the slot box, and the
        // quarter turn at the end brings it back to 150 by 64.
        int cw = upright ? boxH : boxW, ch = upright ? boxW : boxH;
        var c = new PaintCanvas(cw, ch);
        // Centre the drawing's own extent in the box.
        float ox = cw * 0.5f + (px - w * 0.5f) * scale, oy = ch * 0.5f + (py - h * 0.5f) * scale;
        // The scale goes into the Frame, so the shapes are drawn at their final size instead of a
        // finished picture being resampled.
        draw(c, new Frame(ox, oy, scale), new WeaponState());
        return upright ? RotateBow(c) : c;
    }

    private static PaintCanvas RotateBow(PaintCanvas c)
    {
        // Lying along the slot, string down, so it reads as a bow at a glance.
        var r = c.RotatedQuarter();
        return r;
    }

    private static void Slot(ArtBuilder art, string weapon)
    {
        var c = Picture(weapon, 150, 64);
        // The pivot is the middle of the picture, not the hand as in Frame, because a slot picture
        // is centred in its box.
        art.Add($"weapon.{weapon}.slot", c, new Vector2(c.Width / 2f, c.Height / 2f), Group);
    }

    /// <summary>
    /// Paints four flash frames that flare up, peak in the second frame and shrink away as smoke
    /// shows. The flame starts at the pivot and points right, so the sprite can be placed on the
    /// Muzzle point.
    /// </summary>
    private static void Flashes(ArtBuilder art, string weapon, int size, float power)
    {
        for (int i = 0; i < 4; i++)
        {
            string name = $"weapon.{weapon}.flash.{i}";
            // One generator serves the whole frame, and its values are used in order: tongue, side
            // jets, then smoke. An extra draw in between changes every shape after it.
            var rng = art.Rng(name);
            // A size of 60 gives a canvas of 68 by 44, with the flame's origin 2 pixels from the
            // left edge at mid height.
            int h = (int)(size * 0.6f) + 8;
            var c = new PaintCanvas(size + 8, h);
            var f = new Frame(2, h / 2f);
            // Share of full size per frame. For size 60 the tongue is 33, 60, 51 and 36 pixels
            // long.
            float grow = i switch { 0 => 0.55f, 1 => 1f, 2 => 0.85f, _ => 0.6f };
            float len = size * grow, half = h * 0.42f * grow;
            float fade = i == 3 ? 0.55f : 1f;
            // Flame petals: a long forward tongue and side jets, hot white core.
            var petals = new List<Shape> { f.Poly(0, -half * 0.35f, len, rng.Spread(2), 0, half * 0.35f) };
            for (int k = 0; k < 4; k++)
            {
                // The angle is in radians, about 52 degrees up or down. A jet starts at 0.1 of the
                // length and adds at most 0.6, so it stays shorter than the tongue.
                float a = rng.Range(-0.9f, 0.9f), l = len * rng.Range(0.3f, 0.6f);
                petals.Add(f.Poly(len * 0.1f, -2, len * 0.1f + MathF.Cos(a) * l, MathF.Sin(a) * l * 0.9f, len * 0.1f, 2));
            }
            // Joining the petals first lets one gradient run across the whole flame, with no seams
            // or doubled opacity where they overlap.
            var flame = Shape.UnionAll(petals.ToArray()).Grow(1.5f);
            var outer = new RadialGradient(f.P(len * 0.15f, 0), len * 0.9f, new Ramp((0f, Ink.Hex("#fff6c8")), (0.35f, Ink.Hex("#ffc040")), (1f, Ink.Hex("#e0501a", 0.2f))));
            c.Fill(flame, outer, Blend.Normal, fade);
            c.Fill(f.Ellipse(len * 0.12f, 0, len * 0.22f, half * 0.45f), Ink.Hex("#fffbe8"), Blend.Normal, 0.95f * fade);
            // The glow goes over the flame and the white core. Its strength is power times fade,
            // so the incendiary's 1.3 drops to 0.715 in the last frame.
            c.Fill(f.Ellipse(len * 0.25f, 0, len * 0.45f, half * 0.9f), new RadialGradient(f.P(len * 0.2f, 0), len * 0.45f, Ink.Hex("#ffd060", 0.5f), Ink.Hex("#ff8020", 0f)), Blend.Glow, power * fade);
            // Only the last frame has smoke, painted on top of the fading flame.
            if (i == 3)
                for (int k = 0; k < 3; k++)
                    c.Fill(f.Circle(len * rng.Range(0.3f, 0.8f), rng.Spread(half * 0.5f), rng.Range(4, 9) * grow), Ink.Hex("#9a9690", 0.5f), Blend.Normal, 0.6f);
            art.Add(name, c, new Vector2(2, h / 2f), Group);
        }
    }

    /// <summary>
    /// Paints three frames of smoke thrown out behind the launcher. The pivot is near the right
    /// edge and everything spreads left from it, towards negative x.
    /// </summary>
    private static void Backblast(ArtBuilder art)
    {
        for (int i = 0; i < 3; i++)
        {
            string name = $"weapon.launcher.backblast.{i}";
            var rng = art.Rng(name);
            var c = new PaintCanvas(150, 90);
            var f = new Frame(146, 45);
            // Gives 0.6, 0.85 and 1.1: the cloud widens from frame to frame while its opacity
            // falls from 0.75 to 0.6 and 0.45.
            float grow = 0.6f + i * 0.25f;
            for (int k = 0; k < 7; k++)
            {
                float x = -rng.Range(20, 120) * grow, y = rng.Spread(22) * grow;
                float r = rng.Range(10, 22) * grow;
                // Later puffs are darker and cover earlier ones, since k / 7 moves the colour from
                // pale towards dark grey.
                c.FillShaded(f.Circle(x, y, r), Ink.Mix(Ink.Hex("#c8c0b4"), Ink.Hex("#6e6a66"), k / 7f), new Shade(r, 0.5f, 0f, 0f), Blend.Normal, 0.75f - i * 0.15f);
            }
            // The fire cone belongs to the first frame alone and is painted after the smoke, so
            // that it shines over it.
            if (i == 0) c.Fill(f.Poly(0, -12, -70, 0, 0, 12), new LinearGradient(f.P(0, 0), f.P(-70, 0), Ink.Hex("#fff0b0"), Ink.Hex("#ff7020", 0f)), Blend.Glow);
            art.Add(name, c, new Vector2(146, 45), Group);
        }
    }

    /// <summary>
    /// Paints the loose pieces: casings, magazines, arrow, quiver, rocket and canister. A piece
    /// with two uses is painted once and aliased, so a weapon can be asked for its casing or
    /// magazine by name.
    /// </summary>
    private static void Ammo(ArtBuilder art)
    {
        // Finer shading than the painter's own metal, because these pieces are only a few pixels
        // across.
        var metal = Shade.Metal with { Roundness = 3f, Gloss = 0.5f, OutlineWidth = 1f };
        // Pistol and rifle brass, shotgun shells.
        var c = new PaintCanvas(16, 10);
        c.FillShaded(new Frame(8, 5).Rect(-5.5f, -2.5f, 5.5f, 2.5f, 1f), WeaponPainter.Brass, metal);
        art.Add("weapon.pistol.casing", c, new Vector2(8, 5), Group);

        c = new PaintCanvas(24, 10);
        var f = new Frame(12, 5);
        c.FillShaded(f.Poly(-9, -2.8f, 4, -2.8f, 7, -1.6f, 10, -1.4f, 10, 1.4f, 7, 1.6f, 4, 2.8f, -9, 2.8f), WeaponPainter.Brass, metal);
        art.Add("weapon.rifle.casing", c, new Vector2(12, 5), Group);

        c = new PaintCanvas(30, 14);
        WeaponPainter.DrawShell(c, new Frame(16, 7), 0, 0, 0);
        // Darkens the front end so that the spent shell looks open. Atop keeps the ellipse on
        // pixels already painted; the fresh shell below is the same drawing without it.
        c.Fill(new Frame(16, 7).Ellipse(10, 0, 1.5f, 3.5f), Ink.Hex("#2a0a08"), Blend.Atop, 0.8f);
        art.Add("weapon.shotgun.casing", c, new Vector2(15, 7), Group);
        c = new PaintCanvas(30, 14);
        WeaponPainter.DrawShell(c, new Frame(16, 7), 0, 0, 0);
        art.Add("weapon.shotgun.magazine", c, new Vector2(15, 7), Group);

        // Magazines, pivot at the top where they seat in the weapon.
        c = new PaintCanvas(20, 34);
        // The origin doubles as the pivot: y = 0 is the top of the body, and the rest hangs below
        // it.
        f = new Frame(10, 30);
        c.FillShaded(f.Rect(-7, -26, 7, 0, 1.5f), WeaponPainter.SteelDark, metal);
        c.FillShaded(f.Rect(-8, -28, 8, -24, 1.5f), WeaponPainter.Polymer, Shade.Bevel);
        c.FillShaded(f.Rect(-4, -2, 4, 2, 1), WeaponPainter.Brass, metal);
        art.Add("weapon.pistol.magazine", c, new Vector2(10, 30), Group);

        c = new PaintCanvas(36, 46);
        f = new Frame(8, 42);
        // The same outline and ribs as WeaponPainter.DrawRifleMag at (0, 0). Change both together,
        // or the magazine will change shape when it leaves the rifle.
        c.FillShaded(f.Poly(0, 0, 14, 0, 22, -34, 9, -38), WeaponPainter.SteelDark, metal);
        for (int i = 0; i < 3; i++) c.Fill(f.Line(1.2f, 3 + i * 2.4f, -8 - i * 8, 14 + i * 2.4f, -8 - i * 8), Ink.Hex("#0e0e10"), Blend.Atop, 0.6f);
        c.FillShaded(f.Rect(2, -1, 12, 3, 1), WeaponPainter.Brass, metal);
        // The pivot is 7 right of the origin, the middle of the 14 wide mouth. In the rifle the
        // mouth starts at x = 20, so its middle is 27, the Magazine point in Looks.
        art.Add("weapon.rifle.magazine", c, new Vector2(15, 42), Group);

        c = new PaintCanvas(150, 20);
        WeaponPainter.Arrow(c, new Frame(8, 10), 0, 0);
        // With the nock at 8 the arrow runs from 6 to 144, so 75 is its exact middle.
        art.Add("weapon.bow.arrow", c, new Vector2(75, 10), Group);
        art.Alias("weapon.bow.casing", "weapon.bow.arrow");

        // Quiver with a few fletchings showing.
        c = new PaintCanvas(44, 110);
        f = new Frame(22, 100);
        for (int i = 0; i < 4; i++)
        {
            // Four shafts at x = -10, -4, 2 and 8. They are painted before the quiver, which then
            // hides their lower ends.
            float x = -10 + i * 6;
            c.FillShaded(f.Rect(x - 1.5f, -40, x + 1.5f, 6, 1), Ink.Hex("#a88a5c"), Shade.Bevel);
            c.FillShaded(f.Poly(x - 4, 8, x, 2, x + 4, 8, x, 14), i % 2 == 0 ? Ink.Hex("#b8352a") : Ink.Hex("#e8e0cc"), Shade.Cloth);
        }
        var quiver = f.Rect(-15, -96, 15, -8, 6);
        c.FillShaded(quiver, Ink.Hex("#6a4024"), Shade.Cloth with { Gloss = 0.15f });
        c.FillShaded(f.Rect(-16, -14, 16, -6, 3), Ink.Hex("#3e2414"), Shade.Bevel);
        c.FillShaded(f.Rect(-16, -70, 16, -62, 3), Ink.Hex("#3e2414"), Shade.Bevel);
        // The pivot lies 8 below the origin, at the quiver's top edge, y = -8.
        art.Add("weapon.bow.magazine", c, new Vector2(22, 92), Group);

        c = new PaintCanvas(124, 30);
        WeaponPainter.Rocket(c, new Frame(54, 15));
        art.Add("weapon.launcher.rocket", c, new Vector2(62, 15), Group);
        // The launcher's magazine and casing are both the whole rocket, so three names lead to one
        // picture.
        art.Alias("weapon.launcher.magazine", "weapon.launcher.rocket");
        art.Alias("weapon.launcher.casing", "weapon.launcher.rocket");

        c = new PaintCanvas(40, 22);
        f = new Frame(20, 11);
        // The same orange as the canister in the weapon's breech window, so that the loose one is
        // recognised as the one loaded.
        c.FillShaded(f.Rect(-14, -7, 12, 7, 3), Ink.Hex("#e0801e"), Shade.Metal with { Roundness = 5f, Gloss = 0.4f });
        c.FillShaded(f.Rect(12, -5, 17, 5, 1.5f), WeaponPainter.SteelDark, metal);
        c.Fill(f.Line(1.2f, -8, -7, -8, 7), Ink.Hex("#6a2a0a"), Blend.Atop, 0.6f);
        art.Add("weapon.incendiary.canister", c, new Vector2(20, 11), Group);
        art.Alias("weapon.incendiary.magazine", "weapon.incendiary.canister");
        art.Alias("weapon.incendiary.casing", "weapon.incendiary.canister");
    }
}
