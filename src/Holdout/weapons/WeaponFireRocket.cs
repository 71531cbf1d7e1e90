using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Weapons;

/// <summary>
/// A burning droplet of random size: flies, sticks where it lands and clings to the hit body part,
/// leaning against the part's movement, burns the entity it clings to once after a random delay,
/// and dies with a short flare. Flames landing close together on one part merge.
/// </summary>
public class WeaponFireRocket : WeaponBaseArrow
{
    /// <summary>Scratch list of every flame, for merging.</summary>
    public static List<WeaponFireRocket> onStage = new();

    public float speed = 80f;
    public float timerLive = 3f;
    public float scaleGravity = 0.25f;
    public float distLivedEntity = 20f;
    /// <summary>How far past the hit point the flame settles, per axis of the heading.</summary>
    public Vector2 slideExplode;
    public Material? renderMaterialHit;
    /// <summary>Floors and walls: a flame landing on them dies at once.</summary>
    public PhysicsMaterial2D? floorWall;
    /// <summary>Burn damage, dealt once.</summary>
    public float damage;
    public string eventArea = "";
    /// <summary>Sideways movement per step that gives a full 90° lean.</summary>
    public float speedMoveRotate = 0.1f;
    /// <summary>Degrees per step.</summary>
    public float speedRotateFire = 2f;
    public float distRayHit = 1f;
    public SpriteRenderer? renderBodyHit;
    public Vector3 deltaPosition, lastPosition;
    public float angleMove;
    public SpriteRenderer? render;
    public AnimatorSprite? animationSprite;
    public bool hitInDead = true;
    /// <summary>Velocity; x = 0 means stuck.</summary>
    public Vector2 currentSpeed;
    public float hitScale = 1f;
    public WeaponHands.MethodHitsBullets? onHitBulletHands;
    public WeaponHands? weapon;
    public WeaponCartridgeArrows? cartridgeWeapon;
    public List<Entity> entities = new();
    public Vector3 position;
    public Vector2 rayDirection;
    public RaycastHit2D raycast;
    public IEffectHitBullet? objectEffectHit;
    public Collider2D? startHitCollider;
    public Entity? entityHit;
    public float timeStepDamage;
    public Vector3 distPosition;
    public float randomAngleDeath;

    /// <summary>Closer than this (in the parent's space) on the same part, two flames become one.</summary>
    public const float MergeDistance = 0.3f;

    [NotCopied] private WeaponHands.MethodHitsBullets? onHitsBulletsFire;

    public override void Start() => randomAngleDeath = GameRandom.Range(540, 1440);

    public override void OnShot(WeaponHands weapon, WeaponCartridgeArrows cartridge, WeaponHands.MethodHitsBullets onHitBullet)
    {
        this.weapon = weapon;
        cartridgeWeapon = cartridge;
        onHitBulletHands = onHitBullet;
        animationSprite = GetComponent<AnimatorSprite>();
        render = GetComponent<SpriteRenderer>();
        currentSpeed = Heading(transform) * speed * GameRandom.Range(75f, 100f) / 100f;
        timeStepDamage = timerLive * GameRandom.Value;
        timerLive *= GameRandom.Range(0.8f, 1.25f);
        hitScale = MathF.Ceiling(GameRandom.Value * 100f) / 100f;
        float s = Mathf.Lerp(0.5f, 1.25f, hitScale);
        transform.LocalScale = new Vector3(s, s, 1f);
        if (animationSprite is not null) animationSprite.speed = (int)MathF.Ceiling(Mathf.Lerp(40f, 15f, hitScale));
        startHitCollider = ColliderAt(transform.Position, cartridge);
        if (LiveEntityNear(transform.Position, distLivedEntity, WeaponCartridge.ActivateTriggers())) hitInDead = false;
        Step(Time.FixedDeltaTime);
    }

    public override void FixedUpdate() => Step(Time.FixedDeltaTime);

    private void Step(float dt)
    {
        if (currentSpeed.X != 0f) FlightStep(dt);
        else Cling();
        Life(dt);
    }

