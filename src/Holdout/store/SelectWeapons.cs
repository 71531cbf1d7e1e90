using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Players;

namespace Holdout.Store;

/// <summary>
/// The free weapon choice inside a level: a list of entries and a small panel that makes the
/// tapped one the main or the backup weapon. Open, it freezes the game; closing it lets the game
/// run again and hands the pair to the player.
/// </summary>
public class SelectWeapons : Behaviour
{
    /// <summary>The chosen weapon IDs.</summary>
    public string mainWeapon = "";
    public string backupWeapon = "";

    /// <summary>Opens the screen (placed outside it).</summary>
    public Button? showScreen;
    public Button? closeAndSave;

    /// <summary>Moved to the end of their parents, in this order, at start.</summary>
    public List<RectTransform> sorting = new();

    public GameObject? screenSelect;
    public Text? textNameWpn;
    public Image? iconSelectedWeapon;
    public Image? iconMainWeapon;
    public Image? iconBackupWeapon;
    public Button? buttonMainWpn;
    public Button? buttonBackupWpn;
    public Button? buttonCloseSelect;

    /// <summary>Time scale before the screen froze the game; 0 means nothing to restore.</summary>
    [NotCopied] public float lastTimeScale;
    [NotCopied] public bool lastStateListener = true;

    public List<WeaponElementList> weapons = new();

    [NotCopied] private WeaponElementList? selectedWeapon;

    public WeaponElementList? SelectedWeapon => selectedWeapon;

    public override void Start()
    {
        closeAndSave?.onClick.AddListener(Close);
        showScreen?.onClick.AddListener(Show);
        GetComponentsInChildren(false, weapons);
        foreach (var entry in weapons) entry.SetListenerClick(OnClickWeapon);
        foreach (var rect in sorting)
            if (rect.Exists()) rect.transform.SetAsLastSibling();
        buttonMainWpn?.onClick.AddListener(SelectWeaponMain);
        buttonBackupWpn?.onClick.AddListener(SelectWeaponBackup);
        buttonCloseSelect?.onClick.AddListener(CloseScreenSelect);
        gameObject.SetActive(false);
    }

    public void Show()
    {
        PublisherServices.ShowInterstitial();
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        CloseScreenSelect();
        // Shown twice, the first freeze's time scale is the one to restore.
        if (lastTimeScale != 0f) return;
        lastTimeScale = Time.TimeScale;
        lastStateListener = AudioListener.pause;
        if (Time.TimeScale == 0f) return;
        Time.TimeScale = 0f;
        AudioListener.pause = true;
    }

    public void Close()
    {
        if (lastTimeScale != 0f)
        {
            Time.TimeScale = lastTimeScale;
            AudioListener.pause = lastStateListener;
            lastTimeScale = 0f;
        }
        if (Player.onStage.Exists()) Player.onStage!.SelectWeapon(mainWeapon, backupWeapon);
        else Log.Warning($"SelectWeapons '{Name}': no player to hand the weapons to");
        gameObject.SetActive(false);
    }

    public void OnClickWeapon(WeaponElementList entry)
    {
        if (!entry.Exists()) return;
        if (screenSelect is not null)
        {
            screenSelect.SetActive(true);
            screenSelect.transform.SetAsLastSibling();
        }
        selectedWeapon = entry;
        if (iconSelectedWeapon is not null) iconSelectedWeapon.sprite = entry.icon;
        if (textNameWpn is not null) textNameWpn.text = entry.nameFull;
        foreach (var w in weapons)
        {
            if (!w.Exists()) continue;
            if (w.id == mainWeapon && iconMainWeapon is not null) iconMainWeapon.sprite = w.icon;
            else if (w.id == backupWeapon && iconBackupWeapon is not null) iconBackupWeapon.sprite = w.icon;
        }
    }

    /// <summary>The tapped entry becomes the main weapon; the two swap when it was the backup.</summary>
    public void SelectWeaponMain()
    {
        if (selectedWeapon.Exists() && selectedWeapon!.id != mainWeapon)
        {
            if (selectedWeapon.id == backupWeapon) backupWeapon = mainWeapon;
            mainWeapon = selectedWeapon.id;
        }
        CloseScreenSelect();
    }

    /// <summary>The tapped entry becomes the backup weapon; the two swap when it was the main one, unless no backup is there to take its place.</summary>
    public void SelectWeaponBackup()
    {
        if (selectedWeapon.Exists() && selectedWeapon!.id != backupWeapon
            && !(selectedWeapon.id == mainWeapon && backupWeapon.Length == 0))
        {
            if (selectedWeapon.id == mainWeapon) mainWeapon = backupWeapon;
            backupWeapon = selectedWeapon.id;
        }
        CloseScreenSelect();
    }

    /// <summary>Marks the chosen pair in the list and hides the panel.</summary>
    public void CloseScreenSelect()
    {
        foreach (var w in weapons)
        {
            if (!w.Exists()) continue;
            if (w.id.Length > 0 && (w.id == mainWeapon || w.id == backupWeapon)) w.SetAsSelected();
            else w.SetAsUnselected();
        }
        screenSelect?.SetActive(false);
        Log.Info("mainWeapon:" + mainWeapon);
        Log.Info("backupWeapon:" + backupWeapon);
    }
}
