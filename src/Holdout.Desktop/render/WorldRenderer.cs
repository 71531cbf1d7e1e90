using System.Numerics;
using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Draws the scene as the main camera sees it: clears to the camera's background, orders the
/// renderers (<see cref="DrawOrder"/>), and sends sprites, lines and world text to the GPU as
/// quads in a few draw calls. Hole materials get their own program and one call per sprite.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly GpuTextures textures = new();
    private readonly QuadBatch batch = new();
    private readonly DrawOrder order = new();
    private readonly LineMesher lines = new();
    private HoleShader? holes;
    private bool holesTried;

    /// <summary>Renderers drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Texture or program changes in the last frame: about its draw calls.</summary>
    public int Batches { get; private set; }

    public GpuTextures Textures => textures;

    /// <summary>Draws the world into the current frame (between raylib's BeginDrawing and EndDrawing).</summary>
    public void Draw(Engine engine, int width, int height)
    {
        textures.BeginFrame();
        var camera = CameraList.Of(engine).Main;
        if (camera is null || width <= 0 || height <= 0)
        {
            RL.Raylib.ClearBackground(new RL.Color((byte)0, (byte)0, (byte)0, (byte)255));
            Drawn = 0;
            Batches = 0;
            return;
        }
        RL.Raylib.ClearBackground(ToRaylib(camera.backgroundColor));

        // World to window pixels with the origin at the top-left, as raylib draws.
        var view = camera.WorldToScreenMatrix(width, height) * new Matrix3x2(1, 0, 0, -1, 0, height);
        float pixelsPerUnit = height / (2f * MathF.Max(camera.orthographicSize, 1e-4f));

        order.Build(RenderList.Of(engine).Renderers, camera);
        batch.Begin();
        int holeDraws = 0;
        foreach (var r in order.Renderers)
        {
            switch (r)
            {
                case SpriteRenderer s:
                    if (DrawSprite(s, view)) holeDraws++;
                    break;
                case LineRenderer l:
                    batch.UseTexture(RL.Rlgl.GetTextureIdDefault());
                    lines.Draw(l, view, pixelsPerUnit, batch);
                    break;
                case TextRenderer t:
                    DrawText(t, view, pixelsPerUnit);
                    break;
            }
        }
        batch.End();
        Drawn = order.Count;
        Batches = batch.TextureSwitches + holeDraws;
    }

    /// <summary>True when it drew with the hole program.</summary>
    private bool DrawSprite(SpriteRenderer s, Matrix3x2 view)
    {
        var sprite = s.sprite!;
        var source = sprite.Texture;
        var material = s.SharedMaterial;
        var drawn = source;
        if (material is not null && !ReferenceEquals(material, Material.Default)
            && material.GetTexture(Material.MainTexture) is { } swapped
            && swapped.Width == source.Width && swapped.Height == source.Height)
            drawn = swapped;
        uint id = textures.Get(drawn);

        // Corners relative to the pivot; a flip mirrors the picture about the pivot.
        var (lmin, lmax) = sprite.LocalBounds();
        float x0 = lmin.X, x1 = lmax.X, y0 = lmin.Y, y1 = lmax.Y;
        if (s.flipX) { x0 = -x0; x1 = -x1; }
        if (s.flipY) { y0 = -y0; y1 = -y1; }
        var m = s.transform.LocalToWorld * view;
        var a = Vector2.Transform(new Vector2(x0, y0), m);
        var b = Vector2.Transform(new Vector2(x1, y0), m);
        var c = Vector2.Transform(new Vector2(x1, y1), m);
        var d = Vector2.Transform(new Vector2(x0, y1), m);

        var rect = sprite.Rect;
        float iw = 1f / drawn.Width, ih = 1f / drawn.Height;
        // Filtered sprites sample no closer than half a texel to their edge, so the atlas
        // around them never bleeds in and tiles laid edge to edge show no seam.
        float inset = drawn.pointFilter ? 0f : 0.5f;
        float u0 = (rect.X + inset) * iw, u1 = (rect.X + rect.Width - inset) * iw;
        float v0 = (rect.Y + inset) * ih, v1 = (rect.Y + rect.Height - inset) * ih;
        var tint = ToRaylib(s.color);

        if (material is not null && HoleMaterial.IsHoleMaterial(material) && HoleMaterial.DrawnHoles(material) > 0
            && HoleProgram() is { } program)
        {
            batch.Flush();
            program.Apply(material, sprite, drawn);
            batch.UseTexture(id);
            batch.Quad(a, b, c, d, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1), tint);
            batch.Flush();
            HoleShader.Restore();
            return true;
        }
        batch.UseTexture(id);
        batch.Quad(a, b, c, d, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1), tint);
        return false;
    }

    private void DrawText(TextRenderer t, Matrix3x2 view, float pixelsPerUnit)
    {
        float size = MathF.Abs(t.fontSize * t.transform.LossyScale.Y) * pixelsPerUnit;
        if (size < 1f) return;
        var p = t.transform.Position;
        var at = Vector2.Transform(new Vector2(p.X, p.Y), view);
        var box = TextDrawer.Measure(t.text, size, t.bold);
        var topLeft = t.anchor switch
        {
            TextRenderer.Anchor.UpperLeft => at,
            TextRenderer.Anchor.UpperCenter => at - new Vector2(box.X * 0.5f, 0),
            TextRenderer.Anchor.MiddleLeft => at - new Vector2(0, box.Y * 0.5f),
            TextRenderer.Anchor.LowerLeft => at - new Vector2(0, box.Y),
            TextRenderer.Anchor.LowerCenter => at - new Vector2(box.X * 0.5f, box.Y),
            _ => at - box * 0.5f,
        };
        TextDrawer.Draw(batch, t.text, topLeft, size, t.color, t.bold);
    }

    private HoleShader? HoleProgram()
    {
        if (!holesTried)
        {
            holesTried = true;
            holes = HoleShader.Load();
        }
        return holes;
    }

    internal static RL.Color ToRaylib(Color c)
    {
        Color32 b = c;
        return new RL.Color(b.r, b.g, b.b, b.a);
    }

    public void Dispose()
    {
        holes?.Dispose();
        holes = null;
        textures.Dispose();
    }
}
