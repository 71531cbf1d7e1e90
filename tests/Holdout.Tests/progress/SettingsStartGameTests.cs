/*
 * Plays the life of a saved game through the hub: entry, return from a level, loss of focus, death
 * and game over. A test usually fills the mode's slot in PlayerPrefsFile, builds a HubFixture,
 * which loads that slot into the static SettingsStartGame, StoreWeapons, Player and
 * ZombieBarricade values, and then checks the labels and statics. Those statics carry a game from
 * one hub to the next, so they are reset before and after each test. Restart forgets only the
 * store's memory, not the statics, so reads after it show what reached the disk.
 */
using Holdout.Highscores;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;
using Holdout.Store;
using Holdout.Zombies;

namespace Holdout.Tests.Progress;

public sealed class SettingsStartGameTests : IDisposable
{
    private const string M = HubFixture.Mode;
    private readonly SaveStoreFixture f = new();

    public SettingsStartGameTests() => GameState.Reset();

    public void Dispose()
    {
        GameState.Reset();
        f.Dispose();
    }

    /// <summary>
    /// Slot keys are the mode followed by a suffix, which keeps them apart from global keys such as
    /// money and idPlayer. Call this before building the hub, which reads the slot on entry.
    /// </summary>
    private static void Slot(string suffix, int value) => PlayerPrefsFile.SetInt(M + suffix, value);

    /// <summary>Leaves the hub for a level of <paramref name="seconds"/> and comes back.</summary>
    private HubFixture Return(HubFixture hub, float seconds)
    {
        // The old hub goes in a frame of zero length, so leaving adds no time. The level then
        // passes in quarter-second frames (125 seconds take 500), and the new hub finds the game
        // still in the statics.
        GameObject.Destroy(hub.Root);
        f.Host.Step(1, 0f);
        f.Host.StepSeconds(seconds, 0.25f);
        return new HubFixture().Build();
    }

    [Fact]
    public void First_entry_without_a_save_starts_a_new_game_and_shows_it()
    {
        var hub = new HubFixture().Build(startNumLives: 3, currentGameLevel: 1);

        Assert.Equal(M, SettingsStartGame.gameMode);
        Assert.Equal("form-survival", SettingsStartGame.idFormHigscores);
        Assert.Equal((3, 1, 0, 0, 0, 0, 0), (SettingsStartGame.numLives, SettingsStartGame.currentCorridor, SettingsStartGame.scores,
            SettingsStartGame.kills, SettingsStartGame.deaths, SettingsStartGame.timeLives, SettingsStartGame.allMoney));
        // With nothing saved the barricade starts at full health, which the label below shows as
        // "100".
        Assert.Equal(100f, ZombieBarricade.current生命);

        Assert.Equal(("3", "$0", "1", "0", "0"), (hub.NumLives.text, hub.Money.text, hub.Level.text, hub.Scores.text, hub.Best.text));
        Assert.Equal(("100%", "100", "0"), (hub.Health.text, hub.Barricade.text, hub.Zombies.text));
        Assert.All(hub.Lives, l => Assert.True(l.gameObject.ActiveSelf));
        Assert.Equal(Color.White, hub.Lives[0].color);
        Assert.Same(hub.PistolIcon, hub.MainIcon.sprite);
        Assert.Same(hub.ShotgunIcon, hub.BackupIcon.sprite);
        Assert.True(Log.Contains("version:", LogLevel.Info));
        Assert.True(Log.Contains("kills: 0", LogLevel.Info));
        Assert.True(Log.Contains("selectedMain:pistol", LogLevel.Info));
    }

