/*
 * Pins down how a cartridge turns one shot into hit records: which objects a pellet hits, in what
 * order, with what power, and when the hit colliders are switched on. Tests place targets along
 * +x, optionally set hit rules through Rule, call Ready and then fire. Each record goes to the
 * entity, the holder, the cartridge and the effects in turn, and the tests read the range's
 * journal and lists. Those lists keep growing from shot to shot within a test, so later
 * expectations include earlier hits.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Weapons;
using ModeHit = Holdout.Weapons.HitsBullet.ModeHit;

namespace Holdout.Tests.Weapons;

public class BulletHitTests : IDisposable
{
    private readonly WeaponRange range = new();

    public void Dispose() => range.Dispose();

    /// <summary>
    /// Replaces both the hit rules and the material multipliers on the range's source and assigns
    /// it back. Leaving out the multipliers passes an empty array, so a test that needs none clears
    /// them.
    /// </summary>
    private void Rule(HitsBullet hits, params PhysicsMaterialMultiply[] multiply)
    {
        var s = range.Source;
        s.hitsBullet = hits;
        s.damageMultiply = multiply;
        range.Source = s;
    }

    [Fact]
    public void One_pellet_hits_only_the_nearest_object_and_delivers_in_order()
    {
        // The farther target is added first, so hitting the near one must come from distance and
        // not from creation order.
        range.AddTarget("far", 6f, range.flesh);
        range.AddTarget("near", 3f, range.wood);
        range.cartridge.soundsHit = new[] { new SoundHitBullet(range.wood, new AudioClip("knock", new float[44100])) };
        range.Ready();

        range.Fire();

        Assert.Equal(new[] { "entity:near", "holder", "cartridge", "effects" }, range.journal);
        // The hit sound comes after the cartridge's hook and before the effects.
        Assert.Equal(new[] { 1 }, range.effects.soundsAtCall);
        var hit = Assert.Single(range.holderHits);
        Assert.Equal("near.part", hit.collider!.Name);
        Assert.Equal(3f, hit.raycastHit.distance, 3);
        // The hit lies 0.05 left of the part's centre, on its near face; with the distance of 3
        // above, this shows that AddTarget takes the position of the face.
        Assert.Equal(-0.05f, hit.localPoint.X, 4);
        Assert.Equal((1f, 10f, 100f, 0), (hit.power, hit.damage, hit.impulse, hit.countHits));
        Assert.Equal(new Vector2(1f, 0f), hit.rayDirection);
        Assert.Same(range.weapon, hit.weapon);
        Assert.Same(range.cartridge, hit.cartridge);
        Assert.Equal("near", hit.entity!.Name);
        Assert.Equal(WeaponHands.numCreatedBullets, hit.id);
        Assert.Equal((int)Time.GameTime + 1000, hit.idShot); // unlimited magazine reads 1
        Assert.Equal(hit.id, range.cartridge.hits[0].id);
    }

    [Fact]
    public void Hits_behind_must_lie_within_range_of_the_last_kept_one()
    {
        range.AddTarget("a", 4f, range.flesh);
        range.AddTarget("b", 4.3f, range.flesh);
        range.AddTarget("c", 4.9f, range.flesh);
        // With a range of 0.5, b qualifies at 0.3 behind a, but c is 0.6 behind b and is dropped,
        // although it would be the third hit allowed.
        Rule(new HitsBullet(2, 3, 0f, 0.5f, ModeHit.FIRST));
        range.Ready();

        for (int i = 0; i < 5; i++) range.Fire(); // 2 or 3 hits drawn: never more than two qualify

        Assert.Equal(Enumerable.Repeat(new[] { "a", "b" }, 5).SelectMany(x => x), range.EntityHits());
    }

    [Fact]
    public void Two_colliders_of_one_limb_make_one_record()
    {
        var body = range.AddTarget("zombie", 2f, range.flesh);
        var limb = body.transform.Find("zombie.part")!.gameObject;
        WeaponRange.AddBox(limb, range.flesh, 0.3f); // a second collider on the same object
        range.AddPart(limb.transform, "hand", 2.2f, range.flesh); // a child of the limb
        range.AddTarget("behind", 2.4f, range.flesh);
        // Five hits and a range of 10 leave room for all the colliders, so only the merging of the
        // limb, its second box and its child hand can shorten the list to two.
        Rule(new HitsBullet(5, 5, 0f, 10f, ModeHit.FIRST));
        range.Ready();

        range.Fire();

        Assert.Equal(new[] { "zombie.part", "behind.part" }, range.holderHits.Select(h => h.collider!.Name));
    }

    [Fact]
    public void Multiplier_halves_behind_the_first_and_a_stopper_ends_the_pellet()
    {
        for (int i = 0; i < 3; i++) range.AddTarget("w" + i, 2f + i, range.wood);
        range.AddTarget("plate", 5f, range.metal);
        range.AddTarget("unseen", 6f, range.flesh);
        // Wood does not weaken the first hit, only those behind it: w0 gets 1, w1 0.5 and w2 0.25.
        // The metal plate stops the pellet, so the target at 6 gets no record.
        Rule(new HitsBullet(9, 9, 0f, 10f, ModeHit.FIRST),
            new PhysicsMaterialMultiply(range.wood, 0.5f, false),
            new PhysicsMaterialMultiply(range.metal, 0.3f, true));
        range.Ready();

        range.Fire();

        Assert.Equal(new[] { "w0", "w1", "w2", "plate" }, range.EntityHits());
        // The plate's 0.1 is more than the plain product 0.25 × 0.3 = 0.075, so it cannot be
        // derived by multiplying alone.
        Assert.Equal(new[] { 1f, 0.5f, 0.25f, 0.1f }, range.holderHits.Select(h => MathF.Round(h.power, 4)));
        Assert.Equal(new[] { 0, 1, 2, 3 }, range.holderHits.Select(h => h.countHits));
        // Damage is the base 10 scaled by the power of each record, so 0.25 gives 2.5.
        Assert.Equal(new[] { 10f, 5f, 2.5f, 1f }, range.holderHits.Select(h => MathF.Round(h.damage, 4)));
    }

    [Fact]
    public void Stopping_material_applies_its_own_multiplier_on_the_first_hit()
    {
        range.AddTarget("helmet", 2f, range.metal);
        range.AddTarget("head", 2.1f, range.flesh);
        Rule(new HitsBullet(3, 3, 0f, 10f, ModeHit.FIRST), new PhysicsMaterialMultiply(range.metal, 0.3f, true));
        range.Ready();

        range.Fire();

        var hit = Assert.Single(range.holderHits);
        // Unlike wood, a stopping material reduces even the first hit, from 1 to 0.3, and the head
        // 0.1 behind it is shielded completely.
        Assert.Equal(("helmet", 0.3f), (hit.entity!.Name, hit.power));
    }

    [Fact]
    public void Eight_pellets_share_the_damage_and_play_one_hit_sound_a_millisecond()
    {
        range.AddTarget("zombie", 3f, range.flesh);
        var s = new WeaponSourceBullets(8, 16f, 80f) { distance = 50f, layerBodies = 1 << WeaponRange.BodiesLayer };
        range.Source = s;
        range.cartridge.soundsHit = new[] { new SoundHitBullet(range.flesh, new AudioClip("squelch", new float[44100])) };
        range.Ready();

        range.Fire();

        Assert.Equal(8, range.holderHits.Count);
        // The source's totals are split evenly: 16 / 8 = 2 damage and 80 / 8 = 10 impulse for each
        // pellet.
        Assert.All(range.holderHits, h => Assert.Equal((2f, 10f), (h.damage, h.impulse)));
        // Pellets keep separate ids even when they all strike the same part in one shot.
        Assert.Equal(8, range.holderHits.Select(h => h.id).Distinct().Count());
        Assert.Equal(1, AudioMixer.Of(range.host.Engine).PlayingOneShots);

        // Time must advance before the second shot, or its hit sound would be held back like those
        // of the other seven pellets. The first sound is still playing, so the count reaches 2.
        range.host.Step();
        range.Fire();
        Assert.Equal(2, AudioMixer.Of(range.host.Engine).PlayingOneShots);
    }

    [Fact]
    public void Dead_body_in_front_gives_way_to_the_living_unless_it_died_this_moment()
    {
        var corpse = range.AddTarget("corpse", 2f, range.flesh, dead: true);
        range.AddTarget("walker", 4f, range.flesh);
        range.Ready();

        range.Fire();
        Assert.Equal(new[] { "walker" }, range.EntityHits());

        corpse.Death(); // killed now: still in front for the rest of this hundredth of a second
        range.Fire();
        // The list covers both shots: walker comes from the first, corpse from the second.
        Assert.Equal(new[] { "walker", "corpse" }, range.EntityHits());
    }

    [Fact]
    public void Collider_around_the_muzzle_is_passed_through()
    {
        // The cover is on the layer that shots hit, so it is spared only because the shot starts
        // inside it.
        var cover = new GameObject("cover") { Layer = WeaponRange.BodiesLayer };
        WeaponRange.AddBox(cover, range.wood, 1f); // encloses the origin
        range.AddTarget("zombie", 3f, range.flesh);
        range.Ready();

        range.Fire();

        Assert.Equal(new[] { "zombie" }, range.EntityHits());
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.1f, false)] // shapes placed differently on their objects are not twins
    public void Twin_parts_take_turns_being_hit_first(float offsetRight, bool turns)
    {
        var body = range.AddTarget("zombie", 2f, range.flesh);
        body.transform.Find("zombie.part")!.gameObject.Name = "leg.left";
        // The right leg's face is 0.05 behind the left's, so by distance alone the left would come
        // first on each shot.
        var right = range.AddPart(body.transform, "leg.right", 2.05f, range.flesh);
        right.offset = new Vector2(0f, offsetRight);
        range.Ready();

        var first = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            range.Fire();
            // Reads the record that this shot has just added.
            first.Add(range.holderHits[^1].collider!.Name);
        }

        Assert.Equal(turns ? 2 : 1, first.Count);
        Assert.Contains("leg.left", first);
    }

    [Fact]
    public void Random_mode_hits_one_object_per_pellet()
    {
        for (int i = 0; i < 4; i++) range.AddTarget("z" + i, 2f + i * 0.2f, range.flesh);
        // Four hits are allowed and four targets lie in range, yet 30 shots must give exactly 30
        // records: this mode picks one object and ignores the allowed count.
        Rule(new HitsBullet(4, 4, 0f, 10f, ModeHit.RANDOM_ONCE));
        range.Ready();

        for (int i = 0; i < 30; i++) range.Fire();

        Assert.Equal(30, range.holderHits.Count);
        // The pick is random, so the test asks only for more than one distinct target, not for an
        // even share.
        Assert.True(range.EntityHits().Distinct().Count() > 1);
    }

    [Fact]
    public void Hit_colliders_are_on_only_during_a_shot()
    {
        var zombie = range.AddTarget("zombie", 2f, range.flesh);
        var part = zombie.GetComponentInChildren<BoxCollider2D>()!;
        range.Ready();
        Assert.False(part.enabled);
        bool seenOn = false;
        zombie.journal = new List<string>();
        range.cartridge.effectsHits = null;
        // Runs while the shot is being delivered, the only moment at which the collider can be
        // seen switched on from here.
        WeaponHands.MethodHitsBullets check = _ => seenOn = part.enabled;

        // Calls the weapon directly instead of the range's Fire, so that this callback receives
        // the hits.
        range.weapon.Shot(100f, check);

        Assert.True(seenOn);
        // No hit shape stays on after the shot, the first record's neither.
        Assert.False(part.enabled);
        Assert.Equal(WeaponCartridge.numShots, WeaponCartridge.numAfterShots);
    }

    [Fact]
    public void Delayed_bullet_lands_after_the_delay()
    {
        range.AddTarget("zombie", 3f, range.flesh);
        range.weapon.delayBullet = 0.2f;
        range.Ready();

        range.Fire();
        // The checks fall at 0.15 and 0.25 seconds, on either side of the 0.2-second delay.
        range.host.StepSeconds(0.15f);
        Assert.Empty(range.holderHits);
        range.host.StepSeconds(0.1f);
        Assert.Single(range.holderHits);
    }

    [Fact]
    public void Even_spread_centres_pellets_in_equal_sectors()
    {
        // With evenness 1, the spread of 10 to each side is a 20-degree fan cut into two 10-degree
        // sectors, whose centres are +5 and -5. GetAngle takes degrees but returns radians, hence
        // the conversion.
        Assert.Equal(5f, WeaponCartridge.GetAngle(0f, 10f, 1f, 0, 2) * 180f / MathF.PI, 3);
        Assert.Equal(-5f, WeaponCartridge.GetAngle(0f, 10f, 1f, 1, 2) * 180f / MathF.PI, 3);
        Assert.Equal(175f, WeaponCartridge.GetAngle(180f, 10f, 1f, 1, 2) * 180f / MathF.PI, 3);
        // With evenness 0 the angle is drawn at random within 10 degrees either side of 90.
        float random = WeaponCartridge.GetAngle(90f, 10f, 0f, 0, 1) * 180f / MathF.PI;
        Assert.InRange(random, 80f, 100f);
    }
}
