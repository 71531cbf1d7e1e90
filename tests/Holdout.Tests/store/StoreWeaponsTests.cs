/*
 * Checks the store's rules for money, ownership, the chosen pair, tabs and the blinking balance on
 * the small store that StoreFixture builds. A test usually stores preferences, calls Build so the
 * store reads them, acts through Choose, Click or the store's own methods, and compares the static
 * balance, the stored keys and the shown texts. The static balance and pair survive a destroyed
 * store, which is what the tests of a returning hub rely on.
 */
using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Players;
using Holdout.Progress;
using Holdout.Store;

namespace Holdout.Tests.Store;

/// <summary>
/// xUnit creates one instance per test, so each test has its own fixture, whose constructor and
/// Dispose both reset the static game state.
/// </summary>
public sealed class StoreWeaponsTests : IDisposable
{
    private readonly StoreFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>Steps 1.2 s in twentieths and returns how often the figure went dark, with every text it showed meanwhile.</summary>
    private (int blinks, HashSet<string> texts) WatchBlink(Text figure)
    {
        int blinks = 0;
        // Starts from the current state, so a figure that is already dark is not counted as a
        // blink.
        bool drawn = figure.enabled;
        var texts = new HashSet<string> { figure.text };
        for (int i = 0; i < 24; i++)
        {
            // 24 steps of 0.05 s make the 1.2 s, and reading after each step catches every change
            // between frames.
            f.Host.Step(1, 0.05f);
            // Counts only the change from drawn to dark: on, off, off, on, off gives 2.
            if (drawn && !figure.enabled) blinks++;
            drawn = figure.enabled;
            texts.Add(figure.text);
        }
        return (blinks, texts);
    }

