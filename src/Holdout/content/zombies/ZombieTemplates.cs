using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.Damage;
using Holdout.Content.House;
using Holdout.Content.Sound;
using Holdout.Content.Weapons;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Content.Zombies;

/// <summary>
/// The zombie templates, all on the shared body skeleton and facing lower x. A zombie is two bodies
/// in one: the animated sprites (each with a flesh hit shape, its hidden wound picture and the
/// stumps of its children), and an unseen ragdoll of the same parts joined by hinges, out of the
/// simulation until it takes over at the death. The head, the neck, the arms and the legs carry damage areas that take the
/// head or an arm off, break the neck, shoot a hand away or hobble the zombie.
/// </summary>
public static class ZombieTemplates
{
    /// <summary>What sets one template apart from another.</summary>
    public readonly record struct Kind(string Name, float Health, float Scale, float StartSpeed, float MaxScores = 40f);

    public static readonly Kind WalkerKind = new("Walker", Health: 12f, Scale: 1f, StartSpeed: ZombieAnimations.WalkSpeed);
    public static readonly Kind RunnerKind = new("Runner", Health: 8f, Scale: 0.95f, StartSpeed: ZombieAnimations.RunSpeed);
    public static readonly Kind HeavyKind = new("Heavy", Health: 30f, Scale: 1.12f, StartSpeed: ZombieAnimations.WalkSpeed, MaxScores: 60f);
    public static readonly Kind ClubKind = new("Club", Health: 16f, Scale: 1.05f, StartSpeed: ZombieAnimations.WalkSpeed, MaxScores: 50f);

    /// <summary>The skin the club-carrier always wears: the builder in overalls.</summary>
    public const int ClubSkin = 1;

    private static ZombieInHome? walker, runner, heavy, club;

    public static ZombieInHome Walker => Wired(walker ??= Build(WalkerKind, GameAssets.Art, GameAssets.Sound));
    public static ZombieInHome Runner => Wired(runner ??= Build(RunnerKind, GameAssets.Art, GameAssets.Sound));
    public static ZombieInHome Heavy => Wired(heavy ??= Build(HeavyKind, GameAssets.Art, GameAssets.Sound));
    public static ZombieInHome Club => Wired(club ??= BuildClub(GameAssets.Art, GameAssets.Sound));

    // A template lives for the whole run, but the hole painter its zombies ask for is a hook that can be
    // swapped out after it was built: plug it in whenever a template is handed out, so whether a fight
    // paints holes (and draws random numbers for them) never depends on which template came first.
    private static ZombieInHome Wired(ZombieInHome template)
    {
        ZombieDamageAreas.InstallHoles();
        return template;
    }

    /// <summary>Names of the damage areas (types switch them by name).</summary>
    public const string AreaHead = "Голова";
    public const string AreaNeck = "Шея";
    public const string AreaBelly = "Живот";
    public const string AreaUpperArm = "Плечо";
    public const string AreaLowerArm = "Предплечье";
    public const string AreaHand = "Кисть";
    public const string AreaThigh = "Бедро";
    public const string AreaShin = "Голень";

    private static readonly HashSet<string> LegParts = new(StringComparer.Ordinal)
    {
        "UpperLegNear", "LowerLegNear", "FootNear", "UpperLegFar", "LowerLegFar", "FootFar",
    };

