using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Turns a car's layers and the tool's moves into drawing-engine commands. One per foreground car;
/// it only talks, the engine never answers.
/// </summary>
public class C_Draw : Component
{
    public enum DRAW_MODE { WASHING_MODE = 0, AUTO_WASHING_MODE = 1, PAINTING_MODE = 2 }

    /// <summary>
    /// SetTool sends these numbers to the engine as they are, so renumbering a member changes the
    /// tool it selects. DRAW_MODE only picks a branch in SetDrawMode.
    /// </summary>
    public enum TOOL_TYPE
    {
        WASHING_WISP_TOOL = 0,
        WASHING_BRUSH_TOOL = 1,
        WASHING_SPRAYER_TOOL = 2,
        PAINTING_BRUSH_TOOL = 3,
        PAINTING_STICKER_TOOL = 4,
    }

    /// <summary>The screen height in engine units; car images are sprites at half of it per world unit.</summary>
    public static float PIXEL_PER_UNIT = 800f;

    public Transform? mt_picture;
    public SpriteRenderer? ms_picture;
    /// <summary>The renderer of the sticker layer, above the front image and the wheels; none keeps stickers in the canvas.</summary>
    public SpriteRenderer? ms_stickers;
    public Color mc_color = Color.White;
    public SpriteRenderer? carSR_Back;
    public SpriteRenderer? carSR_Front;
    public Color[] brushColors = [];
    public int m_diametr = 80;
    public Vector2 autowashPosUp;
    public Vector2 autowashPosCenter;
    public Vector2 autowashPosDown;
    public int carID;
    /// <summary>
    /// Kept by reference from Init. A wheel's index here is the number UpdateBodyPosition sends, so
    /// the order must stay the one in which Init announced the wheels.
    /// </summary>
    public List<Car_DrawPlugin_WhellInfo> list_WhellsInfo = new();

    /// <summary>
    /// Read anew for each command, so a client put in place by DrawPlatform.Use gets the next one.
    /// </summary>
    private static IDrawClient Client => DrawPlatform.getInstanse;

    public void Init(int _carID, List<Car_DrawPlugin_WhellInfo> _list_WhellsInfo)
    {
        carID = _carID;
        list_WhellsInfo = _list_WhellsInfo;
        var frame = CurrentFrame();
        var body = getPos(mt_picture, carSR_Back?.Sprite, frame);

        autowashPosUp = new Vector2(body.X, frame.ScreenHeightUnits(0.75f));
        autowashPosCenter = new Vector2(body.X, frame.ScreenHeightUnits(-0.2f));
        autowashPosDown = new Vector2(body.X, frame.ScreenHeightUnits(-1.05f));

        var carInfo = Cars_Textures.instance?.GetCarInfo(carID);
        Client.InitIndexScreen(frame.K);
        Client.InitBody(DrawFrame.Truncate(body.X), DrawFrame.Truncate(body.Y), 0, 0,
            carInfo?.bodyBack_ImgInfo.GetImgPath() ?? string.Empty,
            carInfo?.bodyFront_ImgInfo.GetImgPath() ?? string.Empty,
            TextureHandle(ms_picture));
        if (ms_stickers is not null) Client.InitStickers(TextureHandle(ms_stickers));

        foreach (var wheel in list_WhellsInfo)
        {
            var pos = getPos(wheel.dirtySR?.Transform, wheel.dirtySR?.Sprite, frame);
            Client.InitWheel(DrawFrame.Truncate(pos.X), DrawFrame.Truncate(pos.Y), 0, 0,
                WheelPath(carInfo, wheel), TextureHandle(wheel.dirtySR));
        }

        SetDrawMode(DRAW_MODE.WASHING_MODE);
        // The diameter is in units of the car's declared pixels; the painter counts texels.
        Client.SetStrokeWidth(m_diametr * frame.Density);
        Client.SetWater(CommonPath(Cars_Textures.TEXTURE_TYPE.washing_water));
    }

