/*
 * Checks the order of events, sounds and completions when an ObjectAnimation is shown or hidden.
 * Piece builds and initialises an object whose callbacks each append a word to the shared list,
 * and Heard joins the words and empties the list. A test therefore compares exactly what happened
 * since the last read, including anything Init reported. Frames pass only when a test runs the
 * rig, so a completion heard without that came at once.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Toolkit;

public class ObjectAnimationTests : IDisposable
{
    private readonly TouchRig rig = new();
    private readonly List<string> heard = new();

    public ObjectAnimationTests() => UsefulFeatures.ResetCache();

    public void Dispose()
    {
        UsefulFeatures.ResetCache();
        rig.Dispose();
    }

    private ObjectAnimation Piece(bool withPosition = true, VISIBLE_TYPE start = VISIBLE_TYPE.hide, OBJECT_ACTION action = OBJECT_ACTION.none, SHOW_TYPE type = SHOW_TYPE.position)
    {
        var so = new SceneObject("Piece");
        var animation = so.AddComponent<ObjectAnimation>();
        if (withPosition)
        {
            var position = so.AddComponent<ObjectPosition>();
            position.hideMarginType = MARGIN_TYPE.Center;
            position.hideOffset = new Vector2(0f, -1f);
            position.startVisibleType = start;
            animation.script_ObjectPosition = position;
        }
        animation.startButtonAction = action;
        animation.showType = type;
        // The hidden spot is 1 unit below the shown one, so at 2 units per second a full slide
        // takes 0.5 s, and the tests run slightly longer.
        animation.showStruct.speedValue = animation.hideStruct.speedValue = 2f;
        animation.showSoundStruct.soundType = 5;
        animation.hideSoundStruct.soundType = 6;
        GameHooks.Current.PlaySound = s => heard.Add($"sound{s}");
        animation.EventObjectAnimation_ShowStart += _ => heard.Add("showStart");
        animation.OnObjectAnimation_ShowComplete = _ => heard.Add("shown");
        animation.EventObjectAnimation_HideStart += _ => heard.Add("hideStart");
        animation.OnObjectAnimation_HideComplete = _ => heard.Add("hidden");
        // The callbacks are attached before Init because Init can already complete a show, as it
        // does for a piece that starts visible with a show action.
        animation.Init();
        return animation;
    }

    private string Heard()
    {
        var text = string.Join(" ", heard);
        heard.Clear();
        return text;
    }

    [Fact]
    public void Show_twice_starts_one_slide_with_one_start_and_one_completion()
    {
        var piece = Piece();
        Assert.Equal(-1f, piece.Transform.Position.Y, 4);
        piece.Show();
        piece.Show();
        rig.Runner.RunFor(0.6f);
        Assert.Equal("showStart sound5 shown", Heard());
        Assert.Equal(OBJECT_STATE.show, piece.ObjectState);
        Assert.Equal(0f, piece.Transform.Position.Y, 4);
    }

    [Fact]
    public void Hide_while_showing_turns_back_from_where_it_is_and_never_completes_the_show()
    {
        var piece = Piece();
        piece.Show();
        // After 0.25 s the piece is about halfway, so the way back also takes about 0.25 s and
        // fits into the 0.3 s below. Starting again from the far end would need 0.5 s.
        rig.Runner.RunFor(0.25f);
        piece.Hide();
        Assert.Equal(OBJECT_STATE.hide_progress, piece.ObjectState);
        rig.Runner.RunFor(0.3f);
        Assert.Equal("showStart sound5 sound6 hideStart hidden", Heard());
        Assert.Equal(-1f, piece.Transform.Position.Y, 4);
    }

    [Fact]
    public void Shown_at_start_with_a_show_action_completes_once_and_a_scaled_piece_grows_in()
    {
        Piece(start: VISIBLE_TYPE.show, action: OBJECT_ACTION.show);
        Assert.Equal("shown", Heard());
        var grown = Piece(action: OBJECT_ACTION.show, type: SHOW_TYPE.scale);
        // Only x and y start at zero; z stays at 1 and adds nothing to the distance to cover.
        Assert.Equal(new Vector3(0f, 0f, 1f), grown.Transform.LocalScale);
        rig.Runner.RunFor(0.8f); // √2 scale units at 2 per second
        Assert.Equal("showStart sound5 shown", Heard());
        Assert.Equal(Vector3.One, grown.Transform.LocalScale);
    }

    [Fact]
    public void Without_a_position_every_show_and_hide_completes_at_once()
    {
        var piece = Piece(withPosition: false);
        piece.Show();
        // With no slide in progress to absorb it, the second Show completes again, unlike the
        // sliding piece above. Neither a start nor a sound is reported.
        piece.Show();
        piece.Hide();
        Assert.Equal("shown shown hidden", Heard());
    }

    [Fact]
    public void SetShow_and_SetHide_jump_and_complete_without_sound_or_start()
    {
        var piece = Piece(start: VISIBLE_TYPE.show);
        // Drops whatever Init reported, so that only the two jumps are compared.
        Heard();
        piece.SetHide();
        Assert.Equal(-1f, piece.Transform.Position.Y, 4);
        piece.SetShow();
        Assert.Equal("hidden shown", Heard());
    }
}
