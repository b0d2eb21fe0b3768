namespace CarSpa.Engine;

/// <summary>The outside services a host supplies; the defaults only log, so headless runs and tests need no host.</summary>
public sealed class PlatformServices
{
    public IDialogService Dialogs { get; init; } = new LoggedDialogs(DialogAnswer.Yes);
    public ILinkOpener Links { get; init; } = new LoggedLinks();
    public IPhotoCamera Photos { get; init; } = new NoPhotoCamera();
}
