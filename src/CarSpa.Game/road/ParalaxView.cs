using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>What a layer sees of the main camera: its world position C and visible size (W, H).</summary>
public readonly record struct ParalaxView(Vector3 Camera, Vector2 Size)
{
    public float HalfWidth => Size.X * 0.5f;
    public float HalfHeight => Size.Y * 0.5f;

    /// <summary>The main camera now; at the origin when there is none (headless set-ups without a camera).</summary>
    public static ParalaxView Current =>
        new(GameCameras.Main?.Transform.Position ?? Vector3.Zero, UsefulFeatures.CameraSize);
}
