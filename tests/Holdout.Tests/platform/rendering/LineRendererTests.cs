/*
 * Checks the line renderer's data without drawing anything: where its points lie in the world, how
 * the point count grows and shrinks, how width and colour blend along it, and that a copied object
 * owns its points. Each test adds a LineRenderer to a new object in a fresh host, and results that
 * pass through a rotation are compared with a small tolerance.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Rendering;

[Collection("engine")]
public sealed class LineRendererTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public LineRendererTests() => Log.EchoToConsole = false;

    public void Dispose() => host.Dispose();

    [Fact]
    public void LocalPointsFollowTheObjectAndWorldPointsDoNot()
    {
        var go = new GameObject("laser");
        go.transform.Position = new Vector3(10, 0, 0);
        go.transform.Angle = 90f;
        go.transform.LocalScale = new Vector3(2, 2, 1);
        var line = go.AddComponent<LineRenderer>();
        // World space is the default, so these points are taken as they are although the object is
        // moved, turned and scaled.
        line.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0, 0) });

        AssertNear(new Vector2(0, 0), line.WorldPoint(0));
        AssertNear(new Vector2(1, 0), line.WorldPoint(1));
        line.useWorldSpace = false;
        AssertNear(new Vector2(10, 0), line.WorldPoint(0));
        // The local point (1, 0) is scaled to (2, 0), turned 90 degrees to (0, 2), then moved by
        // the object's position to (10, 2).
        AssertNear(new Vector2(10, 2), line.WorldPoint(1));

        line.width = 0.5f;
        var (min, max) = line.WorldBounds();
        // The bounds grow by half the width, 0.25, on all sides, past the line's ends too.
        AssertNear(new Vector2(9.75f, -0.25f), min);
        AssertNear(new Vector2(10.25f, 2.25f), max);
    }

    [Fact]
    public void PointCountGrowsWithZerosAndBadIndicesOnlyWarn()
    {
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(1, 1, 0), new Vector3(2, 2, 0) });
        line.positionCount = 4;
        Assert.Equal(new Vector3(2, 2, 0), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(3));

        // With four points the last valid index is 3. The write is dropped with a warning, and a
        // read at a bad index gives zero instead of throwing.
        line.SetPosition(4, Vector3.One);
        Assert.Equal(Vector3.Zero, line.GetPosition(-1));
        Assert.True(Log.Contains("no point 4 (count 4)", LogLevel.Warning));

        line.positionCount = 1;
        Span<Vector3> buffer = stackalloc Vector3[3];
        // The return value is the number of points copied, not the length of the buffer, which may
        // be larger.
        Assert.Equal(1, line.GetPositions(buffer));
        Assert.Equal(new Vector3(1, 1, 0), buffer[0]);
    }

    [Fact]
    public void WidthAndColourBlendAlongTheLine()
    {
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.startWidth = 0.1f;
        line.endWidth = 0.3f;
        line.startColor = Color.Black;
        line.endColor = Color.White;
        Assert.Equal(0.2f, line.WidthAt(0.5f), 5);
        // A position past the end is clamped to 1, so the end width is returned rather than an
        // extrapolated 0.5.
        Assert.Equal(0.3f, line.WidthAt(2f), 5);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), line.ColorAt(0.5f));
    }

    [Fact]
    public void CopiesHaveTheirOwnPoints()
    {
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, Vector3.One });
        var copy = GameObject.Instantiate(line.gameObject).GetComponent<LineRenderer>()!;
        // If the copy shared its point array with the source, this write would move the source's
        // second point too.
        copy.SetPosition(1, new Vector3(5, 5, 0));
        Assert.Equal(Vector3.One, line.GetPosition(1));
        Assert.Equal(2, copy.positionCount);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
