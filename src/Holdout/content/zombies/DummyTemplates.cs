using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.Weapons;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Content.Zombies;

/// <summary>
/// The practice room's training dummy, on the shared body skeleton and facing lower x. Every part
/// is one object with its sprite, its canvas hit shape and its body, kinematic while the dummy
/// stands and joined to its parent by a limited hinge; an unseen solid shape under each part lands
/// the fallen dummy on the ragdoll floor. The painted target, the head and the padding wear out
/// under fire; whichever gives way first knocks the dummy over.
/// </summary>
public static class DummyTemplates
{
    public const string Tag = "Dummy";

    public const string AreaTarget = "Мишень";
    public const string AreaHead = "Голова";
    public const string AreaPadding = "Набивка";

    /// <summary>Damage each area takes before it gives way: three rifle rounds on the target or the head.</summary>
    public const float TargetHealth = 15f, HeadHealth = 15f, PaddingHealth = 60f;

    /// <summary>The target painted on the chest, in the torso's own units.</summary>
    public static readonly Vector2 TargetCentre = new(0.12f, 0.70f);
    public const float TargetRadius = 0.22f;

    private static TestDummy? dummy;
    private static Material? holes;

    public static TestDummy Dummy => dummy ??= Build(GameAssets.Art);

    /// <summary>The hole material of the dummies; each hit part gets its own copy.</summary>
    public static Material Holes
    {
        get
        {
            if (holes is null)
            {
                holes = HoleMaterial.Create("Dummy holes");
                holes.SetFloat(HoleMaterial.RadiusProperty, 4f);
                // Torn canvas shows the dark stuffing, not flesh.
                holes.SetColor(HoleMaterial.ColorProperty, new Color(0.2f, 0.14f, 0.08f, 1f));
            }
            return holes;
        }
    }

    private static readonly Dictionary<string, float> Masses = new(StringComparer.Ordinal)
    {
        [BodySkeleton.Body] = 5f, [BodySkeleton.Head] = 1.2f,
        ["UpperArmNear"] = 0.7f, ["UpperArmFar"] = 0.7f, ["LowerArmNear"] = 0.5f, ["LowerArmFar"] = 0.5f,
        ["HandNear"] = 0.2f, ["HandFar"] = 0.2f,
        ["UpperLegNear"] = 1.4f, ["UpperLegFar"] = 1.4f, ["LowerLegNear"] = 0.9f, ["LowerLegFar"] = 0.9f,
        ["FootNear"] = 0.3f, ["FootFar"] = 0.3f,
    };

    public static TestDummy Build(ArtLibrary art)
    {
        var skeleton = BodySkeleton.Zombie;
        var root = GameObject.CreateTemplate("Test Dummy");
        root.Tag = Tag;
        root.transform.LocalScale = new Vector3(-1f, 1f, 1f);
        root.AddComponent<SortingGroup>().sortingOrder = 20;
        var test = root.AddComponent<TestDummy>();
        test.materialHolesSkin = Holes;
        test.生命 = 1f;

        // One flat level of parts: each body moves its own object, never another's.
        var bodies = new Dictionary<string, Rigidbody2D>(StringComparer.Ordinal);
        var objects = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var p in skeleton.Parts)
        {
            var go = new GameObject(p.Name, root.transform) { Tag = Tag, Layer = WeaponLayers.Bodies };
            go.transform.LocalPosition = new Vector3(skeleton.StandingPosition(p.Name), 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = art.Get($"{DummyArt.Prefix}.{p.SpriteKey}");
            r.sortingOrder = p.SortingOrder;

            var hit = ZombieTemplates.Shape(go, p.Collider);
            hit.isTrigger = true;
            hit.sharedMaterial = HitMaterials.Canvas;
            // Off between shots: the weapons switch the hit shapes on around their rays only.
            hit.enabled = false;

            var rb = go.AddComponent<Rigidbody2D>();
            rb.isKinematic = true;
            rb.mass = Masses.TryGetValue(p.Name, out float m) ? m : 0.5f;
            rb.drag = 0.4f;
            rb.angularDrag = 3f;

            var solid = new GameObject(p.Name + ".solid", go.transform) { Layer = ZombieLayers.Ragdoll };
            ZombieTemplates.Shape(solid, p.Collider).sharedMaterial = HitMaterials.Canvas;

            if (p.Parent is not null)
            {
                var hinge = go.AddComponent<HingeJoint2D>();
                hinge.connectedBody = bodies[p.Parent];
                hinge.anchor = Vector2.Zero;
                hinge.useLimits = true;
                hinge.limits = new JointAngleLimits2D(p.MinAngle, p.MaxAngle);
            }
            bodies[p.Name] = rb;
            objects[p.Name] = go;
            test.spritesRigidbodies.Add(r);
            test.rigidbodies.Add(rb);
            test.collidersBody.Add(hit);
        }

        var torso = objects[BodySkeleton.Body];
        Area(torso, AreaTarget, TargetCentre, TargetRadius, TargetHealth, test);
        Area(objects[BodySkeleton.Head], AreaHead, skeleton[BodySkeleton.Head].Collider.Offset, 0.3f, HeadHealth, test);
        Area(torso, AreaPadding, skeleton[BodySkeleton.Body].Collider.Offset, 0.65f, PaddingHealth, test);
        return test;
    }

    private static void Area(GameObject on, string name, Vector2 position, float radius, float health, TestDummy test)
    {
        var a = on.AddComponent<AreaDamage>();
        a.areaName = name;
        a.position = position;
        a.radius = radius;
        a.生命 = health;
        var fall = on.AddComponent<EventActivationArea>();
        fall.activation.AddCall(test, nameof(TestDummy.Death));
        a.listComps.Add(fall);
    }
}
