using System.Runtime.InteropServices;

namespace Holdout.Desktop;

/// <summary>
/// Asks the sound server for a device buffer a little deeper than raylib's default (about 12 ms
/// at the client): on a busy machine the device's own thread can be kept waiting longer than
/// that, and the server then plays silence whatever the game has mixed. PulseAudio and
/// PipeWire read the request from the environment when the stream opens; a value the player
/// has set is left alone, and ours is taken back once the device is open, so that programs the
/// game starts (a browser) do not inherit it.
/// </summary>
internal static partial class DeviceBuffer
{
    public const string Variable = "PULSE_LATENCY_MSEC";
    public const int Milliseconds = 30;

    /// <summary>Wrap the device's opening in this.</summary>
    public static Scope Request()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return default;
        // The native environment, where the sound libraries look (the managed one is the runtime's own copy).
        try
        {
            return new Scope(SetEnv(Variable, Milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) == 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return default;
        }
    }

    public readonly struct Scope(bool set) : IDisposable
    {
        public void Dispose()
        {
            if (set) UnsetEnv(Variable);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
