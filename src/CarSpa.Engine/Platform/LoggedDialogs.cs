namespace CarSpa.Engine;

/// <summary>Dialogs for runs without a screen: logs the question and gives a fixed answer.</summary>
public sealed class LoggedDialogs(DialogAnswer answer) : IDialogService
{
    public DialogAnswer Show(Dialog dialog)
    {
        Log.Info($"dialog: \"{dialog.Title}\" answered {answer}: {dialog.Message.ReplaceLineEndings(" ")}");
        return answer;
    }
}
