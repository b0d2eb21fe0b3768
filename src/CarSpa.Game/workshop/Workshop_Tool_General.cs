using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>A workshop tool: shown at home, follows the finger, works on the car, glides home.</summary>
public partial class Workshop_Tool_General : Component
{
    public Transform? _transform;
    public Transform? usingPoint;
    public TouchObject? script_TouchObject;
    public ObjectAnimation? script_ObjectAnimation;
    public TOOL_TYPE toolType;
    public Car_General? carGeneral;

    public void Init(Car_General? _carGeneral)
    {
        carGeneral = _carGeneral;
        script_TouchObject?.Init();
        if (script_ObjectAnimation is { } anim)
        {
            anim.OnObjectAnimation_ShowComplete = OnObjectAnimation_ShowComplete;
            anim.OnObjectAnimation_HideComplete = OnObjectAnimation_HideComplete;
            anim.Init();
        }
    }

    public void Show() => script_ObjectAnimation?.Show();

    public void Hide()
    {
        TouchController.instance?.RemoveObject(script_TouchObject);
        script_ObjectAnimation?.Hide();
    }

    public void SetToolMove(Vector3 pos, List<TouchSample> touches)
    {
        if (script_ObjectAnimation?.ObjectState != OBJECT_STATE.show) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(pos.X, pos.Y, p.Z);
        TouchController.instance?.AddObjectWithTouch(script_TouchObject, touches);
    }

    public virtual void ToolUpdate() { }

    public virtual void OnObjectAnimation_ShowComplete(ObjectAnimation self) => TouchController.instance?.AddObject(script_TouchObject);

    public virtual void OnObjectAnimation_HideComplete(ObjectAnimation self) { }
}
