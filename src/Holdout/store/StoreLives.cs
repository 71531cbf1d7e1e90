using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Presentation;
using Holdout.Progress;

namespace Holdout.Store;

/// <summary>
/// The lives panel of a hub: one button per extra life, in order, each pressable only while the
/// running game has fewer lives than that button would give. Lives are paid through the weapon
/// store, which keeps the money.
/// </summary>
public class StoreLives : Behaviour
{
    public int cost;
    public Button? buttonShow;
    public Button? buttonClose;
    public StoreWeapons? storeWeapons;
    public SwitchUI? switchUI;

    /// <summary>The money figure of this panel.</summary>
    public Text? textMoney;

    public Color colorBuyingMark = new(0f, 1f, 0f, 1f);

    /// <summary>Button k gives the (k + 2)-th life.</summary>
    public List<Button> buttons = new();

    /// <summary>The price label inside the button pressed last.</summary>
    [NotCopied] public Text? textCost;

    public override void Awake()
    {
        if (switchUI is not null) buttonClose?.onClick.AddListener(switchUI.ShowDefault);
        buttonShow?.onClick.AddListener(Show);
        if (storeWeapons is null) Log.Error("StoreLives: storeWeapons == NULL");
    }

    public override void Start()
    {
        for (int k = 0; k < buttons.Count; k++)
        {
            var button = buttons[k];
            if (button is null) continue;
            button.interactable = k + 2 > SettingsStartGame.numLives;
            button.onClick.AddListener(() => Buy(button));
        }
    }

    public override void OnEnable() => PublisherEvents.Subscribe(PublisherEvents.RewardSuccess, AddMoneyByRewardSuccess);

    public override void OnDisable() => PublisherEvents.Unsubscribe(PublisherEvents.RewardSuccess, AddMoneyByRewardSuccess);

    public void Show()
    {
        if (switchUI is not null) switchUI.Show(gameObject);
        else gameObject.SetActive(true);
        ShowMoney();
    }

    public void Buy(Button button)
    {
        if (!button.Exists()) return;
        textCost = button.GetComponentInChildren<Text>(includeInactive: true);
        if (storeWeapons is null) return;
        // The price blinks on the store's own figure; this panel shows the new balance at once.
        if (storeWeapons.Buy(cost, storeWeapons.moneyDisplay))
        {
            SettingsStartGame.AddLive();
            button.enabled = false;
            if (button.targetGraphic is { } graphic) graphic.color = colorBuyingMark;
            textCost?.gameObject.SetActive(false);
            ShowMoney();
            return;
        }
        foreach (var b in buttons)
            if (b is not null) b.interactable = false;
    }

    /// <summary>
    /// A rewarded video was watched while the panel was open. A game-mode controller listening in
    /// the same scene pays the reward itself, so one video never pays twice.
    /// </summary>
    public void AddMoneyByRewardSuccess(object? sender, PublisherEventArgs args)
    {
        if (!IsAlive) return;
        if (GameObject.FindObjectOfType<SettingsStartGame>() is not { isActiveAndEnabled: true })
            StoreWeapons.AddMoney(StoreWeapons.RewardMoney);
        storeWeapons?.UpdateMoney();
        ShowMoney();
    }

    private void ShowMoney()
    {
        if (textMoney is not null && storeWeapons is not null) textMoney.text = storeWeapons.GetMoney();
    }
}
