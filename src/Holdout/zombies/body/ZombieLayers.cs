using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>
/// The physics layers of the dead: ragdoll parts fall onto a floor of their own and touch nothing
/// else (not the living, not each other, not the bullets' bodies layer), so dead bodies at
/// different depths never pile up on each other.
/// </summary>
public static class ZombieLayers
{
    public const int Ragdoll = 9;
    public const string RagdollName = "Ragdoll";
    public const int RagdollFloor = 10;
    public const string RagdollFloorName = "RagdollFloor";

    /// <summary>Names the layers and makes ragdoll parts collide with their floor only, in the running world.</summary>
    public static void Apply()
    {
        if (LayerMask.LayerToName(Ragdoll) != RagdollName) LayerMask.Define(Ragdoll, RagdollName);
        if (LayerMask.LayerToName(RagdollFloor) != RagdollFloorName) LayerMask.Define(RagdollFloor, RagdollFloorName);
        for (int layer = 0; layer < 32; layer++)
        {
            bool collides = layer == RagdollFloor;
            if (Physics2D.GetIgnoreLayerCollision(Ragdoll, layer) == !collides) continue;
            Physics2D.IgnoreLayerCollision(Ragdoll, layer, !collides);
        }
    }
}
