using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Content.Replays;

/// <summary>
/// The game's running state between scenes: the save entries in memory and every static field of
/// the game's own types that holds plain data (numbers, texts, flags, vectors, and arrays and
/// lists of them), such as the mode, corridor, lives, scores, weapons in hand, doors and the
/// training's settings. A level is built from it, so a replay puts it back before building the
/// level, and watching puts the player's own back afterwards. References to scene objects and
/// built content are left alone: every scene makes its own.
/// </summary>
public static class RunningState
{
    private const int Layout = 1;

    private static Dictionary<string, FieldInfo>? fields;

    /// <summary>The save entries in slot order.</summary>
    public static List<KeyValuePair<string, string>> SaveEntries()
    {
        PlayerPrefsFile.LoadFile();
        var list = new List<KeyValuePair<string, string>>();
        foreach (var slot in ParametrFile.variables)
            if (!slot.IsEmpty()) list.Add(new(slot.name, slot.value ?? ""));
        return list;
    }

    /// <summary>Puts save entries back in memory only: nothing is written to the save file.</summary>
    public static void RestoreSaveEntries(IReadOnlyList<KeyValuePair<string, string>> entries)
    {
        var slots = new ParametrFile[ParametrFile.Capacity];
        for (int i = 0; i < entries.Count && i < slots.Length; i++) slots[i] = new ParametrFile(entries[i].Key, entries[i].Value);
        ParametrFile.variables = slots;
        PlayerPrefsFile.isLoaded = true;
    }

