using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.House;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Zombies;
using static Holdout.Content.Effects.EffectTemplates;

namespace Holdout.Content.Effects;

/// <summary>
/// What a zombie loses besides blood: chunks of flesh thrown off a head or a limb that comes
/// away (spinning in flight, left lying where they slide to a stop), and the burst of a head.
/// </summary>
public static class GoreTemplates
{
    private static GameObject? meat, headBurst;

    public static Meat MeatChunk => (meat ??= MakeMeat(GameAssets.Art)).GetComponent<Meat>()!;

    public static GameObject HeadBurst => headBurst ??= MakeHeadBurst(GameAssets.Art);

    private static GameObject MakeMeat(ArtLibrary art)
    {
        var root = Template("MeatChunk");
        var skin = EffectSprites.Series(art, "fx.meat", 3, 0.7f);
        Renderer(root, skin[0], EffectOrders.Drop - 1);
        var floorObject = new GameObject("OnFloor", root.transform);
        var onFloor = floorObject.AddComponent<SpriteRenderer>();
        // On the floor in front of the stains, behind every body.
        onFloor.sortingOrder = EffectOrders.Stain + 1;
        onFloor.enabled = false;

        var m = root.AddComponent<Meat>();
        m.skin = skin;
        m.angle = 90;
        m.angleScatter = 60f;
        m.startSpeed = 0.08f;
        m.speedRotateMax = 720;
        m.gravity = new Vector2(0f, -0.45f);
        m.floor = HouseLayout.FloorLine;
        m.renderOnFloor = onFloor;
        return root;
    }

    private static GameObject MakeHeadBurst(ArtLibrary art)
    {
        var root = Template("HeadBurst");
        var frames = EffectSprites.Series(art, "fx.blood.cloud", 5, 1.3f);
        frames.Add(EffectSprites.Blank);
        Renderer(root, frames[^1], EffectOrders.Cloud);
        Animator(root, 16, new AnimationSprite("burst", frames));
        var burst = root.AddComponent<BloodBurst>();
        burst.drops = BloodDrop;
        burst.count = 6;
        burst.floor = HouseLayout.FloorLine;
        return root;
    }
}
