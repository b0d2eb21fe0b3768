using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void acrionCarController();

/// <summary>
/// The parked car and the car carousel. The arrows swap the parked car for the next or previous
/// one (the old car drives off one side, the new one comes in from the other); while either car is
/// driving, the arrows are away and the car cannot be tapped. Tapping the parked car chooses it.
/// </summary>
public class Menu_CarController : Component
{
    private const float DriveSpeed = 2f;

    public acrionCarController? OnCarController_InitComplete;
    public acrionCarController? OnCarController_CarShow;
    public acrionCarController? OnCarController_CarSelect;

    /// <summary>The parking place; the current car is parked here at local zero.</summary>
    public Transform? _transform;

    /// <summary>The car shown first; 0 or less means the car played last.</summary>
    public int startCarID;

    public ButtonGeneral? button_Back;
    public ButtonGeneral? button_Left;
    public ButtonGeneral? button_Right;

    public Car_General? prevCar;
    public Car_General? curCar;
    public int changeDirrection;
    public bool isCarSelect;

    private ObjectAnimation? subscribedArrow;

    private static Cars_Controller? Store => Cars_Controller.instance;

    public void Init()
    {
        if (Store is { } store)
        {
            store.OnCarsController_LoadingCars_Complete = OnCarsController_LoadingCars_InitComplete;
            store.Init();
        }
        SubscribeArrow();
        if (button_Left is not null) button_Left.OnButtonsGeneral_Click = OnArrow_Left;
        if (button_Right is not null) button_Right.OnButtonsGeneral_Click = OnArrow_Right;

        ConfigGames.selectedCarID = FirstCarID();
        int selected = ConfigGames.selectedCarID;
        Store?.LoadingCars(new[] { selected, GetCarID(selected, 1), GetCarID(selected, -1) });
    }

    public void OnCarsController_LoadingCars_InitComplete()
    {
        if (Store is not { } store) return;
        store.OnCarsController_LoadingCars_Complete = OnCarsController_LoadingCars_NextComplete;
        OnCarController_InitComplete?.Invoke();
        if (store.GetCar(ConfigGames.selectedCarID) is { } car) InitCurCar(car, 1);
    }

    public void OnCarsController_LoadingCars_NextComplete()
    {
        if (isCarSelect) return;
        if (prevCar is not null)
        {
            Store?.AddCar(prevCar);
            prevCar = null;
        }
        // The first time only: the scene shows its first panel, and that panel brings the arrows.
        if (OnCarController_CarShow is { } carShow)
        {
            carShow();
            return;
        }
        SetTouchLock(button_Back, false);
        button_Left?.Show();
        button_Right?.Show();
    }

    public void OnCarMove_Complete(Car_General car)
    {
        if (IsCarsMoveComplete()) LoadNext(GetCarID(ConfigGames.selectedCarID, changeDirrection));
    }

    public void OnCarGeneral_TouchDown(Car_General car)
    {
        if (!IsCarsMoveComplete() || curCar is null) return;
        AudioController.Instance.PlaySound(SOUND_TYPE.beep);
        SetTouchLock(curCar, true);
        curCar.script_Move?.script_Shake?.Jump();
        curCar.SetFace(0.75f, Car_Face.FACE_TYPE.smile);
        isCarSelect = true;
        OnCarController_CarSelect?.Invoke();
    }

    public void OnShake_JumpComplete() => curCar?.script_Move?.Hide(1, DriveSpeed, 0f);

    public void OnArrow_Left(ButtonGeneral button) => SetChange(-1);

    public void OnArrow_Right(ButtonGeneral button) => SetChange(1);

    // The car can be tapped exactly while the left arrow is shown.
    public void EventArrow_ShowStart(ObjectAnimation self) => SetTouchLock(curCar, false);

    public void EventArrow_HideStart(ObjectAnimation self) => SetTouchLock(curCar, true);

    public void EventArrow_ShowComplete(ObjectAnimation self) =>
        TouchController.instance?.AddObject(button_Left?.script_TouchObject);

