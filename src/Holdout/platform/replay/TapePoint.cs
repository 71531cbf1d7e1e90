using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// How a tape keeps a screen point: whole-pixel points close to the last one as two zigzag
/// varints of the step, with the first shifted up one and its low bit set; anything else (a
/// fraction, a far jump) behind the marker <see cref="Absolute"/> as two floats.
/// </summary>
internal static class TapePoint
{
    public const uint Absolute = 0;
    private const float Reach = 1 << 20;

    public static bool TryStep(Vector2 from, Vector2 to, out uint dx, out uint dy)
    {
        dx = dy = 0;
        var step = to - from;
        if (!IsWhole(to.X) || !IsWhole(to.Y) || !IsWhole(from.X) || !IsWhole(from.Y)) return false;
        if (MathF.Abs(step.X) >= Reach || MathF.Abs(step.Y) >= Reach) return false;
        dx = (Zigzag((int)step.X) << 1) | 1u;
        dy = Zigzag((int)step.Y);
        return true;
    }

    public static Vector2 Stepped(Vector2 from, uint dx, uint dy) =>
        new(from.X + Unzigzag(dx >> 1), from.Y + Unzigzag(dy));

    // Whole and small enough that adding steps to it stays exact in a float; not -0, which a
    // step would bring back as +0.
    private static bool IsWhole(float v) =>
        MathF.Abs(v) < Reach && v == MathF.Floor(v) && BitConverter.SingleToInt32Bits(v) != int.MinValue;

    private static uint Zigzag(int v) => (uint)((v << 1) ^ (v >> 31));
    private static int Unzigzag(uint v) => (int)(v >> 1) ^ -(int)(v & 1);
}
