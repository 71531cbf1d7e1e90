using System.Text;

namespace Holdout.Platform;

/// <summary>
/// Whole-file text writes that never leave a half-written file: a crash or a full disk
/// mid-write keeps the previous contents. Prefs and saves go through here.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Writes <paramref name="text"/> as UTF-8 without a BOM. Returns false (and logs) on failure,
    /// in which case the target is untouched.
    /// </summary>
    public static bool WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text ?? ""));

    /// <summary>As <see cref="WriteAllText"/>, for bytes kept exactly as given.</summary>
    public static bool WriteAllBytes(string path, byte[] bytes)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning("cannot write a file: empty path");
            return false;
        }

        string? tmp = null;
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                Log.Warning($"cannot write {path}: it is a directory");
                return false;
            }
            string directory = Path.GetDirectoryName(full) ?? ".";
            Directory.CreateDirectory(directory);

            // Same directory so the final move is a rename on one file system; the name does
            // not grow with the target's, so long target names still fit.
            // CreateNew never follows a link planted under the name.
            tmp = Path.Combine(directory, "." + Guid.NewGuid().ToString("N") + TemporarySuffix);
            using (var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
            tmp = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException or System.Security.SecurityException)
        {
            Log.Warning($"cannot write {path}: {e.Message}");
            return false;
        }
        finally
        {
            if (tmp is not null)
            {
                try { File.Delete(tmp); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
    }

    private const string TemporarySuffix = ".tmp";

    /// <summary>Whether <paramref name="fileName"/> is one of our temporary names (".", 32 hex digits, ".tmp").</summary>
    internal static bool IsTemporaryName(string fileName)
    {
        if (fileName.Length != 1 + 32 + TemporarySuffix.Length || fileName[0] != '.') return false;
        if (!fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        for (int i = 1; i <= 32; i++)
            if (!char.IsAsciiHexDigitLower(fileName[i])) return false;
        return true;
    }

    /// <summary>
    /// Reads a whole file's bytes. A missing file is an ordinary "no", not logged; a link is
    /// refused (another user could point it at a file of ours); other failures are logged.
    /// </summary>
    public static bool TryReadAllBytes(string path, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        if (string.IsNullOrEmpty(path)) return false;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                Log.Warning($"cannot read {path}: it is a link");
                return false;
            }
            if (!info.Exists) return false;
            bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException or System.Security.SecurityException)
        {
            Log.Warning($"cannot read {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Reads a whole text file. A missing file is an ordinary "no", not logged; other failures
    /// are logged. <paramref name="text"/> is empty when this returns false.
    /// </summary>
    public static bool TryReadAllText(string path, out string text)
    {
        text = "";
        if (!TryReadAllBytes(path, out byte[] bytes)) return false;
        text = DecodeUtf8(bytes, out _);
        return true;
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// UTF-8 text of <paramref name="bytes"/>: only a UTF-8 byte-order mark is dropped (others
    /// are not honoured, so stray bytes cannot turn the file into UTF-16), and invalid sequences
    /// become U+FFFD with the rest kept. <paramref name="damaged"/> tells whether any were.
    /// </summary>
    public static string DecodeUtf8(ReadOnlySpan<byte> bytes, out bool damaged)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom)) bytes = bytes[bom.Length..];
        try
        {
            damaged = false;
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            damaged = true;
            return Utf8NoBom.GetString(bytes);
        }
    }
}
