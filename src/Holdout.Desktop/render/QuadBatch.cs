using System.Numerics;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Feeds textured quads and solid strips to raylib's vertex batch in screen pixels (origin
/// top-left). Consecutive quads of one texture stay in one draw call; the batch only breaks
/// when the texture or the shader changes. Every quad is sent facing the viewer (mirrored ones
/// have their corners reversed), since raylib culls back faces when the batch is drawn.
/// </summary>
public sealed class QuadBatch
{
    private uint texture;
    private bool open;

    /// <summary>Texture changes since <see cref="Begin"/>: about the number of draw calls.</summary>
    public int TextureSwitches { get; private set; }

    public int Quads { get; private set; }

    public void Begin()
    {
        texture = 0;
        open = false;
        TextureSwitches = 0;
        Quads = 0;
    }

    public void UseTexture(uint id)
    {
        if (open && id == texture) return;
        if (open) RL.Rlgl.End();
        RL.Rlgl.SetTexture(id);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        texture = id;
        open = true;
        TextureSwitches++;
    }

    /// <summary>A quad with corners a, b, c, d (in order round the edge) and their texture coordinates.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, RL.Color tint)
    {
        if (!FacesViewer(a, b, d))
        {
            (b, d) = (d, b);
            (tb, td) = (td, tb);
        }
        RL.Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        RL.Rlgl.TexCoord2f(ta.X, ta.Y); RL.Rlgl.Vertex2f(a.X, a.Y);
        RL.Rlgl.TexCoord2f(tb.X, tb.Y); RL.Rlgl.Vertex2f(b.X, b.Y);
        RL.Rlgl.TexCoord2f(tc.X, tc.Y); RL.Rlgl.Vertex2f(c.X, c.Y);
        RL.Rlgl.TexCoord2f(td.X, td.Y); RL.Rlgl.Vertex2f(d.X, d.Y);
        Quads++;
    }

    /// <summary>An untextured quad with a colour per corner (lines); call after <see cref="UseTexture"/> with the white texture.</summary>
    public void SolidQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RL.Color ca, RL.Color cb, RL.Color cc, RL.Color cd)
    {
        if (!FacesViewer(a, b, d))
        {
            (b, d) = (d, b);
            (cb, cd) = (cd, cb);
        }
        RL.Rlgl.TexCoord2f(0.5f, 0.5f);
        RL.Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); RL.Rlgl.Vertex2f(a.X, a.Y);
        RL.Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); RL.Rlgl.Vertex2f(b.X, b.Y);
        RL.Rlgl.Color4ub(cc.R, cc.G, cc.B, cc.A); RL.Rlgl.Vertex2f(c.X, c.Y);
        RL.Rlgl.Color4ub(cd.R, cd.G, cd.B, cd.A); RL.Rlgl.Vertex2f(d.X, d.Y);
        Quads++;
    }

    /// <summary>Closes the open run; the next quad starts a new one.</summary>
    public void Break()
    {
        if (!open) return;
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
        open = false;
    }

    /// <summary>Sends everything queued to the GPU (before a uniform change or a screenshot).</summary>
    public void Flush()
    {
        Break();
        RL.Rlgl.DrawRenderBatchActive();
    }

    public void End() => Break();

    // raylib's own quads go top-left, bottom-left, bottom-right on a y-down screen.
    private static bool FacesViewer(Vector2 a, Vector2 b, Vector2 d) =>
        (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X) <= 0f;
}
