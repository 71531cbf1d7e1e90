using System.Numerics;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Weapons;
using Holdout.Zombies;
using Z = Holdout.Zombies.ZombieInHome;

namespace Holdout.Tests.Zombies;

/// <summary>
/// Small zombies for the tests: a root with an animator whose states carry the zombie's names and
/// tags (one-second clips with nothing in them), and a torso sprite with a flesh hit shape.
/// </summary>
public static class ZombieRig
{
    public static readonly PhysicsMaterial2D Flesh = new("flesh");
    public static readonly PhysicsMaterial2D Wood = new("wood");
    public const int BodiesLayer = 8;

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= BuildController();

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("rig");
        c.AddBool(Z.BoolMove, true);
        c.AddBool(Z.BoolLame);
        c.AddBool(Z.BoolBreakLeg);
        c.AddFloat(Z.FloatSpeedMove, 1f);
        c.AddTrigger(Z.TriggerPain);
        foreach (var (name, tag, loop) in new[]
        {
            (Z.StateWalk, Z.TagMove, true), (Z.StateWalkFast, Z.TagMove, true), (Z.StateRun, Z.TagMove, true),
            (Z.StateStrike, Z.TagAttack, false), (Z.StateStrikeRun, Z.TagAttack, false), (Z.StateEat, "", true),
            (Z.StateKicked, "", false), (Z.StateKickedCrouch, "", false),
        })
            c.AddState(name, new ClipBuilder(name, 1f, loop).Build(), tag, speedParameter: Z.FloatSpeedMove);
        return c;
    }

    /// <summary>A live zombie at <paramref name="position"/>, started (one frame stepped) when <paramref name="host"/> is given.</summary>
    public static Z Make(Vector3 position, float health = 10f, GameHost? host = null, Action<Z>? setUp = null, bool template = false)
    {
        var root = template ? GameObject.CreateTemplate("zombie template") : new GameObject("zombie");
        root.SetActive(false);
        root.transform.Position = position;
        root.AddComponent<SortingGroup>();
        root.AddComponent<Animator>().controller = Controller;
        root.AddComponent<AudioSource>().playOnAwake = false;
        var zombie = root.AddComponent<Z>();
        var torso = new GameObject("Тело", root.transform) { Tag = "Zombie", Layer = BodiesLayer };
        torso.transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var sprite = torso.AddComponent<SpriteRenderer>();
        var hit = torso.AddComponent<BoxCollider2D>();
        hit.size = new Vector2(0.6f, 1.2f);
        hit.isTrigger = true;
        hit.sharedMaterial = Flesh;
        zombie.materialBody = Flesh;
        zombie.spritesOfBody.Add(sprite);
        zombie.collidersBody.Add(hit);
        zombie.coefficientDamageBody.Add(new PartBodyDamage(hit, health));
        zombie.生命 = health;
        setUp?.Invoke(zombie);
        root.SetActive(true);
        if (host is not null) host.Step();
        return zombie;
    }

    public static Collider2D Torso(Z zombie) => zombie.coefficientDamageBody.Count > 0
        ? zombie.coefficientDamageBody[0].partBody!
        : zombie.GetComponentInChildren<Collider2D>(true)!;

    /// <summary>Puts the zombie in a state at a normalized time, as the frame's capture will see it.</summary>
    public static void Enter(Z zombie, string state, float normalizedTime) => zombie.animator!.Play(state, 0, normalizedTime);

    public static string State(Z zombie) => zombie.animator!.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>A player standing at <paramref name="position"/>.</summary>
    public static Player Player(Vector3 position)
    {
        var go = new GameObject("player") { Tag = "Player" };
        go.transform.Position = position;
        return go.AddComponent<Player>();
    }

    /// <summary>Delivers a record the way a shot does: with every registered hit shape switched on.</summary>
    public static void Shoot(Z zombie, HitBullet hit)
    {
        WeaponCartridge.ActivateTriggers();
        try { zombie.OnHitBullet(hit); }
        finally { WeaponCartridge.DeactivateTriggers(); }
    }

    /// <summary>A bullet record of a hand weapon (or, without one, of a line weapon) on the collider at the point.</summary>
    public static HitBullet Hit(Collider2D collider, Vector2 point, float damage, WeaponHands? weapon = null,
        PhysicsMaterialMultiply[]? rules = null, Vector2 direction = default, float impulse = 0f)
    {
        var source = new WeaponSourceBullets(1, damage, impulse)
        {
            damageMultiply = rules ?? Array.Empty<PhysicsMaterialMultiply>(),
            layerBodies = 1 << BodiesLayer,
        };
        return new HitBullet
        {
            raycastHit = new RaycastHit2D(collider, point, Vector2.UnitX, 1f, 0.1f),
            collider = collider,
            damage = damage,
            impulse = impulse,
            rayDirection = direction,
            weapon = weapon,
            cartridgeRay = weapon is null ? default : source,
        };
    }
}
