using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>
/// Where a zombie asks for the marks of its wounds: whether damage sprites are shown at all, and
/// the hole painter that punches a bullet hole into a part's sprite. The damage code plugs its
/// painter in here; without one, wounds only reveal the flesh sprites under the parts.
/// </summary>
public static class ZombieWounds
{
    /// <summary>
    /// Damage sprites are switched on: the one switch of damaged sprites, which the settings
    /// screen's lowest effect level turns off for holes and wounds alike.
    /// </summary>
    public static bool damageSprites
    {
        get => DamageOfSprite.enabledComponents;
        set => DamageOfSprite.enabledComponents = value;
    }

    /// <summary>Punches a hole into the sprite at a world point, with the zombie's hole material.</summary>
    public static Action<SpriteRenderer, Vector2, Material?>? addHole;

    /// <summary>Prepares the hole material of a zombie template.</summary>
    public static Action<Material>? testMaterial;
}
