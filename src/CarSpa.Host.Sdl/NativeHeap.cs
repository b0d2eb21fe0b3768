using System.Runtime.InteropServices;

namespace CarSpa.Host.Sdl;

/// <summary>
/// Gives the C heap's free pages back to the system. The graphics driver allocates and frees texture
/// storage and shader code through malloc, and glibc keeps what was freed in the middle of its heap
/// until asked; elsewhere (macOS, Windows, musl) this does nothing.
/// </summary>
public static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (unavailable) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
