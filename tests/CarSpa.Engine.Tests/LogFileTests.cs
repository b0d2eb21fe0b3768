/*
 * Checks the log file on a real temporary folder: rotation at opening, the size cap and failure to
 * open. Open returns null when it can't create the file, and disposing the log finishes it, so the
 * tests read files back only after the using block has ended.
 */
using CarSpa.Engine;

namespace CarSpa.Engine.Tests;

public class LogFileTests
{
    [Fact]
    public void A_new_run_keeps_the_last_run_aside_and_starts_afresh()
    {
        using var folder = new TempFolder();
        using (var first = LogFile.Open(folder.Path)!) first.WriteLine("first run");
        using (var second = LogFile.Open(folder.Path)!) second.WriteLine("second run");

        Assert.Equal(["second run"], File.ReadAllLines(Path.Combine(folder.Path, LogFile.FileName)));
        Assert.Equal(["first run"], File.ReadAllLines(Path.Combine(folder.Path, LogFile.PreviousFileName)));
    }

    [Fact]
    public void A_long_run_keeps_its_first_and_last_lines_under_the_cap()
    {
        using var folder = new TempFolder();
        const int cap = 4096;
        // A thousand lines of 20 characters plus line ends come to over 20,000 bytes, about five
        // times the cap, so the middle has to be dropped.
        using (var log = LogFile.Open(folder.Path, cap)!)
            for (var i = 0; i < 1000; i++) log.WriteLine($"line {i:D4} of the run");

        var path = Path.Combine(folder.Path, LogFile.FileName);
        var lines = File.ReadAllLines(path);
        Assert.True(new FileInfo(path).Length <= cap, $"{new FileInfo(path).Length} bytes");
        Assert.Equal("line 0000 of the run", lines[0]);
        Assert.Equal("line 0999 of the run", lines[^1]);
        var marker = Array.FindIndex(lines, l => l.EndsWith("lines left out ...", StringComparison.Ordinal));
        // The marker is itself a line of the file, so it is not counted as kept.
        var kept = lines.Length - 1;
        Assert.Equal($"... {1000 - kept} lines left out ...", lines[marker]);
        // Nothing is repeated or reordered around the gap.
        Assert.Equal(int.Parse(lines[marker - 1][5..9]) + 1000 - kept + 1, int.Parse(lines[marker + 1][5..9]));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_no_log_file_and_no_exception()
    {
        using var folder = new TempFolder();
        // A plain file stands where a parent directory would be needed, so creating "sub" beneath
        // it fails.
        var blocker = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocker, "");
        Assert.Null(LogFile.Open(Path.Combine(blocker, "sub")));
    }
}
