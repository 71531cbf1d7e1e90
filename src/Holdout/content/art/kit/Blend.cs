namespace Holdout.Content.Art;

/// <summary>How new paint meets what is already on the canvas.</summary>
public enum Blend
{
    /// <summary>Paint over.</summary>
    Normal,
    /// <summary>Paint only where the canvas already has paint (details clipped to a silhouette).</summary>
    Atop,
    /// <summary>Darken what is there by the colour, clipped to it (shadows, grime).</summary>
    Multiply,
    /// <summary>Add light to what is there, clipped to it (highlights, glows on surfaces).</summary>
    Add,
    /// <summary>Remove paint (holes, tears).</summary>
    Erase,
    /// <summary>Paint only under what is there.</summary>
    Behind,
    /// <summary>Add light even onto empty pixels (glows, flashes).</summary>
    Glow,
}
