using System.Globalization;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Store;

/// <summary>
/// The mine stocks of a game mode: a button per mine type showing its stock, and a store window
/// where more are bought with the weapon store's money. Stocks are saved per mode.
/// </summary>
public class MinefiledScreen : Behaviour
{
    /// <summary>Middle part of a stock's save key: mode + ".mine." + mine ID.</summary>
    public const string KeyMine = ".mine.";

    /// <summary>Prefix of the stock keys.</summary>
    public string gameMode = "";
    public StoreWeapons? storeWeapon;
    public GameObject? windowStore;
    public Text? moneyStore;
    public Button? closeStore;
    public List<MineOnScreen> mines = new();
    public List<MineOfStore> minesStore = new();

    /// <summary>The save key of mine <paramref name="id"/>'s stock in <paramref name="gameMode"/>.</summary>
    public static string KeyOf(string gameMode, string id) => gameMode + KeyMine + id;

    /// <summary>The stock of mine <paramref name="id"/> in <paramref name="gameMode"/>.</summary>
    public static int GetStock(string gameMode, string id) => PlayerPrefsFile.GetInt(KeyOf(gameMode, id), 0);

    public override void Start()
    {
        CloseStore();
        UpdateTextMine();
        closeStore?.onClick.AddListener(CloseStore);
        int n = Math.Min(mines.Count, minesStore.Count);
        for (int i = 0; i < n; i++)
        {
            string onScreen = mines[i].id, ofStore = minesStore[i].id;
            mines[i].buttonSelect?.onClick.AddListener(() => SelectMine(onScreen));
            minesStore[i].buttonBuy?.onClick.AddListener(() => BuyMine(ofStore));
        }
    }

    /// <summary>Every entry reads its stock and shows it.</summary>
    public void UpdateTextMine()
    {
        for (int i = 0; i < mines.Count; i++)
        {
            var m = mines[i];
            m.numAmount = GetStock(gameMode, m.id);
            Show(m.textAmount, m.numAmount);
            mines[i] = m;
        }
        for (int i = 0; i < minesStore.Count; i++)
        {
            var m = minesStore[i];
            m.numAmount = GetStock(gameMode, m.id);
            Show(m.textAmount, m.numAmount);
            minesStore[i] = m;
        }
    }

    private static void Show(Text? text, int amount)
    {
        if (text is not null) text.text = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A mine button was tapped: with none in stock the store window opens.</summary>
    public void SelectMine(string id)
    {
        for (int i = 0; i < mines.Count; i++)
        {
            if (mines[i].id != id) continue;
            if (mines[i].numAmount == 0) ShowStore();
            return;
        }
    }

    public void ShowStore()
    {
        if (windowStore is not null)
        {
            windowStore.SetActive(true);
            windowStore.transform.SetAsLastSibling();
        }
        if (moneyStore is not null && storeWeapon is not null) moneyStore.text = storeWeapon.GetMoney();
    }

    public void CloseStore() => windowStore?.SetActive(false);

    /// <summary>Buys one mine <paramref name="id"/> (the first entry when none has that ID); the window's money figure blinks either way.</summary>
    public void BuyMine(string id)
    {
        if (minesStore.Count == 0 || storeWeapon is null) return;
        int index = 0;
        for (int i = 0; i < minesStore.Count; i++)
            if (minesStore[i].id == id) { index = i; break; }
        var entry = minesStore[index];
        if (!storeWeapon.Buy(entry.cost, moneyStore)) return;
        entry.numAmount++;
        minesStore[index] = entry;
        PlayerPrefsFile.SetInt(KeyOf(gameMode, entry.id), entry.numAmount);
        UpdateTextMine();
    }

    /// <summary>The index of the mine button whose object has <paramref name="instanceID"/>; 0 with a warning when none has.</summary>
    public int GetMineByID(int instanceID)
    {
        for (int i = 0; i < mines.Count; i++)
            if (mines[i].buttonSelect is { } b && b.gameObject.GetInstanceID() == instanceID) return i;
        Log.Warning("GetMineByID(): мина не найдена, " + instanceID.ToString(CultureInfo.InvariantCulture));
        return 0;
    }
}
