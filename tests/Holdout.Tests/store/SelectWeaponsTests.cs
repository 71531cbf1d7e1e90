/*
 * Exercises the screen on which a level's main and backup weapon are picked for free. Build lays
 * out the screen, its show button, the selection panel and three entries on the inherited canvas
 * root, then steps the host once. A test then opens the screen, clicks an entry to select it,
 * assigns it to a slot and closes. Opening changes the global time scale and closing restores it,
 * so the tests also check what is remembered between the two.
 */
using Holdout.Platform;
using Holdout.Store;
using Holdout.Tests.Players;

namespace Holdout.Tests.Store;

/// <summary>The free weapon choice of a level, over the test player with a pistol and a shotgun.</summary>
public sealed class SelectWeaponsTests : PlayerFixture
{
    private SelectWeapons screen = null!;
    private readonly Dictionary<string, WeaponElementList> entries = new();

    /// <summary>
    /// Builds the screen with the given starting pair; an empty backup means that slot holds
    /// nothing. The entries are kept by id so that a test can click them.
    /// </summary>
    private SelectWeapons Build(string main = "pistol", string backup = "shotgun")
    {
        var show = UiBuilder.Button(Root, "Show", "Weapons", new System.Numerics.Vector2(0f, 1f), System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(100f, 50f));
        var rt = UiBuilder.Panel(Root, "Select Weapons", System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, Color.Black);
        screen = rt.gameObject.AddComponent<SelectWeapons>();
        screen.mainWeapon = main;
        screen.backupWeapon = backup;
        screen.showScreen = show;
        screen.screenSelect = UiBuilder.Rect(rt, "Panel", System.Numerics.Vector2.Zero, System.Numerics.Vector2.One).gameObject;
        screen.textNameWpn = UiBuilder.Label(RectTransform.Of(screen.screenSelect), "Name", "", 20, Color.White);
        foreach (string id in new[] { "pistol", "shotgun", "rifle" })
        {
            var entry = UiBuilder.Panel(rt, "Entry " + id, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, Color.Gray)
                .gameObject.AddComponent<WeaponElementList>();
            entry.id = id;
            entry.nameFull = id.ToUpperInvariant();
            entries[id] = entry;
        }
        // The step comes after all fields are set and all entries exist, so the screen's first
        // frame finds them. Afterwards the screen is hidden until it is shown.
        host.Step();
        return screen;
    }

    [Fact]
    public void The_screen_freezes_the_game_while_open_and_hands_the_pair_to_the_player_on_closing()
    {
        var rig = PlayerRig.Build();
        Build(main: "pistol", backup: "");
        Assert.False(screen.gameObject.ActiveSelf);

        screen.showScreen!.Press();
        Assert.True(screen.gameObject.ActiveSelf);
        Assert.Equal((0f, true), (Time.TimeScale, AudioListener.pause));
        Assert.True(Log.Contains("publisher: interstitial"));

        entries["shotgun"].Click();
        Assert.True(screen.screenSelect!.ActiveSelf);
        Assert.Equal("SHOTGUN", screen.textNameWpn!.text);
        screen.SelectWeaponMain();
        Assert.True(Log.Contains("mainWeapon:shotgun"));
        Assert.Equal(entries["shotgun"].colorSelected, entries["shotgun"].GetComponent<Image>()!.color);
        // Gray is the colour the entry was built with, so the replaced pistol has no selection
        // colour.
        Assert.Equal(Color.Gray, entries["pistol"].GetComponent<Image>()!.color);

        screen.Close();
        Assert.Equal((1f, false), (Time.TimeScale, AudioListener.pause));
        Assert.False(screen.gameObject.ActiveSelf);
        Assert.Equal("shotgun", rig.player.mainWeapon!.ID);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Opened_in_a_frozen_game_it_leaves_the_game_frozen_even_when_opened_twice()
    {
        Build();
        Time.TimeScale = 0f;
        screen.Show();
        // The second call happens while the scale is already 0 and must not replace the remembered
        // value.
        screen.Show();
        screen.Close();
        Assert.Equal(0f, Time.TimeScale);

        // Running, a second opening does not forget what to restore.
        Time.TimeScale = 0.5f;
        screen.Show();
        // Here a repeated Show that remembered the current scale would store 0 over 0.5, and
        // closing would leave the game frozen.
        screen.Show();
        screen.Close();
        Assert.Equal(0.5f, Time.TimeScale);
        // No player rig is built in this test, so closing has nobody to give the pair to and logs
        // a warning.
        Assert.True(Log.Contains("no player to hand the weapons to", LogLevel.Warning));
    }

    [Theory]
    [InlineData("pistol", "shotgun", "shotgun", true, "shotgun", "pistol")]
    [InlineData("pistol", "shotgun", "pistol", false, "shotgun", "pistol")]
    [InlineData("pistol", "shotgun", "rifle", false, "pistol", "rifle")]
    [InlineData("pistol", "", "pistol", false, "pistol", "")]
    public void Choosing_the_other_slots_weapon_swaps_the_pair(
        string main, string backup, string chosen, bool asMain, string newMain, string newBackup)
    {
        // In the first row shotgun is the backup and is chosen as main, so pistol moves to the
        // backup slot. Rifle is in neither slot and simply replaces the backup. In the last row
        // pistol stays main, because swapping with an empty backup would leave no main weapon.
        Build(main, backup);
        screen.Show();
        entries[chosen].Click();
        if (asMain) screen.SelectWeaponMain();
        else screen.SelectWeaponBackup();
        Assert.Equal((newMain, newBackup), (screen.mainWeapon, screen.backupWeapon));
    }
}
