using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>Speed, delay and easing of one change (showing or hiding).</summary>
public sealed class ObjectPositionAnimation_ActionStruct
{
    /// <summary>World units per second when moving, scale units per second when scaling.</summary>
    public float speedValue = 1f;
    public float delay;
    public EaseType easeType = EaseType.linear;
}
