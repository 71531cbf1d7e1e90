using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>The barricade between the zombies and the player. For now only its health carried between scenes.</summary>
public class ZombieBarricade : Behaviour
{
    public const float max生命 = 100f;

    /// <summary>Health carried between scenes; −1 until a game mode loads it.</summary>
    public static float current生命 = -1f;
}
