/*
 * Checks that the static Log keeps only its latest MaxKept messages, oldest first, for counts
 * below, at and beyond that limit.
 */
namespace CarSpa.Engine.Tests;

public class LogTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(Log.MaxKept)]
    [InlineData(Log.MaxKept + 7)]
    [InlineData(3 * Log.MaxKept + 1)]
    public void The_latest_lines_are_kept_oldest_first(int written)
    {
        // Output and entries are shared by the whole process, so the finally block puts both back.
        var output = Log.Output;
        Log.Output = TextWriter.Null;
        try
        {
            Log.Clear();
            for (var i = 0; i < written; i++) Log.Info($"line {i}");

            var kept = Log.Entries;
            Assert.Equal(Math.Min(written, Log.MaxKept), kept.Count);
            Assert.Equal(Enumerable.Range(written - kept.Count, kept.Count).Select(i => $"line {i}"), kept.Select(e => e.Message));
            Assert.True(Log.Contains($"line {written - 1}"));
        }
        finally
        {
            Log.Output = output;
            Log.Clear();
        }
    }
}
