using System.Numerics;
using Holdout.Content.Art;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Content.Effects;

/// <summary>
/// The templates of the pooled effects, made once per process from the generated art and kept
/// inactive so their copies wait in the pools until used: the blood drop (of hits and wounds
/// alike) with its floor stain, the blood cloud, the smoke of a wound, the dust of a hit on a
/// hard surface, and the bullet holes of wood, metal and concrete.
/// </summary>
public static class EffectTemplates
{
    /// <summary>World y the drops of a hit that touches no entity land on: the floor of the house.</summary>
    public const float Floor = 0f;

    private static GameObject? bloodDrop, bloodCloud, smoke, dust, holeWood, holeMetal, holeConcrete;

    /// <summary>The drop: a random splash in flight, a stain where it lands. Wounds spray it too.</summary>
    public static Blood BloodDrop => (bloodDrop ??= MakeBloodDrop(GameAssets.Art)).GetComponent<Blood>()!;

    public static GameObject BloodCloud => bloodCloud ??= MakeBloodCloud(GameAssets.Art);

    /// <summary>Smoke rising from a wound on the moving body for a few seconds.</summary>
    public static GameObject Smoke => smoke ??= MakeSmoke(GameAssets.Art, "Smoke", new Color(0.95f, 0.95f, 0.95f, 0.7f), timeLive: 3f, speed: 0.3f, scale: 0.6f);

    /// <summary>A short pale puff off wood, metal or concrete.</summary>
    public static GameObject Dust => dust ??= MakeSmoke(GameAssets.Art, "Dust", new Color(0.92f, 0.88f, 0.8f, 0.85f), timeLive: 1f, speed: 0.45f, scale: 0.6f);

    public static GameObject HoleWood => holeWood ??= MakeHole(GameAssets.Art, "HoleWood", "fx.hole.wood", Color.White);
    public static GameObject HoleMetal => holeMetal ??= MakeHole(GameAssets.Art, "HoleMetal", "fx.hole.metal", Color.White);
    public static GameObject HoleConcrete => holeConcrete ??= MakeHole(GameAssets.Art, "HoleConcrete", "fx.hole.metal", new Color(0.62f, 0.6f, 0.58f));

    private static GameObject MakeBloodDrop(ArtLibrary art)
    {
        var root = Template("BloodDrop");
        var frames = EffectSprites.Series(art, "fx.blood.splash", 5, 0.55f);
        Renderer(root, frames[0], EffectOrders.Drop);
        // Three ways of bursting, none longer than there are stains, so every drop leaves one.
        Animator(root, 24,
            new AnimationSprite("splash.a", EffectSprites.Pick(frames, 0, 1, 2, 3, 4)),
            new AnimationSprite("splash.b", EffectSprites.Pick(frames, 0, 1, 1, 2, 3, 4)),
            new AnimationSprite("splash.c", EffectSprites.Pick(frames, 0, 0, 1, 2, 3, 3)));

        var stainObject = new GameObject("Stain", root.transform);
        var stain = stainObject.AddComponent<SpriteRenderer>();
        stain.sortingOrder = EffectOrders.Stain;
        stain.enabled = false;

        var blood = root.AddComponent<Blood>();
        blood.angle = 90;
        blood.angleScatter = 55f;
        blood.startSpeed = 0.05f;
        blood.addSpeedInPoint = 0.012f;
        blood.maxDistSpeed = 0.35f;
        blood.gravity = new Vector2(0f, -0.22f);
        blood.floor = Floor;
        blood.sprites = EffectSprites.Series(art, "fx.blood.stain", 6, 0.3f);
        blood.renderOnFloor = stain;
        return root;
    }

    private static GameObject MakeBloodCloud(ArtLibrary art)
    {
        var root = Template("BloodCloud");
        var frames = EffectSprites.Series(art, "fx.blood.cloud", 5, 0.5f);
        Renderer(root, frames[0], EffectOrders.Cloud);
        Animator(root, 14, new AnimationSprite("cloud", frames));
        var cloud = root.AddComponent<CloudBlood>();
        cloud.direction = 90f;
        cloud.directionRange = 40f;
        cloud.speed = 0.15f;
        cloud.maxSpeed = 0.35f;
        return root;
    }

    private static GameObject MakeSmoke(ArtLibrary art, string name, Color start, float timeLive, float speed, float scale)
    {
        var root = Template(name);
        var frames = EffectSprites.Series(art, "fx.smoke", 5, scale);
        Renderer(root, frames[0], EffectOrders.Smoke).color = start;
        Animator(root, 8, new AnimationSprite("smoke", frames));
        var puff = root.AddComponent<CloudSmokeHit>();
        puff.randomRotate = true;
        puff.direction = 90f;
        puff.directionRange = 25f;
        puff.speed = speed;
        puff.maxSpeed = 0.2f;
        puff.distanceFade = 0.7f;
        puff.colorStart = start;
        puff.colorFade = start.WithAlpha(0f);
        puff.timeLive = timeLive;
        puff.minRadius = 0.25f;
        return root;
    }

    // A hole has no effect of its own: the pool just moves it to the hit.
    private static GameObject MakeHole(ArtLibrary art, string name, string sprite, Color tint)
    {
        var root = Template(name);
        Renderer(root, EffectSprites.Scaled(art, sprite, 0.8f), EffectOrders.Hole).color = tint;
        return root;
    }

    internal static GameObject Template(string name)
    {
        var root = GameObject.CreateTemplate(name);
        root.SetActive(false);
        return root;
    }

    internal static SpriteRenderer Renderer(GameObject go, Sprite sprite, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    internal static AnimatorSprite Animator(GameObject go, int speed, params AnimationSprite[] animations)
    {
        var a = go.AddComponent<AnimatorSprite>();
        a.playStart = false;
        a.loop = false;
        a.speed = speed;
        a.animations = new List<AnimationSprite>(animations);
        a.initialAnimation = animations[0].name;
        return a;
    }
}
