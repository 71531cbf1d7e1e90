using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Zombies;

/// <summary>
/// A chunk of flesh thrown off a hit: it flies under gravity, spinning, lands on its floor line,
/// slides a little and goes. Chunks come from a shared pool of <see cref="max"/> slots.
/// </summary>
public class Meat : BloodBase, IEffectHitBullet
{
    /// <summary>Size of the chunk pool; 0 switches chunks off.</summary>
    public static int max = 10;

    /// <summary>The pool.</summary>
    public static List<BloodBase?> listDrops = new();

    public List<Sprite> skin = new();
    /// <summary>Mean launch direction, degrees.</summary>
    public int angle;
    public float angleScatter;
    public float startSpeed;
    /// <summary>Most spin, degrees per second.</summary>
    public int speedRotateMax;
    /// <summary>Velocity in world units per physics step.</summary>
    [NotCopied] public Vector3 move;
    /// <summary>Added to <see cref="move"/> per second.</summary>
    public Vector2 gravity;
    [NotCopied] public float floor;
    public SpriteRenderer? renderOnFloor;
    [NotCopied] public SpriteRenderer? render;
    [NotCopied] public float speedRotate;
    [NotCopied] public float timeSlideOnFloor = 0.5f;

    /// <summary>Launches the chunk with a random look, spin and direction.</summary>
    public override void OnGetDrops()
    {
        render = GetComponent<SpriteRenderer>();
        if (render is not null && skin.Count > 0) render.sprite = skin[GameRandom.Range(0, skin.Count)];
        transform.LocalAngle = GameRandom.Range(0, 360);
        bool flipX = GameRandom.Value < 0.5f, flipY = GameRandom.Value < 0.5f;
        if (render is not null)
        {
            render.enabled = true;
            render.flipX = flipX;
            render.flipY = flipY;
        }
        if (renderOnFloor is not null)
        {
            renderOnFloor.enabled = false;
            renderOnFloor.flipX = flipX;
            renderOnFloor.flipY = flipY;
        }
        speedRotate = GameRandom.Range(speedRotateMax / 2, speedRotateMax);
        timeSlideOnFloor = 0.5f;
        SetMove(startSpeed, GameRandom.Range(angle - angleScatter, angle + angleScatter));
    }

    public void OnEffectHitBullet(HitBullet hit)
    {
        var p = hit.raycastHit.point;
        transform.Position = new Vector3(p.X, p.Y, transform.Position.Z);
        var entity = hit.raycastHit.collider?.GetComponentInParent<Entity>() ?? hit.collider?.GetComponentInParent<Entity>();
        if (entity is not null) floor = entity.transform.Position.Y;
        enabled = true;
    }

    /// <summary>Sets the velocity from a speed and a direction in degrees, cut to hundredths.</summary>
    public override void SetMove(float speed, float angle)
    {
        float a = angle * Mathf.Deg2Rad;
        move.X = MathF.Floor(MathF.Cos(a) * speed * 100f) / 100f;
        move.Y = MathF.Floor(MathF.Sin(a) * speed * 100f) / 100f;
    }

    /// <summary>A floor line somewhat below or above <paramref name="value"/>, so chunks land apart.</summary>
    public override void SetFloor(float value) => floor = MathF.Floor((0.6f - GameRandom.Value + value) * 1000f) / 1000f;

    public override void SetSpeedBody(Vector2 speed) => move += new Vector3(speed, 0f);

    public override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        var t = transform;
        if (t.Position.Y > floor)
        {
            move.X += gravity.X * dt;
            move.Y += gravity.Y * dt;
            t.Position += move;
            t.LocalAngle += speedRotate * dt;
            return;
        }
        if (render is not null && render.enabled)
        {
            if (renderOnFloor is not null)
            {
                renderOnFloor.sprite = render.sprite;
                renderOnFloor.enabled = true;
            }
            render.enabled = false;
            move.X *= 0.5f;
        }
        t.Position += new Vector3(move.X * timeSlideOnFloor * 2f, 0f, 0f);
        timeSlideOnFloor -= dt;
        if (timeSlideOnFloor <= 0f) enabled = false;
    }

    /// <summary>The pool: made with <see cref="max"/> empty slots on first need, dropped while chunks are off.</summary>
    public override List<BloodBase?> GetListObjects()
    {
        if (max > 0 && listDrops.Count == 0)
            for (int i = 0; i < max; i++) listDrops.Add(null);
        if (max < 1 && listDrops.Count > 0) listDrops = new List<BloodBase?>();
        return listDrops;
    }
}
