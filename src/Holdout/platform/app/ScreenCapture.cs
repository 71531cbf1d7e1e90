namespace Holdout.Platform;

/// <summary>
/// Pictures of the screen asked for by the game: a request names a file, and the window writes
/// what it has drawn into it once the frame is drawn, then reports. Without a window (headless)
/// there is nothing to draw from: a request fails at once with a message.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Told where the picture went, whether it was written, and a line to show or log.</summary>
    public delegate void Done(string path, bool saved, string message);

    /// <summary>
    /// The window's writer: saves the frame just drawn as a PNG at the path and returns null, or
    /// returns what went wrong. Set by the window while it is open; none headless.
    /// </summary>
    public static Func<string, string?>? writer;

    private static string? pendingPath;
    private static Done? pendingDone;

    /// <summary>Whether a request waits for the next drawn frame.</summary>
    public static bool IsPending => pendingPath is not null;

    /// <summary>Asks for a picture of the next drawn frame at <paramref name="path"/>; false when it cannot be had (one is already waiting, or no window).</summary>
    public static bool Request(string path, Done done)
    {
        if (writer is null)
        {
            done(path, false, "no window to take a picture of");
            return false;
        }
        if (pendingPath is not null) return false;
        pendingPath = path;
        pendingDone = done;
        return true;
    }

    /// <summary>Called by the window after it has drawn a frame: writes the waiting picture, if any, and reports it.</summary>
    public static void AfterDraw()
    {
        if (pendingPath is not { } path) return;
        var done = pendingDone;
        pendingPath = null;
        pendingDone = null;
        string? problem;
        try
        {
            problem = writer is null ? "no window to take a picture of" : writer(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem is null) Log.Info("screen picture: " + path);
        else Log.Warning("screen picture " + path + ": " + problem);
        done?.Invoke(path, problem is null, problem ?? path);
    }

    /// <summary>Forgets the writer and any waiting request (between tests, and when the window closes).</summary>
    public static void Reset()
    {
        writer = null;
        pendingPath = null;
        pendingDone = null;
    }
}
