using System.Diagnostics;
using System.Globalization;
using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Desktop;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Zombies;

namespace Holdout.Bench;

/// <summary>
/// Figures that need a process of their own: the benchmark starts itself again with
/// <c>--child KIND</c>, the child runs the game's own launcher with a probe in the scene, and the
/// probe prints one line "child VALUE" and quits the game.
/// </summary>
public static class ChildProcess
{
    public const string Flag = "--child";

    /// <summary>The game from its first scene, headless, until the menu takes input.</summary>
    public const string Menu = "menu";

    /// <summary>The busy room for a minute, in the window; prints the resident megabytes.</summary>
    public const string RoomWindow = "room-window";

    /// <summary>The busy room for a minute of game time, headless; prints the resident megabytes.</summary>
    public const string RoomHeadless = "room-headless";

    /// <summary>A bare Raylib-cs window of the game's size clearing itself for a few seconds: the floor under the window's figure.</summary>
    public const string BareWindow = "bare-window";

    public const string BusyRoomScene = "room-bench-minute";

    /// <summary>Starts a child of <paramref name="kind"/>; its printed value and the wall time to it, or null when it failed.</summary>
    public static (double value, double ms)? Run(string kind, TimeSpan timeout)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run through the dotnet host, the child needs the assembly's path too.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        info.ArgumentList.Add(Flag);
        info.ArgumentList.Add(kind);
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double? value = null, ms = null;
        var reading = Task.Run(() =>
        {
            while (p.StandardOutput.ReadLine() is { } line)
            {
                if (!line.StartsWith("child ", StringComparison.Ordinal) || value is not null) continue;
                ms = watch.Elapsed.TotalMilliseconds;
                value = double.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
            }
        });
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            Console.Error.WriteLine($"child {kind}: no answer within {timeout.TotalSeconds} s");
            return null;
        }
        reading.Wait(TimeSpan.FromSeconds(5));
        return value is { } v && ms is { } t ? (v, t) : null;
    }

    /// <summary>The child's side: sets the probe up and runs the game's launcher.</summary>
    public static int RunChild(string kind)
    {
        string data = Path.Combine(Path.GetTempPath(), $"holdout-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(data);
        try
        {
            GameContent.Register();
            switch (kind)
            {
                case Menu:
                    var menu = SceneRegistry.Get(MenuScene.SceneName)!.Build;
                    SceneRegistry.Register(MenuScene.SceneName, () =>
                    {
                        menu();
                        new GameObject("Bench Probe").AddComponent<MenuReadyProbe>();
                    });
                    return Launcher.Run(new[] { "--headless", "--frames", "100000", "--data-dir", data });
                case RoomWindow:
                case RoomHeadless:
                    bool window = kind == RoomWindow;
                    SceneRegistry.Register(BusyRoomScene, () =>
                    {
                        RoomBenchmark.BuildBusyRoom();
                        new GameObject("Bench Probe").AddComponent<MemoryProbe>().window = window;
                    });
                    return window
                        ? Launcher.Run(new[] { "--scene", BusyRoomScene, "--data-dir", data })
                        : Launcher.Run(new[] { "--headless", "--frames", "100000", "--scene", BusyRoomScene, "--data-dir", data });
                case BareWindow:
                    return BareWindowRun();
                default:
                    Console.Error.WriteLine($"no child run named '{kind}'");
                    return 2;
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    private static int BareWindowRun()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "Holdout bare window");
        Raylib_cs.Raylib.SetTargetFPS(60);
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < 5 && !Raylib_cs.Raylib.WindowShouldClose())
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color((byte)30, (byte)30, (byte)30, (byte)255));
            Raylib_cs.Raylib.EndDrawing();
        }
        Console.WriteLine("child " + ResidentMegabytes().ToString(CultureInfo.InvariantCulture));
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    internal static void Answer(double value)
    {
        Console.WriteLine("child " + value.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        Application.Quit();
    }

    /// <summary>Resident memory of this process, from the kernel's own count.</summary>
    internal static double ResidentMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        return Environment.WorkingSet / (1024.0 * 1024.0);
    }
}

/// <summary>Answers at the end of the menu's first frame without the screen cover, when its buttons take input.</summary>
public sealed class MenuReadyProbe : Behaviour
{
    public override void LateUpdate()
    {
        if (ScreenApperance.main is { } cover && cover.gameObject.ActiveInHierarchy) return;
        enabled = false;
        ChildProcess.Answer(0);
    }
}

/// <summary>Keeps the barricade whole and answers with the resident memory after a minute in the room.</summary>
public sealed class MemoryProbe : Behaviour
{
    public bool window;
    private readonly Stopwatch watch = new();

    public override void Start() => watch.Start();

    public override void Update()
    {
        if (ZombieBarricade.onStage is { } wall) wall.生命 = ZombieBarricade.max生命;
        // The window runs in real time; headless runs a minute of game time as fast as it can.
        bool done = window ? watch.Elapsed.TotalSeconds >= 60 : Time.GameTime >= 60f;
        if (!done) return;
        enabled = false;
        ChildProcess.Answer(ChildProcess.ResidentMegabytes());
    }
}
