using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Weapons;

namespace Holdout.Damage;

/// <summary>
/// A blood drop: flies on a straight line bent by gravity while it plays a random splash, and when
/// it falls below its floor line it stops and leaves a stain. Wounds take drops from the shared
/// ring <see cref="listDrops"/>; the hit-effect pools hand a drop the hit record directly, and
/// further hits near the same spot throw their drops faster.
/// </summary>
public class Blood : BloodBase, IEffectHitBullet
{
    /// <summary>Size of the drop pool of the wounds; 0 switches their blood off.</summary>
    public static int max = 16;
    /// <summary>The ring pool of the wounds' drops.</summary>
    public static List<BloodBase?> listDrops = new();
    /// <summary>The drops kept among the cartridge's hit effects, gathered on first use.</summary>
    public static List<Blood> dropsScene = new();

    /// <summary>Direction of the drop's own start, degrees.</summary>
    public int angle;
    /// <summary>± random spread around <see cref="angle"/>, degrees.</summary>
    public float angleScatter;
    /// <summary>Speed of the drop's own start, units a physics step.</summary>
    public float startSpeed;
    /// <summary>Extra speed per earlier drop near the same hit point.</summary>
    public float addSpeedInPoint;
    /// <summary>Radius within which earlier drops count as near the same hit point.</summary>
    public float maxDistSpeed;
    /// <summary>Velocity, units a physics step.</summary>
    public Vector2 move;
    /// <summary>Added to <see cref="move"/> every step, times the step length.</summary>
    public Vector2 gravity;
    /// <summary>The drop lands when it falls below this world y.</summary>
    public float floor;
    /// <summary>Floor stains, one per animation frame.</summary>
    public List<Sprite> sprites = new();
    public SpriteRenderer? renderOnFloor;
    /// <summary>How many drops before it hit near the same point.</summary>
    public int scaleSpeed;

    private float startFloor;
    private AnimatorSprite? animator;
    private int speedAnimation;
    private SpriteRenderer? render;
    private Transform? transformMove;
    private Vector3 lastPositionObject;

    public override void Awake()
    {
        animator = GetComponent<AnimatorSprite>();
        speedAnimation = animator?.speed ?? 0;
        render = GetComponent<SpriteRenderer>();
        startFloor = floor;
    }

    public override void OnEnable() => OnGetDrops();

    public override void Start()
    {
        transform.Rotate(GameRandom.Range(0, 360));
        if (renderOnFloor is not null) renderOnFloor.enabled = false;
    }

    public override void OnDestroy() => dropsScene.Clear();

    /// <summary>The wounds' ring: <see cref="max"/> empty slots on first need, dropped while blood is off.</summary>
    public override List<BloodBase?> GetListObjects()
    {
        if (max > 0 && listDrops.Count == 0)
            for (int i = 0; i < max; i++) listDrops.Add(null);
        if (max < 1 && listDrops.Count > 0) listDrops = new List<BloodBase?>();
        return listDrops;
    }

    public override void OnGetDrops()
    {
        ResetAnimation();
        SetMove(startSpeed, GameRandom.Range(angle - angleScatter, angle + angleScatter));
    }

    /// <summary>Velocity from a speed and a direction in degrees, each component floored to hundredths.</summary>
    public override void SetMove(float speed, float angle)
    {
        float a = angle * Mathf.Deg2Rad;
        move = new Vector2(MathF.Floor(MathF.Cos(a) * speed * 100f) / 100f, MathF.Floor(MathF.Sin(a) * speed * 100f) / 100f);
    }

    public override void SetFloor(float value) => floor = value;

    public override void SetSpeedBody(Vector2 speed) => move += speed;

    /// <summary>The drop takes on the next movement of <paramref name="target"/> once.</summary>
    public void SetObjectMove(Transform? target)
    {
        transformMove = target;
        lastPositionObject = target?.Position ?? Vector3.Zero;
    }

    /// <summary>A random splash from its first frame, a random shape (wide drops flat, narrow ones tall) and turn.</summary>
    public void ResetAnimation()
    {
        if (animator is not null)
        {
            animator.enabled = true;
            // The animator touches the renderer only on a change of frame: make the first one count.
            animator.preSetFrame = -1;
            animator.SwitchRandomAnimation();
            animator.speed = GameRandom.Range(speedAnimation - 10, speedAnimation);
            animator.GotoAndPlay(1);
        }
        if (render is not null) render.enabled = true;
        if (renderOnFloor is not null) renderOnFloor.enabled = false;
        float v = GameRandom.Value;
        SetScale(MathF.Floor(Mathf.Lerp(60f, 140f, v)) / 100f, MathF.Floor(Mathf.Lerp(140f, 60f, v)) / 100f);
        transform.LocalAngle = GameRandom.Range(-180, 180);
    }

    /// <summary>A drop thrown from a bullet hit, faster for every earlier drop of the hit effects near the spot.</summary>
    public void OnEffectHitBullet(HitBullet hit)
    {
        floor = hit.entity.Exists() ? hit.entity!.transform.Position.Y : startFloor;
        var point = hit.raycastHit.point;
        transform.Position = new Vector3(point.X, point.Y, transform.Position.Z);
        enabled = true;
        scaleSpeed = -1;

        if (dropsScene.Count == 0 || !dropsScene[0].Exists())
        {
            dropsScene.Clear();
            var parent = hit.cartridge?.effectsHits?.parent;
            if (parent.Exists()) parent!.GetComponentsInChildren(true, dropsScene);
        }
        float near = maxDistSpeed * maxDistSpeed;
        for (int i = 0; i < dropsScene.Count; i++)
        {
            var other = dropsScene[i];
            // A drop still waiting in its pool has thrown nothing, wherever the pool keeps it.
            if (ReferenceEquals(other, this) || !other.Exists() || !other.gameObject.ActiveInHierarchy) continue;
            if (Vector2.DistanceSquared(other.transform.Position.XY(), point) <= near)
                scaleSpeed = Math.Max(other.scaleSpeed, scaleSpeed);
        }
        scaleSpeed += 1;

        ResetAnimation();
        SetMove(startSpeed + addSpeedInPoint * scaleSpeed, GameRandom.Range(angle - angleScatter, angle + angleScatter));
    }

    public override void FixedUpdate()
    {
        if (transformMove is not null)
        {
            if (!transformMove.Exists()) transformMove = null;
            else
            {
                var p = transformMove.Position;
                if (p.Length() != lastPositionObject.Length())
                {
                    move += (p - lastPositionObject).XY();
                    transformMove = null;
                }
            }
        }

        move += gravity * Time.DeltaTime;
        var t = transform;
        var position = t.Position;
        position.X += move.X;
        position.Y += move.Y;
        t.Position = position;
        if (position.Y < floor) Land();
    }

    // On the floor: the splash stops and hides, and the stain of the frame it reached is shown.
    private void Land()
    {
        if (animator is not null)
        {
            animator.Stop();
            animator.enabled = false;
        }
        if (render is not null) render.enabled = false;
        enabled = false;
        transform.LocalAngle = 0f;
        if (renderOnFloor is null || sprites.Count == 0) return;
        int frame = (animator?.currentFrame ?? 1) - 1;
        if (frame < 0 || frame >= sprites.Count) return;
        bool flipX = GameRandom.Value < 0.5f, flipY = GameRandom.Value < 0.5f;
        renderOnFloor.sprite = sprites[frame];
        renderOnFloor.flipX = flipX;
        renderOnFloor.flipY = flipY;
        renderOnFloor.enabled = true;
        if (render is not null)
        {
            render.flipX = flipX;
            render.flipY = flipY;
        }
    }
}
