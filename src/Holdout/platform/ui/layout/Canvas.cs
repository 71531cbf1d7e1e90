using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// The root of a screen of interface widgets, drawn over the world. A root canvas covers the
/// window: its transform sits at the screen centre with the scale of its <see cref="CanvasScaler"/>,
/// so its children lay out in canvas units while world space stays screen pixels. Canvases draw
/// in <see cref="sortingOrder"/> (higher on top), each in hierarchy order (later siblings on top).
/// A canvas under another canvas is an ordinary rectangle of its parent.
/// </summary>
public sealed class Canvas : Behaviour
{
    public enum RenderMode { ScreenSpaceOverlay }

    /// <summary>Only screen-space overlay canvases exist in this game.</summary>
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>Draw order among root canvases; higher is drawn later, on top.</summary>
    public int sortingOrder;

    [NotCopied] internal int registration = -1;

    /// <summary>Canvas units to screen pixels.</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            return scaler is not null && scaler.enabled ? scaler.ScaleFor(Screen.Width, Screen.Height) : 1f;
        }
    }

    /// <summary>No canvas above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.Parent; t is not null; t = t.Parent)
                if (t.gameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The outermost canvas this one belongs to (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            for (var t = transform.Parent; t is not null; t = t.Parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    public override void Awake() => RectTransform.Of(gameObject);

    public override void OnEnable()
    {
        var ui = UiSystem.Current;
        ui.Register(this);
        EventSystem.EnsureExists();
        PlaceOnScreen();
    }

    public override void OnDisable() => UiSystem.Current.Unregister(this);

    /// <summary>Fits a root canvas to the window: centre, scale and size in canvas units.</summary>
    internal void PlaceOnScreen()
    {
        if (!isRootCanvas) return;
        float s = scaleFactor;
        if (!(s > 0f) || !float.IsFinite(s)) s = 1f;
        float w = Screen.Width, h = Screen.Height;
        var rt = GetComponent<RectTransform>();
        rt?.SetCanvasRaw(new Vector2(w / s, h / s));

        var t = transform;
        var centre = new Vector3(w * 0.5f, h * 0.5f, t.Position.Z);
        var parent = t.Parent;
        Vector3 scale = new(s, s, 1f);
        if (parent is not null)
        {
            // Under a world object (the player's controls): undo the parent's scale so the screen placement holds.
            Vector3 ps = parent.LossyScale;
            scale = new Vector3(ps.X != 0f ? s / ps.X : s, ps.Y != 0f ? s / ps.Y : s, 1f);
        }
        if (t.LocalScale != scale) t.LocalScale = scale;
        if (t.Angle != 0f) t.Angle = 0f;
        if (Vector3.DistanceSquared(t.Position, centre) > 1e-8f) t.Position = centre;
    }
}
