/*
 * Feeds controller states into the rig's pending input, steps frames and reads back hand
 * positions, visibility and the touch log. The constructor hangs two hands under one
 * Gamepad_Hands, and Pads replaces the whole set of connected controllers, which then stays in
 * force until the next call. Each test first plugs in a resting pad and steps one frame, so that
 * the hand is in place before any input. Taking the log also empties it, so a take with an unused
 * result discards the entries of the setup.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Touch;

/// <summary>
/// Hands steered by controllers on the touch rig's 800 × 800 screen (world −1..1): how the stick moves
/// them, how A becomes each controller's own finger, when they hide, and how a press finds a button.
/// </summary>
public class GamepadHandsTests : IDisposable
{
    private readonly TouchRig rig = new();
    private readonly Gamepad_Hands hands;

    public GamepadHandsTests()
    {
        var so = new SceneObject("Hands");
        hands = so.AddComponent<Gamepad_Hands>();
        for (var i = 0; i < 2; i++)
        {
            var hand = new SceneObject("Hand_" + i);
            hand.Transform.SetParent(so.Transform);
            hands.list_Hands.Add(hand.AddComponent<Gamepad_Hand>());
        }
        // Pad 0 appears at the screen's centre, pad 1 half a screen to its right.
        hands.startPosition = new Vector2(0.5f, 0.5f);
        // A quarter of the 800-pixel width is 200 pixels, or 0.5 world units, which brings pad 1
        // to the object R placed at x = 0.5.
        hands.startStep = 0.25f;
    }

    public void Dispose()
    {
        rig.Dispose();
        // The static instance would otherwise still point to these hands in the next test.
        Gamepad_Hands.instance = null;
    }

    private void Pads(params Gamepad[] pads) => rig.Pending.SetGamepads(pads);

    private static Gamepad Pad(int id, float x = 0, float y = 0, bool a = false, Vector2 dpad = default) => new(id, new Vector2(x, y), dpad, a);

    private Vector2 At(int hand) => hands.list_Hands[hand].ScreenPos;

    [Theory]
    [InlineData("inside the dead zone the hand rests", 0.15f, 0f, 0f, 60, 0f, 0f)]
    [InlineData("a nudge of a tenth of a second moves it a little", 1f, 0f, 0f, 6, 0.05f, 0.07f)]
    [InlineData("a full push for a second goes twice the screen's height", 1f, 0f, 0f, 60, 1.95f, 2.1f)]
    [InlineData("a half push goes a quarter as fast", 0.6f, 0f, 0f, 60, 0.45f, 0.55f)]
    [InlineData("the d-pad pushes fully", 0f, 0f, 1f, 60, 1.95f, 2.1f)]
    public void The_stick_moves_the_hand_with_a_dead_zone_and_acceleration(string what, float x, float y, float dpadX, int frames, float least, float most)
    {
        // The extra width keeps the edge out of play: the hand starts at 200 pixels and moves at
        // most 2.1 × 800 = 1680.
        rig.SetScreen(4000, 800);
        hands.startPosition = new Vector2(0.05f, 0.5f);
        Pads(Pad(0));
        rig.Step();
        var start = At(0);
        Pads(Pad(0, x, y, dpad: new Vector2(dpadX, 0f)));
        rig.Step(frames);
        // Distances are in screen heights. Six frames at a steady 2 heights per second would give
        // 0.2, so the 0.05 to 0.07 expected of a nudge shows that speed builds up.
        var moved = Vector2.Distance(At(0), start) / 800f;
        Assert.True(moved >= least && moved <= most, $"{what}: moved {moved} screen heights");
    }

    [Fact]
    public void A_full_push_crosses_a_wide_screen_in_about_a_second_and_stops_at_its_edge()
    {
        rig.SetScreen(1422, 800);
        hands.startPosition = Vector2.Zero;
        Pads(Pad(0));
        rig.Step();
        Pads(Pad(0, 1f));
        var frames = 0;
        // The cap of 200 frames makes a stuck hand fail the range check at 3.3 s instead of
        // looping for ever. The expected way is 1422 / 800 = 1.78 heights, about 0.9 s.
        while (At(0).X < 1422f && frames < 200)
        {
            rig.Step();
            frames++;
        }
        Assert.InRange(frames / 60f, 0.8f, 1.1f);
        // The stick is still pushed, so the exact match shows that the hand is held at the edge.
        rig.Step(10);
        Assert.Equal(1422f, At(0).X);
    }

    [Fact]
    public void A_is_each_controllers_own_finger_and_an_unplugging_lets_go()
    {
        rig.Add("L", 0f, 0f, movable: true);
        rig.Add("R", 0.5f, 0f);
        Pads(Pad(0), Pad(1));
        rig.Step();
        rig.Log.Take();

        Pads(Pad(0, a: true), Pad(1, a: true));
        rig.Step();
        // Finger ids are 100 plus the pad's id, so the two presses stay apart within one frame.
        Assert.Equal("S.objDown2 L.down100 R.down101 S.down100,101:2", rig.Log.Take());

        // Pad 0 drags L; pad 1 is unplugged while pressing, which lifts its finger where its hand was.
        Pads(Pad(0, 1f, a: true), Pad(1, a: true));
        rig.Step(5);
        Assert.Contains("L.move100", rig.Log.Take());
        Assert.True(((TouchObject)rig.Controller.list_WatchTouchObject[0]).MoveTransform.Position.X > 0.05f);
        // Leaving pad 1 out of the set is what unplugs it. R must get its up although that pad
        // never reported A as released.
        Pads(Pad(0, a: true));
        rig.Step();
        Assert.Equal("L.move100 S.move100:1/0 S.objUp1 R.up101 R.uni101 S.up101:1/0", rig.Log.Take());
        Pads(Pad(0));
        rig.Step();
        Assert.Equal("S.objUp1 L.up100 L.uni100 S.up100:1/0", rig.Log.Take());
    }

    [Fact]
    public void A_hand_shows_when_plugged_in_hides_when_idle_or_the_mouse_moves_and_comes_back_with_the_stick()
    {
        var hand = hands.list_Hands[0];
        Pads(Pad(0));
        rig.Step();
        Assert.True(hand.IsVisible);
        // Frames last 1/60 s, so this is the hide delay plus two frames to be surely past it.
        rig.Step((int)(hands.hideDelay * 60) + 2);
        Assert.False(hand.IsVisible);

        Pads(Pad(0, 1f));
        rig.Step();
        Assert.True(hand.IsVisible);
        Pads(Pad(0));
        // The stick showed the hand only one frame ago, so the idle delay cannot be what hides it
        // here.
        rig.Pending.MousePosition = new Vector2(10, 10);
        rig.Step();
        Assert.False(hand.IsVisible);

        // A pressed hand stays, however long it holds and whatever the mouse does.
        Pads(Pad(0, a: true));
        rig.Step();
        rig.Pending.MousePosition = new Vector2(20, 20);
        rig.Step((int)(hands.hideDelay * 60) + 2);
        Assert.True(hand.IsVisible);
    }

    [Theory]
    [InlineData("just off the button's edge: the press lands on it", 80f, false, "B.down100")]
    [InlineData("out of reach: the press stays where it is", 120f, false, "")]
    [InlineData("on a tool near the button: the tool takes it", 80f, true, "T.down100")]
    [InlineData("on the button: it lands there", 20f, false, "B.down100")]
    public void A_press_near_a_button_lands_on_it_unless_it_is_on_something_that_moves(string what, float offset, bool tool, string expected)
    {
        // A button of 0.3 units is 120 pixels across; the reach is 0.12 of the screen's height, 96 pixels.
        var button = rig.Add("B", 0f, 0f, size: 0.3f);
        button.SceneObject.AddComponent<ButtonGeneral>();
        // One world unit is 400 pixels, so 80 pixels is 0.2 units. Measured from the button's
        // centre, 80 is past its edge at 60 but within the reach of 96, while 120 is beyond both.
        if (tool) rig.Add("T", offset / 400f, 0f, z: -1f, size: 0.1f, movable: true);
        hands.startPosition = new Vector2(0.5f + offset / 800f, 0.5f);
        Pads(Pad(0));
        rig.Step();
        rig.Log.Take();
        Pads(Pad(0, a: true));
        rig.Step();
        // Keeps only the presses on B and T, so a press that lands on neither gives an empty
        // string.
        var downs = string.Join(' ', rig.Log.Take().Split(' ').Where(w => w.StartsWith("B.down") || w.StartsWith("T.down")));
        Assert.True(expected == downs, $"{what}: got '{downs}'");
    }
}
