using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// What a tween calls on start, on each update or on completion: a delegate, or a method named on a
/// component or on every component of a scene object (the way the game's components name their
/// callbacks). Names are bound to delegates once, when the tween is created.
/// </summary>
public sealed class TweenCallback
{
    private TweenCallback() { }

    internal Action? Plain { get; private init; }
    internal Delegate? WithValue { get; private init; }
    internal object? Target { get; private init; }
    internal string? MethodName { get; private init; }
    internal object? Parameter { get; private init; }
    internal bool HasParameter { get; private init; }

    public static TweenCallback From(Action action) => new() { Plain = action };
    public static TweenCallback From<T>(Action<T> action) => new() { WithValue = action };

    /// <summary>The method of that name on the component, or on every component of the scene object.</summary>
    public static TweenCallback Method(object target, string methodName) =>
        new() { Target = target, MethodName = methodName };

    /// <summary>As <see cref="Method(object, string)"/>, calling the one-argument form with <paramref name="parameter"/>.</summary>
    public static TweenCallback Method(object target, string methodName, object? parameter) =>
        new() { Target = target, MethodName = methodName, Parameter = parameter, HasParameter = true };

    public static implicit operator TweenCallback(Action action) => From(action);
    public static implicit operator TweenCallback(Action<float> action) => From(action);
    public static implicit operator TweenCallback(Action<Vector2> action) => From(action);
    public static implicit operator TweenCallback(Action<Vector3> action) => From(action);
    public static implicit operator TweenCallback(Action<Color> action) => From(action);

    public override string ToString() => MethodName is null ? "delegate" : $"{Target?.GetType().Name}.{MethodName}";
}
