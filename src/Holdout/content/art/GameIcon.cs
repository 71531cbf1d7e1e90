using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// The game's icon for desktops and launchers: a boarded doorway with a zombie's hand reaching
/// through the planks, on a dark tile. Painted with the same kit and light as the rest of the art.
/// </summary>
public static class GameIcon
{
    /// <summary>The icon as straight-alpha RGBA bytes, <paramref name="size"/> pixels square, top row first.</summary>
    public static byte[] Rgba(int size = 256)
    {
        var c = Paint(size);
        var bytes = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The canvas has y up; image rows go top down.
                var p = c.ColorAt(x, size - 1 - y);
                int i = (y * size + x) * 4;
                bytes[i] = ToByte(p.r);
                bytes[i + 1] = ToByte(p.g);
                bytes[i + 2] = ToByte(p.b);
                bytes[i + 3] = ToByte(p.a);
            }
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    internal static PaintCanvas Paint(int size)
    {
        var c = new PaintCanvas(size, size);
        // Drawn on a 100-unit grid centred on the tile, so any size is the same picture.
        var f = new Frame(size / 2f, size / 2f, size / 100f);
        var tile = f.Rect(-48, -48, 48, 48, 14);
        c.FillShaded(tile, LinearGradient.Vertical(f.P(0, 48).Y, f.P(0, -48).Y, Ink.Hex("#3a2a24"), Ink.Hex("#140e0c")),
            Shade.Bevel with { OutlineWidth = 0f });

        // The dark doorway and its frame.
        c.Fill(f.Rect(-30, -40, 30, 36, 2), Ink.Hex("#07090a"));
        c.Stroke(f.Rect(-30, -40, 30, 36, 2), 5f * f.Scale, Ink.Hex("#6b4a32"));

        // The hand, grey-green, reaching out between the planks.
        var skin = Ink.Hex("#8fa37a");
        var arm = f.Capsule(-10, -40, 2, -4, 10, 8);
        var palm = f.Ellipse(4, 6, 13, 11, 15);
        var fingers = f.Capsule(-6, 12, -14, 26, 3.6f)
            .Union(f.Capsule(0, 15, -2, 31, 3.6f))
            .Union(f.Capsule(7, 15, 11, 30, 3.4f))
            .Union(f.Capsule(13, 11, 21, 23, 3.2f))
            .Union(f.Capsule(14, 0, 25, 4, 3.6f));
        c.FillShaded(arm.Union(palm).SmoothUnion(fingers, 3f * f.Scale), skin, Shade.Body with { OutlineWidth = 1.6f });
        c.Fill(f.Ellipse(-2, -12, 4, 2.5f, 30), Ink.Hex("#7a1216"));

        // Two crossed planks nailed over the door.
        var wood = Ink.Hex("#b07a48");
        c.FillShaded(f.Box(0, 2, 40, 7, 1.5f, 24), wood, Shade.Bevel with { OutlineWidth = 1.6f });
        c.FillShaded(f.Box(0, -14, 40, 7, 1.5f, -18), wood, Shade.Bevel with { OutlineWidth = 1.6f });
        foreach (var (x, y) in new[] { (-28f, -10f), (28f, 14f), (-28f, -4f), (28f, -26f) })
            c.Fill(f.Circle(x, y, 1.8f), Ink.Hex("#2a2420"));
        return c;
    }
}
