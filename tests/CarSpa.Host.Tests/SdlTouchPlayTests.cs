using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;
using SDL;
using static CarSpa.Host.Tests.EventPumpTests;
using static SDL.SDL3;

namespace CarSpa.Host.Tests;

/// <summary>
/// The real game in the real host, touched through SDL's own event queue: events are pushed between
/// frames, the host's event pump reads them as a touchscreen or pen would deliver them, and the test
/// looks at what they did to the car. The window is taller than 4:3, so the play area has bars above
/// and below, and every position must be mapped through them to land on the car.
/// </summary>
public class SdlTouchPlayTests
{
    /// <summary>
    /// With the wisp chosen, two fingers rub the car at once, one on each half of it. Both reach the
    /// game as touches of their own in every frame; the wisp goes with the finger that took it and
    /// washes under it, and does not jump to the other finger (a wash on the right half would show it).
    /// </summary>
    [Fact]
    public void Two_fingers_at_once_reach_the_game_and_the_wisp_washes_under_the_finger_that_holds_it()
    {
        var play = new SdlTouchPlay("Workshop_Wash");
        Color32[]? before = null, after = null;
        var (together, width) = (0, 0);
        play.At(4f, p => p.Tap("Button_Wisp"));
        play.At(5.5f, p =>
        {
            (before, width) = (p.Canvas.GetPixels32(), p.Canvas.Width);
            p.Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 1, new Vector2(0.40f, 0.28f));
            p.Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 2, new Vector2(0.60f, 0.28f));
            p.SyntheticButton(new Vector2(0.40f, 0.28f), SDL_TOUCH_MOUSEID, down: true);
        });
        for (var i = 1; i <= 60; i++)
        {
            var step = new Vector2(0.08f * (i % 12) / 12f, 0.01f * (i / 12));
            play.At(5.5f + i / 60f, p =>
            {
                if (Input.TouchCount == 2) together++;
                p.Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 1, new Vector2(0.40f, 0.26f) + step);
                p.Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 2, new Vector2(0.60f, 0.26f) + step);
                // The mouse copies SDL makes of touches: they must not count as a third pointer.
                p.SyntheticMouse(new Vector2(0.40f, 0.26f) + step);
            });
        }
        play.At(6.6f, p =>
        {
            after = p.Canvas.GetPixels32();
            p.Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 1, new Vector2(0.48f, 0.30f));
            p.Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 2, new Vector2(0.68f, 0.30f));
            p.SyntheticButton(new Vector2(0.48f, 0.30f), SDL_TOUCH_MOUSEID, down: false);
        });
        play.Run();

        Assert.True(together >= 55, $"both fingers were down together in {together} frames");
        var (left, right) = ChangedByHalf(before!, after!, width);
        Assert.True(left > 1000 && right == 0, $"washed {left} pixels on the left half of the car, {right} on the right");
    }

    /// <summary>
    /// Two children wash at once: one finger takes the sprayer and holds it on the car while another
    /// finger chooses the brush and takes it, then both rub their own half of the car in the same
    /// frames. Each tool stays under its own finger in every frame, both halves are washed, the mouse
    /// copies SDL makes of the first finger add no pointer, and a finger that lifts puts its tool down.
    /// </summary>
    [Fact]
    public void Two_fingers_each_hold_their_own_tool_and_wash_their_own_half_of_the_car_in_the_same_frames()
    {
        var play = new SdlTouchPlay("Workshop_Wash");
        Color32[]? before = null, after = null, lifted = null;
        var width = 0;
        Workshop_Tool_General? sprayer = null, brush = null;
        Vector3 sprayerFinger = default, brushFinger = default;
        var (frames, together, followed) = (0, 0, 0);
        var faults = new List<string>();
        // What the moments saw, asserted once the run is over.
        var (heldWhileChoosing, brushKept, brushLetGo) = (false, false, false);
        var sprayerLifted = (Held: true, State: OBJECT_STATE.show);

        // Where each finger is at step i of the rub: its tool's working point zigzags over the middle of
        // its own half of the canvas, well clear of the other half.
        Vector3 Finger(Workshop_Tool_General tool, float from, int i)
        {
            var bounds = play.Car.script_Paint!.canvasSpriteRenderer!.Bounds;
            var reach = tool.usingPoint!.Position - tool.Transform.Position;
            var u = from + 0.2f * MathF.Abs((i % 40) / 20f - 1f);
            var v = 0.35f + 0.25f * i / Rub;
            var working = new Vector3(bounds.Min.X + u * bounds.Size.X, bounds.Min.Y + v * bounds.Size.Y, 0f);
            return working - reach with { Z = 0f };
        }

        play.At(4f, p =>
        {
            var wash = (Workshop_Action_Washing)((Workshop_General)GameMainClass.instance!).script_Action!;
            (sprayer, brush) = (wash.script_Sprayer!, wash.script_Brush!);
            p.Tap("Button_Sprayer");
        });
        play.At(5f, p =>
        {
            sprayerFinger = Finger(sprayer!, 0.15f, 0);
            p.Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 1, p.InArea(sprayerFinger));
            p.SyntheticButton(p.InArea(sprayerFinger), SDL_TOUCH_MOUSEID, down: true);
        });
        play.At(5.5f, p => p.Tap("Button_Brush"));
        play.At(6.5f, p =>
        {
            heldWhileChoosing = sprayer!.IsHeld;
            (before, width) = (p.Canvas.GetPixels32(), p.Canvas.Width);
            brushFinger = Finger(brush!, 0.65f, 0);
            p.Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 2, p.InArea(brushFinger));
        });
        for (var i = 1; i <= Rub; i++)
        {
            var step = i;
            play.At(6.5f + step / 60f, p =>
            {
                // What the frame made of the fingers pushed before it.
                frames++;
                if (Input.TouchCount == 2) together++;
                if (Near(sprayer!, sprayerFinger) && Near(brush!, brushFinger)) followed++;
                else if (faults.Count < 3)
                    faults.Add($"step {step}: sprayer at {sprayer!.Transform.Position} for {sprayerFinger}, brush at {brush!.Transform.Position} for {brushFinger}");
                sprayerFinger = Finger(sprayer!, 0.15f, step);
                brushFinger = Finger(brush!, 0.65f, step);
                p.Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 1, p.InArea(sprayerFinger));
                p.Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 2, p.InArea(brushFinger));
                p.SyntheticMouse(p.InArea(sprayerFinger));
            });
        }
        play.At(6.5f + (Rub + 1) / 60f, p =>
        {
            after = p.Canvas.GetPixels32();
            p.Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 1, p.InArea(sprayerFinger));
            p.SyntheticButton(p.InArea(sprayerFinger), SDL_TOUCH_MOUSEID, down: false);
        });
        play.At(6.8f + Rub / 60f, p =>
        {
            sprayerLifted = (sprayer!.IsHeld, sprayer.ToolState);
            brushKept = brush!.IsHeld && Near(brush, brushFinger);
            lifted = p.Canvas.GetPixels32();
            p.Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 2, p.InArea(brushFinger));
        });
        play.At(7.2f + Rub / 60f, _ => brushLetGo = !brush!.IsHeld);
        play.Run();

        Assert.True(heldWhileChoosing, "the sprayer stays in the first finger while the brush is chosen");
        Assert.Equal(Rub, frames);
        Assert.True(together == Rub, $"two touches, and no third from the mouse copies, in {together} of {Rub} frames");
        Assert.True(followed == Rub, $"each tool under its own finger in {followed} of {Rub} frames: {string.Join("; ", faults)}");
        var (left, right) = ChangedByHalf(before!, after!, width);
        Assert.True(left > 1000 && right > 1000, $"washed {left} pixels on the sprayer's half of the car, {right} on the brush's");
        // The sprayer's last bit of stroke, as it is lifted, runs from its own last point, not from the brush's.
        var (_, streak) = ChangedByHalf(after!, lifted!, width);
        Assert.True(streak == 0, $"lifting the sprayer changed {streak} pixels on the brush's half");
        Assert.False(sprayerLifted.Held);
        Assert.True(sprayerLifted.State is OBJECT_STATE.hide or OBJECT_STATE.hide_progress, $"the lifted sprayer is {sprayerLifted.State}");
        Assert.True(brushKept, "the brush stays in the second finger");
        Assert.True(brushLetGo, "the brush is let go");
    }

    private const int Rub = 90;

    private static bool Near(Workshop_Tool_General tool, Vector3 finger) =>
        Vector2.Distance(new Vector2(tool.Transform.Position.X, tool.Transform.Position.Y), new Vector2(finger.X, finger.Y)) < 0.01f;

    /// <summary>A pen that hovers, touches and lifts paints one stroke, in the colour chosen by finger taps.</summary>
    [Fact]
    public void A_pen_stroke_paints_the_car_through_the_host()
    {
        var play = new SdlTouchPlay("Workshop_Paint");
        Color32[]? before = null, after = null;
        var colour3 = default(Color32);
        play.At(12f, p => p.Tap("Button_PaintBrush"));
        play.At(13.5f, p => p.Tap("Color_3"));
        play.At(14.8f, p => p.Pen(SDL_EventType.SDL_EVENT_PEN_MOTION, new Vector2(0.30f, 0.375f), down: false));
        play.At(15f, p =>
        {
            before = p.Canvas.GetPixels32();
            p.Pen(SDL_EventType.SDL_EVENT_PEN_DOWN, new Vector2(0.38f, 0.375f), down: true);
        });
        for (var i = 1; i <= 30; i++)
        {
            var x = 0.38f + 0.12f * i / 30f;
            play.At(15f + i / 60f, p => p.Pen(SDL_EventType.SDL_EVENT_PEN_MOTION, new Vector2(x, 0.375f), down: true));
        }
        play.At(15.6f, p => p.Pen(SDL_EventType.SDL_EVENT_PEN_UP, new Vector2(0.50f, 0.375f), down: false));
        play.At(15.7f, p => p.Pen(SDL_EventType.SDL_EVENT_PEN_MOTION, new Vector2(0.60f, 0.375f), down: false));
        play.At(16.5f, p =>
        {
            after = p.Canvas.GetPixels32();
            colour3 = Color32.FromColor(p.Car.script_Paint!.script_Draw!.brushColors[3]);
        });
        play.Run();

        var painted = 0;
        for (var i = 0; i < before!.Length; i++)
            if (before[i] != after![i] && Math.Abs(after[i].R - colour3.R) + Math.Abs(after[i].G - colour3.G) + Math.Abs(after[i].B - colour3.B) <= 18)
                painted++;
        Assert.True(painted > 1000, $"the pen painted {painted} pixels in colour 3");
    }

    private static (int Left, int Right) ChangedByHalf(Color32[] before, Color32[] after, int width)
    {
        var (left, right) = (0, 0);
        for (var i = 0; i < before.Length; i++)
            if (before[i] != after[i])
            {
                if (i % width < width / 2) left++;
                else right++;
            }
        return (left, right);
    }
}
