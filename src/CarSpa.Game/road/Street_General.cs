using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The street, the reward at the end: the washed and painted car drives in and keeps driving while
/// the street scrolls past, on the same road on which it got dirty. Only Back leaves it.
/// </summary>
public class Street_General : GameMainClass
{
    private const float StreetSpeed = -2f;

    public ButtonGeneral? button_Back;
    /// <summary>One per introduction variant, in the same order.</summary>
    public List<Street_CarController> list_CarController = new();
    /// <summary>One per introduction variant, in the same order.</summary>
    public List<ParalaxController> list_Paralax = new();
    public Car_General? curCar;

    private actionButtonGeneral? backClick;

    public override void Init()
    {
        curCar = Cars_Controller.instance?.GetCarSelected();
        if (button_Back is not null)
        {
            button_Back.Init(backClick ??= OnButtonsBack_Click);
            button_Back.Show();
        }

        var v = Variant();
        for (var i = 0; i < list_CarController.Count; i++)
            list_CarController[i]?.SceneObject.SetActive(i == v);
        if (v < list_CarController.Count && list_CarController[v] is { } cars) cars.Init();

        for (var i = 0; i < list_Paralax.Count; i++)
        {
            if (list_Paralax[i] is not { } paralax) continue;
            paralax.SceneObject.SetActive(i == v);
            if (i != v) continue;
            paralax.Init();
            paralax.SetSpeed(StreetSpeed, 0f, EaseType.linear);
        }
    }

    /// <summary>
    /// The road of the introduction shown last. Before any introduction (a run started here) or past
    /// the street's own roads, the first road.
    /// </summary>
    private int Variant()
    {
        var v = Introduction_General.prevGameId;
        var count = Math.Max(list_CarController.Count, list_Paralax.Count);
        if (v >= 0 && v < count) return v;
        if (v >= count) Log.Warning($"Street: no road {v} (the street has {count}); showing road 0");
        return 0;
    }

    public void OnButtonsBack_Click(ButtonGeneral button) => OnBack();

    public override void OnTouchSimple_Down(List<TouchSample> touches, int objectDownCount) =>
        RoadTap.OnEmptyTap(curCar, objectDownCount);
}
