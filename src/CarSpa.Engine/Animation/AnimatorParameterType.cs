namespace CarSpa.Engine;

public enum AnimatorParameterType
{
    /// <summary>Set until a transition takes it (or it is reset).</summary>
    Trigger,
    Float,
}
