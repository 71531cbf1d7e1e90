using Holdout.Content.Autoplay;
using Holdout.Content.House;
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
