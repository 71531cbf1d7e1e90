using System.Runtime.InteropServices;

namespace Holdout.Desktop;

/// <summary>
/// On Windows the game is a windowed program, so a double-click opens no console. Started from a
/// terminal it joins that terminal's console, so --help and the log lines still show there.
/// </summary>
internal static partial class ConsoleAttach
{
    private const int ParentProcess = -1;

    public static void ToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        try { AttachConsole(ParentProcess); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
