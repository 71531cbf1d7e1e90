using System.Numerics;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>The shaking level titles of the wave controllers: set straight, and one title following another.</summary>
internal static class TitlePose
{
    /// <summary>Back to the middle of its row, upright, at its own size.</summary>
    public static void Straighten(Transform t)
    {
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(0f, p.Y, p.Z);
        t.LocalAngle = 0f;
        t.LocalScale = Vector3.One;
    }

    /// <summary>The second title takes the first's pose.</summary>
    public static void Copy(Transform from, Transform to)
    {
        to.LocalPosition = from.LocalPosition;
        to.LocalEulerAngles = from.LocalEulerAngles;
        to.LocalScale = from.LocalScale;
    }
}
