/*
 * Checks walking, kicking and the hiding of the kick button in PlayerMove. Most tests call the
 * pointer handlers of the rig's buttons directly, which change the mover's state at once, and then
 * step the host so that time, movement and timers run. The rig's walls stand at -8 and 8 and its
 * speed is 3 unless a test changes it. The kick looks for zombies through the static hook
 * strikeZombies, which PlayerFixture clears around each test.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Tests.Players;

public class PlayerMoveTests : PlayerFixture
{
    private readonly PlayerRig rig;
    private PlayerMove Mover => rig.mover;
    private float X => rig.player.transform.Position.X;

    public PlayerMoveTests()
    {
        rig = PlayerRig.Build();
        host.Step();
    }

    /// <summary>
    /// A fresh touch for each call; the tests using it need no position, because they call the
    /// handler of the wanted button themselves.
    /// </summary>
    private static PointerEventData Finger() => new();

    [Fact]
    public void Walking_turns_the_character_and_holds_at_the_walls_even_in_a_long_frame()
    {
        // The engine's longest frame is a third of a second: at 30 a second one frame would pass the wall by 2.
        Mover.speed = 30f;
        rig.right.OnPointerDown(Finger());
        host.Step(1, 1f / 3f);
        Assert.Equal(8f, X);
        Assert.Equal(PlayerMove.Move.RIGHT, Mover.move);

        rig.right.OnPointerUp(Finger());
        rig.left.OnPointerDown(Finger());
        // The turn happens in the press itself, before any frame has run.
        Assert.True(rig.player.transform.LocalScale.X < 0f);
        Assert.NotEqual(0f, rig.player.timeScaleSwitch); // the player turned: the weapon swings back up
        Assert.Equal(10f, rig.player.angleMouse);
        // Each frame covers 10 units: from 8 to -2, then to -12, which is held at the left wall.
        host.Step(2, 1f / 3f);
        Assert.Equal(-8f, X);
    }

    [Fact]
    public void Walking_uses_whole_millimetres_per_frame()
    {
        rig.right.OnPointerDown(Finger());
        host.Step(10, 1f / 60f);
        // 3 × 1/60 = 0.05 a frame: floor(50) × 0.001
        Assert.Equal(0.5f, X, 4);
    }

    [Fact]
    public void Without_mirroring_walking_left_goes_backwards_facing_right()
    {
        Mover.scaleX = false;
        rig.left.OnPointerDown(Finger());
        host.Step(30);
        Assert.True(X < 0f);
        Assert.True(rig.player.transform.LocalScale.X > 0f);
        // The switch timer starts only when the character turns, so it stays at zero here.
        Assert.Equal(0f, rig.player.timeScaleSwitch); // no turn, no swing
    }

    [Fact]
    public void Hiding_a_held_move_button_stops_the_walk()
    {
        // A real touch through the host, inside the right button, which covers x 120 to 220 and y
        // 0 to 100. It is never lifted, so only hiding the button can end the walk.
        host.PointerDown(new Vector2(150f, 50f));
        host.Step(5);
        Assert.Equal(PlayerMove.Move.RIGHT, Mover.move);
        rig.right.gameObject.SetActive(false);
        float stoppedAt = X;
        host.Step(5);
        Assert.Equal(PlayerMove.Move.NONE, Mover.move);
        Assert.Equal(stoppedAt, X);
    }

    [Fact]
    public void A_kick_stands_still_for_0_7_seconds_and_ignores_a_second_press()
    {
        rig.right.OnPointerDown(Finger());
        host.Step(5);
        rig.right.OnPointerUp(Finger());
        rig.kick.OnPointerDown(Finger());
        Assert.Equal(PlayerMove.Move.STRIKE, Mover.move);
        Assert.False(rig.aim.gameObject.ActiveSelf); // the weapon is put down
        float at = X;

        host.StepSeconds(0.3f);
        rig.kick.OnPointerUp(Finger());
        rig.kick.OnPointerDown(Finger());  // ignored: the first kick goes on
        // 0.3 + 0.38 = 0.68 seconds, just before the end of the first kick. The next 0.05 pass
        // 0.7, where a kick restarted by the second press would still be running.
        host.StepSeconds(0.38f);
        Assert.Equal(PlayerMove.Move.STRIKE, Mover.move);
        Assert.Equal(at, X);

        host.StepSeconds(0.05f);
        Assert.Equal(PlayerMove.Move.NONE, Mover.move);
        Assert.True(rig.aim.gameObject.ActiveSelf);
        // No probe for a hit may stay scheduled once the kick is over.
        Assert.False(Mover.IsInvoking(nameof(PlayerMove.StrikeLeg)));
    }

    [Theory]
    [InlineData(true, true)]    // still held at the end: walking starts
    [InlineData(false, false)]  // released during the kick: the request is gone
    public void Walking_resumes_after_a_kick_only_while_the_button_is_held(bool holdToTheEnd, bool walks)
    {
        rig.kick.OnPointerDown(Finger());
        host.StepSeconds(0.2f);
        // Pressed in the middle of the kick, so the wish to walk has to wait until the kick ends
        // at 0.7 seconds.
        rig.left.OnPointerDown(Finger());
        host.StepSeconds(0.2f);
        Assert.Equal(PlayerMove.Move.STRIKE, Mover.move);
        if (!holdToTheEnd) rig.left.OnPointerUp(Finger());

        // Reaches 0.8 seconds, which leaves about 0.1 seconds of walking for X to change.
        host.StepSeconds(0.4f);
        Assert.Equal(walks ? PlayerMove.Move.LEFT : PlayerMove.Move.NONE, Mover.move);
        Assert.Equal(walks, X < 0f);
    }

    [Fact]
    public void A_button_held_through_a_kick_walks_on_after_it()
    {
        rig.right.OnPointerDown(Finger());
        host.Step(3);
        rig.kick.OnPointerDown(Finger());
        host.StepSeconds(0.75f);
        Assert.Equal(PlayerMove.Move.RIGHT, Mover.move);
    }

    [Theory]
    [InlineData(0, 5)]   // nobody in reach: all five probes run
    [InlineData(2, 2)]   // the second probe lands: the rest are cancelled
    public void A_kick_probes_five_times_between_0_15_and_0_35_seconds_and_lands_once(int landsOn, int probes)
    {
        var times = new List<float>();
        PlayerMove.strikeZombies = (player, hits, message) =>
        {
            Assert.Equal(2, hits);
            times.Add(Time.GameTime);
            // The count is raised first and so is at least 1 here; landsOn = 0 therefore never
            // matches and each probe misses.
            if (times.Count != landsOn) return false;
            player.SendMessage(message);
            player.SendMessage(message); // two zombies hit: one sound
            return true;
        };
        float start = Time.GameTime;
        rig.kick.OnPointerDown(Finger());
        host.StepSeconds(0.8f);

        Assert.Equal(probes, times.Count);
        // Five probes from 0.15 to 0.35 are 0.05 seconds apart. The 0.02 of slack allows for a
        // timer that fires on the first frame after its due time.
        Assert.InRange(times[0] - start, 0.15f, 0.17f);
        if (probes == 5) Assert.InRange(times[4] - start, 0.35f, 0.37f);
        // The flag stays set while a kick has hit nobody. The first hit message clears it, so the
        // second finds nothing left to play.
        Assert.Equal(landsOn == 0, Mover.playSoundHit);
    }

    [Fact]
    public void A_heavy_shot_hides_the_kick_button_for_half_its_animation()
    {
        Mover.BlockStrikeLeg(12f, 30);   // 12 frames at 30 a second: 0.2 s hidden
        Assert.False(rig.kick.gameObject.ActiveSelf);
        // 12 / 30 = 0.4 seconds of animation, and half of that is 0.2. The checks at 0.15 and 0.25
        // seconds lie on either side of it.
        host.StepSeconds(0.15f);
        Assert.False(rig.kick.gameObject.ActiveSelf);
        host.StepSeconds(0.1f);
        Assert.True(rig.kick.gameObject.ActiveSelf);
    }
}
