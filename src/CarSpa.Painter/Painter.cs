using System.Diagnostics.CodeAnalysis;

namespace CarSpa.Painter;

/// <summary>
/// The desktop drawing engine: the game's drawing commands in, pixels out into the canvas and wheel dirt targets.
/// One method per command of the game's draw client, with the same arguments and units: positions in engine units
/// (the screen is 800 units high; one unit is one pixel of the car pictures), touches in screen pixels, turned into
/// engine units with the factor given to <see cref="Init"/>. Every call has its visible effect composed and marked
/// before it returns. Bad input changes nothing and is reported once per kind; no call throws.
/// </summary>
public sealed class Painter
{
    public const float DefaultStrokeWidth = 80f;
    private const float MaxStrokeWidth = 1024f;

    // Wetness fades in steps of this much (of 255): 32 steps over the drying time look smooth and cost an eighth
    // of recomposing every wet pixel every frame.
    private const int DryingStep = 8;

    private readonly ImageLoader _images;
    private readonly PainterWarnings _warnings;
    private readonly Workbench _bench = new();
    private readonly ToolBrush _brush;
    private readonly StrokeWalker _stroke = new();
    private readonly AutoWash _autoWash = new();
    private float _pixelsPerUnit;
    private float _dryingCarry;

    public Painter(IImageSource images, IPainterLog log)
    {
        _warnings = new PainterWarnings(log);
        _images = new ImageLoader(images, _warnings);
        _brush = new ToolBrush(_bench);
    }

    private bool IsInitialised => _pixelsPerUnit > 0;

    /// <summary>The layers behind the pictures, for tests and benchmarks.</summary>
    internal Workbench Bench => _bench;

    /// <summary>Screen pixels per engine unit (screen height / 800).</summary>
    public void Init(float indexScreen)
    {
        if (!float.IsFinite(indexScreen) || indexScreen <= 0)
        {
            _warnings.Once(WarningKind.BadValue, $"Init got screen factor {indexScreen}; it must be a positive number, call ignored");
            return;
        }
        _pixelsPerUnit = indexScreen;
    }

    /// <summary>A new car: its body's back image (the mask) with its bottom-left corner at (x, y), drawn into <paramref name="canvas"/>.</summary>
    /// <remarks>
    /// The front image is drawn by the game above the canvas; the painter needs only the back image's outline.
    /// No canvas (the game's texture is gone) is reported and ignored, like every other target call.
    /// </remarks>
    public void InitBody(int x, int y, string pathBack, string pathFront, IPixelTarget? canvas)
    {
        if (!Ready("InitBody") || !ValidTarget(canvas, "canvas")) return;
        if (_images.Load(pathBack, "body back") is not { } back) return;
        if (back.Width != canvas.Width || back.Height != canvas.Height)
            _warnings.Once(WarningKind.BadTarget, $"canvas {canvas.Width}x{canvas.Height} differs from body image \"{pathBack}\" {back.Width}x{back.Height}; drawing where they overlap");
        _stroke.Cancel();
        _bench.SetBody(new BodySurface(canvas, x, y, back));
        _autoWash.Restart();
        _bench.Flush();
    }

    /// <summary>
    /// The body's sticker layer, shown by the game above the front image and the wheels: from now on stamped
    /// stickers go there, clipped to the body's outline, instead of into the paint under the body's details.
    /// </summary>
    public void InitStickers(IPixelTarget? stickers)
    {
        if (!Ready("InitStickers") || !ValidTarget(stickers, "sticker layer")) return;
        if (_bench.Body is not { } body)
        {
            _warnings.Once(WarningKind.NotInitialised, "InitStickers came before InitBody; ignored");
            return;
        }
        if (stickers.Width != body.Width || stickers.Height != body.Height)
        {
            _warnings.Once(WarningKind.BadTarget, $"sticker layer {stickers.Width}x{stickers.Height} differs from the canvas {body.Width}x{body.Height}; stickers stay in the paint");
            return;
        }
        body.Stickers = new StickerLayer(stickers, body);
        _bench.Flush();
    }

