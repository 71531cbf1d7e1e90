using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// One-line construction of interface objects for content code. Placement follows one rule:
/// a rectangle placed at an <c>anchor</c> (a fraction of its parent: (0, 1) is the top-left
/// corner) takes that point as its pivot too, so <c>position</c> is the offset of the matching
/// corner from the parent's (x right, y up) and <c>size</c> its size in canvas units.
/// Stretched rectangles take anchor rectangles and fill them.
/// </summary>
public static class UiBuilder
{
    public static Color PanelColor = new(0.16f, 0.17f, 0.2f, 0.92f);
    public static Color WidgetColor = new(0.93f, 0.93f, 0.9f);
    public static Color AccentColor = new(0.93f, 0.55f, 0.16f);
    public static Color TextColor = new(0.1f, 0.1f, 0.1f);
    public static Color LightTextColor = new(0.95f, 0.95f, 0.95f);
    public static int FontSize = 24;

    /// <summary>A root canvas scaling from <paramref name="referenceResolution"/> (match 0 = width, 1 = height).</summary>
    public static Canvas Canvas(string name, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = referenceResolution;
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.PlaceOnScreen();
        return canvas;
    }

    /// <summary>An empty rectangle stretched over the anchor rectangle.</summary>
    public static RectTransform Rect(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var go = new GameObject(name, parent.transform) { Layer = parent.gameObject.Layer };
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>An empty rectangle of a fixed size placed at an anchor point.</summary>
    public static RectTransform Rect(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Rect(parent, name, anchor, anchor);
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A coloured box stretched over the anchor rectangle.</summary>
    public static RectTransform Panel(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        var rt = Rect(parent, name, anchorMin, anchorMax);
        rt.gameObject.AddComponent<Image>().color = color;
        return rt;
    }

    /// <summary>A coloured box of a fixed size placed at an anchor point.</summary>
    public static RectTransform Panel(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var rt = Rect(parent, name, anchor, position, size);
        rt.gameObject.AddComponent<Image>().color = color;
        return rt;
    }

    /// <summary>An image of a sprite (white tint) placed at an anchor point.</summary>
    public static Image Image(RectTransform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, bool preserveAspect = true)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = preserveAspect;
        return image;
    }

    /// <summary>A text filling its parent.</summary>
    public static Text Label(RectTransform parent, string name, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Rect(parent, name, Vector2.Zero, Vector2.One);
        return AddText(rt, text, fontSize, color, alignment);
    }

    /// <summary>A text of a fixed size placed at an anchor point.</summary>
    public static Text Label(RectTransform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize = 0, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null)
    {
        var rt = Rect(parent, name, anchor, position, size);
        return AddText(rt, text, fontSize > 0 ? fontSize : FontSize, color ?? LightTextColor, alignment);
    }

    private static Text AddText(RectTransform rt, string text, int fontSize, Color color, TextAnchor alignment)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A button with a caption; <paramref name="onClick"/> (a component's method) is bound when given.</summary>
    public static Button Button(RectTransform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var rt = Panel(parent, name, anchor, position, size, WidgetColor);
        var button = rt.gameObject.AddComponent<Button>();
        Label(rt, "Text", caption, FontSize, TextColor);
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A check box with a label to its right.</summary>
    public static Toggle Toggle(RectTransform parent, string name, string caption, bool isOn, Vector2 anchor, Vector2 position, Vector2 size,
        ToggleGroup? group = null)
    {
        var rt = Rect(parent, name, anchor, position, size);
        // The whole row takes the click: a clear graphic behind it catches pointers.
        rt.gameObject.AddComponent<Image>().color = Color.Clear;
        float box = size.Y;
        var background = Panel(rt, "Background", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(box, box), WidgetColor);
        background.pivot = new Vector2(0f, 0.5f);
        var check = Panel(background, "Checkmark", new Vector2(0.2f), new Vector2(0.8f), AccentColor);
        check.GetComponent<Image>()!.raycastTarget = false;
        var label = Label(rt, "Label", caption, FontSize, LightTextColor, TextAnchor.MiddleLeft);
        label.rectTransform.offsetMin = new Vector2(box + 12f, 0f);

        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = background.GetComponent<Image>();
        toggle.graphic = check.GetComponent<Image>();
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.graphic!.ownerAlpha = isOn ? 1f : 0f;
        if (group is not null) toggle.group = group;
        return toggle;
    }

    /// <summary>A horizontal slider with a fill and a handle.</summary>
    public static Slider Slider(RectTransform parent, string name, float min, float max, float value, Vector2 anchor, Vector2 position, Vector2 size,
        bool wholeNumbers = false)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var track = Panel(rt, "Background", new Vector2(0f, 0.35f), new Vector2(1f, 0.65f), new Color(0.35f, 0.35f, 0.38f));
        track.GetComponent<Image>()!.raycastTarget = true;
        float handleWidth = size.Y * 0.6f;
        var fillArea = Rect(rt, "Fill Area", new Vector2(0f, 0.35f), new Vector2(1f, 0.65f));
        fillArea.offsetMin = new Vector2(handleWidth * 0.5f, 0f);
        fillArea.offsetMax = new Vector2(-handleWidth * 0.5f, 0f);
        var fill = Panel(fillArea, "Fill", Vector2.Zero, Vector2.One, AccentColor);
        fill.offsetMin = new Vector2(-handleWidth * 0.5f, 0f);
        var handleArea = Rect(rt, "Handle Slide Area", Vector2.Zero, Vector2.One);
        handleArea.offsetMin = new Vector2(handleWidth * 0.5f, 0f);
        handleArea.offsetMax = new Vector2(-handleWidth * 0.5f, 0f);
        var handle = Panel(handleArea, "Handle", Vector2.Zero, Vector2.One, WidgetColor);
        handle.sizeDelta = new Vector2(handleWidth, 0f);

        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = handle.GetComponent<Image>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        slider.UpdateVisuals();
        return slider;
    }

    /// <summary>A drop-down showing the chosen option, with an arrow at its right.</summary>
    public static Dropdown Dropdown(RectTransform parent, string name, List<string> options, int value, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Panel(parent, name, anchor, position, size, WidgetColor);
        var caption = Label(rt, "Label", "", FontSize, TextColor, TextAnchor.MiddleLeft);
        caption.rectTransform.offsetMin = new Vector2(12f, 0f);
        caption.rectTransform.offsetMax = new Vector2(-size.Y, 0f);
        var arrow = Panel(rt, "Arrow", new Vector2(1f, 0.5f), new Vector2(-size.Y * 0.3f, 0f), new Vector2(size.Y * 0.4f, size.Y * 0.25f), AccentColor);
        arrow.pivot = new Vector2(1f, 0.5f);
        arrow.GetComponent<Image>()!.raycastTarget = false;

        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.itemFontSize = FontSize;
        dropdown.itemHeight = size.Y;
        dropdown.options.AddRange(options);
        dropdown.SetValueWithoutNotify(value);
        dropdown.RefreshShownValue();
        return dropdown;
    }

    /// <summary>A one-line text field with a grey hint while empty.</summary>
    public static InputField InputField(RectTransform parent, string name, string hint, Vector2 anchor, Vector2 position, Vector2 size,
        int characterLimit = 0, InputField.ContentType contentType = Platform.InputField.ContentType.Standard)
    {
        var rt = Panel(parent, name, anchor, position, size, Color.White);
        var textArea = Rect(rt, "Text Area", Vector2.Zero, Vector2.One);
        textArea.offsetMin = new Vector2(10f, 4f);
        textArea.offsetMax = new Vector2(-10f, -4f);
        var placeholder = Label(textArea, "Placeholder", hint, FontSize, new Color(0.5f, 0.5f, 0.5f), TextAnchor.MiddleLeft);
        var text = Label(textArea, "Text", "", FontSize, TextColor, TextAnchor.MiddleLeft);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        placeholder.horizontalOverflow = HorizontalWrapMode.Overflow;
        textArea.gameObject.AddComponent<RectMask2D>();

        var field = rt.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        field.characterLimit = characterLimit;
        field.contentType = contentType;
        text.caretOwner = field;
        return field;
    }

    /// <summary>A vertical scroll view clipping its content; fill <paramref name="content"/> (top-anchored, grow its height).</summary>
    public static ScrollRect ScrollView(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float contentHeight,
        out RectTransform content)
    {
        var rt = Panel(parent, name, anchor, position, size, new Color(0f, 0f, 0f, 0.25f));
        var viewport = Rect(rt, "Viewport", Vector2.Zero, Vector2.One);
        viewport.gameObject.AddComponent<RectMask2D>();
        content = Rect(viewport, "Content", new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, contentHeight);
        var scroll = rt.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        return scroll;
    }

    /// <summary>A grid layout on a rectangle: fixed columns of equal cells.</summary>
    public static GridLayoutGroup Grid(RectTransform target, Vector2 cellSize, Vector2 spacing, int columns, RectOffset padding = default)
    {
        var grid = target.gameObject.GetComponent<GridLayoutGroup>() ?? target.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cellSize;
        grid.spacing = spacing;
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.padding = padding;
        return grid;
    }
}
