namespace Holdout.Desktop;

/// <summary>The game in a desktop window.</summary>
public static class WindowRun
{
    public static int Run(LaunchOptions options, string scene)
    {
        Console.Error.WriteLine("the window is not built yet: run with --headless --frames N");
        return 1;
    }
}
