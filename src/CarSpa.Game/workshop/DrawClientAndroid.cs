/*
 * Relays drawing commands across AndroidBridge to one engine object, naming each method by a
 * string that the C# compiler cannot check. The constructor creates the object at once, and
 * ReleaseSelf swaps in another, which has to be set up again from InitIndexScreen on. Arguments
 * keep their order, but image sizes are left out and a colour travels as four separate components.
 * Advance is not overridden, so the interface's empty default applies.
 */
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>Forwards every command to the phone's drawing engine object, by method name.</summary>
public sealed class DrawClientAndroid : IDrawClient
{
    public const string ClassName = "com.kavri.glimmo.GCar";

    /// <summary>
    /// Kept after construction because ReleaseSelf creates another object and InitIndexScreen reads
    /// the current activity.
    /// </summary>
    private readonly AndroidBridge bridge;
    private IAndroidObject m_client;

    public DrawClientAndroid(AndroidBridge bridge)
    {
        this.bridge = bridge;
        m_client = CreateClient();
    }

    private IAndroidObject CreateClient() => bridge.Create(ClassName);

    /// <summary>A fresh engine object; the old one is simply dropped.</summary>
    public void ReleaseSelf() => m_client = CreateClient();

    public void InitIndexScreen(float _indexScreen) => m_client.Call("init", bridge.CurrentActivity, _indexScreen);
    /// <summary>
    /// Width and height stop here: the engine method gets five arguments, not seven.
    /// </summary>
    public void InitBody(int _x, int _y, int _widht, int _height, string _pathBodyBack, string _pathBodyFront, int _textureHandle) =>
        m_client.Call("initBody", _x, _y, _pathBodyBack, _pathBodyFront, _textureHandle);
    public void InitWheel(int _x, int _y, int _widht, int _height, string _pathWheel, int _textureHandle) =>
        m_client.Call("initWheel", _x, _y, _pathWheel, _textureHandle);
    public void SetBodyPosition(int _x, int _y) => m_client.Call("setBodyPosition", _x, _y);
    public void SetWheelPosition(int _x, int _y, int _number) => m_client.Call("setWheelPosition", _x, _y, _number);
    /// <summary>
    /// All four paths are strings, so a swapped pair would still compile; the order must stay
    /// brush, sprayer, wisp, foam.
    /// </summary>
    public void SetWashingMode(string _pathWheelDirtForBrush, string _pathBodyDirtForSprayer, string _pathBodyDirtForWisp, string _pathBodyFoam) =>
        m_client.Call("setWashingMode", _pathWheelDirtForBrush, _pathBodyDirtForSprayer, _pathBodyDirtForWisp, _pathBodyFoam);
    public void SetAutoWashingMode(string _pathWater) => m_client.Call("setAutoWashingMode", _pathWater);
    public void SetPaintingMode(string _pathArrayFront, Color _color) =>
        m_client.Call("setPaintingMode", _pathArrayFront, _color.R, _color.G, _color.B, _color.A);
    // The water image reaches the engine with the automatic-wash mode only.
    public void SetWater(string _pathWater) { }
    public void SetSticker(string _pathBitmapSticker) => m_client.Call("setSticker", _pathBitmapSticker);
    public void SetTool(int _tool) => m_client.Call("setTool", _tool);
    public void SetColor(Color _color) => m_client.Call("setColor", _color.R, _color.G, _color.B, _color.A);
    public void SetStrokeWidth(float _width) => m_client.Call("setStrokeWidth", _width);
    public void DrawWater(float _x, float _y) => m_client.Call("drawWater", _x, _y);
    public void TouchDown(float _x, float _y) => m_client.Call("touchDown", _x, _y);
    /// <summary>
    /// The doubled g is part of the name sent over the bridge; respelling it here alone would ask
    /// for a different method.
    /// </summary>
    public void TouchDragg(float _x, float _y) => m_client.Call("touchDragg", _x, _y);
    public void TouchUp(float _x, float _y) => m_client.Call("touchUp", _x, _y);
}
