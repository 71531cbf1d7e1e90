/*
 * Exercises buying lives and mines against a real StoreWeapons, without the rest of the store
 * screen. Each test calls Store first, which sets the money and fills the store field, and then
 * Lives or Minefield, which hand that store to the screen they build. Purchases go through button
 * presses, and the results are read from StoreWeapons.money, SettingsStartGame.numLives and the
 * saved keys. Money, lives and game mode are static, so GameState.Reset runs around each test.
 */
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Store;
using Holdout.Tests.Progress;

namespace Holdout.Tests.Mines;

/// <summary>The lives panel and the minefield screen on a bare store, without a canvas.</summary>
public sealed class LivesAndMinesStoreTests : IDisposable
{
    private readonly SaveStoreFixture f = new();
    /// <summary>
    /// Filled by Store, which has to run before Lives or Minefield; otherwise they would wire a
    /// null store.
    /// </summary>
    private StoreWeapons store = null!;

    public LivesAndMinesStoreTests()
    {
        GameState.Reset();
        // Set after the reset, which could clear it. The mode is the first part of the keys under
        // which lives and mines are saved.
        SettingsStartGame.gameMode = "survival";
    }

    public void Dispose()
    {
        GameState.Reset();
        f.Dispose();
    }

    private void Store(int money)
    {
        // The money goes into the save before Load, which reads it from there.
        PlayerPrefsFile.SetInt("money", money);
        var go = new GameObject("Store");
        store = go.AddComponent<StoreWeapons>();
        store.Load();
    }

    private static Text TextUnder(GameObject parent, string name, string text = "")
    {
        var t = new GameObject(name, parent.transform).AddComponent<Text>();
        t.text = text;
        return t;
    }

    private StoreLives Lives(int lifeButtons, int cost = 100)
    {
        var go = new GameObject("Lives");
        // Activated only when the store and the buttons are in place, since the panel looks for
        // them as it starts.
        go.SetActive(false);
        var lives = go.AddComponent<StoreLives>();
        lives.cost = cost;
        lives.storeWeapons = store;
        lives.textMoney = TextUnder(go, "Money");
        for (int k = 0; k < lifeButtons; k++)
        {
            // The player begins with one life, so the first button stands for life 2.
            var b = new GameObject("Life " + (k + 2), go.transform);
            b.AddComponent<Image>();
            var button = b.AddComponent<Button>();
            TextUnder(b, "Price", "$" + cost);
            lives.buttons.Add(button);
        }
        go.SetActive(true);
        f.Host.Step();
        return lives;
    }

    /// <summary>
    /// Button k stands for life k + 2 and stays open while that is more than numLives: with 3 lives
    /// only the button for life 4 is left. The purse is empty here, so money plays no part until a
    /// button is pressed.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, true, true })]
    [InlineData(3, new[] { false, false, true })]
    [InlineData(4, new[] { false, false, false })]
    public void A_life_button_is_pressable_only_while_it_would_give_one_more_life(int numLives, bool[] pressable)
    {
        Store(0);
        SettingsStartGame.numLives = numLives;
        var lives = Lives(3);
        Assert.Equal(pressable, lives.buttons.Select(b => b.interactable).ToArray());
    }

    [Fact]
    public void A_bought_life_is_counted_and_marked_and_a_refused_one_shuts_the_panel()
    {
        Store(150);
        SettingsStartGame.numLives = 1;
        var lives = Lives(2, cost: 100);

        lives.buttons[0].Press();
        Assert.Equal(2, SettingsStartGame.numLives);
        // The panel also saves the new number of lives, under the game mode's own key.
        Assert.Equal(2, PlayerPrefsFile.GetInt("survival" + SettingsStartGame.KeyNumOfLives, 0));
        Assert.Equal(50, StoreWeapons.money);
        // A bought button is disabled as a component and recoloured, which sets it apart from one
        // that is merely not interactable.
        Assert.False(lives.buttons[0].enabled);
        Assert.Equal(lives.colorBuyingMark, lives.buttons[0].GetComponent<Image>()!.color);
        Assert.False(lives.textCost!.gameObject.ActiveSelf);

        // Only 50 of the 150 is left against a price of 100: nothing changes hands and all the
        // buttons shut, the bought one included.
        lives.buttons[1].Press();
        Assert.Equal((2, 50), (SettingsStartGame.numLives, StoreWeapons.money));
        Assert.All(lives.buttons, b => Assert.False(b.interactable));
    }

