using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// A polyline of solid colour drawn among the sprites (lasers, aim lines, wires). Points are in
/// world space, or in the object's local space when <see cref="useWorldSpace"/> is off; width
/// and colour run from the first point to the last. Widths are world units whatever the scale.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = new Vector3[2];
    private int count;

    public bool useWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    /// <summary>Widths in world units at the first and at the last point.</summary>
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;

    public Color startColor = Color.White;
    public Color endColor = Color.White;

    /// <summary>Sets both widths.</summary>
    public float width
    {
        get => startWidth;
        set { startWidth = value; endWidth = value; }
    }

    /// <summary>Sets both colours.</summary>
    public Color color
    {
        get => startColor;
        set { startColor = value; endColor = value; }
    }

    /// <summary>Number of points; growing keeps the old points and adds zeros.</summary>
    public int positionCount
    {
        get => count;
        set
        {
            if (value < 0)
            {
                Log.Warning($"LineRenderer on '{Name}': ignored point count {value}");
                return;
            }
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = count; i < value; i++) points[i] = Vector3.Zero;
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count)
        {
            Log.Warning($"LineRenderer on '{Name}': no point {index} (count {count})");
            return;
        }
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index < (uint)count) return points[index];
        Log.Warning($"LineRenderer on '{Name}': no point {index} (count {count})");
        return Vector3.Zero;
    }

    /// <summary>Replaces every point (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>Copies the points into the caller's buffer; returns how many were written.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(count, destination.Length);
        points.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>Point <paramref name="index"/> in world space (x, y).</summary>
    public Vector2 WorldPoint(int index)
    {
        var p = GetPosition(index);
        if (useWorldSpace) return new Vector2(p.X, p.Y);
        return Vector2.Transform(new Vector2(p.X, p.Y), transform.LocalToWorld);
    }

    /// <summary>Width at a fraction 0..1 of the way along the points.</summary>
    public float WidthAt(float t) => startWidth + (endWidth - startWidth) * Math.Clamp(t, 0f, 1f);

    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    public override (Vector2 min, Vector2 max) WorldBounds()
    {
        if (count == 0)
        {
            var p = transform.Position;
            return (new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
        }
        var m = transform.LocalToWorld;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            var q = new Vector2(points[i].X, points[i].Y);
            if (!useWorldSpace) q = Vector2.Transform(q, m);
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        float pad = Math.Max(Math.Abs(startWidth), Math.Abs(endWidth)) * 0.5f;
        return (min - new Vector2(pad), max + new Vector2(pad));
    }
}
