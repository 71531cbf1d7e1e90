/*
 * Exercises the two drifting effects of a hit: the blood cloud, which plays once, and the smoke
 * puff, which waits, then re-emits until its time is up. Templates built here go into a
 * one-material table, whose pool is filled by AwakeWeapon; a hit then wakes the next slot, and
 * stepping the host moves it on. AwakeWeapon must therefore come before the first hit. Slots are
 * read by index, in the order the hits were sent. The last shot number and the puff list are
 * static and are cleared by the fixture.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Tests.Effects;

public class CloudTests : IDisposable
{
    private readonly EffectsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The frame count and animation speed together set how long a cloud lasts: 5 frames at 10 a
    /// second give half a second. Direction 90 makes it drift straight up.
    /// </summary>
    private static GameObject CloudTemplate(int frames = 5, int speed = 10)
    {
        var t = EffectsFixture.Animated("Cloud", EffectsFixture.Sprites("cloud", frames), speed);
        var cloud = t.AddComponent<CloudBlood>();
        cloud.direction = 90f;
        cloud.speed = 0.5f;
        return t;
    }

    /// <summary>
    /// One run lasts distanceFade divided by speed, so the defaults give 2 / 1 = 2 seconds.
    /// </summary>
    private static GameObject SmokeTemplate(int frames = 8, float timeLive = 5f, float speed = 1f)
    {
        var t = EffectsFixture.Animated("Smoke", EffectsFixture.Sprites("smoke", frames));
        var puff = t.AddComponent<CloudSmokeHit>();
        puff.direction = 90f;
        puff.speed = speed;
        puff.maxSpeed = 0f;
        puff.distanceFade = 2f;
        puff.timeLive = timeLive;
        puff.colorStart = new Color(1f, 1f, 1f, 0.8f);
        puff.colorFade = new Color(1f, 1f, 1f, 0f);
        return t;
    }

    [Fact]
    public void A_second_cloud_of_the_same_shot_moves_aside_along_its_own_axes()
    {
        var table = EffectsFixture.Table("fx", fx.flesh, (CloudTemplate(), 3));
        table.AwakeWeapon();
        var body = fx.Body("torso", new Vector2(3f, 1f), fx.flesh);
        var pool = table.effectsHitsMaterials[0].sceneObjects;

        var point = new Vector2(2.8f, 1f);
        // Shot 7 differs from the remembered 0, so its first cloud sits on the hit point. The
        // second finds its own number remembered and moves aside, and shot 8 starts on the point
        // again.
        table.OnHitBullet(EffectsFixture.Hit(body, point, idShot: 7));
        table.OnHitBullet(EffectsFixture.Hit(body, point, idShot: 7));
        table.OnHitBullet(EffectsFixture.Hit(body, point, idShot: 8));

        // Hit from the left: the cloud faces along the reversed normal, so its axes are the world's.
        Assert.Equal(0f, pool[0]!.transform.Angle, 3);
        Assert.Equal(point, pool[0]!.transform.Position.XY());
        var aside = pool[1]!.transform.Position.XY() - point;
        Assert.Equal(0.375f, aside.X, 4);
        Assert.InRange(aside.Y, -0.75f, 0f);
        Assert.Equal(point, pool[2]!.transform.Position.XY());
        Assert.Equal(8, CloudBlood.lastIdShot);
    }

    [Fact]
    public void A_cloud_drifts_while_its_animation_plays_once_then_goes_back_to_its_pool()
    {
        var table = EffectsFixture.Table("fx", fx.flesh, (CloudTemplate(frames: 5, speed: 10), 1));
        table.AwakeWeapon();
        var body = fx.Body("torso", new Vector2(3f, 1f), fx.flesh);
        var cloud = table.effectsHitsMaterials[0].sceneObjects[0]!;
        table.OnHitBullet(EffectsFixture.Hit(body, new Vector2(2.8f, 1f)));

        // Ten steps are 0.2 seconds, under the half second of animation, so the cloud is still out
        // and has risen 0.5 * 0.2 = 0.1.
        fx.Step(10);
        Assert.True(cloud.ActiveSelf);
        Assert.Equal(1f + 0.5f * 10 * EffectsFixture.Frame, cloud.transform.Position.Y, 3);

        // Five frames at ten a second: half a second.
        Assert.True(fx.host.StepUntil(() => !cloud.ActiveSelf, 60, EffectsFixture.Frame));
        Assert.InRange(Time.GameTime, 0.45f, 0.65f);
        // Back in the pool the cloud sits at its parent's origin again, so no drift is carried
        // into its next use.
        Assert.Equal(Vector3.Zero, cloud.transform.LocalPosition);
    }

    [Fact]
    public void A_puff_animates_as_long_as_it_takes_to_drift_its_fade_distance()
    {
        var table = EffectsFixture.Table("fx", fx.flesh, (SmokeTemplate(frames: 8, speed: 1f), 1));
        table.AwakeWeapon();
        var body = fx.Body("torso", new Vector2(3f, 1f), fx.flesh);
        var puff = table.effectsHitsMaterials[0].sceneObjects[0]!.GetComponent<CloudSmokeHit>()!;
        table.OnHitBullet(EffectsFixture.Hit(body, new Vector2(2.8f, 1f)));
        var render = puff.GetComponent<SpriteRenderer>()!;
        Assert.Null(render.sprite); // nothing shows during the start delay
        Assert.InRange(puff.DelayStart, 0.25f, 1.25f);

        // The longest start delay is 1.25 seconds, about 63 steps, so 80 are enough for any draw.
        Assert.True(fx.host.StepUntil(() => puff.Running, 80, EffectsFixture.Frame));
        // The animator's own speed is replaced: 8 frames spread over the 2 seconds of drift make 4
        // a second.
        Assert.Equal(4, puff.GetComponent<AnimatorSprite>()!.speed);
        Assert.NotNull(render.sprite);
        // It started at the hit, and drifted one step since.
        Assert.InRange(Vector2.Distance(new Vector2(2.8f, 1f), puff.transform.Position.XY()), 0f, 1f * EffectsFixture.Frame + 1e-4f);
    }

    [Fact]
    public void A_puff_re_emits_from_the_moving_hit_spot_ever_slower_until_its_time_is_up()
    {
        var table = EffectsFixture.Table("fx", fx.flesh, (SmokeTemplate(frames: 4, timeLive: 5f, speed: 2f), 1));
        table.AwakeWeapon();
        var body = fx.Body("torso", new Vector2(3f, 1f), fx.flesh);
        var puff = table.effectsHitsMaterials[0].sceneObjects[0]!.GetComponent<CloudSmokeHit>()!;
        var animator = puff.GetComponent<AnimatorSprite>()!;
        table.OnHitBullet(EffectsFixture.Hit(body, new Vector2(2.8f, 1.2f)));
        float hitAt = Time.GameTime;

        var starts = new List<(float time, Vector2 at, int speed, float drift)>();
        bool wasOnFirst = false;
        // The time limit ends the loop even if the puff stays active, and the assertion after the
        // loop then fails instead of the test hanging.
        while (puff.gameObject.ActiveSelf && Time.GameTime < 12f)
        {
            // The body moves before every step, so a puff that remembered a world position instead
            // of a spot on the body would start visibly off.
            body.transform.Position += new Vector3(0.01f, 0f, 0f);
            fx.Step();
            // The first frame lasts many steps, at 4 frames a second about twelve, so a run is
            // counted only on the step where the animator arrives at it.
            bool onFirst = puff.Running && animator.currentFrame == 1;
            if (onFirst && !wasOnFirst)
            {
                // The run starts at the hit spot as the body carries it: 0.2 left of its centre, 0.2 up.
                var spot = body.transform.Position.XY() + new Vector2(-0.2f, 0.2f);
                starts.Add((Time.GameTime, spot - puff.transform.Position.XY(), animator.speed, puff.CurrentSpeed.Length()));
            }
            wasOnFirst = onFirst;
        }

        Assert.False(puff.gameObject.ActiveSelf);
        Assert.True(starts.Count >= 3);
        // By the time it is seen a puff may have drifted one step, at speed 2 that is 0.04, which
        // the 0.05 allows for.
        Assert.All(starts, s => Assert.True(s.at.Length() < 0.05f, $"started {s.at} off the spot"));
        // Slower drift needs longer to cover the same fade distance, so the animation speed has to
        // fall along with it.
        Assert.True(starts[^1].drift < starts[0].drift);
        Assert.True(starts[^1].speed < starts[0].speed);
        // Its life runs while it runs: the last run starts within a run's length of its end.
        float lastStart = starts[^1].time - hitAt - puff.DelayStart;
        Assert.InRange(lastStart, 3.9f, 5.05f);
    }

    [Fact]
    public void A_new_hit_close_by_on_the_same_body_ends_the_earlier_puff()
    {
        var table = EffectsFixture.Table("fx", fx.flesh, (SmokeTemplate(), 3));
        var cartridge = EffectsFixture.Cartridge(table);
        table.AwakeWeapon();
        var body = fx.Body("torso", new Vector2(3f, 1f), fx.flesh);
        var other = fx.Body("leg", new Vector2(3f, -1f), fx.flesh);
        var pool = table.effectsHitsMaterials[0].sceneObjects;

        table.OnHitBullet(EffectsFixture.Hit(body, new Vector2(2.8f, 1f), cartridge: cartridge));
        table.OnHitBullet(EffectsFixture.Hit(other, new Vector2(2.8f, -1f), cartridge: cartridge));
        Assert.True(pool[0]!.ActiveSelf);

        // This lands 0.1 from the first hit on the same body. The pool has three slots and this is
        // the third hit, so slot 0 goes dark because its puff was ended, not because its object
        // was reused.
        table.OnHitBullet(EffectsFixture.Hit(body, new Vector2(2.8f, 1.1f), cartridge: cartridge));
        Assert.False(pool[0]!.ActiveSelf);
        Assert.True(pool[1]!.ActiveSelf); // another body's puff stays
        Assert.True(pool[2]!.ActiveSelf);
    }

    [Fact]
    public void A_puff_whose_body_is_destroyed_during_its_delay_goes()
    {
        var table = EffectsFixture.Table("fx", fx.flesh, (SmokeTemplate(), 1));
        table.AwakeWeapon();
        var body = fx.Body("torso", new Vector2(3f, 1f), fx.flesh);
        var puff = table.effectsHitsMaterials[0].sceneObjects[0]!;
        table.OnHitBullet(EffectsFixture.Hit(body, new Vector2(2.8f, 1f)));
        GameObject.Destroy(body.gameObject);
        // 70 steps are 1.4 seconds, past the longest delay of 1.25, so the puff has reached the
        // moment when it would have started.
        fx.Step(70);
        Assert.False(puff.ActiveSelf);
        Assert.Equal(0, Log.ErrorCount);
    }
}
