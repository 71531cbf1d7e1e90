/*
 * Fires line and point weapons at box colliders and checks which are hit, in what order, and with
 * what share of the damage. Box places a target that collects the hits it receives, Gun builds a
 * weapon at the origin that fires along +X, and Fire shoots once while copying each hit record
 * into records. A test can thus compare what the targets received with what the weapon reported.
 * The boxes are placed by their front faces, since the distance of a hit is measured to the face
 * and not to the centre.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Tests.Zombies;

// The line weapons are the zombies' hit generators (explosions, arrows, mines); their tests live with the zombies'.
public class WeaponLineTests : ZombieTestBase
{
    private const int Layer = 8;
    private static readonly PhysicsMaterial2D Flesh = new("flesh");
    private readonly List<HitBullet> records = new();

    public WeaponLineTests() : base(31) { }

    private sealed class Target : Entity
    {
        public readonly List<HitBullet> hits = new();
        public override void OnHitBullet(HitBullet hit) => hits.Add(hit);
    }

    /// <summary>
    /// A box with a parent becomes a further collider of that parent's body: it gets no Target of
    /// its own, and the result is null, so a caller must not use it.
    /// </summary>
    private static Target Box(string name, Vector2 at, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Layer = Layer };
        go.transform.Position = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.sharedMaterial = Flesh;
        return parent is null ? go.AddComponent<Target>() : null!;
    }

    private WeaponLine Gun(Action<WeaponLine> setUp, float scaleX = 1f)
    {
        var go = new GameObject("gun");
        // The settings must be in place before the weapon wakes, so the object is activated only
        // after setUp. The step then lets start-up finish before the first shot.
        go.SetActive(false);
        go.transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        var gun = go.AddComponent<WeaponLine>();
        gun.layerBodies = 1 << Layer;
        gun.distance = 10f;
        setUp(gun);
        go.SetActive(true);
        host.Step();
        return gun;
    }

    private void Fire(WeaponLine gun) => gun.Shot(30f, records.Add);

    [Fact]
    public void Twelve_even_rays_over_180_cover_the_circle_at_30_degrees_from_minus_165()
    {
        // A scatter of 180 to each side is a full circle, cut into 12 sectors of 30 degrees. Each
        // ray runs through the middle of its sector, so the first lies at -180 + 15 = -165.
        var targets = new List<Target>();
        for (int k = 0; k < 12; k++)
        {
            float a = (-165f + 30f * k) * Mathf.Deg2Rad;
            targets.Add(Box($"t{k}", new Vector2(MathF.Cos(a), MathF.Sin(a)) * 3f, new Vector2(0.3f, 0.3f)));
        }
        // Straight ahead is the border between the rays at -15 and 15 degrees. At distance 3 they
        // pass about 0.8 above and below it, well clear of this box.
        var between = Box("between", new Vector2(3f, 0f), new Vector2(0.3f, 0.3f));
        var gun = Gun(g => { g.bullets = 12; g.angleScatter = 180f; g.evenlySpread = true; g.damage = 24f; });
        Fire(gun);

        Assert.Equal(12, records.Count);
        // The damage of 24 is shared by 12 rays, which leaves 2 for each target.
        Assert.All(targets, t => Assert.Equal(2f, Assert.Single(t.hits).damage));
        Assert.Empty(between.hits);
        Assert.Equal(Enumerable.Range(0, 12), records.Select(r => r.id).OrderBy(i => i));
    }

    [Fact]
    public void Further_hits_lie_more_than_the_minimum_and_at_most_the_maximum_behind_the_first()
    {
        // The front faces are at x = 2 for first and touching, 3 for behind and 4.25 for far.
        // Measured from the first hit the gaps are 0, 1 and 2.25, against an allowed range of more
        // than 0 up to and including 1.
        var first = Box("first", new Vector2(2.25f, 0f), new Vector2(0.5f, 2f));
        var touching = Box("touching", new Vector2(2.25f, 0.5f), new Vector2(0.5f, 2f));
        var behind = Box("behind", new Vector2(3.25f, 0f), new Vector2(0.5f, 2f));
        var far = Box("far", new Vector2(4.5f, 0f), new Vector2(0.5f, 2f));
        var gun = Gun(g => g.hitsBullet = new WeaponLine.HitsBullet(4, 4, 0f, 1f));
        Fire(gun);

        // Both boxes are met at the same distance, so either may come first. Only the sum is
        // fixed.
        Assert.Equal(1, first.hits.Count + touching.hits.Count);
        Assert.Single(behind.hits);
        Assert.Empty(far.hits);
        // Line weapons leave these fields unset, so code that receives a hit has to cope with a
        // null weapon and cartridge and a zero direction.
        Assert.True(records.All(r => r.weapon is null && r.cartridge is null && r.rayDirection == Vector2.Zero));
    }

    [Fact]
    public void A_ray_through_two_colliders_of_one_limb_hits_only_the_first()
    {
        var limb = Box("limb", new Vector2(2.25f, 0f), new Vector2(0.5f, 1f));
        Box("hand", new Vector2(3.15f, 0f), new Vector2(0.5f, 1f), limb.transform);
        // An offset of its own: twin parts (equal offsets) of one body may swap places on the ray.
        limb.transform.Find("hand")!.GetComponent<BoxCollider2D>()!.offset = new Vector2(0.1f, 0f);
        var other = Box("other", new Vector2(4.25f, 0f), new Vector2(0.5f, 1f));
        // Three hits within 5 units would be enough for the hand too, so only the rule of one hit
        // per body can keep it out.
        var gun = Gun(g => g.hitsBullet = new WeaponLine.HitsBullet(3, 3, 0f, 5f));
        Fire(gun);

        var hit = Assert.Single(limb.hits);
        Assert.Equal("limb", hit.collider!.Name);
        Assert.Single(other.hits);
        // The skipped hand uses up no number: the box behind it is counted as hit 1, not 2.
        Assert.Equal(new[] { 0, 1 }, records.Select(r => r.countHits));
    }

    [Fact]
    public void A_shot_divides_its_damage_between_its_rays()
    {
        var wall = Box("wall", new Vector2(3f, 0f), new Vector2(0.5f, 4f));
        // The rays stay within 5 degrees of the axis, about 0.25 up or down at the wall, so all
        // five land. Damage and impulse are divided by 5, while the power of each ray stays 1.
        var gun = Gun(g => { g.bullets = 5; g.damage = 10f; g.impulse = 50f; g.angleScatter = 5f; g.evenlySpread = true; });
        Fire(gun);
        Assert.Equal(5, wall.hits.Count);
        Assert.All(wall.hits, h => Assert.Equal((2f, 10f, 1f), (h.damage, h.impulse, h.power)));
        Assert.Equal(29, gun.magazine);
    }

    [Fact]
    public void A_mirrored_gun_fires_the_other_way()
    {
        var ahead = Box("ahead", new Vector2(3f, 0f), new Vector2(0.5f, 1f));
        var behind = Box("behind", new Vector2(-3f, 0f), new Vector2(0.5f, 1f));
        var gun = Gun(_ => { }, scaleX: -1f);
        // There is a box on each side, so a shot in the wrong direction shows up as a hit on ahead
        // and not just as a miss.
        Fire(gun);
        Assert.Empty(ahead.hits);
        Assert.Single(behind.hits);
    }

    [Fact]
    public void Points_hit_what_lies_there_each_further_collider_at_half_the_power()
    {
        // The weapon's point lies 2 units ahead, at (2, 0), and both boxes cover it: a spans x
        // from 1.5 to 2.5 and b from 1.6 to 2.6.
        var a = Box("a", new Vector2(2f, 0f), new Vector2(1f, 1f));
        var b = Box("b", new Vector2(2.1f, 0f), new Vector2(1f, 1f));
        var go = new GameObject("points");
        go.SetActive(false);
        var gun = go.AddComponent<WeaponPoint>();
        gun.layerBodies = 1 << Layer;
        gun.radiusScatterMin = 2f;
        gun.damage = 4f;
        gun.hitsBullet = new WeaponPoint.HitsBullet(2);
        go.SetActive(true);
        host.Step();

        var got = new List<HitBullet>();
        gun.Shot(got.Add);
        // The second collider at the point gets half the power and with it half the damage, 2
        // instead of 4.
        Assert.Equal(new[] { 1f, 0.5f }, got.Select(h => h.power));
        Assert.Equal(new[] { 4f, 2f }, got.Select(h => h.damage));
        // Which box is taken first is left open, so the hits are added up.
        Assert.Equal(2, a.hits.Count + b.hits.Count);
        Assert.True(Log.Contains("entity:", LogLevel.Info));
        Assert.Equal(new Vector2(2f, 0f), got[0].raycastHit.point);
    }
}
