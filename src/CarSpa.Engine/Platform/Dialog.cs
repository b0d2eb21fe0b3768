namespace CarSpa.Engine;

/// <summary>A question with one to three buttons; a missing button is left out of the dialog.</summary>
public sealed record Dialog(string Title, string Message, string Yes, string? No = null, string? Later = null)
{
    /// <summary>
    /// What Return and Escape answer: the button that changes nothing (Later where offered, else No).
    /// A child leaning on the two biggest keys must not quit the game or answer for the parent.
    /// </summary>
    public DialogAnswer SafeAnswer => Later is not null ? DialogAnswer.Later : No is not null ? DialogAnswer.No : DialogAnswer.Yes;
}
