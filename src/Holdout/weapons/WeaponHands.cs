using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Weapons;

/// <summary>
/// A weapon the player holds: the fire cycle (trigger, rate, single or automatic fire, delayed
/// bullet), the magazine and its reload played as sprite animations (whole magazine or shell by
/// shell, with an optional bolt), recoil, muzzle flashes, frame sounds, ejection and the aiming
/// laser. What a shot does is the cartridge's business; this decides when it happens and how it
/// looks and sounds.
/// </summary>
public partial class WeaponHands : Behaviour
{
    /// <summary>The holder's receiver of every hit of a shot.</summary>
    public delegate void MethodHitsBullets(HitBullet hit);

    /// <summary>The longest frame time counted for recoil decay, so a hitch does not wipe the recoil out.</summary>
    public const float maxDeltaTime = 0.04f;
    /// <summary>Hit records made so far; the last one's number is the newest record's id.</summary>
    public static int numCreatedBullets;
    /// <summary>Shells and magazines are ejected as objects (the "shells" setting).</summary>
    public static bool shells = true;

    public string ID = "";
    public float recoil;
    public float recoilSpeed;
    public float recoilMax;
    public float recoilDecrease;
    /// <summary>Amplitude of the whole-degree jitter of the recoil ceiling.</summary>
    public float direction;
    public float currentDirection;
    /// <summary>Muzzle point in the weapon's local space.</summary>
    public float boltX, boltY;
    public float boltAngle;
    public bool automat;
    public int shotsInMinute = 750;
    /// <summary>0 = unlimited, never reloads.</summary>
    public int magazineMax = 30;
    public float scaleAngleScatter = 1f;
    public float delayBullet;
    public WeaponCartridge? cartridge;
    public AudioClip? audioShot;
    public NameAnimationFire[] shotAnimations = Array.Empty<NameAnimationFire>();
    /// <summary>First reload step: inserts <see cref="addBulletsReload"/> shots.</summary>
    public string addBulletAnim = "";
    /// <summary>Inserts the next shell of a shell-by-shell reload; empty for magazine weapons.</summary>
    public string anotherBulletAnim = "";
    public string completeReloadAnim = "";
    /// <summary>Ends a reload that began with an empty magazine.</summary>
    public string boltAnim = "";
    /// <summary>Idle picture after a reload (stopped on its first frame).</summary>
    public string reloadCompleteAnim = "";
    /// <summary>Shown when the weapon is taken out again.</summary>
    public string onEnableAnim = "";
    public int addBulletsReload = 1;
    /// <summary>The shot animation plays on every n-th shot only.</summary>
    public int stepAnimationShot = 1;
    public float timeFreezeShot;
    public SoundFrameAnimation[] soundsAnimation = Array.Empty<SoundFrameAnimation>();
    public SourceWeaponShell shell = new(0);
    public SourceWeaponShell magazineAnimation = new(0);
    public SpriteRenderer? renderInSpare;
    public LineRenderer? laser;
    public float distLaser = 123f;
    public bool stateReload;
    public AnimatorSprite? animator;
    public AudioSource? audioSource;
    public float sizePauseShot;
    /// <summary>Cooldown: negative while cooling down, counted up in frame time by <see cref="IsReady"/>.</summary>
    public float pauseShot;
    public bool laserLastValue = true;
    /// <summary>The trigger is armed; a non-automatic weapon disarms it by firing.</summary>
    public bool currentTriggerShot = true;
    public bool abortAddBullets;
    public int lastFrameID = -1;
    /// <summary>Shots since the last reload.</summary>
    public int numShots;
    public float timeMarkAnimationShot;
    private int magazCurrent = 1000000;
    public bool emptyMagazine;
    public string nameAnimationBolt = "";
    public bool runShell, runMagazin;

    /// <summary>Shots in the magazine: always 1 for an unlimited weapon, never above <see cref="magazineMax"/>.</summary>
    public int magazine
    {
        get
        {
            magazCurrent = magazineMax == 0 ? 1 : Math.Min(magazineMax, magazCurrent);
            return magazCurrent;
        }
        set
        {
            magazineMax = Math.Max(0, magazineMax);
            magazCurrent = magazineMax == 0 ? 1 : Math.Min(value, magazineMax);
        }
    }

    // ---- engine calls ----

    public override void Awake()
    {
        animator = GetComponent<AnimatorSprite>();
        if (animator is not null) animator.loop = false;
        audioSource = GetComponentInParent<AudioSource>(true);
        sizePauseShot = (float)Math.Round(1.0 / (shotsInMinute / 60f), 5, MidpointRounding.ToEven);
        recoilMax = MathF.Max(recoilMax, recoilSpeed);
        shell.Awake(Name);
        magazineAnimation.Awake(Name);
        if (cartridge is null) Log.Warning($"WeaponHands '{Name}' has no cartridge: its shots hit nothing");
        cartridge?.AwakeWeapon(this);
        SetActiveLaser(false);
    }

