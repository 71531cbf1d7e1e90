using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Autoplay;

/// <summary>
/// The bot's fingers and keys: what a person's hands would give the input, fed between frames.
/// One finger aims and fires (it is also the mouse's left button, as on the desktop), a second
/// taps buttons; keys are held or tapped. Everything held is let go on <see cref="ReleaseAll"/>.
/// </summary>
public sealed class BotHands
{
    public const int AimFinger = 0;
    public const int TapFinger = 1;

    private static readonly KeyCode[] HeldKeys = { KeyCode.A, KeyCode.D, KeyCode.Space, KeyCode.R, KeyCode.E };
    private readonly bool[] held = new bool[HeldKeys.Length];
    private readonly bool[] tapped = new bool[HeldKeys.Length];
    private bool aimDown;
    private bool tapDown;
    private Vector2 tapAt;

    public bool Aiming => aimDown;

    /// <summary>Puts the aiming finger down at (or moves it to) a screen point.</summary>
    public void Aim(Vector2 screen)
    {
        Input.SetTouch(AimFinger, screen, true);
        Input.SetMousePosition(screen);
        if (!aimDown) Input.SetMouseButton(0, true);
        aimDown = true;
    }

    /// <summary>Lifts the aiming finger.</summary>
    public void LiftAim(Vector2 screen)
    {
        if (!aimDown) return;
        Input.SetTouch(AimFinger, screen, false);
        Input.SetMousePosition(screen);
        Input.SetMouseButton(0, false);
        aimDown = false;
    }

    /// <summary>Touches a screen point for one frame with the second finger.</summary>
    public void Tap(Vector2 screen)
    {
        if (tapDown) return;
        Input.SetTouch(TapFinger, screen, true);
        tapDown = true;
        tapAt = screen;
    }

    /// <summary>Holds a key until <see cref="Let"/> or the next <see cref="ReleaseAll"/>.</summary>
    public void Hold(KeyCode key)
    {
        int i = Index(key);
        // Held already, unless the window let go of every key when it lost focus.
        if (i < 0 || held[i] && Input.GetKey(key)) return;
        Input.SetKey(key, true);
        held[i] = true;
    }

    public void Let(KeyCode key)
    {
        int i = Index(key);
        if (i < 0 || !held[i]) return;
        Input.SetKey(key, false);
        held[i] = false;
    }

    /// <summary>Presses a key for one frame.</summary>
    public void Press(KeyCode key)
    {
        int i = Index(key);
        if (i < 0 || held[i]) return;
        Input.SetKey(key, true);
        held[i] = true;
        tapped[i] = true;
    }

    /// <summary>Lets go of last frame's taps and key presses; called before deciding the next frame.</summary>
    public void EndTaps()
    {
        if (tapDown)
        {
            Input.SetTouch(TapFinger, tapAt, false);
            tapDown = false;
        }
        for (int i = 0; i < HeldKeys.Length; i++)
        {
            if (!tapped[i]) continue;
            tapped[i] = false;
            Input.SetKey(HeldKeys[i], false);
            held[i] = false;
        }
    }

    public void ReleaseAll(Vector2 aimAt)
    {
        EndTaps();
        LiftAim(aimAt);
        for (int i = 0; i < HeldKeys.Length; i++) Let(HeldKeys[i]);
    }

    private static int Index(KeyCode key) => Array.IndexOf(HeldKeys, key);
}
