using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Weapons;

namespace Holdout.Tests.Weapons;

/// <summary>
/// A hand weapon with small named animations of one-pixel sprites, held by a holder that asks
/// it every frame after all updates whether it is ready and fires when it is, as the player does.
/// </summary>
internal sealed class HandWeaponRig : IDisposable
{
    public readonly GameHost host;
    public readonly GameObject holder;
    public readonly Shooter shooter;
    public readonly WeaponHands weapon;
    public readonly AnimatorSprite animator;
    public readonly Dictionary<string, Sprite> sprites = new();

    /// <param name="setup">Sets the weapon's editor values before it is created.</param>
    public HandWeaponRig(Action<WeaponHands> setup)
    {
        host = new GameHost(seed: 3);
        Log.EchoToConsole = false;
        Log.Clear();
        holder = new GameObject("holder");
        holder.AddComponent<AudioSource>().playOnAwake = false;
        shooter = holder.AddComponent<Shooter>();

        var go = new GameObject("weapon", holder.transform);
        go.SetActive(false);
        go.AddComponent<SpriteRenderer>();
        animator = go.AddComponent<AnimatorSprite>();
        animator.animations = new List<AnimationSprite>
        {
            Animation("shot", 3), Animation("shot2", 3), Animation("insert", 3), Animation("next", 3),
            Animation("bolt", 2), Animation("close", 2), Animation("idle", 1), Animation("draw", 2),
        };
        animator.initialAnimation = "idle";
        weapon = go.AddComponent<WeaponHands>();
        weapon.cartridge = new WeaponBulletLine();
        weapon.shotAnimations = new[] { new NameAnimationFire("shot", null) };
        weapon.addBulletAnim = "insert";
        weapon.reloadCompleteAnim = "idle";
        weapon.stepAnimationShot = 1;
        setup(weapon);
        shooter.weapon = weapon;
        go.SetActive(true);
    }

    private AnimationSprite Animation(string name, int frames)
    {
        var list = new List<Sprite>();
        for (int i = 0; i < frames; i++)
        {
            var sprite = new Sprite(Pixel, new RectInt(0, 0, 1, 1), default, 100f, $"{name}.{i}");
            sprites[sprite.Name] = sprite;
            list.Add(sprite);
        }
        return new AnimationSprite(name, list);
    }

    private static readonly Texture2D Pixel = new(1, 1, "pixel");

    public string Showing => animator.currentAnimation.name;

    /// <summary>Steps frames until the reload is over (at most two seconds).</summary>
    public bool FinishReload() => host.StepUntil(() => !weapon.stateReload, 120);

    public void Dispose() => host.Dispose();
}

/// <summary>The holder: fires whenever the weapon says it is ready for the trigger as held.</summary>
internal sealed class Shooter : Behaviour
{
    public WeaponHands? weapon;
    public bool trigger;
    public int shots;

    public override void LateUpdate()
    {
        if (weapon is null || !weapon.IsReady(trigger)) return;
        weapon.Shot(10f, _ => { });
        shots++;
    }
}
