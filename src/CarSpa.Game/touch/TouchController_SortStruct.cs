namespace CarSpa.Game;

/// <summary>The best entry for one finger during a pick.</summary>
public sealed class TouchController_SortStruct
{
    public TouchController_TouchesStruct? touchesStruct;
    public float mindist = float.MaxValue;

    public void UpdateValue(TouchController_TouchesStruct _touchesStruct, float _mindist)
    {
        touchesStruct = _touchesStruct;
        mindist = _mindist;
    }
}
