/*
 * Paints the help illustrations in software, out of simple shapes and sprites from the game's art.
 * A property hands Get a cache name and a painting callback; Get returns the kept sprite, or runs
 * the callback on a new canvas and copies the pixels into a texture. Each callback calls Room
 * first, because it covers the whole canvas, and then paints from back to front. Coordinates are
 * canvas pixels with y growing upwards. Stamp skips art it cannot find and the result is cached,
 * so the art must be loaded before a picture is first read.
 */
using System.Numerics;
using Holdout.Content.Art;
using Holdout.Platform;

namespace Holdout.Content.Screens;

/// <summary>
/// The pictures of the help screens: little painted scenes of the house (wall, floor, the player,
/// zombies) with the game's own icons stamped in. Painted on first use and kept for the process.
/// </summary>
public static class HelpPictures
{
    /// <summary>
    /// The scenes below place most things by literal pixel positions chosen for 560 by 315, so a
    /// change of size means moving those too.
    /// </summary>
    public const int Width = 560;
    public const int Height = 315;

    /// <summary>
    /// Height of the line where wall meets boards: the boards fill y 0 to 70 and feet stand at 70.
    /// </summary>
    private const int Floor = 70;

    private static readonly Dictionary<string, Sprite> painted = new(StringComparer.Ordinal);

    private static readonly Color Wall = Ink.Hex("#4a3b34");
    private static readonly Color WallDark = Ink.Hex("#2c231f");
    private static readonly Color Boards = Ink.Hex("#3a2a20");
    private static readonly Color BoardsDark = Ink.Hex("#211711");
    private static readonly Color Skirting = Ink.Hex("#1a120e");
    private static readonly Color Lamp = Ink.Hex("#ffd890", 0.3f);
    /// <summary>
    /// The lamp's colour at zero opacity, so the glow in Room fades out without a visible edge.
    /// </summary>
    private static readonly Color NoLight = Ink.Hex("#ffd890", 0f);
    private static readonly Color Trace = Ink.Hex("#ffe6a0");
    private static readonly Color Mark = Ink.Hex("#f0e8d6");
    private static readonly Color MarkShadow = Ink.Hex("#1a1412", 0.7f);

    /// <summary>
    /// Zombie only picks the arm pose in Figure; the facing and the head art are passed separately.
    /// </summary>
    private readonly record struct Body(Color Skin, Color Shirt, Color Legs, bool Zombie);

    private static readonly Body PlayerBody = new(Ink.Hex("#d99c72"), Ink.Hex("#7a4f2e"), Ink.Hex("#34466a"), false);
    /// <summary>
    /// The index doubles as the number in the head's art name, so entry 2 wears "zombie.2.head". A
    /// new entry needs head art of the same number, or it is drawn headless.
    /// </summary>
    private static readonly Body[] Zombies =
    {
        new(Ink.Hex("#9aae84"), Ink.Hex("#c6ccd0"), Ink.Hex("#40444c"), true),
        new(Ink.Hex("#8d9c7c"), Ink.Hex("#41648a"), Ink.Hex("#41648a"), true),
        new(Ink.Hex("#a7ab70"), Ink.Hex("#3d5a64"), Ink.Hex("#2a2e36"), true),
    };

    // ---- the mode panels ----

    public static Sprite Survival => Get("help.survival", c =>
    {
        Room(c);
        Player(c, 110, aim: 2f);
        Zombie(c, 330, 0, 0.95f);
        Zombie(c, 400, 1, 1f);
        Zombie(c, 470, 2, 0.92f);
        // The shot's ends are literals, not taken from the player's hand, so moving or re-aiming
        // the player means moving them as well.
        Shot(c, 150, 198, 318, 205);
        for (int i = 0; i < 3; i++) Stamp(c, "ui.icon.life", 40 + i * 44, Height - 36, 38);
        Stamp(c, "ui.icon.money", Width - 44, Height - 36, 42);
    });

