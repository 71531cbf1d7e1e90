/*
 * Checks the zombies' damage lists against the game's real art, then follows a bullet through a
 * complete walker. The first two tests work on the tables: each spot must lie on a painted pixel,
 * and all variants together must fit the registry. The last one attaches wound areas to a
 * template, instantiates it, shoots the chest, and reads the result from the torso's sprite and
 * material. The registry, the ZombieWounds hooks and the list of zombies are static and shared
 * with other tests.
 */
using System.Numerics;
using Holdout.Content;
using Holdout.Content.Art;
using Holdout.Content.Damage;
using Holdout.Content.Zombies;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Tests.Zombies;
using Holdout.Weapons;
using Holdout.Zombies;

namespace Holdout.Tests.Damage;

/// <summary>The zombies' damage-sprite lists and wound areas on a real template.</summary>
public class DamageSpritesOfZombiesTests : IDisposable
{
    private readonly GameHost host = new(seed: 11);

    public DamageSpritesOfZombiesTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose()
    {
        // These statics would carry hooks and zombies of this test into the next one, so they are
        // reset by hand before the host goes.
        ZombieWounds.addHole = null;
        ZombieWounds.testMaterial = null;
        ZombieInHome.entities.Clear();
        host.Dispose();
    }

    [Fact]
    public void Every_spot_lies_on_the_picture_of_every_skin()
    {
        foreach (var list in ZombieDamageSprites.Lists(GameAssets.Art))
        {
            // The list's source sprite counts as one of the skins, hence one fewer here and the
            // Prepend below.
            Assert.Equal(BodySkeleton.SkinCount - 1, list.skins.Count);
            foreach (var d in list.damages)
                foreach (var sprite in list.skins.Prepend(list.spriteSource!))
                {
                    var src = list.spriteSource!.Rect;
                    // Spots are given for the source's size and scaled to each skin's. The result
                    // counts from the corner of the sprite's own rectangle, so Rect.X and Rect.Y
                    // are added to reach the pixel in its texture.
                    var p = d.Scaled(src.Width, src.Height, sprite.Rect.Width, sprite.Rect.Height, null);
                    var px = sprite.Texture.GetPixel32(sprite.Rect.X + (int)p.X, sprite.Rect.Y + (int)p.Y);
                    Assert.True(px.a > 0, $"{sprite.Name}: {d.idDamage} at {p}");
                }
        }
    }

    [Fact]
    public void Painting_every_list_fits_the_registry_and_a_second_load_adds_nothing()
    {
        SpriteWithDamage.sprites.Clear();
        var art = GameAssets.Art;
        ZombieDamageSprites.PaintAll(art);

        // A row with n spots makes 2ⁿ - 1 variants per skin, so three spots make 7. One more spot
        // in a row slightly more than doubles its share.
        int expected = ZombieDamageSprites.Table.Sum(t => ((1 << t.spots.Length) - 1) * BodySkeleton.SkinCount);
        Assert.Equal(expected, SpriteWithDamage.sprites.Count);
        // The registry refuses entries past its limit, so a table grown too large would leave some
        // wounds without a picture.
        Assert.True(expected <= SpriteWithDamage.maxSprites);

        // The loading screen's route covers the same lists as PaintAll, so running it second must
        // find every variant already there.
        var loading = new ZombieDamageLoading();
        int steps = loading.GetNumSteps();
        Assert.Equal(ZombieDamageSprites.StepCount, steps);
        for (int i = 0; i < steps; i++) loading.OnStepLoad();
        Assert.Equal(expected, SpriteWithDamage.sprites.Count);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_chest_shot_swaps_the_dressed_torso_for_its_wounded_variant_and_punches_a_hole()
    {
        var art = GameAssets.Art;
        var template = ZombieTemplates.Build(ZombieTemplates.WalkerKind, art, GameAssets.Sound);
        ZombieDamageAreas.Attach(template, art);
        // Attached twice on purpose: a second chest area would make the Single below throw.
        ZombieDamageAreas.Attach(template, art);
        var z = GameObject.Instantiate(template);
        z.character = ZombieTypes.Walker;
        host.Step();

        var torso = z.spritesRigidbodies.First(s => s.Name == BodySkeleton.Body);
        var dressed = torso.sprite!;
        var chest = z.areas.Single(a => a.areaName == ZombieDamageAreas.AreaWound && a.listComps.OfType<DamageOfSprite>().Single().idDamage == "chest");

        WeaponCartridge.ActivateTriggers();
        var gun = new GameObject("gun").AddComponent<WeaponHands>();
        z.OnHitBullet(ZombieRig.Hit(torso.GetComponent<Collider2D>()!, chest.GetWorldPosition(), 1f, gun));
        // A second shot at the same spot must leave the id at [chest] and not look for a further
        // variant.
        z.OnHitBullet(ZombieRig.Hit(torso.GetComponent<Collider2D>()!, chest.GetWorldPosition(), 1f, gun));
        WeaponCartridge.DeactivateTriggers();

        var entry = SpriteWithDamage.sprites.Single(e => ReferenceEquals(e.created, torso.sprite));
        // The wound is painted over the sprite the walker was wearing, so its clothes stay on.
        Assert.Same(dressed, entry.source);
        Assert.Equal("[chest]", entry.GetListID());
        Assert.True(HoleMaterial.IsHoleMaterial(torso.SharedMaterial));
        // Holes are written into the material, so each torso needs its own copy; in the shared one
        // they would show on other bodies too.
        Assert.NotSame(ZombieDamageAreas.Holes, torso.SharedMaterial);
        Assert.True(SpriteHoles.GetCurrentHole(torso) >= 1);
        Assert.Equal(0, Log.ErrorCount);
    }
}
