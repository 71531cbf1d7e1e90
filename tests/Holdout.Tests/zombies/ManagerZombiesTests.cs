/*
 * Tests the spawner that feeds zombies onto the stage: how it chooses a row and a spawn point, how
 * it times batches, and how it counts the living, the waiting and the killed. Spawner builds a
 * manager while inactive, lets the test adjust it and then wakes it. Tests about timing step the
 * host in small slices, while tests about selection push the start time far away and call
 * CreateEntity themselves. Deaths report back to the manager, which frees a slot and can bring the
 * next batch forward.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Tests.Zombies;

public class ManagerZombiesTests : ZombieTestBase
{
    public ManagerZombiesTests() : base(19) { }

    /// <summary>
    /// The health serves as a label: giving each row its own value lets a test tell from a spawned
    /// zombie which row it came from.
    /// </summary>
    private static ZombieInHome Template(float health) => ZombieRig.Make(Vector3.Zero, health, template: true);

    /// <summary>
    /// One list refilled by each call to Alive, so an earlier result changes under its holder when
    /// Alive is called again.
    /// </summary>
    private readonly List<ZombieInHome> spawned = new();

    /// <summary>
    /// Rows, the spawn point at 5 and the test's own settings are all in place before activation,
    /// since the manager starts up from them.
    /// </summary>
    private ManagerZombies Spawner(Action<ManagerZombies> setUp, params ZombieWithCharacter[] rows)
    {
        var go = new GameObject("spawner");
        go.SetActive(false);
        var m = go.AddComponent<ManagerZombies>();
        m.zombies.AddRange(rows);
        m.positions.Add(new Vector2(5f, 0f));
        setUp(m);
        go.SetActive(true);
        return m;
    }

    private List<ZombieInHome> Alive()
    {
        GameObject.FindObjectsOfType(spawned);
        spawned.RemoveAll(z => z.isDead);
        return spawned;
    }

    [Fact]
    public void With_every_weight_0_the_last_row_is_chosen()
    {
        var m = Spawner(s => { s.total = 6; s.periodAdd = 0f; s.limitOnStage = 6; s.quantity = 6; },
            new ZombieWithCharacter(Template(5f), null, 0f), new ZombieWithCharacter(Template(7f), null, 0f));
        host.Step(2);
        Assert.Equal(6, Alive().Count);
        Assert.All(Alive(), z => Assert.Equal(7f, z.生命));
        Assert.Equal(0, m.total);
    }

    [Fact]
    public void Weights_pick_rows_and_a_row_in_use_loses_weight_unless_kept()
    {
        var heavy = Template(9f);
        // A start time of 100 seconds keeps the timer out of the way, so the two zombies come only
        // from CreateEntity.
        var m = Spawner(s => { s.total = 4; s.randomEntity = false; s.limitOnStage = 4; s.timeStart = 100f; },
            new ZombieWithCharacter(Template(5f), null, 0f), new ZombieWithCharacter(heavy, null, 2f));
        Assert.Equal(0.5f, m.zombies[1].sizeLowerPriority);
        host.Step();
        m.CreateEntity(2);
        // Two spawns at 0.5 each bring the weight from 2 down to 1. The first row has weight 0 and
        // is not picked while the other still has some.
        Assert.Equal(1f, m.zombies[1].priority);
        Assert.Equal(new[] { 9f, 9f }, Alive().Select(z => z.生命));
    }

    [Fact]
    public void A_cleared_stage_brings_the_next_batch_no_sooner_than_60_percent_of_a_period()
    {
        var m = Spawner(s => { s.total = 5; s.periodAdd = 2f; s.limitOnStage = 3; }, new ZombieWithCharacter(Template(5f), null, 1f));
        host.Step(2);
        var first = Assert.Single(Alive());

        // Waits until 1.9 of the 2 second period has passed. The small allowance absorbs the
        // rounding that builds up over many steps of 0.02.
        Assert.True(host.StepUntil(() => m.timerAdd >= 1.9f - 1e-4f, 200, 0.02f));
        first.Death();
        // The death winds the timer back from 1.9 to 0.8, which leaves 1.2 seconds, or 60 percent
        // of the period of 2. Hence nobody has come after 1.1 seconds and one has after 1.24.
        Assert.Equal(0.8f, m.timerAdd, 4);
        Assert.Equal(1, ManagerZombies.kills);

        host.StepSeconds(1.1f, 0.02f);
        Assert.Empty(Alive());
        host.StepSeconds(0.14f, 0.02f);
        Assert.Single(Alive());
    }

    [Fact]
    public void A_full_stage_stalls_the_spawner_until_a_death()
    {
        var m = Spawner(s => { s.total = 10; s.periodAdd = 0.5f; s.limitOnStage = 2; s.quantity = 1; },
            new ZombieWithCharacter(Template(5f), null, 1f));
        host.StepSeconds(3f, 0.02f);
        Assert.Equal(2, Alive().Count);
        Assert.False(m.createIsActive);
        // Two of the ten are on stage, so 8 remain to be made, while both scene counters still
        // include those waiting: 2 + 8 = 10.
        Assert.Equal((8, 10, 10), (m.total, ManagerZombies.aliveScene, ManagerZombies.aliveSceneTotal));

        Alive()[0].Death();
        Assert.Equal((9, 9, 1), (ManagerZombies.aliveScene, ManagerZombies.aliveSceneTotal, m.currentNumAlive));
        // Slightly longer than the period of 0.5, so the freed slot has been filled again.
        host.StepSeconds(0.6f, 0.02f);
        Assert.Equal(2, Alive().Count);
    }

    [Fact]
    public void New_zombies_take_the_spawn_points_in_turn_a_speed_in_range_and_the_extra_health()
    {
        var m = Spawner(s =>
        {
            s.total = 3; s.limitOnStage = 3; s.randomPosition = false; s.add生命 = 4; s.timeStart = 100f;
            s.scaleSpeedMove = 0.8f; s.scaleSpeedMoveMax = 1.2f;
            s.positions.Add(new Vector2(7f, -0.2f));
            s.transform.Position = new Vector3(10f, 0f, 0f);
        }, new ZombieWithCharacter(Template(5f), null, 1f));
        host.Step();
        m.CreateEntity(3);

        var xs = Alive().Select(z => z.transform.Position.X).ToArray();
        // Spawn points are relative to the manager at 10: 10 + 5 = 15, then 10 + 7 = 17, and the
        // third zombie wraps round to the first point.
        Assert.Equal(new[] { 15f, 17f, 15f }, xs);
        Assert.All(Alive(), z =>
        {
            Assert.Equal(9f, z.生命);
            Assert.InRange(z.scaleSpeedMove, 0.8f, 1.2f);
            // The random speed is a whole number of hundredths, so multiplying by 100 must give an
            // integer within float error.
            Assert.Equal(MathF.Round(z.scaleSpeedMove * 100f), z.scaleSpeedMove * 100f, 3);
            Assert.Same(m, z.listenerDeath);
        });
    }

    [Fact]
    public void Resizing_the_stage_over_live_zombies_is_an_error_and_forgets_them()
    {
        var m = Spawner(s => { s.total = 4; s.limitOnStage = 2; s.timeStart = 100f; }, new ZombieWithCharacter(Template(5f), null, 1f));
        host.Step();
        // With the slots still empty, resizing is allowed and logs nothing. The same call with one
        // live zombie logs the error and leaves five empty slots.
        m.SetLimitOnStage(3);
        Assert.False(Log.Contains(ManagerZombies.ErrorLiveZombiesInSlots, LogLevel.Error));
        m.CreateEntity(1);
        m.SetLimitOnStage(5);
        Assert.True(Log.Contains(ManagerZombies.ErrorLiveZombiesInSlots, LogLevel.Error));
        Assert.Equal(5, m.entitiesOnStage.Count);
        Assert.All(m.entitiesOnStage, Assert.Null);

        // The forgotten zombie still dies, but its death no longer reaches the count.
        Alive()[0].Death();
        Assert.Equal(0, ManagerZombies.kills);
    }

    [Fact]
    public void Periods_grow_only_when_already_above_2()
    {
        var m = Spawner(s => s.periodAdd = 2f, new ZombieWithCharacter(Template(5f), null, 1f));
        m.AddTimePeriod(1.5f);
        Assert.Equal(2f, m.periodAdd);
        // Exactly 2 did not grow above, but 2.5 does. The sum 2.6234 is kept to three decimals as
        // 2.623.
        m.periodAdd = 2.5f;
        m.AddTimePeriod(0.1234f);
        Assert.Equal(2.623f, m.periodAdd, 4);
    }
}
