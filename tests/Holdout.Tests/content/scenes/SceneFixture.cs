using System.Numerics;
using Holdout.Content;
using Holdout.Content.Autoplay;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Presentation;
using Holdout.Progress;
using Holdout.Tests.Progress;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The game's real scenes in a fresh engine with a private save, as a new player would start.</summary>
internal sealed class SceneFixture : IDisposable
{
    public readonly SaveStoreFixture Save = new();

    public SceneFixture()
    {
        GameState.Reset();
        Door.ResetListBlocked();
        GameContent.Register();
    }

    public GameHost Host => Save.Host;

    /// <summary>Error lines logged since the fixture started.</summary>
    public IEnumerable<string> Errors => Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    /// <summary>Presses the named button where it shows on the screen, as a finger would.</summary>
    public void Press(string button)
    {
        // The cover catches touches until it has faded.
        Assert.True(Host.StepUntil(() => BotScreens.ButtonCentre(button, out _) && !CoverShows, maxFrames: 300),
            $"no button '{button}' to press on {Host.ActiveScene}");
        BotScreens.ButtonCentre(button, out Vector2 at);
        Host.Tap(at);
    }

    /// <summary>Walks right until the named area is within reach, then presses "Use".</summary>
    public void WalkRightAndUse(string area)
    {
        var reach = GameObject.Find(area)!.GetComponent<InteractionArea>()!;
        Host.KeyDown(KeyCode.D);
        Assert.True(Host.StepUntil(() => reach.active, maxFrames: 600), $"'{area}' never came within reach");
        Host.KeyUp(KeyCode.D);
        Press("Use");
    }

    /// <summary>The mouse at <paramref name="at"/>, its left button down or up, as the desktop window reports it.</summary>
    public static void Mouse(Vector2 at, bool down)
    {
        Input.SetMousePosition(at);
        Input.SetMouseButton(0, down);
        Input.SetTouch(0, at, down, fromMouse: true);
    }

    private static bool CoverShows => GameObject.FindObjectOfType<ScreenApperance>() is not null;

    public void WaitFor(string scene, int maxFrames = 600) =>
        Assert.True(Host.StepUntil(() => Host.ActiveScene == scene, maxFrames), $"still on {Host.ActiveScene}, not {scene}");

    public void Dispose()
    {
        Door.ResetListBlocked();
        GameState.Reset();
        Save.Dispose();
    }
}
