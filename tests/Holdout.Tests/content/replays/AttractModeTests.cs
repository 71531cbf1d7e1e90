/*
 * Drives the menu through simulated frames to check when the self-playing level starts and what
 * stopping it leaves behind. The first test turns AttractMode on, lets the idle time pass, then
 * stops the show and compares the save file and the entries in memory with copies taken
 * beforehand. The second leaves the switch alone and expects the menu to stay. AttractMode's state
 * is static, so the first test resets it in its finally block.
 */
using Holdout.Content.Replays;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Tests.Content.Scenes;

namespace Holdout.Tests.Content.Replays;

/// <summary>The menu left alone plays the game by itself, and gives it back untouched.</summary>
public class AttractModeTests
{
    /// <summary>
    /// Host steps per second of game time, so 20 * Second is 1200 steps.
    /// </summary>
    private const int Second = 60;

    [Fact]
    public void The_menu_left_alone_half_a_minute_plays_a_level_and_any_stop_brings_the_menu_back_with_the_save_untouched()
    {
        using var game = new SceneFixture();
        var host = game.Host;
        AttractMode.Enabled = true;
        try
        {
            PlayerPrefsFile.SetInt("before the show", 1);
            Assert.True(PlayerPrefsFile.Save());
            byte[] saved = File.ReadAllBytes(game.Save.SavePath);
            string entries = PlayerPrefsFile.GetFullTextFile("\n");

            host.LoadScene(MenuScene.SceneName);
            // A key at 20 s starts the count again.
            host.Step(20 * Second);
            host.PressKey(KeyCode.F1);
            host.Step(20 * Second);
            // 40 s have passed in all but only 20 s since the key, so still being in the menu
            // proves the count restarted.
            Assert.False(AttractMode.IsRunning);
            Assert.Equal(MenuScene.SceneName, host.ActiveScene);

            // 11 s on top of the 20 s since the key makes 31 s, just past the half minute.
            Assert.True(host.StepUntil(() => host.ActiveScene == AttractMode.LevelScene, 11 * Second));
            Assert.True(AttractMode.IsRunning);
            host.Step(20 * Second);
            Assert.Equal(AttractMode.LevelScene, host.ActiveScene);
            Assert.False(LevelRecording.IsRecording);

            AttractMode.Stop();
            host.Step(2);
            Assert.Equal(MenuScene.SceneName, host.ActiveScene);
            Assert.False(AttractMode.IsRunning);
            Assert.False(Replay.SavesHeld);
            Assert.Null(host.Engine.FindSystem<Holdout.Content.Autoplay.AutoplayBot>());
            Assert.Equal(saved, File.ReadAllBytes(game.Save.SavePath));
            Assert.Equal(entries, PlayerPrefsFile.GetFullTextFile("\n"));
            Assert.Empty(game.Errors);
        }
        finally
        {
            AttractMode.Enabled = false;
            AttractMode.Reset();
        }
    }

    [Fact]
    public void Headless_runs_never_leave_the_menu_by_themselves()
    {
        using var game = new SceneFixture();
        game.Host.LoadScene(MenuScene.SceneName);
        // 40 s is well past the half minute that starts the show in the test above.
        game.Host.Step(40 * Second);
        Assert.Equal(MenuScene.SceneName, game.Host.ActiveScene);
        Assert.False(AttractMode.IsRunning);
    }
}