    public void SetDrawMode(DRAW_MODE drawMode)
    {
        switch (drawMode)
        {
            case DRAW_MODE.WASHING_MODE:
                Client.SetWashingMode(
                    CommonPath(Cars_Textures.TEXTURE_TYPE.washing_dirt_brush),
                    CommonPath(Cars_Textures.TEXTURE_TYPE.washing_dirt_sprayer),
                    CommonPath(Cars_Textures.TEXTURE_TYPE.washing_dirt_wisp),
                    CommonPath(Cars_Textures.TEXTURE_TYPE.washing_foam));
                break;
            case DRAW_MODE.AUTO_WASHING_MODE:
                Client.SetAutoWashingMode(CommonPath(Cars_Textures.TEXTURE_TYPE.washing_water));
                break;
            case DRAW_MODE.PAINTING_MODE:
                var front = Cars_Textures.instance?.GetCarInfo(carID).bodyFront_ImgInfo.GetImgPath() ?? string.Empty;
                Client.SetPaintingMode(front, mc_color);
                break;
        }
    }

    /// <summary>The tool the touches work with, over a patch <paramref name="diameter"/> wide (declared pixels of the
    /// car's pictures; 0 for the default). The painter counts texels, so the width follows the car's density.</summary>
    public void SetTool(TOOL_TYPE toolType, float diameter = 0f)
    {
        var width = diameter > 0f ? diameter : m_diametr;
        Client.SetTool((int)toolType);
        Client.SetStrokeWidth(width * Density);
        strokeTool = toolType;
        if ((uint)toolType < (uint)strokeWidths.Length) strokeWidths[(int)toolType] = width;
    }

    /// <summary>Texels of the car's pictures per declared pixel, from its back image's sprite.</summary>
    private float Density => carSR_Back?.Sprite is { } back ? back.PixelsPerUnit / Cars_Textures_ImgInfo.PixelsPerUnit : 1f;

    public void SetPaintColorID(int colorID)
    {
        // The unsigned cast lets one comparison refuse both ends: -1 becomes 4294967295, and an
        // empty palette refuses every id.
        if ((uint)colorID >= (uint)brushColors.Length)
        {
            Log.Warning($"C_Draw on '{SceneObject.Path}': colour {colorID} is not in the palette of {brushColors.Length}");
            return;
        }
        Client.SetColor(brushColors[colorID]);
    }

    public void SetPaintStickID(int stickID) =>
        Client.SetSticker(Cars_Textures.instance?.GetStickerImgInfo(stickID).GetImgPath() ?? string.Empty);

    /// <summary>
    /// Lerp clamps t to 0..1, so the strip stays between its stops: t = 0.5 gives 600 + (-160 -
    /// 600) * 0.5 = 220.
    /// </summary>
    public void SetAutowash_Wash(float t) =>
        Client.DrawWater(autowashPosCenter.X, DrawFrame.Lerp(autowashPosUp.Y, autowashPosCenter.Y, t));

    /// <summary>
    /// Starts at the centre stop where washing ended; t = 0.5 gives -160 + (-840 + 160) * 0.5 =
    /// -500.
    /// </summary>
    public void SetAutowash_Dry(float t) =>
        Client.DrawWater(autowashPosCenter.X, DrawFrame.Lerp(autowashPosCenter.Y, autowashPosDown.Y, t));

    public void OnTouch_Down(Vector2 pos, TOOL_TYPE? tool = null)
    {
        UseTool(tool);
        Remember(tool, pos);
        Client.TouchDown(pos.X, pos.Y);
    }

    public void OnTouch_Drag(Vector2 pos, TOOL_TYPE? tool = null)
    {
        // A tool held still while another draws has nothing to draw, as when it is alone: switching the
        // engine to it would only restart its stroke and stamp its spot again every frame.
        if (tool is { } still && still != strokeTool && (uint)still < (uint)strokeEnds.Length && strokeEnds[(int)still] == pos) return;
        Resume(tool);
        Remember(tool, pos);
        Client.TouchDragg(pos.X, pos.Y);
    }

    public void OnTouch_Up(Vector2 pos, TOOL_TYPE? tool = null)
    {
        // The engine ends a stroke by drawing on to the lifting point: from this tool's own last point.
        Resume(tool);
        Remember(tool, pos);
        Client.TouchUp(pos.X, pos.Y);
    }

    /// <summary>Another tool drew last: this tool's stroke goes on from its own last point, not from the other's.</summary>
    private void Resume(TOOL_TYPE? tool)
    {
        if (!UseTool(tool) || tool is not { } t || t == TOOL_TYPE.PAINTING_STICKER_TOOL) return;
        var from = strokeEnds[(int)t];
        Client.TouchDown(from.X, from.Y);
    }

