using System.Numerics;
using Holdout.Content.Art;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Weapons;

namespace Holdout.Content.Scenes;

/// <summary>
/// A standing target of the effects demo: a zombie figure whose parts take bullets
/// like a zombie's (flesh colliders named as the zombie's parts, so hits score and earn hit money),
/// shakes when hit, falls when its health runs out and stands up again a little later.
/// </summary>
public sealed class PracticeTarget : Entity
{
    public static readonly Vector3[] Positions = { new(-2f, 0f, 0f), new(4f, 0f, 0f), new(11f, 0f, 0f) };

    /// <summary>Physics layer of the targets' parts, the one the weapons' bullets look for.</summary>
    public static int bodiesLayer = Weapons.WeaponLayers.Bodies;

    public float full生命 = 60f;
    public float timeToStand = 2.5f;

    /// <summary>The score budget of one life of the target, as a zombie's.</summary>
    public float maxScores = 20f;

    public Transform? figure;
    [NotCopied] private float shake;
    [NotCopied] private float fallen;
    [NotCopied] private float standAt;
    [NotCopied] private float budget;

    public override void Start()
    {
        生命 = full生命;
        budget = maxScores;
        WeaponCartridge.AddEntityTriggers(this);
        SetActiveTriggers(false);
    }

    public override void OnDestroy() => WeaponCartridge.RemoveEntityTriggers(this);

    public override void OnHitBullet(HitBullet hit)
    {
        if (isDead) return;
        shake = 1f;
        if (hit.collider is { } part && Player.onStage.Exists())
            budget = Player.onStage!.AddScoresHits(part.gameObject, Math.Max(1, hit.cartridgeRay.bullets), budget, 1f);
        生命 -= hit.damage;
        if (生命 > 0f) return;
        生命 = 0f;
        Death();
        standAt = Time.GameTime + timeToStand;
    }

    public override void Update()
    {
        if (figure is null) return;
        float dt = Time.DeltaTime;
        if (isDead && Time.GameTime >= standAt)
        {
            isDead = false;
            生命 = full生命;
            budget = maxScores;
        }
        // Falls back in a quarter of a second, stands up in half a second.
        fallen = isDead ? MathF.Min(1f, fallen + dt * 4f) : MathF.Max(0f, fallen - dt * 2f);
        shake = MathF.Max(0f, shake - dt * 4f);
        float wobble = MathF.Sin(Time.GameTime * 40f) * 6f * shake;
        figure.LocalAngle = 82f * fallen * fallen + wobble;
    }

    public static PracticeTarget Build(ArtLibrary art, string name, Vector3 position, PhysicsMaterial2D flesh, int skin)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.transform.Position = position;
        var group = root.AddComponent<SortingGroup>();
        group.sortingOrder = 20;

        // Facing the player, who comes from the left.
        root.transform.LocalScale = new Vector3(-1f, 1f, 1f);

        // The figure pivots at its heels, so it falls backwards over them.
        var figure = new GameObject("Figure", root.transform);
        var skeleton = BodySkeleton.Zombie;
        string prefix = BodySkeleton.ZombiePrefix(skin);
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var part in skeleton.Parts)
        {
            var parent = part.Parent is null ? figure.transform : bones[part.Parent];
            var go = new GameObject(part.Name, parent) { Tag = "Zombie", Layer = bodiesLayer };
            go.transform.LocalPosition = new Vector3(part.LocalPosition, 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = art.Get(BodySkeleton.SpriteName(prefix, part));
            r.sortingOrder = part.SortingOrder;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = part.Collider.Size;
            box.offset = part.Collider.Offset;
            box.isTrigger = true;
            box.sharedMaterial = flesh;
            bones[part.Name] = go.transform;
        }
        // Arms forward, as zombies walk.
        bones["UpperArmNear"].LocalAngle = 80f;
        bones["UpperArmFar"].LocalAngle = 70f;
        bones["LowerArmNear"].LocalAngle = 10f;

        var target = root.AddComponent<PracticeTarget>();
        target.figure = figure.transform;
        root.SetActive(true);
        return target;
    }
}
