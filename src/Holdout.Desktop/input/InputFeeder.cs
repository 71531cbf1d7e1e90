using System.Numerics;
using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Hands the window's input to the engine once per frame, before the frame runs: keys by the
/// engine's names, typed characters (Backspace as '\b' and Enter as '\n', the way text fields
/// read them), the wheel, and the mouse, whose left button is also finger 0. Positions are turned
/// to the engine's bottom-left origin.
/// </summary>
internal sealed class InputFeeder : IDisposable
{
    private readonly bool[] down = new bool[Enum.GetValues<KeyCode>().Length + 1];
    private readonly bool[] mouseDown = new bool[3];
    private Vector2 lastPointer = new(float.NaN);
    private readonly QuickClicks? quickClicks = QuickClicks.Open();

    public void Feed(int screenHeight)
    {
        var quick = quickClicks is null ? default : quickClicks.Drain();
        int backspaces = FeedKeys();
        FeedText(backspaces);

        float wheel = RL.Raylib.GetMouseWheelMove();
        if (wheel != 0f) Input.AddScroll(wheel);

        var raw = RL.Raylib.GetMousePosition();
        var pointer = new Vector2(raw.X, screenHeight - raw.Y);
        if (pointer != lastPointer) Input.SetMousePosition(pointer);

        for (int b = 0; b < mouseDown.Length; b++)
        {
            bool now = RL.Raylib.IsMouseButtonDown((RL.MouseButton)b);
            bool pressed = RL.Raylib.IsMouseButtonPressed((RL.MouseButton)b);
            if (now == mouseDown[b] && !pressed)
            {
                // Down and up within one of raylib's polls: only the server's raw events saw it.
                if (!now && b < quick.Length && quick[b] > 0 && RL.Raylib.IsWindowFocused() && RL.Raylib.IsCursorOnScreen())
                    for (int i = 0; i < Math.Min(quick[b], 3); i++) Click(b, pointer);
                continue;
            }
            if (pressed && !now)
            {
                // Clicked and let go between two frames: the game still sees both.
                Click(b, pointer);
                continue;
            }
            mouseDown[b] = now;
            Input.SetMouseButton(b, now);
            if (b == 0) Input.SetTouch(0, pointer, now, fromMouse: true);
        }
        if (mouseDown[0] && pointer != lastPointer) Input.SetTouch(0, pointer, true, fromMouse: true);
        lastPointer = pointer;
    }

    private static void Click(int button, Vector2 pointer)
    {
        Input.SetMouseButton(button, true);
        Input.SetMouseButton(button, false);
        if (button != 0) return;
        Input.SetTouch(0, pointer, true, fromMouse: true);
        Input.SetTouch(0, pointer, false, fromMouse: true);
    }

    /// <summary>Feeds the keys; returns how many times Backspace went down since the last frame.</summary>
    private int FeedKeys()
    {
        Array.Clear(down);
        foreach (var (key, raylib) in KeyMap.Pairs)
            if (RL.Raylib.IsKeyDown(raylib)) down[(int)key] = true;
        // A tap shorter than a frame shows only in the pressed queue. Every press is there, quick or
        // not; several quick taps of one key are each a press (the engine takes them a frame apart).
        int queued, backspaces = 0;
        while ((queued = RL.Raylib.GetKeyPressed()) != 0)
        {
            if (queued == (int)RL.KeyboardKey.Backspace) backspaces++;
            foreach (var (key, raylib) in KeyMap.Pairs)
                if ((int)raylib == queued && !down[(int)key])
                {
                    Input.SetKey(key, true);
                    Input.SetKey(key, false);
                }
        }
        foreach (var (key, _) in KeyMap.Pairs)
        {
            bool now = down[(int)key];
            if (now != Input.GetKey(key)) Input.SetKey(key, now);
        }
        return backspaces;
    }

    private static void FeedText(int backspaces)
    {
        int cp;
        while ((cp = RL.Raylib.GetCharPressed()) != 0)
        {
            if (cp < 0x10000) Input.AddText((char)cp);
            else if (cp <= 0x10FFFF)
            {
                Input.AddText(char.ConvertFromUtf32(cp));
            }
        }
        // Each press (a quick tap never shows as pressed, only in the queue) and each repeat of a held key.
        if (RL.Raylib.IsKeyPressedRepeat(RL.KeyboardKey.Backspace)) backspaces++;
        for (int i = 0; i < backspaces; i++) Input.AddText('\b');
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.Enter) || RL.Raylib.IsKeyPressed(RL.KeyboardKey.KpEnter)) Input.AddText('\n');
    }

    public void Dispose() => quickClicks?.Dispose();

    /// <summary>Forgets what was held (focus lost: the engine releases everything itself).</summary>
    public void Forget()
    {
        Array.Clear(mouseDown);
        lastPointer = new Vector2(float.NaN);
    }
}
