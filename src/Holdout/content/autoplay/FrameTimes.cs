namespace Holdout.Content.Autoplay;

/// <summary>
/// Frame times of a run of any length in a fixed amount of memory: a count per microsecond up to
/// <see cref="Span"/> milliseconds (slower frames share the last count and keep the slowest), so
/// a run of millions of frames holds the same few hundred kilobytes as a run of one.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>Frames up to this many milliseconds are kept to the microsecond.</summary>
    public const int Span = 100;

    private const int PerMillisecond = 1000;
    private readonly int[] counts = new int[Span * PerMillisecond + 1];

    public long Count { get; private set; }

    /// <summary>The slowest frame seen, exactly.</summary>
    public double MaxMs { get; private set; }

    public void Add(double ms)
    {
        if (ms > MaxMs) MaxMs = ms;
        int i = ms <= 0 ? 0 : (int)Math.Min(ms * PerMillisecond, counts.Length - 1);
        counts[i]++;
        Count++;
    }

    /// <summary>The time under which <paramref name="p"/> (0..1) of the frames ran, to the microsecond.</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(p * Count), 1, Count);
        long seen = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen < rank) continue;
            // The last count holds every slower frame; the slowest stands for them.
            return i == counts.Length - 1 ? MaxMs : Math.Min((i + 0.5) / PerMillisecond, MaxMs);
        }
        return MaxMs;
    }
}
