/*
 * Exercises a live zombie's movement and attacks: when a walk turns into a strike, how it is kept
 * off the player and the barricade line, how far one frame carries it, and what its strikes and
 * its kill do. A test sets the stage, makes a zombie through ZombieRig, changes its state or
 * fields, steps the host and reads the result. Make already runs one frame, so values written to
 * the zombie must come after it, or go through setUp when they are needed at the start.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Zombies;
using Z = Holdout.Zombies.ZombieInHome;

namespace Holdout.Tests.Zombies;

public class ZombieLocomotionTests : ZombieTestBase
{

    public ZombieLocomotionTests() : base(3) { }

    [Theory]
    [InlineData(1.8f, Z.StateWalk)]
    [InlineData(1.79f, Z.StateStrike)]
    public void A_walking_zombie_strikes_only_closer_than_1_8(float distance, string expected)
    {
        ZombieRig.Player(Vector3.Zero);
        var zombie = ZombieRig.Make(new Vector3(distance, 0f, 0f), host: host);
        ZombieRig.Enter(zombie, Z.StateWalk, 0.2f);
        host.Step();

        // The x distance is zombie minus player. With the player at 0 it equals the zombie's own
        // x, and it is positive to the player's right.
        Assert.Equal(distance, zombie.distPlayer.X, 4);
        Assert.Equal(expected, ZombieRig.State(zombie));
    }

    [Theory]
    // Standing in an unfinished strike, it pushes the player back to 1.75 on its left, at the player's depth.
    [InlineData(0f, -0.05f, 1.7f)]
    // Walking, it steps back itself to 1.75 right of the player, taking the player's depth.
    [InlineData(-1f, 0f, 1.75f)]
    public void Closer_than_1_75_the_two_are_put_1_75_apart(float speedMove, float playerX, float zombieX)
    {
        var player = ZombieRig.Player(new Vector3(0f, -0.2f, 0f));
        var zombie = ZombieRig.Make(new Vector3(1.7f, 0f, 0f), host: host);
        zombie.speedMove = speedMove;
        zombie.distPlayer = new Vector2(100f, 100f); // no depth drift on the way
        ZombieRig.Enter(zombie, Z.StateStrike, 0.5f);
        // A frame of zero length adds no walking distance, so the positions below come from the
        // separation alone: 1.7 - 1.75 = -0.05 for the player, or 0 + 1.75 for the zombie.
        host.Step(1, 0f);

        Assert.Equal(playerX, player.transform.Position.X, 3);
        Assert.Equal(-0.2f, player.transform.Position.Y, 4);
        Assert.Equal(zombieX, zombie.transform.Position.X, 3);
        // A standing zombie keeps its own depth of 0; a walking one takes the player's -0.2.
        Assert.Equal(speedMove == 0f ? 0f : -0.2f, zombie.transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(0.004f, 0.004f, Z.StateStrike)]
    [InlineData(0.01f, 0.01f, Z.StateWalk)]
    [InlineData(-0.004f, 0f, Z.StateStrike)]
    public void The_barricade_line_rounds_down_to_hundredths(float offset, float expectedX, string expectedState)
    {
        var wall = new GameObject("barricade").AddComponent<ZombieBarricade>();
        var zombie = ZombieRig.Make(new Vector3(offset, 0.3f, 0f), host: host);
        ZombieRig.Enter(zombie, Z.StateWalk, 0.2f);
        host.Step();

        // With the line at 0, 0.004 rounds to 0.00 and counts as arrived, so the zombie strikes
        // without being moved. -0.004 rounds to -0.01, past the line, so it is also put back to 0.
        // 0.01 stays 0.01 and the walk goes on.
        Assert.Equal(expectedX, zombie.transform.Position.X, 4);
        Assert.Equal(0.3f, zombie.transform.Position.Y, 4);
        Assert.Equal(expectedState, ZombieRig.State(zombie));
    }

    [Fact]
    public void Walking_is_capped_at_a_twentieth_of_a_second_and_drifts_towards_the_player()
    {
        ZombieRig.Player(new Vector3(0f, -1f, 0f));
        var zombie = ZombieRig.Make(new Vector3(8f, 0f, 0f), host: host);
        zombie.speedMove = -2f;
        // The signs differ by axis: x is zombie minus player (8 - 0), y is player minus zombie (-1
        // - 0), so a negative y makes the zombie drift down.
        zombie.distPlayer = new Vector2(8f, -1f);
        ZombieRig.Enter(zombie, Z.StateWalk, 0.2f);
        var before = zombie.transform.Position;
        host.Step(1, 0.5f);

        var moved = zombie.transform.Position - before;
        // Speed 2 for the capped 0.05 s gives 0.1, where the full half second would give 1. The
        // drift is the same 0.1 times the sine of the angle to the player, about -0.0124.
        Assert.Equal(-0.1f, moved.X, 4);
        Assert.Equal(MathF.Sin(MathF.Atan2(-1f, 8f)) * 0.1f, moved.Y, 4);
    }

    [Fact]
    public void Only_one_speed_up_is_pending_at_a_time()
    {
        ZombieRig.Player(Vector3.Zero);
        host.Step();
        // Counted before the zombie exists, so that calls pending for other objects do not blur
        // the check for exactly one more.
        int others = host.Engine.Invokes.PendingCount;
        var zombie = ZombieRig.Make(new Vector3(5f, 0f, 0f), host: host);
        ZombieRig.Enter(zombie, Z.StateWalk, 0.2f);
        host.Step(5);
        Assert.True(zombie.IsInvoking(nameof(Z.AddScaleSpeed)));
        Assert.Equal(others + 1, host.Engine.Invokes.PendingCount);

        float before = zombie.scaleSpeedMove;
        host.StepSeconds(3.05f);
        // By now the pending call has run and closed at least half of the gap to 1.6: from 1, for
        // example, the scale must reach 1.3 or more. It must not pass 1.6.
        Assert.InRange(zombie.scaleSpeedMove, (before + 1.6f) * 0.5f - 1e-4f, 1.6f + 1e-4f);
    }

    [Fact]
    public void A_collider_listed_twice_is_a_trigger_while_either_entry_matches()
    {
        // The player stands far off so that closeness cannot turn the states entered below into
        // strikes.
        ZombieRig.Player(new Vector3(-20f, 0f, 0f));
        Collider2D shared = null!;
        var zombie = ZombieRig.Make(new Vector3(5f, 0f, 0f), setUp: z =>
        {
            shared = z.gameObject.AddComponent<CircleCollider2D>();
            // One entry names a state and the other a tag. Strike matches the first, Run and Walk
            // match the second through their move tag, and Eat, with an empty tag, matches
            // neither. An entry that fails must not undo one that matched.
            z.triggersAnimations.Add(new ColliderTriggerAnimation(Z.StateStrike, shared));
            z.triggersAnimations.Add(new ColliderTriggerAnimation(Z.TagMove, shared));
        }, host: host);

        foreach (var (state, trigger) in new[] { (Z.StateStrike, true), (Z.StateRun, true), (Z.StateEat, false), (Z.StateWalk, true) })
        {
            ZombieRig.Enter(zombie, state, 0.1f);
            host.Step();
            Assert.True(trigger == shared.isTrigger, state);
        }
        // The last state entered was Walk, which matches, so it is death that switches the trigger
        // off.
        zombie.Death();
        host.Step();
        Assert.False(shared.isTrigger);
    }

    [Fact]
    public void Strikes_land_on_the_barricade_at_its_line_and_on_the_player_within_3()
    {
        // The wall takes its health from this static value, so a strike of 3 leaves 47 both on the
        // wall and in the static.
        ZombieBarricade.current生命 = 50f;
        var wall = new GameObject("barricade").AddComponent<ZombieBarricade>();
        var player = ZombieRig.Player(new Vector3(-2.5f, 0f, 0f));
        var zombie = ZombieRig.Make(Vector3.Zero, host: host);
        zombie.damageStrike = 3f;
        host.Step();

        zombie.AttackStrike();
        Assert.Equal(47f, wall.生命);
        Assert.Equal(47f, ZombieBarricade.current生命);

        GameObject.Destroy(wall.gameObject);
        // With the wall gone and its line put 5 away, the strike goes to the player, who is 2.5
        // away and so within 3.
        zombie.distBarricade = new Vector2(5f, 0f);
        host.Step();
        int before = player.生命;
        zombie.AttackStrike();
        Assert.True(player.生命 < before);
    }

    [Fact]
    public void Kill_comes_only_from_a_zombie_standing_still_and_sends_the_strikers_to_feed()
    {
        var player = ZombieRig.Player(Vector3.Zero);
        var eater = ZombieRig.Make(new Vector3(2.5f, 0f, 0f), host: host);
        var far = ZombieRig.Make(new Vector3(9f, 0f, 0f), host: host);
        ZombieRig.Enter(eater, Z.StateStrike, 0.3f);
        ZombieRig.Enter(far, Z.StateStrike, 0.3f);
        host.Step();

        eater.speedMove = -1f;
        eater.KillPlayer();
        Assert.False(player.isDead);

        eater.speedMove = 0f;
        eater.KillPlayer();
        Assert.True(player.isDead);
        // The kill also moves the eater, from 2.5 to exactly 2 right of the player.
        Assert.Equal(2f, eater.transform.Position.X, 4);
        // The strikers change state on the frame after the kill: the near one feeds, and the one 9
        // away drops its strike and walks.
        host.Step();
        Assert.Equal(Z.StateEat, ZombieRig.State(eater));
        Assert.Equal(Z.StateWalk, ZombieRig.State(far));
    }
}
