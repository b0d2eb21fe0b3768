using CarSpa.Engine;

namespace CarSpa.Game.Tests;

/// <summary>Native dialogs that answer from a queue and a browser that only writes down what it was given.</summary>
public sealed class FakeOutside : IDialogService, ILinkOpener
{
    public readonly Queue<DialogAnswer> Answers = new();
    public readonly List<Dialog> Dialogs = new();
    public readonly List<string> Opened = new();

    public FakeOutside Install()
    {
        Application.Services = new PlatformServices { Dialogs = this, Links = this };
        return this;
    }

    public DialogAnswer Show(Dialog dialog)
    {
        Dialogs.Add(dialog);
        return Answers.Count > 0 ? Answers.Dequeue() : DialogAnswer.Escape;
    }

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
