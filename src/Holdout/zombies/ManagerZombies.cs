using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>A spawner of zombies. For now only the scene-wide counters the room exits read.</summary>
public class ManagerZombies : Behaviour
{
    /// <summary>Zombies of managed spawners killed since the last spawner start.</summary>
    public static int kills;

    /// <summary>Zombies still to come or alive in the scene, summed over spawners.</summary>
    public static int aliveScene;

    /// <summary>The same count, read by the crowd and the room exits to detect a cleared scene.</summary>
    public static int aliveSceneTotal;
}
