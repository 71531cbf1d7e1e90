using System.Diagnostics;
using Holdout.Platform;

namespace Holdout.Content.Autoplay;

/// <summary>
/// The bot playing without a window for a number of frames, then one summary line: frames, scene
/// loads, kills, deaths, the farthest corridor, error lines in the log, the median and 99th
/// percentile frame times, and the bytes allocated in a frame of play (on average; frames that load
/// a scene or make the art are left out). What it keeps of the frames does not grow with their
/// number, so a run of millions of frames stays within the memory of its first minute.
/// </summary>
public static class AutoplayRun
{
    /// <summary>Plays <paramref name="frames"/> frames from <paramref name="scene"/>; the summary and whether any exception reached the fault handler.</summary>
    public static AutoplaySummary Run(GameHost host, string scene, int frames)
    {
        int errorsBefore = Log.ErrorCount;
        var bot = AutoplayBot.Attach();
        host.LoadScene(scene);
        int loadsBefore = host.Engine.Scenes.LoadCount;
        var times = new FrameTimes();
        var watch = new Stopwatch();
        long steadyBytes = 0, steadyFrames = 0;
        int ran = 0;
        for (; ran < frames && !Application.QuitRequested; ran++)
        {
            int loads = host.Engine.Scenes.LoadCount;
            bool loading = host.ActiveScene == Scenes.LoadingScene.SceneName;
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(watch.Elapsed.TotalMilliseconds);
            // Loading a scene, or making the art on the loading screen, is not the steady state.
            if (loading || host.Engine.Scenes.LoadCount != loads) continue;
            steadyBytes += bytes;
            steadyFrames++;
        }
        return AutoplaySummary.From(ran, host.Engine.Scenes.LoadCount - loadsBefore + 1, bot, Log.ErrorCount - errorsBefore,
            host.FaultCount, times, steadyFrames > 0 ? steadyBytes / steadyFrames : 0);
    }
}
