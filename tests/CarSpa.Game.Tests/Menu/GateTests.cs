/*
 * Plays a grown-up and a child at the multiplication gate by tapping the real menu's buttons, with
 * dialogs and opened links caught by a fake. Each test calls Open with the star or the globe,
 * reads the question from the gate and types digits, then waits for the board to slide away. What
 * got through is judged by the fake's lists of dialogs and opened pages, which must stay empty
 * unless the right answer was confirmed. Answers to a dialog are queued before the confirming tap,
 * so they are there when it asks.
 */
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

/// <summary>
/// The grown-up gate on the real menu, booted on the repository's content: the star and the globe
/// open it instead of a dialog, and only the right sum, confirmed, lets the native dialog through.
/// </summary>
public sealed class GateTests : IDisposable
{
    private readonly MenuGame game = new();
    private readonly FakeOutside outside = new();

    public GateTests()
    {
        game.StepUntil(() => game.Menu is not null);
        game.WaitShown(game.MainPanel);
        outside.Install();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Null until a gate exists or when the client is of another type. Open therefore compares with
    /// ?. and keeps stepping on null, while the other helpers need an opened gate.
    /// </summary>
    private static PopUp_Gate? Gate => (Platform.Instance.mi_client as ClientDesktop)?.Gate;

    private void Open(string button)
    {
        // Limits the log checks to this opening: after a second Open, the first one's entries no
        // longer count.
        Log.Clear();
        game.Tap(button);
        game.StepUntil(() => Gate?.State == PopUp_General.POPUP_STATE.show_complete, 3f);
    }

    private void WaitClosed() => game.StepUntil(() => Gate!.State == PopUp_General.POPUP_STATE.hide_complete, 3f);

    /// <summary>Taps the digits of a number and the confirm button.</summary>
    private void Answer(int number)
    {
        // Digits go in from the left: 42 taps 4, then 2, then confirm.
        foreach (var digit in number.ToString()) game.Tap("Gate_Digit_" + digit);
        game.Tap("Gate_OK");
    }

    /// <summary>The pictures the named objects show, by file name.</summary>
    private static string[] Shown(params string[] names) =>
        names.Select(n => Path.GetFileNameWithoutExtension(SceneObject.Find(n)!.GetComponent<SpriteRenderer>()!.Sprite!.Name)).ToArray();

    private static int RightAnswer => Gate!.Question!.Answer;

    [Fact]
    public void The_star_opens_the_gate_and_no_dialog_and_the_log_says_the_sum()
    {
        Open("Button_Rate");
        var question = Gate!.Question!;
        Assert.Equal([$"gate_digit_{question.Left}", $"gate_digit_{question.Right}"], Shown("Left", "Right"));
        // Factors from 4 to 9 give products from 16 to 81, so the answer has two digits, one for
        // each place on the board.
        Assert.InRange(question.Left, 4, 9);
        Assert.InRange(question.Right, 4, 9);
        Assert.True(Log.Contains($"grown-up gate: {question.Left} × {question.Right}", LogLevel.Info));
        Assert.Empty(outside.Dialogs);
        Assert.Null(SceneObject.Find("Album_Close"));
        // The scene behind takes no taps while the board is up.
        game.Tap("Button_Play");
        // Still shown, so the tap didn't reach the button under the board.
        Assert.Equal(OBJECT_STATE.show, game.MainPanel.button_Play!.ButtonState);
    }

    [Fact]
    public void The_right_digits_confirmed_open_the_rating_question_once_the_board_has_gone()
    {
        Open("Button_Rate");
        // Kept in a local so the checks after typing compare with the question as it was first
        // asked.
        var answer = RightAnswer;
        foreach (var digit in answer.ToString()) game.Tap("Gate_Digit_" + digit);
        // Typing the right digits isn't enough; nothing opens before the confirm button is tapped.
        Assert.Empty(outside.Dialogs);
        // For 42, place 0 holds 42 / 10 = 4 and place 1 holds 42 % 10 = 2.
        Assert.Equal(answer / 10, Gate!.Question!.TypedDigit(0));
        Assert.Equal(answer % 10, Gate.Question.TypedDigit(1));
        Assert.Equal([$"gate_typed_{answer / 10}", $"gate_typed_{answer % 10}"], Shown("Place_0", "Place_1"));
        outside.Answers.Enqueue(DialogAnswer.Later);
        game.Tap("Gate_OK");
        WaitClosed();
        game.StepFor(0.1f);
        Assert.Equal(["Do you enjoy CarSpa?"], outside.Dialogs.Select(d => d.Message));
        Assert.Empty(outside.Opened);
        // Answered Later: the star stays and opens the gate again.
        Assert.Equal(OBJECT_STATE.show, game.MainPanel.button_Rate!.ButtonState);
        Open("Button_Rate");
        Assert.Single(Log.Entries, e => e.Message.StartsWith(PopUp_Gate.LogPrefix));
    }

    [Fact]
    public void A_wrong_answer_shakes_and_clears_and_two_close_the_gate_without_any_dialog_or_link()
    {
        Open("Button_Site");
        // One too many is at most 81 + 1 = 82, still two digits, so it is refused for its value
        // and not its length.
        var wrong = RightAnswer + 1;
        var answerBox = SceneObject.Find("Answer")!.Transform;
        var rest = answerBox.LocalPosition.X;
        Answer(wrong);
        Assert.Equal(0, Gate!.Question!.TypedCount);
        Assert.Equal(["gate_place_empty", "gate_place_empty"], Shown("Place_0", "Place_1"));
        Assert.Equal(1, Gate.Question.WrongAnswers);
        // Sampled early, while the box is still shaking; after a further 0.6 seconds it must be
        // back at rest, or repeated mistakes would shift it.
        game.StepFor(0.05f);
        Assert.NotEqual(rest, answerBox.LocalPosition.X);
        game.StepFor(0.6f);
        Assert.Equal(rest, answerBox.LocalPosition.X, 3);
        Assert.Equal(PopUp_General.POPUP_STATE.show_complete, Gate.State);

        // A third digit is a wrong answer too: the gate closes.
        foreach (var digit in RightAnswer.ToString()) game.Tap("Gate_Digit_" + digit);
        game.Tap("Gate_Digit_0");
        WaitClosed();
        game.StepFor(0.5f);
        Assert.Empty(outside.Dialogs);
        Assert.Empty(outside.Opened);
        game.Tap("Button_Play");
        game.WaitShown(game.CarSelect);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("close")]
    public void Escape_or_the_close_button_closes_the_gate_and_nothing_happens(string how)
    {
        Open("Button_Rate");
        // One digit is left typed on purpose, so the empty count after reopening shows that
        // nothing carries over.
        game.Tap("Gate_Digit_" + RightAnswer / 10);
        if (how == "escape") Application.RequestBack();
        else game.Tap("Gate_Close");
        WaitClosed();
        game.StepFor(0.5f);
        Assert.Empty(outside.Dialogs);
        // The gate takes the back key for itself; otherwise closing it would also ask the game to
        // quit.
        Assert.False(Application.IsQuitRequested);
        Assert.Equal(OBJECT_STATE.show, game.MainPanel.button_Exit!.ButtonState);
        // The menu takes taps again, and a new opening asks afresh.
        Open("Button_Rate");
        Assert.Equal(0, Gate!.Question!.TypedCount);
    }

    [Fact]
    public void The_globes_gate_passed_opens_the_link_confirmation_and_then_the_page()
    {
        Open("Button_Site");
        outside.Answers.Enqueue(DialogAnswer.Yes);
        Answer(RightAnswer);
        WaitClosed();
        // Passing the gate doesn't open the page directly: exactly one confirmation comes first,
        // and the queued Yes lets the link through.
        Assert.Equal([WebLinks.ConfirmMessage], outside.Dialogs.Select(d => d.Message));
        var page = Assert.Single(outside.Opened);
        Assert.StartsWith("https://carspa.example.org/game/", page);
    }

    [Fact]
    public void The_game_keeps_moving_behind_the_gate()
    {
        Open("Button_Rate");
        var clouds = new List<Common_ParalaxItem_Clouds>();
        SceneObject.Find("Clouds")!.GetComponentsInChildren(clouds);
        Assert.NotEmpty(clouds);
        var before = clouds.Select(c => c.Transform.Position.X).ToArray();
        game.StepFor(1f);
        var after = clouds.Select(c => c.Transform.Position.X).ToArray();
        // One moving cloud is enough; the threshold keeps rounding noise from passing as movement.
        Assert.Contains(Enumerable.Range(0, before.Length), i => MathF.Abs(after[i] - before[i]) > 0.001f);
        Assert.Equal(PopUp_General.POPUP_STATE.show_complete, Gate!.State);
    }
}
