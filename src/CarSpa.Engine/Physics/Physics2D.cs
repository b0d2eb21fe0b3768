/*
 * Forwards point and ray queries to the current engine systems' physics world, looked up on each
 * call.
 */
using System.Numerics;

namespace CarSpa.Engine;

/// <summary>The game's queries on the current physics world (see PhysicsWorld).</summary>
public static class Physics2D
{
    private static PhysicsWorld World => EngineSystems.Current.Physics;

    public static Collider2D? OverlapPoint(Vector2 point) => World.OverlapPoint(point);

    public static int OverlapPointAll(Vector2 point, List<Collider2D> results) => World.OverlapPointAll(point, results);

    /// <summary>
    /// Direction is normalized first, so (0, 5) with distance 2 reaches 2 units, not 10.
    /// </summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity) =>
        World.RaycastAll(origin, direction, distance);

    /// <summary>
    /// Clears and refills the caller's list, sparing the result array.
    /// </summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity) =>
        World.RaycastAll(origin, direction, results, distance);
}
