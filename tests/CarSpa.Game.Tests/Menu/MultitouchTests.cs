/*
 * Puts several fingers on the running menu at once and checks that each touch does its own work.
 * The constructor waits for the main panel, so each test starts with buttons ready to tap.
 */
using System.Numerics;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

/// <summary>Children rest a hand on the screen and tap with the other: every finger counts on its own.</summary>
public sealed class MultitouchTests : IDisposable
{
    private readonly MenuGame game = new();

    public MultitouchTests()
    {
        game.StepUntil(() => game.Menu is not null);
        game.WaitShown(game.MainPanel);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_finger_resting_on_the_road_leaves_a_tap_on_Play_working()
    {
        // Finger 7 lands at pixel (640, 21.6) and stays down until Lift.
        game.Rest(7, new Vector2(0.5f * 1280, 0.03f * 720));
        game.StepFor(0.5f);
        game.Tap("Button_Play");
        game.WaitShown(game.CarSelect);
        game.Lift(7);
        game.StepFor(0.2f);
    }

    [Fact]
    public void Two_fingers_on_two_buttons_at_once_press_both()
    {
        Assert.True(UiSound.IsSound);
        game.Tap("Button_Play", "Button_Sound");
        game.WaitShown(game.CarSelect);
        Assert.False(UiSound.IsSound);
    }
}
