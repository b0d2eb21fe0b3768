/*
 * Checks how a traffic item of the parallax road picks one of its cars, prepares it for the
 * background and turns it to face its movement. FakeCar writes each call into a list, so both the
 * calls and their order can be compared. Init starts a use of the item and OnHide ends it, and the
 * tests repeat Init because the choice may differ from one use to the next.
 */
using System.Numerics;
using CarSpa.Engine;
using static CarSpa.Game.ParalaxLayer;

namespace CarSpa.Game.Tests.Road;

public sealed class BackgroundCarTests : ParalaxFixture
{
    /// <summary>A car that only notes what the item asks of it.</summary>
    private sealed class FakeCar : Component, IParalaxCar
    {
        public int id;
        public objectSizeGetter? getter;
        public List<string> calls = new();
        public int carID => id;
        public objectSizeGetter? SizeGetter => getter;
        public void Init(bool isBg) => calls.Add($"Init {isBg}");
        public void SetWhellRnd() => calls.Add("SetWhellRnd");
        public void ShowBg(float _whellSpeed) => calls.Add($"ShowBg {_whellSpeed}");
        public void HideDustContainers() => calls.Add("HideDust");
        public void DustEffect(bool flag) => calls.Add($"Dust {flag}");
    }

    private readonly Common_ParalaxItem_Cars item;
    private readonly FakeCar[] cars;

    public BackgroundCarTests()
    {
        item = new SceneObject("Traffic").AddComponent<Common_ParalaxItem_Cars>();
        cars = new[] { 1, 2, 3 }.Select(id =>
        {
            var o = new SceneObject("Car_" + id);
            o.Transform.SetParent(item.Transform);
            var car = o.AddComponent<FakeCar>();
            car.id = id;
            // Each car has its own size getter, so the item can be checked for taking over that of
            // the chosen car.
            car.getter = o.AddComponent<objectSizeGetter>();
            return car;
        }).ToArray();
        item.list_Cars.AddRange(cars);
    }

    [Fact]
    public void Each_use_shows_one_car_the_catalogue_has_loaded_as_a_quiet_background_car()
    {
        var catalogue = new SceneObject("Catalogue").AddComponent<Cars_Textures>();
        // Car 3 is known to the catalogue but its loading is not completed, so only car 2
        // qualifies.
        catalogue.GetCarInfo(3);
        catalogue.GetCarInfo(2).SetLoadingComplete();
        // Eight uses in a row make it very unlikely that a free pick among three cars would pass
        // by luck, about 1 in 6561.
        for (var use = 0; use < 8; use++)
        {
            // Cleared for each use, because the list is compared as a whole below.
            cars[1].calls.Clear();
            item.Init();

            Assert.Equal(2, item.carID);
            Assert.Equal(new[] { false, true, false }, cars.Select(c => c.SceneObject.ActiveSelf));
            Assert.Equal(new[] { "Init True", "SetWhellRnd", "ShowBg 0.02", "HideDust" }, cars[1].calls);
            Assert.Same(cars[1].getter, item.script_objectSizeGetter);

            item.OnHide();
            Assert.Equal("Dust False", cars[1].calls[^1]);
        }
    }

    [Fact]
    public void Without_a_loaded_car_any_car_of_the_item_may_come()
    {
        var shown = new HashSet<int>();
        // If the three cars are drawn evenly, the chance that 30 uses miss a given one is
        // (2/3)^30, about 5 in a million.
        for (var use = 0; use < 30; use++)
        {
            item.Init();
            shown.Add(item.carID);
        }
        Assert.Equal(new[] { 1, 2, 3 }, shown.Order());
    }

    [Theory]
    [InlineData(-0.1f, 1f)]   // moving left keeps a positive scale
    [InlineData(0.1f, -1f)]   // moving right turns it
    public void Turns_on_its_first_real_move(float shift, float scaleX)
    {
        item.Transform.LocalScale = new Vector3(-1f, 1f, 1f);   // as a previous use left it
        item.Init();
        // A shift of zero is no move, so the scale left at -1 must stay as it is.
        item.SetShift(0f, DIRECTION_MODE.horisontal, ITEM_MOVE_DIRECTION_MODE.forward);
        Assert.Equal(-1f, item.Transform.LocalScale.X);

        item.SetShift(shift, DIRECTION_MODE.horisontal, ITEM_MOVE_DIRECTION_MODE.forward);
        // The opposite shift must not turn it again: after -0.1 has set the scale to 1, a move of
        // 0.1 leaves it at 1.
        item.SetShift(-shift, DIRECTION_MODE.horisontal, ITEM_MOVE_DIRECTION_MODE.forward);
        Assert.Equal(scaleX, item.Transform.LocalScale.X);
    }
}
