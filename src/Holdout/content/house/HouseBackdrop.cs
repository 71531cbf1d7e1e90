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
        // The strips before the first lamp end where its stretch begins, so the boards run on into it
        // (the stretch is a whole number of strips wide, so they run on out of it too).
        if (sorted.Length > 0)
        {
            float first = sorted[0] - LampStretch * 0.5f;
            if (first > left) x = first - MathF.Ceiling((first - left) / stripWidth) * stripWidth;
        }
        for (int i = 0; i < sorted.Length; i++)
        {
            float lamp = sorted[i];
            float start = lamp - LampStretch * 0.5f;
            // Where two lamps' stretches overlap, each shows its own light up to the point half-way
            // between them: the pool is symmetric, so both meet there at the same brightness instead
            // of the later stretch's dark edge cutting into the earlier one's light.
            float from = MathF.Max(start, i > 0 ? MathF.Min(x, (sorted[i - 1] + lamp) * 0.5f) : start);
            float to = MathF.Min(start + LampStretch, i + 1 < sorted.Length ? (lamp + sorted[i + 1]) * 0.5f : float.MaxValue);
            for (; x < from; x += stripWidth) Piece(house.transform, "Wall", strip, x, HouseLayout.OrderWall);
            Piece(house.transform, "Lamp Wall", Cut(lit, from - start, to - start), from, HouseLayout.OrderWall + 1);
            x = to;
        }
        for (; x < right; x += stripWidth) Piece(house.transform, "Wall", strip, x, HouseLayout.OrderWall);
        return house;
    }

    // The part of the lit backdrop from local x0 to x1 (units), pivoting at its own bottom-left.
    private static Sprite Cut(Sprite lit, float x0, float x1)
    {
        if (x0 <= 0f && x1 >= lit.Size.X) return lit;
        var r = lit.Rect;
        int p0 = Math.Clamp((int)MathF.Round(x0 * lit.PixelsPerUnit), 0, r.Width);
        int p1 = Math.Clamp((int)MathF.Round(x1 * lit.PixelsPerUnit), p0, r.Width);
        return new Sprite(lit.Texture, new RectInt(r.X + p0, r.Y, p1 - p0, r.Height), Vector2.Zero, lit.PixelsPerUnit, lit.Name);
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
