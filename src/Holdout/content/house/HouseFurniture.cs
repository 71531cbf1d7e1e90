using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.House;

/// <summary>Furniture standing against the wall and pictures hanging on it.</summary>
public static class HouseFurniture
{
    /// <summary>A piece of furniture (<c>furniture.*</c>, pivot at its feet) on the back of the floor.</summary>
    public static SpriteRenderer Stand(Transform parent, string sprite, float x, bool mirrored = false)
    {
        var r = Sprite(parent, sprite, new Vector3(x, HouseLayout.WallFoot, HouseLayout.ZFurniture), HouseLayout.OrderFurniture);
        r.flipX = mirrored;
        // The floor lamps' bulbs are going; each stutters at its own moment.
        if (sprite == FlickeringLamp.Lamp) FlickeringLamp.Attach(r, (int)MathF.Round(x * 7f));
        return r;
    }

    /// <summary>A picture or window (<c>decor.*</c>, pivot at its centre) on the wall, <paramref name="height"/> above the floor line.</summary>
    public static SpriteRenderer Hang(Transform parent, string sprite, float x, float height) =>
        Sprite(parent, sprite, new Vector3(x, HouseLayout.FloorLine + height, HouseLayout.ZDecor), HouseLayout.OrderDecor);

    private static SpriteRenderer Sprite(Transform parent, string name, Vector3 position, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = GameAssets.Art.Get(name);
        r.sortingOrder = order;
        return r;
    }
}
