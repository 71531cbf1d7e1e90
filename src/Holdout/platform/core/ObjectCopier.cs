using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Holdout.Platform;

/// <summary>
/// Deep copies of object hierarchies. Every component is copied with its public and private
/// fields; references to objects and components inside the copied hierarchy point at the copies,
/// references outside it (other scene objects, shared assets) are kept. Lists, arrays, structs and
/// [CopyByValue] classes are copied by value; [NotCopied] fields keep the new instance's
/// own value (run-time state such as a physics handle).
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsCache = new();
    private static readonly ConcurrentDictionary<Type, bool> NeedsDeepCache = new();

    public static GameObject Copy(GameObject original, Transform? parent, Vector3? position, float? angle) =>
        Copy(original, parent, position, angle, null, out _);

    // Scratch reused between copies (a spawner copies often); a copy made while another is being
    // built (from a component's own copy hook) takes fresh ones.
    [ThreadStatic] private static Dictionary<object, object>? spareMap;
    [ThreadStatic] private static List<(Component src, Component dst)>? sparePairs;

    /// <summary>Copies <paramref name="original"/>; <paramref name="found"/> is the copy of <paramref name="find"/>, if given.</summary>
    public static GameObject Copy(GameObject original, Transform? parent, Vector3? position, float? angle,
        Component? find, out Component? found)
    {
        var map = spareMap ?? new Dictionary<object, object>(256, ReferenceEqualityComparer.Instance);
        var pairs = sparePairs ?? new List<(Component, Component)>(256);
        spareMap = null;
        sparePairs = null;
        GameObject root;
        try
        {
            bool intoTemplate = parent?.gameObject.isTemplate ?? false;
            root = CreateShell(original, null, intoTemplate, map, pairs);

            foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
            foreach (var (src, dst) in pairs) dst.AfterCopy(src);
            found = find is not null && map.TryGetValue(find, out var f) ? (Component)f : null;
            Attach(root, parent, intoTemplate, position, angle);
        }
        finally
        {
            map.Clear();
            pairs.Clear();
            spareMap = map;
            sparePairs = pairs;
        }
        if (root.ActiveInHierarchy) Engine.Current.Activate(root);
        return root;
    }

    private static void Attach(GameObject root, Transform? parent, bool intoTemplate, Vector3? position, float? angle)
    {
        var rt = root.transform;
        if (parent is not null)
        {
            parent.AttachChildRaw(rt);
        }
        else if (!intoTemplate)
        {
            Engine.Current.AddRoot(root);
        }
        if (position is { } p)
        {
            if (parent is null) rt.LocalPosition = p;
            else rt.Position = p;
        }
        if (angle is { } a) rt.Angle = a;
    }

    private static GameObject CreateShell(GameObject src, Transform? parent, bool template, Dictionary<object, object> map,
        List<(Component src, Component dst)> pairs)
    {
        var components = src.ComponentList;
        GameObject copy = template ? GameObject.CreateTemplate(src.Name, components.Count) : CreateDetached(src.Name, components.Count);
        copy.Tag = src.Tag;
        copy.Layer = src.Layer;
        copy.SetActiveRaw(src.ActiveSelf);
        map[src] = copy;
        map[src.transform] = copy.transform;
        copy.transform.CopyLocalFrom(src.transform);
        if (parent is not null) parent.AttachChildRaw(copy.transform);

        for (int ci = 0; ci < components.Count; ci++)
        {
            var c = components[ci];
            if (c is Transform || c.engineDestroyed) continue;
            // A fresh instance through its constructor, so [NotCopied] fields get their initial values.
            var clone = Factories.GetOrAdd(c.GetType(), BuildFactory)();
            if (clone is Behaviour cb && c is Behaviour sb) cb.SetEnabledRaw(sb.enabled);
            copy.AddComponentRaw(clone);
            map[c] = clone;
            pairs.Add((c, clone));
        }

        var t = src.transform;
        copy.transform.EnsureChildCapacity(t.ChildCount);
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.engineDestroyed) continue;
            CreateShell(child, copy.transform, template, map, pairs);
        }
        return copy;
    }

    private static readonly ConcurrentDictionary<Type, Func<Component>> Factories = new();

    private static Func<Component> BuildFactory(Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor is null) return () => (Component)RuntimeHelpers.GetUninitializedObject(type);
        return Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(ctor), typeof(Component))).Compile();
    }

    /// <summary>An object outside any scene list; the caller attaches it.</summary>
    private static GameObject CreateDetached(string name, int componentCapacity)
    {
        var go = GameObject.CreateTemplate(name, componentCapacity);
        go.isTemplate = false;
        return go;
    }

    private static void CopyFields(object src, object dst, Dictionary<object, object> map) =>
        Copiers.GetOrAdd(src.GetType(), BuildCopier)(src, dst, map);

    private delegate void FieldCopier(object src, object dst, Dictionary<object, object> map);

    private static readonly ConcurrentDictionary<Type, FieldCopier> Copiers = new();
    private static readonly ConcurrentDictionary<Type, FieldCopier> OwnedCopiers = new();
    private static readonly ConcurrentDictionary<Type, bool> OwnedTypes = new();
    private static readonly MethodInfo CloneIntoMethod =
        typeof(ObjectCopier).GetMethod(nameof(CloneInto), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo CloneListMethod =
        typeof(ObjectCopier).GetMethod(nameof(CloneList), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo CloneArrayMethod =
        typeof(ObjectCopier).GetMethod(nameof(CloneArray), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo CloneStructMethod =
        typeof(ObjectCopier).GetMethod(nameof(CloneStruct), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// One compiled method per component type that copies every field: plain values directly
    /// (no boxing), lists, arrays and structs through typed helpers, other references through
    /// <see cref="CloneInto"/>. A spawner copies a zombie of hundreds of components, so
    /// reflection per field was most of the cost.
    /// </summary>
    private static FieldCopier BuildCopier(Type type) => BuildFieldCopier(type, FieldsOf(type));

    private static FieldCopier BuildFieldCopier(Type type, FieldInfo[] fields)
    {
        var src = Expression.Parameter(typeof(object), "src");
        var dst = Expression.Parameter(typeof(object), "dst");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var s = Expression.Variable(type, "s");
        var d = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(src, type)),
            Expression.Assign(d, Expression.Convert(dst, type)),
        };
        var readOnly = new List<FieldInfo>();
        foreach (var f in fields)
        {
            if (f.IsInitOnly)
            {
                readOnly.Add(f); // expression trees cannot write these; reflection can
                continue;
            }
            body.Add(Expression.Assign(Expression.Field(d, f), CloneExpression(f.FieldType, Expression.Field(s, f), Expression.Field(d, f), map)));
        }
        body.Add(Expression.Empty());
        var compiled = Expression.Lambda<FieldCopier>(Expression.Block(new[] { s, d }, body), src, dst, map).Compile();
        if (readOnly.Count == 0) return compiled;
        var slow = readOnly.ToArray();
        return (a, b, m) =>
        {
            compiled(a, b, m);
            foreach (var f in slow) f.SetValue(b, CloneInto(f.GetValue(a), f.GetValue(b), m));
        };
    }

    /// <summary>
    /// The copy of a value of static type <paramref name="t"/>; <paramref name="existing"/> reads the
    /// new instance's own value of the field (what its constructor put there), if it has one.
    /// </summary>
    private static Expression CloneExpression(Type t, Expression read, Expression? existing, ParameterExpression map)
    {
        if (IsPlain(t)) return read;
        if (t.IsValueType) return Expression.Call(CloneStructMethod.MakeGenericMethod(t), read, map);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return Expression.Call(CloneListMethod.MakeGenericMethod(t.GetGenericArguments()[0]), read, map,
                existing ?? Expression.Constant(null, t));
        if (t.IsSZArray) return Expression.Call(CloneArrayMethod.MakeGenericMethod(t.GetElementType()!), read, map);
        Expression old = existing is null ? Expression.Constant(null) : Expression.Convert(existing, typeof(object));
        return Expression.Convert(Expression.Call(CloneIntoMethod, Expression.Convert(read, typeof(object)), old, map), t);
    }

    /// <summary>Values a copy takes as they are: numbers, enums, strings, and structs holding nothing to remap.</summary>
    private static bool IsPlain(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(string) || (t.IsValueType && !NeedsDeep(t));

    /// <summary>Instance fields declared below the engine's component bases, [NotCopied] excluded.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldsCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var c = t; c is not null && c != typeof(Behaviour) && c != typeof(Component) && c != typeof(object); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NotCopiedAttribute), false)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });

    private static object? CloneValue(object? value, Dictionary<object, object> map) => CloneInto(value, null, map);

    /// <summary>
    /// The copy of <paramref name="value"/>. What the new instance's constructor put in the field
    /// (<paramref name="existing"/>) takes the copy instead of a fresh object when it is a list still
    /// empty or a [CopyByValue] object of the same type; the latter's [NotCopied] fields keep their
    /// constructor values, as a component's do.
    /// </summary>
    private static object? CloneInto(object? value, object? existing, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Asset:
                return value;
            case Delegate d:
                return RemapDelegate(d, map);
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (type.IsValueType)
        {
            if (!NeedsDeep(type)) return value;
            object boxed = RuntimeHelpers.GetUninitializedObject(type);
            CopyPlainFields(value, boxed, map);
            return boxed;
        }
        if (value is Array array)
        {
            if (type.IsSZArray) return ArrayCloners.GetOrAdd(type, BuildArrayCloner)(array, map);
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            bool deep = NeedsDeep(elementType) || !elementType.IsValueType;
            if (!deep) Array.Copy(array, copy, array.Length);
            else for (int i = 0; i < array.Length; i++) copy.SetValue(CloneValue(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ListCloners.GetOrAdd(type, BuildListCloner)(value, existing, map);
        if (OwnedTypes.GetOrAdd(type, static t => t.IsDefined(typeof(CopyByValueAttribute), true)))
        {
            // A plain data class owned by the component: copied by value, like the editor would.
            if (map.TryGetValue(value, out var done)) return done;
            object copy = existing is not null && existing.GetType() == type && !ReferenceEquals(existing, value)
                ? existing
                : RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            OwnedCopiers.GetOrAdd(type, static t => BuildFieldCopier(t, PlainFieldsCache.GetOrAdd(t, PlainFieldsOf)))(value, copy, map);
            return copy;
        }
        return value; // shared reference: data assets, tables, anything not owned
    }

    private static void CopyPlainFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in PlainFieldsCache.GetOrAdd(src.GetType(), PlainFieldsOf))
            f.SetValue(dst, CloneValue(f.GetValue(src), map));
    }

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> PlainFieldsCache = new();

    private static FieldInfo[] PlainFieldsOf(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotCopiedAttribute), false)) list.Add(f);
        }
        return list.ToArray();
    }

    private static readonly ConcurrentDictionary<Type, Func<object, object?, Dictionary<object, object>, object>> ListCloners = new();
    private static readonly ConcurrentDictionary<Type, Func<Array, Dictionary<object, object>, object>> ArrayCloners = new();

    private static Func<object, object?, Dictionary<object, object>, object> BuildListCloner(Type listType) =>
        typeof(ObjectCopier).GetMethod(nameof(CloneListUntyped), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(listType.GetGenericArguments()[0])
            .CreateDelegate<Func<object, object?, Dictionary<object, object>, object>>();

    private static Func<Array, Dictionary<object, object>, object> BuildArrayCloner(Type arrayType) =>
        typeof(ObjectCopier).GetMethod(nameof(CloneArrayUntyped), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(arrayType.GetElementType()!)
            .CreateDelegate<Func<Array, Dictionary<object, object>, object>>();

    private static object CloneListUntyped<T>(object src, object? existing, Dictionary<object, object> map) =>
        CloneList((List<T>)src, map, existing as List<T>)!;

    private static object CloneArrayUntyped<T>(Array src, Dictionary<object, object> map) => CloneArray((T[])src, map)!;

    /// <summary>
    /// A list copied item by item, typed, so that neither an enumerator nor a value item is boxed;
    /// an empty list of the new instance's own (<paramref name="existing"/>) is filled instead of a new one.
    /// </summary>
    private static List<T>? CloneList<T>(List<T>? src, Dictionary<object, object> map, List<T>? existing)
    {
        if (src is null) return null;
        if (src.GetType() != typeof(List<T>)) return (List<T>?)CloneValue(src, map);
        var copy = existing is not null && existing.Count == 0 && !ReferenceEquals(existing, src) && existing.GetType() == typeof(List<T>)
            ? existing
            : new List<T>(src.Count);
        if (copy.Capacity < src.Count) copy.Capacity = src.Count;
        if (Element<T>.Plain) copy.AddRange(src);
        else for (int i = 0; i < src.Count; i++) copy.Add(CloneItem(src[i], map));
        return copy;
    }

    private static T[]? CloneArray<T>(T[]? src, Dictionary<object, object> map)
    {
        if (src is null) return null;
        if (src.GetType() != typeof(T[])) return (T[]?)CloneValue(src, map); // a covariant array keeps its own element type
        if (src.Length == 0) return src; // nothing in it to write
        var copy = new T[src.Length];
        if (Element<T>.Plain) Array.Copy(src, copy, src.Length);
        else for (int i = 0; i < src.Length; i++) copy[i] = CloneItem(src[i], map);
        return copy;
    }

    private static T CloneItem<T>(T item, Dictionary<object, object> map) =>
        typeof(T).IsValueType ? StructCopier<T>.Clone(item, map) : (T)CloneValue(item, map)!;

    private static T CloneStruct<T>(T value, Dictionary<object, object> map) => StructCopier<T>.Clone(value, map);

    private static class Element<T>
    {
        public static readonly bool Plain = IsPlain(typeof(T));
    }

    /// <summary>A compiled by-value copy of a struct that holds references: no boxing of it or of its fields.</summary>
    private static class StructCopier<T>
    {
        public static readonly Func<T, Dictionary<object, object>, T> Clone = Build();

        private static Func<T, Dictionary<object, object>, T> Build()
        {
            var type = typeof(T);
            if (IsPlain(type)) return static (v, _) => v;
            var fields = PlainFieldsCache.GetOrAdd(type, PlainFieldsOf);
            if (Nullable.GetUnderlyingType(type) is not null || fields.Any(static f => f.IsInitOnly))
                return static (v, m) => (T)CloneValue(v, m)!;
            var s = Expression.Parameter(type, "s");
            var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
            var d = Expression.Variable(type, "d");
            // Fields left out ([NotCopied]) start from zero, as in a boxed copy.
            var body = new List<Expression> { Expression.Assign(d, Expression.Default(type)) };
            foreach (var f in fields)
                body.Add(Expression.Assign(Expression.Field(d, f), CloneExpression(f.FieldType, Expression.Field(s, f), null, map)));
            body.Add(d);
            return Expression.Lambda<Func<T, Dictionary<object, object>, T>>(Expression.Block(new[] { d }, body), s, map).Compile();
        }
    }

    private static object? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        if (d.HasSingleTarget)
        {
            var only = d.Target;
            return only is not null && map.TryGetValue(only, out var newOnly) ? Delegate.CreateDelegate(d.GetType(), newOnly, d.Method) : d;
        }
        var parts = d.GetInvocationList();
        Delegate? result = null;
        foreach (var part in parts)
        {
            var target = part.Target;
            Delegate piece = part;
            if (target is not null && map.TryGetValue(target, out var newTarget))
                piece = Delegate.CreateDelegate(part.GetType(), newTarget, part.Method);
            result = Delegate.Combine(result, piece);
        }
        return result;
    }

    /// <summary>Whether a value of the type can hold references that a copy must remap or duplicate.</summary>
    private static bool NeedsDeep(Type type) => NeedsDeepCache.GetOrAdd(type, static t =>
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string)) return false;
        if (!t.IsValueType) return true;
        if (t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true && t.IsValueType)
        {
            // Vectors, colours of the base library, decimals, dates: plain values.
            if (!t.IsGenericType) return false;
        }
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var ft = f.FieldType;
            if (ft == t) continue;
            if (!ft.IsValueType && ft != typeof(string)) return true;
            if (ft.IsValueType && !ft.IsPrimitive && !ft.IsEnum && NeedsDeepStruct(ft, t)) return true;
        }
        return false;
    });

    private static bool NeedsDeepStruct(Type ft, Type engineOwner) => ft != engineOwner && NeedsDeep(ft);
}
