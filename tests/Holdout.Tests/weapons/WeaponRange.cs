using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Weapons;

namespace Holdout.Tests.Weapons;

/// <summary>
/// A headless shooting range: a weapon on a holder at the origin, aiming along +x, and a row of
/// entities made of trigger colliders with physics materials. Every delivery is written to
/// <see cref="journal"/> ("entity:NAME", "holder", "cartridge", "effects") so tests read the
/// records and the order they arrived in.
/// </summary>
internal sealed class WeaponRange : IDisposable
{
    public const int BodiesLayer = 8;

    public readonly GameHost host;
    public readonly PhysicsMaterial2D flesh = new("flesh"), wood = new("wood"), metal = new("metal");
    public readonly List<string> journal = new();
    public readonly List<HitBullet> holderHits = new();
    public readonly JournalCartridge cartridge;
    public readonly JournalEffects effects;
    public readonly GameObject holder;
    public readonly AudioSource audio;
    public readonly WeaponHands weapon;
    public readonly WeaponHands.MethodHitsBullets onHit;

    public WeaponRange(int seed = 7)
    {
        host = new GameHost(seed);
        Log.EchoToConsole = false;
        Log.Clear();
        effects = new JournalEffects(journal);
        cartridge = new JournalCartridge(journal) { effectsHits = effects };
        cartridge.sourceBullets = new WeaponSourceBullets(1, 10f, 100f) { distance = 50f, layerBodies = 1 << BodiesLayer };
        onHit = hit =>
        {
            journal.Add("holder");
            holderHits.Add(hit);
        };

        holder = new GameObject("holder");
        audio = holder.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        var go = new GameObject("weapon", holder.transform);
        go.SetActive(false);
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<AnimatorSprite>();
        weapon = go.AddComponent<WeaponHands>();
        weapon.cartridge = cartridge;
        weapon.magazineMax = 0;
        go.SetActive(true);
    }

    public void Dispose() => host.Dispose();

    /// <summary>An entity whose body is one hit collider: a thin upright box with its near face at <paramref name="x"/>.</summary>
    public Target AddTarget(string name, float x, PhysicsMaterial2D? material, bool dead = false)
    {
        var go = new GameObject(name);
        var target = go.AddComponent<Target>();
        target.journal = journal;
        target.isDead = dead;
        AddPart(go.transform, name + ".part", x, material);
        return target;
    }

    /// <summary>A hit collider under <paramref name="parent"/>, near face at world <paramref name="x"/>.</summary>
    public BoxCollider2D AddPart(Transform parent, string name, float x, PhysicsMaterial2D? material, float width = 0.1f)
    {
        var go = new GameObject(name, parent) { Layer = BodiesLayer };
        go.transform.Position = new Vector3(x + width / 2f, 0f, 0f);
        return AddBox(go, material, width);
    }

    public static BoxCollider2D AddBox(GameObject go, PhysicsMaterial2D? material, float width = 0.1f)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, 2f);
        box.isTrigger = true;
        box.sharedMaterial = material;
        return box;
    }

    /// <summary>Runs a frame so the targets start (and register their hit colliders).</summary>
    public void Ready() => host.Step();

    public void Fire(float distToAim = 100f) => weapon.Shot(distToAim, onHit);

    public WeaponSourceBullets Source
    {
        get => cartridge.sourceBullets;
        set => cartridge.sourceBullets = value;
    }

    /// <summary>Names of the entities that received hits, in order.</summary>
    public List<string> EntityHits() =>
        journal.Where(j => j.StartsWith("entity:", StringComparison.Ordinal)).Select(j => j["entity:".Length..]).ToList();
}

/// <summary>An entity that notes every hit it receives; it keeps its hit colliders off between shots.</summary>
internal sealed class Target : Entity
{
    public List<string> journal = new();
    public readonly List<HitBullet> hits = new();

    public override void Start()
    {
        WeaponCartridge.AddEntityTriggers(this);
        SetActiveTriggers(false);
    }

    public override void OnDestroy() => WeaponCartridge.RemoveEntityTriggers(this);

    public override void OnHitBullet(HitBullet hit)
    {
        journal.Add("entity:" + Name);
        hits.Add(hit);
    }
}

internal sealed class JournalCartridge : WeaponBulletLine
{
    private readonly List<string> journal;

    public JournalCartridge(List<string> journal) => this.journal = journal;

    public override void OnHitBullet(HitBullet hitBullet) => journal.Add("cartridge");
}

internal sealed class JournalEffects : WeaponEffectsHits
{
    private readonly List<string> journal;

    public JournalEffects(List<string> journal) => this.journal = journal;

    /// <summary>One-shots playing on the holder when each effect call arrived.</summary>
    public readonly List<int> soundsAtCall = new();

    public override void OnHitBullet(HitBullet hit)
    {
        journal.Add("effects");
        soundsAtCall.Add(AudioMixer.Of(Engine.Current).PlayingOneShots);
    }
}
