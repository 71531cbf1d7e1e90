/*
 * Sends hit records to a zombie and checks the health, score, wounds and pain they cause, and
 * which zombie in a crowd should take a bullet. Zombie builds one with 10 health whose torso
 * serves as hit shape and ragdoll sprite and carries a damage area on the chest. The material of
 * the torso decides how a hit is treated: flesh takes damage and scores, while others do so only
 * under certain conditions. Wounds are counted through the static ZombieWounds.addHole, which the
 * constructor replaces with a recorder.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Weapons;
using Holdout.Zombies;
using Z = Holdout.Zombies.ZombieInHome;

namespace Holdout.Tests.Zombies;

public class ZombieHitTests : ZombieTestBase
{
    private readonly List<SpriteRenderer> holes = new();
    private readonly AudioClip pain = new("pain", new float[4410]);

    public ZombieHitTests() : base(7) => ZombieWounds.addHole = (sprite, _, _) => holes.Add(sprite);

    private sealed class Deaths : IEntityDeath
    {
        public int count;
        public void OnDeathEntity(Entity entity) => count++;
    }

    // A zombie whose torso is both its hit shape and its one ragdoll sprite, with an area over the chest.
    private Z Zombie(PhysicsMaterial2D torsoMaterial, out AreaDamage chest, float health = 10f)
    {
        AreaDamage? area = null;
        var z = ZombieRig.Make(new Vector3(0f, 0f, 0f), health, setUp: s =>
        {
            var torso = ZombieRig.Torso(s);
            torso.sharedMaterial = torsoMaterial;
            s.spritesRigidbodies.Add(s.spritesOfBody[0]);
            s.soundsPain.Add(pain);
            area = torso.gameObject.AddComponent<AreaDamage>();
            area.生命 = 10f;
            area.radius = 0.5f;
        }, host: host);
        chest = area!;
        return z;
    }

    private static WeaponHands Gun() => new GameObject("gun").AddComponent<WeaponHands>();

    [Fact]
    public void A_non_flesh_hit_without_a_multiplier_tests_the_areas_but_does_no_harm()
    {
        var z = Zombie(ZombieRig.Wood, out var chest);
        var hit = ZombieRig.Hit(ZombieRig.Torso(z), new Vector2(0f, 1f), 3f, Gun());
        for (int i = 0; i < 6; i++) ZombieRig.Shoot(z, hit);

        // Six hits of 3 would kill twice over, so unchanged health shows that wood blocks the
        // damage altogether. The chest area is worn down all the same.
        Assert.Equal(10f, z.生命);
        Assert.True(chest.生命 < 10f);
        Assert.Empty(holes);
        Assert.False(z.sound!.isPlaying);
    }

    [Fact]
    public void A_material_with_a_multiplier_damages_like_flesh_without_scoring()
    {
        var player = ZombieRig.Player(new Vector3(-5f, 0f, 0f));
        var z = Zombie(ZombieRig.Wood, out _);
        var rules = new[] { new PhysicsMaterialMultiply(ZombieRig.Wood, 0.5f, false) };
        ZombieRig.Shoot(z, ZombieRig.Hit(ZombieRig.Torso(z), new Vector2(0f, 1f), 3f, Gun(), rules));

        // The full 3 is taken off, 10 - 3 = 7: the 0.5 of the rule does not halve the damage of
        // the record. A hole is drawn, but the score left in the zombie stays at 40.
        Assert.Equal(7f, z.生命);
        Assert.Single(holes);
        Assert.Equal(40f, z.maxScores);
        Assert.Equal(0f, player.scores);
    }

    [Fact]
    public void Two_hits_on_one_part_cost_damage_times_coefficient_and_kill_once()
    {
        var player = ZombieRig.Player(new Vector3(-5f, 0f, 0f));
        var z = Zombie(ZombieRig.Flesh, out _);
        var deaths = new Deaths();
        z.listenerDeath = deaths;
        var hit = ZombieRig.Hit(ZombieRig.Torso(z), new Vector2(0f, 1f), 6f, Gun());

        z.OnHitBullet(hit);
        Assert.Equal(4f, z.生命);
        // Each hit moves points from the zombie's maxScores to the player, 2.5 for a hit on a
        // living one, so 40 becomes 37.5.
        Assert.Equal(37.5f, z.maxScores);
        z.OnHitBullet(hit);
        Assert.True(z.isDead);
        // Scored at full rate: the zombie died in the coefficient step, after the score.
        Assert.Equal(35f, z.maxScores);
        z.OnHitBullet(hit);
        // A hit on a corpse pays half, 1.25. The player ends with 2.5 + 2.5 + 1.25 = 6.25.
        Assert.Equal(33.75f, z.maxScores);
        // Health stops at 0 although 4 - 6 would be -2, and the listener hears of the death once,
        // however many hits follow.
        Assert.Equal(0f, z.生命);
        Assert.Equal(1, deaths.count);
        Assert.Equal(6.25f, player.scores, 4);
    }

    [Fact]
    public void A_line_weapon_record_scores_as_one_pellet_and_always_damages()
    {
        var player = ZombieRig.Player(new Vector3(-5f, 0f, 0f));
        var wooden = Zombie(ZombieRig.Wood, out _);
        // No weapon is passed, which makes this a line weapon's record. Wood does not stop it: 10
        // - 2 = 8.
        var record = ZombieRig.Hit(ZombieRig.Torso(wooden), new Vector2(0f, 1f), 2f);
        wooden.OnHitBullet(record);
        Assert.Equal(8f, wooden.生命);

        var flesh = ZombieRig.Make(new Vector3(6f, 0f, 0f), host: host);
        flesh.OnHitBullet(ZombieRig.Hit(ZombieRig.Torso(flesh), new Vector2(6f, 1f), 2f));
        Assert.Equal(8f, flesh.生命);
        // The score comes from the flesh hit alone; the wooden torso lost health but paid nothing.
        Assert.Equal(2.5f, player.scores, 4);
    }

    [Fact]
    public void A_hit_with_only_the_zombies_own_colliders_keeps_its_priority()
    {
        var z = ZombieRig.Make(new Vector3(2f, 0f, 0f), host: host);
        var own = new[] { new RaycastHit2D(ZombieRig.Torso(z), new Vector2(2f, 1f), Vector2.UnitX, 1f, 0.1f) };
        Assert.False(z.IsLowPriorityBullet(own, hitFront: true));

        // The column is judged by the distance in X: 0.05 away still counts as the same one, 0.12
        // away does not. The first zombie gives way only to another in its own column.
        var nearer = ZombieRig.Make(new Vector3(2.05f, -0.2f, 0f), host: host);
        var farther = ZombieRig.Make(new Vector3(2.12f, -0.4f, 0f), host: host);
        var both = new[] { own[0], new RaycastHit2D(ZombieRig.Torso(nearer), new Vector2(2f, 0.8f), Vector2.UnitX, 1.2f, 0.1f) };
        Assert.True(z.IsLowPriorityBullet(both, hitFront: false));
        var otherColumn = new[] { own[0], new RaycastHit2D(ZombieRig.Torso(farther), new Vector2(2f, 0.6f), Vector2.UnitX, 1.2f, 0.1f) };
        Assert.False(z.IsLowPriorityBullet(otherColumn, hitFront: false));

        // A dead neighbour no longer takes the bullet, so the same pair of hits now leaves the
        // first zombie its priority. Once dead itself, it yields even when nothing else was hit.
        nearer.Death();
        Assert.False(z.IsLowPriorityBullet(both, hitFront: false));
        z.Death();
        Assert.True(z.IsLowPriorityBullet(own, hitFront: true));
    }
}
