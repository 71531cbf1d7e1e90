using Holdout.Content;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;
using Holdout.Store;

namespace Holdout.Tests.Progress;

/// <summary>The hub and result scenes as the game loads them.</summary>
public sealed class HubSceneTests : IDisposable
{
    private readonly SaveStoreFixture f = new();

    public HubSceneTests()
    {
        GameState.Reset();
        GameContent.Register();
    }

    public void Dispose()
    {
        GameState.Reset();
        f.Dispose();
    }

    private static string TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    [Fact]
    public void The_hub_shows_a_new_game_and_a_second_run_shows_what_the_first_saved()
    {
        Assert.True(f.Host.LoadScene("hub"));
        f.Host.Step();
        Assert.Equal(("3", "1", "0", "$0"), (TextOf("Lives"), TextOf("Corridor"), TextOf("Scores"), TextOf("Money")));
        // Health in the level bar's unit: a new game starts with a full bar.
        Assert.Equal("100%", TextOf("Health"));
        Assert.True(GameObject.Find("Main Weapon")!.GetComponent<Image>()!.sprite is not null);
        Assert.Null(GameObject.Find("Backup Weapon"));
        Assert.Equal(0, Log.ErrorCount);

        // A level: two rooms cleared, a corridor finished, a life lost; then back to the hub.
        GameObject.Find("Start")!.GetComponent<Button>()!.Press();
        f.Host.Step();
        Assert.Equal(1, PlayerPrefsFile.GetInt("survival_countStart", 0));
        Log.Clear(); // the level scene may not be there yet
        SettingsStartGame.ResultGame(kills: 6, scores: 1, money: 120);
        SettingsStartGame.ResultGame(kills: 3, scores: 1, money: 40);
        SettingsStartGame.NextCorridor();
        SettingsStartGame.GameOver(true);
        // The level's player leaves with 6 of its 10.
        Assert.True(f.Host.StepUntil(() => Player.onStage.Exists() && Player.onStage!.gameObject.ActiveInHierarchy, 300));
        Player.onStage!.生命 = 6;
        f.Host.LoadScene("hub");
        f.Host.Step();
        Assert.Equal(("2", "2", "2", "$160"), (TextOf("Lives"), TextOf("Corridor"), TextOf("Scores"), TextOf("Money")));
        Assert.Equal("60%", TextOf("Health"));

        // The next run of the game: nothing in memory, everything from the file.
        f.Host.LoadScene("result");
        f.Host.Step();
        f.Restart();
        GameState.Reset();
        f.Host.LoadScene("hub");
        f.Host.Step();

        Assert.Equal(("2", "2", "2", "$160", "2"), (TextOf("Lives"), TextOf("Corridor"), TextOf("Scores"), TextOf("Money"), TextOf("Best")));
        Assert.Equal("60%", TextOf("Health"));
        Assert.Equal(new[] { true, true, false }, new[] { "Life 1", "Life 2", "Life 3" }.Select(n => GameObject.Find(n) is not null));
        // The number follows the last heart, with no gap where the third would be.
        var heart = Holdout.Tests.Platform.Ui.UiTestScene.ScreenRect(RectTransform.Of(GameObject.Find("Life 2")!));
        var number = Holdout.Tests.Platform.Ui.UiTestScene.ScreenRect(RectTransform.Of(GameObject.Find("Lives")!));
        Assert.InRange(number.x - (heart.x + heart.width), 0f, heart.width * 0.5f);
        Assert.Equal(1, SettingsStartGame.deaths);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_result_screen_shows_the_finished_game_or_says_there_is_none()
    {
        f.Host.LoadScene("result");
        f.Host.Step();
        Assert.Null(GameObject.Find("Results"));
        Assert.NotNull(GameObject.Find("No Results"));

        // Leaving a result screen clears the table, so the next game's results come from a level.
        SceneRegistry.Register("hub-test-level", () => new GameObject("Level"));
        f.Host.LoadScene("hub-test-level");
        GameResult.SetParametr("scores", 14);
        GameResult.SetParametr("timeLives", GameResult.FullTime(3725, false));
        GameResult.SetParametr("kills", 51);
        GameResult.SetParametr("survival", 4);
        f.Host.LoadScene("result");
        f.Host.Step();
        // The score counts up beside its caption; the lines keep their words together with no-break spaces.
        f.Host.StepSeconds(2f);
        string Spaced(string name) => TextOf(name).Replace('\u00A0', ' ');
        Assert.Equal(("Scores: ", "14", "Time: 1 h. 2 min. ", "Zombies killed: 51", "Corridor: 4"),
            (Spaced("scores Caption"), TextOf("scores"), Spaced("timeLives"), Spaced("kills"), Spaced("survival")));
        Assert.Null(GameObject.Find("No Results"));
    }

    [Fact]
    public void The_video_button_adds_fifty_once_per_visit_of_the_hub()
    {
        f.Host.LoadScene("hub");
        f.Host.Step();
        var video = GameObject.Find("Video")!.GetComponent<Button>()!;
        for (int i = 0; i < 3; i++)
        {
            video.Press();
            f.Host.StepSeconds(2f);
        }
        Assert.Equal(("$50", 50), (TextOf("Money"), StoreWeapons.money));
        Assert.False(video.interactable);

        // The next visit offers it again.
        f.Host.LoadScene("hub");
        f.Host.Step();
        video = GameObject.Find("Video")!.GetComponent<Button>()!;
        Assert.True(video.interactable);
        video.Press();
        f.Host.StepSeconds(2f);
        Assert.Equal(100, StoreWeapons.money);
    }
}
