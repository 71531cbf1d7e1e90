using Holdout.Presentation;

namespace Holdout.Weapons;

/// <summary>A shot animation of the weapon's animator and the muzzle flash that goes with it.</summary>
public struct NameAnimationFire
{
    public string animation;
    public AnimatorSprite? fire;

    public NameAnimationFire(string animation, AnimatorSprite? fire)
    {
        this.animation = animation;
        this.fire = fire;
    }
}
