/*
 * Walks from the menu into the training and the help by pressing the real buttons, and checks what
 * is carried from scene to scene: slider choices, player state and sound volume. Each test owns a
 * fixture and starts at the menu. A press that changes the scene is followed by a wait for the new
 * scene's name, then usually by a step before its objects are read. TrainFromTheMenu bundles that
 * path for the test that plays twice.
 */
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;
using Holdout.Zombies;

namespace Holdout.Tests.Content.Scenes;

public class TrainingPathTests
{
    /// <summary>
    /// A missing or hidden object fails here with a null reference, so call it only once the screen
    /// is shown.
    /// </summary>
    private static Text TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!;

    [Fact]
    public void The_menu_leads_to_the_training_whose_choice_runs_the_level_and_a_death_shows_its_results()
    {
        using var game = new SceneFixture();
        var host = game.Host;
        host.LoadScene(MenuScene.SceneName);
        game.Press(MenuScene.TrainingButton);
        game.WaitFor(TrainingScene.SceneName);

        host.Step();
        GameObject.Find(TrainingScene.LimitSlider)!.GetComponent<Slider>()!.value = 5f;
        GameObject.Find(TrainingScene.PeriodSlider)!.GetComponent<Slider>()!.value = 1f;
        // The captions beside the sliders show that setting a value from code also runs the
        // screen's own update.
        Assert.Equal(("5", "1.0 s"), (TextOf(TrainingScene.LimitSlider + " Value").text, TextOf(TrainingScene.PeriodSlider + " Value").text));
        game.Press(TrainingScene.StartButton);
        game.WaitFor(TrainingLevelScene.SceneName);

        host.Step();
        var spawner = GameObject.Find(TrainingLevelScene.SpawnerName)!.GetComponent<ManagerZombies>()!;
        // The choice has crossed the scene change: period 1 arrives as periodAdd, limit 5 as both
        // limitOnStage and the number of entities held ready.
        Assert.Equal((1f, 5, 5), (spawner.periodAdd, spawner.limitOnStage, spawner.entitiesOnStage.Count));
        Assert.True(host.StepUntil(() => spawner.currentNumAlive >= 2, maxFrames: 600), "the zombies never came");

        // Ends the level by a direct call before the player has fired a shot, which is why the
        // results show zero kills.
        Player.onStage!.Death();
        game.WaitFor("result", maxFrames: 400);
        host.Step();
        Assert.Equal("Training over", TextOf("Title").text);
        // The result lines keep caption and figure together with no-break spaces.
        Assert.Equal("Zombies\u00A0killed:\u00A00", TextOf("Training Kills").text);
        Assert.Null(GameObject.Find("Results"));
        game.Press("Again");
        game.WaitFor(TrainingScene.SceneName);
        Assert.Empty(game.Errors);
        Assert.Equal(0, host.FaultCount);
    }

    /// <summary>
    /// Needs the menu to be the current scene. It returns the player of the level just started,
    /// after one step.
    /// </summary>
    private static Player TrainFromTheMenu(SceneFixture game)
    {
        game.Press(MenuScene.TrainingButton);
        game.WaitFor(TrainingScene.SceneName);
        game.Press(TrainingScene.StartButton);
        game.WaitFor(TrainingLevelScene.SceneName);
        game.Host.Step();
        return Player.onStage!;
    }

    [Fact]
    public void A_level_left_through_the_pause_menu_hands_its_wounds_and_magazine_to_no_later_game()
    {
        using var game = new SceneFixture();
        game.Host.LoadScene(MenuScene.SceneName);
        var hurt = TrainFromTheMenu(game);
        // Both values are put below full, so that anything carried over to the next level would
        // show.
        hurt.生命 = 3;
        hurt.mainWeapon!.magazine = 2;
        // The pause menu's way out.
        GameObject.FindObjectOfType<GamePause>()!.LoadSceneMenu();
        game.WaitFor(MenuScene.SceneName);

        var fresh = TrainFromTheMenu(game);
        Assert.NotSame(hurt, fresh);
        // Compared with the new player's own starting health and magazine size, so the test holds
        // when those figures are rebalanced.
        Assert.Equal((fresh.start生命, fresh.mainWeapon!.magazineMax), (fresh.生命, fresh.mainWeapon.magazine));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_help_shows_each_way_to_play_turns_the_book_and_gives_the_sound_back()
    {
        using var game = new SceneFixture();
        var host = game.Host;
        host.LoadScene(MenuScene.SceneName);
        game.Press(MenuScene.HelpButton);
        game.WaitFor(HelpScene.SceneName);
        host.Step();
        // The volume is static and survives scene changes: help turns it to 0, and it must be 1
        // again once the training is reached.
        Assert.Equal(0f, AudioListener.volume);
        Assert.NotNull(GameObject.Find("Survival Help Title"));

        game.Press(HelpScene.HowToPlayButton);
        game.WaitFor(HowToPlayScene.SceneName);
        host.Step();
        Assert.Equal("1 / 5", TextOf("Page").text);
        game.Press(HowToPlayScene.NextButton);
        Assert.Equal("2 / 5", TextOf("Page").text);
        game.Press(HowToPlayScene.BackButton);
        game.WaitFor(HelpScene.SceneName);

        game.Press("Training Help");
        // Find sees shown objects only.
        Assert.NotNull(GameObject.Find("Training Help Title"));
        // The second tab has to replace the first, not open on top of it.
        Assert.Null(GameObject.Find("Survival Help Title"));
        game.Press(HelpScene.PlayButton);
        game.WaitFor(TrainingScene.SceneName);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Empty(game.Errors);
        Assert.Equal(0, host.FaultCount);
    }
}
