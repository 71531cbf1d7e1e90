using System.Diagnostics;
using System.Numerics;
using Holdout.Content.Weapons;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Bench;

/// <summary>
/// One shot of the eight-pellet shotgun along a row of 20 entities of three hit colliders each:
/// the switching of their hit colliders, the ray casts, the ordering and filtering, and the
/// delivery of the records. Time per shot and bytes allocated per shot.
/// </summary>
public sealed class WeaponsBenchmark : IBenchmark
{
    public string Name => "weapons";

    /// <summary>A body that tests its damage area with every hit, as a zombie does.</summary>
    private sealed class Body : Entity
    {
        public override void Start()
        {
            WeaponCartridge.AddEntityTriggers(this);
            SetActiveTriggers(false);
        }

        public override void OnDestroy() => WeaponCartridge.RemoveEntityTriggers(this);

        public override void OnHitBullet(HitBullet hit) => HitTestArea(hit.raycastHit.point, hit.damage);
    }

    public void Run()
    {
        Log.EchoToConsole = false;
        using var host = new GameHost(seed: 1);
        var holder = new GameObject("holder");
        holder.AddComponent<AudioSource>().playOnAwake = false;
        var weapon = GameObject.Instantiate(WeaponTemplates.Get(WeaponTemplates.ShotgunId)!, holder.transform).GetComponent<WeaponHands>()!;
        for (int i = 0; i < 20; i++) Row(i);
        host.Step(2);

        WeaponHands.MethodHitsBullets onHit = static _ => { };
        for (int i = 0; i < 200; i++) Shoot(weapon, onHit, host, i);

        const int shots = 2000;
        var times = new List<double>(shots);
        var sw = new Stopwatch();
        long alloc = 0;
        for (int i = 0; i < shots; i++)
        {
            weapon.magazine = weapon.magazineMax;
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            weapon.Shot(10f, onHit);
            sw.Stop();
            alloc += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
            if (i % 10 == 9) host.Step();
        }
        Figure.Print("weapons.shotgun_shot_us", Figure.Median(times), "us");
        Figure.Print("weapons.shotgun_shot_alloc_bytes", (double)alloc / shots, "bytes");
        Figure.Print("weapons.shotgun_records_per_shot", Cartridges.Shotgun.hits.Count(h => h.collider is not null));
    }

    private static void Shoot(WeaponHands weapon, WeaponHands.MethodHitsBullets onHit, GameHost host, int i)
    {
        weapon.magazine = weapon.magazineMax;
        weapon.Shot(10f, onHit);
        if (i % 10 == 9) host.Step();
    }

    // A standing body: legs, torso and head boxes on the bodies layer, one damage area on the torso.
    private static void Row(int i)
    {
        var root = new GameObject("body" + i);
        root.transform.Position = new Vector3(2f + i * 0.6f, 0f, 0f);
        root.AddComponent<Body>().生命 = 1e9f;
        Part(root, "legs", new Vector2(0f, -0.6f), new Vector2(0.3f, 0.9f));
        var torso = Part(root, "torso", new Vector2(0f, 0.3f), new Vector2(0.4f, 0.9f));
        var area = torso.AddComponent<AreaDamage>();
        area.生命 = 1e9f;
        area.radius = 0.3f;
        Part(root, "head", new Vector2(0f, 0.95f), new Vector2(0.25f, 0.3f));
    }

    private static GameObject Part(GameObject root, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, root.transform) { Layer = WeaponLayers.Bodies };
        go.transform.LocalPosition = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        box.sharedMaterial = HitMaterials.Flesh;
        return go;
    }
}
