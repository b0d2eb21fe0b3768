namespace CarSpa.Engine;

/// <summary>What a keyframed curve of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position x.</summary>
    PositionX,
    /// <summary>Local position y.</summary>
    PositionY,
    /// <summary>Local rotation about z, in degrees.</summary>
    Rotation,
    /// <summary>Local scale x.</summary>
    ScaleX,
    /// <summary>Local scale y.</summary>
    ScaleY,
    /// <summary>Alpha of the object's sprite renderer colour.</summary>
    Alpha,
}
