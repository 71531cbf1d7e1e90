/*
 * Each draw call takes a graphic's local geometry through its LocalToWorld matrix, flips it to
 * window pixels and queues quads in the shared batch, which the caller must already have begun and
 * must end afterwards. Every path selects its texture before queuing, because the batch carries
 * over whatever the previous graphic used. Text goes through TextDrawer into the same batch, so
 * hierarchy order is kept.
 */
using System.Numerics;
using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Turns one graphic into quads: images (plain colour, sprite, filled, sliced, kept aspect) and
/// texts line by line with the input field's caret. Interface space is screen pixels with the
/// origin at the bottom-left; the window's is top-left, so y flips on the way out.
/// </summary>
internal readonly ref struct UiGraphicPainter
{
    private readonly QuadBatch batch;
    private readonly GpuTextures textures;
    private readonly float screenHeight;

    public UiGraphicPainter(QuadBatch batch, GpuTextures textures, float screenHeight)
    {
        this.batch = batch;
        this.textures = textures;
        this.screenHeight = screenHeight;
    }

    public void DrawImage(Image image)
    {
        var color = image.drawColor;
        if (color.a <= 0f) return;
        var tint = WorldRenderer.ToRaylib(color);
        var m = image.transform.LocalToWorld;
        var sprite = image.sprite;
        if (sprite is null)
        {
            if (!image.GetDrawGeometry(out var box, out _)) return;
            // Raylib's default texture is a single white pixel, so the quad comes out in the plain
            // tint.
            batch.UseTexture(RL.Rlgl.GetTextureIdDefault());
            Quad(box, m, new Rect(0f, 0f, 1f, 1f), tint);
            return;
        }
        batch.UseTexture(textures.Get(sprite.Texture));
        if (image.type == Image.Type.Sliced)
        {
            Span<Rect> pieces = stackalloc Rect[9];
            Span<Rect> parts = stackalloc Rect[9];
            // Only the first n entries of both spans are used; pieces[i] is the local box and
            // parts[i] its matching fraction of the sprite.
            int n = image.GetSlices(pieces, parts);
            for (int i = 0; i < n; i++) Quad(pieces[i], m, SpriteUv(sprite, parts[i]), tint);
            return;
        }
        if (!image.GetDrawGeometry(out var local, out var uv)) return;
        Quad(local, m, SpriteUv(sprite, uv), tint);
    }

    public void DrawText(Text text)
    {
        var layout = text.GetLayoutLaidOut();
        var m = text.transform.LocalToWorld;
        // Glyphs keep upright; their size follows the vertical scale (canvas and local).
        float scale = new Vector2(m.M21, m.M22).Length();
        // A 20-unit font under a vertical scale of 1.5 is drawn at 30 pixels; below one pixel the
        // text is skipped.
        float size = layout.FontSize * scale;
        var color = text.drawColor;
        if (size >= 1f && color.a > 0f)
        {
            for (int i = 0; i < layout.LineCount; i++)
            {
                string line = layout.Line(i);
                if (line.Length == 0) continue;
                TextDrawer.Draw(batch, line, ToWindow(Vector2.Transform(layout.LineTopLeft(i), m)), size, color, false);
            }
        }
        // Stands outside the size and colour test, so empty or fully transparent text can still
        // show its caret.
        if (text.caretOwner is { } field && field.textComponent == text && field.CaretVisible) Caret(field, layout, m);
    }

    private void Caret(InputField field, TextLayout layout, Matrix3x2 m)
    {
        if (layout.LineCount == 0) return;
        Vector2 top = layout.LineTopLeft(0);
        float x = top.X + TextMetrics.Measure(field.CaretPrefix, layout.FontSize).X;
        // Local y grows upward, so the caret hangs one font size down from the first line's top.
        // Its minimum width of 1 is in local units, before the matrix scales it.
        var box = Rect.MinMax(x, top.Y - layout.FontSize, x + MathF.Max(1f, field.caretWidth), top.Y);
        batch.UseTexture(RL.Rlgl.GetTextureIdDefault());
        Quad(box, m, new Rect(0f, 0f, 1f, 1f), WorldRenderer.ToRaylib(field.caretColor));
    }

    /// <summary>The texture coordinates of a part (0..1) of a sprite's region; v grows upward like the pixels.</summary>
    private static Rect SpriteUv(Sprite sprite, Rect part)
    {
        var r = sprite.Rect;
        float iw = 1f / sprite.Texture.Width, ih = 1f / sprite.Texture.Height;
        // With a 200-pixel-wide texture and a region at X 50, width 100, a part at x 0.5, width
        // 0.5 gives u 0.5 and width 0.25.
        return new Rect((r.X + part.x * r.Width) * iw, (r.Y + part.y * r.Height) * ih, part.width * r.Width * iw, part.height * r.Height * ih);
    }

    private void Quad(Rect local, Matrix3x2 m, Rect uv, RL.Color tint)
    {
        // All four corners are transformed separately, so rotation and skew survive; the corner
        // order must match the texture coordinates below.
        var a = ToWindow(Vector2.Transform(new Vector2(local.xMin, local.yMin), m));
        var b = ToWindow(Vector2.Transform(new Vector2(local.xMax, local.yMin), m));
        var c = ToWindow(Vector2.Transform(new Vector2(local.xMax, local.yMax), m));
        var d = ToWindow(Vector2.Transform(new Vector2(local.xMin, local.yMax), m));
        batch.Quad(a, b, c, d, new(uv.xMin, uv.yMin), new(uv.xMax, uv.yMin), new(uv.xMax, uv.yMax), new(uv.xMin, uv.yMax), tint);
    }

    private Vector2 ToWindow(Vector2 p) => new(p.X, screenHeight - p.Y);
}
