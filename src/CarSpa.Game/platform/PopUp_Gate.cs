using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The grown-up gate: a board with a sum written in digits (<c>7 × 6 = ??</c>), a pad of the digits
/// 0–9, a confirm button and a close button. The right answer confirmed closes the board and then
/// does what was asked; a wrong one shakes the answer and clears it, and the second wrong one closes
/// the board. Closing it (its button or the back key) does nothing else. The game keeps moving
/// behind the veil; only the board takes taps while it is up.
/// </summary>
public class PopUp_Gate : PopUp_General
{
    public const string LogPrefix = "grown-up gate: ";

    /// <summary>The pad's buttons, the digit's value as the index. They, the confirm and the close button are all in the board's button list.</summary>
    public List<PopUp_Button?> list_DigitButtons = new();
    public PopUp_Button? button_OK;

    public SpriteRenderer? leftFactorRenderer;
    public SpriteRenderer? rightFactorRenderer;

    /// <summary>The answer's places, the tens first.</summary>
    public List<SpriteRenderer?> list_AnswerRenderers = new();

    /// <summary>The pictures of the sum's digits 0–9, by value.</summary>
    public List<Sprite?> list_DigitSprites = new();

    /// <summary>The pictures of the typed digits 0–9, by value; the sum's when there are none.</summary>
    public List<Sprite?> list_TypedSprites = new();

    /// <summary>What an answer place shows while it is empty.</summary>
    public Sprite? emptyPlaceSprite;

    /// <summary>Shakes the answer when it is wrong.</summary>
    public Shake_Main? script_AnswerShake;

    public SOUND_TYPE soundTypeWrong = SOUND_TYPE.NONE;
    public SOUND_TYPE soundTypeRight = SOUND_TYPE.NONE;

    private Action? onPassed;
    private bool isPassed;

    /// <summary>The sum asked now (or last), none before the first opening.</summary>
    public GateQuestion? Question { get; private set; }

    /// <summary>Whether the board is up, on its way in or on its way out.</summary>
    public bool IsOpen => State != POPUP_STATE.hide_complete;

    /// <summary>
    /// Opens the board with a new sum; <paramref name="passed"/> runs once it has gone after the
    /// right answer. False, and nothing asked, while it is open already.
    /// </summary>
    public bool Ask(Action passed)
    {
        if (IsOpen) return false;
        Question = GateQuestion.Draw();
        Log.Info(LogPrefix + Question);
        onPassed = passed;
        isPassed = false;
        SetDigit(leftFactorRenderer, Question.Left);
        SetDigit(rightFactorRenderer, Question.Right);
        ShowAnswer();
        FitToView();
        Show();
        return true;
    }

    /// <summary>The pad's keys and the confirm button are the board's <c>next</c> buttons: their taps come here.</summary>
    public override void OnButtons_Click_Virtual()
    {
        if (Question is null || State != POPUP_STATE.show_complete || buttonTap is not { } key) return;
        var outcome = key == button_OK ? Question.Confirm() : Question.Press(list_DigitButtons.IndexOf(key));
        ShowAnswer();
        switch (outcome)
        {
            case GateQuestion.OUTCOME.wrong:
                Wrong();
                break;
            case GateQuestion.OUTCOME.turnedAway:
                Wrong();
                onPassed = null;
                Hide();
                break;
            case GateQuestion.OUTCOME.passed:
                UiSound.PlaySound((int)soundTypeRight);
                isPassed = true;
                Hide();
                break;
        }
    }

    private void Wrong()
    {
        UiSound.PlaySound((int)soundTypeWrong);
        if (script_AnswerShake is null) return;
        script_AnswerShake.Stop();
        script_AnswerShake.Play();
    }

    public override void OnButtonClose_Tap()
    {
        onPassed = null;
        Hide();
    }

    /// <summary>What was asked runs only once the board has gone and the scene takes taps again.</summary>
    public override void OnHideComplete()
    {
        base.OnHideComplete();
        var passed = isPassed ? onPassed : null;
        onPassed = null;
        isPassed = false;
        passed?.Invoke();
    }

    private void ShowAnswer()
    {
        for (var place = 0; place < list_AnswerRenderers.Count; place++)
        {
            if (list_AnswerRenderers[place] is not { } renderer) continue;
            var digit = Question?.TypedDigit(place) ?? -1;
            renderer.Sprite = digit < 0 ? emptyPlaceSprite : list_TypedSprites.Count > 0 ? Pick(list_TypedSprites, digit) : DigitSprite(digit);
        }
    }

    private void SetDigit(SpriteRenderer? renderer, int digit)
    {
        if (renderer is not null) renderer.Sprite = DigitSprite(digit);
    }

    private Sprite? DigitSprite(int digit) => Pick(list_DigitSprites, digit);

    private static Sprite? Pick(List<Sprite?> sprites, int digit) => digit >= 0 && digit < sprites.Count ? sprites[digit] : null;
}
