using System.Runtime.InteropServices;

namespace Holdout.Platform;

/// <summary>
/// The two facts about a directory that the base library does not give on Unix: who we are and
/// who owns it. Used only to decide whether a shared temporary folder is really ours.
/// </summary>
internal static partial class PosixFiles
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxUid = 0x8;

    /// <summary>The effective user id, or null where there is none to ask (Windows).</summary>
    public static uint? EffectiveUserId()
    {
        if (OperatingSystem.IsWindows()) return null;
        try { return geteuid(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>
    /// The owner of <paramref name="path"/> itself (a link is not followed), or null when the
    /// system cannot tell us. statx has one layout on every Linux architecture.
    /// </summary>
    public static uint? OwnerOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[256];
        try
        {
            if (statx(AtFdCwd, path, AtSymlinkNoFollow, StatxUid, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        // struct statx: u32 mask, u32 blksize, u64 attributes, u32 nlink, u32 uid, ...
        if ((BitConverter.ToUInt32(buffer, 0) & StatxUid) == 0) return null;
        return BitConverter.ToUInt32(buffer, 20);
    }

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint geteuid();

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);
}