    public static Sprite Training => Get("help.training", c =>
    {
        Room(c);
        Player(c, 110, aim: 0f);
        // Cycles through the three skins and three sizes: skins 0, 1, 2, 0, 1 at scales 0.90,
        // 0.93, 0.96, 0.90, 0.93. Zombies further right are painted over their left neighbours.
        for (int i = 0; i < 5; i++) Zombie(c, 300 + i * 50, i % Zombies.Length, 0.9f + 0.03f * (i % 3));
        Clock(c, Width - 60, Height - 60, 34);
        Stamp(c, "zombie.0.head", 60, Height - 50, 56);
    });

    public static Sprite Practice => Get("help.practice", c =>
    {
        Room(c);
        Player(c, 120, aim: 0f);
        Dummy(c, 380);
        Dummy(c, 470);
        Stamp(c, "ui.crosshair", 380, 200, 56);
        Shot(c, 160, 196, 372, 200);
    });

    // ---- the picture book ----

    public static Sprite Move => Get("help.move", c =>
    {
        Room(c);
        Player(c, 260, aim: 0f);
        Arrow(c, 200, 150, -1);
        Arrow(c, 320, 150, 1);
        Stamp(c, "ui.icon.left", 60, 40, 56);
        Stamp(c, "ui.icon.right", 130, 40, 56);
    });

    public static Sprite Aim => Get("help.aim", c =>
    {
        Room(c);
        Player(c, 100, aim: 6f);
        Zombie(c, 420, 0, 1f);
        Shot(c, 140, 200, 410, 232);
        Stamp(c, "ui.crosshair", 420, 236, 64);
        Finger(c, 460, 180);
    });

    public static Sprite Kick => Get("help.kick", c =>
    {
        Room(c);
        Player(c, 230, aim: 0f, kick: true);
        // The negative lean tips the zombie away from the kick: facing −1 times −8 times 1.5 moves
        // its neck 12 pixels to the right, where the default lean of 6 moves it 9 to the left.
        Zombie(c, 320, 1, 1f, lean: -8f);
        Stamp(c, "ui.icon.kick", 60, 40, 60);
    });

    public static Sprite Weapons => Get("help.weapons", c =>
    {
        Room(c);
        Player(c, 90, aim: 0f);
        // The cells start at x 186, clear of the player's gun, which ends near x 156.
        foreach (var (weapon, cell) in WeaponCells()) StampInto(c, "ui.weapon." + weapon, cell);
        Stamp(c, "ui.icon.reload", 60, 40, 56);
        Stamp(c, "ui.icon.switch", 130, 40, 56);
        Stamp(c, "ui.icon.money", Width - 44, Height - 36, 42);
    });

    public static Sprite Doors => Get("help.doors", c =>
    {
        Room(c);
        Door(c, 200);
        Door(c, 420);
        Player(c, 300, aim: 0f);
        Stamp(c, "ui.icon.door", 200, 258, 50);
        Stamp(c, "ui.icon.next", 420, 258, 50);
    });

    /// <summary>
    /// The weapons page's grid: every weapon the game sells, two to a row, on the wall between the
    /// player's reach and the right edge and under the money. Long guns are wide and short, so the
    /// cells are too; each icon is fitted into its cell whole.
    /// </summary>
    internal static IReadOnlyList<(string weapon, Rect cell)> WeaponCells()
    {
        // The grid spans x 186 to 552 and y 78 to 253, which leaves the skirting below and the
        // money icon above uncovered.
        const float left = 186f, right = Width - 8f, bottom = Floor + 8f, top = Height - 62f, gap = 8f;
        var weapons = WeaponArt.Weapons;
        // Rounds up, so an odd number of weapons gets a last row with only its left cell used.
        int rows = (weapons.Length + 1) / 2;
        // The gaps are taken off before dividing. Six weapons give three rows, with w = (366 − 8)
        // / 2 = 179 and h = (175 − 16) / 3 = 53.
        float w = (right - left - gap) / 2f, h = (top - bottom - gap * (rows - 1)) / rows;
        var cells = new (string, Rect)[weapons.Length];
        for (int i = 0; i < weapons.Length; i++)
        {
            int row = i / 2, column = i % 2;
            // Rows are counted from the top while a Rect starts at its lower edge, hence row + 1
            // heights. With three rows of 53, row 0 starts at y 200 and row 2 at 253 − 159 − 16 =
            // 78, exactly the bottom.
            cells[i] = (weapons[i], new Rect(left + column * (w + gap), top - (row + 1) * h - row * gap, w, h));
        }
        return cells;
    }

