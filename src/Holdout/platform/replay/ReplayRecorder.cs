using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// Writes what reaches the engine onto a tape while it is the <see cref="Replay.Recorder"/>: every
/// input call the host or a bot makes, focus, pause and window size changes, each frame's time
/// step, and a state hash every <see cref="Replay.CheckpointEvery"/> frames. One tape and one
/// checkpoint list are reused from level to level, so the steady state allocates nothing.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly ReplayTape tape = new();
    private readonly List<ReplayCheckpoint> checkpoints = new(1024);
    private uint lastStepBits;
    private bool hasStep;
    // The pad as last recorded: the backend sets it every frame, and only changes reach the tape.
    private GamepadState lastPad;
    private Vector2 lastPoint;

    public int Frames { get; private set; }
    public ReplayTape Tape => tape;
    public IReadOnlyList<ReplayCheckpoint> Checkpoints => checkpoints;
    public bool IsRecording => ReferenceEquals(Replay.Recorder, this);

    /// <summary>Starts a fresh tape and becomes the engine's recorder.</summary>
    public void Start()
    {
        tape.Clear();
        checkpoints.Clear();
        Frames = 0;
        hasStep = false;
        lastPad = Input.PendingGamepad;
        lastPoint = default;
        Replay.Recorder = this;
    }

    /// <summary>Stops listening; the tape keeps what was recorded.</summary>
    public void Stop()
    {
        if (IsRecording) Replay.Recorder = null;
    }

    internal void FrameStarting(float dt)
    {
        uint bits = BitConverter.SingleToUInt32Bits(dt);
        if (hasStep && bits == lastStepBits) tape.WriteByte((byte)ReplayOp.Frame);
        else
        {
            tape.WriteByte((byte)ReplayOp.FrameWithStep);
            tape.WriteFloat(dt);
            lastStepBits = bits;
            hasStep = true;
        }
        Frames++;
    }

    internal void FrameEnded()
    {
        if (Frames > 0 && Frames % Replay.CheckpointEvery == 0)
            checkpoints.Add(new ReplayCheckpoint(Frames, Replay.HashNow()));
    }

    // ---- what the input and the host report ----

    internal void Key(KeyCode key, bool down) => Code(down ? ReplayOp.KeyDown : ReplayOp.KeyUp, (uint)key);
    internal void MouseButton(int button, bool down) => Code(down ? ReplayOp.MouseDown : ReplayOp.MouseUp, (uint)button);

    internal void MousePosition(Vector2 p)
    {
        tape.WriteByte((byte)ReplayOp.MousePosition);
        Point(p);
    }

    internal void Scroll(float delta)
    {
        tape.WriteByte((byte)ReplayOp.Scroll);
        tape.WriteFloat(delta);
    }

    internal void Text(char c) => Code(ReplayOp.Text, c);

    internal void Touch(int finger, Vector2 p, bool down, bool fromMouse = false)
    {
        var op = fromMouse ? (down ? ReplayOp.MouseTouchDown : ReplayOp.MouseTouchUp) : (down ? ReplayOp.TouchDown : ReplayOp.TouchUp);
        Code(op, unchecked((uint)finger));
        Point(p);
    }

    internal void ReleaseAll()
    {
        tape.WriteByte((byte)ReplayOp.ReleaseAll);
        lastPad = default; // the input lets go of the pad too
    }
    internal void Focus(bool focused) => tape.WriteByte((byte)(focused ? ReplayOp.FocusGained : ReplayOp.FocusLost));
    internal void Pause(bool paused) => tape.WriteByte((byte)(paused ? ReplayOp.Paused : ReplayOp.Resumed));

    internal void ScreenSize(int width, int height)
    {
        tape.WriteByte((byte)ReplayOp.ScreenSize);
        tape.WriteVarint((uint)width);
        tape.WriteVarint((uint)height);
    }

    /// <summary>The pad's new state (already sanitised by the input), when it differs from the last one.</summary>
    internal void Pad(in GamepadState state)
    {
        if (state == lastPad) return;
        lastPad = state;
        Span<byte> packed = stackalloc byte[PadBytes.Length];
        PadBytes.Write(state, packed);
        Code(ReplayOp.Pad, 0);
        tape.WriteVarint((uint)packed.Length);
        tape.WriteSpan(packed);
    }

    private void Code(ReplayOp op, uint code)
    {
        tape.WriteByte((byte)op);
        tape.WriteVarint(code);
    }

    // A window reports whole pixels and a hand moves a few a frame: such a point is kept as its
    // step from the last one (a byte or two each way), any other as two floats.
    private void Point(Vector2 p)
    {
        if (TapePoint.TryStep(lastPoint, p, out uint dx, out uint dy))
        {
            tape.WriteVarint(dx);
            tape.WriteVarint(dy);
        }
        else
        {
            tape.WriteVarint(TapePoint.Absolute);
            tape.WriteFloat(p.X);
            tape.WriteFloat(p.Y);
        }
        lastPoint = p;
    }
}

/// <summary>The state hash after frame <see cref="Frame"/> of a record.</summary>
public readonly record struct ReplayCheckpoint(int Frame, ulong Hash);
