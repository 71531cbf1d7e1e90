namespace Holdout.Platform;

/// <summary>
/// Writes clips as keyframe tables that a person can read:
/// <code>
/// var strike = new ClipBuilder("Strike", length: 0.6f)
///     .Angle("ArmL", (0, -20), (0.25f, 30), (0.5f, -20))
///     .Position("Body", (0, 0, 0), (0.3f, 0.1f, -0.02f), (0.6f, 0, 0))
///     .Event(0.5f, "AttackStrike")
///     .Build();
/// </code>
/// Times are seconds, angles degrees, positions local units. Curves are smooth unless told otherwise.
/// </summary>
public sealed class ClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly bool loop;
    private readonly KeyInterpolation interpolation;
    private readonly List<(string path, AnimatedProperty property, Keyframe[] keys)> curves = new();
    private readonly List<SpriteCurve> spriteCurves = new();
    private readonly List<ActiveCurve> activeCurves = new();
    private readonly List<AnimationEvent> events = new();

    /// <param name="length">Seconds of one pass; 0 takes the last key or event.</param>
    /// <param name="interpolation">How keys of the curves written without one are joined.</param>
    public ClipBuilder(string name, float length = 0f, bool loop = false, KeyInterpolation interpolation = KeyInterpolation.Smooth)
    {
        this.name = name;
        this.length = MathF.Max(0f, length);
        this.loop = loop;
        this.interpolation = interpolation;
    }

    // ---- transform values ----

    public ClipBuilder PositionX(string path, params (float time, float value)[] keys) => Curve(path, AnimatedProperty.PositionX, interpolation, keys);
    public ClipBuilder PositionY(string path, params (float time, float value)[] keys) => Curve(path, AnimatedProperty.PositionY, interpolation, keys);
    public ClipBuilder Angle(string path, params (float time, float degrees)[] keys) => Curve(path, AnimatedProperty.Angle, interpolation, keys);
    public ClipBuilder ScaleX(string path, params (float time, float value)[] keys) => Curve(path, AnimatedProperty.ScaleX, interpolation, keys);
    public ClipBuilder ScaleY(string path, params (float time, float value)[] keys) => Curve(path, AnimatedProperty.ScaleY, interpolation, keys);

    public ClipBuilder PositionX(string path, KeyInterpolation how, params (float time, float value)[] keys) => Curve(path, AnimatedProperty.PositionX, how, keys);
    public ClipBuilder PositionY(string path, KeyInterpolation how, params (float time, float value)[] keys) => Curve(path, AnimatedProperty.PositionY, how, keys);
    public ClipBuilder Angle(string path, KeyInterpolation how, params (float time, float degrees)[] keys) => Curve(path, AnimatedProperty.Angle, how, keys);
    public ClipBuilder ScaleX(string path, KeyInterpolation how, params (float time, float value)[] keys) => Curve(path, AnimatedProperty.ScaleX, how, keys);
    public ClipBuilder ScaleY(string path, KeyInterpolation how, params (float time, float value)[] keys) => Curve(path, AnimatedProperty.ScaleY, how, keys);

    /// <summary>Local position x and y in one table.</summary>
    public ClipBuilder Position(string path, params (float time, float x, float y)[] keys) => Position(path, interpolation, keys);

    public ClipBuilder Position(string path, KeyInterpolation how, params (float time, float x, float y)[] keys)
    {
        Curve(path, AnimatedProperty.PositionX, how, Column(keys, 0));
        return Curve(path, AnimatedProperty.PositionY, how, Column(keys, 1));
    }

    /// <summary>Local scale x and y in one table (a negative x mirrors the part).</summary>
    public ClipBuilder Scale(string path, params (float time, float x, float y)[] keys) => Scale(path, interpolation, keys);

    public ClipBuilder Scale(string path, KeyInterpolation how, params (float time, float x, float y)[] keys)
    {
        Curve(path, AnimatedProperty.ScaleX, how, Column(keys, 0));
        return Curve(path, AnimatedProperty.ScaleY, how, Column(keys, 1));
    }

    public ClipBuilder Curve(string path, AnimatedProperty property, KeyInterpolation how, params (float time, float value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].time, keys[i].value, how);
        return Curve(path, property, frames);
    }

    /// <summary>A curve whose keys each say how they move on (mixing smooth, linear and held keys).</summary>
    public ClipBuilder Curve(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        if (keys.Length > 0) curves.Add((path, property, keys));
        return this;
    }

    // ---- discrete values ----

    /// <summary>Sprite swaps of the sprite renderer at the path.</summary>
    public ClipBuilder Sprite(string path, params (float time, Sprite? sprite)[] keys)
    {
        if (keys.Length > 0) spriteCurves.Add(new SpriteCurve(path, keys));
        return this;
    }

    /// <summary>The part at the path switched on and off.</summary>
    public ClipBuilder Active(string path, params (float time, bool active)[] keys)
    {
        if (keys.Length > 0) activeCurves.Add(new ActiveCurve(path, keys));
        return this;
    }

    // ---- events ----

    public ClipBuilder Event(float time, string functionName) => Add(AnimationEvent.Call(time, functionName));
    public ClipBuilder Event(float time, string functionName, float argument) => Add(AnimationEvent.WithFloat(time, functionName, argument));
    public ClipBuilder Event(float time, string functionName, int argument) => Add(AnimationEvent.WithInt(time, functionName, argument));
    public ClipBuilder Event(float time, string functionName, string argument) => Add(AnimationEvent.WithString(time, functionName, argument));
    public ClipBuilder Event(float time, string functionName, object? argument) => Add(AnimationEvent.WithObject(time, functionName, argument));

    private ClipBuilder Add(AnimationEvent e)
    {
        events.Add(e);
        return this;
    }

    public AnimationClip Build()
    {
        // The loop's length is needed first: smooth curves bend across the seam of a loop.
        float end = length;
        foreach (var (_, _, keys) in curves)
            foreach (var k in keys) end = MathF.Max(end, k.Time);
        foreach (var c in spriteCurves) end = MathF.Max(end, c.EndTime);
        foreach (var c in activeCurves) end = MathF.Max(end, c.EndTime);
        foreach (var e in events) end = MathF.Max(end, e.Time);

        var built = new TransformCurve[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            var (path, property, keys) = curves[i];
            built[i] = new TransformCurve(path, property, new AnimationCurve(keys, loop ? end : 0f));
        }
        return new AnimationClip(name, end, loop, built, spriteCurves.ToArray(), activeCurves.ToArray(), events.ToArray());
    }

    private static (float time, float value)[] Column((float time, float x, float y)[] keys, int column)
    {
        var result = new (float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++) result[i] = (keys[i].time, column == 0 ? keys[i].x : keys[i].y);
        return result;
    }
}
