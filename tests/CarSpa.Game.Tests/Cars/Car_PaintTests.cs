using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Cars;

/// <summary>
/// Tool tests on 4 × 2 pixel images at 4 pixels per unit (one pixel is 0.25 units), pivots at the
/// middle of the bottom edge, at the origin: the image spans x -0.5..0.5 and y 0..0.5.
/// </summary>
public class Car_PaintTests : CarRuntimeTest
{
    private readonly Car_Paint paint;
    private readonly C_Draw draw;

    public Car_PaintTests()
    {
        var car = new SceneObject("Car_1");
        paint = car.AddComponent<Car_Paint>();
        draw = car.AddComponent<C_Draw>();
        paint.script_Draw = draw;
    }

    private static SpriteRenderer Image(string name, Func<int, int, bool>? clear = null, float x = 0f) =>
        MakeRenderer(name, new Vector3(x, 0f, 0f), MakeTexture(4, 2, name, clear), 4f);

    [Theory]
    [InlineData(-0.45f, 0.05f, 0, 0)]   // bottom-left pixel
    [InlineData(0.45f, 0.05f, 3, 0)]    // bottom-right
    [InlineData(-0.3f, 0.45f, 0, 1)]    // top row, counted from the bottom
    [InlineData(0.1f, 0.3f, 2, 1)]
    [InlineData(0.5f, 0.5f, 3, 1)]      // the far corner stays on the last pixel
    [InlineData(0.5f, 0.05f, 3, 0)]     // the right edge does not wrap into the next row
    [InlineData(0.6f, 0.2f, -1, -1)]    // outside the bounds
    [InlineData(0f, -0.1f, -1, -1)]
    public void GetTouchColor_reads_the_pixel_under_the_point(float x, float y, int column, int row)
    {
        var sr = Image("back");
        var c = paint.GetTouchColor(new Vector2(x, y), sr);
        if (column < 0) Assert.Equal(Color.Clear, c);
        else Assert.Equal(new Color32((byte)column, (byte)row, 0, 255), Color32.FromColor(c));
    }

    [Fact]
    public void GetTouchColor_follows_a_moved_and_scaled_image()
    {
        var sr = Image("back");
        sr.Transform.Position = new Vector3(1f, -0.5f, 0f);
        sr.Transform.LocalScale = new Vector3(2f, 2f, 1f);    // now 2 × 1 units, x 0..2, y -0.5..0.5
        Assert.Equal(new Color32(3, 1, 0, 255), Color32.FromColor(paint.GetTouchColor(new Vector2(1.9f, 0.4f), sr)));
        Assert.Equal(new Color32(0, 0, 0, 255), Color32.FromColor(paint.GetTouchColor(new Vector2(0.1f, -0.4f), sr)));
    }

    public static TheoryData<Workshop_Tool_General.TOOL_TYPE, float, float, bool> ToolCases => new()
    {
        // back: left half clear; front: right half clear; canvas: clear top row; wheel dirt: only the bottom-left pixel
        { Workshop_Tool_General.TOOL_TYPE.paint_brush, 0.3f, 0.1f, true },
        { Workshop_Tool_General.TOOL_TYPE.paint_brush, -0.3f, 0.1f, false },
        { Workshop_Tool_General.TOOL_TYPE.sticker, -0.3f, 0.1f, false },
        { Workshop_Tool_General.TOOL_TYPE.wisp, -0.3f, 0.1f, true },
        { Workshop_Tool_General.TOOL_TYPE.wisp, 0.3f, 0.1f, false },
        { Workshop_Tool_General.TOOL_TYPE.none, 0.3f, 0.1f, false },
        { Workshop_Tool_General.TOOL_TYPE.sprayer, 0.3f, 0.1f, true },     // over the canvas
        { Workshop_Tool_General.TOOL_TYPE.sprayer, -0.45f, 0.4f, false },  // clear canvas, no body, clean wheel spot
        { Workshop_Tool_General.TOOL_TYPE.sprayer, 0.3f, 0.4f, true },     // clear canvas over the body: washed clean
        { Workshop_Tool_General.TOOL_TYPE.wash_brush, -0.45f, 0.05f, true },
        { Workshop_Tool_General.TOOL_TYPE.wash_brush, 0.3f, 0.05f, false },
        { Workshop_Tool_General.TOOL_TYPE.wash_brush, 0.7f, 0.05f, false },  // off every image
    };

    [Theory]
    [MemberData(nameof(ToolCases))]
    public void Each_tool_tests_the_layer_it_works_on(Workshop_Tool_General.TOOL_TYPE tool, float x, float y, bool over)
    {
        draw.carSR_Back = Image("back", (c, _) => c < 2);
        draw.carSR_Front = Image("front", (c, _) => c >= 2);
        draw.ms_picture = Image("canvas", (_, r) => r == 1);
        paint.list_WhellsInfo = [new Car_DrawPlugin_WhellInfo { dirtySR = Image("wheel", (c, r) => c != 0 || r != 0) }];
        Assert.Equal(over, paint.CheckTouchTool(new Vector2(x, y), tool));
    }

    [Fact]
    public void The_sprayer_over_a_clear_canvas_but_a_dirty_wheel_works()
    {
        draw.ms_picture = Image("canvas", (_, _) => true);
        paint.list_WhellsInfo =
        [
            new Car_DrawPlugin_WhellInfo { dirtySR = Image("wheel_a", (_, _) => true) },
            new Car_DrawPlugin_WhellInfo { dirtySR = Image("wheel_b") },
        ];
        Assert.True(paint.CheckTouchTool(new Vector2(0f, 0.2f), Workshop_Tool_General.TOOL_TYPE.sprayer));
        paint.list_WhellsInfo = [];
        Assert.False(paint.CheckTouchTool(new Vector2(0f, 0.2f), Workshop_Tool_General.TOOL_TYPE.wash_brush));
    }

    [Fact]
    public void The_drawing_engine_learns_the_car_once_and_later_calls_only_switch_the_layers_on()
    {
        var canvas = Image("canvas");
        var dirt = Image("wheel");
        draw.mt_picture = canvas.Transform;
        draw.ms_picture = canvas;
        draw.carSR_Back = canvas;
        paint.canvasSpriteRenderer = canvas;
        var sprites = paint.SceneObject.AddComponent<Car_PaintSprites>();
        sprites.list_WhellsInfo.Add(new Car_DrawPlugin_WhellInfo { textureName = "own", dirtySR = dirt });

        paint.Init(1, sprites);
        Assert.False(canvas.Enabled);
        Assert.False(dirt.Enabled);

        paint.InitDraw();
        var first = Draw.Calls.Count;
        paint.SetDrawEnable(false);
        paint.InitDraw();

        Assert.True(canvas.Enabled && dirt.Enabled);
        Assert.Single(Draw.Calls, c => c.StartsWith("InitBody"));
        Assert.Equal(first, Draw.Calls.Count);
    }
}
