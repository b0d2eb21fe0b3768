/*
 * Selects which transform property a tween drives, if any, and its value type.
 */
namespace CarSpa.Engine;

internal enum TweenKind { Move, MoveBy, Scale, Rotate, Float, Vector2, Vector3, Color }
