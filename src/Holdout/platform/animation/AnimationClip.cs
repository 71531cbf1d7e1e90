namespace Holdout.Platform;

/// <summary>
/// A piece of motion shared by every animator that plays it: transform curves, sprite swaps and
/// active switches of parts found by path, and events that call methods by name. Made with
/// <see cref="ClipBuilder"/>.
/// </summary>
public sealed class AnimationClip : Asset
{
    /// <summary>The shortest clip: a single pose still takes one frame at 60 frames a second.</summary>
    public const float MinimumLength = 1f / 60f;

    private readonly TransformCurve[] curves;
    private readonly SpriteCurve[] spriteCurves;
    private readonly ActiveCurve[] activeCurves;
    private readonly AnimationEvent[] events;
    private HashSet<string>? reportedMissing;

    public AnimationClip(string name, float length, bool loop, TransformCurve[] curves,
        SpriteCurve[]? spriteCurves = null, ActiveCurve[]? activeCurves = null, AnimationEvent[]? events = null)
    {
        Name = name;
        Loop = loop;
        this.curves = curves;
        this.spriteCurves = spriteCurves ?? Array.Empty<SpriteCurve>();
        this.activeCurves = activeCurves ?? Array.Empty<ActiveCurve>();
        // Stable: events at the same moment keep the order they were written in.
        this.events = (events ?? Array.Empty<AnimationEvent>()).OrderBy(static e => e.Time).ToArray();

        float end = length;
        foreach (var c in curves) end = MathF.Max(end, c.Curve.EndTime);
        foreach (var c in this.spriteCurves) end = MathF.Max(end, c.EndTime);
        foreach (var c in this.activeCurves) end = MathF.Max(end, c.EndTime);
        foreach (var e in this.events) end = MathF.Max(end, e.Time);
        Length = MathF.Max(end, MinimumLength);
    }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>Whether states playing it start over at the end (a state can say otherwise).</summary>
    public bool Loop { get; }

    public IReadOnlyList<TransformCurve> Curves => curves;
    public IReadOnlyList<SpriteCurve> SpriteCurves => spriteCurves;
    public IReadOnlyList<ActiveCurve> ActiveCurves => activeCurves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal TransformCurve[] CurveArray => curves;
    internal SpriteCurve[] SpriteCurveArray => spriteCurves;
    internal ActiveCurve[] ActiveCurveArray => activeCurves;
    internal AnimationEvent[] EventArray => events;

    /// <summary>Logs a missing receiver once per event name of this clip (sixty zombies, one line).</summary>
    internal void ReportMissingReceiver(string functionName, string objectName)
    {
        reportedMissing ??= new HashSet<string>(StringComparer.Ordinal);
        if (!reportedMissing.Add(functionName)) return;
        Log.Error($"animation event '{functionName}' of clip '{Name}' has no receiver on '{objectName}'");
    }
}