    [Fact]
    public void A_saved_game_is_loaded_on_entry_and_one_life_tints_the_icon()
    {
        Slot(SettingsStartGame.KeyNumOfLives, 1);
        Slot(SettingsStartGame.KeyIdGameLevel, 6);
        Slot(SettingsStartGame.KeyScores, 40);
        Slot(SettingsStartGame.KeyCurrentHealth, 55);
        // The label cuts the fraction off: 37.8 shows as 37, where rounding would give 38.
        PlayerPrefsFile.SetFloat(M + SettingsStartGame.KeyBarricadeHealth, 37.8f);
        // One count per entry, and an empty one is allowed: 3 + 0 + 2 gives the 5 on the label.
        PlayerPrefsFile.SetString(M + SettingsStartGame.KeyNumZombies, "3,0,2");

        var hub = new HubFixture().Build();

        Assert.Equal((1, 6, 40, 55), (SettingsStartGame.numLives, SettingsStartGame.currentCorridor, SettingsStartGame.scores, Player.current生命));
        // Health in per cent of full (100 here), the zombies left as the room's total.
        Assert.Equal(("1", "6", "55%", "37", "5"), (hub.NumLives.text, hub.Level.text, hub.Health.text, hub.Barricade.text, hub.Zombies.text));
        // One life left shows only the first icon, and that last icon turns red.
        Assert.Equal(new[] { true, false, false }, hub.Lives.Select(l => l.gameObject.ActiveSelf));
        Assert.Equal(new Color(0.8f, 0f, 0f, 1f), hub.Lives[0].color);
    }

    /// <summary>
    /// With three starting lives the valid range is 1 to 3, so 0 and 4 are the nearest values
    /// outside it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_slot_with_lives_out_of_range_starts_over_and_forgets_the_store(int storedLives)
    {
        Slot(SettingsStartGame.KeyNumOfLives, storedLives);
        Slot(SettingsStartGame.KeyScores, 500);
        Slot(SettingsStartGame.KeyKills, 7);
        // The best score belongs to the player rather than to the game in progress, so it has to
        // outlive the reset that clears scores, kills and purchases.
        Slot(SettingsStartGame.KeyScoresBest, 900);
        PlayerPrefsFile.SetInt("money", 800);
        PlayerPrefsFile.SetInt("shotgun", 1);

        var hub = new HubFixture().Build(startNumLives: 3);

        Assert.Equal((3, 0, 0, 900), (SettingsStartGame.numLives, SettingsStartGame.scores, SettingsStartGame.kills, SettingsStartGame.scoresBest));
        Assert.Equal(0, StoreWeapons.money);
        Assert.False(hub.Store.IsBuyed("shotgun"));
        Assert.False(PlayerPrefsFile.HasKey(M + SettingsStartGame.KeyScores));
        // The test never calls Save itself, so finding the reset on disk shows that the hub wrote
        // it during entry.
        f.Restart();
        Assert.Equal(900, PlayerPrefsFile.GetInt(M + SettingsStartGame.KeyScoresBest, 0));
        Assert.False(PlayerPrefsFile.HasKey("money"));
        Assert.False(PlayerPrefsFile.HasKey("shotgun"));
    }

    /// <summary>
    /// A save is old when its history, split at semicolons, holds none of the valid versions.
    /// "1.0;1.1" passes for 1.1 and fails for 2.0. An empty history or an empty list of valid
    /// versions switches the check off, so the money and scores stay.
    /// </summary>
    [Theory]
    [InlineData("1.0;1.1", "1.1", false)]
    [InlineData("1.0;1.1", "2.0", true)]
    [InlineData("", "2.0", false)]
    [InlineData("1.0", "", false)]
    public void A_save_of_an_old_version_keeps_at_most_1200_money_and_no_scores(string history, string valid, bool old)
    {
        PlayerPrefsFile.SetString(M + SettingsStartGame.KeyVersion, history);
        PlayerPrefsFile.SetInt("money", 5000);
        Slot(SettingsStartGame.KeyScores, 70);

        var hub = new HubFixture().Build(versions: valid.Length > 0 ? new[] { valid } : Array.Empty<string>());

        Assert.Equal(old, hub.Hub.VersionIsOld(history));
        Assert.Equal(old ? 1200 : 5000, StoreWeapons.money);
        Assert.Equal(old ? 0 : 70, SettingsStartGame.scores);
        // The cap must reach the stored value as well as the static purse, or the next load would
        // bring the 5000 back.
        Assert.Equal(old ? 1200 : 5000, PlayerPrefsFile.GetInt("money", 0));
    }

    [Fact]
    public void The_global_history_is_read_before_the_mode_s_own()
    {
        // The two histories disagree on purpose. The mode's own 1.1 is valid and would keep the 70
        // scores, so scores of 0 show that the global 0.9 decided.
        PlayerPrefsFile.SetString("version", "0.9");
        PlayerPrefsFile.SetString(M + SettingsStartGame.KeyVersion, "1.1");
        Slot(SettingsStartGame.KeyScores, 70);

        new HubFixture().Build(versions: "1.1");

        Assert.Equal(0, SettingsStartGame.scores);
        Assert.True(Log.Contains("version:0.9", LogLevel.Info));
    }

