using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// Keyboard, mouse, text and touch as game code reads them. The backend feeds raw changes at any
/// time; <see cref="BeginFrame"/> turns them into this frame's state, so a press and release
/// between two frames is still seen: held in the next frame, let go in the one after. Positions are pixels from the bottom-left, y up.
/// </summary>
public static partial class Input
{
    public const int MouseButtonCount = 5;
    public const int MaxTouches = 10;

    // Queued changes beyond this are dropped: the engine is not calling BeginFrame.
    private const int MaxQueuedEvents = 4096;
    private const int MaxTextPerFrame = 4096;

    private enum EventKind : byte { Press, Release, TouchDown, TouchUp, TouchCancel }

    private struct InputEvent
    {
        public EventKind Kind;
        public bool FromMouse; // a touch the backend made from the mouse's left button
        public int Code; // key or button slot, or finger id
        public Vector2 Position;
    }

    private struct TouchSlot
    {
        public int FingerId;
        public Vector2 Position;
        public Vector2 FrameStart;
        public bool Began, Ended, Canceled;
    }

    private static readonly object Gate = new();
    private static readonly int KeyCount = CountKeys();
    // Keys first, then mouse buttons, so both share one set of state arrays.
    private static readonly bool[] held = new bool[KeyCount + MouseButtonCount];
    private static readonly bool[] wentDown = new bool[KeyCount + MouseButtonCount];
    private static readonly bool[] wentUp = new bool[KeyCount + MouseButtonCount];

    private static InputEvent[] queue = new InputEvent[256];
    private static int queued;
    private static bool queueFullWarned;

    private static readonly TouchSlot[] slots = new TouchSlot[MaxTouches];
    private static readonly Touch[] touches = new Touch[MaxTouches];
    private static int slotCount;

    private static char[] text = new char[64];
    private static int textLength;
    private static bool textFullWarned;

    private static GamepadState pendingPad;
    private static GamepadButtons padPressedSince; // went down in any state set since the last frame
    private static GamepadButtons padHeldLast, padDown, padUp;

    private static Vector2 pendingMouse;
    private static bool pendingMouseSet;
    private static float pendingScroll;

    // ---- reading -------------------------------------------------------------------------

    public static bool GetKey(KeyCode key) => IsKey(key) && held[(int)key];
    public static bool GetKeyDown(KeyCode key) => IsKey(key) && wentDown[(int)key];
    public static bool GetKeyUp(KeyCode key) => IsKey(key) && wentUp[(int)key];

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => IsButton(button) && held[KeyCount + button];
    public static bool GetMouseButtonDown(int button) => IsButton(button) && wentDown[KeyCount + button];
    public static bool GetMouseButtonUp(int button) => IsButton(button) && wentUp[KeyCount + button];

    public static Vector2 MousePosition { get; private set; }

    /// <summary>Wheel movement this frame; positive is away from the player.</summary>
    public static float MouseScrollDelta { get; private set; }

    public static int TouchCount => slotCount;

    /// <summary>The touch at <paramref name="index"/> (in the order they began); default if out of range.</summary>
    public static Touch GetTouch(int index)
    {
        if ((uint)index < (uint)slotCount) return touches[index];
        Log.Warning($"no touch at index {index} (count {slotCount})");
        return default;
    }

    /// <summary>Characters typed this frame, in order; Backspace is '\b', once a press and once a key repeat.</summary>
    public static string InputString { get; private set; } = "";

    /// <summary>What the player used last: a finger, the mouse, the keyboard or the pad.</summary>
    public static InputDevice LastDevice { get; private set; } = InputDevice.Touch;

    /// <summary>Any key, mouse button or pad button went down this frame.</summary>
    public static bool AnyKeyDown { get; private set; }

    /// <summary>The pad this frame (default, not connected, when there is none).</summary>
    public static GamepadState Gamepad { get; private set; }

    public static bool GetPadButton(GamepadButtons button) => Gamepad.IsDown(button);
    /// <summary>Any of <paramref name="button"/>'s bits went down this frame.</summary>
    public static bool GetPadButtonDown(GamepadButtons button) => (padDown & button) != 0;
    public static bool GetPadButtonUp(GamepadButtons button) => (padUp & button) != 0;

