/*
 * Brings the game to the replay screen after a death and checks the offer to buy a life back, the
 * lives and money shown, and the corridor named. DieWith stores the money, starts a game from the
 * hub and ends it through GameOver, then loads the replay screen itself. The results are read from
 * static progress and from the texts on the screen.
 */
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Store;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The replay screen's single life button, money figure and corridor, after a real death.</summary>
public sealed class ReplayLifeTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    private static string TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    /// <summary>
    /// The money is stored before the hub loads, so the game that starts there already has it.
    /// </summary>
    private void DieWith(int money)
    {
        PlayerPrefsFile.SetInt(StoreWeapons.KeyMoney, money);
        Assert.True(f.Host.LoadScene("hub"));
        f.Press("Start");
        f.WaitFor("corridor");
        SettingsStartGame.GameOver(false);
        Assert.True(f.Host.LoadScene(ReplayScene.SceneName));
        f.Host.Step();
    }

    [Fact]
    public void The_life_just_lost_is_bought_back_and_the_hub_counts_it()
    {
        DieWith(money: 1000);
        Assert.Equal("$1000", TextOf(ReplayLifeOffer.MoneyName));
        // A new game has three lives and the death took one.
        Assert.Equal(2, SettingsStartGame.numLives);
        f.Press(ReplayLifeOffer.BuyButton);
        f.Host.Step(2);
        // A life costs 600: 1000 - 600 leaves 400, and the count goes from 2 back to 3.
        Assert.Equal((3, 400), (SettingsStartGame.numLives, StoreWeapons.money));
        Assert.Equal("Lives left: 3", TextOf("Lives"));
        Assert.True(GameObject.Find("Bought")!.ActiveSelf);
        Assert.NotNull(GameObject.Find("Life 3"));

        f.Press(ReplayScene.ContinueButton);
        f.WaitFor("hub");
        f.Host.Step();
        // The hub shows the same figures, so the purchase outlasts the replay screen.
        Assert.Equal(("3", "$400"), (TextOf("Lives"), TextOf("Money")));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Without_the_money_the_button_shuts_and_with_all_lives_there_is_no_offer()
    {
        DieWith(money: 100);
        // 100 is short of the price of 600, so the press buys nothing and leaves the button
        // disabled.
        f.Press(ReplayLifeOffer.BuyButton);
        f.Host.Step();
        Assert.False(GameObject.Find(ReplayLifeOffer.BuyButton)!.GetComponent<Button>()!.interactable);
        Assert.Equal((2, 100), (SettingsStartGame.numLives, StoreWeapons.money));

        // With all three lives in hand the button is not built at all.
        SettingsStartGame.numLives = 3;
        Assert.True(f.Host.LoadScene(ReplayScene.SceneName));
        f.Host.Step();
        Assert.Null(GameObject.Find(ReplayLifeOffer.BuyButton));
    }

    /// <summary>
    /// GameOver takes one life from the number given: 2 leaves "Lives left: 1", and 1 leaves none,
    /// which has a wording of its own.
    /// </summary>
    [Theory]
    [InlineData(2, "Lives left: 1")]
    [InlineData(1, "No lives left")]
    public void The_screen_names_the_corridor_of_the_death_also_when_it_was_the_last_life(int lives, string livesText)
    {
        Assert.True(f.Host.LoadScene("hub"));
        f.Press("Start");
        f.WaitFor("corridor");
        // Set once the corridor is running, because GameOver must find these values when it
        // records the death.
        SettingsStartGame.currentCorridor = 3;
        SettingsStartGame.numLives = lives;
        SettingsStartGame.GameOver(false);
        Assert.True(f.Host.LoadScene(ReplayScene.SceneName));
        f.Host.Step();
        Assert.Equal((livesText, "Corridor 3"), (TextOf("Lives"), TextOf("Corridor")));
    }
}
