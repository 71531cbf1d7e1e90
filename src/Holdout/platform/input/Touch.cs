using System.Numerics;

namespace Holdout.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen this frame, in bottom-left pixel coordinates.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    /// <summary>Movement since the previous frame; zero in the frame the touch began.</summary>
    public Vector2 deltaPosition;
    public TouchPhase phase;
}
