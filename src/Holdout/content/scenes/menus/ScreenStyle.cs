using System.Numerics;
using Holdout.Content.Art;
using Holdout.Platform;

namespace Holdout.Content.Scenes;

/// <summary>The look shared by the game's own full screens (loading, menu, replay): panels, buttons and titles.</summary>
public static class ScreenStyle
{
    public static readonly Color Backdrop = new(0.07f, 0.06f, 0.07f);

    /// <summary>A whole-window screen on the opaque backdrop, hidden until something shows it.</summary>
    public static RectTransform HiddenScreen(RectTransform parent, string name)
    {
        var panel = UiBuilder.Panel(parent, name, Vector2.Zero, Vector2.One, Backdrop);
        panel.gameObject.SetActive(false);
        return panel;
    }
    public static readonly Color Shade = new(0.03f, 0.02f, 0.03f, 0.62f);
    public static readonly Color Title = new(0.93f, 0.82f, 0.58f);
    public static readonly Color Blood = new(0.78f, 0.16f, 0.12f);
    public static readonly Color Caption = new(0.72f, 0.7f, 0.68f);
    public static readonly Color ButtonTint = new(0.86f, 0.8f, 0.72f);
    public static readonly Color StartTint = new(1f, 0.7f, 0.35f);
    /// <summary>Captions on the painted buttons: light on the dark wood, well over 4.5:1.</summary>
    public static readonly Color ButtonText = new(0.98f, 0.95f, 0.88f);

    /// <summary>
    /// A screen canvas at the game's reference size. The whole reference layout stays on screen at
    /// any window shape: a wider or a taller window gives the anchored panels more room instead of
    /// pushing them over each other or past the edge.
    /// </summary>
    public static Canvas Canvas(string name, int order = 0)
    {
        var canvas = UiBuilder.Canvas(name, new Vector2(1280f, 720f), matchWidthOrHeight: 0.5f, sortingOrder: order);
        if (canvas.GetComponent<CanvasScaler>() is { } scaler) scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>A big button with the painted frame and a caption.</summary>
    public static Button Button(RectTransform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color tint, int fontSize = 34)
    {
        var button = UiBuilder.Button(parent, name, caption, anchor, position, size);
        var image = button.GetComponent<Image>()!;
        image.sprite = GameAssets.Art.Get("ui.button.normal");
        image.type = Image.Type.Sliced;
        image.sliceBorder = new Vector4(ArtLibrary.PanelBorder);
        image.color = tint;
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.fontSize = fontSize;
            text.color = ButtonText;
        }
        return button;
    }
}
