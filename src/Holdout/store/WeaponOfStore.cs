using Holdout.Platform;

namespace Holdout.Store;

/// <summary>One item of the weapon store. For now only what the hub reads: its weapon, price, picture and whether it is owned.</summary>
public class WeaponOfStore : Behaviour
{
    /// <summary>The weapon's ID, as the player's weapons name it.</summary>
    public string id = "";

    /// <summary>Price; 0 means free and always owned.</summary>
    public int cost;

    public string nameFull = "";
    public Sprite? icon;
    public bool isBuyed;

    /// <summary>Owned or not; a free item is always owned.</summary>
    public void SetAsBuyed(bool buy) => isBuyed = buy || cost == 0;
}
