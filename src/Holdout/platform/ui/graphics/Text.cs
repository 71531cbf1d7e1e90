namespace Holdout.Platform;

/// <summary>
/// A text in the shipped font: string, size in canvas units, colour, alignment in its rectangle,
/// word wrap, and optional best fit between a minimum and a maximum size.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 14;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;
    public float lineSpacing = 1f;

    /// <summary>The text field that edits this text and wants a caret drawn in it.</summary>
    internal InputField? caretOwner;

    [NotCopied] private readonly TextLayout layout = new();

    /// <summary>The lines as they are laid out in the current rectangle.</summary>
    public TextLayout GetLayout()
    {
        layout.Update(this, rectTransform.rect);
        return layout;
    }

    /// <summary>Layout in an already laid-out rectangle (drawing).</summary>
    internal TextLayout GetLayoutLaidOut()
    {
        layout.Update(this, rectTransform.LocalRect());
        return layout;
    }

    /// <summary>Width of the text on one line at its font size.</summary>
    public float preferredWidth
    {
        get
        {
            float w = 0f;
            foreach (var line in (text ?? "").Split('\n')) w = MathF.Max(w, TextMetrics.Measure(line, fontSize).X);
            return w;
        }
    }

    /// <summary>Height of the text wrapped at the rectangle's width.</summary>
    public float preferredHeight
    {
        get
        {
            var lines = new List<string>();
            var widths = new List<float>();
            float width = horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
            TextLayout.Wrap(text ?? "", Math.Max(1, fontSize), width, lines, widths);
            return lines.Count * fontSize * TextMetrics.LineHeight * (lineSpacing > 0f ? lineSpacing : 1f);
        }
    }
}
