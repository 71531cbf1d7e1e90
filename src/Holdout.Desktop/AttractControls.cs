using System.Numerics;
using Holdout.Content.Replays;
using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The window's side of the attract mode: while the game plays itself, the person's keys, clicks
/// and pad buttons are read from the window directly (the bot has the game's input) and any of
/// them ends the show. The key that ended it is kept from the menu until it is let go, so it does
/// not press the menu's focused button too. "Press any key" shows at the bottom.
/// </summary>
internal sealed class AttractControls
{
    private bool swallowing;

    /// <summary>True when the window's input must not reach the game this frame.</summary>
    public bool Holds()
    {
        if (AttractMode.IsRunning)
        {
            if (AnyPressed())
            {
                AttractMode.Stop();
                swallowing = true;
            }
            return true;
        }
        if (swallowing && AnyHeld()) return true;
        swallowing = false;
        return false;
    }

    private static bool AnyPressed()
    {
        bool pressed = false;
        while (RL.Raylib.GetKeyPressed() != 0) pressed = true;
        for (int b = 0; b < 3; b++) pressed |= RL.Raylib.IsMouseButtonPressed((RL.MouseButton)b);
        if (RL.Raylib.IsGamepadAvailable(0) && RL.Raylib.GetGamepadButtonPressed() != 0) pressed = true;
        return pressed;
    }

    private static bool AnyHeld()
    {
        foreach (var (_, raylib) in KeyMap.Pairs)
            if (RL.Raylib.IsKeyDown(raylib)) return true;
        for (int b = 0; b < 3; b++)
            if (RL.Raylib.IsMouseButtonDown((RL.MouseButton)b)) return true;
        return false;
    }

    public static void Draw(bool ru)
    {
        if (!AttractMode.IsRunning) return;
        string text = ru ? "Нажмите любую клавишу" : "Press any key";
        const float size = 34f;
        var box = TextDrawer.Measure(text, size, true);
        // A slow pulse, so the line reads as an invitation rather than part of the level.
        float pulse = 0.65f + 0.35f * MathF.Sin((float)RL.Raylib.GetTime() * 3f);
        int x = (int)((Screen.Width - box.X) / 2f);
        int y = (int)(Screen.Height * 0.62f);
        RL.Raylib.DrawRectangle(x - 24, y - 10, (int)box.X + 48, (int)box.Y + 20, new RL.Color((byte)0, (byte)0, (byte)0, (byte)150));
        TextDrawer.Draw(text, new Vector2(x, y), size, new Color(1f, 0.93f, 0.7f, pulse), true);
    }
}
