using Holdout.Highscores;
using System.Numerics;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;
using Holdout.Zombies;

namespace Holdout.Tests.Progress;

/// <summary>The training's settings screen and level, on small scenes of their own.</summary>
public sealed class TrainingManagerTests : IDisposable
{
    private readonly SaveStoreFixture f = new();

    public TrainingManagerTests() => GameState.Reset();

    public void Dispose()
    {
        GameState.Reset();
        f.Dispose();
    }

    /// <summary>A level's spawner with its own values, 2.5 s and 4 at once, and the training beside it.</summary>
    private ManagerZombies Level()
    {
        return f.Open("training-test-level", () =>
        {
            var host = new GameObject("Spawner");
            host.SetActive(false);
            var training = host.AddComponent<TrainingManager>();
            var m = host.AddComponent<ManagerZombies>();
            m.periodAdd = 2.5f;
            m.limitOnStage = 4;
            m.timeStart = 100f;
            training.manager = m;
            training.sceneGameOver = "training-test-over";
            host.SetActive(true);
            return m;
        });
    }

    [Theory]
    [InlineData(-1f, -1, 2.5f, 4, true)]   // opened directly: the spawner's own values, and an advertisement
    [InlineData(1.5f, 3, 1.5f, 3, false)]  // from the settings screen: the choice, no advertisement
    [InlineData(0.5f, 0, 0.5f, 0, false)]  // a limit of 0 is a choice too
    public void A_level_runs_its_spawner_with_the_choice_of_this_process(float period, int limit, float wantPeriod, int wantLimit, bool advert)
    {
        TrainingManager.settings = new TrainingManagerSettings(period, limit);
        var m = Level();
        Assert.Equal((wantPeriod, wantLimit, wantLimit), (m.periodAdd, m.limitOnStage, m.entitiesOnStage.Count));
        Assert.Equal(advert, Log.Contains("publisher: interstitial", LogLevel.Info));
        Assert.Equal(0, Log.ErrorCount);
    }

    private sealed record Screen(TrainingManager Training, Slider Limit, Slider Period, List<Image> Icons);

    private Screen SettingsScreen()
    {
        return f.Open("training-test-settings", () =>
        {
            var canvas = UiBuilder.Canvas("Canvas", new Vector2(1280f, 720f));
            canvas.gameObject.SetActive(false);
            var root = canvas.rectTransform;
            var centre = new Vector2(0.5f, 0.5f);
            var training = canvas.gameObject.AddComponent<TrainingManager>();
            training.limitOnStage = UiBuilder.Slider(root, "Limit", 1f, 10f, 5f, centre, new Vector2(0f, 100f), new Vector2(300f, 40f));
            training.periodAdd = UiBuilder.Slider(root, "Period", 0.5f, 8f, 4f, centre, Vector2.Zero, new Vector2(300f, 40f));
            for (int i = 0; i < 4; i++)
                training.icons.Add(UiBuilder.Image(root, "Icon " + i, null, centre, new Vector2(100f * i, -100f), new Vector2(50f, 50f)));
            canvas.gameObject.SetActive(true);
            return new Screen(training, training.limitOnStage, training.periodAdd, training.icons);
        });
    }

    private void Leave()
    {
        SceneRegistry.Register("training-test-empty", () => new GameObject("Empty"));
        f.Host.LoadScene("training-test-empty");
        f.Host.Step();
    }

    [Fact]
    public void Leaving_the_settings_screen_keeps_the_choice_for_the_process_and_in_the_save()
    {
        var screen = SettingsScreen();
        // Nothing chosen yet: the sliders take the unchosen settings (-1), which their minimum holds.
        Assert.Equal((1f, 0.5f), (screen.Limit.value, screen.Period.value));
        Assert.True(Log.Contains("publisher: interstitial", LogLevel.Info));

        screen.Limit.value = 3.7f;
        screen.Period.value = 1.5f;
        f.Host.StepSeconds(2f);
        int clock = PlayClock.Seconds;
        Leave();

        Assert.Equal((1.5f, 3), (TrainingManager.settings.periodAdd, TrainingManager.settings.limitOnStage));
        Assert.Equal(clock, TrainingManager.markTimeGame);
        f.Restart();
        Assert.Equal((3, 1.5f), (PlayerPrefsFile.GetInt("training.limitOnStage", -1), PlayerPrefsFile.GetFloat("training.periodAdd", -1f)));

        // The next run of the game starts from the saved choice.
        TrainingManager.ResetProcessState();
        screen = SettingsScreen();
        Assert.Equal((3f, 1.5f), (screen.Limit.value, screen.Period.value));
        Assert.Equal((1.5f, 3), (TrainingManager.settings.periodAdd, TrainingManager.settings.limitOnStage));
    }

    [Fact]
    public void The_icons_show_the_zombie_count_and_huddle_for_a_short_period()
    {
        var screen = SettingsScreen();
        screen.Limit.value = 2f;
        Assert.Equal(new[] { true, true, false, false }, screen.Icons.Select(i => i.gameObject.ActiveSelf));

        // At 4 s of 8 the icons stand 60 % of the way from the first one to their own places...
        screen.Period.value = 4f;
        Assert.Equal(new Vector2(180f, -100f), screen.Icons[3].rectTransform.anchoredPosition);
        // ...and the slider's minimum draws them close, measured from their first places, not the last.
        screen.Period.value = 0.5f;
        var last = screen.Icons[3].rectTransform.anchoredPosition;
        Assert.Equal((48.75f, -100f), (MathF.Round(last.X, 3), last.Y));
        screen.Period.value = 8f;
        Assert.Equal(new Vector2(300f, -100f), screen.Icons[3].rectTransform.anchoredPosition);
    }

    [Fact]
    public void A_level_leaves_its_scores_time_and_kills_and_a_death_ends_it_after_four_seconds()
    {
        SceneRegistry.Register("training-test-over", () => new GameObject("Over"));
        TrainingManager.markTimeGame = 0;
        // The player of an earlier scene is gone: its score is not this level's.
        var earlier = new GameObject("Earlier Player");
        earlier.SetActive(false);
        Player.onStage = earlier.AddComponent<Player>();
        Player.onStage.scores = 7f;
        GameObject.Destroy(earlier);
        f.Host.Step();
        Level();
        f.Host.StepSeconds(65f);
        ManagerZombies.kills = 7;

        SettingsStartGame.OnDeathPlayer();
        f.Host.StepSeconds(3.9f);
        Assert.Equal("training-test-level", f.Host.ActiveScene);
        f.Host.StepSeconds(0.2f);
        Assert.Equal("training-test-over", f.Host.ActiveScene);

        string Result(string name) => GameResult.parameters[GameResult.IndexOf(name)].value;
        Assert.Equal(("0", "1 min. 9 sec.", "7"), (Result("scoresTraining"), Result("timeTraining"), Result("kills")));
        Assert.Null(SettingsStartGame.listenerDeathPlayer);
        // The training's result waits in the form of its own highscore table.
        Assert.Equal(TrainingManager.HighscoreTable, SendHighscores.idForm);
        Assert.Equal("mode: training,time: 1 min. 9 sec.,kills: 7,", SendHighscores.addonStringInfo[..SendHighscores.addonStringInfo.IndexOf("zombies", StringComparison.Ordinal)]);
    }
}
