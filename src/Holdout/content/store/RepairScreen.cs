using System.Globalization;
using System.Numerics;
using Holdout.Content.Mines;
using Holdout.Content.Modes;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Store;
using Holdout.Zombies;

namespace Holdout.Content.Store;

/// <summary>
/// The hub's barricade panel: the planks as they stand now, their health on a bar and in figures,
/// and the button that nails them back for money. A repair at full health blinks the bar instead.
/// It opens from the barricade's row on the hub and shares the stores' panel switcher.
/// </summary>
public static class RepairScreen
{
    public const string PanelName = "Barricade Repair";
    public const string OpenButtonName = "Open Repair";
    public const string RepairButtonName = "Repair";

    /// <summary>Price of one repair, and the health it gives back (four repairs mend a broken wall).</summary>
    public const int Cost = 100;
    public const int HealthPerRepair = 25;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Backdrop = new(0.11f, 0.12f, 0.14f);
    private static readonly Color Caption = new(0.7f, 0.72f, 0.76f);
    private static readonly Color MoneyTint = new(0.98f, 0.86f, 0.4f);

    public static RepairBarricade Build(RectTransform root, GameMode mode, StoreWeapons store, SettingsStartGame hub, Func<string, string, string> T)
    {
        var panel = UiBuilder.Panel(root, PanelName, Vector2.Zero, Vector2.One, Backdrop);
        var repair = panel.gameObject.AddComponent<RepairBarricade>();
        repair.gameMode = mode.Name;
        repair.storeWeapon = store;
        repair.cost = Cost;
        repair.sizeRecoveryHelath = HealthPerRepair;
        repair.colorMin = new Color(0.85f, 0.22f, 0.16f);
        repair.colorMax = new Color(0.42f, 0.8f, 0.36f);
        var back = HubStores.Bar(panel, "Repair", T("Баррикада", "Barricade"), T, out repair.money);
        back.onClick.AddListener(() => store.switchUI?.ShowDefault());
        back.onClick.AddListener(hub.RefreshScreen);

        UiBuilder.Label(panel, "Repair Hint", T("Почини доски до следующей толпы", "Nail the planks back before the next crowd"),
            new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1000f, 50f), 32, TextAnchor.MiddleCenter, Caption);

        // The planks as they stand: whole at full health, in pieces at 0.
        var picture = UiBuilder.Image(panel, "Barricade Picture", GameAssets.Art.Get("house.barricade.0"), Centre,
            new Vector2(-330f, -40f), new Vector2(300f, 380f));
        picture.raycastTarget = false;
        picture.gameObject.AddComponent<BarricadePicture>().image = picture;

        UiBuilder.Label(panel, "Repair Health Caption", T("Прочность", "Strength"), Centre, new Vector2(170f, 110f),
            new Vector2(560f, 44f), 30, TextAnchor.MiddleLeft, Caption);
        var frame = UiBuilder.Rect(panel, "Repair Health Bar", Centre, new Vector2(110f, 50f), new Vector2(440f, 56f));
        HubStores.Frame(frame.gameObject.AddComponent<Image>(), HubArt.PanelDark).raycastTarget = false;
        var fill = UiBuilder.Rect(frame, "Repair Health Fill", Vector2.Zero, Vector2.One);
        // The fill shrinks towards its left end.
        fill.pivot = new Vector2(0f, 0.5f);
        fill.offsetMin = new Vector2(8f, 8f);
        fill.offsetMax = new Vector2(-8f, -8f);
        repair.生命Indicator = fill.gameObject.AddComponent<Image>();
        repair.生命Indicator.raycastTarget = false;
        repair.生命Barricade = UiBuilder.Label(panel, "Repair Health", "100", Centre, new Vector2(390f, 50f), new Vector2(110f, 56f), 40,
            TextAnchor.MiddleRight, UiBuilder.LightTextColor);

        string price = "$" + Cost.ToString(CultureInfo.InvariantCulture);
        repair.addHelath = HubStores.Styled(UiBuilder.Button(panel, RepairButtonName,
            T("Починить +", "Repair +") + HealthPerRepair.ToString(CultureInfo.InvariantCulture) + "   " + price, Centre,
            new Vector2(170f, -90f), new Vector2(560f, 110f)));
        repair.addHelath.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 38;
        UiBuilder.Label(panel, "Repair Note", T("Сломанная баррикада не держит зомби", "A broken barricade holds no zombie back"),
            Centre, new Vector2(170f, -190f), new Vector2(560f, 44f), 26, TextAnchor.MiddleLeft, Caption);

        if (store.switchUI is { } switcher) switcher.list.Add(panel);
        return repair;
    }

    /// <summary>The button on the hub's barricade row that opens the panel.</summary>
    public static Button OpenButton(RectTransform figures, StoreWeapons store, GameObject panel, Func<string, string, string> T)
    {
        var button = HubStores.Styled(UiBuilder.Button(figures, OpenButtonName, T("Починить", "Repair"), new Vector2(0f, 1f),
            new Vector2(220f, -360f), new Vector2(170f, 44f)));
        var text = button.GetComponentInChildren<Text>(includeInactive: true)!;
        text.fontSize = 24;
        button.onClick.AddListener(() =>
        {
            if (store.switchUI is { } switcher) switcher.Show(panel);
            else panel.SetActive(true);
        });
        return button;
    }
}