    /// <summary>Where an icon fitted into a cell is drawn: as large as the cell allows, centred, its shape kept.</summary>
    internal static Rect FittedInto(string name, Rect cell)
    {
        // Missing art yields an empty rectangle at the cell's centre, which StampInto then skips.
        if (!GameAssets.Art.TryGet(name, out var sprite)) return new Rect(cell.center, Vector2.Zero);
        var rect = sprite.Rect;
        // The tighter side decides: a 358 by 50 icon in a 179 by 53 cell gets min(0.5, 1.06) = 0.5
        // and is drawn 179 by 25.
        float scale = MathF.Min(cell.width / Math.Max(rect.Width, 1), cell.height / Math.Max(rect.Height, 1));
        var size = new Vector2((int)(rect.Width * scale), (int)(rect.Height * scale));
        return new Rect(cell.center - size * 0.5f, size);
    }

    private static void StampInto(PaintCanvas c, string name, Rect cell)
    {
        var drawn = FittedInto(name, cell);
        // Stamp never draws less than one pixel, so an empty fit has to be stopped here. Only the
        // height is passed on; Stamp works out the width again from the art's proportions.
        if (drawn.height >= 1f) Stamp(c, name, drawn.center.X, drawn.center.Y, drawn.height);
    }

    /// <summary>
    /// The name is the cache key as well as the texture's and sprite's name, so two pictures must
    /// not share one. The sprite is stored only after painting succeeds; if a callback throws, the
    /// next read paints again.
    /// </summary>
    private static Sprite Get(string name, Action<PaintCanvas> paint)
    {
        if (painted.TryGetValue(name, out var sprite)) return sprite;
        var canvas = new PaintCanvas(Width, Height);
        paint(canvas);
        var texture = new Texture2D(Width, Height, name);
        var pixels = texture.Pixels;
        // Canvas and texture have the same size, so one index serves both.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = AtlasPacker.ToColor32(canvas.Pixels[i]);
        texture.Apply();
        sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f), ArtLibrary.PixelsPerUnit, name);
        painted[name] = sprite;
        return sprite;
    }

    // ---- painting ----

    private static void Room(PaintCanvas c)
    {
        c.FillRect(0, Floor, Width, Height, LinearGradient.Vertical(Height, Floor, WallDark, Wall));
        for (int x = 0; x < Width; x += 40) c.FillRect(x, Floor, x + 2, Height, WallDark, opacity: 0.35f);
        // The glow is limited to the wall's rectangle; the boards come after it and stay unlit.
        c.FillRect(0, Floor, Width, Height, new RadialGradient(new Vector2(Width * 0.5f, Height - 10), 300, Lamp, NoLight, 0.8f));
        c.FillRect(0, 0, Width, Floor, LinearGradient.Vertical(Floor, 0, Boards, BoardsDark));
        for (int y = 12; y < Floor; y += 16) c.FillRect(0, y, Width, y + 1, BoardsDark, opacity: 0.6f);
        // Painted last to cover the seam, from 4 pixels below the floor line to 6 above it.
        c.FillRect(0, Floor - 4, Width, Floor + 6, Skirting);
    }

    private static void Player(PaintCanvas c, float x, float aim, bool kick = false) =>
        Figure(c, x, Floor, 150, PlayerBody, 1, lean: 0f, aim: aim, kick: kick, head: "player.head");

    private static void Zombie(PaintCanvas c, float x, int skin, float scale, float lean = 6f) =>
        Figure(c, x, Floor, 150 * scale, Zombies[skin], -1, lean, aim: 0f, kick: false, head: $"zombie.{skin}.head");

    /// <summary>A standing body, feet on <paramref name="floor"/>, facing right (1) or left (−1).</summary>
    private static void Figure(PaintCanvas c, float x, float floor, float h, Body b, int facing, float lean, float aim, bool kick, string head)
    {
        // All proportions derive from h, so a figure scales as a whole. At the player's 150 the
        // hip is at y 139, the neck at 190 and a limb's radius is 8.25.
        float hip = floor + h * 0.46f, neck = floor + h * 0.8f;
        float limb = h * 0.055f;
        var dark = b.Legs;
        // Legs: a stride, or one leg up for the kick.
        c.Fill(Cap(new Vector2(x - facing * h * 0.04f, hip), new Vector2(x - facing * h * 0.1f, floor + limb), limb, limb * 0.9f), dark);
        // The kicking foot lands 0.36 h in front, 54 pixels for the player, slightly above the
        // hip; the back leg stays on the floor either way.
        if (kick) c.Fill(Cap(new Vector2(x + facing * h * 0.03f, hip), new Vector2(x + facing * h * 0.36f, hip + h * 0.04f), limb, limb * 0.9f), dark);
        else c.Fill(Cap(new Vector2(x + facing * h * 0.05f, hip), new Vector2(x + facing * h * 0.1f, floor + limb), limb, limb * 0.9f), dark);
        var torso = Cap(new Vector2(x, hip + limb), new Vector2(x + facing * lean * h * 0.01f, neck), h * 0.075f, h * 0.085f);
        c.FillShaded(torso, b.Shirt, Shade.Body);
        // Follows the lean of the torso, so the arms stay attached when a body tips.
        var shoulder = new Vector2(x + facing * (lean * h * 0.01f + h * 0.02f), neck - h * 0.05f);
        if (b.Zombie)
        {
            // Both arms reach for the living.
            c.Fill(Cap(shoulder, shoulder + new Vector2(facing * h * 0.34f, h * 0.02f), limb * 0.7f, limb * 0.55f), b.Skin);
            c.Fill(Cap(shoulder - new Vector2(0f, h * 0.05f), shoulder + new Vector2(facing * h * 0.3f, -h * 0.04f), limb * 0.7f, limb * 0.55f),
                b.Skin, opacity: 0.85f);
        }
        else
        {
            // Each unit of aim lifts the hand by a hundredth of h: aim 6 at height 150 raises it 9
            // pixels. The gun below tilts with it.
            var hand = shoulder + new Vector2(facing * h * 0.3f, h * 0.01f * aim);
            c.Fill(Cap(shoulder, hand, limb * 0.9f, limb * 0.7f), b.Shirt);
            c.Fill(new Circle(hand.X, hand.Y, limb * 0.8f), b.Skin);
            c.Fill(Cap(hand + new Vector2(0f, limb * 0.6f), hand + new Vector2(facing * h * 0.12f, limb * 0.6f + h * 0.003f * aim), limb * 0.45f, limb * 0.4f),
                Ink.Hex("#22201e"));
        }
        c.OutlineOutside(1.6f, 0.45f);
        // Stamped last to cover the top of the torso. The lean factor is a little larger than the
        // torso's, so the head runs ahead of the neck; left-facing figures get it mirrored.
        Stamp(c, head, x + facing * lean * h * 0.012f, neck + h * 0.15f, h * 0.42f, flip: facing < 0);
    }

    private static void Dummy(PaintCanvas c, float x)
    {
        var straw = Ink.Hex("#b89858");
        // Post, body and head overlap by a few pixels, and painting them upwards hides the joins.
        c.Fill(Cap(new Vector2(x, Floor), new Vector2(x, Floor + 70), 5, 5), Ink.Hex("#5a4030"));
        c.FillShaded(new Ellipse(x, Floor + 110, 30, 48), straw, Shade.Body);
        c.FillShaded(new Circle(x, Floor + 176, 22), straw, Shade.Body);
        c.Stroke(new Circle(x, Floor + 110, 18), 4f, Ink.Hex("#a02820"));
        c.Fill(new Circle(x, Floor + 110, 6), Ink.Hex("#a02820"));
    }

    private static void Door(PaintCanvas c, float x)
    {
        c.FillShaded(RoundedBox.FromCorners(x - 42, Floor, x + 42, Floor + 170, 3), Ink.Hex("#5a3e2a"), Shade.Bevel);
        c.Stroke(RoundedBox.FromCorners(x - 30, Floor + 14, x + 30, Floor + 156, 2), 3f, Ink.Hex("#3a2618"));
        c.Fill(new Circle(x + 26, Floor + 86, 5), Ink.Hex("#d0b060"));
    }

    private static void Shot(PaintCanvas c, float x0, float y0, float x1, float y1)
    {
        c.Fill(Segment(x0, y0, x1, y1, 3f), Trace, opacity: 0.8f);
        // The flash sits on the first point, so pass the shooter's end first.
        c.Fill(new Circle(x0, y0, 8), Trace, opacity: 0.6f);
    }

    private static void Arrow(PaintCanvas c, float x, float y, int direction)
    {
        float d = direction;
        // Multiplying every x offset by the direction mirrors the arrow. Shaft and head overlap
        // and are joined into one shape, so the grown shadow shows no line between them.
        var shape = Segment(x - 30 * d, y, x + 10 * d, y, 10f).Union(Pixels.Poly(x + 4 * d, y + 22, x + 34 * d, y, x + 4 * d, y - 22));
        c.Fill(shape.Grow(2f), MarkShadow);
        c.Fill(shape, Mark);
    }

    private static void Finger(PaintCanvas c, float x, float y)
    {
        // Offsets are relative to (x, y); the pointing end is at (−4, 24), just inside the tap
        // ring.
        var f = new Frame(x, y);
        var hand = f.Capsule(0, 0, 30, -60, 12, 16).Union(f.Capsule(0, 0, -4, 24, 9));
        c.Fill(hand.Grow(2f), MarkShadow);
        c.Fill(hand, Mark, opacity: 0.9f);
        c.Stroke(new Circle(x - 4, y + 30, 20), 3f, Mark, opacity: 0.7f);
    }

    private static void Clock(PaintCanvas c, float x, float y, float r)
    {
        c.FillShaded(new Circle(x, y, r), Ink.Hex("#e8dcc0"), Shade.Metal);
        c.Stroke(new Circle(x, y, r), 3f, Ink.Hex("#3a2a20"));
        // Long hand up and short hand right: three o'clock.
        c.Fill(Segment(x, y, x, y + r * 0.7f, 3f), Ink.Hex("#2a1e16"));
        c.Fill(Segment(x, y, x + r * 0.5f, y, 3f), Ink.Hex("#2a1e16"));
    }

    /// <summary>
    /// A frame with its origin at zero, so shapes built through it take canvas coordinates as they
    /// are.
    /// </summary>
    private static readonly Frame Pixels = new(0f, 0f);

    private static Shape Cap(Vector2 a, Vector2 b, float ra, float rb) => Pixels.Capsule(a.X, a.Y, b.X, b.Y, ra, rb);

    private static Shape Segment(float x0, float y0, float x1, float y1, float width) => Pixels.Line(width, x0, y0, x1, y1);

    /// <summary>Draws a sprite of the game's art <paramref name="size"/> pixels tall, centred at (x, y).</summary>
    private static void Stamp(PaintCanvas c, string name, float x, float y, float size, bool flip = false)
    {
        if (!GameAssets.Art.TryGet(name, out var sprite)) return;
        var rect = sprite.Rect;
        float scale = size / Math.Max(rect.Height, 1);
        // At least one pixel each way, so tiny stamps still have a canvas.
        int w = Math.Max(1, (int)(rect.Width * scale)), h = Math.Max(1, (int)(rect.Height * scale));
        var stamp = new PaintCanvas(w, h);
        var texture = sprite.Texture;
        for (int py = 0; py < h; py++)
        for (int px = 0; px < w; px++)
        {
            // Takes the nearest source pixel: at scale 0.5, column 10 reads source column 20. The
            // Min keeps rounding from reading past the sprite into whatever lies beside it in the
            // texture.
            int sx = rect.X + Math.Min(rect.Width - 1, (int)((flip ? w - 1 - px : px) / scale));
            int sy = rect.Y + Math.Min(rect.Height - 1, (int)(py / scale));
            var p = texture.GetPixel32(sx, sy);
            float a = p.a / 255f;
            // The canvas holds colours multiplied by their alpha, so half-transparent pure red is
            // stored as about (0.5, 0, 0, 0.5).
            stamp.Pixels[py * w + px] = new Vector4(p.r / 255f * a, p.g / 255f * a, p.b / 255f * a, a);
        }
        c.Blit(stamp, (int)(x - w * 0.5f), (int)(y - h * 0.5f));
    }
}
