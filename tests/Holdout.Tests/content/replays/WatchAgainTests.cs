/*
 * Plays levels with recording on, then watches them again in the same running game and checks that
 * the player's own state returns. Leaving a level closes its record, which LevelRecording.Last
 * then holds and ReplayWatch plays. While a watch runs, lives and saved entries are those of the
 * watched level; once it ends, or the application quits, the earlier ones must be back. Recording
 * and watching are switched through static members, so each test undoes its settings in finally
 * blocks.
 */
using Holdout.Content.Modes;
using Holdout.Content.Replays;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Tests.Content.Scenes;

namespace Holdout.Tests.Content.Replays;

/// <summary>Watching the last level again inside the game, on its own entries in memory.</summary>
public class WatchAgainTests
{
    [Fact]
    public void Watching_a_level_that_saves_leaves_the_save_file_byte_for_byte_and_the_game_as_it_was()
    {
        using var game = new SceneFixture();
        var host = game.Host;
        host.LoadScene(GameModes.Survival.HubScene);
        host.Step(5);
        LevelRecording.Enabled = true;
        try
        {
            host.LoadScene(CorridorScenes.Current);
            host.Step(30);
            // Away from the window in a level the save holds a life fewer, written at once.
            Application.SetFocused(false);
            host.Step(20);
            Application.SetFocused(true);
            host.Step(30);
            host.LoadScene(ReplayScene.SceneName);
            // Loading the next scene ended the record: 30 + 20 + 30 steps give 80 frames.
            Assert.Equal(80, LevelRecording.Last!.Frames);
        }
        finally
        {
            LevelRecording.Enabled = false;
        }
        host.Step(5);
        // Written after the level ended, so the record cannot contain it. Reading the default 0
        // during the watch shows that the entries in use are the record's.
        PlayerPrefsFile.SetInt("after the level", 1);
        Assert.True(PlayerPrefsFile.Save());
        byte[] saved = File.ReadAllBytes(game.Save.SavePath);
        int lives = SettingsStartGame.numLives;
        string entries = PlayerPrefsFile.GetFullTextFile("\n");

        game.Press(WatchAgainButton.Name);
        // Frame 40 lies after the focus loss at frame 30 and before the end at 80, so the lost
        // life is already visible.
        Assert.True(host.StepUntil(() => ReplayWatch.Player is { Frames: 40 }, 60));
        // Mid-way the watched level has a life fewer and has "saved" it, in memory only.
        Assert.Equal(lives - 1, SettingsStartGame.numLives);
        Assert.Equal(0, PlayerPrefsFile.GetInt("after the level", 0));
        Assert.Equal(saved, File.ReadAllBytes(game.Save.SavePath));

        Assert.True(host.StepUntil(() => !ReplayWatch.IsWatching, 200));
        host.Step();
        Assert.Equal(ReplayScene.SceneName, host.ActiveScene);
        Assert.Equal(saved, File.ReadAllBytes(game.Save.SavePath));
        Assert.Equal(lives, SettingsStartGame.numLives);
        Assert.Equal(entries, PlayerPrefsFile.GetFullTextFile("\n"));
        Assert.False(Replay.SavesHeld);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_room_watched_again_after_the_game_went_on_plays_the_same_fight()
    {
        using var game = new SceneFixture();
        var host = game.Host;
        LevelRecording.Enabled = true;
        LevelRecording.WritesFiles = false;
        try
        {
            var bot = Holdout.Content.Autoplay.AutoplayBot.Attach();
            host.LoadScene(GameModes.Survival.HubScene);
            // Through the first room and on into the corridor: the run has a past by then.
            game.WaitFor(RoomScenes.Name(1), 3600);
            game.WaitFor(CorridorScenes.Current, 4 * 3600);
            // Reaching the corridor closed the room's record, so Last is the room and not the
            // level now being played.
            var room = LevelRecording.Last!;
            Assert.Equal(RoomScenes.Name(1), room.Scene);
            // The bot is removed before the watch so that it adds no input to what the record
            // plays.
            host.Engine.RemoveSystem(bot);
            host.Step(5);

            ReplayWatch.Start(room, CorridorScenes.Current);
            host.Step();
            // Kept in a local so that its results can be read once the watch is over.
            var player = ReplayWatch.Player!;
            // Ten steps beyond the record's length leave slack for starting and finishing.
            Assert.True(host.StepUntil(() => player.Finished, room.Frames + 10));
            Assert.Equal(room.Frames, player.Frames);
            Assert.Equal(room.Checkpoints.Count, player.CheckpointsChecked);
            Assert.Null(player.DivergedAt);
        }
        finally
        {
            LevelRecording.Enabled = false;
            LevelRecording.WritesFiles = true;
            ReplayWatch.Reset();
        }
    }

    [Fact]
    public void Quitting_while_watching_hands_the_player_game_back_before_the_quit_saves()
    {
        using var game = new SceneFixture();
        var host = game.Host;
        host.LoadScene(GameModes.Survival.HubScene);
        host.Step(5);
        int lives = SettingsStartGame.numLives;
        LevelRecording.Enabled = true;
        try
        {
            host.LoadScene(CorridorScenes.Current);
            host.Step(30);
            Application.SetFocused(false);
            host.Step(30);
            Application.SetFocused(true);
            host.LoadScene(ReplayScene.SceneName);
        }
        finally
        {
            LevelRecording.Enabled = false;
        }
        Assert.True(ReplayWatch.WatchLast(ReplayScene.SceneName));
        // The focus was lost at frame 30, so by frame 45 the watched level has taken its life.
        Assert.True(host.StepUntil(() => ReplayWatch.Player is { Frames: 45 }, 60));
        Assert.Equal(lives - 1, SettingsStartGame.numLives);
        try
        {
            Application.Quit();
            // No step runs after Quit, so the hand-back has to happen within the call itself.
            Assert.False(ReplayWatch.IsWatching);
            Assert.False(Replay.SavesHeld);
            Assert.Equal(lives, SettingsStartGame.numLives);
        }
        finally
        {
            // Clears the quit request, which would otherwise reach later tests.
            Application.Reset();
        }
    }
}
