using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// A self-contained hit-scan shooter: a fan of rays from a muzzle point of its object, whose hits
/// are resolved much like a cartridge's and delivered as <see cref="HitBullet"/> records to the hit
/// entities and to a callback. The game uses it as a hit generator (arrow impacts, explosions,
/// mines), so its records carry no weapon, cartridge or ray.
/// </summary>
public class WeaponLine : Behaviour
{
    public delegate void MethodHitsBullets(HitBullet hit);

    /// <summary>How many objects one ray may hit, and how far behind the first a further hit may lie.</summary>
    public struct HitsBullet
    {
        public int numsMin;
        public int numsMax;
        public float distanceMin;
        public float distanceMax;

        public HitsBullet(int numsMin, int numsMax, float distanceMin, float distanceMax)
        {
            this.numsMin = numsMin;
            this.numsMax = numsMax;
            this.distanceMin = distanceMin;
            this.distanceMax = distanceMax;
        }

        /// <summary>A uniform count in [numsMin, numsMax].</summary>
        public readonly int GetRandomNumHits() => GameRandom.Range(numsMin, Math.Max(numsMin, numsMax) + 1);
    }

    /// <summary>The longest frame time counted for recoil decay.</summary>
    public const float maxDeltaTime = 0.04f;

    /// <summary>Collider activations and deactivations; equal when none is open.</summary>
    public static int numShots, numAfterShots;

    /// <summary>The entities found at the last activation.</summary>
    public static readonly List<Entity> entities = new();

    /// <summary>Most hits one ray reports; farther ones are dropped.</summary>
    public const int MaxRayHits = 64;
    private const int MaxOverlaps = 16;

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
    public float boltX;
    public float boltY;
    public float boltAngle;
    public int bullets = 1;
    public float angleScatter;
    public bool evenlySpread;
    public float damage = 1f;
    public float impulse;
    public float distance = 10f;
    public HitsBullet hitsBullet = new(1, 1, 0f, 0f);
    public PhysicsMaterialMultiply[] damageMultiply = Array.Empty<PhysicsMaterialMultiply>();
    public SoundHitBullet[] soundsHit = Array.Empty<SoundHitBullet>();
    public AudioClip? audioShot;
    [NotCopied] public AudioSource? audioSource;
    public string tagOfEntity = "";
    public LayerMask layerBodies;
    public UiEvent shot = new();
    public int magazCurrent = 1000000;
    [NotCopied] public float lag;
    [NotCopied] public float currentDelayBullet;
    [NotCopied] public float pause;
    [NotCopied] public bool triggerShotWeapon = true;
    [NotCopied] public float distAimOnShot;
    /// <summary>The records of the last shot.</summary>
    [NotCopied] public HitBullet[] hits = Array.Empty<HitBullet>();
    [NotCopied] public GameObject? objectHit;

    // Scratch of one shot; a shot never nests, so reusing them saves allocating per shot.
    [NotCopied] public RaycastHit2D[] hitRay = new RaycastHit2D[MaxRayHits];
    [NotCopied] public int hitRayCount;
    [NotCopied] private Transform? transfromObject;
    [NotCopied] public (Vector2 origin, Vector2 ray) rayGizmos;
    [NotCopied] public Vector2 globalPosition;
    [NotCopied] public float angleRad;
    [NotCopied] public Vector2 rayPosition;
    [NotCopied] public Collider2D[] collidersOverlap = new Collider2D[MaxOverlaps];
    [NotCopied] public int collidersOverlapCount;
    [NotCopied] public RaycastHit2D raycastHit;
    [NotCopied] public Entity? entity;
    [NotCopied] public Vector2 rayDirection;
    [NotCopied] public float timePlaySound = -1f;

    /// <summary>Shots left: always 1 for an unlimited magazine, never above <see cref="magazineMax"/>.</summary>
    public int magazine
    {
        get => magazineMax == 0 ? 1 : Math.Min(magazineMax, magazCurrent);
        set
        {
            magazineMax = Math.Max(0, magazineMax);
            magazCurrent = magazineMax == 0 ? 1 : Math.Min(value, magazineMax);
        }
    }

    public override void Awake()
    {
        transfromObject = transform;
        audioSource = GetComponentInParent<AudioSource>(true);
        lag = (float)Math.Round(1.0 / (shotsInMinute / 60f), 5, MidpointRounding.ToEven);
        recoilMax = MathF.Max(recoilMax, recoilSpeed);
        bullets = Math.Max(1, bullets);
        damage /= bullets;
        impulse /= bullets;
        hitsBullet.numsMin = Math.Max(1, hitsBullet.numsMin);
        hitsBullet.numsMax = Math.Max(1, hitsBullet.numsMax);
    }

