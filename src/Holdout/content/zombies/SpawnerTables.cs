using System.Numerics;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Content.Zombies;

/// <summary>
/// The spawn tables of the game's spawners (rows of template, type and weight) and a helper that
/// puts a spawner with its table and spawn points on an object.
/// </summary>
public static class SpawnerTables
{
    /// <summary>Mostly walkers, some runners, now and then a heavy or one with a club.</summary>
    public static List<ZombieWithCharacter> House() => new()
    {
        new(ZombieTemplates.Walker, ZombieTypes.Walker, 6f),
        new(ZombieTemplates.Runner, ZombieTypes.Runner, 2f),
        new(ZombieTemplates.Heavy, ZombieTypes.Heavy, 1f),
        new(ZombieTemplates.Club, ZombieTypes.Club, 1f),
    };

    /// <summary>Walkers only: the first rooms and the training.</summary>
    public static List<ZombieWithCharacter> Walkers() => new()
    {
        new(ZombieTemplates.Walker, ZombieTypes.Walker, 1f),
    };

    /// <summary>A crowd held at a barricade: walkers and heavies that hammer at it, runners to rush the gaps.</summary>
    public static List<ZombieWithCharacter> Crowd() => new()
    {
        new(ZombieTemplates.Walker, ZombieTypes.Walker, 5f),
        new(ZombieTemplates.Heavy, ZombieTypes.Heavy, 2f),
        new(ZombieTemplates.Runner, ZombieTypes.Runner, 1f),
        new(ZombieTemplates.Club, ZombieTypes.Club, 1f),
    };

    /// <summary>
    /// A spawner on <paramref name="host"/> (which should be inactive while it is filled, so that
    /// the spawner wakes with its settings): <paramref name="total"/> zombies from <paramref name="table"/>,
    /// a batch every <paramref name="period"/> seconds, at most <paramref name="limit"/> at once.
    /// </summary>
    public static ManagerZombies Spawner(GameObject host, List<ZombieWithCharacter> table, List<Vector2> points, int total, float period,
        int limit, float delay = 0f, float speedMin = 0.9f, float speedMax = 1.2f)
    {
        var m = host.AddComponent<ManagerZombies>();
        m.zombies = table;
        m.positions = points;
        m.total = total;
        m.periodAdd = period;
        m.limitOnStage = limit;
        m.timeStart = delay;
        m.scaleSpeedMove = speedMin;
        m.scaleSpeedMoveMax = speedMax;
        return m;
    }
}
