using System.Numerics;
using Holdout.Content.Art;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Content.Damage;

/// <summary>
/// The damage-sprite lists of the zombie body: for each part that shows wounds, a few spots in the
/// part's own space, painted onto skin 0's sprite and every other skin of the same part. Damages
/// of one part combine, so a torso shot three times shows all three. Feet are too small and too
/// seldom hit to be worth the variants. Everything stays well within the registry's 512 entries.
/// </summary>
public static class ZombieDamageSprites
{
    /// <summary>A spot of one part, in the part's local units (its pivot at the joint).</summary>
    public readonly record struct Spot(string Id, Vector2 Local, bool Large, float Radius);

    private static readonly string[] Limbs =
    {
        "UpperArmFar", "LowerArmFar", "UpperLegFar", "LowerLegFar",
        "UpperLegNear", "LowerLegNear", "UpperArmNear", "LowerArmNear",
    };

    /// <summary>The parts with spots, in the order their lists are painted.</summary>
    public static IReadOnlyList<(string part, Spot[] spots)> Table { get; } = MakeTable();

    /// <summary>Loading steps: one a damage.</summary>
    public static int StepCount { get; } = Table.Sum(t => t.spots.Length);

    private static ArtLibrary? builtFor;
    private static Dictionary<string, ListDamagesSprites> lists = new(StringComparer.Ordinal);
    private static List<ListDamagesSprites> ordered = new();

    private static (string, Spot[])[] MakeTable()
    {
        var skeleton = BodySkeleton.Zombie;
        var rows = new List<(string, Spot[])>();
        var torso = skeleton[BodySkeleton.Body].Collider.Offset;
        rows.Add((BodySkeleton.Body, new[]
        {
            new Spot("chest", torso + new Vector2(-0.06f, 0.3f), true, 0.24f),
            new Spot("belly", torso + new Vector2(0.08f, 0.02f), true, 0.22f),
            new Spot("hip", torso + new Vector2(-0.04f, -0.3f), false, 0.2f),
        }));
        var head = skeleton[BodySkeleton.Head].Collider.Offset;
        rows.Add((BodySkeleton.Head, new[]
        {
            new Spot("face", head + new Vector2(0.08f, -0.05f), false, 0.16f),
            new Spot("skull", head + new Vector2(-0.06f, 0.16f), false, 0.16f),
        }));
        foreach (var name in Limbs)
        {
            var c = skeleton[name].Collider;
            float along = c.Size.Y * 0.2f;
            // Between them the two spots cover the limb from end to end.
            float reach = c.Size.Y * 0.3f;
            rows.Add((name, new[]
            {
                new Spot("upper", c.Offset + new Vector2(0f, along), false, reach),
                new Spot("lower", c.Offset - new Vector2(0f, along), false, reach),
            }));
        }
        // Arms held out in front take most of the shots, hands first.
        foreach (var name in new[] { "HandFar", "HandNear" })
        {
            var c = skeleton[name].Collider;
            rows.Add((name, new[] { new Spot("palm", c.Offset, false, c.Size.Y * 0.6f) }));
        }
        return rows.ToArray();
    }

    /// <summary>The lists for this art, made once (painting is the loading screen's).</summary>
    public static IReadOnlyList<ListDamagesSprites> Lists(ArtLibrary art)
    {
        if (!ReferenceEquals(builtFor, art)) Build(art);
        return ordered;
    }

    /// <summary>The list of a part, or null when the part shows no wounds.</summary>
    public static ListDamagesSprites? For(ArtLibrary art, string part)
    {
        Lists(art);
        return lists.TryGetValue(part, out var l) ? l : null;
    }

    /// <summary>Paints every variant not painted yet at once, for scenes started without the loading screen.</summary>
    public static void PaintAll(ArtLibrary art)
    {
        var all = Lists(art);
        for (int i = 0; i < all.Count; i++)
        {
            int n = all[i].GetNumSteps();
            for (int s = 0; s < n; s++) all[i].OnStepLoad();
        }
    }

    private static void Build(ArtLibrary art)
    {
        var decals = new DamageDecals(art);
        var skeleton = BodySkeleton.Zombie;
        lists = new Dictionary<string, ListDamagesSprites>(StringComparer.Ordinal);
        ordered = new List<ListDamagesSprites>();
        int k = 0;
        foreach (var (part, spots) in Table)
        {
            var p = skeleton[part];
            var source = art.Get(BodySkeleton.SpriteName(BodySkeleton.ZombiePrefix(0), p));
            var list = new ListDamagesSprites { Name = "damages." + part, spriteSource = source, group = "zombie." + part };
            for (int s = 1; s < BodySkeleton.SkinCount; s++)
                if (art.TryGet(BodySkeleton.SpriteName(BodySkeleton.ZombiePrefix(s), p), out var skin)) list.skins.Add(skin);
            foreach (var spot in spots)
            {
                var pixels = SpriteWithDamage.PositionToPixels(spot.Local, source);
                list.damages.Add(spot.Large
                    ? new ParametersDamageSprites(spot.Id, pixels, decals.Blood[k++ % decals.Blood.Count], decals.LargeHole)
                    : new ParametersDamageSprites(spot.Id, pixels, decals.FleshHole, decals.SmallHole));
            }
            lists[part] = list;
            ordered.Add(list);
        }
        builtFor = art;
    }
}
