/*
 * Exercises separate operations of the zombie and of the objects around it: drawing order, wounds,
 * animator calls, the reaction to the player's death, saved looks, a thrown club and corpse
 * postures. The tests have no common path, only the fresh host and the static resets of the base
 * class. Where a component acts on its fields as it comes alive, the test builds the object
 * inactive, fills the fields and only then activates it. Doing that in another order would run the
 * component on empty lists.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Zombies;
using Z = Holdout.Zombies.ZombieInHome;

namespace Holdout.Tests.Zombies;

public class ZombieOperationsTests : ZombieTestBase
{
    public ZombieOperationsTests() : base(41) { }

    [Fact]
    public void Sorting_puts_lower_groups_in_front_and_equal_depths_together()
    {
        var groups = new[] { 0.5f, -0.2f, 0.5f, 1f }.Select((y, i) =>
        {
            var go = new GameObject("g" + i);
            go.transform.Position = new Vector3(i, y, 0f);
            return go.AddComponent<SortingGroup>();
        }).ToArray();
        Z.UpdateSortingOrder();
        // The order here is one plus the number of groups with a greater y: none above 1 gives 1,
        // one above 0.5 gives 2, three above -0.2 gives 4. The tie uses up the 3.
        Assert.Equal(new[] { 2, 4, 2, 1 }, groups.Select(g => g.sortingOrder));
    }

    [Fact]
    public void A_wound_shows_one_hidden_sprite_right_under_the_part_per_call()
    {
        GameObject? deep = null;
        var z = ZombieRig.Make(Vector3.Zero, setUp: s =>
        {
            var part = s.spritesOfBody[0].transform;
            foreach (string name in new[] { "meat1", "meat2" })
            {
                var m = new GameObject(name, part);
                m.AddComponent<SpriteRenderer>();
                m.SetActive(false);
            }
            // The stump hangs one level deeper, under a holder, so it is not directly under the
            // part and must stay hidden.
            var holder = new GameObject("holder", part);
            deep = new GameObject("stump", holder.transform);
            deep.AddComponent<SpriteRenderer>();
            deep.SetActive(false);
        }, host: host);
        var torso = z.spritesOfBody[0].transform;

        z.ShowMeat(torso);
        Assert.Equal(new[] { true, false }, new[] { "meat1", "meat2" }.Select(n => torso.Find(n)!.gameObject.ActiveSelf));
        z.ShowMeat(torso);
        // The third call finds no hidden sprite left directly under the torso. It must pass
        // quietly and not go down to the stump.
        z.ShowMeat(torso);
        Assert.True(torso.Find("meat2")!.gameObject.ActiveSelf);
        Assert.False(deep!.ActiveSelf);
    }

    [Fact]
    public void Playing_a_state_already_under_way_does_not_start_it_over_and_the_dead_play_nothing()
    {
        var z = ZombieRig.Make(new Vector3(30f, 0f, 0f), host: host);
        ZombieRig.Enter(z, Z.StateStrike, 0.4f);
        z.AnimatorPlay(Z.StateStrike);
        // Still 0.4: a restart would have put the time back to 0.
        Assert.Equal(0.4f, z.animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        ZombieRig.Enter(z, Z.StateStrike, 0.6f);
        z.AnimatorPlay(Z.StateWalkFast);
        Assert.Equal(Z.StateWalkFast, ZombieRig.State(z));

        z.AnimatorPlayStand(Z.StateRun);
        Assert.Equal(Z.StateRun, ZombieRig.State(z));
        // Lowering the body by 0.6 makes IsStand false, and AnimatorPlayStand then leaves the
        // current state alone.
        z.body!.LocalPosition += new Vector3(0f, -0.6f, 0f);
        Assert.False(z.IsStand());
        z.AnimatorPlayStand(Z.StateWalk);
        Assert.Equal(Z.StateRun, ZombieRig.State(z));

        z.Death();
        z.AnimatorCrossFade(Z.StateEat);
        Assert.Equal(Z.StateRun, ZombieRig.State(z));
    }

    [Fact]
    public void After_the_players_death_far_walkers_stop()
    {
        var player = ZombieRig.Player(Vector3.Zero);
        var near = ZombieRig.Make(new Vector3(4f, 0f, 0f), host: host);
        var far = ZombieRig.Make(new Vector3(7f, 0f, 0f), host: host);
        host.Step();
        player.Death();
        near.PlayerIsDead();
        far.PlayerIsDead();
        Assert.True(near.animator!.GetBool(Z.BoolMove));
        // The rig's controller starts this flag as true, so it has been cleared for the zombie at
        // 7 and kept for the one at 4. The limit lies somewhere between them.
        Assert.False(far.animator!.GetBool(Z.BoolMove));
    }

    [Fact]
    public void A_saved_look_comes_back_on_a_copy_created_to_read_it()
    {
        var sprite = new Sprite(new Texture2D(2, 2), new RectInt(0, 0, 2, 2), Vector2.Zero, 100f, "look");
        var saver = new GameObject("saver").AddComponent<ZombieStage>();
        var shown = new GameObject("shown").AddComponent<SpriteRenderer>();
        shown.sprite = sprite;
        shown.color = Color.Red;
        var hidden = new GameObject("hidden").AddComponent<SpriteRenderer>();
        // An inactive object is saved as not shown and comes back as a disabled renderer, which is
        // why b ends disabled although its own object is active.
        hidden.gameObject.SetActive(false);
        saver.renders.AddRange(new[] { shown, hidden });
        saver.Save();

        var go = new GameObject("reader");
        // Kept inactive until the action and the renderers are set, because the reading happens on
        // activation.
        go.SetActive(false);
        var reader = go.AddComponent<ZombieStage>();
        reader.action = ZombieStage.Operation.read;
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        // Saved looks are matched by position in the list: a gets the look of shown, b that of
        // hidden.
        reader.renders.AddRange(new[] { a, b });
        go.SetActive(true);

        Assert.Same(sprite, a.sprite);
        Assert.Equal(Color.Red, a.color);
        Assert.True(a.enabled);
        Assert.False(b.enabled);
        // This static outlives the test and the base class does not reset it, so it is emptied
        // here.
        ZombieStage.details = ZombieDetails.Empty;
    }

    [Fact]
    public void A_thrown_club_flies_a_ballistic_path_and_stops_below_its_floor()
    {
        var holder = new GameObject("hand");
        holder.transform.Position = new Vector3(2f, 1.5f, 0f);
        var club = new GameObject("club", holder.transform).AddComponent<CudgelZombie>();
        club.floor = 0f;
        club.speedRotate = 360;
        club.SetSpeed(4f, 90f);
        // Throwing detaches the club from the hand but keeps its world position, so the flight
        // starts where the hand held it.
        Assert.Null(club.transform.Parent);
        Assert.Equal(new Vector3(2f, 1.5f, 0f), club.transform.Position);

        host.StepUntil(() => !club.enabled, 300, 0.02f);
        Assert.False(club.enabled);
        // The club switches itself off once it is under the floor and is not lifted back to it, so
        // it rests slightly below 0. Thrown at 90 degrees it goes straight up, and x stays 2.
        Assert.True(club.transform.Position.Y < 0f);
        Assert.Equal(2f, club.transform.Position.X, 3);
        float stopped = club.transform.Position.Y;
        host.Step(5);
        Assert.Equal(stopped, club.transform.Position.Y);
    }

    [Fact]
    public void A_corpse_takes_one_of_its_postures_at_random_and_drops_them_all()
    {
        var corpse = new GameObject("corpse");
        corpse.SetActive(false);
        var arm = new GameObject("arm", corpse.transform);
        arm.transform.LocalPosition = new Vector3(0f, 0f, 3f);
        foreach (float angle in new[] { 30f, 60f })
        {
            var posture = corpse.AddComponent<DeadZombieBodyPosture>();
            // The vector holds x, y and, in its third place, an angle. The arm's own depth of 3
            // must therefore survive, as checked below.
            posture.positions.Add(new TransformBodyPosture("arm", new Vector3(0.5f, -0.25f, angle)));
        }
        corpse.SetActive(true);
        host.Step();

        Assert.Equal(new Vector3(0.5f, -0.25f, 3f), arm.transform.LocalPosition);
        Assert.Contains(arm.transform.LocalAngle, new[] { 30f, 60f });
        // The posture that was not chosen is removed as well, so no second one can be applied
        // later.
        Assert.Empty(corpse.GetComponents<DeadZombieBodyPosture>());
    }
}
