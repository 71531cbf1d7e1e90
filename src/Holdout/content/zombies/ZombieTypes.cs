using System.Numerics;
using Holdout.Content.Art;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Content.Zombies;

/// <summary>
/// The zombie types that dress the templates: the shambling walker, the runner that lunges with a
/// running strike, the heavy that hits the barricade hardest, and the builder with a club. Each
/// wears its own set of the skins, in sickly body tints and grimy trousers.
/// </summary>
public static class ZombieTypes
{
    private static ZombieCharacteristic? walker, runner, heavy, club;

    public static ZombieCharacteristic Walker => walker ??= Make("type.walker", GameAssets.Art,
        skins: new[] { 0, 1, 2, 3, 4, 5 }, damageStrike: 1f, start: new[] { ZombieInHome.StateWalk, ZombieInHome.StateWalk, ZombieInHome.StateWalkFast },
        body: new[] { Tint(0.9f, 1f, 0.9f), Tint(0.85f, 0.95f, 0.8f), Tint(1f, 1f, 1f), Tint(0.95f, 0.9f, 0.85f) },
        legs: new[] { Tint(1f, 1f, 1f), Tint(0.85f, 0.85f, 0.9f), Tint(0.75f, 0.8f, 0.75f) });

    public static ZombieCharacteristic Runner => runner ??= Make("type.runner", GameAssets.Art,
        skins: new[] { 1, 3, 5, 2 }, damageStrike: 1f, start: new[] { ZombieInHome.StateRun },
        body: new[] { Tint(0.8f, 0.9f, 0.75f), Tint(0.9f, 0.85f, 0.8f) },
        legs: new[] { Tint(0.8f, 0.8f, 0.85f), Tint(1f, 1f, 1f) },
        // Lean and quick: its neck does not snap, it takes the head right off.
        areas: new[] { new AreaNameEnabled(ZombieTemplates.AreaNeck, false) });

    public static ZombieCharacteristic Heavy => heavy ??= Make("type.heavy", GameAssets.Art,
        skins: new[] { 4, 0, 2 }, damageStrike: 3f, start: new[] { ZombieInHome.StateWalk },
        body: new[] { Tint(0.75f, 0.8f, 0.7f), Tint(0.8f, 0.75f, 0.72f) },
        legs: new[] { Tint(0.7f, 0.7f, 0.7f), Tint(0.8f, 0.75f, 0.7f) },
        // Too big to hobble with one shot in the thigh.
        areas: new[] { new AreaNameEnabled(ZombieTemplates.AreaThigh, false) });

    /// <summary>The club-carrier: always the builder, hitting the barricade twice as hard as a walker.</summary>
    public static ZombieCharacteristic Club => club ??= Make("type.club", GameAssets.Art,
        skins: new[] { ZombieTemplates.ClubSkin }, damageStrike: 2f, start: new[] { ZombieInHome.StateWalk },
        body: new[] { Tint(0.9f, 1f, 0.85f), Tint(1f, 1f, 1f) },
        legs: new[] { Tint(1f, 1f, 1f), Tint(0.85f, 0.85f, 0.9f) });

    private static Color Tint(float r, float g, float b) => new(r, g, b, 1f);

    private static ZombieCharacteristic Make(string name, ArtLibrary art, int[] skins, float damageStrike, string[] start,
        Color[] body, Color[] legs, AreaNameEnabled[]? areas = null)
    {
        var type = new ZombieCharacteristic(name)
        {
            slide = new Vector2(0.4f, 0.12f),
            damageStrike = damageStrike,
        };
        type.animationStart.AddRange(start);
        type.colorsBody.AddRange(body);
        type.colorsLegs.AddRange(legs);
        if (areas is not null) type.areaDamageDisable.AddRange(areas);

        // Every sprite of skin 0 (part, wound, stump) is swapped for the same sprite of the skin chosen.
        string placeholder = BodySkeleton.ZombiePrefix(0);
        foreach (var p in BodySkeleton.Zombie.Parts)
        {
            Row(type, art, placeholder, skins, prefix => BodySkeleton.SpriteName(prefix, p));
            Row(type, art, placeholder, skins, prefix => BodySkeleton.MeatSpriteName(prefix, p));
            if (p.StumpKey is not null) Row(type, art, placeholder, skins, prefix => BodySkeleton.StumpSpriteName(prefix, p)!);
        }
        return type;
    }

    private static void Row(ZombieCharacteristic type, ArtLibrary art, string placeholder, int[] skins, Func<string, string> name)
    {
        var sprites = new List<Sprite>(skins.Length);
        foreach (int s in skins)
            if (art.TryGet(name(BodySkeleton.ZombiePrefix(s % BodySkeleton.SkinCount)), out var sprite)) sprites.Add(sprite);
        if (sprites.Count == 0) return;
        type.randomSprites.Add(new RandomSpriteName(art.Get(name(placeholder)), sprites));
    }
}
