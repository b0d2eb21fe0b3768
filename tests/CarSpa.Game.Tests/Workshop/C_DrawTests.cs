/*
 * Checks how C_Draw turns a car's scene positions, modes, tools and touches into commands for the
 * drawing engine, by comparing them with the text recorded in Draw.Calls. xUnit makes a new
 * instance for each test, so the constructor builds a fresh canvas, back picture and tyre entries
 * every time, and TwoWheels adds wheels where a test needs them. Most tests drive C_Draw and then
 * compare the whole list, so order and repeats count; where only later commands matter, the list
 * is cleared first. The DrawFrame tests check the position arithmetic alone, without a car.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;
using CarSpa.Game.Tests.Cars;

namespace CarSpa.Game.Tests.Workshop;

public class C_DrawTests : CarRuntimeTest
{
    /// <summary>
    /// The paths C_Draw has to build for car 1: both go out with InitBody, and Front again with
    /// SetPaintingMode.
    /// </summary>
    private const string Back = "Images/Cars/v_1/v_back1.bytes";
    private const string Front = "Images/Cars/v_1/v_front1.bytes";

    private readonly C_Draw draw;
    private readonly SpriteRenderer canvas;

    public C_DrawTests()
    {
        // Screen 1600 × 800, view 4 × 2 units: x engine = (2 + world x) × 400 − half the image width.
        canvas = MakeRenderer("Canvas", new Vector3(0.25f, -0.5f, 0f), new Texture(600, 320, "canvas"));
        var back = MakeRenderer("Back", new Vector3(0.25f, -0.5f, 0f), new Texture(600, 320, "v_back1"));
        draw = new SceneObject("Car_1").AddComponent<C_Draw>();
        draw.mt_picture = canvas.Transform;
        draw.ms_picture = canvas;
        draw.carSR_Back = back;
        // This colour goes out when painting mode starts; brushColors is the palette that
        // SetPaintColorID indexes from zero.
        draw.mc_color = new Color(1f, 0f, 0f);
        draw.brushColors = [new Color(0f, 0f, 1f), new Color(0f, 1f, 0f)];
        // These entries decide each wheel's folder: the common tyre is sent from Images/Common,
        // the car's own wheel from Images/Cars/v_1. They have to be there before Init builds the
        // paths.
        Textures.List_VehicleTires.Add(new Cars_Textures_ImgInfo("Common", "wheel_def_01"));
        Textures.GetCarInfo(1).List_Wings_ImgInfo.Add(Textures.CreateVehicleWingImgInfo(1, "wheel_offroad"));
    }

    private List<Car_DrawPlugin_WhellInfo> TwoWheels(out SpriteRenderer common, out SpriteRenderer own)
    {
        // The places give whole engine units: (2 − 0.375) × 400 − 70 = 580 here, and (2 + 0.3125)
        // × 400 − 92 = 833 for the second wheel.
        common = MakeRenderer("Dirt1", new Vector3(-0.375f, -0.5f, 0f), new Texture(140, 140, "wheel_def_01"));
        own = MakeRenderer("Dirt2", new Vector3(0.3125f, -0.5f, 0f), new Texture(184, 184, "wheel_offroad"));
        return
        [
            new Car_DrawPlugin_WhellInfo { textureName = "", dirtySR = common },
            new Car_DrawPlugin_WhellInfo { textureName = "wheel_offroad", dirtySR = own },
        ];
    }

    [Fact]
    public void Init_sends_screen_body_wheels_in_order_then_washing_mode_and_stroke_but_keeps_water_back()
    {
        var wheels = TwoWheels(out var common, out var own);
        draw.Init(1, wheels);

        // The body's x is (2 + 0.25) × 400 − 300 = 600. Its y is (1 − 0.5) × 400 = 200, with no
        // half height taken off. The handles tie each command to the texture that is to be drawn
        // into.
        Assert.Equal(new[]
        {
            "InitIndexScreen(1)",
            $"InitBody(600, 200, 0, 0, {Back}, {Front}, #{canvas.Sprite!.Texture.Handle})",
            $"InitWheel(580, 200, 0, 0, Images/Common/wheel_def_01.bytes, #{common.Sprite!.Texture.Handle})",
            $"InitWheel(833, 200, 0, 0, Images/Cars/v_1/wheel_offroad.bytes, #{own.Sprite!.Texture.Handle})",
            "SetWashingMode(Images/Common/washing_dirt_brush.bytes, Images/Common/washing_dirt_sprayer.bytes, Images/Common/washing_dirt_wisp.bytes, Images/Common/washing_foam.bytes)",
            "SetStrokeWidth(80)",
            "SetWater(Images/Common/washing_water.bytes)",
        }, Draw.Calls);
    }

    [Fact]
    public void A_car_without_wheels_sends_the_body_and_no_wheel()
    {
        draw.Init(1, new List<Car_DrawPlugin_WhellInfo>());
        Assert.Contains(Draw.Calls, c => c.StartsWith("InitBody"));
        Assert.DoesNotContain(Draw.Calls, c => c.StartsWith("InitWheel"));
    }

    [Fact]
    public void Positions_update_in_wheel_order_and_the_autowash_x_stays_where_init_put_it()
    {
        draw.Init(1, TwoWheels(out _, out _));
        // A shift of 0.25 units is 100 engine units, so the body has to go from 600 to 700 while
        // the water keeps x 600.
        canvas.Transform.Position = new Vector3(0.5f, -0.5f, 0f);
        Draw.Calls.Clear();

        draw.UpdateBodyPosition();
        draw.SetAutowash_Wash(0f);
        draw.SetAutowash_Wash(0.5f);
        draw.SetAutowash_Wash(1f);
        draw.SetAutowash_Dry(1f);
        draw.SetAutowash_Dry(2f);

        // Water y falls evenly while washing, as 600 − 760 × progress: 600, 220, −160. Drying by 2
        // gives the same −840 as drying by 1, so progress past the end moves nothing further.
        Assert.Equal(new[]
        {
            "SetBodyPosition(700, 200)",
            "SetWheelPosition(580, 200, 0)",
            "SetWheelPosition(833, 200, 1)",
            "DrawWater(600, 600)",
            "DrawWater(600, 220)",
            "DrawWater(600, -160)",
            "DrawWater(600, -840)",
            "DrawWater(600, -840)",
        }, Draw.Calls);
    }

    [Fact]
    public void Modes_tools_colours_stickers_and_touches_map_to_their_commands()
    {
        // Set directly in place of Init, so the list starts with the mode command; the painting
        // path is built from this number.
        draw.carID = 1;
        draw.SetDrawMode(C_Draw.DRAW_MODE.AUTO_WASHING_MODE);
        draw.SetDrawMode(C_Draw.DRAW_MODE.PAINTING_MODE);
        draw.SetTool(C_Draw.TOOL_TYPE.WASHING_WISP_TOOL, 120f);
        // Without a width the tool gets 80, even though the tool before it was set to 120.
        draw.SetTool(C_Draw.TOOL_TYPE.PAINTING_STICKER_TOOL);
        // Index 1 is the second palette entry, green.
        draw.SetPaintColorID(1);
        draw.SetPaintStickID(5);
        draw.OnTouch_Down(new Vector2(10.5f, 20f));
        draw.OnTouch_Drag(new Vector2(11f, 21f));
        draw.OnTouch_Up(new Vector2(12f, 22f));

        Assert.Equal(new[]
        {
            "SetAutoWashingMode(Images/Common/washing_water.bytes)",
            $"SetPaintingMode({Front}, rgba 1 0 0 1)",
            $"SetTool({(int)C_Draw.TOOL_TYPE.WASHING_WISP_TOOL})",
            "SetStrokeWidth(120)",
            "SetTool(4)",
            "SetStrokeWidth(80)",
            "SetColor(rgba 0 1 0 1)",
            "SetSticker(Images/Stickers/painting_sticker_5.bytes)",
            "TouchDown(10.5, 20)",
            "TouchDragg(11, 21)",
            "TouchUp(12, 22)",
        }, Draw.Calls);
    }

    [Fact]
    public void A_colour_outside_the_palette_is_refused_with_a_warning()
    {
        // The palette has two colours, so 7 is past its end: no command may go out, and the
        // warning has to name the number.
        draw.SetPaintColorID(7);
        Assert.Empty(Draw.Calls);
        Assert.True(Log.Contains("colour 7", LogLevel.Warning));
    }

    /// <summary>
    /// Third row: (2 + 0) × 400 − 600 / 2 = 500. The width shifts x only, so y stays 400.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 800f, 400f)]        // the pivot in the middle of the screen
    [InlineData(-2f, -1f, 0f, 0f, 0f)]          // bottom-left corner
    [InlineData(0f, 0f, 600f, 500f, 400f)]      // half the image width to the left
    public void GetPos_measures_the_bottom_left_corner_in_engine_units(float wx, float wy, float widthPx, float ex, float ey)
    {
        var frame = new DrawFrame(4f, 2f, 1600f, 800f);
        Assert.Equal(new Vector2(ex, ey), frame.GetPos(new Vector3(wx, wy, 0f), widthPx));
    }

    [Fact]
    public void The_engine_unit_is_an_eight_hundredth_of_the_screen_height_at_any_resolution()
    {
        // The view is widened to the 1280 × 720 shape. K is 720 / 800 = 0.9 pixels per unit, so
        // the middle, 360 pixels up, is still 400 units, and three quarters of the height is 600.
        var frame = new DrawFrame(2f * 1280f / 720f, 2f, 1280f, 720f);
        Assert.Equal(0.9f, frame.K, 5);
        Assert.Equal(400f, frame.GetPos(Vector3.Zero, 0f).Y, 3);
        Assert.Equal(600f, frame.ScreenHeightUnits(0.75f), 3);
    }

    /// <summary>
    /// The negative rows tell truncation from floor, which would give −1 and −2; the first tells it
    /// from rounding, which would give 124.
    /// </summary>
    [Theory]
    [InlineData(123.9f, 123)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.7f, -1)]
    public void Positions_are_cut_toward_zero(float value, int expected) => Assert.Equal(expected, DrawFrame.Truncate(value));

    [Fact]
    public void Two_tools_held_at_once_each_draw_their_own_stroke_with_their_own_tool_and_width()
    {
        const C_Draw.TOOL_TYPE sprayer = C_Draw.TOOL_TYPE.WASHING_SPRAYER_TOOL, brush = C_Draw.TOOL_TYPE.WASHING_BRUSH_TOOL;
        draw.SetTool(sprayer, 120f);
        draw.OnTouch_Down(new Vector2(10f, 10f), sprayer);
        // The brush is selected while the sprayer's stroke is still open, so the engine holds the
        // brush when the recording starts.
        draw.SetTool(brush, 60f);
        Draw.Calls.Clear();

        draw.OnTouch_Down(new Vector2(50f, 50f), brush);
        draw.OnTouch_Drag(new Vector2(12f, 10f), sprayer);
        draw.OnTouch_Drag(new Vector2(14f, 10f), sprayer);
        draw.OnTouch_Drag(new Vector2(52f, 50f), brush);
        // The same point as the sprayer's last one: it must not switch the tool back, so the
        // brush's next drag needs no new SetTool.
        draw.OnTouch_Drag(new Vector2(14f, 10f), sprayer); // held still
        draw.OnTouch_Drag(new Vector2(54f, 50f), brush);
        draw.OnTouch_Up(new Vector2(16f, 10f), sprayer);
        draw.OnTouch_Drag(new Vector2(54f, 50f), brush); // held still
        draw.OnTouch_Up(new Vector2(56f, 50f), brush);

        // A stroke goes on, and ends, from its own tool's last point, never from the other tool's; a tool
        // held still while the other draws sends nothing.
        Assert.Equal(new[]
        {
            "TouchDown(50, 50)",
            "SetTool(2)", "SetStrokeWidth(120)", "TouchDown(10, 10)", "TouchDragg(12, 10)",
            "TouchDragg(14, 10)",
            "SetTool(1)", "SetStrokeWidth(60)", "TouchDown(50, 50)", "TouchDragg(52, 50)",
            "TouchDragg(54, 50)",
            "SetTool(2)", "SetStrokeWidth(120)", "TouchDown(14, 10)", "TouchUp(16, 10)",
            "SetTool(1)", "SetStrokeWidth(60)", "TouchDown(54, 50)", "TouchUp(56, 50)",
        }, Draw.Calls);
    }
}
