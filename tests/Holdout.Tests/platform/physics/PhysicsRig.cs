/*
 * Gives each physics test its own engine, since xUnit constructs the class anew for every test and
 * disposes it afterwards. Tests place objects with Box and Body, advance time with Run, and turn
 * query results into one comparable string with Names.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Physics;

/// <summary>A headless engine with one physics step per frame and helpers to put shapes in it.</summary>
public abstract class PhysicsRig : IDisposable
{
    protected const float Step = 0.02f;
    protected readonly GameHost host = new(seed: 1);

    public virtual void Dispose() => host.Dispose();

    protected void Run(int steps) => host.Step(steps, Step);

    protected static GameObject Box(string name, Vector2 at, Vector2 size, int layer = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        // The position is local, so with a parent it is relative to that parent.
        go.transform.LocalPosition = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    protected static Rigidbody2D Body(GameObject go, bool kinematic = false, float gravityScale = 1f)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.isKinematic = kinematic;
        rb.gravityScale = gravityScale;
        return rb;
    }

    /// <summary>
    /// Keeps the order of the hits, because distance order is itself under test. Pass filled
    /// entries only, as a null collider would throw here.
    /// </summary>
    protected static string Names(ReadOnlySpan<RaycastHit2D> hits)
    {
        var names = new List<string>();
        foreach (var h in hits) names.Add(h.collider!.Name);
        return string.Join(",", names);
    }

    protected static string Names(IEnumerable<Collider2D> colliders) =>
        string.Join(",", colliders.Select(c => c.Name).OrderBy(n => n, StringComparer.Ordinal));
}
