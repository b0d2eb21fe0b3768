using CarSpa.Engine;
using CarSpa.Game.Tests.Road;
using CarSpa.Game.Tests.Workshop;

namespace CarSpa.Game.Tests.Flow;

/// <summary>The stretches a child only watches, on the real content: short enough not to bore, each step still in its order.</summary>
public sealed class WaitTests
{
    [Theory]
    [InlineData(0)] // the town road
    [InlineData(1)] // the country road
    public void Each_road_takes_twelve_to_fifteen_seconds_from_its_start_to_the_wash(int roadShown)
    {
        using var road = new RoadGame();
        road.Open(LEVEL_TYPE.Introduction, prevGameId: 1 - roadShown);
        Assert.Equal(roadShown, Introduction_General.prevGameId);
        var start = road.Game.Time;
        road.StepUntil(() => GameMainClass.instance is Workshop_General, 30f);
        Assert.InRange(road.Game.Time - start, 11.5f, 15f);
    }

    [Fact]
    public void From_Next_in_the_wash_the_paint_tools_are_in_within_sixteen_seconds()
    {
        using var game = new WorkshopGame();
        game.EnterWash();
        var start = game.Game.Time;
        game.Game.Tap("Button_Next");
        game.Game.StepUntil(() => game.Workshop is { curentLevel: LEVEL_TYPE.Workshop_Paint }, 20f);
        game.Game.StepUntil(() => game.Painting.button_Whell!.ButtonState == OBJECT_STATE.show, 20f);
        Assert.InRange(game.Game.Time - start, 13f, 16f);
    }
}
