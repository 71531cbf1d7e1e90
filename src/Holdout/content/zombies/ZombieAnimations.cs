using Holdout.Content.Art;
using Holdout.Content.Sound;
using Holdout.Platform;
using Holdout.Zombies;
using Z = Holdout.Zombies.ZombieInHome;

namespace Holdout.Content.Zombies;

/// <summary>
/// The zombies' state machine and its clips, on the shared body skeleton. Walking clips set the
/// walking speed at their start (negative: towards lower x); strikes stand still and land their
/// blow half-way; a kick knocks the zombie back and lets it walk on. Every state plays at the
/// zombie's speed scale, so quicker zombies also strike and stagger quicker.
/// </summary>
public static class ZombieAnimations
{
    /// <summary>Limping, after a shot in the thigh.</summary>
    public const string StateLame = "ИдтиХромая";
    /// <summary>Dragging a broken leg, after a shot in the shin.</summary>
    public const string StateBrokenLeg = "ИдтиСломаннаяНога";
    /// <summary>Standing about, once the player is gone.</summary>
    public const string StateIdle = "Стоять";

    public const float WalkSpeed = -1.0f;
    public const float WalkFastSpeed = -1.8f;
    public const float RunSpeed = -3.2f;
    public const float LameSpeed = -0.6f;
    public const float BrokenLegSpeed = -0.35f;

    private const string Torso = "Тело";
    private const string Head = "Тело/Голова";
    private const string ArmNear = "Тело/UpperArmNear";
    private const string ForeNear = "Тело/UpperArmNear/LowerArmNear";
    private const string ArmFar = "Тело/UpperArmFar";
    private const string ForeFar = "Тело/UpperArmFar/LowerArmFar";
    private const string ThighNear = "Тело/UpperLegNear";
    private const string ShinNear = "Тело/UpperLegNear/LowerLegNear";
    private const string FootNear = "Тело/UpperLegNear/LowerLegNear/FootNear";
    private const string ThighFar = "Тело/UpperLegFar";
    private const string ShinFar = "Тело/UpperLegFar/LowerLegFar";
    private const string FootFar = "Тело/UpperLegFar/LowerLegFar/FootFar";

    private static AnimatorController? shared;

    private static AnimatorController? clubbing;

    /// <summary>One controller for every zombie.</summary>
    public static AnimatorController Controller => shared ??= Build(GameAssets.Sound, throwsClub: false);

    /// <summary>The same states for a zombie with a club: its strikes let the club fly as the arm comes over.</summary>
    public static AnimatorController ClubController => clubbing ??= Build(GameAssets.Sound, throwsClub: true);

    /// <summary>Height of the pelvis above the ground when standing.</summary>
    private static float Hip => BodySkeleton.Zombie.Root.LocalPosition.Y;

    /// <summary>A walking cycle: legs swinging about the hips, knees folding on the way forward, arms held out.</summary>
    private readonly record struct Gait(float Length, float Stride, float Knee, float Lean, float Bob, float Arms, float ArmSway, float HipDrop = 0f,
        float LimpNear = 1f, float LimpFar = 1f);

