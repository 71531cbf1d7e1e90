using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Content.Players;

/// <summary>
/// The named events the player's clips raise, and the scene object that listens to them: a
/// footfall on the boards at each step of the walk, and a stamp of the standing foot as the
/// kick lands. Every scene with the player builds the listener, so no step goes unheard.
/// </summary>
public static class PlayerEvents
{
    public const string Step = "Step";
    public const string Kick = "Kick";
    public const string ListenerName = "Player Footfalls";

    /// <summary>The clip call that raises a named event through the player's mover.</summary>
    public const string Raise = nameof(Holdout.Players.PlayerMove.DeclareEvent);

    public static GameEvent Listen()
    {
        var go = new GameObject(ListenerName);
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var footfalls = go.AddComponent<Footfalls>();
        footfalls.source = source;
        for (int i = 0; i < 3; i++) footfalls.steps.Add(GameAssets.Sound.Get("player.step." + i));
        footfalls.stamp = GameAssets.Sound.Get("player.stamp");
        var listener = go.AddComponent<GameEvent>();
        listener.listListeners.Add(new GameEvent.ListenerOfList(Step, footfalls.OnStep));
        listener.listListeners.Add(new GameEvent.ListenerOfList(Kick, footfalls.OnKick));
        go.SetActive(true);
        return listener;
    }
}
