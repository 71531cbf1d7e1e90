using System.Globalization;
using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Progress;

namespace Holdout.Store;

/// <summary>
/// The weapon store of a hub and the keeper of the player's money: the balance, the pair of
/// weapons chosen for the level, purchases (every store screen and the barricade repair pay
/// through <see cref="Buy(int, Text)"/>), and the resets the game mode asks for. The screen side
/// (categories, the selection panel, the money blink) is in StoreWeapons.Screen.cs.
/// </summary>
public partial class StoreWeapons : Behaviour
{
    /// <summary>Money granted for one rewarded video.</summary>
    public const int RewardMoney = 50;

    /// <summary>Suffix of the balance's save key.</summary>
    public const string KeyMoney = "money";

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

    /// <summary>Items this build of the store does not offer; removed at load.</summary>
    public List<WeaponOfStore> disabledWeapons = new();

    /// <summary>Every item found at load.</summary>
    public List<WeaponOfStore> weapons = new();

    /// <summary>Played on a purchase; optional.</summary>
    public AudioSource? audioSource;
    public AudioClip? soundBuy;

    [NotCopied] private bool isLoaded;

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

    /// <summary>Reads the balance (unless this process already holds this store's), the owned items and the chosen pair; once per store.</summary>
    public void Load()
    {
        if (isLoaded) return;
        isLoaded = true;
        if (!balanceRead || id != idStore)
        {
            mainWeapon = "";
            backupWeapon = "";
            money = PlayerPrefsFile.GetInt(idStore + KeyMoney, 0);
            id = idStore;
            balanceRead = true;
        }
        else
        {
            // This process already holds this store's balance and the pair the last game started with.
            if (mainWeapon.Length > 0) mainDefault = mainWeapon;
            if (backupWeapon.Length > 0) backupDefault = backupWeapon;
        }
        RemoveDisabledWeapons();
        CollectWeapons(includeHidden: false);
        foreach (var w in weapons)
        {
            w.SetAsBuyed(IsBuyed(w.id));
            w.SetListenerClick(OnClickWeapon);
        }
        UpdateMoney();
    }

    private void RemoveDisabledWeapons()
    {
        foreach (var w in disabledWeapons)
        {
            if (!w.Exists()) continue;
            w.gameObject.SetActive(false);
            w.enabled = false;
            GameObject.Destroy(w.gameObject);
        }
        disabledWeapons.Clear();
    }

    /// <summary>
    /// The items under this object and their save keys. Items a category hides are still the
    /// store's (a reset must forget them too); items switched off at load are not.
    /// </summary>
    private void CollectWeapons(bool includeHidden)
    {
        GetComponentsInChildren(includeHidden, weapons);
        weapons.RemoveAll(w => !w.IsAlive || !w.enabled);
        keysWeapons.Clear();
        foreach (var w in weapons) keysWeapons.Add(idStore + w.id);
    }

    /// <summary>Writes the balance and shows it; false, as nothing was bought.</summary>
    public bool UpdateMoney()
    {
        PlayerPrefsFile.SetInt(idStore + KeyMoney, money);
        ShowMoney();
        return false;
    }

    /// <summary>Pays <paramref name="cost"/> if the balance allows: writes and shows the rest; false when it is short.</summary>
    public bool UpdateMoney(int cost)
    {
        if (money < cost) return false;
        money -= cost;
        PlayerPrefsFile.SetInt(idStore + KeyMoney, money);
        ShowMoney();
        return true;
    }

    private void ShowMoney()
    {
        if (moneyDisplay is not null) moneyDisplay.text = MoneyText();
    }

    public void SetMoney(int value)
    {
        money = value;
        PlayerPrefsFile.SetInt(idStore + KeyMoney, money);
    }

    public bool IsBuyed(string name) => PlayerPrefsFile.GetInt(idStore + name, 0) != 0;

    /// <summary>Buys the weapon <paramref name="id"/> once; the money figure blinks either way.</summary>
    public bool Buy(string id, int cost) => Buy(id, cost, 1);

    /// <summary>Buys <paramref name="name"/>, storing <paramref name="num"/> as its owned mark.</summary>
    public bool Buy(string name, int cost, int num)
    {
        if (IsBuyed(name)) return false;
        if (!UpdateMoney(cost))
        {
            RunSignalMoney(moneyDisplay);
            return false;
        }
        PlayerPrefsFile.SetInt(idStore + name, num);
        RunSignalMoney(moneyDisplay, PriceText(cost));
        PlayBuySound();
        return true;
    }

    /// <summary>A purchase shown on <paramref name="money"/> (another screen's figure): it blinks the price, or its own text when the balance is short.</summary>
    public bool Buy(int cost, Text? money)
    {
        if (!UpdateMoney(cost))
        {
            RunSignalMoney(money);
            return false;
        }
        RunSignalMoney(money, PriceText(cost));
        PlayBuySound();
        return true;
    }

    public bool Buy(int cost) => Buy(cost, moneyDisplay);

    private static string PriceText(int cost) => (-cost).ToString(CultureInfo.InvariantCulture);

    private void PlayBuySound()
    {
        if (audioSource is not null && soundBuy is not null) audioSource.PlayOneShot(soundBuy);
    }

    /// <summary>Hands the chosen pair to the level about to start.</summary>
    public void OnRunGame()
    {
        mainWeapon = mainDefault;
        backupWeapon = backupDefault;
        id = idStore;
        PlayerPrefsFile.Save();
    }

    /// <summary>The button that asks for the rewarded video; it goes grey once the video was asked for.</summary>
    public Button? buttonReward;

    /// <summary>The video was asked for on this visit of the screen.</summary>
    [NotCopied] public bool rewardAsked;

    /// <summary>
    /// Asks for a rewarded video; its reward adds to the money of every screen listening. Like a
    /// real one, it is offered once per visit of the screen.
    /// </summary>
    public void AddMoneyByReward()
    {
        if (rewardAsked) return;
        rewardAsked = true;
        if (buttonReward.Exists()) buttonReward!.interactable = false;
        PublisherServices.ShowRewardedVideo(RewardedVideo.AddMoney);
    }

    /// <summary>
    /// A rewarded video was watched while this store was shown. A game-mode controller listening
    /// in the same scene grants the reward itself; one video pays once, so the store then only
    /// shows the new balance.
    /// </summary>
    public void AddMoneyByRewardSuccess(object? sender, PublisherEventArgs args)
    {
        if (!IsAlive) return;
        if (GameObject.FindObjectOfType<SettingsStartGame>() is not { isActiveAndEnabled: true }) AddMoney(RewardMoney);
        UpdateMoney();
    }

    /// <summary>A new game: no weapons chosen or bought, no money.</summary>
    public static void Reset()
    {
        mainWeapon = "";
        backupWeapon = "";
        foreach (string key in keysWeapons) PlayerPrefsFile.DeleteKey(key);
        money = 0;
        PlayerPrefsFile.DeleteKey(id + KeyMoney);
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
        Load();
        CollectWeapons(includeHidden: true);
        foreach (var w in weapons) w.SetAsBuyed(false);
        Reset();
        UpdateMoney();
    }
}
