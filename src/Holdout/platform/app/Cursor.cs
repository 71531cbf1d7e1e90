namespace Holdout.Platform;

/// <summary>The system's mouse pointer: the game hides it where it draws its own (a crosshair); the host applies it.</summary>
public static class Cursor
{
    public static bool visible { get; set; } = true;

    /// <summary>Back to the start-up value (new game host, tests).</summary>
    public static void Reset() => visible = true;
}
