/*
 * Checks that InputScriptFile.Load answers a path it cannot use with an InputScriptException
 * naming that path. The theory builds one unsuitable thing per row inside a temporary folder of
 * its own and removes the folder afterwards, pass or fail. The fact uses a path with nothing
 * behind it.
 */
using CarSpa.Engine;
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

public class InputScriptFileTests
{
    [Theory]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("device", "is not a regular file")]
    [InlineData("folder", "is not a regular file")]
    [InlineData("huge", "more than the 8388608")]
    public void A_script_that_is_no_plain_file_of_some_MB_is_refused_in_one_line(string kind, string message)
    {
        var folder = Path.Combine(Path.GetTempPath(), "carspa-script-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "play.txt");
            switch (kind)
            {
                // Opening a pipe for reading normally waits for a writer, and none comes here, so
                // a Load that simply opened the path would hang. 0x1A4 is octal 644, written in
                // hex because C# has no octal literals.
                case "pipe": Assert.Equal(0, MakeFifo(path, 0x1A4)); break;
                case "device": File.CreateSymbolicLink(path, "/dev/zero"); break;
                case "folder": Directory.CreateDirectory(path); break;
                // One byte over MaxBytes is the smallest size that must be refused.
                default: File.WriteAllBytes(path, new byte[InputScriptFile.MaxBytes + 1]); break;
            }
            var e = Assert.Throws<InputScriptException>(() => InputScriptFile.Load(path));
            Assert.StartsWith($"input script {path} ", e.Message);
            Assert.Contains(message, e.Message);
            Assert.DoesNotContain('\n', e.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo(string path, uint mode);

    [Fact]
    public void A_missing_file_is_an_error_naming_it()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScriptFile.Load("/no/such/play.txt"));
        Assert.StartsWith("input script /no/such/play.txt cannot be read", e.Message);
    }
}
