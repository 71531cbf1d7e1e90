/*
 * Builds the player that the control and movement tests act on, and gives them direct references
 * to its parts. Build puts everything together on a template, lets the caller adjust it, makes a
 * copy and then fills the rig's fields from that copy. Weapon and Frame supply weapons with blank
 * pictures, and Screen turns world points into touch points. A GameHost must already exist, and
 * the caller steps it afterwards so that the components start.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Presentation;
using Holdout.Weapons;

namespace Holdout.Tests.Players;

/// <summary>
/// A small player for headless tests: body, head and an arm holding a pistol and a shotgun, the
/// mover, and a canvas with the aim area, the move and kick buttons and the weapon buttons.
/// Built as a template and copied, as scenes do, so every field is set before creation.
/// </summary>
public sealed class PlayerRig
{
    public Player player = null!;
    public PlayerMove mover = null!;
    public WeaponHands pistol = null!, shotgun = null!;
    public TouchButton aim = null!;
    public TouchButtonPointer left = null!, right = null!, kick = null!;
    public Button mainButton = null!, backupButton = null!, reloadButton = null!;
    public Camera camera = null!;
    /// <summary>
    /// Counts how often the live player's death event has fired.
    /// </summary>
    public int deaths;

    /// <summary>
    /// The configure callback gets the template's player, before the copy is made. Without a backup
    /// the shotgun still hangs from the arm, but the player's backup slot is null.
    /// </summary>
    public static PlayerRig Build(Action<Player>? configure = null, bool withBackup = true)
    {
        var rig = new PlayerRig();
        // The tag marks this as the main camera, so code that looks for the main camera finds it.
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.transform.Position = new Vector3(0f, 1.5f, -10f);
        rig.camera = cameraObject.AddComponent<Camera>();

        var t = GameObject.CreateTemplate("Player");
        t.AddComponent<AudioSource>();
        var body = new GameObject("Тело", t.transform);
        body.transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var head = new GameObject("Голова", body.transform);
        head.transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var arm = new GameObject("Arm", body.transform);
        arm.transform.LocalPosition = new Vector3(0.1f, 0.4f, 0f);
        var pistol = Weapon(arm.transform, "pistol", magazine: 12);
        var shotgun = Weapon(arm.transform, "shotgun", magazine: 6);
        // Hangs from the arm like the others but is put in neither weapon slot.
        var rifle = Weapon(arm.transform, "rifle", magazine: 30);

        var canvasObject = new GameObject("Controls", t.transform);
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        var root = RectTransform.Of(canvasObject);
        // The tests rely on these places, in pixels from the lower-left corner: the aim area
        // covers x 400 to 1280 over the full height, and left, right and kick are 100 wide,
        // starting at 0, 120 and 240. Moving a panel changes what a touch at a fixed point hits.
        var aim = UiBuilder.Panel(root, "Aim", Vector2.Zero, new Vector2(400f, 0f), new Vector2(880f, 720f), Color.White).gameObject.AddComponent<TouchButton>();
        var left = UiBuilder.Panel(root, "Left", Vector2.Zero, new Vector2(0f, 0f), new Vector2(100f, 100f), Color.White).gameObject.AddComponent<TouchButtonPointer>();
        var right = UiBuilder.Panel(root, "Right", Vector2.Zero, new Vector2(120f, 0f), new Vector2(100f, 100f), Color.White).gameObject.AddComponent<TouchButtonPointer>();
        var kick = UiBuilder.Panel(root, "Kick", Vector2.Zero, new Vector2(240f, 0f), new Vector2(100f, 100f), Color.White).gameObject.AddComponent<TouchButtonPointer>();
        var mainButton = UiBuilder.Button(root, "Main", "main", Vector2.Zero, new Vector2(0f, 600f), new Vector2(100f, 100f));
        var backupButton = UiBuilder.Button(root, "Backup", "backup", Vector2.Zero, new Vector2(120f, 600f), new Vector2(100f, 100f));
        var reloadButton = UiBuilder.Button(root, "Reload", "reload", Vector2.Zero, new Vector2(240f, 600f), new Vector2(100f, 100f));
        var frame = UiBuilder.Panel(root, "HealthFrame", Vector2.Zero, new Vector2(0f, 300f), new Vector2(200f, 20f), Color.Black);
        var bar = UiBuilder.Panel(frame, "Health", Vector2.Zero, Vector2.One, Color.Yellow);

        var mover = t.AddComponent<PlayerMove>();
        // The movement tests expect the character to stop at exactly these walls and to walk at
        // this speed.
        mover.leftWall = -8f;
        mover.rightWall = 8f;
        mover.speed = 3f;
        mover.buttonMoveLeft = left;
        mover.buttonMoveRight = right;
        mover.buttonStrikeLeg = kick;

        var player = t.AddComponent<Player>();
        player.head = head.transform;
        player.body = body.transform;
        player.mainWeapon = pistol;
        player.backupWeapon = withBackup ? shotgun : null;
        player.mover = mover;
        player.canvas = canvas;
        player.buttonAimShot = aim;
        player.buttonMainWeapon = mainButton;
        player.buttonAddonWeapon = backupButton;
        player.buttonReload = reloadButton;
        player.display生命 = bar;
        player.recovery生命 = 5;
        // Sits on the canvas object, where the tests look for it through player.canvas.
        var desk = canvasObject.AddComponent<DesktopControls>();
        desk.player = player;
        desk.mover = mover;
        // Runs before the copy, so its settings are there when the live player wakes. References
        // kept from inside it point to the template, not to the player under test.
        configure?.Invoke(player);
        _ = rifle;

        var copy = GameObject.Instantiate(t);
        // The local variables above belong to the template. Each reference is read again from the
        // copy, since only the copy takes part in the test.
        rig.player = copy.GetComponent<Player>()!;
        rig.mover = copy.GetComponent<PlayerMove>()!;
        rig.pistol = rig.player.mainWeapon!;
        // Found by name because the backup slot is null when withBackup is false.
        rig.shotgun = copy.transform.FindDeep("shotgun")!.gameObject.GetComponent<WeaponHands>()!;
        rig.aim = rig.player.buttonAimShot!;
        rig.left = rig.mover.buttonMoveLeft!;
        rig.right = rig.mover.buttonMoveRight!;
        rig.kick = rig.mover.buttonStrikeLeg!;
        rig.mainButton = rig.player.buttonMainWeapon!;
        rig.backupButton = rig.player.buttonAddonWeapon!;
        rig.reloadButton = rig.player.buttonReload!;
        // Added to the copy, so only the player under test raises the count.
        rig.player.death.AddListener(() => rig.deaths++);
        return rig;
    }

    /// <summary>
    /// Makes a weapon whose object name is also its ID, which is what lets Build find the shotgun
    /// by name. Only the maximum of the magazine is set; the tests find the pistol with 12 rounds
    /// once it is running.
    /// </summary>
    private static WeaponHands Weapon(Transform parent, string id, int magazine)
    {
        var go = new GameObject(id, parent);
        // With no rotation the offsets of body, arm and weapon add up to (0.4, 1.4, 0) from the
        // player's origin.
        go.transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
        go.AddComponent<SpriteRenderer>();
        // Four blank frames shared by the three animations: the tests need their number and
        // timing, not their looks.
        var frames = new List<Sprite> { Frame(id + ".0"), Frame(id + ".1"), Frame(id + ".2"), Frame(id + ".3") };
        var anim = go.AddComponent<AnimatorSprite>();
        anim.playStart = false;
        anim.animations.Add(new AnimationSprite("shot", frames));
        anim.animations.Add(new AnimationSprite("reload", frames));
        anim.animations.Add(new AnimationSprite("close", frames));
        var w = go.AddComponent<WeaponHands>();
        w.ID = id;
        w.magazineMax = magazine;
        w.boltY = 0.05f;
        w.recoilSpeed = 2f;
        w.recoilMax = 6f;
        w.recoilDecrease = 20f;
        // These two names must match animations added above, or the reload has nothing to play.
        w.addBulletAnim = "reload";
        w.completeReloadAnim = "close";
        return w;
    }

    private static Sprite Frame(string name)
    {
        return Sprite.Create(new Texture2D(4, 4), new Vector2(0.5f), 100f, name);
    }

    /// <summary>The screen point of a world point, for touches.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        // A touch has no depth, so the Z of the projected point is dropped.
        return new Vector2(s.X, s.Y);
    }
}
