using System.Numerics;
using System.Runtime.CompilerServices;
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
public class Player : Behaviour, IScreenApperancePlayExit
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

    // ---- aiming and the trigger ----

    /// <summary>Aims the current weapon at the touched screen point, within ±45° of level.</summary>
    public void AimToPoint(PointerEventData? eventData)
    {
        if (eventData is null)
        {
            targetPoint = new Vector3(1f, -1f, 45f);
            angleMouse = 45f;
            return;
        }
        if (enabled && currentWeapon.Exists() && Camera.main is { } cam && currentWeapon!.transform.Parent is { } parent)
        {
            Vector3 world = cam.ScreenToWorldPoint(eventData.position);
            Vector3 local = parent.InverseTransformPoint(world);
            Vector3 weaponLocal = currentWeapon.transform.LocalPosition;
            local.X -= weaponLocal.X;
            local.Y -= weaponLocal.Y + currentWeapon.boltY;
            local.Z = 0f;
            distToAim = local.Length();
            float angle = Mathf.Clamp(MathF.Atan2(local.Y, local.X) * Mathf.Rad2Deg, -45f, 45f);
            targetPoint = new Vector3(local.X, local.Y, angle);
        }
        angleMouse = targetPoint.Z;
    }

    public void AimMouse(float angle)
    {
        if (currentWeapon.Exists()) currentWeapon!.transform.LocalAngle = angle;
        angleMouse = angle;
    }

    public void AimTarget(float angle)
    {
        if (currentWeapon.Exists())
        {
            currentWeapon!.transform.LocalAngle = angle;
            float r = angle * Mathf.Deg2Rad;
            Vector3 p = currentWeapon.transform.TransformPoint(new Vector3(MathF.Cos(r), MathF.Sin(r), 0f));
            targetPoint = new Vector3(p.X, p.Y, angle);
        }
        else targetPoint.Z = angle;
        if (head is not null) head.LocalAngle = angle * 0.5f;
        angleMouse = angle;
    }

    public void TriggerShot(bool keyDown)
    {
        if (!currentWeapon.Exists())
        {
            triggerShotWeapon = false;
            return;
        }
        currentWeapon!.OnKeyShot(keyDown);
        triggerShotWeapon = keyDown && currentWeapon.magazine != 0 && !currentWeapon.stateReload;
    }

    public void TriggerShotTrue() => TriggerShot(true);
    public void TriggerShotFalse() => TriggerShot(false);

    public void ReloadWeapon()
    {
        if (isDead || !currentWeapon.Exists()) return;
        currentWeapon!.StartReload();
    }

    // ---- every frame ----

    public override void Update()
    {
        if (isDead) return;
        if (timeScaleSwitch != 0f) StepSwitchSwing();
        if (recovery生命 > 0 && display生命 is not null && speed生命 != 0f)
        {
            speed生命 += Time.DeltaTime / timeRecovery生命;
            生命 = (int)MathF.Floor(speed生命);
            UpdateIndicator生命();
            if (生命 >= recovery生命) speed生命 = 0f;
        }
    }

    private void StepSwitchSwing()
    {
        // Real time: the swing runs at its own pace while the game is slowed, and stands still when paused.
        float scale = Time.TimeScale;
        if (scale <= 0f) return;
        timerSwitchWeapon += Time.DeltaTime / scale / timeScaleSwitch;
        if (timerSwitchWeapon < 1f)
        {
            if (currentWeapon.Exists()) currentWeapon!.transform.LocalAngle = LerpAngle(startAngleSwitch, targetAngleSwitch, timerSwitchWeapon);
            return;
        }
        timerSwitchWeapon = 0f;
        timeScaleSwitch = 0f;
        WeaponEnable(true);
        angleMouse = targetAngleSwitch;
    }

    public override void LateUpdate()
    {
        if (isDead || !currentWeapon.Exists()) return;
        var weapon = currentWeapon!;
        float dt = Time.DeltaTime;
        recoil = weapon.GetRecoil(dt);
        ApplyPosture(weapon);
        ApplyBody(weapon, dt);
        if (weapon.IsReady(triggerShotWeapon))
        {
            weapon.Shot(distToAim, onHitBullet ??= OnHitBullet);
            AxeStrike();
        }
    }

    private void ApplyPosture(WeaponHands weapon)
    {
        bool aimShown = buttonAimShot is null || buttonAimShot.gameObject.ActiveInHierarchy;
        if (weapon.stateReload || !aimShown)
        {
            if (TryReloadAngle(weapon, out float a)) SetPosture(weapon, a);
            return;
        }
        SetPosture(weapon, angleMouse);
        if (recoil != 0f)
        {
            weapon.transform.LocalAngle += recoil;
            if (head is not null && weapon.recoilMax != 0f) head.LocalAngle += recoil / weapon.recoilMax * -5f;
        }
    }

    private void SetPosture(WeaponHands weapon, float angle)
    {
        weapon.transform.LocalAngle = angle;
        if (head is not null) head.LocalAngle = angle * 0.5f + startAngleHead;
    }

    /// <summary>The weapon's angle during the reload steps: it levels while loading and comes back up at the end.</summary>
    private bool TryReloadAngle(WeaponHands weapon, out float angle)
    {
        angle = 0f;
        if (!weapon.stateReload) return false;
        var anim = weapon.animator;
        if (anim is null) return false;
        int frame = anim.currentFrame, total = anim.totalFrames;
        float p = total > 0 ? frame / (float)total : 0f;
        string current = anim.currentAnimation.name ?? "";
        if (current.Length == 0) return false;
        if (current == weapon.completeReloadAnim || current == weapon.boltAnim)
        {
            angle = Mathf.Lerp(0f, angleMouse, Mathf.Clamp01(p - 0.75f) * 4f);
            return true;
        }
        if (current != weapon.addBulletAnim) return false;
        if (2 * frame < total)
        {
            angle = Mathf.Lerp(angleMouse, 0f, p * 10f);
            return true;
        }
        if (string.IsNullOrEmpty(weapon.boltAnim))
        {
            angle = Mathf.Lerp(angleMouse, 0f, (1f - p) * 10f);
            return true;
        }
        return false;
    }

    private void ApplyBody(WeaponHands weapon, float dt)
    {
        if (body is null) return;
        if (angleDistStrike != 0f)
        {
            body.LocalAngle = -PingPong(angleStrikeAxe * 2f, angleDistStrike);
            angleStrikeAxe += angleDistStrike * dt / 0.4f;
            if (angleStrikeAxe >= angleDistStrike)
            {
                angleStrikeAxe = 0f;
                angleDistStrike = 0f;
            }
        }
        else if (recoil != 0f && weapon.recoilMax != 0f)
        {
            body.LocalAngle = recoil / weapon.recoilMax * 5f;
        }
    }

    /// <summary>A heavy weapon's shot jolts the body and keeps the kick button away for half the shot animation.</summary>
    public void AxeStrike()
    {
        if (!currentWeapon.Exists()) return;
        string id = currentWeapon!.ID;
        for (int i = 0; i < rotateBodyShot.Length; i++)
        {
            if (rotateBodyShot[i].idWeapon != id) continue;
            var anim = currentWeapon.animator;
            if (anim is null || anim.totalFrames < 3) return;
            AxeStrike(rotateBodyShot[i].angleBody);
            mover?.BlockStrikeLeg(anim.totalFrames, anim.speed);
            return;
        }
    }

    public void AxeStrike(float angleBody)
    {
        angleStrikeAxe = 0f;
        angleDistStrike = angleBody;
    }

    // ---- weapons ----

    public void SelectWeapon(WeaponHands? weapon)
    {
        if (!weapon.Exists())
        {
            Log.Warning($"Player '{Name}': no weapon to select");
            return;
        }
        CollectWeapons();
        foreach (var w in weapons)
        {
            if (w is null || w.ID == weapon!.ID) continue;
            w.gameObject.SetActive(false);
            w.SetActiveRenderSpare(w == mainWeapon || w == backupWeapon);
        }
        currentWeapon = weapon!;
        weapon!.gameObject.SetActive(true);
        weapon.SetActiveRenderSpare(false);

        if (backupWeapon.Exists())
        {
            buttonMainWeapon?.gameObject.SetActive(mainWeapon is not null && mainWeapon.ID != weapon.ID);
            buttonAddonWeapon?.gameObject.SetActive(backupWeapon!.ID != weapon.ID);
        }
        else
        {
            buttonMainWeapon?.gameObject.SetActive(false);
            buttonAddonWeapon?.gameObject.SetActive(false);
        }

        if (weaponSwitch != 0) EffectSelectWeapon();
        int identity = RuntimeHelpers.GetHashCode(weapon);
        weaponSwitch = identity != 0 ? identity : 1;
    }

    public void SelectWeapon(string id)
    {
        foreach (var w in weapons)
        {
            if (!w.Exists() || w!.ID != id) continue;
            SelectWeapon(w);
            return;
        }
        Log.Warning($"Player '{Name}': no weapon with ID '{id}'");
    }

    /// <summary>The weapon selection screen's choice: rebinds main and backup by ID and takes the main one.</summary>
    public void SelectWeapon(string idMain, string idBackup)
    {
        mainWeapon = null;
        backupWeapon = null;
        BindWeapons(idMain, idBackup);
        SelectWeapon(mainWeapon);
    }

    public void SwitchWeapon()
    {
        if (isDead) return;
        if (currentWeapon.Exists() && mainWeapon.Exists() && currentWeapon!.ID == mainWeapon!.ID && backupWeapon.Exists()) SelectWeapon(backupWeapon);
        else SelectWeapon(mainWeapon);
    }

    public void TakeMainWeapon() => SelectWeapon(mainWeapon);

    public void TakeAdditWeapon()
    {
        if (backupWeapon.Exists()) SelectWeapon(backupWeapon);
    }

    /// <summary>The new weapon swings up from below (from -60° when it is still reloading).</summary>
    private void EffectSelectWeapon()
    {
        WeaponEnable(false);
        if (currentWeapon.Exists() && currentWeapon!.stateReload)
        {
            startAngleSwitch = -60f;
            targetAngleSwitch = 0f;
            timeScaleSwitch = 1f / 6f;
        }
        else
        {
            startAngleSwitch = -80f;
            targetAngleSwitch = angleMouse;
            timeScaleSwitch = MathF.Abs((-80f - angleMouse) / 360f);
        }
        timerSwitchWeapon = 0f;
        if (timeScaleSwitch == 0f)
        {
            WeaponEnable(true);
            return;
        }
        if (currentWeapon.Exists()) currentWeapon!.transform.LocalAngle = startAngleSwitch;
    }

    /// <summary>Puts the weapon down or gives it back; a reload goes on meanwhile, and the aim control hides.</summary>
    public void WeaponEnable(bool value)
    {
        if (currentWeapon.Exists()) currentWeapon!.enabled = value || currentWeapon.stateReload;
        if (buttonAimShot.Exists()) buttonAimShot!.gameObject.SetActive(value);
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

    // ---- health ----

    /// <summary>A zombie's blow: a sixth of full health, a jolt, and death at 0.</summary>
    public void StrikeZombie()
    {
        if (isDead) return;
        angleStrikeAxe = 0f;
        angleDistStrike = 15f;
        生命 -= start生命 / 6;
        UpdateIndicator生命();
        speed生命 = 生命;
        PlaySound(soundDamage);
        if (生命 == 0) Death();
    }

    public void UpdateIndicator生命()
    {
        生命 = Mathf.Clamp(生命, 0, start生命);
        if (生命 == old生命) return;
        UpdateIndicator生命(start生命 > 0 ? 生命 / (float)start生命 : 0f);
        old生命 = 生命;
    }

    public void UpdateIndicator生命(float percent)
    {
        if (!display生命.Exists()) return;
        float p = Mathf.Clamp01(MathF.Ceiling(percent * 1000f) / 1000f);
        var frame = display生命!.transform.Parent?.gameObject;
        if (p >= 1f)
        {
            frame?.SetActive(false);
            return;
        }
        frame?.SetActive(true);
        display生命.transform.LocalScale = new Vector3(p, 1f, 1f);
        if (display生命.GetComponent<Image>() is { } image) image.color = Color.Lerp(Color.Red, Color.Yellow, p);
    }

    // ---- scores ----

    /// <summary>
    /// Scores a bullet on a zombie's body part and earns hit money; returns the zombie's remaining
    /// score budget (a spent budget of exactly 0 stops scoring).
    /// </summary>
    public float AddScoresHits(GameObject objectHit, float bullets, float maxScores, float scale)
    {
        if (maxScores == 0f) return 0f;
        if (objectHit is null || !objectHit.CompareTag("Zombie")) return maxScores;
        float score, cash;
        switch (objectHit.Name)
        {
            case "Голова": score = 5f; cash = 10f; break;
            case "Тело": score = 2.5f; cash = 5f; break;
            default: score = 1f; cash = 2f; break;
        }
        // Shotgun pellets count half: 8 pellets score as 4 bullets.
        if (bullets > 1f) bullets *= 0.5f;
        if (!(bullets > 0f)) bullets = 1f;
        moneyHits += cash / bullets;
        float s = score / bullets;
        if (s != 0f)
        {
            s *= scale;
            scores += s;
            if (textMoney is not null) textMoney.text = "$" + MathF.Floor(moneyHits).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (textScores is not null) textScores.text = MathF.Floor(scores).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return MathF.Max(0f, maxScores - s);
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

    private static float PingPong(float t, float length)
    {
        if (length == 0f) return 0f;
        float l = MathF.Abs(length);
        t = Mathf.Repeat(t, l * 2f);
        return MathF.Sign(length) * (l - MathF.Abs(t - l));
    }

    private static float LerpAngle(float a, float b, float t) => a + Mathf.DeltaAngle(a, b) * Mathf.Clamp01(t);
}
