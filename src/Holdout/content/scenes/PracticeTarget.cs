/*
 * Builds a practice target as a named object showing a sprite at the position it is given, and
 * offers three ready spots at height zero.
 */
using System.Numerics;
using Holdout.Content.Art;
using Holdout.Platform;

namespace Holdout.Content.Scenes;

/// <summary>A standing target of the practice room.</summary>
public static class PracticeTarget
{
    public static readonly Vector3[] Positions = { new(2f, 0f, 0f), new(7f, 0f, 0f), new(13f, 0f, 0f) };

    public static GameObject Build(ArtLibrary art, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = art.Get("furniture.boxes");
        // Negative, so sprites at order 0 draw over it.
        r.sortingOrder = -10;
        return go;
    }
}
