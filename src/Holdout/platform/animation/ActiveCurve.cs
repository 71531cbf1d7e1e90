/*
 * Keeps the keys in two parallel arrays, sorted by time before any lookup, so one index names a
 * key's time and its state.
 */
namespace Holdout.Platform;

/// <summary>Switches the object at <see cref="Path"/> on and off: each key holds until the next.</summary>
public sealed class ActiveCurve
{
    private readonly float[] times;
    private readonly bool[] values;

    public ActiveCurve(string path, ReadOnlySpan<(float time, bool active)> keys)
    {
        Path = path;
        times = new float[keys.Length];
        values = new bool[keys.Length];
        for (int i = 0; i < keys.Length; i++) (times[i], values[i]) = keys[i];
        StepKeys.SortByTime(times, values);
    }

    public string Path { get; }
    public int KeyCount => times.Length;
    /// <summary>
    /// The last time is the latest only because the constructor sorted them.
    /// </summary>
    public float EndTime => times.Length == 0 ? 0f : times[^1];

    internal int KeyAt(float time) => StepKeys.IndexAt(times, time);
    internal bool ValueOf(int key) => values[key];
    /// <summary>
    /// The length test comes first: an empty curve has no key to index and gives false.
    /// </summary>
    public bool Evaluate(float time) => times.Length != 0 && values[KeyAt(time)];
}
