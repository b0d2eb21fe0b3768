/*
 * Passes scene requests on to the car's parts; a part that is not set makes its share of the work
 * a no-op. Init comes first and readies images, face, movement and, for foreground cars, touch;
 * InitPaint later makes the car drawable. A touch arrives at OnTouch_Down and leaves as
 * OnCarGeneral_TouchDown with this car as its argument.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionCarGeneral(Car_General car);

/// <summary>
/// The car's root: knows its id and parts and offers the few operations scenes use. Foreground cars
/// are the catalogue's own instances; background cars are scenery copies with no canvas and no touch.
/// </summary>
public class Car_General : Component, ITouchObject_Down, IParalaxCar
{
    public actionCarGeneral? OnCarGeneral_TouchDown;
    public int carID;
    public Car_Move? script_Move;
    public Car_Paint? script_Paint;
    public Car_PaintSprites? script_PaintSprites;
    public TouchObject? script_TouchObject;
    public Car_Face? script_Face;
    public Car_Seaweeds? script_Seaweeds;

    public void Init(bool isBg)
    {
        script_PaintSprites?.Init(carID, isBg);
        script_Face?.SetFace(0f, Car_Face.FACE_TYPE.sad);
        script_Seaweeds?.Init();
        script_Move?.Init();
        // Time 0 makes an expression last, so on background cars happy replaces the sad face set
        // above.
        if (!isBg) SetTouchActive();
        else script_Face?.SetFace(0f, Car_Face.FACE_TYPE.happy);
        // Paint takes over the wheel list held by script_PaintSprites, then hides the canvas and
        // dirt until InitPaint.
        script_Paint?.Init(carID, script_PaintSprites);
    }

    public void Stop()
    {
        // Car_Move.Stop does not end the drive tween, which belongs to the object holding
        // Car_Move; stopping the children's tweens here covers it.
        Tween.Stop(SceneObject, includeChildren: true);
        script_Move?.Stop();
    }

    /// <summary>The menu and the car selection show clean cars only.</summary>
    public void InitPaint()
    {
        var level = GameMainClass.instance?.curentLevel;
        // Without a game instance the level is null, matches none of these, and the car is made
        // drawable.
        if (level is LEVEL_TYPE.Exit or LEVEL_TYPE.Menu or LEVEL_TYPE.CarSelect) return;
        script_Paint?.InitDraw();
    }

    public void UpdateBodyPosition() => script_Paint?.UpdateBodyPosition();

    public bool CheckTouchTool(Vector2 touchPos, Workshop_Tool_General.TOOL_TYPE toolType) =>
        script_Paint?.CheckTouchTool(touchPos, toolType) ?? false;

    public void SetTouchActive()
    {
        if (script_TouchObject is null) return;
        // Set before the object is registered, so that a touch already has a receiver.
        script_TouchObject.eventReceiverDown = this;
        script_TouchObject.Init();
        TouchController.instance?.AddObject(script_TouchObject);
    }

    public void OnTouch_Down(TouchObject obj, List<TouchSample> touches) => OnCarGeneral_TouchDown?.Invoke(this);

    public void SetFace(float setTime, Car_Face.FACE_TYPE faceType) => script_Face?.SetFace(setTime, faceType);

    public void SetEyeHide(bool flag) => script_Face?.SetEyeHide(flag);

    /// <summary>One random design on every wheel, without fuss.</summary>
    public void SetWhellRnd()
    {
        var anchors = script_Move?.list_Anchors;
        if (anchors is not { Count: > 0 })
        {
            Log.Warning($"Car_General on '{SceneObject.Path}': no wheel design to pick from");
            return;
        }
        var count = anchors[0]._sprites.Count;
        if (count == 0) return;
        // Drawn from the first wheel's designs: if it has 5 and 4 comes up, a wheel with only 3
        // logs a warning and keeps its own.
        var sid = GameRandom.Range(0, count);
        foreach (var anchor in anchors) anchor.Set(sid, false);
    }

    /// <summary>The child's choice: every wheel wobbles and sparkles, and the car hops.</summary>
    public void SetWhell(int whellID)
    {
        if (script_Move is null) return;
        foreach (var anchor in script_Move.list_Anchors) anchor.Set(whellID, true);
        script_Move.script_Shake?.Jump();
    }

    int IParalaxCar.carID => carID;
    objectSizeGetter? IParalaxCar.SizeGetter => script_Move?.script_objectSizeGetter;
    void IParalaxCar.ShowBg(float _whellSpeed) => script_Move?.ShowBg(_whellSpeed);
    void IParalaxCar.DustEffect(bool flag) => script_Move?.DustEffect(flag);

    void IParalaxCar.HideDustContainers()
    {
        if (script_Move is null) return;
        // Dust puffs are made as children of these containers, so any still attached disappear
        // with them.
        foreach (var container in script_Move.dustContaniers) container.SceneObject.SetActive(false);
    }
}
