namespace CarSpa.Game;

/// <summary>No voice lines are catalogued yet; the type exists so voice can be searched and gated like the rest.</summary>
public enum VOICE_TYPE
{
    NONE = 0,
    ALL = 999999,
}