    [Fact]
    public void Returning_to_the_hub_adds_the_level_time_and_writes_the_whole_slot()
    {
        var hub = new HubFixture().Build();
        SettingsStartGame.ResultGame(kills: 4, scores: 1, money: 30);
        SettingsStartGame.NextCorridor();
        // Set by hand as a level would leave them. The returning hub must save these live values,
        // not load the slot over them.
        Player.current生命 = 80;
        ZombieBarricade.current生命 = 64.5f;

        hub = Return(hub, 125f);

        Assert.Equal(125, SettingsStartGame.timeLives);
        f.Restart();
        Assert.Equal(2, PlayerPrefsFile.GetInt(M + SettingsStartGame.KeyIdGameLevel, 0));
        Assert.Equal(4, PlayerPrefsFile.GetInt(M + SettingsStartGame.KeyKills, 0));
        Assert.Equal(125, PlayerPrefsFile.GetInt(M + SettingsStartGame.KeyTimeLives, 0));
        Assert.Equal(80, PlayerPrefsFile.GetInt(M + SettingsStartGame.KeyCurrentHealth, 0));
        Assert.Equal(64.5f, PlayerPrefsFile.GetFloat(M + SettingsStartGame.KeyBarricadeHealth, 0f));
        Assert.Equal(30, PlayerPrefsFile.GetInt(M + SettingsStartGame.KeyAllMoney, 0));
        Assert.Equal(Application.Version, PlayerPrefsFile.GetString(M + SettingsStartGame.KeyVersion, ""));
        int idPlayer = PlayerPrefsFile.GetInt("idPlayer", 0);
        // The id is not a fixed value, so only its range is checked; both ends are included.
        Assert.InRange(idPlayer, 10, 99999998);
        Assert.Equal("2", hub.Level.text);
    }

    /// <summary>
    /// An empty history gains no leading semicolon, a version already listed is not added again,
    /// and a new one goes to the end.
    /// </summary>
    [Theory]
    [InlineData("", "1.0.0", "1.0.0")]
    [InlineData("0.9;1.0.0", "1.0.0", "0.9;1.0.0")]
    [InlineData("0.9", "1.0.0", "0.9;1.0.0")]
    public void The_version_history_gains_the_running_version_once(string history, string version, string expected) =>
        Assert.Equal(expected, SettingsStartGame.WithVersion(history, version));

    [Fact]
    public void The_save_status_shows_a_tick_unless_a_write_failed()
    {
        // The first return writes the slot, so the next one has nothing left to change.
        var hub = Return(new HubFixture().Build(), 0f);
        // The second return finds the slot saved as it is: nothing to write is no failure.
        hub = Return(hub, 0f);
        // No file was written this time, yet saved is true: the two flags tell a skipped write
        // from a failed one.
        Assert.False(ParametrFile.makeSaveFile);
        Assert.True(hub.Hub.saved);
        // The label begins as "...", shows the tick within 0.6 seconds and is hidden by 2.2
        // seconds in all.
        Assert.Equal("...", hub.Status.text);
        f.Host.StepSeconds(0.6f);
        Assert.Equal(SettingsStartGame.StatusSaved, hub.Status.text);
        Assert.Equal(40, hub.Status.fontSize);
        f.Host.StepSeconds(1.6f);
        Assert.False(hub.Status.gameObject.ActiveSelf);

        GameObject.Destroy(hub.Root);
        f.Host.Step();
        // Gives the next save something to write. With an unchanged slot no write would be tried,
        // and the failure below could not happen.
        SettingsStartGame.kills = 99;
        // A plain file now has the directory's name, so no save can be created under that path.
        Directory.Delete(f.DataPath, recursive: true);
        File.WriteAllText(f.DataPath, "in the way");
        try
        {
            hub = new HubFixture().Build();
            // Longer than the 2.2 seconds after which a successful status is gone, so a label
            // still visible shows that a failure stays on screen.
            f.Host.StepSeconds(3f);
            Assert.False(hub.Hub.saved);
            Assert.True(hub.Status.gameObject.ActiveSelf);
            Assert.Equal(SettingsStartGame.StatusSaveFailed, hub.Status.text);
        }
        finally
        {
            // Puts the directory back even when an assert fails, so the fixture can clean up as
            // usual.
            File.Delete(f.DataPath);
            Directory.CreateDirectory(f.DataPath);
        }
    }

