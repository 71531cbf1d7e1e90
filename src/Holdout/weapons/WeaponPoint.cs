/*
 * Fires a shot that lands on points spread around the transform and hits the colliders overlapping
 * each point. A caller polls IsReady(bool), which runs the trigger latch and the optional firing
 * delay, then calls Shot once it returns true; Shot does not check readiness itself. Shot picks
 * the points, and HitsAtPoint turns the colliders there into records, passes them to entity and
 * callback and stores them in hits. Awake has to run first, because it splits damage and impulse
 * among the points. The fields pause, magazine and triggerShotWeapon carry state from one shot to
 * the next.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// A sibling of <see cref="WeaponLine"/> that hits at points scattered around its object instead of
/// along rays: each point hits up to <see cref="HitsBullet.nums"/> colliders found there, every
/// further one at half the power of the one before.
/// </summary>
public class WeaponPoint : Behaviour
{
    public delegate void MethodHitsBullets(HitBullet hit);

    public struct HitsBullet
    {
        /// <summary>The most colliders hit at one point (at least 1).</summary>
        public int nums;

        public HitsBullet(int nums) => this.nums = nums;
    }

    private const int MaxPointColliders = 16;

    public float recoil;
    public float recoilSpeed;
    public float recoilMax;
    public float recoilDecrease;
    public float direction;
    public float currentDirection;
    public bool automat;
    public int shotsInMinute = 750;
    public int magazineMax = 30;
    public float delayBullet;
    public int bullets = 1;
    public float angleScatter;
    public bool evenlySpread;
    public float damage = 1f;
    public float impulse;
    public string tagOfEntity = "";
    public LayerMask layerBodies;
    public UiEvent shot = new();
    public AudioClip? audioShot;
    [NotCopied] public AudioSource? audioSource;
    /// <summary>
    /// Seconds between shots, derived in Awake: 750 shots a minute are 12.5 a second, so 0.08.
    /// </summary>
    [NotCopied] public float lag;
    [NotCopied] public float currentDelayBullet;
    /// <summary>
    /// Set to -lag by a shot and counted up; the weapon may fire again from 0 on.
    /// </summary>
    [NotCopied] public float pause;
    [NotCopied] public bool triggerShotWeapon = true;
    public int magazine;
    public float radiusScatterMin;
    /// <summary>
    /// Width of the ring added to radiusScatterMin, not its outer radius: 2 and 3 reach from 2 to
    /// 5.
    /// </summary>
    public float radiusScatter;
    public HitsBullet hitsBullet = new(1);
    /// <summary>Kept for the templates; nothing reads it.</summary>
    public float powerReduction = 1f;
    /// <summary>Kept for the templates; nothing reads it.</summary>
    public bool reload;
    [NotCopied] public Vector3 startLocalPosition;
    [NotCopied] public Collider2D[] hitColliders = new Collider2D[MaxPointColliders];
    [NotCopied] public HitBullet[] hits = Array.Empty<HitBullet>();
    [NotCopied] public GameObject? objectHit;

    public override void Awake()
    {
        startLocalPosition = transform.LocalPosition;
        audioSource = GetComponentInParent<AudioSource>(true);
        lag = (float)Math.Round(1.0 / (shotsInMinute / 60f), 5, MidpointRounding.ToEven);
        // Raised to at least 1 before the divisions below. Changing bullets later does not rescale
        // damage or impulse.
        bullets = Math.Max(1, bullets);
        damage /= bullets;
        impulse /= bullets;
        // With magazineMax at 0 this loads one round that Shot never takes away, so the weapon
        // does not run dry.
        magazine = Math.Max(1, magazineMax);
        hitsBullet.nums = Math.Max(1, hitsBullet.nums);
    }

    public override void Update()
    {
        if (pause < 0f) pause += Time.DeltaTime;
    }

    public override void FixedUpdate()
    {
        // The decrease is per fixed step, not per second.
        recoil = recoil > 0f ? recoil - recoilDecrease : 0f;
    }

    public bool IsReady() => enabled && pause >= 0f && magazine > 0;

    /// <summary>As <see cref="WeaponLine.IsReady(bool)"/>, with the magazine a plain count.</summary>
    public bool IsReady(bool trigger)
    {
        if (pause < 0f) pause += Time.DeltaTime;
        bool ready = false;
        // After a non-automatic shot the latch is false, so a held trigger does not match it;
        // releasing the trigger matches, sets the latch again, and the next press can fire.
        if (triggerShotWeapon == trigger)
        {
            triggerShotWeapon = true;
            ready = trigger && enabled && pause >= 0f && magazine > 0;
        }
        // A running delay finishes whether or not the trigger is still held, and magazine and
        // pause are not checked again at its end.
        if (currentDelayBullet > 0f)
        {
            currentDelayBullet -= Time.DeltaTime;
            if (currentDelayBullet > 0f) return false;
            currentDelayBullet = 0f;
            return triggerShotWeapon;
        }
        if (!ready) return false;
        if (delayBullet != 0f)
        {
            currentDelayBullet = MathF.Abs(delayBullet);
            // Raised when the delay starts; Shot therefore raises it only for weapons without a
            // delay.
            shot.Invoke();
            return false;
        }
        return triggerShotWeapon;
    }

    /// <summary>
    /// Returns the stock left over. A stock of 100 with magazineMax 30 leaves 70, however many
    /// rounds were still loaded.
    /// </summary>
    public int Reload(int stock)
    {
        if (stock < magazineMax)
        {
            magazine += stock;
            return 0;
        }
        magazine = Math.Min(magazine + magazineMax, magazineMax);
        return stock - magazineMax;
    }

    public void AddBullets(int n)
    {
        magazine += Math.Min(magazineMax, n);
        if (magazineMax > 0) magazine = Math.Min(magazine, magazineMax);
    }

    public void StopHitRayBullet() => objectHit = null;

    /// <summary>Fires one shot of <see cref="bullets"/> points; every record also reaches <paramref name="onHitsBulletsSource"/>.</summary>
    public void Shot(MethodHitsBullets? onHitsBulletsSource)
    {
        WeaponLine.ActivateTriggers();
        try
        {
            int size = bullets * hitsBullet.nums;
            if (hits.Length == size) Array.Clear(hits);
            else hits = new HitBullet[size];
            // Gives a whole-number step when direction is whole: for direction 1, a random 0.3
            // becomes ceiling(0.6) - 1 = 0. The result also shifts the recoil cap below.
            currentDirection = MathF.Ceiling(GameRandom.Value * direction * 2f) - direction;
            pause = -lag;
            recoil = MathF.Min(recoil + recoilSpeed, currentDirection + recoilMax);

            var t = transform;
            var center3 = t.Position;
            var center = new Vector2(center3.X, center3.Y);
            float c = t.Angle;
            int made = 0;
            for (int b = 0; b < bullets; b++)
            {
                // Forgotten between points, so that several points can hit the same object.
                objectHit = null;
                // Even spread takes the middle of equal slices: 3 bullets and a scatter of 30 give
                // -20, 0 and 20 degrees around the object's angle. The float cast keeps b /
                // bullets from truncating to 0.
                float angle = evenlySpread
                    ? c - angleScatter + angleScatter / bullets + 2f * angleScatter * ((float)b / bullets)
                    : c - angleScatter + GameRandom.Value * 2f * angleScatter;
                float radius = radiusScatterMin + radiusScatter * GameRandom.Value;
                // The point lies along the scatter angle.
                float a = angle * Mathf.Deg2Rad;
                var point = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                made = HitsAtPoint(b, point, made, onHitsBulletsSource);
            }
        }
        finally
        {
            // Runs even if a hit handler throws, so the trigger activation is always paired and no
            // collider references linger in the buffer.
            objectHit = null;
            Array.Clear(hitColliders);
            WeaponLine.DeactivateTriggers();
        }
        if (audioShot is not null && audioSource.Exists())
        {
            audioSource!.clip = audioShot;
            audioSource.Play();
        }
        if (magazineMax > 0) magazine -= 1;
        if (delayBullet == 0f) shot.Invoke();
        triggerShotWeapon = automat;
    }

    /// <summary>
    /// Returns the running record count, which packs hits from the front across points; unused
    /// entries at the end stay default.
    /// </summary>
    private int HitsAtPoint(int b, Vector2 point, int made, MethodHitsBullets? callback)
    {
        int found = Physics2D.OverlapPointAll(point, layerBodies, hitColliders);
        int h = 0;
        for (int i = 0; i < found && h < hitsBullet.nums; i++)
        {
            var collider = hitColliders[i];
            // Skips a further collider of the object hit just before; a skipped one neither uses
            // up nums nor halves the power.
            if (collider is null || (objectHit is not null && collider.gameObject == objectHit)) continue;
            objectHit = collider.gameObject;
            // Damage 8 falls to 4, then 2, for successive hits at one point.
            float power = MathF.Pow(0.5f, h);
            var local = collider.transform.InverseTransformPoint(new Vector3(point, 0f));
            var entity = collider.GetComponentInParent<Entity>();
            var record = new HitBullet
            {
                id = b,
                // Handlers read the hit point from the ray hit, so the point is given as one.
                raycastHit = new RaycastHit2D(collider, point, Vector2.Zero, 0f, 0f),
                collider = collider,
                localPoint = new Vector2(local.X, local.Y),
                power = power,
                damage = damage * power,
                impulse = impulse * power,
                countHits = h,
                entity = entity,
            };
            if (made < hits.Length) hits[made] = record;
            made++;
            h++;
            // A collider outside every entity still reaches the callback.
            if (entity.Exists() && (string.IsNullOrEmpty(tagOfEntity) || entity!.CompareTag(tagOfEntity)))
            {
                entity!.OnHitBullet(record);
                Log.Info("entity:" + entity.Name);
            }
            callback?.Invoke(record);
        }
        return made;
    }
}
