/*
 * Checks where ObjectPosition puts a piece when shown and hidden: by margin, by using check, in
 * local mode, beside a notch and after a resize, and also the scale factor for narrow screens.
 * Piece() creates a measured sprite at a given scene position, a test adjusts the fields and calls
 * Init, and Near() compares ShowPos, HidePos or the transform. The results depend on the screen
 * size cached in UsefulFeatures, which is reset around a test.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Toolkit;

/// <summary>
/// Placement on a camera at the origin showing 2 × 2 world units (or 4 × 2 on the landscape
/// screen), of a 0.5 × 0.5 piece with its pivot at its centre and margins of 0.1.
/// </summary>
public class ObjectPositionTests : IDisposable
{
    private readonly TouchRig rig = new();

    public ObjectPositionTests() => UsefulFeatures.ResetCache();

    public void Dispose()
    {
        UsefulFeatures.ResetCache();
        rig.Dispose();
    }

    private static ObjectPosition Piece(MARGIN_TYPE margin, float x = 0.3f, float y = 0.2f, USING_TYPE show = USING_TYPE.allways, USING_TYPE hide = USING_TYPE.allways)
    {
        var so = new SceneObject("Piece");
        // The depth of 5 lets the tests see that world placement changes x and y only.
        so.Transform.Position = new Vector3(x, y, 5f);
        var renderer = so.AddComponent<SpriteRenderer>();
        renderer.Sprite = TouchRig.SpriteOfSize(0.5f, 0.5f);
        var getter = so.AddComponent<objectSizeGetter>();
        getter.list_spritesRender.Add(renderer);
        var position = so.AddComponent<ObjectPosition>();
        position.script_objectSizeGetter = getter;
        // One margin type serves both positions, so the same edge is used for coming in and going
        // out; a test may override the hidden one before Init.
        position.showMarginType = position.hideMarginType = margin;
        position._showUsingType = show;
        position._hideUsingType = hide;
        position.showOffset = position.hideOffset = new Vector2(0.1f, 0.1f);
        return position;
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.0001, since the margin sums are not exact in
    /// floats.
    /// </summary>
    private static void Near(float x, float y, float z, Vector3 actual) =>
        Assert.True(Vector3.Distance(new Vector3(x, y, z), actual) < 1e-4f, $"expected ({x}, {y}, {z}), got {actual}");

    [Theory]
    [InlineData(MARGIN_TYPE.None, 0.3f, 0.2f, 0.3f, 0.2f)]
    [InlineData(MARGIN_TYPE.Left, -0.65f, 0.2f, -1.35f, 0.2f)]
    [InlineData(MARGIN_TYPE.Right, 0.65f, 0.2f, 1.35f, 0.2f)]
    [InlineData(MARGIN_TYPE.Top, 0.3f, 0.65f, 0.3f, 1.35f)]
    [InlineData(MARGIN_TYPE.Bottom, 0.3f, -0.65f, 0.3f, -1.35f)]
    [InlineData(MARGIN_TYPE.Top_left, -0.65f, 0.65f, -1.35f, 1.35f)]
    [InlineData(MARGIN_TYPE.Bottom_right, 0.65f, -0.65f, 1.35f, -1.35f)]
    [InlineData(MARGIN_TYPE.Center, 0.1f, 0.1f, 0.1f, 0.1f)]
    public void Margins_place_the_shown_piece_inside_the_edge_and_the_hidden_one_beyond_it(MARGIN_TYPE margin, float sx, float sy, float hx, float hy)
    {
        // With half a screen of 1, half a piece of 0.25 and a margin of 0.1, the left shown x is
        // −(1 − 0.25 − 0.1) = −0.65 and the hidden x is −(1 + 0.25 + 0.1) = −1.35. An axis the
        // margin does not name keeps its scene value.
        var position = Piece(margin);
        position.startVisibleType = VISIBLE_TYPE.hide;
        position.Init();
        Near(sx, sy, 5f, position.ShowPos);
        Near(hx, hy, 5f, position.HidePos);
        Near(hx, hy, 5f, position.Transform.Position);
    }

    [Theory]
    // Shown, outside_x: a piece nearer the centre than the margin stays put; one farther out comes in.
    [InlineData(USING_TYPE.outside_x, -0.3f, -0.3f, 0.65f)]
    [InlineData(USING_TYPE.outside_x, -0.9f, -0.65f, 0.65f)]
    [InlineData(USING_TYPE.outside_y, -0.3f, -0.65f, 0.2f)]
    [InlineData(USING_TYPE.outside_xy, -0.3f, -0.3f, 0.2f)]
    [InlineData(USING_TYPE.never, -0.3f, -0.3f, 0.2f)]
    public void The_shown_using_check_never_pushes_a_piece_farther_out(USING_TYPE usingType, float sceneX, float x, float y)
    {
        // The margin target is (−0.65, 0.65). With outside_x, x = −0.3 is nearer the centre and
        // stays while −0.9 is pulled in to −0.65; y is not checked on that setting and always goes
        // to 0.65.
        var position = Piece(MARGIN_TYPE.Top_left, sceneX, 0.2f, show: usingType);
        position.Init();
        Near(x, y, 5f, position.ShowPos);
    }

    [Fact]
    public void A_hidden_position_nearer_the_centre_than_the_shown_one_keeps_the_shown_x()
    {
        // The hidden target is the screen centre. Its x of 0 is nearer the centre than the shown
        // −0.65, so the check keeps −0.65, while the unchecked y still moves to 0.
        var position = Piece(MARGIN_TYPE.Left, -0.3f, 0.2f, hide: USING_TYPE.outside_x);
        position.hideMarginType = MARGIN_TYPE.Center;
        position.hideOffset = Vector2.Zero;
        position.Init();
        Near(-0.65f, 0.2f, 5f, position.ShowPos);
        Near(-0.65f, 0f, 5f, position.HidePos);
    }

    [Fact]
    public void Local_mode_ignores_margins_and_puts_the_piece_at_local_z_0()
    {
        var position = Piece(MARGIN_TYPE.Left);
        // Local placement adds the offsets to the scene position: 0.3 + 0.1 gives the shown x of
        // 0.4, and 0.3 − 1 gives the hidden x of −0.7.
        position.isLocal = true;
        position.hideOffset = new Vector2(-1f, 0f);
        position.Init();
        Near(0.4f, 0.3f, 0f, position.ShowPos);
        Near(-0.7f, 0.2f, 0f, position.HidePos);
        Near(0.4f, 0.3f, 0f, position.Transform.LocalPosition);
    }

    [Fact]
    public void On_a_landscape_screen_with_a_notch_only_shown_side_positions_move_inward()
    {
        // The safe area leaves out 80 pixels at either side, which is 80 × 2 / 800 = 0.2 units.
        // The shown x becomes 2 − 0.25 − 0.1 − 0.2 = 1.45, while the hidden one ignores the notch
        // and stays at 2 + 0.35 = 2.35.
        rig.SetScreen(1600, 800, new Rect(80, 0, 1440, 800));
        UsefulFeatures.ResetCache();
        var left = Piece(MARGIN_TYPE.Left);
        left.Init();
        var right = Piece(MARGIN_TYPE.Right);
        right.Init();
        Near(-1.45f, 0.2f, 5f, left.ShowPos);
        Near(-2.35f, 0.2f, 5f, left.HidePos);
        Near(1.45f, 0.2f, 5f, right.ShowPos);
        Near(2.35f, 0.2f, 5f, right.HidePos);
    }

    [Fact]
    public void A_side_margin_without_a_size_getter_is_logged_and_leaves_the_piece()
    {
        var position = Piece(MARGIN_TYPE.Left);
        position.script_objectSizeGetter = null;
        // The log is shared, so it is emptied to make sure the error found below comes from this
        // Init.
        CarSpa.Engine.Log.Clear();
        position.Init();
        Near(0.3f, 0.2f, 5f, position.ShowPos);
        Assert.True(CarSpa.Engine.Log.Contains("needs script_objectSizeGetter", LogLevel.Error));
    }

    [Theory]
    [InlineData(0.5625f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(0.5f, 0.8611111f)]
    [InlineData(0.4f, 0.75f)]
    public void The_auto_scaler_shrinks_only_narrow_screens(float aspect, float factor) =>
        Assert.Equal(factor, ObjecAutoScaler.Factor(aspect), 5);

    [Theory]
    [InlineData(true, VISIBLE_TYPE.show)]
    [InlineData(true, VISIBLE_TYPE.hide)]
    [InlineData(false, VISIBLE_TYPE.show)]
    public void A_resting_piece_follows_a_resized_screen_and_one_switched_off_meanwhile_catches_up_when_on(bool live, VISIBLE_TYPE visible)
    {
        rig.SetScreen(400, 200);
        var position = Piece(MARGIN_TYPE.Left);
        position.startVisibleType = visible;
        position.Init();
        rig.Step();
        if (!live) position.SceneObject.SetActive(false);

        // Half the width grows from 2 to 3, so the shown x goes to −(3 − 0.35) = −2.65 and the
        // hidden x to −3.35. The cache is not reset here: the new size has to be noticed without
        // it.
        rig.SetScreen(600, 200); // 6 x 2 units instead of 4 x 2
        rig.Step();
        // No frame is run after switching on, so the piece has to catch up during activation
        // itself.
        if (!live) position.SceneObject.SetActive(true);

        Near(-2.65f, 0.2f, 5f, position.ShowPos);
        Near(-3.35f, 0.2f, 5f, position.HidePos);
        Near(visible == VISIBLE_TYPE.show ? -2.65f : -3.35f, 0.2f, 5f, position.Transform.Position);
    }
}
