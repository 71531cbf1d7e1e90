/*
 * Drives the settings screen and the Keys screen with simulated keys and pad buttons, then checks
 * both what the cells show and what the control bindings hold. Tests start at the menu and open
 * the settings from there; OpenKeys goes on to the Keys screen, and FocusOn moves the focus one
 * press at a time. The bindings and the language override are static, so the constructor sets them
 * up and Dispose resets them before the fixture goes.
 */
using Holdout.Content.Scenes;
using Holdout.Content.Screens;
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The settings screen's desktop column and the Keys screen, driven by keys and the pad.</summary>
public sealed class KeysScreenTests : IDisposable
{
    private readonly SceneFixture game = new();
    private GameHost Host => game.Host;

    public KeysScreenTests()
    {
        // The fixture field is built before this body runs, so the bindings reload with its
        // private save already in place.
        ControlBindings.Reload();
        // Cells and messages are compared with English words such as "Space", so the language must
        // not follow the machine's.
        Application.LanguageOverride = SystemLanguage.English;
    }

    public void Dispose()
    {
        Application.LanguageOverride = null;
        ControlBindings.Reload();
        game.Dispose();
    }

    private static string? Focused => EventSystem.current?.currentSelectedGameObject?.Name;

    private static string Cell(string name) => GameObject.Find(name)!.GetComponentInChildren<Text>()!.text;

    /// <summary>
    /// Presses the key until the named object has the focus, within 60 frames. The check before the
    /// press keeps a focus that is already right from being moved on; the one after it catches a
    /// press that lands at once.
    /// </summary>
    private void FocusOn(string name, KeyCode key = KeyCode.DownArrow)
    {
        Assert.True(Host.StepUntil(() =>
        {
            if (Focused == name) return true;
            Host.PressKey(key);
            return Focused == name;
        }, maxFrames: 60), $"never reached {name}; at {Focused}");
    }

    /// <summary>
    /// Leaves the focus on the key cell of MoveLeft, which is where the FocusOn calls of a test set
    /// out from.
    /// </summary>
    private void OpenKeys()
    {
        Host.LoadScene(MenuScene.SceneName);
        Host.Step();
        GameObject.Find(MenuScene.SettingsButton)!.GetComponent<Button>()!.Press();
        // The cover of the menu's start catches the focus until it has faded.
        Assert.True(Host.StepUntil(() => Focused == SettingsScreen.SoundToggle, maxFrames: 300), $"focus on {Focused}");
        FocusOn(DesktopSettings.KeysButton, KeyCode.Tab);
        Host.PressKey(KeyCode.Return);
        Host.Step();
        Assert.True(GameObject.Find(KeysScreen.PanelName)!.ActiveInHierarchy);
        Assert.Equal(KeysScreen.KeyCellName(GameAction.MoveLeft), Focused);
        Holdout.Tests.Progress.SettingsTests.AssertOpaque(KeysScreen.PanelName); // the settings do not show through
    }

