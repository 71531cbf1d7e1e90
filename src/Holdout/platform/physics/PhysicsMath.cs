using System.Numerics;
using System.Runtime.CompilerServices;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Holdout.Platform;

/// <summary>
/// Conversions between the engine's frames and the physics library's. A body's frame is its
/// object's world position and rotation with any scale or mirror taken out; colliders bake the
/// scale into their shapes, so a mirrored character collides on its mirrored side.
/// </summary>
internal static class PhysicsMath
{
    private const float TwoPi = MathF.PI * 2f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);

    /// <summary>
    /// The rotation (radians) of a world matrix. A mirrored matrix is read as the mirror applied
    /// first in local space, so turning a mirrored object's angle turns this angle too.
    /// </summary>
    public static float AngleOf(in Matrix3x2 m) =>
        m.GetDeterminant() >= 0f ? MathF.Atan2(m.M12, m.M11) : MathF.Atan2(-m.M12, -m.M11);

    /// <summary>An angle brought into [−π, π].</summary>
    public static float WrapPi(float radians)
    {
        if (radians >= -MathF.PI && radians <= MathF.PI) return radians;
        return MathF.IEEERemainder(radians, TwoPi);
    }

    /// <summary>The angle nearest to <paramref name="reference"/> that points like <paramref name="radians"/>.</summary>
    public static float Unwrap(float radians, float reference) => reference + WrapPi(radians - reference);

    /// <summary>Body frame → world (row vectors, like <see cref="Transform.LocalToWorld"/>).</summary>
    public static Matrix3x2 Pose(Vector2 position, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Matrix3x2(c, s, -s, c, position.X, position.Y);
    }

    /// <summary>World → body frame.</summary>
    public static Matrix3x2 InversePose(Vector2 position, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        // Transpose of the rotation, then the rotated negative translation.
        return new Matrix3x2(c, -s, s, c,
            -(position.X * c + position.Y * s),
            -(-position.X * s + position.Y * c));
    }

    public static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b, float epsilon) =>
        MathF.Abs(a.M11 - b.M11) <= epsilon && MathF.Abs(a.M12 - b.M12) <= epsilon &&
        MathF.Abs(a.M21 - b.M21) <= epsilon && MathF.Abs(a.M22 - b.M22) <= epsilon &&
        MathF.Abs(a.M31 - b.M31) <= epsilon && MathF.Abs(a.M32 - b.M32) <= epsilon;

    /// <summary>How much a matrix stretches lengths at most (for circle radii under scale).</summary>
    public static float MaxScale(in Matrix3x2 m)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return MathF.Max(sx, sy);
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
