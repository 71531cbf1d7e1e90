using System.Numerics;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>
/// A recorded posture of a decorative corpse. A corpse carries several; before its first frame
/// one of them, chosen at random, poses the body and all of them go.
/// </summary>
public class DeadZombieBodyPosture : Behaviour
{
    /// <summary>Used by editing tools only.</summary>
    public enum Action { None = 0, Record = 1, Update = 2, Preview = 3 }

    public Action action;
    public List<TransformBodyPosture> positions = new();
    [NotCopied] public List<Transform> childrens = new();
    public bool selectRandom = true;
    [NotCopied] public List<DeadZombieBodyPosture> neighbors = new();

    public override void Start()
    {
        if (!selectRandom) return;
        gameObject.GetComponents(neighbors);
        if (neighbors.Count == 0) return;
        neighbors[GameRandom.Range(0, neighbors.Count)].TransformBody();
        for (int i = 0; i < neighbors.Count; i++)
        {
            // The others must not pose the body again when their own first frame comes.
            neighbors[i].selectRandom = false;
            Destroy(neighbors[i]);
        }
        neighbors.Clear();
    }

    /// <summary>Gives every part named in <see cref="positions"/> its recorded local place and rotation.</summary>
    public void TransformBody()
    {
        GetComponentsInChildren(true, childrens);
        for (int i = 0; i < childrens.Count; i++)
        {
            var t = childrens[i];
            for (int p = 0; p < positions.Count; p++)
            {
                if (positions[p].name != t.Name) continue;
                var v = positions[p].transform;
                t.LocalPosition = new Vector3(v.X, v.Y, t.LocalPosition.Z);
                t.LocalAngle = v.Z;
                break;
            }
        }
        childrens.Clear();
    }
}
