using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>Keeps the words of a text together: its spaces become no-break spaces whenever the text changes.</summary>
public class NonBreakingSpaceText : Behaviour
{
    public const char NoBreakSpace = '\u00A0';

    private Text? text;
    private string? seen;

    public override void Start()
    {
        text = GetComponent<Text>();
        SetMyText();
    }

    // Texts are plain fields here, so a change is noticed after the frame's updates that made it.
    public override void LateUpdate()
    {
        if (text is not null && !ReferenceEquals(text.text, seen) && text.text != seen) SetMyText();
    }

    public void SetMyText()
    {
        if (text is null) return;
        text.text = (text.text ?? "").Replace(' ', NoBreakSpace);
        seen = text.text;
    }
}
