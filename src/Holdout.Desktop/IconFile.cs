using Holdout.Content.Art;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>Writes the game's painted icon as a PNG, for the launchers of the packaged game.</summary>
internal static unsafe class IconFile
{
    public const int Size = 256;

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
        byte[] rgba = GameIcon.Rgba(Size);
        fixed (byte* data = rgba)
        {
            var image = new RL.Image
            {
                Data = data,
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = RL.PixelFormat.UncompressedR8G8B8A8,
            };
            if (!RL.Raylib.ExportImage(image, full))
            {
                Console.Error.WriteLine($"could not write {full}");
                return 1;
            }
        }
        Console.WriteLine($"icon: {full} ({Size}x{Size})");
        return 0;
    }
}
