/*
 * Plays one trip through the store in the real hub scene, from opening it to starting the level.
 * Each step goes through Tap, which finds a named object and taps the middle of its rectangle
 * through the host, so layout and input take part as well. The balance is stored before the hub
 * loads, and each later check builds on the purchases and taps before it.
 */
using System.Numerics;
using Holdout.Content;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Store;
using Holdout.Tests.Progress;

namespace Holdout.Tests.Store;

/// <summary>The store on the hub as the game loads it, pressed at its screen points.</summary>
public sealed class StoreSceneTests : IDisposable
{
    private readonly SaveStoreFixture f = new();
    /// <summary>
    /// Reused by each Tap, which overwrites all four corners.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[4];

    public StoreSceneTests()
    {
        GameState.Reset();
        GameContent.Register();
    }

    public void Dispose()
    {
        GameState.Reset();
        f.Dispose();
    }

    private void Tap(string name)
    {
        var target = GameObject.Find(name);
        Assert.True(target is not null, name + " is not shown");
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre: (100, 50) and
        // (300, 110) give (200, 80). World corners are used directly as screen points.
        RectTransform.Of(target!).GetWorldCorners(corners);
        f.Host.Tap(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
    }

    private static string TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    [Fact]
    public void Money_from_a_level_buys_a_shotgun_in_the_store_and_the_level_gets_it_as_main_weapon()
    {
        PlayerPrefsFile.SetInt("money", 100);
        Assert.True(f.Host.LoadScene("hub"));
        f.Host.Step();
        Assert.Null(GameObject.Find("Store"));

        Tap("Open Store");
        Assert.Equal("$100", TextOf("Store Money"));

        // Too dear: nothing is spent and the shotgun stays unchosen.
        Tap("Item shotgun");
        Tap("Select Main");
        Assert.Equal(100, StoreWeapons.money);
        // The selection panel closes even though the purchase was refused.
        Assert.Null(GameObject.Find("Store Select"));

        StoreWeapons.AddMoney(400);
        Tap("Item shotgun");
        // The balance is now 100 + 400 = 500, enough for the price of 400, which leaves the 100
        // checked below.
        Assert.Equal(("Shotgun", "$400"), (TextOf("Select Name"), TextOf("Select Price")));
        Tap("Select Main");
        Assert.Equal(100, PlayerPrefsFile.GetInt("money", 0));
        // A stored 1 under the weapon's id marks it as owned; the fallback 0 would fail.
        Assert.Equal(1, PlayerPrefsFile.GetInt("shotgun", 0));

        // The long-gun tab hides the pistol.
        Tap("Tab 3");
        Assert.Null(GameObject.Find("Item pistol"));
        Assert.NotNull(GameObject.Find("Item rifle"));

        // Back on the hub: the new balance and the shotgun in the main slot; the level takes it.
        Tap("Close Store");
        Assert.Null(GameObject.Find("Store"));
        Assert.Equal("$100", TextOf("Money"));
        // The store is closed by now, so the search has to include inactive objects.
        var shotgun = GameObject.FindObjectOfType<StoreWeapons>(includeInactive: true)!.weapons.Single(w => w.id == "shotgun");
        Assert.Same(shotgun.icon, GameObject.Find("Main Weapon")!.GetComponent<Image>()!.sprite);
        Tap("Start");
        // Start hands the chosen pair to the static fields, which outlive the hub scene. The
        // backup is empty, as none was chosen.
        Assert.Equal(("shotgun", ""), (StoreWeapons.mainWeapon, StoreWeapons.backupWeapon));
        Assert.Equal(0, Log.ErrorCount);
    }
}
