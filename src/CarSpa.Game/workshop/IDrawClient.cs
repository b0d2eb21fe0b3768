using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The one-way command line to the drawing engine that washes and paints the car's textures.
/// Positions are in engine units (screen height ÷ 800, origin bottom left) except the touch calls,
/// which take screen pixels. Paths are relative image paths as the car catalogue writes them.
/// Nothing ever comes back.
/// </summary>
public interface IDrawClient
{
    /// <summary>Drops the engine's state: the next car starts clean.</summary>
    void ReleaseSelf();
    void InitIndexScreen(float _indexScreen);
    void InitBody(int _x, int _y, int _widht, int _height, string _pathBodyBack, string _pathBodyFront, int _textureHandle);
    void InitWheel(int _x, int _y, int _widht, int _height, string _pathWheel, int _textureHandle);
    void SetBodyPosition(int _x, int _y);
    void SetWheelPosition(int _x, int _y, int _number);
    void SetWashingMode(string _pathWheelDirtForBrush, string _pathBodyDirtForSprayer, string _pathBodyDirtForWisp, string _pathBodyFoam);
    void SetAutoWashingMode(string _pathWater);
    void SetPaintingMode(string _pathArrayFront, Color _color);
    void SetWater(string _pathWater);
    void SetSticker(string _pathBitmapSticker);
    void SetTool(int _tool);
    void SetColor(Color _color);
    void SetStrokeWidth(float _width);
    void DrawWater(float _x, float _y);
    void TouchDown(float _x, float _y);
    void TouchDragg(float _x, float _y);
    void TouchUp(float _x, float _y);

    /// <summary>
    /// The layer above the body's front image and wheels where stamped stickers go, so they are seen whole;
    /// sent right after <see cref="InitBody"/>. The phone's engine keeps its stickers in the canvas and needs none of it.
    /// </summary>
    void InitStickers(int _textureHandle) { }

    /// <summary>
    /// Once per frame with the frame's game time (nothing while the game is paused). An engine with its own
    /// clock, like the phone's, needs none of it.
    /// </summary>
    void Advance(float deltaTime) { }
}
