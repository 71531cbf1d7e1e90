using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Progress;
using Holdout.Tests.Platform.App;

namespace Holdout.Tests.Progress;

/// <summary>A fresh engine, a private data directory and a save store as at process start.</summary>
internal sealed class SaveStoreFixture : IDisposable
{
    public readonly GameHost Host = new(seed: 3);
    private readonly TempDir temp = new();

    public SaveStoreFixture()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        Application.SetDataDirectory(temp.Path);
        PlayerPrefsFile.ResetForNewProcess();
        LocalHighscores.ReloadForTests();
    }

    public string DataPath => temp.Path;
    public string SavePath => Path.Combine(temp.Path, PlayerPrefsFile.FileName);

    /// <summary>Registers a scene made by <paramref name="build"/>, loads it, runs its first frame and hands back what it built.</summary>
    public T Open<T>(string scene, Func<T> build) where T : class
    {
        T? built = null;
        SceneRegistry.Register(scene, () => built = build());
        Assert.True(Host.LoadScene(scene));
        Host.Step();
        return built!;
    }

    /// <summary>Forgets everything in memory, as if the game were started again.</summary>
    public void Restart() => PlayerPrefsFile.ResetForNewProcess();

    public void Dispose()
    {
        Host.Dispose();
        PlayerPrefsFile.ResetForNewProcess();
        LocalHighscores.ReloadForTests();
        Application.ResetDataDirectory();
        Application.LanguageOverride = null;
        temp.Dispose();
    }
}
