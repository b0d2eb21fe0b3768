/*
 * Checks the command line at two levels: the parser alone, through the options or the exception it
 * returns, and the executable's entry point, through its exit code and console output. The parser
 * tests split one string at spaces to make the argument array. The entry point test runs in this
 * process, so it swaps the process-wide console writers and must put them back.
 */
using CarSpa.Engine;

namespace CarSpa.Host.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("headless", "unknown option 'headless'")]
    [InlineData("--frames", "option --frames needs a value")]
    [InlineData("--frames --headless", "option --frames needs a value")]
    [InlineData("--frames 0", "--frames wants a whole number of 1 or more, not '0'")]
    [InlineData("--frames ten", "--frames wants a whole number of 1 or more, not 'ten'")]
    [InlineData("--frames -3", "--frames wants a whole number of 1 or more, not '-3'")]
    [InlineData("--window 1280", "--window wants WIDTHxHEIGHT in pixels, like 1280x720, not '1280'")]
    [InlineData("--window 0x720", "not '0x720'")]
    [InlineData("--window axb", "not 'axb'")]
    [InlineData("--seed x", "--seed wants a whole number, not 'x'")]
    [InlineData("--dialog-answer maybe", "--dialog-answer wants yes or no, not 'maybe'")]
    [InlineData("--log-level loud", "--log-level wants info, warning, error or none, not 'loud'")]
    [InlineData("--screenshot a.png@0", "--screenshot frame must be 1 or more, not '0'")]
    [InlineData("--screenshot a.png@", "has no frame number after '@'")]
    [InlineData("--frames 10 --screenshot a.png@11", "a.png@11 is after the last frame (10)")]
    [InlineData("--input-script", "option --input-script needs a value")]
    [InlineData("--screenshot ", "option --screenshot needs a value")]
    [InlineData("--data-dir  --headless", "option --data-dir needs a value")]
    [InlineData("--screenshot s.png@-5", "--screenshot frame must be 1 or more, not '-5'")]
    [InlineData("--screenshot s.png@+5", "--screenshot frame must be 1 or more, not '+5'")]
    public void A_bad_command_line_is_one_clear_error(string line, string message)
    {
        // Split keeps empty pieces, so "--screenshot " becomes the option and an empty argument,
        // and the two spaces after --data-dir put an empty argument before --headless. Those rows
        // check that an empty argument counts as a missing value.
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(line.Split(' ')));
        // Only a part has to match, so some rows give just the end of the message.
        Assert.Contains(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("--{0}")]
    [InlineData("--frames {0}")]
    [InlineData("--window {0}")]
    [InlineData("--log-level {0}")]
    [InlineData("--screenshot a.png@{0}")]
    public void Huge_input_is_quoted_cut_short(string line)
    {
        var huge = new string('7', 5_000_000);
        // Each row puts five million digits in a different place, so every path that quotes user
        // input has to shorten it.
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(string.Format(line, huge).Split(' ')));
        Assert.InRange(e.Message.Length, 1, 300);
        // Matching only the first digits fits 5000000 as well as 5000002, the length of the first
        // row's argument with its two dashes.
        Assert.Contains("… (5000", e.Message);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Two values here are easy to misread. The -7 after --seed is a value although it starts
        // with a dash, and in me@home/early.png@30 only the last @ separates the frame number from
        // the path.
        var o = CommandLineParser.Parse(("--fullscreen --window 800x600 --headless --frames 90 --fixed-dt --seed -7 " +
            "--screenshot shot.png --screenshot me@home/early.png@30 --input-script play.txt --data-dir d --content c " +
            "--start Workshop --dialog-answer no --log-level warning").Split(' '));

        Assert.Equal((true, 800, 600, true, 90, true, -7), (o.Fullscreen, o.WindowWidth, o.WindowHeight, o.Headless, o.Frames, o.FixedDeltaTime, o.Seed));
        Assert.Equal([new ScreenshotRequest("shot.png", null), new ScreenshotRequest("me@home/early.png", 30)], o.Screenshots);
        Assert.Equal(("play.txt", "d", "c", "Workshop"), (o.InputScript, o.DataDir, o.ContentDir, o.StartScene));
        Assert.Equal((DialogAnswer.No, LogLevel.Warning, false), (o.DialogAnswer, o.LogLevel, o.ShowHelp));
    }

    [Fact]
    public void No_options_is_an_ordinary_windowed_run()
    {
        var o = CommandLineParser.Parse([]);
        // The cast gives the null a type, so that the tuple can be compared with one holding the
        // nullable Frames.
        Assert.Equal((false, 1280, 720, false, (int?)null, false), (o.Fullscreen, o.WindowWidth, o.WindowHeight, o.Headless, o.Frames, o.FixedDeltaTime));
        Assert.Null(o.DialogAnswer); // a window shows its dialogs
        Assert.Empty(o.Screenshots);
    }

    public static TheoryData<string[], int, string> Exits => new()
    {
        { ["--nope"], 2, "CarSpa: unknown option '--nope' (see --help)" },
        { ["--input-script", "/no/such/script.txt"], 2, "CarSpa: input script /no/such/script.txt cannot be read" },
        { ["--content", "/no/such/content"], 2, "CarSpa: --content folder /no/such/content does not exist (see --help)" },
        { ["--help"], 0, "" },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void The_executable_exits_2_with_one_line_on_a_bad_command_line(string[] args, int code, string error)
    {
        var stderr = new StringWriter();
        var stdout = new StringWriter();
        // Kept for the finally block: without it a failed assertion would leave later tests
        // writing to these string writers.
        var (oldErr, oldOut) = (Console.Error, Console.Out);
        Console.SetError(stderr);
        Console.SetOut(stdout);
        try
        {
            // The argument array is wrapped in another array because Invoke takes one element per
            // parameter. Passed bare, its strings would be taken as separate parameters of the
            // entry point.
            var exit = typeof(GameRunner).Assembly.EntryPoint!.Invoke(null, [args]);
            Assert.Equal(code, exit);
        }
        finally
        {
            Console.SetError(oldErr);
            Console.SetOut(oldOut);
        }
        Assert.StartsWith(error, stderr.ToString());
        // The closing newline is trimmed first, or it would count as a second line. Splitting
        // empty text gives one piece, so a silent run passes too.
        Assert.True(stderr.ToString().TrimEnd().Split('\n').Length <= 1);
        if (code == 0) Assert.StartsWith("usage: CarSpa", stdout.ToString());
    }
}
