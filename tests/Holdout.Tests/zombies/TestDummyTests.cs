/*
 * Follows the practice dummy through bullet hits, its fall as a ragdoll, the player's kick and the
 * manager that walks dummies in. Dummy creates one and steps the host once, while Round and Shoot
 * together deliver a bullet the way a weapon would. TestDummy keeps its standing dummies, its
 * fallen ones, their limit and the kill count in static members. The constructor and Dispose
 * therefore reset shared state around each test.
 */
using System.Numerics;
using Holdout.Content.Weapons;
using Holdout.Content.Zombies;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Weapons;
using Holdout.Zombies;

namespace Holdout.Tests.Zombies;

/// <summary>The practice dummy as the game builds it: hits, its fall, the kept fallen dummies, the kick and the manager.</summary>
public class TestDummyTests : ZombieTestBase
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the count as it was before
    /// the test set anything up. Dispose writes it back.
    /// </summary>
    private readonly int killsBefore = TestDummy.kills;

    public TestDummyTests() : base(11)
    {
        TestDummy.maxRagdolls = 4;
        // The slots are emptied one by one instead of clearing the list, which keeps its length.
        for (int i = 0; i < TestDummy.entities.Count; i++) TestDummy.entities[i] = null;
    }

    public override void Dispose()
    {
        TestDummy.maxRagdolls = 4;
        for (int i = 0; i < TestDummy.entities.Count; i++) TestDummy.entities[i] = null;
        TestDummy.kills = killsBefore;
        DamageOfSprite.enabledComponents = true;
        base.Dispose();
    }

    /// <summary>
    /// The step lets the new dummy start up, after which it is listed among those a kick can reach.
    /// </summary>
    private TestDummy Dummy(float x = 0f)
    {
        var go = GameObject.Instantiate(DummyTemplates.Dummy.gameObject, new Vector3(x, 0f, 0f), 0f);
        host.Step();
        return go.GetComponent<TestDummy>()!;
    }

    private static Collider2D Part(TestDummy d, string name) =>
        d.collidersBody.Single(c => c.gameObject.Name == name);

    // A rifle round on a part, its surface facing the shooter at lower x.
    private static HitBullet Round(Collider2D part, Vector2 point, float damage = 6f)
    {
        var cartridge = new WeaponBulletLine { sourceBullets = new WeaponSourceBullets(1, damage, 180f) { layerBodies = 1 << WeaponLayers.Bodies } };
        return new HitBullet
        {
            raycastHit = new RaycastHit2D(part, point, -Vector2.UnitX, 1f, 0.1f),
            collider = part,
            power = 1f,
            damage = damage,
            impulse = 180f,
            rayDirection = Vector2.UnitX,
            cartridge = cartridge,
            cartridgeRay = cartridge.sourceBullets,
        };
    }

    /// <summary>
    /// The hit is delivered with the cartridge triggers switched on, and the finally block switches
    /// them off even if the hit throws.
    /// </summary>
    private static void Shoot(TestDummy d, HitBullet hit)
    {
        WeaponCartridge.ActivateTriggers();
        try { d.OnHitBullet(hit); }
        finally { WeaponCartridge.DeactivateTriggers(); }
    }

    /// <summary>
    /// A renderer without a shared material counts as unholed, as the null result is not equal to
    /// true.
    /// </summary>
    private static bool Holed(SpriteRenderer r) => r.SharedMaterial?.HasProperty(HoleMaterial.CurrentHoleProperty) == true;

    private static Vector2 Belly(TestDummy d)
    {
        var torso = Part(d, "Тело");
        // Below the painted target, on the padding.
        var p = torso.transform.TransformPoint(new Vector3(0f, 0.25f, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The tag on the struck part decides only whether a hole appears. The push and the unchanged
    /// health are the same in both rows.
    /// </summary>
    [Theory]
    [InlineData(DummyTemplates.Tag, true)]
    [InlineData("Untagged", false)]
    public void A_bullet_marks_and_pushes_but_never_wounds(string tagOfHitPart, bool holes)
    {
        var d = Dummy();
        var torso = Part(d, "Тело");
        torso.gameObject.Tag = tagOfHitPart;
        var hit = Round(torso, Belly(d));

        for (int i = 0; i < 3; i++) Shoot(d, hit);

        Assert.Equal(1f, d.生命);
        Assert.False(d.isDead);
        Assert.Equal(holes, Holed(torso.GetComponent<SpriteRenderer>()!));
        Assert.False(Holed(Part(d, "FootNear").GetComponent<SpriteRenderer>()!));
        // Pushed away from the surface it hit, the round's push shared by the parts around the point.
        Assert.True(d.force.X > 0f);
        // However the push is split between the parts, the total may not exceed the 180 of a
        // single round.
        Assert.True(d.force.X <= 180f);
        // Standing, it is kinematic: the push does not move it.
        host.StepSeconds(0.5f);
        Assert.Equal(0f, d.transform.Position.X);
        Assert.All(d.rigidbodies, rb => Assert.True(rb.isKinematic));
    }

    [Fact]
    public void With_damage_sprites_off_no_holes_are_made()
    {
        DamageOfSprite.enabledComponents = false;
        var d = Dummy();
        var torso = Part(d, "Тело");
        // Only the mark depends on the damage switch, so the push must still arrive.
        Shoot(d, Round(torso, Belly(d)));
        Assert.False(Holed(torso.GetComponent<SpriteRenderer>()!));
        Assert.True(d.force.X > 0f);
    }

    [Fact]
    public void Rounds_on_the_target_wear_it_out_and_the_dummy_falls_once_as_a_ragdoll()
    {
        var d = Dummy();
        var torso = Part(d, "Тело");
        var at = torso.transform.TransformPoint(new Vector3(DummyTemplates.TargetCentre, 0f));
        var target = new Vector2(at.X, at.Y);
        var hit = Round(torso, target);
        int kills = TestDummy.kills;

        // Two rounds on the target leave the dummy standing and the third fells it. The further
        // Death call and the fourth round must not count a second kill.
        Shoot(d, hit);
        Shoot(d, hit);
        Assert.False(d.isDead);
        Shoot(d, hit);
        Assert.True(d.isDead);
        d.Death();
        Shoot(d, hit);

        Assert.Equal(kills + 1, TestDummy.kills);
        Assert.Same(d, TestDummy.ragdolls[0]);
        Assert.Null(TestDummy.ragdolls[1]);
        // Health stays at 1 even now: the fall comes from the worn target, not from lost health.
        Assert.Equal(1f, d.生命);
        Assert.All(d.rigidbodies, rb => Assert.False(rb.isKinematic));

        // It falls over and comes to lie on the floor.
        float head = Part(d, "Голова").transform.Position.Y;
        host.StepSeconds(3f);
        float lying = Part(d, "Голова").transform.Position.Y;
        Assert.True(lying < head - 1f, $"head at {lying}, was {head}");
        Assert.True(lying > -0.5f, $"head fell through the floor: {lying}");
    }

    /// <summary>
    /// A limit of 0 reads back as 1. With a limit of 3, five dummies fall and those at index 2, 3
    /// and 4 survive, as 5 - 3 = 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_fallen_dummies_kept_are_the_newest_and_never_fewer_than_one(int limit, int kept)
    {
        TestDummy.maxRagdolls = limit;
        Assert.Equal(kept, TestDummy.maxRagdolls);
        var dummies = new List<TestDummy>();
        for (int i = 0; i < kept + 2; i++)
        {
            var d = Dummy(i * 2f);
            d.Death();
            dummies.Add(d);
            // Stepping after each death gives the oldest ragdoll time to be removed before the
            // next dummy arrives.
            host.Step();
        }
        for (int i = 0; i < dummies.Count; i++)
            Assert.Equal(i >= dummies.Count - kept, dummies[i].Exists());
        // The newest fallen dummy is at index 0 of the ragdolls.
        Assert.Same(dummies[^1], TestDummy.ragdolls[0]);
    }

    /// <summary>
    /// The player stands at 0, so the rows put the reach at 3.5 with the edge itself excluded, and
    /// the same on either side.
    /// </summary>
    [Theory]
    [InlineData(3.4f, 1, true)]
    [InlineData(3.5f, 1, false)]
    [InlineData(-3.4f, 1, true)]
    public void The_kick_knocks_over_a_standing_dummy_strictly_within_reach(float dx, int hits, bool falls)
    {
        var player = new GameObject("player").transform;
        var d = Dummy(dx);
        Assert.Equal(falls, TestDummy.PlayerStrike(player, hits));
        Assert.Equal(falls, d.isDead);
    }

    [Fact]
    public void The_kick_knocks_over_no_more_than_its_hits_and_leaves_the_fallen_alone()
    {
        var player = new GameObject("player").transform;
        var near = Dummy(1f);
        var far = Dummy(2f);
        Assert.True(TestDummy.PlayerStrike(player, 1));
        Assert.True(near.isDead);
        Assert.False(far.isDead);
        // The fallen dummy freed its place: the next one is listed and kickable.
        var next = Dummy(0.5f);
        Assert.True(TestDummy.PlayerStrike(player, 2));
        Assert.True(far.isDead && next.isDead);
        // With all three down the kick has nobody left to hit, and it reports that by returning
        // false.
        Assert.False(TestDummy.PlayerStrike(player, 2));
    }

    /// <summary>
    /// Returned without a step, so the start delay begins with the test's own first step. Dummies
    /// appear at the manager's 5 and walk towards lower x at 2 units a second.
    /// </summary>
    private ManagerTestDummy Manager(float start = 0.5f)
    {
        var go = new GameObject("manager");
        go.transform.Position = new Vector3(5f, 0f, 0f);
        var m = go.AddComponent<ManagerTestDummy>();
        m.timeStart = start;
        m.speed = -2f;
        m.lineStop = 1f;
        m.entities.Add(DummyTemplates.Dummy);
        return m;
    }

    [Fact]
    public void The_manager_walks_each_dummy_to_the_stop_line_and_brings_the_next_when_it_falls()
    {
        var m = Manager();
        // 0.4 seconds is short of the start delay of 0.5 and 0.6 is past it. In the time since,
        // the dummy can have walked only a few tenths from 5.
        host.StepSeconds(0.4f);
        Assert.Null(m.dummyOnStage);
        host.StepSeconds(0.2f);
        var first = m.dummyOnStage!;
        Assert.InRange(first.transform.Position.X, 4.6f, 5f);

        host.StepSeconds(1f);
        // Two units a second towards lower x.
        Assert.InRange(first.transform.Position.X, 2.5f, 3.5f);

        // Once no longer beyond the line it stands there.
        host.StepSeconds(3f);
        float stop = first.transform.Position.X;
        // The dummy stops on the first frame that finds it at or below the line, so it may
        // overshoot 1 by one frame's walk but by less than 0.1.
        Assert.True(stop <= 1f && stop > 0.9f, $"stopped at {stop}");
        host.StepSeconds(1f);
        Assert.Equal(stop, first.transform.Position.X);

        first.Death();
        // One step after the fall the next dummy is already there, so the start delay is not
        // waited out again. The fallen one is kept as the newest ragdoll.
        host.Step();
        var second = m.dummyOnStage!;
        Assert.NotSame(first, second);
        Assert.True(first.Exists());
        Assert.InRange(second.transform.Position.X, 4.9f, 5f);
        Assert.Same(first, TestDummy.ragdolls[0]);
    }

    [Fact]
    public void A_dummy_set_on_the_manager_is_walked_in_and_none_is_made_at_the_start()
    {
        var placed = Dummy(4f);
        var go = new GameObject("manager");
        var m = go.AddComponent<ManagerTestDummy>();
        m.speed = -2f;
        m.lineStop = 1f;
        m.entities.Add(DummyTemplates.Dummy);
        // Assigned before the first step, so the manager finds its stage taken. It walks this
        // dummy from 4 to below 3 within the second, and the count of one shows that no other was
        // made.
        m.dummyOnStage = placed;
        host.StepSeconds(1f);
        Assert.Same(placed, m.dummyOnStage);
        Assert.True(placed.transform.Position.X < 3f);
        Assert.Single(GameObject.FindObjectsOfType<TestDummy>());
    }
}
