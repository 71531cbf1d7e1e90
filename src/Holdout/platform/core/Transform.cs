using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its place in the
/// hierarchy. Rotation is kept as Euler angles in degrees: z turns in the picture plane; x and y
/// are kept for code that reads them and fold into the 2D matrix as their projection (a y angle of
/// 180 mirrors horizontally). A negative x scale mirrors the object and everything under it.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 localPosition;
    private Vector3 localEuler;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private readonly List<Transform> children = new();

    // World matrix cache; a change marks this transform and everything under it stale.
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private float worldZ;
    private float worldAngle;
    private bool worldStale = true;

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Room for <paramref name="count"/> children, so that a copy's hierarchy grows its list once.</summary>
    internal void EnsureChildCapacity(int count) => children.EnsureCapacity(count);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkStale(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => localEuler;
        set { localEuler = value; MarkStale(); }
    }

    /// <summary>Local angle about z in degrees.</summary>
    public float LocalAngle
    {
        get => localEuler.Z;
        set { localEuler.Z = value; MarkStale(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkStale(); }
    }

    public Vector3 Position
    {
        get { Refresh(); return new Vector3(worldMatrix.M31, worldMatrix.M32, worldZ); }
        set
        {
            if (parent is null) LocalPosition = value;
            else
            {
                var local = parent.InverseTransformPoint(value);
                LocalPosition = local;
            }
        }
    }

    /// <summary>World angle about z in degrees (the sum of the angles up the hierarchy).</summary>
    public float Angle
    {
        get { Refresh(); return worldAngle; }
        set => LocalAngle = value - (parent?.Angle ?? 0f);
    }

    /// <summary>World Euler angles; x and y are summed up the hierarchy like z.</summary>
    public Vector3 EulerAngles
    {
        get
        {
            Vector3 e = localEuler;
            for (var p = parent; p is not null; p = p.parent) e += p.localEuler;
            e.Z = Angle;
            return Wrap(e);
        }
        set
        {
            Vector3 parentEuler = parent?.EulerAngles ?? Vector3.Zero;
            LocalEulerAngles = value - parentEuler;
        }
    }

    /// <summary>Product of the local scales up the hierarchy (sign included).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Vector3 s = localScale;
            for (var p = parent; p is not null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    /// <summary>The object's x axis in world space from its rotation alone (unit length).</summary>
    public Vector3 Right
    {
        get
        {
            float a = Angle * Mathf.Deg2Rad;
            return new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        }
    }

    /// <summary>The object's y axis in world space from its rotation alone (unit length).</summary>
    public Vector3 Up
    {
        get
        {
            float a = Angle * Mathf.Deg2Rad;
            return new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
        }
    }

    /// <summary>Local-to-world matrix of the picture plane (row vectors: p * M).</summary>
    public Matrix3x2 LocalToWorld
    {
        get { Refresh(); return worldMatrix; }
    }

    public Matrix3x2 WorldToLocal
    {
        get
        {
            Refresh();
            return Matrix3x2.Invert(worldMatrix, out var inv) ? inv : Matrix3x2.Identity;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), worldMatrix);
        return new Vector3(p.X, p.Y, local.Z + worldZ);
    }

    public Vector3 TransformPoint(Vector2 local) => TransformPoint(new Vector3(local, 0f));

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), WorldToLocal);
        return new Vector3(p.X, p.Y, world.Z - worldZ);
    }

    /// <summary>A direction carried by rotation and scale (mirroring included), not by position.</summary>
    public Vector3 TransformVector(Vector3 local)
    {
        Refresh();
        var v = Vector2.TransformNormal(new Vector2(local.X, local.Y), worldMatrix);
        return new Vector3(v.X, v.Y, local.Z);
    }

    public Vector3 InverseTransformVector(Vector3 world)
    {
        var v = Vector2.TransformNormal(new Vector2(world.X, world.Y), WorldToLocal);
        return new Vector3(v.X, v.Y, world.Z);
    }

    /// <summary>A direction carried by rotation only.</summary>
    public Vector3 TransformDirection(Vector3 local)
    {
        float a = Angle * Mathf.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector3(local.X * c - local.Y * s, local.X * s + local.Y * c, local.Z);
    }

    public Vector3 InverseTransformDirection(Vector3 world)
    {
        float a = -Angle * Mathf.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector3(world.X * c - world.Y * s, world.X * s + world.Y * c, world.Z);
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(float degrees) => LocalAngle = localEuler.Z + degrees;

    public void SetPositionAndAngle(Vector3 position, float angle)
    {
        Position = position;
        Angle = angle;
    }

    // ---- hierarchy ----

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                Log.Error($"cannot parent '{Name}' under its own child '{newParent!.Name}'");
                return;
            }
        }

        Vector3 worldPos = default, worldScale = default;
        float worldAng = 0;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldAng = Angle;
            worldScale = LossyScale;
        }

        GameObject.ReparentBegin(this, newParent);
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        MarkStale();

        if (worldPositionStays)
        {
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : worldScale.Y,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : worldScale.Z);
            MarkStale();
            Angle = worldAng;
            Position = worldPos;
        }
        GameObject.ReparentEnd(this);
    }

    public int GetSiblingIndex()
    {
        if (parent is not null) return parent.children.IndexOf(this);
        return GameObject.RootIndex(gameObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            GameObject.SetRootIndex(gameObject, index);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a descendant by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        Transform? current = this;
        // Walked segment by segment without splitting: an animator binds every path of every copy.
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            if (current is null) return null;
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (part.SequenceEqual(c.Name)) { next = c; break; }
            }
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>The first descendant (depth first) with the name, or null.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Path of names from the root's child down to this transform ("Arm/Hand").</summary>
    public string GetPath(Transform? root = null)
    {
        var parts = new List<string>();
        for (var t = this; t is not null && t != root; t = t.parent) parts.Add(t.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localEuler = other.localEuler;
        localScale = other.localScale;
        MarkStale();
    }

    internal void AttachChildRaw(Transform child)
    {
        child.parent = this;
        children.Add(child);
        child.MarkStale();
    }

    internal void DetachFromParentRaw()
    {
        parent?.children.Remove(this);
        parent = null;
        MarkStale();
    }

    private void MarkStale()
    {
        if (worldStale) return;
        worldStale = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkStaleForced();
    }

    private void MarkStaleForced()
    {
        worldStale = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkStaleForced();
    }

    private void Refresh()
    {
        if (!worldStale) return;
        var local = LocalMatrix(localPosition, localEuler, localScale);
        if (parent is null)
        {
            worldMatrix = local;
            worldZ = localPosition.Z;
            worldAngle = localEuler.Z;
        }
        else
        {
            parent.Refresh();
            worldMatrix = local * parent.worldMatrix;
            worldZ = localPosition.Z + parent.worldZ;
            worldAngle = localEuler.Z + parent.worldAngle;
        }
        worldStale = false;
    }

    /// <summary>
    /// The 2D part of scale, then the rotations about z, x and y, then translation. With x and y at
    /// zero this is the plain picture-plane rotation; otherwise their orthographic projection.
    /// </summary>
    internal static Matrix3x2 LocalMatrix(Vector3 position, Vector3 euler, Vector3 scale)
    {
        float z = euler.Z * Mathf.Deg2Rad;
        float cz = MathF.Cos(z), sz = MathF.Sin(z);
        float a, b, c, d;
        if (euler.X == 0f && euler.Y == 0f)
        {
            a = cz; b = -sz; c = sz; d = cz;
        }
        else
        {
            float x = euler.X * Mathf.Deg2Rad, y = euler.Y * Mathf.Deg2Rad;
            float cx = MathF.Cos(x), sx = MathF.Sin(x), cy = MathF.Cos(y), sy = MathF.Sin(y);
            a = cy * cz + sy * sx * sz;
            b = -cy * sz + sy * sx * cz;
            c = cx * sz;
            d = cx * cz;
        }
        return new Matrix3x2(a * scale.X, c * scale.X, b * scale.Y, d * scale.Y, position.X, position.Y);
    }

    private static Vector3 Wrap(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));

    private static float Wrap(float deg)
    {
        float r = deg % 360f;
        return r < 0 ? r + 360f : r;
    }
}
