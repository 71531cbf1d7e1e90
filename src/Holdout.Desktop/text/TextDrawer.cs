using System.Numerics;
using Holdout.Platform;

namespace Holdout.Desktop;

/// <summary>Text in the shipped font, in screen pixels (origin top-left, y down, like the window).</summary>
internal static class TextDrawer
{
    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/>.</summary>
    public static void Draw(string text, Vector2 topLeft, float size, Color color)
    {
    }

    /// <summary>Width and height of the text at the size, in pixels.</summary>
    public static Vector2 Measure(string text, float size) => new(text.Length * size * 0.55f, size);
}