    /// <summary>The next wheel (numbered from 0 in call order), its image's bottom-left corner at (x, y), drawn into <paramref name="dirtTarget"/>.</summary>
    public void InitWheel(int x, int y, string pathWheel, IPixelTarget? dirtTarget)
    {
        if (!Ready("InitWheel") || !ValidTarget(dirtTarget, "wheel dirt target")) return;
        if (_images.Load(pathWheel, "wheel") is not { } image) return;
        if (image.Width != dirtTarget.Width || image.Height != dirtTarget.Height)
            _warnings.Once(WarningKind.BadTarget, $"wheel dirt target {dirtTarget.Width}x{dirtTarget.Height} differs from wheel image \"{pathWheel}\" {image.Width}x{image.Height}; drawing where they overlap");
        _bench.AddWheel(new WheelSurface(dirtTarget, x, y, image));
        _bench.Flush();
    }

    public void SetBodyPosition(int x, int y)
    {
        if (!Ready("SetBodyPosition")) return;
        if (_bench.Body is not { } body)
        {
            _warnings.Once(WarningKind.NotInitialised, "SetBodyPosition came before InitBody; ignored");
            return;
        }
        body.OriginX = x;
        body.OriginY = y;
    }

    public void SetWheelPosition(int x, int y, int number)
    {
        if (!Ready("SetWheelPosition")) return;
        if (number < 0 || number >= _bench.Wheels.Count)
        {
            _warnings.Once(WarningKind.UnknownWheel, $"SetWheelPosition for wheel {number}, but only {_bench.Wheels.Count} wheels were initialised; ignored");
            return;
        }
        _bench.Wheels[number].OriginX = x;
        _bench.Wheels[number].OriginY = y;
    }

    /// <summary>The looks of wheel mud, body mud, dust and foam. The first washing mode of a body makes it fully dirty.</summary>
    public void SetWashingMode(string brushDirt, string sprayerDirt, string wispDirt, string foam)
    {
        if (!Ready("SetWashingMode")) return;
        bool changed = false;
        _bench.WheelMudTile = Tile(brushDirt, "wheel mud", _bench.WheelMudTile, ref changed);
        _bench.MudTile = Tile(sprayerDirt, "body mud", _bench.MudTile, ref changed);
        _bench.DustTile = Tile(wispDirt, "dust", _bench.DustTile, ref changed);
        _bench.FoamTile = Tile(foam, "foam", _bench.FoamTile, ref changed);
        if (changed) _bench.ApplyTiles();
        if (_bench.Body is { HasBeenDirtied: false } body) body.MakeDirty();
        _bench.Flush();
    }

    /// <summary>The water picture that <see cref="DrawWater"/> sweeps over the car.</summary>
    public void SetAutoWashingMode(string water)
    {
        if (!Ready("SetAutoWashingMode")) return;
        if (_images.Load(water, "water") is { } image) _autoWash.SetWater(new WaterBand(image));
    }

    /// <summary>Painting starts with this colour (components 0..1). The front image is the game's to draw.</summary>
    public void SetPaintingMode(string pathFront, float r, float g, float b, float a)
    {
        if (!Ready("SetPaintingMode")) return;
        SetPaintColor(r, g, b, a);
    }

    public void SetSticker(string path)
    {
        if (!Ready("SetSticker")) return;
        if (_images.Load(path, "sticker") is { } sticker) _brush.Sticker = sticker;
    }

    /// <summary>A tool code: 0 wisp, 1 wash brush, 2 sprayer, 3 paint brush, 4 sticker.</summary>
    public void SetTool(int tool)
    {
        if (!Ready("SetTool")) return;
        if (!Enum.IsDefined((PainterTool)tool))
        {
            _warnings.Once(WarningKind.BadValue, $"SetTool got unknown tool {tool}; the tool stays {(int)_brush.Tool}");
            return;
        }
        _brush.Tool = (PainterTool)tool;
    }

    public void SetColor(float r, float g, float b, float a)
    {
        if (!Ready("SetColor")) return;
        SetPaintColor(r, g, b, a);
    }

    /// <summary>The brush diameter in engine units.</summary>
    public void SetStrokeWidth(float width)
    {
        if (!Ready("SetStrokeWidth")) return;
        if (!float.IsFinite(width) || width < 1)
        {
            _warnings.Once(WarningKind.BadValue, $"SetStrokeWidth got {width}; it must be at least 1, the width stays {_brush.Kernel.Diameter}");
            return;
        }
        width = Math.Min(width, MaxStrokeWidth);
        if (width != _brush.Kernel.Diameter) _brush.Kernel = new BrushKernel(width);
    }

    /// <summary>One frame of the automatic wash or the dryer: the water picture with its bottom-left corner at (x, y), engine units.</summary>
    public void DrawWater(float x, float y)
    {
        if (!Ready("DrawWater") || !ValidPoint(x, y, "DrawWater")) return;
        _autoWash.Apply(_bench, x, y);
        _bench.Flush();
    }

