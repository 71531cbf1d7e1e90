/*
 * Holds the shipped zombie content against the code that uses it: the animator's states and clip
 * events, the walker template, and two test rooms played by the host. The first test only compares
 * names, because states, parameters and event methods are looked up by string and a wrong one
 * would not stop the build. The middle tests instantiate the walker, step once so that it starts,
 * and shoot chosen parts. The last two register the content, load a scene and let it run, then
 * look for faults, logged errors and kills.
 */
using System.Numerics;
using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Content.Zombies;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Weapons;
using Holdout.Zombies;
using Z = Holdout.Zombies.ZombieInHome;

namespace Holdout.Tests.Zombies;

public class ZombieContentTests : ZombieTestBase
{
    public ZombieContentTests() : base(37) { }

    [Fact]
    public void The_controller_has_every_state_tag_and_parameter_the_zombie_asks_for()
    {
        var c = ZombieAnimations.Controller;
        var layer = c.BaseLayer;
        // A missing state gives a null tag, which differs from the empty string too. The rows with
        // an empty tag therefore still demand that the state exists.
        foreach (var (state, tag) in new[]
        {
            (Z.StateWalk, Z.TagMove), (Z.StateWalkFast, Z.TagMove), (Z.StateRun, Z.TagMove), (Z.StateStrike, Z.TagAttack),
            (Z.StateStrikeRun, Z.TagAttack), (Z.StateEat, ""), (Z.StateKicked, ""), (Z.StateKickedCrouch, ""),
        })
            Assert.Equal(tag, layer.FindState(state)?.Tag);
        // Name and type are compared together, since a parameter of the right name but the wrong
        // type would be of no use to the zombie.
        var names = c.Parameters.Select(p => (p.Name, p.Type)).ToList();
        Assert.Contains((Z.BoolMove, AnimatorControllerParameterType.Bool), names);
        Assert.Contains((Z.BoolLame, AnimatorControllerParameterType.Bool), names);
        Assert.Contains((Z.BoolBreakLeg, AnimatorControllerParameterType.Bool), names);
        Assert.Contains((Z.FloatSpeedMove, AnimatorControllerParameterType.Float), names);
        Assert.Contains((Z.TriggerPain, AnimatorControllerParameterType.Trigger), names);
        // Every clip event names an operation of a component on the zombie's object (the club's
        // throw only on the club-carrier's own controller).
        foreach (var (controller, receivers) in new[]
        {
            (c, new[] { typeof(Z), typeof(ZombieStage) }),
            (ZombieAnimations.ClubController, new[] { typeof(Z), typeof(ZombieStage), typeof(CudgelThrow) }),
        })
            foreach (var s in controller.BaseLayer.States)
                foreach (var e in s.Motion!.Events)
                    Assert.True(receivers.Any(t => MethodCache.Has(t, e.FunctionName)), $"{controller.Name} {s.Name}: {e.FunctionName}");
    }

