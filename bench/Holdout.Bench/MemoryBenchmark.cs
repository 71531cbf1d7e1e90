using Holdout.Desktop;

namespace Holdout.Bench;

/// <summary>
/// Resident memory of the game in the busy room after a minute: in a process of its own, in the
/// window (real time; needs a display, e.g. xvfb-run) and headless (a minute of game time); and,
/// for scale, an empty Raylib-cs window of the same size.
/// </summary>
public sealed class MemoryBenchmark : IBenchmark
{
    public string Name => "memory";

    public void Run()
    {
        if (ChildProcess.Run(ChildProcess.RoomHeadless, TimeSpan.FromMinutes(5)) is { } headless)
            Figure.Print("memory.headless_mb", headless.value, "MB");
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine("memory: " + DisplayProbe.NoDisplayMessage);
            return;
        }
        if (ChildProcess.Run(ChildProcess.RoomWindow, TimeSpan.FromMinutes(5)) is { } window)
            Figure.Print("memory.window_mb", window.value, "MB");
        // What the window system and the GL driver take before the game has anything in it.
        if (ChildProcess.Run(ChildProcess.BareWindow, TimeSpan.FromMinutes(1)) is { } bare)
            Figure.Print("memory.bare_window_mb", bare.value, "MB");
    }
}
