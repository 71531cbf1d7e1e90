using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Weapons;

namespace Holdout.Tests.Effects;

/// <summary>
/// A headless stage for the shot effects: a fresh engine stepped one physics step per frame, the
/// effects' process-wide pools and switches reset before and after, and builders for hit records,
/// hit bodies and small effect templates.
/// </summary>
internal sealed class EffectsFixture : IDisposable
{
    /// <summary>One physics step per frame, so frames and steps count alike.</summary>
    public const float Frame = 0.02f;

    public readonly GameHost host;
    public readonly PhysicsMaterial2D flesh = new("flesh"), wood = new("wood"), metal = new("metal");

    public EffectsFixture(int seed = 11)
    {
        host = new GameHost(seed);
        Log.EchoToConsole = false;
        Log.Clear();
        ResetStatics();
    }

    public void Dispose()
    {
        ResetStatics();
        host.Dispose();
    }

    private static void ResetStatics()
    {
        Blood.max = 16;
        Blood.listDrops = new List<BloodBase?>();
        Blood.dropsScene.Clear();
        SourceOfBlood.current = 0;
        SourceOfBlood.listDrops = new List<BloodBase?>();
        CloudBlood.lastIdShot = 0;
        CloudSmokeHit.list.Clear();
        EffectHitMaterial.minNumDrops = 1;
        WeaponCartridge.effectsHitIsEnabled = true;
        RecordingDrop.Reset();
    }

    public void Step(int frames = 1) => host.Step(frames, Frame);

    /// <summary>A scene object with a box collider of <paramref name="material"/> at <paramref name="at"/>.</summary>
    public BoxCollider2D Body(string name, Vector2 at, PhysicsMaterial2D? material, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.Position = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.4f, 1f);
        box.isTrigger = true;
        box.sharedMaterial = material;
        return box;
    }

    /// <summary>The record of a hit on <paramref name="collider"/> at <paramref name="point"/>, coming from the left.</summary>
    public static HitBullet Hit(Collider2D? collider, Vector2 point, int idShot = 1, WeaponCartridge? cartridge = null,
        Entity? entity = null, Vector2? normal = null)
    {
        var n = normal ?? new Vector2(-1f, 0f);
        var local = collider is null ? point : collider.transform.InverseTransformPoint(new Vector3(point, 0f)).XY();
        return new HitBullet
        {
            raycastHit = collider is null ? default : new RaycastHit2D(collider, point, n, 1f, 0.1f),
            collider = collider,
            localPoint = local,
            idShot = idShot,
            cartridge = cartridge,
            entity = entity,
        };
    }

    /// <summary><paramref name="count"/> distinct one-pixel sprites named <paramref name="prefix"/>.0, .1, …</summary>
    public static List<Sprite> Sprites(string prefix, int count)
    {
        var list = new List<Sprite>(count);
        for (int i = 0; i < count; i++)
            list.Add(new Sprite(new Texture2D(1, 1), new RectInt(0, 0, 1, 1), Vector2.Zero, 100f, $"{prefix}.{i}"));
        return list;
    }

    /// <summary>A template with a renderer and a stopped, non-looping animator playing <paramref name="frames"/>.</summary>
    public static GameObject Animated(string name, List<Sprite> frames, int speed = 30)
    {
        var root = GameObject.CreateTemplate(name);
        root.SetActive(false);
        root.AddComponent<SpriteRenderer>().sprite = frames[0];
        var a = root.AddComponent<AnimatorSprite>();
        a.playStart = false;
        a.loop = false;
        a.speed = speed;
        a.animations = new List<AnimationSprite> { new("run", frames) };
        a.initialAnimation = "run";
        return root;
    }

    /// <summary>A blood-drop template of <paramref name="frames"/> splash frames and <paramref name="stains"/> floor stains.</summary>
    public static Blood DropTemplate(int frames = 5, int stains = 5, int speed = 30)
    {
        var root = Animated("Drop", Sprites("splash", frames), speed);
        var stain = new GameObject("Stain", root.transform).AddComponent<SpriteRenderer>();
        stain.enabled = false;
        var blood = root.AddComponent<Blood>();
        blood.angle = 90;
        blood.startSpeed = 0.05f;
        blood.gravity = new Vector2(0f, -0.2f);
        blood.floor = -5f;
        blood.sprites = Sprites("stain", stains);
        blood.renderOnFloor = stain;
        return blood;
    }

    /// <summary>A table of one material's entries, each a template and its pool size.</summary>
    public static WeaponEffectsHits Table(string name, PhysicsMaterial2D material, params (GameObject template, int max)[] entries)
    {
        var table = new WeaponEffectsHits { Name = name };
        foreach (var (template, max) in entries) table.effectsHitsMaterials.Add(new EffectHitMaterial(material, template, max));
        return table;
    }

    /// <summary>A cartridge whose only content is <paramref name="table"/>, for records that name their cartridge.</summary>
    public static WeaponCartridge Cartridge(WeaponEffectsHits table) => new WeaponBulletLine { effectsHits = table };
}

/// <summary>A drop that only notes what the wound asks of it; the kind has a ring of its own.</summary>
internal sealed class RecordingDrop : BloodBase
{
    public static List<BloodBase?> pool = new();
    public static int poolSize = 32;
    public static readonly List<(float speed, float angle, int step)> moves = new();
    public static readonly List<Vector2> bodySpeeds = new();

    public static void Reset()
    {
        pool = new List<BloodBase?>();
        poolSize = 32;
        moves.Clear();
        bodySpeeds.Clear();
    }

    public override List<BloodBase?> GetListObjects()
    {
        if (poolSize > 0 && pool.Count == 0)
            for (int i = 0; i < poolSize; i++) pool.Add(null);
        if (poolSize < 1) pool.Clear();
        return pool;
    }

    public override void SetMove(float speed, float angle) => moves.Add((speed, angle, Time.FrameCount));

    public override void SetSpeedBody(Vector2 speed) => bodySpeeds.Add(speed);
}
