using System.Numerics;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Zombies;

namespace Holdout.Content.Scenes;

/// <summary>
/// Shoots for the player of the test room: faces and aims at the upper body of the nearest live zombie,
/// pulls the trigger as often as the weapon allows and changes weapons now and then. A touch or a
/// click of the real player's aim control stops it for good.
/// </summary>
public sealed class RoomTestGunner : Behaviour
{
    /// <summary>Seconds between weapon changes; 0 keeps the first weapon.</summary>
    public float switchPeriod = 6f;

    /// <summary>Zombies farther than this along x are not shot at.</summary>
    public float reach = 16f;

    /// <summary>Aim this far above a zombie's pelvis: its chest and head.</summary>
    public float aimHeight = 0.9f;

    /// <summary>Seconds before the first shot.</summary>
    public float startDelay;

    /// <summary>Firing in bursts of this many seconds with <see cref="rest"/> seconds between; 0 fires on.</summary>
    public float burst;
    public float rest;

    [NotCopied] private Player? player;
    [NotCopied] private bool pressed;
    [NotCopied] private float nextSwitch;

    public int Shots { get; private set; }

    public override void Start()
    {
        player = Player.onStage;
        nextSwitch = switchPeriod;
    }

    public override void Update()
    {
        if (!player.Exists() || player!.isDead)
        {
            enabled = false;
            return;
        }
        if (Input.GetMouseButton(0) || Input.TouchCount > 0)
        {
            player.TriggerShot(false);
            enabled = false;
            return;
        }
        if (switchPeriod > 0f && Time.GameTime >= nextSwitch)
        {
            nextSwitch = Time.GameTime + switchPeriod;
            player.SwitchWeapon();
        }
        var nearest = Nearest(player.transform.Position.X);
        // The gunner faces the nearest zombie; walking does not turn the survivor, so it turns by hand.
        bool zombiesLeft = nearest is not null && nearest.transform.Position.X < player.transform.Position.X;
        if (nearest is not null && player.mover is { move: PlayerMove.Move.NONE } && player.transform.LocalScale.X < 0f != zombiesLeft)
        {
            var scale = player.transform.LocalScale;
            player.transform.LocalScale = new Vector3(zombiesLeft ? -MathF.Abs(scale.X) : MathF.Abs(scale.X), scale.Y, scale.Z);
            player.OnStartMove();
        }
        var target = Holding() ? null : nearest;
        if (target is null || !Aim(player, target))
        {
            if (pressed) player.TriggerShot(false);
            pressed = false;
            return;
        }
        // Single-shot weapons fire on a fresh press only: press and release on alternate frames.
        pressed = !pressed;
        player.TriggerShot(pressed);
        if (pressed) Shots++;
    }

    private bool Holding()
    {
        float t = Time.GameTime - startDelay;
        if (t < 0f) return true;
        if (burst <= 0f) return false;
        return t % (burst + rest) >= burst;
    }

    private ZombieInHome? Nearest(float x)
    {
        ZombieInHome? best = null;
        float bestDistance = reach;
        var list = ZombieInHome.entities;
        for (int i = 0; i < list.Count; i++)
        {
            var z = list[i];
            if (!z.Exists() || z.isDead) continue;
            float d = MathF.Abs(z.transform.Position.X - x);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = z;
        }
        return best;
    }

    // Points the current weapon at the zombie the way a touch on it would.
    private bool Aim(Player p, ZombieInHome z)
    {
        var weapon = p.currentWeapon;
        if (!weapon.Exists() || weapon!.transform.Parent is not { } parent) return false;
        var at = (z.body ?? z.transform).Position + new Vector3(0f, aimHeight * 0.5f, 0f);
        var local = parent.InverseTransformPoint(at);
        var weaponLocal = weapon.transform.LocalPosition;
        local.X -= weaponLocal.X;
        local.Y -= weaponLocal.Y + weapon.boltY;
        if (local.X <= 0f) return false;
        p.distToAim = MathF.Sqrt(local.X * local.X + local.Y * local.Y);
        float angle = Mathf.Clamp(MathF.Atan2(local.Y, local.X) * Mathf.Rad2Deg, -45f, 45f);
        p.targetPoint = new Vector3(local.X, local.Y, angle);
        p.angleMouse = angle;
        return true;
    }
}
