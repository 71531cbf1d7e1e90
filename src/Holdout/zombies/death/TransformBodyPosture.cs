using System.Numerics;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>One part of a recorded posture: the part's name, and its local x, y and rotation (z, degrees).</summary>
public struct TransformBodyPosture
{
    public string name;
    /// <summary>x, y: the part's local position; z: its local rotation in degrees, floored to hundredths.</summary>
    public Vector3 transform;

    public TransformBodyPosture(string name, Vector3 transform)
    {
        this.name = name;
        this.transform = transform;
    }

    /// <summary>The pose <paramref name="t"/> has now.</summary>
    public static TransformBodyPosture Record(Transform t)
    {
        var p = t.LocalPosition;
        return new TransformBodyPosture(t.Name, new Vector3(p.X, p.Y, MathF.Floor(t.LocalAngle * 100f) / 100f));
    }
}
