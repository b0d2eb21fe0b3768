/*
 * Follows the Play button from sliding in to hidden, comparing the reason it gives in WhyNoTap
 * with the sentence TapTargetFinder builds for the same name.
 */
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

/// <summary>What a button tells an input script's writer about a tap that would do nothing.</summary>
public sealed class TapRefusalTests
{
    [Fact]
    public void Play_says_it_is_coming_in_until_it_takes_taps_and_then_nothing()
    {
        using var game = new MenuGame();
        game.StepUntil(() => game.Menu is not null);
        var play = game.MainPanel.button_Play!;
        game.StepUntil(() => play.ButtonState == OBJECT_STATE.show_progress);
        Assert.Equal("is still coming in", play.WhyNoTap);
        Assert.Equal("lands while Button_Play is still coming in", TapTargetFinder.CoverOver("Button_Play"));

        game.WaitShown(game.MainPanel);
        game.StepFor(0.5f);
        // Null means nothing stands in the way, which the tap that follows bears out by bringing
        // up the car selection.
        Assert.Null(TapTargetFinder.CoverOver("Button_Play"));
        game.Tap("Button_Play");
        game.WaitShown(game.CarSelect);
        Assert.Equal("is hidden", play.WhyNoTap);
    }
}
