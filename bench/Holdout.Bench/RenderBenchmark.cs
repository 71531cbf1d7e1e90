/*
 * Times the world renderer against plain raylib calls for the same sprites, first in a generated
 * room and then in the room benchmark's crowded one. Run owns the window and closes it in a
 * finally block; Measure and everything below it need that window open. Race draws one frame with
 * WorldRenderer, has BareQuads flatten the sorted sprites into ready-made quads, and then times
 * both sides in turn. The quads stay valid because nothing steps the engine during a race.
 */
using System.Diagnostics;
using System.Numerics;
using Holdout.Desktop;
using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Bench;

/// <summary>
/// Draw time of a busy room: 2,000 sprites in 100 sorted bodies over two atlases, turned,
/// scaled, some mirrored, through our renderer; against a bare Raylib-cs loop that draws the
/// same 2,000 textured quads in the same order with DrawTexturePro. Both are timed from the
/// first quad to the batch being handed to the GPU, in alternating rounds. Then the same race for
/// the game's busy room. Needs a display (run under xvfb-run on a machine without one).
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    public string Name => "render";

    private const int Sprites = 2000;
    /// <summary>
    /// Must divide Sprites evenly: BuildRoom makes 2000 / 20 = 100 bodies, and the integer division
    /// would drop a remainder.
    /// </summary>
    private const int PerBody = 20;
    /// <summary>
    /// The first round is not recorded, so 11 rounds of 25 frames leave 275 samples for each side.
    /// </summary>
    private const int Rounds = 12;
    private const int FramesPerRound = 25;
    private const int Width = 1280, Height = 720;

    /// <summary>
    /// The arguments of one DrawTexturePro call, worked out beforehand so that the bare loop's time
    /// holds no matrix or scale arithmetic.
    /// </summary>
    private readonly record struct BareQuad(RL.Texture2D Texture, RL.Rectangle Source, RL.Rectangle Dest, Vector2 Origin, float Angle, RL.Color Tint);

    public void Run()
    {
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine("render: " + DisplayProbe.NoDisplayMessage);
            return;
        }
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitWindow(Width, Height, "Holdout render benchmark");
        // A display can be present and still give no window; returning here keeps Measure and
        // CloseWindow from running without one.
        if (!RL.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render: " + DisplayProbe.NoDisplayMessage);
            return;
        }
        try
        {
            Measure();
        }
        finally
        {
            RL.Raylib.CloseWindow();
        }
    }

    private static void Measure()
    {
        // This block disposes the first host before MeasureBusyRoom creates its own, so the two
        // never overlap.
        using (var host = new GameHost(seed: 7))
        {
            Screen.SetSize(Width, Height);
            var atlases = new[] { Atlas("bench.a", 0.2f), Atlas("bench.b", 0.7f) };
            BuildRoom(atlases);
            host.Step(2);

            using var world = new WorldRenderer();
            var (oursMs, bareMs, alloc) = Race(host, world);

            // The sorting and culling share of our time, on its own.
            var order = new DrawOrder();
            // One DrawOrder is rebuilt 200 times over the unchanged room, and the median keeps a
            // few slow builds from moving the figure.
            var sorting = new List<double>();
            var watch = new Stopwatch();
            for (int i = 0; i < 200; i++)
            {
                watch.Restart();
                order.Build(RenderList.Of(host.Engine).Renderers, Camera.main);
                watch.Stop();
                sorting.Add(watch.Elapsed.TotalMilliseconds);
            }

            Figure.Print("render.draw_ms_2000_sprites", oursMs, "ms");
            Figure.Print("render.bare_ms_2000_quads", bareMs, "ms");
            // Above 1 our renderer is the slower one: 3 ms against 2 ms prints 1.5. A bare time of
            // zero prints 0 instead of dividing by it.
            Figure.Print("render.draw_ratio", bareMs > 0 ? oursMs / bareMs : 0);
            Figure.Print("render.order_ms_2000_sprites", Figure.Median(sorting), "ms");
            Figure.Print("render.batches_per_frame", world.Batches);
            Figure.Print("render.alloc_bytes_per_frame", alloc, "bytes");
        }
        MeasureBusyRoom();
    }

    // The game's busy room after its warm-up, frozen, drawn by the game's renderer (holes,
    // damaged variants, lines and all) and as bare quads of its sprites.
    private static void MeasureBusyRoom()
    {
        _ = Holdout.Content.GameAssets.Art;
        using var host = new GameHost(seed: 1);
        Screen.SetSize(Width, Height);
        SceneRegistry.Register("room-bench", RoomBenchmark.BuildBusyRoom);
        host.LoadScene("room-bench");
        // Frame restores the barricade before each of the 12 * 60 = 720 frames, so the line holds
        // while the crowd gathers.
        for (int f = 0; f < RoomBenchmark.WarmUpFrames; f++) RoomBenchmark.Frame(host);

        using var world = new WorldRenderer();
        var (oursMs, bareMs, _) = Race(host, world, out int quads);
        Figure.Print("render.room_draw_ms", oursMs, "ms");
        Figure.Print("render.room_bare_ms", bareMs, "ms");
        Figure.Print("render.room_draw_ratio", bareMs > 0 ? oursMs / bareMs : 0);
        Figure.Print("render.room_quads", quads);
        Figure.Print("render.room_batches_per_frame", world.Batches);
    }

    private static (double oursMs, double bareMs, double allocPerFrame) Race(GameHost host, WorldRenderer world) =>
        Race(host, world, out _);

    /// <summary>Our renderer against bare raylib calls for the same quads, in alternating rounds; medians.</summary>
    private static (double oursMs, double bareMs, double allocPerFrame) Race(GameHost host, WorldRenderer world, out int quads)
    {
        // Once through our renderer first, so every texture is on the GPU for the bare loop too.
        RL.Raylib.BeginDrawing();
        world.Draw(host.Engine, Width, Height);
        RL.Raylib.EndDrawing();
        var bare = BareQuads(host.Engine, world);
        quads = bare.Count;

        var ours = new List<double>();
        var theirs = new List<double>();
        var watch = new Stopwatch();
        long allocated = 0;
        int measured = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // Round 0 runs in full but records nothing, which keeps first-call compilation and
            // first-use allocations out of the results.
            bool warm = round == 0;
            for (int f = 0; f < FramesPerRound; f++)
            {
                RL.Raylib.BeginDrawing();
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                world.Draw(host.Engine, Width, Height);
                // raylib queues quads, so without this flush the last batch would be sent in
                // EndDrawing, after the watch has stopped. EndDrawing itself stays untimed because
                // it also swaps buffers and may wait.
                RL.Rlgl.DrawRenderBatchActive();
                watch.Stop();
                // Read before ours.Add, so that growth of the sample list is not counted as the
                // renderer's allocation.
                long after = GC.GetAllocatedBytesForCurrentThread();
                RL.Raylib.EndDrawing();
                if (warm) continue;
                ours.Add(watch.Elapsed.TotalMilliseconds);
                allocated += after - before;
                measured++;
            }
            for (int f = 0; f < FramesPerRound; f++)
            {
                RL.Raylib.BeginDrawing();
                watch.Restart();
                RL.Raylib.ClearBackground(new RL.Color((byte)0, (byte)0, (byte)0, (byte)255));
                foreach (var q in bare) RL.Raylib.DrawTexturePro(q.Texture, q.Source, q.Dest, q.Origin, q.Angle, q.Tint);
                RL.Rlgl.DrawRenderBatchActive();
                watch.Stop();
                RL.Raylib.EndDrawing();
                if (!warm) theirs.Add(watch.Elapsed.TotalMilliseconds);
            }
        }
        // The times are medians, but the allocation figure is a mean over our recorded frames.
        return (Figure.Median(ours), Figure.Median(theirs), measured > 0 ? (double)allocated / measured : 0);
    }

    private static Texture2D Atlas(string name, float hue)
    {
        var t = new Texture2D(1024, 1024, name);
        var pixels = t.Pixels;
        for (int y = 0; y < 1024; y++)
            for (int x = 0; x < 1024; x++)
            {
                // Numbers the 4 by 4 cells row by row: x = 300, y = 600 gives 1 + 2 * 4 = 9, and
                // so a red of 80 + 90 = 170. The last cell, 15, gives 230, still within a byte.
                int cell = (x / 256) + (y / 256) * 4;
                float fx = (x % 256) / 255f - 0.5f, fy = (y % 256) / 255f - 0.5f;
                // An opaque disc on a transparent cell. Its radius is the root of 0.22, about 0.47
                // of the cell or 120 pixels, so it stops short of the neighbouring cells.
                byte a = (byte)(fx * fx + fy * fy < 0.22f ? 255 : 0);
                pixels[y * 1024 + x] = new Color32((byte)(80 + cell * 10), (byte)(255 * hue), (byte)(x ^ y), a);
            }
        t.Apply();
        return t;
    }

    // 100 bodies of 20 parts each, like zombies in a crowded room: one atlas per body.
    private static void BuildRoom(Texture2D[] atlases)
    {
        // The fixed seed gives the same room on each run. Adding, removing or moving one rng call
        // changes the values drawn after it, and with them the scene being timed.
        var rng = new Random(3);
        var cam = new GameObject("cam") { Tag = Camera.MainCameraTag };
        cam.transform.Position = new Vector3(0, 0, -10);
        // Size 5 makes the view 10 units high and, at 1280 by 720, about 17.8 wide, so body
        // centres within 8 by 4 units of the middle are on screen.
        cam.AddComponent<Camera>().orthographicSize = 5f;
        for (int b = 0; b < Sprites / PerBody; b++)
        {
            var body = new GameObject("body" + b);
            body.transform.Position = new Vector3(rng.NextSingle() * 16f - 8f, rng.NextSingle() * 8f - 4f, 0);
            if (b % 3 == 0) body.transform.LocalScale = new Vector3(-1, 1, 1);
            // With 100 bodies and only 50 possible orders, some bodies must tie, so the sort has
            // ties to settle as well.
            body.AddComponent<SortingGroup>().sortingOrder = rng.Next(0, 50);
            var atlas = atlases[b % atlases.Length];
            for (int p = 0; p < PerBody; p++)
            {
                var part = new GameObject("part", body.transform);
                part.transform.LocalPosition = new Vector3(rng.NextSingle() * 1.5f - 0.75f, rng.NextSingle() * 3f - 1.5f, 0);
                part.transform.LocalAngle = rng.NextSingle() * 360f;
                float s = 0.3f + rng.NextSingle() * 0.5f;
                part.transform.LocalScale = new Vector3(s, s, 1);
                var r = part.AddComponent<SpriteRenderer>();
                int cell = rng.Next(16);
                // Cell 13 starts at x = 13 % 4 * 256 = 256 and y = 13 / 4 * 256 = 768. The pivot
                // is the cell's centre, which agrees with the half-size origin in BareQuads.
                r.sprite = new Sprite(atlas, new RectInt(cell % 4 * 256, cell / 4 * 256, 256, 256), new Vector2(128, 128));
                r.sortingOrder = p;
                r.color = new Color(0.6f + rng.NextSingle() * 0.4f, 0.6f + rng.NextSingle() * 0.4f, 1f, 1f);
                r.flipX = rng.Next(4) == 0;
            }
        }
    }

    // The same sprites, in the same order and with the same textures, as plain raylib calls.
    private static List<BareQuad> BareQuads(Engine engine, WorldRenderer world)
    {
        var order = new DrawOrder();
        order.Build(RenderList.Of(engine).Renderers, Camera.main);
        var cam = Camera.main!;
        var view = cam.WorldToScreenMatrix(Width, Height);
        // Screen pixels per world unit: 720 / (2 * 5) = 72 for the generated room.
        float unit = Height / (2f * cam.orthographicSize);
        var quads = new List<BareQuad>(Sprites);
        foreach (var r in order.Renderers)
        {
            // Other kinds of renderer, and sprite renderers with no sprite, give no quad, so the
            // count covers sprites alone.
            if (r is not SpriteRenderer { sprite: { } sprite } s) continue;
            uint id = world.Textures.Get(sprite.Texture);
            // Wraps the renderer's own texture id, so both sides draw from the same GPU texture.
            // DrawTexturePro needs the size to turn the source rectangle from pixels into texture
            // coordinates.
            var texture = new RL.Texture2D { Id = id, Width = sprite.Texture.Width, Height = sprite.Texture.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            var p = Vector2.Transform(new Vector2(s.transform.Position.X, s.transform.Position.Y), view);
            var scale = s.transform.LossyScale;
            // Two mirrorings cancel out: a negative X scale together with flipX gives an
            // unmirrored quad.
            bool mirrored = (scale.X < 0) != s.flipX;
            // The sign is handled by the mirroring, so only the scale's size counts here. At 100
            // pixels per unit, a 256-pixel cell scaled by 0.5 comes to 256 * 0.5 / 100 * 72, about
            // 92 pixels.
            float w = sprite.Rect.Width * MathF.Abs(scale.X) / sprite.PixelsPerUnit * unit;
            float h = sprite.Rect.Height * MathF.Abs(scale.Y) / sprite.PixelsPerUnit * unit;
            // DrawTexturePro takes a negative source width as a horizontal flip.
            var source = new RL.Rectangle(sprite.Rect.X, sprite.Rect.Y, mirrored ? -sprite.Rect.Width : sprite.Rect.Width, sprite.Rect.Height);
            Color32 c = s.color;
            // raylib's Y axis points down, so both the height and the angle are turned round. The
            // half-size origin places the quad by its centre and makes it turn about that point.
            quads.Add(new BareQuad(texture, source, new RL.Rectangle(p.X, Height - p.Y, w, h), new Vector2(w / 2, h / 2),
                -s.transform.Angle, new RL.Color(c.r, c.g, c.b, c.a)));
        }
        return quads;
    }
}
