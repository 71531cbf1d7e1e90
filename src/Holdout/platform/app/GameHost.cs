using System.Diagnostics;
using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// Runs the engine's frame loop without a window: load a scene, step frames, press and drag
/// pointers, press keys, read the log. Tests, benchmarks and the desktop executable use it.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly Stopwatch frameWatch = new();
    private readonly List<double> frameMs = new();
    private readonly List<long> frameAlloc = new();

    /// <summary>A fresh engine becomes current; input and time start from zero.</summary>
    public GameHost(int? seed = null)
    {
        Engine.Current?.Shutdown();
        Engine = new Engine();
        Engine.Current = Engine;
        Input.Reset();
        Cursor.Reset();
        Replay.Reset();
        AudioListener.Reset(); // a muted or paused listener must not leak into the next run or test
        if (seed is { } s) GameRandom.Seed(s);
        Application.FocusChanged += Engine.NotifyFocus;
        Application.PauseChanged += Engine.NotifyPause;
    }

    public Engine Engine { get; }

    /// <summary>Frame time used by <see cref="Step"/> when none is given (60 frames a second).</summary>
    public float DefaultFrameTime { get; set; } = 1f / 60f;

    /// <summary>When set, each frame's duration and allocation are recorded (for summaries and benchmarks).</summary>
    public bool MeasureFrames { get; set; }

    public IReadOnlyList<double> FrameMilliseconds => frameMs;
    public IReadOnlyList<long> FrameAllocations => frameAlloc;

    public string ActiveScene => Engine.Scenes.ActiveName;
    public int FaultCount => Engine.FaultCount;

    /// <summary>Loads a registered scene now (between frames), destroying the current one.</summary>
    public bool LoadScene(string name)
    {
        var def = SceneRegistry.Get(name);
        if (def is null)
        {
            Log.Error($"scene '{name}' is not registered");
            return false;
        }
        Engine.Scenes.LoadNow(Engine, def);
        return true;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameTime"/> seconds each.</summary>
    public void Step(int frames = 1, float? frameTime = null)
    {
        float dt = frameTime ?? DefaultFrameTime;
        for (int i = 0; i < frames; i++) RunOneFrame(dt);
    }

    /// <summary>Steps frames until the condition holds or <paramref name="maxFrames"/> ran; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600, float? frameTime = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunOneFrame(frameTime ?? DefaultFrameTime);
        }
        return condition();
    }

    /// <summary>Steps frames covering <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds, float? frameTime = null)
    {
        float dt = frameTime ?? DefaultFrameTime;
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Step(frames, dt);
    }

    private void RunOneFrame(float dt)
    {
        // A record being played back sets each frame's time step and input itself.
        if (Replay.Player is { Finished: false } player && player.FeedNextFrame(out float recorded)) dt = recorded;
        if (!MeasureFrames)
        {
            Engine.RunFrame(dt);
            return;
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        frameWatch.Restart();
        Engine.RunFrame(dt);
        frameWatch.Stop();
        frameAlloc.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        frameMs.Add(frameWatch.Elapsed.TotalMilliseconds);
    }

    // ---- pointers (finger 0 is also the mouse's left button) ----

    public void PointerDown(Vector2 screen, int finger = 0)
    {
        Input.SetTouch(finger, screen, true);
        if (finger == 0)
        {
            Input.SetMousePosition(screen);
            Input.SetMouseButton(0, true);
        }
    }

    public void PointerMove(Vector2 screen, int finger = 0)
    {
        Input.SetTouch(finger, screen, true);
        if (finger == 0) Input.SetMousePosition(screen);
    }

    public void PointerUp(Vector2 screen, int finger = 0)
    {
        Input.SetTouch(finger, screen, false);
        if (finger == 0)
        {
            Input.SetMousePosition(screen);
            Input.SetMouseButton(0, false);
        }
    }

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screen, int finger = 0)
    {
        PointerDown(screen, finger);
        Step();
        PointerUp(screen, finger);
        Step();
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="frames"/> frames, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int finger = 0)
    {
        PointerDown(from, finger);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames), finger);
            Step();
        }
        PointerUp(to, finger);
        Step();
    }

    public void KeyDown(KeyCode key) => Input.SetKey(key, true);
    public void KeyUp(KeyCode key) => Input.SetKey(key, false);

    /// <summary>Key down for one frame, then up for one frame.</summary>
    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    // ---- pad ----

    /// <summary>The pad from the next frame on, until set again.</summary>
    public void SetGamepad(GamepadState state) => Input.SetGamepad(state);

    /// <summary>A connected pad with <paramref name="buttons"/> held for one frame, then released for one frame.</summary>
    public void PressPad(GamepadButtons buttons)
    {
        Input.SetGamepad(new GamepadState { Connected = true, Buttons = buttons });
        Step();
        Input.SetGamepad(new GamepadState { Connected = true });
        Step();
    }

    // ---- reading ----

    public IReadOnlyList<LogEntry> LogEntries => Log.Entries;

    public void Dispose()
    {
        Application.FocusChanged -= Engine.NotifyFocus;
        Application.PauseChanged -= Engine.NotifyPause;
        Engine.Shutdown();
        Input.Reset();
        ScreenCapture.Reset();
    }
}
