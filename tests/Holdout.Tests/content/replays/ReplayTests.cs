using System.Globalization;
using Holdout.Content.Autoplay;
using Holdout.Content.Replays;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;
using Holdout.Tests.Content.Scenes;
using Holdout.Zombies;

namespace Holdout.Tests.Content.Replays;

/// <summary>Levels recorded as they are played, and played back frame for frame in a fresh game.</summary>
public class ReplayTests
{
    // What a level leaves behind that a replay must reproduce.
    private static string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"scene={SceneManager.ActiveSceneName} frame={Time.FrameCount} kills={ManagerZombies.kills} scores={SettingsStartGame.scores} " +
        $"health={(Player.onStage.Exists() ? Player.onStage!.生命 : -1)} x={(Player.onStage.Exists() ? Player.onStage!.transform.Position.X : 0f):R} " +
        $"zombies={ZombieInHome.entities.Count} random={GameRandom.State} hash={GameStateHash.Compute():x16}");

    /// <summary>Records <paramref name="scene"/> for <paramref name="frames"/> frames, the bot playing, and hands back the record and the summary.</summary>
    private static (ReplayRecord record, string summary) RecordWithBot(string scene, int frames)
    {
        using var game = new SceneFixture();
        LevelRecording.Enabled = true;
        try
        {
            var bot = AutoplayBot.Attach();
            game.Host.LoadScene(scene);
            game.Host.Step(frames);
            string summary = Summary();
            var record = LevelRecording.Finish();
            Assert.NotNull(record);
            Assert.Equal(0, game.Host.FaultCount);
            return (record!, summary);
        }
        finally
        {
            LevelRecording.Enabled = false;
        }
    }

    /// <summary>Plays a record in a fresh game that has never seen the level, and the summary it ends on.</summary>
    private static (ReplayOutcome outcome, string summary) Play(ReplayRecord record, List<string>? seen = null)
    {
        using var game = new SceneFixture();
        using var watch = new Checkpoints(seen);
        var outcome = ReplayRun.Play(game.Host, record);
        return (outcome, Summary());
    }

    // What each checkpoint hashed, readable, so a divergence says what went another way.
    private sealed class Checkpoints : IDisposable
    {
        public Checkpoints(List<string>? seen)
        {
            if (seen is not null) Replay.StateHash = () => { seen.Add(Summary()); return GameStateHash.Compute(); };
        }

        public void Dispose() => Replay.StateHash = GameStateHash.Compute;
    }

    [Fact]
    public void A_level_the_bot_played_for_5000_frames_replays_to_the_same_end_with_every_checkpoint_matching()
    {
        var (record, live) = RecordWithBot(TrainingLevelScene.SceneName, 5000);
        Assert.Equal(5000, record.Frames);
        Assert.Equal(5000 / Replay.CheckpointEvery, record.Checkpoints.Count);
        Assert.Contains("kills=", live);
        Assert.DoesNotContain("kills=0 ", live);

        // Through the file, as --replay reads it.
        var copy = ReplayFile.FromBytes(ReplayFile.ToBytes(record), "test", out string error);
        Assert.True(copy is not null, error);
        var (outcome, replayed) = Play(copy!);

        Assert.Equal(new ReplayOutcome(5000, record.Checkpoints.Count, null), outcome);
        Assert.True(live.SequenceEqual(replayed), "live:\n" + string.Join("\n", live) + "\nreplayed:\n" + string.Join("\n", replayed));
        Assert.Equal($"replay: frames=5000 checkpoints={record.Checkpoints.Count} diverged=none", outcome.ToString());
    }

    [Fact]
    public void A_record_with_one_input_changed_diverges_at_the_checkpoint_after_it()
    {
        ReplayRecord record;
        var live = new List<string>();
        using (var game = new SceneFixture())
        using (new Checkpoints(live))
        {
            LevelRecording.Enabled = true;
            try
            {
                game.Host.LoadScene(CorridorScenes.Current);
                game.Host.Step(70);
                // Walk right from frame 71 on; nothing else is touched, so the tape is frame marks and this key.
                game.Host.KeyDown(KeyCode.D);
                game.Host.Step(130);
                record = LevelRecording.Finish()!;
            }
            finally
            {
                LevelRecording.Enabled = false;
            }
        }
        var replayed = new List<string>();
        var outcome0 = Play(record, replayed).outcome;
        Assert.Equal(live, replayed);
        Assert.Null(outcome0.DivergedAt);

        byte[] tape = (byte[])record.Tape.Clone();
        int at = IndexOf(tape, (byte)ReplayOp.KeyDown, (byte)KeyCode.D);
        Assert.True(at >= 0);
        tape[at + 1] = (byte)KeyCode.F1; // a key the corridor does nothing with
        var changed = new ReplayRecord
        {
            GameVersion = record.GameVersion, Scene = record.Scene, Seed = record.Seed, EngineStart = record.EngineStart,
            SaveEntries = record.SaveEntries, GameStart = record.GameStart, Frames = record.Frames, Tape = tape,
            Checkpoints = record.Checkpoints,
        };
        var outcome = Play(changed).outcome;
        // The key went down before frame 71: checkpoint 60 still matches, 120 cannot.
        Assert.Equal(120, outcome.DivergedAt);
        Assert.Equal(record.Checkpoints.Count, outcome.Checkpoints);
        Assert.EndsWith("diverged=120", outcome.ToString());
    }

    [Fact]
    public void A_level_started_after_the_hole_painter_was_swapped_out_replays_the_same()
    {
        // An earlier level built the templates; then the painter hook was taken out, as the zombies' own tests do.
        using (var earlier = new SceneFixture())
        {
            earlier.Host.LoadScene(CorridorScenes.Current);
            earlier.Host.Step();
        }
        ZombieWounds.addHole = null;
        var (record, live) = RecordWithBot(CorridorScenes.Current, 120);
        var (outcome, replayed) = Play(record);
        Assert.Null(outcome.DivergedAt);
        Assert.Equal(live, replayed);
    }

    [Fact]
    public void A_level_that_leaves_before_its_record_ends_went_another_way_from_that_frame()
    {
        var (record, _) = RecordWithBot(CorridorScenes.Current, 120);
        using var game = new SceneFixture();
        ReplayWatch.Start(record, returnScene: null, game.Host);
        var player = ReplayWatch.Player!;
        game.Host.Step(30);
        SceneManager.LoadScene(MenuScene.SceneName);
        game.Host.Step(2);
        ReplayWatch.Reset();
        Assert.True(player.Finished);
        // Frame 31 is the one that ended with the menu asked for.
        Assert.Equal(31, player.DivergedAt);
    }

    private static int IndexOf(byte[] data, byte a, byte b)
    {
        for (int i = 0; i + 1 < data.Length; i++)
            if (data[i] == a && data[i + 1] == b) return i;
        return -1;
    }
}