    [Fact]
    public void Without_a_store_the_lives_panel_says_so()
    {
        Store(0);
        var go = new GameObject("Lives");
        // Added to an active object with no store assigned, so the error is logged at once,
        // without a step.
        go.AddComponent<StoreLives>();
        Assert.True(Log.Contains("StoreLives: storeWeapons == NULL", LogLevel.Error));
    }

    [Fact]
    public void Single_life_buttons_number_themselves_and_a_bought_one_adds_a_life_in_memory_only()
    {
        Store(150);
        SettingsStartGame.numLives = 1;
        // The numbers come from a shared counter, which would otherwise go on from buttons made
        // earlier.
        BuyingLives.ResetNumbering();
        var buttons = new List<BuyingLives>();
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("Life " + i);
            go.AddComponent<Image>();
            go.AddComponent<Button>();
            TextUnder(go, "Price", "$100");
            var b = go.AddComponent<BuyingLives>();
            // Setting these after AddComponent is early enough, because the button reads them only
            // in the step below.
            b.storeWeapons = store;
            b.cost = 100;
            buttons.Add(b);
        }
        f.Host.Step();
        Assert.Equal(new[] { 0, 1, 2 }, buttons.Select(b => b.number).ToArray());
        Assert.Equal(new[] { true, true, false }, buttons.Select(b => b.button!.interactable).ToArray());

        buttons[0].button!.Press();
        Assert.Equal((2, 50), (SettingsStartGame.numLives, StoreWeapons.money));
        // Unlike the StoreLives panel, this button changes the number of lives in memory and
        // writes no key.
        Assert.False(PlayerPrefsFile.HasKey("survival" + SettingsStartGame.KeyNumOfLives));
        Assert.False(buttons[0].button!.enabled);
        Assert.False(buttons[0].textCost!.gameObject.ActiveSelf);

