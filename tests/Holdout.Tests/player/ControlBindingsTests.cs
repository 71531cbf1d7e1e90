/*
 * Checks that ControlBindings stores, swaps, refuses and repairs the key and pad button of each
 * action. The bindings are static and are read from PlayerPrefs, so a test writes either through
 * the Bind methods or straight into the store, calls Restart, and then looks at what was read
 * back. ControlsFixture gives each test its own data directory, and the bindings are reloaded
 * around each test so that none carries over.
 */
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Tests.Players;

public class ControlBindingsTests : ControlsFixture
{
    /// <summary>
    /// The base constructor has already switched to the fresh data directory, so this reload finds
    /// nothing stored and yields the defaults.
    /// </summary>
    public ControlBindingsTests() => ControlBindings.Reload();

    public override void Dispose()
    {
        // The base puts the data directory and store back first; reloading before that would read
        // this test's bindings again.
        base.Dispose();
        ControlBindings.Reload();
    }

    /// <summary>As after a restart: the store and the bindings read from disk again.</summary>
    private static void Restart()
    {
        // The store has to come first, because the bindings are filled from whatever it holds at
        // that moment.
        PlayerPrefs.ReloadForTests();
        ControlBindings.Reload();
    }

    [Fact]
    public void A_rebinding_is_saved_reloaded_and_reset()
    {
        Assert.Equal(KeyCode.Space, ControlBindings.KeyOf(GameAction.Kick));
        Assert.True(ControlBindings.BindKey(GameAction.Kick, KeyCode.K));
        Assert.True(ControlBindings.BindButton(GameAction.Use, GamepadButtons.RightBumper));
        Restart();
        Assert.Equal(KeyCode.K, ControlBindings.KeyOf(GameAction.Kick));
        Assert.Equal(GamepadButtons.RightBumper, ControlBindings.ButtonOf(GameAction.Use));
        // Kick left Space for K and no other action took it, so the key now belongs to nobody.
        Assert.Null(ControlBindings.ActionOfKey(KeyCode.Space));

        ControlBindings.RestoreDefaults();
        Restart();
        Assert.Equal(KeyCode.Space, ControlBindings.KeyOf(GameAction.Kick));
        Assert.Equal(GamepadButtons.B, ControlBindings.ButtonOf(GameAction.Use));
        // A default is kept as the absence of an entry, so restoring removes the stored key rather
        // than writing Space.
        Assert.False(PlayerPrefs.HasKey(ControlBindings.KeyPrefix + GameAction.Kick));
    }

