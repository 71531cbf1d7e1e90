/*
 * Runs the game without a window and turns the outcome into a process exit code. Run makes the
 * host and then takes one of three paths: a replay checked by PlayRecord, a bot's run, or a plain
 * loop of steps. The bot's run and the plain loop exit with 1 if any fault was counted.
 */
using Holdout.Content.Replays;
using Holdout.Platform;

namespace Holdout.Desktop;

/// <summary>The frame loop with no window: for smoke runs and autoplay on machines without a screen.</summary>
public static class HeadlessRun
{
    public static int Run(LaunchOptions options, string scene)
    {
        using var host = Holdout.Content.GameContent.NewHost(options.Seed ?? 1);
        int faults = 0;
        // Subscribed before a scene is loaded, so faults raised during loading count too.
        host.Engine.Faulted += _ => faults++;
        // A replay wins over autoplay and the frame count, which are then ignored.
        if (options.Replay is { } path) return PlayRecord(host, path);
        int frames = options.Frames ?? 600;
        if (options.Autoplay)
        {
            var summary = Holdout.Content.Autoplay.AutoplayRun.Run(host, scene, frames);
            if (faults > 0) Console.Error.WriteLine($"error: {faults} exception(s) reached the engine's fault handler; see holdout.log");
            Console.WriteLine(summary);
            return faults > 0 ? 1 : 0;
        }
        host.LoadScene(scene);
        // A quit request ends the loop early and is not an error by itself.
        for (int i = 0; i < frames && !Application.QuitRequested; i++) host.Step();
        Console.WriteLine($"headless: ran {Time.FrameCount} frames, scene {host.ActiveScene}, errors {Log.ErrorCount}");
        if (faults > 0)
        {
            Console.Error.WriteLine($"error: {faults} exception(s) reached the engine's fault handler; see holdout.log");
            return 1;
        }
        return 0;
    }

    /// <summary>The record played as fast as it goes; 0 only when every checkpoint matched.</summary>
    private static int PlayRecord(GameHost host, string path)
    {
        // An unreadable record comes back as null with the reason in error.
        var record = ReplayFile.Read(path, out string error);
        if (record is null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        var outcome = ReplayRun.Play(host, record);
        Console.WriteLine(outcome);
        return outcome.Matched ? 0 : 1;
    }
}
