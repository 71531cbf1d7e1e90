using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Draws the screen-space interface over the world: root canvases in sorting order, each in
/// hierarchy order, from the frame's draw list. Scroll views clip with the scissor rectangle.
/// On its first frame it gives the interface layout the real font's text measure.
/// </summary>
internal static class UiRenderer
{
    private static readonly QuadBatch Batch = new();
    private static bool measureInstalled;

    // The scissor now in force, in window pixels (origin top-left).
    private static bool scissorOn;
    private static int scissorX, scissorY, scissorW, scissorH;

    /// <summary>Quads drawn last frame, for the frame readout.</summary>
    public static int Quads { get; private set; }

    /// <summary>
    /// Called by the window loop once per frame after the world is drawn, with the world's GPU
    /// textures, so an atlas shared by sprites and interface images is uploaded once.
    /// </summary>
    public static void Draw(Engine engine, GpuTextures textures, int screenWidth, int screenHeight)
    {
        if (!measureInstalled)
        {
            TextMetrics.SetMeasurer(static (text, size) => TextDrawer.Measure(text, size));
            measureInstalled = true;
        }
        var ui = engine.FindSystem<UiSystem>();
        if (ui is null || screenWidth <= 0 || screenHeight <= 0) return;

        var list = ui.PrepareFrame();
        var painter = new UiGraphicPainter(Batch, textures, screenHeight);

        Batch.Begin();
        foreach (ref readonly var item in list.Items)
        {
            if (!item.visible || !item.graphic.IsAlive) continue;
            if (!Clip(item, screenWidth, screenHeight)) continue;
            switch (item.graphic)
            {
                case Image image: painter.DrawImage(image); break;
                case Text text: painter.DrawText(text); break;
            }
        }
        Batch.End();
        Quads = Batch.Quads;
        SetScissor(false, 0, 0, 0, 0);
        DrawFocusFrame(ui, screenHeight);
    }

    private static readonly RL.Color FocusLight = new(255, 214, 92, 255);
    private static readonly RL.Color FocusDark = new(20, 14, 8, 220);

    /// <summary>A bright frame with a dark edge around the widget the keys or the pad would press.</summary>
    private static void DrawFocusFrame(UiSystem ui, int screenHeight)
    {
        if (ui.eventSystem is not { } es || !es.IsAlive || !es.TryGetFocusFrame(out var r)) return;
        float thick = MathF.Max(2f, MathF.Round(screenHeight / 240f));
        var outer = new RL.Rectangle(r.xMin - thick * 2f, screenHeight - r.yMax - thick * 2f, r.width + thick * 4f, r.height + thick * 4f);
        var inner = new RL.Rectangle(r.xMin - thick, screenHeight - r.yMax - thick, r.width + thick * 2f, r.height + thick * 2f);
        RL.Raylib.DrawRectangleLinesEx(outer, thick, FocusDark);
        RL.Raylib.DrawRectangleLinesEx(inner, thick, FocusLight);
    }

    /// <summary>Puts the item's clip in force; false when it clips the item away entirely.</summary>
    private static bool Clip(in UiDrawItem item, int screenWidth, int screenHeight)
    {
        if (!item.clipped)
        {
            SetScissor(false, 0, 0, 0, 0);
            return true;
        }
        Rect c = item.clip;
        int x0 = Math.Clamp((int)MathF.Floor(c.xMin), 0, screenWidth);
        int x1 = Math.Clamp((int)MathF.Ceiling(c.xMax), 0, screenWidth);
        int top = Math.Clamp((int)MathF.Floor(screenHeight - c.yMax), 0, screenHeight);
        int bottom = Math.Clamp((int)MathF.Ceiling(screenHeight - c.yMin), 0, screenHeight);
        if (x1 <= x0 || bottom <= top) return false;
        SetScissor(true, x0, top, x1 - x0, bottom - top);
        return true;
    }

    private static void SetScissor(bool on, int x, int y, int w, int h)
    {
        if (on == scissorOn && (!on || (x == scissorX && y == scissorY && w == scissorW && h == scissorH))) return;
        // Quads queued so far belong to the old clip.
        Batch.Flush();
        if (on) RL.Raylib.BeginScissorMode(x, y, w, h);
        else RL.Raylib.EndScissorMode();
        scissorOn = on;
        scissorX = x; scissorY = y; scissorW = w; scissorH = h;
    }
}
