using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>
/// What zombies carry: <c>zombie.cudgel</c>, a knotted wooden club with a couple of bent nails
/// in its head, pivot at the grip.
/// </summary>
internal static class GearArt
{
    public const string Group = "characters";
    public const string Cudgel = "zombie.cudgel";

    private static readonly Color Wood = Ink.Hex("#7a5130");
    private static readonly Color DarkWood = Ink.Hex("#4a2e1a");
    private static readonly Color Nail = Ink.Hex("#8a8c90");

    public static void Paint(ArtBuilder art)
    {
        var r = art.Rng(Cudgel);
        var c = new PaintCanvas(104, 32);
        var grain = new NoisePaint(Color.White, Ink.Hex("#3a2210"), 26f, 2.2f, r.Range(0, 999), 2, 2.2f);
        var club = new Capsule(8, 16, 92, 16, 4.5f, 10.5f);
        c.FillShaded(club, Wood, Shade.Body with { Roundness = 6f });
        c.Fill(club, grain, Blend.Multiply, 0.55f);
        // Knots, a grip of tape and the nails.
        for (int k = 0; k < 3; k++)
            c.Fill(new Ellipse(r.Range(45f, 85f), r.Range(12f, 20f), r.Range(2f, 3.2f), r.Range(1.4f, 2.2f)), DarkWood, Blend.Atop, 0.8f);
        c.FillShaded(new Capsule(8, 16, 30, 16, 5f, 5.2f), Ink.Hex("#3a3634"), Shade.Cloth);
        for (int k = 0; k < 3; k++)
        {
            float x = 70 + k * 8, up = k % 2 == 0 ? 1f : -1f;
            c.FillShaded(new Capsule(x, 16 + up * 8, x + 3, 16 + up * 15, 1.2f), Nail, Shade.Metal);
        }
        c.Fill(new Ellipse(84, 12, 5, 3), Ink.Hex("#5a0a0e"), Blend.Atop, 0.7f);
        art.Add(Cudgel, c, new Vector2(14, 16), Group);
    }
}
