/*
 * Tests the store that makes cars from templates, hands them out by id and takes them back for
 * reuse. Templates fills the prefab list with minimal cars that carry just a move and a shake
 * component, whose callbacks the store clears. GetCar makes a car or wakes a parked one,
 * AddCarsAll parks them, and Init discards the cars made so far and releases the drawing engine.
 */
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Cars;

/// <summary>The car store with three bare templates carrying the ids given to each test.</summary>
public sealed class Cars_ControllerTests : CarRuntimeTest
{
    private readonly Cars_Controller store;

    public Cars_ControllerTests()
    {
        store = Textures.SceneObject.AddComponent<Cars_Controller>();
    }

    private void Templates(params int[] ids)
    {
        foreach (var id in ids)
        {
            var template = SceneObject.CreateTemplate("Car_T" + id);
            var car = template.AddComponent<Car_General>();
            car.carID = id;
            // The move component sits on the car's own object here, so parking its transform under
            // the store moves the car as well.
            car.script_Move = template.AddComponent<Car_Move>();
            car.script_Move.carGeneral = car;
            car.script_Move.script_Shake = template.AddComponent<Car_Shake>();
            store.list_CarsPrefab.Add(car);
        }
    }

    [Fact]
    public void A_car_handed_back_is_parked_inactive_without_its_callbacks_and_comes_back_the_same()
    {
        Templates(1, 2);
        var car = store.GetCar(2)!;
        var stage = new SceneObject("Stage");
        car.script_Move!.Transform.SetParent(stage.Transform, false);
        car.script_Move.Transform.LocalPosition = new System.Numerics.Vector3(1f, 2f, 3f);
        // Kept in a variable because this callback, unlike the other five, must still be the same
        // one after parking.
        actionCarMove step = _ => { };
        car.OnCarGeneral_TouchDown = _ => { };
        car.script_Move.OnCarMove_ShowComplete = _ => { };
        car.script_Move.OnCarMove_HideComplete = _ => { };
        car.script_Move.OnCarMove_MoveUpdate = step;
        car.script_Move.script_Shake!.OnShake_JumpComplete = () => { };
        car.script_Move.script_Shake.OnShake_StopComplete = () => { };

        store.AddCarsAll();
        Assert.False(car.SceneObject.ActiveSelf);
        Assert.Same(store.Transform, car.script_Move.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, car.script_Move.Transform.LocalPosition);
        Assert.Null(car.OnCarGeneral_TouchDown);
        Assert.Null(car.script_Move.OnCarMove_ShowComplete);
        Assert.Null(car.script_Move.OnCarMove_HideComplete);
        Assert.Null(car.script_Move.script_Shake.OnShake_JumpComplete);
        Assert.Null(car.script_Move.script_Shake.OnShake_StopComplete);
        Assert.Same(step, car.script_Move.OnCarMove_MoveUpdate);

        // The parked car itself is woken, so the list still holds one entry. Id 5 has no template
        // and gives null.
        Assert.Same(car, store.GetCar(2));
        Assert.True(car.SceneObject.ActiveSelf);
        Assert.Single(store.list_Cars);
        Assert.Null(store.GetCar(5));
    }

    [Fact]
    public void Init_starts_the_drawing_engine_afresh_only_when_there_were_cars()
    {
        Templates(1);
        store.Init();
        Assert.Empty(Draw.Calls);

        var old = store.GetCar(1)!;
        store.Init();
        Assert.Equal(["ReleaseSelf()"], Draw.Calls);
        Assert.Empty(store.list_Cars);
        // The list is empty as soon as Init returns, but the old car's destruction is checked only
        // after a frame has run.
        Step();
        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, store.GetCar(1));
    }

    [Fact]
    public void A_random_car_is_asked_for_by_a_number_from_one_to_the_count_whatever_the_ids()
    {
        Templates(3, 2, 9);
        var ids = new HashSet<int>();
        // With three templates the number drawn is 1, 2 or 3 and is then used as an id; a null car
        // is noted as 0. If the draws are even, 60 of them miss a given number with a chance of
        // (2/3)^60, about 3 in 100 billion.
        for (var i = 0; i < 60; i++) ids.Add(store.GetCarRnd()?.carID ?? 0);
        Assert.Equal([0, 2, 3], ids.Order()); // 1 has no template; 9 is never asked for
    }
}
