using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>Where the workshop's buttons stand on every screen shape: a finger aiming at a tool does not meet Back.</summary>
public sealed class WorkshopLayoutTests
{
    /// <summary>The least room between Back and a tool button, edge to edge, as a share of the screen's height.</summary>
    private const float Clearance = 0.05f;

    public static TheoryData<int, int, bool> Shapes => new()
    {
        { 1280, 720, false }, { 800, 600, false }, { 2100, 900, false },
        { 1280, 720, true }, { 800, 600, true }, { 2100, 900, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Back_stands_well_clear_of_every_tool_button_and_all_are_on_screen(int width, int height, bool paint)
    {
        using var game = new WorkshopGame(width: width, height: height);
        ButtonGeneral[] tools;
        if (paint)
        {
            game.EnterPaint();
            tools = [game.Painting.button_PaintBrush!, game.Painting.button_PaintStick!, game.Painting.button_Whell!];
        }
        else
        {
            game.EnterWash();
            tools = [game.Washing.button_Wisp!, game.Washing.button_Sprayer!, game.Washing.button_Brush!];
        }
        game.Game.StepFor(1f);
        var back = Circle(game.Workshop!.button_Back!);
        foreach (var tool in tools)
        {
            var c = Circle(tool);
            Assert.True(c.Centre.Y - c.Radius >= 0f && c.Centre.Y + c.Radius <= height, $"{tool.Name} at {c.Centre} leaves the {width} x {height} screen");
            var gap = Vector2.Distance(back.Centre, c.Centre) - back.Radius - c.Radius;
            Assert.True(gap >= Clearance * height, $"{tool.Name} is {gap:F0} px from Back on the {width} x {height} screen");
        }
    }

    /// <summary>The round button as the GUI camera shows it, in screen pixels.</summary>
    private static (Vector2 Centre, float Radius) Circle(ButtonGeneral button)
    {
        var camera = Camera.Gui!;
        var renderer = button.SceneObject.GetComponentInChildren<SpriteRenderer>()!;
        var lo = camera.WorldToScreenPoint(renderer.Bounds.Min);
        var hi = camera.WorldToScreenPoint(renderer.Bounds.Max);
        return (new Vector2(lo.X + hi.X, lo.Y + hi.Y) / 2f, MathF.Max(hi.X - lo.X, hi.Y - lo.Y) / 2f);
    }
}
