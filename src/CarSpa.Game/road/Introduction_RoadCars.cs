using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionRoadCars(Car_General moveCar);

/// <summary>
/// The cars that pass the chosen car on the overtaking road, one at a time, each at a random speed
/// after a short random wait, splashing mud from every wheel. Only cars whose pictures are loaded
/// take part.
/// </summary>
public class Introduction_RoadCars : Component
{
    private const float PassWhellSpeed = 0.02f;

    public actionRoadCars? OnRoadCars_HideComplete;
    public actionRoadCars? OnRoadCars_MoveUpdate;
    /// <summary>Seconds before a passing car starts (random in the range).</summary>
    public Vector2 showDelay_Range = new(0.25f, 0.75f);
    /// <summary>A passing car's speed in world units per second (random in the range).</summary>
    public Vector2 speed_Range = new(2f, 3f);
    public List<Car_General> list_Cars = new();
    public Car_General? moveCar;

    private actionCarMove? moveUpdate;
    private actionCarMove? hideComplete;

    /// <summary>Whether any of the cars has its pictures loaded (before <see cref="Init"/> drops the others).</summary>
    public bool HasLoadedCar()
    {
        var loaded = Cars_Textures.instance?.GetLoadingCars();
        if (loaded is null) return false;
        foreach (var car in list_Cars)
            if (car is not null && loaded.Contains(car.carID)) return true;
        return false;
    }

    public void Init()
    {
        var loaded = Cars_Textures.instance?.GetLoadingCars() ?? new List<int>();
        for (var i = list_Cars.Count - 1; i >= 0; i--)
            if (list_Cars[i] is not { } car || !loaded.Contains(car.carID)) list_Cars.RemoveAt(i);
        foreach (var car in list_Cars)
        {
            car.SceneObject.SetActive(true);
            car.Init(true);
            if (car.script_Move is { } move)
            {
                move.OnCarMove_MoveUpdate = moveUpdate ??= OnCarMove_MoveUpdate;
                move.OnCarMove_HideComplete = hideComplete ??= OnCarMove_HideComplete;
            }
            car.SceneObject.SetActive(false);
        }
    }

    /// <summary>A random car drives through the screen from the right on the lane at <paramref name="pos"/>'s y and z.</summary>
    public void Show(Vector3 pos)
    {
        if (list_Cars.Count == 0) return;
        var speed = GameRandom.Range(speed_Range.X, speed_Range.Y);
        var delay = GameRandom.Range(showDelay_Range.X, showDelay_Range.Y);
        var car = moveCar = list_Cars[GameRandom.Range(0, list_Cars.Count)];
        car.SceneObject.SetActive(true);
        if (car.script_Move is not { } move) return;
        move.DriveThroughScreen(1, speed, delay, EaseType.linear, PassWhellSpeed);
        var t = move._transform ?? car.Transform;
        t.Position = t.Position with { Y = pos.Y, Z = pos.Z };
        foreach (var wheel in move.list_Whell)
        {
            if (wheel.script_DirtyEffector is not { } effector) continue;
            effector.Init(null);
            effector.SetEmissionEnable(true);
        }
    }

    public void OnCarMove_MoveUpdate(Car_General tmp)
    {
        if (moveCar is { } car) OnRoadCars_MoveUpdate?.Invoke(car);
    }

    public void OnCarMove_HideComplete(Car_General tmp)
    {
        if (moveCar is not { } car) return;
        car.Stop();
        car.SceneObject.SetActive(false);
        OnRoadCars_HideComplete?.Invoke(car);
    }
}
