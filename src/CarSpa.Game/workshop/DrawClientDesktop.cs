using CarSpa.Engine;
using CarSpa.Painter;
using PainterEngine = CarSpa.Painter.Painter;

namespace CarSpa.Game;

/// <summary>
/// The desktop's drawing engine is our own painter, in process: every command goes to it unchanged, in its
/// order, with its arguments and units. The textures named by handle are the car's canvas and the wheels'
/// dirt layers, which the painter writes in place; pictures come from the game's resource store and the
/// painter's warnings go to the game's log.
/// </summary>
public sealed class DrawClientDesktop : IDrawClient
{
    private readonly ResourceImages images = new();
    private readonly GameLog log = new();

    public DrawClientDesktop() => Painter = new PainterEngine(images, log);

    /// <summary>The painter drawing now; a new one after every <see cref="ReleaseSelf"/>.</summary>
    public PainterEngine Painter { get; private set; }

    /// <summary>A new play: the old painter and everything it knew about the car go.</summary>
    public void ReleaseSelf() => Painter = new PainterEngine(images, log);

    public void InitIndexScreen(float _indexScreen) => Painter.Init(_indexScreen);

    // The sizes are not part of the engine's contract; the painter takes them from the textures.
    public void InitBody(int _x, int _y, int _widht, int _height, string _pathBodyBack, string _pathBodyFront, int _textureHandle) =>
        Painter.InitBody(_x, _y, _pathBodyBack, _pathBodyFront, Target(_textureHandle));

    public void InitStickers(int _textureHandle) => Painter.InitStickers(Target(_textureHandle));

    public void InitWheel(int _x, int _y, int _widht, int _height, string _pathWheel, int _textureHandle) =>
        Painter.InitWheel(_x, _y, _pathWheel, Target(_textureHandle));

    public void SetBodyPosition(int _x, int _y) => Painter.SetBodyPosition(_x, _y);
    public void SetWheelPosition(int _x, int _y, int _number) => Painter.SetWheelPosition(_x, _y, _number);

    public void SetWashingMode(string _pathWheelDirtForBrush, string _pathBodyDirtForSprayer, string _pathBodyDirtForWisp, string _pathBodyFoam) =>
        Painter.SetWashingMode(_pathWheelDirtForBrush, _pathBodyDirtForSprayer, _pathBodyDirtForWisp, _pathBodyFoam);

    public void SetAutoWashingMode(string _pathWater) => Painter.SetAutoWashingMode(_pathWater);

    public void SetPaintingMode(string _pathArrayFront, Color _color) =>
        Painter.SetPaintingMode(_pathArrayFront, _color.R, _color.G, _color.B, _color.A);

    // As on the phone, the water picture arrives with the automatic-wash mode only.
    public void SetWater(string _pathWater) { }

    public void SetSticker(string _pathBitmapSticker) => Painter.SetSticker(_pathBitmapSticker);
    public void SetTool(int _tool) => Painter.SetTool(_tool);
    public void SetColor(Color _color) => Painter.SetColor(_color.R, _color.G, _color.B, _color.A);
    public void SetStrokeWidth(float _width) => Painter.SetStrokeWidth(_width);
    public void DrawWater(float _x, float _y) => Painter.DrawWater(_x, _y);
    public void TouchDown(float _x, float _y) => Painter.TouchDown(_x, _y);
    public void TouchDragg(float _x, float _y) => Painter.TouchDragg(_x, _y);
    public void TouchUp(float _x, float _y) => Painter.TouchUp(_x, _y);

    /// <summary>Drying and the other timed effects move on by this frame's game time.</summary>
    public void Advance(float deltaTime) => Painter.Advance(deltaTime);

    // A handle that names no live texture leaves the painter without a target, which it reports and skips.
    private static TexturePixels? Target(int handle) => Texture.FromHandle(handle) is { } texture ? new TexturePixels(texture) : null;

    private sealed class GameLog : IPainterLog
    {
        public void Warning(string message) => Log.Warning(message);
    }
}
