namespace CarSpa.Game;

/// <summary>One touch object together with the samples it receives in one dispatch.</summary>
public sealed class TouchController_TouchesStruct
{
    public List<TouchSample>? touches;
    public TouchObject touchObject;

    public TouchController_TouchesStruct(TouchObject touchObject) => this.touchObject = touchObject;

    public TouchController_TouchesStruct(TouchObject touchObject, TouchSample touch)
    {
        this.touchObject = touchObject;
        AddTouch(touch);
    }

    public void AddTouch(TouchSample touch) => (touches ??= new List<TouchSample>()).Add(touch);

    /// <summary>The samples, never absent (an entry that got none yet reads as empty).</summary>
    internal List<TouchSample> Touches => touches ??= new List<TouchSample>();

    /// <summary>A pooled entry between dispatches points at no object; nobody reads it until <see cref="Reset"/>.</summary>
    internal void Release()
    {
        touchObject = null!;
        touches?.Clear();
    }

    /// <summary>Readies a pooled entry for another object; keeps the sample list's storage.</summary>
    internal void Reset(TouchObject obj)
    {
        touchObject = obj;
        touches?.Clear();
    }
}
