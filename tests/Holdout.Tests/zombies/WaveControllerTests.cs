/*
 * Checks how a room's number scales its zombie spawners, how the counts left after a death carry
 * over, and when a room or a crowd counts as finished. Room builds a controller over three
 * spawners, and Of reads one value from each in list order, so a whole room compares with one
 * array. The scaling is done while the object is being activated, which is why those tests assert
 * without a step, while the tests about time drive the host. ZombiesInRoom.currentNum is static
 * and outlives its room, so it is emptied before and after each test.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Zombies;

namespace Holdout.Tests.Zombies;

public class WaveControllerTests : ZombieTestBase
{
    public WaveControllerTests() : base(23)
    {
        SettingsStartGame.gameMode = SettingsStartGame.NONE;
        ZombiesInRoom.currentNum = "";
    }

    public override void Dispose()
    {
        ZombiesInRoom.currentNum = "";
        base.Dispose();
    }

    // Three spawners of 10, 20 and 30 zombies (2 on stage, a batch every 3 s after 1 s, speed 1 to 2).
    private static ZombiesInRoom Room(int room, bool save = false)
    {
        var go = new GameObject("room");
        // The object stays inactive until the components are filled in. Activated earlier, the
        // controller would scale the spawners' default values instead of the ones set below.
        go.SetActive(false);
        foreach (int total in new[] { 10, 20, 30 })
        {
            var m = go.AddComponent<ManagerZombies>();
            m.total = total;
            m.limitOnStage = 2;
            m.periodAdd = 3f;
            m.timeStart = 1f;
            m.scaleSpeedMove = 1f;
            m.scaleSpeedMoveMax = 2f;
        }
        var waves = go.AddComponent<ZombiesInRoom>();
        waves.room = room;
        waves.saveZombiesNum = save;
        go.SetActive(true);
        return waves;
    }

    private static int[] Of(ZombiesInRoom w, Func<ManagerZombies, int> f) => w.managerZombies.Select(f).ToArray();

    [Fact]
    public void Room_20_of_15_adds_places_health_and_zombies_with_saturated_lerps()
    {
        var w = Room(20);
        Assert.Equal(55, w.zombiesMax);
        // Room 20 is 5 past room 15, so 5 extra places are dealt out in turn: 2, 2 and 1 on top of
        // the 2 each spawner has.
        Assert.Equal(new[] { 4, 4, 3 }, Of(w, m => m.limitOnStage));
        Assert.Equal(new[] { 22, 44, 67 }, Of(w, m => m.total));
        Assert.Equal(133, w.totalNumZombies);
        // The lerp factor is room / 15, here 1.33, and it is held at 1: the period ends at 0, and
        // the start time and speed end at 2 instead of running past it.
        Assert.All(w.managerZombies, m =>
        {
            Assert.Equal((0f, 2f, 2f, 5), (m.periodAdd, m.timeStart, m.scaleSpeedMove, m.add生命));
        });
        Assert.True(Log.Contains("ZombiesInRoom.limitOnStage:5", LogLevel.Info));
    }

    /// <summary>
    /// The extra places are room - 15, kept within 0 to 30. Room 40 adds 25 as 9, 8 and 8; room 50
    /// would add 35 but stops at 30, 10 each; room 3 adds none. The extra health grows by the same
    /// difference but stops at 10.
    /// </summary>
    [Theory]
    [InlineData(40, new[] { 11, 10, 10 }, 10)]
    [InlineData(50, new[] { 12, 12, 12 }, 10)]
    [InlineData(3, new[] { 2, 2, 2 }, 0)]
    public void The_extra_places_stop_at_30_and_the_extra_health_at_10(int room, int[] limits, int health)
    {
        var w = Room(room);
        Assert.Equal(limits, Of(w, m => m.limitOnStage));
        Assert.All(w.managerZombies, m => Assert.Equal(health, m.add生命));
    }

    [Fact]
    public void An_easy_room_cuts_periods_and_speeds_to_hundredths()
    {
        var w = Room(5);
        // b = 0.333: period 3 → 2.00 (floor of 2.001), start 1 → 1.33, speed 1 → 1.33.
        Assert.All(w.managerZombies, m => Assert.Equal((2f, 1.33f, 1.33f), (m.periodAdd, m.timeStart, m.scaleSpeedMove)));
    }

    [Fact]
    public void A_room_lost_by_death_resumes_its_left_over_counts()
    {
        ZombiesInRoom.currentNum = "3,0,7";
        var w = Room(6, save: true);
        // b = 0.4: totals 13, 27, 40 before resuming at ceil(lerp(left, total, 0.32)).
        Assert.Equal(new[] { 7, 9, 18 }, Of(w, m => m.total));
        Assert.Equal(34, w.totalNumZombies);

        // Two counts cannot be matched to three spawners, so the text is ignored and the room
        // starts with its full totals.
        ZombiesInRoom.currentNum = "3,0";
        Assert.Equal(new[] { 13, 27, 40 }, Of(Room(6, save: true), m => m.total));
    }

    [Theory]
    [InlineData("3,,5", new[] { 3, 0, 0 }, "3,0,0")]
    [InlineData("12,0,7", new[] { 12, 0, 7 }, "12,0,7")]
    [InlineData("", new int[0], "")]
    public void The_left_over_text_reads_up_to_the_first_gap(string text, int[] counts, string back)
    {
        // The text read back is rebuilt from the counts. With "3,,5" the 5 after the gap is lost,
        // but the list keeps its length of three.
        ZombiesInRoom.currentNum = text;
        Assert.Equal(counts, ZombiesInRoom.leftTotal);
        Assert.Equal(back, ZombiesInRoom.currentNum);
    }

    [Fact]
    public void A_room_completes_when_nothing_is_left_alive_or_to_come()
    {
        var w = Room(0);
        var text = new GameObject("left").AddComponent<Text>();
        w.numZombies = text;
        ZombiesInRoom.currentNum = "1,2,3";
        host.Step();
        // Room 0 leaves the totals at 10 + 20 + 30 = 60, so 60 kills bring the shown number to 0.
        // The timer still stays at -1, because the spawners have zombies to send.
        ManagerZombies.kills = 60;
        w.UpdateTimer();
        Assert.Equal("0", text.text);
        Assert.Equal(-1f, w.timer);

        foreach (var m in w.managerZombies) m.total = 0;
        w.UpdateTimer();
        Assert.Equal(0f, w.timer);
        Assert.Equal("", ZombiesInRoom.currentNum);
        Assert.False(w.IsInvoking(nameof(ZombiesInRoom.UpdateTimer)));
    }

    [Fact]
    public void Leaving_after_a_death_keeps_what_was_left_per_spawner()
    {
        var w = Room(0, save: true);
        host.Step();
        // What is left of a spawner is its living zombies plus those still to come: 2 + 10 = 12
        // for the first.
        w.managerZombies[0].currentNumAlive = 2;
        w.LoadSceneGameOver();
        Assert.Equal("12,20,30", ZombiesInRoom.currentNum);
    }

    [Fact]
    public void The_waits_shrink_with_time_and_with_the_controllers_advance()
    {
        var w = Room(0);
        w.timeCrowd = 10f;
        host.StepSeconds(2.5f, 0.02f);
        // A quarter of the 10 s has passed, so the coefficient is 1 - 0.25. The move of 5 units
        // below takes off another 0.25.
        Assert.All(w.managerZombies, m => Assert.Equal(0.75f, m.coefficient, 2));
        w.transform.Position += new Vector3(5f, 0f, 0f);
        host.Step(1, 0.02f);
        Assert.All(w.managerZombies, m => Assert.Equal(0.5f, m.coefficient, 2));
    }

    [Fact]
    public void A_crowd_speeds_up_its_spawners_as_time_runs()
    {
        var go = new GameObject("crowd");
        go.SetActive(false);
        var m = go.AddComponent<ManagerZombies>();
        m.scaleSpeedMove = 1f;
        m.scaleSpeedMoveMax = 2f;
        var crowd = go.AddComponent<ZombiesCrowd>();
        crowd.timeCrowd = 10f;
        crowd.wallRoom = 100f;
        go.SetActive(true);

        host.StepSeconds(5f);
        Assert.Equal(0.5f, crowd.scaleTimer, 1);
        Assert.Equal(crowd.scaleTimer, m.coefficient, 1);
        // Halfway through the 10 s the speed is halfway from 1 to 2.
        Assert.Equal(1.5f, m.scaleSpeedMove, 1);

        // With nobody alive the check schedules the scene load and ends its own repetition, so the
        // load is not requested again.
        ManagerZombies.aliveSceneTotal = 0;
        crowd.CheckAlive();
        Assert.True(crowd.IsInvoking(nameof(ZombiesCrowd.LoadScene)));
        Assert.False(crowd.IsInvoking(nameof(ZombiesCrowd.CheckAlive)));
    }
}
