using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Hands one pad to the engine each frame: the first one raylib reports, or whichever was used
/// last when several are plugged in. Pads plugged in or pulled out during play are picked up on
/// the next frame. Stick y is turned up, triggers to 0..1.
/// </summary>
internal sealed class GamepadFeeder
{
    private const int MaxPads = 4; // raylib's own limit
    private const float ActiveThreshold = 0.5f;

    private static readonly (RL.GamepadButton raylib, GamepadButtons engine)[] Buttons =
    {
        (RL.GamepadButton.RightFaceDown, GamepadButtons.A),
        (RL.GamepadButton.RightFaceRight, GamepadButtons.B),
        (RL.GamepadButton.RightFaceLeft, GamepadButtons.X),
        (RL.GamepadButton.RightFaceUp, GamepadButtons.Y),
        (RL.GamepadButton.LeftTrigger1, GamepadButtons.LeftBumper),
        (RL.GamepadButton.RightTrigger1, GamepadButtons.RightBumper),
        (RL.GamepadButton.LeftTrigger2, GamepadButtons.LeftTrigger),
        (RL.GamepadButton.RightTrigger2, GamepadButtons.RightTrigger),
        (RL.GamepadButton.MiddleLeft, GamepadButtons.Back),
        (RL.GamepadButton.MiddleRight, GamepadButtons.Start),
        (RL.GamepadButton.LeftThumb, GamepadButtons.LeftStick),
        (RL.GamepadButton.RightThumb, GamepadButtons.RightStick),
        (RL.GamepadButton.LeftFaceUp, GamepadButtons.DpadUp),
        (RL.GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (RL.GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft),
        (RL.GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
    };

    private int current = -1;
    private bool wasConnected;

    public void Feed()
    {
        int chosen = Choose();
        if (chosen < 0)
        {
            if (wasConnected) Input.SetGamepad(default);
            wasConnected = false;
            return;
        }
        if (chosen != current || !wasConnected) Log.Info($"gamepad {chosen}: {RL.Raylib.GetGamepadName_(chosen)}");
        current = chosen;
        wasConnected = true;
        Input.SetGamepad(Read(chosen));
    }

    /// <summary>The pad in use: the current one unless another is pressed now.</summary>
    private int Choose()
    {
        int first = -1;
        for (int i = 0; i < MaxPads; i++)
        {
            if (!RL.Raylib.IsGamepadAvailable(i)) continue;
            if (first < 0) first = i;
            if (i != current && Read(i).IsActive(ActiveThreshold)) return i;
        }
        return current >= 0 && RL.Raylib.IsGamepadAvailable(current) ? current : first;
    }

    private static GamepadState Read(int pad)
    {
        var s = new GamepadState
        {
            Connected = true,
            LeftX = RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.LeftX),
            LeftY = -RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.LeftY),
            RightX = RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.RightX),
            RightY = -RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.RightY),
            LeftTrigger = Trigger(pad, RL.GamepadAxis.LeftTrigger),
            RightTrigger = Trigger(pad, RL.GamepadAxis.RightTrigger),
        };
        foreach (var (raylib, engine) in Buttons)
            if (RL.Raylib.IsGamepadButtonDown(pad, raylib)) s.Buttons |= engine;
        return s;
    }

    // Raylib reports a trigger from -1 (released) to 1; a pad without analog triggers reads 0
    // there, so the trigger's button decides when it says nothing.
    private static float Trigger(int pad, RL.GamepadAxis axis) =>
        RL.Raylib.GetGamepadAxisCount(pad) > (int)axis
            ? Math.Clamp((RL.Raylib.GetGamepadAxisMovement(pad, axis) + 1f) * 0.5f, 0f, 1f)
            : 0f;
}
