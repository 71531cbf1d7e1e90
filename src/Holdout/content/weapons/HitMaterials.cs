using Holdout.Platform;

namespace Holdout.Content.Weapons;

/// <summary>
/// The physics materials bullets tell apart (by name): what a hit collider is made of decides
/// its damage multiplier, whether it stops the pellet, its hit sound and its hit effect.
/// </summary>
public static class HitMaterials
{
    public static readonly PhysicsMaterial2D Flesh = new("flesh", friction: 0.6f);
    public static readonly PhysicsMaterial2D Wood = new("wood", friction: 0.5f);
    /// <summary>The training dummy's padding: dust, not blood, and a round goes through.</summary>
    public static readonly PhysicsMaterial2D Canvas = new("canvas", friction: 0.6f);
    public static readonly PhysicsMaterial2D Metal = new("metal", friction: 0.3f, bounciness: 0.1f);
    /// <summary>Walls and floors: stops every bullet and takes no damage.</summary>
    public static readonly PhysicsMaterial2D Concrete = new("concrete", friction: 0.7f);
}
