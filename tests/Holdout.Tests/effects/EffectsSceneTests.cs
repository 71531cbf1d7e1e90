/*
 * Plays the demo scene with the real content for 300 frames and checks that the rifle's effects
 * turn up without an error or a fault. Clouds, puffs and stains come and go, so their highest
 * counts are gathered frame by frame; casings and bullet holes are looked up once at the end.
 */
using Holdout.Content;
using Holdout.Content.Effects;
using Holdout.Content.Scenes;
using Holdout.Content.Weapons;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Tests.Effects;

public class EffectsSceneTests : IDisposable
{
    private readonly EffectsFixture fx = new();

    /// <summary>
    /// The fixture field is initialised before this body runs, so content is registered with the
    /// host already made and the statics reset.
    /// </summary>
    public EffectsSceneTests() => GameContent.Register();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_demo_rifle_leaves_casings_stains_clouds_smoke_and_holes()
    {
        Assert.True(fx.host.LoadScene(EffectsDemoScene.SceneName));
        int clouds = 0, puffs = 0, stains = 0;
        var cloudList = new List<CloudBlood>();
        var puffList = new List<CloudSmokeHit>();
        var dropList = new List<Blood>();
        for (int i = 0; i < 300; i++)
        {
            // This steps at 60 frames a second instead of the fixture's one physics step per
            // frame; 300 frames make five seconds.
            fx.host.Step(1, 1f / 60f);
            GameObject.FindObjectsOfType(cloudList);
            GameObject.FindObjectsOfType(puffList);
            GameObject.FindObjectsOfType(dropList, true);
            clouds = Math.Max(clouds, cloudList.Count);
            puffs = Math.Max(puffs, puffList.Count(p => p.Running));
            // Which drop stains the floor, and when, follows the random draws of every shot: count any stain of the run.
            stains = Math.Max(stains, dropList.Count(d => d.renderOnFloor is { enabled: true }));
        }

        Assert.Equal(0, Log.ErrorCount);
        Assert.Equal(0, fx.host.FaultCount);
        var shells = GameObject.FindObjectsOfType<WeaponShell>(true);
        Assert.Contains(shells, s => s.gameObject.ActiveSelf && s.Landed && s.transform.Position.Y < WeaponShells.Ground);
        Assert.True(stains > 0, "no blood drop stained the floor");
        Assert.True(clouds > 0);
        Assert.True(puffs > 0);
        var wall = GameObject.Find("PlankWall")!.GetComponent<BoxCollider2D>()!;
        var holes = HitEffectTables.For(Cartridges.Rifle.Name).effectsHitsMaterials.First(e => e.drops == EffectTemplates.HoleWood).sceneObjects;
        // A hole lies on the wall's face, where an overlap test could go either way, so the point
        // is moved slightly toward +x, into the wall.
        Assert.Contains(holes, h => h!.ActiveSelf && wall.OverlapPoint(h.transform.Position.XY() + new System.Numerics.Vector2(0.01f, 0f)));
    }
}
