/*
 * Covers the casings and magazines a weapon throws out, from launch to rest. Awake copies a
 * template into a ring of inactive shells named after the weapon, Reset launches the next ones
 * from a weapon's transform, and the host's steps then make them fly, land, slide and stop. Awake
 * has to come before Reset. Launch values are read before any step, since flight changes them. The
 * last test runs the same path through a real rifle, driven by its shot and reload.
 */
using System.Numerics;
using Holdout.Content.Weapons;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Tests.Effects;

public class ShellTests : IDisposable
{
    private readonly EffectsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// A low ground line of 0 leaves room to fall from the default weapon height of 1; tests that
    /// need another line pass it in.
    /// </summary>
    private static WeaponShell ShellTemplate(bool hide = false, float ground = 0f)
    {
        var root = GameObject.CreateTemplate("Shell");
        var r = root.AddComponent<SpriteRenderer>();
        var shell = root.AddComponent<WeaponShell>();
        shell.render = r;
        shell.hide = hide;
        shell.ground = ground;
        shell.minSpeedRotate = 100;
        shell.maxSpeedRotate = 200;
        return shell;
    }

    private static SourceWeaponShell Source(int pool, int impulse = 3, int quantity = 1, bool hide = false, float ground = 0f) => new(0)
    {
        original = ShellTemplate(hide, ground),
        numCreate = pool,
        impulse = impulse,
        angle = 90,
        quantity = quantity,
    };

    private static Transform Weapon(float y = 1f, float scaleX = 1f)
    {
        var go = new GameObject("weapon");
        go.transform.Position = new Vector3(0f, y, 0f);
        go.transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        return go.transform;
    }

    /// <summary>
    /// Impulse 5 gives the speeds 3, 4, 5 and 6; impulse 1 gives 0 and 1, so a shell may start
    /// without any speed.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(5, 3, 6)]
    public void Launch_speed_is_a_whole_number_of_units_a_second(int impulse, int least, int most)
    {
        var source = Source(1, impulse);
        source.Awake("gun");
        var weapon = Weapon();
        var seen = new SortedSet<int>();
        // The ring holds one shell, so slot 0 is launched anew in every round. 300 draws over at
        // most four values are plenty to meet them all, and the comparison below fails on a
        // missing value as well as on one out of range.
        for (int i = 0; i < 300; i++)
        {
            source.Reset(weapon);
            var v = source.Shells[0]!.speed;
            float length = new Vector2(v.X, v.Y).Length();
            Assert.Equal(MathF.Round(length), length, 3);
            seen.Add((int)MathF.Round(length));
        }
        Assert.Equal(Enumerable.Range(least, most - least + 1), seen);
    }

    /// <summary>
    /// The ring of three is larger than the largest quantity, so no shell is taken twice in one
    /// ejection.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void Each_ejection_throws_its_quantity_and_never_less_than_one(int quantity, int thrown)
    {
        var source = Source(3, quantity: quantity);
        source.Awake("gun");
        Assert.All(source.Shells, s => Assert.False(s!.gameObject.ActiveSelf));
        Assert.Equal("gun.Shell", source.Shells[0]!.Name);

        source.Reset(Weapon());
        Assert.Equal(thrown, source.Shells.Count(s => s!.gameObject.ActiveSelf));
    }

