/*
 * Opens the street through RoadGame, with a chosen previous road, and checks what the player then
 * sees and hears. One test follows the car from its entry until it stops at the middle while the
 * scenery scrolls on; the other compares a tap on the sky with a tap on Back. Both read live scene
 * objects, so they step frames until a state is reached before asserting it.
 */
using CarSpa.Engine;

namespace CarSpa.Game.Tests.Road;

/// <summary>The street of the real game on the real content.</summary>
public sealed class StreetSceneTests : IDisposable
{
    private readonly RoadGame road = new();

    public void Dispose() => road.Dispose();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)] // a run that starts in the street
    [InlineData(7, 0)]  // a road the street does not have
    public void Only_the_road_of_the_last_introduction_is_there_and_the_car_drives_on_while_it_scrolls(int prevGameId, int shown)
    {
        road.Open(LEVEL_TYPE.Street, prevGameId);
        var street = road.Street;
        // One index picks both a car place and its scenery, so the two lists must run in the same
        // order.
        for (var i = 0; i < street.list_CarController.Count; i++)
        {
            Assert.Equal(i == shown, street.list_CarController[i].SceneObject.ActiveSelf);
            Assert.Equal(i == shown, street.list_Paralax[i].SceneObject.ActiveSelf);
        }
        var place = street.list_CarController[shown];
        var car = road.Car;
        Assert.Same(car, place.carGeneral);
        Assert.Equal(place.Transform, car.Transform.Parent);

        var scenery = street.list_Paralax[shown];
        road.Step(); // the speed tween lands in the next frame
        Assert.Equal(-2f, scenery.CurrentSpeed);
        var roadLayer = scenery.list_ParalaxLayer.Single(l => l.Name == "Road");
        var start = road.Game.Time;
        road.StepUntil(() => !car.script_Move!.IsMove, 6f);
        Assert.InRange(car.Transform.Position.X, -0.1f, 0.1f);
        // At speed -2 the layer covers 2 units a second, counted as a positive distance: 3 seconds
        // give 6. The clock was read after the tween had landed, and one decimal leaves room for
        // frame steps.
        Assert.Equal(2f * (road.Game.Time - start), roadLayer.totalDistance, 1);
        // Arrived, it keeps driving: engine, shakes and dust go on.
        Assert.NotEmpty(AudioController.instance!.GetPlaySoundClass(SOUND_TYPE.car_move));
        Assert.NotEmpty(car.script_Move!.dustEffects);
    }

    [Fact]
    public void A_tap_on_empty_scenery_beeps_and_smiles_and_a_tap_on_Back_leads_to_the_menu_without_a_beep()
    {
        road.Open(LEVEL_TYPE.Street, 0);
        road.StepUntil(() => road.Street.button_Back!.ButtonState == OBJECT_STATE.show, 3f);
        var car = road.Car;

        road.TapSky();
        Assert.Equal(1, RoadGame.Beeps());
        Assert.Equal(Car_Face.FACE_TYPE.smile, RoadGame.ShownFace(car));
        road.Game.StepFor(1f);
        Assert.NotEqual(Car_Face.FACE_TYPE.smile, RoadGame.ShownFace(car));

        // The beep of the sky tap must have ended first, or it would still be counted after the
        // tap on Back.
        road.StepUntil(() => RoadGame.Beeps() == 0, 3f);
        road.Game.Tap("Button_Back");
        Assert.Equal(0, RoadGame.Beeps());
        Assert.Equal(LEVEL_TYPE.Menu, road.Street.levelToLoad);
    }
}
