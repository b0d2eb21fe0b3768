using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CarSpa.Host.Sdl;

/// <summary>
/// glibc gives threads that malloc at the same moment heaps of their own, and the graphics driver's
/// and the runtime's threads spread their blocks over dozens of them. Space one of these heaps frees
/// is never used by the others, so over a long session the C heap grows while what it holds stays the
/// same. One heap keeps it flat. glibc reads the limit only as a process starts, so on Linux the game
/// first starts itself again, in place and with the same arguments, with MALLOC_ARENA_MAX set. A
/// value already in the environment is the user's choice and is kept; so is a debugger's process.
/// </summary>
public static unsafe partial class HeapArenas
{
    public const string Variable = "MALLOC_ARENA_MAX";
    public const string Limit = "1";

    /// <summary>Returns only when the process goes on as it is: elsewhere than Linux, or if the restart failed.</summary>
    public static void LimitByRestart()
    {
        if (!OperatingSystem.IsLinux() || Debugger.IsAttached) return;
        if (Environment.GetEnvironmentVariable(Variable) is not null) return;
        byte[] commandLine, environment;
        try
        {
            // The kernel's copies, byte for byte: no argument or variable is re-encoded on the way.
            commandLine = File.ReadAllBytes("/proc/self/cmdline");
            environment = File.ReadAllBytes("/proc/self/environ");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var arguments = Strings(commandLine);
        if (arguments.Count == 0) return;
        var variables = Strings(environment);
        var limit = System.Text.Encoding.ASCII.GetBytes($"{Variable}={Limit}\0");
        RemoveDiagnosticsSocket();
        fixed (byte* args = commandLine, env = environment, extra = limit)
        {
            var argv = stackalloc byte*[arguments.Count + 1];
            for (var i = 0; i < arguments.Count; i++) argv[i] = args + arguments[i];
            argv[arguments.Count] = null;
            var envp = stackalloc byte*[variables.Count + 2];
            for (var i = 0; i < variables.Count; i++) envp[i] = env + variables[i];
            envp[variables.Count] = extra;
            envp[variables.Count + 1] = null;
            try
            {
                fixed (byte* self = "/proc/self/exe\0"u8)
                    execve(self, argv, envp);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
        }
    }

    /// <summary>For the log: the limit this process runs with, on Linux.</summary>
    public static string? Describe() =>
        OperatingSystem.IsLinux() ? $"C heap: {Variable}={Environment.GetEnvironmentVariable(Variable) ?? "unset"}" : null;

    /// <summary>Where each of the NUL-terminated strings in a /proc list starts; a last one without its NUL is left out.</summary>
    internal static List<int> Strings(ReadOnlySpan<byte> list)
    {
        var starts = new List<int>();
        var start = 0;
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i] != 0) continue;
            starts.Add(start);
            start = i + 1;
        }
        return starts;
    }

    // The runtime's diagnostics endpoint is a socket file named after the process id, which the
    // restarted runtime shares; the first one's would be left behind for tools to find.
    private static void RemoveDiagnosticsSocket()
    {
        try
        {
            foreach (var socket in Directory.EnumerateFiles(Path.GetTempPath(), $"dotnet-diagnostic-{Environment.ProcessId}-*-socket"))
                File.Delete(socket);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "execve", SetLastError = true)]
    private static partial int execve(byte* path, byte** argv, byte** envp);
}
