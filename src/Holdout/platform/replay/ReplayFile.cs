/*
 * Turns a ReplayRecord into the bytes of a record file and back, and keeps a short row of recent
 * files on disk. Writing serialises the body, compresses it and puts the header in front;
 * WriteLast then shifts the older files along before storing the new one. Reading checks the
 * header step by step and decompresses only once length and hash agree. Body and ReadBody must
 * handle the same fields in the same order, since nothing in the stream names them.
 */
using System.IO.Compression;
using System.Text;

namespace Holdout.Platform;

/// <summary>
/// The record's file: "HXR" and a format number, the game version in the clear (so another
/// version's record is refused by name), the length and FNV-1a hash of the body, then the body
/// compressed with Brotli. A record that is cut short, altered or of another version is refused
/// with a message, never half-read.
/// </summary>
public static class ReplayFile
{
    public const string Folder = "replays";
    public const string LastName = "last.hxr";

    /// <summary>Older records kept beside the last one ("last-1.hxr" is the one before it).</summary>
    public const int KeptBeside = 4;

    /// <summary>
    /// FromBytes accepts this exact number alone, so a changed body layout needs a new one.
    /// </summary>
    private const byte Format = 3;
    private static readonly byte[] Magic = "HXR"u8.ToArray();

    public static string LastPath => Path.Combine(Application.PersistentDataPath, Folder, LastName);

    /// <summary>
    /// Age 0 is the newest record; age 2, for example, gives "last-2.hxr".
    /// </summary>
    public static string KeptPath(int age) =>
        Path.Combine(Application.PersistentDataPath, Folder, age == 0 ? LastName : $"last-{age}.hxr");

    // ---- writing ----