    private void FlightStep(float dt)
    {
        currentSpeed = Fly(transform, currentSpeed, scaleGravity, dt);
        distRayHit = speed * dt;
        rayDirection = Heading(transform);
        var mask = cartridgeWeapon?.sourceBullets.layerBodies ?? 0;
        raycast = Physics2D.Raycast(Flat(transform.Position), rayDirection, distRayHit, mask);
        if (!IsHitEntity(raycast.collider)) return;
        transform.Position = new Vector3(raycast.point + rayDirection * slideExplode, 0f);
        onHitsBulletsFire ??= OnHitsBulletsFire;
        cartridgeWeapon?.ShotArrow(this, distLivedEntity, onHitsBulletsFire);
    }

    // Stuck: lean against the part's sideways movement, and burn once when the delay is up.
    private void Cling()
    {
        var p = transform.Position;
        deltaPosition = p - lastPosition;
        lastPosition = p;
        angleMove = Mathf.Clamp(deltaPosition.X / speedMoveRotate * 90f, -90f, 90f);
        float d = Mathf.DeltaAngle(transform.Angle, angleMove);
        if (d > speedRotateFire / 2f) transform.Angle += speedRotateFire;
        else if (d < -speedRotateFire / 2f) transform.Angle -= speedRotateFire;
        timeStepDamage -= Time.FixedDeltaTime;
        if (timeStepDamage > 0f || damage == 0f || !entityHit.Exists()) return;
        entityHit!.生命Damage(damage);
        damage = 0f;
    }

    // The last quarter second: a flare that widens, flattens, spins and rises, then the end.
    private void Life(float dt)
    {
        timerLive -= dt;
        if (timerLive > 0.25f) return;
        timerLive = MathF.Max(0f, timerLive);
        float t = timerLive * 4f;
        transform.LocalScale = new Vector3(Mathf.Lerp(1.5f, 1f, t), Mathf.Lerp(0.2f, 1f, t), 1f);
        transform.Angle += randomAngleDeath * dt;
        var p = transform.Position;
        transform.Position = new Vector3(p.X, p.Y + 2.5f * dt, p.Z);
        if (timerLive == 0f) Destroy(gameObject);
    }

    public bool IsHitEntity(Collider2D? collider)
    {
        bool pass = PassesTarget(collider, startHitCollider, hitInDead, out var e);
        if (collider is not null && (startHitCollider is null || startHitCollider.gameObject != collider.gameObject)) entityHit = e;
        return pass;
    }

    public virtual void OnHitsBulletsFire(HitBullet hit)
    {
        onHitBulletHands?.Invoke(hit);
        // Only the first record of a resolution places the flame.
        if (currentSpeed.X == 0f) return;
        if (animationSprite is not null)
        {
            animationSprite.SwitchNextAnimation();
            animationSprite.loop = true;
            animationSprite.PlayRandomFrame();
        }
        if (render is not null && renderMaterialHit is not null) render.SharedMaterial = renderMaterialHit;
        currentSpeed = Vector2.Zero;
        gameObject.Name += ".Hit-" + hit.id;
        entityHit = hit.entity;
        var part = hit.collider!;
        transform.Position = new Vector3(hit.raycastHit.point, 0f);
        transform.SetParent(part.transform, true);
        transform.Angle = 0f;
        lastPosition = transform.Position;
        renderBodyHit = part.GetComponent<SpriteRenderer>();
        if (renderBodyHit is not null && render is not null)
        {
            render.SortingLayerName = renderBodyHit.SortingLayerName;
            render.sortingOrder = renderBodyHit.sortingOrder + 20;
        }
        // A damage that overwhelms any area listening to the flame's event.
        if (hit.entity.Exists()) hit.entity!.HitTestArea(hit.raycastHit.point, 123456f, eventArea);
        if (floorWall is not null && PhysicsMaterialMultiply.SameName(part.sharedMaterial, floorWall)) timerLive = 0f;
        MergeNeighbours();
    }

    private void MergeNeighbours()
    {
        onStage.Clear();
        GameObject.FindObjectsOfType(onStage);
        var parent = transform.Parent;
        var here = transform.LocalPosition;
        for (int i = 0; i < onStage.Count; i++)
        {
            var other = onStage[i];
            if (other == this || !other.Exists() || other.transform.Parent != parent) continue;
            if (Vector3.Distance(other.transform.LocalPosition, here) < MergeDistance) Destroy(other.gameObject);
        }
        onStage.Clear();
    }
}
