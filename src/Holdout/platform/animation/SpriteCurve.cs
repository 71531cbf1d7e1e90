/*
 * Keeps sprite keys as two parallel arrays sorted together by time, so a lookup finds the key's
 * index in one and reads the sprite from the other.
 */
namespace Holdout.Platform;

/// <summary>Sprite swaps of the sprite renderer at <see cref="Path"/>: each key holds until the next.</summary>
public sealed class SpriteCurve
{
    private readonly float[] times;
    private readonly Sprite?[] sprites;

    public SpriteCurve(string path, ReadOnlySpan<(float time, Sprite? sprite)> keys)
    {
        Path = path;
        times = new float[keys.Length];
        sprites = new Sprite?[keys.Length];
        for (int i = 0; i < keys.Length; i++) (times[i], sprites[i]) = keys[i];
        StepKeys.SortByTime(times, sprites);
    }

    public string Path { get; }
    public int KeyCount => times.Length;
    public float EndTime => times.Length == 0 ? 0f : times[^1];

    internal int KeyAt(float time) => StepKeys.IndexAt(times, time);
    internal Sprite? SpriteOf(int key) => sprites[key];
    /// <summary>
    /// The empty check must come first, because KeyAt returns 0 even without keys. With keys at 0,
    /// 1 and 2, time 1.5 gives key 1.
    /// </summary>
    public Sprite? Evaluate(float time) => times.Length == 0 ? null : sprites[KeyAt(time)];
}