    public override void OnDisable() => DeactivateTriggers();

    public override void OnDestroy() => DeactivateTriggers();

    // ---- collider switching, shared with the projectiles and mines ----

    /// <summary>Switches the hit colliders of every entity of the scene on, unless an activation is open.</summary>
    public static void ActivateTriggers()
    {
        if (numShots != numAfterShots) return;
        numShots++;
        GameObject.FindObjectsOfType(entities);
        for (int i = 0; i < entities.Count; i++)
            if (entities[i].Exists()) entities[i].SetActiveTriggers(true);
    }

    /// <summary>Switches them off again, when an activation is open.</summary>
    public static void DeactivateTriggers()
    {
        if (numShots == numAfterShots) return;
        numAfterShots++;
        for (int i = 0; i < entities.Count; i++)
            if (entities[i].Exists()) entities[i].SetActiveTriggers(false);
    }

    // ---- readiness ----

    public bool IsReady()
    {
        if (pause < 0f) pause += Time.DeltaTime;
        return pause >= 0f && magazine > 0;
    }

    /// <summary>Whether a shot may go now with the trigger in the given state; runs the bullet delay.</summary>
    public bool IsReady(bool trigger)
    {
        if (pause < 0f) pause += Time.DeltaTime;
        bool ready = false;
        // Only a released trigger re-arms a weapon that is not automatic.
        if (triggerShotWeapon == trigger)
        {
            triggerShotWeapon = true;
            ready = trigger && enabled && pause >= 0f && magazine > 0;
        }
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
            shot.Invoke();
            return false;
        }
        return triggerShotWeapon;
    }

    public float GetRecoil(float deltaTime)
    {
        recoil = MathF.Max(recoil - MathF.Min(maxDeltaTime, deltaTime) * recoilDecrease, 0f);
        return recoil;
    }

    /// <summary>Fills the magazine from <paramref name="stock"/>; returns what is left of it.</summary>
    public int Reload(int stock)
    {
        if (stock < magazineMax)
        {
            magazine += stock;
            return 0;
        }
        magazine += magazineMax;
        return stock - magazineMax;
    }

    public void AddBullets(int bullets) => magazine += Math.Min(bullets, magazineMax);

    // ---- the shot ----

    /// <summary>Fires one shot of <see cref="bullets"/> rays; every record also reaches <paramref name="onHitsBulletsSource"/>.</summary>
    public void Shot(float distToAim, MethodHitsBullets? onHitsBulletsSource)
    {
        ActivateTriggers();
        try
        {
            if (audioSource.Exists() && audioShot is not null)
            {
                audioSource!.clip = audioShot;
                audioSource.Play();
            }
            distAimOnShot = distToAim;
            int size = bullets * Math.Max(1, hitsBullet.numsMax);
            if (hits.Length == size) Array.Clear(hits);
            else hits = new HitBullet[size];

            pause = -lag;
            currentDirection = MathF.Ceiling(GameRandom.Value * direction * 2f) - direction;
            recoil = MathF.Min(recoil + recoilSpeed, currentDirection + recoilMax);
            if (hitsBullet.distanceMin >= hitsBullet.distanceMax) hitsBullet.distanceMax = distance;

            var t = transfromObject ?? transform;
            var origin3 = t.TransformPoint(new Vector3(boltX, boltY, 0f));
            globalPosition = new Vector2(origin3.X, origin3.Y);
            float baseAngle = boltAngle + t.Angle;
            float scaleX = t.LossyScale.X;
            collidersOverlapCount = Physics2D.OverlapPointAll(globalPosition, layerBodies, collidersOverlap);

            int made = 0;
            for (int n = 0; n < bullets; n++)
            {
                objectHit = null;
                float angle = evenlySpread
                    ? baseAngle - angleScatter + angleScatter / bullets + 2f * angleScatter * ((float)n / bullets)
                    : baseAngle - angleScatter + GameRandom.Value * 2f * angleScatter;
                angleRad = angle * Mathf.Deg2Rad;
                rayDirection = new Vector2(MathF.Cos(angleRad) * scaleX, MathF.Sin(angleRad) * scaleX);
                rayPosition = globalPosition;
                hitRayCount = Physics2D.RaycastAll(globalPosition, rayDirection, distance, layerBodies, hitRay);
                int k = hitsBullet.GetRandomNumHits();

                RayHitOrdering.DropMuzzleOverlaps(hitRay, hitRayCount, collidersOverlap, collidersOverlapCount);
                RayHitOrdering.MoveLowPriorityBack(hitRay, hitRayCount, distToAim);
                RayHitOrdering.SwapTwinParts(hitRay, hitRayCount);
                FilterDistance();
                made = HitsOfRay(n, k, made, onHitsBulletsSource);
                rayGizmos = (globalPosition, rayDirection * distance);
            }
        }
        finally
        {
            // Even when a hit handler failed the activation must close, or no later shot could open one.
            objectHit = null;
            Array.Clear(collidersOverlap);
            collidersOverlapCount = 0;
            entity = null;
            DeactivateTriggers();
        }
        if (magazineMax > 0) magazine -= 1;
        if (delayBullet == 0f) shot.Invoke();
        triggerShotWeapon = automat;
    }

    // Only hits lying more than distanceMin and at most distanceMax behind the first stay.
    private void FilterDistance()
    {
        if (hitRayCount == 0) return;
        float first = hitRay[0].distance;
        for (int j = 1; j < hitRayCount; j++)
        {
            float d = hitRay[j].distance - first;
            if (!(hitsBullet.distanceMin < d && d <= hitsBullet.distanceMax)) hitRay[j] = default;
        }
    }

    private int HitsOfRay(int n, int k, int made, MethodHitsBullets? callback)
    {
        int h = 0;
        for (int j = 0; j < hitRayCount && h < k; j++)
        {
            var e = hitRay[j];
            var collider = e.collider;
            var material = collider?.sharedMaterial;
            if (collider is null || material is null || RelatedToObjectHit(collider.transform)) continue;

            raycastHit = e;
            var local = collider.transform.InverseTransformPoint(new Vector3(e.point, 0f));
            float power = PhysicsMaterialMultiply.GetMultiplyPower(material, damageMultiply, h, 1f);
            var record = new HitBullet
            {
                id = n,
                raycastHit = e,
                collider = collider,
                localPoint = new Vector2(local.X, local.Y),
                power = power,
                damage = damage * power,
                impulse = impulse * power,
                countHits = h,
                idShot = (int)MathF.Floor(Time.GameTime) + magazine * 1000,
            };
            entity = collider.GetComponentInParent<Entity>();
            bool tagged = entity.Exists() && (string.IsNullOrEmpty(tagOfEntity) || entity!.CompareTag(tagOfEntity));
            if (tagged) record.entity = entity;
            if (made < hits.Length) hits[made] = record;
            made++;
            if (tagged)
            {
                objectHit = collider.gameObject;
                PlaySoundHit(record);
                entity!.OnHitBullet(record);
            }
            callback?.Invoke(record);
            if (PhysicsMaterialMultiply.StopBullet(material, damageMultiply)) break;
            h++;
        }
        return made;
    }

    // Two colliders of one limb (the same object, or a parent and its child) make one hit.
    private bool RelatedToObjectHit(Transform t)
    {
        if (objectHit is null) return false;
        var o = objectHit.transform;
        return o == t || (o.Parent is not null && o.Parent == t.Parent) || o.Parent == t || t.Parent == o;
    }

    /// <summary>The hit sound of the record's material, at most once per millisecond of game time.</summary>
    public void PlaySoundHit(HitBullet hit)
    {
        float ms = MathF.Floor(Time.GameTime * 1000f);
        if (timePlaySound == ms || soundsHit.Length == 0 || !audioSource.Exists()) return;
        timePlaySound = ms;
        var name = hit.collider?.sharedMaterial?.Name;
        for (int i = 0; i < soundsHit.Length; i++)
        {
            var m = soundsHit[i].material;
            if (m is null || !string.Equals(m.Name, name, StringComparison.Ordinal)) continue;
            audioSource!.Stop();
            audioSource.PlayOneShot(soundsHit[i].sound);
            return;
        }
    }

    // ---- probes for the holder ----

    /// <summary>One probe ray: the nearest hit, or with <see cref="tagOfEntity"/> the nearest on a tagged object.</summary>
    public RaycastHit2D CreateLineBullet(Vector2 rayPosition, float angle)
    {
        float a = angle * Mathf.Deg2Rad;
        rayDirection = new Vector2(MathF.Cos(a), MathF.Sin(a));
        if (string.IsNullOrEmpty(tagOfEntity)) return Physics2D.Raycast(rayPosition, rayDirection, distance, layerBodies);
        int count = Physics2D.RaycastAll(rayPosition, rayDirection, distance, layerBodies, hitRay);
        for (int i = 0; i < count; i++)
            if (hitRay[i].collider is { } c && c.CompareTag(tagOfEntity)) return hitRay[i];
        return default;
    }

    public void StopHitRayBullet() => hitRayCount = 0;

    /// <summary>Replaces the current hit list (at most <see cref="MaxRayHits"/> entries are kept).</summary>
    public void SetHitRayBullet(ReadOnlySpan<RaycastHit2D> list)
    {
        hitRayCount = Math.Min(list.Length, hitRay.Length);
        list[..hitRayCount].CopyTo(hitRay);
    }
}
