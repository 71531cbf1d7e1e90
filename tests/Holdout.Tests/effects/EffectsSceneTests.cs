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

    public EffectsSceneTests() => GameContent.Register();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_demo_rifle_leaves_casings_stains_clouds_smoke_and_holes()
    {
        Assert.True(fx.host.LoadScene(EffectsDemoScene.SceneName));
        int clouds = 0, puffs = 0;
        var cloudList = new List<CloudBlood>();
        var puffList = new List<CloudSmokeHit>();
        for (int i = 0; i < 300; i++)
        {
            fx.host.Step(1, 1f / 60f);
            GameObject.FindObjectsOfType(cloudList);
            GameObject.FindObjectsOfType(puffList);
            clouds = Math.Max(clouds, cloudList.Count);
            puffs = Math.Max(puffs, puffList.Count(p => p.Running));
        }

        Assert.Equal(0, Log.ErrorCount);
        Assert.Equal(0, fx.host.FaultCount);
        var shells = GameObject.FindObjectsOfType<WeaponShell>(true);
        Assert.Contains(shells, s => s.gameObject.ActiveSelf && s.Landed && s.transform.Position.Y < WeaponShells.Ground);
        var drops = GameObject.FindObjectsOfType<Blood>(true);
        Assert.Contains(drops, d => d.renderOnFloor is { enabled: true });
        Assert.True(clouds > 0);
        Assert.True(puffs > 0);
        var wall = GameObject.Find("PlankWall")!.GetComponent<BoxCollider2D>()!;
        var holes = HitEffectTables.For(Cartridges.Rifle.Name).effectsHitsMaterials.First(e => e.drops == EffectTemplates.HoleWood).sceneObjects;
        Assert.Contains(holes, h => h!.ActiveSelf && wall.OverlapPoint(h.transform.Position.XY() + new System.Numerics.Vector2(0.01f, 0f)));
    }
}
