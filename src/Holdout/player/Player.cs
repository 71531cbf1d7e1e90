using Holdout.Platform;

namespace Holdout.Players;

/// <summary>
/// The player character. For now only the state that outlives a scene: the health and the
/// weapons in hand carried into the next one.
/// </summary>
public class Player : Behaviour
{
    /// <summary>Marker for "no saved magazine count".</summary>
    public const int NONE = -1;

    public static string idLastWeapon = "";
    public static string idLastWeaponMain = "";
    public static string idLastWeaponBackup = "";
    public static int magazinMain = NONE;
    public static int magazinBackup = NONE;

    /// <summary>Health carried into the next scene; 0 means the next scene starts with full health.</summary>
    public static int current生命;

    /// <summary>Forgets the weapons carried over, so the next level arms the player from the store's choice.</summary>
    public static void ResetWeapon()
    {
        idLastWeapon = "";
        idLastWeaponMain = "";
        idLastWeaponBackup = "";
        magazinMain = NONE;
        magazinBackup = NONE;
    }
}
