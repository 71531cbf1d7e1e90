namespace Holdout.Platform;

/// <summary>The engine's time: scaled game time, frame time, fixed steps and the real clock.</summary>
public sealed class Clock
{
    private double gameTime;
    private double fixedTime;
    private double accumulator;
    private bool inFixedStep;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>At most this many physics steps run in one frame; time beyond them is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 5;

    /// <summary>A frame longer than this is treated as this long (a stall must not explode the game).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    private float timeScale = 1f;
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public double GameTime => inFixedStep ? fixedTime : gameTime;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    public double FixedTime => fixedTime;
    public bool InFixedStep => inFixedStep;

    internal void BeginFrame(float unscaledDelta, double realSeconds)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        float dt = Math.Min(unscaledDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        RealtimeSinceStartup = realSeconds;
        DeltaTime = dt * timeScale;
        gameTime += DeltaTime;
        accumulator += DeltaTime;
    }

    internal int TakePhysicsSteps()
    {
        int steps = 0;
        while (accumulator >= FixedDeltaTime - 1e-7 && steps < MaxPhysicsStepsPerFrame)
        {
            accumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame && accumulator > FixedDeltaTime) accumulator = 0;
        return steps;
    }

    internal void EnterFixedStep()
    {
        fixedTime += FixedDeltaTime;
        inFixedStep = true;
    }

    internal void LeaveFixedStep() => inFixedStep = false;

    /// <summary>Everything the next frames' timing depends on, for a replay to start from.</summary>
    internal void WriteState(BinaryWriter w)
    {
        w.Write(gameTime);
        w.Write(fixedTime);
        w.Write(accumulator);
        w.Write(FixedDeltaTime);
        w.Write(MaxPhysicsStepsPerFrame);
        w.Write(MaximumDeltaTime);
        w.Write(timeScale);
        w.Write(DeltaTime);
        w.Write(UnscaledDeltaTime);
        w.Write(UnscaledTime);
        w.Write(FrameCount);
    }

    internal void ReadState(BinaryReader r)
    {
        gameTime = r.ReadDouble();
        fixedTime = r.ReadDouble();
        accumulator = r.ReadDouble();
        FixedDeltaTime = r.ReadSingle();
        MaxPhysicsStepsPerFrame = r.ReadInt32();
        MaximumDeltaTime = r.ReadSingle();
        TimeScale = r.ReadSingle();
        DeltaTime = r.ReadSingle();
        UnscaledDeltaTime = r.ReadSingle();
        UnscaledTime = r.ReadDouble();
        FrameCount = r.ReadInt32();
        inFixedStep = false;
    }
}
