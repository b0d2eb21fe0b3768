using System.Numerics;

namespace CarSpa.Engine;

/// <summary>One finger in one frame; Position in screen pixels, origin at the bottom left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
