/*
 * Plays the real menu scene through a MenuGame: it steps frames until a condition holds, taps
 * objects by name, then reads the car list, the panels, the log and the saved values. Most flows
 * begin by waiting for the menu to exist and its main panel to be shown, and OpenCarSelection
 * carries on from there until the cars are parked. Waits stand between taps because a tap during a
 * transition can be refused, which one test checks on purpose. Log, key-value store and
 * Application are reached statically, so the tests set and read them outside the game object.
 */
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

/// <summary>The menu of the real game, on the real content: the flows a child goes through.</summary>
public sealed class MenuSceneTests : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    private void OpenCarSelection()
    {
        game.StepUntil(() => game.Menu is not null);
        game.WaitShown(game.MainPanel);
        game.Tap("Button_Play");
        game.WaitShown(game.CarSelect);
        game.WaitCarsParked();
    }

    /// <summary>
    /// Compares the whole message, so the first opening of the menu counts as 1 and a return to it
    /// makes 2.
    /// </summary>
    private static int SceneStarts() => Log.Entries.Count(e => e.Message == "scene start: Menu");

    [Fact]
    public void The_settled_menu_allocates_nothing_per_frame()
    {
        game.StepUntil(() => game.Menu is not null);
        game.WaitShown(game.MainPanel);
        // Five seconds let the one-off work of the opening pass before the measured rounds begin.
        game.StepFor(5f);
        // Rounds long enough for several breaths, a blink and new clouds.
        Assert.Equal(0, Allocations.Quietest(() => game.StepFor(10f), rounds: 3));
    }

    [Fact]
    public void Choosing_the_third_car_saves_it_sends_it_off_to_the_introduction_and_Back_brings_the_menu_back_on_car_selection()
    {
        OpenCarSelection();
        Assert.Equal(1, game.Cars.curCar!.carID);
        game.Tap("Button_Right");
        game.WaitCarsParked();
        game.Tap("Button_Right");
        game.WaitCarsParked();
        Assert.Equal(3, game.Cars.curCar!.carID);

        // Kept from before the tap, so that the introduction can be shown to receive this very
        // object and not another car with the same number.
        var car = game.Cars.curCar!;
        game.Tap("Car_3");
        Assert.True(game.Cars.isCarSelect);
        // The number is stored by the tap itself, before the scene is left.
        Assert.Equal(3, KeyValueStore.Current.GetInt(ConfigGames.KeyPrevPlayCarID));
        Assert.True(AudioController.instance!.IsSoundPlay(SOUND_TYPE.beep), "the chosen car beeps");
        Assert.Equal(Menu_UI_General.ACTION_TYPE.play, game.CarSelect.nextActionType);
        // It jumps, then drives off to the right; the scene moves on 1.5 s after the choice.
        var menu = game.Menu!;
        game.StepFor(1.3f); // the choice came with the finger down, 0.1 s before the tap ended
        Assert.Equal(LEVEL_TYPE.None, menu.levelToLoad);
        Assert.True(car.script_Move!.IsMove, "the chosen car drives off after its jump");
        // At this point the choice is 0.1 + 1.3 = 1.4 s old; another 0.2 s makes 1.6 and crosses
        // the 1.5 s mark.
        game.StepFor(0.2f);
        Assert.Equal(LEVEL_TYPE.Introduction, menu.levelToLoad);
        Assert.True(car.Transform.Position.X > 0.1f, "it drives off to the right");

        // The introduction comes next, with the chosen car.
        game.StepUntil(() => GameMainClass.instance is Introduction_General { curCar: not null }, 5f);
        // The wait above ended on this type with a car set, so the cast and the comparison of cars
        // have what they need.
        var intro = (Introduction_General)GameMainClass.instance!;
        Assert.Equal(LEVEL_TYPE.Menu, LevelPrefabController.prevLevelType);
        Assert.Same(car, intro.curCar);

        // Back from the introduction: the menu comes again, straight on car selection, with that car.
        game.StepUntil(() => intro.button_Back!.ButtonState == OBJECT_STATE.show, 3f);
        game.Tap("Button_Back");
        game.StepUntil(() => SceneStarts() == 2, 5f);
        Assert.Equal(LEVEL_TYPE.Introduction, LevelPrefabController.prevLevelType);
        game.WaitShown(game.CarSelect);
        game.WaitCarsParked();
        Assert.Equal(3, game.Cars.curCar!.carID);
        // Hidden main buttons show that the menu went past its main panel.
        Assert.All(game.MainPanel.list_Buttons, b => Assert.Equal(OBJECT_STATE.hide, b!.ButtonState));
        // One entry means the return did not start a second copy of the background music over the
        // first.
        Assert.Single(AudioController.instance!.GetPlaySoundClass(MUSIC_TYPE.MUSIC_BACK));
    }

    [Fact]
    public void The_car_takes_no_tap_before_Play_nor_while_the_cars_change()
    {
        game.StepUntil(() => game.Menu is not null);
        game.WaitShown(game.MainPanel);
        game.Tap("Car_1");
        Assert.False(game.Cars.isCarSelect);

        game.Tap("Button_Play");
        game.WaitShown(game.CarSelect);
        game.WaitCarsParked();
        game.Tap("Button_Left");
        // Left of car 1 wraps round to 6, and the selected number changes at once, while the car
        // itself is still on its way.
        Assert.Equal(6, ConfigGames.selectedCarID);
        game.Tap("Car_6");  // still driving in
        Assert.False(game.Cars.isCarSelect);
        // Calling the handler directly goes round the touch system, so the refusal has to come
        // from the handler's own check.
        game.Cars.OnCarGeneral_TouchDown(game.Cars.curCar!);  // even a touch that got through is refused
        Assert.False(game.Cars.isCarSelect);

        game.WaitCarsParked();
        game.Tap("Button_Left");
        game.WaitCarsParked();
        Assert.Equal(5, game.Cars.curCar!.carID);
        Assert.Null(game.Cars.prevCar);
        // Passes if Car_6 is not found at all, or is found under some other parent than the car
        // list.
        Assert.False(SceneObject.Find("Car_6") is { } gone && gone.Transform.Parent == game.Cars._transform);
    }

    /// <summary>
    /// The expected order is the car, its next and its previous neighbour, wrapping between 6 and
    /// 1: a saved 6 gives 6, 1, 5. Numbers outside 1 to 6, such as 99 and -4, fall back to car 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 6 })]
    [InlineData(3, new[] { 3, 4, 2 })]
    [InlineData(6, new[] { 6, 1, 5 })]
    [InlineData(99, new[] { 1, 2, 6 })]
    [InlineData(-4, new[] { 1, 2, 6 })]
    public void The_first_car_is_the_one_played_last_loaded_with_its_two_neighbours(int saved, int[] loadOrder)
    {
        // A 0 leaves the key unwritten, so that row covers a first start with nothing saved.
        if (saved != 0) KeyValueStore.Current.SetInt(ConfigGames.KeyPrevPlayCarID, saved);
        OpenCarSelection();
        Assert.Equal(loadOrder[0], game.Cars.curCar!.carID);
        Assert.Equal(loadOrder, Cars_Textures.instance!.GetLoadingCars().Take(3));
    }

    [Fact]
    public void Escape_taps_Exit_on_the_main_panel_and_Back_on_car_selection()
    {
        game.StepUntil(() => game.Menu is not null);
        game.WaitShown(game.MainPanel);
        // The dialog answers No, so Exit gets as far as its question and the quit is not
        // requested.
        Application.Services = new PlatformServices { Dialogs = new LoggedDialogs(DialogAnswer.No) };
        Application.RequestBack();
        game.StepFor(0.3f);
        Assert.True(Log.Contains("pressed the button Continue"), "Exit asked and the player said no");
        Assert.False(Application.IsQuitRequested);

        game.Tap("Button_Play");
        game.WaitShown(game.CarSelect);
        Application.RequestBack();
        game.WaitShown(game.MainPanel);
        // Still None: going back only swapped the panels and asked for no other scene.
        Assert.Equal(LEVEL_TYPE.None, game.Menu!.levelToLoad);

        // With the answering dialog gone, the same request on the same panel now leads to a quit.
        Application.Services = new PlatformServices();
        Application.RequestBack();
        game.StepFor(0.3f);
        Assert.True(Application.IsQuitRequested);
    }
}
