/*
 * Walks the figure beside the how-to-play book with held keys and checks his position, his moving
 * flag and his footfalls. He goes right with D until the book stops him, then left with A. Keys
 * act only while the host steps, so each assertion reads the state after a run of steps.
 */
using Holdout.Content.Players;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The keyboard walker beside the how-to-play book, in the real scene.</summary>
public sealed class HowToPlayWalkerTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void D_and_A_walk_him_along_his_strip_with_footfalls_and_never_onto_the_book()
    {
        Assert.True(f.Host.LoadScene(HowToPlayScene.SceneName));
        f.Host.Step(2);
        var walker = GameObject.Find(HowToPlayWalker.Name)!;
        var mover = walker.GetComponent<AnimatorPlayer>()!;
        // The footfalls are counted on the shared player-events listener, not on the walker
        // himself.
        var footfalls = GameObject.Find(PlayerEvents.ListenerName)!.GetComponent<Footfalls>()!;
        float start = walker.transform.Position.X;

        f.Host.KeyDown(KeyCode.D);
        f.Host.Step(20);
        Assert.True(mover.isMove);
        Assert.True(walker.transform.Position.X > start);
        // With the 20 before, D is held for 300 steps, long enough for him to reach the book and
        // press against its edge.
        f.Host.Step(280);
        f.Host.KeyUp(KeyCode.D);
        f.Host.Step();
        Assert.False(mover.isMove);
        Assert.True(footfalls.heard >= 2, "no footfalls");
        float stopped = walker.transform.Position.X;

        // Held on, he stops at the book's edge: the left edge of the picture frame, in the world.
        var corners = new System.Numerics.Vector3[4];
        // The first corner is the bottom left. The frame is a UI object whose corners serve as
        // screen points, so the camera converts this one before it is compared with the walker's
        // X.
        GameObject.Find("Picture Frame")!.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        float book = Camera.main!.ScreenToWorldPoint(new System.Numerics.Vector2(corners[0].X, corners[0].Y)).X;
        Assert.True(stopped < book, "he walked onto the book");

        f.Host.KeyDown(KeyCode.A);
        f.Host.Step(30);
        f.Host.KeyUp(KeyCode.A);
        Assert.True(walker.transform.Position.X < stopped);
        Assert.Empty(f.Errors);
    }
}
