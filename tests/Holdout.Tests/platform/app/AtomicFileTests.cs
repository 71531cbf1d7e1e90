/*
 * Checks that AtomicFile replaces a file as a whole or leaves the target as it was, and that
 * failures come back as false instead of an exception. The tests work in a temporary folder and
 * look at the disk with plain File and Directory calls, so the result does not rest on
 * AtomicFile's own reading.
 */
using System.Text;
using Holdout.Platform;

namespace Holdout.Tests.Platform.App;

[Collection("engine")]
public sealed class AtomicFileTests : IDisposable
{
    private readonly TempDir temp = new();

    public AtomicFileTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void ReplacesTheFileAsUtf8WithoutBomAndLeavesNoTempFiles()
    {
        string path = temp.File("save.json");
        File.WriteAllText(path, "old");

        Assert.True(AtomicFile.WriteAllText(path, "привет"));

        // GetBytes adds no byte order mark, so equal bytes prove that none was written.
        Assert.Equal(Encoding.UTF8.GetBytes("привет"), File.ReadAllBytes(path));
        Assert.True(AtomicFile.TryReadAllText(path, out string back));
        Assert.Equal("привет", back);
        Assert.Equal(new[] { path }, Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void FailedWriteLeavesTheTargetWhole()
    {
        // Root can write anywhere, but not replace a directory with a file.
        string path = temp.File("slot");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "keep me");

        Assert.False(AtomicFile.WriteAllText(path, "new"));

        Assert.Equal("keep me", File.ReadAllText(Path.Combine(path, "inside.txt")));
        // GetFiles lists files directly in the folder, not the directory "slot" or its contents,
        // so an empty result means no temporary file was left behind.
        Assert.Empty(Directory.GetFiles(temp.Path));
        Assert.Equal(1, Log.WarningCount);
    }

    [Fact]
    public void FailsQuietlyWhenTheParentIsAFile()
    {
        string blocker = temp.File("blocker");
        File.WriteAllText(blocker, "x");

        Assert.False(AtomicFile.WriteAllText(Path.Combine(blocker, "save.json"), "new"));
        Assert.Equal("x", File.ReadAllText(blocker));
        Assert.False(AtomicFile.TryReadAllText(Path.Combine(blocker, "save.json"), out string text));
        // On failure the out text is an empty string, not null.
        Assert.Equal("", text);
    }

    [Fact]
    public void ReadingAMissingFileIsAQuietNo()
    {
        Assert.False(AtomicFile.TryReadAllText(temp.File("missing"), out string text));
        Assert.Equal("", text);
        Assert.Equal(0, Log.WarningCount);
    }
}
