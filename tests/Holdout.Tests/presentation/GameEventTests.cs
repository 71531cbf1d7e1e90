/*
 * Checks the static listener table of GameEvent: registering, declaring an event, the four ways of
 * removing, and the component that registers its own pairs. The table is shared by the whole
 * process, so the constructor and Dispose each replace it with an empty array of
 * GameEvent.Capacity slots. The callbacks First and Second write to heard, which shows who was
 * called and in what order, while Ignore just fills slots.
 */
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Tests.Presentation;

public sealed class GameEventTests : IDisposable
{
    private readonly GameHost host = new(seed: 5);
    private readonly List<string> heard = new();

    public GameEventTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        GameEvent.listeners = new GameEvent.ListenerEvent?[GameEvent.Capacity];
    }

    public void Dispose()
    {
        GameEvent.listeners = new GameEvent.ListenerEvent?[GameEvent.Capacity];
        host.Dispose();
    }

    private void First(GameObject source) => heard.Add("first:" + source.Name);
    private void Second(GameObject source) => heard.Add("second:" + source.Name);
    private static void Ignore(GameObject source) { }

    /// <summary>
    /// The fillers put Second in slot 3 and First in slot 7, so the expected order comes from the
    /// slots and not from the callbacks' names. Listeners of other names between them must neither
    /// stop the search nor be called.
    /// </summary>
    [Fact]
    public void Every_listener_of_a_name_hears_it_in_slot_order()
    {
        for (int i = 0; i < 3; i++) GameEvent.AddEventListener("filler" + i, Ignore, null);
        GameEvent.AddEventListener("step", Second, null);
        for (int i = 0; i < 3; i++) GameEvent.AddEventListener("filler" + i, Ignore, null);
        GameEvent.AddEventListener("step", First, null);

        GameEvent.DeclareEvent("step", new GameObject("Legs"));

        Assert.Equal(new[] { "second:Legs", "first:Legs" }, heard);
        Assert.Equal(0, Log.WarningCount);
    }

    /// <summary>
    /// The same name and callback may be registered repeatedly, each time taking a slot, so fifty
    /// pairs fill the table and the next listener is refused with an error. Removing "even" empties
    /// slots 0, 2, 4 and so on; the new listener goes into slot 0 and slot 2 stays empty.
    /// </summary>
    [Fact]
    public void The_table_holds_a_hundred_listeners_and_reuses_the_lowest_empty_slot()
    {
        for (int i = 0; i < 100; i++) GameEvent.AddEventListener(i % 2 == 0 ? "even" : "odd", Ignore, null);
        Assert.Equal(0, Log.ErrorCount);
        GameEvent.AddEventListener("late", First, null);
        Assert.True(Log.Contains("GameEvent: Недостаточно места в массиве GameEvent.listeners[]", LogLevel.Error));

        GameEvent.RemoveEventListener("even");
        GameEvent.AddEventListener("late", First, null);
        Assert.Equal("late", GameEvent.listeners[0]!.name);
        Assert.Null(GameEvent.listeners[2]);
    }

    /// <summary>
    /// Four entries start in slots 0 to 3. Name with callback clears slot 0, callback alone clears
    /// "b" in slot 2, and owner clears "c" in slot 3, leaving the "a" of Second, which has no
    /// owner.
    /// </summary>
    [Fact]
    public void Listeners_are_removed_by_name_and_callback_by_callback_or_by_owner()
    {
        var owner = new GameObject("Owner");
        GameEvent.AddEventListener("a", First, owner);
        GameEvent.AddEventListener("a", Second, null);
        GameEvent.AddEventListener("b", First, null);
        GameEvent.AddEventListener("c", Second, owner);

        GameEvent.RemoveEventListener("a", First);
        Assert.Equal(new[] { "a", "b", "c" }, Names());
        // Each use of First as a method group makes a new delegate. Removal still finds the entry
        // because delegates compare equal by target and method, not by reference.
        GameEvent.RemoveEventListener((GameEvent.Method)First);
        Assert.Equal(new[] { "a", "c" }, Names());
        GameEvent.RemoveEventListener(owner);
        Assert.Equal(new[] { "a" }, Names());
    }

    /// <summary>
    /// Lists the occupied slots in slot order and skips the empty ones, so gaps left by a removal
    /// do not show.
    /// </summary>
    private IEnumerable<string> Names() => GameEvent.listeners.Where(l => l is not null).Select(l => l!.name);

    [Fact]
    public void An_unheard_event_is_reported()
    {
        GameEvent.DeclareEvent("kick", new GameObject("Player"));
        Assert.True(Log.Contains("GameEvent.DeclareEvent: Не найдено функции для события kick\n от игрового объекта Player", LogLevel.Warning));
    }

    /// <summary>
    /// The component takes slot 0 with its own object as owner, and the three listeners added by
    /// hand follow it. Its destruction clears slots whose owner is still alive, including "other",
    /// which it did not register. "gone" stays because its owner was destroyed earlier, and "free"
    /// because it never had one.
    /// </summary>
    [Fact]
    public void A_component_registers_its_pairs_and_its_destruction_empties_the_slots_of_living_owners()
    {
        var go = new GameObject("Door");
        go.SetActive(false);
        var component = go.AddComponent<GameEvent>();
        int opened = 0;
        component.listListeners.Add(new GameEvent.ListenerOfList("open", () => opened++));
        go.SetActive(true);

        var other = new GameObject("Other");
        var gone = new GameObject("Gone");
        GameEvent.AddEventListener("other", First, other);
        GameEvent.AddEventListener("gone", First, gone);
        GameEvent.AddEventListener("free", First, null);
        GameObject.Destroy(gone);
        host.Step();

        GameEvent.DeclareEvent("open", go);
        Assert.Equal(1, opened);
        Assert.Same(go, GameEvent.listeners[0]!.gameObject);

        GameObject.Destroy(go);
        host.Step();

        Assert.Equal(new[] { "gone", "free" }, Names());
    }
}
