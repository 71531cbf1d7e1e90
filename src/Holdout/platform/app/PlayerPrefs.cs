/*
 * Keeps string, int and float settings in one in-memory dictionary backed by a JSON file. Each
 * access goes through Loaded, which reads the file the first time and again when the data
 * directory changes, so callers need no set-up step. Setters and deletes change only memory and
 * set the dirty flag; Save turns the whole dictionary into text through Serialize, while Parse and
 * TryRead do the reverse on load. The dictionary, the directory it was loaded from and the dirty
 * flag change together under one lock.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Holdout.Platform;

/// <summary>
/// Small typed key-value settings kept in "prefs.json" in the data directory. Loaded on first
/// use, written on <see cref="Save"/> and when the game quits.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    private enum Kind : byte { String, Int, Float }

    /// <summary>
    /// Kind tells which one of the three value fields counts; the others hold filler. A key has one
    /// entry, so setting it with another type replaces the old value.
    /// </summary>
    private readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly string? Text;
        public readonly int Int;
        public readonly float Float;

        public Entry(string text) { Kind = Kind.String; Text = text; Int = 0; Float = 0f; }
        public Entry(int value) { Kind = Kind.Int; Text = null; Int = value; Float = 0f; }
        public Entry(float value) { Kind = Kind.Float; Text = null; Int = 0; Float = value; }
    }

    private static readonly object Gate = new();
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are two settings.
    /// </summary>
    private static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    /// <summary>
    /// The directory the entries came from, or null before the first load.
    /// </summary>
    private static string? loadedFrom;
    /// <summary>
    /// True while memory may differ from the file. Setters raise it even when the new value equals
    /// the old one.
    /// </summary>
    private static bool dirty;

    private static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static void SetString(string key, string value)
    {
        if (!ValidKey(key)) return;
        lock (Gate) { Loaded()[key] = new Entry(value ?? ""); dirty = true; }
    }

    public static void SetInt(string key, int value)
    {
        if (!ValidKey(key)) return;
        lock (Gate) { Loaded()[key] = new Entry(value); dirty = true; }
    }

    public static void SetFloat(string key, float value)
    {
        if (!ValidKey(key)) return;
        lock (Gate) { Loaded()[key] = new Entry(value); dirty = true; }
    }

    /// <summary>The stored string, or <paramref name="defaultValue"/> if missing or not a string.</summary>
    public static string GetString(string key, string defaultValue = "")
    {
        // A dictionary lookup throws on a null key, so null is answered here. An empty key passes
        // and is simply not found, since neither the setters nor Parse store one.
        if (key is null) return defaultValue;
        lock (Gate)
            return Loaded().TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;
    }

    /// <summary>
    /// Types are not converted: after SetFloat("a", 3f), GetInt("a", 7) gives 7.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        if (key is null) return defaultValue;
        lock (Gate)
            return Loaded().TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (key is null) return defaultValue;
        lock (Gate)
            return Loaded().TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    public static bool HasKey(string key)
    {
        if (key is null) return false;
        lock (Gate) return Loaded().ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        if (key is null) return;
        lock (Gate) { if (Loaded().Remove(key)) dirty = true; }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            var all = Loaded();
            // The count must be checked before Clear, so that emptying an already empty store does
            // not cause a write on quit.
            if (all.Count > 0) dirty = true;
            all.Clear();
        }
    }

    /// <summary>Writes the store to disk. False (logged) if the file could not be written.</summary>
    public static bool Save()
    {
        // Watching a replay keeps every change in memory: the player's files stay as they were.
        if (Replay.SavesHeld) return true;
        lock (Gate)
        {
            // Serialize reads the entries directly, so they must be loaded first. Otherwise a Save
            // before any other access would write an empty store over the existing file.
            Loaded();
            bool ok = AtomicFile.WriteAllText(FilePath, Serialize());
            // After a failed write the flag stays set, so SaveIfChanged still tries again on quit.
            if (ok) dirty = false;
            return ok;
        }
    }

    /// <summary>On quit: write only if something changed, and never create a file for nothing.</summary>
    internal static void SaveIfChanged()
    {
        lock (Gate)
        {
            if (loadedFrom is null || !dirty) return;
        }
        Save();
    }

    /// <summary>Forgets the in-memory copy; the next access reads the file again, as after a restart.</summary>
    public static void ReloadForTests()
    {
        lock (Gate)
        {
            entries.Clear();
            loadedFrom = null;
            dirty = false;
        }
    }

    private static bool ValidKey(string key)
    {
        if (!string.IsNullOrEmpty(key)) return true;
        Log.Warning("ignored a preference with an empty key");
        return false;
    }

    // Caller holds Gate. A changed data directory means a different store. Compares the
    // directory string so a read costs no allocation.
    private static Dictionary<string, Entry> Loaded()
    {
        string directory = Application.PersistentDataPath;
        if (loadedFrom == directory) return entries;
        entries.Clear();
        dirty = false;
        // Recorded before the file is read, so a missing or damaged file is tried once rather than
        // on every access.
        loadedFrom = directory;
        string path = Path.Combine(directory, FileName);
        if (AtomicFile.TryReadAllText(path, out string text) && !Parse(text))
        {
            // Parse adds entries as it goes, so a failure in a later section can leave earlier
            // ones behind.
            entries.Clear();
            Log.Warning($"preferences file {path} is damaged; starting empty, kept it as {FileName}.bad");
            // Moving the file aside keeps the next Save from replacing its contents. An older .bad
            // file is overwritten, and a failed move is only logged, so loading still ends with an
            // empty store.
            try { File.Move(path, path + ".bad", overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"cannot keep the damaged preferences file: {e.Message}");
            }
        }
        return entries;
    }

    // File layout: { "strings": {..}, "ints": {..}, "floats": {..} }. Floats are JSON numbers,
    // or the strings "NaN", "Infinity", "-Infinity" which JSON cannot spell as numbers.
    private static string Serialize()
    {
        var keys = new List<string>(entries.Keys);
        // Sorting makes the text depend only on the contents, not on the order in which keys were
        // set.
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteSection(w, "strings", keys, Kind.String);
            WriteSection(w, "ints", keys, Kind.Int);
            WriteSection(w, "floats", keys, Kind.Float);
            w.WriteEndObject();
        }
        // The writer flushes when disposed, so the buffer is read only after its block ends.
        // GetBuffer can be longer than what was written, hence the explicit length.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteSection(Utf8JsonWriter w, string name, List<string> keys, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (string key in keys)
        {
            var e = entries[key];
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.String: w.WriteString(key, e.Text); break;
                case Kind.Int: w.WriteNumber(key, e.Int); break;
                default:
                    // WriteNumber throws on NaN and the infinities, so these go out as
                    // invariant-culture strings, which TryRead parses back.
                    if (float.IsFinite(e.Float)) w.WriteNumber(key, e.Float);
                    else w.WriteString(key, e.Float.ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Returns false for malformed JSON or a root or known section that is not an object, and the
    /// caller then discards everything. A single bad value is only skipped:
    /// {"ints":{"a":1,"b":1.5}} loads a and counts b as skipped.
    /// </summary>
    private static bool Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            int skipped = 0;
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                Kind kind;
                // Other section names are ignored, and the next Save does not write them back.
                if (section.NameEquals("strings")) kind = Kind.String;
                else if (section.NameEquals("ints")) kind = Kind.Int;
                else if (section.NameEquals("floats")) kind = Kind.Float;
                else continue;
                if (section.Value.ValueKind != JsonValueKind.Object) return false;
                foreach (var item in section.Value.EnumerateObject())
                {
                    // If a name occurs twice, even in different sections, the one later in the
                    // file wins.
                    if (TryRead(kind, item.Value, out var entry) && item.Name.Length > 0) entries[item.Name] = entry;
                    else skipped++;
                }
            }
            if (skipped > 0) Log.Warning($"skipped {skipped} unreadable preference(s)");
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool TryRead(Kind kind, JsonElement value, out Entry entry)
    {
        // The default entry has Kind String with null Text, so it must not be stored when this
        // returns false; GetString relies on string entries having text.
        entry = default;
        switch (kind)
        {
            case Kind.String when value.ValueKind == JsonValueKind.String:
                entry = new Entry(value.GetString() ?? "");
                return true;
            case Kind.Int when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                entry = new Entry(i);
                return true;
            case Kind.Float when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f):
                entry = new Entry(f);
                return true;
            case Kind.Float when value.ValueKind == JsonValueKind.String
                                 && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float g):
                entry = new Entry(g);
                return true;
            default:
                return false;
        }
    }
}
