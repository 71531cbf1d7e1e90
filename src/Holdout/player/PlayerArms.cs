using System.Numerics;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Players;

/// <summary>
/// Bends the character's arms so its hands hold the weapon in hand wherever it points: the near
/// hand on the grip (the weapon's origin), the far hand on the fore-end. Two-bone reach in the
/// body's own space, so a mirrored character bends the same way. Runs after the player has posed
/// the weapon; until the player dies, when the arms go limp with the body.
/// </summary>
public class PlayerArms : Behaviour
{
    public Player? player;

    /// <summary>The body bone the arms hang from.</summary>
    public Transform? body;

    public Transform? upperNear, lowerNear, handNear;
    public Transform? upperFar, lowerFar, handFar;

    /// <summary>Shoulder to elbow and elbow to wrist, in world units.</summary>
    public float upperLength = 0.6f;
    public float lowerLength = 0.56f;

    /// <summary>Where the far hand holds the weapons, along their x axis, by weapon ID.</summary>
    public ForeEnd[] foreEnds = Array.Empty<ForeEnd>();

    /// <summary>Used for weapons without an entry (a pistol held in both hands).</summary>
    public float defaultForeEnd;

    public struct ForeEnd
    {
        public string idWeapon;
        public float x;

        public ForeEnd(string idWeapon, float x)
        {
            this.idWeapon = idWeapon;
            this.x = x;
        }
    }

    public override void LateUpdate()
    {
        if (player is null || player.isDead || body is null) return;
        var weapon = player.currentWeapon;
        if (!weapon.Exists() || !weapon!.gameObject.ActiveInHierarchy) return;
        var w = weapon.transform;
        Vector3 grip = w.Position;
        Vector3 fore = w.TransformPoint(new Vector3(ForeEndOf(weapon), 0f, 0f));
        Reach(upperNear, lowerNear, handNear, grip);
        Reach(upperFar, lowerFar, handFar, fore);
    }

    private float ForeEndOf(WeaponHands weapon)
    {
        for (int i = 0; i < foreEnds.Length; i++)
            if (foreEnds[i].idWeapon == weapon.ID) return foreEnds[i].x;
        return defaultForeEnd;
    }

    /// <summary>Points the upper and lower arm so the wrist lands on <paramref name="targetWorld"/>, elbow down.</summary>
    private void Reach(Transform? upper, Transform? lower, Transform? hand, Vector3 targetWorld)
    {
        if (upper is null || lower is null || body is null) return;
        Vector2 shoulder = upper.LocalPosition.XY();
        Vector2 target = body.InverseTransformPoint(targetWorld).XY();
        Vector2 toTarget = target - shoulder;
        float reach = upperLength + lowerLength;
        float dist = Math.Clamp(toTarget.Length(), 0.05f, reach * 0.999f);
        Vector2 dir = toTarget.LengthSquared() > 1e-8f ? Vector2.Normalize(toTarget) : new Vector2(1f, 0f);

        float cosShoulder = (upperLength * upperLength + dist * dist - lowerLength * lowerLength) / (2f * upperLength * dist);
        float bend = MathF.Acos(Math.Clamp(cosShoulder, -1f, 1f));
        Vector2 upperDir = Rotate(dir, -bend);
        Vector2 elbow = shoulder + upperDir * upperLength;
        Vector2 lowerDir = Vector2.Normalize(dir * dist + shoulder - elbow);

        float upperAngle = HangingAngle(upperDir);
        upper.LocalAngle = upperAngle;
        lower.LocalAngle = Mathf.DeltaAngle(upperAngle, HangingAngle(lowerDir));
        if (hand is not null) hand.LocalAngle = 0f;
    }

    /// <summary>The angle that turns a bone hanging straight down (local -y) to <paramref name="d"/>.</summary>
    private static float HangingAngle(Vector2 d) => MathF.Atan2(d.X, -d.Y) * Mathf.Rad2Deg;

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
