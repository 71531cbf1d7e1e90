using System.Numerics;
using Holdout.Content.Replays;
using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The viewer's keys while a record plays in the window, read from the keyboard itself (the
/// game's input gets only the recorded frames): P or Space pauses, 1, 2 and 4 set the speed,
/// Escape leaves. A line at the top of the window says so.
/// </summary>
internal sealed class ReplayControls
{
    private int speed = 1;
    private bool paused;

    /// <summary>How many recorded frames this window frame plays; handles the keys first.</summary>
    public int FramesNow(ReplayPlayer player, bool standalone)
    {
        // The pressed-key queue, so a tap shorter than a frame still counts.
        int key;
        while ((key = RL.Raylib.GetKeyPressed()) != 0)
        {
            switch ((RL.KeyboardKey)key)
            {
                case RL.KeyboardKey.P or RL.KeyboardKey.Space: paused = !paused; break;
                case RL.KeyboardKey.One or RL.KeyboardKey.Kp1: Set(1); break;
                case RL.KeyboardKey.Two or RL.KeyboardKey.Kp2: Set(2); break;
                case RL.KeyboardKey.Four or RL.KeyboardKey.Kp4: Set(4); break;
                case RL.KeyboardKey.Escape: Leave(standalone); break;
            }
        }
        player.Speed = paused ? 0 : speed;
        return player.Speed;
    }

    /// <summary>After a record given on the command line has run out: only Escape is left.</summary>
    public void AfterEnd()
    {
        int key;
        while ((key = RL.Raylib.GetKeyPressed()) != 0)
            if ((RL.KeyboardKey)key == RL.KeyboardKey.Escape) Application.Quit();
    }

    private void Set(int value)
    {
        speed = value;
        paused = false;
    }

    private static void Leave(bool standalone)
    {
        if (standalone) Application.Quit();
        else ReplayWatch.Leave();
    }

    // The line is made again only when what it says changes, not every frame.
    private string? line;
    private (bool ended, bool paused, int speed, bool ru) lineSays;

    public void Draw(ReplayPlayer? player, bool ru)
    {
        bool ended = player is null || player.Finished;
        var says = (ended, paused, speed, ru);
        if (line is null || says != lineSays)
        {
            lineSays = says;
            string state = ended
                ? (ru ? "Запись кончилась" : "End of the record")
                : paused ? (ru ? "Пауза" : "Paused") : "×" + speed;
            line = ru
                ? $"Повтор  {state}   P пауза · 1 2 4 скорость · Esc выход"
                : $"Replay  {state}   P pause · 1 2 4 speed · Esc leaves";
        }
        string text = line;
        const float size = 20f;
        var box = TextDrawer.Measure(text, size);
        // Low in the middle, where the level's own buttons and counters are not.
        int x = (int)((Screen.Width - box.X) / 2f);
        int y = (int)(Screen.Height - box.Y - 16f);
        RL.Raylib.DrawRectangle(x - 10, y - 5, (int)box.X + 20, (int)box.Y + 10, new RL.Color((byte)0, (byte)0, (byte)0, (byte)170));
        TextDrawer.Draw(text, new Vector2(x, y), size, new Color(1f, 0.93f, 0.7f));
    }
}
