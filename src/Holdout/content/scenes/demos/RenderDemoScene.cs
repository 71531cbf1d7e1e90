/*
 * Builds a fixed scene through static helpers and leaves a few small behaviours running in it.
 * Build defines the extra sorting layer and paints the atlas first, because the helpers called
 * after it rely on both. Those helpers place their objects at hard-coded world positions, with
 * Sprite and Text as their shared factories. The atlas painters are pure functions from a pixel
 * position to a colour, and Paint turns one of them into a bordered atlas region and a sprite.
 * DemoRepaint works apart from this, redrawing the separate live texture once the scene runs.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Scenes;

/// <summary>
/// A test card for the renderer: overlapping cards in sorting order, a layer that beats order,
/// mirrored, flipped and turned arrows, two bodies in sorting groups, a board with three
/// bullet holes, a texture repainted while running, lines and English and Russian text. A
/// person looking at its screenshot can tell each feature is right.
/// </summary>
public static class RenderDemoScene
{
    private static readonly Color Ink = new(0.93f, 0.93f, 0.88f);

    [SceneBuilder("render-demo", order: 900)]
    public static void Build()
    {
        // Overlaps, Lines and Text assign this layer by name, so it has to be defined before any
        // of them runs.
        SortingLayers.Define("Foreground");
        var atlas = DemoAtlas.Build();

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The scene's objects stand at z 0 to 6, so the camera is set back at -10 to have them all
        // in front of it.
        cam.transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = new Color(0.11f, 0.12f, 0.15f);

        Backdrop(atlas);
        Titles();
        Overlaps(atlas);
        Mirrors(atlas);
        Bodies(atlas);
        Holes(atlas);
        Lines();
    }

    private static void Backdrop(DemoAtlas atlas)
    {
        // Tiles rather than one stretched picture: a room's worth of quads from one atlas.
        var root = new GameObject("Backdrop");
        // A 64 pixel tile at 100 pixels per unit is 0.64 units wide.
        float tile = atlas.Floor.Size.X;
        // 29 columns of 0.64 cover 18.56 units, from -9 to 9.56, which is more than the 17.8 units
        // a 16:9 view of height 10 shows. The two rows reach from -5 up to -3.72.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 29; col++)
            {
                // The pivot is the tile's centre, hence the half-tile shift: column 0 is centred
                // at -8.68 and its left edge falls on -9.
                var floor = Sprite(atlas.Floor, "Floor", new Vector3(-9f + (col + 0.5f) * tile, -5f + (row + 0.5f) * tile, 5), -100, root.transform);
                floor.color = new Color(0.5f, 0.42f, 0.34f);
            }
        var wall = Sprite(atlas.Wall, "Wall", new Vector3(0, 0.64f, 6), -101, root.transform);
        // Scaling by wanted size over sprite size gives a wall of exactly 18 by 8.8 units. Centred
        // at 0.64 it spans -3.76 to 5.04, so its foot slips 0.04 under the floor, whose order -100
        // beats -101, and no gap shows at the seam.
        wall.transform.LocalScale = new Vector3(18f / atlas.Wall.Size.X, 8.8f / atlas.Wall.Size.Y, 1);
        wall.color = new Color(0.2f, 0.22f, 0.27f);
    }

    private static void Titles()
    {
        Text("Holdout render test: order, mirrors, groups, holes, lines", new Vector3(0, 4.45f, 0), 0.42f, Ink, bold: true);
        Text("Проверка отрисовки: порядок, отражения, группы, дырки и линии ✓", new Vector3(0, 3.85f, 0), 0.36f,
            new Color(1f, 0.85f, 0.55f));
    }

    private static void Overlaps(DemoAtlas atlas)
    {
        // Orders 0, 1, 2 from left to right, so each card lies on the one before it.
        Color[] tints = { new(0.9f, 0.25f, 0.2f), new(0.3f, 0.8f, 0.35f), new(0.25f, 0.45f, 0.95f) };
        for (int i = 0; i < 3; i++)
        {
            // Cards are 1.2 units wide but step only 0.75, so neighbours overlap and the order
            // between them is visible. Moving them further apart would leave nothing to judge.
            var card = Sprite(atlas.Card, $"Card{i}", new Vector3(-7.3f + i * 0.75f, 1.3f - i * 0.45f, 0), sortingOrder: i);
            card.color = tints[i];
        }
        // Order -50 but on a later layer: still in front of all three.
        var top = Sprite(atlas.Ball, "LayerBall", new Vector3(-6.4f, 0.35f, 0), sortingOrder: -50);
        // The ball's centre is chosen so that it touches all three cards. If layers were ignored,
        // its order of -50 would put it behind every one of them.
        top.SortingLayerName = "Foreground";
        top.color = new Color(1f, 0.9f, 0.3f);
        Text("order 0 < 1 < 2, layer wins", new Vector3(-6.55f, -1.35f, 0), 0.22f, Ink);
    }

    private static void Mirrors(DemoAtlas atlas)
    {
        float x = -3.5f;
        Sprite(atlas.Arrow, "Arrow", new Vector3(x, 2.2f, 0), sortingOrder: 0);
        var mirrored = Sprite(atlas.Arrow, "ArrowMirrored", new Vector3(x, 1.05f, 0), sortingOrder: 0);
        // This mirror goes through the transform, while the next arrow uses the renderer's own
        // flag, so two separate paths are tested. A negative scale also reverses the quad's
        // winding, so the arrow would vanish if back faces were culled.
        mirrored.transform.LocalScale = new Vector3(-1, 1, 1);
        mirrored.color = new Color(0.55f, 0.85f, 1f);
        var flipped = Sprite(atlas.Arrow, "ArrowFlipY", new Vector3(x, -0.1f, 0), sortingOrder: 0);
        flipped.flipY = true;
        flipped.color = new Color(1f, 0.65f, 0.4f);
        // The arrow turns about its centre and reaches at most 0.96 units from it. At 2.1 units to
        // the right it therefore stays clear of the still arrows, which end 0.85 from their own
        // centres.
        var turned = Sprite(atlas.Arrow, "ArrowTurning", new Vector3(x + 2.1f, 1.05f, 0), sortingOrder: 0);
        turned.color = new Color(0.95f, 0.9f, 0.35f);
        turned.gameObject.AddComponent<DemoSpinner>().speed = 40f;
        Text("mirror: scale -1, flip y, turn", new Vector3(x + 1.05f, -1.35f, 0), 0.22f, Ink);
    }

    private static void Bodies(DemoAtlas atlas)
    {
        // The front body's parts have low orders, the back body's high ones: the groups decide.
        Body(atlas, "BodyBack", new Vector3(2.45f, 0.9f, 0), groupOrder: 5, partOrder: 50, new Color(0.55f, 0.6f, 0.7f));
        // The bodies stand 0.8 apart and a torso is 1.2 wide, so they overlap. Compared part by
        // part, 50 and 51 at the back would cover 0 and 1 in front; compared by group, 10 covers
        // 5.
        Body(atlas, "BodyFront", new Vector3(1.65f, 0.55f, 0), groupOrder: 10, partOrder: 0, new Color(0.85f, 0.7f, 0.55f));
        Text("group 10 over group 5", new Vector3(2.05f, -1.35f, 0), 0.22f, Ink);
    }

    private static void Body(DemoAtlas atlas, string name, Vector3 at, int groupOrder, int partOrder, Color tint)
    {
        var root = new GameObject(name);
        root.transform.Position = at;
        // The group sits on the root and the parts are its children, so partOrder only ranks torso
        // against head inside one body.
        root.AddComponent<SortingGroup>().sortingOrder = groupOrder;
        var torso = Sprite(atlas.Card, name + "Torso", Vector3.Zero, partOrder, root.transform);
        torso.color = tint;
        // The scaled head reaches down to about 0.78 and the torso's painted top is at 0.82, so
        // they overlap slightly and the extra order step keeps the head in front.
        var head = Sprite(atlas.Ball, name + "Head", new Vector3(0, 1.15f, 0), partOrder + 1, root.transform);
        head.color = tint * 1.1f;
        head.transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
    }

    private static void Holes(DemoAtlas atlas)
    {
        var board = Sprite(atlas.Board, "HoleBoard", new Vector3(5.8f, 1f, 0), sortingOrder: 0);
        // The hole material must be in place before board.material is read below, because the
        // holes are added to whatever that returns.
        board.SharedMaterial = HoleMaterial.Create("demo holes");
        var m = board.material;
        HoleMaterial.AddHole(m, new Vector2(58, 172), 8f, 3);
        HoleMaterial.AddHole(m, new Vector2(118, 120), 10f, 17);
        HoleMaterial.AddHole(m, new Vector2(72, 52), 6f, 29);
        Text("3 holes (hole shader)", new Vector3(5.8f, -1.35f, 0), 0.22f, Ink);

        var live = Sprite(atlas.Live, "LiveTexture", new Vector3(8.1f, 2.6f, 0), sortingOrder: 0);
        live.transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        // The behaviour gets the very texture the sprite was cut from, so repainting it changes
        // the picture on screen without touching the sprite.
        live.gameObject.AddComponent<DemoRepaint>().texture = atlas.Live.Texture;
    }

    private static void Lines()
    {
        var zig = new GameObject("ZigZag").AddComponent<LineRenderer>();
        zig.SortingLayerName = "Foreground";
        // The span lives on this method's stack, so the renderer cannot keep hold of it after
        // SetPositions returns.
        Span<Vector3> points = stackalloc Vector3[9];
        // Nine points run from x -8 to 8 in steps of 2; even ones sit at y -2.85 and odd ones at
        // -2.15.
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(-8f + i * 2f, -2.85f + (i % 2 == 0 ? 0f : 0.7f), 0);
        zig.SetPositions(points);
        zig.startWidth = 0.06f;
        zig.endWidth = 0.2f;
        zig.startColor = new Color(0.3f, 0.95f, 1f);
        zig.endColor = new Color(1f, 0.3f, 0.6f);

        var ring = new GameObject("Triangle");
        ring.transform.Position = new Vector3(8.05f, 0.6f, 0);
        var tri = ring.AddComponent<LineRenderer>();
        // Points are read relative to the object, so the spinner's turning of the transform
        // carries the triangle along. With world-space points it would stand still.
        tri.useWorldSpace = false;
        // Three points give only two segments; the loop adds the closing third.
        tri.loop = true;
        // The corners average to zero, so the triangle turns about its own centre instead of
        // swinging round a point outside it.
        tri.SetPositions(new[] { new Vector3(0, 0.6f, 0), new Vector3(0.52f, -0.3f, 0), new Vector3(-0.52f, -0.3f, 0) });
        tri.width = 0.05f;
        tri.color = new Color(1f, 1f, 1f, 0.85f);
        tri.sortingOrder = 5;
        ring.AddComponent<DemoSpinner>().speed = -25f;

        Text("line: width and colour blend", new Vector3(0, -3.3f, 0), 0.22f, Ink);
    }

    /// <summary>
    /// Creates one sprite object and returns its renderer, so callers can tint it or change its
    /// layer. The position is local: relative to the parent when one is given, otherwise the same
    /// as a world position.
    /// </summary>
    private static SpriteRenderer Sprite(Sprite sprite, string name, Vector3 at, int sortingOrder, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.transform.LocalPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = sortingOrder;
        return r;
    }

    /// <summary>
    /// Labels go on the Foreground layer, which keeps them in front of default-layer sprites
    /// whatever orders those use.
    /// </summary>
    private static void Text(string text, Vector3 at, float size, Color color, bool bold = false)
    {
        var go = new GameObject("Text");
        go.transform.Position = at;
        var t = go.AddComponent<TextRenderer>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.bold = bold;
        t.SortingLayerName = "Foreground";
    }

    /// <summary>The scene's pictures, painted into one atlas (plus one small texture repainted live).</summary>
    private sealed class DemoAtlas
    {
        /// <summary>
        /// The sprites other than Live share one texture. Being required, a new field here makes
        /// Build fail to compile until it is painted.
        /// </summary>
        public required Sprite Card, Ball, Arrow, Floor, Wall, Board, Live;

        public static DemoAtlas Build()
        {
            // Regions below are in atlas pixels. Paint also writes two pixels beyond each side, so
            // keep regions at least 4 apart and 2 from the atlas edge; the closest neighbours now
            // are 10 apart.
            var tex = new Texture2D(512, 512, "render-demo.atlas");
            var live = new Texture2D(48, 48, "render-demo.live") { pointFilter = true };
            live.Apply();
            return new DemoAtlas
            {
                Card = Paint(tex, new RectInt(4, 4, 120, 170), "card", CardPixel),
                Ball = Paint(tex, new RectInt(134, 4, 100, 100), "ball", BallPixel),
                Arrow = Paint(tex, new RectInt(244, 4, 170, 90), "arrow", ArrowPixel),
                Floor = Paint(tex, new RectInt(424, 4, 64, 64), "floor", FloorPixel),
                Wall = Paint(tex, new RectInt(424, 80, 32, 32), "wall", WallPixel),
                Board = Paint(tex, new RectInt(4, 184, 180, 230), "board", BoardPixel),
                Live = new Sprite(live, new RectInt(0, 0, 48, 48), new Vector2(24, 24), 100f, "live"),
            };
        }

        private static Sprite Paint(Texture2D tex, RectInt r, string name, Func<float, float, float, float, Color> pixel)
        {
            // Painters receive pixel centres relative to the region, so the first pixel is (0.5,
            // 0.5) wherever the region lies in the atlas.
            for (int y = 0; y < r.Height; y++)
                for (int x = 0; x < r.Width; x++)
                    tex.SetPixel(r.X + x, r.Y + y, pixel(x + 0.5f, y + 0.5f, r.Width, r.Height));
            // Repeat the edge pixels two deep around the region, so filtering at the border
            // (tiles laid edge to edge) never mixes in the empty atlas around it.
            for (int y = -2; y < r.Height + 2; y++)
                for (int x = -2; x < r.Width + 2; x++)
                {
                    // The interior was painted by the loop above and is the source of the copies,
                    // so it is skipped here and must be finished first.
                    if (x >= 0 && x < r.Width && y >= 0 && y < r.Height) continue;
                    // Clamping finds the nearest interior pixel: in a 64 wide region x -2 reads 0
                    // and x 65 reads 63, and the corners repeat the corner pixel.
                    int sx = Math.Clamp(x, 0, r.Width - 1), sy = Math.Clamp(y, 0, r.Height - 1);
                    tex.SetPixel(r.X + x, r.Y + y, tex.GetPixel32(r.X + sx, r.Y + sy));
                }
            tex.Apply();
            // The sprite covers r without the border, so the border is reached only by filtering.
            return new Sprite(tex, r, new Vector2(r.Width * 0.5f, r.Height * 0.5f), 100f, name);
        }

        // Coverage of a signed distance (negative inside), one pixel of soft edge.
        private static float Cover(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

        /// <summary>
        /// Signed distance in pixels from a rounded rectangle centred at (cx, cy). The half sizes
        /// hw and hh include the rounding, so radius must not exceed either.
        /// </summary>
        private static float RoundedBox(float x, float y, float cx, float cy, float hw, float hh, float radius)
        {
            // Measures from an inner box shrunk by the radius. For the card (57, 82, radius 16)
            // the centre gives qx -41 and qy -66, hence -41 - 16 = -57, the distance to the nearer
            // side; a point 60 to the side gives 19 - 16 = 3, outside.
            float qx = MathF.Abs(x - cx) - (hw - radius), qy = MathF.Abs(y - cy) - (hh - radius);
            float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        }

        // Greyscale so that the renderer's tint gives the colour.
        private static Color CardPixel(float x, float y, float w, float h)
        {
            // The shape is inset by 3 pixels, so its soft edge ends inside the region and the
            // border Paint repeats is clear.
            float d = RoundedBox(x, y, w / 2, h / 2, w / 2 - 3, h / 2 - 3, 16);
            float g = d > -5f ? 0.55f : 0.95f - 0.12f * (y / h);
            // Distance from a circle of radius 26 a little above the middle; darkening only from 0
            // down to -7 leaves a ring 7 pixels thick.
            float emblem = new Vector2(x - w / 2, y - h * 0.55f).Length() - 26f;
            if (emblem < 0f && emblem > -7f) g *= 0.7f;
            return new Color(g, g, g, Cover(d));
        }

        private static Color BallPixel(float x, float y, float w, float h)
        {
            // Scales the 46 pixel radius to 1 for the sphere maths; the distance is multiplied
            // back to pixels because Cover expects them.
            var p = new Vector2(x - w / 2, y - h / 2) / 46f;
            float d = (p.Length() - 1f) * 46f;
            // Height of a unit sphere over this point. Outside the circle the root's argument
            // would be negative and give NaN, so it is held at 0.
            float z = MathF.Sqrt(MathF.Max(0f, 1f - p.LengthSquared()));
            // The point on the sphere is also its normal, lit from the upper left. The centre
            // comes to about 0.78, and the side turned away never drops below 0.25.
            float light = Math.Clamp(0.35f + 0.65f * Vector3.Dot(new Vector3(p.X, p.Y, z), Vector3.Normalize(new Vector3(-0.5f, 0.6f, 0.7f))), 0.25f, 1f);
            return new Color(light, light, light, Cover(d));
        }

        // Points right, with a fin on the upper side of its tail: mirrors and flips show.
        private static Color ArrowPixel(float x, float y, float w, float h)
        {
            // Sixteen samples per pixel, at offsets of ±0.125 and ±0.375, give the slanted edges
            // soft alpha: 8 hits make 0.5.
            int inside = 0;
            for (int sy = 0; sy < 4; sy++)
                for (int sx = 0; sx < 4; sx++)
                    if (InArrow(x - 0.5f + (sx + 0.5f) / 4f, y - 0.5f + (sy + 0.5f) / 4f)) inside++;
            // A point inside whose neighbour 3 pixels away is outside belongs to the dark rim.
            float edge = InArrow(x, y) && (!InArrow(x - 3, y) || !InArrow(x + 3, y) || !InArrow(x, y - 3) || !InArrow(x, y + 3)) ? 0.45f : 0.92f;
            return new Color(edge, edge, edge, inside / 16f);
        }

        /// <summary>
        /// Union of three shapes in fixed pixels of the 170 by 90 region; w and h play no part, so
        /// resizing the region means changing these numbers. Shaft and head share x 104 to 112, and
        /// shaft and fin share y 56 to 58, so no seam opens between them.
        /// </summary>
        private static bool InArrow(float x, float y)
        {
            bool shaft = x >= 8 && x <= 112 && y >= 32 && y <= 58;
            bool head = x >= 104 && x <= 164 && MathF.Abs(y - 45) <= (164 - x) * 0.68f;
            bool fin = x >= 8 && x <= 44 && y >= 56 && y <= 86 && (y - 56) <= (44 - x) * 0.85f;
            return shaft || head || fin;
        }

        private static Color FloorPixel(float x, float y, float w, float h)
        {
            // Squares of 16 pixels make four per side of the tile. An even count lets the checker
            // pattern carry on unbroken from one tile to the next.
            bool dark = ((int)(x / 16) + (int)(y / 16)) % 2 == 0;
            float g = dark ? 0.62f : 0.78f;
            // Only the low side of a square gets a joint line, so tiles laid together do not
            // double it.
            if (x % 16 < 1f || y % 16 < 1f) g *= 0.8f;
            return new Color(g, g, g, 1f);
        }

        // Plain with a faint vertical gradient; stretched over the whole wall.
        private static Color WallPixel(float x, float y, float w, float h)
        {
            float g = 0.85f + 0.15f * (y / h);
            return new Color(g, g, g, 1f);
        }

        // A plank with grain and a knot, to carry the holes.
        private static Color BoardPixel(float x, float y, float w, float h)
        {
            float d = RoundedBox(x, y, w / 2, h / 2, w / 2 - 3, h / 2 - 3, 12);
            // Vertical stripes about 27 pixels apart; the inner sine bends them sideways by up to
            // 6 pixels along the height.
            float grain = 0.5f + 0.5f * MathF.Sin(x * 0.23f + MathF.Sin(y * 0.03f) * 1.4f);
            var knot = new Vector2(x - 130, y - 185);
            float k = knot.Length();
            // Inside the knot the grain follows the distance from its centre, which draws rings
            // about 7 pixels apart.
            if (k < 16f) grain = 0.5f + 0.5f * MathF.Sin(k * 0.9f);
            float shade = d > -5f ? 0.6f : 1f;
            var wood = Color.Lerp(new Color(0.62f, 0.42f, 0.24f), new Color(0.78f, 0.58f, 0.36f), grain) * shade;
            // Alpha is set last, so the shade factor darkens the wood without affecting its
            // coverage.
            wood.a = Cover(d);
            return wood;
        }
    }
}

/// <summary>Repaints a small texture twice a second, so the backend's re-upload shows.</summary>
public sealed class DemoRepaint : Behaviour
{
    public Texture2D? texture;
    private int step;

    /// <summary>
    /// The method is found by its name; nameof keeps the string right when Repaint is renamed.
    /// </summary>
    public override void Start() => InvokeRepeating(nameof(Repaint), 0f, 0.5f);

    private void Repaint()
    {
        if (texture is null) return;
        step++;
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
            {
                // Stripes are 8 pixels wide and move 4 per step, so the pattern returns after four
                // repaints, or two seconds. Pixel (0, 0) goes bright, dark, dark, bright for steps
                // 1 to 4.
                bool stripe = ((x + y + step * 4) / 8) % 2 == 0;
                texture.SetPixel(x, y, stripe ? new Color32(250, 210, 60) : new Color32(40, 40, 50));
            }
        texture.Apply();
    }
}
