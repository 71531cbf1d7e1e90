/*
 * Runs doors, cleared-room exits, the corridor exit and interaction areas inside a real engine
 * that each test steps by hand. The helpers build an object inactive, fill its fields and only
 * then activate it, so its components start with their settings in place. Door.listBlocked, the
 * ManagerZombies counts and InteractionArea.player are static, so the constructor and Dispose
 * reset them around each test. A test then changes that shared state, steps the host and reads the
 * outcome from the objects, the statics or the save store.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;
using Holdout.Zombies;

namespace Holdout.Tests.Progress;

public class RoomsAndDoorsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine and the empty save
    /// directory already exist when the statics are reset.
    /// </summary>
    private readonly SaveStoreFixture save = new();

    public RoomsAndDoorsTests()
    {
        GameState.Reset();
        Door.ResetListBlocked();
        ManagerZombies.aliveSceneTotal = 0;
        ManagerZombies.kills = 0;
        InteractionArea.player = null;
    }

    public void Dispose()
    {
        // The statics outlive this instance; a zombie count or player left behind would reach the
        // next test. They are cleared while the host and the data directory still exist.
        Door.ResetListBlocked();
        ManagerZombies.aliveSceneTotal = 0;
        InteractionArea.player = null;
        save.Dispose();
    }

    private static Door MakeDoor(string name, bool block)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var door = go.AddComponent<Door>();
        door.blockDoor = block;
        door.sceneName = "room";
        go.SetActive(true);
        return door;
    }

    [Fact]
    public void Blocking_doors_lock_in_entry_order_and_a_door_entered_twice_is_listed_once()
    {
        var a = MakeDoor("DoorA", block: true);
        var b = MakeDoor("DoorB", block: true);
        // A new door goes to the front: "DoorA;" becomes "DoorB;DoorA;". Locking DoorA again
        // neither repeats it nor moves it.
        Door.Lock(a);
        Door.Lock(b);
        Door.Lock(a);
        Assert.Equal("DoorB;DoorA;", Door.listBlocked);
        Assert.Equal("DoorB;DoorA;", PlayerPrefsFile.GetString(Door.KeyBlockedDoors, ""));

        Door.listBlocked = ""; // a new run reads the list back from the save file
        Assert.True(Door.IsLocked(b));
        // DoorC is a blocking door too but was never locked, so blockDoor alone must not make a
        // door count as locked.
        Assert.False(Door.IsLocked(MakeDoor("DoorC", block: true)));
    }

    [Fact]
    public void A_locked_blocking_door_gives_way_to_its_cleared_mark()
    {
        var door = MakeDoor("DoorA", block: true);
        // The mark starts as a child of the door, so it must be detached before the door is
        // destroyed or it would go with it. Its new name, "DoorA.Mark", keeps the door it came
        // from.
        var mark = new GameObject("Mark", door.transform);
        mark.SetActive(false);
        door.markClearRoom = mark;
        Door.Lock(door);
        save.Host.Step();
        Assert.False(door.Exists());
        Assert.True(mark.ActiveSelf);
        Assert.Equal("DoorA.Mark", mark.Name);
        Assert.Null(mark.transform.Parent);
    }

    /// <summary>
    /// Builds an inactive room with one ZombiesInRoom child per arrangement and activates it once
    /// all fields are set. The radius of 1.4 is given before activation because the room takes it
    /// to 0 while zombies live and must later grow it back to that value.
    /// </summary>
    private static ResultClearingRoom MakeRoom(int arrangements, out List<GameObject> managers)
    {
        var room = new GameObject("Room");
        room.SetActive(false);
        var parent = new GameObject("Arrangements", room.transform);
        managers = new List<GameObject>();
        for (int i = 0; i < arrangements; i++)
        {
            var m = new GameObject("Arrangement" + i, parent.transform);
            m.AddComponent<ZombiesInRoom>();
            managers.Add(m);
        }
        var area = room.AddComponent<InteractionArea>();
        area.radius = 1.4f;
        var result = room.AddComponent<ResultClearingRoom>();
        result.parentManagerZombies = parent.transform;
        result.pause = 4f;
        room.SetActive(true);
        return result;
    }

    [Fact]
    public void The_stored_arrangement_wraps_into_range_and_the_others_are_removed()
    {
        // 7 is out of range for three arrangements; 7 % 3 = 1, so Arrangement1 stays and the other
        // two are destroyed by the first step.
        PlayerPrefsFile.SetInt(ResultClearingRoom.KeySelectedManager, 7);
        var room = MakeRoom(3, out var managers);
        save.Host.Step();
        Assert.Equal(1, room.idCurrent);
        Assert.Equal("Arrangement1", room.testManager);
        Assert.True(managers[1].Exists());
        Assert.False(managers[0].Exists());
        Assert.False(managers[2].Exists());
    }

    [Fact]
    public void The_exit_stays_closed_while_a_zombie_lives_then_grows_from_about_two_seconds_after_the_last_death()
    {
        // Counted before the room exists, so its first frame already finds a living zombie.
        ManagerZombies.aliveSceneTotal = 1;
        var room = MakeRoom(1, out _);
        var area = room.GetComponent<InteractionArea>()!;
        save.Host.StepSeconds(3f);
        Assert.Equal(0f, area.radius);
        Assert.False(area.enabled);

        ManagerZombies.aliveSceneTotal = 0;
        float death = Time.GameTime;
        // Two frames are enough to enable the area again, but its radius stays 0 for at least
        // another second, so enabled alone does not mean the exit can be used.
        save.Host.Step(2);
        Assert.True(area.enabled);
        save.Host.StepUntil(() => area.radius > 0f, maxFrames: 600);
        float opened = Time.GameTime - death;
        Assert.InRange(opened, 1f, 2.05f);
        save.Host.StepSeconds(2f);
        // Two seconds into the growth the radius must lie strictly between closed and full; 2.5
        // seconds later it must have reached 1.4.
        Assert.InRange(area.radius, 0.1f, 1.39f); // still growing
        save.Host.StepSeconds(2.5f);
        Assert.Equal(1.4f, area.radius, 3);

        // Zombies come back: the exit shuts again, and opens again after them.
        ManagerZombies.aliveSceneTotal = 2;
        save.Host.Step();
        Assert.Equal(0f, area.radius);
        Assert.False(area.enabled);
        ManagerZombies.aliveSceneTotal = 0;
        // Covers the longest wait and growth accepted above: 2.05 + 2 + 2.5 = 6.55 seconds.
        save.Host.StepSeconds(7f);
        Assert.True(area.enabled);
        Assert.Equal(1.4f, area.radius, 3);
    }

    [Theory]
    [InlineData(false)] // the wave controller takes the death listener over, as the game's rooms set up
    [InlineData(true)]  // the room's result registers last
    public void A_death_in_a_room_unlocks_its_door_and_forgets_the_arrangement_whoever_holds_the_listener(bool resultLast)
    {
        var door = MakeDoor("DoorA", block: true);
        Door.Lock(door);
        var room = MakeRoom(1, out var managers);
        save.Host.Step();
        var waves = managers[0].GetComponent<ZombiesInRoom>()!;
        // Stored after the room has made its choice, so the key is certainly there when the death
        // has to delete it.
        PlayerPrefsFile.SetInt(ResultClearingRoom.KeySelectedManager, 1);
        // Setting a listener replaces the one before it. Without this line the death goes to
        // whichever component registered last while the room started.
        if (resultLast) SettingsStartGame.SetListenerDeathPlayer(room.OnDeathPlayer);
        Assert.Equal("DoorA;", Door.listBlocked);

        SettingsStartGame.OnDeathPlayer();
        // Steps just past the room's pause of 4, so work delayed by it is done before the asserts.
        save.Host.StepSeconds(4.2f);

        Assert.Equal("", Door.listBlocked);
        Assert.False(PlayerPrefsFile.HasKey(Door.KeyBlockedDoors));
        Assert.False(PlayerPrefsFile.HasKey(ResultClearingRoom.KeySelectedManager));
        Assert.Null(SettingsStartGame.listenerDeathPlayer);
    }

    [Fact]
    public void The_corridor_exit_counts_once()
    {
        SettingsStartGame.gameMode = "survival";
        int before = SettingsStartGame.currentCorridor;
        var exit = new GameObject("Exit").AddComponent<ResultNextCorridor>();
        save.Host.Step();
        exit.OnActivationArea();
        int after = SettingsStartGame.currentCorridor;
        // Called directly, this runs even though the component is disabled by now, so the exit
        // itself has to refuse the second count.
        exit.OnActivationArea();
        Assert.Equal(after, SettingsStartGame.currentCorridor);
        Assert.NotEqual(before, after);
        Assert.False(exit.enabled);
    }

    private sealed class AreaListener : Behaviour, IInteractionArea
    {
        /// <summary>
        /// Counters rather than flags, so a callback that arrives twice shows up.
        /// </summary>
        public int entered, left, used;
        public void OnActiveArea() => entered++;
        public void OnInactiveArea() => left++;
        public void OnActivationArea() => used++;
    }

    /// <summary>
    /// The listener sits on the same object as its area, and both are added before activation.
    /// </summary>
    private static (InteractionArea area, AreaListener heard) MakeArea(string name, float x, float radius)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.Position = new Vector3(x, 0f, 0f);
        var area = go.AddComponent<InteractionArea>();
        area.radius = radius;
        var heard = go.AddComponent<AreaListener>();
        go.SetActive(true);
        return (area, heard);
    }

    [Fact]
    public void An_area_offers_the_use_button_within_a_quarter_second_of_reach_is_used_once_and_never_at_radius_zero()
    {
        var canvas = UiBuilder.Canvas("Canvas", new Vector2(1280, 720));
        var use = UiBuilder.Button(canvas.rectTransform, "Use", "", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(100, 100));
        var body = new GameObject("Player");
        body.SetActive(false);
        body.transform.Position = new Vector3(-10f, 0f, 0f);
        body.AddComponent<Player>().buttonUse = use;
        body.SetActive(true);
        var (door, heard) = MakeArea("Door", 0f, 1.4f);
        // Stands on the same spot as the other area, so its silence can only come from the zero
        // radius, not from distance.
        var (shut, unheard) = MakeArea("Shut", 0f, 0f);
        // Half a second at ten units away, far outside the 1.4 radius: the button must stay
        // hidden.
        save.Host.Step(30);
        Assert.False(use.gameObject.ActiveSelf);

        body.transform.Position = new Vector3(-1f, 0f, 0f);
        float stepped = Time.GameTime;
        Assert.True(save.Host.StepUntil(() => door.active, maxFrames: 60));
        // Reach is tested every quarter second, so the offer may come up to 0.25 s late, plus one
        // frame of 1/60 s and a little for float rounding: about 0.267 s.
        Assert.InRange(Time.GameTime - stepped, 0f, 0.25f + 1f / 60f + 1e-4f);
        Assert.True(use.gameObject.ActiveSelf);
        Assert.Equal(1, heard.entered);

        use.Press();
        use.Press(); // twice in one frame: a once-only area reports one use
        Assert.Equal(1, heard.used);
        // The use is reported at once inside Press, while hiding the button and reporting the area
        // as left are checked after the next frame.
        save.Host.Step();
        Assert.False(use.gameObject.ActiveSelf);
        Assert.Equal(1, heard.left);
        Assert.Equal((0, 0, 0), (unheard.entered, unheard.left, unheard.used));
        Assert.False(shut.active);
    }
}
