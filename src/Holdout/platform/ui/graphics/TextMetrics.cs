using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// Measures text for layout (wrapping, best fit, the caret). Headless runs use an estimate from
/// the font size; the desktop backend installs the real font's measure when it starts drawing.
/// </summary>
public static class TextMetrics
{
    /// <summary>Average advance of a glyph as a fraction of the font size, for the estimate.</summary>
    public const float EstimatedAdvance = 0.55f;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    private static Func<string, float, Vector2> measurer = Estimate;

    /// <summary>Width and height in pixels of one line of text at a font size.</summary>
    public static Vector2 Measure(string text, float size) => string.IsNullOrEmpty(text) ? new Vector2(0f, size) : measurer(text, size);

    /// <summary>Replaces the measure (null goes back to the estimate); cached text layouts are rebuilt.</summary>
    public static void SetMeasurer(Func<string, float, Vector2>? measure)
    {
        measurer = measure ?? Estimate;
        Version++;
    }

    /// <summary>Changes whenever the measurer does, so layouts know to rebuild.</summary>
    public static int Version { get; private set; }

    public static Vector2 Estimate(string text, float size) => new(text.Length * size * EstimatedAdvance, size);
}
