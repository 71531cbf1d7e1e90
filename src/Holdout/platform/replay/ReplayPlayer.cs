using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// Plays a tape back while it is the <see cref="Replay.Player"/>: before each frame it makes the
/// recorded input calls through the same input functions a person's host uses and hands the host
/// the recorded time step; after each frame it compares the state hash with the record's
/// checkpoint of that frame. <see cref="Speed"/> is how many recorded frames a host frame plays
/// (0 pauses).
/// </summary>
public sealed class ReplayPlayer
{
    private readonly ReplayTape tape;
    private readonly IReadOnlyList<ReplayCheckpoint> expected;
    private readonly byte[] padScratch = new byte[256];
    private int nextCheckpoint;
    private Vector2 lastPoint;
    private float step = 1f / 60f;

    public ReplayPlayer(ReplayTape tape, int frames, IReadOnlyList<ReplayCheckpoint> checkpoints)
    {
        this.tape = tape;
        TotalFrames = frames;
        expected = checkpoints;
    }

    public int TotalFrames { get; }
    public int Frames { get; private set; }
    public int CheckpointsChecked { get; private set; }

    /// <summary>The first frame whose state hash differed from the record's, or null.</summary>
    public int? DivergedAt { get; private set; }

    public bool Finished { get; private set; }
    public int Speed { get; set; } = 1;

    /// <summary>Raised once, when the last recorded frame has run or the playback was stopped.</summary>
    public event Action<ReplayPlayer>? Ended;

    /// <summary>Becomes the engine's player; nothing is recorded meanwhile.</summary>
    public void Start()
    {
        tape.Rewind();
        lastPoint = default;
        Replay.Recorder?.Stop();
        Replay.Player = this;
    }

    /// <summary>Stops here (the viewer left, or the record ran out).</summary>
    public void Stop()
    {
        if (Finished) return;
        Finished = true;
        if (ReferenceEquals(Replay.Player, this)) Replay.Player = null;
        Ended?.Invoke(this);
    }

    /// <summary>The game went another way than recorded (it left the level early): this frame differs, and playback ends.</summary>
    public void Diverge()
    {
        if (Finished) return;
        DivergedAt ??= Frames;
        Stop();
    }

    /// <summary>Makes the next frame's input calls; false (and stopped) when the record has no frame left.</summary>
    public bool FeedNextFrame(out float dt)
    {
        dt = step;
        if (Finished) return false;
        while (tape.TryReadByte(out byte raw))
        {
            var op = (ReplayOp)raw;
            if (op == ReplayOp.Frame || op == ReplayOp.FrameWithStep)
            {
                if (op == ReplayOp.FrameWithStep)
                {
                    if (!tape.TryReadFloat(out step)) break;
                }
                if (Frames >= TotalFrames) break;
                dt = step;
                Frames++;
                return true;
            }
            if (!Apply(op)) break;
        }
        Stop();
        return false;
    }

    internal void FrameEnded()
    {
        if (Finished) return;
        if (nextCheckpoint < expected.Count && expected[nextCheckpoint].Frame == Frames)
        {
            var c = expected[nextCheckpoint++];
            CheckpointsChecked++;
            if (DivergedAt is null && Replay.HashNow() != c.Hash) DivergedAt = Frames;
        }
        // Ends with the last frame, before the scene change that frame asked for.
        if (Frames >= TotalFrames) Stop();
    }

    private bool Apply(ReplayOp op)
    {
        switch (op)
        {
            case ReplayOp.KeyDown or ReplayOp.KeyUp:
                if (!tape.TryReadVarint(out uint key)) return false;
                Input.SetKey((KeyCode)key, op == ReplayOp.KeyDown);
                return true;
            case ReplayOp.MouseDown or ReplayOp.MouseUp:
                if (!tape.TryReadVarint(out uint button)) return false;
                Input.SetMouseButton((int)button, op == ReplayOp.MouseDown);
                return true;
            case ReplayOp.MousePosition:
                if (!ReadPoint(out var mouse)) return false;
                Input.SetMousePosition(mouse);
                return true;
            case ReplayOp.Scroll:
                if (!tape.TryReadFloat(out float scroll)) return false;
                Input.AddScroll(scroll);
                return true;
            case ReplayOp.Text:
                if (!tape.TryReadVarint(out uint c)) return false;
                Input.AddText((char)c);
                return true;
            case ReplayOp.TouchDown or ReplayOp.TouchUp or ReplayOp.MouseTouchDown or ReplayOp.MouseTouchUp:
                if (!tape.TryReadVarint(out uint finger) || !ReadPoint(out var at)) return false;
                bool fromMouse = op is ReplayOp.MouseTouchDown or ReplayOp.MouseTouchUp;
                Input.SetTouch(unchecked((int)finger), at, op is ReplayOp.TouchDown or ReplayOp.MouseTouchDown, fromMouse);
                return true;
            case ReplayOp.ReleaseAll:
                Input.ReleaseAll();
                return true;
            case ReplayOp.FocusGained or ReplayOp.FocusLost:
                Application.SetFocused(op == ReplayOp.FocusGained);
                return true;
            case ReplayOp.Paused or ReplayOp.Resumed:
                Application.SetPaused(op == ReplayOp.Paused);
                return true;
            case ReplayOp.ScreenSize:
                if (!tape.TryReadVarint(out uint w) || !tape.TryReadVarint(out uint h)) return false;
                Screen.SetSize((int)w, (int)h);
                return true;
            case ReplayOp.Pad:
                if (!tape.TryReadVarint(out uint pad) || !tape.TryReadVarint(out uint length) || length > padScratch.Length) return false;
                var state = padScratch.AsSpan(0, (int)length);
                if (!tape.TryReadSpan(state)) return false;
                // One pad today; a record of a later build with more is read past, not misread.
                if (pad == 0 && PadBytes.TryRead(state, out var read)) Input.SetGamepad(read);
                return true;
            default:
                Log.Warning($"replay: unknown input operation {(byte)op}; the record stops here");
                return false;
        }
    }

    private bool ReadPoint(out Vector2 p)
    {
        p = lastPoint;
        if (!tape.TryReadVarint(out uint first)) return false;
        if (first == TapePoint.Absolute)
        {
            bool ok = tape.TryReadFloat(out float x) & tape.TryReadFloat(out float y);
            p = new Vector2(x, y);
        }
        else
        {
            if (!tape.TryReadVarint(out uint second)) return false;
            p = TapePoint.Stepped(lastPoint, first, second);
        }
        lastPoint = p;
        return true;
    }
}
