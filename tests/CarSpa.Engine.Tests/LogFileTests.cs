/*
 * Checks the log file a run leaves on disk: rotation between runs, the size cap, the joining of
 * written pieces into lines, and opening that fails. Each test opens a LogFile in its own
 * temporary folder and judges it by reading the files back, not by asking the log. Most reads come
 * after the log is disposed, but one test reads while it is still open. Open returns null when it
 * can't make its folder, which is why the other tests mark its result with "!".
 */
using CarSpa.Engine;

namespace CarSpa.Engine.Tests;

public class LogFileTests
{
    [Fact]
    public void A_new_run_keeps_the_last_run_aside_and_starts_afresh()
    {
        using var folder = new TempFolder();
        // The first log must be closed before the second opens, as the second Open is what moves
        // "first run" to the previous file's name.
        using (var first = LogFile.Open(folder.Path)!) first.WriteLine("first run");
        using (var second = LogFile.Open(folder.Path)!) second.WriteLine("second run");

        Assert.Equal(["second run"], File.ReadAllLines(Path.Combine(folder.Path, LogFile.FileName)));
        Assert.Equal(["first run"], File.ReadAllLines(Path.Combine(folder.Path, LogFile.PreviousFileName)));
    }

    [Fact]
    public void A_long_run_keeps_its_first_and_last_lines_under_the_cap()
    {
        using var folder = new TempFolder();
        // A thousand lines of 20 characters plus their line ends are over 20,000 bytes, about five
        // times the cap, so the middle has to be dropped.
        const int cap = 4096;
        using (var log = LogFile.Open(folder.Path, cap)!)
            for (var i = 0; i < 1000; i++) log.WriteLine($"line {i:D4} of the run");

        var path = Path.Combine(folder.Path, LogFile.FileName);
        var lines = File.ReadAllLines(path);
        Assert.True(new FileInfo(path).Length <= cap, $"{new FileInfo(path).Length} bytes");
        Assert.Equal("line 0000 of the run", lines[0]);
        Assert.Equal("line 0999 of the run", lines[^1]);
        var marker = Array.FindIndex(lines, l => l.EndsWith("lines left out ...", StringComparison.Ordinal));
        // The marker is a line of the file but not of the run, so it is taken off the count.
        var kept = lines.Length - 1;
        Assert.Equal($"... {1000 - kept} lines left out ...", lines[marker]);
        // Nothing is repeated or reordered around the gap.
        Assert.Equal(int.Parse(lines[marker - 1][5..9]) + 1000 - kept + 1, int.Parse(lines[marker + 1][5..9]));
    }

    [Fact]
    public void Past_the_cap_the_latest_lines_are_on_disk_while_the_run_goes_on()
    {
        using var folder = new TempFolder();
        const int cap = 4096;
        using var log = LogFile.Open(folder.Path, cap)!;
        var path = Path.Combine(folder.Path, LogFile.FileName);
        for (var i = 0; i < 1000; i++)
        {
            log.WriteLine($"line {i:D4} of the run");
            // Checks at 0, 97, 194 and so on, and at the last line, so both the stretch under the
            // cap and the one past it are seen.
            if (i % 97 != 0 && i != 999) continue;
            // What a crash at this moment would leave: read while the log is still open.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            var lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal($"line {i:D4} of the run", lines[^1]);
            Assert.Equal("line 0000 of the run", lines[0]);
            Assert.InRange(new FileInfo(path).Length, 1, cap);
        }
    }

    /// <summary>
    /// A piece starting with "+" goes to WriteLine without the sign; another is split into its
    /// first character and the rest, so both Write overloads run. "a", "b\nc", "+d" thus gives
    /// "ab", then "cd". A lone "+" ends an empty line, and "no end" must reach the file though
    /// nothing ends it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b\nc", "+d" }, new[] { "ab", "cd" })]
    [InlineData(new[] { "one\r\ntwo\n", "+" }, new[] { "one", "two", "" })]
    [InlineData(new[] { "no end" }, new[] { "no end" })]
    public void Text_written_in_pieces_makes_whole_lines(string[] pieces, string[] expected)
    {
        using var folder = new TempFolder();
        using (var log = LogFile.Open(folder.Path)!)
            foreach (var piece in pieces)
                if (piece.StartsWith('+')) log.WriteLine(piece[1..]);
                else
                    foreach (var c in piece[..1]) { log.Write(c); log.Write(piece[1..]); }

        Assert.Equal(expected, File.ReadAllLines(Path.Combine(folder.Path, LogFile.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_no_log_file_and_no_exception()
    {
        using var folder = new TempFolder();
        var blocker = Path.Combine(folder.Path, "file");
        // A plain file stands where a parent folder is needed, so "sub" can't be created under it.
        File.WriteAllText(blocker, "");
        Assert.Null(LogFile.Open(Path.Combine(blocker, "sub")));
    }
}