    public override void Start() => cartridge?.StartWeapon(this);

    public override void OnEnable()
    {
        if (animator is not null) animator.enabled = true;
        if (magazine == 0) StartReload();
        for (int i = 0; i < shotAnimations.Length; i++)
        {
            var fire = shotAnimations[i].fire;
            if (fire.Exists() && fire!.render is { } r) r.sprite = null;
        }
    }

    public override void OnDisable()
    {
        if (animator is not null)
        {
            if (!stateReload && !string.IsNullOrEmpty(onEnableAnim)) PlayFromStart(onEnableAnim);
            animator.enabled = false;
        }
        SetActiveLaser(false);
    }

    // ---- fire cycle ----

    /// <summary>Whether the weapon may fire now; call once per frame with the trigger's state.</summary>
    public bool IsReady(bool trigger)
    {
        if (Time.GameTime < timeMarkAnimationShot) return false;
        if (pauseShot < 0f) pauseShot += Time.DeltaTime;
        // Held after a single shot, or released: only a released trigger re-arms the weapon.
        if (currentTriggerShot != trigger) return false;
        currentTriggerShot = true;
        return trigger && enabled && pauseShot >= 0f && magazine > 0;
    }

    /// <summary>Fires one shot; its hits reach <paramref name="onHitBullet"/>.</summary>
    public void Shot(float distToAim, MethodHitsBullets onHitBullet)
    {
        if (audioSource.Exists())
        {
            audioSource!.clip = audioShot;
            audioSource.Play();
        }
        pauseShot = -sizePauseShot;
        recoil = MathF.Min(recoil + recoilSpeed, recoilMax + currentDirection);
        currentDirection = MathF.Ceiling(GameRandom.Value * direction * 2f) - direction;

        runShell = shells && shell.frame is not null;
        if (shells && shell.frame is null) shell.Reset(transform);

        if (magazineMax <= 0)
        {
            currentTriggerShot = automat;
            AnimationShot();
        }
        else
        {
            magazine -= 1;
            currentTriggerShot = automat;
            // A one-shot weapon (bow, launcher) shows its reload instead: the insert is the visible shot.
            if (magazineMax != 1 || stateReload) AnimationShot();
            else StartReload();
        }

        if (delayBullet != 0f) StartCoroutine(DelayedBullet(distToAim, onHitBullet));
        else cartridge?.Shot(this, distToAim, onHitBullet);
    }

    private IEnumerator DelayedBullet(float distToAim, MethodHitsBullets onHitBullet)
    {
        yield return new WaitForSeconds(delayBullet);
        cartridge?.Shot(this, distToAim, onHitBullet);
    }

    private void AnimationShot()
    {
        numShots++;
        int chosen = shotAnimations.Length switch
        {
            0 => -1,
            1 => 0,
            // Two animations alternate.
            2 => animator is not null && animator.currentAnimation.name == shotAnimations[0].animation ? 1 : 0,
            _ => GameRandom.Range(0, shotAnimations.Length),
        };
        if (chosen >= 0)
        {
            var entry = shotAnimations[chosen];
            animator?.SwitchAnimation(entry.animation);
            if (entry.fire.Exists())
            {
                var fire = entry.fire!;
                if (fire.isPlaying)
                {
                    fire.SwitchNextAnimation();
                    fire.PlayRandomFrame(3);
                }
                else
                {
                    fire.SwitchRandomAnimation();
                    fire.GotoAndPlay(1);
                }
            }
        }
        if (animator is null) return;
        animator.GotoAndStop(1);
        stepAnimationShot = Math.Max(1, stepAnimationShot);
        if (numShots % stepAnimationShot != 0) return;
        animator.GotoAndPlay(1);
        timeMarkAnimationShot = Time.GameTime + timeFreezeShot;
        if (animator.totalFrames > 5) SetActiveLaser(false);
    }

    /// <summary>Trigger press or release: cuts a shell-by-shell reload short, or starts a reload when empty.</summary>
    public void OnKeyShot(bool keyDown)
    {
        if (keyDown && !abortAddBullets && stateReload && animator is not null && anotherBulletAnim.Length > 0
            && completeReloadAnim.Length > 0 && animator.currentAnimation.name == anotherBulletAnim && magazine > 0)
        {
            abortAddBullets = true;
            PlayFromStart(boltAnim.Length > 0 && emptyMagazine ? boltAnim : completeReloadAnim);
        }
        if (keyDown && magazine <= 0) StartReload();
    }

    // ---- reload ----

    /// <summary>Starts a reload; false when none is needed or possible.</summary>
    public bool StartReload()
    {
        if (!enabled || stateReload || magazineMax <= 0 || magazine >= magazineMax || string.IsNullOrEmpty(addBulletAnim)) return false;
        PlayFromStart(addBulletAnim);
        SetActiveLaser(false);
        stateReload = true;
        emptyMagazine = magazine == 0;
        runMagazin = shells && magazineAnimation.frame is not null;
        if (anotherBulletAnim.Length == 0) numShots = 0;
        return true;
    }

