using System.Globalization;

namespace Holdout.Content.Autoplay;

/// <summary>What an autoplay run did, and its one-line form.</summary>
public sealed record AutoplaySummary(
    int Frames, int Scenes, int Kills, int Deaths, int Corridor, int Errors, int Faults,
    double FrameMsMedian, double FrameMsP99, long AllocBytesPerFrame)
{
    public static AutoplaySummary From(int frames, int scenes, AutoplayBot bot, int errors, int faults,
        IReadOnlyList<double> frameMs, IReadOnlyList<long> frameAlloc, bool[] busyFrames)
    {
        var times = frameMs.ToArray();
        Array.Sort(times);
        long bytes = 0;
        int steady = 0;
        for (int i = 0; i < frameAlloc.Count && i < busyFrames.Length; i++)
        {
            if (busyFrames[i]) continue;
            bytes += frameAlloc[i];
            steady++;
        }
        return new AutoplaySummary(frames, scenes, bot.Kills, bot.Deaths, bot.Corridor, errors, faults,
            Percentile(times, 0.5), Percentile(times, 0.99), steady > 0 ? bytes / steady : 0);
    }

    private static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        int i = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"summary: frames={Frames} scenes={Scenes} kills={Kills} deaths={Deaths} corridor={Corridor} errors={Errors} " +
        $"frame_ms_median={FrameMsMedian:0.000} frame_ms_p99={FrameMsP99:0.000} alloc_bytes_per_frame={AllocBytesPerFrame}");
}
