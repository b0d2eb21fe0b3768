/*
 * Moves a car in (Show), out (Hide) or across the screen (DriveThroughScreen). Each stores the two
 * ends of the engine fade and the sides of the drive, then MoveStart launches one tween. Its
 * callbacks do the rest: the start one sets decorations and dust going, the update one moves the
 * car and its volume, the complete one tidies up and raises the public event. Init comes before
 * the first drive.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionCarMove(Car_General car);

/// <summary>
/// Drives the car sideways between a point just outside a screen edge and its parking place (or the
/// other edge), with the engine sound swelling or fading, the decorations running and dust puffing.
/// </summary>
public partial class Car_Move : Component
{
    private const string VolumeKey = "move_update";

    public actionCarMove? OnCarMove_MoveUpdate;
    public actionCarMove? OnCarMove_ShowComplete;
    public actionCarMove? OnCarMove_HideComplete;
    public Transform? _transform;
    public Car_General? carGeneral;
    public Car_Shake? script_Shake;
    public objectSizeGetter? script_objectSizeGetter;
    public List<Car_Whell> list_Whell = new();
    public List<Car_Anchor> list_Anchors = new();
    public List<SpriteAnimator> list_SpriteAnimators = new();
    public List<ParticleSystem> list_ParticleSystems = new();
    public List<Shake_Main> list_Shakers = new();
    public List<Transform> dustContaniers = new();
    /// <summary>The dust puff template; without it the car makes no dust.</summary>
    public SceneObject? dustPrefab;
    public bool isMove;
    /// <summary>
    /// Zero means the car parks on arrival and falls quiet; any other value keeps engine,
    /// decorations and dust going after Show completes.
    /// </summary>
    public float whellSpeed;
    public List<ParticleSystem> dustEffects = new();
    /// <summary>
    /// The x at which the engine is silent, which for Hide is the exit and not where the car sets
    /// off.
    /// </summary>
    public float startPosX;
    /// <summary>
    /// The x at which the engine is at full volume.
    /// </summary>
    public float endPosX;

    public bool IsMove => isMove;

    private Transform Self => _transform ??= Transform;

    /// <summary>The x offset from the car's left edge (-1), centre (0) or right edge (1) to its pivot.</summary>
    private float D(int p) => script_objectSizeGetter?.GetLocalDistance(p, 0).X ?? 0f;

    private static float CameraWidth => UsefulFeatures.CameraSize.X;

    public void Init()
    {
        foreach (var anchor in list_Anchors) anchor.Init();
        var mirrored = Self.LossyScale.X < 0f;
        foreach (var container in dustContaniers)
        {
            var z = container.LocalEulerAngles.Z;
            // On a mirrored car each call negates the angle again, so Init relies on running once
            // per car.
            container.LocalEulerAngles = new Vector3(0f, 0f, mirrored ? -z : z);
        }
        script_Shake?.Init();
    }

    public void Show(int dirrection, float speed, float delay, EaseType easeType, float _whellSpeed)
    {
        whellSpeed = _whellSpeed;
        startPosX = PlaceAtEdge(dirrection);
        // D(0) is the offset from the car's centre to its pivot, so the centre, not the pivot,
        // comes to rest at x = 0.
        endPosX = D(0);
        StartEngine(0.25f);
        // Matches the volume to the car's place at the edge now, because a delayed tween makes its
        // first update only later.
        UpdateVolume();
        drive = new Drive(dirrection, 0);
        MoveStart(endPosX, speed, delay, easeType, showComplete ??= TweenCallback.From(OnShow_Complete), showStart ??= TweenCallback.From(OnShow_Start));
        if (whellSpeed != 0f) script_Shake?.MoveLoop();
    }

    public void DriveThroughScreen(int dirrection, float speed, float delay, EaseType easeType, float _whellSpeed)
    {
        whellSpeed = _whellSpeed;
        startPosX = PlaceAtEdge(dirrection);
        // The exit is opposite the entry. With a camera 20 wide, dirrection -1 and a pivot 2 right
        // of the car's left edge, this is 10 + 2 = 12, where the trailing edge just touches the
        // screen edge.
        endPosX = Car_MovePath.LeaveAt(CameraWidth, -dirrection, D(dirrection));
        StartEngine(0.25f);
        UpdateVolume();
        drive = new Drive(dirrection, -dirrection);
        MoveStart(endPosX, speed, delay, easeType, HideComplete, HideStart);
        script_Shake?.MoveLoop();
    }

    public void Hide(int dirrection, float speed, float delay)
    {
        var to = Car_MovePath.LeaveAt(CameraWidth, dirrection, D(-dirrection));
        // The ends are swapped because volume grows from startPosX to endPosX. With the exit at 12
        // and the car at 0, volume is full at 0 and fades to silence at 12.
        startPosX = to;
        endPosX = Self.LocalPosition.X;
        // A car that arrived with a non-zero whellSpeed still has its loop running; only a
        // silenced one needs a new start.
        if (!IsEngineRunning) StartEngine(0f);
        UpdateVolume();
        drive = new Drive(0, dirrection);
        MoveStart(to, speed, delay, EaseType.easeInOutSine, HideComplete, HideStart);
    }

    /// <summary>A background car carried past by the scenery: decorations on, no drive of its own.</summary>
    public void ShowBg(float _whellSpeed)
    {
        // Neither the engine sound nor dust starts here; dust is switched separately through
        // DustEffect.
        foreach (var anchor in list_Anchors) anchor.Play();
        foreach (var shake in list_Shakers) shake.Play();
        SetEmission(true);
        script_Shake?.MoveLoop();
    }

    /// <summary>Everything stops at once, without a callback; the engine sound is left as it is.</summary>
    public void Stop()
    {
        foreach (var anchor in list_Anchors) anchor.Stop();
        foreach (var shake in list_Shakers) shake.Stop();
        // Also keeps a later screen change from launching the drive again.
        isMove = false;
        whellSpeed = 0f;
        script_Shake?.HideComplete();
        DustEffect(false);
    }

    public void SetCenterPos()
    {
        var p = Self.LocalPosition;
        Self.LocalPosition = p with { X = D(0) };
    }

    /// <summary>Puts the car just outside the edge on side <paramref name="dirrection"/>, at its parent's height; returns that x.</summary>
    private float PlaceAtEdge(int dirrection)
    {
        var x = Car_MovePath.EnterFrom(CameraWidth, dirrection, D(-dirrection));
        var parent = Self.Parent?.Position ?? Vector3.Zero;
        Self.Position = new Vector3(x, parent.Y, parent.Z);
        return x;
    }

    // Bound once, so a car that drives again and again (passing cars, the carousel) allocates nothing.
    private TweenCallback? showComplete, showStart, hideComplete, hideStart;
    private TweenCallback HideComplete => hideComplete ??= TweenCallback.From(OnHide_Complete);
    private TweenCallback HideStart => hideStart ??= TweenCallback.From(OnHide_Start);

    private void MoveStart(float _to, float speed, float delay, EaseType easeType, TweenCallback oncomplete, TweenCallback onstart)
    {
        isMove = true;
        if (whellSpeed == 0f) script_Shake?.MoveStart();
        // The sides already in drive are kept by this copy, so callers must assign drive before
        // calling MoveStart. StartsAt lets a screen change relaunch with only the remaining wait:
        // a delay of 3 s, interrupted after 1 s, has 2 s left.
        drive = drive with { Speed = speed, Ease = easeType, OnComplete = oncomplete, OnStart = onstart, Started = false, StartsAt = Time.GameTime + delay };
        Tween.ValueTo(SceneObject, Self.Position.X, _to, new TweenArgs
        {
            Name = DriveTween,
            Speed = speed,
            Delay = delay,
            Ease = easeType,
            OnUpdate = moveUpdate ??= TweenCallback.From<float>(OnMove_Update),
            OnStart = onstart,
            OnComplete = oncomplete,
        });
    }

    private TweenCallback? moveUpdate;

    public void OnMove_Update(float posx)
    {
        var p = Self.Position;
        Self.Position = p with { X = posx };
        // Reads the position just written, so it has to follow that assignment.
        UpdateVolume();
        if (carGeneral is not null) OnCarMove_MoveUpdate?.Invoke(carGeneral);
    }

    public void OnShow_Start()
    {
        // From now on a screen change treats the car as moving and no longer puts it back at the
        // entry edge.
        drive = drive with { Started = true };
        ResumeAnimations();
        SetEmission(true);
        foreach (var shake in list_Shakers) shake.Play();
        foreach (var anchor in list_Anchors) anchor.Play();
        DustEffect(true);
    }

    public void OnHide_Start()
    {
        drive = drive with { Started = true };
        // Takes up what OnShow_Complete halted on a parked car; that method leaves shakers and
        // anchors running, so they are not started here.
        ResumeAnimations();
        SetEmission(true);
        DustEffect(true);
    }

    public void OnShow_Complete()
    {
        isMove = false;
        if (whellSpeed == 0f)
        {
            AudioController.Instance.StopSound(SOUND_TYPE.car_move, 0.5f, CarInstanceId);
            AudioController.Instance.PlaySound(SOUND_TYPE.car_show_complete);
            foreach (var animator in list_SpriteAnimators) animator.Pause();
            SetEmission(false);
            script_Shake?.ShowComplete();
            DustEffect(false);
        }
        // Runs for parked and still rolling cars alike, with isMove already false when the handler
        // looks.
        if (carGeneral is not null) OnCarMove_ShowComplete?.Invoke(carGeneral);
    }

    public void OnHide_Complete()
    {
        foreach (var anchor in list_Anchors) anchor.Stop();
        foreach (var shake in list_Shakers) shake.Stop();
        SetEmission(false);
        AudioController.Instance.StopSound(SOUND_TYPE.car_move, 0f, CarInstanceId);
        DustEffect(false);
        script_Shake?.HideComplete();
        isMove = false;
        // Raised last, because a handler may start the next drive at once and tidying up after it
        // would cut that drive's engine, dust and isMove.
        if (carGeneral is not null) OnCarMove_HideComplete?.Invoke(carGeneral);
    }

    private void ResumeAnimations()
    {
        foreach (var animator in list_SpriteAnimators) animator.Resume();
    }

    private void SetEmission(bool on)
    {
        foreach (var ps in list_ParticleSystems) ps.EmissionEnabled = on;
    }
}
