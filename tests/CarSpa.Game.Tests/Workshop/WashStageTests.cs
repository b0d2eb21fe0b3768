/*
 * Plays the wash stage through simulated touches on a full game and checks tool states, recorded
 * drawing commands, sounds and scene changes. xUnit builds a new instance for each test, so no
 * test inherits another's tools or fingers. Each test first calls EnterWash, which steps frames
 * until the brush and Next buttons are shown, and then taps buttons by name. Press, Slide and Lift
 * drive a single finger; Rest and Lift with a finger number are used where two tools are held.
 * Waits are StepUntil for a state and StepFor for a fixed time.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>The wash stage of the real game, entered from the menu, played through touches.</summary>
public sealed class WashStageTests : IDisposable
{
    private readonly WorkshopGame game = new();

    /// <summary>
    /// Besides ending the game this resets DrawPlatform, which the game's constructor pointed at
    /// its recorder.
    /// </summary>
    public void Dispose() => game.Dispose();

    private Vector3 World(Vector2 screen) => game.MainCamera.ScreenToWorldPoint(new Vector3(screen, 0f));

    [Fact]
    public void Next_before_any_tool_runs_the_automatic_wash_at_once_and_the_car_leaves_right_into_the_paint_stage()
    {
        game.EnterWash();
        var auto = game.Washing.script_AutoWashing!;
        var progress = new List<float>();
        // The stage's own handler is kept and called from the wrapper, because replacing it
        // outright would cut the stage off from the progress. The wrapper goes in before the tap
        // so that the first report is counted too.
        var forward = auto.OnAutoWashing_Processing!;
        auto.OnAutoWashing_Processing = t => { progress.Add(t); forward(t); };

        game.Game.Tap("Button_Next");
        Assert.Equal(OBJECT_STATE.show_progress, auto.ToolState);
        Assert.All(new[] { game.Washing.button_Wisp!, game.Washing.button_Sprayer!, game.Washing.button_Brush!, game.Workshop!.button_Next! },
            b => Assert.Equal(OBJECT_STATE.hide_progress, b.ButtonState));

        var car = game.Car;
        game.Game.StepUntil(() => car.script_Move!.IsMove, 12f);
        // One report a frame for the whole wash, rising to exactly one 1.
        var frames = (int)MathF.Round(auto.washingTime / TestRuntime.FrameTime);
        // One frame of slack either way: a washing time of 3 s at 1/60 s a frame would give 180,
        // so 179 to 181 reports pass.
        Assert.InRange(progress.Count, frames - 1, frames + 1);
        // Pairs each report with the next, so a repeated value fails as well as a falling one.
        // With the two checks below, nothing may be reported after the 1.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.Second > p.First), "progress rises every frame");
        Assert.Equal(1, progress.Count(p => p == 1f));
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(progress.Count, game.Draw.Calls.Count(c => c.StartsWith("DrawWater(")));
        var autoMode = game.Draw.Calls.FindIndex(c => c.StartsWith("SetAutoWashingMode("));
        // FindIndex gives -1 when nothing matches, and -1 would pass the comparison alone, hence
        // the first condition.
        Assert.True(autoMode >= 0 && autoMode < game.Draw.Calls.FindIndex(c => c.StartsWith("DrawWater(")));

        var x = car.script_Move!.Transform.Position.X;
        game.Game.StepFor(0.5f);
        Assert.True(car.script_Move!.Transform.Position.X > x, "the clean car drives out to the right");
        game.Game.StepUntil(() => WorkshopGame.SceneStarts(LEVEL_TYPE.Workshop_Paint) == 1, 10f);
        // Car is read afresh from the current stage's action, so this proves the paint stage
        // received the same object and not a new car.
        Assert.Same(car, game.Car);
    }

    private static bool Heard(SOUND_TYPE sound) =>
        AudioController.Instance.GetPlaySoundClass(sound).Any(p => p.AudioSource is { IsPlaying: true });

    [Fact]
    public void Every_touch_answers_with_a_sound_the_car_with_no_tool_the_gears_the_bubbles_the_sign_and_the_bush()
    {
        game.EnterWash();
        (string Name, SOUND_TYPE Sound)[] pieces =
            [("Gear_0", SOUND_TYPE.gear), ("Bubble_1", SOUND_TYPE.bubble), ("Sign", SOUND_TYPE.sign), ("Bush", SOUND_TYPE.bush)];
        foreach (var (name, sound) in pieces)
        {
            // Silence is checked first, so that the sound heard afterwards must come from this
            // tap.
            Assert.False(Heard(sound), name);
            game.Game.Tap(name);
            Assert.True(Heard(sound), name);
        }
        // No tool is shown yet: the car itself toots.
        var car = game.ScreenOf(game.Car.script_Paint!.script_Draw!.carSR_Back!.Bounds.Center);
        game.Game.StepFor(1f);
        Assert.False(Heard(SOUND_TYPE.beep));
        game.Press(car);
        game.Lift(car);
        Assert.True(Heard(SOUND_TYPE.beep));
    }

    [Fact]
    public void The_wisp_button_marks_itself_and_brings_the_wisp_which_follows_a_finger_put_down_on_empty_screen_in_the_same_frame()
    {
        game.EnterWash();
        game.Game.Tap("Button_Wisp");
        var wisp = game.Washing.script_Wisp!;
        game.Game.StepUntil(() => wisp.ToolState == OBJECT_STATE.show);
        Assert.Equal(new[] { true, false, false }, game.Washing._buttons!._buttonsInfo.Select(i => i._spriteRenderer!.Enabled));
        Assert.Contains("SetTool(0)", game.Draw.Calls);
        Assert.Equal(OBJECT_STATE.hide, game.Washing.script_Sprayer!.ToolState);

        var from = game.ScreenOf(new Vector3(-0.5f, -0.4f, 0f));
        var to = game.ScreenOf(new Vector3(0.5f, -0.3f, 0f));
        var picture = wisp.SceneObject.GetComponentInChildren<SpriteRenderer>()!;
        // The tool's origin follows the finger, but its picture is centred elsewhere. This screen
        // offset, measured before the drag, turns a finger position into the expected centre of
        // the picture.
        var pictureOffset = game.ScreenOf(picture.Bounds.Center) - game.ScreenOf(wisp.Transform.Position);
        // Clears the SetTool command and whatever else came before, so that Calls[0] below is the
        // first command of this touch.
        game.Draw.Calls.Clear();
        game.Press(from);
        AssertUnderFinger(wisp, from);
        // Starts at 1 because the press already covered the starting point: the first move goes 5%
        // of the way and the twentieth lands on the end. Each move should record one TouchDragg,
        // hence the 20 counted below.
        for (var i = 1; i <= 20; i++)
        {
            var at = Vector2.Lerp(from, to, i / 20f);
            game.Game.Finger(TouchPhase.Moved, at);
            AssertUnderFinger(wisp, at);
            // What the frame draws has the tool where that frame's finger is, not a frame behind.
            var drawn = DrawnCentre(picture.Sprite!.Texture!.Handle);
            Assert.Equal(at.X + pictureOffset.X, drawn.X, 0.5f);
            Assert.Equal(at.Y + pictureOffset.Y, drawn.Y, 0.5f);
        }
        game.Lift(to);
        Assert.StartsWith("TouchDown(", game.Draw.Calls[0]);
        Assert.Equal(20, game.Draw.Calls.Count(c => c.StartsWith("TouchDragg(")));
        Assert.StartsWith("TouchUp(", game.Draw.Calls[^1]);
        // Let go, it glides home.
        game.Game.StepFor(1f);
        Assert.Equal(wisp.script_ObjectAnimation!.script_ObjectPosition!.showPos.X, wisp.Transform.Position.X, 3);
    }

    [Fact]
    public void Two_fingers_hold_two_tools_at_once_and_the_one_whose_button_was_changed_leaves_when_let_go()
    {
        // Finger 5 is still down when this returns, so the second hand must use another number.
        var (sprayer, brush) = EnterWashHoldingTheSprayer();
        Assert.True(sprayer.IsHeld);

        // The other child chooses the brush: the sprayer stays in the first hand, the brush comes to the second.
        game.Game.Tap("Button_Brush");
        game.Game.StepUntil(() => brush.ToolState == OBJECT_STATE.show);
        Assert.True(sprayer.IsHeld);
        game.Game.Rest(6, game.ScreenOf(new Vector3(0.5f, -0.3f, 0f)));
        game.Game.StepFor(0.1f);
        Assert.True(sprayer.IsHeld && brush.IsHeld, "both tools held");

        game.Game.Lift(5);
        game.Game.StepFor(0.1f);
        Assert.False(sprayer.IsHeld);
        // Both states are accepted because the tool may still be on its way out 0.1 s after the
        // finger lifts.
        Assert.True(sprayer.ToolState is OBJECT_STATE.hide or OBJECT_STATE.hide_progress, $"the sprayer is {sprayer.ToolState}");
        Assert.True(brush.IsHeld);
        game.Game.Lift(6);
        game.Game.StepFor(0.1f);
        // The brush is still the chosen tool, so letting go leaves it shown, unlike the sprayer.
        Assert.Equal(OBJECT_STATE.show, brush.ToolState);
    }

    [Fact]
    public void A_held_tool_whose_button_is_chosen_again_stays_when_let_go()
    {
        var (sprayer, brush) = EnterWashHoldingTheSprayer();

        // The brush is chosen while the sprayer is held, and then the sprayer again: it is the chosen tool once more.
        game.Game.Tap("Button_Brush");
        game.Game.StepUntil(() => brush.ToolState == OBJECT_STATE.show);
        game.Game.Tap("Button_Sprayer");
        game.Game.StepFor(1f);
        // Changing the choice twice must not shake the tool out of the hand; only the brush, which
        // nobody held, leaves.
        Assert.True(sprayer.IsHeld);
        Assert.True(brush.ToolState is OBJECT_STATE.hide or OBJECT_STATE.hide_progress, $"the brush is {brush.ToolState}");

        game.Game.Lift(5);
        // A full second, so that the tool has time to return to its resting place before its
        // position is compared.
        game.Game.StepFor(1f);
        Assert.Equal(OBJECT_STATE.show, sprayer.ToolState);
        Assert.Equal(sprayer.script_ObjectAnimation!.script_ObjectPosition!.showPos.X, sprayer.Transform.Position.X, 3);
    }

    // Finger 5 holds the sprayer on the car's back half.
    private (Workshop_Tool_General Sprayer, Workshop_Tool_General Brush) EnterWashHoldingTheSprayer()
    {
        game.EnterWash();
        var (sprayer, brush) = (game.Washing.script_Sprayer!, game.Washing.script_Brush!);
        game.Game.Tap("Button_Sprayer");
        game.Game.StepUntil(() => sprayer.ToolState == OBJECT_STATE.show);
        // The finger goes down only once the sprayer is shown, and the short wait lets the hold
        // take effect. The finger is never lifted here; that is left to the caller.
        game.Game.Rest(5, game.ScreenOf(new Vector3(-0.5f, -0.4f, 0f)));
        game.Game.StepFor(0.1f);
        return (sprayer, brush);
    }

    private static Vector2 DrawnCentre(int textureHandle)
    {
        // Takes the first item with this texture and averages its four corners: (0,0), (10,0),
        // (10,4) and (0,4) give (5,2). A tool that was not drawn throws, rather than returning a
        // zero point that would fail with a misleading message.
        foreach (var item in EngineSystems.Current.Render.Main.Items)
            if (item.TextureHandle == textureHandle)
                return (item.V0.Position + item.V1.Position + item.V2.Position + item.V3.Position) / 4f;
        throw new Xunit.Sdk.XunitException("the tool is not in the frame's draw list");
    }

    private void AssertUnderFinger(Workshop_Tool_General tool, Vector2 finger)
    {
        var p = World(finger);
        // Compared to three decimals in world units; depth is left out, since a finger has none.
        Assert.Equal(p.X, tool.Transform.Position.X, 3);
        Assert.Equal(p.Y, tool.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_sprayer_over_the_car_shows_its_jet_and_plays_its_sound_and_the_jet_goes_half_a_second_after_it_slides_off()
    {
        game.EnterWash();
        game.Game.Tap("Button_Sprayer");
        var sprayer = (Workshop_Tool_Sprayer)game.Washing.script_Sprayer!;
        game.Game.StepUntil(() => sprayer.ToolState == OBJECT_STATE.show);
        var jet = sprayer.spriteAnimator!.SceneObject;
        // The finger moves the tool's origin, not its nozzle, so a target for the nozzle must have
        // this offset subtracted. With the nozzle 0.2 left of the origin, the finger goes 0.2
        // right of the target.
        var nozzle = sprayer.usingPoint!.Position - sprayer.Transform.Position;

        // The nozzle on the front wheel: dirty wherever the painter has drawn or not.
        var wheel = game.Car.script_Paint!.list_WhellsInfo[0].dirtySR!.Bounds.Center;
        var over = game.ScreenOf(new Vector3(wheel.X, wheel.Y, 0f) - nozzle with { Z = 0f });
        game.Press(over);
        game.Slide(over, over + new Vector2(8f, 4f), 4);
        Assert.True(jet.ActiveSelf, "the jet sprays over the car");
        Assert.True(AudioController.instance!.IsSoundPlay(sprayer.soundType), "the sprayer sounds over the car");

        var off = game.ScreenOf(new Vector3(-0.2f, 0.75f, 0f) - nozzle with { Z = 0f });
        game.Slide(over, off, 2);
        // The finger stays down and still, so lifting it cannot be what hides the jet. The two
        // loops bracket the half second: the jet must be there after about 0.45 s and gone after
        // about 0.55 s.
        for (var t = 0f; t < 0.45f; t += TestRuntime.FrameTime) game.Game.Finger(TouchPhase.Stationary, off);
        Assert.True(jet.ActiveSelf, "the jet lingers just after the nozzle left the car");
        for (var t = 0f; t < 0.1f; t += TestRuntime.FrameTime) game.Game.Finger(TouchPhase.Stationary, off);
        Assert.False(jet.ActiveSelf, "half a second after sliding off the jet has gone");
        game.Lift(off);
    }

    [Fact]
    public void Back_leads_to_car_selection_in_the_menu()
    {
        game.EnterWash();
        game.Game.Tap("Button_Back");
        // Scene starts are counted from the log. The game was started directly in the wash stage,
        // so the menu has to be loaded by Back.
        game.Game.StepUntil(() => WorkshopGame.SceneStarts(LEVEL_TYPE.Menu) == 1, 5f);
        game.Game.WaitShown(game.Game.CarSelect);
        Assert.Equal(LEVEL_TYPE.Workshop_Wash, LevelPrefabController.prevLevelType);
    }
}