    [Fact]
    public void A_spawned_walker_is_whole_hidden_ragdoll_and_all()
    {
        var z = GameObject.Instantiate(ZombieTemplates.Walker);
        z.character = ZombieTypes.Walker;
        host.Step();

        // Bodies and sprites are paired by index, so the two lists must be equally long. The 13
        // joints fit a tree of 14 parts, in which each part except the root hangs on one other.
        Assert.Equal(14, z.rigidbodies.Count);
        Assert.Equal(z.rigidbodies.Count, z.spritesRigidbodies.Count);
        // While the zombie lives its animation moves the sprites, so the ragdoll bodies must stay
        // out of the physics.
        Assert.All(z.rigidbodies, rb => Assert.False(rb.simulated));
        Assert.Equal(13, z.joints.Count);
        // The hit shapes start switched off. A shot has to activate the triggers first, as the
        // head shot below does by hand.
        Assert.All(z.collidersBody, c => Assert.True(c.isTrigger && !c.enabled));
        Assert.Contains(z.areas, a => a.areaName == ZombieTemplates.AreaHead);
        Assert.Equal(4f, z.coefficientDamageBody.Single(p => p.partBody!.Name == "Голова").coefficient);
        // A negative X scale mirrors the walker, in keeping with its walk towards negative X.
        Assert.True(z.transform.LocalScale.X < 0f);
        Assert.Equal(Z.StateWalk, z.animator!.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void A_head_shot_of_a_walker_takes_the_head_off_its_neck()
    {
        var z = GameObject.Instantiate(ZombieTemplates.Walker);
        host.Step();
        var head = z.spritesRigidbodies.First(s => s.Name == "Голова");
        var headShape = head.GetComponent<Collider2D>()!;
        var area = z.areas.First(a => a.areaName == ZombieTemplates.AreaHead);
        var hinge = z.rigidbodies.First(rb => rb.Name == "Голова.ragdoll").GetComponent<HingeJoint2D>()!;

        // The hit shapes are active only between these two calls, so the hit has to be delivered
        // inside the pair.
        WeaponCartridge.ActivateTriggers();
        var gun = new GameObject("gun").AddComponent<WeaponHands>();
        z.OnHitBullet(ZombieRig.Hit(headShape, area.GetWorldPosition(), 6f, gun));
        WeaponCartridge.DeactivateTriggers();

        Assert.True(z.isDead);
        // Death is visible at once, but the removal of the hinge and the new stump are looked for
        // only after a step, because a destroyed component goes at the end of the frame.
        host.Step();
        Assert.False(hinge.Exists());
        Assert.Contains(z.GetComponentsInChildren<SpriteRenderer>(), r => r.Name == "stump.Голова");
    }

    [Theory]
    [InlineData("UpperLegNear", ZombieTemplates.AreaThigh, ZombieAnimations.StateLame)]
    [InlineData("LowerLegFar", ZombieTemplates.AreaShin, ZombieAnimations.StateBrokenLeg)]
    public void A_shot_leg_changes_the_gait_and_keeps_the_zombie_alive(string part, string areaName, string gait)
    {
        var z = GameObject.Instantiate(ZombieTemplates.Walker);
        host.Step();
        var sprite = z.spritesRigidbodies.First(s => s.Name == part);
        // Both legs carry areas of the same name, so the area is picked by its object as well.
        var area = z.areas.First(a => a.areaName == areaName && a.gameObject == sprite.gameObject);
        var gun = new GameObject("gun").AddComponent<WeaponHands>();
        for (int i = 0; i < 3; i++) ZombieRig.Shoot(z, ZombieRig.Hit(sprite.GetComponent<Collider2D>()!, area.GetWorldPosition(), 2f, gun));
        // The animator needs some time to pass from the walk into the new gait.
        host.StepSeconds(0.5f);

        Assert.False(z.isDead);
        Assert.Equal(gait, z.animator!.GetCurrentAnimatorStateInfo(0).Name);
        // The walk speed is negative, towards the left. A value between it and 0 means the zombie
        // still advances, but more slowly than before.
        Assert.True(z.speedMove < 0f && z.speedMove > ZombieAnimations.WalkSpeed);
    }

    [Fact]
    public void The_test_room_runs_its_zombies_against_the_barricade_and_the_player()
    {
        // The content has to be registered before the scene is loaded. The run that follows is 20
        // s in steps of 1/60 s, about 1200 steps.
        GameContent.Register();
        Assert.True(host.LoadScene(RoomTestScene.SceneName));
        host.StepSeconds(20f, 1f / 60f);

        // Faults and logged errors are checked first: a component that fails during the run does
        // not end the test by itself, and the kills alone would not reveal it.
        Assert.Equal(0, host.FaultCount);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(ManagerZombies.kills > 0);
        Assert.True(ZombieBarricade.current生命 < 12f);
        Assert.Contains(Z.entities, z => z.isDead);
    }

    [Fact]
    public void Facing_left_the_test_room_gunner_kills_the_zombies_on_its_left()
    {
        GameContent.Register();
        Assert.True(host.LoadScene(RoomTestLeftScene.SceneName));
        host.StepSeconds(10f, 1f / 60f);

        Assert.Equal(0, host.FaultCount);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(Holdout.Players.Player.onStage!.transform.LocalScale.X < 0f);
        Assert.True(ManagerZombies.kills > 0);
        // A kill alone does not show the direction of fire, so a dead zombie must also lie to the
        // left of the player.
        Assert.Contains(Z.entities, z => z.isDead && z.transform.Position.X < RoomTestLeftScene.PlayerX);
    }
}
