namespace Holdout.Platform;

/// <summary>
/// A float over time, from keyframes. Tangents are worked out once when the curve is made, so
/// evaluating it is a search and a few multiplications. Before the first key and after the last
/// the curve holds the end values.
/// </summary>
public sealed class AnimationCurve
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly float[] inSlopes;
    private readonly float[] outSlopes;
    private readonly KeyInterpolation[] modes;

    /// <summary>
    /// Keys are sorted by time. With <paramref name="loopLength"/> &gt; 0 and equal first and last
    /// values at 0 and the loop's end, smooth ends take the slope across the seam so a loop has no kink.
    /// </summary>
    public AnimationCurve(ReadOnlySpan<Keyframe> keys, float loopLength = 0f)
    {
        var sorted = keys.ToArray();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        int n = sorted.Length;
        times = new float[n];
        values = new float[n];
        inSlopes = new float[n];
        outSlopes = new float[n];
        modes = new KeyInterpolation[n];
        for (int i = 0; i < n; i++)
        {
            times[i] = sorted[i].Time;
            values[i] = sorted[i].Value;
            modes[i] = sorted[i].Interpolation;
        }
        for (int i = 0; i < n; i++)
        {
            float slope = modes[i] == KeyInterpolation.Ease ? 0f : AutoSlope(i, loopLength);
            inSlopes[i] = slope;
            outSlopes[i] = slope;
        }
    }

    public int KeyCount => times.Length;
    public Keyframe this[int index] => new(times[index], values[index], modes[index]);

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => times.Length == 0 ? 0f : times[^1];

    public float Evaluate(float time)
    {
        int n = times.Length;
        if (n == 0) return 0f;
        if (time <= times[0]) return values[0];
        if (time >= times[n - 1]) return values[n - 1];

        // Last key at or before the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        float t0 = times[lo], t1 = times[hi];
        float v0 = values[lo], v1 = values[hi];
        float d = t1 - t0;
        if (d <= 0f) return v1;
        float s = (time - t0) / d;
        switch (modes[lo])
        {
            case KeyInterpolation.Step:
                return v0;
            case KeyInterpolation.Linear:
                return v0 + (v1 - v0) * s;
            default:
                float s2 = s * s, s3 = s2 * s;
                float h00 = 2f * s3 - 3f * s2 + 1f;
                float h10 = s3 - 2f * s2 + s;
                float h01 = -2f * s3 + 3f * s2;
                float h11 = s3 - s2;
                return h00 * v0 + h10 * d * outSlopes[lo] + h01 * v1 + h11 * d * inSlopes[hi];
        }
    }

    private float AutoSlope(int i, float loopLength)
    {
        int n = times.Length;
        if (n < 2) return 0f;
        if (i > 0 && i < n - 1)
        {
            float dt = times[i + 1] - times[i - 1];
            return dt > 0f ? (values[i + 1] - values[i - 1]) / dt : 0f;
        }
        bool seamless = loopLength > 0f && n >= 3 && times[0] <= 1e-5f
            && MathF.Abs(times[n - 1] - loopLength) <= 1e-4f && values[0] == values[n - 1];
        if (!seamless) return 0f;
        float span = times[1] + (loopLength - times[n - 2]);
        return span > 0f ? (values[1] - values[n - 2]) / span : 0f;
    }
}
