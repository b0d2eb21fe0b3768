/*
 * Checks a pop-up board's slide, its veil, its hold on touches and the static flag that says a
 * board is up. The constructor builds the object tree by hand, wires the fields, adds the manager
 * as listener and only then calls Init, which leaves the board inactive below the screen. Tests
 * call Show or Hide and run frames until the board's State reaches the wanted value. The manager's
 * event fills a list of states with their frame numbers, from which the length of the move is
 * worked out. Static state is put back in Dispose so that it does not reach the next test.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

/// <summary>
/// A board of 1 × 0.6 units on the touch rig with a close and an empty button, a veil, a manager,
/// and a scene button behind it that counts its clicks.
/// </summary>
public sealed class PopUpTests : IDisposable
{
    private readonly TouchRig rig = new();
    private readonly PopUp_General board;
    private readonly PopUp_Button close, empty;
    private readonly ButtonGeneral behind;
    private readonly SpriteRenderer veil;
    private readonly List<string> states = new();
    private int behindClicks;

    public PopUpTests()
    {
        UsefulFeatures.ResetCache();
        var manager = new SceneObject("Manager").AddComponent<PopUp_Manager>();
        // Each entry reads like "show_start@12", the state and the frame it came in; the timing
        // test splits it at the @.
        manager.EventPopUp_Position += (_, state) => states.Add($"{state}@{rig.Runner.Runtime.Clock.FrameCount}");

        var root = new SceneObject("PopUp");
        board = root.AddComponent<PopUp_General>();
        veil = new SceneObject("Veil").AddComponent<SpriteRenderer>();
        veil.Transform.SetParent(root.Transform, false);
        var container = new SceneObject("Board");
        container.Transform.SetParent(root.Transform, false);
        // Starts off centre at x 0.3, so that the later check for x 0 proves that the board is
        // moved to the middle.
        container.Transform.LocalPosition = new Vector3(0.3f, 0f, -1f);
        var picture = container.AddComponent<SpriteRenderer>();
        picture.Sprite = TouchRig.SpriteOfSize(1f, 0.6f);
        var size = container.AddComponent<objectSizeGetter>();
        size.list_spritesRender.Add(picture);
        close = Button<PopUp_Button>(container.Transform, "Close", 0.4f, TOUCH_OBJECT_TAG.popup);
        empty = Button<PopUp_Button>(container.Transform, "Empty", -0.4f, TOUCH_OBJECT_TAG.popup);
        empty.buttonType = PopUp_Button.BUTTON_TYPE.empty;
        (board.fadeSpriteRenderer, board.popupContainerTransform, board.script_objectSizeGetter) = (veil, container.Transform, size);
        board.list_PopUpButtons.AddRange([close, empty]);

        // Shares x -0.4 with the empty button, so once the board has settled a single tap point
        // lies over both.
        behind = Button<ButtonGeneral>(null, "Behind", -0.4f, TOUCH_OBJECT_TAG.def);
        behind.OnButtonsGeneral_Click = _ => behindClicks++;
        rig.Controller.AddObject(behind.script_TouchObject);

        board.AddEventListener(PopUp_Manager.instance);
        board.Init();
        rig.Step();
    }

    public void Dispose()
    {
        // The flag is static and would otherwise stay true after a test that ends with its board
        // up.
        PopUp_General.isPopUpShow = false;
        rig.Dispose();
        UsefulFeatures.ResetCache();
    }

    /// <summary>
    /// Builds a button of 0.15 units with its own sprite and touch object; a null parent leaves it
    /// at the top of the scene. The touch fields are filled in before Init, which runs last on the
    /// finished button.
    /// </summary>
    private static T Button<T>(Transform? parent, string name, float x, TOUCH_OBJECT_TAG tag) where T : ButtonGeneral, new()
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(parent, false);
        so.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var renderer = so.AddComponent<SpriteRenderer>();
        renderer.Sprite = TouchRig.SpriteOfSize(0.15f, 0.15f);
        var touch = so.AddComponent<TouchObject>();
        (touch.touchRegType, touch.selfSpriteRenderer, touch.touchObjectTag) = (TOUCH_REGESTRATION_TYPE.spriteRenderer, renderer, tag);
        var button = so.AddComponent<T>();
        button.script_TouchObject = touch;
        button.Init();
        return button;
    }

    private float BoardY => board.popupContainerTransform!.Position.Y;

    /// <summary>
    /// Reads the position at the moment of the call, so a button on a moving board is tapped where
    /// it is now.
    /// </summary>
    private void Tap(Component target)
    {
        var p = target.Transform.Position;
        rig.MouseDown(p.X, p.Y);
        rig.MouseUp(p.X, p.Y);
    }

    private void TapAt(float x, float y)
    {
        rig.MouseDown(x, y);
        rig.MouseUp(x, y);
    }

    [Fact]
    public void The_board_overshoots_the_middle_and_settles_there_with_the_veil_at_its_value_after_move_time()
    {
        Assert.False(board.SceneObject.ActiveSelf);
        // With the screen reaching from -1 to 1, half a screen below the bottom is -2, and half
        // the board's height of 0.6 brings its centre to -2.3.
        Assert.Equal(-2.3f, BoardY, 4); // its top edge half a screen below the bottom
        var path = new List<(float Y, float Alpha)>();
        var start = board.GetWndPos(PopUp_General.MOVE_EVENT_TYPE.show, true);
        Assert.Equal(2.3f, start, 4); // its bottom edge half a screen above the top

        // Show from inside a frame, as a button's click would.
        var probe = new SceneObject("Probe").AddComponent<FrameProbe>();
        // The first call finds the path empty and shows the board, so path[0] belongs to the frame
        // of the show; later calls only record height and veil.
        probe.OnFrame = () => { if (path.Count == 0 && !board.SceneObject.ActiveSelf) board.Show(); path.Add((BoardY, veil.Color.A)); };
        rig.Runner.RunUntil(() => board.State == PopUp_General.POPUP_STATE.show_complete, 120);

        Assert.True(PopUp_General.isPopUpShow);
        Assert.Equal(0f, board.popupContainerTransform!.Position.X); // boards slide down the middle
        Assert.True(path.Min(p => p.Y) < -0.02f, "easeOutBack overshoots below the middle");
        Assert.Equal(0f, BoardY);
        Assert.Equal(0.8f, veil.Color.A, 4);
        var frames = states.Select(s => int.Parse(s[(s.IndexOf('@') + 1)..])).ToArray();
        Assert.Equal(["show_start", "show_complete"], states.Select(s => s[..s.IndexOf('@')]));
        // 0.8 s at 60 frames a second: the frame of the show counts as the first of 48.
        Assert.InRange(frames[1] - frames[0], 47, 48);
        // Index 24 is about half of the 48 frames, so the veil should be near half of 0.8, which
        // is 0.4. One frame changes it by 0.8 / 48, about 0.017, and the range allows for that.
        var halfway = path[24];
        Assert.InRange(halfway.Alpha, 0.38f, 0.42f);
    }

    [Fact]
    public void Only_the_boards_buttons_take_taps_while_it_is_up_an_empty_one_keeps_it_and_the_closer_is_remembered()
    {
        board.Show();
        // Ten frames are about 0.17 s of the 0.8 s move, so the board is still on its way.
        rig.Step(10);
        // Moving in: neither the passing close button nor the scene behind takes a tap.
        Tap(close);
        Tap(behind);
        rig.Step(4);
        Assert.Null(board.ButtonTap);
        Assert.Equal(0, behindClicks);
        rig.Runner.RunUntil(() => board.State == PopUp_General.POPUP_STATE.show_complete, 120);

        TapAt(-0.4f, 0f); // the empty button sits over the scene's button
        Assert.Same(empty, board.ButtonTap);
        // A button of the empty type is noted as the last one tapped but does not start the hide.
        Assert.Equal(PopUp_General.POPUP_STATE.show_complete, board.State);
        Assert.Equal(0, behindClicks);

        Tap(close);
        Assert.Same(close, board.ButtonTap);
        rig.Runner.RunUntil(() => board.State == PopUp_General.POPUP_STATE.hide_complete, 120);
        Assert.Equal(-2.3f, BoardY, 4);
        Assert.False(board.SceneObject.ActiveSelf);
        Assert.False(PopUp_General.isPopUpShow);
        Assert.Equal(0f, veil.Color.A);
        Assert.Same(close, board.ButtonTap);
        // Once the board is away, touches tagged popup are locked and those tagged def are free,
        // so the next tap reaches the scene's button.
        Assert.True(rig.Controller.CheckLockWatchObject(TOUCH_OBJECT_TAG.popup));
        Assert.False(rig.Controller.CheckLockWatchObject(TOUCH_OBJECT_TAG.def));

        TapAt(-0.4f, 0f);
        Assert.Equal(1, behindClicks);
        board.Show();
        // A new show forgets which button closed the board last time.
        Assert.Null(board.ButtonTap);
    }

    /// <summary>
    /// The flag stays true through all three states, the hide included, so destroying the board in
    /// any of them has to clear it.
    /// </summary>
    [Theory]
    [InlineData(PopUp_General.POPUP_STATE.show_start)]
    [InlineData(PopUp_General.POPUP_STATE.show_complete)]
    [InlineData(PopUp_General.POPUP_STATE.hide_start)]
    public void A_board_that_goes_with_its_scene_before_it_is_fully_away_leaves_no_board_up(PopUp_General.POPUP_STATE goneIn)
    {
        board.Show();
        rig.Runner.RunUntil(() => board.State == PopUp_General.POPUP_STATE.show_start, 120);
        if (goneIn != PopUp_General.POPUP_STATE.show_start)
        {
            rig.Runner.RunUntil(() => board.State == PopUp_General.POPUP_STATE.show_complete, 120);
            if (goneIn == PopUp_General.POPUP_STATE.hide_start) board.Hide();
            // For show_complete the condition already holds; for hide_start this waits for the
            // hide to begin.
            rig.Runner.RunUntil(() => board.State == goneIn, 120);
        }
        Assert.True(PopUp_General.isPopUpShow);

        SceneObject.Destroy(board.SceneObject);
        rig.Step();
        Assert.False(PopUp_General.isPopUpShow);
    }
}

/// <summary>Runs a callback once a frame, in the component update.</summary>
public sealed class FrameProbe : Component
{
    public Action? OnFrame;

    protected override void Update() => OnFrame?.Invoke();
}
