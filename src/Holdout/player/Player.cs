using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;
using Holdout.Store;
using Holdout.Weapons;

namespace Holdout.Players;

/// <summary>
/// The player character: health and its bar, the score and hit money of the scene, the main and
/// backup weapons and the switch between them, aiming at the touched point, the posture of head,
/// body and weapon, and the trigger. Zombies strike it, kill it and ask it to score their hits.
/// What a scene hands to the next (health, weapons in hand, magazines) lives in the statics.
/// </summary>
public partial class Player : Behaviour, IScreenApperancePlayExit
{
    /// <summary>Marker for "no saved magazine count".</summary>
    public const int NONE = -1;

    /// <summary>The shown score is kept in memory multiplied by this, so a memory scan never finds it.</summary>
    private const float ScoreScale = 8f;

    public enum ModeAim { FREE = 0, DEFENCE = 1 }

    public static int money;
    public static string idLastWeapon = "";
    public static string idLastWeaponMain = "";
    public static string idLastWeaponBackup = "";
    public static int magazinMain = NONE;
    public static int magazinBackup = NONE;

    /// <summary>Health carried into the next scene; 0 means the next scene starts with full health.</summary>
    public static int current生命;

    public static Vector3 positionDeath;

    /// <summary>The player of the running scene.</summary>
    public static Player? onStage;

    /// <summary>Forgets the weapons carried over, so the next level arms the player from the store's choice.</summary>
    public static void ResetWeapon()
    {
        idLastWeapon = "";
        idLastWeaponMain = "";
        idLastWeaponBackup = "";
        magazinMain = NONE;
        magazinBackup = NONE;
    }

    [NotCopied] public float _scores;
    [NotCopied] public WeaponHands?[] weapons = Array.Empty<WeaponHands?>();
    public WeaponAxe[] rotateBodyShot = Array.Empty<WeaponAxe>();
    public WeaponHands? currentWeapon;
    public WeaponHands? mainWeapon;
    public WeaponHands? backupWeapon;
    public bool clearOtherWeapon = true;
    public Transform? head;
    [NotCopied] public float startAngleHead;
    public Transform? body;
    public int 生命 = 10;
    public int recovery生命;
    [NotCopied] public int start生命;
    [NotCopied] public float speed生命;
    public float timeRecovery生命 = 2f;
    public PlayerMove? mover;
    public ModeAim modeAim = ModeAim.DEFENCE;
    public AudioClip? soundDamage;
    public AudioClip? soundDeath;
    public Text? textScores;
    public Text? textMoney;
    public RectTransform? display生命;
    public Canvas? canvas;
    public TouchButton? buttonAimShot;
    public Button? buttonMainWeapon;
    public Button? buttonAddonWeapon;
    public Button? buttonReload;
    public Button? buttonUse;
    public string sceneReplay = "";
    public string sceneGameOver = "";
    public UiEvent death = new();
    public int distanceMove = 15;
    [NotCopied] public AudioSource? sound;
    [NotCopied] public bool isDead;
    [NotCopied] public Animator? animator;
    public float angleMouse = 8f;
    public Vector3 targetPoint = new(0.98f, 0.17f, 0f);
    [NotCopied] public float distToAim;
    [NotCopied] public float angleStrikeAxe;
    [NotCopied] public float angleDistStrike;
    [NotCopied] public float timerSwitchWeapon;
    [NotCopied] public float timeScaleSwitch;
    [NotCopied] public float startAngleSwitch;
    [NotCopied] public float targetAngleSwitch;
    [NotCopied] public float moneyHits;
    [NotCopied] public int old生命 = -123;
    [NotCopied] public bool triggerShotWeapon;
    [NotCopied] public float recoil;
    [NotCopied] public int weaponSwitch;
    [NotCopied] public float lastScale = 1f;

    [NotCopied] private WeaponHands.MethodHitsBullets? onHitBullet;
    [NotCopied] private readonly List<WeaponHands> found = new();

    /// <summary>The score of this scene. Always read and written through here.</summary>
    public float scores
    {
        get => _scores / ScoreScale;
        set => _scores = value * ScoreScale;
    }

    // ---- creation and start ----

    public override void Awake()
    {
        onStage = this;
        sound = GetComponent<AudioSource>();
        animator = GetComponent<Animator>();
        onHitBullet = OnHitBullet;
        CollectWeapons();

        if (!string.IsNullOrEmpty(StoreWeapons.mainWeapon)) BindWeapons(StoreWeapons.mainWeapon, StoreWeapons.backupWeapon);

        if (mainWeapon.Exists() && idLastWeaponMain == mainWeapon!.ID)
        {
            mainWeapon.magazine = magazinMain;
            magazinMain = mainWeapon.magazine;
        }
        if (backupWeapon.Exists() && idLastWeaponBackup == backupWeapon!.ID)
        {
            backupWeapon.magazine = magazinBackup;
            magazinBackup = backupWeapon.magazine;
        }

        if (clearOtherWeapon)
        {
            for (int i = 0; i < weapons.Length; i++)
            {
                var w = weapons[i];
                if (w is null || w == mainWeapon || w == backupWeapon) continue;
                w.DestroyWeapon();
                weapons[i] = null;
            }
        }
    }

