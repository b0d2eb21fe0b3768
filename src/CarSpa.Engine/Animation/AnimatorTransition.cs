namespace CarSpa.Engine;

/// <summary>
/// A switch to the state <see cref="To"/>: from <see cref="From"/> (null: from any state, the target
/// itself included, which restarts it), fired by the trigger <see cref="Trigger"/>, or, without a
/// trigger, when the from-state has played its clip to the end.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, string? Trigger);
