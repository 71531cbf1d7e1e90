namespace Holdout.Platform;

/// <summary>The window as the game sees it. The host keeps it current.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float DefaultDpi = 96f;

    /// <summary>Window width in pixels.</summary>
    public static int Width { get; private set; } = DefaultWidth;

    /// <summary>Window height in pixels.</summary>
    public static int Height { get; private set; } = DefaultHeight;

    public static float Dpi { get; private set; } = DefaultDpi;

    /// <summary>Whether the game asks for full screen; the host applies it.</summary>
    public static bool FullScreen { get; set; }

    public static float Aspect => Width / (float)Height;

    /// <summary>
    /// Called by the host when the window changes size. A minimised window reports zero:
    /// the last real size is kept so layouts don't collapse.
    /// </summary>
    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            if (width < 0 || height < 0) Log.Warning($"ignored screen size {width}x{height}");
            return;
        }
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Replay.Recorder?.ScreenSize(width, height);
    }

    public static void SetDpi(float dpi)
    {
        if (!(dpi > 0f) || float.IsInfinity(dpi))
        {
            Log.Warning($"ignored screen dpi {dpi}");
            return;
        }
        Dpi = dpi;
    }

    /// <summary>Back to the start-up values (new game host, tests).</summary>
    public static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Dpi = DefaultDpi;
        FullScreen = false;
    }
}
