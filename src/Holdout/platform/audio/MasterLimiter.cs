namespace Holdout.Platform;

/// <summary>
/// The last stage of the mix: a look-ahead peak limiter that never lets a sample past
/// <see cref="Ceiling"/>. Each frame asks for the gain that would bring it under the ceiling; the
/// lowest ask over the look-ahead window (and a short hold) is averaged over the window, so the
/// gain is already down when a peak arrives and glides instead of stepping (no clicks, no flat
/// tops). It lets go slowly, so a burst is turned down as a whole and its sounds keep their
/// balance. Below the ceiling the signal passes untouched, only delayed by the window.
/// </summary>
internal sealed class MasterLimiter
{
    /// <summary>About −0.5 dBFS: room for the device's own conversion.</summary>
    public const float Ceiling = 0.944f;

    public const float LookAheadSeconds = 0.0015f;
    private const float HoldSeconds = 0.02f;
    private const float ReleaseSeconds = 0.15f;
    private const int MaxWindow = 4096; // power of two, above look-ahead and hold at any device rate

    private readonly float[] delay = new float[MaxWindow * 2];
    private readonly float[] box = new float[MaxWindow];
    private readonly float[] minValue = new float[MaxWindow];
    private readonly long[] minIndex = new long[MaxWindow];
    private int rate, window, hold, minHead, minCount;
    private float releaseKeep, released = 1f;
    private double boxSum;
    private long frame;

    /// <summary>The look-ahead window in frames at <paramref name="sampleRate"/>; the delay is one less.</summary>
    public static int WindowFrames(int sampleRate) => Math.Clamp((int)MathF.Round(sampleRate * LookAheadSeconds), 1, MaxWindow);

    /// <summary>The gain applied to the frame that just left, 1 when nothing is turned down.</summary>
    public float Gain { get; private set; } = 1f;

    public void Reset(int sampleRate)
    {
        rate = sampleRate;
        window = WindowFrames(sampleRate);
        // Holding the lowest ask a little longer than the look-ahead keeps the gain still through
        // a run of peaks instead of rippling between them; it still covers the frame leaving.
        hold = Math.Min(MaxWindow, window + (int)(HoldSeconds * sampleRate));
        releaseKeep = MathF.Exp(-1f / (ReleaseSeconds * Math.Max(1, sampleRate)));
        Array.Clear(delay);
        Array.Fill(box, 1f);
        boxSum = window;
        minHead = minCount = 0;
        released = 1f;
        Gain = 1f;
        frame = 0;
    }

    public void Process(Span<float> stereo, int sampleRate)
    {
        if (sampleRate != rate) Reset(sampleRate);
        int frames = stereo.Length / 2;
        const int mask = MaxWindow - 1;
        for (int f = 0; f < frames; f++)
        {
            float l = stereo[f * 2], r = stereo[f * 2 + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float need = peak <= Ceiling ? 1f : float.IsFinite(peak) ? Ceiling / peak : 0f;
            // Down at once, back up slowly.
            float up = 1f - (1f - released) * releaseKeep;
            released = need < up ? need : up;

            // Lowest ask over the hold: a queue of rising asks, oldest first.
            while (minCount > 0 && minValue[(minHead + minCount - 1) & mask] >= released) minCount--;
            minValue[(minHead + minCount) & mask] = released;
            minIndex[(minHead + minCount) & mask] = frame;
            minCount++;
            if (minIndex[minHead] <= frame - hold)
            {
                minHead = (minHead + 1) & mask;
                minCount--;
            }
            float held = minValue[minHead];

            int slot = (int)(frame % window);
            boxSum += held - box[slot];
            box[slot] = held;
            float gain = MathF.Min(1f, (float)(boxSum / window));

            // Every held value averaged here covers the frame leaving now, so the gain is at or
            // under that frame's own ask.
            delay[slot * 2] = l;
            delay[slot * 2 + 1] = r;
            int outSlot = (int)((frame + 1) % window);
            stereo[f * 2] = Math.Clamp(delay[outSlot * 2] * gain, -1f, 1f);
            stereo[f * 2 + 1] = Math.Clamp(delay[outSlot * 2 + 1] * gain, -1f, 1f);
            Gain = gain;
            frame++;
        }
    }
}
