/*
 * Builds a mine by hand and checks when it goes off, whom it hits and what outlives it. A live
 * zombie inside the radius is marked with the mine's tag, and the WeaponLine rays then hurt the
 * marked ones only. The tests step the host between placing zombies and asserting, because the
 * mine acts in its frame update. The explosion child survives the mine and plays on.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Tests.Zombies;
using Holdout.Weapons;
using Z = Holdout.Zombies.ZombieInHome;

namespace Holdout.Tests.Mines;

/// <summary>A mine at the origin with one upward fan of rays and an explosion animation under it, among rig zombies.</summary>
public class WeaponMineTests : ZombieTestBase
{
    private const string MineTag = "Mine";

    public WeaponMineTests() : base(41) { }

    private WeaponMine Mine(float radius = 1f, float reach = 3f)
    {
        var go = new GameObject("mine") { Tag = MineTag };
        // Kept inactive while it is put together, so that its components start with all their
        // fields and the blast child in place.
        go.SetActive(false);
        var line = go.AddComponent<WeaponLine>();
        line.layerBodies = 1 << ZombieRig.BodiesLayer;
        line.bullets = 9;
        line.boltAngle = 90f;
        line.angleScatter = 90f;
        line.evenlySpread = true;
        line.damage = 90f;
        line.distance = reach;
        line.magazineMax = 0;
        var mine = go.AddComponent<WeaponMine>();
        mine.radius = radius;
        mine.weapons.Add(line);
        var blast = new GameObject("blast", go.transform);
        var r = blast.AddComponent<SpriteRenderer>();
        // A sprite is set on purpose, so that the first test can see the mine take it away.
        r.sprite = Frame("lying");
        var a = blast.AddComponent<AnimatorSprite>();
        // Neither starts by itself nor repeats, so if it is playing, the mine started it.
        a.playStart = false;
        a.loop = false;
        a.animations.Add(new AnimationSprite("boom", new List<Sprite> { Frame("a"), Frame("b"), Frame("c") }));
        a.initialAnimation = "boom";
        go.SetActive(true);
        return mine;
    }

    private static Sprite Frame(string name) => Sprite.Create(new Texture2D(2, 2, name), new Vector2(0.5f), 100f, name);

    [Fact]
    public void Before_the_first_frame_the_explosion_is_put_away_without_a_sprite_and_turned_by_tens()
    {
        var mine = Mine();
        host.Step();
        // The helper never fills this list; the mine finds the animator under itself.
        var blast = Assert.Single(mine.animators);
        Assert.False(blast.gameObject.ActiveSelf);
        Assert.Null(blast.render!.sprite);
        float angle = blast.transform.LocalAngle;
        Assert.True(angle >= 0f && angle <= 350f && angle % 10f == 0f, $"angle {angle}");
    }

    [Fact]
    public void Only_a_live_zombie_within_the_radius_sets_it_off_and_the_blast_hits_it()
    {
        var mine = Mine(radius: 1f);
        // No health: it dies before its first frame, so the mine never sees it alive.
        var dead = ZombieRig.Make(new Vector3(0.5f, 0f, 0f), health: 0f);
        var far = ZombieRig.Make(new Vector3(1.6f, 0f, 0f));
        host.Step(3);
        Assert.True(dead.isDead);
        Assert.True(mine.Exists());
        // It lies at 0.5, well inside the radius, yet was never marked, so a corpse does not set
        // the mine off.
        Assert.Equal("Untagged", dead.Tag);

        // About 0.81 from the origin, inside the radius of 1, while the far one at 1.6 stays
        // outside it but within the rays' reach of 3.
        var near = ZombieRig.Make(new Vector3(-0.8f, 0.1f, 0f), host: host);
        host.Step();

        Assert.False(mine.Exists());
        Assert.Equal(MineTag, near.Tag);
        Assert.True(near.isDead, $"health {near.生命}");
        // Within the rays' reach but never marked: the blast passes it by.
        Assert.False(far.isDead);
        Assert.Equal(10f, far.生命);
        Assert.Empty(mine.GetComponents<WeaponLine>());
        // The explosion plays on after the mine is gone.
        var blast = mine.animators[0];
        Assert.True(blast.gameObject.ActiveSelf);
        Assert.True(blast.isPlaying);
        Assert.NotNull(blast.render!.sprite);
    }

    [Fact]
    public void Two_live_zombies_in_reach_in_one_frame_are_both_marked_and_the_blast_runs_twice()
    {
        var mine = Mine(radius: 1f);
        // The mine starts alone, so both zombies come into its reach in the same later frame.
        host.Step();
        // Enough health to outlive both blasts, so that the loss can be measured.
        var a = ZombieRig.Make(new Vector3(0.6f, 0f, 0f), health: 1000f);
        var b = ZombieRig.Make(new Vector3(-0.6f, 0f, 0f), health: 1000f);
        // The shot counter is static and carries over from other tests, so only its difference
        // counts.
        int shotsBefore = WeaponLine.numShots;
        host.Step();

        Assert.Equal((MineTag, MineTag), (a.Tag, b.Tag));
        // One blast for each zombie marked, not one for the mine.
        Assert.Equal(2, WeaponLine.numShots - shotsBefore);
        Assert.False(mine.Exists());
        // The second blast hit both again: each lost what two fans of rays on it take.
        float lossA = 1000f - a.生命, lossB = 1000f - b.生命;
        Assert.True(lossA > 0f && lossB > 0f);
        // Further frames take no more health: the mine and its rays are done after that one frame.
        host.Step(5);
        Assert.Equal((1000f - lossA, 1000f - lossB), (a.生命, b.生命));
    }
}
