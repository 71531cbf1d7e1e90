using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.House;

/// <summary>
/// The painted wall, floor and ceiling of a corridor or a room from one end to the other: the
/// seamless wall strip repeated, with a lamp-lit stretch (the full backdrop) wherever a lamp
/// hangs. Everything is plain sprites under one "House" object.
/// </summary>
public static class HouseBackdrop
{
    public enum Style { Corridor, Room }

    private const float LampStretch = 20f;

    /// <summary>Builds the wall from <paramref name="left"/> to <paramref name="right"/>, lit at each of <paramref name="lamps"/> (x of the lamp).</summary>
    public static GameObject Build(Style style, float left, float right, params float[] lamps)
    {
        var art = GameAssets.Art;
        string key = style == Style.Corridor ? "corridor" : "room";
        var house = new GameObject("House");
        var strip = art.Get($"house.{key}.wall");
        var lit = art.Get($"house.{key}.backdrop");
        float stripWidth = strip.Size.X;

        var sorted = (float[])lamps.Clone();
        Array.Sort(sorted);
        float x = left;
        foreach (float lamp in sorted)
        {
            float start = lamp - LampStretch * 0.5f;
            for (; x < start; x += stripWidth) Piece(house.transform, "Wall", strip, x, HouseLayout.OrderWall);
            Piece(house.transform, "Lamp Wall", lit, start, HouseLayout.OrderWall + 1);
            x = start + LampStretch;
        }
        for (; x < right; x += stripWidth) Piece(house.transform, "Wall", strip, x, HouseLayout.OrderWall);
        return house;
    }

    private static void Piece(Transform parent, string name, Sprite sprite, float x, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.Position = new Vector3(x, HouseLayout.WallBottom, HouseLayout.ZWall);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
    }
}
