namespace Holdout.Platform;

/// <summary>
/// A call by name at a moment of a clip: the method <see cref="FunctionName"/> on every component
/// of the animator's object, with at most one argument.
/// </summary>
public sealed class AnimationEvent
{
    private AnimationEvent(float time, string functionName, AnimationEventArgument kind, object? argument)
    {
        Time = time;
        FunctionName = functionName;
        ArgumentKind = kind;
        Argument = argument;
    }

    public static AnimationEvent Call(float time, string functionName) => new(time, functionName, AnimationEventArgument.None, null);
    public static AnimationEvent WithFloat(float time, string functionName, float value) => new(time, functionName, AnimationEventArgument.Float, value);
    public static AnimationEvent WithInt(float time, string functionName, int value) => new(time, functionName, AnimationEventArgument.Int, value);
    public static AnimationEvent WithString(float time, string functionName, string value) => new(time, functionName, AnimationEventArgument.String, value);
    public static AnimationEvent WithObject(float time, string functionName, object? value) => new(time, functionName, AnimationEventArgument.Object, value);

    /// <summary>Seconds from the clip's start.</summary>
    public float Time { get; }
    public string FunctionName { get; }
    public AnimationEventArgument ArgumentKind { get; }

    /// <summary>The argument, boxed once here so that firing the event allocates nothing.</summary>
    public object? Argument { get; }

    public float FloatParameter => Argument is float f ? f : 0f;
    public int IntParameter => Argument is int i ? i : 0;
    public string StringParameter => Argument as string ?? "";
    public object? ObjectParameter => ArgumentKind == AnimationEventArgument.Object ? Argument : null;

    public override string ToString() => $"{FunctionName} at {Time:0.###}s";
}