    [Fact]
    public void Ejections_take_the_ring_oldest_first()
    {
        // Impulse 5 launches at 3 or more. With a smaller one a shell could start at speed 0, and
        // the search for the moving shell would miss it.
        var source = Source(3, impulse: 5);
        source.Awake("gun");
        var weapon = Weapon();
        var taken = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            foreach (var s in source.Shells) s!.speed = Vector3.Zero;
            source.Reset(weapon);
            taken.Add(source.Shells.ToList().FindIndex(s => s!.speed != Vector3.Zero));
        }
        // The ring moves on before it takes a shell, so the first ejection uses slot 1 and slot 0
        // comes third.
        Assert.Equal(new[] { 1, 2, 0, 1 }, taken);
    }

    [Fact]
    public void Without_a_template_or_a_pool_nothing_is_ejected()
    {
        // One source lacks a template, the other has a ring of size 0; both must go through Awake
        // and Reset without throwing.
        var none = new SourceWeaponShell(0) { numCreate = 5 };
        var empty = Source(0);
        none.Awake("gun");
        empty.Awake("gun");
        none.Reset(Weapon());
        empty.Reset(Weapon());
        Assert.Empty(none.Shells);
        Assert.Empty(empty.Shells);
    }

    [Fact]
    public void A_shell_lands_turns_flat_slides_toward_plus_x_whichever_way_it_flew_and_rests()
    {
        var source = Source(1, impulse: 3);
        source.angle = 135; // up and to the left
        source.Awake("gun");
        source.Reset(Weapon(y: 1f));
        var shell = source.Shells[0]!;
        // Set on the launched shell itself, before it lands, so that the slide is long enough to
        // observe.
        shell.slideOnGround = 1f;
        shell.timeSlide = 0.5f;

        Assert.True(fx.host.StepUntil(() => shell.Landed, 200, EffectsFixture.Frame));
        float angleAtLanding = shell.transform.Angle;
        Assert.Equal(0, shell.speedRotate);
        // It flew to the left; on the ground it slides toward +x.
        Assert.True(shell.speed.X > 0f);
        // Landing is noticed after the line has been crossed, so the shell lies a little below it.
        Assert.True(shell.transform.Position.Y < shell.ground);
        float landedX = shell.transform.Position.X;
        fx.Step(3);
        Assert.True(shell.transform.Position.X > landedX);

        // A shell at rest switches its own component off, which is how the end of the slide is
        // recognised.
        Assert.True(fx.host.StepUntil(() => !shell.enabled, 100, EffectsFixture.Frame));
        Assert.Equal(0f, shell.speed.X);
        Assert.True(shell.gameObject.ActiveSelf); // it stays where it lies
        var rest = shell.transform.Position;
        fx.Step(10);
        Assert.Equal(rest, shell.transform.Position);
        Assert.Equal(angleAtLanding, shell.transform.Angle);
    }

    [Fact]
    public void A_hiding_shell_launched_from_the_ground_line_vanishes_on_its_first_frame_below_it()
    {
        // The ground line is at the weapon's height, so the shell starts exactly on it. It must
        // not count as below until it has risen and come back down.
        var source = Source(1, impulse: 3, hide: true, ground: 1f);
        source.Awake("gun");
        source.Reset(Weapon(y: 1f));
        var shell = source.Shells[0]!;
        bool below = false;
        for (int frame = 0; frame < 200 && !below; frame++)
        {
            fx.Step();
            below = shell.transform.Position.Y < 1f;
            // Above the line it shows fully; the first frame under it is its last.
            Assert.Equal(!below, shell.gameObject.ActiveSelf);
            if (!below) Assert.Equal(1f, shell.Distance);
        }
        // Without this, a shell that stayed above the line for all 200 frames would pass the
        // checks in the loop.
        Assert.True(below);
    }

    [Fact]
    public void A_mirrored_weapon_throws_to_the_other_side_with_the_picture_turned_over()
    {
        var source = Source(2, impulse: 5);
        source.angle = 150; // up and back for a weapon facing right
        source.angleRotation = 20;
        source.Awake("gun");
        source.Reset(Weapon(scaleX: 1f));
        source.Reset(Weapon(scaleX: -1f));
        // The first ejection takes slot 1 and the second wraps to slot 0, so the unmirrored shell
        // is the one at index 1.
        var right = source.Shells[1]!;
        var left = source.Shells[0]!;
        Assert.True(right.speed.X < 0f);
        Assert.True(left.speed.X > 0f);
        Assert.False(right.render!.flipY);
        Assert.True(left.render!.flipY);
        Assert.Equal(20f, Mathf.Repeat(right.transform.Angle, 360f), 3);
        // The mirror image of a picture turned by 20 degrees is the same picture flipped in Y and
        // turned by 180 - 20 = 160.
        Assert.Equal(160f, Mathf.Repeat(left.transform.Angle, 360f), 3);
    }

    [Fact]
    public void The_rifle_ejects_a_casing_at_its_shot_frame_and_drops_its_magazine_on_reload()
    {
        var holder = new GameObject("holder");
        holder.AddComponent<AudioSource>().playOnAwake = false;
        holder.transform.Position = new Vector3(0f, 1.2f, 0f);
        var rifle = GameObject.Instantiate(WeaponTemplates.Get(WeaponTemplates.RifleId)!, holder.transform).GetComponent<WeaponHands>()!;
        // The rings are read after one step, which gives the new weapon the chance to start up and
        // fill them.
        fx.Step();
        Assert.Equal(30, rifle.shell.Shells.Count);
        Assert.Equal(2, rifle.magazineAnimation.Shells.Count);
        Assert.All(rifle.shell.Shells, s => Assert.StartsWith(rifle.Name + ".", s!.Name));

        // The animator leaves the idle picture up through the first frame of a shot that follows
        // it, so that shot's casing leaves with the next one: count from the second shot.
        rifle.Shot(10f, static _ => { });
        fx.Step(4);
        for (int shot = 0; shot < 3; shot++)
        {
            rifle.Shot(10f, static _ => { });
            fx.Step(4);
        }
        // Casings stay active after landing, so the count holds whether or not the first ones have
        // already come down.
        Assert.Equal(3, rifle.shell.Shells.Count(s => s!.gameObject.ActiveSelf));
        var flying = rifle.shell.Shells.First(s => s!.gameObject.ActiveSelf)!;
        Assert.True(fx.host.StepUntil(() => !flying.enabled, 300, EffectsFixture.Frame));
        Assert.True(flying.transform.Position.Y < flying.ground);

        // An emptied magazine gives the reload something to do. The dropped magazine comes from a
        // ring of its own, so the casings still lying about can't satisfy the check.
        rifle.magazine = 0;
        Assert.True(rifle.StartReload());
        Assert.True(fx.host.StepUntil(() => rifle.magazineAnimation.Shells.Any(s => s!.gameObject.ActiveSelf), 120, EffectsFixture.Frame));
        Assert.Equal(0, Log.ErrorCount);
    }
}
