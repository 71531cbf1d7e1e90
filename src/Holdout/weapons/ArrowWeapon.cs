/*
 * Moves an arrow by hand, step by step, until a look-ahead ray finds something it may hit. OnShot
 * sets position, angle and velocity, and Start and then FixedUpdate drive Step. Step casts the ray
 * and fires the line weapon, whose callback OnHitsBulletsArrow ends the flight in Stick or Bounce.
 * The entity found by IsHitEntity passes through entityHit to that callback, and DeleteFromStage
 * removes an arrow that did not stick.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// The older arrow that carries its own line weapon: placed and launched by whoever fires it, it
/// switches the line weapons' hit triggers on while it flies and fires its line weapon at what it
/// meets. Sticks in flesh, bounces off anything else, like <see cref="WeaponArrow"/>.
/// </summary>
public class ArrowWeapon : Behaviour
{
    public LayerMask layerBodies;
    public PhysicsMaterial2D? materialBody;
    public float speed = 80f;
    /// <summary>Look-ahead length.</summary>
    public float distanceHit = 1f;
    public float timerLive = 3f;
    public float scaleGravity = 0.25f;
    public float distLivedEntity = 20f;
    public float floor;
    public Vector2 pointTip;
    public Sprite? spriteHit;
    public WeaponLine.MethodHitsBullets? onHitsBullets;
    public WeaponLine? weapon;
    public Collider2D? startHitCollider;
    public SpriteRenderer? render;
    public SpriteRenderer? renderBody;
    public Rigidbody2D? body;
    public List<Collider2D> colliders = new();
    /// <summary>
    /// Stays true only if OnShot finds no living entity within distLivedEntity; corpses then stop
    /// the arrow too.
    /// </summary>
    public bool hitInDead = true;
    public bool isHited;
    public Entity? entityHit;
    public Vector2 currentSpeed;
    public List<Entity> entities = new();
    public Vector3 position;
    public Vector2 rayDirection;
    public RaycastHit2D raycastHit;
    public List<RaycastHit2D> raycastAll = new();
    public GameObject? objectHit;

    [NotCopied] private WeaponLine.MethodHitsBullets? onHitsBulletsArrow;
    /// <summary>
    /// Set by the first reported hit of either kind, whereas isHited is set only when the arrow
    /// sticks.
    /// </summary>
    [NotCopied] private bool struck;

    public override void Start()
    {
        weapon = GetComponent<WeaponLine>();
        // The shot reaches one unit past the look-ahead ray, 2 with the default distanceHit, so it
        // can reach what the ray found.
        if (weapon is not null) weapon.distance = distanceHit + 1f;
        body = GetComponent<Rigidbody2D>();
        // Step writes the transform itself; physics takes over only in Bounce.
        if (body is not null) body.simulated = false;
        colliders.Clear();
        gameObject.GetComponents(colliders);
        render = GetComponent<SpriteRenderer>();
        Invoke(nameof(DeleteFromStage), timerLive);
        Step(Time.FixedDeltaTime);
    }

    public void OnShot(Vector3 worldPosition, float rotation)
    {
        transform.Position = worldPosition;
        transform.Angle = rotation;
        float a = rotation * Mathf.Deg2Rad;
        currentSpeed = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed;
        startHitCollider = Physics2D.OverlapPoint(new Vector2(worldPosition.X, worldPosition.Y), layerBodies);
        entities.Clear();
        GameObject.FindObjectsOfType(entities);
        for (int i = 0; i < entities.Count; i++)
            if (entities[i].Exists() && !entities[i].isDead && Vector3.Distance(entities[i].transform.Position, worldPosition) < distLivedEntity)
                hitInDead = false;
        entities.Clear();
    }

    public override void FixedUpdate() => Step(Time.FixedDeltaTime);

    private void Step(float dt)
    {
        if (isHited)
        {
            var tip = transform.TransformPoint(new Vector3(pointTip, 0f));
            var axis = transform.Right;
            // Slides a stuck arrow along its own axis, whichever way raises the tip. With the tip
            // 0.4 under the floor and axis.Y 0.5 or -0.5, it moves 0.4 and rises 0.2, so the gap
            // closes over several steps.
            if (tip.Y < floor && axis.Y != 0f) transform.Position += axis * ((axis.Y > 0f ? 1f : -1f) * (floor - tip.Y));
            return;
        }
        if (struck) return;
        currentSpeed.Y += dt * scaleGravity * Physics2D.gravity.Y;
        var p = transform.Position;
        transform.Position = new Vector3(p.X + currentSpeed.X * dt, p.Y + currentSpeed.Y * dt, 0f);
        // Comes before the cast, so the hit triggers are on when the ray looks for them.
        WeaponLine.ActivateTriggers();
        float a = transform.Angle * Mathf.Deg2Rad;
        rayDirection = new Vector2(MathF.Cos(a), MathF.Sin(a));
        p = transform.Position;
        int n = Physics2D.RaycastAll(new Vector2(p.X, p.Y), rayDirection, distanceHit, layerBodies, raycastAll);
        for (int i = 0; i < n; i++)
        {
            if (!IsHitEntity(raycastAll[i].collider)) continue;
            raycastHit = raycastAll[i];
            onHitsBulletsArrow ??= OnHitsBulletsArrow;
            // Until the callback reports a hit, struck stays false and the next step flies on and
            // may fire again.
            weapon?.Shot(30f, onHitsBulletsArrow);
            return;
        }
    }

    public bool IsHitEntity(Collider2D? collider)
    {
        // Compares game objects, so every collider on the object the arrow started in is ignored.
        if (collider is null || (startHitCollider is not null && startHitCollider.gameObject == collider.gameObject)) return false;
        entityHit = collider.GetComponentInParent<Entity>();
        // A collider without an entity counts as a hit, and entityHit stays null, which leads to
        // Bounce.
        return entityHit is null || hitInDead || !entityHit.isDead;
    }

    public void OnHitsBulletsArrow(HitBullet hit)
    {
        if (!struck)
        {
            struck = true;
            if (entityHit is not null && PhysicsMaterialMultiply.SameName(hit.collider?.sharedMaterial, materialBody)) Stick(hit);
            else Bounce();
        }
        // Runs for each reported hit, while sticking or bouncing happens only on the first.
        onHitsBullets?.Invoke(hit);
        if (weapon is not null) Destroy(weapon);
    }

    private void Stick(HitBullet hit)
    {
        var part = hit.collider!;
        renderBody = part.GetComponent<SpriteRenderer>();
        if (renderBody is not null && render is not null)
        {
            render.sprite = spriteHit;
            render.SortingLayerName = renderBody.SortingLayerName;
            render.sortingOrder = renderBody.sortingOrder - 1;
        }
        gameObject.Name += "Hit";
        if (body is not null) Destroy(body);
        for (int i = 0; i < colliders.Count; i++) Destroy(colliders[i]);
        colliders.Clear();
        body = null;
        // The position is set in world space before parenting, which keeps it; the arrow then
        // follows the body part.
        transform.Position = new Vector3(hit.raycastHit.point, 0f);
        transform.SetParent(part.transform, true);
        // Without this the flight timer would still remove the stuck arrow.
        CancelInvoke(nameof(DeleteFromStage));
        WeaponLine.DeactivateTriggers();
        isHited = true;
        floor = entityHit!.transform.Position.Y - 0.25f;
    }

    private void Bounce()
    {
        // Stops FixedUpdate but leaves the timer running, so a bounced arrow is still removed.
        enabled = false;
        if (body is null) return;
        body.simulated = true;
        body.AddForce(-currentSpeed);
        body.AddTorque(GameRandom.Range(-90, 90));
    }

    public void DeleteFromStage()
    {
        WeaponLine.DeactivateTriggers();
        CancelInvoke(nameof(DeleteFromStage));
        Destroy(gameObject);
    }
}