    // ---- feeding (backend, tests) --------------------------------------------------------

    /// <summary>
    /// The pad as it is now; the last state set before a frame is that frame's. A button pressed
    /// and let go between two frames is still seen held for one frame.
    /// </summary>
    public static void SetGamepad(in GamepadState state)
    {
        var s = state.Sanitized();
        lock (Gate)
        {
            padPressedSince |= s.Buttons & ~pendingPad.Buttons;
            pendingPad = s;
        }
        Replay.Recorder?.Pad(s);
    }

    public static void SetKey(KeyCode key, bool down)
    {
        if (key == KeyCode.None) return; // keys the backend has no name for
        if (!IsKey(key))
        {
            Log.Warning($"ignored unknown key {(int)key}");
            return;
        }
        lock (Gate) Enqueue(down ? EventKind.Press : EventKind.Release, (int)key, default);
        Replay.Recorder?.Key(key, down);
    }

    public static void SetMouseButton(int button, bool down)
    {
        if (!IsButton(button))
        {
            Log.Warning($"ignored unknown mouse button {button}");
            return;
        }
        lock (Gate) Enqueue(down ? EventKind.Press : EventKind.Release, KeyCount + button, default);
        Replay.Recorder?.MouseButton(button, down);
    }

    public static void SetMousePosition(Vector2 position)
    {
        if (!IsFinite(position))
        {
            Log.Warning($"ignored mouse position {position}");
            return;
        }
        lock (Gate)
        {
            pendingMouse = position;
            pendingMouseSet = true;
        }
        Replay.Recorder?.MousePosition(position);
    }

    public static void AddScroll(float delta)
    {
        if (!float.IsFinite(delta))
        {
            Log.Warning($"ignored scroll {delta}");
            return;
        }
        lock (Gate) pendingScroll += delta;
        Replay.Recorder?.Scroll(delta);
    }

    public static void AddText(char c)
    {
        lock (Gate) AppendText(c);
        Replay.Recorder?.Text(c);
    }

    public static void AddText(string typed)
    {
        if (string.IsNullOrEmpty(typed)) return;
        foreach (char c in typed) AddText(c);
    }

    /// <summary>
    /// A finger pressed or moved (<paramref name="down"/> true) or lifted (false).
    /// <paramref name="fromMouse"/>: the backend's stand-in for the mouse's left button, which
    /// does not count as a touch when telling what the player uses.
    /// </summary>
    public static void SetTouch(int fingerId, Vector2 position, bool down, bool fromMouse = false)
    {
        if (!IsFinite(position))
        {
            Log.Warning($"ignored touch position {position}");
            return;
        }
        lock (Gate) Enqueue(down ? EventKind.TouchDown : EventKind.TouchUp, fingerId, position, fromMouse);
        Replay.Recorder?.Touch(fingerId, position, down, fromMouse);
    }

    /// <summary>
    /// Lets go of everything from the next frame on: held keys and buttons report up, touches
    /// are canceled. The host calls this when the window loses focus so nothing sticks.
    /// </summary>
    public static void ReleaseAll()
    {
        Replay.Recorder?.ReleaseAll();
        lock (Gate)
        {
            pendingPad = default;
            padPressedSince = 0;
            // Releasing something that turns out not to be held is a no-op in BeginFrame.
            for (int i = 0; i < held.Length; i++) Enqueue(EventKind.Release, i, default);
            for (int i = 0; i < slotCount; i++) Enqueue(EventKind.TouchCancel, slots[i].FingerId, default);
            int pending = queued;
            for (int i = 0; i < pending; i++)
                if (queue[i].Kind == EventKind.TouchDown) Enqueue(EventKind.TouchCancel, queue[i].Code, default);
        }
    }

    // ---- frame ---------------------------------------------------------------------------

