using Holdout.Platform;

namespace Holdout.Content.Replays;

/// <summary>
/// Plays a record in the running game: the level is built again from the record's own save
/// entries and state, in memory, and its frames are fed through the input as they were recorded.
/// With a scene to return to ("Watch again"), the player's own state is put back afterwards and
/// that scene opens again; saves stay unwritten throughout.
/// </summary>
public static class ReplayWatch
{
    private sealed class Session
    {
        public required ReplayRecord Record;
        public string? ReturnScene;
        public KeptGame? Home;
        public ReplayPlayer? Player;
        public bool Returning;
    }

    private static Session? session;

    public static bool IsWatching => session is not null;

    /// <summary>The playback running now, or null.</summary>
    public static ReplayPlayer? Player => session?.Player;

    /// <summary>
    /// Starts watching <paramref name="record"/>: the level loads at the end of this frame (or now,
    /// with <paramref name="host"/>). With <paramref name="returnScene"/> the game comes back there.
    /// </summary>
    public static void Start(ReplayRecord record, string? returnScene, GameHost? host = null)
    {
        if (session is { Player: { Finished: false } running }) running.Stop();
        session = new Session { Record = record, ReturnScene = returnScene, Home = returnScene is null ? null : new KeptGame() };
        Replay.SavesHeld = true;
        if (host is not null) host.LoadScene(record.Scene);
        else SceneManager.LoadScene(record.Scene);
    }

    /// <summary>Watches the last level's record again and comes back to <paramref name="returnScene"/>.</summary>
    public static bool WatchLast(string returnScene)
    {
        if (LevelRecording.Last is not { } last) return false;
        Start(last, returnScene);
        return true;
    }

    /// <summary>Leaves the playback now (Escape): back to the scene it was started from.</summary>
    public static void Leave()
    {
        if (session?.Player is { Finished: false } p) p.Stop();
        else if (session is not null) End();
    }

    internal static void OnSceneBuilding(Engine engine, string name)
    {
        var s = session;
        if (s is null) return;
        if (s.Returning)
        {
            if (name != s.ReturnScene) return;
            s.Home?.Restore();
            session = null;
            Replay.SavesHeld = false;
            return;
        }
        if (s.Player is null && name == s.Record.Scene)
        {
            Begin(engine, s);
            return;
        }
        // The level asked for another scene before its record ran out: it went its own way.
        s.Player?.Diverge();
    }

    private static void Begin(Engine engine, Session s)
    {
        var record = s.Record;
        // The statics first: they say whether the save was read yet, and the entries must count as
        // read, or the level would read the player's own file instead.
        bool ok = RunningState.Restore(record.GameStart);
        RunningState.RestoreSaveEntries(record.SaveEntries);
        ok &= ReplayStart.Apply(engine, record.EngineStart);
        if (!ok) Log.Warning("replay: the record's start does not fit this build of the game");
        var player = record.CreatePlayer();
        s.Player = player;
        player.Ended += _ => End();
        player.Start();
    }

    private static void End()
    {
        var s = session;
        if (s is null || s.Returning) return;
        if (s.Player?.DivergedAt is { } frame)
            Log.Warning($"replay: {s.Record.Scene} went another way than recorded from frame {frame} on");
        if (s.ReturnScene is null)
        {
            // Played for its own sake (a record given on the command line): the caller reads the result.
            return;
        }
        s.Returning = true;
        SceneManager.LoadScene(s.ReturnScene);
    }

    /// <summary>The game quits mid-watch: the player's own game comes back first, so what quitting saves is theirs.</summary>
    internal static void Abandon()
    {
        if (session is null) return;
        session.Player?.Stop();
        session.Home?.Restore();
        Reset();
    }

    /// <summary>Forgets any playback (a new host, tests).</summary>
    public static void Reset()
    {
        session = null;
        Replay.SavesHeld = false;
    }
}