        // Too little left: the button shuts and nothing is spent.
        buttons[1].button!.Press();
        Assert.Equal((2, 50), (SettingsStartGame.numLives, StoreWeapons.money));
        // Only the refused button shuts here; the StoreLives panel shuts all of its buttons.
        Assert.False(buttons[1].button!.interactable);
    }

    // ---- the minefield ----

    private MinefiledScreen Minefield(params (string id, int cost)[] kinds)
    {
        var go = new GameObject("Minefield");
        go.SetActive(false);
        var screen = go.AddComponent<MinefiledScreen>();
        screen.gameMode = "survival";
        screen.storeWeapon = store;
        screen.windowStore = new GameObject("Window", go.transform);
        screen.moneyStore = TextUnder(screen.windowStore, "Window Money");
        screen.closeStore = new GameObject("Close", screen.windowStore.transform).AddComponent<Button>();
        // Each kind gets a button on the field and one in the store window. The shared id is what
        // ties their two stocks together.
        foreach (var (id, cost) in kinds)
        {
            var select = new GameObject("Mine " + id, go.transform).AddComponent<Button>();
            screen.mines.Add(new MineOnScreen { id = id, buttonSelect = select, textAmount = TextUnder(select.gameObject, "Amount") });
            var buy = new GameObject("Buy " + id, screen.windowStore.transform).AddComponent<Button>();
            screen.minesStore.Add(new MineOfStore { id = id, buttonBuy = buy, textAmount = TextUnder(buy.gameObject, "Amount"), cost = cost });
        }
        go.SetActive(true);
        f.Host.Step();
        return screen;
    }

    [Fact]
    public void A_bought_mine_raises_both_stocks_and_is_kept_and_a_short_purse_blinks_and_buys_nothing()
    {
        Store(250);
        // Mine stocks are saved per mode and kind, as mode, "mine" and id joined by dots. This
        // must be set before the screen is built, which reads it on start.
        PlayerPrefsFile.SetInt("survival.mine.heavy", 2);
        var screen = Minefield(("small", 150), ("heavy", 400));
        Assert.Equal(("0", "2"), (screen.mines[0].textAmount!.text, screen.minesStore[1].textAmount!.text));
        Assert.False(screen.windowStore!.ActiveSelf);

        screen.ShowStore();
        screen.minesStore[0].buttonBuy!.Press();
        // One purchase raises two separate counters, on the field and in the window; they must
        // stay equal.
        Assert.Equal((1, 1), (screen.mines[0].numAmount, screen.minesStore[0].numAmount));
        Assert.Equal(("1", "1"), (screen.mines[0].textAmount!.text, screen.minesStore[0].textAmount!.text));
        Assert.Equal(1, PlayerPrefsFile.GetInt("survival.mine.small", 0));
        // 250 - 150 = 100, which is too little for the heavy mine at 400.
        Assert.Equal(100, StoreWeapons.money);

        screen.minesStore[1].buttonBuy!.Press();
        Assert.Equal(2, screen.minesStore[1].numAmount);
        Assert.Equal(2, PlayerPrefsFile.GetInt("survival.mine.heavy", 0));
        Assert.Equal(100, StoreWeapons.money);
        // A refusal shows itself as the store's scheduled money signal, while stock, save and
        // money stay as they were.
        Assert.True(store.IsInvoking(nameof(StoreWeapons.SignalMoney)));
        // Long enough for the blinking to end, after which the amount must be readable again.
        f.Host.StepSeconds(2f);
        Assert.Equal("$100", screen.moneyStore!.text);

        // An unknown ID buys the first kind.
        StoreWeapons.money = 150;
        // The money was set to the exact price of the small mine, so this also shows that a purse
        // of just 150 is enough for 150.
        screen.BuyMine("no such mine");
        Assert.Equal(2, PlayerPrefsFile.GetInt("survival.mine.small", 0));
    }

    /// <summary>
    /// Heavy has one in stock and small has none, so only the small button leads to the window. The
    /// money shown there is filled in on opening.
    /// </summary>
    [Fact]
    public void Tapping_a_mine_with_none_in_stock_opens_the_store_window_and_one_in_stock_does_not()
    {
        Store(70);
        PlayerPrefsFile.SetInt("survival.mine.heavy", 1);
        var screen = Minefield(("small", 150), ("heavy", 400));

        screen.mines[1].buttonSelect!.Press();
        Assert.False(screen.windowStore!.ActiveSelf);
        screen.mines[0].buttonSelect!.Press();
        Assert.True(screen.windowStore.ActiveSelf);
        Assert.Equal("$70", screen.moneyStore!.text);
        screen.closeStore!.Press();
        Assert.False(screen.windowStore.ActiveSelf);
    }

    /// <summary>
    /// The lookup takes the instance number of the button's object and returns an index into mines,
    /// not an id. An unknown number gives index 0, which looks like a real hit, so the warning is
    /// the only sign of a miss.
    /// </summary>
    [Fact]
    public void A_mine_button_is_found_by_its_object_number_and_a_stranger_gets_the_first_with_a_warning()
    {
        Store(0);
        var screen = Minefield(("small", 150), ("heavy", 400));
        Assert.Equal(1, screen.GetMineByID(screen.mines[1].buttonSelect!.gameObject.GetInstanceID()));
        Assert.Equal(0, screen.GetMineByID(-5));
        Assert.True(Log.Contains("GetMineByID(): мина не найдена, -5", LogLevel.Warning));
    }
}
