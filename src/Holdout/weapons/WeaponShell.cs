using System.Numerics;
using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// A spent shell (or a dropped magazine) in flight: a ballistic arc at twice real time, spinning,
/// down to a fixed ground line, where it turns flat and slides to a stop, or, with
/// <see cref="hide"/>, fades out as it falls and vanishes at the line.
/// </summary>
public class WeaponShell : Behaviour
{
    /// <summary>Fade out while falling and vanish at the ground instead of lying there.</summary>
    public bool hide;
    /// <summary>Ground line, world y.</summary>
    public float ground;
    /// <summary>Sliding speed right after landing, units a second.</summary>
    public float slideOnGround = 1f;
    /// <summary>Sliding time, seconds.</summary>
    public float timeSlide = 1f;
    /// <summary>Spin range, degrees a second (the maximum excluded).</summary>
    public int minSpeedRotate, maxSpeedRotate;
    /// <summary>Spin of this flight, degrees a second.</summary>
    public int speedRotate;
    /// <summary>Velocity, units a second (x and y used).</summary>
    public Vector3 speed;
    public SpriteRenderer? render;

    private float startPosition;
    private float currentTimerSlide;
    private float distance = 1f;
    private Vector2 gravity;
    private Vector3 position;
    private float deltaTime;

    /// <summary>Fade factor of a hiding shell: 1 high above the line, 0 at it.</summary>
    public float Distance => distance;

    /// <summary>Whether it has reached the ground (gravity no longer pulls it).</summary>
    public bool Landed => gravity.Y == 0f;

    /// <summary>Launches the shell from <paramref name="position"/> towards <paramref name="angleMove"/> degrees.</summary>
    public void Reset(Vector3 position, Sprite? sprite, float angleMove, int impulse, int angleRotation)
    {
        if (render is not null)
        {
            render.sprite = sprite;
            render.color = Color.White;
        }
        transform.Position = position;
        transform.Angle = angleRotation;
        this.position = position;

        // Whole units a second, so a weak impulse gives a speed of 0 or 1 only.
        int k = GameRandom.Range(70, 125);
        int v = impulse * k / 100;
        float a = angleMove * Mathf.Deg2Rad;
        speed = new Vector3(v * MathF.Cos(a), v * MathF.Sin(a), 0f);
        speedRotate = GameRandom.Range(minSpeedRotate, maxSpeedRotate);

        gameObject.SetActive(true);
        enabled = true;
        startPosition = position.Y;
        gravity = Physics2D.gravity;
        currentTimerSlide = timeSlide;
        distance = 1f;
    }

    public override void Update()
    {
        float t = Time.DeltaTime;
        deltaTime = 2f * t;
        speed.Y += deltaTime * gravity.Y;
        position.X += speed.X * deltaTime;
        position.Y += speed.Y * deltaTime;

        if (gravity.Y != 0f && speedRotate != 0) transform.Rotate(t * speedRotate);

        if (position.Y < ground)
        {
            if (gravity.Y != 0f)
            {
                speed.Y = 0f;
                gravity.Y = 0f;
                transform.Rotate(90f);
                speedRotate = 0;
            }
            currentTimerSlide -= t;
            // A landed piece slides toward +x, whichever way it flew.
            speed.X = Mathf.Lerp(0f, slideOnGround, timeSlide > 0f ? currentTimerSlide / timeSlide : 0f);
        }
        transform.Position = position;

        if (hide)
        {
            float fall = (position.Y - ground) / MathF.Abs(ground - startPosition) * 2f;
            // Launched from the line itself: above it the ratio is infinite, below it minus infinite.
            distance = float.IsNaN(fall) ? 1f : Mathf.Clamp(fall, 0f, 1f);
            if (render is not null) render.color = new Color(1f, 1f, 1f, distance);
            if (distance == 0f) gameObject.SetActive(false);
        }
        else if (gravity.Y == 0f && speed.X == 0f)
        {
            enabled = false;
        }
    }
}
