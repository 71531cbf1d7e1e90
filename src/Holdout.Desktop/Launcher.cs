using Holdout.Content;
using Holdout.Content.Replays;
using Holdout.Platform;

namespace Holdout.Desktop;

/// <summary>Parses the command line, sets the game up, and runs it headless or in a window.</summary>
public static class Launcher
{
    public static int Run(string[] args)
    {
        var options = LaunchOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine("Holdout " + Application.Version);
            return 0;
        }
        if (options.WriteIcon is not null) return IconFile.Write(options.WriteIcon);

        if (options.DataDir is not null) Application.SetDataDirectory(options.DataDir);
        if (options.Language is not null)
            Application.LanguageOverride = options.Language == "ru" ? SystemLanguage.Russian : SystemLanguage.English;
        if (Application.DataDirectoryProblem is { } problem)
        {
            Console.Error.WriteLine($"error: {problem}; set HOLDOUT_DATA_DIR or pass --data-dir DIR");
            return 1;
        }
        Log.OpenFile(Application.PersistentDataPath);
        Log.Info($"Holdout {Application.Version} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier})");

        GameContent.Register();
        // The language chosen on the settings screen, unless --lang chose for this run.
        Holdout.Content.Screens.LanguageSetting.ApplyStored();
        // Every level played is recorded; a record being watched is not recorded again.
        LevelRecording.Enabled = options.Replay is null;
        string scene = options.Scene ?? GameContent.StartScene;
        if (!SceneRegistry.Has(scene))
        {
            Console.Error.WriteLine($"no scene named '{scene}'; scenes: {string.Join(", ", SceneRegistry.All.Select(s => s.Name))}");
            return 1;
        }

        try
        {
            return options.Headless ? HeadlessRun.Run(options, scene) : WindowRun.Run(options, scene);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"error: {e.GetType().Name}: {e.Message}");
            Log.Error(e.ToString());
            return 1;
        }
        finally
        {
            // A run that stops inside a level ends that level's record here.
            LevelRecording.Finish();
            PlayerPrefs.Save();
            Log.CloseFile();
        }
    }
}