    /// <summary>Every plain static of the game, packed.</summary>
    public static byte[] Capture()
    {
        var map = Fields();
        using var stream = new MemoryStream(4096);
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Layout);
            w.Write(map.Count);
            using var value = new MemoryStream(256);
            using var vw = new BinaryWriter(value, Encoding.UTF8, leaveOpen: true);
            foreach (var (key, field) in map)
            {
                value.SetLength(0);
                WriteValue(vw, field.FieldType, field.GetValue(null));
                vw.Flush();
                w.Write(key);
                w.Write((int)value.Length);
                w.Write(value.GetBuffer(), 0, (int)value.Length);
            }
        }
        return stream.ToArray();
    }

    /// <summary>Puts packed statics back; fields this build does not have are skipped. False when the data is unreadable.</summary>
    public static bool Restore(byte[] data)
    {
        var map = Fields();
        try
        {
            using var r = new BinaryReader(new MemoryStream(data, writable: false), Encoding.UTF8);
            if (r.ReadInt32() != Layout) return false;
            int count = r.ReadInt32();
            for (int i = 0; i < count; i++)
            {
                string key = r.ReadString();
                int length = r.ReadInt32();
                byte[] bytes = r.ReadBytes(length);
                if (bytes.Length != length) return false;
                if (!map.TryGetValue(key, out var field)) continue;
                using var vr = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
                object? value = ReadValue(vr, field.FieldType);
                if (field.IsInitOnly) CopyInto(field.GetValue(null), value);
                else field.SetValue(null, value);
            }
            return true;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or ArgumentException or InvalidCastException)
        {
            Log.Warning($"replay: the game state did not read back: {e.Message}");
            return false;
        }
    }

    // ---- which fields ----

    private static Dictionary<string, FieldInfo> Fields()
    {
        if (fields is not null) return fields;
        var found = new SortedDictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var type in typeof(RunningState).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || !IsGameState(type.Namespace)) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || !IsPlain(f.FieldType)) continue;
                // A readonly field keeps its object; only arrays and lists have contents to put back.
                if (f.IsInitOnly && !IsContainer(f.FieldType)) continue;
                // The save entries travel in a block of their own.
                if (f.DeclaringType == typeof(ParametrFile) && f.Name == nameof(ParametrFile.variables)) continue;
                found[type.FullName + ":" + f.Name] = f;
            }
        }
        return fields = new Dictionary<string, FieldInfo>(found, StringComparer.Ordinal);
    }

    // The engine keeps its own state (the record's engine block); the art kit's tables are made
    // once and never change; the records themselves are not part of the game.
    private static bool IsGameState(string? ns) =>
        ns is not null && ns.StartsWith("Holdout", StringComparison.Ordinal)
        && !ns.StartsWith("Holdout.Platform", StringComparison.Ordinal)
        && !ns.StartsWith("Holdout.Content.Art", StringComparison.Ordinal)
        && ns != typeof(RunningState).Namespace;

    private static readonly Dictionary<Type, bool> plain = new();

    private static bool IsContainer(Type t) => t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));

    private static bool IsPlain(Type t)
    {
        if (plain.TryGetValue(t, out bool known)) return known;
        plain[t] = false; // a struct that contains itself is not plain
        bool result;
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) result = true;
        else if (t.IsArray) result = t.GetArrayRank() == 1 && IsPlain(t.GetElementType()!);
        else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) result = IsPlain(t.GetGenericArguments()[0]);
        else if (t.IsValueType && !t.IsPointer && !t.IsByRefLike)
        {
            result = true;
            foreach (var f in InstanceFields(t))
                if (!IsPlain(f.FieldType)) { result = false; break; }
        }
        else result = false;
        plain[t] = result;
        return result;
    }

    private static readonly Dictionary<Type, FieldInfo[]> instanceFields = new();

    private static FieldInfo[] InstanceFields(Type t)
    {
        if (instanceFields.TryGetValue(t, out var cached)) return cached;
        var list = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        Array.Sort(list, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return instanceFields[t] = list;
    }

    // ---- values ----

    private static void WriteValue(BinaryWriter w, Type t, object? v)
    {
        if (t.IsEnum)
        {
            w.Write(Convert.ToInt64(v));
            return;
        }
        switch (Type.GetTypeCode(t))
        {
            case TypeCode.Boolean: w.Write((bool)v!); return;
            case TypeCode.Char: w.Write((ushort)(char)v!); return;
            case TypeCode.SByte: w.Write((sbyte)v!); return;
            case TypeCode.Byte: w.Write((byte)v!); return;
            case TypeCode.Int16: w.Write((short)v!); return;
            case TypeCode.UInt16: w.Write((ushort)v!); return;
            case TypeCode.Int32: w.Write((int)v!); return;
            case TypeCode.UInt32: w.Write((uint)v!); return;
            case TypeCode.Int64: w.Write((long)v!); return;
            case TypeCode.UInt64: w.Write((ulong)v!); return;
            case TypeCode.Single: w.Write((float)v!); return;
            case TypeCode.Double: w.Write((double)v!); return;
            case TypeCode.Decimal: w.Write((decimal)v!); return;
            case TypeCode.String:
                w.Write(v is not null);
                if (v is not null) w.Write((string)v);
                return;
        }
        if (t.IsArray || !t.IsValueType)
        {
            if (v is not IList list)
            {
                w.Write(-1);
                return;
            }
            var element = t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0];
            w.Write(list.Count);
            foreach (object? item in list) WriteValue(w, element, item);
            return;
        }
        foreach (var f in InstanceFields(t)) WriteValue(w, f.FieldType, f.GetValue(v));
    }

    private static object? ReadValue(BinaryReader r, Type t)
    {
        if (t.IsEnum) return Enum.ToObject(t, r.ReadInt64());
        switch (Type.GetTypeCode(t))
        {
            case TypeCode.Boolean: return r.ReadBoolean();
            case TypeCode.Char: return (char)r.ReadUInt16();
            case TypeCode.SByte: return r.ReadSByte();
            case TypeCode.Byte: return r.ReadByte();
            case TypeCode.Int16: return r.ReadInt16();
            case TypeCode.UInt16: return r.ReadUInt16();
            case TypeCode.Int32: return r.ReadInt32();
            case TypeCode.UInt32: return r.ReadUInt32();
            case TypeCode.Int64: return r.ReadInt64();
            case TypeCode.UInt64: return r.ReadUInt64();
            case TypeCode.Single: return r.ReadSingle();
            case TypeCode.Double: return r.ReadDouble();
            case TypeCode.Decimal: return r.ReadDecimal();
            case TypeCode.String: return r.ReadBoolean() ? r.ReadString() : null;
        }
        if (t.IsArray)
        {
            int n = r.ReadInt32();
            if (n < 0) return null;
            var element = t.GetElementType()!;
            var array = Array.CreateInstance(element, n);
            for (int i = 0; i < n; i++) array.SetValue(ReadValue(r, element), i);
            return array;
        }
        if (!t.IsValueType)
        {
            int n = r.ReadInt32();
            if (n < 0) return null;
            var element = t.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(t, n)!;
            for (int i = 0; i < n; i++) list.Add(ReadValue(r, element));
            return list;
        }
        object boxed = RuntimeHelpers.GetUninitializedObject(t);
        foreach (var f in InstanceFields(t)) f.SetValue(boxed, ReadValue(r, f.FieldType));
        return boxed;
    }

    // A readonly array or list keeps its object and takes the recorded contents.
    private static void CopyInto(object? target, object? source)
    {
        if (target is Array into && source is Array from)
        {
            Array.Copy(from, into, Math.Min(from.Length, into.Length));
            return;
        }
        if (target is IList list && source is IList items)
        {
            list.Clear();
            foreach (object? item in items) list.Add(item);
        }
    }
}