    private static AnimatorController Build(SoundLibrary sound, bool throwsClub)
    {
        var walk = Walk(Z.StateWalk, new Gait(1.1f, 20f, 38f, -8f, 0.03f, 82f, 6f), WalkSpeed)
            .Event(0.35f, nameof(Z.PlaySoundRage))
            .Build();
        var walkFast = Walk(Z.StateWalkFast, new Gait(0.75f, 26f, 48f, -14f, 0.04f, 88f, 8f), WalkFastSpeed)
            .Event(0.2f, nameof(Z.PlaySoundRage))
            .Build();
        var run = Walk(Z.StateRun, new Gait(0.56f, 34f, 70f, -22f, 0.06f, 96f, 14f, HipDrop: 0.05f), RunSpeed)
            .Event(0.1f, nameof(Z.PlaySoundRage))
            .Build();
        var lame = Walk(StateLame, new Gait(1.3f, 16f, 30f, -12f, 0.06f, 78f, 10f, LimpNear: 0.3f), LameSpeed).Build();
        var broken = Walk(StateBrokenLeg, new Gait(1.6f, 12f, 20f, -30f, 0.02f, 60f, 14f, HipDrop: 0.28f, LimpNear: 0.05f), BrokenLegSpeed).Build();

        var strike = Strike(sound, throwsClub);
        var strikeRun = StrikeRun(sound, throwsClub);
        var eat = Eat(sound);
        var kicked = Kicked(sound);
        var kickedCrouch = KickedCrouch(sound);
        var idle = Idle();

        var c = new AnimatorController(throwsClub ? "Zombie with a club" : "Zombie");
        c.AddBool(Z.BoolMove, true);
        c.AddBool(Z.BoolLame);
        c.AddBool(Z.BoolBreakLeg);
        c.AddFloat(Z.FloatSpeedMove, 1f);
        c.AddTrigger(Z.TriggerPain);

        string speed = Z.FloatSpeedMove;
        var sWalk = c.AddState(Z.StateWalk, walk, Z.TagMove, speedParameter: speed);
        var sWalkFast = c.AddState(Z.StateWalkFast, walkFast, Z.TagMove, speedParameter: speed);
        var sRun = c.AddState(Z.StateRun, run, Z.TagMove, speedParameter: speed);
        var sLame = c.AddState(StateLame, lame, Z.TagMove, speedParameter: speed);
        var sBroken = c.AddState(StateBrokenLeg, broken, Z.TagMove, speedParameter: speed);
        var sStrike = c.AddState(Z.StateStrike, strike, Z.TagAttack, speedParameter: speed);
        var sStrikeRun = c.AddState(Z.StateStrikeRun, strikeRun, Z.TagAttack, speedParameter: speed);
        var sEat = c.AddState(Z.StateEat, eat, speedParameter: speed);
        var sKicked = c.AddState(Z.StateKicked, kicked, speedParameter: speed);
        var sKickedCrouch = c.AddState(Z.StateKickedCrouch, kickedCrouch, speedParameter: speed);
        var sIdle = c.AddState(StateIdle, idle, speedParameter: speed);
        c.BaseLayer.DefaultState = sWalk;

        // A hurt leg changes every gait; a broken one wins over a limp.
        foreach (var s in new[] { sWalk, sWalkFast, sRun })
        {
            s.AddTransition(sBroken).If(Z.BoolBreakLeg).WithFixedDuration(0.2f);
            s.AddTransition(sLame).If(Z.BoolLame).WithFixedDuration(0.2f);
        }
        sLame.AddTransition(sBroken).If(Z.BoolBreakLeg).WithFixedDuration(0.2f);
        foreach (var s in new[] { sWalk, sWalkFast, sRun, sLame, sBroken })
            s.AddTransition(sIdle).IfNot(Z.BoolMove).WithFixedDuration(0.3f);

        // Once a blow or a stagger is over the zombie walks on (into its hurt gait when it has one).
        foreach (var s in new[] { sStrike, sStrikeRun, sKicked, sKickedCrouch })
            s.AddTransition(sWalk).WithExitTime(1f).WithFixedDuration(0.12f);
        return c;
    }

    // ---- walking ----

    private static ClipBuilder Walk(string name, Gait g, float speed)
    {
        float L = g.Length, h = Hip - g.HipDrop;
        var b = new ClipBuilder(name, L, loop: true);
        b.Event(0f, nameof(Z.StartMove), speed);
        // Two steps per cycle: the pelvis dips at each footfall.
        b.Position(Torso, (0f, 0f, h), (L * 0.25f, 0f, h - g.Bob), (L * 0.5f, 0f, h), (L * 0.75f, 0f, h - g.Bob), (L, 0f, h));
        b.Angle(Torso, (0f, g.Lean), (L * 0.5f, g.Lean - 2f), (L, g.Lean));
        b.Angle(Head, (0f, -12f), (L * 0.5f, -6f), (L, -12f));
        b.Angle(ArmNear, (0f, g.Arms - g.ArmSway), (L * 0.5f, g.Arms + g.ArmSway), (L, g.Arms - g.ArmSway));
        b.Angle(ForeNear, (0f, 12f), (L * 0.5f, 4f), (L, 12f));
        b.Angle(ArmFar, (0f, g.Arms - 6f + g.ArmSway), (L * 0.5f, g.Arms - 6f - g.ArmSway), (L, g.Arms - 6f + g.ArmSway));
        b.Angle(ForeFar, (0f, 6f), (L * 0.5f, 14f), (L, 6f));
        Leg(b, ThighNear, ShinNear, FootNear, g, L, phase: 0f, g.LimpNear);
        Leg(b, ThighFar, ShinFar, FootFar, g, L, phase: 0.5f, g.LimpFar);
        return b;
    }

