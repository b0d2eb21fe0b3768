/*
 * Checks the splitting of a NUL-separated argument list, then starts the built game as a child
 * process and reads its output. The child has to report the expected arena setting and write its
 * log into the folder it was given, which shows that its arguments survived.
 */
using System.Diagnostics;
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

/// <summary>The game's start of itself again on Linux with the C heap limited to one arena.</summary>
public class HeapArenasTests
{
    /// <summary>
    /// The numbers are byte offsets of string starts. In the third list "--headless" fills 7 to 16
    /// with its NUL at 17, so an empty argument starts at 18 and "x" at 19. The unterminated "cut"
    /// is left out.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("CarSpa\0", new[] { 0 })]
    [InlineData("CarSpa\0--headless\0\0x\0", new[] { 0, 7, 18, 19 })]
    [InlineData("CarSpa\0cut", new[] { 0 })]
    public void A_proc_list_is_read_as_its_terminated_strings(string list, int[] starts) =>
        Assert.Equal(starts, HeapArenas.Strings(System.Text.Encoding.UTF8.GetBytes(list)));

    [Theory]
    [InlineData(null, "1")]
    [InlineData("3", "3")]
    public async Task The_game_runs_with_one_arena_unless_the_user_chose_a_number_and_its_arguments_arrive_whole(string? chosen, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = Path.Combine(Path.GetTempPath(), "carspa-arenas " + Guid.NewGuid().ToString("N")[..8], "ünïcödé folder");
        try
        {
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "CarSpa"))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var arg in new[] { "--headless", "--fixed-dt", "--frames", "2", "--log-level", "info", "--data-dir", data })
                start.ArgumentList.Add(arg);
            // The child inherits this process's environment, so a value set there would spoil the
            // unchosen case.
            start.Environment.Remove(HeapArenas.Variable);
            if (chosen is not null) start.Environment[HeapArenas.Variable] = chosen;
            using var game = Process.Start(start)!;
            // Both pipes are read at once; a full, unread error pipe would block the child.
            var errors = game.StandardError.ReadToEndAsync();
            var output = await game.StandardOutput.ReadToEndAsync() + await errors;
            await game.WaitForExitAsync();

            Assert.Equal(0, game.ExitCode);
            Assert.Contains($"C heap: {HeapArenas.Variable}={expected}", output);
            Assert.True(File.Exists(Path.Combine(data, CarSpa.Engine.LogFile.FileName)), output);
        }
        finally
        {
            var root = Path.GetDirectoryName(data)!;
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
