/*
 * Draw works in three passes: it projects the points to pixels and adds up the length, finds for
 * each point the offset to the line's edge, then sends a quad between each pair of neighbours. The
 * arrays are kept between calls and only grow, so just the first entries belong to the current
 * line. The caller selects the white texture first.
 */
using System.Numerics;
using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Turns a line renderer into quads in window pixels: one quad per segment, mitred at the
/// joints (a sharp corner is cut off rather than spiking), width and colour blended along the
/// line's length.
/// </summary>
public sealed class LineMesher
{
    private const float MiterLimit = 3f;

    private Vector2[] points = new Vector2[16];
    private float[] along = new float[16];
    private Vector2[] offsets = new Vector2[16];

    public void Draw(LineRenderer line, Matrix3x2 view, float pixelsPerUnit, QuadBatch batch)
    {
        int n = line.positionCount;
        if (n < 2) return;
        bool loop = line.loop && n > 2;
        // A loop repeats its first point at the end: 4 points give 5 entries, the last from 4 % 4
        // = 0, which closes the ring.
        int total = loop ? n + 1 : n;
        if (points.Length < total)
        {
            Array.Resize(ref points, total * 2);
            Array.Resize(ref along, total * 2);
            Array.Resize(ref offsets, total * 2);
        }
        float length = 0f;
        for (int i = 0; i < total; i++)
        {
            points[i] = Vector2.Transform(line.WorldPoint(i % n), view);
            if (i > 0) length += Vector2.Distance(points[i - 1], points[i]);
            along[i] = length;
        }
        // All points coincide; going on would divide by zero.
        if (length <= 0f) return;

        for (int i = 0; i < total; i++)
        {
            float half = line.WidthAt(along[i] / length) * pixelsPerUnit * 0.5f;
            // In a loop the last entry equals point 0, so the point before it is at total - 2.
            Vector2 before = i > 0 ? Normal(points[i - 1], points[i]) : (loop ? Normal(points[total - 2], points[0]) : Vector2.Zero);
            Vector2 after = i < total - 1 ? Normal(points[i], points[i + 1]) : (loop ? Normal(points[0], points[1]) : Vector2.Zero);
            // Open ends and repeated points lack a normal on one side and borrow the other.
            if (before == Vector2.Zero) before = after;
            if (after == Vector2.Zero) after = before;
            var miter = before + after;
            float m = miter.Length();
            // The line doubles back on itself, so the normals cancel and there is no mitre
            // direction.
            if (m < 1e-4f)
            {
                offsets[i] = after * half;
                continue;
            }
            miter /= m;
            float cos = Vector2.Dot(miter, after);
            // With half = 5, a right-angle corner has cos 0.71 and an offset of about 7.1; sharper
            // corners stop at 3 * 5 = 15.
            offsets[i] = miter * (half / MathF.Max(cos, 1f / MiterLimit));
        }

        for (int i = 0; i < total - 1; i++)
        {
            if (points[i] == points[i + 1]) continue;
            var c0 = WorldRenderer.ToRaylib(line.ColorAt(along[i] / length));
            var c1 = WorldRenderer.ToRaylib(line.ColorAt(along[i + 1] / length));
            batch.SolidQuad(points[i] + offsets[i], points[i] - offsets[i],
                points[i + 1] - offsets[i + 1], points[i + 1] + offsets[i + 1], c0, c0, c1, c1);
        }
    }

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float len = d.Length();
        // Zero marks a segment too short to have a direction.
        return len < 1e-5f ? Vector2.Zero : new Vector2(-d.Y / len, d.X / len);
    }
}
