using Holdout.Platform;

namespace Holdout.Content.Art;

internal enum TorsoStyle { Jacket, Shirt, Overalls, Hoodie, Dress, Police, Coat }
internal enum Sleeves { Long, Short, None }
internal enum Headwear { None, Beanie, HardHat, Hood, PoliceCap }
internal enum HairStyle { Short, SidePart, Long, Bald, Cropped }

/// <summary>What one body wears and looks like: skin, clothes, hair; the painters read it.</summary>
internal sealed record Outfit(
    string Key,
    bool Zombie,
    Color Skin,
    TorsoStyle Torso,
    Color Top,
    Color Accent,
    Sleeves Sleeves,
    Color Trousers,
    bool BareLegs,
    Color Shoes,
    bool BareFeet,
    HairStyle Hair,
    Color HairColor,
    Headwear Headwear,
    Color HeadwearColor,
    Color Under)
{
    /// <summary>The survivor the player controls: warm skin, brown leather, denim, olive beanie.</summary>
    public static Outfit Player { get; } = new(
        "player", false, Ink.Hex("#d99c72"), TorsoStyle.Jacket, Ink.Hex("#7a4f2e"), Ink.Hex("#c8702a"),
        Sleeves.Long, Ink.Hex("#34466a"), false, Ink.Hex("#3d2a1c"), false,
        HairStyle.Short, Ink.Hex("#4a2f1c"), Headwear.Beanie, Ink.Hex("#56643a"), Ink.Hex("#c9bf9f"));

    /// <summary>The zombie skins: six clothing and skin combinations on one skeleton.</summary>
    public static IReadOnlyList<Outfit> Zombies { get; } = new[]
    {
        // Office clerk: grubby white shirt, red tie, grey slacks.
        new Outfit("0", true, Ink.Hex("#9aae84"), TorsoStyle.Shirt, Ink.Hex("#c6ccd0"), Ink.Hex("#8e1f26"),
            Sleeves.Long, Ink.Hex("#40444c"), false, Ink.Hex("#2a2422"), false,
            HairStyle.SidePart, Ink.Hex("#3b342c"), Headwear.None, default, Ink.Hex("#c6ccd0")),
        // Builder: denim overalls over a grey tee, yellow hard hat.
        new Outfit("1", true, Ink.Hex("#8d9c7c"), TorsoStyle.Overalls, Ink.Hex("#41648a"), Ink.Hex("#c9a640"),
            Sleeves.Short, Ink.Hex("#41648a"), false, Ink.Hex("#6a4526"), false,
            HairStyle.Cropped, Ink.Hex("#5a4a3a"), Headwear.HardHat, Ink.Hex("#e2ad2a"), Ink.Hex("#8e8c84")),
        // Teenager: hood up, dark teal hoodie, black jeans, pale trainers.
        new Outfit("2", true, Ink.Hex("#a7ab70"), TorsoStyle.Hoodie, Ink.Hex("#3d5a64"), Ink.Hex("#d9d4c8"),
            Sleeves.Long, Ink.Hex("#2a2e36"), false, Ink.Hex("#c4beb2"), false,
            HairStyle.Short, Ink.Hex("#2b2520"), Headwear.Hood, Ink.Hex("#3d5a64"), Ink.Hex("#3d5a64")),
        // Party guest: torn plum dress, long black hair, bare arms, legs and feet.
        new Outfit("3", true, Ink.Hex("#94a6ad"), TorsoStyle.Dress, Ink.Hex("#74406e"), Ink.Hex("#b7778d"),
            Sleeves.None, Ink.Hex("#74406e"), true, Ink.Hex("#94a6ad"), true,
            HairStyle.Long, Ink.Hex("#231d1e"), Headwear.None, default, Ink.Hex("#74406e")),
        // Police officer: navy uniform, gold badge, peaked cap.
        new Outfit("4", true, Ink.Hex("#86876a"), TorsoStyle.Police, Ink.Hex("#2d3a58"), Ink.Hex("#d3a93c"),
            Sleeves.Long, Ink.Hex("#232b40"), false, Ink.Hex("#1d1c1e"), false,
            HairStyle.Cropped, Ink.Hex("#2e2a26"), Headwear.PoliceCap, Ink.Hex("#202a44"), Ink.Hex("#8fa0c0")),
        // Doctor: long white coat over green scrubs, balding.
        new Outfit("5", true, Ink.Hex("#7fa393"), TorsoStyle.Coat, Ink.Hex("#dcdfda"), Ink.Hex("#4f8a7c"),
            Sleeves.Long, Ink.Hex("#4f8a7c"), false, Ink.Hex("#cfd2cc"), false,
            HairStyle.Bald, Ink.Hex("#8c8882"), Headwear.None, default, Ink.Hex("#4f8a7c")),
    };

    /// <summary>Darker, sicklier tone used for rot blotches on zombie skin.</summary>
    public Color Rot => Ink.Mix(Ink.Shade(Skin, 0.62f), Ink.Hex("#4b4a2a"), 0.35f);
}
