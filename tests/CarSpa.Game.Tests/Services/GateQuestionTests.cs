/*
 * Feeds key sequences to GateQuestion and checks the outcome of the last key, then checks the
 * range and repeatability of the drawn sums. A question allows two tries: the first failure gives
 * wrong, the second turnedAway.
 */
using CarSpa.Engine;

namespace CarSpa.Game.Tests;

public sealed class GateQuestionTests
{
    /// <summary>
    /// Lies outside the digits 0 to 9, so the confirm button can share one array with them.
    /// </summary>
    private const int Ok = -1;

    /// <summary>Keys tapped on the sum 7 × 6 (Ok is the confirm button) and what the last tap gives.</summary>
    public static TheoryData<int[], GateQuestion.OUTCOME> Answers => new()
    {
        { [4, 2, Ok], GateQuestion.OUTCOME.passed },
        { [2, 4, Ok], GateQuestion.OUTCOME.wrong },        // the digits in the wrong order
        { [4, Ok], GateQuestion.OUTCOME.wrong },           // one digit only
        { [Ok], GateQuestion.OUTCOME.wrong },              // nothing typed
        { [4, 2, 1], GateQuestion.OUTCOME.wrong },         // a third digit
        { [4, 2], GateQuestion.OUTCOME.typed },
        { [1, Ok, 4, 2, Ok], GateQuestion.OUTCOME.passed }, // right on the second try
        { [1, Ok, 4, 3, Ok], GateQuestion.OUTCOME.turnedAway },
        { [Ok, 4, 2, 0], GateQuestion.OUTCOME.turnedAway },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Only_the_two_right_digits_then_the_confirmation_pass(int[] keys, GateQuestion.OUTCOME last)
    {
        var question = new GateQuestion(7, 6);
        var outcome = GateQuestion.OUTCOME.typed;
        // Only the last outcome survives the loop. For 1, Ok, 4, 2, Ok the first Ok is wrong and
        // clears the 1, so 4 and 2 start afresh and the last Ok passes.
        foreach (var key in keys) outcome = key == Ok ? question.Confirm() : question.Press(key);
        Assert.Equal(last, outcome);
        // A failed try leaves nothing typed, and an empty place reads as -1.
        if (outcome is GateQuestion.OUTCOME.wrong or GateQuestion.OUTCOME.turnedAway)
            Assert.Equal((0, -1), (question.TypedCount, question.TypedDigit(0)));
    }

    [Fact]
    public void Sums_come_from_the_games_random_source_and_cover_four_to_nine()
    {
        GameRandom.Reset(11);
        var first = Enumerable.Range(0, 400).Select(_ => GateQuestion.Draw().ToString()).ToList();
        GameRandom.Reset(11);
        var again = Enumerable.Range(0, 400).Select(_ => GateQuestion.Draw().ToString()).ToList();
        Assert.Equal(first, again);
        var pairs = first.Distinct().ToList();
        // Six values on each side give 6 × 6 = 36 ordered pairs; the fixed seed makes the 400
        // draws repeatable.
        Assert.Equal(36, pairs.Count);
        Assert.All(pairs, p => Assert.Matches("^[4-9] × [4-9]$", p));
    }
}
