/*
 * Checks the results table, the screens and texts that show it, the saved statistics and the play
 * clock. GameResult keeps its table in static fields, so the constructor and Dispose reset the
 * game state around each test. The fixture supplies the host and the save store; a test writes
 * results first, then builds a screen or text, and a host step makes it read the table.
 */
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Tests.Progress;

public sealed class GameResultTests : IDisposable
{
    private readonly SaveStoreFixture f = new();

    public GameResultTests() => GameState.Reset();

    public void Dispose()
    {
        GameState.Reset();
        f.Dispose();
    }

    [Theory]
    [InlineData(0, false, "")]
    [InlineData(59, false, "59 sec.")]
    [InlineData(125, false, "2 min. 5 sec.")]
    [InlineData(3600, true, "1 ч. ")]
    [InlineData(3725, false, "1 h. 2 min. ")]
    [InlineData(3725, true, "1 ч. 2 мин. ")]
    [InlineData(61, true, "1 мин. 1 \u0063ек.")]
    [InlineData(-61, false, "-1 min. -1 sec.")]
    public void Time_text(int seconds, bool russian, string expected) => Assert.Equal(expected, GameResult.FullTime(seconds, russian));

    [Theory]
    [InlineData(SystemLanguage.Russian, "5 \u0063ек.")]
    [InlineData(SystemLanguage.Belarusian, "5 \u0063ек.")]
    [InlineData(SystemLanguage.English, "5 sec.")]
    [InlineData(SystemLanguage.Unknown, "5 sec.")]
    public void Time_text_follows_the_system_language(SystemLanguage language, string expected)
    {
        Application.LanguageOverride = language;
        Assert.Equal(expected, GameResult.FullTime(5));
    }

    [Fact]
    public void The_table_keeps_ten_names_and_overwrites_a_name_it_has()
    {
        // Eleven names for ten places: r0 to r9 fill the table and r10 is refused. Setting r3
        // again replaces its value in place, with its unit, and needs no free slot.
        for (int i = 0; i < 11; i++) GameResult.SetParametr("r" + i, i);
        GameResult.SetParametr("r3", 33.5f, " pts");

        Assert.Equal(-1, GameResult.IndexOf("r10"));
        Assert.Equal(("33.5", " pts"), (GameResult.parameters[3].value, GameResult.parameters[3].unit));

        // Resetting r3 frees slot 3, and the next new name takes it. ResetAll empties the entries
        // but keeps the ten places, so the count does not change.
        GameResult.ResetParametr("r3");
        GameResult.SetParametr("r10", "late");
        Assert.Equal(3, GameResult.IndexOf("r10"));
        GameResult.ResetAll();
        Assert.Equal(10, GameResult.parameters.Count);
        Assert.All(GameResult.parameters, p => Assert.True(p.IsEmpty));
    }

    /// <summary>
    /// Builds the screen under an inactive root so that the container, the flag and the two texts
    /// are in place before it wakes. The kills text is marked as a title: its own words stay in
    /// front of the value, whereas the scores text is replaced by value and unit.
    /// </summary>
    private static (GameResult screen, GameObject container, Text scores, Text kills) Screen(bool showFullHit)
    {
        var root = new GameObject("Results");
        root.SetActive(false);
        var container = new GameObject("Container", root.transform);
        var scores = new GameObject("Scores", container.transform).AddComponent<Text>();
        scores.text = "old";
        var kills = new GameObject("Kills", container.transform).AddComponent<Text>();
        kills.text = "Kills: ";
        var screen = root.AddComponent<GameResult>();
        screen.container = container;
        screen.showFullHit = showFullHit;
        screen.displayParameters.Add(new GameResult.ParameterOfResult("scores", scores));
        screen.displayParameters.Add(new GameResult.ParameterOfResult("kills", kills, title: true));
        root.SetActive(true);
        return (screen, container, scores, kills);
    }

