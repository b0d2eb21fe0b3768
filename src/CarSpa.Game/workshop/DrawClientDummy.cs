/*
 * Accepts the drawing commands and does nothing with them, so callers such as C_Draw need no null
 * check or platform test. It holds no state, so commands may come in any order and ReleaseSelf has
 * nothing to drop.
 */
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>Where no drawing engine exists: the game plays normally, nothing is washed or painted.</summary>
public sealed class DrawClientDummy : IDrawClient
{
    /// <summary>
    /// Advance is absent because the interface gives it an empty default body; a command added
    /// there without a default needs an empty method here too, or this class no longer compiles.
    /// </summary>
    public void ReleaseSelf() { }
    public void InitIndexScreen(float _indexScreen) { }
    public void InitBody(int _x, int _y, int _widht, int _height, string _pathBodyBack, string _pathBodyFront, int _textureHandle) { }
    public void InitWheel(int _x, int _y, int _widht, int _height, string _pathWheel, int _textureHandle) { }
    public void SetBodyPosition(int _x, int _y) { }
    public void SetWheelPosition(int _x, int _y, int _number) { }
    public void SetWashingMode(string _pathWheelDirtForBrush, string _pathBodyDirtForSprayer, string _pathBodyDirtForWisp, string _pathBodyFoam) { }
    public void SetAutoWashingMode(string _pathWater) { }
    public void SetPaintingMode(string _pathArrayFront, Color _color) { }
    public void SetWater(string _pathWater) { }
    public void SetSticker(string _pathBitmapSticker) { }
    public void SetTool(int _tool) { }
    public void SetColor(Color _color) { }
    public void SetStrokeWidth(float _width) { }
    public void DrawWater(float _x, float _y) { }
    public void TouchDown(float _x, float _y) { }
    public void TouchDragg(float _x, float _y) { }
    public void TouchUp(float _x, float _y) { }
}
