using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// The lines of a text in its rectangle: wrapped at word boundaries (or at letters for a word too
/// long for a line), the font size best fit chose, and where each line sits. Rebuilt only when
/// the text, the rectangle's size or a setting changes, so drawing every frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<string> lines = new();
    private readonly List<float> widths = new();
    private readonly List<string> scratchLines = new();
    private readonly List<float> scratchWidths = new();

    // What the current lines were built from.
    private string? builtText;
    private Vector2 builtSize;
    private int builtFontSize, builtMin, builtMax, builtMeasureVersion = -1;
    private bool builtBestFit;
    private float builtSpacing;
    private HorizontalWrapMode builtWrap;
    private VerticalWrapMode builtVertical;
    private TextAnchor builtAlignment;
    private Rect builtRect;

    public int LineCount => lines.Count;
    public string Line(int index) => lines[index];
    public float LineWidth(int index) => widths[index];

    /// <summary>The font size the lines were laid out at (best fit may differ from the text's).</summary>
    public int FontSize { get; private set; }

    /// <summary>Distance between line tops in canvas units.</summary>
    public float LineStep => FontSize * TextMetrics.LineHeight * builtSpacing;

    /// <summary>Height of the whole block of lines.</summary>
    public float Height => lines.Count * LineStep;

    /// <summary>The widest line.</summary>
    public float Width
    {
        get
        {
            float w = 0f;
            foreach (var x in widths) w = MathF.Max(w, x);
            return w;
        }
    }

    /// <summary>Top-left corner of a line in the rectangle's local space (y up).</summary>
    public Vector2 LineTopLeft(int index)
    {
        Rect r = builtRect;
        float block = Height;
        float top = builtAlignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.yMax,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.yMin + block,
            _ => r.center.Y + block * 0.5f,
        };
        float w = widths[index];
        float x = builtAlignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.xMin,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.xMax - w,
            _ => r.center.X - w * 0.5f,
        };
        // Glyphs are a font size tall; centre them in the line's step.
        return new Vector2(x, top - index * LineStep - (LineStep - FontSize) * 0.5f);
    }

    /// <summary>Lays the text out in <paramref name="rect"/> unless nothing changed since the last call.</summary>
    public void Update(Text text, Rect rect)
    {
        string s = text.text ?? "";
        if (ReferenceEquals(s, builtText) && rect.size == builtSize && text.fontSize == builtFontSize &&
            text.resizeTextForBestFit == builtBestFit && text.resizeTextMinSize == builtMin && text.resizeTextMaxSize == builtMax &&
            text.lineSpacing == builtSpacing && text.horizontalOverflow == builtWrap && text.verticalOverflow == builtVertical &&
            text.alignment == builtAlignment && builtMeasureVersion == TextMetrics.Version)
        {
            builtRect = rect;
            return;
        }
        builtText = s;
        builtSize = rect.size;
        builtRect = rect;
        builtFontSize = text.fontSize;
        builtBestFit = text.resizeTextForBestFit;
        builtMin = text.resizeTextMinSize;
        builtMax = text.resizeTextMaxSize;
        builtSpacing = text.lineSpacing > 0f ? text.lineSpacing : 1f;
        builtWrap = text.horizontalOverflow;
        builtVertical = text.verticalOverflow;
        builtAlignment = text.alignment;
        builtMeasureVersion = TextMetrics.Version;
        Build(s, rect.size);
    }

    private void Build(string s, Vector2 size)
    {
        float wrapWidth = builtWrap == HorizontalWrapMode.Wrap ? size.X : float.PositiveInfinity;
        int fontSize = Math.Max(1, builtFontSize);
        if (builtBestFit)
        {
            // The largest size in [min, max] whose lines fit; fitting only gets easier as the size drops.
            int lo = Math.Max(1, Math.Min(builtMin, builtMax)), hi = Math.Max(lo, builtMax);
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(s, mid, size, wrapWidth)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            fontSize = best;
        }
        FontSize = fontSize;
        Wrap(s, fontSize, wrapWidth, lines, widths);
        if (builtVertical == VerticalWrapMode.Truncate)
        {
            // Lines wholly below the rectangle are dropped; the first always shows.
            int keep = Math.Max(1, (int)MathF.Floor(size.Y / LineStep + 1e-3f));
            if (lines.Count > keep)
            {
                lines.RemoveRange(keep, lines.Count - keep);
                widths.RemoveRange(keep, widths.Count - keep);
            }
        }
    }

    private bool Fits(string s, int fontSize, Vector2 size, float wrapWidth)
    {
        Wrap(s, fontSize, wrapWidth, scratchLines, scratchWidths);
        float step = fontSize * TextMetrics.LineHeight * builtSpacing;
        if (scratchLines.Count * step > size.Y + 1e-3f) return false;
        foreach (var w in scratchWidths)
            if (w > size.X + 1e-3f) return false;
        return true;
    }

    /// <summary>Greedy word wrap into the given lists; paragraphs break at '\n'.</summary>
    internal static void Wrap(string s, int fontSize, float maxWidth, List<string> outLines, List<float> outWidths)
    {
        outLines.Clear();
        outWidths.Clear();
        foreach (var rawParagraph in s.Split('\n'))
        {
            string paragraph = rawParagraph.TrimEnd('\r');
            if (float.IsPositiveInfinity(maxWidth) || TextMetrics.Measure(paragraph, fontSize).X <= maxWidth)
            {
                AddLine(paragraph, fontSize, outLines, outWidths);
                continue;
            }
            string current = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (TextMetrics.Measure(candidate, fontSize).X <= maxWidth)
                {
                    current = candidate;
                    continue;
                }
                if (current.Length > 0) AddLine(current, fontSize, outLines, outWidths);
                current = word;
                // A word wider than the line is cut at letters.
                while (current.Length > 1 && TextMetrics.Measure(current, fontSize).X > maxWidth)
                {
                    int n = current.Length - 1;
                    while (n > 1 && TextMetrics.Measure(current[..n], fontSize).X > maxWidth) n--;
                    AddLine(current[..n], fontSize, outLines, outWidths);
                    current = current[n..];
                }
            }
            AddLine(current, fontSize, outLines, outWidths);
        }
    }

    private static void AddLine(string line, int fontSize, List<string> outLines, List<float> outWidths)
    {
        outLines.Add(line);
        outWidths.Add(TextMetrics.Measure(line, fontSize).X);
    }
}
