/*
 * Tests the help panels that choose a game mode and the paged how-to-play book. Book and
 * ModePanels each open a small scene built in code, and the tests then drive it by pressing
 * buttons, tapping the screen or loading other scenes. The chosen mode and the audio volume are
 * process-wide, so the constructor and Dispose both reset them. Scene changes take effect on a
 * host step, so the tests step before they read the active scene.
 */
using System.Numerics;
using Holdout.Content.Autoplay;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Tests.Progress;

/// <summary>The mode-choice panels and the how-to-play book, on small scenes of their own.</summary>
public sealed class HelpScreensTests : IDisposable
{
    private readonly SaveStoreFixture f = new();

    public HelpScreensTests()
    {
        // The fixture field is already built when this body runs, so the resets act on top of a
        // fresh save store and host.
        GameState.Reset();
        AudioListener.Reset();
    }

    public void Dispose()
    {
        // Volume and game state go back first, while the fixture still exists; otherwise a muted
        // volume or a chosen mode would carry over into the next test.
        AudioListener.Reset();
        GameState.Reset();
        f.Dispose();
    }

    private static Sprite Picture(string name) => Sprite.Create(new Texture2D(4, 4, name), new Vector2(0.5f, 0.5f), name: name);

    /// <summary>
    /// Opens a scene with a book of the given number of pages. Picture i and caption i share an
    /// index, so a test can tell the page from either one.
    /// </summary>
    private HowToPlay Book(int frames)
    {
        return f.Open("help-test-book", () =>
        {
            var canvas = UiBuilder.Canvas("Canvas", new Vector2(1280f, 720f));
            // Inactive while the fields are filled in, so the book wakes at SetActive(true) below
            // with its pages, captions and button all in place.
            canvas.gameObject.SetActive(false);
            var root = canvas.rectTransform;
            var centre = new Vector2(0.5f, 0.5f);
            var book = canvas.gameObject.AddComponent<HowToPlay>();
            book.imageFrame = UiBuilder.Image(root, "Frame", null, centre, Vector2.Zero, new Vector2(200f, 100f));
            book.textCurrentFrame = UiBuilder.Label(root, "Counter", "", 20, Color.White);
            book.buttonNextFrame = UiBuilder.Button(root, "Next", "Next", centre, new Vector2(0f, -200f), new Vector2(100f, 50f));
            for (int i = 0; i < frames; i++)
            {
                book.frames.Add(Picture("page " + i));
                book.description.Add(UiBuilder.Label(root, "Caption " + i, "page " + i, 20, Color.White));
            }
            canvas.gameObject.SetActive(true);
            return book;
        });
    }

    [Fact]
    public void The_book_counts_its_pages_round_and_shows_only_the_current_caption()
    {
        var book = Book(4);
        var seen = new List<(string counter, string picture, int caption)>();
        // Five rounds over four pages: the fifth reading comes after the fourth press and must be
        // page 0 again, counter "1 / 4". Each round records first and presses afterwards.
        for (int i = 0; i < 5; i++)
        {
            // Counter, picture and caption are recorded together, so a page where one of them lags
            // behind the others fails the comparison.
            seen.Add((book.textCurrentFrame!.text, book.imageFrame!.sprite!.Name, book.description.FindIndex(t => t.gameObject.ActiveSelf)));
            Assert.Single(book.description, t => t.gameObject.ActiveSelf);
            book.buttonNextFrame!.Press();
        }
        Assert.Equal(new[]
        {
            ("1 / 4", "page 0", 0), ("2 / 4", "page 1", 1), ("3 / 4", "page 2", 2), ("4 / 4", "page 3", 3), ("1 / 4", "page 0", 0),
        }, seen);
    }

    private sealed record Panels(GameObject Host, GameModeHelp[] Help, Button Play);

