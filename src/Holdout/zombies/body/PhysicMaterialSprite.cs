using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>The physics material that the colliders of a part showing this sprite take.</summary>
public struct PhysicMaterialSprite
{
    public Sprite? sprite;
    public PhysicsMaterial2D? material;

    public PhysicMaterialSprite(Sprite? sprite, PhysicsMaterial2D? material)
    {
        this.sprite = sprite;
        this.material = material;
    }
}