    public void AddBullets(int bullets) => magazine += Math.Min(bullets, magazineMax);

    public void StopReload()
    {
        if (animator is not null && reloadCompleteAnim.Length > 0)
        {
            animator.SwitchAnimation(reloadCompleteAnim);
            animator.GotoAndStop(1);
        }
        stateReload = false;
        abortAddBullets = false;
        enabled = true;
        SetActiveLaser(true);
    }

    public override void LateUpdate()
    {
        if (animator is null) return;
        var shown = animator.render?.sprite;
        PlayFrameSound(shown);
        if (stateReload && animator.currentFrame == animator.totalFrames) NextReloadStep(shown);
        if (runShell && shown is not null && shell.frame is not null && shown.Name == shell.frame.Name)
        {
            shell.Reset(transform);
            runShell = false;
        }
        if (stateReload && runMagazin && shown is not null && magazineAnimation.frame is not null && shown.Name == magazineAnimation.frame.Name)
        {
            magazineAnimation.Reset(transform);
            runMagazin = false;
        }
    }

    private void PlayFrameSound(Sprite? shown)
    {
        int id = shown is null ? 0 : RuntimeHelpers.GetHashCode(shown);
        if (animator!.isPlaying && id != lastFrameID && shown is not null && audioSource.Exists())
        {
            for (int i = 0; i < soundsAnimation.Length; i++)
            {
                if (!ReferenceEquals(soundsAnimation[i].frame, shown)) continue;
                audioSource!.PlayOneShot(soundsAnimation[i].sound);
                break;
            }
        }
        lastFrameID = id;
    }

    // The running step's animation reached its last frame: insert, then the next shell until full
    // or interrupted, then the bolt (the reload began empty) or the closing, then idle.
    private void NextReloadStep(Sprite? shown)
    {
        string current = animator!.currentAnimation.name ?? "";
        if (current == addBulletAnim || (anotherBulletAnim.Length > 0 && current == anotherBulletAnim)) AddBullets(addBulletsReload);
        if ((boltAnim.Length > 0 && current == boltAnim) || (completeReloadAnim.Length > 0 && current == completeReloadAnim))
            StopReload();
        else if (anotherBulletAnim.Length > 0 && magazine < magazineMax && !abortAddBullets)
            PlayFromStart(anotherBulletAnim);
        else if (boltAnim.Length > 0 && emptyMagazine)
            PlayFromStart(boltAnim);
        else if (completeReloadAnim.Length == 0)
            StopReload();
        else
            PlayFromStart(completeReloadAnim);
        Log.Info(ReloadLine(shown, emptyMagazine));
    }

    // Every reload step logs a line; the few frames a reload shows are worded once.
    private static readonly Dictionary<(Sprite?, bool), (string name, string line)> reloadLines = new();

    private static string ReloadLine(Sprite? shown, bool empty)
    {
        string name = shown?.Name ?? "";
        if (!reloadLines.TryGetValue((shown, empty), out var kept) || !ReferenceEquals(kept.name, name))
            reloadLines[(shown, empty)] = kept = (name, "AddBullets:" + name + "," + (empty ? "True" : "False"));
        return kept.line;
    }

    private void PlayFromStart(string animation)
    {
        if (animator is null) return;
        animator.SwitchAnimation(animation);
        animator.GotoAndPlay(1);
    }

    // ---- recoil and muzzle ----

    /// <summary>Decays the recoil by the frame time (at most <see cref="maxDeltaTime"/>) and returns it.</summary>
    public float GetRecoil(float deltaTime)
    {
        recoil = MathF.Max(recoil - MathF.Min(maxDeltaTime, deltaTime) * recoilDecrease, 0f);
        return recoil;
    }

    /// <summary>World position of the muzzle.</summary>
    public Vector3 GetPositionBolt() => transform.TransformPoint(new Vector3(boltX, boltY, 0f));

    /// <summary>
    /// World muzzle angle in degrees. The muzzle direction is carried through the world matrix so
    /// that a holder mirrored by a negative x scale fires where its weapon points, as the muzzle
    /// point, the laser and the shells already do.
    /// </summary>
    public float GetAngleBolt()
    {
        float a = boltAngle * Mathf.Deg2Rad;
        var d = transform.TransformVector(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f));
        if (d.X == 0f && d.Y == 0f) return boltAngle + transform.Angle;
        return MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
    }

    // ---- spare picture and removal ----

    public void SetActiveRenderSpare(bool value)
    {
        if (renderInSpare.Exists()) renderInSpare!.enabled = value;
    }

    public void DestroyWeapon()
    {
        if (renderInSpare.Exists()) Destroy(renderInSpare!.gameObject);
        Destroy(gameObject);
    }

    /// <summary>Kept for weapons that used to spawn their bullets; does nothing.</summary>
    public void CreateBullet() { }

    /// <summary>Kept for weapons that used to spawn their bullets; does nothing.</summary>
    public void StartBullets() { }
}
