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
    public static bool WriteAllText(string path, string text)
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
            tmp = Path.Combine(directory, "." + Guid.NewGuid().ToString("N") + ".tmp");
            byte[] bytes = Utf8NoBom.GetBytes(text ?? "");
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

    /// <summary>
    /// Reads a whole text file. A missing file is an ordinary "no", not logged; other failures
    /// are logged. <paramref name="text"/> is empty when this returns false.
    /// </summary>
    public static bool TryReadAllText(string path, out string text)
    {
        text = "";
        if (string.IsNullOrEmpty(path)) return false;
        try
        {
            if (!File.Exists(path)) return false;
            text = File.ReadAllText(path, Utf8NoBom);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException or System.Security.SecurityException)
        {
            Log.Warning($"cannot read {path}: {e.Message}");
            return false;
        }
    }
}