    public void InitCurCar(Car_General car, int dir)
    {
        curCar = car;
        car.SetFace(0f, Car_Face.FACE_TYPE.happy);
        if (car.script_Move is { } move)
        {
            if (move.script_Shake is { } shake) shake.OnShake_JumpComplete = OnShake_JumpComplete;
            move.OnCarMove_ShowComplete = OnCarMove_Complete;
            move.OnCarMove_HideComplete = OnCarMove_Complete;
        }
        car.OnCarGeneral_TouchDown = OnCarGeneral_TouchDown;
        SetTouchLock(car, true);
        var root = MoveRoot(car);
        root.SetParent(_transform ?? Transform, false);
        root.LocalPosition = System.Numerics.Vector3.Zero;
        car.script_Move?.Show(-dir, DriveSpeed, 0f, EaseType.easeInOutSine, 0f);
    }

    // A stored or configured car that the catalogue does not hold would leave the menu without a car
    // and without its panels, so such a value starts at car 1.
    private int FirstCarID()
    {
        var (id, from) = startCarID > 0 ? (startCarID, "startCarID") : (ConfigGames.PrevPlayCarID, $"saved \"{ConfigGames.KeyPrevPlayCarID}\"");
        var count = Store?.GetCarsCount() ?? 0;
        if (count == 0 || (id >= 1 && id <= count)) return id;
        Log.Warning($"Menu: {from} is car {id}, but the cars run from 1 to {count}; starting at car 1");
        return 1;
    }

    public static int GetCarID(int carid, int dir) => GetCarID(carid, dir, Store?.GetCarsCount() ?? 0);

    /// <summary>The neighbour of a car in a ring of <paramref name="count"/> cars numbered from 1.</summary>
    public static int GetCarID(int carid, int dir, int count)
    {
        int n = carid + dir;
        if (n > count) return 1;
        if (n <= 0) return count;
        return n;
    }

    public void SetChange(int dir)
    {
        changeDirrection = dir;
        SetTouchLock(button_Back, true);
        button_Left?.Hide();
        button_Right?.Hide();
        ConfigGames.selectedCarID = GetCarID(ConfigGames.selectedCarID, dir);

        prevCar = curCar;
        if (prevCar is not null)
        {
            SetTouchLock(prevCar, true);
            prevCar.script_Move?.Hide(dir, DriveSpeed, 0f);
        }
        if (Store?.GetCarSelected() is { } next) InitCurCar(next, dir);
    }

    public bool IsCarsMoveComplete() => !IsMoving(prevCar) && !IsMoving(curCar);

    protected override void OnDestroy()
    {
        if (subscribedArrow is { } arrow)
        {
            arrow.EventObjectAnimation_ShowComplete -= EventArrow_ShowComplete;
            arrow.EventObjectAnimation_ShowStart -= EventArrow_ShowStart;
            arrow.EventObjectAnimation_HideStart -= EventArrow_HideStart;
            subscribedArrow = null;
        }
        base.OnDestroy();
    }

    private void SubscribeArrow()
    {
        if (subscribedArrow is not null || button_Left?.script_ObjectAnimation is not { } arrow) return;
        arrow.EventObjectAnimation_ShowComplete += EventArrow_ShowComplete;
        arrow.EventObjectAnimation_ShowStart += EventArrow_ShowStart;
        arrow.EventObjectAnimation_HideStart += EventArrow_HideStart;
        subscribedArrow = arrow;
    }

    private static void LoadNext(int carID) => Store?.LoadingCars(new[] { carID });

    private static bool IsMoving(Car_General? car) => car?.script_Move is { IsMove: true };

    private static Transform MoveRoot(Car_General car) => car.script_Move?._transform ?? car.Transform;

    private static void SetTouchLock(Car_General? car, bool locked)
    {
        if (car?.script_TouchObject is { } touch) touch.IsLockToCheck = locked;
    }

    private static void SetTouchLock(ButtonGeneral? button, bool locked)
    {
        if (button?.script_TouchObject is { } touch) touch.IsLockToCheck = locked;
    }
}
