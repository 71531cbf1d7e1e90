using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Content.Sound;

/// <summary>Which piece each kind of scene plays: the menu loop on every menu screen, a quiet house at night in the levels.</summary>
public static class GameMusic
{
    public const string Menu = "music.menu";
    public const string Hub = "music.hub";
    public const string Ambience = "ambience.house";
    public const string ObjectName = "Scene Music";

    /// <summary>Gives the scene being built its piece.</summary>
    public static SceneMusic Add(string clipName, float fadeIn = 1f, float fadeOut = 1f)
    {
        var go = new GameObject(ObjectName);
        go.SetActive(false); // woken with its piece in place
        var music = go.AddComponent<SceneMusic>();
        music.clip = GameAssets.Sound.Get(clipName);
        music.fadeIn = fadeIn;
        music.fadeOut = fadeOut;
        go.SetActive(true);
        return music;
    }

    /// <summary>The menu's piece from the moment the sounds exist, so the loading screen is not silent; the menu carries it on.</summary>
    public static void StartMenu() => AudioMixer.Of(Engine.Current).PlayMusic(GameAssets.Sound.Get(Menu), 1f, 2f);
}
