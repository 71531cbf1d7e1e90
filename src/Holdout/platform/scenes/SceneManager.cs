namespace Holdout.Platform;

/// <summary>Scene loading as game code asks for it: by name or build index, at the end of the frame.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => Engine.Current.Scenes.ActiveName;
    public static int ActiveSceneBuildIndex => Engine.Current.Scenes.ActiveBuildIndex;

    public static void LoadScene(string name)
    {
        var def = SceneRegistry.Get(name);
        if (def is null)
        {
            Log.Error($"scene '{name}' is not registered");
            return;
        }
        Engine.Current.Scenes.Request(def);
    }

    public static void LoadScene(int buildIndex)
    {
        var def = SceneRegistry.Get(buildIndex);
        if (def is null)
        {
            Log.Error($"no scene with build index {buildIndex}");
            return;
        }
        Engine.Current.Scenes.Request(def);
    }

    public static int SceneCount => SceneRegistry.All.Count;
}