    // Two fingers (or two controllers) can hold two tools at once, and the drawing engine draws with one tool
    // and one stroke at a time: a tool's command after another tool's switches the engine to it first.
    private TOOL_TYPE? strokeTool;
    private readonly Vector2[] strokeEnds = new Vector2[(int)TOOL_TYPE.PAINTING_STICKER_TOOL + 1];
    private readonly float[] strokeWidths = new float[(int)TOOL_TYPE.PAINTING_STICKER_TOOL + 1];

    /// <returns>True when the engine was switched to this tool.</returns>
    private bool UseTool(TOOL_TYPE? tool)
    {
        if (tool is not { } t || t == strokeTool) return false;
        Client.SetTool((int)t);
        var width = (uint)t < (uint)strokeWidths.Length ? strokeWidths[(int)t] : 0f;
        Client.SetStrokeWidth((width > 0f ? width : m_diametr) * Density);
        strokeTool = t;
        return true;
    }

    private void Remember(TOOL_TYPE? tool, Vector2 pos)
    {
        if (tool is { } t && (uint)t < (uint)strokeEnds.Length) strokeEnds[(int)t] = pos;
    }

    public void UpdateBodyPosition()
    {
        var frame = CurrentFrame();
        var body = getPos(mt_picture, carSR_Back?.Sprite, frame);
        Client.SetBodyPosition(DrawFrame.Truncate(body.X), DrawFrame.Truncate(body.Y));
        for (var i = 0; i < list_WhellsInfo.Count; i++)
        {
            var sr = list_WhellsInfo[i].dirtySR;
            var pos = getPos(sr?.Transform, sr?.Sprite, frame);
            Client.SetWheelPosition(DrawFrame.Truncate(pos.X), DrawFrame.Truncate(pos.Y), i);
        }
    }

    /// <summary>
    /// On a 1920x1080 screen K is 1.35, so a sprite 400 pixels wide at the world origin gives x =
    /// 960 / 1.35 - 200 = 511.1 and y = 540 / 1.35 = 400; callers cut x to 511.
    /// </summary>
    internal static Vector2 getPos(Transform? transform, Sprite? sprite, DrawFrame frame) =>
        frame.GetPos(transform?.Position ?? Vector3.Zero, sprite?.Rect.Width ?? 0f);

    /// <summary>The screen in world units (twice the world point of the top-right corner) and in pixels, and
    /// the density of the car's pictures (texels per declared pixel, from its back image's sprite).</summary>
    internal DrawFrame CurrentFrame()
    {
        var camera = Camera.Main;
        float w = Screen.Width, h = Screen.Height;
        // Scenes keep the main camera centred on the origin, so the corner's world point is half the view.
        var corner = camera is null
            ? new Vector3(w / h, 1f, 0f)
            : camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
        return new DrawFrame(corner.X * 2f, corner.Y * 2f, w, h, Density);
    }

    private static int TextureHandle(SpriteRenderer? renderer) => renderer?.Sprite?.Texture.Handle ?? 0;

    /// <summary>
    /// The fallback uses the enum member's name as the image name in "Common", so renaming a
    /// TEXTURE_TYPE member also changes that path.
    /// </summary>
    private static string CommonPath(Cars_Textures.TEXTURE_TYPE type) =>
        (Cars_Textures.instance?.GetCommonImgInfo(type) ?? new Cars_Textures_ImgInfo("Common", type.ToString())).GetImgPath();

    private static string WheelPath(Cars_Textures_CarInfo? carInfo, Car_DrawPlugin_WhellInfo wheel)
    {
        // A named wheel is looked up by name only; if that finds nothing the path is empty and the
        // tire lookup by sprite is not tried.
        if (!string.IsNullOrEmpty(wheel.textureName))
            return carInfo?.GetWingInfo(wheel.textureName)?.GetImgPath() ?? string.Empty;
        var tire = wheel.dirtySR?.Sprite is { } sprite ? Cars_Textures.instance?.GetVehicleTiresImgInfo(sprite) : null;
        return tire?.GetImgPath() ?? string.Empty;
    }
}
