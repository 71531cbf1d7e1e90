/*
 * Checks how an animator applies clip keys to a figure's parts: sprites, active flags, position,
 * scale and angle. The tests build clips with ClipBuilder, put them into the states of an
 * AnimatorController, attach that to a Rig and advance time by stepping the host in sixtieths of a
 * second. What is asserted is the state of the figure after those steps, so the frame counts
 * decide which key is in force.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Animation;

public class ClipTargetTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost host = new(seed: 1);

    /// <summary>
    /// Runs after the field initialisers, so entries logged while the host was being created are
    /// dropped before a test counts warnings.
    /// </summary>
    public ClipTargetTests() => Log.Clear();

    public void Dispose() => host.Dispose();

    private static Sprite MakeSprite(string name) => Sprite.Create(new Texture2D(2, 2, name), new Vector2(0.5f, 0.5f), 100f, name);

    [Fact]
    public void Sprite_swaps_hold_each_key_and_leave_other_codes_sprite_until_the_next_key()
    {
        Sprite open = MakeSprite("open"), shut = MakeSprite("shut"), original = MakeSprite("original"), damaged = MakeSprite("damaged");
        var c = new AnimatorController("Faces");
        c.AddState("Idle", null);
        c.AddState("Talk", new ClipBuilder("Talk", 1f, loop: true).Sprite("Body", (0, open), (0.5f, shut)).Build());
        var rig = new Rig(c);
        var renderer = rig.Body.gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = original;
        rig.Animator.Rebind(); // the renderer was added after the animator bound
        rig.Animator.Play("Talk");
        host.Step(1, Frame);
        Assert.Same(open, renderer.sprite);

        // Stands in for other game code changing the sprite between two keys. About 11 frames
        // (0.18 s) have passed at the next check, so no key is crossed and the change must
        // survive; at 36 frames (0.6 s) the key at 0.5 s takes over.
        renderer.sprite = damaged;
        host.Step(10, Frame);
        Assert.Same(damaged, renderer.sprite);
        host.Step(25, Frame);
        Assert.Same(shut, renderer.sprite);

        rig.Animator.Play("Idle");
        host.Step(1, Frame);
        Assert.Same(original, renderer.sprite); // a state without sprite keys shows the sprite from before
    }

    [Fact]
    public void Active_switches_turn_parts_on_and_off_and_back_on_leaving()
    {
        var c = new AnimatorController("Blink");
        c.AddState("Idle", null);
        c.AddState("Hide", new ClipBuilder("Hide", 1f).Active("Leg", (0, true), (0.5f, false)).Build());
        var rig = new Rig(c);
        rig.Animator.Play("Hide");
        // 20 frames are 0.33 s, before the key at 0.5 s; 40 frames are 0.67 s, after it.
        host.Step(20, Frame);
        Assert.True(rig.Leg.gameObject.ActiveSelf);
        host.Step(20, Frame);
        Assert.False(rig.Leg.gameObject.ActiveSelf);
        rig.Animator.CrossFade("Idle", 0.5f);
        host.Step(10, Frame); // flags switch half-way through a blend
        Assert.False(rig.Leg.gameObject.ActiveSelf);
        // The blend lasts 0.5 s, or 30 frames: 10 frames are a third of the way, 35 are past its
        // end.
        host.Step(25, Frame);
        Assert.True(rig.Leg.gameObject.ActiveSelf);
    }

    [Fact]
    public void Paths_start_at_the_animators_root_and_a_missing_part_is_warned_about_once()
    {
        var clip = new ClipBuilder("Reach", 1f)
            .Position("Arm", (0, 0.2f, 0.7f), (1, 0.2f, 0.7f))
            .Scale("Arm", (0, -1, 2), (1, -1, 2))
            .Angle("Tail", (0, 10), (1, 10))
            .Angle("", (0, 5), (1, 5))
            .Build();
        var c = new AnimatorController("Reach");
        c.AddState("Reach", clip);
        var rig = new Rig(c);
        // Paths now start at Body, so "Arm" is found directly beneath it and the empty path means
        // Body itself.
        rig.Animator.root = rig.Body;
        rig.Animator.Rebind();
        var twin = new Rig(c, "Twin");
        twin.Animator.root = twin.Body;
        host.Step(1, Frame);
        Assert.Equal(new Vector3(0.2f, 0.7f, 0f), rig.Arm.LocalPosition);
        Assert.Equal(new Vector3(-1f, 2f, 1f), rig.Arm.LocalScale);
        Assert.Equal(5f, rig.Body.LocalAngle);
        Assert.Equal(0f, rig.Root.transform.LocalAngle);
        // Both rigs play the same clip and both lack Tail, yet one warning is expected in total,
        // not one per animator.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no part 'Tail'"));
    }
}
