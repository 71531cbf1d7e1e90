using System.Reflection;
using Holdout.Platform;

namespace Holdout.Content;

/// <summary>Registers every scene of the game with the engine; called once at start-up.</summary>
public static class GameContent
{
    private static bool registered;

    /// <summary>The scene the game starts in when no other is asked for.</summary>
    public const string StartScene = Scenes.LoadingScene.SceneName;

    /// <summary>
    /// A fresh host with the player's stored choices (sound on or off, the music and effects
    /// volumes, shells) already in force, whichever scene the game starts in.
    /// </summary>
    public static GameHost NewHost(int seed)
    {
        var host = new GameHost(seed);
        Progress.SettingsGame.ApplySaved();
        return host;
    }

    public static void Register()
    {
        if (registered) return;
        registered = true;
        UiSounds.ClickSource = () => GameAssets.Sound.Get("ui.click");
        var builders = typeof(GameContent).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Select(m => (method: m, attr: m.GetCustomAttribute<SceneBuilderAttribute>()))
            .Where(x => x.attr is not null)
            .OrderBy(x => x.attr!.Order).ThenBy(x => x.attr!.Name, StringComparer.Ordinal);
        foreach (var (method, attr) in builders)
        {
            if (method.GetParameters().Length != 0 || method.ReturnType != typeof(void))
            {
                Log.Error($"scene builder {method.DeclaringType?.Name}.{method.Name} must be static void and take nothing");
                continue;
            }
            var build = method.CreateDelegate<Action>();
            SceneRegistry.Register(attr!.Name, build);
        }
        Scenes.GalleryScene.RegisterPages();
        Replays.LevelRecording.Install();
    }
}
