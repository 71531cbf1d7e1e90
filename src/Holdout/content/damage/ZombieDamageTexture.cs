using System.Numerics;
using Holdout.Content.Art;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Content.Damage;

/// <summary>
/// A torso whose wounds are painted into its material's texture rather than swapped in as
/// sprites: the torso gets a picture of its own, and three spots (chest, belly, hips) each
/// lay a splash of blood into it once enough shots land there, in any order and combination.
/// A clinging flame sets the spots off too, through the burn event.
/// </summary>
public static class ZombieDamageTexture
{
    public const string AreaPainted = "Пятно";
    public const string NameDamage = "torso";
    /// <summary>The flames' event that also opens the spots.</summary>
    public const string BurnEvent = "burn";
    /// <summary>Shots a spot takes before it shows.</summary>
    public const float SpotHealth = 4f;

    /// <summary>Gives the torso of <paramref name="zombie"/> (showing <paramref name="torsoSprite"/>) its painted damage.</summary>
    public static DamageTextureMaterial Attach(ZombieInHome zombie, Sprite torsoSprite, ArtLibrary art)
    {
        var torso = zombie.spritesRigidbodies.First(s => s.Name == BodySkeleton.Body);
        // A picture of its own, so that the painted copies stand in for it whole.
        var own = SpriteWithDamage.CopySprite(torsoSprite);
        own.Texture.Apply();
        torso.sprite = own;

        var reaction = torso.gameObject.AddComponent<DamageTextureMaterial>();
        reaction.group = "zombie.torso.painted";
        reaction.nameDamage = NameDamage;
        reaction.texture = own.Texture;
        reaction.decal = new DamageDecals(art).Blood[0].Texture;
        reaction.material = ZombieDamageAreas.Holes;
        reaction.renders.Add(torso);

        var centre = BodySkeleton.Zombie[BodySkeleton.Body].Collider.Offset;
        foreach (var at in new[] { new Vector2(-0.04f, 0.3f), new Vector2(0.06f, 0.0f), new Vector2(-0.02f, -0.32f) })
        {
            var area = torso.gameObject.AddComponent<AreaDamage>();
            area.areaName = AreaPainted;
            area.position = centre + at;
            area.radius = 0.16f;
            area.生命 = SpotHealth;
            area.events.Add(BurnEvent);
            area.listComps.Add(reaction);
        }
        return reaction;
    }
}
