using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Autoplay;

/// <summary>Where things are on the screen, for a bot that touches them.</summary>
public static class BotScreens
{
    private static readonly Vector3[] Corners = new Vector3[4];

    /// <summary>The screen centre of a shown, pressable button called <paramref name="name"/>; false when there is none.</summary>
    public static bool ButtonCentre(string name, out Vector2 centre)
    {
        centre = default;
        var go = GameObject.Find(name);
        if (go is null || !go.ActiveInHierarchy) return false;
        var button = go.GetComponent<Button>();
        if (button is null || !button.IsInteractable()) return false;
        centre = Centre(go);
        return true;
    }

    public static Vector2 Centre(GameObject go)
    {
        var rect = go.GetComponent<RectTransform>();
        if (rect is null) return Vector2.Zero;
        rect.GetWorldCorners(Corners);
        return new Vector2((Corners[0].X + Corners[2].X) * 0.5f, (Corners[0].Y + Corners[2].Y) * 0.5f);
    }

    /// <summary>Whether a touch at <paramref name="screen"/> lands on <paramref name="target"/> (or something inside it).</summary>
    public static bool Lands(Vector2 screen, GameObject target)
    {
        if (screen.X < 0f || screen.Y < 0f || screen.X >= Screen.Width || screen.Y >= Screen.Height) return false;
        var hit = EventSystem.current?.RaycastAt(screen);
        for (var t = hit?.transform; t is not null; t = t.Parent)
            if (t.gameObject == target) return true;
        return false;
    }
}
