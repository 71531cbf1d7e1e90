/*
 * Drives the screens by key and pad presses alone and follows the name of the focused object. Hub
 * loads the scene and waits for the first focus; from there each press starts where the last one
 * left the focus, so the order of presses is part of the test. The theory does the same on single
 * screens and waits for the scene that Escape leads to. The fixture's error list must be empty at
 * the end.
 */
using Holdout.Platform;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The screens with the keyboard and with the pad alone: the hub and its store, and the way back from each screen.</summary>
public sealed class ScreenNavigationTests : IDisposable
{
    private readonly SceneFixture game = new();
    private GameHost Host => game.Host;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Null while there is no event system or nothing is selected, which is what the waits below
    /// rely on.
    /// </summary>
    private static string? Focused => EventSystem.current?.currentSelectedGameObject?.Name;

    private void Hub()
    {
        Host.LoadScene("hub");
        // Focus may arrive some frames after the load, and a key pressed before that would have no
        // starting point.
        Assert.True(Host.StepUntil(() => Focused is not null, maxFrames: 300), "nothing took the focus in the hub");
    }

    [Fact]
    public void The_store_opens_and_a_weapon_card_opens_and_closes_by_keys()
    {
        Hub();
        Assert.Equal("Video", Focused);
        Host.PressKey(KeyCode.DownArrow);
        Assert.Equal("Open Store", Focused);
        Host.PressKey(KeyCode.Return);
        // Opening or closing a screen gets one more step before the focus is read; moves within a
        // screen are checked right after the press.
        Host.Step();
        Assert.Equal("Close Store", Focused);

        // A chain of moves: down from the close button to the bow, left to the shotgun, down to
        // the incendiary. Moving a card in the store layout changes the expected names.
        foreach (var (key, expected) in new[] { (KeyCode.DownArrow, "Item bow"), (KeyCode.LeftArrow, "Item shotgun"), (KeyCode.DownArrow, "Item incendiary") })
        {
            Host.PressKey(key);
            Assert.Equal(expected, Focused);
        }
        Host.PressKey(KeyCode.Space);
        Host.Step();
        Assert.Equal("Select Close", Focused);

        // Each way back returns to where the focus was on the screen below.
        Host.PressKey(KeyCode.Escape);
        Host.Step();
        Assert.Equal("Item incendiary", Focused);
        Host.PressKey(KeyCode.Escape);
        Host.Step();
        Assert.Equal("Open Store", Focused);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_pad_alone_walks_the_same_way()
    {
        Hub();
        Host.PressPad(GamepadButtons.DpadDown);
        Host.PressPad(GamepadButtons.A);
        Host.Step();
        Assert.Equal("Close Store", Focused);
        Host.PressPad(GamepadButtons.DpadDown);
        Host.PressPad(GamepadButtons.DpadLeft);
        Assert.Equal("Item shotgun", Focused);
        // The stick pushed and held: one step, then repeats after a pause.
        Host.SetGamepad(new GamepadState { Connected = true, LeftX = -0.9f });
        Host.Step();
        Assert.Equal("Item pistol", Focused);
        // Centres the stick while the pad stays connected, so that no held direction moves the
        // focus again before B is pressed.
        Host.SetGamepad(new GamepadState { Connected = true });
        Host.Step();
        Host.PressPad(GamepadButtons.B);
        Host.Step();
        Assert.Equal("Open Store", Focused);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Each row pairs a screen with the scene Escape must lead to; how-to-play goes back to help,
    /// not straight to the menu.
    /// </summary>
    [Theory]
    [InlineData("hub", "menu")]
    [InlineData("help", "menu")]
    [InlineData("how-to-play", "help")]
    [InlineData("training", "menu")]
    [InlineData("highscores", "menu")]
    public void Escape_on_a_screen_takes_its_way_back(string scene, string back)
    {
        Host.LoadScene(scene);
        Assert.True(Host.StepUntil(() => Focused is not null, maxFrames: 300), $"nothing took the focus on {scene}");
        Host.PressKey(KeyCode.Escape);
        game.WaitFor(back);
        Assert.Empty(game.Errors);
    }
}
