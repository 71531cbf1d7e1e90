using System.Numerics;
using Holdout.Content.Zombies;
using Holdout.Zombies;

namespace Holdout.Content.House;

/// <summary>Where the zombies of a house scene come in, and which zombies they are.</summary>
public static class HouseZombies
{
    /// <summary>From this corridor on the rooms send runners and heavies too, not only walkers.</summary>
    public const int MixedFromCorridor = 2;

    /// <summary>Spawn points at <paramref name="x"/> spread over the depth of the floor, so the zombies do not walk in single file.</summary>
    public static List<Vector2> SpawnPoints(float x) => new()
    {
        new(x, HouseLayout.FloorLine + 0.1f),
        new(x + 0.6f, HouseLayout.FloorLine + HouseLayout.NearDepth),
        new(x + 0.3f, HouseLayout.FloorLine + HouseLayout.FarDepth),
    };

    /// <summary>The spawn table of a room on corridor <paramref name="corridor"/>.</summary>
    public static List<ZombieWithCharacter> Table(int corridor) =>
        corridor >= MixedFromCorridor ? SpawnerTables.House() : SpawnerTables.Walkers();
}
