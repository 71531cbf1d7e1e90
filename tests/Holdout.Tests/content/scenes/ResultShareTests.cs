/*
 * Shows the result screen for a made-up finished game and checks that the score counts up and that
 * Share saves a picture or says that it could not. FinishedGame fills in the result's figures
 * before loading the screen, which reads them from there. Saving goes through the static
 * ScreenCapture.writer, which one test replaces with its own function.
 */
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The result screen of a finished game: the score counts up, and Share saves a picture into the data directory.</summary>
public sealed class ResultShareTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    private void FinishedGame(int scores)
    {
        // A bare scene with a single object is enough of a level to come from, and no real game
        // has to be played.
        SceneRegistry.Register("result-test-level", () => new GameObject("Level"));
        f.Host.LoadScene("result-test-level");
        GameResult.SetParametr("scores", scores);
        GameResult.SetParametr("kills", 12);
        GameResult.SetParametr("timeLives", GameResult.FullTime(95, false));
        GameResult.SetParametr("survival", 2);
        Assert.True(f.Host.LoadScene("result"));
        f.Host.Step();
    }

    private static Text TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!;

    [Fact]
    public void The_score_climbs_from_nothing_with_a_flash_and_stands_at_its_value()
    {
        FinishedGame(scores: 240);
        var figure = TextOf("scores");
        var flash = figure.GetComponent<TextScores>()!.colorAdd;
        var seen = new List<int>();
        bool flashed = false;
        // Two seconds of frames, each read as a whole number, so a text that is not a plain
        // integer fails the test too.
        for (int i = 0; i < 120; i++)
        {
            f.Host.Step();
            seen.Add(int.Parse(figure.text));
            flashed |= figure.color == flash;
        }
        // A figure set straight to 240 would give only one or two different values.
        Assert.True(seen.Distinct().Count() > 10, "the figure jumped instead of counting");
        // A list equal to its own sorted copy never goes down; repeated values are allowed.
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.Equal(240, seen[^1]);
        Assert.True(flashed);
        // A second after it stands, the flash has faded.
        f.Host.StepSeconds(1.2f);
        Assert.Equal(UiBuilder.LightTextColor, figure.color);
    }

    [Fact]
    public void Share_saves_a_picture_of_the_result_in_the_data_directory_and_says_where()
    {
        FinishedGame(scores: 7);
        // The window's writer, as the desktop sets it: here it writes a stand-in file.
        ScreenCapture.writer = path =>
        {
            File.WriteAllBytes(path, new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' });
            // Null reports success; the screen then shows where the picture was saved.
            return null;
        };
        f.Press(ResultExtras.ShareButton);
        f.Host.Step();
        // The picture is taken after a frame is drawn. No window does the drawing here, so the
        // test makes that call itself, after the step that handles the press.
        ScreenCapture.AfterDraw();

        var share = GameObject.Find(ResultExtras.ShareButton)!.GetComponent<ShareImage>()!;
        Assert.StartsWith(Application.PersistentDataPath, share.saved);
        Assert.True(File.Exists(share.saved));
        Assert.EndsWith(".png", share.saved);
        Assert.Equal("Picture saved: " + share.saved, TextOf(ResultExtras.ShareMessage).text);

        // The picture is the player's: leaving the screen keeps it.
        f.Host.LoadScene("menu");
        f.Host.Step();
        Assert.True(File.Exists(share.saved));
    }

    [Fact]
    public void Without_a_window_share_says_it_could_not_save()
    {
        FinishedGame(scores: 7);
        f.Press(ResultExtras.ShareButton);
        f.Host.Step();
        // The failure is told to the player on the screen and is not logged as an error.
        Assert.Equal("Could not save the picture", TextOf(ResultExtras.ShareMessage).text);
        Assert.Empty(f.Errors);
    }
}