    [Fact]
    public void Losing_focus_twice_costs_one_life_and_regaining_it_twice_gives_one_back()
    {
        // A focus change counts only while a game is running, and building the hub starts one with
        // three lives.
        new HubFixture().Build();

        SettingsStartGame.ApplicationFocus(false);
        SettingsStartGame.ApplicationFocus(false);
        Assert.Equal(2, SettingsStartGame.numLives);
        // The lost life must be on disk at once, since a game closed while out of focus gets no
        // later chance to save. The game in the statics goes on, so the calls below can still give
        // the life back.
        f.Restart();
        Assert.Equal(2, PlayerPrefsFile.GetInt(M + SettingsStartGame.KeyNumOfLives, 0));

        SettingsStartGame.ApplicationFocus(true);
        SettingsStartGame.ApplicationFocus(true);
        Assert.Equal(3, SettingsStartGame.numLives);
        Assert.False(SettingsStartGame.pauseGame);
        f.Restart();
        Assert.Equal(3, PlayerPrefsFile.GetInt(M + SettingsStartGame.KeyNumOfLives, 0));
    }

    [Fact]
    public void Focus_changes_outside_a_game_change_nothing()
    {
        // No hub is built, so no game is running; the 2 is there only to show that nothing is
        // taken from it.
        SettingsStartGame.numLives = 2;
        SettingsStartGame.ApplicationFocus(false);
        Assert.Equal(2, SettingsStartGame.numLives);
        Assert.False(SettingsStartGame.pauseGame);
    }

    [Fact]
    public void A_death_with_lives_left_only_counts_the_death()
    {
        new HubFixture().Build(startNumLives: 3);
        SettingsStartGame.ResultGame(kills: 5, scores: 2, money: 10);

        // Lives go from 3 to 2 and deaths from 0 to 1. The mode, scores and kills stay because the
        // game goes on.
        SettingsStartGame.GameOver(true);

        Assert.Equal((2, 1, 2, 5, M), (SettingsStartGame.numLives, SettingsStartGame.deaths, SettingsStartGame.scores,
            SettingsStartGame.kills, SettingsStartGame.gameMode));
        Assert.False(PlayerPrefsFile.HasKey("attempt"));
        // The attempt count and the result rows belong to a finished game, so neither may be
        // touched yet.
        Assert.True(GameResult.parameters.All(p => p.IsEmpty));
    }

    [Fact]
    public void The_last_death_ends_the_game_fills_the_results_and_resets_the_slot()
    {
        // One life makes the next death the last. The best score of 3 is there to be beaten by 5,
        // and the start count of 2 becomes 3 through LoadScene below.
        Slot(SettingsStartGame.KeyNumOfLives, 1);
        Slot(SettingsStartGame.KeyScoresBest, 3);
        Slot(SettingsStartGame.KeyCountStart, 2);
        PlayerPrefsFile.SetInt("idPlayer", 4242);
        var hub = new HubFixture().Build(startNumLives: 3);
        hub.Hub.LoadScene();
        // Chosen after the hub is built, so its entry cannot replace them; both names must turn up
        // in the result text.
        StoreWeapons.mainWeapon = "pistol";
        StoreWeapons.backupWeapon = "shotgun";
        SettingsStartGame.NextCorridor();
        SettingsStartGame.ResultGame(kills: 7, scores: 5, money: 300);
        // 125 seconds read as "2 min. 5 sec." (2 × 60 + 5).
        SettingsStartGame.timeLives = 125;

        SettingsStartGame.GameOver(true);

        Assert.Equal(SettingsStartGame.NONE, SettingsStartGame.gameMode);
        // Corridor and scores are back at 0, while kills still holds 7 and the best score has
        // risen from 3 to 5.
        Assert.Equal((0, 0, 1, 5, 7), (SettingsStartGame.currentCorridor, SettingsStartGame.scores, SettingsStartGame.deaths,
            SettingsStartGame.scoresBest, SettingsStartGame.kills));
        // The text reports corridor 2 although the static is 0 by now, so it has to be put
        // together before the reset.
        Assert.Equal("version: null,idPlayer: 4242,attempt: 1,mode: survival,time: 2 min. 5 sec.,kills: 7,money: 300,corridor: 2,"
                     + "weapons: pistol.shotgun,deaths: 1,countStart: 3,", SendHighscores.addonStringInfo);
        Assert.Equal((5, "form-survival"), (Highscores.Highscores.scores, SendHighscores.idForm));
        // The last row is named after the mode and holds the corridor reached. Unused rows are
        // empty and filtered out.
        Assert.Equal(new[] { ("scores", "5"), ("timeLives", "2 min. 5 sec."), ("kills", "7"), (M, "2") },
            GameResult.parameters.Where(p => !p.IsEmpty).Select(p => (p.name, p.value)));

        // What outlasts the game on disk is the attempt count, the best score and the mode's best
        // corridor; the slot's lives and start count and the purse are gone.
        f.Restart();
        Assert.Equal(1, PlayerPrefsFile.GetInt("attempt", 0));
        Assert.Equal(5, PlayerPrefsFile.GetInt(M + SettingsStartGame.KeyScoresBest, 0));
        Assert.Equal(2, PlayerPrefsFile.GetInt("statisticMax." + M, 0));
        Assert.False(PlayerPrefsFile.HasKey(M + SettingsStartGame.KeyNumOfLives));
        Assert.False(PlayerPrefsFile.HasKey(M + SettingsStartGame.KeyCountStart));
        Assert.False(PlayerPrefsFile.HasKey("money"));
        Assert.Equal("", StoreWeapons.mainWeapon);
    }

