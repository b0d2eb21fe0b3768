using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// A drive measured against the screen's edges is measured again when the screen changes shape:
/// a car waiting beyond an edge waits beyond the new one, and a car on its way out leaves past the
/// new edge instead of stopping in sight where the old one was.
/// </summary>
public partial class Car_Move : IScreenChangedReceiver
{
    private const string DriveTween = "car_drive";

    /// <summary>The drive under way: the sides it enters from and leaves by (0: it starts or ends on screen) and how it goes.</summary>
    private readonly record struct Drive(int EntersFrom, int LeavesBy)
    {
        public float Speed { get; init; }
        public EaseType Ease { get; init; }
        public TweenCallback? OnComplete { get; init; }
        public TweenCallback? OnStart { get; init; }
        /// <summary>The delay is over and the car is moving.</summary>
        public bool Started { get; init; }
        /// <summary>Game time at which its delay ends.</summary>
        public float StartsAt { get; init; }
    }

    private Drive drive;

    void IScreenChangedReceiver.OnScreenChanged()
    {
        if (!isMove || drive.OnComplete is not { } complete) return;
        var waiting = !drive.Started && drive.EntersFrom != 0;
        if (!waiting && drive.LeavesBy == 0) return;
        var from = waiting ? Car_MovePath.EnterFrom(CameraWidth, drive.EntersFrom, D(-drive.EntersFrom)) : Self.Position.X;
        var to = drive.LeavesBy != 0 ? Car_MovePath.LeaveAt(CameraWidth, drive.LeavesBy, D(-drive.LeavesBy)) : endPosX;
        var oldTo = drive.LeavesBy != 0 && drive.EntersFrom == 0 ? startPosX : endPosX;
        if ((!waiting || from == startPosX) && to == oldTo) return;

        Tween.Stop(SceneObject, DriveTween);
        if (waiting) startPosX = PlaceAtEdge(drive.EntersFrom);
        // Driving away the engine fades towards the edge (start), driving through it swells towards it (end).
        if (drive.LeavesBy != 0 && drive.EntersFrom == 0) startPosX = to;
        else endPosX = to;
        Tween.ValueTo(SceneObject, Self.Position.X, to, new TweenArgs
        {
            Name = DriveTween,
            Speed = drive.Speed,
            Delay = drive.Started ? 0f : MathF.Max(0f, drive.StartsAt - Time.GameTime),
            Ease = drive.Ease,
            OnUpdate = moveUpdate ??= TweenCallback.From<float>(OnMove_Update),
            OnStart = drive.Started ? null : drive.OnStart,
            OnComplete = complete,
        });
    }
}
