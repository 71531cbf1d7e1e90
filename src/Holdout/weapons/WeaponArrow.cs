using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// An arrow: flies along its launch heading under a share of gravity, looks ahead every physics
/// step, and on meeting something has the cartridge resolve the hit from where it is. In flesh it
/// sticks and stays with the body part; anywhere else it bounces off as a loose body.
/// </summary>
public class WeaponArrow : WeaponBaseArrow
{
    public PhysicsMaterial2D? materialBody;
    public float speed = 80f;
    public float timerLive = 3f;
    public float scaleGravity = 0.25f;
    /// <summary>Radius of the live-target test at launch; also the aim distance of the hit.</summary>
    public float distLivedEntity = 20f;
    /// <summary>World y below which a stuck arrow's tip is lifted back.</summary>
    public float floor;
    public Vector2 pointTip;
    public Sprite? spriteHit;
    public WeaponHands.MethodHitsBullets? onHitBulletHands;
    public float distRayHit;
    public WeaponHands? weapon;
    public WeaponCartridgeArrows? cartridgeWeapon;
    public Collider2D? startHitCollider;
    public SpriteRenderer? render;
    public SpriteRenderer? renderBody;
    public Rigidbody2D? body;
    public List<Collider2D> colliders = new();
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

    [NotCopied] private WeaponHands.MethodHitsBullets? onHitsBulletsArrow;
    [NotCopied] private bool flying;

    public override void OnShot(WeaponHands weapon, WeaponCartridgeArrows cartridge, WeaponHands.MethodHitsBullets onHitBullet)
    {
        cartridgeWeapon = cartridge;
        this.weapon = weapon;
        onHitBulletHands = onHitBullet;
        body = GetComponent<Rigidbody2D>();
        if (body is not null) body.simulated = false;
        colliders.Clear();
        gameObject.GetComponents(colliders);
        render = GetComponent<SpriteRenderer>();
        Invoke(nameof(DeleteFromStage), timerLive);
        currentSpeed = Heading(transform) * speed;
        startHitCollider = ColliderAt(transform.Position, cartridge);
        if (LiveEntityNear(transform.Position, distLivedEntity, entities)) hitInDead = false;
        flying = true;
        FlightStep(Time.FixedDeltaTime);
    }

    public virtual void OnHitsBulletsArrow(HitBullet hit)
    {
        // A resolution may deliver several records; only the first decides where the arrow goes.
        if (flying)
        {
            flying = false;
            if (entityHit is not null && PhysicsMaterialMultiply.SameName(hit.collider?.sharedMaterial, materialBody))
            {
                if (body is not null) Destroy(body);
                for (int i = 0; i < colliders.Count; i++) Destroy(colliders[i]);
                colliders.Clear();
                body = null;
                CancelInvoke(nameof(DeleteFromStage));
                isHited = true;
                floor = entityHit.transform.Position.Y - 0.25f;
                OnHitEntity(hit);
            }
            else if (entityHit is not null) OnHitArmor();
            else OnHitGround();
        }
        onHitBulletHands?.Invoke(hit);
    }

    /// <summary>Sticks the arrow in the hit part, drawn just behind it so the shaft looks driven in.</summary>
    public virtual void OnHitEntity(HitBullet hit)
    {
        gameObject.Name += ".Hit";
        var part = hit.collider!;
        transform.Position = new Vector3(hit.raycastHit.point, 0f);
        transform.SetParent(part.transform, true);
        renderBody = part.GetComponent<SpriteRenderer>();
        if (renderBody is null || render is null) return;
        render.sprite = spriteHit;
        render.SortingLayerName = renderBody.SortingLayerName;
        render.sortingOrder = renderBody.sortingOrder - 1;
    }

    public virtual void OnHitGround() => OnHitArmor();

    /// <summary>Bounces off: no more flight, a loose body pushed back with a random spin.</summary>
    public virtual void OnHitArmor()
    {
        enabled = false;
        if (body is null) return;
        body.simulated = true;
        body.AddForce(-currentSpeed);
        body.AddTorque(GameRandom.Range(-90, 90));
    }

    public bool IsHitEntity(Collider2D? collider)
    {
        bool pass = PassesTarget(collider, startHitCollider, hitInDead, out var e);
        if (collider is not null && (startHitCollider is null || startHitCollider.gameObject != collider.gameObject)) entityHit = e;
        return pass;
    }

    public void DeleteFromStage()
    {
        CancelInvoke(nameof(DeleteFromStage));
        Destroy(gameObject);
    }

    public override void FixedUpdate()
    {
        if (isHited) KeepTipAboveFloor();
        else if (flying) FlightStep(Time.FixedDeltaTime);
    }

    private void FlightStep(float dt)
    {
        currentSpeed = Fly(transform, currentSpeed, scaleGravity, dt);
        distRayHit = speed * dt;
        rayDirection = Heading(transform);
        var mask = cartridgeWeapon?.sourceBullets.layerBodies ?? 0;
        int n = Physics2D.RaycastAll(Flat(transform.Position), rayDirection, distRayHit, mask, raycastAll);
        for (int i = 0; i < n; i++)
        {
            if (!IsHitEntity(raycastAll[i].collider)) continue;
            raycastHit = raycastAll[i];
            transform.Position = new Vector3(raycastHit.point - rayDirection, 0f);
            onHitsBulletsArrow ??= OnHitsBulletsArrow;
            cartridgeWeapon?.ShotArrow(this, distLivedEntity, onHitsBulletsArrow);
            return;
        }
    }

    // A stuck arrow rides its body part; when the part falls, the tip must not sink into the floor.
    private void KeepTipAboveFloor()
    {
        var tip = transform.TransformPoint(new Vector3(pointTip, 0f));
        if (tip.Y >= floor) return;
        var axis = transform.Right;
        // A level shaft cannot lift its tip by sliding along itself.
        if (axis.Y == 0f) return;
        // Back along the shaft, which for an arrow pointing down lifts the tip.
        float sign = axis.Y > 0f ? 1f : -1f;
        transform.Position += axis * (sign * (floor - tip.Y));
    }
}
