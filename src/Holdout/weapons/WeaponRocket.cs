using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Weapons;

/// <summary>
/// A rocket: flies straight from the muzzle, and on the first thing it meets explodes with the
/// scene's shared explosion, a sound and a camera shake, its damage resolved as a bullet fired from
/// just before the point of impact. The spent rocket stays, hidden, until its life runs out.
/// </summary>
public class WeaponRocket : WeaponBaseArrow
{
    /// <summary>The scene's one explosion, made by the first rocket that needs it.</summary>
    public static AnimatorSprite? objectHitStage;
    public static List<AnimatorSprite> animationExplode = new();

    public float speed = 80f;
    public float timerLive = 3f;
    public float scaleGravity = 0.25f;
    public float distLivedEntity = 20f;
    public float distanceSnake = 0.1f;
    public float timeSnake = 0.5f;
    public int periodSnake = 6;
    public AudioClip? soundHit;
    /// <summary>How far before the hit point the explosion sits, per axis of the heading.</summary>
    public Vector2 slideExplode;
    public AnimatorSprite? objectExplode;
    public float speedSnake;
    public Vector3 startCamera;
    public float currentTimeSnake;
    public bool hitInDead = true;
    /// <summary>Velocity; x = 0 means the rocket no longer flies.</summary>
    public Vector2 currentSpeed;
    public WeaponHands.MethodHitsBullets? onHitBulletHands;
    public WeaponHands? weapon;
    public WeaponCartridgeArrows? cartridgeWeapon;
    public List<Entity> entities = new();
    public Vector3 position;
    public Vector2 rayDirection;
    public float distRayHit = 1.5f;
    public RaycastHit2D raycastHit;
    public List<RaycastHit2D> raycastAll = new();
    public Collider2D? startHitCollider;
    public Entity? entityHit;

    [NotCopied] private Camera? shaken;

    public override void Start() => EnsureExplosion();

    public override void OnShot(WeaponHands weapon, WeaponCartridgeArrows cartridge, WeaponHands.MethodHitsBullets onHitBullet)
    {
        onHitBulletHands = onHitBullet;
        this.weapon = weapon;
        cartridgeWeapon = cartridge;
        // Rockets ignore the volley's spread.
        transform.Position = weapon.GetPositionBolt();
        transform.Angle = weapon.GetAngleBolt();
        currentSpeed = Heading(transform) * speed;
        // Turned half round to fly left, the picture would hang upside down: mirror it upright.
        var r = GetComponent<SpriteRenderer>();
        if (r is not null) r.flipY = currentSpeed.X < 0f;
        startHitCollider = ColliderAt(transform.Position, cartridge);
        if (LiveEntityNear(transform.Position, distLivedEntity, entities)) hitInDead = false;
        Step(Time.FixedDeltaTime);
    }

    public override void FixedUpdate() => Step(Time.FixedDeltaTime);

    private void Step(float dt)
    {
        Shake(dt);
        if (currentSpeed.X != 0f) FlightStep(dt);
        timerLive -= dt;
        if (timerLive <= 0f) Destroy(gameObject);
    }

    private void FlightStep(float dt)
    {
        currentSpeed = Fly(transform, currentSpeed, scaleGravity, dt);
        rayDirection = Heading(transform);
        distRayHit = MathF.Ceiling(speed * dt * 2f) * 0.5f;
        var mask = cartridgeWeapon?.sourceBullets.layerBodies ?? 0;
        int n = Physics2D.RaycastAll(Flat(transform.Position), rayDirection, distRayHit, mask, raycastAll);
        for (int i = 0; i < n; i++)
        {
            if (!IsHitEntity(raycastAll[i].collider)) continue;
            raycastHit = raycastAll[i];
            currentSpeed = Vector2.Zero;
            transform.Position = new Vector3(raycastHit.point - rayDirection * slideExplode, 0f);
            if (onHitBulletHands is not null) cartridgeWeapon?.ShotArrow(this, distLivedEntity, onHitBulletHands);
            EffectHit();
            startHitCollider = null;
            return;
        }
    }

    public bool IsHitEntity(Collider2D? collider)
    {
        bool pass = PassesTarget(collider, startHitCollider, hitInDead, out var e);
        if (collider is not null && (startHitCollider is null || startHitCollider.gameObject != collider.gameObject)) entityHit = e;
        return pass;
    }

    /// <summary>The blast: hides the rocket, starts the shake and the sound, and plays the shared explosion here.</summary>
    public void EffectHit()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r is not null) r.enabled = false;
        shaken = Camera.main;
        if (shaken is not null) startCamera = shaken.transform.LocalPosition;
        currentTimeSnake = distanceSnake * periodSnake * (1f + 0.1f * GameRandom.Value);
        speedSnake = timeSnake > 0f ? currentTimeSnake / timeSnake : float.MaxValue;
        if (soundHit is not null && weapon.Exists() && weapon!.audioSource.Exists()) weapon.audioSource!.PlayOneShot(soundHit);
        EnsureExplosion();
        if (!objectHitStage.Exists()) return;
        objectHitStage!.transform.Position = transform.Position;
        for (int i = 0; i < animationExplode.Count; i++)
        {
            var a = animationExplode[i];
            if (!a.Exists()) continue;
            a.gameObject.SetActive(true);
            a.enabled = true;
            a.GotoAndPlay(1);
            a.transform.LocalAngle = GameRandom.Range(0, 360);
        }
    }

    // The first rocket to need it makes the explosion: at its first frame, or at once when it hits
    // on the very step it was fired.
    private void EnsureExplosion()
    {
        if (objectHitStage.Exists() || objectExplode is null) return;
        var go = Instantiate(objectExplode.gameObject);
        objectHitStage = go.GetComponent<AnimatorSprite>();
        animationExplode.Clear();
        go.GetComponentsInChildren(true, animationExplode);
        go.SetActive(false);
    }

    private void Shake(float dt) => currentTimeSnake = StepShake(shaken, startCamera, currentTimeSnake, speedSnake, distanceSnake, dt);

    /// <summary>
    /// One step of a camera shake that runs down from <paramref name="current"/> at
    /// <paramref name="rate"/> per second; at its end the camera is back at <paramref name="start"/>.
    /// Returns the shake clock left.
    /// </summary>
    public static float StepShake(Camera? cam, Vector3 start, float current, float rate, float distance, float dt)
    {
        if (current <= 0f) return current;
        if (cam.Exists())
            cam!.transform.LocalPosition = start + new Vector3(PingPong(current, distance), PingPong(current, distance * 1.3f), 0f);
        current -= rate * dt;
        if (current >= 0f) return current;
        if (cam.Exists()) cam!.transform.LocalPosition = start;
        return 0f;
    }

    private void EndShake()
    {
        currentTimeSnake = 0f;
        if (shaken.Exists()) shaken!.transform.LocalPosition = startCamera;
    }

    // A rocket that runs out of life mid-shake must not leave the camera displaced.
    public override void OnDestroy()
    {
        if (currentTimeSnake > 0f) EndShake();
    }

    /// <summary>Runs from 0 up to <paramref name="length"/> and back as <paramref name="t"/> grows, period 2 × length.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f) return 0f;
        float r = Mathf.Repeat(t, length * 2f);
        return length - MathF.Abs(r - length);
    }
}
