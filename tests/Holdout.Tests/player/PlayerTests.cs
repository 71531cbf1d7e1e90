/*
 * Exercises a player rig's health, weapon switching, aiming, scoring and death, by direct calls
 * and by touches sent through the host. The Rig helper builds the rig and runs one step, so tests
 * start from a player that has already started up. Timed behaviour is checked by stepping the host
 * to just before and just after the expected moment. Some results live in static members of
 * Player, which is how state passes from a destroyed player to the next one built.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;

namespace Holdout.Tests.Players;

public class PlayerTests : PlayerFixture
{
    /// <summary>
    /// The configure action goes to the builder, so its values are in place before the first step;
    /// values changed on the returned rig come after start-up.
    /// </summary>
    private PlayerRig Rig(Action<Player>? configure = null)
    {
        var rig = PlayerRig.Build(configure);
        host.Step();
        return rig;
    }

    // ---- health ----

    [Theory]
    [InlineData(10, 9)]
    [InlineData(6, 5)]
    [InlineData(5, 5)]   // 5 / 6 = 0: a weak character loses nothing
    public void A_blow_costs_a_sixth_of_full_health(int full, int after)
    {
        // Health set before the first step becomes the full health the loss is worked out from, in
        // whole numbers: 10 / 6 = 1 leaves 9, and 6 / 6 = 1 leaves 5.
        var rig = Rig(p => p.生命 = full);
        rig.player.StrikeZombie();
        Assert.Equal(after, rig.player.生命);
        Assert.Equal(15f, rig.player.angleDistStrike);
    }

    [Fact]
    public void After_a_blow_health_climbs_one_point_per_period_up_to_the_recovery_level()
    {
        // The recovery level is raised to full health, so the single point lost by the blow can
        // come back and hide the bar again.
        var rig = Rig(p => p.recovery生命 = 10);
        var frame = rig.player.display生命!.transform.Parent!.gameObject;
        Assert.False(frame.ActiveSelf); // full health hides the bar

        rig.player.StrikeZombie();
        Assert.Equal(9, rig.player.生命);
        Assert.True(frame.ActiveSelf);
        // The bar is scaled by health over full health, 9 / 10.
        Assert.Equal(0.9f, rig.player.display生命!.transform.LocalScale.X, 4);

        // The period is bracketed: after 1.9 s nothing has come back, and after 2.1 s in all the
        // point has.
        host.StepSeconds(1.9f);
        Assert.Equal(9, rig.player.生命);
        host.StepSeconds(0.2f);
        Assert.Equal(10, rig.player.生命);
        Assert.Equal(0f, rig.player.speed生命);
        Assert.False(frame.ActiveSelf);
    }

    [Fact]
    public void Health_weapon_and_magazines_carry_into_the_next_scene()
    {
        var rig = Rig();
        rig.player.SwitchWeapon();
        // These values differ from a fresh rig's, such as 12 in the pistol, so finding them later
        // proves they were carried over.
        rig.pistol.magazine = 7;
        rig.shotgun.magazine = 2;
        rig.player.生命 = 2;
        // Destroying the player hands its state to the static members; the step lets the
        // destruction take effect before they are read.
        GameObject.Destroy(rig.player.gameObject);
        host.Step();

        Assert.Equal(5, Player.current生命);   // at least the recovery level
        Assert.Equal("shotgun", Player.idLastWeapon);

        var next = Rig();
        Assert.Equal(5, next.player.生命);
        // Full health is not lowered to the 5 carried over: the new player still measures itself
        // against 10.
        Assert.Equal(10, next.player.start生命);
        Assert.Equal(7, next.pistol.magazine);
        Assert.Equal(2, next.shotgun.magazine);
        Assert.Same(next.shotgun, next.player.currentWeapon);
    }

    // ---- weapons ----

    [Fact]
    public void The_first_selection_plays_no_swing_and_later_ones_put_the_weapon_down_meanwhile()
    {
        var rig = Rig();
        Assert.Same(rig.pistol, rig.player.currentWeapon);
        Assert.Equal(0f, rig.player.timeScaleSwitch);
        // The start names how many damageable sprites are registered.
        Assert.True(Log.Contains("SpriteWithDamage.sprites.Length:" + Holdout.Damage.SpriteWithDamage.sprites.Count, LogLevel.Info));
        // With the pistol in hand the aim area is open, and the weapon button on show is the one
        // for the weapon not held.
        Assert.True(rig.aim.gameObject.ActiveSelf);
        Assert.False(rig.mainButton.gameObject.ActiveSelf);
        Assert.True(rig.backupButton.gameObject.ActiveSelf);
        Assert.Null(GameObject.Find("Player(Clone)/Тело/Arm/rifle")); // neither main nor backup: gone

        rig.player.SwitchWeapon();
        Assert.Same(rig.shotgun, rig.player.currentWeapon);
        Assert.False(rig.pistol.gameObject.ActiveSelf);
        // The swing runs from -80 to the resting 8 degrees at 360 degrees a second: 88 / 360 is
        // about 0.244 s, so the 0.3 s stepped below covers it.
        Assert.Equal(MathF.Abs((-80f - 8f) / 360f), rig.player.timeScaleSwitch, 5);
        // The aim area stays hidden during the swing and comes back once timeScaleSwitch returns
        // to 0.
        Assert.False(rig.aim.gameObject.ActiveSelf);
        Assert.True(rig.mainButton.gameObject.ActiveSelf);
        Assert.False(rig.backupButton.gameObject.ActiveSelf);

        host.StepSeconds(0.3f);
        Assert.Equal(0f, rig.player.timeScaleSwitch);
        Assert.True(rig.aim.gameObject.ActiveSelf);
        Assert.Equal(8f, rig.shotgun.transform.LocalAngle, 3);
    }

    [Fact]
    public void Taking_a_reloading_weapon_swings_it_from_minus_60_to_level_in_a_sixth_of_a_second()
    {
        // A starting aim of 30 degrees makes the final check meaningful: the swing has to end with
        // the aim reset to 0.
        var rig = Rig(p => p.angleMouse = 30f);
        rig.shotgun.stateReload = true;
        rig.player.SwitchWeapon();
        Assert.Equal(-60f, rig.player.startAngleSwitch);
        Assert.Equal(0f, rig.player.targetAngleSwitch);
        Assert.Equal(1f / 6f, rig.player.timeScaleSwitch, 5);
        Assert.True(rig.shotgun.enabled); // it goes on reloading while put down

        // The 60 degrees take 1/6 s, which is ten frames at 60 a second. Five frames land midway,
        // and six more pass the end with one frame to spare for rounding.
        host.Step(5, 1f / 60f);
        Assert.InRange(rig.shotgun.transform.LocalAngle, -60f, -1f);
        host.Step(6, 1f / 60f);
        Assert.Equal(0f, rig.player.timeScaleSwitch);
        Assert.Equal(0f, rig.player.angleMouse);
    }

    [Fact]
    public void Without_a_backup_weapon_both_weapon_buttons_hide_and_switching_keeps_the_main_one()
    {
        // Built without the Rig helper, which has no way to leave out the backup, so the start-up
        // step is made here.
        var rig = PlayerRig.Build(withBackup: false);
        host.Step();
        Assert.False(rig.mainButton.gameObject.ActiveSelf);
        Assert.False(rig.backupButton.gameObject.ActiveSelf);
        rig.player.SwitchWeapon();
        Assert.Same(rig.pistol, rig.player.currentWeapon);
    }

    // ---- aiming and firing ----

    [Theory]
    [InlineData(0f, 3f, 45f)]      // straight up: never higher than 45
    [InlineData(-3f, 0.5f, 45f)]   // behind and above: the upper limit
    [InlineData(-3f, -0.5f, -45f)] // behind and below: the lower limit
    [InlineData(2f, 0f, 0f)]
    public void Aiming_follows_the_touch_within_45_degrees(float dx, float dy, float expected)
    {
        var rig = Rig();
        var weapon = rig.pistol.transform;
        // The aim is measured from the bolt, boltY above the weapon's position. The point is
        // converted through the parent, so the weapon's own rotation does not move it.
        Vector3 origin = weapon.Parent!.TransformPoint(weapon.LocalPosition + new Vector3(0f, rig.pistol.boltY, 0f));
        rig.player.AimToPoint(new PointerEventData { position = rig.Screen(origin + new Vector3(dx, dy, 0f)) });
        // For an offset of (-3, 0.5) the direction is about 170 degrees and is cut to 45; for (-3,
        // -0.5) it is about -170 and is cut to -45.
        Assert.Equal(expected, rig.player.angleMouse, 2);
        // The distance is not limited along with the angle: the first case still reports 3.
        Assert.Equal(MathF.Sqrt(dx * dx + dy * dy), rig.player.distToAim, 2);

        host.Step();
        Assert.Equal(expected, weapon.LocalAngle, 2);
        // The head turns half as far as the weapon, so 45 degrees adds 22.5 to its starting angle.
        Assert.Equal(expected * 0.5f + rig.player.startAngleHead, rig.player.head!.LocalAngle, 2);
    }

    [Fact]
    public void Holding_the_aim_area_fires_and_aims_at_the_finger()
    {
        var rig = Rig();
        Vector3 target = rig.pistol.transform.Position + new Vector3(4f, 1f, 0f);
        host.PointerDown(rig.Screen(target));
        host.Step();
        Assert.True(rig.player.triggerShotWeapon);
        // One step with the finger down fires one round out of the 12.
        Assert.Equal(11, rig.pistol.magazine);
        // Four across and one up is about 14 degrees from the weapon's position; the range leaves
        // room for the bolt sitting off that point.
        Assert.InRange(rig.player.angleMouse, 10f, 16f);

        host.PointerUp(rig.Screen(target));
        host.Step();
        Assert.False(rig.player.triggerShotWeapon);
    }

    // ---- scores ----

    [Fact]
    public void A_head_shot_on_a_budget_of_3_scores_5_once_and_spends_the_budget()
    {
        var rig = Rig();
        var head = new GameObject("Голова") { Tag = "Zombie" };
        var scoreLabel = UiBuilder.Label(Root, "score", "", 20, Color.White);
        var moneyLabel = UiBuilder.Label(Root, "money", "", 20, Color.White);
        rig.player.textScores = scoreLabel;
        rig.player.textMoney = moneyLabel;

        // A head is worth 5 points and 10 dollars. The budget of 3 does not cap the score; it just
        // stops at 0 instead of going negative.
        float budget = rig.player.AddScoresHits(head, 1f, 3f, 1f);
        Assert.Equal(0f, budget);
        Assert.Equal(5f, rig.player.scores);
        Assert.NotEqual(rig.player.scores, rig.player._scores); // held disguised
        Assert.Equal(10f, rig.player.moneyHits);
        Assert.Equal("5", scoreLabel.text);
        Assert.Equal("$10", moneyLabel.text);

        // With the budget at 0 the same hit adds neither points nor money.
        Assert.Equal(0f, rig.player.AddScoresHits(head, 1f, budget, 1f));
        Assert.Equal(5f, rig.player.scores);
        Assert.Equal(10f, rig.player.moneyHits);

        // A pellet in an arm adds half a dollar: the shown number stays, yet a label written
        // over in between shows it again.
        var arm = new GameObject("UpperArmFar") { Tag = "Zombie" };
        moneyLabel.text = "over";
        rig.player.AddScoresHits(arm, 8f, 10f, 1f);
        Assert.Equal(10.5f, rig.player.moneyHits);
        // 10.5 dollars show as $10, and the next half dollar brings the label to $11.
        Assert.Equal("$10", moneyLabel.text);
        Assert.Equal("5", scoreLabel.text);
        rig.player.AddScoresHits(arm, 8f, 10f, 1f);
        Assert.Equal("$11", moneyLabel.text);
    }

    [Fact]
    public void Eight_pellets_count_as_four_and_only_zombie_parts_score()
    {
        var rig = Rig();
        var torso = new GameObject("Тело") { Tag = "Zombie" };
        var arm = new GameObject("UpperArmFar") { Tag = "Zombie" };
        // This object shares the torso's name but lacks the Zombie tag, so hitting it must leave
        // the budget unchanged.
        var crate = new GameObject("Тело");

        float budget = 100f;
        // The returned budget is passed into the next call, as for pellets of one shot: each takes
        // 2.5 / 4 = 0.625, and eight take 5 from 100.
        for (int i = 0; i < 8; i++) budget = rig.player.AddScoresHits(torso, 8f, budget, 1f);
        Assert.Equal(5f, rig.player.scores, 4);       // 8 × 2.5 / 4
        Assert.Equal(10f, rig.player.moneyHits, 4);   // 8 × 5 / 4
        Assert.Equal(95f, budget, 4);

        Assert.Equal(95f, rig.player.AddScoresHits(crate, 1f, 95f, 1f));
        Assert.Equal(94.5f, rig.player.AddScoresHits(arm, 1f, 95f, 0.5f)); // a dead zombie scores half
        // The half rate applies to the points and not the money: the arm pays its whole 2 dollars,
        // taking 10 to 12.
        Assert.Equal(12f, rig.player.moneyHits, 4);
    }

    // ---- death ----

    [Fact]
    public void After_death_nothing_responds()
    {
        var rig = Rig();
        int reported = 0;
        SettingsStartGame.listenerDeathPlayer = () => reported++;
        rig.player.Death();
        // The second call must change nothing: both the rig's count and the listener's stay at 1.
        rig.player.Death();
        host.Step();

        Assert.True(rig.player.isDead);
        Assert.Equal(1, rig.deaths);
        Assert.Equal(1, reported);
        Assert.Equal(0, Player.current生命);
        // Unlike a plain destruction, death leaves no health or magazine for the next player to
        // take over.
        Assert.Equal(Player.NONE, Player.magazinMain);
        Assert.False(rig.aim.Exists());      // the controls are gone with their canvas
        Assert.False(rig.mover.enabled);
        Assert.False(rig.pistol.enabled);
        // The player component stays enabled while its mover and weapon are switched off, so the
        // calls below do reach it and it has to ignore them itself.
        Assert.True(rig.player.enabled);

        int health = rig.player.生命;
        rig.player.StrikeZombie();
        rig.player.SwitchWeapon();
        rig.player.TriggerShot(true);
        host.PointerDown(new Vector2(900f, 400f));
        host.Step(3);
        Assert.Equal(health, rig.player.生命);
        Assert.Same(rig.pistol, rig.player.currentWeapon);
        Assert.Equal(12, rig.pistol.magazine);
    }
}
