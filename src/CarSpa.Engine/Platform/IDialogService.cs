namespace CarSpa.Engine;

/// <summary>Shows a native dialog and waits for the player's answer.</summary>
public interface IDialogService
{
    DialogAnswer Show(Dialog dialog);
}
