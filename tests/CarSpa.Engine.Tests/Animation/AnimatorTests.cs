/*
 * Plays a three-state controller frame by frame and compares state, time and pose after each move.
 * A Step lasts 0.125 seconds, and the frame that enters a state shows it at time 0, so three steps
 * from the start reach 0.25. The constructor writes the clips and the controller, Animated builds
 * the object with its "Arm" child, and Now reads the values to compare. Triggers, overrides,
 * speed, stopping and rebinding are all judged by these numbers.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Animation;

public class AnimatorTests : AnimationTest
{
    public AnimatorTests()
    {
        // Idle sways x in a loop; Jump raises y once over half a second; Wave turns the arm.
        Write("Animations/Idle.json", """{ "name": "Idle", "length": 1, "loop": true, "curves": [ { "property": "positionX", "keys": [[0, 0], [1, 1]] } ] }""");
        // Y climbs 8 units a second, so a state time of 0.375 must show y = 3.
        Write("Animations/Jump.json", """{ "name": "Jump", "length": 0.5, "curves": [ { "property": "positionY", "keys": [[0, 0], [0.5, 4]] } ] }""");
        // The path names the child that Animated creates; the actor itself is not moved by this
        // clip.
        Write("Animations/Wave.json", """{ "name": "Wave", "length": 1, "loop": true, "curves": [ { "path": "Arm", "property": "rotation", "keys": [[0, 0], [1, 80]] } ] }""");
        Write("Animations/IdleTall.json", """{ "name": "IdleTall", "length": 1, "loop": true, "curves": [ { "property": "scaleY", "keys": [[0, 1], [1, 3]] } ] }""");
        // Its range of 10 to 20 cannot be confused with Idle's 0 to 1, so x tells which clip is
        // playing.
        Write("Animations/IdleFast.json", """{ "name": "IdleFast", "length": 0.5, "loop": true, "curves": [ { "property": "positionX", "keys": [[0, 10], [0.5, 20]] } ] }""");
        // States take the clips' file names and the first is the default. Jump to Idle has no
        // trigger, so it is taken when Jump ends; Wave and Idle have no "from", so they are taken
        // from any state.
        WriteController("Animations/Actor.controller.json", ["Animations/Idle", "Animations/Jump", "Animations/Wave"],
            """
            { "name": "Jump", "type": "trigger" }, { "name": "Wave", "type": "trigger" }, { "name": "Idle", "type": "trigger" },
            { "name": "offset", "type": "float", "default": 0.5 }
            """,
            """
            { "trigger": "Jump", "from": "Idle", "to": "Jump" },
            { "from": "Jump", "to": "Idle" },
            { "trigger": "Wave", "to": "Wave" },
            { "trigger": "Idle", "to": "Idle" }
            """);
    }

    /// <summary>
    /// Reads everything in one tuple, so a single assertion catches a right state with a wrong
    /// pose.
    /// </summary>
    private (string? State, float Time, float X, float Y) Now(Animator a) =>
        (a.CurrentStateName, a.StateTime, a.Transform.LocalPosition.X, a.Transform.LocalPosition.Y);

    [Fact]
    public void Triggers_fire_their_transitions_in_the_frame_they_are_set_and_wait_for_their_state()
    {
        var a = Animated("Animations/Actor.controller");
        Assert.Equal(["Jump", "Wave", "Idle", "offset"], a.Parameters.Select(p => p.Name));
        Assert.Equal([("Idle", 1f), ("Jump", 0.5f), ("Wave", 1f)], a.AnimationClips.Select(c => (c.Name, c.Length)));
        Assert.Equal(0.5f, a.GetFloat("offset"));
        Step(3);
        Assert.Equal(("Idle", 0.25f, 0.25f, 0f), Now(a));

        a.SetTrigger("Jump");
        Step();
        Assert.Equal(("Jump", 0f, 0f, 0f), Now(a)); // entering puts Idle's x back
        // Firing uses the trigger up; otherwise it would fire again on the return to Idle.
        Assert.False(a.GetTrigger("Jump"));

        a.SetTrigger("Jump"); // only from Idle: it waits, set, until Jump has ended by itself
        Step(3);
        Assert.Equal(("Jump", 0.375f, 0f, 3f), Now(a));
        Assert.True(a.GetTrigger("Jump"));
        // Time reaches Jump's length of 0.5. Only one transition is taken in a frame, so the
        // waiting trigger needs another Step.
        Step();
        Assert.Equal(("Idle", 0f, 0f, 0f), Now(a)); // Jump's end back to Idle, its y restored
        Step();
        Assert.Equal(("Jump", 0f, 0f, 0f), Now(a)); // and the waiting trigger fires from Idle
        a.SetTrigger("Jump");
        // Set and reset with no frame between, so the trigger never gets to fire.
        a.ResetTrigger("Jump");
        Assert.False(a.GetTrigger("Jump"));

        a.SetTrigger("Wave"); // from any state; setting it again restarts the state
        // The first of these frames enters Wave, so the fifth stands at 0.5 with the arm at 40.
        // Only a restart explains the zeros below.
        Step(5);
        a.SetTrigger("Wave");
        Step();
        Assert.Equal(("Wave", 0f, 0f, 0f), Now(a));
        Assert.Equal(0f, a.Transform.Find("Arm")!.LocalRotation);
    }

    [Fact]
    public void A_trigger_set_in_an_update_plays_after_that_frames_tweens()
    {
        var a = Animated("Animations/Actor.controller");
        // Lets Idle begin first, so that the next frame is the one in which Update, tween and
        // animator all act.
        Step();
        var setter = a.SceneObject.AddComponent<TriggerInUpdate>();
        Tween.MoveTo(a.SceneObject, new Vector3(0f, 9f, 0f), TweenArgs.Over(10f));
        Step();
        Assert.Equal(("Jump", 0f, 0f, 0f), Now(a)); // the tween moved it this frame; the clip's start wins
        Assert.Equal(1, setter.Calls);
    }

    private sealed class TriggerInUpdate : Component
    {
        public int Calls;
        protected internal override void Update()
        {
            // Counts every update but sets the trigger only in the first, so Jump is not asked for
            // again.
            if (Calls++ == 0) GetComponent<Animator>()!.SetTrigger("Jump");
        }
    }

    [Fact]
    public void Rebind_restores_the_pose_and_the_default_state_and_stop_holds_the_pose()
    {
        var a = Animated("Animations/Actor.controller");
        // Set after the controller was assigned but before the first frame. Rebind must bring back
        // these values, so the starting pose is taken later than the assignment.
        a.Transform.LocalPosition = new Vector3(5f, 6f, 0f);
        a.Transform.Find("Arm")!.LocalRotation = 7f;
        a.SetFloat("offset", 0.25f);
        a.SetTrigger("Wave");
        Step(3);
        // Jump cannot leave Wave, so it waits while Idle fires, and then fires from Idle in a
        // later frame.
        a.SetTrigger("Jump");
        a.SetTrigger("Idle");
        Step(4); // Idle (x 0.25 ...), then Jump
        Assert.Equal("Jump", a.CurrentStateName);

        a.Stop();
        var held = Now(a);
        Step(4);
        Assert.Equal(held, Now(a));
        Assert.False(a.IsPlaying);

        // Set just before Rebind to show that pending triggers are dropped.
        a.SetTrigger("Wave");
        a.Rebind();
        Assert.Equal(("Idle", 0f, 5f, 6f), Now(a)); // the pose the controller found, at once
        Assert.Equal(7f, a.Transform.Find("Arm")!.LocalRotation);
        Assert.False(a.GetTrigger("Wave"));
        Assert.Equal(0.25f, a.GetFloat("offset")); // float values stay
        // Idle animates only x, so x leaves 5 for the clip's value while y stays at the restored
        // 6.
        Step(2);
        Assert.Equal(("Idle", 0.125f, 0.125f, 6f), Now(a));
        Assert.True(a.IsPlaying);
    }

    [Fact]
    public void Speed_scales_the_clip_time()
    {
        var a = Animated("Animations/Actor.controller");
        a.Speed = 2f;
        Step(3);
        Assert.Equal(("Idle", 0.5f, 0.5f, 0f), Now(a));
        // Zero speed freezes the state time without stopping the animator.
        a.Speed = 0f;
        Step(2);
        Assert.Equal(0.5f, a.StateTime);
    }

    [Fact]
    public void An_override_replaces_clips_by_name_and_keeps_the_state_playing()
    {
        var a = Animated("Animations/Actor.controller");
        // A second actor on the same controller file shows whether the override leaks into the
        // base.
        var other = Animated("Animations/Actor.controller", "Other");
        Step(3);
        var fast = Engine.Resources.LoadAnimationClip("Animations/IdleFast")!;
        var over = new AnimatorOverrideController(a.Controller!);
        over.ApplyOverrides([new(a.AnimationClips[0], fast)]);
        a.Controller = over;
        Assert.Equal(["IdleFast", "Jump", "Wave"], a.AnimationClips.Select(c => c.Name));
        // Time goes on from 0.25 to 0.375, and x = 10 + 10 * 0.375 / 0.5 = 17.5. The state keeps
        // its name "Idle" though its clip is IdleFast.
        Step();
        Assert.Equal(("Idle", 0.375f, 17.5f, 0f), Now(a)); // same state and time, the new clip's values
        Assert.Equal(("Idle", 0.375f, 0.375f, 0f), Now(other)); // the base controller is untouched

        // The key is the base clip's name, and null takes the override away. The change reaches
        // the running animator without assigning the controller again.
        over["Idle"] = null;
        Step();
        Assert.Equal(("Idle", 0.5f, 0.5f, 0f), Now(a));
        Assert.Equal(["Idle", "Jump", "Wave"], a.AnimationClips.Select(c => c.Name));

        // IdleTall animates only scale y, which at 0.625 is 1 + 2 * 0.625 = 2.25.
        over["Idle"] = Engine.Resources.LoadAnimationClip("Animations/IdleTall");
        Step();
        Assert.Equal(("Idle", 0.625f, 0f, 0f), Now(a)); // x, no longer animated, is back where it started
        Assert.Equal(2.25f, a.Transform.LocalScale.Y);
    }

    [Fact]
    public void Unknown_names_are_warned_about_once_and_change_nothing()
    {
        var a = Animated("Animations/Actor.controller");
        for (var i = 0; i < 3; i++)
        {
            a.SetTrigger("Fly");
            // The name exists but belongs to a trigger, so this is a fault of type and not of
            // name.
            a.SetFloat("Jump", 1f);
            a.Play("Fly");
        }
        Step();
        Assert.Equal(("Idle", 0f), (a.CurrentStateName, a.StateTime));
        // Nine faulty calls leave three warnings, one for each kind of mistake.
        Assert.Equal(3, Log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Contains(Log.Entries, e => e.Message.Contains("parameter 'Jump' is a Trigger, not a Float"));
    }
}
