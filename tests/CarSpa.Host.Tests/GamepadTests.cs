/*
 * Plays the car wash from start to finish of a gesture, with time counted in frames rather than on
 * a clock. Play boots the game into a scene and steps it, pumping events before each frame; a test
 * waits for the tool buttons, plugs in pads, steers their hands and then reads the outcome from
 * the scene's own objects. Hands, scene and log of play are reached through static instances, so
 * they are valid only while a Play is running and has got far enough to create them.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Host.Tests;

/// <summary>
/// The real game in the headless SDL host, played with SDL's own virtual gamepads: their events go the
/// way a real controller's go, through the host's event pump into the hands. Each test steers a hand as
/// a child would, by holding the stick towards where it wants the hand to be.
/// </summary>
public class GamepadTests
{
    /// <summary>
    /// Waits given in seconds are divided by this, so 5 s means about 300 frames however fast the
    /// machine runs them.
    /// </summary>
    private const float Dt = 1f / 60f;

    private sealed class Play : IDisposable
    {
        public readonly GameRunner Runner;
        /// <summary>
        /// A fresh directory for each Play, so nothing saved by one test is found by the next.
        /// </summary>
        private readonly string dataDir = Directory.CreateTempSubdirectory("carspa-pad").FullName;

        /// <summary>
        /// Fixed steps, window size and seed keep runs alike. Nothing is stepped here, so the
        /// caller must wait for the scene to be ready.
        /// </summary>
        public Play(string start)
        {
            var options = new LaunchOptions
            {
                Headless = true, FixedDeltaTime = true, WindowWidth = 1280, WindowHeight = 720, Seed = 1,
                DataDir = dataDir, StartScene = start,
            };
            Runner = new GameRunner(options, null);
            Runner.Start(Composition.CreateGame());
        }

        /// <summary>
        /// Events are pumped ahead of the frame, so a stick or button set before the call already
        /// counts in its first frame.
        /// </summary>
        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                Runner.PumpEvents();
                Runner.StepFrame(Dt);
            }
        }

        /// <summary>
        /// The condition is asked after each frame, never before the first, and may act as well as
        /// look: Steer moves the stick from inside it.
        /// </summary>
        public void StepUntil(Func<bool> done, float seconds, string what)
        {
            for (var i = 0; i < seconds / Dt; i++)
            {
                Step();
                if (done()) return;
            }
            Assert.Fail($"{what}: not within {seconds} s");
        }

        public static Gamepad_Hand Hand(int n) => Gamepad_Hands.instance!.list_Hands[n];

        /// <summary>Holds the stick towards the target until the hand's fingertip is on it, then lets the stick go.</summary>
        public void Steer(VirtualGamepad pad, int n, Func<Vector2> target)
        {
            // The target is asked for again each frame, so a tool that is still moving is
            // followed.
            StepUntil(() =>
            {
                var offset = target() - Hand(n).ScreenPos;
                var distance = offset.Length();
                // Leaving here within 6 pixels also keeps a distance of zero from reaching the
                // division below.
                if (distance < 6f)
                {
                    pad.Stick(0, 0);
                    return true;
                }
                // Full tilt from 200 pixels away, half at 100, and never under 0.45, so the push
                // does not fade to nothing on the last stretch.
                var push = Math.Clamp(distance / 200f, 0.45f, 1f);
                pad.Stick(offset.X / distance * push, offset.Y / distance * push);
                return false;
            }, 10f, $"hand {n} reaching its target");
            // The stick was centred after that frame's events were read; one more frame lets the
            // game see it at rest.
            Step();
        }

        /// <summary>
        /// Press and release are six frames apart, so each is seen in a frame of its own.
        /// </summary>
        public void Tap(VirtualGamepad pad)
        {
            pad.A(true);
            Step(6);
            pad.A(false);
            Step(6);
        }

        public void Dispose()
        {
            Runner.Dispose();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static Vector2 CentreOf(string name) => OnScreen.CentreOf(SceneObject.Find(name)!)!.Value;

    /// <summary>
    /// Takes fractions of the screen: on 1280 by 720, (0.5, 0.45) is (640, 324). Engine.Screen is
    /// spelt out because this method hides the short name.
    /// </summary>
    private static Vector2 Screen(float x, float y) => new(x * Engine.Screen.Width, y * Engine.Screen.Height);

    /// <summary>
    /// Looks under the Workshop_Wash object first, then under the running main class if that gives
    /// nothing.
    /// </summary>
    private static Workshop_Action_Washing Washing => SceneObject.Find("Workshop_Wash")?.GetComponentInChildren<Workshop_Action_Washing>()
        ?? GameMainClass.instance!.GetComponentInChildren<Workshop_Action_Washing>()!;

    /// <summary>
    /// A button that does not exist yet compares as null and simply counts as not ready.
    /// </summary>
    private static void WaitForTools(Play play) =>
        play.StepUntil(() => SceneObject.Find("Button_Sprayer")?.GetComponent<ButtonGeneral>()?.ButtonState == OBJECT_STATE.show, 20f, "the tool buttons");

    [Fact]
    public void A_plugged_in_gamepad_gets_a_hand_at_once_and_its_stick_moves_it()
    {
        using var play = new Play("Workshop_Wash");
        WaitForTools(play);
        using var pad = new VirtualGamepad();
        // Gives the game frames in which to notice the new pad before its hand is looked up.
        play.Step(2);
        var hand = Play.Hand(0);
        Assert.True(hand.IsVisible);
        Assert.Equal(0, hand.PadId);
        var start = hand.ScreenPos;

        pad.Stick(1f, 0f);
        play.Step(30);
        pad.Stick(0f, 0f);
        play.Step();
        // Half a second at full tilt must carry the hand over 200 pixels, while its height stays
        // within one.
        Assert.True(hand.ScreenPos.X - start.X > 200f, $"the hand went from {start} to {hand.ScreenPos}");
        Assert.Equal(start.Y, hand.ScreenPos.Y, 1f);
    }

    [Fact]
    public void A_held_on_the_sprayer_and_moved_over_the_car_washes_it()
    {
        using var play = new Play("Workshop_Wash");
        WaitForTools(play);
        using var pad = new VirtualGamepad();
        play.Step(2);
        play.Steer(pad, 0, () => CentreOf("Button_Sprayer"));
        play.Tap(pad);
        var sprayer = Washing.script_Sprayer!;
        play.StepUntil(() => sprayer.ToolState == OBJECT_STATE.show, 5f, "the sprayer at its place");

        play.Steer(pad, 0, () => CentreOf(sprayer.SceneObject.Name));
        var canvas = Washing.CarGeneral!.script_Paint!.canvasSpriteRenderer!.Sprite!.Texture;
        var before = canvas.GetPixels32();
        pad.A(true);
        play.Step(3);
        Assert.True(sprayer.IsHeld);
        // A stays down all the way, so the strokes between the spots wash as well as the spots
        // themselves.
        foreach (var (x, y) in new[] { (0.4f, 0.3f), (0.6f, 0.3f), (0.5f, 0.45f) })
            play.Steer(pad, 0, () => Screen(x, y));
        pad.A(false);
        play.Step(3);
        // Pairs each pixel with itself from before the wash and counts those that changed.
        var washed = before.Zip(canvas.GetPixels32()).Count(p => p.First != p.Second);
        Assert.True(washed > 1000, $"the sprayer washed {washed} pixels");
    }

    [Fact]
    public void Two_gamepads_hold_two_tools_at_once_and_unplugging_one_sends_its_tool_home_and_B_goes_back()
    {
        using var play = new Play("Workshop_Wash");
        WaitForTools(play);
        using var first = new VirtualGamepad();
        // Not a using, because disposing it halfway through is what unplugs the pad.
        var second = new VirtualGamepad();
        play.Step(2);
        var washing = Washing;
        var (sprayer, brush) = (washing.script_Sprayer!, washing.script_Brush!);

        play.Steer(first, 0, () => CentreOf("Button_Sprayer"));
        play.Tap(first);
        // The sprayer is taken off to the left, leaving room for the second hand to work on the
        // right.
        play.Steer(first, 0, () => Screen(0.3f, 0.35f));
        first.A(true);
        play.Step(3);
        Assert.True(sprayer.IsHeld, "pad 0 holds the sprayer");

        play.Steer(second, 1, () => CentreOf("Button_Brush"));
        play.Tap(second);
        play.StepUntil(() => brush.ToolState == OBJECT_STATE.show, 5f, "the brush at its place");
        play.Steer(second, 1, () => Screen(0.72f, 0.2f));
        second.A(true);
        play.Step(3);
        Assert.True(sprayer.IsHeld && brush.IsHeld, "the two tools are held at once");

        // Pulled out while A holds the brush: the brush is let go and glides home; the sprayer stays held.
        var home = brush.script_ObjectAnimation!.script_ObjectPosition!.showPos;
        second.Dispose();
        play.Step(3);
        Assert.False(brush.IsHeld);
        Assert.True(sprayer.IsHeld);
        // A second and a half for the glide home, after which the brush must be at its place to
        // within a thousandth.
        play.Step(90);
        var at = brush.SceneObject.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(home.X, home.Y), new Vector2(at.X, at.Y)) < 1e-3f, $"the brush is at {at}, its home at {home}");

        // A is let go before B is pressed, so going back is tried with no tool in hand.
        first.A(false);
        play.Step(3);
        first.B(true);
        play.Step(2);
        first.B(false);
        play.StepUntil(() => GameMainClass.instance is not Workshop_General, 5f, "back out of the wash");
    }
}