    /// <summary>Two panels on one object, "mode-a" marked as the default by its greyed-out button.</summary>
    private Panels ModePanels()
    {
        return f.Open("help-test-modes", () =>
        {
            var canvas = UiBuilder.Canvas("Canvas", new Vector2(1280f, 720f));
            var root = canvas.rectTransform;
            var centre = new Vector2(0.5f, 0.5f);
            var image = UiBuilder.Image(root, "Picture", null, centre, Vector2.Zero, new Vector2(200f, 100f));
            var play = UiBuilder.Button(root, "Play", "Play", centre, new Vector2(0f, -200f), new Vector2(100f, 50f));
            var host = new GameObject("Panels", root.transform);
            // Both panels are added while the host is inactive, so neither wakes before the other
            // has its mode, button and texts.
            host.SetActive(false);
            var panels = new GameModeHelp[2];
            for (int i = 0; i < 2; i++)
            {
                var help = panels[i] = host.AddComponent<GameModeHelp>();
                string mode = i == 0 ? "mode-a" : "mode-b";
                help.sceneName = mode;
                help.buttonShow = UiBuilder.Button(root, "Show " + mode, mode, centre, new Vector2(-300f, 100f - 100f * i), new Vector2(150f, 50f));
                // Only panel 0 gets a greyed-out button, which is what marks "mode-a" as the one
                // to show when no mode has been chosen yet.
                help.buttonShow.interactable = i != 0;
                help.title = UiBuilder.Label(root, "Title " + mode, mode, 20, Color.White);
                help.text = UiBuilder.Label(root, "Text " + mode, mode, 20, Color.White);
                // The picture and the Play button are shared by both panels; only the title, text,
                // show button and screenshot are a panel's own.
                help.image = image;
                help.screenshot = Picture(mode);
                help.buttonPlay = play;
            }
            host.SetActive(true);
            return new Panels(host, panels, play);
        });
    }

    /// <summary>
    /// Flattens the panels to two values each, title visible and then button clickable. { true,
    /// false, false, true } means that the first panel is shown with its button greyed out, and the
    /// second is hidden with its button ready.
    /// </summary>
    private static bool[] Shown(GameModeHelp[] panels) =>
        panels.SelectMany(p => new[] { p.title!.gameObject.ActiveSelf, p.buttonShow!.interactable }).ToArray();

    [Fact]
    public void The_default_panel_shows_first_another_shows_on_its_button_and_play_starts_only_the_mode_shown()
    {
        // Both modes need a registered scene, so that a wrongly started one would show up as the
        // active scene.
        SceneRegistry.Register("mode-a", () => new GameObject("A"));
        SceneRegistry.Register("mode-b", () => new GameObject("B"));
        var panels = ModePanels();
        Assert.Equal(new[] { true, false, false, true }, Shown(panels.Help));
        Assert.Equal(("mode-a", "mode-a"), (GameModeHelp.selectedMode, panels.Help[0].image!.sprite!.Name));

        // A panel that is not the one shown does not start its mode.
        panels.Help[1].LoadScene();
        // A scene change waits for the step; without it the next check would pass even if the load
        // had been asked for.
        f.Host.Step();
        Assert.Equal("help-test-modes", f.Host.ActiveScene);

        Assert.True(BotScreens.ButtonCentre("Show mode-b", out var at));
        // Goes through the screen position of the button, so the layout and the input path are
        // tested as well as the handler.
        f.Host.Tap(at);
        Assert.Equal(new[] { false, true, true, false }, Shown(panels.Help));
        Assert.Equal(("mode-b", "mode-b"), (GameModeHelp.selectedMode, panels.Help[1].image!.sprite!.Name));

        // Back on the screen later in the process, the last mode shown comes first.
        f.Host.LoadScene("mode-a");
        f.Host.Step();
        // The rebuilt scene again greys out the "mode-a" button, yet "mode-b" shows: the static
        // selectedMode outlives the scene and wins over the default.
        panels = ModePanels();
        Assert.Equal(new[] { false, true, true, false }, Shown(panels.Help));

        // Both panels hold this same button, so one press must start the mode shown and not the
        // other.
        panels.Play.Press();
        f.Host.Step();
        Assert.Equal("mode-b", f.Host.ActiveScene);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0f, 0f)]   // a game set silent stays silent
    public void The_help_screens_silence_the_game_while_shown(float before, float after)
    {
        // Must be set before the scene opens, since this is the level to be given back later. With
        // two panels on the host, the second may find the volume already at 0, and 0.8 must still
        // return.
        AudioListener.volume = before;
        var panels = ModePanels();
        Assert.Equal(0f, AudioListener.volume);
        panels.Host.SetActive(false);
        Assert.Equal(after, AudioListener.volume);
        panels.Host.SetActive(true);

        // Leaving the screen gives the sound back too, and so does the book.
        Book(2);
        // The book replaces a scene whose panels were still shown, so the sound given back by the
        // old screen must not undo the silence of the new one.
        Assert.Equal(0f, AudioListener.volume);
        SceneRegistry.Register("help-test-empty", () => new GameObject("Empty"));
        f.Host.LoadScene("help-test-empty");
        f.Host.Step();
        Assert.Equal(after, AudioListener.volume);
    }
}
