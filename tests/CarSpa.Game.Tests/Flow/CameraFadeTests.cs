/*
 * Drives a CameraFadeController frame by frame over a sprite cover, and checks the camera corner
 * arithmetic and the GUI camera fallback. The constructor builds the cover, and each fade test
 * then requests a fade, steps a counted number of frames and reads Alpha, the cover and the
 * receiver's calls. Fade in raises alpha to 1, so the cover hides the scene; fade out lowers it to
 * 0. A full fade lasts 0.8 s, which is 48 frames.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game.Tests;

public sealed class CameraFadeTests : IDisposable
{
    private sealed class Receiver : ICameraFade
    {
        public readonly List<string> Calls = new();
        public void OnCameraFadeInComplete() => Calls.Add("in");
        public void OnCameraFadeOutComplete() => Calls.Add("out");
    }

    public sealed class NamedTarget : Component
    {
        public int done;
        public void OnDone() => done++;
    }

    private readonly TestRuntime run = new();
    private readonly CameraFadeController fade;
    private readonly SpriteRenderer cover;
    private readonly Receiver receiver = new();

    public CameraFadeTests()
    {
        var o = new SceneObject("FadeCover");
        // The object stays inactive until selfSprite is assigned, so the controller has its sprite
        // when it is activated. The cover starts at alpha 0 so that an opaque one can only come
        // from the controller.
        o.SetActive(false);
        cover = o.AddComponent<SpriteRenderer>();
        cover.Color = new Color(0.1f, 0.2f, 0.3f, 0f);
        fade = o.AddComponent<CameraFadeController>();
        fade.selfSprite = cover;
        o.SetActive(true);
    }

    public void Dispose() => run.Dispose();

    // Sixty frames of 1/60 s add up to a hair under a second, so a fade of its full length needs one frame more.
    private void Seconds(float s) => run.Step((int)MathF.Round(s / TestRuntime.FrameTime));

    /// <summary>
    /// Steps one frame past the given time, so a completion has been reported: 0.8 s becomes 49
    /// frames.
    /// </summary>
    private void Through(float s) => Seconds(s + TestRuntime.FrameTime);

    [Fact]
    public void Every_run_starts_behind_an_opaque_cover_of_the_scenes_colour()
    {
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), cover.Color);
        Assert.Same(fade, CameraFadeController.instance);
    }

    [Fact]
    public void Fade_out_runs_linearly_and_a_completed_one_disables_the_cover_until_the_next_fade()
    {
        fade.CameraFadeOut(receiver);
        // 24 of 48 frames leave alpha at 1 - 24/48 = 0.5.
        Seconds(0.4f);
        Assert.Equal(0.5f, fade.Alpha, 2);
        Assert.True(fade.IsFadeInProgress);
        Through(0.4f);
        Assert.Equal(["out"], receiver.Calls);
        Assert.False(cover.Enabled);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0f), cover.Color);

        fade.CameraFadeIn(receiver, 0f);
        Assert.True(cover.Enabled);
        Through(0.8f);
        Assert.Equal(["out", "in"], receiver.Calls);
        Assert.Equal(1f, fade.Alpha);
    }

    /// <summary>
    /// The interrupting fade covers only the remaining 0.5 but spreads it over 0.8 s, so 0.4 s
    /// later alpha is 0.5 + 0.25 = 0.75. The interrupted fade's receiver is never told.
    /// </summary>
    [Fact]
    public void A_fade_that_interrupts_another_starts_where_it_stopped_and_still_takes_the_full_time()
    {
        var first = new Receiver();
        fade.CameraFadeOut(first);
        Seconds(0.4f);
        fade.CameraFadeIn(receiver, 0f);
        Assert.Equal(0.5f, fade.Alpha, 2);
        Seconds(0.4f);
        Assert.Equal(0.75f, fade.Alpha, 2);
        Through(0.4f);
        Assert.Equal(1f, fade.Alpha);
        Assert.Equal(["in"], receiver.Calls);
        Assert.Empty(first.Calls);
    }

    [Fact]
    public void A_delayed_fade_keeps_the_old_alpha_and_time_scale_zero_does_not_stop_it()
    {
        fade.CameraFadeOut();
        Through(0.8f);
        Time.TimeScale = 0f;
        fade.CameraFadeIn(receiver, 0.5f);
        // 27 frames stay inside the 0.5 s delay; the next 51 make 78 frames, or 1.3 s, which is
        // the delay plus the full fade.
        Seconds(0.45f);
        Assert.Equal(0f, fade.Alpha);
        Seconds(0.85f);
        Assert.Equal(1f, fade.Alpha);
        Assert.Equal(["in"], receiver.Calls);
    }

    [Fact]
    public void Without_a_receiver_the_cover_stays_enabled_and_a_named_target_is_called_by_every_later_fade()
    {
        var target = new SceneObject("Target").AddComponent<NamedTarget>();
        fade.CameraFadeOut(target.SceneObject, nameof(NamedTarget.OnDone));
        Through(0.8f);
        Assert.True(cover.Enabled);
        Assert.Equal(1, target.done);

        // A fade with a receiver leaves the named target registered, so the target's count rises
        // again.
        fade.CameraFadeIn(receiver, 0f);
        Through(0.8f);
        Assert.Equal(2, target.done);

        fade.CameraFadeOut();
        Through(0.8f);
        Assert.Equal(2, target.done); // the plain form clears the target
    }

    /// <summary>
    /// Half the size, signed by corner, is turned counter-clockwise by the angle in degrees: (2, 1)
    /// at 90 becomes (-1, 2). The position is added, so bottom left around (1, 1) gives (-1, 0). An
    /// undefined corner yields zero, not the position.
    /// </summary>
    [Theory]
    [InlineData(CAMERA_CORNER.top_right, 4f, 2f, 0f, 0f, 0f, 2f, 1f)]
    [InlineData(CAMERA_CORNER.top_right, 4f, 2f, 0f, 0f, 90f, -1f, 2f)]
    [InlineData(CAMERA_CORNER.top_left, 4f, 2f, 0f, 0f, 0f, -2f, 1f)]
    [InlineData(CAMERA_CORNER.bottom_left, 4f, 2f, 1f, 1f, 0f, -1f, 0f)]
    [InlineData(CAMERA_CORNER.bottom_right, 4f, 2f, 0f, 0f, 180f, -2f, 1f)]
    [InlineData((CAMERA_CORNER)7, 4f, 2f, 5f, 5f, 0f, 0f, 0f)]
    public void Camera_corners(CAMERA_CORNER corner, float w, float h, float x, float y, float angle, float ex, float ey)
    {
        var p = CameraController.GetCameraCorner(corner, new Vector2(w, h), new Vector2(x, y), angle);
        Assert.Equal(ex, p.X, 4);
        Assert.Equal(ey, p.Y, 4);
        Assert.Equal(0f, p.Z);
    }

    [Fact]
    public void Gui_camera_falls_back_to_the_main_camera()
    {
        var main = new SceneObject("MainCamera").AddComponent<Camera>();
        var cameras = new SceneObject("Cameras").AddComponent<CameraController>();
        // Reading the property must also leave the camera in the guiCamera field, which the next
        // assertion checks.
        Assert.Same(main, cameras.GuiCamera);
        Assert.Same(main, cameras.guiCamera);
    }
}