    /// <summary>Builds a template from skin 0's sprites; zombie types swap in the other skins.</summary>
    public static ZombieInHome Build(Kind kind, ArtLibrary art, SoundLibrary sound, string? paintedPart = null)
    {
        var skeleton = BodySkeleton.Zombie;
        string prefix = BodySkeleton.ZombiePrefix(0);
        var root = GameObject.CreateTemplate("Zombie " + kind.Name);
        root.Tag = "Zombie";
        // Facing lower x, where the barricade and the player are.
        root.transform.LocalScale = new Vector3(-kind.Scale, kind.Scale, 1f);
        root.AddComponent<SortingGroup>();
        var animator = root.AddComponent<Animator>();
        animator.controller = ZombieAnimations.Controller;
        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        root.AddComponent<Zombie>();
        var zombie = root.AddComponent<ZombieInHome>();

        var parts = new Dictionary<string, Part>(StringComparer.Ordinal);
        foreach (var p in skeleton.Parts)
        {
            var parent = p.Parent is null ? root.transform : parts[p.Parent].Sprite.transform;
            parts[p.Name] = SpritePart(art, prefix, p, parent);
        }
        foreach (var p in skeleton.Parts)
            if (p.Parent is not null && p.StumpKey is not null)
                parts[p.Name] = parts[p.Name] with { Stump = Stump(art, prefix, p, parts[p.Parent].Sprite.transform) };

        var ragdoll = new GameObject("Ragdoll", root.transform);
        foreach (var p in skeleton.Parts)
            parts[p.Name] = parts[p.Name] with { Body = RagdollPart(skeleton, p, ragdoll.transform, parts) };

        zombie.materialBody = HitMaterials.Flesh;
        zombie.生命 = kind.Health;
        zombie.maxScores = kind.MaxScores;
        zombie.speedMove = kind.StartSpeed;
        zombie.floor = HouseLayout.FloorLine;
        foreach (var p in skeleton.Parts)
        {
            var part = parts[p.Name];
            (LegParts.Contains(p.Name) ? zombie.spritesOfLegs : zombie.spritesOfBody).Add(part.Sprite);
            zombie.rigidbodies.Add(part.Body!);
            zombie.spritesRigidbodies.Add(part.Sprite);
            zombie.collidersBody.Add(part.Hit);
            zombie.coefficientDamageBody.Add(new PartBodyDamage(part.Hit, PartHealth(p, kind.Health)));
        }
        for (int i = 0; i < 3; i++)
        {
            zombie.soundsRage.Add(sound.Get($"zombie.rage.{i}"));
            zombie.soundsPain.Add(sound.Get($"zombie.pain.{i}"));
            zombie.soundsDie.Add(sound.Get($"zombie.death.{i}"));
        }

        Areas(parts);
        // Blood, chunks, the burst and the bone sounds of the areas giving way.
        ZombieGore.Attach(zombie, sound);
        // Wound spots, damaged-sprite swaps and the bullet-hole material.
        ZombieDamageAreas.Attach(zombie, art, paintedPart);

        // Its look, kept when it feeds on the player for the screen after the death.
        var stage = root.AddComponent<ZombieStage>();
        stage.action = ZombieStage.Operation.save;
        foreach (var p in skeleton.Parts)
        {
            var part = parts[p.Name];
            stage.renders.Add(part.Sprite);
            stage.renders.Add(part.Sprite.transform.Find(p.Name + ".meat")!.GetComponent<SpriteRenderer>()!);
            if (part.Stump is not null) stage.renders.Add(part.Stump.GetComponent<SpriteRenderer>()!);
        }
        return zombie;
    }

    /// <summary>
    /// The builder with a club in the near hand: it throws the club with its first swing. Always
    /// in its overalls, its torso's wounds are painted into its own picture.
    /// </summary>
    public static ZombieInHome BuildClub(ArtLibrary art, SoundLibrary sound)
    {
        var zombie = Build(ClubKind, art, sound, paintedPart: BodySkeleton.Body);
        zombie.GetComponent<Animator>()!.controller = ZombieAnimations.ClubController;
        var torso = BodySkeleton.Zombie[BodySkeleton.Body];
        ZombieDamageTexture.Attach(zombie, art.Get(BodySkeleton.SpriteName(BodySkeleton.ZombiePrefix(ClubSkin), torso)), art);

        var hand = zombie.spritesRigidbodies.First(s => s.Name == "HandNear");
        var go = new GameObject("Club", hand.transform) { Tag = "Zombie" };
        go.transform.LocalPosition = new Vector3(0.02f, -0.12f, 0f);
        go.transform.LocalAngle = -10f;
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = art.Get(GearArt.Cudgel);
        // Held in the fist, in front of the fingers' back.
        look.sortingOrder = hand.sortingOrder + 1;
        var cudgel = go.AddComponent<CudgelZombie>();
        cudgel.speedRotate = -540;
        cudgel.scaleGravity = 1f;
        // Carried, not flying, until the swing lets it go.
        cudgel.enabled = false;
        var thrower = zombie.gameObject.AddComponent<CudgelThrow>();
        thrower.club = cudgel;
        return zombie;
    }

    // A blow to the head costs four times its damage, one to a limb half of it.
    private static float PartHealth(BodyPart p, float health) => p.Name switch
    {
        BodySkeleton.Head => health / 4f,
        BodySkeleton.Body => health,
        _ => health * 2f,
    };

    private sealed record Part(SpriteRenderer Sprite, Collider2D Hit, GameObject? Stump = null, Rigidbody2D? Body = null)
    {
        public HingeJoint2D? Hinge => Body?.GetComponent<HingeJoint2D>();
    }

