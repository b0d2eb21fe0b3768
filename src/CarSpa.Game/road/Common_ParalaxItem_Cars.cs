using CarSpa.Engine;
using static CarSpa.Game.ParalaxLayer;

namespace CarSpa.Game;

/// <summary>
/// Background traffic: the item holds one car object per car and shows a random loaded one each
/// time a layer takes it, turned the way it travels.
/// </summary>
public class Common_ParalaxItem_Cars : ParalaxItem
{
    private const float BackgroundWhellSpeed = 0.02f;

    public List<IParalaxCar> list_Cars = new();
    public int carID;
    public bool initTransform;

    // Reused: traffic takes a new car every few seconds.
    private readonly List<int> loadedScratch = new();

    public override void SetImg()
    {
        initTransform = false;
        // Only cars whose pictures are in; with none loaded (or no catalogue), any car the item holds.
        var loaded = Cars_Textures.instance?.GetLoadingCars(loadedScratch);
        if (loaded is null || loaded.Count == 0) loaded = OwnCarIds();
        // With no car at all the item stays empty (and without size); nothing to show.
        carID = loaded.Count > 0 ? loaded[GameRandom.Range(0, loaded.Count)] : 0;

        IParalaxCar? shown = null;
        foreach (var car in list_Cars)
        {
            if (car is null) continue;
            var match = car.carID == carID;
            car.SceneObject.SetActive(match);
            if (match) shown ??= car;
        }
        if (shown is null) return;
        shown.Init(true);
        shown.SetWhellRnd();
        shown.ShowBg(BackgroundWhellSpeed);
        shown.HideDustContainers();
        script_objectSizeGetter = shown.SizeGetter;
    }

    /// <summary>Turns to face the way it travels on its first real move after being taken.</summary>
    public override void SetShift(float _shift, DIRECTION_MODE dMode, ITEM_MOVE_DIRECTION_MODE imdMode)
    {
        if (!initTransform && _shift != 0f)
        {
            var t = SelfTransform;
            var s = t.LocalScale;
            s.X = -MathF.Abs(s.X) * MathF.Sign(_shift);
            t.LocalScale = s;
            initTransform = true;
        }
        base.SetShift(_shift, dMode, imdMode);
    }

    public override void OnHide()
    {
        foreach (var car in list_Cars)
        {
            if (car is null || car.carID != carID) continue;
            car.DustEffect(false);
            return;
        }
    }

    private List<int> OwnCarIds()
    {
        var ids = new List<int>(list_Cars.Count);
        foreach (var car in list_Cars)
            if (car is not null) ids.Add(car.carID);
        return ids;
    }
}
