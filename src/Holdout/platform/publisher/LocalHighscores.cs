using System.Globalization;
using System.Text.Json;

namespace Holdout.Platform.Publisher;

/// <summary>
/// The publisher's highscore service, kept on this computer: one table per game (mode) in
/// "highscores.json" in the data directory, best first, at most <see cref="TableSize"/> entries.
/// Nothing is sent anywhere. A file that cannot be read is kept aside as "highscores.json.bad"
/// with a warning and replaced by empty tables. Main thread only.
/// </summary>
public static class LocalHighscores
{
    public const string FileName = "highscores.json";
    public const string DamagedSuffix = ".bad";
    public const int TableSize = 100;

    private sealed class Stored
    {
        public int version { get; set; } = 1;
        public long nextId { get; set; } = 1;
        public Dictionary<string, List<HighscoreEntry>> tables { get; set; } = new(StringComparer.Ordinal);
        /// <summary>Per table, the id of the entry sent last.</summary>
        public Dictionary<string, long> latest { get; set; } = new(StringComparer.Ordinal);
    }

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };
    private static Stored? data;
    private static string? loadedFrom;

    /// <summary>Replaces the clock that dates entries (tests).</summary>
    public static Func<DateTime>? Clock { get; set; }

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The table of <paramref name="game"/>, best first; empty when it has none.</summary>
    public static IReadOnlyList<HighscoreEntry> Table(string game) =>
        game is not null && Loaded().tables.TryGetValue(game, out var t) ? t : Array.Empty<HighscoreEntry>();

    /// <summary>The games whose tables hold entries, in name order.</summary>
    public static IReadOnlyList<string> GamesWithEntries()
    {
        var names = new List<string>();
        foreach (var (game, table) in Loaded().tables)
            if (table.Count > 0) names.Add(game);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Where in its table the entry sent last for <paramref name="game"/> stands (0-based), or -1.</summary>
    public static int LatestIndex(string game)
    {
        var store = Loaded();
        if (game is null || !store.latest.TryGetValue(game, out long id)) return -1;
        var table = Table(game);
        for (int i = 0; i < table.Count; i++)
            if (table[i].id == id) return i;
        return -1;
    }

    /// <summary>The 1-based place <paramref name="scores"/> would take if sent now (after every equal score).</summary>
    public static int RankFor(string game, int scores)
    {
        var table = Table(game);
        int rank = 1;
        while (rank <= table.Count && table[rank - 1].scores >= scores) rank++;
        return rank;
    }

    /// <summary>
    /// Adds a result to the table of <paramref name="game"/>: after every entry with as many
    /// scores or more, so of equal scores the earlier stays first; past the best
    /// <see cref="TableSize"/> the lowest drop out. Refused (and nothing kept) when the file
    /// cannot be written.
    /// </summary>
    public static HighscoreSendResult Send(string game, HighscoreEntry entry)
    {
        if (string.IsNullOrEmpty(game) || entry is null) return HighscoreSendResult.Refused;
        var store = Loaded();
        if (!store.tables.TryGetValue(game, out var table))
        {
            table = new List<HighscoreEntry>();
            store.tables[game] = table;
        }
        var kept = new Stored
        {
            nextId = store.nextId,
            tables = new Dictionary<string, List<HighscoreEntry>>(store.tables, StringComparer.Ordinal),
            latest = new Dictionary<string, long>(store.latest, StringComparer.Ordinal),
        };
        var before = new List<HighscoreEntry>(table);

        entry.id = store.nextId++;
        entry.name ??= "";
        entry.time ??= "";
        entry.weapons ??= "";
        entry.date = (Clock?.Invoke() ?? DateTime.UtcNow).ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);
        int rank = RankFor(game, entry.scores);
        table.Insert(rank - 1, entry);
        if (table.Count > TableSize) table.RemoveRange(TableSize, table.Count - TableSize);
        store.latest[game] = entry.id;

        if (!AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(store, Json)))
        {
            // Not on disk is not sent: the table stays as the file has it.
            kept.tables[game] = before;
            data = kept;
            Log.Warning($"highscores: could not keep the result of {entry.name} in {FilePath}");
            return HighscoreSendResult.Refused;
        }
        bool inTable = rank <= TableSize;
        Log.Info($"highscores: {entry.name} {entry.scores} in {game}: " + (inTable ? $"place {rank} of {table.Count}" : "below the table"));
        return new HighscoreSendResult(true, inTable ? rank : 0, table.Count);
    }

    /// <summary>Forgets what was read, so the next call reads the file again (tests, a new data directory).</summary>
    public static void ReloadForTests()
    {
        data = null;
        loadedFrom = null;
        Clock = null;
    }

    private static Stored Loaded()
    {
        string path = FilePath;
        if (data is not null && loadedFrom == path) return data;
        loadedFrom = path;
        data = Read(path);
        return data;
    }

    private static Stored Read(string path)
    {
        if (!AtomicFile.TryReadAllBytes(path, out byte[] bytes)) return new Stored();
        string? problem;
        try
        {
            var read = JsonSerializer.Deserialize<Stored>(AtomicFile.DecodeUtf8(bytes, out bool damaged), Json);
            problem = damaged ? "bytes that are not UTF-8" : Check(read);
            if (problem is null) return Tidy(read!);
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        string copy = path + DamagedSuffix;
        bool keptAside = AtomicFile.WriteAllBytes(copy, bytes);
        Log.Warning(keptAside
            ? $"highscores: {path} could not be read ({problem}); kept it as {copy} and started empty tables"
            : $"highscores: {path} could not be read ({problem}) nor kept aside; the tables start empty");
        return new Stored();
    }

    private static string? Check(Stored? read)
    {
        if (read is null) return "no tables";
        if (read.tables is null) return "no tables";
        foreach (var (game, table) in read.tables)
        {
            if (table is null) return $"table {game} is empty of entries";
            foreach (var e in table)
                if (e is null) return $"a missing entry in {game}";
        }
        return null;
    }

    /// <summary>Best first, at most the table size, ids unique: a hand-edited file still reads as a table.</summary>
    private static Stored Tidy(Stored read)
    {
        read.latest ??= new Dictionary<string, long>(StringComparer.Ordinal);
        long highest = 0;
        foreach (var table in read.tables.Values)
        {
            foreach (var e in table)
            {
                e.name ??= "";
                e.time ??= "";
                e.weapons ??= "";
                e.date ??= "";
                highest = Math.Max(highest, e.id);
            }
            // A stable sort: equal scores keep their order in the file.
            var sorted = table.OrderByDescending(e => e.scores).ToList();
            table.Clear();
            table.AddRange(sorted.Take(TableSize));
        }
        read.nextId = Math.Max(read.nextId, highest + 1);
        return read;
    }
}
