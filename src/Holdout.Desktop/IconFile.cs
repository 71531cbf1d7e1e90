using Holdout.Content.Art;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The game's painted icon: written as a PNG for the launchers of the packaged game, and put on
/// the open window (its title bar, the task bar and the window switcher).
/// </summary>
internal static unsafe class IconFile
{
    public const int Size = 256;

    /// <summary>Big enough for a task bar at double density, small enough to paint in a blink at start-up.</summary>
    public const int WindowSize = 64;

    public static int Write(string path)
    {
        string full = Path.GetFullPath(path);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine($"icon file must end in .png: {path}");
            return 2;
        }
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        if (!WithImage(Size, image => RL.Raylib.ExportImage(image, full)))
        {
            Console.Error.WriteLine($"could not write {full}");
            return 1;
        }
        Console.WriteLine($"icon: {full} ({Size}x{Size})");
        return 0;
    }

    /// <summary>Sets the icon on the window raylib has open (the window system copies the pixels).</summary>
    public static void SetOnWindow() => WithImage(WindowSize, image =>
    {
        RL.Raylib.SetWindowIcon(image);
        return true;
    });

    private static bool WithImage(int size, Func<RL.Image, bool> use)
    {
        byte[] rgba = GameIcon.Rgba(size);
        fixed (byte* data = rgba)
        {
            return use(new RL.Image
            {
                Data = data,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = RL.PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
