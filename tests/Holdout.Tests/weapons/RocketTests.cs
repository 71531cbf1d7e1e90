/*
 * Fires WeaponRocket from an ArrowRange whose cartridge gets a hand-built rocket template, and
 * watches its flight, its explosion and the camera shake. The explosion template has a child of
 * its own, so one blast runs two animators. Rockets share the explosion through the static
 * WeaponRocket.objectHitStage, and a later hit moves that same object. A test places its targets,
 * calls Ready so that they register, then fires and steps frames until the impact.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Weapons;

namespace Holdout.Tests.Weapons;

public class RocketTests : IDisposable
{
    private readonly ArrowRange range;
    private readonly Camera camera;

    public RocketTests()
    {
        // Built without an arrow; the rocket template made below is put in as originalArrow before
        // anything is fired.
        range = new ArrowRange(null!);
        var go = GameObject.CreateTemplate("rocket");
        go.AddComponent<SpriteRenderer>();
        var rocket = go.AddComponent<WeaponRocket>();
        // The explosion is set back by this much from the point of impact: a face at x = 6 gives
        // 5.5.
        rocket.slideExplode = new Vector2(0.5f, 0.5f);
        rocket.objectExplode = Explosion();
        range.cartridge.originalArrow = rocket;
        // A fan all round the point of impact.
        var s = range.cartridge.sourceBullets;
        s.bullets = 8;
        s.angleScatter = 180f;
        s.evenlySpread = 1f;
        range.cartridge.sourceBullets = s;
        // The tag makes this the main camera, the one the shake moves.
        var cam = new GameObject("camera") { Tag = Camera.MainCameraTag };
        cam.transform.Position = new Vector3(0f, 0f, -10f);
        camera = cam.AddComponent<Camera>();
    }

    public void Dispose() => range.Dispose();

    private static AnimatorSprite Explosion()
    {
        var go = GameObject.CreateTemplate("explosion");
        var a = Flipbook(go);
        // The child's animator is the second of the two counted in animationExplode.
        Flipbook(new GameObject("smoke", go.transform));
        return a;
    }

    // Two seconds of pictures: still playing when the tests look.
    private static AnimatorSprite Flipbook(GameObject go)
    {
        go.AddComponent<SpriteRenderer>();
        var a = go.AddComponent<AnimatorSprite>();
        a.playStart = false;
        a.loop = false;
        var pixel = new Sprite(new Texture2D(1, 1, "pixel"), new RectInt(0, 0, 1, 1), default, 100f, "boom");
        a.animations = new List<AnimationSprite> { new("boom", Enumerable.Repeat(pixel, 60).ToList()) };
        a.initialAnimation = "boom";
        return a;
    }

    [Fact]
    public void A_rocket_fired_straight_up_neither_flies_nor_looks_ahead_and_only_lives_out_its_time()
    {
        // Hangs one unit above the muzzle, in the way of a rocket that flew or looked ahead; the
        // empty holderHits shows that neither happened.
        range.AddWall("ceiling", 0f, range.range.wood).transform.Position = new Vector3(0f, 1f, 0f);
        range.range.weapon.transform.Angle = 90f;
        range.range.Ready();

        range.Fire();
        var rocket = Assert.Single(ArrowRange.Live<WeaponRocket>());
        var start = rocket.transform.Position;
        range.Steps(20);

        Assert.Equal(start, rocket.transform.Position);
        Assert.Empty(range.holderHits);
        // Longer than the rocket's lifetime, so it is gone without having hit anything.
        range.host.StepSeconds(3f, 0.02f);
        Assert.Empty(ArrowRange.Live<WeaponRocket>());
    }

    [Fact]
    public void A_rocket_explodes_on_what_it_meets_with_a_fan_of_fragments_and_a_shake_that_settles()
    {
        range.AddTarget("walker", 6f, range.range.flesh);
        range.range.Ready();
        var cameraAt = camera.transform.LocalPosition;

        range.Fire();
        range.Steps(10);

        var rocket = Assert.Single(ArrowRange.Live<WeaponRocket>());
        Assert.Equal(0f, rocket.currentSpeed.X);
        Assert.Equal(5.5f, rocket.transform.Position.X, 3); // half a unit before the face it met
        // After the blast the rocket stays alive with only its picture hidden, which is why it can
        // still be found above.
        Assert.False(rocket.GetComponent<SpriteRenderer>()!.enabled);
        Assert.NotEmpty(range.holderHits);
        // The fragments spread all round, but the walker is the only thing there to be hit.
        Assert.All(range.holderHits, h => Assert.Equal("walker", h.entity!.Name));
        Assert.True(WeaponRocket.objectHitStage.Exists());
        Assert.Equal(2, WeaponRocket.animationExplode.Count);
        Assert.All(WeaponRocket.animationExplode, a => Assert.True(a.gameObject.ActiveInHierarchy && a.isPlaying));

        range.host.StepSeconds(0.6f, 0.02f); // the shake lasts timeSnake
        // Exact equality: the shake must put the camera back where it was, not just near it.
        Assert.Equal(cameraAt, camera.transform.LocalPosition);
    }

    [Fact]
    public void Rockets_share_one_explosion_so_two_at_once_show_only_the_later()
    {
        range.AddTarget("near", 5f, range.range.flesh);
        // Raised to y = 3, clear of the first rocket, which flies along y = 0.
        range.AddWall("board", 9f, range.range.wood).transform.Position = new Vector3(9.1f, 3f, 0f);
        range.range.Ready();

        range.Fire();
        range.Steps(10);
        var shared = WeaponRocket.objectHitStage;
        Assert.Equal(4.5f, shared!.transform.Position.X, 3);

        // Lifts the muzzle to the board's height for the second rocket.
        range.range.weapon.transform.Position = new Vector3(0f, 3f, 0f);
        range.Fire();
        range.Steps(10);

        Assert.Same(shared, WeaponRocket.objectHitStage);
        Assert.Single(ArrowRange.Live<AnimatorSprite>(), a => a.Name.StartsWith("explosion", StringComparison.Ordinal));
        // Half a unit before the board's face, a little lower for the quarter of gravity on the way.
        Assert.Equal(new Vector2(8.5f, 3f), new Vector2(shared.transform.Position.X, shared.transform.Position.Y), new ToleranceComparer(0.05f));
    }

    /// <summary>
    /// With amplitude 0.1 the value climbs to 0.1, falls back to 0 at 0.2 and starts again: at 0.15
    /// it is 0.2 - 0.15 = 0.05, and 0.25 equals 0.05 of the next swing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.15f, 0.05f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.25f, 0.05f)]
    public void The_shake_swings_up_and_back_with_a_period_of_twice_its_amplitude(float t, float expected) =>
        Assert.Equal(expected, WeaponRocket.PingPong(t, 0.1f), 4);

    private sealed class ToleranceComparer : IEqualityComparer<Vector2>
    {
        private readonly float tolerance;
        public ToleranceComparer(float tolerance) => this.tolerance = tolerance;
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
