namespace Holdout.Platform;

/// <summary>
/// One thing the host handed to the engine between two frames, as the tape stores it. A frame
/// marker closes the operations of the frame it starts.
/// </summary>
public enum ReplayOp : byte
{
    /// <summary>A frame ran with the previous frame's time step.</summary>
    Frame = 0,
    /// <summary>A frame ran with a new time step (a float follows).</summary>
    FrameWithStep = 1,
    KeyDown = 2,
    KeyUp = 3,
    MouseDown = 4,
    MouseUp = 5,
    MousePosition = 6,
    Scroll = 7,
    Text = 8,
    TouchDown = 9,
    TouchUp = 10,
    ReleaseAll = 11,
    FocusGained = 12,
    FocusLost = 13,
    Paused = 14,
    Resumed = 15,
    ScreenSize = 16,
    /// <summary>The pad's state changed: the pad index, then a length-prefixed block of its axes and buttons.</summary>
    Pad = 17,
    /// <summary>The touch the backend makes of the mouse's left button.</summary>
    MouseTouchDown = 18,
    MouseTouchUp = 19,
}