    [Fact]
    public void A_key_is_rebound_swapped_cancelled_and_put_back_from_the_screen()
    {
        OpenKeys();
        var kick = KeysScreen.KeyCellName(GameAction.Kick);
        FocusOn(kick);
        Assert.Equal("Space", Cell(kick));

        // Chosen with Enter, the next key is the new one; arrows do not move the focus meanwhile.
        Host.PressKey(KeyCode.Return);
        Assert.Equal("…", Cell(kick));
        // The down arrow would normally move the focus. While the cell waits it is taken as the
        // new key, so the focus stays on kick.
        Host.PressKey(KeyCode.DownArrow);
        Assert.Equal(kick, Focused);
        Assert.Equal("↓", Cell(kick));
        Assert.Equal(KeyCode.DownArrow, ControlBindings.KeyOf(GameAction.Kick));

        // R belongs to reload: the two swap.
        Host.PressKey(KeyCode.Space);
        Host.PressKey(KeyCode.R);
        // Kick held the down arrow and takes R, so reload gets the down arrow in exchange and
        // neither action is left without a key.
        Assert.Equal(("R", "↓"), (Cell(kick), Cell(KeysScreen.KeyCellName(GameAction.Reload))));

        // Escape cancels the wait and leaves the screen open.
        Host.PressKey(KeyCode.Return);
        Host.PressKey(KeyCode.Escape);
        Host.Step();
        Assert.Equal("R", Cell(kick));
        Assert.True(GameObject.Find(KeysScreen.PanelName)!.ActiveInHierarchy);

        // The pad's column by the pad: A chooses, the next button binds.
        var padUse = KeysScreen.PadCellName(GameAction.Use);
        // Steps sideways from kick's key cell into the pad column, so that FocusOn's down presses
        // then run through the pad cells.
        Host.PressKey(KeyCode.RightArrow);
        FocusOn(padUse);
        Host.PressPad(GamepadButtons.A);
        Host.PressPad(GamepadButtons.LeftBumper);
        Assert.Equal("LB", Cell(padUse));

        FocusOn(KeysScreen.DefaultsButton, KeyCode.Tab);
        Host.PressKey(KeyCode.Return);
        // Defaults puts back both columns at once: the key rebound twice above and the pad button.
        Assert.Equal(("Space", "B"), (Cell(kick), Cell(padUse)));
        Assert.Equal(KeyCode.Space, ControlBindings.KeyOf(GameAction.Kick));

        // B is bound to Use again, but with no cell waiting for a button it closes the screen.
        Host.PressPad(GamepadButtons.B);
        Host.Step();
        Assert.Null(GameObject.Find(KeysScreen.PanelName)); // closed
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_language_chosen_is_kept_and_applied_at_the_next_start_unless_the_command_line_says_otherwise()
    {
        Host.LoadScene(MenuScene.SceneName);
        Host.Step();
        GameObject.Find(MenuScene.SettingsButton)!.GetComponent<Button>()!.Press();
        Host.Step();
        GameObject.Find(DesktopSettings.RussianButton)!.GetComponent<Button>()!.Press();
        Host.Step(3);
        Assert.Equal(SystemLanguage.Russian, Application.LanguageOverride);
        // Rebuilt in Russian, back on the settings screen.
        var panel = GameObject.Find(SettingsScreen.PanelName);
        Assert.True(panel is { ActiveInHierarchy: true });
        Assert.Contains(panel!.GetComponentsInChildren<Text>(true), t => t.text == "Настройки");

        // Imitates a new start: the preferences are read again and the override is cleared, so
        // Russian can only come back from the stored choice.
        PlayerPrefs.ReloadForTests();
        Application.LanguageOverride = null;
        LanguageSetting.ApplyStored();
        Assert.Equal(SystemLanguage.Russian, Application.LanguageOverride);

        // An override that is already set wins over the stored Russian.
        Application.LanguageOverride = SystemLanguage.English; // --lang en
        LanguageSetting.ApplyStored();
        Assert.Equal(SystemLanguage.English, Application.LanguageOverride);

        // A stored code other than ru or en sets no override and leaves a warning in the log.
        PlayerPrefs.SetString(LanguageSetting.Key, "fr");
        Application.LanguageOverride = null;
        LanguageSetting.ApplyStored();
        Assert.Null(Application.LanguageOverride);
        Assert.True(Log.Contains("preference language = 'fr' is not ru or en; following the system language", LogLevel.Warning));
    }

    [Fact]
    public void The_full_screen_toggle_follows_and_sets_the_window()
    {
        Host.LoadScene(MenuScene.SceneName);
        Host.Step();
        GameObject.Find(MenuScene.SettingsButton)!.GetComponent<Button>()!.Press();
        Host.Step();
        var toggle = GameObject.Find(DesktopSettings.FullScreenToggle)!.GetComponent<Toggle>()!;
        Screen.FullScreen = true; // F11
        // The toggle picks up a change made outside it on the next frame.
        Host.Step();
        Assert.True(toggle.isOn);
        // The other way round needs no frame: setting the toggle changes the window within the
        // assignment.
        toggle.isOn = false;
        Assert.False(Screen.FullScreen);
    }
}
