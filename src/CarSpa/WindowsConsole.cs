using System.Runtime.InteropServices;

namespace CarSpa;

/// <summary>
/// The Windows build is a windowed application, so it has no console of its own; started from a
/// terminal it borrows that terminal's console, so the log still shows there.
/// </summary>
internal static class WindowsConsole
{
    private const int AttachParentProcess = -1;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        // Fails harmlessly when started from Explorer (no parent console) or when output is redirected.
        AttachConsole(AttachParentProcess);
    }

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);
}
