using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Weapons;

namespace Holdout.Damage;

/// <summary>
/// A blood cloud at a bullet hit: drifts from the hit point while its animation plays once, then
/// goes back to its pool. Further clouds of the same shot are moved aside so they do not sit on
/// each other.
/// </summary>
public class CloudBlood : Behaviour, IEffectHitBullet
{
    public const float maxDist = 0.75f;

    /// <summary>The shot of the last cloud served.</summary>
    public static int lastIdShot;
    /// <summary>The hit point of the last cloud moved aside.</summary>
    public static Vector3 lastPosition;

    public bool randomRotate;
    /// <summary>Drift direction and its ± range, degrees.</summary>
    public float direction, directionRange;
    /// <summary>Least drift speed and the random extra on top, units a second.</summary>
    public float speed, maxSpeed;

    private AnimatorSprite? animator;
    private Vector3 startPosition;
    private Vector2 currentSpeed;

    public Vector2 CurrentSpeed => currentSpeed;

    public override void Awake()
    {
        animator = GetComponent<AnimatorSprite>();
        startPosition = transform.LocalPosition;
    }

    public void OnEffectHitBullet(HitBullet hit)
    {
        float s = speed + GameRandom.Value * maxSpeed;
        float a = (direction + GameRandom.Range(-directionRange, directionRange)) * Mathf.Deg2Rad;
        currentSpeed = new Vector2(MathF.Cos(a), MathF.Sin(a)) * s;

        var n = hit.raycastHit.normal;
        transform.Angle = randomRotate ? GameRandom.Range(0, 360) : MathF.Atan2(-n.Y, -n.X) * (180f / MathF.PI);
        var point = hit.raycastHit.point;
        transform.Position = new Vector3(point.X, point.Y, transform.Position.Z);
        if (animator is not null)
        {
            // The animator touches the renderer only on a change of frame: make the first one count.
            animator.preSetFrame = -1;
            animator.GotoAndPlay(1);
        }

        if (hit.idShot == lastIdShot)
        {
            lastPosition = new Vector3(point, 0f);
            float down = MathF.Floor(GameRandom.Value * maxDist * 200f) / 200f - maxDist;
            transform.Position += transform.TransformDirection(new Vector3(maxDist * 0.5f, down, 0f));
        }
        lastIdShot = hit.idShot;
    }

    public override void FixedUpdate()
    {
        var p = transform.Position;
        transform.Position = new Vector3(p.X + currentSpeed.X * Time.DeltaTime, p.Y + currentSpeed.Y * Time.DeltaTime, 0f);
        if (animator is not null && animator.isPlaying) return;
        transform.LocalPosition = startPosition;
        gameObject.SetActive(false);
    }
}
