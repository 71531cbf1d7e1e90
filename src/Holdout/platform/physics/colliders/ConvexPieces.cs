using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.ConvexHull;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Holdout.Platform;

/// <summary>
/// Splits an outline into convex pieces of at most eight corners, the most the physics library
/// takes per shape. Convex outlines are fanned; others are partitioned by the library.
/// </summary>
internal static class ConvexPieces
{
    public const int MaxCorners = 8;

    /// <summary>Fills <paramref name="corners"/> and <paramref name="starts"/> (one entry per piece plus an end marker).</summary>
    public static void Split(ReadOnlySpan<Vector2> outline, List<Vector2> corners, List<int> starts, string owner)
    {
        corners.Clear();
        starts.Clear();
        if (outline.Length >= 3)
        {
            if (IsConvex(outline)) Fan(outline, corners, starts);
            else Partition(outline, corners, starts, owner);
        }
        starts.Add(corners.Count);
    }

    private static void Partition(ReadOnlySpan<Vector2> outline, List<Vector2> corners, List<int> starts, string owner)
    {
        var vertices = new Vertices(outline.Length);
        foreach (var p in outline) vertices.Add(p.ToAether());
        if (!vertices.IsCounterClockWise()) vertices.Reverse();

        List<Vertices>? parts = null;
        try
        {
            parts = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception e)
        {
            Log.Warning($"polygon collider on '{owner}' could not be split ({e.Message}); its convex hull is used");
        }
        if (parts is null || parts.Count == 0)
            parts = new List<Vertices> { GiftWrap.GetConvexHull(vertices) };

        foreach (var part in parts)
        {
            if (part.Count < 3) continue;
            var pts = new Vector2[part.Count];
            for (int i = 0; i < pts.Length; i++) pts[i] = part[i].ToNumerics();
            Fan(pts, corners, starts);
        }
    }

    /// <summary>A convex outline in fans that share its first corner.</summary>
    private static void Fan(ReadOnlySpan<Vector2> convex, List<Vector2> corners, List<int> starts)
    {
        if (convex.Length <= MaxCorners)
        {
            starts.Add(corners.Count);
            foreach (var p in convex) corners.Add(p);
            return;
        }
        for (int first = 1; first < convex.Length - 1; first += MaxCorners - 2)
        {
            int last = Math.Min(first + MaxCorners - 2, convex.Length - 1);
            starts.Add(corners.Count);
            corners.Add(convex[0]);
            for (int i = first; i <= last; i++) corners.Add(convex[i]);
        }
    }

    /// <summary>Every turn the same way and one turn in all (a star turns the same way but twice).</summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> outline)
    {
        int n = outline.Length;
        int sign = 0;
        float turning = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            var c = outline[(i + 2) % n];
            var e1 = b - a;
            var e2 = c - b;
            float cross = PhysicsMath.Cross(e1, e2);
            if (MathF.Abs(cross) > 1e-9f)
            {
                int s = cross > 0 ? 1 : -1;
                if (sign != 0 && s != sign) return false;
                sign = s;
            }
            turning += MathF.Atan2(cross, Vector2.Dot(e1, e2));
        }
        return sign != 0 && MathF.Abs(MathF.Abs(turning) - MathF.Tau) < 0.01f;
    }
}