    public void TouchDown(float x, float y)
    {
        if (!Ready("TouchDown") || !ValidPoint(x, y, "TouchDown")) return;
        float ux = x / _pixelsPerUnit, uy = y / _pixelsPerUnit;
        if (_brush.Tool == PainterTool.Sticker && _brush.Sticker is null)
            _warnings.Once(WarningKind.MissingImage, "the sticker tool came down before any sticker was set; nothing to stamp");
        else if (_warnings.IsNew(WarningKind.OutsideMasks) && !_brush.Reaches(ux, uy))
            _warnings.Once(WarningKind.OutsideMasks, $"touch at ({x}, {y}) is outside the body and every wheel; nothing to work on there");
        _bench.Body?.ClearStroke();
        if (_brush.Tool == PainterTool.Sticker)
            _brush.PressSticker(ux, uy);
        else
        {
            UpdateStrokeReach();
            _stroke.Begin(ux, uy, _brush);
        }
        _bench.Flush();
    }

    public void TouchDragg(float x, float y)
    {
        if (!Ready("TouchDragg") || !ValidPoint(x, y, "TouchDragg") || _brush.Tool == PainterTool.Sticker) return;
        float ux = x / _pixelsPerUnit, uy = y / _pixelsPerUnit;
        UpdateStrokeReach();
        // A drag without a touch-down (the down came before Init, say) starts the stroke where the finger is.
        if (!_stroke.IsActive) _stroke.Begin(ux, uy, _brush);
        else _stroke.MoveTo(ux, uy, _brush.Kernel.Spacing, _brush);
        _bench.Flush();
    }

    public void TouchUp(float x, float y)
    {
        if (!Ready("TouchUp") || !ValidPoint(x, y, "TouchUp")) return;
        if (_brush.Tool == PainterTool.Sticker)
        {
            _brush.LiftSticker(x / _pixelsPerUnit, y / _pixelsPerUnit);
            _bench.Flush();
            return;
        }
        UpdateStrokeReach();
        _stroke.End(x / _pixelsPerUnit, y / _pixelsPerUnit, _brush.Kernel.Spacing, _brush);
        _bench.Body?.ClearStroke();
        _bench.Flush();
    }

    /// <summary>Lets time pass (the draw client calls it once per frame): wet places dry in about two seconds.</summary>
    public void Advance(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0) return;
        _dryingCarry += Math.Min(seconds, Surface.DryingSeconds) * 255f / Surface.DryingSeconds;
        if (_dryingCarry < DryingStep) return;
        int step = (int)_dryingCarry;
        _dryingCarry -= step;
        for (int i = 0; i < _bench.SurfaceCount; i++) _bench.Surface(i).Dry(step);
        _bench.Flush();
    }

    // Asked at every touch: the car and its wheels may have moved since the last one.
    private void UpdateStrokeReach() => _stroke.Reach = _bench.Reach(_brush.Kernel.Radius + 1);

    private bool Ready(string call)
    {
        if (IsInitialised) return true;
        _warnings.Once(WarningKind.NotInitialised, $"{call} came before Init; ignored");
        return false;
    }

    private bool ValidTarget([NotNullWhen(true)] IPixelTarget? target, string role)
    {
        if (target is not null && target.Width > 0 && target.Height > 0 && target.Pixels.Length >= target.Width * target.Height * 4)
            return true;
        _warnings.Once(WarningKind.BadTarget, target is null
            ? $"no {role} given; ignored"
            : $"{role} of {target.Width}x{target.Height} has {target.Pixels.Length} bytes, too few; ignored");
        return false;
    }

    private bool ValidPoint(float x, float y, string call)
    {
        if (float.IsFinite(x) && float.IsFinite(y)) return true;
        _warnings.Once(WarningKind.BadValue, $"{call} got the point ({x}, {y}); ignored");
        return false;
    }

    private void SetPaintColor(float r, float g, float b, float a)
    {
        if (PaintColor.AreValid(r, g, b, a)) _brush.Color = new PaintColor(r, g, b, a);
        else _warnings.Once(WarningKind.BadValue, $"colour ({r}, {g}, {b}, {a}) is not a colour; the paint colour stays");
    }

    // A tile that cannot be loaded leaves the one before in place.
    private TilePattern? Tile(string path, string role, TilePattern? current, ref bool changed)
    {
        if (_images.Load(path, role) is not { } image) return current;
        changed = true;
        return TilePattern.From(image);
    }
}