    /// <summary>
    /// With showFullHit a missing kills result keeps the whole screen hidden and its texts
    /// untouched. Without it the scores are enough, and the kills text keeps its bare title.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void A_screen_shows_when_it_has_what_it_needs(bool showFullHit, bool withKills, bool shown)
    {
        GameResult.SetParametr("scores", 12, " pts");
        if (withKills) GameResult.SetParametr("kills", 4);
        int shows = 0;

        var (screen, container, scores, kills) = Screen(showFullHit);
        // Added after activation but before the first frame. That is early enough, because the
        // screen decides whether to show in that frame and not while waking.
        screen.show.AddListener(() => shows++);
        f.Host.Step();

        Assert.Equal(shown, container.ActiveSelf);
        Assert.Equal(shown ? 1 : 0, shows);
        Assert.Equal(shown ? "12 pts" : "old", scores.text);
        Assert.Equal(shown && withKills ? "Kills: 4" : "Kills: ", kills.text);
    }

    [Fact]
    public void Without_results_the_screen_hides_and_its_destruction_clears_the_table()
    {
        var (screen, container, _, _) = Screen(showFullHit: false);
        f.Host.Step();
        Assert.False(container.ActiveSelf);

        // Written after the screen has already hidden itself, so its absence below can come only
        // from the screen's destruction.
        GameResult.SetParametr("scores", 1);
        GameObject.Destroy(screen.gameObject);
        f.Host.Step();
        Assert.Equal(-1, GameResult.IndexOf("scores"));
    }

    [Fact]
    public void A_result_text_shows_its_result_and_may_consume_it()
    {
        GameResult.SetParametr("survival", 7);
        var root = new GameObject("Corridor");
        root.SetActive(false);
        var variable = root.AddComponent<GameResultVariable>();
        variable.nameVariable = "survival";
        variable.title = true;
        // With reset set, showing the result also removes it from the table, so a second text of
        // the same name would find nothing.
        variable.reset = true;
        variable.text = new GameObject("Text", root.transform).AddComponent<Text>();
        variable.text.text = "Corridor ";
        root.SetActive(true);
        f.Host.Step();

        Assert.Equal("Corridor 7", variable.text.text);
        Assert.Equal(-1, GameResult.IndexOf("survival"));
    }

    /// <summary>
    /// The clock reads 10 at the first update and 30 at the second. Adding whole readings would
    /// give 1040; adding the growth since the last update gives 1000 + 10 + 20 = 1030. Scores keep
    /// the highest value, 5, while money and kills add up to 150 and 3.
    /// </summary>
    [Fact]
    public void Total_play_time_grows_by_the_play_clock_not_by_the_sum_of_readings()
    {
        PlayerPrefsFile.SetInt(StatisticsGame.KeyTotalTime, 1000);
        f.Host.StepSeconds(10f, 0.25f);
        StatisticsGame.UpdateData(5, 100, 2);
        Assert.Equal(1010, StatisticsGame.GetTotalTime());

        f.Host.StepSeconds(20f, 0.25f);
        StatisticsGame.UpdateData(3, 50, 1);
        Assert.Equal(1030, StatisticsGame.GetTotalTime());
        Assert.Equal((5, 150, 3), (StatisticsGame.GetMaxScores(), StatisticsGame.GetTotalMoney(), StatisticsGame.GetTotalKills()));

        StatisticsGame.UpdateMaxLevel("survival", 4);
        // A lower level leaves the saved maximum of 4 alone.
        StatisticsGame.UpdateMaxLevel("survival", 2);
        Assert.Equal(4, PlayerPrefsFile.GetInt("statisticMax.survival", 0));
    }

    /// <summary>
    /// Four seconds at full speed and four at half speed make 4 + 2 = 6 of scaled time. The reading
    /// divides this whole sum by the current scale, 6 / 0.5 = 12, not just the slowed part. At
    /// scale 0 no time is added and no division is made, so the reading goes back to 6.
    /// </summary>
    [Fact]
    public void The_play_clock_divides_by_the_time_scale_and_stands_still_in_a_pause()
    {
        f.Host.StepSeconds(4f, 0.25f);
        Time.TimeScale = 0.5f;
        f.Host.StepSeconds(4f, 0.25f);
        Assert.Equal(12, PlayClock.Seconds);
        Time.TimeScale = 0f;
        f.Host.StepSeconds(4f, 0.25f);
        Assert.Equal(6, PlayClock.Seconds);
    }
}
