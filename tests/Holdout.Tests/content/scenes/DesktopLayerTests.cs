/*
 * Plays levels through simulated keys, mouse and touches and checks the layer a desktop player
 * sees over them. Corridor gives the tests a running level with its player, and Centre turns a
 * control's name into the screen point to click, tap or raycast. Input takes effect only as the
 * host steps, so each press is followed by steps before anything is asserted. The language
 * override is static, set before a scene loads and cleared in Dispose.
 */
using System.Numerics;
using Holdout.Content.Autoplay;
using Holdout.Content.Players;
using Holdout.Content.Scenes;
using Holdout.Content.Screens;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Zombies;

namespace Holdout.Tests.Content.Scenes;

/// <summary>A level as a desktop player meets it: buttons out of the way, a crosshair, the ammunition and the kills.</summary>
public sealed class DesktopLayerTests : IDisposable
{
    private readonly SceneFixture game = new();
    private GameHost Host => game.Host;

    /// <summary>
    /// The HUD texts are compared in English, so the machine's own language must not decide them.
    /// </summary>
    public DesktopLayerTests() => Application.LanguageOverride = SystemLanguage.English;

    public void Dispose()
    {
        Application.LanguageOverride = null;
        game.Dispose();
    }

    /// <summary>
    /// Loads the current corridor and returns its player once play has begun. The 7 kills are put
    /// in first, so that a HUD reading 0 proves the level starts its own count.
    /// </summary>
    private Player Corridor()
    {
        ManagerZombies.kills = 7; // left over from a room before
        Host.LoadScene(CorridorScenes.Current);
        Host.StepSeconds(3f); // past the cover and the pause's first seconds
        return Player.onStage!;
    }

    private static Vector2 Centre(string name) => BotScreens.Centre(GameObject.Find(name)!);

    [Fact]
    public void The_buttons_step_aside_for_keys_and_mouse_and_come_back_with_a_touch()
    {
        var player = Corridor();
        var reload = GameObject.Find(ControlsCanvas.Reload)!;
        // Raycasts anew at each call, because what lies on top at this point changes: the reload
        // button at first, the aim area once the buttons have stepped aside.
        var hit = () => EventSystem.current!.RaycastAt(Centre(ControlsCanvas.Reload));
        Assert.Same(reload, hit());

        Host.PressKey(KeyCode.F1); // any key
        // The button is made transparent, not removed, so it can still be found by name and its
        // centre still gives the point to click.
        Assert.Equal(0f, reload.GetComponent<Image>()!.drawColor.a);
        Assert.Equal(ControlsCanvas.AimShot, hit()?.Name);

        // A click where the reload button was fires instead.
        int before = player.currentWeapon!.magazine;
        // Held for four steps and then released, so that the weapon sees the button down for
        // several updates.
        SceneFixture.Mouse(Centre(ControlsCanvas.Reload), true);
        Host.Step(4);
        SceneFixture.Mouse(Centre(ControlsCanvas.Reload), false);
        Host.Step();
        Assert.True(player.currentWeapon.magazine < before, "the click did not fire");

        // A finger on it: shown again, and that very touch presses it.
        player.currentWeapon.magazine = 1;
        // The weapon was left with one round, so there is something to reload. The tap has to do
        // two things at once: bring the buttons back and press this one.
        Host.Tap(Centre(ControlsCanvas.Reload), finger: 1);
        Assert.True(reload.GetComponent<Image>()!.drawColor.a > 0f);
        Assert.True(player.currentWeapon.stateReload);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_crosshair_replaces_the_pointer_while_playing_and_the_pause_gives_the_pointer_back()
    {
        Corridor();
        var at = new Vector2(900f, 420f);
        Input.SetMousePosition(at);
        Host.Step(2);
        var mark = GameObject.Find("Crosshair")!;
        Assert.False(Cursor.visible);
        // The crosshair is a UI object, so its rectangle is converted to screen coordinates before
        // it is compared with the mouse position, to within one pixel.
        var rect = Holdout.Tests.Platform.Ui.UiTestScene.ScreenRect(RectTransform.Of(mark));
        Assert.True(Vector2.Distance(rect.center, at) < 1f, $"crosshair at {rect.center}, aim at {at}");

        Host.PressKey(KeyCode.Escape);
        Host.Step(2);
        Assert.True(Cursor.visible);
        Assert.Null(GameObject.Find("Crosshair"));
        // With the pause open a button must be selected, or keys and pad would have nothing to act
        // on.
        Assert.Equal(PauseScreen.ResumeButton, EventSystem.current!.currentSelectedGameObject?.Name);
    }

    [Fact]
    public void The_hud_shows_the_magazine_of_the_weapon_in_hand_and_this_level_s_kills()
    {
        var player = Corridor();
        var w = player.currentWeapon!;
        Assert.Equal($"{w.magazine} / {w.magazineMax}   ∞", GameObject.Find("Ammo")!.GetComponent<Text>()!.text);
        Assert.Equal("Kills 0", GameObject.Find("Kills")!.GetComponent<Text>()!.text);

        // Asks the bindings for the fire key, so the test does not depend on which key that is.
        Host.KeyDown(ControlBindings.KeyOf(GameAction.Fire));
        Host.Step(20);
        Host.KeyUp(ControlBindings.KeyOf(GameAction.Fire));
        Host.Step();
        Assert.Equal($"{w.magazine} / {w.magazineMax}   ∞", GameObject.Find("Ammo")!.GetComponent<Text>()!.text);
        // Shows that rounds were really fired; otherwise the text check above would pass on an
        // unchanged magazine.
        Assert.True(w.magazine < w.magazineMax);

        Host.LoadScene(RoomScenes.Name(1));
        Host.StepSeconds(3f); // the room's zombies have started (and counted from 0)
        // Set only after the zombies have started, since their start would put the 2 back to 0.
        // The steps after it give the label time to follow.
        ManagerZombies.kills = 2;
        Host.Step(31);
        Assert.Equal("Kills 2", GameObject.Find("Kills")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData("corridor-1")]
    [InlineData("corridor-2")] // the held corridor
    [InlineData("room-1")]
    [InlineData("training-level")]
    [InlineData("practice-room")]
    public void Every_level_is_played_with_the_keys_and_shows_the_kills(string scene)
    {
        Host.LoadScene(scene);
        Host.StepSeconds(3f);
        var player = Player.onStage!;
        var desktop = player.canvas!.GetComponent<DesktopControls>()!;
        // Playing is false when something covers the aim area, and mouse fire would then not reach
        // the weapon.
        Assert.True(desktop.Playing, $"something lies over the aim area of {scene}");
        // Taken before the key goes down; walking right with D must raise X.
        float x = player.transform.Position.X;
        Host.KeyDown(KeyCode.D);
        Host.Step(20);
        Host.KeyUp(KeyCode.D);
        Host.Step();
        Assert.True(player.transform.Position.X > x, $"D did not walk in {scene}");
        Assert.StartsWith("Kills ", GameObject.Find("Kills")!.GetComponent<Text>()!.text);
        Assert.Empty(game.Errors);
    }
}
