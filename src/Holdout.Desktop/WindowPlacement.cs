using System.Numerics;
using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The window's size, place and full screen kept between runs in the engine's preferences. What
/// the command line gives (--size, --fullscreen) wins for that run and is not kept unless the
/// player changes it during the run; a stored place off every monitor is ignored.
/// </summary>
internal sealed class WindowPlacement
{
    public const string WidthKey = "window.width", HeightKey = "window.height";
    public const string XKey = "window.x", YKey = "window.y";
    public const string FullScreenKey = "window.fullscreen";

    private readonly int startWidth, startHeight;
    private readonly bool startFullScreen;
    private Vector2 startPosition;
    private int width, height;
    private Vector2 position;
    private bool placed;

    public int Width => startWidth;
    public int Height => startHeight;
    public bool FullScreen => startFullScreen;

    public WindowPlacement(LaunchOptions options)
    {
        startWidth = options.Width ?? Stored(WidthKey, Screen.DefaultWidth, 320, 16384);
        startHeight = options.Height ?? Stored(HeightKey, Screen.DefaultHeight, 180, 16384);
        startFullScreen = options.Fullscreen || PlayerPrefs.GetInt(FullScreenKey, 0) == 1;
        width = startWidth;
        height = startHeight;
    }

    private static int Stored(string key, int fallback, int min, int max)
    {
        if (!PlayerPrefs.HasKey(key)) return fallback;
        int v = PlayerPrefs.GetInt(key, fallback);
        if (v >= min && v <= max) return v;
        Log.Warning($"preference {key} = {v} is not a window size; using {fallback}");
        return fallback;
    }

    /// <summary>After the window opened: back where it was last time, when that is on a monitor now.</summary>
    public void Place(LaunchOptions options)
    {
        if (options.Width is null && PlayerPrefs.HasKey(XKey) && PlayerPrefs.HasKey(YKey))
        {
            int x = PlayerPrefs.GetInt(XKey, 0), y = PlayerPrefs.GetInt(YKey, 0);
            if (OnSomeMonitor(x, y)) RL.Raylib.SetWindowPosition(x, y);
        }
        startPosition = RL.Raylib.GetWindowPosition();
        position = startPosition;
        placed = true;
    }

    // The title bar's corner must lie on a monitor, or the player could not grab the window.
    private static bool OnSomeMonitor(int x, int y)
    {
        int n = RL.Raylib.GetMonitorCount();
        for (int i = 0; i < n; i++)
        {
            var at = RL.Raylib.GetMonitorPosition(i);
            int w = RL.Raylib.GetMonitorWidth(i), h = RL.Raylib.GetMonitorHeight(i);
            if (x >= at.X && y >= at.Y && x < at.X + w - 64 && y < at.Y + h - 64) return true;
        }
        return false;
    }

    /// <summary>Each frame: the windowed size and place (not those of full screen or a minimised window).</summary>
    public void Track()
    {
        if (!placed || Screen.FullScreen || RL.Raylib.IsWindowMinimized() || RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode)) return;
        width = RL.Raylib.GetScreenWidth();
        height = RL.Raylib.GetScreenHeight();
        position = RL.Raylib.GetWindowPosition();
    }

    /// <summary>At the end of a run: what the player changed is kept.</summary>
    public void Store()
    {
        if (width != startWidth || height != startHeight)
        {
            PlayerPrefs.SetInt(WidthKey, width);
            PlayerPrefs.SetInt(HeightKey, height);
        }
        if (placed && position != startPosition)
        {
            PlayerPrefs.SetInt(XKey, (int)position.X);
            PlayerPrefs.SetInt(YKey, (int)position.Y);
        }
        if (Screen.FullScreen != startFullScreen) PlayerPrefs.SetInt(FullScreenKey, Screen.FullScreen ? 1 : 0);
    }
}
