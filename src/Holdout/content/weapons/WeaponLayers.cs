using Holdout.Platform;

namespace Holdout.Content.Weapons;

/// <summary>The physics layer of the colliders bullets look for: the entities' hit shapes, walls, cover.</summary>
public static class WeaponLayers
{
    public const int Bodies = 8;
    public const string BodiesName = "Bodies";

    /// <summary>The mask of every cartridge and laser of the hand weapons.</summary>
    public static int BodiesMask
    {
        get
        {
            if (LayerMask.LayerToName(Bodies) != BodiesName) LayerMask.Define(Bodies, BodiesName);
            return 1 << Bodies;
        }
    }
}
