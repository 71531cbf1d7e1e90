using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// A line or a few lines of text placed in the world (signs, floating labels), sorted with the
/// sprites. The text stays upright and unmirrored; its size is the line height in world units.
/// Screen-space text belongs to the interface widgets instead.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public enum Anchor { UpperLeft, UpperCenter, MiddleLeft, MiddleCenter, LowerLeft, LowerCenter }

    public string text = "";

    /// <summary>Line height in world units.</summary>
    public float fontSize = 0.5f;

    public Color color = Color.White;
    public bool bold;

    /// <summary>Which point of the text box sits at the object's position.</summary>
    public Anchor anchor = Anchor.MiddleCenter;

    /// <summary>Rough bounds for culling: the font's advance is about 0.6 of the size per letter.</summary>
    public override (Vector2 min, Vector2 max) WorldBounds()
    {
        var p = transform.Position;
        float size = MathF.Abs(fontSize) * MathF.Abs(transform.LossyScale.Y);
        int lines = 1, longest = 0, run = 0;
        foreach (char c in text)
        {
            if (c == '\n') { lines++; run = 0; continue; }
            longest = Math.Max(longest, ++run);
        }
        float half = Math.Max(longest * size * 0.6f, size) + size;
        float tall = lines * size * 1.2f + size;
        return (new Vector2(p.X - half, p.Y - tall), new Vector2(p.X + half, p.Y + tall));
    }
}
