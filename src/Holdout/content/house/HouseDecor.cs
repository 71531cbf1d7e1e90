using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Content.House;

/// <summary>
/// What keeps the house from looking the same every time: a picture skin drawn once per game,
/// room pictures that change with the corridor reached, and furniture spots that hold one of
/// two pieces.
/// </summary>
public static class HouseDecor
{
    /// <summary>The save key of the skin is this followed by ".selectedSkin".</summary>
    public const string SkinID = "house";

    public static readonly string[] Pictures = { "decor.picture.0", "decor.picture.1", "decor.picture.2" };

    // Pieces of about the same size that can stand in each other's place.
    private static readonly Dictionary<string, string> Alternatives = new()
    {
        ["furniture.cabinet"] = "furniture.bookcase",
        ["furniture.bookcase"] = "furniture.cabinet",
        ["furniture.chair"] = "furniture.clock",
        ["furniture.clock"] = "furniture.chair",
        ["furniture.table"] = "furniture.boxes",
        ["furniture.boxes"] = "furniture.table",
    };

    /// <summary>
    /// The game's picture skin on <paramref name="house"/>: skin k hangs picture i + k + 1 where
    /// picture i was planned, and the last draw keeps the plan. Added before anything that reads
    /// the skin, so it is drawn first.
    /// </summary>
    public static BackgroundRandom Skins(GameObject house)
    {
        var random = house.AddComponent<BackgroundRandom>();
        random.ID = SkinID;
        var art = GameAssets.Art;
        foreach (var p in Pictures) random.currentSprite.Add(art.Get(p));
        for (int k = 1; k < Pictures.Length; k++)
        {
            var skin = new SkinBackgroundRandom { name = "pictures +" + k };
            for (int i = 0; i < Pictures.Length; i++) skin.sprites.Add(art.Get(Pictures[(i + k) % Pictures.Length]));
            random.skins.Add(skin);
        }
        return random;
    }

    /// <summary>
    /// A room's picture: the rooms come back in every corridor, so their pictures step through
    /// the set with the corridor and the skin, starting from the planned one, and hang a little crooked.
    /// </summary>
    public static SpriteRoom? RoomPicture(SpriteRenderer picture, string planned)
    {
        int first = Array.IndexOf(Pictures, planned);
        if (first < 0) return null;
        var room = picture.gameObject.AddComponent<SpriteRoom>();
        room.modeSelect = SpriteRoom.ModeSelectSprite.Loop;
        for (int i = 0; i < Pictures.Length; i++) room.sprites.Add(GameAssets.Art.Get(Pictures[(first + i) % Pictures.Length]));
        room.rotateRandom = 2;
        room.slideX = 0.1f;
        return room;
    }

    /// <summary>The room's furniture: each planned piece, or at random the piece that can stand in its place.</summary>
    public static BackgroundGenerator Furniture(Transform house, IEnumerable<CorridorPlan.Piece> pieces)
    {
        var spots = new GameObject("Furniture", house);
        spots.SetActive(false);
        int n = 0;
        foreach (var p in pieces)
        {
            var spot = new GameObject("Spot " + ++n, spots.transform);
            HouseFurniture.Stand(spot.transform, p.Sprite, p.X, p.Mirrored);
            if (Alternatives.TryGetValue(p.Sprite, out var other)) HouseFurniture.Stand(spot.transform, other, p.X, p.Mirrored);
        }
        var generator = spots.AddComponent<BackgroundGenerator>();
        spots.SetActive(true);
        return generator;
    }
}
