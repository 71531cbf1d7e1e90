using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Scenes;

/// <summary>
/// Keeps a label just after the last shown icon of a row (the lives number after the last heart),
/// so a row with fewer icons leaves no gap before it.
/// </summary>
public sealed class AfterLastShown : Behaviour
{
    /// <summary>The icons of the row, left to right, all with the same anchor as the label.</summary>
    public RectTransform[] icons = Array.Empty<RectTransform>();

    /// <summary>How far right of the last shown icon's position the label stands.</summary>
    public float offset;

    public override void LateUpdate()
    {
        if (icons.Length == 0) return;
        var own = RectTransform.Of(gameObject);
        // With no icon shown the label takes the first icon's place.
        float x = icons[0] is { } first ? first.anchoredPosition.X : own.anchoredPosition.X;
        for (int i = icons.Length - 1; i >= 0; i--)
        {
            var icon = icons[i];
            if (icon is null || !icon.gameObject.ActiveSelf) continue;
            x = icon.anchoredPosition.X + offset;
            break;
        }
        var at = own.anchoredPosition;
        if (at.X != x) own.anchoredPosition = new Vector2(x, at.Y);
    }
}
