using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The overtaking road: the chosen car keeps to its lane while other cars pass it one after another
/// on the next lane, splashing it. It gets dirtier only while a passing car is close beside it, and
/// once fully dirty it leaves after the car passing it has gone.
/// </summary>
public class Introduction_Dirty_Cars : Introduction_DirtyMain
{
    private const string ChangeLineRoutine = "OnChangeLine_Delay";
    private const float SplashReach = 1f;
    private const int CarLine = 1;

    /// <summary>Dirt per second while a passing car is close.</summary>
    public float dirtySpeed = 0.3f;
    public Introduction_RoadCars? script_RoadCars;
    /// <summary>Each lane's y and z (x is not used).</summary>
    public List<Vector3> list_RoadLines = new();
    public int curCarLine;

    // A line change follows every passing car: one routine object, started afresh each time.
    private readonly DelayedCall changeLine;

    public Introduction_Dirty_Cars() => changeLine = new DelayedCall(OnChangeLine_Complete);
    private actionRoadCars? roadCarMove;
    private actionRoadCars? roadCarHide;

    public override bool IsPlayable() => script_RoadCars is { } cars && cars.HasLoadedCar();

    public override void Init_Virtual()
    {
        if (script_RoadCars is not { } cars) return;
        cars.Init();
        cars.OnRoadCars_MoveUpdate = roadCarMove ??= OnRoadCars_MoveUpdate;
        cars.OnRoadCars_HideComplete = roadCarHide ??= OnRoadCars_HideComplete;
    }

    public override void InitCar_Virtual()
    {
        curCarLine = CarLine;
        if (carGeneral is { } car) (car.script_Move?._transform ?? car.Transform).Position = GetCarPos(curCarLine);
    }

    /// <summary>The chosen car's x on the lane's y and z.</summary>
    public Vector3 GetCarPos(int lineID)
    {
        var x = carGeneral is { } car ? (car.script_Move?._transform ?? car.Transform).Position.X : 0f;
        if ((uint)lineID >= (uint)list_RoadLines.Count) return new Vector3(x, 0f, 0f);
        var line = list_RoadLines[lineID];
        return new Vector3(x, line.Y, line.Z);
    }

    /// <summary>The lane after the car's own, wrapping to the first after the last.</summary>
    public int OvertakingLine() => list_RoadLines.Count == 0 ? 0 : (curCarLine + 1) % list_RoadLines.Count;

    public override void OnCarMove_ShowComplete(Car_General car)
    {
        car.script_Seaweeds?.Show();
        OnChangeLine_Complete();
    }

    public void OnChangeLine_Complete()
    {
        if (carDityValue >= 1f) return;
        script_RoadCars?.Show(GetCarPos(OvertakingLine()));
    }

    public void OnRoadCars_MoveUpdate(Car_General moveCar)
    {
        var x = moveCar.Transform.Position.X;
        if (x < -SplashReach || x > SplashReach) return;
        AddDirt(dirtySpeed * Time.DeltaTime);
    }

    /// <summary>The car leaves only after the car passing it has gone.</summary>
    public override void OnDirty_Complete() { }

    public void OnRoadCars_HideComplete(Car_General moveCar)
    {
        if (carDityValue < 1f) ChangeLine();
        else DriveOut();
    }

    /// <summary>The next car changes onto the lane 1 to 2 s from now; a change already pending is replaced.</summary>
    public void ChangeLine()
    {
        StopRoutine(ChangeLineRoutine);
        StartRoutine(ChangeLineRoutine, changeLine.Begin(GameRandom.Range(1f, 2f)));
    }
}
