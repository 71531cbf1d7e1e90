namespace Holdout.Platform;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text, int Frame);

/// <summary>
/// The engine log at three levels. Lines go to standard error and to "holdout.log" in the data
/// directory; tests read <see cref="Entries"/> or subscribe to <see cref="Written"/>.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogEntry> entries = new();
    private static StreamWriter? file;
    private static string? filePath;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogEntry>? Written;

    /// <summary>When false, lines are not echoed to standard error (tests, benchmarks).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Lines kept in memory; the oldest are dropped past this count.</summary>
    public static int MaxKept { get; set; } = 10_000;

    /// <summary>Number of error lines since start or the last <see cref="Clear"/>.</summary>
    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    /// <summary>Frame number stamped on new entries; the engine keeps it current.</summary>
    internal static int CurrentFrame;

    public static IReadOnlyList<LogEntry> Entries
    {
        get { lock (Gate) return entries.ToArray(); }
    }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text, CurrentFrame);
        lock (Gate)
        {
            if (entries.Count >= MaxKept) entries.RemoveRange(0, MaxKept / 10);
            entries.Add(entry);
            if (level == LogLevel.Error) ErrorCount++;
            else if (level == LogLevel.Warning) WarningCount++;
            if (EchoToConsole || file is not null)
            {
                // Put together in a kept buffer: a game that logs a line per reload makes no garbage by it.
                string prefix = Prefix(level);
                int length = prefix.Length + text.Length;
                if (lineBuffer.Length < length) lineBuffer = new char[Math.Max(length, lineBuffer.Length * 2)];
                prefix.CopyTo(lineBuffer);
                text.CopyTo(lineBuffer.AsSpan(prefix.Length));
                var line = new ReadOnlySpan<char>(lineBuffer, 0, length);
                if (EchoToConsole) Console.Error.WriteLine(line);
                try { file?.WriteLine(line); }
                catch (IOException) { file = null; }
            }
        }
        Written?.Invoke(entry);
    }

    /// <summary>Whether any kept line contains <paramref name="fragment"/> (at the level, if given).</summary>
    public static bool Contains(string fragment, LogLevel? level = null)
    {
        lock (Gate)
        {
            foreach (var e in entries)
                if ((level is null || e.Level == level) && e.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public static void Clear()
    {
        lock (Gate)
        {
            entries.Clear();
            ErrorCount = 0;
            WarningCount = 0;
        }
    }

    public const string FileName = "holdout.log";

    /// <summary>The previous run's log, kept beside the new one.</summary>
    public const string PreviousFileName = "holdout.log.1";

    /// <summary>
    /// Starts writing lines to "holdout.log" in <paramref name="directory"/>. The previous run's
    /// log becomes "holdout.log.1". The new file is always created afresh, so a link planted
    /// under the name is never followed.
    /// </summary>
    public static void OpenFile(string directory)
    {
        lock (Gate)
        {
            string path = Path.Combine(directory, FileName);
            if (path == filePath && file is not null) return;
            try
            {
                file?.Dispose();
                file = null;
                Directory.CreateDirectory(directory);
                file = new StreamWriter(CreateFresh(path, Path.Combine(directory, PreviousFileName))) { AutoFlush = true };
                filePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                          or NotSupportedException)
            {
                file = null;
                filePath = null;
                Console.Error.WriteLine($"[warning] cannot write the log file {path}: {e.Message}");
            }
        }
    }

    private static FileStream CreateFresh(string path, string previous)
    {
        for (int attempt = 0; ; attempt++)
        {
            // A rename moves a link itself, never what it points at.
            if (File.Exists(path) || new FileInfo(path).LinkTarget is not null) File.Move(path, previous, overwrite: true);
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            }
            catch (IOException) when (attempt == 0)
            {
                // Something was created under the name in between: move it aside too and try once more.
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            filePath = null;
        }
    }

    private static char[] lineBuffer = new char[256];

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warning] ",
        _ => "[error] ",
    };
}
