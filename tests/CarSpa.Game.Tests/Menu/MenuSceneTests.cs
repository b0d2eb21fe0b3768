using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

public sealed class MenuSceneTests : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Debug_play()
    {
        game.StepUntil(() => game.Menu is not null);
        game.WaitShown(game.MainPanel);
        var play = game.MainPanel.button_Play!;
        Assert.True(TouchController.instance!.IsWatched(play.script_TouchObject!), "play registered");
        game.Tap("Button_Play");
        game.StepFor(0.5f);
        Assert.Equal(OBJECT_STATE.hide, play.ButtonState);
    }
}
