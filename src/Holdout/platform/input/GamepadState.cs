using System.Numerics;

namespace Holdout.Platform;

/// <summary>Pad buttons by their place on an Xbox-style pad (A is the bottom face button).</summary>
[Flags]
public enum GamepadButtons : ushort
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    LeftBumper = 1 << 4,
    RightBumper = 1 << 5,
    Back = 1 << 6,
    Start = 1 << 7,
    LeftStick = 1 << 8,
    RightStick = 1 << 9,
    DpadUp = 1 << 10,
    DpadDown = 1 << 11,
    DpadLeft = 1 << 12,
    DpadRight = 1 << 13,
    // Triggers as buttons, pressed past half way; the analog values are in the axes.
    LeftTrigger = 1 << 14,
    RightTrigger = 1 << 15,
}

/// <summary>
/// One pad as the engine sees it in a frame: sticks from -1 to 1 with y up (pushed away from the
/// player is +y), triggers from 0 (released) to 1, and the held buttons. A plain value of 28 bytes
/// so it can be copied, compared and recorded without allocating. The backend fills it each frame;
/// tests set it directly.
/// </summary>
public struct GamepadState : IEquatable<GamepadState>
{
    public float LeftX, LeftY;
    public float RightX, RightY;
    public float LeftTrigger, RightTrigger;
    public GamepadButtons Buttons;
    /// <summary>False when no pad is plugged in; everything else is then zero.</summary>
    public bool Connected;

    public readonly Vector2 LeftStick => new(LeftX, LeftY);
    public readonly Vector2 RightStick => new(RightX, RightY);

    public readonly bool IsDown(GamepadButtons button) => button != 0 && (Buttons & button) == button;

    /// <summary>Any stick past <paramref name="deadZone"/>, any trigger or any button: the pad is being used.</summary>
    public readonly bool IsActive(float deadZone = 0.25f) =>
        Connected && (Buttons != 0
            || LeftStick.LengthSquared() > deadZone * deadZone
            || RightStick.LengthSquared() > deadZone * deadZone
            || LeftTrigger > deadZone || RightTrigger > deadZone);

    /// <summary>Axes clamped to their ranges, NaN read as zero, a disconnected pad emptied.</summary>
    public readonly GamepadState Sanitized()
    {
        if (!Connected) return default;
        var s = this;
        s.LeftX = Axis(LeftX); s.LeftY = Axis(LeftY);
        s.RightX = Axis(RightX); s.RightY = Axis(RightY);
        s.LeftTrigger = Trigger(LeftTrigger); s.RightTrigger = Trigger(RightTrigger);
        return s;
    }

    private static float Axis(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
    private static float Trigger(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    public readonly bool Equals(GamepadState o) =>
        LeftX == o.LeftX && LeftY == o.LeftY && RightX == o.RightX && RightY == o.RightY
        && LeftTrigger == o.LeftTrigger && RightTrigger == o.RightTrigger
        && Buttons == o.Buttons && Connected == o.Connected;

    public override readonly bool Equals(object? obj) => obj is GamepadState o && Equals(o);
    public override readonly int GetHashCode() =>
        HashCode.Combine(LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Buttons, Connected);
    public static bool operator ==(GamepadState a, GamepadState b) => a.Equals(b);
    public static bool operator !=(GamepadState a, GamepadState b) => !a.Equals(b);
}
