/*
 * Checks the time-driven effects: shakes of position, rotation and scale, the jelly squash, and
 * sprite frame animation. Each test puts the component on a fresh scene object, then either feeds
 * it a time directly through UpdateManual or lets the rig's runner advance whole frames. The
 * expected values come from the phase reached: a sine shake is at its full amplitude after a
 * quarter cycle and back at zero after half. The rig owns the runtime the objects live in, so it
 * is built for each test case and shut down afterwards.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Toolkit;

public class AnimationTests : IDisposable
{
    private readonly TouchRig rig = new();

    public void Dispose() => rig.Dispose();

    private static T Shake<T>(params object[] args) where T : Shake_Main, new()
    {
        // Arguments are alternating names and values. With none given SetParams is not called, so
        // the component keeps its defaults.
        var shake = new SceneObject("Shaken").AddComponent<T>();
        if (args.Length > 0) shake.SetParams(args);
        return shake;
    }

    [Theory]
    [InlineData(1f, 0.25f, 1f)]
    [InlineData(1f, 0.5f, 0f)]
    [InlineData(2f, 0.25f, 0f)]
    [InlineData(2f, 0.125f, 1f)]
    public void A_sine_shake_makes_timescale_periods_per_cycle(float timeScale, float t, float expectedY)
    {
        // The height is sin(2π × timeScale × t): at scale 2 a time of 0.25 is half a period and
        // gives 0, while 0.125 is a quarter and gives 1.
        var shake = Shake<Shake_Position>("timeScale", timeScale, "amplitude", 1f);
        shake.UpdateManual(t);
        Assert.Equal(expectedY, shake.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_looping_shake_repeats_every_cycle_and_pause_continues_where_it_stopped()
    {
        // A cycle lasts 2 s, so 0.5 s is a quarter of it and the angle stands at the full
        // amplitude of 10. Another 2 s must land on the same angle.
        var shake = Shake<Shake_Rotation>("time", 2f, "amplitude", 10f);
        shake.Play();
        rig.Runner.RunFor(0.5f);
        var quarter = shake.Transform.LocalEulerAngles.Z;
        Assert.Equal(10f, quarter, 1);
        rig.Runner.RunFor(2f);
        Assert.Equal(quarter, shake.Transform.LocalEulerAngles.Z, 1);
        shake.Pause();
        rig.Runner.RunFor(0.7f);
        Assert.Equal(quarter, shake.Transform.LocalEulerAngles.Z, 1);
        // Play resumes from the quarter reached before the pause. Another 0.5 s makes it half a
        // cycle, where the sine is 0; a restart from zero would show 10 again.
        shake.Play();
        Assert.Equal(SHAKE_STATE.play, shake.ShakeState);
        rig.Runner.RunFor(0.5f);
        Assert.Equal(0f, shake.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Stopping_at_once_settles_on_the_nearest_rest_phase_and_completes()
    {
        var shake = Shake<Shake_Scale>();
        var completes = 0;
        shake.OnShake_Complete = () => completes++;
        // From 0.7 the stop moves forward to 1, the end of the cycle, where the scale is back at
        // 1. With a duration of 0 this happens inside the call, so no frame is run before the
        // checks.
        shake.UpdateManual(0.7f);
        shake.Stop(0f);
        Assert.Equal(1f, shake._curUpdateValue);
        Assert.Equal(1, completes);
        Assert.Equal(SHAKE_STATE.stop, shake.ShakeState);
        Assert.Equal(1f, shake.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_shake_that_never_updated_stops_silently_and_bad_parameters_are_logged()
    {
        var shake = Shake<Shake_Position>();
        var completes = 0;
        shake.OnShake_Complete = () => completes++;
        // No frame runs between Play and Stop, so there is no movement to settle and the
        // completion handler stays silent.
        shake.Play();
        shake.Stop(1f);
        Assert.Equal(0, completes);
        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);
        CarSpa.Engine.Log.Clear();
        // The last name has no value, so the whole list is refused: the valid pair before it is
        // not applied either and the time stays 1. The null list logs the same error, which makes
        // two.
        shake.SetParams(new object[] { "time", 3f, "amplitude" });
        shake.SetParams(null);
        Assert.Equal(2, CarSpa.Engine.Log.Entries.Count(e => e.Message == Shake_Main.ParamsError));
        Assert.Equal(1f, shake._time);
    }

    [Fact]
    public void A_damped_one_shot_shake_fades_to_rest_and_a_linear_rotation_accumulates()
    {
        var damped = Shake<Shake_Position>("looptype", LoopType.none, "usingdamping", true, "amplitude", 1f);
        var done = false;
        damped.OnShake_Complete = () => done = true;
        damped.Play();
        // The run goes a little past the 1 s cycle so that the end falls inside it.
        rig.Runner.RunFor(1.1f);
        Assert.True(done);
        Assert.Equal(0f, damped.Transform.LocalPosition.Y, 3);

        // A linear curve turns through the amplitude once per cycle. The angle reads 360 after 1
        // s, not wrapped back to 0.
        var spin = Shake<Shake_Rotation>("curvetype", CURVE_TYPE.linear, "amplitude", 360f);
        spin.Play();
        rig.Runner.RunFor(1f);
        Assert.Equal(360f, spin.Transform.LocalEulerAngles.Z, 0);
    }

    [Fact]
    public void Jelly_squashes_and_comes_to_rest_and_a_restart_keeps_the_first_handler()
    {
        var jelly = new SceneObject("Jelly").AddComponent<Object_Jelly>();
        jelly.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var heard = 0;
        jelly.SetJelly(() => heard++);
        rig.Runner.RunFor(0.5f);
        // This restart passes no handler. The first one must survive it and be called once, when
        // the restarted jelly ends.
        jelly.SetJelly();
        Assert.True(jelly.IsPlay);
        rig.Runner.RunFor(0.5f);
        Assert.Equal(0, heard);
        // Pushes the effect about 0.157 s further by hand, to a moment when it is narrower and
        // taller than its rest scale of 2.
        jelly.OnJelly_Update(MathF.PI / 20f);
        Assert.True(jelly.Transform.LocalScale.X < 2f && jelly.Transform.LocalScale.Y > 2f);
        rig.Runner.RunFor(0.6f);
        Assert.Equal(1, heard);
        Assert.False(jelly.IsPlay);
        // X and Y return to the starting 2, but Z ends at 1 whatever it was before.
        Assert.Equal(new Vector3(2f, 2f, 1f), jelly.Transform.LocalScale);
    }

    [Theory]
    [InlineData(SpriteAnimatorStruct.LOOP_TYPE.none, "0 1 2 3done")]
    [InlineData(SpriteAnimatorStruct.LOOP_TYPE.loop, "0 1 2 3 0 1 2 3 0 1")]
    [InlineData(SpriteAnimatorStruct.LOOP_TYPE.pingpong, "0 1 2 3 3 2 1 0 0 1")]
    public void Sprite_frames_play_at_their_rate(SpriteAnimatorStruct.LOOP_TYPE loop, string expected)
    {
        var so = new SceneObject("Anim");
        var renderer = so.AddComponent<SpriteRenderer>();
        var frames = Enumerable.Range(0, 4).Select(_ => TouchRig.SpriteOfSize(1f, 1f)).ToList();
        var animator = so.AddComponent<SpriteAnimator>();
        animator.selfSprite = renderer;
        // At 10 frames per second notifications come at 0, 0.1, 0.2 and 0.3 s, so four have
        // arrived by 0.35 s and ten by 0.95 s. Pingpong shows the end frames twice when it turns.
        // Without a loop the last frame reports only completion, hence "3done" and no plain 3.
        animator.list_SpriteAnimatorStruct.Add(new SpriteAnimatorStruct { name = "walk", loopType = loop, fps = 10f, list_Img = frames });
        var seen = new List<string>();
        string Shown() => frames.IndexOf(renderer.Sprite!).ToString();
        animator.OnSpriteAnimatorFrameUpdate = _ => seen.Add(Shown());
        animator.OnSpriteAnimatorComplete = _ => seen.Add(Shown() + "done");
        // An unknown name plays the first animation.
        animator.Play("no such name");
        rig.Runner.RunFor(0.35f);
        Assert.Equal(Math.Min(4, expected.Split(' ').Length), seen.Count);
        rig.Runner.RunFor(0.6f);
        Assert.Equal(expected, string.Join(" ", seen.Take(10)));
        if (loop == SpriteAnimatorStruct.LOOP_TYPE.none)
        {
            Assert.Same(frames[3], renderer.Sprite);
            Assert.Equal(ANIMATION_STATE.stop, animator.animationState);
        }
    }
}
