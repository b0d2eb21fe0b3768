using CarSpa.Monkey;

namespace CarSpa.Game.Tests.Soak;

/// <summary>
/// A couple of minutes of a child (or a cat) on the whole game, on the real content: the short
/// form of the hour-long soak of the monkey benchmark. Whatever it does, nothing escapes a frame,
/// the game never quits behind a declined question, and the log has no error.
/// </summary>
public class MonkeyTests
{
    [Theory]
    [InlineData(5, 5000)]
    public void Random_touches_across_the_game_log_no_error(int seed, int frames)
    {
        var dataDir = Directory.CreateTempSubdirectory("carspa-monkey-");
        try
        {
            MonkeyReport report;
            using (var run = new TestRuntime(RepoContent.Folder, dataDir.FullName))
                report = new Monkey.Monkey(run.Runtime, RepoContent.Folder, dataDir.FullName, seed).Run(frames, memoryEvery: frames);
            var summary = string.Join("\n", report.Lines());
            Assert.True(report.Fatal is null, summary);
            Assert.True(report.Errors == 0, summary);
            Assert.Equal(frames, report.Frames);
            Assert.True(report.ScenesVisited >= 2, summary);
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }
}
