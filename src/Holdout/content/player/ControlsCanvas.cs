using System.Numerics;
using Holdout.Content.Art;
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Content.Players;

/// <summary>
/// The on-screen controls of a game scene: the aim-and-fire area over the whole screen, walking
/// left and right and the kick under the left thumb, reload and the weapon switch under the
/// right, the use button, the health bar, the money and the score. The game screens and the
/// layout editor build the same buttons, so the editor edits what the player sees.
/// </summary>
public sealed class ControlsCanvas
{
    /// <summary>Raising this makes every stored layout stale (after moving the defaults).</summary>
    public const int LayoutVersion = 1;

    public const string AimShot = "AimShot";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
    public const string StrikeLeg = "StrikeLeg";
    public const string Reload = "Reload";
    public const string MainWeapon = "MainWeapon";
    public const string AddonWeapon = "AddonWeapon";
    public const string Use = "Use";

    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);
    private static readonly Vector2 ButtonSize = new(128f, 128f);
    private static readonly Color ButtonColor = new(0.1f, 0.11f, 0.13f, 0.55f);
    private static readonly Color AimColor = new(1f, 1f, 1f, 0f);

    public Canvas canvas = null!;
    public TouchButton aim = null!;
    public TouchButtonPointer moveLeft = null!, moveRight = null!, strikeLeg = null!;
    public Button reload = null!, mainWeapon = null!, addonWeapon = null!, use = null!;
    public RectTransform health = null!;
    public Text scores = null!, money = null!;

    /// <summary>The buttons the player may move and resize, in the order the editor lists them.</summary>
    public Button[] Editable => new[]
    {
        moveLeft.GetComponent<Button>()!, moveRight.GetComponent<Button>()!, strikeLeg.GetComponent<Button>()!,
        reload, mainWeapon, addonWeapon,
    };

    /// <param name="parent">The player (the controls go with it), or null for a screen of their own.</param>
    /// <param name="mainIcon">Sprite name of the main weapon's button picture.</param>
    public static ControlsCanvas Build(ArtLibrary art, Transform? parent, string mainIcon = "ui.icon.switch", string backupIcon = "ui.icon.switch")
    {
        var c = new ControlsCanvas();
        var go = new GameObject("Controls", parent);
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;
        scaler.matchWidthOrHeight = 0.5f;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        c.canvas = go.AddComponent<Canvas>();
        c.canvas.sortingOrder = 10;
        var root = RectTransform.Of(go);

        // Below every button: a touch anywhere else aims and fires.
        var aimRect = UiBuilder.Panel(root, AimShot, Vector2.Zero, Vector2.One, AimColor);
        c.aim = aimRect.gameObject.AddComponent<TouchButton>();

        var bottomLeft = Vector2.Zero;
        var bottomRight = new Vector2(1f, 0f);
        c.moveLeft = Pointer(art, root, MoveLeft, "ui.icon.left", bottomLeft, new Vector2(40f, 40f));
        c.moveRight = Pointer(art, root, MoveRight, "ui.icon.right", bottomLeft, new Vector2(200f, 40f));
        c.strikeLeg = Pointer(art, root, StrikeLeg, "ui.icon.kick", bottomLeft, new Vector2(360f, 40f));
        c.reload = Plain(art, root, Reload, "ui.icon.reload", bottomRight, new Vector2(-40f, 40f));
        c.mainWeapon = Plain(art, root, MainWeapon, mainIcon, bottomRight, new Vector2(-200f, 40f));
        c.addonWeapon = Plain(art, root, AddonWeapon, backupIcon, bottomRight, new Vector2(-200f, 200f));
        c.use = UseButton(art, root);
        c.use.gameObject.SetActive(false);

        // Health: a frame at the top left with a bar that shrinks towards its left end.
        var topLeft = new Vector2(0f, 1f);
        var frame = UiBuilder.Rect(root, "HealthFrame", topLeft, new Vector2(28f, -28f), new Vector2(300f, 30f));
        var frameImage = frame.gameObject.AddComponent<Image>();
        frameImage.sprite = art.Get("ui.panel.dark");
        frameImage.type = Image.Type.Sliced;
        frameImage.sliceBorder = new Vector4(ArtLibrary.PanelBorder);
        frameImage.pixelsPerUnitMultiplier = 0.5f;
        frameImage.raycastTarget = false;
        var bar = UiBuilder.Rect(frame, "Health", Vector2.Zero, Vector2.One);
        bar.pivot = new Vector2(0f, 0.5f);
        bar.offsetMin = new Vector2(5f, 5f);
        bar.offsetMax = new Vector2(-5f, -5f);
        var barImage = bar.gameObject.AddComponent<Image>();
        barImage.color = Color.Yellow;
        barImage.raycastTarget = false;
        c.health = bar;

        c.money = UiBuilder.Label(root, "Money", "$0", topLeft, new Vector2(28f, -66f), new Vector2(300f, 40f), 30,
            TextAnchor.UpperLeft, new Color(0.55f, 0.95f, 0.45f));
        c.scores = UiBuilder.Label(root, "Scores", "0", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(400f, 50f), 40,
            TextAnchor.UpperCenter, Color.White);
        return c;
    }

    /// <summary>
    /// The desktop's layer over a game screen's controls: the buttons step aside while the mouse,
    /// the keys or a pad are used (a touch brings them back, and meanwhile a click anywhere fires),
    /// a crosshair at the aim point, and the ammunition and kills under the money.
    /// </summary>
    public void AddDesktopLayer(Player player, DesktopControls desktop, bool russian)
    {
        foreach (var b in Editable) b.gameObject.AddComponent<CanvasGroup>().onlyForTouch = true;

        var root = canvas.rectTransform;
        var topLeft = new Vector2(0f, 1f);
        var readout = canvas.gameObject.AddComponent<WeaponReadout>();
        readout.player = player;
        readout.ammo = UiBuilder.Label(root, "Ammo", "", topLeft, new Vector2(28f, -106f), new Vector2(300f, 40f), 30,
            TextAnchor.UpperLeft, WeaponReadout.Normal);
        readout.kills = UiBuilder.Label(root, "Kills", "", topLeft, new Vector2(28f, -144f), new Vector2(300f, 36f), 26,
            TextAnchor.UpperLeft, WeaponReadout.Normal);
        readout.killsCaption = russian ? "Убито" : "Kills";

        var crosshair = canvas.gameObject.AddComponent<Crosshair>();
        crosshair.controls = desktop;
        crosshair.mark = CrosshairMark(root);
    }

    /// <summary>Four light strokes round a dot, each edged in black so they show on any wall.</summary>
    private static RectTransform CrosshairMark(RectTransform root)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var mark = UiBuilder.Rect(root, "Crosshair", centre, Vector2.Zero, new Vector2(48f, 48f));
        mark.pivot = centre;
        var dark = new Color(0.05f, 0.04f, 0.04f, 0.85f);
        var light = new Color(1f, 0.96f, 0.86f);
        foreach (var (at, size) in new[]
        {
            (new Vector2(0f, 15f), new Vector2(4f, 14f)), (new Vector2(0f, -15f), new Vector2(4f, 14f)),
            (new Vector2(15f, 0f), new Vector2(14f, 4f)), (new Vector2(-15f, 0f), new Vector2(14f, 4f)),
            (Vector2.Zero, new Vector2(4f, 4f)),
        })
        {
            Stroke(mark, at, size + new Vector2(4f, 4f), dark);
            Stroke(mark, at, size, light);
        }
        mark.gameObject.SetActive(false);
        return mark;
    }

    private static void Stroke(RectTransform mark, Vector2 at, Vector2 size, Color color)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var r = UiBuilder.Panel(mark, "Stroke", centre, at, size, color);
        r.pivot = centre;
        r.GetComponent<Image>()!.raycastTarget = false;
    }

    /// <summary>The icon alone: interaction areas put their own icon on it and move it over their spot.</summary>
    private static Button UseButton(ArtLibrary art, RectTransform root)
    {
        var rect = UiBuilder.Rect(root, Use, new Vector2(0.5f, 0f), new Vector2(0f, 40f), ButtonSize);
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = art.Get("ui.icon.door");
        image.preserveAspect = true;
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.navigable = false;
        return button;
    }

    private static TouchButtonPointer Pointer(ArtLibrary art, RectTransform root, string name, string icon, Vector2 anchor, Vector2 position)
    {
        var button = Plain(art, root, name, icon, anchor, position);
        return button.gameObject.AddComponent<TouchButtonPointer>();
    }

    /// <summary>A round-cornered dark button with an icon; a <see cref="Button"/> so it tints when pressed and the editor can move it.</summary>
    private static Button Plain(ArtLibrary art, RectTransform root, string name, string icon, Vector2 anchor, Vector2 position)
    {
        var rect = UiBuilder.Rect(root, name, anchor, position, ButtonSize);
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = art.Get("ui.panel.dark");
        image.type = Image.Type.Sliced;
        image.sliceBorder = new Vector4(ArtLibrary.PanelBorder);
        image.color = ButtonColor;
        var picture = UiBuilder.Image(rect, "Icon", art.Get(icon), new Vector2(0.5f), Vector2.Zero, ButtonSize * 0.62f);
        picture.raycastTarget = false;
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        // Keys and the pad press it through their bindings, not through the focus.
        button.navigable = false;
        return button;
    }
}
