/*
 * Plays whole scenes through the fixture's host: the hub, where taps buy back a life and buy a
 * mine, and a room, where stocked mines are laid and walked over. Each test writes the saved
 * values or the SettingsStartGame fields before it loads the scene, then steps a frame before it
 * looks for objects. Game state is static and shared between tests, so it is reset both before and
 * after each one.
 */
using System.Numerics;
using Holdout.Content;
using Holdout.Content.Mines;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Store;
using Holdout.Tests.Progress;
using Holdout.Weapons;

namespace Holdout.Tests.Mines;

/// <summary>The lives and minefield stores on the hub as the game loads it, and the mines a room lays from the stock.</summary>
public sealed class MineScenesTests : IDisposable
{
    private readonly SaveStoreFixture f = new();
    /// <summary>
    /// Filled anew by GetWorldCorners on each tap. Corners 0 and 2 lie opposite each other, so
    /// their average is the middle of the control.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[4];

    public MineScenesTests()
    {
        // Clears what an earlier test may have left before the content is registered for this one.
        GameState.Reset();
        GameContent.Register();
    }

    public void Dispose()
    {
        GameState.Reset();
        f.Dispose();
    }

    /// <summary>
    /// Taps a point on the screen instead of calling the button, so the control must really be
    /// shown and reachable there. Corners at x 100 and 300 give a tap at x 200.
    /// </summary>
    private void Tap(GameObject? target, string what)
    {
        Assert.True(target.Exists() && target!.ActiveInHierarchy, what + " is not shown");
        RectTransform.Of(target!).GetWorldCorners(corners);
        f.Host.Tap(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
    }

    private void Tap(string name) => Tap(GameObject.Find(name), name);

    [Fact]
    public void On_the_hub_a_lost_life_is_bought_back_and_an_empty_mine_opens_the_mine_store_that_sells_it()
    {
        PlayerPrefsFile.SetInt("money", 1000);
        // Two lives are held, so the third is the one left to buy. The key is the game mode
        // followed by the lives key.
        PlayerPrefsFile.SetInt("survival" + SettingsStartGame.KeyNumOfLives, 2);
        Assert.True(f.Host.LoadScene("hub"));
        f.Host.Step();
        Assert.Null(GameObject.Find(HubStores.LivesPanelName));

        Tap("Open Lives");
        Assert.Equal("$1000", GameObject.Find("Lives Money")!.GetComponent<Text>()!.text);
        var lives = GameObject.FindObjectOfType<StoreLives>()!;
        Assert.Equal(new[] { false, true }, lives.buttons.Select(b => b.interactable).ToArray());
        Tap(lives.buttons[1].gameObject, "the third life");
        Assert.Equal(3, SettingsStartGame.numLives);
        Assert.Equal(1000 - MineCatalog.LifeCost, StoreWeapons.money);
        // The panel shows the new balance at once, not a blinking price.
        Assert.Equal("$" + (1000 - MineCatalog.LifeCost), GameObject.Find("Lives Money")!.GetComponent<Text>()!.text);
        f.Host.Step(30);
        Assert.Equal("$" + (1000 - MineCatalog.LifeCost), GameObject.Find("Lives Money")!.GetComponent<Text>()!.text);
        Tap("Lives Close");
        Assert.Null(GameObject.Find(HubStores.LivesPanelName));
        Assert.Equal("3", GameObject.Find("Lives")!.GetComponent<Text>()!.text);

        Tap("Open Minefield");
        var screen = GameObject.FindObjectOfType<MinefiledScreen>()!;
        // No mine stock was saved, so tapping the small mine has to open the store instead of
        // selecting a mine.
        Assert.False(screen.windowStore!.ActiveSelf);
        Tap(screen.mines[0].buttonSelect!.gameObject, "the small mine");
        Assert.True(screen.windowStore.ActiveSelf);
        Tap(screen.minesStore[0].buttonBuy!.gameObject, "the small mine's price");
        Assert.Equal(1, MinefiledScreen.GetStock("survival", MineCatalog.Small.Id));
        Assert.Equal("1", screen.mines[0].textAmount!.text);
        Tap(screen.closeStore!.gameObject, "the mine store's way back");
        Tap("Minefield Close");
        Assert.Null(GameObject.Find(HubStores.MinesPanelName));
        // Both purchases rang the till, with the weapon store's panel hidden.
        Assert.False(Log.Contains("cannot play while disabled", LogLevel.Warning));
        Assert.Equal(0, f.Host.FaultCount);
    }

    [Fact]
    public void A_room_lays_at_most_two_of_each_stocked_mine_and_takes_them_from_the_stock_and_they_kill_the_first_comers()
    {
        SettingsStartGame.gameMode = "survival";
        SettingsStartGame.numLives = 3;
        SettingsStartGame.currentCorridor = 1;
        PlayerPrefsFile.SetInt("survival.mine.small", 3);
        PlayerPrefsFile.SetInt("survival.mine.heavy", 1);
        Assert.True(f.Host.LoadScene("room-1"));
        f.Host.Step();

        var mines = GameObject.FindObjectsOfType<WeaponMine>();
        Assert.Equal(3, mines.Count);
        // Of three small mines two are laid and one stays in stock; the only heavy one is laid and
        // leaves zero. That makes the three mines counted above.
        Assert.Equal((1, 0), (MinefiledScreen.GetStock("survival", "small"), MinefiledScreen.GetStock("survival", "heavy")));
        Assert.All(mines, m => Assert.Equal(MineTemplates.Tag, m.Tag));

        // The zombies walk in over them.
        Assert.True(f.Host.StepUntil(() => GameObject.FindObjectsOfType<WeaponMine>().Count < 3, maxFrames: 4000));
        // A mine puts its own tag on the zombie that sets it off, so a dead zombie with that tag
        // was caught by a mine.
        Assert.Contains(Holdout.Zombies.ZombieInHome.entities, z => z.Exists() && z.isDead && z.Tag == MineTemplates.Tag);
        Assert.Equal(0, f.Host.FaultCount);
    }
}
