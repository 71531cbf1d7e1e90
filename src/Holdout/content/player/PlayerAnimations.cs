/*
 * Builds the player's clips in code and joins them into a single animator controller, which
 * PlayerTemplate puts on the figure it assembles. Build runs at the first read of Controller and
 * makes every clip from keys on bone paths, with Walk supplying both directions of the step. The
 * walk and kick clips also call PlayerMove's DeclareEvent with the names that PlayerEvents listens
 * for, which is how footfalls and the stamp get their timing. State names and bone paths are plain
 * strings, so they have to agree with PlayerMove and BodySkeleton.
 */
using Holdout.Platform;
using Holdout.Content.Art;
using Holdout.Players;

namespace Holdout.Content.Players;

/// <summary>
/// The survivor's state machine: standing, walking forward and backward, the kick and the fall.
/// Clips move the torso and legs only: the arms follow the weapon (see <see cref="PlayerArms"/>)
/// and the player poses the head.
/// </summary>
public static class PlayerAnimations
{
    /// <summary>
    /// Taken from PlayerMove, so the mover and the controller share one name; Move and MoveBack
    /// reach the mover through PlayerTemplate instead.
    /// </summary>
    public const string Stand = PlayerMove.StateStand;
    public const string Move = "Move";
    public const string MoveBack = "MoveBack";
    public const string StrikeLeg = PlayerMove.StateStrikeLeg;
    public const string Death = "Death";

    /// <summary>
    /// Bone paths run from the figure's root through each parent's name, so renaming or
    /// re-parenting a part in BodySkeleton means changing them here too.
    /// </summary>
    private const string Torso = "Тело";
    /// <summary>
    /// Keyed by the fall alone; a key in any other clip would compete with the player's posing of
    /// the head.
    /// </summary>
    private const string Head = "Тело/Голова";
    private const string UpperNear = "Тело/UpperLegNear";
    private const string LowerNear = "Тело/UpperLegNear/LowerLegNear";
    private const string FootNear = "Тело/UpperLegNear/LowerLegNear/FootNear";
    private const string UpperFar = "Тело/UpperLegFar";
    private const string LowerFar = "Тело/UpperLegFar/LowerLegFar";
    private const string FootFar = "Тело/UpperLegFar/LowerLegFar/FootFar";

    private static AnimatorController? shared;

    /// <summary>One controller for every copy of the player.</summary>
    public static AnimatorController Controller => shared ??= Build();

    private static AnimatorController Build()
    {
        // Torso keys are (time, x, y) in the root's space, so heights are written as offsets from
        // the skeleton's own pelvis height.
        float hip = BodyHeight;
        // The leg angles match the first and last keys of the kick (2, -3, -3, -2), so the legs
        // don't jump between the two.
        var stand = new ClipBuilder(Stand, length: 2f, loop: true)
            .Position(Torso, (0f, 0f, hip), (1f, 0f, hip - 0.015f), (2f, 0f, hip))
            .Angle(Torso, (0f, 0f), (2f, 0f))
            .Angle(UpperNear, (0f, 2f), (2f, 2f))
            .Angle(LowerNear, (0f, -3f), (2f, -3f))
            .Angle(UpperFar, (0f, -3f), (2f, -3f))
            .Angle(LowerFar, (0f, -2f), (2f, -2f))
            .Angle(FootNear, (0f, 0f), (2f, 0f))
            .Angle(FootFar, (0f, 0f), (2f, 0f))
            .Build();

        var walk = Walk(Move, forward: true);
        var walkBack = Walk(MoveBack, forward: false);

        // Wind up, snap the near leg forward at the height of a zombie's belly, bring it back.
        var kick = new ClipBuilder(StrikeLeg, length: 0.6f)
            .Position(Torso, (0f, 0f, hip), (0.25f, -0.06f, hip - 0.04f), (0.6f, 0f, hip))
            .Angle(Torso, (0f, 0f), (0.12f, -4f), (0.25f, 12f), (0.45f, 8f), (0.6f, 0f))
            .Angle(UpperNear, (0f, 2f), (0.12f, -18f), (0.25f, 92f), (0.42f, 70f), (0.6f, 2f))
            .Angle(LowerNear, (0f, -3f), (0.12f, -75f), (0.25f, -4f), (0.42f, -12f), (0.6f, -3f))
            .Angle(FootNear, (0f, 0f), (0.25f, -15f), (0.6f, 0f))
            .Angle(UpperFar, (0f, -3f), (0.25f, -8f), (0.6f, -3f))
            .Angle(LowerFar, (0f, -2f), (0.25f, -14f), (0.6f, -2f))
            .Event(0.25f, PlayerEvents.Raise, PlayerEvents.Kick)
            .Build();

        // Knocked backwards onto the floor, legs folding.
        var death = new ClipBuilder(Death, length: 1.1f)
            .Position(Torso, (0f, 0f, hip), (0.45f, -0.35f, hip - 0.45f), (1.1f, -0.85f, 0.32f))
            .Angle(Torso, (0f, 0f), (0.45f, 35f), (0.9f, 84f), (1.1f, 88f))
            .Angle(Head, (0f, 0f), (0.6f, 18f), (1.1f, 10f))
            .Angle(UpperNear, (0f, 2f), (0.5f, 40f), (1.1f, 55f))
            .Angle(LowerNear, (0f, -3f), (0.5f, -50f), (1.1f, -15f))
            .Angle(UpperFar, (0f, -3f), (0.5f, 25f), (1.1f, 70f))
            .Angle(LowerFar, (0f, -2f), (0.5f, -70f), (1.1f, -35f))
            .Build();

        var c = new AnimatorController("Player");
        var standState = c.AddState(Stand, stand);
        c.AddState(Move, walk);
        c.AddState(MoveBack, walkBack);
        var kickState = c.AddState(StrikeLeg, kick, tag: "strike");
        c.AddState(Death, death, tag: "death");
        // The kick returns to standing by itself: it plays to its end, 0.6 s, then blends over 0.1
        // s. The fall has no way out here, so nothing in the controller lifts the body again.
        kickState.AddTransition(standState).WithExitTime(1f).WithFixedDuration(0.1f);
        return c;
    }

