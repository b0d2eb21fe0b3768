using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The grown-up gate's sum: two factors from 4 to 9, so every answer has two digits. The answer is
/// typed a digit at a time and confirmed. Anything but exactly the two right digits and then the
/// confirmation is a wrong answer (a third digit too, and a confirmation of less than two), so a
/// child tapping at random passes about once in a thousand tries; two wrong answers turn it away.
/// </summary>
public sealed class GateQuestion
{
    public const int Smallest = 4;
    public const int Largest = 9;
    public const int AnswerDigits = 2;
    public const int WrongAnswersAllowed = 2;

    public enum OUTCOME
    {
        /// <summary>A digit was added to the answer.</summary>
        typed = 0,
        /// <summary>The answer was wrong and is cleared; there is a try left.</summary>
        wrong = 1,
        /// <summary>The right answer was confirmed.</summary>
        passed = 2,
        /// <summary>The last wrong answer: the gate closes.</summary>
        turnedAway = 3,
    }

    private readonly int[] typed = new int[AnswerDigits];

    public GateQuestion(int left, int right)
    {
        Left = Math.Clamp(left, Smallest, Largest);
        Right = Math.Clamp(right, Smallest, Largest);
    }

    /// <summary>A new sum from the game's one random source, so a seed repeats it.</summary>
    public static GateQuestion Draw() =>
        new(GameRandom.Range(Smallest, Largest + 1), GameRandom.Range(Smallest, Largest + 1));

    public int Left { get; }
    public int Right { get; }
    public int Answer => Left * Right;

    /// <summary>How many digits of the answer are typed.</summary>
    public int TypedCount { get; private set; }

    public int WrongAnswers { get; private set; }

    /// <summary>The typed digit at that place (0 the tens), or -1 while it is empty.</summary>
    public int TypedDigit(int place) => place >= 0 && place < TypedCount ? typed[place] : -1;

    public override string ToString() => $"{Left} × {Right}";

    public OUTCOME Press(int digit)
    {
        if (TypedCount == AnswerDigits || digit is < 0 or > 9) return Wrong();
        typed[TypedCount++] = digit;
        return OUTCOME.typed;
    }

    public OUTCOME Confirm()
    {
        if (TypedCount == AnswerDigits && typed[0] * 10 + typed[1] == Answer) return OUTCOME.passed;
        return Wrong();
    }

    private OUTCOME Wrong()
    {
        TypedCount = 0;
        WrongAnswers++;
        return WrongAnswers >= WrongAnswersAllowed ? OUTCOME.turnedAway : OUTCOME.wrong;
    }
}
