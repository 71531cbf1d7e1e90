/*
 * Builds the interface in code and connects it to UiDemoScreen, which sits on the main canvas's
 * root. Build paints the art, creates that component, then passes both to the helpers, which
 * create widgets, store the ones the handlers need in its fields and add its methods as listeners.
 * From then on control runs from a widget event to a handler, and on to the status line or to a
 * label and bar. Starting values are set before listeners are added, so texts that show a value
 * must be given the matching start by hand.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Scenes;

/// <summary>
/// Every kind of interface widget on one screen, wired to a small component that reports what
/// the player did: for trying the widgets by hand and for screenshots at several window sizes.
/// </summary>
public static class UiDemoScene
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so offsets from a top anchor are
    /// negative to move down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    [SceneBuilder("ui-demo", order: 1001)]
    public static void Build()
    {
        var art = DemoArt.Paint();
        var canvas = UiBuilder.Canvas("Canvas", new Vector2(1280f, 720f), matchWidthOrHeight: 0.5f);
        var root = canvas.rectTransform;
        // Created before the widgets, because its methods are handed to them as listeners while
        // they are built.
        var screen = root.gameObject.AddComponent<UiDemoScreen>();
        // Covers the whole canvas, so it has to be built before its siblings to lie beneath them.
        UiBuilder.Panel(root, "Backdrop", Vector2.Zero, Vector2.One, new Color(0.22f, 0.24f, 0.27f));

        BuildTopBar(root, screen, art);
        // Starting 90 down leaves 20 below the 70 high top bar. With a height of 560 the column
        // ends at 650, which is 20 above the 50 high status bar on a 720 canvas.
        BuildControls(UiBuilder.Rect(root, "Controls", TopLeft, new Vector2(20f, -90f), new Vector2(520f, 560f)), screen, art);
        BuildShowcase(UiBuilder.Rect(root, "Showcase", TopRight, new Vector2(-20f, -90f), new Vector2(520f, 560f)), screen, art);

        var status = UiBuilder.Panel(root, "Status Bar", Vector2.Zero, new Vector2(1f, 0f), UiBuilder.PanelColor);
        // The anchors stretch the bar across the width, so x 0 means no difference from the
        // parent's width, while y is the real height.
        status.sizeDelta = new Vector2(0f, 50f);
        // A pivot on the bottom edge makes the bar grow upwards from the screen's edge; a centred
        // one would push half of it out of view.
        status.pivot = new Vector2(0.5f, 0f);
        screen.status = UiBuilder.Label(status, "Status", "Press, drag or type anywhere.", UiBuilder.FontSize - 4, UiBuilder.LightTextColor, TextAnchor.MiddleLeft);
        screen.status.rectTransform.offsetMin = new Vector2(20f, 0f);

        // A second canvas drawn over the first.
        var overlay = UiBuilder.Canvas("Overlay Canvas", new Vector2(1280f, 720f), 0.5f, sortingOrder: 10);
        // The badge is placed over the right end of the status bar (5 to 45 of its 50 units), so a
        // wrong order between the canvases would hide it.
        var badge = UiBuilder.Panel(overlay.rectTransform, "Badge", new Vector2(1f, 0f), new Vector2(-20f, 5f), new Vector2(220f, 40f), UiBuilder.AccentColor);
        UiBuilder.Label(badge, "Text", "overlay canvas", 20, UiBuilder.TextColor);
    }

    private static void BuildTopBar(RectTransform root, UiDemoScreen screen, DemoArt art)
    {
        var bar = UiBuilder.Panel(root, "Top Bar", TopLeft, TopRight, UiBuilder.PanelColor);
        bar.pivot = new Vector2(0.5f, 1f);
        bar.sizeDelta = new Vector2(0f, 70f);
        // The pivot moves to the left edge so that the offset of 20 is the gap before the title
        // and not the position of its centre.
        UiBuilder.Label(bar, "Title", "Holdout · interface widgets", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(600f, 50f), 32)
            .rectTransform.pivot = new Vector2(0f, 0.5f);

        var frame = UiBuilder.Panel(bar, "Health Frame", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(300f, 30f), new Color(0f, 0f, 0f, 0.6f));
        frame.pivot = new Vector2(1f, 0.5f);
        var fill = UiBuilder.Panel(frame, "Health", Vector2.Zero, Vector2.One, new Color(0.35f, 0.85f, 0.3f));
        // Insets of 3 on all sides leave the dark frame visible as a border round the bar.
        fill.offsetMin = new Vector2(3f, 3f);
        fill.offsetMax = new Vector2(-3f, -3f);
        screen.health = fill.GetComponent<Image>()!;
        screen.health.type = Image.Type.Filled;
        // Must match the volume slider's starting value, because OnVolume moves this bar only once
        // the slider changes.
        screen.health.fillAmount = 0.7f;
        UiBuilder.Label(frame, "Caption", "filled image", 16, UiBuilder.LightTextColor);
    }

    private static void BuildControls(RectTransform column, UiDemoScreen screen, DemoArt art)
    {
        var back = UiBuilder.Panel(column, "Panel", Vector2.Zero, Vector2.One, Color.White);
        var panelImage = back.GetComponent<Image>()!;
        panelImage.sprite = art.panel;
        panelImage.type = Image.Type.Sliced;
        // One number fills all four borders. It is also the rounding that DemoArt.Panel draws, so
        // the round corners lie wholly in the unstretched part.
        panelImage.sliceBorder = new Vector4(DemoArt.PanelBorder);
        panelImage.color = new Color(0.16f, 0.17f, 0.2f, 0.95f);

        // The running top of the current row. Eight rows go from -20 to -454 in steps of 62, and
        // the last ends at -502, inside the 560 high column; there is no room for a ninth row of
        // the same height.
        float y = -20f;
        const float step = 62f;
        Caption(column, "Buttons", y);
        var play = UiBuilder.Button(column, "Play", "Play", TopLeft, new Vector2(170f, y), new Vector2(160f, 48f), screen.OnPlay);
        // Shares the handler of Play, so if a locked button still reacted, the status line would
        // show it.
        var locked = UiBuilder.Button(column, "Locked", "Locked", TopLeft, new Vector2(345f, y), new Vector2(160f, 48f), screen.OnPlay);
        locked.interactable = false;
        play.GetComponent<Image>()!.color = UiBuilder.AccentColor;

        y -= step;
        Caption(column, "Toggles", y);
        // Toggles are 40 high in a 48 high row, so they are lowered by 4 to sit in its middle.
        screen.shells = UiBuilder.Toggle(column, "Shells", "Shells", true, TopLeft, new Vector2(170f, y - 4f), new Vector2(160f, 40f));
        // Added after the toggle already has its value, so the start state is not reported as if
        // the player had changed it.
        screen.shells.onValueChanged.AddListener(screen.OnShells);
        var sound = UiBuilder.Toggle(column, "Sound", "Sound", false, TopLeft, new Vector2(345f, y - 4f), new Vector2(160f, 40f));
        sound.onValueChanged.AddListener(screen.OnSound);

        y -= step;
        Caption(column, "Aim", y);
        // Passing the same group to both toggles makes them exclusive; exactly one of them is
        // created switched on.
        var group = column.gameObject.AddComponent<ToggleGroup>();
        var free = UiBuilder.Toggle(column, "Free", "Free", true, TopLeft, new Vector2(170f, y - 4f), new Vector2(160f, 40f), group);
        var defence = UiBuilder.Toggle(column, "Defence", "Defence", false, TopLeft, new Vector2(345f, y - 4f), new Vector2(160f, 40f), group);
        // One choice changes two toggles, the old one to off and the new one to on, which is why
        // both handlers act only on true.
        free.onValueChanged.AddListener(screen.OnAimFree);
        defence.onValueChanged.AddListener(screen.OnAimDefence);

        y -= step;
        Caption(column, "Volume", y);
        screen.volume = UiBuilder.Slider(column, "Volume", 0f, 1f, 0.7f, TopLeft, new Vector2(170f, y), new Vector2(260f, 48f));
        screen.volume.onValueChanged.AddListener(screen.OnVolume);
        // Written by hand to agree with the slider's 0.7 in the format OnVolume uses; change both
        // together.
        screen.volumeText = UiBuilder.Label(column, "Volume Value", "0.70", TopLeft, new Vector2(440f, y), new Vector2(70f, 48f), 22);

        y -= step;
        Caption(column, "Zombies", y);
        // Whole numbers only, so the handler's cast to int loses nothing. The label's "6" below
        // repeats the starting value.
        screen.zombies = UiBuilder.Slider(column, "Zombies", 1f, 20f, 6f, TopLeft, new Vector2(170f, y), new Vector2(260f, 48f), wholeNumbers: true);
        screen.zombies.onValueChanged.AddListener(screen.OnZombies);
        screen.zombiesText = UiBuilder.Label(column, "Zombies Value", "6", TopLeft, new Vector2(440f, y), new Vector2(70f, 48f), 22);

        y -= step;
        Caption(column, "Mode", y);
        // The handler receives the position in this list, so reordering the entries changes the
        // numbers reported.
        var mode = UiBuilder.Dropdown(column, "Mode", new List<string> { "Survival", "Hardcore", "Training", "Practice" }, 0,
            TopLeft, new Vector2(170f, y), new Vector2(335f, 48f));
        mode.onValueChanged.AddListener(screen.OnMode);

        y -= step;
        Caption(column, "Name", y);
        screen.playerName = UiBuilder.InputField(column, "Player Name", "Your name", TopLeft, new Vector2(170f, y), new Vector2(335f, 48f), characterLimit: 12);
        screen.playerName.text = "Survivor";
        screen.playerName.onEndEdit.AddListener(screen.OnNameEntered);

        y -= step;
        Caption(column, "Period", y);
        // The limit of 3 allows up to 999. The handler is still given text, not a number.
        var period = UiBuilder.InputField(column, "Period", "seconds", TopLeft, new Vector2(170f, y), new Vector2(160f, 48f),
            characterLimit: 3, contentType: InputField.ContentType.IntegerNumber);
        period.onEndEdit.AddListener(screen.OnPeriodEntered);
    }

    /// <summary>
    /// The suffix keeps a caption's object name apart from its widget's, such as "Volume Caption"
    /// beside "Volume". The caption ends at x 160, 10 before the widgets begin.
    /// </summary>
    private static void Caption(RectTransform column, string text, float y) =>
        UiBuilder.Label(column, text + " Caption", text, TopLeft, new Vector2(20f, y), new Vector2(140f, 48f), 22);

    private static void BuildShowcase(RectTransform column, UiDemoScreen screen, DemoArt art)
    {
        UiBuilder.Label(column, "Grid Caption", "Scroll view with a grid (drag or use the wheel)", TopLeft, new Vector2(0f, 0f), new Vector2(520f, 30f), 20);
        var scroll = UiBuilder.ScrollView(column, "Weapons", TopLeft, new Vector2(0f, -34f), new Vector2(520f, 280f), 0f, out var content);
        string[] names = { "Pistol", "Shotgun", "Rifle", "Crossbow", "Rockets", "Flamer", "Mines", "Axe", "Bow", "Magnum", "Nailer", "Cannon" };
        // Three cells of 160, two gaps of 10 and side padding of 10 take 510 of the view's 520.
        var grid = UiBuilder.Grid(content, new Vector2(160f, 96f), new Vector2(10f, 10f), columns: 3, new RectOffset(5, 5, 8, 8));
        // Division rounded up: 12 names give 14 / 3 = 4 rows and 13 would give 5. The 2 and the 3
        // both follow from the grid's column count and must change with it.
        int rows = (names.Length + 2) / 3;
        // The content needs its own height for scrolling to have a range: 4 * (96 + 10) + 16 = 440
        // against a view of 280, so 160 can be scrolled.
        content.sizeDelta = new Vector2(0f, rows * (grid.cellSize.Y + grid.spacing.Y) + grid.padding.vertical);
        for (int i = 0; i < names.Length; i++)
        {
            // Position and size are only placeholders, since the grid lays the cells out. The
            // object name matters: OnWeapon reads it back to tell which weapon was pressed.
            var cell = UiBuilder.Button(content, names[i], "", Vector2.Zero, Vector2.Zero, Vector2.One, screen.OnWeapon);
            cell.GetComponent<Image>()!.color = new Color(0.32f, 0.34f, 0.38f);
            var label = cell.GetComponentInChildren<Text>()!;
            label.text = names[i];
            label.color = UiBuilder.LightTextColor;
            label.fontSize = 18;
            label.alignment = TextAnchor.LowerCenter;
            // The caption keeps to the bottom of the cell, while the icon takes 6 to 66 from the
            // top, leaving 30 of the 96 for text.
            label.rectTransform.offsetMin = new Vector2(0f, 4f);
            var icon = UiBuilder.Image(cell.rectTransform, "Icon", art.icons[i % art.icons.Length], new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(60f, 60f));
            // The icon covers much of the button, so it is taken out of hit testing and presses
            // land on the cell itself.
            icon.raycastTarget = false;
            // Tints go 0, 0.25, 0.5, 0.75 and repeat every four cells, in step with the four
            // icons.
            icon.color = Color.Lerp(Color.White, UiBuilder.AccentColor, (i % 4) / 4f);
        }
        screen.weapons = scroll;

        var text = UiBuilder.Label(column, "Paragraph",
            "Texts wrap at word boundaries inside their rectangles and keep their alignment; this paragraph is centred " +
            "and wraps onto several lines at any window size. Кириллица тоже.",
            TopLeft, new Vector2(0f, -330f), new Vector2(520f, 110f), 20, TextAnchor.UpperCenter);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;

        var fitBox = UiBuilder.Panel(column, "Best Fit Box", TopLeft, new Vector2(0f, -450f), new Vector2(250f, 90f), new Color(0f, 0f, 0f, 0.35f));
        // Size 80 is only the upper bound: best fit lowers it, down to 10 at the least, until the
        // text fits the box.
        var fit = UiBuilder.Label(fitBox, "Best Fit", "best fit text", 80, UiBuilder.AccentColor);
        fit.resizeTextForBestFit = true;
        fit.resizeTextMinSize = 10;
        fit.resizeTextMaxSize = 80;

        // The same square icon stretched into a wide rectangle and kept square in one.
        var aspectBox = UiBuilder.Panel(column, "Aspect Box", TopLeft, new Vector2(270f, -450f), new Vector2(250f, 90f), new Color(0f, 0f, 0f, 0.35f));
        // The 64 by 64 icon is pulled to 110 by 70 here; keeping its proportions, the second one
        // can be at most 70 by 70 in the same rectangle.
        var stretched = UiBuilder.Image(aspectBox, "Stretched", art.icons[0], new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(110f, 70f), preserveAspect: false);
        stretched.raycastTarget = false;
        var kept = UiBuilder.Image(aspectBox, "Kept", art.icons[0], new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(110f, 70f));
        kept.raycastTarget = false;
    }
}

/// <summary>The demo screen's reactions: each widget reports to the status line.</summary>
public sealed class UiDemoScreen : Behaviour
{
    /// <summary>
    /// UiDemoScene.Build fills these fields after the component is added, so they are nullable, and
    /// the handlers test a widget with Exists before changing it.
    /// </summary>
    public Text? status;
    public Image? health;
    public Slider? volume;
    public Text? volumeText;
    public Slider? zombies;
    public Text? zombiesText;
    public Toggle? shells;
    public InputField? playerName;
    public ScrollRect? weapons;

    public override void Start()
    {
        // Focus the name field so its caret shows straight away.
        playerName?.ActivateInputField();
    }

    /// <summary>
    /// Common end of the reporting handlers. The log line is written even when there is no status
    /// label, so events can also be followed without the screen.
    /// </summary>
    private void Report(string what)
    {
        if (status.Exists()) status!.text = what;
        Log.Info($"ui-demo: {what}");
    }

    public void OnPlay() => Report("Play pressed");
    /// <summary>
    /// The click event carries no sender, so the weapon is taken from the name of the object
    /// selected at that moment; with nothing selected the report shows "?".
    /// </summary>
    public void OnWeapon() => Report($"weapon chosen: {EventSystem.current?.currentSelectedGameObject?.Name ?? "?"}");
    public void OnShells(bool on) => Report($"shells {(on ? "on" : "off")}");
    public void OnSound(bool on) => Report($"sound {(on ? "on" : "off")}");
    public void OnAimFree(bool on) { if (on) Report("aim: free"); }
    public void OnAimDefence(bool on) { if (on) Report("aim: defence"); }
    public void OnMode(int index) => Report($"mode {index}");
    public void OnNameEntered(string name) => Report($"name: {name}");
    public void OnPeriodEntered(string period) => Report($"spawn period: {period} s");

    public void OnVolume(float v)
    {
        // Rounds down to two decimals, so 0.999 shows as 0.99 and 1.00 appears only at the very
        // end. The invariant culture keeps the decimal point the same on every system.
        if (volumeText.Exists()) volumeText!.text = (MathF.Floor(v * 100f) / 100f).ToString("0.00", CultureInfo.InvariantCulture);
        if (health.Exists()) health!.fillAmount = v;
    }

    public void OnZombies(float v)
    {
        if (zombiesText.Exists()) zombiesText!.text = ((int)v).ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>Pictures of the widget demo, painted into one small atlas: four icons and a panel.</summary>
public sealed class DemoArt
{
    /// <summary>
    /// Serves as slice border and as corner radius in Panel. It must stay below 32, half the
    /// picture's side, or no middle is left to stretch.
    /// </summary>
    public const int PanelBorder = 16;

    public Sprite[] icons = Array.Empty<Sprite>();
    public Sprite? panel;

    public static DemoArt Paint()
    {
        var atlas = new Texture2D(256, 128, "ui-demo atlas");
        var pixels = atlas.Pixels;
        for (int y = 0; y < 128; y++)
        {
            for (int x = 0; x < 256; x++)
            {
                // The lower 64 rows hold four icons side by side, the upper left square holds the
                // panel and the rest stays clear. For example x 130 is icon 2 with u = 2.5 / 64.
                Color c = y < 64 ? Icon(x / 64, (x % 64 + 0.5f) / 64f, (y + 0.5f) / 64f)
                    : x < 64 ? Panel(x, y - 64) : Color.Clear;
                pixels[y * 256 + x] = c;
            }
        }
        atlas.Apply();
        var art = new DemoArt { icons = new Sprite[4] };
        // These rectangles repeat the layout painted above and must move with it. The shapes stop
        // short of their squares' edges, so filtering there meets only clear pixels.
        for (int i = 0; i < 4; i++) art.icons[i] = new Sprite(atlas, new RectInt(i * 64, 0, 64, 64), new(32f, 32f), 100f, $"icon{i}");
        art.panel = new Sprite(atlas, new RectInt(0, 64, 64, 64), new(32f, 32f), 100f, "panel");
        return art;
    }

    // u, v in 0..1 across the icon; a shaded shape with a dark outline on clear.
    private static Color Icon(int kind, float u, float v)
    {
        // Moves the origin to the icon's middle with a range of -1 to 1, so one unit is 32 pixels.
        // Below, d is negative inside the shape; the cross is the smaller of two bars' values,
        // which is their union.
        float x = u * 2f - 1f, y = v * 2f - 1f;
        float d = kind switch
        {
            0 => MathF.Sqrt(x * x + y * y) - 0.8f,                                        // round
            1 => MathF.Min(MathF.Max(MathF.Abs(x) - 0.28f, MathF.Abs(y) - 0.8f),
                           MathF.Max(MathF.Abs(x) - 0.8f, MathF.Abs(y) - 0.28f)),          // cross
            2 => MathF.Abs(x) + MathF.Abs(y) - 0.85f,                                      // diamond
            _ => MathF.Max(MathF.Abs(x), MathF.Abs(y)) - 0.7f,                             // square
        };
        if (d > 0.04f) return Color.Clear;
        // The band from -0.06 to 0.04 becomes the outline, about 3 pixels on a straight side.
        if (d > -0.06f) return new Color(0.08f, 0.08f, 0.1f);
        // Light comes from the upper left: y - x lies between -2 and 2, which keeps the shade
        // between 0.5 and 1.
        float light = 0.75f + 0.25f * (y - x) * 0.5f;
        return new Color(light, light, light);
    }

    // A rounded box with a light rim: the corners keep their shape when sliced.
    private static Color Panel(int x, int y)
    {
        // Distance beyond an inner square of half size 16, zero within it. Along a straight side
        // only one of the two counts, and in a corner both do, which makes the corner round.
        float dx = MathF.Max(0f, MathF.Abs(x + 0.5f - 32f) - (32f - PanelBorder)), dy = MathF.Max(0f, MathF.Abs(y + 0.5f - 32f) - (32f - PanelBorder));
        float d = MathF.Sqrt(dx * dx + dy * dy);
        // Column 0 in mid-height gives 15.5 and is clear, columns 1 to 3 give 14.5 to 12.5 and
        // form the rim, and the rest is filled. Rim and clear edge are thus well inside the 16
        // pixel border.
        if (d > PanelBorder - 1f) return Color.Clear;
        if (d > PanelBorder - 4f) return new Color(1f, 1f, 1f, 0.9f);
        return new Color(0.85f, 0.85f, 0.85f);
    }
}
