using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

// Grab, drag and release. The touch controller has already moved the tool when a move arrives,
// so the working point sent to the drawing engine is where the finger is in this frame.
public partial class Workshop_Tool_General
{
    public virtual void OnTouch_Down(TouchObject obj, List<TouchSample> touches)
    {
        // Caught during its glide home: the finger holds it now, not the tween.
        Tween.Stop(Self.SceneObject);
        // Picked up anywhere on its picture, it comes into the hand at its grip, so the working point is
        // always the same short way from the finger.
        if (touches.Count > 0 && GameCameras.Main is { } camera)
        {
            var finger = camera.ScreenToWorldPoint(touches[0].ScreenPoint);
            Self.Position = new Vector3(finger.X, finger.Y, Self.Position.Z);
        }
        if (smile_TouchDown != Car_Face.FACE_TYPE.none) SelectedCar?.SetFace(0f, smile_TouchDown);
        carGeneral?.script_Paint?.OnTouch_Down(UsingScreenPos(), DrawTool);
        OnTouch_Down_Virtual();
    }

    public virtual void OnTouch_DownMove_Update(TouchObject obj, List<TouchSample> touches)
    {
        carGeneral?.script_Paint?.OnTouch_Drag(UsingScreenPos(), DrawTool);
        SetToolWork(true, false);
        OnTouch_DownMove_Update_Virtual();
    }

    public virtual void OnTouch_UpUniversal(TouchObject obj, List<TouchSample> touches)
    {
        // The release face follows the grab face: a tool that never changed the face leaves it.
        if (smile_TouchDown != Car_Face.FACE_TYPE.none && smile_TouchUp != Car_Face.FACE_TYPE.none)
            SelectedCar?.SetFace(0f, smile_TouchUp);
        var p = Self.Position;
        Self.Position = new Vector3(p.X, p.Y, _startPos.Z);
        carGeneral?.script_Paint?.OnTouch_Up(UsingScreenPos(), DrawTool);
        // A tool whose button was changed while it was held leaves once it is let go.
        if (isHideOnRelease) Hide();
        else GlideHome();
        SetToolWork(false, true);
        OnTouch_UpUniversal_Virtual();
    }

    public virtual void OnTouch_Up(TouchObject obj, List<TouchSample> touches) { }
    public virtual void OnTouch_UpOutside(TouchObject obj, List<TouchSample> touches) { }
    public virtual void OnTouch_DownStay_Update(TouchObject obj, List<TouchSample> touches) { }

    /// <summary>The tool follows the finger exactly.</summary>
    public virtual Vector3 OnTouch_DownPosition(TouchObject obj, Vector3 newWorldPos) => newWorldPos;

    protected virtual void OnTouch_Down_Virtual() { }
    protected virtual void OnTouch_DownMove_Update_Virtual() { }
    protected virtual void OnTouch_UpUniversal_Virtual() { }

    private void GlideHome()
    {
        var home = script_ObjectAnimation?.script_ObjectPosition?.showPos ?? _startPos;
        Tween.MoveTo(Self.SceneObject, new Vector3(home.X, home.Y, Self.Position.Z),
            new TweenArgs { Speed = HomeSpeed, Ease = EaseType.linear });
    }
}
