using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The introduction: the chosen car drives along a road and gets dirty, then the game moves on to
/// the wash. The scene holds several prepared roads (variants); the first visit of a run picks one
/// at random and every later visit takes the next one.
/// </summary>
public class Introduction_General : GameMainClass
{
    /// <summary>The variant shown last; kept for the whole run (the street shows the same road).</summary>
    public static int prevGameId = -1;

    public ButtonGeneral? button_Back;
    public List<Introduction_DirtyMain> list_DirtyMain = new();
    public Car_General? curCar;

    private actionButtonGeneral? backClick;

    public override void Init()
    {
        curCar = Cars_Controller.instance?.GetCarSelected();
        InitBackButton();
        foreach (var variant in list_DirtyMain) variant?.SceneObject.SetActive(false);
        if (list_DirtyMain.Count == 0)
        {
            Log.Warning($"Introduction on '{SceneObject.Path}': no road to drive on");
            return;
        }
        prevGameId = ChooseVariant(prevGameId, list_DirtyMain.Count, IsPlayable);
        list_DirtyMain[prevGameId].Init();
    }

    /// <summary>
    /// Random on the first visit, the next one after that. A variant that cannot be played here (the
    /// overtaking road without a loaded car to overtake) is passed over for the next that can.
    /// </summary>
    public static int ChooseVariant(int prev, int count, Func<int, bool> isPlayable)
    {
        var id = prev < 0 ? GameRandom.Range(0, count) : (prev + 1) % count;
        for (var tries = 0; tries < count; tries++)
        {
            var candidate = (id + tries) % count;
            if (isPlayable(candidate)) return candidate;
        }
        return id;
    }

    private bool IsPlayable(int id)
    {
        if (list_DirtyMain[id] is not { } variant) return false;
        if (variant.IsPlayable()) return true;
        Log.Warning($"Introduction: road {id} ('{variant.SceneObject.Name}') cannot be played now; taking the next");
        return false;
    }

    private void InitBackButton()
    {
        if (button_Back is null) return;
        button_Back.Init(backClick ??= OnButtonsBack_Click);
        button_Back.Show();
    }

    public void OnButtonsBack_Click(ButtonGeneral button) => OnBack();

    /// <summary>A tap on the road itself, not on a button: the car honks and grins.</summary>
    public override void OnTouchSimple_Down(List<TouchSample> touches, int objectDownCount) =>
        RoadTap.OnEmptyTap(curCar, objectDownCount);

    /// <summary>Back to the values at program start, as after a restart (tests).</summary>
    internal static void ResetForRestart() => prevGameId = -1;
}
