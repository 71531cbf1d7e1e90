using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Holdout.Platform;

/// <summary>A method found by name, compiled once into a direct call.</summary>
public sealed class MethodBinding
{
    public MethodBinding(MethodInfo method, Action<object, object?> call, Type? parameterType)
    {
        Method = method;
        Call = call;
        ParameterType = parameterType;
    }

    public MethodInfo Method { get; }
    public Action<object, object?> Call { get; }

    /// <summary>Type of the one parameter, or null for a method without parameters.</summary>
    public Type? ParameterType { get; }
}

/// <summary>
/// Resolves methods called by name (scheduled calls, messages, animation events) once per type and
/// name. A method with one parameter is preferred when an argument is given; one without
/// parameters also answers (the argument is then dropped).
/// </summary>
public static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), MethodBinding?[]> Cache = new();

    /// <summary>The binding for a call with <paramref name="argument"/> (null = no argument), or null.</summary>
    public static MethodBinding? Find(Type type, string name, object? argument)
    {
        var pair = Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));
        var withArg = pair[1];
        var noArg = pair[0];
        if (argument is not null && withArg is not null && withArg.ParameterType!.IsInstanceOfType(argument)) return withArg;
        if (argument is not null && withArg is not null && IsConvertible(argument, withArg.ParameterType!)) return withArg;
        if (noArg is not null) return noArg;
        // No argument given but only a one-parameter method exists: call it with the default value.
        return argument is null ? withArg : null;
    }

    public static bool Has(Type type, string name) => Find(type, name, null) is not null;

    private static bool IsConvertible(object arg, Type target) =>
        target.IsPrimitive && arg is IConvertible && arg.GetType().IsPrimitive;

    private static MethodBinding?[] Build(Type type, string name)
    {
        MethodInfo? none = null, one = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) none ??= m;
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef) one ??= m;
            }
        }
        return new[] { none is null ? null : Compile(none), one is null ? null : Compile(one) };
    }

    private static MethodBinding Compile(MethodInfo m)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(object), "arg");
        var instance = Expression.Convert(target, m.DeclaringType!);
        var ps = m.GetParameters();
        Expression call;
        Type? ptype = null;
        if (ps.Length == 0)
        {
            call = Expression.Call(instance, m);
        }
        else
        {
            ptype = ps[0].ParameterType;
            Expression value;
            if (ptype.IsValueType)
            {
                // Null becomes the default; other primitives are converted (an int event argument to a float parameter).
                var convert = typeof(MethodCache).GetMethod(nameof(ToValue), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(ptype);
                value = Expression.Call(convert, arg);
            }
            else
            {
                value = Expression.TypeAs(arg, ptype);
            }
            call = Expression.Call(instance, m, value);
        }
        var lambda = Expression.Lambda<Action<object, object?>>(call, target, arg).Compile();
        return new MethodBinding(m, lambda, ptype);
    }

    private static T ToValue<T>(object? arg) where T : struct
    {
        if (arg is null) return default;
        if (arg is T t) return t;
        try { return (T)Convert.ChangeType(arg, typeof(T), System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException) { return default; }
    }
}