    [Fact]
    public void A_key_or_button_another_action_has_is_swapped()
    {
        ControlBindings.BindKey(GameAction.Kick, KeyCode.R);
        // Reload had R, so it receives the key Kick gives up. No action is left without a key and
        // no key serves two actions.
        Assert.Equal((KeyCode.R, KeyCode.Space), (ControlBindings.KeyOf(GameAction.Kick), ControlBindings.KeyOf(GameAction.Reload)));
        ControlBindings.BindButton(GameAction.Fire, GamepadButtons.A);
        Assert.Equal((GamepadButtons.A, GamepadButtons.RightTrigger),
            (ControlBindings.ButtonOf(GameAction.Fire), ControlBindings.ButtonOf(GameAction.Kick)));
        Restart();
        Assert.Equal(KeyCode.Space, ControlBindings.KeyOf(GameAction.Reload));
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.F11)]
    [InlineData(KeyCode.None)]
    public void Keys_of_the_window_and_Escape_cannot_be_bound(KeyCode key)
    {
        Assert.False(ControlBindings.BindKey(GameAction.Fire, key));
        Assert.Equal(KeyCode.LeftControl, ControlBindings.KeyOf(GameAction.Fire));
        // The button type is a set of flags; a binding takes a single button, so a combination is
        // refused.
        Assert.False(ControlBindings.BindButton(GameAction.Fire, GamepadButtons.A | GamepadButtons.B));
    }

    [Fact]
    public void A_damaged_or_unknown_binding_falls_back_to_its_default_with_a_warning()
    {
        PlayerPrefs.SetString(ControlBindings.KeyPrefix + GameAction.Kick, "Banana");
        // Enum parsing in .NET also accepts numbers as text, so this checks that "7" is not taken
        // for a key by its value.
        PlayerPrefs.SetString(ControlBindings.KeyPrefix + GameAction.Reload, "7");
        // An integer is stored where text is expected. It reads back as empty text, which is why
        // the warning below quotes ''.
        PlayerPrefs.SetInt(ControlBindings.PadPrefix + GameAction.Use, 5);
        // Escape is a real key name but one that cannot be bound, so the stored value has to pass
        // the same rule as BindKey.
        PlayerPrefs.SetString(ControlBindings.KeyPrefix + GameAction.Use, "Escape");
        // Two actions on one key: the later one goes back to its default.
        PlayerPrefs.SetString(ControlBindings.KeyPrefix + GameAction.MoveLeft, "Z");
        PlayerPrefs.SetString(ControlBindings.KeyPrefix + GameAction.MoveRight, "Z");
        // Restart reads from disk, so entries that were only set in memory have to be written out
        // first.
        PlayerPrefs.Save();
        Restart();

        Assert.Equal(KeyCode.Space, ControlBindings.KeyOf(GameAction.Kick));
        Assert.Equal(KeyCode.R, ControlBindings.KeyOf(GameAction.Reload));
        Assert.Equal(KeyCode.E, ControlBindings.KeyOf(GameAction.Use));
        Assert.Equal(GamepadButtons.B, ControlBindings.ButtonOf(GameAction.Use));
        Assert.Equal((KeyCode.Z, KeyCode.D), (ControlBindings.KeyOf(GameAction.MoveLeft), ControlBindings.KeyOf(GameAction.MoveRight)));
        Assert.True(Log.Contains("binding bindings.key.Kick = 'Banana' is not a key or button; using Space", LogLevel.Warning));
        Assert.True(Log.Contains("binding bindings.pad.Use = '' is not a key or button; using B", LogLevel.Warning));
        // Damaged settings count as warnings only; an entry logged as an error would fail here.
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Bindings_stored_before_the_weapon_choice_had_its_key_keep_what_the_player_chose()
    {
        // Every action stored but the weapon choice's, with its default key and pad button already given away.
        foreach (var a in ControlBindings.Actions)
        {
            if (a == GameAction.ChooseWeapons) continue;
            PlayerPrefs.SetString(ControlBindings.KeyPrefix + a, ControlBindings.DefaultKey(a).ToString());
            PlayerPrefs.SetString(ControlBindings.PadPrefix + a, ControlBindings.DefaultButton(a).ToString());
        }
        // C and DpadUp are the defaults of ChooseWeapons, as the last check of this test shows, so
        // both are taken when its missing entry is filled in.
        PlayerPrefs.SetString(ControlBindings.KeyPrefix + GameAction.Pause, "C");
        PlayerPrefs.SetString(ControlBindings.PadPrefix + GameAction.Use, "DpadUp");
        PlayerPrefs.Save();
        Restart();

        Assert.Equal((KeyCode.C, GamepadButtons.DpadUp), (ControlBindings.KeyOf(GameAction.Pause), ControlBindings.ButtonOf(GameAction.Use)));
        // The new action gets nothing rather than take a key or button the player gave another.
        Assert.Equal(KeyCode.None, ControlBindings.KeyOf(GameAction.ChooseWeapons));
        Assert.Equal(GamepadButtons.None, ControlBindings.ButtonOf(GameAction.ChooseWeapons));
        // Nothing stored: the defaults.
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Restart();
        Assert.Equal((KeyCode.C, GamepadButtons.DpadUp), (ControlBindings.KeyOf(GameAction.ChooseWeapons), ControlBindings.ButtonOf(GameAction.ChooseWeapons)));
        Assert.Equal(0, Log.ErrorCount);
    }
}
