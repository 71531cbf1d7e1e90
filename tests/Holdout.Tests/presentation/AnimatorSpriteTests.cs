/*
 * Checks frame-by-frame playback of sprite animations by comparing the names of the sprites the
 * renderer shows after each update. Make builds an animator holding two four-frame animations and
 * a one-frame one, and Run steps it and lists what was shown. Frame numbers passed in and read
 * from currentFrame count from one, while the sprite names count from zero, so frame 3 of "a" is
 * "a2". The last two tests cover the event-raising animator and one that follows another.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Tests.Presentation;

public sealed class AnimatorSpriteTests : IDisposable
{
    private readonly GameHost host = new(seed: 5);
    private readonly List<Sprite> a = Frames("a", 4), b = Frames("b", 4), one = Frames("one", 1);

    public AnimatorSpriteTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose() => host.Dispose();

    private static List<Sprite> Frames(string name, int count)
    {
        var list = new List<Sprite>();
        for (int i = 0; i < count; i++) list.Add(Sprite.Create(new Texture2D(2, 2), new Vector2(0.5f), 100f, name + i));
        return list;
    }

    /// <summary>An animator as the editor sets one up: the renderer already shows the first frame.</summary>
    private T Make<T>(bool loop = true, bool reverse = false, bool playStart = true, string initial = "a") where T : AnimatorSprite, new()
    {
        var go = new GameObject("Anim");
        // The object stays inactive until the animations and options are filled in, so the
        // animator wakes up with its set-up complete.
        go.SetActive(false);
        go.AddComponent<SpriteRenderer>().sprite = a[0];
        var anim = go.AddComponent<T>();
        anim.animations.Add(new AnimationSprite("a", a));
        anim.animations.Add(new AnimationSprite("b", b));
        anim.animations.Add(new AnimationSprite("one", one));
        anim.initialAnimation = initial;
        anim.loop = loop;
        anim.reverse = reverse;
        anim.playStart = playStart;
        go.SetActive(true);
        return anim;
    }

    private string Shown(AnimatorSprite anim) => anim.render!.sprite!.Name;

    private List<string> Run(AnimatorSprite anim, int updates)
    {
        var shown = new List<string>();
        for (int i = 0; i < updates; i++)
        {
            host.Step(1, 1f / 60f);
            shown.Add(Shown(anim));
        }
        return shown;
    }

    [Fact]
    public void Looping_at_half_the_update_rate_shows_each_frame_twice_and_the_first_once_more_at_the_wrap()
    {
        var anim = Make<AnimatorSprite>();
        // Two updates per frame make eight for one pass. At the wrap a0 gets a third update, so a1
        // returns on the twelfth instead of the eleventh.
        Assert.Equal(new[] { "a0", "a0", "a1", "a1", "a2", "a2", "a3", "a3", "a0", "a0", "a0", "a1" }, Run(anim, 12));
        Assert.True(anim.isPlaying);
    }

    [Fact]
    public void Without_loop_the_last_frame_stays_and_playing_stops()
    {
        var anim = Make<AnimatorSprite>(loop: false);
        // Four frames of two updates use up these eight with a3 showing; it takes a ninth update
        // to find no next frame and stop.
        Run(anim, 8);
        Assert.True(anim.isPlaying);
        Assert.Equal("a3", Run(anim, 1)[0]);
        Assert.False(anim.isPlaying);
        // Running out of frames also clears playStart.
        Assert.False(anim.playStart);
        Assert.Equal(4, anim.currentFrame);
        Assert.Equal("a3", Run(anim, 3)[2]);
    }

    [Fact]
    public void Reverse_playing_stops_on_the_first_frame_or_wraps_to_the_last_with_loop()
    {
        var once = Make<AnimatorSprite>(loop: false, reverse: true);
        // The jump shows a3 at once, which leaves it one update instead of the usual two before
        // a2.
        once.GotoAndPlay(4);
        Assert.Equal(new[] { "a3", "a2", "a2", "a1", "a1", "a0", "a0", "a0" }, Run(once, 8));
        Assert.False(once.isPlaying);
        Assert.Equal(1, once.currentFrame);

        var looping = Make<AnimatorSprite>(loop: true, reverse: true);
        // Playing backwards from the first frame steps past the start, so the wrap to a3 comes on
        // the very first update.
        Assert.Equal(new[] { "a3", "a3", "a2" }, Run(looping, 3));
        Assert.True(looping.isPlaying);
    }

    [Theory]
    [InlineData(0, "a0")]
    [InlineData(1, "a0")]
    [InlineData(-5, "a0")]
    [InlineData(3, "a2")]
    [InlineData(99, "a3")]
    public void Frame_numbers_are_one_based_and_clamped(int frame, string expected)
    {
        var anim = Make<AnimatorSprite>(playStart: false);
        // Moving to the second frame first means an expected a0 can come only from the jump, not
        // from the picture the renderer started with.
        anim.GotoAndStop(2);
        anim.GotoAndPlay(frame);
        Assert.Equal(expected, Shown(anim));
        Assert.True(anim.isPlaying);
    }

    [Fact]
    public void A_one_frame_animation_shows_but_never_plays()
    {
        var anim = Make<AnimatorSprite>(playStart: false);
        // Leaving index 0 matters here: the one-frame animation also shows index 0, and a switch
        // onto the index last shown would keep the old picture.
        anim.GotoAndStop(2);
        anim.SwitchAnimation("one");
        anim.GotoAndPlay(1);
        Assert.Equal("one0", Shown(anim));
        Assert.False(anim.isPlaying);
        anim.Play();
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void A_switch_onto_the_index_last_shown_leaves_the_old_sprite_until_the_index_changes()
    {
        var anim = Make<AnimatorSprite>();
        anim.SwitchAnimation("b");
        Assert.Equal("a0", Shown(anim));
        Assert.Equal("b", anim.initialAnimation);
        // The animation is already "b" while a0 stays on screen for two updates. The picture is
        // redrawn when the index goes from 0 to 1, so b0 is skipped on this pass.
        Assert.Equal(new[] { "a0", "a0", "b1" }, Run(anim, 3));
    }

    [Fact]
    public void Next_animation_wraps_and_an_unknown_name_keeps_the_current_one()
    {
        // "one" is the last animation in the list, so the next after it is the first, "a".
        var anim = Make<AnimatorSprite>(initial: "one", playStart: false);
        anim.SwitchNextAnimation();
        Assert.Equal("a", anim.currentAnimation.name);

        anim.GotoAndStop(3);
        anim.SwitchAnimation("nope");
        Assert.Equal("a", anim.currentAnimation.name);
        // The failed switch still rewinds: the third frame was showing, and now the first one is.
        Assert.Equal("a0", Shown(anim));
        Assert.True(Log.Contains("AnimatorSprite: Can't find animation \"nope\"\nAnim", LogLevel.Warning));
        // An unknown name counts as zero frames instead of failing.
        Assert.Equal(0, anim.GetTotalFrames("nope"));
        Assert.Equal(4, anim.GetTotalFrames("b"));
    }

    [Fact]
    public void Saving_the_frame_keeps_the_position_across_a_switch()
    {
        var anim = Make<AnimatorSprite>(playStart: false);
        // This also leaves index 2 as the last shown, so landing on index 1 of "b" is a change and
        // the new picture is drawn.
        anim.GotoAndStop(3);
        // Position 2 (0-based) goes back in as frame number 2, the second frame.
        anim.SwitchAnimation("b", saveFrame: true);
        Assert.Equal("b1", Shown(anim));
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void Playing_from_a_sprite_finds_it_in_any_animation()
    {
        var shared = a[2];
        var anim = Make<AnimatorSprite>(playStart: false);
        // The shared sprite is now in both "a" and "c". The later entry is chosen even though "a"
        // is current, and the sprite is second there, giving frame 2.
        anim.animations.Add(new AnimationSprite("c", new List<Sprite> { b[0], shared }));

        anim.GotoAndPlay(shared);
        Assert.Equal("c", anim.currentAnimation.name);
        Assert.Equal(2, anim.currentFrame);
        Assert.True(anim.isPlaying);

        anim.GotoAndPlay(one[0]);
        Assert.Equal("one", anim.currentAnimation.name);
        // A sprite found in a one-frame animation is shown, but playing turns off.
        Assert.False(anim.isPlaying);

        anim.GotoAndPlay(Frames("stray", 1)[0]);
        Assert.True(Log.Contains("Анимация не найдена, со спрайтом: stray0", LogLevel.Warning));
        // A sprite in no animation gives a warning and leaves the current animation alone.
        Assert.Equal("one", anim.currentAnimation.name);
    }

    [Fact]
    public void Random_frames_cover_every_frame()
    {
        var anim = Make<AnimatorSprite>(playStart: false);
        var seen = new HashSet<int>();
        // With four frames to draw from, 200 draws make missing one very unlikely.
        for (int i = 0; i < 200; i++)
        {
            anim.StopRandomFrame();
            seen.Add(anim.currentFrame);
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, seen.Order());
        anim.PlayRandomFrame(2, 2);
        Assert.InRange(anim.currentFrame, 2, 4);
        Assert.True(anim.isPlaying);
    }

    [Fact]
    public void A_frame_event_fires_on_every_update_that_holds_the_frame_and_on_a_jump_to_it()
    {
        var anim = Make<AnimatorSpriteEvents>();
        int hits = 0, others = 0;
        anim.events.Add(new AnimatorSpriteEvents.EventFrame(a[1], () => hits++));
        // Two events sit on the same sprite, and the first one found is the one called, so this
        // counter stays at 0.
        anim.events.Add(new AnimatorSpriteEvents.EventFrame(a[1], () => others++));

        Run(anim, 8);
        // In eight updates a1 is on screen for the third and fourth, which gives two calls.
        Assert.Equal(2, hits);
        anim.GotoAndStop(2);
        // The jump raises the event straight away, with no update in between.
        Assert.Equal(3, hits);
        Assert.Equal(0, others);
    }

    [Fact]
    public void A_synch_shows_the_parallel_frame_of_the_animation_it_follows()
    {
        var leader = Make<AnimatorSprite>(playStart: false);
        var shadowA = Frames("sa", 4);
        // This set is shorter than the leader's "b", which has four frames, so the leader can
        // reach a frame that has no counterpart here.
        var shadowB = Frames("sb", 2);
        var follower = new GameObject("Shadow");
        follower.SetActive(false);
        var render = follower.AddComponent<SpriteRenderer>();
        var synch = follower.AddComponent<AnimatorSynch>();
        synch.animator = leader;
        synch.animations.Add(new AnimationSprite("a", shadowA));
        synch.animations.Add(new AnimationSprite("b", shadowB));
        follower.SetActive(true);

        leader.GotoAndStop(3);
        host.Step();
        Assert.Equal("sa2", render.sprite!.Name);

        // The follower matches by animation name and frame position, so its own "b" supplies the
        // picture after the switch.
        leader.SwitchAnimation("b");
        leader.GotoAndStop(2);
        host.Step();
        Assert.Equal("sb1", render.sprite!.Name);

        leader.GotoAndStop(4);
        host.Step();
        // The shadow has no fourth frame: it keeps what it showed.
        Assert.Equal("sb1", render.sprite!.Name);
    }
}
