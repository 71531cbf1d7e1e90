/*
 * Checks what a WeaponFireRocket does once it lands: it clings to an entity and burns it, merges
 * with a flame close by, or dies on the floor material. The constructor builds a flame template
 * with its two animations and gives it to the cartridge. Tests place a target or wall, call Ready,
 * then use FireAndLand to shoot and wait for the landing before they look at the damage or at
 * which flames remain.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Weapons;

namespace Holdout.Tests.Weapons;

public class FlameTests : IDisposable
{
    private readonly ArrowRange range;
    private readonly WeaponFireRocket template;
    private readonly PhysicsMaterial2D concrete = new("concrete");

    public FlameTests()
    {
        range = new ArrowRange(null!);
        var go = GameObject.CreateTemplate("flame");
        go.AddComponent<SpriteRenderer>();
        var a = go.AddComponent<AnimatorSprite>();
        a.playStart = false;
        var pixel = new Sprite(new Texture2D(1, 1, "pixel"), new RectInt(0, 0, 1, 1), default, 100f, "fire");
        a.animations = new List<AnimationSprite> { new("fly", new List<Sprite> { pixel }), new("burn", new List<Sprite> { pixel, pixel }) };
        a.initialAnimation = "fly";
        template = go.AddComponent<WeaponFireRocket>();
        // Without gravity the flame flies level and meets the target straight ahead.
        template.scaleGravity = 0f;
        // Settles just before the face it met, so its bullet starts outside the part.
        template.slideExplode = new Vector2(-0.1f, -0.1f);
        template.floorWall = concrete;
        // Far longer than the simulated time of any test here, so a flame that disappears did not
        // simply run out of life.
        template.timerLive = 10f;
        range.cartridge.originalArrow = template;
    }

    public void Dispose() => range.Dispose();

    private static List<WeaponFireRocket> Flames() => ArrowRange.Live<WeaponFireRocket>();

    /// <summary>
    /// Takes the highest instance id as the flame just fired, since an earlier one may still be
    /// burning. Landing means that its horizontal speed is zero or that it no longer exists, within
    /// 30 steps (0.6 seconds), so callers must allow for a flame already gone.
    /// </summary>
    private WeaponFireRocket FireAndLand()
    {
        range.Fire();
        var flame = Flames().OrderByDescending(f => f.gameObject.GetInstanceID()).First();
        Assert.True(range.host.StepUntil(() => !flame.Exists() || flame.currentSpeed.X == 0f, 30, 0.02f));
        return flame;
    }

    [Theory]
    [InlineData(5f, 95f)]
    [InlineData(0f, 100f)] // a flame without damage never hurts
    public void A_clinging_flame_burns_its_entity_once(float damage, float healthAfter)
    {
        var target = range.AddTarget("walker", 6f, range.range.flesh);
        target.生命 = 100f;
        template.damage = damage;
        range.range.Ready();

        var flame = FireAndLand();
        Assert.Same(target, flame.entityHit);
        Assert.Equal("walker.part", flame.transform.Parent!.Name);
        Assert.Equal("burn", flame.animationSprite!.currentAnimation.name);
        flame.timeStepDamage = 0.05f;
        // Twenty steps are 0.4 seconds, about eight damage intervals of 0.05, yet life drops by 5
        // only once.
        range.Steps(20);

        Assert.Equal(healthAfter, target.生命);
        // The flame's damage is zero after the burn, which is why the later intervals take
        // nothing.
        Assert.Equal(0f, flame.damage);
    }

    [Fact]
    public void Two_flames_landing_close_on_one_part_merge_into_the_later()
    {
        range.AddTarget("walker", 6f, range.range.flesh);
        range.range.Ready();

        var first = FireAndLand();
        var second = FireAndLand();
        // The merge is checked one step after the second landing; the older flame goes and the
        // newer one stays.
        range.Steps(1);

        Assert.False(first.Exists());
        Assert.Same(second, Assert.Single(Flames()));
    }

    [Fact]
    public void A_flame_on_the_floor_material_dies_at_once()
    {
        range.AddWall("floor", 6f, concrete);
        range.range.Ready();

        var flame = FireAndLand();
        range.Steps(1);

        Assert.False(flame.Exists());
        // Landing on the floor material still reports one hit to the holder, even though the flame
        // is gone.
        Assert.Single(range.holderHits);
    }
}
