using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// The running engine's 2D physics for game code: gravity, ray casts and overlap queries on a
/// layer mask, and the debug view. Queries see triggers but not bodies that are not simulated.
/// The buffer-filling forms allocate nothing; the array-returning forms are conveniences.
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerMask.IgnoreRaycastLayer);

    public const int AllLayers = ~0;

    /// <summary>An endless ray (distance infinity) stops after this many units.</summary>
    public const float MaxRayDistance = PhysicsQueries.MaxRayLength;

    private static PhysicsWorld World => PhysicsWorld.Current;

    /// <summary>World gravity in units per second squared; (0, −9.81) by default.</summary>
    public static Vector2 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>When on (the default), a ray that starts inside a collider hits it at distance 0.</summary>
    public static bool queriesStartInColliders
    {
        get => World.Queries.StartInColliders;
        set => World.Queries.StartInColliders = value;
    }

    /// <summary>Shapes of colliders, joints and recent rays for the backend to draw.</summary>
    public static PhysicsDebugDraw DebugDraw => World.DebugDraw;

    /// <summary>The nearest collider on the ray, or a hit without collider.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        var world = World;
        var hit = world.Queries.Raycast(origin, direction, distance, layerMask);
        world.DebugDraw.RecordRay(origin, direction, distance, hit.collider is null ? -1f : hit.distance);
        return hit;
    }

    /// <summary>Every collider on the ray, nearest first, one hit each, into <paramref name="results"/>; returns the count written.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, RaycastHit2D[] results) =>
        RaycastAll(origin, direction, distance, layerMask, results.AsSpan());

    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, Span<RaycastHit2D> results)
    {
        var world = World;
        int n = world.Queries.RaycastAll(origin, direction, distance, layerMask, results);
        world.DebugDraw.RecordRay(origin, direction, distance, n > 0 ? results[n - 1].distance : -1f);
        return n;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit, nearest first; returns the count.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results)
    {
        var buffer = ListBuffer<RaycastHit2D>.Rent();
        int n;
        while ((n = RaycastAll(origin, direction, distance, layerMask, buffer)) == buffer.Length)
            buffer = ListBuffer<RaycastHit2D>.Grow();
        return CopyOut(buffer, n, results);
    }

    /// <summary>Convenience: a new array of every hit, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        var list = new List<RaycastHit2D>();
        RaycastAll(origin, direction, distance, layerMask, list);
        return list.ToArray();
    }

    /// <summary>A collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        World.Queries.OverlapPoint(point, layerMask);

    /// <summary>Every collider containing the point into <paramref name="results"/>; returns the count written.</summary>
    public static int OverlapPointAll(Vector2 point, int layerMask, Collider2D[] results) =>
        World.Queries.OverlapPointAll(point, layerMask, results);

    public static int OverlapPointAll(Vector2 point, int layerMask, List<Collider2D> results)
    {
        var queries = World.Queries;
        var buffer = ListBuffer<Collider2D>.Rent();
        int n;
        while ((n = queries.OverlapPointAll(point, layerMask, buffer)) == buffer.Length) buffer = ListBuffer<Collider2D>.Grow();
        return CopyOut(buffer, n, results);
    }

    /// <summary>Convenience: a new array of every collider containing the point.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>();
        OverlapPointAll(point, layerMask, list);
        return list.ToArray();
    }

    /// <summary>A collider touching the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers) =>
        World.Queries.OverlapCircle(center, radius, layerMask);

    /// <summary>Every collider touching the circle into <paramref name="results"/>; returns the count written.</summary>
    public static int OverlapCircleAll(Vector2 center, float radius, int layerMask, Collider2D[] results) =>
        World.Queries.OverlapCircleAll(center, radius, layerMask, results);

    public static int OverlapCircleAll(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        var queries = World.Queries;
        var buffer = ListBuffer<Collider2D>.Rent();
        int n;
        while ((n = queries.OverlapCircleAll(center, radius, layerMask, buffer)) == buffer.Length) buffer = ListBuffer<Collider2D>.Grow();
        return CopyOut(buffer, n, results);
    }

    /// <summary>Convenience: a new array of every collider touching the circle.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>();
        OverlapCircleAll(center, radius, layerMask, list);
        return list.ToArray();
    }

    /// <summary>Puts every body that follows its object where the object is now (queries after moving things by hand).</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>Stops (or restarts) collisions between two layers; queries are not affected.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    private static int CopyOut<T>(T[] buffer, int n, List<T> results)
    {
        results.Clear();
        for (int i = 0; i < n; i++) results.Add(buffer[i]);
        Array.Clear(buffer, 0, n);
        return n;
    }

    /// <summary>A scratch array per element type for the list forms; it only grows.</summary>
    private static class ListBuffer<T>
    {
        private static T[] buffer = new T[64];
        public static T[] Rent() => buffer;

        public static T[] Grow()
        {
            buffer = new T[buffer.Length * 2];
            return buffer;
        }
    }
}
