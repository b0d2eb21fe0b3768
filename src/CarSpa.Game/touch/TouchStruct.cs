namespace CarSpa.Game;

/// <summary>
/// The record of one finger on one owner. Records are never deleted: an inactive one
/// (isTouches false) is reused when the same finger id comes back.
/// </summary>
public sealed class TouchStruct
{
    public int fingerID;
    /// <summary>Where the owner's move transform was when the finger went down.</summary>
    public PositionStruct startPositionStruct = new();
    /// <summary>Where the finger went down.</summary>
    public PositionStruct touchDownPositionStruct = new();
    public PositionStruct curPositionStruct = new();
    public PositionStruct prevPositionStruct = new();
    public bool isTouches;

    public TouchStruct(int fingerID) => this.fingerID = fingerID;
}
