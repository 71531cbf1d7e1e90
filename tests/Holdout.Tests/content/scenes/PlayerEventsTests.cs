/*
 * Checks that the player's walk and kick reach the footfall listener of a room, and that repeated
 * scene loads do not pile up listeners in the static event table. The listener's running count is
 * compared before and after each action.
 */
using Holdout.Content.Players;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The player's clips raise named events that the scene's listener hears: footfalls and the kick's stamp.</summary>
public sealed class PlayerEventsTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Walking_and_kicking_in_a_room_reach_the_footfall_listener()
    {
        Assert.True(f.Host.LoadScene("room-1"));
        f.Host.Step(90);
        var footfalls = GameObject.Find(PlayerEvents.ListenerName)!.GetComponent<Footfalls>()!;
        // Standing still for 90 frames raises no footfall.
        Assert.Equal(0, footfalls.heard);

        // A second of walking: two steps a cycle of 0.8 s.
        f.Host.KeyDown(KeyCode.D);
        f.Host.Step(60);
        f.Host.KeyUp(KeyCode.D);
        int steps = footfalls.heard;
        // Two steps each 0.8 s make 2.5 in one second, so 2 or 3 are heard depending on where the
        // cycle stops.
        Assert.InRange(steps, 2, 3);

        // The count was read before this half second, so a late footfall after the key is released
        // would upset the sum below.
        f.Host.Step(30);
        f.Host.PressKey(KeyCode.Space);
        f.Host.Step(40);
        Assert.Equal(steps + 1, footfalls.heard);
        Assert.DoesNotContain(Log.Entries, e => e.Text.StartsWith("GameEvent.DeclareEvent", StringComparison.Ordinal));
    }

    [Fact]
    public void Scenes_come_and_go_without_filling_the_event_table()
    {
        for (int i = 0; i < 60; i++)
        {
            Assert.True(f.Host.LoadScene(i % 2 == 0 ? "room-1" : "practice"));
            f.Host.Step();
        }
        // Empty slots hold null and are not counted. After 60 loads, listeners left behind by old
        // scenes would go far past 4.
        Assert.InRange(GameEvent.listeners.Count(l => l is not null), 1, 4);
        Assert.Empty(f.Errors);
    }
}
