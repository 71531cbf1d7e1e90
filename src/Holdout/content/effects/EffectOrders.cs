namespace Holdout.Content.Effects;

/// <summary>
/// Where effects draw among the house's pictures (walls −200 … barricade −150, zombies from 1,
/// the player at 50): holes on boards, stains on the floor in front of them, shells in front of
/// the player, drops, clouds and smoke in front of everything on the stage.
/// </summary>
public static class EffectOrders
{
    public const int Hole = -145;
    public const int Stain = -140;
    public const int Shell = 60;
    public const int Drop = 80;
    public const int Cloud = 85;
    public const int Smoke = 90;
}
