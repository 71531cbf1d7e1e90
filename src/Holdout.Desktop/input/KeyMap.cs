/*
 * Builds one flat table, when the class is first used, that pairs engine keys with raylib keys.
 * InputFeeder walks it to gather the held keys, to match queued presses and to send the changes.
 * An engine key may stand in several rows, and it counts as down while any of its raylib keys is
 * held.
 */
using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>The window's keys by the engine's names.</summary>
internal static class KeyMap
{
    /// <summary>Every engine key with the raylib key (or keys) that press it.</summary>
    public static readonly (KeyCode key, RL.KeyboardKey raylib)[] Pairs = Build();

    /// <summary>
    /// InputFeeder indexes an array by the numeric value of the engine key, sized to the number of
    /// KeyCode members plus one, so a key listed here must not have a value above that number.
    /// </summary>
    private static (KeyCode, RL.KeyboardKey)[] Build()
    {
        var pairs = new List<(KeyCode, RL.KeyboardKey)>();
        // Relies on both enums numbering A to Z without gaps: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) pairs.Add((KeyCode.A + i, RL.KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            // Each digit gets two rows, top row and keypad: i = 7 gives Alpha7 with Seven and with
            // Kp7.
            pairs.Add((KeyCode.Alpha0 + i, RL.KeyboardKey.Zero + i));
            pairs.Add((KeyCode.Alpha0 + i, RL.KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++) pairs.Add((KeyCode.F1 + i, RL.KeyboardKey.F1 + i));
        // Keys that follow no common numbering are paired by hand.
        pairs.AddRange(new (KeyCode, RL.KeyboardKey)[]
        {
            (KeyCode.Space, RL.KeyboardKey.Space),
            (KeyCode.Return, RL.KeyboardKey.Enter),
            (KeyCode.Return, RL.KeyboardKey.KpEnter),
            (KeyCode.Escape, RL.KeyboardKey.Escape),
            (KeyCode.Backspace, RL.KeyboardKey.Backspace),
            (KeyCode.Tab, RL.KeyboardKey.Tab),
            (KeyCode.Delete, RL.KeyboardKey.Delete),
            (KeyCode.LeftShift, RL.KeyboardKey.LeftShift),
            (KeyCode.RightShift, RL.KeyboardKey.RightShift),
            (KeyCode.LeftControl, RL.KeyboardKey.LeftControl),
            (KeyCode.RightControl, RL.KeyboardKey.RightControl),
            (KeyCode.LeftAlt, RL.KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, RL.KeyboardKey.RightAlt),
            (KeyCode.LeftArrow, RL.KeyboardKey.Left),
            (KeyCode.RightArrow, RL.KeyboardKey.Right),
            (KeyCode.UpArrow, RL.KeyboardKey.Up),
            (KeyCode.DownArrow, RL.KeyboardKey.Down),
            (KeyCode.Menu, RL.KeyboardKey.KeyboardMenu),
            (KeyCode.Home, RL.KeyboardKey.Home),
            (KeyCode.End, RL.KeyboardKey.End),
            (KeyCode.PageUp, RL.KeyboardKey.PageUp),
            (KeyCode.PageDown, RL.KeyboardKey.PageDown),
            (KeyCode.Minus, RL.KeyboardKey.Minus),
            (KeyCode.Minus, RL.KeyboardKey.KpSubtract),
            (KeyCode.Equals, RL.KeyboardKey.Equal),
            (KeyCode.Comma, RL.KeyboardKey.Comma),
            (KeyCode.Period, RL.KeyboardKey.Period),
            (KeyCode.Slash, RL.KeyboardKey.Slash),
        });
        return pairs.ToArray();
    }
}
