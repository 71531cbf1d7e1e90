using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>
/// A damage-area reaction that calls one of the zombie's area operations with a value set on the
/// template, as an editor-wired event with an argument would: the area's hit kills, loosens a
/// joint, cuts a part's joints, costs health or changes the gait.
/// </summary>
public class ZombieAreaCall : ComponentArea
{
    public enum Operation
    {
        DamageFromArea = 0,
        BreakHingeJoint = 1,
        DestroyAllJoints = 2,
        SwitchMoveLame = 3,
        SwitchMoveBreakLeg = 4,
    }

    public ZombieInHome? zombie;
    public Operation operation;
    public int damage;
    public HingeJoint2D? joint;
    public Rigidbody2D? part;

    public override void Activation(AreaDamage area)
    {
        var z = zombie.Exists() ? zombie : area.GetComponentInParent<ZombieInHome>();
        if (z is null) return;
        switch (operation)
        {
            case Operation.DamageFromArea: z.DamageFromArea(damage); break;
            case Operation.BreakHingeJoint: z.BreakHingeJoint(joint); break;
            case Operation.DestroyAllJoints: z.DestroyAllJoints(part); break;
            case Operation.SwitchMoveLame: z.SwitchMoveLame(); break;
            case Operation.SwitchMoveBreakLeg: z.SwitchMoveBreakLeg(); break;
        }
    }
}
