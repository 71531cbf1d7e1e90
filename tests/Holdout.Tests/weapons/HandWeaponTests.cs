/*
 * Drives WeaponHands through HandWeaponRig, with a fresh rig for each test. The setup callback
 * writes the weapon's editor values while its object is still inactive, so they are in place when
 * the weapon wakes. From there a test takes one of two paths: it holds shooter.trigger and steps
 * frames, so that the rig's Shooter asks IsReady in LateUpdate and counts its shots, or it calls
 * Shot directly, which skips that question and lets no game time pass. Reloads advance only while
 * frames are stepped and are followed through the name of the animation showing.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Tests.Weapons;

public class HandWeaponTests
{
    /// <summary>
    /// The pause is 60 / perMinute seconds, so 60 / 600 = 0.1. The comparison has no tolerance: for
    /// 7 it needs the value rounded to five decimals, 8.57143, which is a different float from 60 /
    /// 7 = 8.5714286.
    /// </summary>
    [Theory]
    [InlineData(600, 0.1f)]
    [InlineData(750, 0.08f)]
    [InlineData(7, 8.57143f)]
    public void Rate_of_fire_gives_the_pause_between_shots(int perMinute, float pause)
    {
        using var rig = new HandWeaponRig(w => w.shotsInMinute = perMinute);
        Assert.Equal(pause, rig.weapon.sizePauseShot);
    }

    [Fact]
    public void Automatic_fires_at_its_rate_while_the_trigger_is_held()
    {
        using var rig = new HandWeaponRig(w =>
        {
            w.automat = true;
            w.shotsInMinute = 600;
            // Size 0 means unlimited, so no reload can interrupt the count.
            w.magazineMax = 0;
        });
        rig.shooter.trigger = true;
        rig.host.StepSeconds(1f, 0.02f);
        // A pause of 0.1 s gives about ten shots in a second; one either way allows for the shot
        // at the very start and for pauses ending between 0.02 s frames.
        Assert.InRange(rig.shooter.shots, 9, 11);
    }

    [Fact]
    public void Semi_automatic_fires_once_per_press_and_re_arms_on_one_released_frame()
    {
        using var rig = new HandWeaponRig(w => w.magazineMax = 0);
        rig.shooter.trigger = true;
        rig.host.StepSeconds(1f);
        Assert.Equal(1, rig.shooter.shots);

        rig.shooter.trigger = false;
        // The weapon learns of the release only through IsReady(false) in this frame's LateUpdate.
        // Without the step, the next press would look like the same long hold and fire nothing.
        rig.host.Step();
        rig.shooter.trigger = true;
        rig.host.Step();
        Assert.Equal(2, rig.shooter.shots);
    }

    [Fact]
    public void Unlimited_magazine_reads_one_and_never_reloads()
    {
        using var rig = new HandWeaponRig(w => w.magazineMax = 0);
        for (int i = 0; i < 5; i++) rig.weapon.Shot(10f, _ => { });
        Assert.Equal(1, rig.weapon.magazine);
        Assert.False(rig.weapon.StartReload());
        // A written count is ignored as well: the property still reads 1.
        rig.weapon.magazine = 40;
        Assert.Equal(1, rig.weapon.magazine);
    }

    [Theory]
    [InlineData(30, 50, 30)]
    [InlineData(30, 12, 12)]
    [InlineData(-3, 5, 1)] // a negative size is raised to 0: unlimited
    public void Magazine_is_clamped_to_its_size(int size, int written, int read)
    {
        using var rig = new HandWeaponRig(w => w.magazineMax = size);
        rig.weapon.magazine = written;
        Assert.Equal(read, rig.weapon.magazine);
    }

    [Fact]
    public void One_shot_weapon_reloads_instead_of_playing_the_shot()
    {
        using var rig = new HandWeaponRig(w => w.magazineMax = 1);
        rig.shooter.trigger = true;
        // One frame is enough for the shot, the count falling to 0 and the start of the reload,
        // which is why "insert" is showing and "shot" is not.
        rig.host.Step();

        Assert.Equal(1, rig.shooter.shots);
        Assert.Equal(0, rig.weapon.magazine);
        Assert.True(rig.weapon.stateReload);
        Assert.Equal("insert", rig.Showing);
        Assert.True(rig.FinishReload());
        Assert.Equal(1, rig.weapon.magazine);
        // With no bolt animation set, the reload goes from "insert" straight to the rig's
        // reloadCompleteAnim.
        Assert.Equal("idle", rig.Showing);
    }

    [Fact]
    public void Shot_animation_and_freeze_come_on_every_third_shot()
    {
        using var rig = new HandWeaponRig(w =>
        {
            w.magazineMax = 0;
            w.stepAnimationShot = 3;
            w.timeFreezeShot = 0.5f;
        });
        var played = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            rig.weapon.Shot(10f, _ => { });
            played.Add(rig.animator.isPlaying);
            // Shots that skip the animation still put the animator on frame 1; they differ only in
            // that it does not play on.
            Assert.Equal(1, rig.animator.currentFrame);
        }

        Assert.Equal(new[] { false, false, true, false, false, true }, played);
        // No frame was stepped in the loop, so GameTime is still the time of the sixth shot, which
        // set the freeze.
        Assert.Equal(Time.GameTime + 0.5f, rig.weapon.timeMarkAnimationShot);
        Assert.False(rig.weapon.IsReady(true));
    }

    [Fact]
    public void Two_shot_animations_alternate()
    {
        using var rig = new HandWeaponRig(w =>
        {
            w.magazineMax = 0;
            // The rig's stepAnimationShot of 1 makes each shot play, so the array is walked one
            // entry per shot and wraps: 0, 1, 0, 1.
            w.shotAnimations = new[] { new NameAnimationFire("shot", null), new NameAnimationFire("shot2", null) };
        });
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            rig.weapon.Shot(10f, _ => { });
            seen.Add(rig.Showing);
        }
        Assert.Equal(new[] { "shot", "shot2", "shot", "shot2" }, seen);
    }

    [Fact]
    public void Magazine_reload_runs_insert_bolt_idle_when_empty_with_frame_sounds()
    {
        var click = new AudioClip("click", new float[44100]);
        using var rig = new HandWeaponRig(w =>
        {
            w.magazineMax = 3;
            w.addBulletsReload = 3;
            w.boltAnim = "bolt";
            w.completeReloadAnim = "close";
            w.automat = true;
        });
        // Set here because rig cannot be used inside its own setup callback; the sound is tied to
        // the exact sprite object, the second frame of "insert".
        rig.weapon.soundsAnimation = new[] { new SoundFrameAnimation(rig.sprites["insert.1"], click) };
        rig.shooter.trigger = true;
        rig.host.StepSeconds(1f);
        Assert.Equal(3, rig.shooter.shots);
        // Holding the trigger on the emptied magazine does not reload. The Shooter only calls
        // IsReady and Shot, so the test has to report the key press itself with OnKeyShot.
        Assert.False(rig.weapon.stateReload);

        rig.shooter.trigger = false;
        rig.weapon.OnKeyShot(true);
        Assert.True(rig.weapon.stateReload);
        Assert.True(rig.weapon.emptyMagazine);
        Assert.Equal(0, rig.weapon.numShots);
        var steps = new List<string>();
        rig.host.StepUntil(() =>
        {
            // Notes a name only when it changes, so an animation shown for many frames counts
            // once.
            if (steps.Count == 0 || steps[^1] != rig.Showing) steps.Add(rig.Showing);
            return !rig.weapon.stateReload;
        });

        // "close" is missing because the magazine was empty when the reload began: such a reload
        // ends with the bolt instead.
        Assert.Equal(new[] { "insert", "bolt", "idle" }, steps);
        Assert.Equal(3, rig.weapon.magazine);
        Assert.Equal(1, AudioMixer.Of(rig.host.Engine).PlayingOneShots);
        Assert.True(Log.Contains("AddBullets:insert.2,True", LogLevel.Info));
    }

    /// <summary>
    /// The ending depends on the count at the start of the reload, not at the press: in the first
    /// case one shell is already in, yet the bolt is still worked.
    /// </summary>
    [Theory]
    [InlineData(0, "bolt")]
    [InlineData(2, "close")]
    public void Pressing_the_trigger_cuts_a_shell_by_shell_reload_short(int loaded, string ending)
    {
        using var rig = new HandWeaponRig(w =>
        {
            w.magazineMax = 5;
            w.anotherBulletAnim = "next";
            w.boltAnim = "bolt";
            w.completeReloadAnim = "close";
        });
        rig.weapon.magazine = loaded;
        Assert.True(rig.weapon.StartReload());
        // "next" shows once the first shell is in, so the press below comes with loaded + 1
        // rounds, and that number must survive the cut.
        Assert.True(rig.host.StepUntil(() => rig.Showing == "next", 60));
        Assert.Equal(loaded + 1, rig.weapon.magazine);

        rig.weapon.OnKeyShot(true);
        Assert.Equal(ending, rig.Showing);
        Assert.True(rig.FinishReload());
        Assert.Equal(loaded + 1, rig.weapon.magazine);

        rig.shooter.trigger = true;
        rig.host.Step();
        Assert.Equal(1, rig.shooter.shots);
    }

    [Fact]
    public void Shell_by_shell_reload_fills_the_magazine_then_closes()
    {
        using var rig = new HandWeaponRig(w =>
        {
            w.magazineMax = 3;
            w.anotherBulletAnim = "next";
            w.boltAnim = "bolt";
            w.completeReloadAnim = "close";
        });
        rig.weapon.magazine = 1;
        rig.weapon.StartReload();
        Assert.True(rig.FinishReload());
        Assert.Equal(3, rig.weapon.magazine);
        // From 1 to 3 takes two shells, "insert" and then "next". Each entry names the last frame
        // of its animation (index 2 of three frames, 1 of two), and False goes with a magazine
        // that was not empty at the start.
        Assert.Equal(new[] { "AddBullets:insert.2,False", "AddBullets:next.2,False", "AddBullets:close.1,False" },
            Log.Entries.Where(e => e.Text.StartsWith("AddBullets:", StringComparison.Ordinal)).Select(e => e.Text));
    }

    [Fact]
    public void Taking_out_an_empty_weapon_starts_its_reload()
    {
        using var rig = new HandWeaponRig(w =>
        {
            w.magazineMax = 5;
            w.onEnableAnim = "draw";
        });
        // Putting the weapon away already sets the first picture of the draw and stops the
        // animator, so nothing stale shows when it comes back.
        rig.weapon.gameObject.SetActive(false);
        Assert.Equal("draw", rig.Showing);
        Assert.False(rig.animator.enabled);

        rig.weapon.magazine = 0;
        rig.weapon.gameObject.SetActive(true);
        Assert.True(rig.animator.enabled);
        Assert.True(rig.weapon.stateReload);
        // The reload takes the place of the draw animation.
        Assert.Equal("insert", rig.Showing);
    }

    [Fact]
    public void Recoil_ceiling_jitters_by_whole_degrees_and_decay_is_capped()
    {
        using var rig = new HandWeaponRig(w =>
        {
            w.magazineMax = 0;
            w.recoilSpeed = 4f;
            w.recoilMax = 2f; // raised to the recoil of one shot
            w.recoilDecrease = 10f;
            w.direction = 2f;
        });
        Assert.Equal(4f, rig.weapon.recoilMax);
        var jitter = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            rig.weapon.Shot(10f, _ => { });
            jitter.Add(rig.weapon.currentDirection);
            // The ceiling is 4 plus a jitter of up to 2 degrees, hence 6.
            Assert.InRange(rig.weapon.recoil, 0f, 6f);
        }
        Assert.Subset(new HashSet<float> { -2f, -1f, 0f, 1f, 2f }, jitter);
        Assert.True(jitter.Count >= 3);

        rig.weapon.recoil = 3f;
        // 3 - 10 * 0.04 = 2.6. The call also stores the result, so the next one starts from 2.6
        // and, capped alike, gives 2.2.
        Assert.Equal(2.6f, rig.weapon.GetRecoil(1f), 4); // one frame counts at most 0.04 s
        Assert.Equal(2.2f, rig.weapon.GetRecoil(1000f), 4);
    }

    [Fact]
    public void Laser_stops_at_the_first_body_and_sits_behind_the_weapon()
    {
        using var rig = new HandWeaponRig(w => w.magazineMax = 0);
        var wall = new GameObject("wall") { Layer = 8 };
        wall.transform.Position = new Vector3(5.5f, 0f, 0f);
        // One unit wide around x = 5.5, so the face towards the weapon is at x = 5, well inside
        // the laser's reach of 20.
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1f, 4f);
        var s = rig.weapon.cartridge!.sourceBullets;
        s.layerBodies = 1 << 8;
        rig.weapon.cartridge.sourceBullets = s;
        var laser = rig.weapon.gameObject.AddComponent<LineRenderer>();
        laser.useWorldSpace = false;
        // Starts switched off, so that finding it on later shows the weapon did it.
        laser.enabled = false;
        rig.weapon.laser = laser;
        rig.weapon.GetComponent<SpriteRenderer>()!.sortingOrder = 7;
        rig.weapon.distLaser = 20f;

        rig.host.Step(3);

        Assert.True(laser.enabled);
        Assert.Equal(6, laser.sortingOrder);
        Assert.Equal(5f, laser.GetPosition(1).X, 3);
    }
}
