/*
 * Measures a circle as distance from the centre minus radius: negative inside, zero on the edge,
 * positive outside.
 */
using System.Runtime.CompilerServices;
namespace Holdout.Content.Art;

public sealed class Circle(float cx, float cy, float radius) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    public override Box Bounds => Box.Around(cx, cy, radius, radius);
}
