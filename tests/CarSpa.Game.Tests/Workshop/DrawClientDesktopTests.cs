using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;
using CarSpa.Game.Tests.Cars;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>
/// The desktop client with the real painter on car 1's real pictures: the body's canvas (declared 600 × 320) at
/// (600, 200) and one common wheel (140 × 140) at (580, 200), in declared pixels. With the 1600 × 800 screen one
/// declared pixel is one screen pixel, so a touch at screen (x, y) lands on canvas texel d × (x − 600, y − 200),
/// d being the texels per declared pixel of the pictures the content has (the painter works in texels).
/// </summary>
public sealed class DrawClientDesktopTests : CarRuntimeTest
{
    private const string Back = "Images/Cars/v_1/v_back1.bytes";
    private const string Front = "Images/Cars/v_1/v_front1.bytes";

    private readonly DrawClientDesktop client = new();
    private readonly C_Draw draw;
    private readonly Texture canvas;
    private readonly float d;
    private readonly Texture wheelDirt;
    private readonly List<Car_DrawPlugin_WhellInfo> wheels;

    public DrawClientDesktopTests()
    {
        var store = new ResourceStore(RepoContent.Folder);
        EngineSystems.Current.Resources = store;
        DrawPlatform.Use(client);

        var at = new Vector3(0.25f, -0.5f, 0f);
        var backTexture = Texture.FromImageBytes(store.LoadBytes(Back)!, "v_back1")!;
        d = store.TexelScale(Back, backTexture);
        canvas = new Texture(backTexture.Width, backTexture.Height, "canvas");
        var canvasSR = MakeRenderer("Canvas", at, canvas, 400f * d);
        var back = MakeRenderer("Back", at, backTexture, 400f * d);
        wheelDirt = Texture.FromImageBytes(store.LoadBytes("Images/Common/wheel_def_01.bytes")!, "wheel_def_01")!;
        var dirt = MakeRenderer("wheel_def_01", new Vector3(-0.375f, -0.5f, 0f), wheelDirt, 400f * d);
        Textures.List_VehicleTires.Add(new Cars_Textures_ImgInfo("Common", "wheel_def_01"));
        wheels = [new Car_DrawPlugin_WhellInfo { textureName = "", dirtySR = dirt }];

        draw = new SceneObject("Car_1").AddComponent<C_Draw>();
        draw.mt_picture = canvasSR.Transform;
        draw.ms_picture = canvasSR;
        draw.carSR_Back = back;
    }

    /// <summary>
    /// Draws a level line in screen pixels, with a drag every 10 pixels and the end left to the
    /// release. From 750 to 1050 that is a press at 750, drags from 760 to 1040 and a release at
    /// 1050.
    /// </summary>
    private void Stroke(C_Draw.TOOL_TYPE tool, float y, float x0, float x1)
    {
        draw.SetTool(tool);
        draw.OnTouch_Down(new Vector2(x0, y));
        for (var x = x0 + 10f; x < x1; x += 10f) draw.OnTouch_Drag(new Vector2(x, y));
        draw.OnTouch_Up(new Vector2(x1, y));
    }

    /// <summary>A length or place in declared pixels as canvas texels.</summary>
    private int T(float declared) => (int)MathF.Round(declared * d);

