using System.Numerics;

namespace CarSpa.Engine;

/// <summary>Where a 2D ray first meets a collider; distance 0 when the ray starts inside it.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance);
