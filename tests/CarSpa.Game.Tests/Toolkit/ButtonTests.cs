/*
 * Drives game buttons with simulated mouse frames and checks when a click counts, how the button
 * scales and which state it reports. Button assembles the components and calls Init last; its
 * click delegate increments the counter that the tests compare. Mouse sends one pointer action at
 * the screen centre, while ScaleX and Container read the squash of the touch animation. xUnit
 * creates a new instance for each test, so rig and counter start fresh, but the UsefulFeatures
 * cache is static and is cleared before and after. The sound switch test skips the touch path and
 * calls the handler directly.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Toolkit;

public class ButtonTests : IDisposable
{
    private readonly TouchRig rig = new();
    private int clicks;

    /// <summary>
    /// Field initialisers run before this body, so the rig already exists when the cache is
    /// cleared, and a camera size measured under another test's rig is not reused.
    /// </summary>
    public ButtonTests() => UsefulFeatures.ResetCache();

    public void Dispose()
    {
        UsefulFeatures.ResetCache();
        rig.Dispose();
    }

    /// <summary>A 0.5-unit button at the centre that slides in from the left edge, with touch animation and breathing.</summary>
    private ButtonGeneral Button(CLICK_TYPE click = CLICK_TYPE.up, bool animated = true, bool slides = true)
    {
        var so = new SceneObject("Button");
        var renderer = so.AddComponent<SpriteRenderer>();
        renderer.Sprite = TouchRig.SpriteOfSize(0.5f, 0.5f);
        var touch = so.AddComponent<TouchObject>();
        touch.touchRegType = TOUCH_REGESTRATION_TYPE.spriteRenderer;
        touch.selfSpriteRenderer = renderer;
        var button = so.AddComponent<ButtonGeneral>();
        button.clickType = click;
        button.script_TouchObject = touch;
        button.OnButtonsGeneral_Click = _ => clicks++;
        // Without this block script_Animation stays unset, and such a button clicks on finger up
        // even when its type is down.
        if (animated)
        {
            // The touch animations squash a child container; the breathing scales the button itself.
            var container = new SceneObject("Container");
            container.Transform.SetParent(so.Transform, false);
            var animation = so.AddComponent<ButtonGeneral_Animation>();
            animation.containerTransform = container.Transform;
            // The offset peaks at 0.2 halfway and ends at 0, so a pulse reaches a scale of about 1
            // + 0.2 = 1.2 and comes back to 1.
            animation.touchDownCurve = new KeyframeCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.2f), new Keyframe(1f, 0f));
            var idle = so.AddComponent<ButtonGeneral_IdleAnimation>();
            idle.idleSideStart = IDLE_SIDE.center;
            animation.script_IdleAnimation = idle;
            button.script_Animation = animation;
        }
        if (slides)
        {
            // The renderer goes into the size getter and the getter into the position, so the
            // hidden spot past the left edge can allow for the button's own width.
            var getter = so.AddComponent<objectSizeGetter>();
            getter.list_spritesRender.Add(renderer);
            var position = so.AddComponent<ObjectPosition>();
            position.script_objectSizeGetter = getter;
            position.hideMarginType = MARGIN_TYPE.Left;
            position.startVisibleType = VISIBLE_TYPE.hide;
            var show = so.AddComponent<ObjectAnimation>();
            show.script_ObjectPosition = position;
            show.startButtonAction = OBJECT_ACTION.show;
            show.showStruct.speedValue = 4f;
            button.script_ObjectAnimation = show;
        }
        else
        {
            // A button that does not slide is registered for touches here. A sliding one is left
            // out, and the first test checks that it is watched once it is shown.
            rig.Controller.AddObject(touch);
        }
        // Init comes last because the references set above must be in place when it runs.
        button.Init();
        return button;
    }

    /// <summary>One frame with the mouse pressed, held or released at the screen centre.</summary>
    private void Mouse(bool down = false, bool up = false, bool held = false)
    {
        // Down wins over up, and up over held. With no flag set nothing is sent and no frame
        // passes.
        if (down) rig.MouseDown(0f, 0f);
        else if (up) rig.MouseUp(0f, 0f);
        else if (held) rig.MouseHeld(0f, 0f);
    }

    private static float ScaleX(ButtonGeneral b) => Container(b).LocalScale.X;

    /// <summary>
    /// A button without an animation, or with no container set, is measured on its own transform.
    /// </summary>
    private static Transform Container(ButtonGeneral b) => b.script_Animation?.containerTransform ?? b.Transform;

    [Fact]
    public void A_button_slides_in_takes_a_tap_only_once_shown_squashes_releases_clicks_once_and_breathes()
    {
        var button = Button();
        rig.Step();
        Assert.Equal(OBJECT_STATE.show_progress, button.ButtonState);
        Assert.True(button.Transform.Position.X < -1f, "starts beyond the left edge");

        // A tap on the centre while it slides in reaches nothing.
        Mouse(down: true);
        Mouse(up: true);
        Assert.Equal(0, clicks);

        // The limit of 120 turns a button that never arrives into a failed assertion instead of an
        // endless loop.
        Assert.True(rig.Runner.RunUntil(() => button.ButtonState == OBJECT_STATE.show, 120));
        Assert.Equal(0f, button.Transform.Position.X, 4);
        Assert.True(rig.Controller.IsWatched(button.script_TouchObject!));

        Mouse(down: true);
        // Twenty held frames let the squash settle at 1.1 wide, and an up button must still not
        // have clicked.
        for (var i = 0; i < 20; i++) Mouse(held: true);
        Assert.Equal(1.1f, ScaleX(button), 3);
        Assert.Equal(0, clicks);

        Mouse(up: true);
        Assert.Equal(1, clicks);
        // Runs on past the release animation to show that its end adds no second click, and that
        // breathing has taken over by then.
        rig.Runner.RunFor(0.3f);
        Assert.Equal(1, clicks);
        var idle = button.script_Animation!.script_IdleAnimation!;
        Assert.True(idle.isAnimation);
        var seen = new HashSet<float>();
        for (var i = 0; i < 60; i++)
        {
            rig.Step();
            // Rounding to three decimals makes the set count distinct scales, so more than ten in
            // 60 frames rules out a still button. The breathing spans 1 ± 0.05, and the limits add
            // 0.001 of slack.
            seen.Add(MathF.Round(button.Transform.LocalScale.X, 3));
        }
        Assert.True(seen.Count > 10, "the button breathes after its click");
        Assert.All(seen, s => Assert.InRange(s, 0.949f, 1.051f));
    }

    [Fact]
    public void A_release_outside_shrinks_back_without_a_click()
    {
        var button = Button(slides: false);
        Mouse(down: true);
        rig.Runner.RunFor(0.3f);
        // The button reaches only 0.25 from the centre, so a release at 0.9, 0.9 is well outside
        // it.
        rig.MouseUp(0.9f, 0.9f);
        rig.Runner.RunFor(0.3f);
        Assert.Equal(0, clicks);
        Assert.Equal(1f, Container(button).LocalScale.Y, 2);
    }

    [Fact]
    public void A_down_button_clicks_on_the_touch_and_pulses_along_its_curve()
    {
        var button = Button(CLICK_TYPE.down, slides: false);
        Mouse(down: true);
        Assert.Equal(1, clicks);
        rig.Runner.RunFor(0.25f);
        Assert.Equal(1.2f, ScaleX(button), 1);
        Mouse(up: true);
        rig.Runner.RunFor(0.4f);
        Assert.Equal(1, clicks);
        Assert.Equal(1f, Container(button).LocalScale.Y, 2);
    }

    [Theory]
    [InlineData(CLICK_TYPE.up)]
    [InlineData(CLICK_TYPE.down)]
    public void A_plain_button_clicks_on_finger_up_whatever_its_click_type(CLICK_TYPE click)
    {
        var button = Button(click, animated: false, slides: false);
        Assert.Equal(OBJECT_STATE.show, button.ButtonState);
        Mouse(down: true);
        Assert.Equal(0, clicks);
        Mouse(up: true);
        Assert.Equal(1, clicks);
        // After Hide a full tap must leave the count at 1, even though this button has no slide to
        // play.
        button.Hide();
        Mouse(down: true);
        Mouse(up: true);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_sound_switch_flips_the_setting_and_its_picture()
    {
        var so = new SceneObject("Sound");
        var renderer = so.AddComponent<SpriteRenderer>();
        // Both sprites have the same size, so only the identity check of Assert.Same can tell
        // which one is shown.
        var on = TouchRig.SpriteOfSize(1f, 1f);
        var off = TouchRig.SpriteOfSize(1f, 1f);
        var sw = so.AddComponent<ButtonSound>();
        sw._spriteRenderer = renderer;
        sw._spriteOn = on;
        sw._spriteOff = off;
        var stored = true;
        var hooks = GameHooks.Current;
        hooks.IsSoundGetter = () => stored;
        hooks.IsSoundSetter = v => stored = v;
        var tapped = new List<int>();
        hooks.PlaySound = tapped.Add;
        sw.soundTypeTap = 7;

        sw.Init();
        Assert.Same(on, renderer.Sprite);
        // The handler is called with a null object and no samples, so it must work without either.
        // One call flips the stored value, swaps the picture and plays the tap sound.
        sw.OnTouch_Up(null!, new List<TouchSample>());
        Assert.False(stored);
        Assert.Same(off, renderer.Sprite);
        Assert.Equal(new[] { 7 }, tapped);
    }
}