    /// <summary>
    /// Both arrays must come from the same texture, stored row by row: with a width of 600, index
    /// 96,300 is column 300 of row 160. The box includes the outermost changed pixels, hence the +
    /// 1, and is the default rectangle when nothing changed.
    /// </summary>
    private static int Changed(Color32[] before, Color32[] after, int width, out RectInt box)
    {
        int count = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var i = 0; i < before.Length; i++)
        {
            if (before[i] == after[i]) continue;
            count++;
            int x = i % width, y = i / width;
            (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
        }
        box = count == 0 ? default : new RectInt(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
        return count;
    }

    [Fact]
    public void A_car_made_drawable_shows_its_dirt_and_a_stroke_changes_only_the_pixels_along_it()
    {
        draw.Init(1, wheels);
        Assert.True(canvas.GetPixel(T(300), T(160)).A > 0, "the body's canvas is dirty once the car is drawable");
        Assert.Equal(0, canvas.GetPixel(T(2), T(318)).A); // off the body's outline nothing is drawn
        Assert.True(wheelDirt.TryTakeDirtyRegion(out _));
        canvas.TryTakeDirtyRegion(out _);
        var before = canvas.GetPixels32();

        // The wisp along canvas row 160 from x 150 to 450, an 80-pixel brush (in declared pixels).
        Stroke(C_Draw.TOOL_TYPE.WASHING_WISP_TOOL, 360f, 750f, 1050f);

        var changed = Changed(before, canvas.GetPixels32(), canvas.Width, out var box);
        Assert.True(changed > 1000, $"only {changed} pixels lost their dust");
        Assert.NotEqual(before[T(160) * canvas.Width + T(300)], canvas.GetPixel(T(300), T(160)));
        Assert.InRange(box.X, T(150 - 41), T(300));
        Assert.InRange(box.XMax, T(300), T(450 + 41));
        Assert.InRange(box.Y, T(160 - 41), T(160));
        Assert.InRange(box.YMax, T(160), T(160 + 41));
        // The host uploads the rewritten rectangle, which holds every changed pixel and not the whole canvas.
        Assert.True(canvas.TryTakeDirtyRegion(out var dirty));
        Assert.Equal(dirty, dirty.Union(box));
        Assert.True(dirty.Width * dirty.Height < canvas.Width * canvas.Height / 2, $"dirty {dirty}");
    }

    /// <summary>
    /// Each row gives a name for failure messages, the bad call and a part of the warning it must
    /// log. Where the fault lies in a later call, InitIndexScreen comes first, so that the warning
    /// is about that fault and not about a missing Init.
    /// </summary>
    public static TheoryData<string, Action<DrawClientDesktop>, string> BadInput => new()
    {
        { "before init", c => c.TouchDown(900f, 360f), "TouchDown came before Init" },
        { "no such texture", c => { c.InitIndexScreen(1f); c.InitBody(600, 200, 0, 0, Back, Front, 0); }, "no canvas given" },
        { "missing picture", c => { c.InitIndexScreen(1f); c.SetSticker("Images/Stickers/nothing.bytes"); }, "Images/Stickers/nothing.bytes" },
        { "not a picture", c => { c.InitIndexScreen(1f); c.SetSticker("store.json"); }, "\"store.json\" (sticker) is missing" },
        { "unknown tool", c => { c.InitIndexScreen(1f); c.SetTool(9); }, "unknown tool 9" },
        { "screen factor", c => c.InitIndexScreen(float.NaN), "screen factor NaN" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_input_is_logged_and_the_car_still_washes(string what, Action<DrawClientDesktop> bad, string logged)
    {
        bad(client);
        Assert.True(Log.Contains(logged, LogLevel.Warning), $"{what}: nothing logged with \"{logged}\"");

        // A full Init after the bad call must bring the client into working order, whatever state
        // that call left behind.
        draw.Init(1, wheels);
        var before = canvas.GetPixels32();
        Stroke(C_Draw.TOOL_TYPE.WASHING_WISP_TOOL, 360f, 750f, 1050f);
        Assert.True(Changed(before, canvas.GetPixels32(), canvas.Width, out _) > 0, what);
    }

    [Fact]
    public void A_new_play_gets_a_fresh_painter_that_knows_no_car()
    {
        draw.Init(1, wheels);
        var first = client.Painter;
        // C_Draw is not told about the release and not initialised again, so the stroke below
        // reaches a painter without a canvas. It must change nothing and log a warning instead of
        // failing.
        client.ReleaseSelf();
        Assert.NotSame(first, client.Painter);

        var before = canvas.GetPixels32();
        Stroke(C_Draw.TOOL_TYPE.WASHING_WISP_TOOL, 360f, 750f, 1050f);
        Assert.Equal(0, Changed(before, canvas.GetPixels32(), canvas.Width, out _));
        Assert.True(Log.Contains("came before Init", LogLevel.Warning));
    }

    [Fact]
    public void Sprayed_places_dry_on_game_time_and_not_while_the_game_is_paused()
    {
        new SceneObject("Cars").AddComponent<Cars_Controller>(); // the car owner keeps the drawing clock
        draw.Init(1, wheels);
        Stroke(C_Draw.TOOL_TYPE.WASHING_SPRAYER_TOOL, 360f, 750f, 1050f);
        var wet = canvas.GetPixels32();

        Time.TimeScale = 0f;
        Step(40);
        Assert.Equal(0, Changed(wet, canvas.GetPixels32(), canvas.Width, out _));

        Time.TimeScale = 1f;
        Step(24); // 3 s of game time; wet places dry in 2
        Assert.True(Changed(wet, canvas.GetPixels32(), canvas.Width, out var box) > 1000);
        Assert.InRange(box.Y, T(160 - 41), T(160));
    }

    [Fact]
    public void Washing_frames_allocate_nothing_once_running()
    {
        draw.Init(1, wheels);
        draw.SetDrawMode(C_Draw.DRAW_MODE.AUTO_WASHING_MODE);
        // The warm-up lets buffers and other first-use work settle, so the measurement sees only
        // the steady state.
        Frames(60);
        Assert.Equal(0, Allocations.Quietest(() => Frames(120)));
    }

    // A frame as the wash stage makes them: the sprayer circling over the car, the water sweeping, the clock
    // moving on, and the host taking the changed rectangles.
    private void Frames(int count)
    {
        draw.SetTool(C_Draw.TOOL_TYPE.WASHING_SPRAYER_TOOL);
        draw.OnTouch_Down(new Vector2(1000f, 360f));
        for (var f = 0; f < count; f++)
        {
            // The circle starts at (1000, 360), where the finger went down, so the first drag does
            // not jump. At 0.2 radians a frame a round takes about 31 frames, and its centre is
            // canvas pixel (300, 160).
            var a = f * 0.2f;
            draw.OnTouch_Drag(new Vector2(900f + 100f * MathF.Cos(a), 360f + 80f * MathF.Sin(a)));
            // The sweep starts over every 60 frames and runs from 0 to 59/60.
            draw.SetAutowash_Wash(f % 60 / 60f);
            // No Cars_Controller exists in this test, so the drawing clock is moved by hand, a
            // sixtieth of a second per frame.
            DrawPlatform.Advance(1f / 60f);
            canvas.TryTakeDirtyRegion(out _);
            wheelDirt.TryTakeDirtyRegion(out _);
        }
        draw.OnTouch_Up(new Vector2(1000f, 360f));
    }
}
