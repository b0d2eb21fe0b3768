using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>Where the car drives on one street road: it comes in from the left and keeps driving on the spot.</summary>
public class Street_CarController : Component
{
    private const float DriveSpeed = 1f;
    private const float DriveOnWhellSpeed = 0.02f;

    /// <summary>The car's parent on this road.</summary>
    public Transform? _transform;
    public Car_General? carGeneral;

    public void Init()
    {
        carGeneral = Cars_Controller.instance?.GetCarSelected();
        if (carGeneral is not { } car)
        {
            Log.Warning($"Street on '{SceneObject.Path}': no car to drive");
            return;
        }
        var root = car.script_Move?._transform ?? car.Transform;
        root.SetParent(_transform ?? Transform, false);
        root.LocalPosition = Vector3.Zero;
        root.LocalScale = Vector3.One;
        // Washed and painted, the car is pleased with itself (a run started here brings a fresh, sad one).
        car.SetFace(0f, Car_Face.FACE_TYPE.happy);
        car.script_Move?.Show(-1, DriveSpeed, 0f, EaseType.easeOutSine, DriveOnWhellSpeed);
    }
}
