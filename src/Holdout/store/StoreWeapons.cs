using System.Globalization;
using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Progress;

namespace Holdout.Store;

/// <summary>
/// The weapon store of a hub and the keeper of the player's money. For now only the balance, the
/// chosen pair of weapons and the resets that the game mode asks for.
/// </summary>
public class StoreWeapons : Behaviour
{
    // The balance is held with an offset, so a memory scanner does not find it by its value.
    private const int MoneyOffset = 48611;

    private static int moneyHash = MoneyOffset;

    // Whether any store has read the balance yet: a first store whose idStore is empty, like the
    // initial id, must still read it.
    private static bool balanceRead;

    /// <summary><see cref="idStore"/> of the store that loaded the balance or started the last game.</summary>
    public static string id = "";

    /// <summary>The weapon IDs chosen for the level.</summary>
    public static string mainWeapon = "";
    public static string backupWeapon = "";

    /// <summary>Save keys of the weapons of the loaded store.</summary>
    public static List<string> keysWeapons = new();

    public static int money
    {
        get => moneyHash - MoneyOffset;
        set => moneyHash = unchecked(value + MoneyOffset);
    }

    /// <summary>Adds to the balance in memory; the next <see cref="UpdateMoney()"/> writes it.</summary>
    public static void AddMoney(int amount) => money += amount;

    /// <summary>The store of the running scene, if it has one.</summary>
    public static StoreWeapons? current => GameObject.FindObjectOfType<StoreWeapons>();

    /// <summary>Prefix of this store's save keys.</summary>
    public string idStore = "";
    public Text? moneyDisplay;

    /// <summary>The weapon IDs chosen on this screen.</summary>
    public string mainDefault = "";
    public string backupDefault = "";

    public List<WeaponOfStore> weapons = new();

    private bool isLoaded;

    public string selectedMain
    {
        get { Load(); return mainDefault; }
        set => mainDefault = value;
    }

    public string selectedBackup
    {
        get { Load(); return backupDefault; }
        set => backupDefault = value;
    }

    public int currentMoney
    {
        get { Load(); return money; }
    }

    public string GetMoney()
    {
        Load();
        return MoneyText();
    }

    private static string MoneyText() => "$" + money.ToString(CultureInfo.InvariantCulture);

    public void Load()
    {
        if (isLoaded) return;
        isLoaded = true;
        if (!balanceRead || id != idStore)
        {
            mainWeapon = "";
            backupWeapon = "";
            money = PlayerPrefsFile.GetInt(idStore + "money", 0);
            id = idStore;
            balanceRead = true;
        }
        else
        {
            // This process already holds this store's balance and the pair the last game started with.
            if (mainWeapon.Length > 0) mainDefault = mainWeapon;
            if (backupWeapon.Length > 0) backupDefault = backupWeapon;
        }
        CollectWeapons();
        foreach (var w in weapons) w.SetAsBuyed(IsBuyed(w.id));
        UpdateMoney();
    }

    private void CollectWeapons()
    {
        GetComponentsInChildren(false, weapons);
        keysWeapons.Clear();
        foreach (var w in weapons) keysWeapons.Add(idStore + w.id);
    }

    /// <summary>Writes the balance and shows it; false, as nothing was bought.</summary>
    public bool UpdateMoney()
    {
        PlayerPrefsFile.SetInt(idStore + "money", money);
        if (moneyDisplay is not null) moneyDisplay.text = MoneyText();
        return false;
    }

    public void SetMoney(int value)
    {
        money = value;
        PlayerPrefsFile.SetInt(idStore + "money", money);
    }

    public bool IsBuyed(string name) => PlayerPrefsFile.GetInt(idStore + name, 0) != 0;

    /// <summary>Hands the chosen pair to the level about to start.</summary>
    public void OnRunGame()
    {
        mainWeapon = mainDefault;
        backupWeapon = backupDefault;
        id = idStore;
        PlayerPrefsFile.Save();
    }

    /// <summary>Asks for a rewarded video; its reward adds to the money of every screen listening.</summary>
    public void AddMoneyByReward() => PublisherServices.ShowRewardedVideo(RewardedVideo.AddMoney);

    /// <summary>A new game: no weapons chosen or bought, no money.</summary>
    public static void Reset()
    {
        mainWeapon = "";
        backupWeapon = "";
        foreach (string key in keysWeapons) PlayerPrefsFile.DeleteKey(key);
        money = 0;
        PlayerPrefsFile.DeleteKey(id + "money");
    }

    /// <summary>Back to a fresh process: no balance read yet.</summary>
    internal static void ResetProcessState()
    {
        money = 0;
        id = "";
        mainWeapon = "";
        backupWeapon = "";
        keysWeapons.Clear();
        balanceRead = false;
    }

    /// <summary>The mode's save is invalid: forget every bought weapon and the money.</summary>
    public void ResetBuyed()
    {
        CollectWeapons();
        foreach (var w in weapons) w.SetAsBuyed(false);
        Reset();
        UpdateMoney();
    }
}
