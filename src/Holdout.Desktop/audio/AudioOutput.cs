using System.Runtime.InteropServices;
using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The sound device. Raylib's audio thread asks for samples through a callback, which copies
/// them out of the engine's <see cref="AudioFeed"/>; the feed mixes on a thread of its own, so
/// long frames on the main thread never leave the device without sound. With no device: one
/// warning, and the mixer keeps time by itself.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;

    // Raylib's mixer pans a centred stream down to 0.5·0.5·(3 − 0.5²) = 0.6875 on each side;
    // this gain undoes it, so the mix's own limiter sets the final level.
    private const float CentrePanMakeUp = 1f / 0.6875f;

    // Static because the device callback is a plain function pointer.
    private static volatile AudioFeed? feed;

    private readonly RL.AudioStream stream;
    private readonly AudioFeed own;
    private int closed;

    private AudioOutput(RL.AudioStream stream, AudioFeed own)
    {
        this.stream = stream;
        this.own = own;
        // Killed rather than closed (a terminal's signal, a logout): the device's thread must stop
        // calling into the runtime before the runtime goes away.
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    private void OnProcessExit(object? sender, EventArgs e) => Close();

    /// <summary>Opens the default device; null (after one warning) when there is none.</summary>
    public static AudioOutput? Open(AudioMixer mixer)
    {
        using (DeviceBuffer.Request())
        using (QuietAudioStart.Begin())
            RL.Raylib.InitAudioDevice();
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
        var created = new AudioFeed(mixer, SampleRate);
        created.Start();
        feed = created;
        RL.Raylib.SetAudioStreamVolume(stream, CentrePanMakeUp);
        RL.Raylib.SetAudioStreamCallback(stream, &Drain);
        RL.Raylib.PlayAudioStream(stream);
        return new AudioOutput(stream, created);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void Drain(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        if (feed is { } f) f.Pull(output);
        else output.Clear();
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        Close();
    }

    private void Close()
    {
        if (Interlocked.Exchange(ref closed, 1) != 0) return;
        RL.Raylib.StopAudioStream(stream);
        feed = null;
        RL.Raylib.UnloadAudioStream(stream);
        RL.Raylib.CloseAudioDevice();
        own.Dispose();
        Log.Info($"sound: {own.PulledFrames} frames played, the device asked for up to {own.LargestPull} at a time, "
            + $"{own.LateFrames} mixed late, longest wait between its requests {own.LongestDeviceWait * 1000:0} ms");
    }
}