    /// <summary>The pelvis height of the standing figure.</summary>
    private static float BodyHeight => BodySkeleton.Player.Root.LocalPosition.Y;

    private static AnimationClip Walk(string name, bool forward)
    {
        // The torso keys and events below use literal times for this length, so changing it alone
        // would break the loop.
        const float L = 0.8f;
        float hip = BodyHeight;
        // Walking backwards plays the same steps in reverse order.
        float T(float t) => forward ? t : L - t;
        (float, float)[] Keys(params (float t, float v)[] keys)
        {
            var list = new (float, float)[keys.Length];
            for (int i = 0; i < keys.Length; i++) list[i] = (T(keys[i].t), keys[i].v);
            // Mirroring turns the times round: backwards, 0, 0.25, 0.45, 0.62, 0.8 become 0.8,
            // 0.55, 0.35, 0.18, 0, and sorting restores rising order.
            Array.Sort(list, (a, b) => a.Item1.CompareTo(b.Item1));
            return list;
        }
        // Torso keys skip the mirroring because they read the same both ways, and the step events
        // fit both directions since the legs are widest at 0 and 0.4 either way.
        return new ClipBuilder(name, length: L, loop: true)
            .Position(Torso, (0f, 0f, hip - 0.03f), (0.2f, 0f, hip + 0.01f), (0.4f, 0f, hip - 0.03f), (0.6f, 0f, hip + 0.01f), (0.8f, 0f, hip - 0.03f))
            .Angle(Torso, (0f, 3f), (0.8f, 3f))
            .Angle(UpperNear, Keys((0f, 26f), (0.4f, -22f), (0.8f, 26f)))
            .Angle(LowerNear, Keys((0f, -6f), (0.25f, -10f), (0.45f, -20f), (0.62f, -55f), (0.8f, -6f)))
            .Angle(FootNear, Keys((0f, 8f), (0.4f, -6f), (0.8f, 8f)))
            .Angle(UpperFar, Keys((0f, -22f), (0.4f, 26f), (0.8f, -22f)))
            .Angle(LowerFar, Keys((0f, -20f), (0.22f, -55f), (0.4f, -6f), (0.65f, -10f), (0.8f, -20f)))
            .Angle(FootFar, Keys((0f, -6f), (0.4f, 8f), (0.8f, -6f)))
            // A foot meets the boards twice a cycle, where the legs pass their widest.
            .Event(0.02f, PlayerEvents.Raise, PlayerEvents.Step)
            .Event(0.42f, PlayerEvents.Raise, PlayerEvents.Step)
            .Build();
    }
}
