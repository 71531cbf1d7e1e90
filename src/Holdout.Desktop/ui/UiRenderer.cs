using Holdout.Platform;

namespace Holdout.Desktop;

/// <summary>Draws the screen-space interface over the world.</summary>
internal static class UiRenderer
{
    /// <summary>Called by the window loop once per frame after the world is drawn.</summary>
    public static void Draw(Engine engine, int screenWidth, int screenHeight)
    {
    }
}
