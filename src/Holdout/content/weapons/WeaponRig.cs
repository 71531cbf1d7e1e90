using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.Effects;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Weapons;

namespace Holdout.Content.Weapons;

/// <summary>
/// Builds one hand-weapon template: its sprite and flip-book animator, the <see cref="WeaponHands"/>
/// with its muzzle point from the art, a muzzle-flash animator at the muzzle and, if asked, an
/// aiming laser. Animations are lists of the weapon's own frames ("shot.0", "reload.mag_in" …),
/// each shown for a number of animator frames.
/// </summary>
internal sealed class WeaponRig
{
    /// <summary>Flashes play twice as fast as the weapon: one flash lasts about two screen frames per picture.</summary>
    private const int FlashSpeed = 60;


    private readonly ArtLibrary art;
    private readonly string weapon;
    private readonly List<AnimationSprite> animations = new();

    public WeaponRig(ArtLibrary art, string weapon, string id)
    {
        this.art = art;
        this.weapon = weapon;
        Look = WeaponArt.Looks[weapon];
        Root = GameObject.CreateTemplate("weapon." + id);
        Renderer = Root.AddComponent<SpriteRenderer>();
        Renderer.sprite = Frame("idle");
        Animator = Root.AddComponent<AnimatorSprite>();
        Animator.playStart = false;
        Animator.loop = false;
        Animator.speed = 30;
        Animator.initialAnimation = "idle";
        Hands = Root.AddComponent<WeaponHands>();
        Hands.ID = id;
        Hands.boltX = Look.Muzzle.X;
        Hands.boltY = Look.Muzzle.Y;
        Hands.boltAngle = 0f;
        Add("idle", ("idle", 1));
    }

    public GameObject Root { get; }
    public WeaponLook Look { get; }
    public SpriteRenderer Renderer { get; }
    public AnimatorSprite Animator { get; }
    public WeaponHands Hands { get; }

    /// <summary>The weapon's picture named <c>weapon.{weapon}.{frame}</c>.</summary>
    public Sprite Frame(string frame) => art.Get($"weapon.{weapon}.{frame}");

    /// <summary>Adds an animation: each frame shown for its count of animator frames.</summary>
    public void Add(string name, params (string frame, int count)[] frames)
    {
        var list = new List<Sprite>();
        foreach (var (frame, count) in frames)
        {
            var sprite = Frame(frame);
            for (int i = 0; i < count; i++) list.Add(sprite);
        }
        animations.Add(new AnimationSprite(name, list));
        Animator.animations = animations;
    }

    /// <summary>The shot animation with a muzzle flash of the weapon's flash pictures, in three orders.</summary>
    public void ShotWithFlash(string shotAnimation)
    {
        var go = new GameObject("Flash", Root.transform);
        go.transform.LocalPosition = new Vector3(Look.Muzzle, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingOrder = Renderer.sortingOrder + 1;
        var flash = go.AddComponent<AnimatorSprite>();
        flash.playStart = false;
        flash.loop = false;
        flash.speed = FlashSpeed;
        // Each ends on a blank frame: a stopped animator keeps showing its last picture.
        flash.animations = new List<AnimationSprite>
        {
            FlashAnimation("flash.a", 0, 1, 2, 3),
            FlashAnimation("flash.b", 1, 2, 3),
            FlashAnimation("flash.c", 2, 1, 3),
        };
        Hands.shotAnimations = new[] { new NameAnimationFire(shotAnimation, flash) };
    }

    private AnimationSprite FlashAnimation(string name, params int[] pictures)
    {
        var list = new List<Sprite>();
        foreach (int i in pictures) list.Add(Frame("flash." + i));
        list.Add(EffectSprites.Blank);
        return new AnimationSprite(name, list);
    }

    /// <summary>A thin red line from the muzzle forward; the weapon shows it while idle.</summary>
    public void Laser()
    {
        var go = new GameObject("Laser", Root.transform);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(Look.Muzzle, 0f));
        line.SetPosition(1, new Vector3(Hands.distLaser, Look.Muzzle.Y, 0f));
        line.width = 0.012f;
        line.startColor = new Color(1f, 0.15f, 0.1f, 0.8f);
        line.endColor = new Color(1f, 0.15f, 0.1f, 0.15f);
        line.enabled = false;
        Hands.laser = line;
    }

    /// <summary>Plays <paramref name="sound"/> whenever the animation puts the frame on screen.</summary>
    public SoundFrameAnimation Sound(string frame, AudioClip sound) => new(Frame(frame), sound);
}
