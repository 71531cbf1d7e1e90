using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.House;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;
using Holdout.Weapons;
using Holdout.Zombies;

namespace Holdout.Content.Autoplay;

/// <summary>
/// How the bot plays a level: it aims at the head of the nearest living zombie in front and
/// fires, reloads an empty weapon, kicks a zombie in reach, and with no zombie left walks to the
/// next door it has not been through (the room's way back, the corridor's exit last) and uses it.
/// </summary>
public sealed class BotLevel
{
    /// <summary>A zombie this close (in x) gets a kick.</summary>
    public const float KickReach = 1.8f;

    /// <summary>Zombies farther than this are not shot at yet.</summary>
    public const float SightRange = 17f;

    private const float Arrived = 0.35f;
    private const float KickEvery = 0.9f, UseEvery = 0.6f, ReloadEvery = 0.5f;
    private static readonly float[] AlongRay = { 1f, 1.15f, 1.3f, 1.5f, 1.8f, 0.85f };

    private readonly BotHands hands;
    private readonly List<Door> doors = new();
    private float nextKick, nextUse, nextReload;
    private int fireFrame;
    private Vector2 lastAim;
    private int spawnersOf = -1;
    private bool hasSpawners;

    public BotLevel(BotHands hands) => this.hands = hands;

    /// <summary>One frame of play; <paramref name="now"/> is real time in seconds.</summary>
    public void Play(Player player, float now)
    {
        var cam = Camera.main;
        if (cam is null) return;
        var target = NearestZombie(player);
        var weapon = player.currentWeapon;
        if (target is not null)
        {
            Stop();
            Fire(player, target, weapon, cam);
            if (MathF.Abs(target.transform.Position.X - player.transform.Position.X) < KickReach && now >= nextKick)
            {
                hands.Press(GameAction.Kick);
                nextKick = now + KickEvery;
            }
        }
        else
        {
            hands.LiftAim(lastAim);
            fireFrame = 0;
        }
        Reload(weapon, target is null, now);
        if (target is null && !ZombiesToCome() || HeldLine(player)) Walk(player, now);
        else if (target is null) Stop();
    }

    /// <summary>
    /// Zombies alive or still to come. The scene-wide count outlives the spawners of the last
    /// scene, so it only counts where spawners stand.
    /// </summary>
    private bool ZombiesToCome()
    {
        if (ManagerZombies.aliveSceneTotal <= 0) return false;
        // Counted by loads: the corridors all load under one name.
        if (spawnersOf != Engine.Current.Scenes.LoadCount)
        {
            spawnersOf = Engine.Current.Scenes.LoadCount;
            hasSpawners = GameObject.FindObjectOfType<ManagerZombies>() is not null;
        }
        return hasSpawners;
    }

    /// <summary>Where the level wants to be walked through: a door not yet used, else the way out.</summary>
    private InteractionArea? Goal(Player player)
    {
        GameObject.FindObjectsOfType(doors);
        InteractionArea? best = null, exit = null;
        float bestDistance = float.MaxValue;
        float x = player.transform.Position.X;
        foreach (var door in doors)
        {
            if (!door.isActiveAndEnabled || door.sceneName.Length == 0) continue;
            var area = door.area ?? door.GetComponent<InteractionArea>();
            if (area is null || !area.activation) continue;
            bool onward = door.GetComponent<ResultNextCorridor>() is not null || door.GetComponent<ResultClearingRoom>() is not null;
            if (onward)
            {
                exit = area;
                continue;
            }
            if (!door.blockDoor || area.radius <= 0f) continue;
            float d = MathF.Abs(door.transform.Position.X - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = area;
            }
        }
        return best ?? exit;
    }

    private void Walk(Player player, float now)
    {
        var goal = Goal(player);
        if (goal is null)
        {
            Stop();
            return;
        }
        float dx = goal.transform.Position.X - player.transform.Position.X;
        if (MathF.Abs(dx) > Arrived)
        {
            hands.Let(dx > 0f ? GameAction.MoveLeft : GameAction.MoveRight);
            hands.Hold(dx > 0f ? GameAction.MoveRight : GameAction.MoveLeft);
            return;
        }
        Stop();
        // The exit of a held corridor or a room grows open after a while: wait at it.
        if (goal.radius <= 0f || !goal.isActiveAndEnabled) return;
        var use = player.buttonUse;
        if (use.Exists() && use!.gameObject.ActiveSelf && now >= nextUse)
        {
            hands.Press(GameAction.Use);
            nextUse = now + UseEvery;
        }
    }

    private void Stop()
    {
        hands.Let(GameAction.MoveLeft);
        hands.Let(GameAction.MoveRight);
    }

    /// <summary>In a held corridor the crowd never ends: walk on once the exit opens, firing all the way.</summary>
    private static bool HeldLine(Player player) => ZombieBarricade.onStage.Exists() && player.IsAlive;

    private void Fire(Player player, ZombieInHome target, WeaponHands? weapon, Camera cam)
    {
        var head = target.transform.FindDeep(BodySkeleton.Head);
        var aimWorld = head is not null ? head.Position : target.transform.Position + new Vector3(0f, 2.6f, 0f);
        var origin = weapon.Exists() ? weapon!.transform.Position : player.transform.Position + new Vector3(0f, 1.9f, 0f);
        var aimArea = player.buttonAimShot;
        Vector2 screen = Vector2.Zero;
        bool found = false;
        foreach (float k in AlongRay)
        {
            var p = cam.WorldToScreenPoint(origin + (aimWorld - origin) * k);
            screen = new Vector2(p.X, p.Y);
            if (aimArea is null || BotScreens.Lands(screen, aimArea.gameObject))
            {
                found = true;
                break;
            }
        }
        if (!found)
        {
            hands.LiftAim(lastAim);
            return;
        }
        lastAim = screen;
        // A single-shot weapon fires once per press: lift and press again.
        bool automatic = weapon.Exists() && weapon!.automat;
        fireFrame++;
        if (!automatic && hands.Aiming && fireFrame % 4 >= 2) hands.LiftAim(screen);
        else hands.Aim(screen);
    }

    private void Reload(WeaponHands? weapon, bool quiet, float now)
    {
        if (!weapon.Exists() || weapon!.magazineMax == 0 || weapon.stateReload || now < nextReload) return;
        bool empty = weapon.magazine <= 0;
        bool topUp = quiet && weapon.magazine < weapon.magazineMax / 2;
        if (!empty && !topUp) return;
        hands.Press(GameAction.Reload);
        nextReload = now + ReloadEvery;
    }

    private static ZombieInHome? NearestZombie(Player player)
    {
        ZombieInHome? best = null;
        float bestDistance = SightRange;
        float x = player.transform.Position.X;
        var list = ZombieInHome.entities;
        for (int i = 0; i < list.Count; i++)
        {
            var z = list[i];
            if (!z.Exists() || z.isDead || !z.gameObject.ActiveInHierarchy) continue;
            float d = z.transform.Position.X - x;
            if (d < -0.5f || d > bestDistance) continue;
            bestDistance = d;
            best = z;
        }
        return best;
    }
}
