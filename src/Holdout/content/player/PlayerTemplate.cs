using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.Sound;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Weapons;

namespace Holdout.Content.Players;

/// <summary>
/// The survivor: the jointed figure of the art, its state machine, the mover, the weapons held
/// at the grip in front of the shoulder, the arms that follow them, and the on-screen controls
/// that go with it. Built once as a template; scenes copy it and set the walls.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "Player";
    public const string Tag = "Player";

    /// <summary>The player's full health.</summary>
    public const int Health = 10;

    /// <summary>Where the weapons are held, in the torso's space (the near shoulder is at 0.02, 1.04).</summary>
    public static readonly Vector3 Grip = new(0.56f, 0.93f, 0f);

    /// <summary>Draw order of the weapon in hand: in front of the torso and legs, behind the near arm.</summary>
    public const int WeaponOrder = 21;

    /// <summary>A weapon the player carries, with where its far hand holds it and the body jolt of its shot.</summary>
    public readonly record struct Carried(GameObject Template, float ForeEnd, float BodyJolt = 0f);

    /// <param name="weapons">Weapon templates (each with a <see cref="WeaponHands"/> on its root).</param>
    /// <param name="mainId">ID of the main weapon (the first weapon when empty).</param>
    /// <param name="backupId">ID of the backup weapon; empty for none.</param>
    public static GameObject Build(IReadOnlyList<Carried> weapons, string mainId, string backupId)
    {
        var art = GameAssets.Art;
        var sound = GameAssets.Sound;
        var skeleton = BodySkeleton.Player;

        var root = GameObject.CreateTemplate(Name);
        root.Tag = Tag;
        root.AddComponent<SortingGroup>().sortingOrder = 50;
        var audio = root.AddComponent<AudioSource>();
        audio.playOnAwake = false;

        var bones = Bones(root, art);
        var torso = bones[BodySkeleton.Body];

        var mount = new GameObject("Weapons", torso);
        mount.transform.LocalPosition = Grip;
        var held = new List<WeaponHands>();
        var foreEnds = new List<PlayerArms.ForeEnd>();
        var jolts = new List<WeaponAxe>();
        foreach (var carried in weapons)
        {
            var copy = GameObject.Instantiate(carried.Template, mount.transform);
            copy.transform.LocalPosition = Vector3.Zero;
            var weapon = copy.GetComponent<WeaponHands>();
            if (weapon is null)
            {
                Log.Warning($"PlayerTemplate: '{carried.Template.Name}' has no hand weapon");
                continue;
            }
            DrawInHand(copy);
            weapon.renderInSpare = SparePicture(art, torso, weapon.ID, held.Count);
            held.Add(weapon);
            foreEnds.Add(new PlayerArms.ForeEnd(weapon.ID, carried.ForeEnd));
            if (carried.BodyJolt != 0f) jolts.Add(new WeaponAxe(weapon.ID, carried.BodyJolt));
        }

        var animator = root.AddComponent<Animator>();
        animator.controller = PlayerAnimations.Controller;
        animator.root = root.transform;

        var controls = ControlsCanvas.Build(art, root.transform,
            IconOf(art, mainId), IconOf(art, backupId));
        var layout = controls.canvas.gameObject.AddComponent<ButtonsControll>();
        layout.version = ControlsCanvas.LayoutVersion;
        layout.buttons = controls.Editable;

        var mover = root.AddComponent<PlayerMove>();
        mover.speed = 3.2f;
        mover.stateMove = PlayerAnimations.Move;
        mover.stateMoveBack = PlayerAnimations.MoveBack;
        mover.stateStand = PlayerAnimations.Stand;
        // The zombies come from the right: walking left is a step back that keeps facing them,
        // so the aim stays on them (a turned character aims only ahead of itself).
        mover.scaleX = false;
        mover.buttonMoveLeft = controls.moveLeft;
        mover.buttonMoveRight = controls.moveRight;
        mover.buttonStrikeLeg = controls.strikeLeg;
        mover.soundLeg = sound.Get("kick.whoosh");
        mover.soundHitLeg = sound.Get("kick.hit");

        var player = root.AddComponent<Player>();
        player.head = bones[BodySkeleton.Head];
        player.body = torso;
        player.mover = mover;
        player.生命 = Health;
        player.recovery生命 = 5;
        player.timeRecovery生命 = 2f;
        player.rotateBodyShot = jolts.ToArray();
        player.mainWeapon = Find(held, mainId) ?? (held.Count > 0 ? held[0] : null);
        player.backupWeapon = string.IsNullOrEmpty(backupId) ? null : Find(held, backupId);
        player.soundDamage = sound.Get("player.hurt");
        player.soundDeath = sound.Get("player.death");
        player.textScores = controls.scores;
        player.textMoney = controls.money;
        player.display生命 = controls.health;
        player.canvas = controls.canvas;
        player.buttonAimShot = controls.aim;
        player.buttonMainWeapon = controls.mainWeapon;
        player.buttonAddonWeapon = controls.addonWeapon;
        player.buttonReload = controls.reload;
        player.buttonUse = controls.use;

        var arms = root.AddComponent<PlayerArms>();
        arms.player = player;
        arms.body = torso;
        arms.upperNear = bones["UpperArmNear"];
        arms.lowerNear = bones["LowerArmNear"];
        arms.handNear = bones["HandNear"];
        arms.upperFar = bones["UpperArmFar"];
        arms.lowerFar = bones["LowerArmFar"];
        arms.handFar = bones["HandFar"];
        arms.upperLength = -skeleton["LowerArmNear"].LocalPosition.Y;
        arms.lowerLength = -skeleton["HandNear"].LocalPosition.Y;
        arms.foreEnds = foreEnds.ToArray();

        var desktop = controls.canvas.gameObject.AddComponent<DesktopControls>();
        desktop.player = player;
        desktop.mover = mover;
        controls.AddDesktopLayer(player, desktop, Holdout.Presentation.SimpleLocalisation.isRussia());
        return root;
    }

    /// <summary>The survivor's jointed figure under <paramref name="root"/>: one sprite a bone, by the bone's name.</summary>
    public static Dictionary<string, Transform> Bones(GameObject root, ArtLibrary art)
    {
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var part in BodySkeleton.Player.Parts)
        {
            var parent = part.Parent is null ? root.transform : bones[part.Parent];
            var go = new GameObject(part.Name, parent);
            go.transform.LocalPosition = new Vector3(part.LocalPosition, 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = art.Get(BodySkeleton.SpriteName(BodySkeleton.PlayerPrefix, part));
            r.sortingOrder = part.SortingOrder;
            bones[part.Name] = go.transform;
        }
        return bones;
    }

    /// <summary>The weapon carried on the body while another is in hand: long guns across the back, the rest at the hip.</summary>
    private static SpriteRenderer? SparePicture(ArtLibrary art, Transform torso, string id, int index)
    {
        if (!art.TryGet($"weapon.{id}.slot", out var sprite)) return null;
        var go = new GameObject("Spare." + id, torso);
        bool longGun = sprite.Size.X > 0.8f;
        go.transform.LocalPosition = longGun ? new Vector3(-0.12f, 0.75f, 0f) : new Vector3(-0.05f, 0.12f, 0f);
        go.transform.LocalAngle = longGun ? 62f + 8f * index : -75f;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = longGun ? -8 : 3;
        r.enabled = false;
        return r;
    }

    private static WeaponHands? Find(List<WeaponHands> held, string id)
    {
        foreach (var w in held)
            if (w.ID == id) return w;
        return null;
    }

    /// <summary>Keeps the weapon's own layering but puts it between the torso and the near arm.</summary>
    private static void DrawInHand(GameObject weapon)
    {
        var own = weapon.GetComponent<SpriteRenderer>();
        int baseOrder = own?.sortingOrder ?? 0;
        foreach (var r in weapon.GetComponentsInChildren<SpriteRenderer>(true))
        {
            if (r.transform != weapon.transform && !IsPartOfWeapon(r.transform, weapon.transform)) continue;
            r.sortingOrder = WeaponOrder + r.sortingOrder - baseOrder;
        }
    }

    private static bool IsPartOfWeapon(Transform t, Transform weapon)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == weapon) return true;
        return false;
    }

    private static string IconOf(ArtLibrary art, string id)
    {
        string name = "ui.weapon." + id;
        return !string.IsNullOrEmpty(id) && art.Has(name) ? name : "ui.icon.switch";
    }
}
