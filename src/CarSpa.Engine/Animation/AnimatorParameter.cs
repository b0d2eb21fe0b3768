namespace CarSpa.Engine;

/// <summary>A named input of a controller; a float starts at <see cref="DefaultFloat"/>.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0f);
