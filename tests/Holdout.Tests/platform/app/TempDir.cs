/*
 * Gives a test its own directory, named with a new Guid to avoid clashes; Dispose deletes it with
 * its contents and lets an IOException pass, so failed cleanup does not fail the test.
 */
namespace Holdout.Tests.Platform.App;

/// <summary>A fresh directory under the system temp folder, deleted afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    public string Path { get; } =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), "holdout-test-" + Guid.NewGuid().ToString("N"));

    public TempDir() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