    [Fact]
    public void A_level_result_adds_to_the_game_the_purse_and_the_statistics()
    {
        new HubFixture().Build();
        // Money owned before the results makes the purse differ from the earnings: 125 in the
        // purse, 25 in allMoney.
        StoreWeapons.money = 100;

        SettingsStartGame.ResultGame(kills: 3, scores: 1, money: 20);
        SettingsStartGame.ResultGame(kills: 2, scores: 1, money: 5);

        Assert.Equal((125, 25, 5, 2, 2), (StoreWeapons.money, SettingsStartGame.allMoney, SettingsStartGame.kills,
            SettingsStartGame.scores, SettingsStartGame.scoresBest));
        Assert.Equal(2, StatisticsGame.GetMaxScores());
        // The statistics add the running value after each result, not the gain: the purse stood at
        // 120 and then 125, giving 245. Kills work the same way, 3 and then 5, giving 8.
        Assert.Equal(120 + 125, StatisticsGame.GetTotalMoney());
        Assert.Equal(3 + 5, StatisticsGame.GetTotalKills());
    }

    [Fact]
    public void The_start_button_counts_the_start_saves_and_loads_the_level()
    {
        // The target scene has to be registered before LoadScene can open it.
        SceneRegistry.Register("level", () => new GameObject("LevelMarker"));
        var hub = new HubFixture().Build();

        // The start must also work in a hub that has no button assigned.
        hub.Hub.startGameButton = null;
        hub.Hub.LoadScene();
        // The new scene is active only after a step.
        f.Host.Step();

        Assert.Equal("level", SceneManager.ActiveSceneName);
        f.Restart();
        Assert.Equal(1, PlayerPrefsFile.GetInt(M + SettingsStartGame.KeyCountStart, 0));
    }

    [Fact]
    public void The_death_listener_runs_once()
    {
        int calls = 0;
        SettingsStartGame.SetListenerDeathPlayer(() => calls++);
        // The first call uses the listener up, so the second finds none and must pass quietly.
        SettingsStartGame.OnDeathPlayer();
        SettingsStartGame.OnDeathPlayer();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_watched_video_adds_fifty_to_the_purse_while_the_hub_is_active()
    {
        var hub = new HubFixture().Build();
        Holdout.Platform.Publisher.PublisherServices.ShowRewardedVideo("AddMoney");
        // The reward arrives only after the video has run, so time has to pass before the purse is
        // read.
        f.Host.StepSeconds(2f);
        Assert.Equal((50, "$50"), (StoreWeapons.money, hub.Money.text));

        // The video still plays, but an inactive hub must not take the reward, so the purse stays
        // at 50 and not 100.
        hub.Root.SetActive(false);
        Holdout.Platform.Publisher.PublisherServices.ShowRewardedVideo("AddMoney");
        f.Host.StepSeconds(2f);
        Assert.Equal(50, StoreWeapons.money);
    }
}
