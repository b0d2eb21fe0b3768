using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Monkey;

/// <summary>
/// The system dialogs and the browser as a child meets them behind the grown-up gate, counted: the
/// quit question is answered No (the run goes on), the rating question Later (so the Rate button
/// stays and the gate keeps being tried), and a page's confirmation Yes (a child taps the first
/// button), so every page that got past the gate is opened and counted.
/// </summary>
internal sealed class MonkeyOutside : IDialogService, ILinkOpener
{
    public const string RatingQuestion = "Do you enjoy CarSpa?";

    public long RatingQuestions { get; private set; }
    public long PageConfirmations { get; private set; }
    public long LinksOpened { get; private set; }

    public DialogAnswer Show(Dialog dialog)
    {
        if (dialog.Message == RatingQuestion)
        {
            RatingQuestions++;
            return DialogAnswer.Later;
        }
        if (dialog.Message == WebLinks.ConfirmMessage)
        {
            PageConfirmations++;
            return DialogAnswer.Yes;
        }
        return DialogAnswer.No;
    }

    public bool Open(string url)
    {
        LinksOpened++;
        return true;
    }
}
