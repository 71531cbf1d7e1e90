using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// One pointer as the event system follows it from press to release. The same record is updated
/// in place while the finger stays down, so a widget that keeps it sees the current position.
/// Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Finger id of a touch; -1 for the mouse (hover and wheel).</summary>
    public int pointerId;

    public Vector2 position;

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta;

    public Vector2 pressPosition;

    /// <summary>Wheel movement this frame (y; positive away from the player).</summary>
    public Vector2 scrollDelta;

    /// <summary>The object that received the press (or will receive the click); null after a drag took over.</summary>
    public GameObject? pointerPress;

    /// <summary>The raycast target that was hit at the press.</summary>
    public GameObject? rawPointerPress;

    /// <summary>The object that receives the drag notifications.</summary>
    public GameObject? pointerDrag;

    /// <summary>The object the mouse is over (hover).</summary>
    public GameObject? pointerEnter;

    /// <summary>The raycast target under the pointer at the last hit test.</summary>
    public GameObject? pointerCurrentRaycast;

    public bool dragging;
    public bool eligibleForClick;

    /// <summary>Whether the drag waits for the event system's pixel threshold.</summary>
    public bool useDragThreshold = true;

    /// <summary>Real time of the press, seconds.</summary>
    public float clickTime;

    public int clickCount;

    /// <summary>Whether a handler marked the event as used.</summary>
    public bool used { get; private set; }

    internal EventSystem? eventSystem;

    public void Use() => used = true;
    internal void Reset() => used = false;

    /// <summary>The event system's selected object (keyboard focus) at the time of the event.</summary>
    public GameObject? selectedObject => eventSystem?.currentSelectedGameObject;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() => $"pointer {pointerId} at {position} (press {pressPosition}, on '{pointerPress?.Name}')";
}
