using System.Diagnostics;
using System.Runtime.InteropServices;
using Holdout.Content.Replays;
using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The game in a desktop window: a resizable 1280×720 window titled "Holdout" with vsync, the
/// engine stepped in real time, the world then the interface drawn every frame, sound, F11 or
/// Alt+Enter for full screen and F3 for the frame-time readout. With --screenshot (or --frames)
/// it draws that many frames of fixed length and stops.
/// </summary>
public static class WindowRun
{
    private const float LongestFrame = 0.1f; // a stall (dragging the window) is not a time jump

    public static int Run(LaunchOptions options, string scene)
    {
        ReplayRecord? record = null;
        if (options.Replay is { } path && (record = ReplayFile.Read(path, out string error)) is null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 1;
        }

        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.VSyncHint);
        var placement = new WindowPlacement(options);
        RL.Raylib.InitWindow(placement.Width, placement.Height, "Holdout");
        if (!RL.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 1;
        }
        // Escape belongs to the game (pause), not to raylib's quit.
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetWindowMinSize(320, 180);
        IconFile.SetOnWindow();
        placement.Place(options);

        try
        {
            return Loop(options, scene, placement, record);
        }
        finally
        {
            TextDrawer.Unload();
            RL.Raylib.CloseWindow();
        }
    }

    private static int Loop(LaunchOptions options, string scene, WindowPlacement placement, ReplayRecord? record)
    {
        bool fixedRun = options.Screenshot is not null || options.Frames is not null;
        int frameLimit = options.Frames ?? int.MaxValue;
        if (!fixedRun) RL.Raylib.SetTargetFPS(Math.Max(60, RL.Raylib.GetMonitorRefreshRate(RL.Raylib.GetCurrentMonitor())));

        using var host = Holdout.Content.GameContent.NewHost(options.Seed ?? 1);
        int faults = 0;
        host.Engine.Faulted += _ => faults++;
        Screen.FullScreen = placement.FullScreen;
        ApplyFullScreen();
        UpdateScreenSize();

        using var audio = AudioOutput.Open(AudioMixer.Of(host.Engine));
        // A terminal's Ctrl+C or a session's SIGTERM quits like the window's close button: the
        // loop ends, the save is written and the sound device stops before the runtime goes.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var world = new WorldRenderer();
        using var input = new InputFeeder();
        var pad = new GamepadFeeder();
        var readout = new FrameReadout();
        var replay = new ReplayControls();
        var attract = new AttractControls();
        // The menu plays the game by itself only for a person at the window.
        AttractMode.Enabled = !fixedRun && record is null && !options.Autoplay;
        bool focused = true, minimised = false;
        var watch = new Stopwatch();
        string? shotError = null;

        // The bot's touches and keys stand in for the mouse and keyboard.
        if (options.Autoplay) Holdout.Content.Autoplay.AutoplayBot.Attach();
        ScreenCapture.writer = file => Screenshot.Save(file, out string problem) ? null : problem;
        if (record is not null) StartReplay(host, record);
        else host.LoadScene(scene);
        for (int frame = 0; frame < frameLimit; frame++)
        {
            if (RL.Raylib.WindowShouldClose() || quitSignalled) Application.Quit();
            if (Application.QuitRequested) break;

            double frameMs = RL.Raylib.GetFrameTime() * 1000.0;
            float dt = fixedRun ? host.DefaultFrameTime : Math.Clamp(RL.Raylib.GetFrameTime(), 0f, LongestFrame);
            if (dt <= 0f) dt = host.DefaultFrameTime;

            // A record plays on its own time steps, input and window size; the live ones wait.
            var playing = Replay.Player;
            bool watching = playing is not null || record is not null;
            int frames = 1;
            if (playing is not null)
            {
                FollowRecordedSize();
                frames = replay.FramesNow(playing, standalone: record is not null);
            }
            else if (record is not null)
            {
                // The record given on the command line has run out: its last frame stays on show.
                replay.AfterEnd();
                frames = 0;
            }
            else
            {
                UpdateScreenSize();
                Notice(host.Engine, input, ref focused, ref minimised);
                if (!fixedRun && !options.Autoplay && !attract.Holds())
                {
                    input.Feed(Screen.Height);
                    if (focused) pad.Feed();
                }
            }

            watch.Restart();
            host.Step(frames, dt);
            double updateMs = watch.Elapsed.TotalMilliseconds;
            // A record's size is not the player's window: nothing of it is kept for the next run.
            if (!watching)
            {
                HandleHotkeys(readout);
                ApplyFullScreen();
                placement.Track();
            }
            ApplyCursor();

            watch.Restart();
            RL.Raylib.BeginDrawing();
            world.Draw(host.Engine, Screen.Width, Screen.Height);
            UiRenderer.Draw(host.Engine, world.Textures, Screen.Width, Screen.Height);
            readout.Draw();
            AttractControls.Draw(Holdout.Presentation.SimpleLocalisation.isRussia());
            if (watching) replay.Draw(Replay.Player ?? ReplayWatch.Player, Holdout.Presentation.SimpleLocalisation.isRussia());
            if (frame == frameLimit - 1 && options.Screenshot is { } path && !Screenshot.Save(path, out string message))
                shotError = message;
            // A picture the game asked for (the result screen's share) is of this frame as drawn.
            ScreenCapture.AfterDraw();
            double drawMs = watch.Elapsed.TotalMilliseconds; // before the swap, which waits for vsync
            RL.Raylib.EndDrawing();
            readout.Record(frameMs, updateMs, drawMs, world.Drawn, world.Batches);
        }

        // A fixed run (a screenshot, a smoke) leaves the player's window as it was.
        if (!fixedRun) placement.Store();
        if (fixedRun)
            Console.WriteLine($"window: ran {Time.FrameCount} frames, scene {host.ActiveScene}, errors {Log.ErrorCount}");
        if (shotError is not null)
        {
            Console.Error.WriteLine("error: " + shotError);
            return 1;
        }
        if (fixedRun && faults > 0)
        {
            Console.Error.WriteLine($"error: {faults} exception(s) reached the engine's fault handler; see holdout.log");
            return 1;
        }
        return 0;
    }

    private static volatile bool quitSignalled;

    // Runs on the runtime's signal thread: the quit itself (save and all) happens on the main thread.
    private static void QuitOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        quitSignalled = true;
    }

    /// <summary>Plays a record from the command line, the level built as the record found it.</summary>
    private static void StartReplay(GameHost host, ReplayRecord record)
    {
        foreach (var step in Holdout.Content.Scenes.LoadingScene.Steps()) step.OnStepLoad();
        ReplayWatch.Start(record, returnScene: null, host);
        if (ReplayWatch.Player is { } player)
            player.Ended += p => Console.WriteLine(new ReplayOutcome(p.Frames, p.CheckpointsChecked, p.DivergedAt));
    }

    /// <summary>The window takes the recorded screen size, so positions mean what they meant.</summary>
    private static void FollowRecordedSize()
    {
        if (RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode)) RL.Raylib.ToggleBorderlessWindowed();
        if (RL.Raylib.GetScreenWidth() != Screen.Width || RL.Raylib.GetScreenHeight() != Screen.Height)
            RL.Raylib.SetWindowSize(Screen.Width, Screen.Height);
    }

    private static void UpdateScreenSize()
    {
        int w = RL.Raylib.GetScreenWidth(), h = RL.Raylib.GetScreenHeight();
        if (w != Screen.Width || h != Screen.Height) Screen.SetSize(w, h);
    }

    /// <summary>The window's focus and minimising become the engine's focus and pause notifications.</summary>
    private static void Notice(Engine engine, InputFeeder input, ref bool focused, ref bool minimised)
    {
        bool nowFocused = RL.Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!nowFocused)
            {
                Input.ReleaseAll();
                input.Forget();
            }
            // The host forwards the application's focus change to every listening component.
            Application.SetFocused(nowFocused);
        }
        bool nowMinimised = RL.Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            Application.SetPaused(nowMinimised);
        }
    }

    /// <summary>Read from the frame just run, so a tap shorter than a frame still counts.</summary>
    private static void HandleHotkeys(FrameReadout readout)
    {
        bool alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        if (Input.GetKeyDown(KeyCode.F11) || (alt && Input.GetKeyDown(KeyCode.Return))) Screen.FullScreen = !Screen.FullScreen;
        if (Input.GetKeyDown(KeyCode.F3)) readout.Visible = !readout.Visible;
    }

    private static bool cursorShown = true;

    /// <summary>Follows <see cref="Cursor.visible"/>: the crosshair of a level stands in for the pointer.</summary>
    private static void ApplyCursor()
    {
        if (Cursor.visible == cursorShown) return;
        cursorShown = Cursor.visible;
        if (cursorShown) RL.Raylib.ShowCursor();
        else RL.Raylib.HideCursor();
    }

    /// <summary>Follows <see cref="Screen.FullScreen"/>, which the game may set too.</summary>
    private static void ApplyFullScreen()
    {
        bool isFull = RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode);
        if (isFull != Screen.FullScreen) RL.Raylib.ToggleBorderlessWindowed();
    }
}
