using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>
/// A damage-area reaction that cuts a limb off: it throws the two parts of a joint apart and
/// destroys the joints that hold them together, and optionally every joint between a parent part
/// and a set of listed parts.
/// </summary>
public class DestroyJoint : ComponentArea
{
    public Rigidbody2D? body;
    public Rigidbody2D? connectedBody;
    public HingeJoint2D? joint;
    /// <summary>Strength of the push that throws the two parts apart; 0 = no push.</summary>
    public int impulse;
    /// <summary>Spin given to <see cref="body"/>, and the opposite spin to the connected body.</summary>
    public float torque;
    public List<Joint2D> listDestroy = new();
    public GameObject? parentJoints;
    public List<GameObject> listBodies = new();
    [NotCopied] public List<Joint2D> preList = new();
    [NotCopied] public Vector2 globalPosition;
    /// <summary>Kept for the templates; nothing reads it.</summary>
    public float angle;
    [NotCopied] public Vector2 direction;
    /// <summary>Kept for the templates; nothing reads it.</summary>
    public GameObject? unused;

    /// <summary>
    /// Fills <see cref="listDestroy"/> from <see cref="joint"/>: every joint on the connected part
    /// that holds this part, then every joint on this part that holds the connected one. Content
    /// calls it while building a template.
    /// </summary>
    public void Prepare()
    {
        listDestroy.Clear();
        if (joint is null) return;
        body = joint.GetComponent<Rigidbody2D>();
        connectedBody = joint.connectedBody;
        if (body is null || connectedBody is null) return;
        connectedBody.gameObject.GetComponents(preList);
        for (int i = 0; i < preList.Count; i++)
            if (preList[i].connectedBody is { } c && c.gameObject == body.gameObject) listDestroy.Add(preList[i]);
        body.gameObject.GetComponents(preList);
        for (int i = 0; i < preList.Count; i++)
            if (ReferenceEquals(preList[i].connectedBody, connectedBody)) listDestroy.Add(preList[i]);
        preList.Clear();
    }

    public override void Activation(AreaDamage area) => Activation();

    public void Activation()
    {
        if (!enabled) return;
        if (joint.Exists() && impulse != 0) ThrowApart();
        for (int i = 0; i < listDestroy.Count; i++)
            if (listDestroy[i].Exists()) Destroy(listDestroy[i]);
        if (listBodies.Count > 0 && parentJoints.Exists()) DestroyJointsOn(parentJoints!, null);
        if (parentJoints.Exists())
        {
            parentJoints!.GetComponentsInChildren(true, preList);
            for (int i = 0; i < preList.Count; i++)
                if (HoldsListedBody(preList[i])) Destroy(preList[i]);
            DestroyJointsOn(parentJoints, this);
            preList.Clear();
        }
    }

    private void ThrowApart()
    {
        body = joint!.GetComponent<Rigidbody2D>();
        globalPosition = joint.transform.TransformPoint(joint.anchor).XY();
        if (body.Exists())
        {
            body!.isKinematic = false;
            direction = Unit(body.worldCenterOfMass - globalPosition) * impulse;
            body.AddForceAtPosition(direction, globalPosition, ForceMode2D.Force);
            body.AddTorque(torque, ForceMode2D.Force);
        }
        connectedBody = joint.connectedBody;
        if (connectedBody.Exists())
        {
            direction = Unit(connectedBody!.worldCenterOfMass - globalPosition) * impulse;
            connectedBody.isKinematic = false;
            connectedBody.AddForceAtPosition(direction, globalPosition, ForceMode2D.Force);
            connectedBody.AddTorque(-torque, ForceMode2D.Force);
        }
    }

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;

    private bool HoldsListedBody(Joint2D j)
    {
        if (j.connectedBody is not { } c) return false;
        for (int i = 0; i < listBodies.Count; i++)
            if (listBodies[i] is not null && c.gameObject == listBodies[i]) return true;
        return false;
    }

    // The joints on the object itself: all of them, or (with a filter) those holding a listed part.
    private void DestroyJointsOn(GameObject target, DestroyJoint? filter)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Joint2D j || !j.Exists()) continue;
            if (filter is null || filter.HoldsListedBody(j)) Destroy(j);
        }
    }

    public void RemoveJoint(Joint2D joint) => Destroy(joint);
    public void RemoveJoint(HingeJoint2D joint) => Destroy(joint);
    public void RemoveJoint(SpringJoint2D joint) => Destroy(joint);
    public void RemoveJoint(WheelJoint2D joint) => Destroy(joint);
}
