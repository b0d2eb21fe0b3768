using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionCarsController();

/// <summary>
/// Owns the cars: their templates, the one live instance per car id that scenes borrow and hand
/// back, and the loading of their images.
/// </summary>
public partial class Cars_Controller : Component, ICarStore
{
    public static Cars_Controller? instance;

    public actionCarsController? OnCarsController_LoadingResources_Complete;
    public actionCarsController? OnCarsController_LoadingCars_Complete;
    public Transform? _transform;
    public List<Car_General> list_CarsPrefab = new();
    public List<Car_General> list_Cars = new();

    private Cars_Textures Textures => Cars_Textures.instance
        ?? throw new InvalidOperationException("Cars_Controller needs a Cars_Textures in the scene");

    private Transform ParkTransform => _transform ??= Transform;

    protected override void Awake()
    {
        instance = this;
        CarStore.Current = this;
    }

    // The car owner keeps the drawing engine's clock: drying runs on game time and stops with it.
    protected override void Update() => DrawPlatform.Advance(Time.DeltaTime);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (CarStore.Current == this) CarStore.Current = null;
    }

    public int GetCarsCount() => list_CarsPrefab.Count;

    public Car_General? GetPrefabCar(int carID)
    {
        foreach (var car in list_CarsPrefab)
            if (car.carID == carID) return car;
        return null;
    }

    /// <summary>The live car, active again with everything it gathered so far; made on first request.</summary>
    public Car_General? GetCar(int carID)
    {
        foreach (var car in list_Cars)
        {
            if (car.carID != carID) continue;
            car.SceneObject.SetActive(true);
            return car;
        }
        return CreateCar(carID);
    }

    public Car_General? GetCarSelected() => GetCar(ConfigGames.selectedCarID);

    public Car_General? CreateCar(int carID)
    {
        var template = GetPrefabCar(carID);
        if (template is null) return null;
        var car = Instantiate(template, ParkTransform);
        car.SceneObject.Name = "Car_" + carID;
        car.SceneObject.SetActive(true); // the templates wait inactive in the scene
        car.Init(false);
        list_Cars.Add(car);
        return car;
    }

    /// <summary>Uniform over 1 .. number of templates, whatever ids the templates carry.</summary>
    public Car_General? GetCarRnd() => GetCar(GameRandom.Range(1, GetCarsCount() + 1));

    public int GetCarRndID() => list_CarsPrefab[GameRandom.Range(0, list_CarsPrefab.Count)].carID;

    /// <summary>Takes a car back: stopped, parked under the controller, callbacks cleared, inactive.</summary>
    public void AddCar(Car_General car)
    {
        car.Stop();
        var move = car.script_Move?.Transform ?? car.Transform;
        move.SetParent(ParkTransform, false);
        move.LocalPosition = System.Numerics.Vector3.Zero;
        move.LocalScale = System.Numerics.Vector3.One;
        car.OnCarGeneral_TouchDown = null;
        if (car.script_Move is { } m)
        {
            m.OnCarMove_ShowComplete = null;
            m.OnCarMove_HideComplete = null;
            if (m.script_Shake is { } shake)
            {
                shake.OnShake_JumpComplete = null;
                shake.OnShake_StopComplete = null;
            }
        }
        car.SceneObject.SetActive(false);
    }

    public void AddCarsAll()
    {
        foreach (var car in list_Cars) AddCar(car);
    }

    /// <summary>Every play starts with clean cars: the drawing engine starts afresh and the instances go.</summary>
    public void Init()
    {
        if (list_Cars.Count > 0) DrawPlatform.getInstanse.ReleaseSelf();
        foreach (var car in list_Cars)
        {
            TouchController.instance?.RemoveObject(car.script_TouchObject);
            Destroy(car.SceneObject);
        }
        list_Cars.Clear();
    }
}
