using System.Globalization;
using System.Numerics;
using System.Text;
using Holdout.Platform;

namespace Holdout.Progress;

/// <summary>
/// The game's own key-value save store: up to 200 text entries, read from "cache.hx" on first
/// use and written back whole on <see cref="Save"/>. Lines are lightly scrambled so a casual look
/// at the file does not show the money. Main thread only.
/// </summary>
public static class PlayerPrefsFile
{
    public const string FileName = "cache.hx";

    /// <summary>
    /// The scrambling constant. With the high bit set and bits 5–6 clear, only C1 control codes
    /// (never typed) scramble into a line feed or carriage return, and only Latin-1 signs such as
    /// "¡" into ":"; printable ASCII and Cyrillic never do.
    /// </summary>
    internal const char CryptKey = (char)0x9B;

    public static bool isCrypt = true;
    public static bool isLoaded;

    private static readonly StringBuilder Writer = new();

    private const char ByteOrderMark = '\uFEFF';

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    // ---- writing values ----

    public static void SetString(string key, string value)
    {
        LoadFile();
        if (key is null) return;
        value ??= "";
        var slots = ParametrFile.variables;
        for (int i = 0; i < slots.Length; i++)
        {
            bool free = slots[i].IsEmpty();
            if (!free && !string.Equals(slots[i].name, key, StringComparison.Ordinal)) continue;
            if (free || !string.Equals(slots[i].value, value, StringComparison.Ordinal)) ParametrFile.makeSaveFile = true;
            slots[i] = new ParametrFile(key, value);
            return;
        }
        // All 200 slots hold other keys: the write is dropped, as the format allows no more.
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => SetString(key, FloatText(value));

    public static void SetBool(string key, bool value) => SetString(key, value ? ParametrFile.StringTrue : ParametrFile.StringFalse);

    public static void SetVector2(string key, Vector2 value) => SetString(key, FloatText(value.X) + "_" + FloatText(value.Y));

    public static void SetVector3(string key, Vector3 value) =>
        SetString(key, FloatText(value.X) + "_" + FloatText(value.Y) + "_" + FloatText(value.Z));

    // ---- reading values ----

    public static string GetString(string key, string defaultValue)
    {
        int i = IndexOf(key, 0);
        return i < 0 ? defaultValue : ParametrFile.variables[i].value ?? "";
    }

    public static int GetInt(string key, int defaultValue)
    {
        int i = IndexOf(key, 0);
        if (i < 0) return defaultValue;
        for (; i >= 0; i = IndexOf(key, i + 1))
            if (TryParseInt(ParametrFile.variables[i].value, out int parsed)) return parsed;
        Unreadable(key);
        return 0;
    }

    public static float GetFloat(string key, float defaultValue)
    {
        int i = IndexOf(key, 0);
        if (i < 0) return defaultValue;
        for (; i >= 0; i = IndexOf(key, i + 1))
            if (TryParseFloat(ParametrFile.variables[i].value, out float parsed)) return parsed;
        Unreadable(key);
        return 0f;
    }

    /// <summary>A stored number that reads as 0 would be written over as 0: keep the file first.</summary>
    private static void Unreadable(string key)
    {
        string what = $"the value of {key} (\"{GetString(key, "")}\") read as 0";
        if (!Damage.Contains(what)) Damage.Add(what);
    }

    public static bool GetBool(string key, bool defaultValue)
    {
        int i = IndexOf(key, 0);
        if (i < 0) return defaultValue;
        string text = ParametrFile.variables[i].value;
        if (text == ParametrFile.StringTrue) return true;
        if (text == ParametrFile.StringFalse) return false;
        return defaultValue;
    }

    public static Vector2 GetVector2(string key, Vector2 defaultValue)
    {
        string text = GetString(key, "");
        if (text.Length == 0) return defaultValue;
        string[] parts = text.Split('_');
        if (parts.Length != 2) return defaultValue;
        return new Vector2(ParseOrZero(parts[0]), ParseOrZero(parts[1]));
    }

    public static Vector3 GetVector3(string key, Vector3 defaultValue)
    {
        string text = GetString(key, "");
        if (text.Length == 0) return defaultValue;
        string[] parts = text.Split('_');
        if (parts.Length != 3) return defaultValue;
        return new Vector3(ParseOrZero(parts[0]), ParseOrZero(parts[1]), ParseOrZero(parts[2]));
    }

    public static bool HasKey(string key) => IndexOf(key, 0) >= 0;

    // ---- removing ----

    public static void DeleteKey(string key)
    {
        LoadFile();
        if (key is null) return;
        var slots = ParametrFile.variables;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].IsEmpty() || !string.Equals(slots[i].name, key, StringComparison.Ordinal)) continue;
            slots[i] = default;
            ParametrFile.makeSaveFile = true;
        }
    }

    public static void DeleteAll()
    {
        ParametrFile.variables = new ParametrFile[ParametrFile.Capacity];
        ParametrFile.makeSaveFile = true;
    }

    /// <summary>Every used entry as "name:value" followed by <paramref name="lineBreak"/>, in slot order.</summary>
    public static string GetFullTextFile(string lineBreak)
    {
        LoadFile();
        var text = new StringBuilder();
        foreach (var slot in ParametrFile.variables)
        {
            if (slot.IsEmpty()) continue;
            text.Append(slot.name).Append(':').Append(slot.value).Append(lineBreak);
        }
        return text.ToString();
    }

    // ---- the file ----

    public static void LoadFile()
    {
        if (isLoaded) return;
        string path = FilePath;
        if (!File.Exists(path)) return;
        if (!AtomicFile.TryReadAllBytes(path, out byte[] bytes)) return;
        // Only a UTF-8 mark is dropped: two stray bytes must not turn the save into UTF-16.
        string text = AtomicFile.DecodeUtf8(bytes, out bool badBytes);
        if (badBytes) Damage.Add("bytes that are not UTF-8 replaced");

        DeleteAll();
        var slots = ParametrFile.variables;
        int lineCount = 0, unreadable = 0, repeated = 0;
        int start = 0;
        while (start < text.Length)
        {
            int end = text.IndexOfAny(LineEnds, start);
            int next;
            if (end < 0)
            {
                end = text.Length;
                next = text.Length;
            }
            else
            {
                next = end + 1;
                if (text[end] == '\r' && next < text.Length && text[next] == '\n') next++;
            }
            if (lineCount < slots.Length && end > start)
            {
                switch (ReadLine(lineCount, text.Substring(start, end - start)))
                {
                    case LineRead.Unreadable: unreadable++; break;
                    case LineRead.Repeated: repeated++; break;
                }
            }
            lineCount++;
            start = next;
        }
        if (lineCount > slots.Length)
        {
            Log.Warning("Превышение максимального кол-ва строк, которое может вместиться в массив ParametrFile.variables");
            Damage.Add($"{lineCount - slots.Length} line(s) past the {slots.Length}th");
        }
        if (unreadable > 0) Damage.Add($"{unreadable} unreadable line(s)");
        if (repeated > 0) Damage.Add($"{repeated} line(s) repeating an earlier key");
        isLoaded = true;
    }

    private static readonly char[] LineEnds = { '\n', '\r' };

    private enum LineRead { Entry, Unreadable, Repeated }

    private static LineRead ReadLine(int index, string line)
    {
        if (line.IndexOf(':') < 0) line = Crypt(line, true);
        int colon = line.IndexOf(':');
        if (colon <= 0) return LineRead.Unreadable;
        string name = line.Substring(0, colon);
        var slots = ParametrFile.variables;
        // Of two lines with one key, the earlier one wins.
        for (int j = 0; j < index; j++)
            if (string.Equals(slots[j].name, name, StringComparison.Ordinal)) return LineRead.Repeated;
        slots[index] = new ParametrFile(name, line.Substring(colon + 1));
        return LineRead.Entry;
    }

    // ---- keeping what a load or a reset would lose ----

    public const string DamagedCopySuffix = ".bad";

    /// <summary>What the next save would lose for good: set by a damaged load or a reset by rule.</summary>
    private static readonly List<string> Damage = new();

    public static string DamagedCopyPath => FilePath + DamagedCopySuffix;

    /// <summary>
    /// Asks the next save to keep the file as it is now in "cache.hx.bad" first, with a warning
    /// naming <paramref name="what"/> is about to be lost.
    /// </summary>
    public static void KeepCopyBeforeNextSave(string what)
    {
        LoadFile();
        if (!string.IsNullOrEmpty(what)) Damage.Add(what);
    }

    /// <summary>Copies the file on disk to "cache.hx.bad" when something would be lost; false if that failed.</summary>
    private static bool KeepDamagedCopy(string path)
    {
        if (Damage.Count == 0) return true;
        if (!File.Exists(path))
        {
            Damage.Clear();
            return true;
        }
        string copy = path + DamagedCopySuffix;
        if (!AtomicFile.TryReadAllBytes(path, out byte[] bytes) || !AtomicFile.WriteAllBytes(copy, bytes)) return false;
        Log.Warning($"PlayerPrefsFile: the save was kept as {copy} before writing over it: {string.Join("; ", Damage)}");
        Damage.Clear();
        return true;
    }

    /// <summary>Writes every entry to "cache.hx" when something changed; true when the file was written.</summary>
    public static bool Save()
    {
        if (!ParametrFile.makeSaveFile) return false;
        // A replay or the attract mode plays on entries in memory; the player's file is not theirs.
        if (Replay.SavesHeld) return true;
        if (isCrypt && Application.IsEditor) isCrypt = false;
        ParametrFile.makeSaveFile = false;

        string path = FilePath;
        // Written beside the old file and moved over it, so a crash mid-write keeps the last save whole.
        bool written = KeepDamagedCopy(path) && AtomicFile.WriteAllText(path, BuildFileText()) && File.Exists(path);
        if (!written)
        {
            Log.Warning("PlayerPrefsFile.Save: не удалось создать файл:\n" + path);
            return false;
        }
        return true;
    }

    internal static string BuildFileText()
    {
        var text = Writer.Clear();
        foreach (var slot in ParametrFile.variables)
        {
            if (slot.IsEmpty()) continue;
            // A break inside a value would split the entry in two on reading.
            string plain = slot.ToString().Replace("\n", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal);
            string line = plain;
            if (isCrypt)
            {
                string scrambled = Crypt(plain, true);
                // A scrambled line must not look like a plain one or break in two; such lines go plain.
                // So must a first line that would begin with a byte-order mark, which reading drops.
                bool first = text.Length == 0;
                if (scrambled.AsSpan().IndexOfAny(':', '\n', '\r') < 0 && !(first && scrambled[0] == ByteOrderMark)) line = scrambled;
            }
            text.Append(line).Append('\n');
        }
        string result = text.ToString();
        text.Clear();
        return result;
    }

    /// <summary>Scrambles (or, applied again, unscrambles) a text when <paramref name="perform"/> is set.</summary>
    public static string Crypt(string text, bool perform)
    {
        if (!perform || string.IsNullOrEmpty(text)) return text;
        return string.Create(text.Length, text, static (chars, source) =>
        {
            for (int i = 0; i < chars.Length; i++) chars[i] = (char)(source[i] ^ CryptKey);
        });
    }

    // ---- helpers ----

    private static int IndexOf(string key, int from)
    {
        LoadFile();
        if (key is null) return -1;
        var slots = ParametrFile.variables;
        for (int i = from; i < slots.Length; i++)
            if (!slots[i].IsEmpty() && string.Equals(slots[i].name, key, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Culture-invariant so a save written under one locale reads back under any other.</summary>
    internal static string FloatText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryParseFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private static float ParseOrZero(string text) => TryParseFloat(text, out float v) ? v : 0f;

    /// <summary>Back to the state of a fresh process: nothing loaded, nothing changed, scrambling on.</summary>
    internal static void ResetForNewProcess()
    {
        ParametrFile.variables = new ParametrFile[ParametrFile.Capacity];
        ParametrFile.makeSaveFile = false;
        isLoaded = false;
        isCrypt = true;
        Damage.Clear();
    }
}
