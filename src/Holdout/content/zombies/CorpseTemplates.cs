using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.Damage;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Content.Zombies;

/// <summary>
/// The dead lying about the house: a zombie's parts on the shared skeleton, without physics or
/// hit shapes, dressed by a zombie type, marked with a few wounds and laid out in one of its
/// recorded postures, chosen at random. Several of them may lie across each other: their
/// depth sorter puts the one lower on the floor in front.
/// </summary>
public static class CorpseTemplates
{
    /// <summary>
    /// Draw order of the rearmost part of a corpse; its parts take the orders just above, and a
    /// corpse lying in front of others moves up by the span of each. Above the floor stains, and
    /// with up to four corpses overlapping still below the first zombie.
    /// </summary>
    public const int BaseOrder = -139;

    private static DeadZombie? walker, heavy;

    // Like the zombie templates: the hole painter goes in with every template handed out, not only the first.
    public static DeadZombie Walker => Wired(walker ??= Build("Corpse Walker", ZombieTypes.Walker, GameAssets.Art));
    public static DeadZombie Heavy => Wired(heavy ??= Build("Corpse Heavy", ZombieTypes.Heavy, GameAssets.Art));

    private static DeadZombie Wired(DeadZombie template)
    {
        ZombieDamageAreas.InstallHoles();
        return template;
    }

    public static DeadZombie Build(string name, ZombieCharacteristic type, ArtLibrary art)
    {
        var skeleton = BodySkeleton.Zombie;
        string prefix = BodySkeleton.ZombiePrefix(0);
        var root = GameObject.CreateTemplate(name);
        root.Tag = "Corpse";
        var corpse = root.AddComponent<DeadZombie>();
        corpse.character = type;
        ZombieDamageAreas.InstallHoles();
        corpse.materialHolesSkin = ZombieDamageAreas.Holes;

        // Each part and the hidden wound under it get the rank of their order on the skeleton.
        var orders = skeleton.Parts.SelectMany(p => new[] { p.SortingOrder, p.MeatSortingOrder }).Distinct().Order().ToList();
        var parts = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var p in skeleton.Parts)
        {
            var parent = p.Parent is null ? root.transform : parts[p.Parent];
            var go = new GameObject(p.Name, parent) { Tag = "Corpse" };
            go.transform.LocalPosition = new Vector3(p.LocalPosition, 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = art.Get(BodySkeleton.SpriteName(prefix, p));
            r.sortingOrder = BaseOrder + orders.IndexOf(p.SortingOrder);
            var meat = new GameObject(p.Name + ".meat", go.transform);
            meat.SetActive(false);
            var m = meat.AddComponent<SpriteRenderer>();
            m.sprite = art.Get(BodySkeleton.MeatSpriteName(prefix, p));
            m.sortingOrder = BaseOrder + orders.IndexOf(p.MeatSortingOrder);
            (p.Name.Contains("Leg", StringComparison.Ordinal) || p.Name.StartsWith("Foot", StringComparison.Ordinal)
                ? corpse.spritesOfLegs : corpse.spritesOfBody).Add(r);
            parts[p.Name] = go.transform;
        }

        foreach (var posture in Postures) Pose(root, skeleton, posture);
        var sorter = root.AddComponent<SorterSpriteRenderer>();
        // The span of a corpse's orders: the one in front starts above the one behind.
        sorter.maxOrder = orders.Count;
        return corpse;
    }

    /// <summary>A lying pose: where the torso's pivot (the hips) lies and how it turns, and each joint's angle.</summary>
    public sealed record Posture(string Name, Vector2 Hips, float Torso, Dictionary<string, float> Joints);

    public static readonly IReadOnlyList<Posture> Postures = new Posture[]
    {
        // Head to the left, arms flung over it, legs a little apart.
        new("On the back", new Vector2(0.3f, 0.27f), 90f, new()
        {
            [BodySkeleton.Head] = 15f, ["UpperArmNear"] = 150f, ["LowerArmNear"] = 25f, ["UpperArmFar"] = 115f, ["LowerArmFar"] = 45f,
            ["UpperLegNear"] = 8f, ["LowerLegNear"] = -12f, ["UpperLegFar"] = -6f, ["LowerLegFar"] = -4f, ["FootNear"] = 20f, ["FootFar"] = -10f,
        }),
        // Head to the right, face in the floor, one arm reaching ahead.
        new("Face down", new Vector2(-0.4f, 0.29f), -90f, new()
        {
            [BodySkeleton.Head] = -20f, ["UpperArmNear"] = 165f, ["LowerArmNear"] = 10f, ["UpperArmFar"] = 20f, ["LowerArmFar"] = 30f,
            ["UpperLegNear"] = -5f, ["LowerLegNear"] = -25f, ["UpperLegFar"] = 6f, ["LowerLegFar"] = -8f, ["FootNear"] = -30f, ["FootFar"] = -20f,
        }),
        // Slumped against the wall, legs out in front.
        new("Slumped", new Vector2(0f, 0.2f), 22f, new()
        {
            [BodySkeleton.Head] = -35f, ["UpperArmNear"] = 12f, ["LowerArmNear"] = 20f, ["UpperArmFar"] = 4f, ["LowerArmFar"] = 30f,
            ["UpperLegNear"] = 70f, ["LowerLegNear"] = -25f, ["UpperLegFar"] = 80f, ["LowerLegFar"] = -45f, ["FootNear"] = 0f, ["FootFar"] = 10f,
        }),
        // Curled on its side.
        new("Curled", new Vector2(0.1f, 0.27f), 80f, new()
        {
            [BodySkeleton.Head] = -25f, ["UpperArmNear"] = 60f, ["LowerArmNear"] = 70f, ["UpperArmFar"] = 40f, ["LowerArmFar"] = 90f,
            ["UpperLegNear"] = 75f, ["LowerLegNear"] = -110f, ["UpperLegFar"] = 55f, ["LowerLegFar"] = -90f, ["FootNear"] = 10f, ["FootFar"] = 0f,
        }),
    };

    // A posture on the template: the torso's place and turn, and every joint at the skeleton's own offset.
    private static void Pose(GameObject root, BodySkeleton skeleton, Posture posture)
    {
        var pose = root.AddComponent<DeadZombieBodyPosture>();
        foreach (var p in skeleton.Parts)
        {
            bool torso = p.Parent is null;
            var at = torso ? posture.Hips : p.LocalPosition;
            float angle = torso ? posture.Torso : posture.Joints.GetValueOrDefault(p.Name);
            pose.positions.Add(new TransformBodyPosture(p.Name, new Vector3(at, MathF.Floor(angle * 100f) / 100f)));
        }
    }
}
