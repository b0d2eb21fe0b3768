using System.Numerics;

namespace CarSpa.Engine;

/// <summary>One live particle, in world space, so it stays where it was emitted when the emitter moves.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
}
