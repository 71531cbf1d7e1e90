using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>Pushes a rigid body away from the area's centre (the hit point for a point-hit area).</summary>
public class ImpulsePhysicBody : ComponentArea
{
    public Rigidbody2D? body;
    public int impulse;
    public float torque;

    public override void Activation(AreaDamage area)
    {
        if (!body.Exists()) return;
        var p = area.GetWorldPosition();
        var d = body!.worldCenterOfMass - p;
        float a = MathF.Atan2(d.Y, d.X);
        body.AddForceAtPosition(new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a)) * impulse, p, ForceMode2D.Force);
        body.AddTorque(torque, ForceMode2D.Force);
    }
}
