using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>Saves what the window shows as a PNG, and tells a blank picture from a real one.</summary>
internal static unsafe class Screenshot
{
    /// <summary>Reads the frame just drawn (before it is shown) and writes it; false with a message on failure.</summary>
    public static bool Save(string path, out string message)
    {
        string full = Path.GetFullPath(path);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            message = $"screenshot file must end in .png: {path}";
            return false;
        }
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

        RL.Rlgl.DrawRenderBatchActive();
        var image = RL.Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                message = "could not read the window's pixels";
                return false;
            }
            int colours = CountColours((uint*)image.Data, image.Width * image.Height);
            if (!RL.Raylib.ExportImage(image, full))
            {
                message = $"could not write {full}";
                return false;
            }
            if (colours < 2)
            {
                message = $"screenshot {full} is blank ({image.Width}x{image.Height}, one colour)";
                return false;
            }
            message = $"screenshot: {full} ({image.Width}x{image.Height}, {colours}{(colours >= 64 ? "+" : "")} colours)";
            Log.Info(message);
            return true;
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }

    // Distinct colours on a sparse grid, stopping at 64: enough to tell a picture from a blank.
    private static int CountColours(uint* pixels, int count)
    {
        Span<uint> seen = stackalloc uint[64];
        int n = 0;
        for (int i = 0; i < count && n < seen.Length; i += 97)
        {
            uint p = pixels[i];
            if (!seen[..n].Contains(p)) seen[n++] = p;
        }
        return n;
    }
}
