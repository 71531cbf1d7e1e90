using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Players;
using Holdout.Presentation;

namespace Holdout.Store;

/// <summary>The store screen: category tabs, the item list, the selection panel and the money blink.</summary>
public partial class StoreWeapons
{
    /// <summary>Seconds between two steps of the money blink.</summary>
    public const float SignalPeriod = 0.15f;

    // Steps after which a blink that shows its text again is over: three blinks.
    private const int SignalSteps = 5;

    public List<WeaponCategory> weaponCategory = new();

    /// <summary>The scrolling item list: the content rectangle and its grid.</summary>
    public RectTransform? container;
    public GridLayoutGroup? grid;

    public Button? buttonShow;
    public Button? startGame;
    public Button? buttonClose;
    public Button? buttonMainWpn;
    public Button? buttonBackupWpn;
    public Button? buttonCloseSelect;
    public SwitchUI? switchUI;

    /// <summary>The selection panel and its contents.</summary>
    public GameObject? screenSelect;
    public Text? textNameWpn;
    public Image? iconNewWpn;
    public Image? iconMainWeapon;
    public Image? iconBackupWeapon;

    /// <summary>The tapped item's price while it is not owned (choosing it buys it); optional.</summary>
    public Text? textPriceWpn;

    /// <summary>Played when an item is tapped; optional.</summary>
    public AudioClip? soundClick;

    [NotCopied] private WeaponOfStore? selectedWeapon;
    [NotCopied] private int numInvoke;
    [NotCopied] private Text? moneySignal;

    public WeaponOfStore? SelectedWeapon => selectedWeapon;

    public override void Awake()
    {
        Load();
        foreach (var category in weaponCategory)
        {
            if (category?.tab is not { } tab) continue;
            var pointer = tab.GetComponent<TouchButtonPointer>() ?? tab.gameObject.AddComponent<TouchButtonPointer>();
            pointer.SetListenerPointerDown(ShowCategory);
        }
        startGame?.onClick.AddListener(OnRunGame);
        buttonClose?.onClick.AddListener(Close);
        buttonShow?.onClick.AddListener(Show);
        buttonMainWpn?.onClick.AddListener(SelectWeaponMain);
        buttonBackupWpn?.onClick.AddListener(SelectWeaponBackup);
        buttonCloseSelect?.onClick.AddListener(CloseScreenSelect);
        screenSelect?.SetActive(false);
    }

    public override void Start()
    {
        ShowCategory(0);
        CloseScreenSelect();
    }

    public override void OnEnable() => PublisherEvents.Subscribe(PublisherEvents.RewardSuccess, AddMoneyByRewardSuccess);

    public override void OnDisable()
    {
        PublisherEvents.Unsubscribe(PublisherEvents.RewardSuccess, AddMoneyByRewardSuccess);
        // A blink cut short by closing the store must not leave its figure hidden or showing the price.
        if (moneySignal is not null && IsInvoking(nameof(SignalMoney))) EndSignal();
    }

    /// <summary>Opens the store through the panel switcher (or by itself without one).</summary>
    public void Show()
    {
        if (switchUI is not null)
        {
            switchUI.Show(gameObject);
            return;
        }
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
    }

    /// <summary>Back to the switcher's default panel (or hides itself without one).</summary>
    public void Close()
    {
        if (switchUI is not null) switchUI.ShowDefault();
        else gameObject.SetActive(false);
    }

    // ---- categories ----

    /// <summary>A tab was pressed: its category is shown, every other tab can be pressed again.</summary>
    public void ShowCategory(TouchButtonPointer tab)
    {
        for (int i = 0; i < weaponCategory.Count; i++)
        {
            var category = weaponCategory[i];
            if (category?.tab is null) continue;
            if (category.tab.gameObject == tab.gameObject) ShowCategory(i);
            else category.tab.interactable = true;
        }
    }

    public void ShowCategory(int index)
    {
        if (index < 0 || index >= weaponCategory.Count || weaponCategory[index] is not { } category)
        {
            if (weaponCategory.Count > 0) Log.Warning($"StoreWeapons '{Name}': no weapon category {index}");
            return;
        }
        if (category.tab is not null) category.tab.interactable = false;
        foreach (var w in weapons)
            if (w.Exists()) w.gameObject.SetActive(category.list.Contains(w));

        int n = 0;
        foreach (var w in category.list)
        {
            if (!w.Exists()) continue;
            w.transform.SetAsLastSibling();
            n++;
        }
        if (container is null) return;

        if (grid is not null)
        {
            int columns = grid.ColumnCount(n, container.rect.width);
            int rows = (n + columns - 1) / columns;
            float height = rows * MathF.Floor(grid.cellSize.Y + grid.spacing.Y) + grid.padding.top;
            container.sizeDelta = new Vector2(container.sizeDelta.X, height);
        }
        // The list starts at its top whichever category was shown before.
        container.GetComponentInParent<ScrollRect>()?.StopMovement();
        container.anchoredPosition = Vector2.Zero;
    }

