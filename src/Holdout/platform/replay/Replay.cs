namespace Holdout.Platform;

/// <summary>
/// The engine's side of exact replays: the recorder the input and the host report to while a
/// level is recorded, the player that feeds a record back through the same input calls, and the
/// game's state hash both compare at every checkpoint.
/// </summary>
public static class Replay
{
    /// <summary>A checkpoint every this many frames of a record.</summary>
    public const int CheckpointEvery = 60;

    /// <summary>Recording now, or null.</summary>
    public static ReplayRecorder? Recorder { get; internal set; }

    /// <summary>Playing a record back now, or null. While set, the host feeds nothing of its own.</summary>
    public static ReplayPlayer? Player { get; internal set; }

    public static bool IsPlaying => Player is { Finished: false };

    /// <summary>
    /// While set (a replay or the attract mode plays), saves and preferences stay in memory and
    /// are never written: what the player sees played is not the player's game.
    /// </summary>
    public static bool SavesHeld { get; set; }

    /// <summary>The hash of the game's state that checkpoints hold; set by the game at start-up.</summary>
    public static Func<ulong>? StateHash { get; set; }

    /// <summary>
    /// Called with every scene load, after the old scene is gone and before the new one is built:
    /// where the game starts and ends its records, and where a playback puts the recorded start back.
    /// </summary>
    public static Action<Engine, string>? SceneBuilding { get; set; }

    /// <summary>Neither recording nor playing (a new host).</summary>
    public static void Reset()
    {
        Recorder = null;
        Player = null;
        SavesHeld = false;
    }

    internal static void FrameStarting(float dt) => Recorder?.FrameStarting(dt);

    internal static void FrameEnded()
    {
        Recorder?.FrameEnded();
        Player?.FrameEnded();
    }

    internal static ulong HashNow() => StateHash?.Invoke() ?? 0UL;
}
