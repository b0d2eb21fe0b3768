using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The car's drawable layers: switches the canvas and the wheels' dirt on, hands the car to the
/// drawing bridge once, tests whether a tool is over the part it works on, and passes tool moves on.
/// </summary>
public class Car_Paint : Component
{
    public C_Draw? script_Draw;
    public SpriteRenderer? canvasSpriteRenderer;
    public SpriteRenderer? stickersSpriteRenderer;
    public int paintColorID;
    public bool isInitDraw;
    public List<Car_DrawPlugin_WhellInfo> list_WhellsInfo = new();
    public int carID;

    public void Init(int _carID, Car_PaintSprites? paintSpritesList)
    {
        carID = _carID;
        list_WhellsInfo = paintSpritesList?.list_WhellsInfo ?? new List<Car_DrawPlugin_WhellInfo>();
        SetDrawEnable(false);
    }

    /// <summary>Until a car is made drawable it shows only its clean images.</summary>
    public void SetDrawEnable(bool flag)
    {
        if (canvasSpriteRenderer is not null) canvasSpriteRenderer.Enabled = flag;
        if (stickersSpriteRenderer is not null) stickersSpriteRenderer.Enabled = flag;
        foreach (var wheel in list_WhellsInfo)
            if (wheel.dirtySR is not null) wheel.dirtySR.Enabled = flag;
    }

    /// <summary>The drawing engine learns the car once; later calls only switch the layers back on.</summary>
    public void InitDraw()
    {
        SetDrawEnable(true);
        if (isInitDraw) return;
        isInitDraw = true;
        script_Draw?.Init(carID, list_WhellsInfo);
    }

    public bool CheckTouchTool(Vector2 touchPos, Workshop_Tool_General.TOOL_TYPE toolType)
    {
        switch (toolType)
        {
            case Workshop_Tool_General.TOOL_TYPE.paint_brush:
            case Workshop_Tool_General.TOOL_TYPE.sticker:
                return GetTouchColor(touchPos, script_Draw?.carSR_Back).A > 0f;
            case Workshop_Tool_General.TOOL_TYPE.sprayer:
                // Our canvas is see-through where the car is clean and unpainted, so the body under it counts
                // too: the jet keeps running over the parts the child has already washed.
                var canvas = GetTouchColor(touchPos, script_Draw?.ms_picture).A;
                return canvas != 0f || GetTouchColor(touchPos, script_Draw?.carSR_Back).A > 0f || IsOverDirtyWheel(touchPos);
            case Workshop_Tool_General.TOOL_TYPE.wash_brush:
                return IsOverDirtyWheel(touchPos);
            default:
                return GetTouchColor(touchPos, script_Draw?.carSR_Front).A > 0f;
        }
    }

    /// <summary>Whether the point is on the car's body picture.</summary>
    public bool IsOverBody(Vector2 touchPos) => GetTouchColor(touchPos, script_Draw?.carSR_Back).A > 0f;

    private bool IsOverDirtyWheel(Vector2 touchPos)
    {
        foreach (var wheel in list_WhellsInfo)
            if (GetTouchColor(touchPos, wheel.dirtySR).A > 0f) return true;
        return false;
    }

    /// <summary>The pixel of the renderer's image under a world point; transparent black off the image.</summary>
    public Color GetTouchColor(Vector2 touchPos, SpriteRenderer? imgSR)
    {
        var texture = imgSR?.Sprite?.Texture;
        if (imgSR is null || texture is null) return Color.Clear;
        var bounds = imgSR.Bounds;
        var p = imgSR.Transform.Position;
        if (!bounds.Contains(new Vector3(touchPos, p.Z))) return Color.Clear;

        int w = texture.Width, h = texture.Height;
        var size = bounds.Size;
        var u = size.X > 0f ? Math.Clamp((touchPos.X - (p.X - size.X / 2f)) / size.X, 0f, 1f) : 0f;
        var v = size.Y > 0f ? Math.Clamp((touchPos.Y - p.Y) / size.Y, 0f, 1f) : 0f;
        // On the right or top edge u or v is 1, one past the last pixel; keep it on the image instead of
        // wrapping into the next row.
        var column = Math.Min((int)(u * w), w - 1);
        var row = Math.Min((int)(v * h), h - 1);
        return texture.Pixels[column + w * row];
    }

    public Color GetPaintColor()
    {
        var colors = script_Draw?.brushColors;
        return colors is not null && (uint)paintColorID < (uint)colors.Length ? colors[paintColorID] : Color.White;
    }

    public void SetPaintColorID(int colorID)
    {
        paintColorID = colorID;
        script_Draw?.SetPaintColorID(colorID);
    }

    public void SetDrawMode(C_Draw.DRAW_MODE drawMode) => script_Draw?.SetDrawMode(drawMode);
    public void SetTool(C_Draw.TOOL_TYPE toolType, float diameter = 0f) => script_Draw?.SetTool(toolType, diameter);
    public void SetPaintStickID(int stickID)
    {
        paintStickID = stickID;
        script_Draw?.SetPaintStickID(stickID);
    }

    /// <summary>The sticker the stamp carries; -1 until the child has chosen one.</summary>
    public int PaintStickID => paintStickID;

    private int paintStickID = -1;
    /// <param name="tool">The tool touching, when there may be two at once; the drawing engine's current tool otherwise.</param>
    public void OnTouch_Down(Vector2 pos, C_Draw.TOOL_TYPE? tool = null) => script_Draw?.OnTouch_Down(pos, tool);
    public void OnTouch_Drag(Vector2 pos, C_Draw.TOOL_TYPE? tool = null) => script_Draw?.OnTouch_Drag(pos, tool);
    public void OnTouch_Up(Vector2 pos, C_Draw.TOOL_TYPE? tool = null) => script_Draw?.OnTouch_Up(pos, tool);
    public void UpdateBodyPosition() => script_Draw?.UpdateBodyPosition();
    public void Autowash_Wash(float t) => script_Draw?.SetAutowash_Wash(t);
    public void Autowash_Dry(float t) => script_Draw?.SetAutowash_Dry(t);
}
