using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>
/// Where a zombie asks for the marks of its wounds: the hole painter that punches a bullet hole
/// into a part's sprite. The damage code plugs its painter in here; without one, wounds only
/// reveal the flesh sprites under the parts. Whether wounds are marked at all is the damaged
/// sprites' one switch, <see cref="DamageOfSprite.enabledComponents"/>.
/// </summary>
public static class ZombieWounds
{
    /// <summary>Punches a hole into the sprite at a world point, with the zombie's hole material.</summary>
    public static Action<SpriteRenderer, Vector2, Material?>? addHole;

    /// <summary>Prepares the hole material of a zombie template.</summary>
    public static Action<Material>? testMaterial;
}
