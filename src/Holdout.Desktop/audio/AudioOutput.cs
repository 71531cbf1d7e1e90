using System.Runtime.InteropServices;
using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The sound device. The engine's mixer runs on the main thread once a frame and fills a ring
/// a little ahead of the device; raylib's audio thread only copies out of the ring, so no game
/// state is ever touched off the main thread. With no device: one warning, and the mixer keeps
/// time by itself.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;
    private const int RingFrames = 16384;   // power of two
    private const int MinAheadFrames = 2048; // about 46 ms queued for the device

    // The ring is static because the device callback is a plain function pointer.
    private static readonly float[] ring = new float[RingFrames * 2];
    private static long written; // frames, main thread writes
    private static long read;    // frames, audio thread writes

    private readonly RL.AudioStream stream;
    private readonly AudioMixer mixer;
    private readonly float[] scratch = new float[4096 * 2];

    private AudioOutput(RL.AudioStream stream, AudioMixer mixer)
    {
        this.stream = stream;
        this.mixer = mixer;
    }

    /// <summary>Opens the default device; null (after one warning) when there is none.</summary>
    public static AudioOutput? Open(AudioMixer mixer)
    {
        using (QuietAudioStart.Begin()) RL.Raylib.InitAudioDevice();
        if (!RL.Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no sound device: the game plays silently");
            return null;
        }
        var stream = RL.Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!RL.Raylib.IsAudioStreamValid(stream))
        {
            RL.Raylib.CloseAudioDevice();
            Log.Warning("no sound device: the game plays silently");
            return null;
        }
        Volatile.Write(ref written, 0);
        Volatile.Write(ref read, 0);
        var output = new AudioOutput(stream, mixer);
        mixer.DeviceClocked = true;
        output.Fill(MinAheadFrames);
        RL.Raylib.SetAudioStreamCallback(stream, &Drain);
        RL.Raylib.PlayAudioStream(stream);
        return output;
    }

    /// <summary>Mixes enough to stay ahead of the device through the next frame of <paramref name="frameSeconds"/>.</summary>
    public void Pump(float frameSeconds)
    {
        long ahead = Volatile.Read(ref written) - Volatile.Read(ref read);
        long target = Math.Clamp((long)(frameSeconds * SampleRate * 3), MinAheadFrames, RingFrames / 2);
        // A quarter faster than real time at most: enough to refill after a stall, while a
        // device that drains without pacing (a null sink) cannot race the game's sounds ahead.
        long most = (long)(frameSeconds * SampleRate * 1.25f) + 64;
        Fill(Math.Min(target - ahead, most));
    }

    private void Fill(long need)
    {
        while (need > 0)
        {
            int frames = (int)Math.Min(need, scratch.Length / 2);
            var chunk = scratch.AsSpan(0, frames * 2);
            mixer.Mix(chunk, SampleRate);
            long w = Volatile.Read(ref written);
            for (int f = 0; f < frames; f++)
            {
                int slot = (int)((w + f) & (RingFrames - 1)) * 2;
                ring[slot] = chunk[f * 2];
                ring[slot + 1] = chunk[f * 2 + 1];
            }
            Volatile.Write(ref written, w + frames);
            need -= frames;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void Drain(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        long r = Volatile.Read(ref read);
        long available = Volatile.Read(ref written) - r;
        int take = (int)Math.Min(available, frames);
        for (int f = 0; f < take; f++)
        {
            int slot = (int)((r + f) & (RingFrames - 1)) * 2;
            output[f * 2] = ring[slot];
            output[f * 2 + 1] = ring[slot + 1];
        }
        output[(take * 2)..].Clear(); // ran dry: a moment of silence rather than noise
        Volatile.Write(ref read, r + take);
    }

    public void Dispose()
    {
        mixer.DeviceClocked = false;
        RL.Raylib.StopAudioStream(stream);
        RL.Raylib.UnloadAudioStream(stream);
        RL.Raylib.CloseAudioDevice();
    }
}
