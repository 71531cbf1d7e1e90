using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.Effects;
using Holdout.Content.Sound;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Weapons;

namespace Holdout.Content.Weapons;

/// <summary>
/// The flying things of the bow and the launchers: the arrow (sticks in flesh, bounces off the
/// rest), the rocket and the explosion it shares with every rocket of its scene, and the burning
/// droplet of the incendiary launcher.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>In front of the zombies and the player, behind the shells and smoke.</summary>
    public const int ProjectileOrder = 55;


    public static WeaponArrow Arrow(ArtLibrary art)
    {
        var go = GameObject.CreateTemplate("arrow");
        var sprite = art.Get("weapon.bow.arrow");
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = ProjectileOrder;
        var body = go.AddComponent<Rigidbody2D>();
        body.simulated = false;
        body.mass = 0.05f;
        // A thin shaft that can land on the floor once it has bounced off.
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(sprite.Size.X * 0.9f, 0.04f);
        var arrow = go.AddComponent<WeaponArrow>();
        arrow.materialBody = HitMaterials.Flesh;
        arrow.speed = 26f;
        arrow.spriteHit = sprite;
        // The tip is the right end of the picture, its pivot in the middle.
        arrow.pointTip = new Vector2(sprite.Size.X * 0.45f, 0f);
        return arrow;
    }

    public static WeaponRocket Rocket(ArtLibrary art, SoundLibrary sound)
    {
        var go = GameObject.CreateTemplate("rocket");
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = art.Get("weapon.launcher.rocket");
        r.sortingOrder = ProjectileOrder;
        var rocket = go.AddComponent<WeaponRocket>();
        rocket.speed = 22f;
        rocket.scaleGravity = 0f;
        rocket.timerLive = 3f;
        rocket.soundHit = sound.Get("explosion");
        rocket.slideExplode = new Vector2(0.3f, 0.3f);
        rocket.objectExplode = Explosion(art);
        return rocket;
    }

    /// <summary>The material a flame takes once it clings: drawn plainly, as it was in flight.</summary>
    public static readonly Material FlameMaterial = new("Sprites/Flame", "flame");

    /// <summary>
    /// A burning droplet: it flies as a streaking fire ball, and where it meets a body part it
    /// clings as a flickering flame that burns its zombie once; on walls and floors it goes out.
    /// </summary>
    public static WeaponFireRocket Flame(ArtLibrary art)
    {
        var go = GameObject.CreateTemplate("flame");
        var fly = EffectSprites.Series(art, "fx.fire.fly", FireArt.FlyFrames, 1f);
        var burn = EffectSprites.Series(art, "fx.fire.burn", FireArt.BurnFrames, 0.75f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = fly[0];
        r.sortingOrder = ProjectileOrder;
        var a = go.AddComponent<AnimatorSprite>();
        a.playStart = true;
        a.loop = true;
        a.speed = 24;
        // The flight, then (the flame's switch to the next one) the clinging flame.
        a.animations = new List<AnimationSprite> { new("fly", fly), new("burn", burn) };
        a.initialAnimation = "fly";
        var flame = go.AddComponent<WeaponFireRocket>();
        flame.speed = 15f;
        flame.timerLive = 2.6f;
        flame.slideExplode = new Vector2(-0.1f, -0.1f);
        flame.renderMaterialHit = FlameMaterial;
        flame.floorWall = HitMaterials.Concrete;
        flame.damage = 4f;
        flame.eventArea = Damage.ZombieDamageTexture.BurnEvent;
        return flame;
    }

    /// <summary>The fire ball with a smoke cloud growing behind it; both end blank.</summary>
    public static AnimatorSprite Explosion(ArtLibrary art)
    {
        var go = GameObject.CreateTemplate("explosion");
        var fire = Flipbook(go, art, "fx.explosion.", 6, speed: 20, EffectOrders.Smoke + 1);
        var smoke = new GameObject("smoke", go.transform);
        smoke.transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        Flipbook(smoke, art, "fx.smoke.", 5, speed: 10, EffectOrders.Smoke);
        return fire;
    }

    private static AnimatorSprite Flipbook(GameObject go, ArtLibrary art, string prefix, int count, int speed, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingOrder = order;
        var frames = new List<Sprite>();
        for (int i = 0; i < count; i++) frames.Add(art.Get(prefix + i));
        frames.Add(EffectSprites.Blank);
        var a = go.AddComponent<AnimatorSprite>();
        a.playStart = false;
        a.loop = false;
        a.speed = speed;
        a.animations = new List<AnimationSprite> { new("boom", frames) };
        a.initialAnimation = "boom";
        return a;
    }
}
