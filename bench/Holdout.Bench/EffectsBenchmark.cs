using System.Diagnostics;
using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Content.Weapons;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Bench;

/// <summary>
/// Bursts of the rifle at two flesh targets with a plank wall behind them, the way the effects
/// demo fires: every shot ejects a casing and its hits take blood drops, clouds, smoke, dust and
/// holes from the pools. Once the pools are full nothing should be allocated: bytes per ten-shot
/// burst, counted over the shots and the frames that fly the effects, and the effects' share of
/// the frame time against the same bursts with hit effects and casings switched off.
/// </summary>
public sealed class EffectsBenchmark : IBenchmark
{
    public string Name => "effects";

    private const int ShotsPerBurst = 10;
    private const int FramesPerShot = 6; // 600 rounds a minute at 60 frames a second

    public void Run()
    {
        Log.EchoToConsole = false;
        var (withAlloc, withUs) = Measure(effects: true);
        var (_, withoutUs) = Measure(effects: false);
        Figure.Print("effects.rifle_burst_alloc_bytes", withAlloc, "bytes");
        Figure.Print("effects.rifle_burst_frame_us", withUs, "us");
        Figure.Print("effects.rifle_burst_frame_us_without_effects", withoutUs, "us");
        Figure.Print("effects.rifle_burst_frame_ratio", withoutUs > 0 ? withUs / withoutUs : 0);
    }

    // Returns the bytes allocated per burst and the median frame time of the measured bursts.
    private static (double bytes, double frameUs) Measure(bool effects)
    {
        bool wasEffects = WeaponCartridge.effectsHitIsEnabled, wasShells = WeaponHands.shells;
        WeaponCartridge.effectsHitIsEnabled = effects;
        WeaponHands.shells = effects;
        try
        {
            using var host = new GameHost(seed: 3);
            var weapon = Stage();
            host.Step(2);
            WeaponHands.MethodHitsBullets onHit = static _ => { };
            var times = new List<double>(4096);
            var sw = new Stopwatch();

            // Warm-up: every pool slot used, every code path jitted, the engine's scheduled-call
            // table grown to what the smoke keeps in it.
            for (int burst = 0; burst < 30; burst++) Burst(host, weapon, onHit, burst, null, sw);

            const int bursts = 60;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int burst = 0; burst < bursts; burst++) Burst(host, weapon, onHit, burst, times, sw);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            return ((double)bytes / bursts, Figure.Median(times));
        }
        finally
        {
            WeaponCartridge.effectsHitIsEnabled = wasEffects;
            WeaponHands.shells = wasShells;
        }
    }

    private static void Burst(GameHost host, WeaponHands weapon, WeaponHands.MethodHitsBullets onHit, int burst, List<double>? times, Stopwatch sw)
    {
        for (int shot = 0; shot < ShotsPerBurst; shot++)
        {
            // Sweeps over the targets' bodies, their heads and the wall above them.
            weapon.transform.Parent!.LocalAngle = 2f + 10f * MathF.Sin((burst * ShotsPerBurst + shot) * 0.37f);
            weapon.magazine = weapon.magazineMax;
            for (int f = 0; f < FramesPerShot; f++)
            {
                sw.Restart();
                if (f == 0) weapon.Shot(20f, onHit);
                host.Step(1, 1f / 60f);
                sw.Stop();
                times?.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
            }
        }
        // The rest between bursts lets the smoke run on its own.
        host.Step(30, 1f / 60f);
    }

    private static WeaponHands Stage()
    {
        var art = Holdout.Content.GameAssets.Art;
        PracticeTarget.Build(art, "Target1", new Vector3(3f, 0f, 0f), HitMaterials.Flesh, 0).timeToStand = 0.5f;
        PracticeTarget.Build(art, "Target2", new Vector3(4.1f, 0f, 0f), HitMaterials.Flesh, 1).timeToStand = 0.5f;
        var wall = new GameObject("Wall") { Layer = WeaponLayers.Bodies };
        wall.transform.Position = new Vector3(5.4f, 1.5f, 0f);
        var box = wall.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.3f, 3f);
        box.sharedMaterial = HitMaterials.Wood;

        var stand = new GameObject("Stand");
        stand.transform.Position = new Vector3(0f, 1.25f, 0f);
        stand.AddComponent<AudioSource>().playOnAwake = false;
        var rifle = GameObject.Instantiate(WeaponTemplates.Get(WeaponTemplates.RifleId)!, stand.transform);
        return rifle.GetComponent<WeaponHands>()!;
    }
}
