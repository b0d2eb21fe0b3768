using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Host.Tests;

/// <summary>
/// An input script passes the grown-up gate the way the README tells: one run reads the sum in the
/// log, and a second run with the same seed, given the answer, is let through to the rating question.
/// </summary>
public class GateScriptTests
{
    private const string OpenGate = "Menu+3 tap Button_Rate\n";

    private static (int Left, int Right) PlayUntilTheGateAsks(string script)
    {
        using var play = new WholePlay(script);
        play.StepUntil(() => Log.Contains(PopUp_Gate.LogPrefix), 12f, "the gate opens");
        var line = Log.Entries.Single(e => e.Message.StartsWith(PopUp_Gate.LogPrefix)).Message;
        Assert.Matches(@"^grown-up gate: [4-9] × [4-9]$", line);
        var sum = line[PopUp_Gate.LogPrefix.Length..].Split(" × ");
        return (int.Parse(sum[0]), int.Parse(sum[1]));
    }

    [Fact]
    public void The_sum_read_from_one_run_answers_the_next_and_the_dialog_behind_the_gate_is_asked()
    {
        var (left, right) = PlayUntilTheGateAsks(OpenGate);
        var answer = (left * right).ToString();
        var script = OpenGate +
                     $"Menu+4.5 tap Gate_Digit_{answer[0]}\n" +
                     $"Menu+5 tap Gate_Digit_{answer[1]}\n" +
                     "Menu+5.5 tap Gate_OK\n";

        using var play = new WholePlay(script);
        play.StepUntil(() => Log.Contains("rating dialog answered"), 12f, "the rating question is asked");
        Assert.True(Log.Contains($"grown-up gate: {left} × {right}"), "the same seed asks the same sum");
        Assert.True(play.ScriptFinished);
        // The rating question is the first dialog of the run, asked after the sum.
        var messages = Log.Entries.Select(e => e.Message).ToList();
        Assert.InRange(messages.FindIndex(m => m.StartsWith("dialog: ", StringComparison.Ordinal)),
            messages.FindIndex(m => m.StartsWith(PopUp_Gate.LogPrefix, StringComparison.Ordinal)) + 1, messages.Count);
    }
}
