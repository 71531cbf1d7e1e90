/*
 * Checks that the look of a zombie feeding on the player survives the change to the replay scene.
 * The test dresses a walker in a chosen skin, shoots off its near hand and puts it into the eating
 * state, which fills the static ZombieStage.details. It then loads the replay scene and compares
 * the figure there, renderer by renderer, with what was recorded.
 */
using System.Numerics;
using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Content.Zombies;
using Holdout.Platform;
using Holdout.Weapons;
using Holdout.Zombies;
using Z = Holdout.Zombies.ZombieInHome;

namespace Holdout.Tests.Zombies;

/// <summary>The zombie that feeds on the player is kept as it looked, and the screen after the death shows it so.</summary>
public class BiterLookTests : ZombieTestBase
{
    /// <summary>
    /// The details are static and outlive a scene, so they are emptied both before and after the
    /// test to keep one zombie's look from reaching another test.
    /// </summary>
    public BiterLookTests() : base(47) => ZombieStage.details = ZombieDetails.Empty;

    public override void Dispose()
    {
        ZombieStage.details = ZombieDetails.Empty;
        ZombieCharacteristic.randomSkin = 0;
        base.Dispose();
    }

    [Fact]
    public void A_feeding_zombie_s_skin_tints_wounds_and_lost_hand_are_what_the_replay_screen_shows()
    {
        GameContent.Register();
        // Set before the walker is instantiated, so that it wears a skin other than the
        // template's. Dispose puts it back to 0.
        ZombieCharacteristic.randomSkin = 2;
        var z = GameObject.Instantiate(ZombieTemplates.Walker);
        z.character = ZombieTypes.Walker;
        host.Step();
        // Its near hand shot away, and then it feeds.
        var hand = z.spritesRigidbodies.First(s => s.Name == "HandNear");
        // The area name alone is not enough, so the area must also sit on the near hand's own
        // object.
        var palm = z.areas.First(a => a.areaName == ZombieTemplates.AreaHand && a.gameObject == hand.gameObject);
        var gun = new GameObject("gun").AddComponent<WeaponHands>();
        ZombieRig.Shoot(z, ZombieRig.Hit(hand.GetComponent<Collider2D>()!, palm.GetWorldPosition(), 3f, gun));
        host.Step();
        ZombieRig.Enter(z, Z.StateEat, 0f);
        host.Step(6);

        var kept = z.GetComponent<ZombieStage>()!.renders;
        // Copied out before the scene changes. A renderer that no longer exists counts as having
        // no sprite and as not shown, and a renderer under an inactive object also counts as not
        // shown.
        var sprites = kept.Select(r => r.Exists() ? r.sprite : null).ToList();
        var shown = kept.Select(r => r.Exists() && r.enabled && r.gameObject.ActiveInHierarchy).ToList();
        var torso = z.spritesRigidbodies.First(s => s.Name == "Тело");
        Assert.Equal(sprites, ZombieStage.details.sprites);
        Assert.Equal(shown, ZombieStage.details.enabled);

        Assert.True(host.LoadScene(ReplayScene.SceneName));
        host.Step(2);
        // The figure on the replay screen is told apart by its read operation, and Single fails if
        // there is not exactly one.
        var figure = GameObject.FindObjectsOfType<ZombieStage>().Single(s => s.action == ZombieStage.Operation.read);
        Assert.Equal(kept.Count, figure.renders.Count);
        for (int i = 0; i < kept.Count; i++)
        {
            Assert.Same(ZombieStage.details.sprites![i], figure.renders[i].sprite);
            Assert.Equal(ZombieStage.details.enabled[i], figure.renders[i].enabled);
        }
        // The zombie's skin and tint, not the template's, its open wounds, and no hand.
        Assert.NotSame(ZombieTemplates.Walker.spritesRigidbodies[0].sprite, figure.renders[0].sprite);
        Assert.Equal(torso.color, figure.renders[0].color);
        Assert.Contains(figure.renders, r => r.Name.EndsWith(".meat") && r.enabled);
        Assert.Contains(figure.renders, r => r.Name == "HandNear" && !r.enabled);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }
}
