using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Scenes;

/// <summary>A small scene that shows the loop is alive: a few objects that move and report.</summary>
public static class DemoScene
{
    [SceneBuilder("demo", order: 1000)]
    public static void Build()
    {
        var root = new GameObject("Demo");
        for (int i = 0; i < 3; i++)
        {
            var spinner = new GameObject($"Spinner{i}", root.transform);
            spinner.transform.LocalPosition = new Vector3(i * 2f - 2f, 0f, 0f);
            spinner.AddComponent<DemoSpinner>().speed = 45f * (i + 1);
        }
        root.AddComponent<DemoHeartbeat>();
    }
}

public sealed class DemoSpinner : Behaviour
{
    public float speed = 90f;

    public override void Update() => transform.Rotate(speed * Time.DeltaTime);
}

/// <summary>Logs a line every second of game time so a headless run shows it ran.</summary>
public sealed class DemoHeartbeat : Behaviour
{
    private int beats;

    public override void Start() => InvokeRepeating(nameof(Beat), 1f, 1f);

    private void Beat()
    {
        beats++;
        Log.Info($"demo: heartbeat {beats} at frame {Time.FrameCount}");
    }
}
