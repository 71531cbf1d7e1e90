namespace Holdout.Platform;

/// <summary>
/// Where the game keeps its files: the choice of directory, the private fallback when that
/// directory cannot be used, and the tidying done once at start-up.
/// </summary>
internal static class DataDirectory
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode GroupOrOthers =
        UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>
    /// The per-user data folder from the environment, or null when there is no usable home: an
    /// empty or relative home would put the save in whatever folder the game was started from.
    /// </summary>
    public static string? FromEnvironment() => Choose(
        Environment.GetEnvironmentVariable("HOLDOUT_DATA_DIR"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetEnvironmentVariable("HOME"),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData) : null,
        Environment.GetEnvironmentVariable("LOCALAPPDATA"));

    internal static string? Choose(string? fromEnv, string? profile, string? homeVariable, string? xdg,
                                   string? localAppData, string? localAppDataVariable)
    {
        if (!string.IsNullOrWhiteSpace(fromEnv)) return fromEnv;

        string? home = Absolute(profile) ?? Absolute(homeVariable);
        if (OperatingSystem.IsWindows())
        {
            string? local = Absolute(localAppData) ?? Absolute(localAppDataVariable) ?? home;
            return local is null ? null : Path.Combine(local, "Holdout");
        }
        if (OperatingSystem.IsMacOS())
            return home is null ? null : Path.Combine(home, "Library", "Application Support", "Holdout");

        // The XDG rules say a relative value is to be ignored.
        if (Absolute(xdg) is { } data) return Path.Combine(data, "holdout");
        return home is null ? null : Path.Combine(home, ".local", "share", "holdout");
    }

    private static string? Absolute(string? path) =>
        !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path) ? path : null;

    /// <summary>
    /// The directory to use: <paramref name="wanted"/> when it can be made, else a private folder
    /// of this user under the temporary folder. Null when neither can be used safely.
    /// </summary>
    public static string? Prepare(string? wanted, string tempRoot)
    {
        if (wanted is not null)
        {
            try
            {
                string full = Path.GetFullPath(wanted);
                Create(full);
                RemoveStaleTemporaryFiles(full);
                return full;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                          or NotSupportedException)
            {
                string? chosen = PrivateFallback(tempRoot, UserTag(), out string? why);
                if (chosen is null) Log.Error($"cannot use the data directory {wanted}: {e.Message}; {why}");
                else Log.Warning($"cannot use the data directory {wanted}: {e.Message}; using {chosen}");
                return chosen;
            }
        }
        string? fallback = PrivateFallback(tempRoot, UserTag(), out string? reason);
        if (fallback is null) Log.Error($"no home directory to keep the game's data in; {reason}");
        else Log.Warning($"no home directory to keep the game's data in; using {fallback}");
        return fallback;
    }

    /// <summary>
    /// "holdout-USER" under <paramref name="tempRoot"/>, made with mode 0700. One that already
    /// exists must be a real directory of ours that nobody else can enter; anything else is
    /// refused (with the reason), since another user could have planted it to read or redirect
    /// our files.
    /// </summary>
    internal static string? PrivateFallback(string tempRoot, string userTag, out string? refusal)
    {
        refusal = null;
        string path = Path.Combine(Path.GetFullPath(tempRoot), "holdout-" + userTag);
        try
        {
            var info = new DirectoryInfo(path);
            if (!info.Exists && !File.Exists(path) && info.LinkTarget is null)
            {
                Create(path);
                info.Refresh();
            }
            if (info.LinkTarget is not null || (info.Exists && info.Attributes.HasFlag(FileAttributes.ReparsePoint)))
            {
                refusal = $"refused the fallback directory {path}: it is a link";
                return null;
            }
            if (!info.Exists)
            {
                refusal = $"refused the fallback directory {path}: it is not a directory";
                return null;
            }
            if (!OperatingSystem.IsWindows())
            {
                uint? me = PosixFiles.EffectiveUserId();
                uint? owner = PosixFiles.OwnerOf(path);
                if (me is not null && owner is not null && owner != me)
                {
                    refusal = $"refused the fallback directory {path}: it belongs to another user";
                    return null;
                }
                // Only the owner may change the mode, so this also checks ownership where the
                // owner cannot be read.
                if ((File.GetUnixFileMode(path) & GroupOrOthers) != 0) File.SetUnixFileMode(path, Private);
            }
            RemoveStaleTemporaryFiles(path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            refusal = $"cannot use the fallback directory {path}: {e.Message}";
            return null;
        }
    }

    /// <summary>Makes the directory (and its missing parents) so only this user can enter it.</summary>
    private static void Create(string path)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, Private);
    }

    /// <summary>The user name in characters safe in a file name.</summary>
    private static string UserTag()
    {
        string name = Environment.UserName;
        uint? id = PosixFiles.EffectiveUserId();
        if (id is not null) name = id.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var safe = new char[name.Length];
        for (int i = 0; i < name.Length; i++)
            safe[i] = char.IsAsciiLetterOrDigit(name[i]) || name[i] is '-' or '_' ? name[i] : '_';
        return safe.Length == 0 ? "user" : new string(safe);
    }

    /// <summary>
    /// Deletes the temporary files a killed save left behind. Only names of the form that
    /// <see cref="AtomicFile"/> makes are touched.
    /// </summary>
    internal static int RemoveStaleTemporaryFiles(string directory)
    {
        int removed = 0;
        try
        {
            foreach (string file in Directory.EnumerateFiles(directory, ".*.tmp"))
            {
                if (!AtomicFile.IsTemporaryName(Path.GetFileName(file))) continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (removed > 0) Log.Info($"removed {removed} stale temporary file(s) from {directory}");
        return removed;
    }
}