    // One leg of a gait: the thigh swings forward and back about the hip (the lean made up for),
    // the knee folds while the foot comes forward, and the foot stays about level.
    private static void Leg(ClipBuilder b, string thigh, string shin, string foot, Gait g, float L, float phase, float limp)
    {
        float s = g.Stride * limp, k = g.Knee * limp, lean = -g.Lean;
        var thighKeys = new (float, float)[5];
        var shinKeys = new (float, float)[5];
        var footKeys = new (float, float)[5];
        // Cycle positions: 0 heel strike (forward), 0.5 toe off (back), 0.75 passing with the knee folded.
        float[] at = { 0f, 0.25f, 0.5f, 0.75f, 1f };
        float[] thighs = { lean + s, lean, lean - s, lean, lean + s };
        float[] shins = { -4f, -8f, -12f * limp, -k, -4f };
        for (int i = 0; i < 5; i++)
        {
            float t = (at[i] + phase) % 1f;
            thighKeys[i] = (t * L, thighs[i]);
            shinKeys[i] = (t * L, shins[i]);
            footKeys[i] = (t * L, -(g.Lean + thighs[i] + shins[i]) * 0.8f);
        }
        b.Angle(thigh, Sorted(thighKeys, L));
        b.Angle(shin, Sorted(shinKeys, L));
        b.Angle(foot, Sorted(footKeys, L));
    }

    // Keys of a shifted cycle put back in time order, with both ends of the loop present.
    private static (float, float)[] Sorted((float time, float value)[] keys, float L)
    {
        var list = new List<(float time, float value)>(keys);
        list.Sort((a, c) => a.time.CompareTo(c.time));
        // The loop ends where it starts.
        list.RemoveAll(k => k.time >= L);
        if (list[0].time > 0f)
        {
            var last = list[^1];
            var first = list[0];
            float span = L - last.time + first.time;
            float t = span > 0f ? (L - last.time) / span : 0f;
            list.Insert(0, (0f, last.value + (first.value - last.value) * t));
        }
        list.Add((L, list[0].value));
        return list.ToArray();
    }

    // ---- blows ----

    /// <summary>Both arms high, then down on whatever is in front; the blow lands half-way.</summary>
    private static AnimationClip Strike(SoundLibrary sound, bool throwsClub)
    {
        float L = 0.9f, h = Hip;
        return Throwing(new ClipBuilder(Z.StateStrike, L), throwsClub, 0.4f)
            .Event(0f, nameof(Z.StartMove), 0f)
            .Event(0.12f, nameof(Z.PlaySound), (object)sound.Get("zombie.rage.1"))
            .Event(0.48f, nameof(Z.AttackStrike))
            .Position(Torso, (0f, 0f, h), (0.3f, -0.03f, h + 0.02f), (0.48f, 0.08f, h - 0.06f), (L, 0f, h))
            .Angle(Torso, (0f, -8f), (0.3f, 8f), (0.48f, -24f), (0.7f, -16f), (L, -8f))
            .Angle(Head, (0f, -12f), (0.3f, 6f), (0.48f, -22f), (L, -12f))
            .Angle(ArmNear, (0f, 82f), (0.3f, 168f), (0.48f, 48f), (0.7f, 60f), (L, 82f))
            .Angle(ForeNear, (0f, 12f), (0.3f, 30f), (0.48f, 2f), (L, 12f))
            .Angle(ArmFar, (0f, 76f), (0.32f, 160f), (0.5f, 42f), (0.7f, 56f), (L, 76f))
            .Angle(ForeFar, (0f, 6f), (0.32f, 26f), (0.5f, 4f), (L, 6f))
            .Angle(ThighNear, (0f, 16f), (0.48f, 30f), (L, 16f))
            .Angle(ShinNear, (0f, -6f), (0.48f, -24f), (L, -6f))
            .Angle(FootNear, (0f, -6f), (0.48f, -4f), (L, -6f))
            .Angle(ThighFar, (0f, -4f), (0.48f, 8f), (L, -4f))
            .Angle(ShinFar, (0f, -8f), (0.48f, -20f), (L, -8f))
            .Angle(FootFar, (0f, 8f), (0.48f, 10f), (L, 8f))
            .Build();
    }

