using System.Globalization;
using System.Numerics;
using Holdout.Content.Mines;
using Holdout.Content.Modes;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Store;

namespace Holdout.Content.Scenes;

/// <summary>
/// The replay screen's corner: the money the player holds and one button that buys back the
/// life just lost, at the lives store's price. It shows while lives are left and fewer than a
/// new game starts with; a bought life shows on the screen at once.
/// </summary>
public static class ReplayLifeOffer
{
    public const string BuyButton = "Buy Life";
    public const string MoneyName = "Replay Money";

    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Color MoneyTint = new(0.98f, 0.86f, 0.4f);

    public static void Build(RectTransform root, GameMode mode, Func<string, string, string> T, Text livesText)
    {
        if (SettingsStartGame.numLives <= 0 || SettingsStartGame.numLives >= mode.StartNumLives) return;

        // The money keeper: the balance and its save key, with this corner's figure as its display.
        var keeper = new GameObject("Replay Store");
        keeper.SetActive(false);
        var store = keeper.AddComponent<StoreWeapons>();
        store.idStore = mode.StoreId;

        var money = UiBuilder.Label(root, MoneyName, "$0", TopRight, new Vector2(-350f, -36f), new Vector2(220f, 64f), 44,
            TextAnchor.MiddleLeft, MoneyTint);
        money.gameObject.AddComponent<DisplayMoney>().text = money;
        UiBuilder.Image(root, "Replay Money Icon", HubArt.Money, TopRight, new Vector2(-578f, -40f), new Vector2(58f, 58f)).raycastTarget = false;
        store.moneyDisplay = money;
        keeper.SetActive(true);

        var button = ScreenStyle.Button(root, BuyButton, "", TopRight, new Vector2(-28f, -28f), new Vector2(300f, 76f), ScreenStyle.ButtonTint, 30);
        // The button's first text is the price: a bought life hides it and the caption says so.
        button.GetComponentInChildren<Text>(includeInactive: true)!.text =
            T("Купить жизнь  $", "Buy a life  $") + MineCatalog.LifeCost.ToString(CultureInfo.InvariantCulture);
        UiBuilder.Label(RectTransform.Of(button.gameObject), "Bought", T("Жизнь куплена", "Life bought"), 30, UiBuilder.LightTextColor)
            .gameObject.SetActive(false);
        BuyingLives.ResetNumbering();
        var offer = button.gameObject.AddComponent<BuyingLives>();
        offer.storeWeapons = store;
        offer.cost = MineCatalog.LifeCost;
        offer.colorBuyingMark = new Color(0.55f, 0.85f, 0.5f);
        var note = button.gameObject.AddComponent<LifeBoughtNote>();
        note.button = button;
        note.livesText = livesText;
        note.livesCaption = T("Осталось жизней: ", "Lives left: ");
        note.hearts = root;
    }
}
