namespace Holdout.Players;

/// <summary>A weapon whose shot jolts the player's body, and by how many degrees.</summary>
public struct WeaponAxe
{
    public string idWeapon;
    public float angleBody;

    public WeaponAxe(string idWeapon, float angleBody)
    {
        this.idWeapon = idWeapon;
        this.angleBody = angleBody;
    }
}
