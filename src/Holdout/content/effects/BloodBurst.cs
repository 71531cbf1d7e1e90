using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Content.Effects;

/// <summary>
/// A head bursting: a wide blood cloud plays once where it is placed while a handful of drops,
/// taken from the wounds' shared ring, fly off all round. With blood switched off the ring is
/// empty and the burst hides at once. It hides itself when the cloud is done, so the one copy
/// can be placed again.
/// </summary>
public sealed class BloodBurst : Behaviour
{
    /// <summary>The drop whose ring the burst takes from.</summary>
    public BloodBase? drops;
    public int count = 6;
    /// <summary>Drop speed range, units a physics step.</summary>
    public float speedMin = 0.05f, speedMax = 0.12f;
    /// <summary>World y the drops land on.</summary>
    public float floor;

    [NotCopied] private AnimatorSprite? cloud;
    [NotCopied] private bool pending;

    public override void Awake() => cloud = GetComponent<AnimatorSprite>();

    // Placed after it is switched on: the burst waits for its first frame to know where it is.
    public override void OnEnable() => pending = true;

    public override void Update()
    {
        if (pending)
        {
            pending = false;
            Burst();
            return;
        }
        if (cloud is null || !cloud.isPlaying) gameObject.SetActive(false);
    }

    private void Burst()
    {
        var at = transform.Position;
        int thrown = 0;
        for (int i = 0; i < count; i++)
        {
            var drop = SourceOfBlood.GetDropsList(drops);
            if (drop is null) break;
            drop.transform.Position = new Vector3(at.X, at.Y, drop.transform.Position.Z);
            // All round, more of them upward.
            drop.SetMove(GameRandom.Range(speedMin, speedMax), GameRandom.Range(-20f, 200f));
            drop.SetFloor(floor);
            thrown++;
        }
        if (thrown == 0 || cloud is null)
        {
            gameObject.SetActive(false);
            return;
        }
        transform.Angle = GameRandom.Range(0, 360);
        // The animator touches the renderer only on a change of frame: make the first one count.
        cloud.preSetFrame = -1;
        cloud.GotoAndPlay(1);
    }
}
