using System.Numerics;

namespace Holdout.Zombies;

/// <summary>One part of a recorded posture: the part's name, and its local x, y and rotation (z, degrees).</summary>
public struct TransformBodyPosture
{
    public string name;
    public Vector3 position;

    public TransformBodyPosture(string name, Vector3 position)
    {
        this.name = name;
        this.position = position;
    }
}
