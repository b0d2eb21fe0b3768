using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>What a scroll list moves: an object and two markers at its top-right and bottom-left corners.</summary>
public class UIScroll_Content : Component
{
    /// <summary>The object that is moved (scene data; this object when absent).</summary>
    public Transform? _transform;
    public Transform? contentPointTR;
    public Transform? contentPointBL;

    public Transform Moved => _transform ??= Transform;

    /// <summary>A concrete content lays itself out here.</summary>
    public virtual void Init_Virtual() { }
}
