/*
 * Checks how the data directory is chosen and prepared, and how the log and save files in it treat
 * links and leftovers. Choose picks a path from the given variables, Prepare makes it usable or
 * falls back to a folder under the given temporary path, and PrivateFallback decides whether that
 * folder may be used. Most inputs are passed as arguments, so the tests need not alter the
 * environment. Those that depend on Unix permissions, owners or links return early on other
 * systems.
 */
using System.Diagnostics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.App;

[Collection("engine")]
public sealed class DataDirectoryTests : IDisposable
{
    private readonly TempDir temp = new();

    public DataDirectoryTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose()
    {
        // The log file may still be open inside the temporary folder, and Windows refuses to
        // delete an open file.
        Log.CloseFile();
        temp.Dispose();
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("   ", null)]
    [InlineData("relative/home", "")]
    [InlineData("", "./here")]
    public void An_empty_or_relative_home_counts_as_none(string? profile, string? home)
    {
        if (OperatingSystem.IsWindows()) return;
        // The data variable is relative as well, so no source is left and the answer is null.
        Assert.Null(DataDirectory.Choose(null, profile, home, xdg: "relative/xdg", null, null));
    }

    [Fact]
    public void A_usable_home_or_data_variable_is_taken()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Shows the order of choice: a home gives .local/share/holdout beneath it, an absolute
        // data variable beats the home, and an explicit first argument is taken as it stands, even
        // when relative.
        Assert.Equal("/home/ann/.local/share/holdout", DataDirectory.Choose(null, "", "/home/ann", "", null, null));
        Assert.Equal("/data/holdout", DataDirectory.Choose(null, "relative", "/home/ann", "/data", null, null));
        Assert.Equal("mine", DataDirectory.Choose("mine", "", "", "", null, null));
    }

    [Fact]
    public void With_no_home_the_data_goes_to_a_private_folder_of_this_user()
    {
        // Null is what Choose returns when it finds no home, so Prepare has to go to the fallback.
        string? chosen = DataDirectory.Prepare(null, temp.Path);

        Assert.NotNull(chosen);
        Assert.StartsWith(Path.Combine(temp.Path, "holdout-"), chosen);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(chosen!));
        Assert.True(Log.Contains("no home directory", LogLevel.Warning));
    }

    [Fact]
    public void A_file_as_data_directory_falls_back_with_a_warning()
    {
        string file = temp.File("not-a-dir");
        File.WriteAllText(file, "x");

        string? chosen = DataDirectory.Prepare(file, temp.Path);

        Assert.NotNull(chosen);
        Assert.NotEqual(file, chosen);
        // The file that stood in the way must not be deleted or overwritten to make room.
        Assert.Equal("x", File.ReadAllText(file));
        Assert.True(Log.Contains($"cannot use the data directory {file}", LogLevel.Warning));
    }

    [Fact]
    public void A_new_data_directory_is_private()
    {
        if (OperatingSystem.IsWindows()) return;
        // Neither "new" nor "data" exists yet, so missing parents have to be created too.
        string wanted = temp.File("new/data");
        Assert.Equal(wanted, DataDirectory.Prepare(wanted, temp.Path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(wanted));
    }

    [Fact]
    public void A_fallback_that_is_a_link_is_refused()
    {
        if (OperatingSystem.IsWindows()) return;
        string elsewhere = temp.File("elsewhere");
        Directory.CreateDirectory(elsewhere);
        // The link sits at exactly the path PrivateFallback builds: "holdout-" followed by the
        // user name passed in, here "me".
        Directory.CreateSymbolicLink(temp.File("holdout-me"), elsewhere);

        Assert.Null(DataDirectory.PrivateFallback(temp.Path, "me", out string? why));
        Assert.Contains("it is a link", why);
    }

    [Fact]
    public void A_fallback_that_belongs_to_another_user_is_refused()
    {
        if (!OperatingSystem.IsLinux() || PosixFiles.EffectiveUserId() != 0) return; // only root can hand a folder over
        string planted = temp.File("holdout-me");
        Directory.CreateDirectory(planted);
        using (var chown = Process.Start("chown", ["65534", planted])) chown.WaitForExit();
        // Confirms that the change of owner took effect; otherwise the refusal below would be
        // tested against a folder of our own.
        Assert.Equal(65534u, PosixFiles.OwnerOf(planted));

        Assert.Null(DataDirectory.PrivateFallback(temp.Path, "me", out string? why));
        Assert.Contains("belongs to another user", why);
    }

    [Fact]
    public void An_open_fallback_of_our_own_is_made_private_again()
    {
        if (OperatingSystem.IsWindows()) return;
        string mine = temp.File("holdout-me");
        Directory.CreateDirectory(mine);
        // C# has no octal literals, hence the conversion: 777 sets read, write and execute for
        // owner, group and others. The fallback must narrow this to the owner alone.
        File.SetUnixFileMode(mine, (UnixFileMode)Convert.ToInt32("777", 8));

        Assert.Equal(mine, DataDirectory.PrivateFallback(temp.Path, "me", out _));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(mine));
    }

    [Fact]
    public void Stale_temporary_files_of_the_save_are_removed_at_start_up()
    {
        // The pattern to be removed is a dot, 32 hexadecimal digits and ".tmp"; the "N" format of
        // a Guid gives those digits without dashes. The kept names each miss it: no such shape at
        // all, a short name, and 32 letters G, which are not hexadecimal.
        string stale = temp.File("." + Guid.NewGuid().ToString("N") + ".tmp");
        string[] kept = [temp.File("cache.hx"), temp.File(".notes.tmp"), temp.File("." + new string('G', 32) + ".tmp")];
        File.WriteAllText(stale, "half a save");
        foreach (string k in kept) File.WriteAllText(k, "keep");

        Assert.Equal(temp.Path, DataDirectory.Prepare(temp.Path, temp.Path));

        Assert.False(File.Exists(stale));
        Assert.All(kept, k => Assert.True(File.Exists(k)));
    }

    [Fact]
    public void The_log_keeps_the_previous_run_and_never_follows_a_link()
    {
        string log = temp.File(Log.FileName);
        File.WriteAllText(log, "last run\n");
        // Opening moves the existing log to the previous-run name before a new one is started.
        Log.OpenFile(temp.Path);
        Log.Info("this run");
        Log.CloseFile();
        Assert.Equal("last run\n", File.ReadAllText(temp.File(Log.PreviousFileName)));
        Assert.Contains("this run", File.ReadAllText(log));

        if (OperatingSystem.IsWindows()) return;
        string victim = temp.File("victim.txt");
        File.WriteAllText(victim, "precious");
        // The log of the first half has to go before a link can be created under its name.
        File.Delete(log);
        File.CreateSymbolicLink(log, victim);
        Log.OpenFile(temp.Path);
        Log.Info("second run");
        Log.CloseFile();
        Assert.Equal("precious", File.ReadAllText(victim));
        // LinkTarget is null for an ordinary file, so the link was replaced by a real log and the
        // victim was not written through it.
        Assert.Null(new FileInfo(log).LinkTarget);
        Assert.Contains("second run", File.ReadAllText(log));
    }

    [Fact]
    public void A_save_that_is_a_link_is_not_read()
    {
        if (OperatingSystem.IsWindows()) return;
        string secret = temp.File("secret");
        File.WriteAllText(secret, "other:file");
        string link = temp.File("cache.hx");
        File.CreateSymbolicLink(link, secret);

        Assert.False(AtomicFile.TryReadAllBytes(link, out _));
        Assert.True(Log.Contains("it is a link", LogLevel.Warning));
        // Writing replaces the link itself.
        Assert.True(AtomicFile.WriteAllText(link, "a:1\n"));
        // Had the write followed the link, this file would now hold "a:1".
        Assert.Equal("other:file", File.ReadAllText(secret));
    }
}
