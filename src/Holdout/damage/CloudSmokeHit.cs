using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Weapons;

namespace Holdout.Damage;

/// <summary>
/// A smoke puff at a bullet hit: after a short random delay it starts at the hit spot, drifts and
/// fades while its animation plays, and keeps starting again from the same spot on the moving body,
/// ever slower, until its life time runs out or the body is gone. A new hit close by on the same
/// body ends it.
/// </summary>
public class CloudSmokeHit : Behaviour, IEffectHitBullet
{
    /// <summary>The puffs kept among the cartridge's hit effects, gathered on first use.</summary>
    public static List<CloudSmokeHit> list = new();

    public bool randomRotate;
    /// <summary>Drift direction and its ± range, degrees.</summary>
    public float direction, directionRange;
    /// <summary>Least drift speed and the random extra on top, units a second.</summary>
    public float speed, maxSpeed;
    /// <summary>Distance over which the animation runs once.</summary>
    public float distanceFade = 2f;
    public Color colorStart = Color.White, colorFade = Color.White;
    /// <summary>Seconds the puff keeps starting again after a hit.</summary>
    public float timeLive = 5f;
    /// <summary>A later hit closer than this on the same body ends this puff.</summary>
    public float minRadius = 0.25f;
    /// <summary>The transform hit.</summary>
    public Transform? body;
    /// <summary>The hit point in the body's local space.</summary>
    public Vector3 localPositionHit;

    private float delayStart = 0.5f;
    private float currentTimerLive;
    private AnimatorSprite? animator;
    private SpriteRenderer? render;
    private Vector2 currentSpeed;
    private Vector3 position;
    // Between a start and the end of its runs; waiting for the delay it is not.
    private bool running;

    public float DelayStart => delayStart;
    public Vector2 CurrentSpeed => currentSpeed;
    public bool Running => running;

    public override void Awake()
    {
        animator = GetComponent<AnimatorSprite>();
        render = GetComponent<SpriteRenderer>();
        if (render is not null) render.sprite = null;
        delayStart = MathF.Floor(GameRandom.Value * 1000f) / 1000f + 0.25f;
    }

    public override void OnDestroy() => list.Clear();

    public void OnEffectHitBullet(HitBullet hit)
    {
        body = hit.collider?.transform;
        localPositionHit = new Vector3(hit.localPoint, 0f);
        currentTimerLive = timeLive;
        running = false;
        animator?.Stop();
        if (render is not null)
        {
            render.sprite = null;
            render.color = colorStart;
        }

        if (list.Count == 0 || !list[0].Exists())
        {
            list.Clear();
            var parent = hit.cartridge?.effectsHits?.parent;
            if (parent.Exists()) parent!.GetComponentsInChildren(true, list);
        }
        if (body is not null)
        {
            float near = minRadius * minRadius;
            for (int i = 0; i < list.Count; i++)
            {
                var other = list[i];
                if (ReferenceEquals(other, this) || !other.Exists() || !ReferenceEquals(other.body, body)) continue;
                if (Vector3.DistanceSquared(other.localPositionHit, localPositionHit) < near) other.Disable();
            }
        }

        CancelInvoke(nameof(StartAtHit));
        Invoke(nameof(StartAtHit), delayStart);
    }

    /// <summary>The start delay is over: the first run from the hit spot, or the end when the body is gone.</summary>
    public void StartAtHit()
    {
        if (!gameObject.ActiveInHierarchy) return;
        if (body.Exists()) Reset(body!.TransformPoint(localPositionHit));
        else Disable();
    }

    /// <summary>Starts one run at <paramref name="point"/>; the animation lasts as long as the drift over <see cref="distanceFade"/>.</summary>
    public void Reset(Vector3 point)
    {
        float s = speed + GameRandom.Value * maxSpeed;
        float a = (direction + GameRandom.Range(-directionRange, directionRange)) * Mathf.Deg2Rad;
        currentSpeed = new Vector2(MathF.Cos(a), MathF.Sin(a)) * s;
        if (randomRotate) transform.Angle = GameRandom.Range(0, 360);
        transform.Position = point;
        position = point;
        running = true;
        if (animator is null) return;
        int frames = animator.totalFrames;
        animator.speed = distanceFade > 0f ? Mathf.RoundToInt(s / distanceFade * frames) : animator.speed;
        animator.preSetFrame = -1;
        animator.GotoAndPlay(1);
    }

    /// <summary>Ends the puff: its object goes back to the pool.</summary>
    public void Disable()
    {
        running = false;
        CancelInvoke(nameof(StartAtHit));
        gameObject.SetActive(false);
    }

    public override void FixedUpdate()
    {
        if (!running || animator is null) return;
        float dt = Time.DeltaTime;
        position.X += currentSpeed.X * dt;
        position.Y += currentSpeed.Y * dt;
        position.Z = 0f;
        transform.Position = position;

        int frames = animator.totalFrames;
        if (render is not null && frames > 0) render.color = Color.Lerp(colorStart, colorFade, (float)animator.currentFrame / frames);
        currentTimerLive -= dt;

        // The last frame is on screen (or the animator already stopped on it): the run is over.
        if (animator.currentFrame < frames) return;
        if (currentTimerLive <= 0f || !body.Exists())
        {
            Disable();
            return;
        }
        Reset(body!.TransformPoint(localPositionHit));
        float f = MathF.Max(0.25f, currentTimerLive / timeLive);
        currentSpeed *= f;
        animator.speed = (int)MathF.Ceiling(MathF.Max(0.75f, f) * animator.speed);
    }
}
