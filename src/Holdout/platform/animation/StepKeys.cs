namespace Holdout.Platform;

/// <summary>Key lookup shared by the curves that jump from value to value (sprites, active flags).</summary>
internal static class StepKeys
{
    /// <summary>Index of the last key at or before <paramref name="time"/>; the first key before it.</summary>
    public static int IndexAt(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 1;
        if (hi <= 0 || time < times[1]) return 0;
        if (time >= times[hi]) return hi;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    public static void SortByTime<T>(float[] times, T[] values) => Array.Sort(times, values);
}
