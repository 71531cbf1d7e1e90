namespace Holdout.Platform;

/// <summary>Time of the running engine, as game code reads it.</summary>
public static class Time
{
    private static Clock C => Engine.Current.Clock;

    /// <summary>Scaled seconds since the engine started (the physics step's time inside a physics step).</summary>
    public static float GameTime => (float)C.GameTime;

    /// <summary>Scaled length of this frame; the step length inside a physics step.</summary>
    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;

    public static float FixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set => C.FixedDeltaTime = value;
    }

    /// <summary>1 is normal speed; 0 freezes scaled time (per-frame calls still run).</summary>
    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float UnscaledTime => (float)C.UnscaledTime;
    public static float RealtimeSinceStartup => (float)C.RealtimeSinceStartup;
    public static int FrameCount => C.FrameCount;
}