    [Fact]
    public void A_purchase_pays_stores_the_weapon_and_blinks_the_price_then_the_balance()
    {
        // The store id is put straight before the key, so "shop." reads and writes "shop.money"
        // and "shop.shotgun".
        PlayerPrefsFile.SetInt("shop.money", 500);
        f.Build(idStore: "shop.");
        Assert.Equal("$500", f.Money.text);

        f.Choose("shotgun");

        // 500 - 300 = 200. The memory and the file both hold the new balance before any frame has
        // passed.
        Assert.Equal(200, StoreWeapons.money);
        Assert.Equal((1, 200), (PlayerPrefsFile.GetInt("shop.shotgun", 0), PlayerPrefsFile.GetInt("shop.money", 0)));
        // The amount paid is shown first; the balance replaces it only while the blink runs.
        Assert.Equal("-300", f.Money.text);
        var (blinks, texts) = WatchBlink(f.Money);
        Assert.Equal(3, blinks);
        Assert.Equal(new HashSet<string> { "-300", "$200" }, texts);
        Assert.True(f.Money.enabled);
        Assert.Equal("$200", f.Money.text);
        Assert.True(f.Items["shotgun"].isBuyed);
        Assert.Equal("shotgun", f.Store.mainDefault);
        // An owned item no longer shows its price.
        Assert.False(f.Items["shotgun"].price!.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_purchase_beyond_the_balance_spends_nothing_greys_the_item_and_blinks_the_balance()
    {
        PlayerPrefsFile.SetInt("money", 100);
        f.Build();
        var rifle = f.Items["rifle"];

        f.Choose("rifle");

        Assert.Equal(100, StoreWeapons.money);
        // Asks for the key itself, so not even a 0 may have been written for the refused weapon.
        Assert.False(PlayerPrefsFile.HasKey("rifle"));
        Assert.False(rifle.isBuyed);
        // Closing the panel repaints the list; the refused item stays grey there.
        Assert.Equal(rifle.colorBlock, rifle.background!.color);
        Assert.Equal("pistol", f.Store.mainDefault);
        var (blinks, texts) = WatchBlink(f.Money);
        Assert.Equal(3, blinks);
        // The balance is the only text seen, so a refusal never shows "-900".
        Assert.Equal(new HashSet<string> { "$100" }, texts);

        // Bought later, it loses the grey.
        StoreWeapons.money = 900;
        // The balance equals the price of 900 exactly, which is enough to buy.
        f.Choose("rifle");
        Assert.Equal(rifle.colorSelected, rifle.background.color);
    }

    [Fact]
    public void A_free_item_is_owned_without_a_price_and_a_paid_one_shows_its_price()
    {
        f.Build();
        f.Host.Step(); // the chosen pistol is marked before the first frame
        var (pistol, shotgun) = (f.Items["pistol"], f.Items["shotgun"]);
        Assert.True(pistol.isBuyed);
        Assert.False(pistol.price!.gameObject.ActiveSelf);
        // A free item is owned because its cost is 0, and nothing is stored for it.
        Assert.False(PlayerPrefsFile.HasKey("pistol"));
        Assert.False(shotgun.isBuyed);
        Assert.True(shotgun.price!.gameObject.ActiveSelf);
        Assert.Equal("$300", shotgun.price.text);
        Assert.Equal((Color.White, shotgun.colorIconBuy), (pistol.iconImage!.color, shotgun.iconImage!.color));
        // With nothing but the pistol in the pair, the pistol has the selected colour and the
        // shotgun the one for items not bought.
        Assert.Equal((pistol.colorSelected, shotgun.colorNotBought), (pistol.background!.color, shotgun.background!.color));
    }

    [Theory]
    // The backup chosen as main swaps the two, and back again.
    [InlineData("pistol", "shotgun", "shotgun", true, "shotgun", "pistol")]
    [InlineData("pistol", "shotgun", "pistol", false, "shotgun", "pistol")]
    // A third weapon takes the slot and leaves the other one alone.
    [InlineData("pistol", "shotgun", "rifle", true, "rifle", "shotgun")]
    [InlineData("pistol", "shotgun", "rifle", false, "pistol", "rifle")]
    // Choosing what a slot already holds changes nothing.
    [InlineData("pistol", "shotgun", "pistol", true, "pistol", "shotgun")]
    // With no backup to swap in, the main weapon stays main: a level needs one.
    [InlineData("pistol", "", "pistol", false, "pistol", "")]
    [InlineData("pistol", "", "shotgun", false, "pistol", "shotgun")]
    public void Choosing_a_slot_swaps_the_pair_when_the_weapon_held_the_other(
        string main, string backup, string chosen, bool asMain, string newMain, string newBackup)
    {
        // Both paid weapons are owned from the start and the pistol is free, so a choice never
        // turns into a purchase and the balance of 0 does not matter.
        foreach (string id in new[] { "shotgun", "rifle" }) PlayerPrefsFile.SetInt(id, 1);
        f.Build(main: main, backup: backup);

        f.Choose(chosen, asMain);

        Assert.Equal((newMain, newBackup), (f.Store.mainDefault, f.Store.backupDefault));
        // All three items are owned, so each card is either selected or bought. An empty backup
        // matches no id and marks no card.
        foreach (var (id, item) in f.Items)
            Assert.Equal(id == newMain || id == newBackup ? item.colorSelected : item.colorBought, item.background!.color);
        // The panel closes after each choice, including one that leaves the pair as it was.
        Assert.False(f.Store.screenSelect!.ActiveSelf);
    }

    [Fact]
    public void Tapping_an_item_shows_it_beside_the_chosen_pair()
    {
        PlayerPrefsFile.SetInt("shotgun", 1);
        f.Build(backup: "shotgun");
        Assert.False(f.Store.screenSelect!.ActiveSelf);

        f.Items["rifle"].Click();

        Assert.True(f.Store.screenSelect.ActiveSelf);
        Assert.Same(f.Items["rifle"], f.Store.SelectedWeapon);
        Assert.Equal("RIFLE", f.Store.textNameWpn!.text);
        // The three sprites are separate objects made per item, so pictures in the wrong slots
        // would fail.
        Assert.Equal((f.Items["rifle"].icon, f.Items["pistol"].icon, f.Items["shotgun"].icon),
            (f.Store.iconNewWpn!.sprite, f.Store.iconMainWeapon!.sprite, f.Store.iconBackupWeapon!.sprite));

        // An empty backup slot shows no picture at all.
        f.Store.backupDefault = "";
        // The backup is changed directly on the field, so the item is clicked again to have the
        // panel redrawn.
        f.Items["rifle"].Click();
        Assert.False(f.Store.iconBackupWeapon.enabled);
    }

    [Fact]
    public void A_reset_forgets_bought_weapons_and_the_balance_but_free_items_stay_owned()
    {
        PlayerPrefsFile.SetInt("money", 700);
        PlayerPrefsFile.SetInt("shotgun", 1);
        f.Build();
        f.Store.ShowCategory(1); // hides the pistol: a reset still covers it

        f.Store.ResetBuyed();

        Assert.Equal(0, StoreWeapons.money);
        Assert.Equal("$0", f.Money.text);
        Assert.False(PlayerPrefsFile.HasKey("shotgun"));
        // The list is sorted before the comparison, so its own order is free, but each id must
        // appear exactly once.
        Assert.Equal(new[] { "pistol", "rifle", "shotgun" }, StoreWeapons.keysWeapons.Order());
        // The pistol is owned again at once because it costs nothing, while the shotgun's
        // ownership went with its key.
        Assert.Equal((true, false), (f.Items["pistol"].isBuyed, f.Items["shotgun"].isBuyed));
        Assert.True(f.Items["shotgun"].price!.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_balance_is_read_once_per_store_id_and_a_returning_hub_takes_the_pair_the_game_started_with()
    {
        PlayerPrefsFile.SetInt("money", 300);
        PlayerPrefsFile.SetInt("shotgun", 1);
        f.Build();
        f.Choose("shotgun", asMain: false);
        f.Store.OnRunGame();
        // Starting the game copies the pair and the store id to static fields, where the next
        // store finds them.
        Assert.Equal(("pistol", "shotgun", ""), (StoreWeapons.mainWeapon, StoreWeapons.backupWeapon, StoreWeapons.id));

        // A level earns money in memory; the next hub keeps it rather than the file's figure.
        StoreWeapons.AddMoney(120);
        // AddMoney raises only the value in memory, so the file still holds 300.
        Assert.Equal(300, PlayerPrefsFile.GetInt("money", 0));
        GameObject.Destroy(f.Store.gameObject);
        // The step lets the old store go before a new one is built.
        f.Host.Step();
        f.Build(main: "pistol", backup: "");
        // 300 + 120 = 420. The defaults passed to Build name no backup, so the shotgun can only
        // come from the pair the game started with.
        Assert.Equal((420, "pistol", "shotgun"), (f.Store.currentMoney, f.Store.selectedMain, f.Store.selectedBackup));
        // Building the returning store has also written the earned money to the file.
        Assert.Equal(420, PlayerPrefsFile.GetInt("money", 0));

        // A store of another id reads its own balance and starts without a pair.
        GameObject.Destroy(f.Store.gameObject);
        f.Host.Step();
        PlayerPrefsFile.SetInt("other.money", 5);
        f.Build(idStore: "other.", main: "rifle");
        // The other id makes the store read 5 instead of keeping 420. The static pair is emptied,
        // so the rifle given as default stands.
        Assert.Equal((5, "rifle", "", ""), (StoreWeapons.money, f.Store.mainDefault, StoreWeapons.mainWeapon, StoreWeapons.backupWeapon));
    }

    [Fact]
    public void A_category_shows_its_items_in_order_and_sizes_the_list_to_its_rows()
    {
        f.Build(setUp: s =>
        {
            // A row takes 80.6 + 10 = 90.6, of which the list counts 90. The fraction is dropped
            // per row: two rows give 2 * 90 + 7 = 187, whereas dropping it from the sum 181.2
            // would give 188.
            s.grid!.cellSize = new System.Numerics.Vector2(100f, 80.6f);
            s.grid.spacing = new System.Numerics.Vector2(10f, 10f);
            s.grid.padding = new RectOffset(0, 0, 7, 0);
            s.grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            s.grid.constraintCount = 1;
        });
        f.Host.Step(); // before the first frame: the first tab

        var (pistols, longGuns) = (f.Store.weaponCategory[0].tab!, f.Store.weaponCategory[1].tab!);
        // The tab on show cannot be pressed, and the other one can.
        Assert.Equal((false, true), (pistols.interactable, longGuns.interactable));
        // One row for the pistol, plus the padding of 7, which is added once whatever the number
        // of rows.
        Assert.Equal(90f + 7f, f.Store.container!.sizeDelta.Y);

        // The tab's own press switches: rifle before shotgun, the pistol hidden, the first tab pressable again.
        longGuns.GetComponent<TouchButtonPointer>()!.OnPointerDown(new PointerEventData());
        Assert.Equal((true, false), (pistols.interactable, longGuns.interactable));
        Assert.Equal(new[] { false, true, true }, new[] { "pistol", "shotgun", "rifle" }.Select(id => f.Items[id].gameObject.ActiveSelf));
        var list = f.Store.container.transform;
        // The hidden pistol card still counts as a child and holds place 0, so the shown cards
        // start at 1.
        Assert.Equal(("Item rifle", "Item shotgun"), (list.GetChild(1).gameObject.Name, list.GetChild(2).gameObject.Name));
        Assert.Equal(2 * 90f + 7f, f.Store.container.sizeDelta.Y);

        // There are two tabs, so index 5 is out of range: it is logged as a warning and raises no
        // error.
        f.Store.ShowCategory(5);
        Assert.True(Log.Contains("no weapon category 5", LogLevel.Warning));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Another_screens_purchase_blinks_its_own_figure_and_a_running_blink_elsewhere_wins()
    {
        PlayerPrefsFile.SetInt("money", 250);
        f.Build();
        var lives = new GameObject("Lives Money").AddComponent<Text>();
        lives.text = "$250";

        // The purchase is told which figure to blink. 250 - 200 leaves 50, and that figure shows
        // the amount paid first.
        Assert.True(f.Store.Buy(200, lives));
        Assert.Equal(("-200", 50), (lives.text, PlayerPrefsFile.GetInt("money", 0)));
        Assert.False(f.Store.Buy(200)); // the store's own figure waits for the other blink
        // The refused purchase spends nothing, and the store's own figure already shows the new
        // balance as plain text.
        Assert.Equal(("$50", 50), (f.Money.text, StoreWeapons.money));
        // The price given in the call counts, not the 300 on the card, so 50 - 20 leaves 30.
        Assert.True(f.Store.Buy("shotgun", 20));
        Assert.False(f.Store.Buy("shotgun", 20)); // bought already
        Assert.Equal(30, StoreWeapons.money);

        f.Host.StepSeconds(1.2f, 0.05f);
        // The blink ends on the balance as it is now, $30, and not on the $50 that was left when
        // the blink began.
        Assert.Equal(("$30", true), (lives.text, lives.enabled));
    }

    [Fact]
    public void A_watched_video_adds_fifty_to_a_store_shown_alone_once()
    {
        f.Build();
        PublisherEvents.Raise(PublisherEvents.RewardSuccess, null, new PublisherEventArgs(RewardedVideo.AddMoney));
        // The reward is added in memory, shown and written to the file in one go, without a step
        // of the host.
        Assert.Equal((50, "$50", 50), (StoreWeapons.money, f.Money.text, PlayerPrefsFile.GetInt("money", 0)));

        // Hidden, the store no longer listens.
        f.Store.gameObject.SetActive(false);
        PublisherEvents.Raise(PublisherEvents.RewardSuccess, null, new PublisherEventArgs(RewardedVideo.AddMoney));
        // A store that still listened would have raised the balance to 100.
        Assert.Equal(50, StoreWeapons.money);
    }

    [Fact]
    public void Closing_the_store_mid_blink_shows_the_balance_at_once()
    {
        PlayerPrefsFile.SetInt("money", 500);
        f.Build();
        f.Choose("shotgun");
        // Four steps of 0.05 s bring the blink to 0.2 s, inside its first dark phase.
        f.Host.Step(4, 0.05f); // the figure is dark now
        Assert.False(f.Money.enabled);

        // Hiding the store cuts the blink off, so the figure has to be switched on and given its
        // final text here, or it would come back dark.
        f.Store.gameObject.SetActive(false);

        Assert.Equal((true, "$200"), (f.Money.enabled, f.Money.text));
    }

    [Fact]
    public void The_shown_balance_is_the_stored_one_of_the_unprefixed_store()
    {
        PlayerPrefsFile.SetInt("money", 75);
        PlayerPrefsFile.SetInt("shop.money", 900);
        // The Text is added before the display, which writes to it as soon as it is added: no
        // store and no step are needed.
        var display = new GameObject("Shown").AddComponent<Text>().gameObject.AddComponent<DisplayMoney>();
        // The 900 stored under "shop.money" must not show, since the display reads the key without
        // a prefix.
        Assert.Equal("$75", display.GetComponent<Text>()!.text);

        // What is only in memory does not show until it is written.
        StoreWeapons.money = 10;
        display.UpdateText();
        // The static balance is 10 by now, yet the file still says 75.
        Assert.Equal("$75", display.GetComponent<Text>()!.text);
        PlayerPrefsFile.DeleteKey("money");
        display.UpdateText();
        // With the key gone, the balance reads as 0 and is shown as such, not as an empty text.
        Assert.Equal("$0", display.GetComponent<Text>()!.text);
    }
}