    /// <summary>A lunge at a run: the zombie keeps coming through the blow and stops after it.</summary>
    private static AnimationClip StrikeRun(SoundLibrary sound, bool throwsClub)
    {
        float L = 0.8f, h = Hip;
        return Throwing(new ClipBuilder(Z.StateStrikeRun, L), throwsClub, 0.32f)
            .Event(0f, nameof(Z.StartMove), RunSpeed * 0.8f)
            .Event(0.05f, nameof(Z.PlaySoundOnce), (object)sound.Get("zombie.rage.2"))
            .Event(0.4f, nameof(Z.AttackStrike))
            .Event(0.46f, nameof(Z.StartMove), 0f)
            .Position(Torso, (0f, 0f, h - 0.05f), (0.4f, 0.12f, h - 0.12f), (L, 0f, h))
            .Angle(Torso, (0f, -22f), (0.25f, -10f), (0.4f, -34f), (L, -10f))
            .Angle(Head, (0f, -10f), (0.4f, -20f), (L, -10f))
            .Angle(ArmNear, (0f, 96f), (0.25f, 150f), (0.4f, 60f), (L, 86f))
            .Angle(ForeNear, (0f, 10f), (0.25f, 20f), (0.4f, 0f), (L, 10f))
            .Angle(ArmFar, (0f, 90f), (0.27f, 145f), (0.42f, 54f), (L, 80f))
            .Angle(ForeFar, (0f, 8f), (0.42f, 2f), (L, 8f))
            .Angle(ThighNear, (0f, 52f), (0.4f, 60f), (L, 20f))
            .Angle(ShinNear, (0f, -20f), (0.4f, -10f), (L, -6f))
            .Angle(FootNear, (0f, -20f), (L, -8f))
            .Angle(ThighFar, (0f, -2f), (0.4f, -10f), (L, 0f))
            .Angle(ShinFar, (0f, -50f), (0.4f, -30f), (L, -8f))
            .Angle(FootFar, (0f, 20f), (L, 6f))
            .Build();
    }

    // The club leaves the hand as the arm comes over, before the blow.
    private static ClipBuilder Throwing(ClipBuilder clip, bool throwsClub, float time) =>
        throwsClub ? clip.Event(time, nameof(CudgelThrow.ThrowCudgel)) : clip;

    /// <summary>Hunched low over the fallen player, tearing at it.</summary>
    private static AnimationClip Eat(SoundLibrary sound)
    {
        float L = 1.2f, low = Hip - 0.75f;
        return new ClipBuilder(Z.StateEat, L, loop: true)
            .Event(0f, nameof(Z.StartMove), 0f)
            .Event(0.02f, nameof(Z.KillPlayer))
            // The one that feeds on the player is the face the screen after the death shows.
            .Event(0.04f, nameof(ZombieStage.Save))
            .Event(0.5f, nameof(Z.PlaySoundOneClip), (object)sound.Get("zombie.pain.0"))
            .Position(Torso, (0f, 0f, low), (0.6f, 0.02f, low - 0.05f), (L, 0f, low))
            .Angle(Torso, (0f, -62f), (0.6f, -70f), (L, -62f))
            .Angle(Head, (0f, -20f), (0.3f, -8f), (0.6f, -24f), (0.9f, -10f), (L, -20f))
            .Angle(ArmNear, (0f, 20f), (0.3f, 50f), (0.6f, 10f), (0.9f, 45f), (L, 20f))
            .Angle(ForeNear, (0f, 40f), (0.3f, 10f), (0.6f, 50f), (L, 40f))
            .Angle(ArmFar, (0f, 40f), (0.3f, 12f), (0.6f, 46f), (0.9f, 14f), (L, 40f))
            .Angle(ForeFar, (0f, 20f), (0.3f, 50f), (0.6f, 16f), (L, 20f))
            .Angle(ThighNear, (0f, 150f), (L, 150f))
            .Angle(ShinNear, (0f, -140f), (L, -140f))
            .Angle(FootNear, (0f, 50f), (L, 50f))
            .Angle(ThighFar, (0f, 130f), (L, 130f))
            .Angle(ShinFar, (0f, -120f), (L, -120f))
            .Angle(FootFar, (0f, 50f), (L, 50f))
            .Build();
    }