    private static Part SpritePart(ArtLibrary art, string prefix, BodyPart p, Transform parent)
    {
        var go = new GameObject(p.Name, parent) { Tag = "Zombie", Layer = WeaponLayers.Bodies };
        go.transform.LocalPosition = new Vector3(p.LocalPosition, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = art.Get(BodySkeleton.SpriteName(prefix, p));
        r.sortingOrder = p.SortingOrder;
        var hit = Shape(go, p.Collider);
        hit.isTrigger = true;
        hit.sharedMaterial = HitMaterials.Flesh;
        // Off between shots: the weapons switch the hit shapes on around their rays only.
        hit.enabled = false;

        // The raw flesh under the part, shown through its holes.
        var meat = new GameObject(p.Name + ".meat", go.transform) { Tag = "Zombie" };
        meat.SetActive(false);
        var m = meat.AddComponent<SpriteRenderer>();
        m.sprite = art.Get(BodySkeleton.MeatSpriteName(prefix, p));
        m.sortingOrder = p.MeatSortingOrder;
        return new Part(r, hit);
    }

    // Under a holder of its own: a wound shown on the parent (the first hidden sprite right under the
    // part) must never be the stump.
    private static GameObject Stump(ArtLibrary art, string prefix, BodyPart p, Transform parent)
    {
        var holder = new GameObject("stumps." + p.Name, parent);
        holder.transform.LocalPosition = new Vector3(p.LocalPosition, 0f);
        var go = new GameObject("stump." + p.Name, holder.transform);
        go.SetActive(false);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = art.Get(BodySkeleton.StumpSpriteName(prefix, p)!);
        r.sortingOrder = p.StumpSortingOrder;
        return go;
    }

    /// <summary>The part's collider as the skeleton describes it (the dummy's parts are made the same way).</summary>
    internal static Collider2D Shape(GameObject go, PartCollider c)
    {
        if (c.Shape == ColliderShape.Box)
        {
            var box = go.AddComponent<BoxCollider2D>();
            box.size = c.Size;
            box.offset = c.Offset;
            return box;
        }
        var capsule = go.AddComponent<CapsuleCollider2D>();
        capsule.size = c.Size;
        capsule.offset = c.Offset;
        return capsule;
    }

    private static readonly Dictionary<string, float> Masses = new(StringComparer.Ordinal)
    {
        [BodySkeleton.Body] = 4f, [BodySkeleton.Head] = 1.2f,
        ["UpperArmNear"] = 0.7f, ["UpperArmFar"] = 0.7f, ["LowerArmNear"] = 0.5f, ["LowerArmFar"] = 0.5f,
        ["HandNear"] = 0.2f, ["HandFar"] = 0.2f,
        ["UpperLegNear"] = 1.4f, ["UpperLegFar"] = 1.4f, ["LowerLegNear"] = 0.9f, ["LowerLegFar"] = 0.9f,
        ["FootNear"] = 0.3f, ["FootFar"] = 0.3f,
    };

    // The part's ragdoll body, in the standing pose, waiting (not simulated) for the death. It joins
    // the physics world with the zombie, not at its death: a body added in the middle of a shot,
    // while every hit shape of the room is switched on, would make the library pair them all up.
    private static Rigidbody2D RagdollPart(BodySkeleton skeleton, BodyPart p, Transform ragdoll, Dictionary<string, Part> parts)
    {
        var go = new GameObject(p.Name + ".ragdoll", ragdoll) { Layer = ZombieLayers.Ragdoll };
        go.transform.LocalPosition = new Vector3(skeleton.StandingPosition(p.Name), 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = Masses.TryGetValue(p.Name, out float m) ? m : 0.5f;
        rb.drag = 0.4f;
        rb.angularDrag = 3f;
        rb.simulated = false;
        var solid = Shape(go, p.Collider);
        solid.sharedMaterial = HitMaterials.Flesh;
        if (p.Parent is not null)
        {
            var hinge = go.AddComponent<HingeJoint2D>();
            hinge.connectedBody = parts[p.Parent].Body;
            hinge.anchor = Vector2.Zero;
            hinge.useLimits = true;
            hinge.limits = new JointAngleLimits2D(p.MinAngle, p.MaxAngle);
        }
        return rb;
    }

    // ---- damage areas ----

    private static void Areas(Dictionary<string, Part> parts)
    {
        var torso = parts[BodySkeleton.Body];
        var head = parts[BodySkeleton.Head];
        var neckJoint = head.Hinge!;
        var skeleton = BodySkeleton.Zombie;

        // The head flies off the neck.
        var headArea = Area(head.Sprite.gameObject, AreaHead, skeleton[BodySkeleton.Head].Collider.Offset, 0.3f, 4f);
        headArea.listComps.Add(Call(head.Sprite.gameObject, ZombieAreaCall.Operation.DamageFromArea, damage: 1000));
        headArea.listComps.Add(Cut(head.Sprite.gameObject, neckJoint, impulse: 320, torque: 160f));
        headArea.listComps.Add(Show(head.Sprite.gameObject, head.Stump));

        // A shot through the neck leaves the head hanging loose.
        var neckAt = skeleton[BodySkeleton.Head].LocalPosition - new Vector2(0f, 0.06f);
        var neck = Area(torso.Sprite.gameObject, AreaNeck, neckAt, 0.1f, 3f);
        neck.listComps.Add(Call(torso.Sprite.gameObject, ZombieAreaCall.Operation.BreakHingeJoint, joint: neckJoint));

        // The belly bleeds the zombie out a little more with every few hits.
        var belly = Area(torso.Sprite.gameObject, AreaBelly, skeleton[BodySkeleton.Body].Collider.Offset, 0.25f, 6f);
        belly.reuse = true;
        belly.listComps.Add(Call(torso.Sprite.gameObject, ZombieAreaCall.Operation.DamageFromArea, damage: 3));

        foreach (string side in new[] { "Near", "Far" })
        {
            var upper = parts["UpperArm" + side];
            var lower = parts["LowerArm" + side];
            var hand = parts["Hand" + side];

            // The whole arm comes off at the shoulder.
            var shoulder = Area(upper.Sprite.gameObject, AreaUpperArm, skeleton["UpperArm" + side].Collider.Offset, 0.16f, 6f);
            shoulder.listComps.Add(Call(upper.Sprite.gameObject, ZombieAreaCall.Operation.DamageFromArea, damage: 1000));
            shoulder.listComps.Add(Cut(upper.Sprite.gameObject, upper.Hinge!, impulse: 220, torque: 90f));
            shoulder.listComps.Add(Show(upper.Sprite.gameObject, upper.Stump));

            // The forearm comes off at the elbow: the part and all its joints go.
            var fore = Area(lower.Sprite.gameObject, AreaLowerArm, skeleton["LowerArm" + side].Collider.Offset, 0.14f, 5f);
            fore.listComps.Add(Call(lower.Sprite.gameObject, ZombieAreaCall.Operation.DestroyAllJoints, part: lower.Body));
            fore.listComps.Add(Cut(lower.Sprite.gameObject, lower.Hinge!, impulse: 160, torque: -70f));
            fore.listComps.Add(Show(lower.Sprite.gameObject, lower.Stump));

            // A hand is simply shot away.
            var palm = Area(hand.Sprite.gameObject, AreaHand, skeleton["Hand" + side].Collider.Offset, 0.1f, 2f);
            palm.listComps.Add(hand.Sprite.gameObject.AddComponent<RemoveBody>());

            // Legs hobble it: a thigh makes it limp, a shin leaves it dragging the leg.
            var thigh = parts["UpperLeg" + side];
            var shin = parts["LowerLeg" + side];
            var t = Area(thigh.Sprite.gameObject, AreaThigh, skeleton["UpperLeg" + side].Collider.Offset, 0.18f, 5f);
            t.listComps.Add(Call(thigh.Sprite.gameObject, ZombieAreaCall.Operation.SwitchMoveLame));
            var s = Area(shin.Sprite.gameObject, AreaShin, skeleton["LowerLeg" + side].Collider.Offset, 0.16f, 5f);
            s.listComps.Add(Call(shin.Sprite.gameObject, ZombieAreaCall.Operation.SwitchMoveBreakLeg));
        }
    }

    private static AreaDamage Area(GameObject on, string name, Vector2 position, float radius, float health)
    {
        var a = on.AddComponent<AreaDamage>();
        a.areaName = name;
        a.position = position;
        a.radius = radius;
        a.生命 = health;
        return a;
    }

    private static ZombieAreaCall Call(GameObject on, ZombieAreaCall.Operation operation, int damage = 0, HingeJoint2D? joint = null,
        Rigidbody2D? part = null)
    {
        var c = on.AddComponent<ZombieAreaCall>();
        c.operation = operation;
        c.damage = damage;
        c.joint = joint;
        c.part = part;
        return c;
    }

    private static DestroyJoint Cut(GameObject on, HingeJoint2D joint, int impulse, float torque)
    {
        var d = on.AddComponent<DestroyJoint>();
        d.joint = joint;
        d.impulse = impulse;
        d.torque = torque;
        d.Prepare();
        return d;
    }

    private static ShowObjectArea Show(GameObject on, GameObject? stump)
    {
        var s = on.AddComponent<ShowObjectArea>();
        if (stump is not null) s.objects.Add(stump);
        return s;
    }
}
