using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Content.Scenes;

/// <summary>
/// The hub's atmosphere: snow falling behind the cards and a piece of music that greets the
/// player once a run and fades away.
/// </summary>
public static class HubDecoration
{
    public const string SnowName = "Snow";
    public const string MusicName = "Music";

    /// <summary>The music plays the first time the hub is shown in a run.</summary>
    public const string MusicOnce = "hub";

    /// <summary>A camera for the snow, painting the hub's backdrop colour behind it.</summary>
    public static Camera Camera(Color backdrop)
    {
        var cam = new GameObject("Main Camera") { Tag = Platform.Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = backdrop;
        return camera;
    }

    public static Showfall Snow(Camera camera)
    {
        var go = new GameObject(SnowName);
        go.SetActive(false);
        float half = camera.orthographicSize;
        float width = half * 16f / 9f + 1f;
        go.transform.Position = new Vector3(0f, half + 0.3f, 0f);
        go.AddComponent<SpriteRenderer>().color = new Color(1f, 1f, 1f, 0.75f);
        var snow = go.AddComponent<Showfall>();
        snow.quantity = 70;
        snow.gravity = new Vector2(0.12f, -0.8f);
        // Flakes land a little below the bottom edge, so they cross the whole screen.
        snow.ground = new Rect(-width, -half - 0.6f, width * 2f, 0.4f);
        for (int i = 0; i < 3; i++) snow.sprities.Add(GameAssets.Art.Get($"fx.snow.{i}"));
        go.SetActive(true);
        return snow;
    }

    public static SoundFadeOut Music()
    {
        var go = new GameObject(MusicName);
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = GameAssets.Sound.Get(Sound.GameMusic.Hub);
        source.bus = AudioBus.Music;
        var fade = go.AddComponent<SoundFadeOut>();
        fade.sound = source;
        fade.onceScene = MusicOnce;
        // Half the piece at full volume, then it fades out to the end.
        fade.startTime = 0.5f;
        fade.endTime = 0.98f;
        go.SetActive(true);
        return fade;
    }
}
