/*
 * Drives the paint stage with simulated touches and checks both the scene objects and the commands
 * sent to the drawing engine, which are recorded in order in game.Draw.Calls. A test reaches the
 * stage through EnterPaint, or through EnterWash and Next, then taps a stage button to open a
 * board and waits for a button on it to reach show before choosing or closing. Several tests clear
 * the recorded calls just before the action they examine, so that commands from the setup cannot
 * satisfy or spoil the assertions. Touches on the car itself come after CloseBoardFully, because
 * an open board locks the tools.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>The paint stage of the real game, reached through the wash, played through touches.</summary>
public sealed class PaintStageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case plays its own
    /// game and Dispose ends it.
    /// </summary>
    private readonly WorkshopGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The order matters: the three tool buttons come first and Next last, so callers use Take(3)
    /// to leave Next out.
    /// </summary>
    private ButtonGeneral[] StageButtons() =>
        [game.Painting.button_PaintBrush!, game.Painting.button_PaintStick!, game.Painting.button_Whell!, game.Workshop!.button_Next!];

    /// <summary>
    /// Rebuilds the recorded command text from the car's own brush colours. The invariant culture
    /// keeps the decimal point the same on every machine, as the texts are compared exactly.
    /// </summary>
    private string SetColorOf(int colorID)
    {
        var c = game.Car.script_Paint!.script_Draw!.brushColors[colorID];
        return FormattableString.Invariant($"SetColor(rgba {c.R} {c.G} {c.B} {c.A})");
    }

    /// <summary>
    /// Waits for the close button to reach show before tapping it. It returns straight after the
    /// tap, while the board may still be closing, so follow it with CloseBoardFully before touching
    /// the car.
    /// </summary>
    private void CloseBoard()
    {
        var close = game.Painting.script_PopUpController!.button_Close!;
        game.Game.StepUntil(() => close.ButtonState == OBJECT_STATE.show, 2f);
        game.Game.Tap("Board_Close");
    }

    /// <summary>
    /// Presses nothing itself: the board must already be closing, after a choice or CloseBoard. It
    /// waits for the touch lock on def objects to be released.
    /// </summary>
    private void CloseBoardFully() =>
        game.Game.StepUntil(() => !TouchController.instance!.CheckLockWatchObject(TOUCH_OBJECT_TAG.def), 3f);

    [Fact]
    public void No_button_comes_before_the_dryer_has_finished_then_painting_starts_with_colour_and_sticker_0_and_Next_leads_on()
    {
        game.EnterWash();
        game.Game.Tap("Button_Next");
        game.Game.StepUntil(() => game.Workshop is { curentLevel: LEVEL_TYPE.Workshop_Paint }, 20f);
        var dryer = game.Painting.script_AutoDrayer!;
        // The dryer has to be seen in show first; if it were still hidden here, the loop below
        // would end without checking a single frame.
        game.Game.StepUntil(() => dryer.ToolState == OBJECT_STATE.show, 10f);
        while (dryer.ToolState != OBJECT_STATE.hide)
        {
            // Checked on each frame, so a button that appears even briefly during the drying fails
            // the test.
            Assert.All(StageButtons(), b => Assert.Equal(OBJECT_STATE.hide, b.ButtonState));
            game.Game.StepFor(TestRuntime.FrameTime);
        }
        game.Game.StepUntil(() => StageButtons().All(b => b.ButtonState == OBJECT_STATE.show), 3f);
        // Takes the last switch to painting mode and expects the two commands right after it to be
        // the colour and then the sticker: with the switch at index 7, they must be at 8 and 9.
        // FindLastIndex gives -1 when there is none, which the next assertion catches.
        var painting = game.Draw.Calls.FindLastIndex(c => c.StartsWith("SetPaintingMode("));
        Assert.True(painting >= 0);
        Assert.Equal(SetColorOf(0), game.Draw.Calls[painting + 1]);
        Assert.StartsWith("SetSticker(Images/Stickers/painting_sticker_0", game.Draw.Calls[painting + 2]);

        game.Game.Tap("Button_Next");
        // The car must start to move before the street scene starts, and that scene must have
        // started exactly once.
        game.Game.StepUntil(() => game.Car.script_Move!.IsMove, 2f);
        game.Game.StepUntil(() => WorkshopGame.SceneStarts(LEVEL_TYPE.Street) == 1, 10f);
    }

    [Theory]
    [InlineData("Button_Sticker", "Sticker")]
    [InlineData("Button_PaintBrush", "PaintBrush")]
    public void An_open_board_dims_the_bush_and_the_parked_tool_and_only_the_board_its_close_button_and_Back_stay_above_the_veil(string button, string tool)
    {
        game.EnterPaint();
        game.Game.Tap(button);
        var fade = game.Painting.script_PopUpController!.script_Fade!;
        var veil = fade.fadeSpriteRenderer!;
        // The veil fades in, so its alpha has to reach the full value, and one more frame is
        // stepped, before the drawn stack is read.
        game.Game.StepUntil(() => veil.Color.A >= fade.fadeAlpha, 3f);
        game.Game.StepFor(TestRuntime.FrameTime);

        // Gui objects and the rest are seen by different cameras, so the sprite's centre is
        // projected with the camera of its own layer.
        Vector2 Screen(SpriteRenderer r)
        {
            var camera = r.SceneObject.Layer == ObjectLayer.Gui ? GameCameras.Gui! : GameCameras.Main!;
            var s = camera.WorldToScreenPoint(r.Bounds.Center);
            return new Vector2(s.X, s.Y);
        }
        // Skips inactive renderers and those without a sprite, since their centre would not point
        // at anything visible.
        SpriteRenderer Shown(string name)
        {
            var found = new List<SpriteRenderer>();
            SceneObject.Find(name)!.GetComponentsInChildren(found);
            return found.First(r => r.IsActiveAndEnabled && r.Sprite is not null);
        }
        // The last entry with a non-zero alpha is what shows on top at that point. With the stack
        // tool, veil, transparent texel, the answer is the veil.
        int Top(Vector2 at) => DrawnPixels.Stack(at).LastOrDefault(q => q.texel.A > 0f).item.TextureHandle;
        var veilTexture = veil.Sprite!.Texture.Handle;

        foreach (var name in new[] { "Jelly", tool })
            Assert.True(veilTexture == Top(Screen(Shown(name))), $"{name} is under the veil");
        foreach (var name in new[] { "Button_Back", "Board_Close" })
            Assert.True(veilTexture != Top(Screen(Shown(name))), $"{name} is above the veil");
    }

    [Fact]
    public void The_paint_board_sets_colour_3_and_closes_and_the_brush_then_paints_with_it()
    {
        game.EnterPaint();
        game.Game.Tap("Button_PaintBrush");
        Assert.Contains("SetTool(3)", game.Draw.Calls);
        var boards = game.Painting.script_PopUpController!;
        game.Game.StepUntil(() => SceneObject.Find("Color_7")!.GetComponent<ButtonGeneral>()!.ButtonState == OBJECT_STATE.show, 2f);
        // Take(3) leaves Next out: only the tool buttons are checked as hidden while the board is
        // open.
        Assert.All(StageButtons().Take(3), b => Assert.Equal(OBJECT_STATE.hide, b.ButtonState));
        Assert.Equal(OBJECT_STATE.hide, SceneObject.Find("Sticker_0")!.GetComponent<ButtonGeneral>()!.ButtonState);

        // Cleared so that the colour command looked for below can only come from this tap.
        game.Draw.Calls.Clear();
        game.Game.Tap("Color_3");
        Assert.Equal(3, game.Car.script_Paint!.paintColorID);
        Assert.Contains(SetColorOf(3), game.Draw.Calls);
        Assert.Equal(Workshop_PopUp_Controller.BOARD_TYPE.paint, boards.boardType);
        // The stage buttons come back as the board starts to close; the bristles take the colour.
        Assert.All(StageButtons().Take(3), b => Assert.NotEqual(OBJECT_STATE.hide, b.ButtonState));
        // The cast gives access to the brush's liquid renderer, whose tint must equal the colour
        // the car now paints with.
        var brush = (Workshop_Tool_PaintBrush)game.Painting.script_PaintBrush!;
        Assert.Equal(game.Car.script_Paint!.GetPaintColor(), brush._liquidSR!.Color);
        CloseBoardFully();

        game.Draw.Calls.Clear();
        var from = game.ScreenOf(new Vector3(-0.4f, -0.5f, 0f));
        game.Press(from);
        // Ten slide steps must give exactly ten drag commands, so no movement is lost or sent
        // twice.
        game.Slide(from, from + new Vector2(200f, 0f), 10);
        game.Lift(from + new Vector2(200f, 0f));
        Assert.StartsWith("TouchDown(", game.Draw.Calls[0]);
        Assert.Equal(10, game.Draw.Calls.Count(c => c.StartsWith("TouchDragg(")));
    }

    [Fact]
    public void The_sticker_board_picks_sticker_2_and_a_tap_on_the_car_stamps_it()
    {
        game.EnterPaint();
        game.Game.Tap("Button_Sticker");
        Assert.Contains("SetTool(4)", game.Draw.Calls);
        game.Game.StepUntil(() => SceneObject.Find("Sticker_7")!.GetComponent<ButtonGeneral>()!.ButtonState == OBJECT_STATE.show, 2f);
        game.Draw.Calls.Clear();
        game.Game.Tap("Sticker_2");
        Assert.Contains(game.Draw.Calls, c => c.StartsWith("SetSticker(Images/Stickers/painting_sticker_2"));
        CloseBoardFully();

        game.Draw.Calls.Clear();
        var at = game.ScreenOf(new Vector3(0f, -0.45f, 0f));
        game.Press(at);
        game.Lift(at);
        // Cuts each command at its first bracket, so "TouchDown(5, 6)" becomes "TouchDown".
        // Comparing the whole list also proves that a still tap sends no drag in between.
        Assert.Equal(new[] { "TouchDown", "TouchUp" }, game.Draw.Calls.Select(c => c[..c.IndexOf('(')]));
    }

    [Fact]
    public void The_wheel_board_puts_design_5_on_every_wheel_with_the_disk_sound_and_the_car_smiles_for_a_second()
    {
        game.EnterPaint();
        var face = game.Car.script_Face!;
        // Remembered before the choice, because the smile is temporary and the face has to come
        // back to this one.
        var lasting = face.curFaceType;
        game.Game.Tap("Button_Wheel");
        game.Game.StepUntil(() => SceneObject.Find("Wheel_7")!.GetComponent<ButtonGeneral>()!.ButtonState == OBJECT_STATE.show, 2f);
        game.Game.Tap("Wheel_5");
        Assert.All(game.Car.script_Move!.list_Anchors, a => Assert.Equal(5, a._sid));
        Assert.Contains(AudioController.Instance.GetPlaySoundClass(SOUND_TYPE.painting_disk), p => p.AudioSource is { IsPlaying: true });
        var smile = face.GetFaceStruct(Car_Face.FACE_TYPE.smile)!.eyesSprite;
        // If the lasting face were already the smile, the checks for its return would prove
        // nothing.
        Assert.NotEqual(Car_Face.FACE_TYPE.smile, lasting);
        Assert.Same(smile, face.eyesSR!.Sprite);
        // Brackets the one-second smile: still there after 0.8 s, gone after 0.8 + 0.4 = 1.2 s.
        game.Game.StepFor(0.8f);
        Assert.Same(smile, face.eyesSR!.Sprite);
        game.Game.StepFor(0.4f);
        Assert.Equal(lasting, face.curFaceType);
        Assert.Same(face.GetFaceStruct(lasting)!.eyesSprite, face.eyesSR!.Sprite);
    }

    [Fact]
    public void While_a_board_is_open_a_drag_on_empty_screen_moves_no_tool()
    {
        game.EnterPaint();
        game.Game.Tap("Button_PaintBrush");
        var brush = game.Painting.script_PaintBrush!;
        // The brush must have arrived before its position is taken as home, or its own entrance
        // would look like a move caused by the drag.
        game.Game.StepUntil(() => brush.ToolState == OBJECT_STATE.show, 2f);
        var home = brush.Transform.Position;
        game.Draw.Calls.Clear();
        var from = game.ScreenOf(new Vector3(-1.2f, -0.85f, 0f));
        game.Press(from);
        game.Slide(from, from + new Vector2(150f, 60f), 10);
        game.Lift(from + new Vector2(150f, 60f));
        Assert.Equal(home, brush.Transform.Position);
        Assert.DoesNotContain(game.Draw.Calls, c => c.StartsWith("Touch"));
    }

    [Fact]
    public void The_wheel_button_puts_the_brush_away_and_after_the_board_no_tool_answers_a_touch_until_one_is_chosen()
    {
        game.EnterPaint();
        var brush = game.Painting.script_PaintBrush!;
        game.Game.Tap("Button_PaintBrush");
        // Closed without choosing a colour, which still leaves the brush as the tool in use.
        CloseBoard();
        game.Game.StepUntil(() => brush.ToolState == OBJECT_STATE.show, 2f);
        CloseBoardFully();

        game.Game.Tap("Button_Wheel");
        CloseBoard();
        CloseBoardFully();
        Assert.Equal(OBJECT_STATE.hide, brush.ToolState);
        Assert.Equal(OBJECT_STATE.hide, game.Painting.script_Sticker!.ToolState);
        // Of the three entries, just the last keeps its renderer enabled after the wheel button
        // was tapped.
        Assert.Equal(new[] { false, false, true }, game.Painting._buttons!._buttonsInfo.Select(i => i._spriteRenderer!.Enabled));

        game.Draw.Calls.Clear();
        // The same point takes a stamp in the sticker test, so silence here means no tool is
        // active, not that the car was missed.
        var at = game.ScreenOf(new Vector3(0f, -0.45f, 0f));
        game.Press(at);
        game.Slide(at, at + new Vector2(100f, 0f), 5);
        game.Lift(at + new Vector2(100f, 0f));
        Assert.DoesNotContain(game.Draw.Calls, c => c.StartsWith("Touch"));
    }

    /// <summary>
    /// Three boards times two ways of going back give six cases; true stands for Escape and false
    /// for the on-screen button.
    /// </summary>
    public static TheoryData<string, bool> BoardsAndKeys => new()
    {
        { "Button_PaintBrush", true }, { "Button_Sticker", true }, { "Button_Wheel", true },
        { "Button_PaintBrush", false }, { "Button_Sticker", false }, { "Button_Wheel", false },
    };

    [Theory]
    [MemberData(nameof(BoardsAndKeys))]
    public void With_a_board_open_Back_or_Escape_closes_the_board_and_only_pressed_again_leaves_the_stage(string tool, bool escape)
    {
        game.EnterPaint();
        var boards = game.Painting.script_PopUpController!;
        var back = game.Workshop!.button_Back!;
        game.Game.Tap(tool);
        game.Game.StepUntil(() => boards.button_Close!.ButtonState == OBJECT_STATE.show, 2f);

        PressBack(escape, back);
        game.Game.StepFor(0.5f);
        Assert.False(boards.IsOpen);
        Assert.Equal(OBJECT_STATE.hide, boards.button_Close!.ButtonState);
        // None means that the press was used up by the board and no level change was asked for.
        Assert.Equal(LEVEL_TYPE.None, game.Workshop!.levelToLoad);
        // A further second, 1.5 s in all, would expose a late level change and gives the tool
        // buttons time to return.
        game.Game.StepFor(1f);
        Assert.Equal(LEVEL_TYPE.Workshop_Paint, game.Workshop!.curentLevel);
        Assert.All([game.Painting.button_PaintBrush!, game.Painting.button_PaintStick!, game.Painting.button_Whell!],
            b => Assert.Equal(OBJECT_STATE.show, b.ButtonState));

        PressBack(escape, back);
        game.Game.StepFor(0.5f);
        Assert.Equal(LEVEL_TYPE.Menu, game.Workshop!.levelToLoad);
    }

    /// <summary>
    /// Both ways wait for the Back button to reach show, so the second press is not made while the
    /// button is still away.
    /// </summary>
    private void PressBack(bool escape, ButtonGeneral back)
    {
        game.Game.StepUntil(() => back.ButtonState == OBJECT_STATE.show, 2f);
        if (escape) Application.RequestBack();
        else game.Game.Tap("Button_Back");
    }
}
