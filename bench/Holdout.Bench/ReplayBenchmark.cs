using System.Numerics;
using Holdout.Content;
using Holdout.Content.Autoplay;
using Holdout.Content.Replays;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Bench;

/// <summary>
/// Recording a level: the training level played by the bot for a minute and a half, with the
/// mouse moved every frame and a frame time that wobbles as a window's does (the worst a person
/// gives the recorder). Prints the record file's size per minute of play, and the bytes the
/// recorder's own work allocates in a frame of play once the level has started: the frame's
/// marker and time step, the mouse, a touch and a key, and every sixtieth frame the checkpoint's
/// state hash over the live level, done again on a second recorder so it can be measured alone.
/// </summary>
public sealed class ReplayBenchmark : IBenchmark
{
    public string Name => "replay";

    private const int Frames = 90 * 60;
    // The level's first frames make its objects; the steady state comes after.
    private const int SettleFrames = 300;

    public void Run()
    {
        _ = GameAssets.Art;
        _ = GameAssets.Sound;
        GameContent.Register();
        PlayerPrefsFile.ResetForNewProcess();

        using var host = new GameHost(seed: 5);
        LevelRecording.Enabled = true;
        LevelRecording.WritesFiles = false;
        AutoplayBot.Attach();
        host.LoadScene(TrainingLevelScene.SceneName);
        var probe = new ReplayRecorder();
        var random = new Random(11);
        float seconds = 0f;
        long probeBytes = 0;
        for (int f = 0; f < Frames; f++)
        {
            // A hand on the mouse: a few pixels a frame, on whole pixels as a window reports them.
            var mouse = new Vector2(640f + MathF.Round(300f * MathF.Sin(f * 0.013f)), 360f + MathF.Round(200f * MathF.Sin(f * 0.021f)));
            Input.SetMousePosition(mouse);
            float dt = FrameTime(random);
            seconds += dt;
            host.Step(1, dt);

            long before = GC.GetAllocatedBytesForCurrentThread();
            probe.FrameStarting(dt);
            probe.MousePosition(mouse);
            probe.Touch(0, mouse, (f & 64) != 0);
            probe.Key(KeyCode.D, (f & 32) != 0);
            probe.FrameEnded();
            if (f >= SettleFrames) probeBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var record = LevelRecording.Finish()!;
        LevelRecording.Enabled = false;
        LevelRecording.WritesFiles = true;

        int bytes = ReplayFile.ToBytes(record).Length;
        Figure.Print("replay.bytes_per_minute", bytes * 60.0 / seconds, "B");
        Figure.Print("replay.file_bytes", bytes, "B");
        Figure.Print("replay.tape_bytes_per_frame", record.Tape.Length / (double)record.Frames, "B");
        Figure.Print("replay.record_alloc_bytes_per_frame", probeBytes / (double)(Frames - SettleFrames), "B");
    }

    // Vsync at 60 Hz as the window measures it: never quite the same twice.
    private static float FrameTime(Random r) => 1f / 60f + (float)(r.NextDouble() - 0.5) * 0.0008f;
}
