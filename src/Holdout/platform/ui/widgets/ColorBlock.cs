namespace Holdout.Platform;

/// <summary>The tints of a selectable widget in each of its states.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    /// <summary>The tint while the widget has the keyboard or pad focus.</summary>
    public Color selectedColor;
    public Color pressedColor;
    public Color disabledColor;
    /// <summary>Multiplies the chosen tint (brightens when above 1).</summary>
    public float colorMultiplier;
    /// <summary>Seconds a change of tint takes, in real time.</summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.White,
        // Brighter than normal: hover and focus must show on the painted buttons.
        highlightedColor = new Color(1.18f, 1.18f, 1.18f),
        selectedColor = new Color(1.12f, 1.12f, 1.12f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}
