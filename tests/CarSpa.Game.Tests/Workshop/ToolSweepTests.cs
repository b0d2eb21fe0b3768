using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>
/// How much of the car a child's rubbing washes: each wash tool's working point swept over the car in a fixed
/// zig-zag for 10 s, counted on the car's canvas texture against the same tool swept over it densely.
/// </summary>
public sealed class ToolSweepTests : IDisposable
{
    /// <summary>
    /// The child's sweep: four rows across the car, 2.5 s a row, the pace of an adult's careful hand, who needed
    /// about 16 s a layer with rows close enough for the old 80-pixel patch.
    /// </summary>
    private const int Rows = 4;
    private const float SecondsPerRow = 2.5f;

    /// <summary>The thorough sweep that leaves nothing of the tool's layer.</summary>
    private const int DenseRows = 24;
    private const float DenseSecondsPerRow = 0.5f;

    private readonly WorkshopGame game = new(pixels: true);

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Tools => new() { "Button_Wisp", "Button_Sprayer", "Button_Brush" };

    [Theory]
    [MemberData(nameof(Tools))]
    public void A_ten_second_zig_zag_over_the_car_does_nine_tenths_of_the_tools_work(string button)
    {
        game.EnterWash();
        game.Game.Tap(button);
        var tool = ToolOf(button);
        game.Game.StepUntil(() => tool.ToolState == OBJECT_STATE.show);
        var before = CanvasPixels();

        Sweep(tool, Rows, SecondsPerRow);
        var swept = CanvasPixels();
        Sweep(tool, DenseRows, DenseSecondsPerRow);
        var done = CanvasPixels();

        // Only the texels the tool's work changes count: dirt it does not touch is the same in all three.
        int worked = 0, finished = 0;
        for (var i = 0; i < before.Length; i++)
        {
            if (Near(before[i], done[i])) continue;
            worked++;
            if (Near(swept[i], done[i])) finished++;
        }
        Assert.True(worked > before.Length / 10, $"the thorough sweep changed only {worked} of {before.Length} texels");
        var share = finished / (float)worked;
        Assert.True(share >= 0.9f, $"{button}: the 10 s sweep did {share:P0} of the work ({finished} of {worked} texels)");
    }

    private Workshop_Tool_General ToolOf(string button) => button switch
    {
        "Button_Wisp" => game.Washing.script_Wisp!,
        "Button_Sprayer" => game.Washing.script_Sprayer!,
        _ => game.Washing.script_Brush!,
    };

    /// <summary>
    /// The working point goes back and forth across the car's picture in evenly spaced rows, top row first, the
    /// finger staying down, then lifts; the water's shine is left to dry so only the washing shows.
    /// </summary>
    private void Sweep(Workshop_Tool_General tool, int rows, float secondsPerRow)
    {
        var bounds = game.Car.script_Paint!.canvasSpriteRenderer!.Bounds;
        var reach = tool.usingPoint!.Position - tool.Transform.Position;
        Vector2 Finger(float fx, float fy) => game.ScreenOf(new Vector3(
            bounds.Min.X + fx * bounds.Size.X - reach.X, bounds.Min.Y + fy * bounds.Size.Y - reach.Y, 0f));

        var framesPerRow = (int)MathF.Round(secondsPerRow / TestRuntime.FrameTime);
        var at = Finger(0f, 1f - 0.5f / rows);
        game.Press(at);
        for (var row = 0; row < rows; row++)
        {
            var fy = 1f - (row + 0.5f) / rows;
            var (from, to) = row % 2 == 0 ? (0f, 1f) : (1f, 0f);
            var start = Finger(from, fy);
            game.Slide(at, start, 1);
            at = Finger(to, fy);
            game.Slide(start, at, framesPerRow - 1);
        }
        game.Lift(at);
        game.Game.StepFor(2.5f);
    }

    private Color32[] CanvasPixels() => game.Car.script_Paint!.canvasSpriteRenderer!.Sprite!.Texture!.GetPixels32();

    private static bool Near(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) + Math.Abs(a.A - b.A) < 10;
}
