using System.Numerics;
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Content.Autoplay;

/// <summary>
/// The bot's fingers and keys: what a person's hands would give the input, fed between frames.
/// One finger aims and fires (it is also the mouse's left button, as on the desktop), a second
/// taps buttons; the keys bound to the game's actions are held or tapped, so a rebinding moves the
/// bot's keys too. Everything held is let go on <see cref="ReleaseAll"/>.
/// </summary>
public sealed class BotHands
{
    public const int AimFinger = 0;
    public const int TapFinger = 1;

    private static readonly GameAction[] HeldActions =
        { GameAction.MoveLeft, GameAction.MoveRight, GameAction.Kick, GameAction.Reload, GameAction.Use };
    private readonly KeyCode[] heldKeys = new KeyCode[HeldActions.Length]; // the key pressed for each, to let go of the same
    private readonly bool[] held = new bool[HeldActions.Length];
    private readonly bool[] tapped = new bool[HeldActions.Length];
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
    public void Hold(GameAction action)
    {
        int i = Index(action);
        // Held already, unless the window let go of every key when it lost focus.
        if (i < 0 || held[i] && Input.GetKey(heldKeys[i])) return;
        if (!Down(i)) return;
        held[i] = true;
    }

    public void Let(GameAction action)
    {
        int i = Index(action);
        if (i < 0 || !held[i]) return;
        Input.SetKey(heldKeys[i], false);
        held[i] = false;
    }

    /// <summary>Presses an action's key for one frame.</summary>
    public void Press(GameAction action)
    {
        int i = Index(action);
        if (i < 0 || held[i] || !Down(i)) return;
        held[i] = true;
        tapped[i] = true;
    }

    private bool Down(int i)
    {
        var key = ControlBindings.KeyOf(HeldActions[i]);
        if (key == KeyCode.None) return false;
        heldKeys[i] = key;
        Input.SetKey(key, true);
        return true;
    }

    /// <summary>Lets go of last frame's taps and key presses; called before deciding the next frame.</summary>
    public void EndTaps()
    {
        if (tapDown)
        {
            Input.SetTouch(TapFinger, tapAt, false);
            tapDown = false;
        }
        for (int i = 0; i < HeldActions.Length; i++)
        {
            if (!tapped[i]) continue;
            tapped[i] = false;
            Input.SetKey(heldKeys[i], false);
            held[i] = false;
        }
    }

    public void ReleaseAll(Vector2 aimAt)
    {
        EndTaps();
        LiftAim(aimAt);
        for (int i = 0; i < HeldActions.Length; i++) Let(HeldActions[i]);
    }

    private static int Index(GameAction action) => Array.IndexOf(HeldActions, action);
}
