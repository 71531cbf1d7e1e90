using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Content.House;

/// <summary>The black cover over every screen of the game: it fades away as a scene starts and back in before one is left.</summary>
public static class ScreenCover
{
    /// <summary>Above every other canvas of a scene (the controls use 10).</summary>
    public const int CanvasOrder = 100;

    public static ScreenApperance Build(float fadeSeconds = 0.6f)
    {
        var canvas = Scenes.ScreenStyle.Canvas("Cover Canvas", CanvasOrder);
        var cover = UiBuilder.Panel(canvas.rectTransform, "Cover", Vector2.Zero, Vector2.One, Color.Black);
        var fade = cover.gameObject.AddComponent<ScreenApperance>();
        fade.time = fadeSeconds;
        return fade;
    }
}
