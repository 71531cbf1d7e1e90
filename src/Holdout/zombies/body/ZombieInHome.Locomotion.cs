using System.Numerics;
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Zombies;

// Every frame: walking, the barricade line, the strike choice against the player, and the
// colliders that turn into triggers in some states.
public partial class ZombieInHome
{
    public override void Update()
    {
        stateAnimator = animator is not null ? animator.GetCurrentAnimatorStateInfo(0) : default;
        if (!isDead)
        {
            Walk();
            if (!AtBarricade()) ChooseStrike();
        }
        UpdateTriggers();
    }

    private void Walk()
    {
        if (speedMove == 0f) return;
        scaleSpeedMove = stateAnimator.Speed * stateAnimator.SpeedMultiplier;
        // A long frame must not make the zombie jump.
        currentSpeed.X = scaleSpeedMove * speedMove * MathF.Min(minDeltaTime, Time.DeltaTime);
        currentSpeed.Y = 0f;
        currentSpeed.Z = 0f;
        if (distPlayer.X < 12f)
        {
            // Closing in, the zombie drifts in depth towards the player's floor line.
            angleToPlayer = MathF.Atan2(distPlayer.Y, distPlayer.X);
            currentSpeed.Y = MathF.Sin(angleToPlayer) * MathF.Abs(currentSpeed.X);
        }
        transform.Position += currentSpeed;
    }

    /// <summary>While a barricade stands the zombie deals only with it; true when it did.</summary>
    private bool AtBarricade()
    {
        var barricade = ZombieBarricade.onStage;
        if (!barricade.Exists()) return false;
        var own = transform.Position;
        var wall = barricade!.transform.Position;
        distBarricade = new Vector2(MathF.Floor((own.X - wall.X) * 100f) / 100f, own.Y - wall.Y);
        if (distBarricade.X < 0f)
        {
            // Walked past the line: back onto it, at its own depth.
            transform.Position = new Vector3(wall.X, wall.Y + distBarricade.Y, own.Z);
            distBarricade.X = 0f;
        }
        else if (distBarricade.X != 0f) return true;

        if (stateAnimator.TagHash == HashMove || stateAnimator.NormalizedTime >= 1f) animator?.Play(HashStrike, 0, 0f);
        return true;
    }

    // The rules are tried in order; the first that applies acts.
    private void ChooseStrike()
    {
        var player = Player.onStage;
        if (!player.Exists() || player!.isDead || animator is null) return;
        var target = player.transform.Position;
        var own = transform.Position;
        distPlayer = new Vector2(MathF.Floor(MathF.Abs(target.X - own.X) * 100f) / 100f, target.Y - own.Y);
        float d = distPlayer.X;
        int state = stateAnimator.ShortNameHash;
        int tag = stateAnimator.TagHash;
        float time = stateAnimator.NormalizedTime;

        if (d < 3f && state == HashRun && strikeOnRun)
        {
            animator.Play(HashStrikeRun, 0, 0f);
            strikeOnRun = false;
            numOfSrike++;
        }
        else if (d < 2.5f && state == HashWalkFast) animator.Play(HashStrikeRun, 0, 0f);
        else if (d < 2.5f && time >= 1f && state == HashStrikeRun) animator.Play(HashStrike, 0, 0f);
        else if (d < 1.8f && (time >= 1f || tag == HashMove)) animator.Play(HashStrike, 0, 0f);
        else if (d < 1.75f && speedMove < 0f)
            transform.Position = new Vector3(target.X + 1.75f, target.Y, own.Z);
        else if (d > 3f && numOfSrike >= 3 && time >= 0.9f && tag == HashAttack)
        {
            SetScaleSpeed(1f);
            animator.Play(HashWalkFast, 0, 0f);
        }
        else if (d >= 3f && speedMove == 0f && time >= 0.9f && tag == HashAttack)
        {
            animator.CrossFade(HashWalk, 0.1f, 0);
            numOfSrike++;
        }
        else if (d < 1.75f)
            // A zombie standing in its strike pushes the player back instead of stepping back itself.
            player.transform.Position = new Vector3(own.X - 1.75f, own.Y + distPlayer.Y, target.Z);
        else if (d < 10f && tag == HashMove && !IsInvoking(nameof(AddScaleSpeed)))
            Invoke(nameof(AddScaleSpeed), 3f);
    }

    // A collider is a trigger exactly while the state matches one of its entries (by name or tag).
    private void UpdateTriggers()
    {
        int n = triggersAnimations.Count;
        for (int i = 0; i < n; i++)
        {
            var c = triggersAnimations[i].trigger;
            if (c is null) continue;
            bool trigger = false;
            if (!isDead)
            {
                for (int j = 0; j < n && !trigger; j++)
                    if (ReferenceEquals(triggersAnimations[j].trigger, c) && Matches(triggersAnimations[j].nameOrTag)) trigger = true;
            }
            c.isTrigger = trigger;
        }
    }

    private bool Matches(string? nameOrTag)
    {
        if (string.IsNullOrEmpty(nameOrTag)) return false;
        int hash = Animator.StringToHash(nameOrTag);
        return stateAnimator.ShortNameHash == hash || stateAnimator.TagHash == hash;
    }
}
