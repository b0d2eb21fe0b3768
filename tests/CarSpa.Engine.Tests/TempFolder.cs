namespace CarSpa.Engine.Tests;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "carspa-test-" + Guid.NewGuid().ToString("N"));

    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public void Write(string relative, byte[] bytes)
    {
        var full = File(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllBytes(full, bytes);
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Files that are not plain files, which the game must refuse rather than read.</summary>
public static class SpecialFiles
{
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    /// <summary>A named pipe nobody writes to: opening it for reading waits for ever.</summary>
    public static void Fifo(string path)
    {
        if (MakeFifo(path, 0x1A4) != 0) throw new IOException($"mkfifo {path} failed ({System.Runtime.InteropServices.Marshal.GetLastPInvokeError()})");
    }

    /// <summary>A link to a device that never ends.</summary>
    public static void EndlessLink(string path) => File.CreateSymbolicLink(path, "/dev/zero");
}
