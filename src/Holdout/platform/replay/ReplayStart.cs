namespace Holdout.Platform;

/// <summary>
/// The engine's part of where a record starts: the window size, focus and pause, the language, the
/// clock, the random source and the input as they stood when the level began. Applied before the level is
/// built again, it puts the engine where it was.
/// </summary>
public static class ReplayStart
{
    private const int Layout = 2;

    public static byte[] Capture(Engine engine)
    {
        using var stream = new MemoryStream(512);
        using (var w = new BinaryWriter(stream))
        {
            w.Write(Layout);
            w.Write(Screen.Width);
            w.Write(Screen.Height);
            w.Write(Application.IsFocused);
            w.Write(Application.IsPaused);
            // The texts (and the buttons sized to them) are the language's.
            w.Write((int)Application.SystemLanguage);
            engine.Clock.WriteState(w);
            w.Write(GameRandom.CurrentSeed);
            var (a, b, c, d) = GameRandom.State;
            w.Write(a);
            w.Write(b);
            w.Write(c);
            w.Write(d);
            Input.WriteState(w);
        }
        return stream.ToArray();
    }

    /// <summary>Puts the engine back where <see cref="Capture"/> found it; false when the data does not fit this build.</summary>
    public static bool Apply(Engine engine, byte[] data)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(data, writable: false));
            if (r.ReadInt32() != Layout) return false;
            int width = r.ReadInt32(), height = r.ReadInt32();
            bool focused = r.ReadBoolean(), paused = r.ReadBoolean();
            // Not recorded: the window size is the recorded one from here on.
            var recorder = Replay.Recorder;
            Replay.Recorder = null;
            Screen.SetSize(width, height);
            Replay.Recorder = recorder;
            Application.RestoreFocusAndPause(focused, paused);
            Application.LanguageOverride = (SystemLanguage)r.ReadInt32();
            engine.Clock.ReadState(r);
            GameRandom.Seed(r.ReadInt32());
            GameRandom.State = (r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32());
            return Input.ReadState(r);
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }
}
