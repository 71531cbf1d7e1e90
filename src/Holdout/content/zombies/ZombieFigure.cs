using System.Numerics;
using Holdout.Content.Art;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Content.Zombies;

/// <summary>
/// A zombie standing for a picture, with nothing of the living zombie in it: the sprites of a
/// zombie template in the same order (each part, the wound under it, the stump it leaves on its
/// parent), arms out. Its look is the one last kept by a feeding zombie: its skin, its tints, its
/// wounds and the parts it had lost.
/// </summary>
public static class ZombieFigure
{
    private static readonly Dictionary<string, float> Pose = new(StringComparer.Ordinal)
    {
        [BodySkeleton.Body] = -6f, [BodySkeleton.Head] = -14f,
        ["UpperArmNear"] = 84f, ["LowerArmNear"] = 12f, ["UpperArmFar"] = 76f, ["LowerArmFar"] = 8f,
        ["UpperLegNear"] = 10f, ["LowerLegNear"] = -8f, ["UpperLegFar"] = -6f, ["LowerLegFar"] = -4f,
    };

    /// <summary>A figure at <paramref name="feet"/>, facing lower x, its parts' orders raised by <paramref name="order"/>.</summary>
    public static ZombieStage Place(Vector3 feet, float scale, int order)
    {
        var art = GameAssets.Art;
        var skeleton = BodySkeleton.Zombie;
        string prefix = BodySkeleton.ZombiePrefix(0);
        var root = new GameObject("Zombie Figure");
        root.SetActive(false);
        root.transform.Position = feet;
        root.transform.LocalScale = new Vector3(-scale, scale, 1f);
        var stage = root.AddComponent<ZombieStage>();
        stage.action = ZombieStage.Operation.read;

        var parts = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var p in skeleton.Parts)
        {
            var parent = p.Parent is null ? root.transform : parts[p.Parent];
            var part = Sprite(p.Name, parent, p.LocalPosition, art.Get(BodySkeleton.SpriteName(prefix, p)), order + p.SortingOrder, true);
            part.transform.LocalAngle = Pose.GetValueOrDefault(p.Name);
            parts[p.Name] = part.transform;
            stage.renders.Add(part);
            // Wounds and stumps show only where the kept look has them.
            stage.renders.Add(Sprite(p.Name + ".meat", part.transform, Vector2.Zero, art.Get(BodySkeleton.MeatSpriteName(prefix, p)),
                order + p.MeatSortingOrder, false));
            if (p.Parent is not null && BodySkeleton.StumpSpriteName(prefix, p) is { } stump)
                stage.renders.Add(Sprite("stump." + p.Name, parts[p.Parent], p.LocalPosition, art.Get(stump), order + p.StumpSortingOrder, false));
        }
        root.SetActive(true);
        return stage;
    }

    private static SpriteRenderer Sprite(string name, Transform parent, Vector2 at, Sprite sprite, int order, bool shown)
    {
        var go = new GameObject(name, parent);
        go.transform.LocalPosition = new Vector3(at, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        r.enabled = shown;
        return r;
    }
}
