using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Content.Zombies;

/// <summary>
/// The club-carrier's throw, called by its strike clips as the arm comes over: the first swing
/// lets the club fly forward and up, and it falls to the floor a little ahead of the zombie's
/// feet; later swings are bare-handed.
/// </summary>
public sealed class CudgelThrow : Behaviour
{
    public CudgelZombie? club;
    /// <summary>Launch speed, units a second, and the climb above the horizontal, degrees.</summary>
    public float speed = 6.5f, elevation = 35f;
    /// <summary>Where the club lies once down: behind every standing body, in front of the floor's marks.</summary>
    public int lyingOrder;
    /// <summary>About how fast it spins, degrees a second (backwards over, as thrown overarm).</summary>
    public float spin = 540f;

    [NotCopied] private ZombieInHome? zombie;

    /// <summary>The club has left the hand.</summary>
    public bool Thrown { get; private set; }

    public override void Awake() => zombie = GetComponent<ZombieInHome>();

    public void ThrowCudgel()
    {
        if (Thrown || !club.Exists() || zombie is null || zombie.isDead) return;
        Thrown = true;
        var feet = transform.Position;
        // A zombie mirrored on x faces lower x.
        float angle = transform.LocalScale.X < 0f ? 180f - elevation : elevation;
        club!.floor = feet.Y - 0.05f;
        club.enabled = true;
        club.SetSpeed(speed, angle);
        club.speedRotate = SpinToLieFlat(club);
        if (club.GetComponent<SpriteRenderer>() is { } look) look.sortingOrder = lyingOrder;
    }

    // The spin that brings the club down lying flat rather than standing on its end: the turn it
    // would make in its flight, rounded to the nearest half turn that leaves it level.
    private int SpinToLieFlat(CudgelZombie c)
    {
        float g = Physics2D.gravity.Y * c.scaleGravity;
        float vy = c.speed.Y, drop = c.transform.Position.Y - c.floor;
        float disc = vy * vy - 2f * g * drop;
        if (g >= 0f || disc < 0f) return -(int)spin;
        float flight = (-vy - MathF.Sqrt(disc)) / g;
        if (flight <= 0.05f) return -(int)spin;
        float from = c.transform.Angle;
        float level = MathF.Round((from - spin * flight) / 180f) * 180f;
        return (int)MathF.Round((level - from) / flight);
    }
}
