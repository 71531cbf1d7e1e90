using System.Numerics;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>A club thrown by a zombie: it flies on a ballistic path, spinning, until it reaches its floor.</summary>
public class CudgelZombie : Behaviour
{
    /// <summary>Kept for the templates; nothing reads it.</summary>
    public int damage = 1;
    /// <summary>Degrees per second.</summary>
    public int speedRotate;
    public float scaleGravity = 1f;
    /// <summary>World y where the flight ends.</summary>
    public float floor;
    [NotCopied] public Vector2 speed;
    [NotCopied] public Vector3 position;

    /// <summary>Starts the flight: the club leaves its holder where it is and flies off at <paramref name="angle"/> degrees.</summary>
    public void SetSpeed(float speed, float angle)
    {
        transform.SetParent(null, true);
        float a = angle * Mathf.Deg2Rad;
        this.speed = new Vector2(MathF.Cos(a) * speed, MathF.Sin(a) * speed);
    }

    public override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        speed.Y += dt * scaleGravity * Physics2D.gravity.Y;
        var t = transform;
        position = t.Position + new Vector3(speed * dt, 0f);
        t.Position = position;
        t.LocalAngle += speedRotate * dt;
        if (position.Y < floor) enabled = false;
    }
}
