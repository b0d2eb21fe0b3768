/*
 * Follows a back request from the platform to the button that answers it on whichever menu panel
 * is shown. The Menu helper puts a ButtonBackKey on Exit and on Back, and the tests then either
 * raise Application.RequestBack and run frames, or call ButtonBackKey.PressBack and read from its
 * result whether a button took the tap. Panels must be settled first, since a button still sliding
 * takes none.
 */
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

public class BackKeyTests
{
    /// <summary>Back keys on the main panel's Exit and the car-selection panel's Back, as the menu scene has them.</summary>
    private static (MenuPanels menu, FakeStoreServices services) Menu()
    {
        Application.Reset();
        var services = new FakeStoreServices();
        var menu = new MenuPanels(services);
        foreach (var button in new[] { menu.Main.button_Exit!, menu.CarSelect.button_Back! })
            button.SceneObject.AddComponent<ButtonBackKey>().button = button;
        return (menu, services);
    }

    [Fact]
    public void On_the_main_panel_the_back_request_taps_Exit_which_asks_first()
    {
        var (menu, services) = Menu();
        using var _ = menu;
        menu.Controller.Show_Menu();
        menu.Settle();
        Application.RequestBack();
        // The request alone does nothing yet; the tap plays out over the frames that follow.
        Assert.Empty(services.Calls);
        menu.Rig.Runner.RunFor(0.3f);
        Assert.Equal(["quit?"], services.Calls);
        // Exit only puts the question to the store services, so the application itself has not
        // been asked to quit.
        Assert.False(Application.IsQuitRequested);
    }

    [Fact]
    public void On_car_selection_the_back_request_taps_Back_and_the_main_panel_returns()
    {
        var (menu, services) = Menu();
        using var _ = menu;
        menu.Controller.Show_CarSelect();
        menu.Settle();
        Application.RequestBack();
        menu.Settle();
        Assert.Equal(OBJECT_STATE.hide, menu.CarSelect.button_Back!.ButtonState);
        Assert.Equal(OBJECT_STATE.show, menu.Main.button_Exit!.ButtonState);
        Assert.Empty(services.Calls);
    }

    [Fact]
    public void A_back_request_reaches_no_button_that_is_moving_hidden_or_locked()
    {
        var (menu, services) = Menu();
        using var _ = menu;
        Assert.False(ButtonBackKey.PressBack());  // nothing shown yet

        menu.Controller.Show_CarSelect();
        menu.Rig.Step();
        Assert.False(ButtonBackKey.PressBack());  // still sliding in

        menu.Settle();
        // The button stays shown here, so the lock alone must turn the request away.
        menu.CarSelect.button_Back!.script_TouchObject!.IsLockToCheck = true;  // a car change is under way
        Assert.False(ButtonBackKey.PressBack());

        menu.CarSelect.button_Back!.script_TouchObject!.IsLockToCheck = false;
        Assert.True(ButtonBackKey.PressBack());
        // The tap accepted just above has had no frame to finish, so a second one is refused.
        Assert.False(ButtonBackKey.PressBack());  // one tap at a time
        menu.Settle();
        Assert.Equal(OBJECT_STATE.show, menu.Main.button_Exit!.ButtonState);
        Assert.Empty(services.Calls);
    }
}