    public static byte[] ToBytes(ReplayRecord record)
    {
        byte[] body = Body(record);
        using var file = new MemoryStream(body.Length / 4 + 64);
        // Disposing the writer flushes it, and leaveOpen keeps the memory stream usable for
        // ToArray afterwards.
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Format);
            w.Write(record.GameVersion);
            using var packed = new MemoryStream(body.Length / 4 + 64);
            // The Brotli stream must be closed before the packed bytes are taken, because closing
            // it writes out the final compressed data.
            using (var brotli = new BrotliStream(packed, CompressionLevel.Optimal, leaveOpen: true)) brotli.Write(body);
            // GetBuffer exposes the whole backing array, spare capacity included, so the span is
            // cut to the bytes really written.
            var compressed = packed.GetBuffer().AsSpan(0, (int)packed.Length);
            w.Write(compressed.Length);
            w.Write(Hash(compressed));
            w.Write(compressed);
        }
        return file.ToArray();
    }

    /// <summary>Writes the record as "replays/last.hxr", moving the older ones along; false (logged) on failure.</summary>
    public static bool WriteLast(ReplayRecord record)
    {
        // Serialising comes before any file is moved, so an exception here leaves the kept records
        // as they were.
        byte[] bytes = ToBytes(record);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(LastPath)!);
            // Runs from the oldest to the newest so each target has already moved on: last-3
            // replaces last-4, then last-2 becomes last-3, down to last becoming last-1. The other
            // direction would overwrite records not yet moved.
            for (int age = KeptBeside - 1; age >= 0; age--)
                if (File.Exists(KeptPath(age))) File.Move(KeptPath(age), KeptPath(age + 1), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed shift costs only older records; the new one is still written below.
            Log.Warning($"replay: could not keep the older records: {e.Message}");
        }
        return AtomicFile.WriteAllBytes(LastPath, bytes);
    }

    private static byte[] Body(ReplayRecord r)
    {
        using var stream = new MemoryStream(r.Tape.Length + r.GameStart.Length + 4096);
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(r.Scene);
            w.Write(r.Seed);
            Block(w, r.EngineStart);
            w.Write(r.SaveEntries.Count);
            foreach (var (name, value) in r.SaveEntries)
            {
                w.Write(name);
                w.Write(value);
            }
            Block(w, r.GameStart);
            w.Write(r.Frames);
            Block(w, r.Tape);
            w.Write(r.Checkpoints.Count);
            foreach (var c in r.Checkpoints)
            {
                w.Write(c.Frame);
                w.Write(c.Hash);
            }
        }
        return stream.ToArray();
    }

    /// <summary>
    /// The length prefix tells ReadBlock how many bytes to take.
    /// </summary>
    private static void Block(BinaryWriter w, byte[] data)
    {
        w.Write(data.Length);
        w.Write(data);
    }

    // ---- reading ----

    /// <summary>Reads a record; null and a message for the player when it is missing, damaged or of another version.</summary>
    public static ReplayRecord? Read(string path, out string error)
    {
        byte[] bytes;
        try
        {
            // A missing file gets its own message; one that vanishes after this test ends in the
            // catch below.
            if (!File.Exists(path))
            {
                error = $"replay: no record at {path}";
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"replay: cannot read {path}: {e.Message}";
            return null;
        }
        return FromBytes(bytes, path, out error);
    }

    public static ReplayRecord? FromBytes(byte[] bytes, string name, out string error)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            // The length test also guarantees a format byte behind the magic.
            if (bytes.Length < Magic.Length + 1 || !r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            {
                error = $"replay: {name} is not a replay record";
                return null;
            }
            byte format = r.ReadByte();
            string version = r.ReadString();
            // The version is compared before the format, so a record differing in both is refused
            // by its version name.
            if (version != Application.Version)
            {
                error = $"replay: {name} was recorded by version {version}; this is version {Application.Version}";
                return null;
            }
            if (format != Format)
            {
                error = $"replay: {name} is in record format {format}; this version plays format {Format}";
                return null;
            }
            int length = r.ReadInt32();
            ulong hash = r.ReadUInt64();
            // The reader now stands just past the hash, so this is the size of the compressed body
            // actually present.
            long left = bytes.Length - r.BaseStream.Position;
            if (length < 0 || length > left)
            {
                error = $"replay: {name} is truncated";
                return null;
            }
            var compressed = bytes.AsSpan((int)r.BaseStream.Position, length);
            // Extra bytes count as damage: with 110 left, a stored length of 120 is truncated
            // above, while 100 passes that test and fails here.
            if (Hash(compressed) != hash || length != left)
            {
                error = $"replay: {name} is damaged";
                return null;
            }
            using var body = new MemoryStream();
            using (var brotli = new BrotliStream(new MemoryStream(compressed.ToArray()), CompressionMode.Decompress)) brotli.CopyTo(body);
            // CopyTo leaves the position at the end, so reading needs a rewind.
            body.Position = 0;
            var record = ReadBody(new BinaryReader(body, Encoding.UTF8), version);
            error = "";
            return record;
        }
        catch (EndOfStreamException)
        {
            // EndOfStreamException is an IOException, so this catch must come first or a short
            // record would be reported as damaged.
            error = $"replay: {name} is truncated";
            return null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or FormatException or OverflowException or ArgumentException)
        {
            error = $"replay: {name} is damaged";
            return null;
        }
    }

    private static ReplayRecord ReadBody(BinaryReader r, string version)
    {
        string scene = r.ReadString();
        int seed = r.ReadInt32();
        byte[] engine = ReadBlock(r);
        int entries = Count(r);
        var save = new List<KeyValuePair<string, string>>(entries);
        // Arguments are evaluated left to right, so the name is read before the value, as Body
        // wrote them.
        for (int i = 0; i < entries; i++) save.Add(new(r.ReadString(), r.ReadString()));
        byte[] game = ReadBlock(r);
        int frames = Count(r);
        byte[] tape = ReadBlock(r);
        int count = Count(r);
        var checkpoints = new List<ReplayCheckpoint>(count);
        for (int i = 0; i < count; i++) checkpoints.Add(new ReplayCheckpoint(r.ReadInt32(), r.ReadUInt64()));
        return new ReplayRecord
        {
            GameVersion = version, Scene = scene, Seed = seed, EngineStart = engine, SaveEntries = save,
            GameStart = game, Frames = frames, Tape = tape, Checkpoints = checkpoints,
        };
    }

    private static byte[] ReadBlock(BinaryReader r)
    {
        int n = Count(r);
        byte[] data = r.ReadBytes(n);
        // ReadBytes returns a shorter array at the end of the stream instead of throwing, so the
        // shortage is raised here.
        if (data.Length != n) throw new EndOfStreamException();
        return data;
    }

    private static int Count(BinaryReader r)
    {
        int n = r.ReadInt32();
        // A plausibility limit, not an exact one: with 100 bytes left, counts up to 16,777,316
        // pass. The stream's long values keep the sum from overflowing.
        if (n < 0 || n > r.BaseStream.Length - r.BaseStream.Position + (1 << 24)) throw new InvalidDataException("bad count");
        return n;
    }

    /// <summary>
    /// Covers the compressed bytes on both sides, so a mismatch shows before anything is
    /// decompressed.
    /// </summary>
    private static ulong Hash(ReadOnlySpan<byte> data)
    {
        var h = new StateHash();
        h.Add(data);
        return h.Value;
    }
}
