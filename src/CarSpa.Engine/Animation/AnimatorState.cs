namespace CarSpa.Engine;

/// <summary>
/// A state of a controller: it plays one clip. A looping state may take its cycle offset (a fraction
/// of the clip it starts at) from a float parameter, so copies of one object can move out of step.
/// </summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, string? CycleOffsetParameter = null);
