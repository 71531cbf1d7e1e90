/*
 * Exercises PlayerStrike, the static kick that takes the kicker's transform, a number of kicks and
 * the name of a message. Kicker builds a bare player whose component counts those messages, and
 * Striker places zombies part way through a strike. The tests then compare the count with the
 * states and positions of the zombies, because the return value alone does not tell whether a kick
 * landed.
 */
using System.Numerics;
using Holdout.Platform;
using Z = Holdout.Zombies.ZombieInHome;

namespace Holdout.Tests.Zombies;

public class ZombieKickTests : ZombieTestBase
{

    public ZombieKickTests() : base(11) { }

    private sealed class Kicked : Behaviour
    {
        public int count;
        public void OnHitStrikeZombie() => count++;
    }

    private Transform Kicker(out Kicked messages)
    {
        var player = new GameObject("player");
        messages = player.AddComponent<Kicked>();
        return player.transform;
    }

    private Z Striker(float x, float y = 0f)
    {
        // Make steps a frame, so the strike is entered afterwards and stands at exactly 0.4 when
        // this returns.
        var z = ZombieRig.Make(new Vector3(x, y, 0f), host: host);
        ZombieRig.Enter(z, Z.StateStrike, 0.4f);
        return z;
    }

    [Fact]
    public void Both_kicks_may_land_on_one_striking_zombie()
    {
        var player = Kicker(out var messages);
        var z = Striker(1.5f);

        Assert.True(Z.PlayerStrike(player, 2, nameof(Kicked.OnHitStrikeZombie)));
        Assert.Equal(2, messages.count);
        // The striking pass doubles it up; the second kick may only rock it.
        Assert.True(z.animator!.IsTriggerSet(Z.TriggerPain));
        Assert.Contains(ZombieRig.State(z), new[] { Z.StateKicked, Z.StateKickedCrouch });
    }

    [Fact]
    public void The_last_kick_on_a_second_zombie_close_behind_pushes_it_nearer_the_viewer()
    {
        var player = Kicker(out _);
        var first = Striker(1.5f);
        var second = Striker(1.7f, 0.1f);
        var third = Striker(2f);

        Assert.True(Z.PlayerStrike(player, 2, nameof(Kicked.OnHitStrikeZombie)));
        // The second zombie, 0.2 behind the first, takes the first one's x and drops to y -0.3.
        Assert.Equal(new Vector3(1.5f, -0.3f, 0f), second.transform.Position);
        // The kicks ran out before the third zombie.
        Assert.Equal(Z.StateStrike, ZombieRig.State(third));

        // The kicker here is the zombie at 6 itself. The one 0.5 behind it stays where it was, and
        // the first three are at least 4 away, out of reach.
        var far = Striker(6f);
        var farther = Striker(6.5f, 0.1f);
        Assert.True(Z.PlayerStrike(far.transform, 2, nameof(Kicked.OnHitStrikeZombie)));
        Assert.Equal(new Vector3(6.5f, 0.1f, 0f), farther.transform.Position);
    }

    [Theory]
    // The reach is measured to the upper body, which here leans 0.5 towards the player.
    [InlineData(3.9f, -0.5f, true)]
    [InlineData(3.2f, 0.5f, false)]
    public void Kicks_reach_3_5_to_the_upper_body(float rootX, float bodyOffset, bool kicked)
    {
        var player = Kicker(out var messages);
        var z = Striker(rootX);
        // Only the body moves, not the root: 3.9 - 0.5 = 3.4 is in reach, while 3.2 + 0.5 = 3.7 is
        // not, although that root is nearer.
        z.body!.LocalPosition += new Vector3(bodyOffset, 0f, 0f);
        z.speedMove = 1f; // walking away: only the striking pass can reach it

        Z.PlayerStrike(player, 1, nameof(Kicked.OnHitStrikeZombie));
        Assert.Equal(kicked ? 1 : 0, messages.count);
    }

    [Fact]
    public void Walking_zombies_are_kicked_too_and_the_dead_never()
    {
        var player = Kicker(out var messages);
        var walker = ZombieRig.Make(new Vector3(2f, 0f, 0f), host: host);
        walker.speedMove = -1f;
        ZombieRig.Enter(walker, Z.StateWalk, 0.2f);
        var dead = Striker(1f);
        dead.Death();

        // False although the walker was hit, so the result must not be read as "nothing was
        // kicked". A count of 1 also shows that the nearer corpse took no kick.
        Assert.False(Z.PlayerStrike(player, 2, nameof(Kicked.OnHitStrikeZombie)));
        Assert.Equal(1, messages.count);
        Assert.Contains(ZombieRig.State(walker), new[] { Z.StateKicked, Z.StateKickedCrouch });
    }
}
