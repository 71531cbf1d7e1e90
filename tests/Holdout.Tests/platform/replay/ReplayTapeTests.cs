/*
 * Records a run's input on a tape, plays it into a new host and compares what game code could read
 * in every frame. Seen turns one frame's input, timing, focus and screen state into a line of
 * text, and Feeds lists the input changes, one action at a time. State from before the recording
 * travels in a separate start block, which has to be applied before the player starts. A second
 * test cuts the tape at every length to show that playback still ends.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Replay;

using Input = Holdout.Platform.Input;

/// <summary>Every kind of input a host hands the engine, recorded on a tape and fed back the same.</summary>
public class ReplayTapeTests
{
    // What game code could read of the input in a frame.
    private static string Seen()
    {
        // The touch is read only when there is one; otherwise default values are printed.
        var t = Input.TouchCount > 0 ? Input.GetTouch(0) : default;
        var pad = Input.Gamepad;
        // The invariant culture and the R format write floats so that they can be told apart
        // exactly: a replay off by the last bit of a frame time fails the comparison.
        return string.Create(CultureInfo.InvariantCulture,
            $"{Time.FrameCount} dt={Time.UnscaledDeltaTime:R} D={Input.GetKey(KeyCode.D)}/{Input.GetKeyDown(KeyCode.D)} mouse={Input.MousePosition} " +
            $"left={Input.GetMouseButton(0)} wheel={Input.MouseScrollDelta} text='{Input.InputString}' touches={Input.TouchCount}:{t.phase}@{t.position} " +
            $"pad={pad.Connected}:{pad.Buttons}:{pad.LeftX:R} padDown={Input.GetPadButtonDown(GamepadButtons.A)} device={Input.LastDevice} " +
            $"focus={Application.IsFocused} paused={Application.IsPaused} screen={Screen.Width}x{Screen.Height} lang={Application.SystemLanguage}");
    }

    /// <summary>
    /// The order matters, since later entries undo earlier ones: the button goes up after it went
    /// down, focus returns after it was lost. Values such as -0f, -3f and 4000000f are there to
    /// strain how the tape stores positions.
    /// </summary>
    private static readonly Action[] Feeds =
    {
        () => Input.SetKey(KeyCode.D, true),
        () => Input.SetMousePosition(new Vector2(100.5f, 200f)),
        () => { Input.SetMouseButton(0, true); Input.SetTouch(0, new Vector2(100.5f, 200f), true, fromMouse: true); },
        () => Input.AddScroll(-1.5f),
        () => Input.AddText("ж!"),
        () => Input.SetGamepad(new GamepadState { Connected = true, Buttons = GamepadButtons.A, LeftX = 0.75f }),
        () => Input.SetGamepad(new GamepadState { Connected = true, Buttons = GamepadButtons.A, LeftX = 0.75f }),
        () => { Input.SetMouseButton(0, false); Input.SetTouch(0, new Vector2(90f, 210f), false, fromMouse: true); },
        () => Input.SetTouch(3, new Vector2(5f, 6f), true),
        () => { Input.SetMousePosition(new Vector2(-0f, 719f)); Input.SetTouch(3, new Vector2(5f, 4000000f), true); },
        () => Input.SetMousePosition(new Vector2(-3f, 700f)),
        () => Application.SetFocused(false),
        () => { Input.ReleaseAll(); Application.SetFocused(true); },
        () => Screen.SetSize(1024, 768),
        () => Application.SetPaused(true),
        () => { Application.SetPaused(false); Input.SetKey(KeyCode.D, false); },
    };

    /// <summary>
    /// Frame lengths vary, so the tape must carry each one: frame 0 lasts 1/60 s, frame 1 lasts
    /// 0.02001 s and frame 2 lasts 0.02002 s.
    /// </summary>
    private static float Step(int frame) => frame % 3 == 0 ? 1f / 60f : 1f / 50f + frame * 1e-5f;

    [Fact]
    public void What_was_fed_between_frames_is_fed_again_and_seen_the_same_in_every_frame()
    {
        var recorder = new ReplayRecorder();
        var live = new List<string>();
        byte[] start;
        using (var host = new GameHost(seed: 1))
        {
            Screen.Reset();
            Application.Reset();
            // Steps taken before the capture put the frame count past its start. Seen prints that
            // count, so the replay has to take it over too.
            host.Step(3);
            // Held across the start, and the language spoken: the start block carries them.
            Input.SetKey(KeyCode.LeftShift, true);
            Application.LanguageOverride = SystemLanguage.Russian;
            // Captured right before recording starts: a change between the two calls would be in
            // neither the block nor the tape.
            start = ReplayStart.Capture(host.Engine);
            recorder.Start();
            for (int f = 0; f < Feeds.Length * 2; f++)
            {
                // Input is fed on even frames only, so the 16 actions fill 32 frames and half of
                // them have nothing new to record.
                if (f % 2 == 0) Feeds[f / 2]();
                host.Step(1, Step(f));
                live.Add(Seen() + $" shift={Input.GetKey(KeyCode.LeftShift)}");
            }
            recorder.Stop();
        }

        var replayed = new List<string>();
        // A new host with another seed and the static screen and application state reset, so a
        // match has to come from the start block and the tape.
        using (var host = new GameHost(seed: 99))
        {
            Screen.Reset();
            Application.Reset();
            Assert.True(ReplayStart.Apply(host.Engine, start));
            var player = new ReplayPlayer(new ReplayTape(recorder.Tape.Content.ToArray()), recorder.Frames, recorder.Checkpoints);
            player.Start();
            while (!player.Finished)
            {
                // No frame length is passed here; the player supplies the recorded one, which the
                // dt text then confirms.
                host.Step();
                replayed.Add(Seen() + $" shift={Input.GetKey(KeyCode.LeftShift)}");
            }
            // On finishing, the player has to detach itself, or it would go on steering the input
            // of later steps.
            Assert.Null(Holdout.Platform.Replay.Player);
        }
        Screen.Reset();
        Application.Reset();

        Assert.Equal(live, replayed);
        // The second, identical pad state is not written again.
        Assert.Contains(live, s => s.Contains("padDown=True"));
    }

    [Fact]
    public void A_tape_cut_anywhere_plays_what_it_has_and_stops_without_throwing()
    {
        var recorder = new ReplayRecorder();
        using var host = new GameHost(seed: 1);
        recorder.Start();
        for (int f = 0; f < Feeds.Length; f++)
        {
            Feeds[f]();
            host.Step(1, Step(f));
        }
        recorder.Stop();
        byte[] whole = recorder.Tape.Content.ToArray();
        // Cuts run from an empty tape to one byte short, so they also fall in the middle of an
        // entry.
        for (int cut = 0; cut < whole.Length; cut++)
        {
            var player = new ReplayPlayer(new ReplayTape(whole[..cut]), recorder.Frames, recorder.Checkpoints);
            player.Start();
            // One step more than was recorded is allowed, which turns a player that never finishes
            // into a failed assertion instead of a hang.
            for (int i = 0; i <= recorder.Frames && !player.Finished; i++) host.Step();
            Assert.True(player.Finished);
            Assert.InRange(player.Frames, 0, recorder.Frames);
        }
        Screen.Reset();
        Application.Reset();
    }
}
