/*
 * Drives the main and car-selection panels through the controller and through taps, and checks
 * which buttons end up shown and what reached the store services. Each test builds a MenuPanels,
 * shows a panel, settles it so that the buttons stand still, then taps and usually settles again
 * before reading the states. The rating tests also cover absent services and an answer that
 * arrives after the tap.
 */
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

public class MenuPanelTests
{
    /// <summary>
    /// Compared with MenuPanels.States, which lists buttons in the order they were added and cuts
    /// the first 7 characters of each name: "Button_Play" gives "Play".
    /// </summary>
    private const string AllIn = "Play:show Exit:show Site:show Rate:show Sound:show";

    [Fact]
    public void Play_swaps_the_main_panel_for_car_selection_and_Back_swaps_them_again()
    {
        using var menu = new MenuPanels(new FakeStoreServices());
        menu.Controller.Show_Menu();
        menu.Settle();
        Assert.Equal(AllIn, MenuPanels.States(menu.Main));
        Assert.Equal(["main shown"], menu.Clicks);

        menu.Tap(menu.Main.button_Play!);
        // Checked before settling: the tap has already noted where to go, while the panels have
        // yet to swap.
        Assert.Equal(Menu_UI_General.ACTION_TYPE.select_car, menu.Main.nextActionType);
        menu.Settle();
        Assert.Equal("Play:hide Exit:hide Site:hide Rate:hide Sound:hide", MenuPanels.States(menu.Main));
        Assert.Equal("Back:show Left:show Right:show", MenuPanels.States(menu.CarSelect));

        menu.Tap(menu.CarSelect.button_Back!);
        menu.Settle();
        Assert.Equal("Back:hide Left:hide Right:hide", MenuPanels.States(menu.CarSelect));
        Assert.Equal(AllIn, MenuPanels.States(menu.Main));
    }

    [Fact]
    public void Hiding_for_play_brings_no_panel_back()
    {
        using var menu = new MenuPanels(new FakeStoreServices());
        menu.Controller.Show_CarSelect();
        menu.Settle();
        // Called directly instead of tapping Back, so car selection leaves and the main panel
        // stays hidden too.
        menu.Controller.Hide_CarSelect();
        menu.Settle();
        Assert.Equal("Back:hide Left:hide Right:hide", MenuPanels.States(menu.CarSelect));
        Assert.Equal("Play:hide Exit:hide Site:hide Rate:hide Sound:hide", MenuPanels.States(menu.Main));
    }

    public static TheoryData<int?, string> RateCases => new()
    {
        { null, "Play:show Exit:show Site:show Rate:hide Sound:show" },  // no store services
        { 0, AllIn },                                                     // not rated yet
        { 3, "Play:show Exit:show Site:show Rate:hide Sound:show" },     // rated on an earlier run
    };

    [Theory]
    [MemberData(nameof(RateCases))]
    public void The_rate_button_is_offered_only_while_the_player_has_not_rated(int? rateValue, string states)
    {
        // Null stands for a run with no store services at all, which is not the same as services
        // reporting a rating of 0.
        using var menu = new MenuPanels(rateValue is { } v ? new FakeStoreServices(v) : null);
        menu.Controller.Show_Menu();
        menu.Settle();
        Assert.Equal(states, MenuPanels.States(menu.Main));
        // A Rate button left out still lets the panel report that it is in.
        Assert.Equal(["main shown"], menu.Clicks);
    }

    [Theory]
    [InlineData(0, "show")]
    [InlineData(-1, "show")]
    [InlineData(5, "hide")]
    public void A_rating_result_above_zero_withdraws_the_rate_button_at_once(int result, string rateState)
    {
        // The fake starts with a rating of 0, so Rate is on offer and can be tapped.
        var services = new FakeStoreServices();
        using var menu = new MenuPanels(services);
        menu.Controller.Show_Menu();
        menu.Settle();
        menu.Tap(menu.Main.button_Rate!);
        Assert.Equal(["rate"], services.Calls);
        // Answers the callback kept by the fake. Only 5 hides the button; 0 and -1 leave it shown.
        services.PendingRate!(result);
        menu.Settle();
        Assert.Equal(rateState, menu.Main.button_Rate!.ButtonState.ToString());
        Assert.Equal(OBJECT_STATE.show, menu.Main.button_Play!.ButtonState);
    }

    [Theory]
    [InlineData("Button_Exit", "quit?")]
    [InlineData("Button_Site", "site")]
    [InlineData("Button_Sound", "")]
    public void Main_panel_buttons_reach_the_store_services(string name, string call)
    {
        var services = new FakeStoreServices();
        using var menu = new MenuPanels(services);
        // ConfigGames is static, so it is put back to its restart state before the buttons are
        // tried.
        ConfigGames.ResetForRestart();
        menu.Controller.Show_Menu();
        menu.Settle();
        menu.Tap(menu.Main.list_Buttons.First(b => b!.Name == name)!);
        // Joining an empty list gives "", which is how the Sound case states that no service was
        // called.
        Assert.Equal(call, string.Join(",", services.Calls));
        Assert.Equal(AllIn, MenuPanels.States(menu.Main));
    }

    [Fact]
    public void Without_store_services_Exit_and_Site_do_nothing_and_the_panel_stays()
    {
        using var menu = new MenuPanels();
        menu.Controller.Show_Menu();
        menu.Settle();
        menu.Tap(menu.Main.button_Exit!);
        menu.Tap(menu.Main.button_Site!);
        // Play still being shown proves that neither tap sent the panel away.
        Assert.Equal(OBJECT_STATE.show, menu.Main.button_Play!.ButtonState);
    }
}