    /// <summary>Called by the engine once at the start of every frame.</summary>
    public static void BeginFrame()
    {
        lock (Gate)
        {
            Array.Clear(wentDown);
            Array.Clear(wentUp);
            AnyKeyDown = false;
            StartTouchFrame();
            // The mouse first: a finger's press that moved it too still counts as a touch.
            if (pendingMouseSet)
            {
                // A nudge of a pixel or two (a shaking desk) does not take over from the pad.
                if (Vector2.DistanceSquared(MousePosition, pendingMouse) > 9f) LastDevice = InputDevice.Mouse;
                MousePosition = pendingMouse;
                pendingMouseSet = false;
            }
            ApplyQueue();
            MouseScrollDelta = pendingScroll;
            pendingScroll = 0f;

            ApplyPad();

            // Allocates only in frames where something was typed.
            InputString = textLength == 0 ? "" : new string(text, 0, textLength);
            textLength = 0;
            textFullWarned = false;
            queueFullWarned = false;

            PublishTouches();
        }
    }

    /// <summary>Forgets all input state and anything queued (new game host, tests).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Array.Clear(held);
            Array.Clear(wentDown);
            Array.Clear(wentUp);
            queued = 0;
            slotCount = 0;
            textLength = 0;
            pendingMouse = default;
            pendingMouseSet = false;
            pendingScroll = 0f;
            pendingPad = default;
            padPressedSince = padHeldLast = padDown = padUp = 0;
            Gamepad = default;
            MousePosition = default;
            MouseScrollDelta = 0f;
            InputString = "";
            AnyKeyDown = false;
            LastDevice = InputDevice.Touch;
            queueFullWarned = false;
            textFullWarned = false;
        }
    }

    /// <summary>The pad state set since the last frame (what a recorder compares new states with).</summary>
    internal static GamepadState PendingGamepad
    {
        get
        {
            lock (Gate) return pendingPad;
        }
    }

    // ---- internals -----------------------------------------------------------------------

    private static void ApplyPad()
    {
        var pad = pendingPad;
        // A tap that came and went since the last frame is held now and let go next frame.
        var tapped = padPressedSince & ~pad.Buttons & ~padHeldLast;
        pad.Buttons |= tapped;
        padPressedSince = 0;
        padDown = pad.Buttons & ~padHeldLast;
        padUp = padHeldLast & ~pad.Buttons;
        padHeldLast = pad.Buttons;
        Gamepad = pad;
        if (padDown != 0) AnyKeyDown = true;
        if (padDown != 0 || (pad.Connected && (pad.LeftStick.LengthSquared() > 0.25f || pad.RightStick.LengthSquared() > 0.25f)))
            LastDevice = InputDevice.Gamepad;
    }

    private static void StartTouchFrame()
    {
        // Touches reported Ended or Canceled last frame are gone now.
        int kept = 0;
        for (int i = 0; i < slotCount; i++)
        {
            if (slots[i].Ended || slots[i].Canceled) continue;
            var s = slots[i];
            s.FrameStart = s.Position;
            s.Began = false;
            slots[kept++] = s;
        }
        slotCount = kept;
    }

    private static void ApplyQueue()
    {
        // A touch can show one phase change per frame. When a finger goes down and up (or up
        // and down again) between two frames, its later events wait for the next frame so the
        // game sees Began and then Ended, never neither. Waiting events keep their order.
        int carried = 0;
        for (int i = 0; i < queued; i++)
        {
            var e = queue[i];
            bool defer = false;
            switch (e.Kind)
            {
                case EventKind.Press:
                    if (IsKeyWaiting(e.Code, carried)) defer = true;
                    else if (!held[e.Code])
                    {
                        held[e.Code] = true;
                        wentDown[e.Code] = true;
                        AnyKeyDown = true;
                        LastDevice = e.Code < KeyCount ? InputDevice.Keyboard : InputDevice.Mouse;
                    }
                    break;
                case EventKind.Release:
                    // A key let go in the frame it went down stays held for that frame, so code
                    // that reads whether it is held still sees the quick tap.
                    if (wentDown[e.Code] || IsKeyWaiting(e.Code, carried)) defer = true;
                    else if (held[e.Code])
                    {
                        held[e.Code] = false;
                        wentUp[e.Code] = true;
                    }
                    break;
                default:
                    defer = IsWaiting(e.Code, carried) || !ApplyTouch(e);
                    break;
            }
            if (defer) queue[carried++] = e;
        }
        queued = carried;
    }

    private static bool IsKeyWaiting(int code, int carried)
    {
        for (int i = 0; i < carried; i++)
            if (queue[i].Code == code && queue[i].Kind <= EventKind.Release) return true;
        return false;
    }

    private static bool IsWaiting(int fingerId, int carried)
    {
        for (int i = 0; i < carried; i++)
            if (queue[i].Code == fingerId && queue[i].Kind >= EventKind.TouchDown) return true;
        return false;
    }

    // False when the event must wait for the next frame.
    private static bool ApplyTouch(in InputEvent e)
    {
        int index = FindSlot(e.Code);
        if (e.Kind == EventKind.TouchDown)
        {
            if (index < 0)
            {
                if (slotCount == MaxTouches)
                {
                    Log.Warning($"ignored touch {e.Code}: {MaxTouches} fingers already down");
                    return true;
                }
                slots[slotCount++] = new TouchSlot
                {
                    FingerId = e.Code, Position = e.Position, FrameStart = e.Position, Began = true,
                };
                if (!e.FromMouse) LastDevice = InputDevice.Touch;
                return true;
            }
            ref var s = ref slots[index];
            if (s.Ended || s.Canceled) return false; // pressed again: a new touch next frame
            s.Position = e.Position;
            return true;
        }

        if (index < 0) return true; // lifting a finger we never saw
        ref var t = ref slots[index];
        if (t.Ended || t.Canceled) return true;
        if (t.Began) return false; // let Began be seen first
        if (e.Kind == EventKind.TouchUp)
        {
            t.Position = e.Position;
            t.Ended = true;
        }
        else
        {
            t.Canceled = true;
        }
        return true;
    }

    private static int FindSlot(int fingerId)
    {
        for (int i = 0; i < slotCount; i++)
            if (slots[i].FingerId == fingerId) return i;
        return -1;
    }

    private static void PublishTouches()
    {
        for (int i = 0; i < slotCount; i++)
        {
            ref var s = ref slots[i];
            TouchPhase phase =
                s.Canceled ? TouchPhase.Canceled :
                s.Ended ? TouchPhase.Ended :
                s.Began ? TouchPhase.Began :
                s.Position != s.FrameStart ? TouchPhase.Moved :
                TouchPhase.Stationary;
            touches[i] = new Touch
            {
                fingerId = s.FingerId,
                position = s.Position,
                deltaPosition = s.Began ? Vector2.Zero : s.Position - s.FrameStart,
                phase = phase,
            };
        }
    }

    private static void Enqueue(EventKind kind, int code, Vector2 position, bool fromMouse = false)
    {
        if (queued == queue.Length)
        {
            if (queue.Length >= MaxQueuedEvents)
            {
                if (!queueFullWarned) Log.Warning("input queue full; dropping input until the next frame");
                queueFullWarned = true;
                return;
            }
            Array.Resize(ref queue, queue.Length * 2);
        }
        queue[queued++] = new InputEvent { Kind = kind, Code = code, Position = position, FromMouse = fromMouse };
    }

    private static void AppendText(char c)
    {
        if (textLength == text.Length)
        {
            if (text.Length >= MaxTextPerFrame)
            {
                if (!textFullWarned) Log.Warning("too much typed text in one frame; dropping the rest");
                textFullWarned = true;
                return;
            }
            Array.Resize(ref text, text.Length * 2);
        }
        text[textLength++] = c;
    }

    private static bool IsKey(KeyCode key) => (uint)key < (uint)KeyCount;
    private static bool IsButton(int button) => (uint)button < MouseButtonCount;
    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private static int CountKeys()
    {
        int max = 0;
        foreach (KeyCode k in Enum.GetValues<KeyCode>())
            if ((int)k > max) max = (int)k;
        return max + 1;
    }
}
