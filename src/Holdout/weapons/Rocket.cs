/*
 * Runs a self-contained projectile from launch through impact to removal. OnShot has to set a
 * velocity before FixedUpdate has any flight to do; each physics step then moves the rocket, casts
 * a ray ahead and passes the hits to IsHitEntity. The first accepted hit zeroes speedMove, and
 * Explode fires the attached line weapon and starts a camera shake that later FixedUpdate calls
 * step. The removal scheduled in Awake comes whether or not anything was hit.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// The older rocket that carries its own line weapon and sound: launched by whoever fires it, it
/// flies until it meets something, then fires its line weapon there, plays its sound and shakes
/// the camera. It is removed after its life by a scheduled call.
/// </summary>
public class Rocket : Behaviour
{
    public LayerMask layerBodies;
    /// <summary>
    /// Measured from the already moved position; if shorter than one physics step's travel, the
    /// stretch between two successive rays goes unprobed.
    /// </summary>
    public float distanceRayHit = 2f;
    /// <summary>How far before the hit point it explodes.</summary>
    public float slideExplode = 0.5f;
    public float timerLive = 3f;
    public float distLivedEntity = 20f;
    public float scaleGravity = 0.25f;
    public float distanceSnake = 0.1f;
    public float timeSnake = 0.5f;
    public int periodSnake = 6;
    public float speedSnake;
    /// <summary>
    /// Stays true only while OnShot finds no live entity within distLivedEntity; once false, the
    /// rocket passes through dead entities.
    /// </summary>
    public bool hitInDead = true;
    /// <summary>Velocity; x = 0 means no longer flying.</summary>
    public Vector2 speedMove;
    public WeaponLine.MethodHitsBullets? onHitsBullets;
    public WeaponLine? weapon;
    public AudioSource? audioSource;
    public Vector3 position;
    public Collider2D? startHitCollider;
    public List<Entity> entities = new();
    public Vector3 startCamera;
    public float currentTimeSnake;
    public Entity? entityHit;
    public Vector2 rayDirection;
    public RaycastHit2D raycastHit;
    public List<RaycastHit2D> raycastAll = new();

    [NotCopied] private Camera? shaken;

    public override void Awake()
    {
        weapon = GetComponent<WeaponLine>();
        audioSource = GetComponent<AudioSource>();
        Invoke(nameof(DeleteFromStage), timerLive);
    }

    public void OnShot(Vector3 worldPosition, float rotation, Vector2 speed)
    {
        transform.Position = worldPosition;
        transform.Angle = rotation;
        speedMove = speed;
        startHitCollider = Physics2D.OverlapPoint(new Vector2(worldPosition.X, worldPosition.Y), layerBodies);
        entities.Clear();
        GameObject.FindObjectsOfType(entities);
        for (int i = 0; i < entities.Count; i++)
            if (entities[i].Exists() && !entities[i].isDead && Vector3.Distance(entities[i].transform.Position, worldPosition) < distLivedEntity)
                hitInDead = false;
        entities.Clear();
    }

    public override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        // Stepped ahead of the flight check, because the shake runs after impact, when speedMove
        // is already zero.
        currentTimeSnake = WeaponRocket.StepShake(shaken, startCamera, currentTimeSnake, speedSnake, distanceSnake, dt);
        if (speedMove.X == 0f) return;
        speedMove.Y += dt * scaleGravity * Physics2D.gravity.Y;
        var p = transform.Position;
        transform.Position = new Vector3(p.X + speedMove.X * dt, p.Y + speedMove.Y * dt, 0f);
        WeaponLine.ActivateTriggers();
        float a = transform.Angle * Mathf.Deg2Rad;
        // The look-ahead follows the transform's rotation, which flight leaves unchanged, while
        // gravity bends only the velocity.
        rayDirection = new Vector2(MathF.Cos(a), MathF.Sin(a));
        p = transform.Position;
        int n = Physics2D.RaycastAll(new Vector2(p.X, p.Y), rayDirection, distanceRayHit, layerBodies, raycastAll);
        for (int i = 0; i < n; i++)
        {
            if (!IsHitEntity(raycastAll[i].collider)) continue;
            raycastHit = raycastAll[i];
            speedMove = Vector2.Zero;
            // Backs off before Explode so the blast starts in front of the surface: flying along
            // +x into a hit at x = 10, the rocket is placed at 9.5.
            transform.Position = new Vector3(raycastHit.point - rayDirection * slideExplode, 0f);
            Explode(raycastHit.collider);
            return;
        }
    }

    /// <summary>Only dead entities are remembered: a live one is a target, not a body to pass.</summary>
    public bool IsHitEntity(Collider2D? collider)
    {
        // Compares objects, not colliders, so every collider on the object the rocket started
        // inside is skipped.
        if (collider is null || (startHitCollider is not null && startHitCollider.gameObject == collider.gameObject)) return false;
        entityHit = collider.GetComponentInParent<Entity>();
        bool pass = entityHit is null || hitInDead || !entityHit.isDead;
        if (entityHit is not null && !entityHit.isDead) entityHit = null;
        return pass;
    }

    public void Explode(Collider2D? collider)
    {
        startHitCollider = null;
        weapon?.Shot(20f, onHitsBullets);
        if (audioSource.Exists()) audioSource!.Play();
        // Zero turns the shake off and also keeps the division below from dividing by zero.
        if (timeSnake == 0f) return;
        shaken = Camera.main;
        if (shaken is not null) startCamera = shaken.transform.LocalPosition;
        // With the defaults and a draw of 0.5 this is 0.1 × 6 × 1.05 = 0.63, and speedSnake
        // becomes 0.63 / 0.5 = 1.26.
        currentTimeSnake = distanceSnake * periodSnake * (1f + 0.1f * GameRandom.Value);
        speedSnake = currentTimeSnake / timeSnake;
    }

    public void DeleteFromStage()
    {
        // Closes the hit triggers that the flight steps activated, so early removal should go
        // through here too.
        WeaponLine.DeactivateTriggers();
        Destroy(gameObject);
    }

    // Removed mid-shake, it puts the camera back.
    public override void OnDestroy()
    {
        if (currentTimeSnake > 0f && shaken.Exists()) shaken!.transform.LocalPosition = startCamera;
    }
}