    /// <summary>Rocked back on its heels by a kick, then on again.</summary>
    private static AnimationClip Kicked(SoundLibrary sound)
    {
        float L = 0.55f, h = Hip;
        return new ClipBuilder(Z.StateKicked, L)
            .Event(0f, nameof(Z.StartMove), 1.2f)
            .Event(0f, nameof(Z.PlaySound), (object)sound.Get("zombie.pain.1"))
            .Event(0.28f, nameof(Z.StartMove), 0f)
            .Event(0.5f, nameof(Z.AnimatorCrossFade), Z.StateWalk)
            .Position(Torso, (0f, 0f, h), (0.15f, -0.06f, h - 0.03f), (L, 0f, h))
            .Angle(Torso, (0f, -8f), (0.15f, 18f), (0.35f, 6f), (L, -8f))
            .Angle(Head, (0f, -12f), (0.12f, 28f), (0.35f, 4f), (L, -12f))
            .Angle(ArmNear, (0f, 82f), (0.15f, 120f), (L, 82f))
            .Angle(ForeNear, (0f, 12f), (0.15f, 40f), (L, 12f))
            .Angle(ArmFar, (0f, 76f), (0.15f, 112f), (L, 76f))
            .Angle(ForeFar, (0f, 6f), (0.15f, 34f), (L, 6f))
            .Angle(ThighNear, (0f, 8f), (0.15f, -10f), (L, 8f))
            .Angle(ShinNear, (0f, -6f), (0.15f, -2f), (L, -6f))
            .Angle(FootNear, (0f, 0f), (0.15f, -8f), (L, 0f))
            .Angle(ThighFar, (0f, 8f), (0.15f, -16f), (L, 8f))
            .Angle(ShinFar, (0f, -6f), (0.15f, -4f), (L, -6f))
            .Angle(FootFar, (0f, 0f), (0.15f, 10f), (L, 0f))
            .Build();
    }

    /// <summary>Doubled up by a kick: knocked back, crouching, then up and on.</summary>
    private static AnimationClip KickedCrouch(SoundLibrary sound)
    {
        float L = 0.9f, h = Hip, low = Hip - 0.55f;
        return new ClipBuilder(Z.StateKickedCrouch, L)
            .Event(0f, nameof(Z.StartMove), 1.8f)
            .Event(0f, nameof(Z.PlaySound), (object)sound.Get("zombie.pain.2"))
            .Event(0.35f, nameof(Z.StartMove), 0f)
            .Event(0.86f, nameof(Z.AnimatorPlayInMove), Z.StateWalk)
            .Position(Torso, (0f, 0f, h), (0.3f, 0.05f, low), (0.6f, 0.02f, low + 0.05f), (L, 0f, h))
            .Angle(Torso, (0f, -8f), (0.2f, -48f), (0.6f, -40f), (L, -8f))
            .Angle(Head, (0f, -12f), (0.2f, 20f), (0.6f, 0f), (L, -12f))
            .Angle(ArmNear, (0f, 82f), (0.2f, 10f), (0.6f, 20f), (L, 82f))
            .Angle(ForeNear, (0f, 12f), (0.2f, 70f), (0.6f, 60f), (L, 12f))
            .Angle(ArmFar, (0f, 76f), (0.2f, 14f), (0.6f, 24f), (L, 76f))
            .Angle(ForeFar, (0f, 6f), (0.2f, 66f), (0.6f, 56f), (L, 6f))
            .Angle(ThighNear, (0f, 8f), (0.3f, 96f), (0.6f, 90f), (L, 8f))
            .Angle(ShinNear, (0f, -6f), (0.3f, -100f), (0.6f, -96f), (L, -6f))
            .Angle(FootNear, (0f, 0f), (0.3f, -4f), (L, 0f))
            .Angle(ThighFar, (0f, 8f), (0.3f, 76f), (0.6f, 72f), (L, 8f))
            .Angle(ShinFar, (0f, -6f), (0.3f, -110f), (0.6f, -104f), (L, -6f))
            .Angle(FootFar, (0f, 0f), (0.3f, 30f), (L, 0f))
            .Build();
    }

    /// <summary>Swaying on the spot.</summary>
    private static AnimationClip Idle()
    {
        float L = 2.4f, h = Hip;
        return new ClipBuilder(StateIdle, L, loop: true)
            .Event(0f, nameof(Z.StartMove), 0f)
            .Position(Torso, (0f, 0f, h), (L * 0.5f, 0f, h - 0.03f), (L, 0f, h))
            .Angle(Torso, (0f, -6f), (L * 0.5f, -10f), (L, -6f))
            .Angle(Head, (0f, -18f), (L * 0.5f, -8f), (L, -18f))
            .Angle(ArmNear, (0f, 30f), (L * 0.5f, 40f), (L, 30f))
            .Angle(ForeNear, (0f, 20f), (L, 20f))
            .Angle(ArmFar, (0f, 24f), (L * 0.5f, 14f), (L, 24f))
            .Angle(ForeFar, (0f, 16f), (L, 16f))
            .Angle(ThighNear, (0f, 8f), (L, 8f))
            .Angle(ShinNear, (0f, -4f), (L, -4f))
            .Angle(FootNear, (0f, -4f), (L, -4f))
            .Angle(ThighFar, (0f, 4f), (L, 4f))
            .Angle(ShinFar, (0f, -4f), (L, -4f))
            .Angle(FootFar, (0f, 0f), (L, 0f))
            .Build();
    }
}
