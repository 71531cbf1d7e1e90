/*
 * Runs the real menu and replay scenes through simulated time and reads the live components back:
 * text alpha, the position of a dust mote, the frame of a sprite animation. The fixture loads a
 * scene and advances it, and xUnit builds a new one for each test and disposes it afterwards.
 * Objects are looked up by name only after a first step, and later checks count on the time
 * already stepped before them.
 */
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The small animations of the menu and the replay screen, in the real scenes.</summary>
public sealed class ScreenAnimationTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_menu_title_fades_in_then_the_subtitle_while_dust_drifts_through_and_starts_over()
    {
        Assert.True(f.Host.LoadScene("menu"));
        f.Host.Step();
        var title = GameObject.Find("Title")!.GetComponent<Text>()!;
        var subtitle = GameObject.Find("Subtitle")!.GetComponent<Text>()!;
        Assert.True(title.color.a < 0.1f && subtitle.color.a < 0.1f);

        f.Host.StepSeconds(1f);
        Assert.Equal(ScreenStyle.Title.a, title.color.a, 2);
        Assert.True(subtitle.color.a < 0.5f, "the subtitle waits for the title");
        f.Host.StepSeconds(0.8f);
        Assert.Equal(ScreenStyle.Caption.a, subtitle.color.a, 2);

        var mote = GameObject.Find(MenuAnimations.DustName + " 1")!.transform;
        float start = mote.Position.X;
        f.Host.StepSeconds(2f);
        Assert.True(mote.Position.X < start - 1f, "the dust does not drift");
        // Across the corridor and out at the left: back beyond the right edge to come in again.
        float lowest = float.MaxValue;
        // At most 2400 steps, so a mote that never comes back ends in a failed check instead of an
        // endless loop.
        for (int i = 0; i < 60 * 40; i++)
        {
            f.Host.Step();
            lowest = MathF.Min(lowest, mote.Position.X);
            // Both halves are needed: the mote has to have passed the left edge before a position
            // near its start counts as a fresh round.
            if (mote.Position.X > start - 0.5f && lowest < -MenuAnimations.Edge) break;
        }
        Assert.True(lowest < -MenuAnimations.Edge);
        Assert.True(mote.Position.X > start - 0.5f, "the mote did not start over");
    }

    [Fact]
    public void The_replay_screen_bursts_blood_behind_its_title_once()
    {
        Assert.True(f.Host.LoadScene(ReplayScene.SceneName));
        f.Host.Step();
        var burst = GameObject.Find("Blood Burst")!.GetComponent<AnimationImageUI>()!;
        Assert.True(burst.isPlaying);
        f.Host.StepSeconds(1f);
        Assert.False(burst.isPlaying);
        // The counter rests at totalFrames while the image keeps the last sprite, so the burst
        // ends on its final picture.
        Assert.Equal(burst.totalFrames, burst.currentFrame);
        Assert.Same(burst.frames[^1], burst.image!.sprite);
    }
}
