using Holdout.Content.Scenes;
using Holdout.Platform;

namespace Holdout.Content.Replays;

/// <summary>
/// Records every level played: a room, a corridor, the training level and the practice rooms.
/// A record starts as the level's scene is built and ends when the next scene is built (or the
/// game quits); it is then written as "replays/last.hxr" and kept in memory for "Watch again".
/// The window and the headless runs switch it on; tests that want it do too.
/// </summary>
public static class LevelRecording
{
    private static readonly ReplayRecorder recorder = new();
    private static string scene = "";
    private static int seed;
    private static byte[] engineStart = Array.Empty<byte>();
    private static List<KeyValuePair<string, string>> save = new();
    private static byte[] gameStart = Array.Empty<byte>();
    private static bool installed;

    public static bool Enabled { get; set; }

    /// <summary>Whether records are also written to the data directory (the in-memory one is always kept).</summary>
    public static bool WritesFiles { get; set; } = true;

    private static ReplayRecord? last;
    private static string? lastLookedIn;

    /// <summary>
    /// The record of the last level that ended, for "Watch again": the one kept in this run, or
    /// else the one this version left in the data directory last time.
    /// </summary>
    public static ReplayRecord? Last
    {
        get
        {
            string path = ReplayFile.LastPath;
            if (last is null && lastLookedIn != path && WritesFiles)
            {
                lastLookedIn = path;
                if (!File.Exists(path)) return null;
                last = ReplayFile.Read(ReplayFile.LastPath, out string error);
                if (last is null) Log.Info(error);
            }
            return last;
        }
        set => last = value;
    }

    public static bool IsRecording => recorder.IsRecording;

    /// <summary>Hooks recording and playback into the engine; once per process.</summary>
    public static void Install()
    {
        if (installed) return;
        installed = true;
        Replay.StateHash = GameStateHash.Compute;
        Replay.SceneBuilding = OnSceneBuilding;
        Application.Quitting += () =>
        {
            Finish();
            ReplayWatch.Abandon();
            AttractMode.Abandon();
        };
    }

    public static bool IsLevel(string name) =>
        name == CorridorScenes.Current
        || name.StartsWith(CorridorScenes.Prefix, StringComparison.Ordinal)
        || (name.StartsWith(RoomScenes.Prefix, StringComparison.Ordinal) && name != RoomTestScene.SceneName)
        || name == TrainingLevelScene.SceneName
        || name == PracticeRoomScene.SceneName
        || name == PracticeScene.SceneName;

    private static void OnSceneBuilding(Engine engine, string name)
    {
        // The level before ends with the frame that left it.
        Finish();
        ReplayWatch.OnSceneBuilding(engine, name);
        AttractMode.OnSceneBuilding(name);
        if (!Enabled || Replay.Player is not null || Replay.SavesHeld || !IsLevel(name)) return;
        Begin(engine, name);
    }

    private static void Begin(Engine engine, string name)
    {
        scene = name;
        // Read now what the level would read lazily from the prefs, so the record holds it.
        _ = Holdout.Players.ControlBindings.KeyOf(Holdout.Players.GameAction.MoveLeft);
        // The statics first: reading them may run a type's initialiser, which may draw random numbers.
        gameStart = RunningState.Capture();
        save = RunningState.SaveEntries();
        seed = GameRandom.CurrentSeed;
        engineStart = ReplayStart.Capture(engine);
        recorder.Start();
    }

    /// <summary>Ends the level being recorded, keeps and writes its record; null when none was being recorded.</summary>
    public static ReplayRecord? Finish()
    {
        if (!recorder.IsRecording) return null;
        recorder.Stop();
        if (recorder.Frames == 0) return null;
        var record = new ReplayRecord
        {
            GameVersion = Application.Version, Scene = scene, Seed = seed, EngineStart = engineStart, SaveEntries = save,
            GameStart = gameStart, Frames = recorder.Frames, Tape = recorder.Tape.Content.ToArray(),
            Checkpoints = recorder.Checkpoints.ToArray(),
        };
        Last = record;
        if (WritesFiles && ReplayFile.WriteLast(record))
            Log.Info($"replay: {record.Frames} frames of {scene} kept in {ReplayFile.LastPath}");
        return record;
    }
}
