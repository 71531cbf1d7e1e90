/*
 * Freezes a finished run's results into one immutable record, taking the bot's counters and two
 * frame-time percentiles, and prints them as a single line.
 */
using System.Globalization;

namespace Holdout.Content.Autoplay;

/// <summary>What an autoplay run did, and its one-line form.</summary>
public sealed record AutoplaySummary(
    int Frames, int Scenes, int Kills, int Deaths, int Corridor, int Errors, int Faults,
    double FrameMsMedian, double FrameMsP99, long AllocBytesPerFrame)
{
    /// <summary>
    /// Percentiles are fractions: of 5 frames, 0.5 picks the third fastest and 0.99 the slowest;
    /// with no frames both are 0.
    /// </summary>
    public static AutoplaySummary From(int frames, int scenes, AutoplayBot bot, int errors, int faults,
        FrameTimes times, long allocBytesPerFrame) =>
        new(frames, scenes, bot.Kills, bot.Deaths, bot.Corridor, errors, faults,
            times.Percentile(0.5), times.Percentile(0.99), allocBytesPerFrame);

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's locale, so 16.6667
    /// prints as 16.667. Faults is read from the record, not this line.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"summary: frames={Frames} scenes={Scenes} kills={Kills} deaths={Deaths} corridor={Corridor} errors={Errors} " +
        $"frame_ms_median={FrameMsMedian:0.000} frame_ms_p99={FrameMsP99:0.000} alloc_bytes_per_frame={AllocBytesPerFrame}");
}
