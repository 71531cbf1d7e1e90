/*
 * Checks a blood drop from the hit that throws it to the stain it leaves. Some tests send hit
 * records through an effects table and read the pooled drops; others take a live copy of a
 * template and drive it by hand. The fixture resets the shared pools and limits before and after a
 * test, so its creation must come first and its disposal last. Steps are taken explicitly, so a
 * value read before the next step is the one the drop was launched with.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Weapons;

namespace Holdout.Tests.Effects;

public class BloodTests : IDisposable
{
    private readonly EffectsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>A live drop of <paramref name="template"/>, as a pool would hand it out.</summary>
    private static Blood Take(Blood template)
    {
        // The fixture's template is inactive, so the copy has to be switched on before steps can
        // reach it.
        var copy = GameObject.Instantiate(template);
        copy.gameObject.SetActive(true);
        return copy;
    }

    private sealed class Zombie : Entity { }

    [Fact]
    public void Each_further_hit_near_the_same_spot_throws_its_drop_one_step_faster()
    {
        var template = EffectsFixture.DropTemplate();
        template.addSpeedInPoint = 0.03f;
        template.maxDistSpeed = 0.5f;
        var table = EffectsFixture.Table("fx", fx.flesh, (template.gameObject, 4));
        var cartridge = EffectsFixture.Cartridge(table);
        table.AwakeWeapon();
        var root = new GameObject("zombie");
        root.transform.Position = new Vector3(3f, -0.4f, 0f);
        var zombie = root.AddComponent<Zombie>();
        var body = fx.Body("torso", new Vector2(3f, 1f), fx.flesh, root.transform);

        // The second and third points lie 0.1 and about 0.07 from the first, inside the 0.5 limit,
        // so their steps count up to 1 and 2. The fourth is about 2 units above and starts again
        // at 0.
        var points = new[] { new Vector2(2.8f, 1f), new Vector2(2.8f, 1.1f), new Vector2(2.85f, 1.05f), new Vector2(2.8f, 3f) };
        foreach (var p in points) table.OnHitBullet(EffectsFixture.Hit(body, p, cartridge: cartridge, entity: zombie));

        var drops = table.effectsHitsMaterials[0].sceneObjects.Select(o => o!.GetComponent<Blood>()!).ToArray();
        Assert.Equal(new[] { 0, 1, 2, 0 }, drops.Select(d => d.scaleSpeed));
        // With an angle of 90 the whole speed is in Y: 0.05 + 2 * 0.03 = 0.11 for the third drop.
        // The tolerance stays under half a step, so neighbouring steps can't be mistaken for each
        // other.
        Assert.Equal(new[] { 0.05f, 0.08f, 0.11f, 0.05f }, drops.Select(d => d.move.Y), new Near(0.0101f));
        // The floor is the entity's own height, -0.4, not that of the body part that was hit.
        Assert.All(drops, d => Assert.Equal(-0.4f, d.floor));
        Assert.Equal(points[0], drops[0].transform.Position.XY());

        // Without an entity the drop keeps the floor it was made with.
        var wall = fx.Body("wall", new Vector2(6f, 1f), fx.flesh);
        // The fifth hit on a pool of four comes round to slot 0, whose floor was -0.4 until now,
        // so a floor left over from the earlier hit would show.
        table.OnHitBullet(EffectsFixture.Hit(wall, new Vector2(5.8f, 1f), cartridge: cartridge));
        Assert.Equal(template.floor, drops[0].floor);
    }

    private sealed class Near : IEqualityComparer<float>
    {
        private readonly float tolerance;
        public Near(float tolerance) => this.tolerance = tolerance;
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Nearly equal floats can't be given matching hashes, so one constant keeps the rule that
        /// equal values share a hash.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }

    /// <summary>
    /// Frames count from 1 and stains from 0: frame 6 asks for stain 5, which a list of four
    /// doesn't have.
    /// </summary>
    [Theory]
    [InlineData(8, 4, 6, -1)] // the frame has no stain: nothing on the floor
    [InlineData(8, 8, 6, 5)]
    [InlineData(5, 5, 1, 0)]
    public void A_landing_drop_leaves_the_stain_of_the_frame_it_reached(int frames, int stains, int landingFrame, int stain)
    {
        var drop = Take(EffectsFixture.DropTemplate(frames, stains));
        var animator = drop.GetComponent<AnimatorSprite>()!;
        var render = drop.GetComponent<SpriteRenderer>()!;
        fx.Step();
        Assert.True(animator.isPlaying);
        Assert.False(drop.renderOnFloor!.enabled);

        // The floor is put just under the drop and the fall made ten times that gap, so the very
        // next step lands it. Stopping the animator fixes the frame it lands on.
        drop.floor = drop.transform.Position.Y - 0.01f;
        drop.move = new Vector2(0f, -0.1f);
        animator.GotoAndStop(landingFrame);
        fx.Step();

        Assert.False(drop.enabled);
        Assert.False(animator.enabled);
        Assert.False(render.enabled);
        Assert.Equal(0f, drop.transform.LocalAngle);
        Assert.Equal(stain >= 0, drop.renderOnFloor.enabled);
        if (stain < 0) return;
        Assert.Same(drop.sprites[stain], drop.renderOnFloor.sprite);
        Assert.Equal((render.flipX, render.flipY), (drop.renderOnFloor.flipX, drop.renderOnFloor.flipY));
    }

    [Fact]
    public void Taken_again_a_drop_splashes_anew_with_a_random_shape()
    {
        var drop = Take(EffectsFixture.DropTemplate(speed: 30));
        var animator = drop.GetComponent<AnimatorSprite>()!;
        // Shape, speed and angle are drawn at random, so the ranges are checked over twenty draws
        // on one drop, which also shows that a reused drop starts again from frame 1.
        for (int i = 0; i < 20; i++)
        {
            drop.OnGetDrops();
            Assert.Equal(1, animator.currentFrame);
            Assert.True(animator.isPlaying);
            Assert.InRange(animator.speed, 20, 29);
            var s = drop.transform.LocalScale;
            // A wide drop is flat, a narrow one tall: the two add up to 2 within the hundredths cut.
            Assert.InRange(s.X, 0.6f, 1.4f);
            Assert.InRange(s.X + s.Y, 1.98f, 2.0001f);
            Assert.InRange(drop.transform.LocalAngle, -180f, 179f);
        }
    }

    [Fact]
    public void A_drop_takes_on_a_followed_object_s_next_movement_once()
    {
        var drop = Take(EffectsFixture.DropTemplate());
        // With no gravity or speed of its own, whatever the drop gains can only come from the
        // followed object.
        drop.gravity = Vector2.Zero;
        drop.move = Vector2.Zero;
        var arm = new GameObject("arm").transform;
        drop.SetObjectMove(arm);
        fx.Step();
        Assert.Equal(Vector2.Zero, drop.move);

        arm.Position = new Vector3(0.1f, 0.05f, 0f);
        fx.Step();
        // This second movement of 0.4 must be ignored: the drop keeps the first step's (0.1,
        // 0.05).
        arm.Position = new Vector3(0.5f, 0.05f, 0f);
        fx.Step();
        Assert.Equal(new Vector2(0.1f, 0.05f), drop.move);
    }

    [Fact]
    public void The_wounds_ring_is_made_on_first_need_and_dropped_while_blood_is_off()
    {
        var drop = EffectsFixture.DropTemplate();
        Assert.Equal(16, drop.GetListObjects().Count);
        // A ring that already exists keeps its size when the limit changes. It takes a pass
        // through 0, which empties it, before the new limit of 4 shows.
        Blood.max = 4;
        Assert.Equal(16, drop.GetListObjects().Count);
        Blood.max = 0;
        Assert.Empty(drop.GetListObjects());
        Assert.Null(SourceOfBlood.GetDropsList(drop));
        Blood.max = 4;
        Assert.Equal(4, drop.GetListObjects().Count);
    }
}