    private void CollectWeapons()
    {
        GetComponentsInChildren(true, found);
        if (weapons.Length != found.Count) weapons = new WeaponHands?[found.Count];
        for (int i = 0; i < found.Count; i++) weapons[i] = found[i];
    }

    /// <summary>Main and backup from the carried weapons by ID (an empty backup ID leaves none).</summary>
    private void BindWeapons(string idMain, string idBackup)
    {
        foreach (var w in weapons)
        {
            if (!w.Exists()) continue;
            if (w!.ID == idMain) mainWeapon = w;
            else if (w.ID == idBackup) backupWeapon = w;
        }
    }

    public override void Start()
    {
        if (backupWeapon.Exists() && !string.IsNullOrEmpty(idLastWeapon) && idLastWeapon == idLastWeaponBackup) SelectWeapon(backupWeapon!);
        else if (mainWeapon.Exists()) SelectWeapon(mainWeapon!);
        else Log.Warning($"Player '{Name}': no main weapon to take");

        if (head is not null) startAngleHead = head.Angle;
        start生命 = 生命;
        if (current生命 > 0) 生命 = current生命;
        UpdateIndicator生命();
        Log.Info("SpriteWithDamage.sprites.Length:" + SpriteWithDamage.sprites.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));

        if (buttonAimShot is not null)
        {
            buttonAimShot.pointerDown.AddListener(AimToPoint);
            buttonAimShot.pointerDown.baseEvent.AddListener(TriggerShotTrue);
            buttonAimShot.drag.AddListener(AimToPoint);
            buttonAimShot.pointerUp.baseEvent.AddListener(TriggerShotFalse);
        }
        buttonMainWeapon?.onClick.AddListener(SwitchWeapon);
        buttonAddonWeapon?.onClick.AddListener(SwitchWeapon);
        buttonReload?.onClick.AddListener(ReloadWeapon);
    }

    // ---- messages from the mover ----

    public void OnStartMove()
    {
        float sign = transform.LocalScale.X < 0f ? -1f : 1f;
        if (sign == lastScale) return;
        AimTarget(10f);
        EffectSelectWeapon();
        TriggerShot(false);
        lastScale = sign;
    }

    public void OnBeginStrikeLeg()
    {
        TriggerShot(false);
        WeaponEnable(false);
    }

    public void OnStrikeLegComplete()
    {
        TriggerShot(false);
        WeaponEnable(true);
    }

    // ---- death and leaving ----

    public void Death()
    {
        if (isDead) return;
        isDead = true;
        current生命 = 0;
        ResetWeapon();
        positionDeath = transform.Position;

        if (mover is not null) mover.enabled = false;
        TriggerShot(false);
        WeaponEnable(false);
        timeScaleSwitch = 0f;
        if (currentWeapon.Exists())
        {
            currentWeapon!.enabled = false;
            currentWeapon.animator?.GotoAndStop(0);
        }

        PlaySound(soundDeath);
        death.Invoke();
        if (canvas.Exists()) Destroy(canvas!.gameObject);
        if (head is not null) head.LocalEulerAngles = Vector3.Zero;
        animator?.Play("Death");

        StopAllCoroutines();
        SettingsStartGame.OnDeathPlayer();
    }

    public override void OnDestroy()
    {
        if (isDead) return;
        idLastWeapon = currentWeapon is not null ? currentWeapon.ID : "";
        if (mainWeapon is not null)
        {
            idLastWeaponMain = mainWeapon.ID;
            magazinMain = mainWeapon.magazine;
        }
        current生命 = Math.Max(生命, recovery生命);
        if (backupWeapon is not null)
        {
            idLastWeaponBackup = backupWeapon.ID;
            magazinBackup = backupWeapon.magazine;
        }
    }

    // ---- small operations bound in scenes ----

    public void PlaySound(AudioClip? clip)
    {
        if (clip is not null && sound.Exists()) sound!.PlayOneShot(clip);
    }

    /// <summary>Shows the use button; pressing it activates <paramref name="area"/>.</summary>
    public void InteractionAreaActive(InteractionArea area)
    {
        if (!buttonUse.Exists() || area is null) return;
        buttonUse!.onClick.RemoveAllListeners();
        buttonUse.onClick.AddListener(area.Activation);
        buttonUse.gameObject.SetActive(true);
    }

    public void InteractionAreaDisable() => buttonUse?.gameObject.SetActive(false);

    /// <summary>Leaving through a screen transition: the character stops doing anything.</summary>
    public void OnScreenPlayExit(string nameObject)
    {
        var list = GetComponents<Behaviour>();
        foreach (var b in list) b.enabled = false;
    }

    public void OnHitBullet(HitBullet hit) { }

    public void LoadScene(string name) => SceneManager.LoadScene(name);
    public void Quit() => Application.Quit();
    public void DeathZombie(GameObject zombie) { }
    public void SceneGameOver() { }
}
