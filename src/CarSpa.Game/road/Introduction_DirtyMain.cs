using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// One road of the introduction (base of the variants): the scenery scrolls, the chosen car drives
/// in from the left and keeps driving on the spot, and the dirt shows as it rises. Fully dirty, the
/// car drives off to the right and the scene moves on. Subclasses decide what makes it dirty.
/// </summary>
public class Introduction_DirtyMain : Component
{
    private const float RoadSpeed = -2f;
    private const float DriveOnWhellSpeed = 0.02f;
    private const float SadAbove = 0.5f;

    public Transform? carContainerTransform;
    public ParalaxController? script_ParalaxBG;
    /// <summary>How fast the car drives in and out, in world units a second (scene data).</summary>
    public float driveSpeed = 1f;
    /// <summary>Seconds between being fully dirty and driving off.</summary>
    public float carHideDelay = 2f;
    public Car_General? carGeneral;
    /// <summary>Dirt from 0 to 1; −1 until the first update.</summary>
    public float carDityValue = -1f;

    private actionCarMove? showComplete;
    private actionCarMove? hideComplete;

    public void Init()
    {
        SceneObject.SetActive(true);
        if (script_ParalaxBG is { } paralax)
        {
            paralax.Init();
            paralax.SetSpeed(RoadSpeed, 0f, EaseType.linear);
        }
        InitCar();
        Init_Virtual();
    }

    public void InitCar()
    {
        carGeneral = Cars_Controller.instance?.GetCarSelected();
        if (carGeneral is not { } car)
        {
            Log.Warning($"Introduction on '{SceneObject.Path}': no car to drive");
            return;
        }
        var root = car.script_Move?._transform ?? car.Transform;
        root.SetParent(carContainerTransform ?? Transform, false);
        root.LocalScale = Vector3.One;
        root.LocalPosition = Vector3.Zero;
        car.SetFace(0f, Car_Face.FACE_TYPE.happy);
        car.InitPaint();
        OnDirty_Update(0f);

        if (car.script_Move is { } move)
        {
            move.OnCarMove_ShowComplete = showComplete ??= OnCarMove_ShowComplete;
            move.OnCarMove_HideComplete = hideComplete ??= OnCarMove_HideComplete;
            move.Show(-1, driveSpeed, FadeTime(), EaseType.easeOutSine, DriveOnWhellSpeed);
        }
        InitCar_Virtual();
    }

    /// <summary>Shows the dirt at <paramref name="val"/> on the body and the wheels; above half the car turns sad for good.</summary>
    public void OnDirty_Update(float val)
    {
        if (val == carDityValue) return;
        carDityValue = val;
        if (carGeneral is { } car)
        {
            SetAlpha(car.script_Paint?.canvasSpriteRenderer, val);
            if (car.script_PaintSprites is { } sprites)
                foreach (var wheel in sprites.list_WhellsInfo) SetAlpha(wheel.dirtySR, val);
            if (val > SadAbove) car.SetFace(0f, Car_Face.FACE_TYPE.sad);
        }
        if (val >= 1f) OnDirty_Complete();
    }

    public void OnCarMove_HideComplete(Car_General car)
    {
        if (car != carGeneral) return;
        car.script_Seaweeds?.Stop();
        Cars_Controller.instance?.AddCar(car);
        if (GameMainClass.instance is { } scene)
        {
            scene.levelToLoad = scene.nextLevel;
            scene.OnSceneChange();
        }
    }

    /// <summary>Whether this road can be played with what is loaded now.</summary>
    public virtual bool IsPlayable() => true;

    public virtual void OnDirty_Complete() => DriveOut();

    public virtual void OnCarMove_ShowComplete(Car_General car) { }

    public virtual void InitCar_Virtual() { }

    public virtual void Init_Virtual() { }

    protected void DriveOut() => carGeneral?.script_Move?.Hide(1, driveSpeed, carHideDelay);

    protected void AddDirt(float amount)
    {
        var dirt = MathF.Max(carDityValue, 0f);
        OnDirty_Update(Math.Clamp(dirt + amount, 0f, 1f));
    }

    private static void SetAlpha(SpriteRenderer? renderer, float alpha)
    {
        if (renderer is null) return;
        renderer.Color = renderer.Color with { A = alpha };
    }

    private static float FadeTime() => CameraFadeController.instance?.timeCameraFade ?? CameraFadeController.DefaultFadeTime;
}