    // ---- the selection panel ----

    /// <summary>An item was tapped: the panel shows it beside the pair chosen now.</summary>
    public void OnClickWeapon(WeaponOfStore item)
    {
        if (!item.Exists()) return;
        if (audioSource is not null && soundClick is not null) audioSource.PlayOneShot(soundClick);
        if (screenSelect is not null)
        {
            screenSelect.SetActive(true);
            screenSelect.transform.SetAsLastSibling();
        }
        selectedWeapon = item;
        SetIcon(iconNewWpn, item.icon);
        if (textNameWpn is not null) textNameWpn.text = item.nameFull;
        if (textPriceWpn is not null)
        {
            textPriceWpn.text = "$" + item.cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
            textPriceWpn.gameObject.SetActive(!item.isBuyed);
        }
        SetIcon(iconMainWeapon, Find(mainDefault)?.icon);
        SetIcon(iconBackupWeapon, Find(backupDefault)?.icon);
    }

    /// <summary>The tapped item becomes the main weapon, bought first if need be; the backup swaps in its place when it was the backup.</summary>
    public void SelectWeaponMain()
    {
        if (selectedWeapon.Exists())
        {
            var item = selectedWeapon!;
            item.Buy(this);
            if (item.isBuyed && item.id != mainDefault)
            {
                if (item.id == backupDefault) backupDefault = mainDefault;
                mainDefault = item.id;
            }
        }
        CloseScreenSelect();
    }

    /// <summary>
    /// The tapped item becomes the backup weapon, bought first if need be. When it was the main
    /// weapon the two swap; with no backup to swap in, the main weapon stays, as a level needs one.
    /// </summary>
    public void SelectWeaponBackup()
    {
        if (selectedWeapon.Exists())
        {
            var item = selectedWeapon!;
            item.Buy(this);
            bool swapsIntoNothing = item.id == mainDefault && backupDefault.Length == 0;
            if (item.isBuyed && item.id != backupDefault && !swapsIntoNothing)
            {
                if (item.id == mainDefault) mainDefault = backupDefault;
                backupDefault = item.id;
            }
        }
        CloseScreenSelect();
    }

    /// <summary>Marks the chosen pair in the list and hides the panel.</summary>
    public void CloseScreenSelect()
    {
        foreach (var w in weapons)
        {
            if (!w.Exists()) continue;
            if (w.id.Length > 0 && (w.id == mainDefault || w.id == backupDefault)) w.SetAsSelected();
            else w.SetAsUnselected();
        }
        screenSelect?.SetActive(false);
    }

    private WeaponOfStore? Find(string weaponId)
    {
        if (weaponId.Length == 0) return null;
        foreach (var w in weapons)
            if (w.Exists() && w.id == weaponId) return w;
        return null;
    }

    // An empty slot shows nothing rather than a blank white box.
    private static void SetIcon(Image? image, Sprite? sprite)
    {
        if (image is null) return;
        image.sprite = sprite;
        image.enabled = sprite is not null;
    }

    // ---- the money blink ----

    /// <summary>Blinks <paramref name="money"/> showing its own text, then the balance.</summary>
    public void RunSignalMoney(Text? money)
    {
        if (money is not null) RunSignalMoney(money, money.text);
    }

    /// <summary>Blinks <paramref name="money"/> showing <paramref name="textSignal"/> three times, then the balance; a blink running on another text wins.</summary>
    public void RunSignalMoney(Text? money, string textSignal)
    {
        if (money is null) return;
        if (moneySignal is not null && moneySignal != money && IsInvoking(nameof(SignalMoney))) return;
        moneySignal = money;
        money.text = textSignal;
        // A blink started again counts from the start, with its text drawn.
        money.enabled = true;
        numInvoke = 0;
        CancelInvoke(nameof(SignalMoney));
        InvokeRepeating(nameof(SignalMoney), SignalPeriod, SignalPeriod);
    }

    /// <summary>One step of the blink.</summary>
    public void SignalMoney()
    {
        if (moneySignal is null)
        {
            CancelInvoke(nameof(SignalMoney));
            return;
        }
        moneySignal.enabled = !moneySignal.enabled;
        numInvoke++;
        if (numInvoke > SignalSteps && moneySignal.enabled) EndSignal();
    }

    private void EndSignal()
    {
        numInvoke = 0;
        if (moneySignal is not null)
        {
            moneySignal.enabled = true;
            moneySignal.text = GetMoney();
        }
        CancelInvoke(nameof(SignalMoney));
    }
}
