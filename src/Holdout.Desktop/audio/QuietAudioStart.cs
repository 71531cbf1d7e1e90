using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Keeps the sound libraries quiet while the device opens: on a machine without a sound card
/// ALSA prints some 35 "ALSA lib" lines and raylib one more, where the player needs only the
/// game's own warning. Wrap the device init in <see cref="Begin"/>.
/// </summary>
internal static unsafe class QuietAudioStart
{
    private static bool alsaSilenced;

    /// <summary>Silences ALSA's error printer for the process and raylib's warnings until disposed.</summary>
    public static Scope Begin()
    {
        SilenceAlsa();
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Error);
        return default;
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose() => RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
    }

    private static void SilenceAlsa()
    {
        if (alsaSilenced || !OperatingSystem.IsLinux()) return;
        alsaSilenced = true;
        // The same library the audio backend loads, so the handler is the one it reports through.
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler;
        set(&IgnoreAlsaError);
    }

    // ALSA's handler is variadic; the fixed arguments arrive as usual and the rest are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void IgnoreAlsaError(byte* file, int line, byte* function, int error, byte* format) { }
}
