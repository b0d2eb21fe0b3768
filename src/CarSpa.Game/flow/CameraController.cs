using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>The two cameras every scene uses: the main camera for the play field, the GUI camera for buttons and panels.</summary>
public class CameraController : Component
{
    public static CameraController? instance;

    public Camera? mainCamera;
    public Camera? guiCamera;
    public Transform? mainCameraTransform;
    public Transform? guiCameraTransform;

    /// <summary>The GUI camera, or the main camera where the scene has none (remembered from then on).</summary>
    public Camera? GuiCamera => guiCamera ??= Camera.Main;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A corner of a rectangle of that full size centred at the position and turned by the angle in degrees.</summary>
    public static Vector3 GetCameraCorner(CAMERA_CORNER corner, Vector2 cameraSize, Vector2 cameraPosition, float cameraAngle)
    {
        if (corner is < CAMERA_CORNER.top_left or > CAMERA_CORNER.bottom_right) return Vector3.Zero;
        var a = cameraAngle * MathF.PI / 180f;
        var w = cameraSize.X / 2f;
        var h = cameraSize.Y / 2f;
        var p = cameraPosition;
        var across = new Vector2(MathF.Cos(a), MathF.Sin(a));
        p += corner is CAMERA_CORNER.top_right or CAMERA_CORNER.bottom_right ? w * across : -w * across;
        var up = corner is CAMERA_CORNER.top_left or CAMERA_CORNER.top_right ? a + MathF.PI / 2f : a - MathF.PI / 2f;
        p += h * new Vector2(MathF.Cos(up), MathF.Sin(up));
        return new Vector3(p.X, p.Y, 0f);
    }
}
