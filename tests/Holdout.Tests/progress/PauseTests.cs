/*
 * Tests pausing and resuming a level by key, gamepad and on-screen button, and what happens when a
 * paused level is left or destroyed. Level loads a real corridor with its pause menu, while Bare
 * makes a lone pause component whose only menu is an empty object. The pause works through the
 * global time scale and audio pause, so the tests compare those values before and after. Some
 * checks come straight after a press and others after a host step, and that order is part of what
 * is tested.
 */
using Holdout.Content;
using Holdout.Content.Screens;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;

namespace Holdout.Tests.Progress;

/// <summary>The pause of a level, in a real corridor and on a bare object.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly SaveStoreFixture f = new();

    public PauseTests()
    {
        GameState.Reset();
        // Registers the game's scenes, without which "corridor-1" and "menu" could not be loaded
        // by name.
        GameContent.Register();
    }

    public void Dispose()
    {
        GameState.Reset();
        f.Dispose();
    }

    /// <summary>
    /// False both for an object that is missing and for one that is hidden, by itself or through a
    /// parent.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    private GamePause Level()
    {
        Assert.True(f.Host.LoadScene("corridor-1"));
        f.Host.Step();
        return GameObject.FindObjectOfType<GamePause>()!;
    }

    [Fact]
    public void Escape_waits_out_the_scene_start_then_pauses_and_Escape_or_the_button_resumes()
    {
        var pause = Level();
        Assert.True(Shown(PauseScreen.PauseButton));
        Assert.False(Shown(PauseScreen.MenuName));

        // One second in, Escape is still ignored; after two more seconds it works. The start
        // freeze must therefore end between these two points.
        f.Host.StepSeconds(1f);
        f.Host.PressKey(KeyCode.Escape);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(pause.IsPaused);

        f.Host.StepSeconds(2f);
        f.Host.PressKey(KeyCode.Escape);
        // The component switches itself off while paused, which leaves the keys to the pause menu
        // until the game resumes.
        Assert.Equal((0f, true, false), (Time.TimeScale, AudioListener.pause, pause.enabled));
        Assert.True(Shown(PauseScreen.MenuName));
        Assert.False(Shown(PauseScreen.PauseButton));
        Assert.True(Log.Contains("pause:300.400", LogLevel.Warning));
        Assert.True(Log.Contains("publisher: interstitial", LogLevel.Info));

        // The pause menu's keys: Menu does nothing, Escape presses Resume (and does not pause again at once).
        f.Host.PressKey(KeyCode.Menu);
        Assert.Equal(0f, Time.TimeScale);
        f.Host.PressKey(KeyCode.Escape);
        // Several steps are run so that a pause set off again by the same Escape press would have
        // time to show.
        f.Host.Step(3);
        Assert.Equal((1f, true), (Time.TimeScale, pause.enabled));
        f.Host.PressPad(GamepadButtons.Start);
        Assert.Equal(0f, Time.TimeScale);
        f.Host.PressPad(GamepadButtons.Start); // Start again resumes
        Assert.Equal(1f, Time.TimeScale);
        f.Host.PressKey(KeyCode.P);
        Assert.Equal(0f, Time.TimeScale);

        GameObject.Find(PauseScreen.ResumeButton)!.GetComponent<Button>()!.Press();
        // Time and sound are back as soon as the press returns; the menu and the pause button are
        // checked one step later.
        Assert.Equal((1f, false, true), (Time.TimeScale, AudioListener.pause, pause.enabled));
        Assert.True(Log.Contains("resume:300", LogLevel.Warning));
        f.Host.Step();
        Assert.False(Shown(PauseScreen.MenuName));
        Assert.True(Shown(PauseScreen.PauseButton));

        // And the on-screen button pauses as Escape does.
        GameObject.Find(PauseScreen.PauseButton)!.GetComponent<Button>()!.Press();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Leaving_for_the_menu_restores_time_and_sound_before_the_scene_changes()
    {
        Level();
        f.Host.StepSeconds(3f);
        f.Host.PressKey(KeyCode.Escape);
        Assert.Equal(0f, Time.TimeScale);
        PlayerPrefsFile.SetBool("shells", true); // something for the save to write

        GameObject.Find(PauseScreen.ExitButton)!.GetComponent<Button>()!.Press();
        // The old scene is still active here, while time and sound already run. Both are
        // process-wide, so a change made while still paused would open the menu with time stopped.
        Assert.Equal(("corridor-1", 1f, false), (f.Host.ActiveScene, Time.TimeScale, AudioListener.pause));
        Assert.True(Log.Contains("resume:400", LogLevel.Warning));
        // Leaving also saves: the value set above gave the store a change to write, and without
        // one no file would appear.
        Assert.True(File.Exists(f.SavePath));
        f.Host.Step();
        Assert.Equal("menu", f.Host.ActiveScene);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_dead_player_switches_the_keys_off()
    {
        var pause = Level();
        f.Host.StepSeconds(3f);
        // The flag alone changes nothing visible; the key press that follows must find the player
        // dead, disable the component and leave time running.
        Player.onStage!.isDead = true;
        f.Host.PressKey(KeyCode.Escape);
        Assert.False(pause.enabled);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>A pause component on an empty object, past its start freeze.</summary>
    private GamePause Bare(out GameObject menu)
    {
        f.Host.Step();
        menu = new GameObject("Menu");
        menu.SetActive(false);
        var pause = new GameObject("Pause").AddComponent<GamePause>();
        // No start freeze, so SwitchPause can be tried at once instead of after seconds of
        // stepping.
        pause.timeFreeze = 0f;
        // Objects in this list have their active state flipped by the pause, so the hidden menu
        // shows while paused and hides on resuming.
        pause.switchingActive.Add(menu);
        f.Host.Step();
        return pause;
    }

    [Fact]
    public void The_pause_keeps_what_it_found_and_leaves_others_freezes_alone()
    {
        // A muted game at half speed comes back muted at half speed.
        var pause = Bare(out var menu);
        AudioListener.pause = true;
        Time.TimeScale = 0.5f;
        // Pausing stores 0.5 in lastTimeScale and sets the scale to 0; the second call puts 0.5
        // back and leaves the sound paused, as it was found.
        pause.SwitchPause();
        Assert.Equal((0f, 0.5f, true), (Time.TimeScale, pause.lastTimeScale, menu.ActiveSelf));
        pause.SwitchPause();
        Assert.Equal((0.5f, true, false), (Time.TimeScale, AudioListener.pause, menu.ActiveSelf));

        // Someone else stopped time (the weapon choice): the pause neither starts nor undoes it.
        Time.TimeScale = 0f;
        pause.SwitchPause();
        pause.Resume();
        // The 0.5 from the earlier pause must not linger in lastTimeScale, or Resume would restart
        // time that someone else had stopped.
        Assert.Equal((0f, 0f), (Time.TimeScale, pause.lastTimeScale));
        Assert.False(Log.Contains("resume:400", LogLevel.Warning));
    }

    [Fact]
    public void Destroying_a_paused_pause_restores_time_but_leaves_the_menu()
    {
        var pause = Bare(out var menu);
        pause.SwitchPause();
        // Destruction is carried out on the step, and the component gives back time and sound as
        // it goes. The menu is a separate object and stays as the pause left it, active.
        GameObject.Destroy(pause.gameObject);
        f.Host.Step();
        Assert.Equal((1f, false, true), (Time.TimeScale, AudioListener.pause, menu.ActiveSelf));
        Assert.True(Log.Contains("resume:400", LogLevel.Warning));
    }
}
