using Holdout.Content.Autoplay;
using Holdout.Content.House;
using Holdout.Content.Screens;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;
using Holdout.Store;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The weapon choice inside a real level: every owned weapon can be taken up, the game stands still meanwhile.</summary>
public sealed class WeaponChoiceTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose()
    {
        f.Dispose();
        Screen.Reset();
    }

    private void TapEntry(string id)
    {
        var entry = GameObject.Find("Choice " + id);
        Assert.True(entry is not null && entry.ActiveInHierarchy, $"no entry for {id}");
        f.Host.Tap(BotScreens.Centre(entry!));
        f.Host.Step();
    }

    [Fact]
    public void A_weapon_bought_in_the_store_is_chosen_in_a_room_and_kept_for_the_next_level()
    {
        PlayerPrefsFile.SetInt("shotgun", 1);
        PlayerPrefsFile.SetInt("bow", 1);
        Assert.True(f.Host.LoadScene("room-1"));
        f.Press(WeaponChoice.ShowButton);
        f.Host.Step();
        Assert.Equal(0f, Time.TimeScale);
        // Owned and carried: the free pistol and the two bought; not what is still for sale.
        Assert.NotNull(GameObject.Find("Choice pistol"));
        Assert.NotNull(GameObject.Find("Choice bow"));
        Assert.Null(GameObject.Find("Choice rifle"));

        TapEntry("shotgun");
        f.Press(WeaponChoice.MainButton);
        TapEntry("pistol");
        f.Press(WeaponChoice.BackupButton);
        f.Host.Step();
        // The list says which is which.
        string Tag(string id) => GameObject.Find("Choice " + id)!.transform.Find(ChoiceTags.TagName)!.gameObject.GetComponent<Text>()!.text;
        Assert.Equal(("Main", "Backup", ""), (Tag("shotgun"), Tag("pistol"), Tag("bow")));
        f.Press(WeaponChoice.CloseButton);
        f.Host.Step();

        Assert.Equal(1f, Time.TimeScale);
        var player = Player.onStage!;
        Assert.Equal(("shotgun", "shotgun", "pistol"), (player.currentWeapon!.ID, player.mainWeapon!.ID, player.backupWeapon!.ID));
        Assert.Null(GameObject.Find(WeaponChoice.ScreenName));
        // The switch button takes up the backup, and the next level arms the player with the same pair.
        player.SwitchWeapon();
        Assert.Equal("pistol", player.currentWeapon!.ID);
        Assert.Equal(("shotgun", "pistol"), (StoreWeapons.mainWeapon, StoreWeapons.backupWeapon));
        Assert.True(f.Host.LoadScene("corridor-1"));
        f.Host.Step(2);
        Assert.Equal(("shotgun", "pistol"), (Player.onStage!.mainWeapon!.ID, Player.onStage.backupWeapon!.ID));
        Assert.Empty(f.Errors);

        // A player who is down takes up nothing: the button goes.
        Player.onStage.isDead = true;
        f.Host.Step();
        Assert.Null(GameObject.Find(WeaponChoice.ShowButton));
    }

    /// <summary>Nothing of the level but the screen itself shows above the screen's shade, and the named buttons do not show at all.</summary>
    private static void AssertCovered(string shadeName, params string[] gone)
    {
        // As the window would draw this frame.
        var items = UiSystem.Current.PrepareFrame().Items;
        int shade = -1;
        for (int i = 0; i < items.Length && shade < 0; i++)
            if (items[i].graphic.gameObject.Name == shadeName) shade = i;
        Assert.True(shade >= 0, $"no {shadeName} drawn");
        var screen = items[shade].graphic.transform;
        for (int i = 0; i < items.Length; i++)
        {
            var g = items[i].graphic;
            if (g.drawColor.a <= 0f || g.transform.IsChildOf(screen)) continue;
            var button = g.GetComponentInParent<Button>();
            Assert.False(i > shade && button is not null, $"{button?.Name} shows above {shadeName}");
            Assert.False(button is not null && gone.Contains(button.Name), $"{button?.Name} shows under {shadeName}");
        }
    }

    private static bool Shows(string buttonName)
    {
        foreach (var item in UiSystem.Current.PrepareFrame().Items)
            if (item.graphic.drawColor.a > 0f && item.graphic.GetComponentInParent<Button>()?.Name == buttonName) return true;
        return false;
    }

    [Fact]
    public void The_pause_menu_and_the_weapon_choice_cover_every_button_of_the_level()
    {
        Assert.True(f.Host.LoadScene("room-1"));
        f.Host.Step(200);
        f.Host.PressKey(KeyCode.Escape);
        var pause = GameObject.FindObjectOfType<GamePause>()!;
        Assert.True(pause.IsPaused);
        AssertCovered(PauseScreen.MenuName, WeaponChoice.ShowButton, PauseScreen.PauseButton);
        f.Host.PressKey(KeyCode.Escape);
        Assert.False(pause.IsPaused);
        f.Host.Step();
        Assert.True(Shows(WeaponChoice.ShowButton) && Shows(PauseScreen.PauseButton), "the buttons did not come back");

        f.Press(WeaponChoice.ShowButton);
        f.Host.Step();
        AssertCovered(WeaponChoice.ScreenName, WeaponChoice.ShowButton, PauseScreen.PauseButton);
        // Escape closes the choice, back to the fight, and does not pause as well.
        f.Host.PressKey(KeyCode.Escape);
        f.Host.Step();
        Assert.Null(GameObject.Find(WeaponChoice.ScreenName));
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_weapon_choice_opens_and_closes_with_its_key_and_its_pad_button()
    {
        ControlBindings.Reload();
        Assert.True(f.Host.LoadScene("room-1"));
        f.Host.Step(200);
        bool Open() => GameObject.Find(WeaponChoice.ScreenName) is not null;

        f.Host.PressKey(KeyCode.C);
        Assert.True(Open());
        Assert.Equal(0f, Time.TimeScale);
        f.Host.PressKey(KeyCode.C);
        Assert.False(Open());
        Assert.Equal(1f, Time.TimeScale);

        // On the choice the D-pad walks the focus; B closes it.
        f.Host.PressPad(GamepadButtons.DpadUp);
        Assert.True(Open());
        f.Host.PressPad(GamepadButtons.DpadDown);
        f.Host.PressPad(GamepadButtons.DpadUp);
        Assert.True(Open());
        f.Host.PressPad(GamepadButtons.B);
        Assert.False(Open());
        Assert.False(GameObject.FindObjectOfType<GamePause>()!.IsPaused);

        // Rebound, the new key opens it and the old one does nothing.
        ControlBindings.BindKey(GameAction.ChooseWeapons, KeyCode.K);
        f.Host.PressKey(KeyCode.C);
        Assert.False(Open());
        f.Host.PressKey(KeyCode.K);
        Assert.True(Open());
        ControlBindings.RestoreDefaults();
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void With_every_weapon_owned_the_list_fits_the_window(int width, int height)
    {
        Screen.SetSize(width, height);
        foreach (var item in Holdout.Content.Store.StoreCatalog.Weapons) PlayerPrefsFile.SetInt(item.Id, 1);
        Assert.True(f.Host.LoadScene("room-1"));
        f.Press(WeaponChoice.ShowButton);
        f.Host.Step();
        var names = Holdout.Content.Store.StoreCatalog.Weapons.Select(w => "Choice " + w.Id).ToList();
        names.Add(WeaponChoice.CloseButton);
        ScreenFitTests.AssertApartAndOnScreen(names.ToArray());
    }
}
