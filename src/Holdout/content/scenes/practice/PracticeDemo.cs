using System.Numerics;
using Holdout.Platform;
using Holdout.Content.Zombies;
using Holdout.Players;
using Holdout.Zombies;

namespace Holdout.Content.Scenes;

/// <summary>
/// The practice room playing itself, for a look at the controls without a hand on them
/// ("practice-demo"): once the first dummy has come to a stop, a finger presses the aim area at its
/// belly, drags up to the target on its chest, holds there and lifts; then the right move button is held for a walk and the kick
/// button pressed. Each step goes through the controls' own handlers, the way the event system
/// delivers touches.
/// </summary>
public sealed class PracticeDemo : Behaviour
{
    public const string SceneName = "practice-demo";

    [SceneBuilder(SceneName, order: 201)]
    public static void Build()
    {
        PracticeScene.Build();
        new GameObject("Demo").AddComponent<PracticeDemo>();
    }

    [NotCopied] private readonly PointerEventData finger = new() { pointerId = 0 };
    [NotCopied] private readonly PointerEventData thumb = new() { pointerId = 1 };
    [NotCopied] private float time;
    [NotCopied] private int step;

    // Seconds of the script, counted from the moment the first dummy stands at its stop line.
    private const float Press = 0.3f, Lift = 1.6f, WalkFrom = 1.9f, WalkTo = 3.1f, Kick = 3.2f;

    public override void Update()
    {
        var player = Player.onStage;
        if (!player.Exists() || player!.isDead) return;
        if (step == 0 && !DummyStands()) return;
        time += Time.DeltaTime;
        var aim = player.buttonAimShot;
        var mover = player.mover;

        if (step == 0 && time >= Press && aim.Exists())
        {
            finger.position = AimPoint(0f);
            finger.pressPosition = finger.position;
            aim!.OnPointerDown(finger);
            step = 1;
        }
        if (step == 1 && aim.Exists())
        {
            float t = Math.Clamp((time - Press) / (Lift - Press), 0f, 1f);
            finger.delta = AimPoint(t) - finger.position;
            finger.position = AimPoint(t);
            if (finger.delta != Vector2.Zero) aim!.OnDrag(finger);
            if (time >= Lift)
            {
                aim!.OnPointerUp(finger);
                step = 2;
            }
        }
        if (step == 2 && time >= WalkFrom && mover?.buttonMoveRight is { } right)
        {
            right.OnPointerDown(thumb);
            step = 3;
        }
        if (step == 3 && time >= WalkTo && mover?.buttonMoveRight is { } release)
        {
            release.OnPointerUp(thumb);
            step = 4;
        }
        if (step == 4 && time >= Kick && mover?.buttonStrikeLeg is { } kick)
        {
            kick.OnPointerDown(thumb);
            kick.OnPointerUp(thumb);
            step = 5;
        }
    }

    private static bool DummyStands()
    {
        var dummy = GameObject.FindObjectOfType<ManagerTestDummy>()?.dummyOnStage;
        return dummy.Exists() && dummy!.transform.Position.X <= PracticeScene.DummyStop;
    }

    /// <summary>From the dummy's belly up to the target on its chest, in screen pixels.</summary>
    private static Vector2 AimPoint(float t)
    {
        var cam = Camera.main;
        if (cam is null) return Vector2.Zero;
        // The dummy faces lower x: the target sits just in front of its middle.
        var chest = new Vector3(PracticeScene.DummyStop - DummyTemplates.TargetCentre.X, 0f, 0f);
        var target = chest + new Vector3(0f, 1.3f + (1.75f + DummyTemplates.TargetCentre.Y - 1.3f) * MathF.Min(1f, t * 2.5f), 0f);
        var s = cam.WorldToScreenPoint(target);
        return new Vector2(s.X, s.Y);
    }
}
