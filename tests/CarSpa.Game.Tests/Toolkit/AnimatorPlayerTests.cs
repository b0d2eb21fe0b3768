/*
 * Checks the player that runs named clips in sequence by setting animator triggers and waiting out
 * clip lengths. Most tests play something, step the rig and compare when states were entered and
 * handlers called. Frames last 1/8 s, which floating point holds exactly, so many times are
 * compared without a tolerance. The groups that choose the next name are also tested alone, and
 * the last test runs a real bird template from the repository's content.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Toolkit;

public class AnimatorPlayerTests : IDisposable
{
    private readonly AnimatorRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void One_name_of_a_2_s_clip_starts_at_once_and_completes_2_s_later()
    {
        var player = rig.Player();
        var start = rig.Now;
        var events = new List<(string, double)>();
        // The start handler runs inside Play, before any frame. Completion is timed from this call
        // and not from the state entry a frame later, so it comes at 2.0 and not 2.125.
        player.Play(() => events.Add(("start", rig.Now - start)), () => events.Add(("complete", rig.Now - start)), "a");
        Assert.Equal([("start", 0.0)], events);
        Assert.True(player._animator!.GetTrigger("a"));
        Assert.Equal(("a", 2f), (player.PlayAnimName, player.GetAnimationLenght("a")));

        Assert.Equal([("a", 0.125)], rig.Entries(player._animator, 20, start)); // the animator takes it in the next frame
        Assert.Equal([("start", 0.0), ("complete", 2.0)], events);
        Assert.Equal(("", null), (player.PlayAnimName, player.PlayAnim));
    }

    [Fact]
    public void A_start_delay_of_1_s_comes_before_each_clip_of_the_first_pass()
    {
        var player = rig.Player();
        var start = rig.Now;
        var completed = -1.0;
        player.Play(null, () => completed = rig.Now - start, new Animator_Anim(1f, "a", "b"));
        // The play's stop sends the animator back to idle first; b comes a further 1 s plus a's 2 s after a.
        Assert.Equal([("idle", 0.125), ("a", 1.0), ("b", 4.0)], rig.Entries(player._animator!, 40, start));
        // b is entered at 4.0 and lasts 0.5 s.
        Assert.Equal(4.5, completed);
    }

    [Fact]
    public void A_cycle_offset_shortens_the_waits_every_time_or_only_the_first_time_when_drawn_from_a_range()
    {
        var player = rig.Player();
        var fixedOffset = new Animator_Anim("c", "c");
        // Equal ends give a fixed share, which is taken off both waits: 1.25 × 0.8 = 1.0 s. Both
        // clips are thus over after 2 s, the 16 frames stepped below.
        fixedOffset.SetCycleOffsetRange(0.2f, 0.2f);
        var start = rig.Now;
        player.Play(fixedOffset);
        Assert.Equal([("c", 0.125), ("c", 1.0)], rig.Entries(player._animator!, 16, start)); // 1.25 s less 20 %, twice
        Assert.Null(player.PlayAnim);

        var drawn = new Animator_Anim("c", "c", "c");
        drawn.SetCycleOffsetRange(new Vector2(0f, 0.5f));
        start = rig.Now;
        player.Play(drawn);
        Assert.Equal(Vector2.Zero, drawn._cycleOffsetRange); // drawn once, then 0
        var times = rig.Entries(player._animator!, 30, start).Select(e => e.Item2).ToArray();
        Assert.Equal(3, times.Length);
        var first = times[1] - times[0] + 0.125; // the first wait began at the play, a frame before its entry
        // At most half of 1.25 s can be taken off, so the wait is never under 0.625 s. The
        // following wait is the full 1.25 s because the range has been set to 0 by then.
        Assert.InRange(first, 0.625, 1.125);
        Assert.Equal(1.25, times[2] - times[1]);
    }

    [Fact]
    public void Stop_during_a_wait_resets_the_triggers_rebinds_and_completes_nothing()
    {
        var player = rig.Player();
        var animator = player._animator!;
        var events = new List<string>();
        player.Play(() => events.Add("start"), () => events.Add("complete"), "a");
        rig.Run.Step(4);
        // Four frames are 0.5 s, and a was entered in the first, so it has played 0.375 s. Its y
        // runs from 0 to 1 over 2 s, so doubling y gives the state time.
        Assert.Equal(("a", 0.375f), (animator.CurrentStateName, animator.Transform.LocalPosition.Y * 2f));
        // Leaves a trigger pending that the player did not set, to show that Stop clears it too.
        animator.SetTrigger("b");

        player.Stop();
        Assert.False(animator.GetTrigger("b"));
        Assert.Equal(("idle", 0f, Vector3.Zero), (animator.CurrentStateName, animator.StateTime, animator.Transform.LocalPosition));
        Assert.Equal(("", null), (player.PlayAnimName, player.PlayAnim));
        // Runs well past the 2 s a would have needed, so a completion left waiting would show up.
        // Idle advances in 29 of the 30 frames: 29 × 0.125 = 3.625, not wrapped at its 1 s length.
        rig.Run.Step(30);
        Assert.Equal(["start"], events);
        Assert.Equal(("idle", 3.625f), (animator.CurrentStateName, animator.StateTime)); // idle plays on, never re-entered
    }

    /// <summary>
    /// The names expected from successive GetNext calls. A group without a loop answers with an
    /// empty string once it is finished; pingpong gives the end names twice in a row when it turns.
    /// </summary>
    public static TheoryData<LOOP_TYPE, string[]> Passes => new()
    {
        { LOOP_TYPE.none, ["a", "b", "c", "", ""] },
        { LOOP_TYPE.loop, ["a", "b", "c", "a", "b", "c", "a"] },
        { LOOP_TYPE.pingpong, ["a", "b", "c", "c", "b", "a", "a", "b", "c", "c"] },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_group_hands_out_its_names_by_its_loop_mode(LOOP_TYPE loopType, string[] expected)
    {
        var group = new Animator_Anim(loopType, "a", "b", "c");
        Assert.Equal(expected, expected.Select(_ => group.GetNext()));
    }

    [Fact]
    public void A_random_group_plays_each_name_once_per_pass_in_new_orders_and_an_empty_group_ends()
    {
        var group = new Animator_Anim(LOOP_TYPE.random, "a", "b", "c", "d");
        // ToList draws the 24 names once. Left lazy, each check below would draw further names and
        // push the pass count beyond 6.
        var passes = Enumerable.Range(0, 6).Select(_ => string.Concat(Enumerable.Range(0, 4).Select(_ => group.GetNext()))).ToList();
        Assert.All(passes, p => Assert.Equal("abcd", string.Concat(p.Order())));
        Assert.True(passes.Distinct().Count() > 1);
        // Counts the passes drawn: 24 names from a group of four.
        Assert.Equal(6, group._genNumber);
        Assert.Equal("", new Animator_Anim(LOOP_TYPE.loop).GetNext()); // no names: finished, not asked forever
    }

    [Fact]
    public void Plays_by_names_replace_the_handlers_and_plays_by_groups_keep_them()
    {
        var player = rig.Player();
        var log = new List<string>();
        player.Play(() => log.Add("start1"), () => log.Add("done1"), "b");
        player.Play(new Animator_Anim("b")); // stops the first (no notification) and keeps its handlers
        // b lasts 0.5 s, which is four frames, so five carry the play past its end.
        rig.Run.Step(5);
        player.Play("b");                    // plain names: no handlers
        rig.Run.Step(5);
        player.Play(() => log.Add("start2"), () => log.Add("done2"), new Animator_Anim("b"));
        // Names given with a loop mode behave like a group and keep the handlers, so start2 is
        // logged a second time.
        player.Play(LOOP_TYPE.none, "b");
        rig.Run.Step(5);
        Assert.Equal(["start1", "start1", "done1", "start2", "start2", "done2"], log);
    }

    [Fact]
    public void A_completion_handler_can_start_the_next_play()
    {
        var player = rig.Player();
        var done = 0;
        // The counter lets only the first completion restart the player; otherwise every end would
        // start another play.
        player.Play(null, () => { if (done++ == 0) player.Play(); }, new Animator_Anim("b"));
        // After 0.375 s b is still playing, so c is added before the completion handler runs.
        rig.Run.Step(3);
        player.AddAnim(new Animator_Anim("c")); // queued behind nothing: the restart plays it
        rig.Run.Step(20);
        Assert.Equal(2, done);
        Assert.Equal("c", player._animator!.CurrentStateName);
    }

    [Fact]
    public void A_looping_play_allocates_nothing_per_frame()
    {
        var player = rig.Player();
        var group = new Animator_Anim(LOOP_TYPE.pingpong, "b", "c");
        group.SetSpeedRange(new Vector2(0.5f, 2f));
        player.Play(group);
        // Lets the first plays and their one-time allocations pass before measuring. The 60
        // measured frames cover 7.5 s, long enough to include changes of clip as well as quiet
        // frames.
        rig.Run.Step(40);
        Assert.Equal(0, Allocations.Quietest(() => rig.Run.Step(60)));
        Assert.Equal(group, player.PlayAnim);
    }

    [Fact]
    public void The_roadside_bird_flies_and_sits_through_the_player()
    {
        using var run = new TestRuntime(RepoContent.Folder);
        run.Runner.FrameTime = 0.05f;
        // The template names its components by type, so the game's types must be registered before
        // it is loaded.
        ComponentTypeRegistry.Default.RegisterAssembly(GameAssembly.Assembly);
        var template = new SceneDataLoader().LoadTemplate("""
            {
              "name": "Bird",
              "components": [
                { "type": "Animator", "fields": { "Controller": "Animations/Road/Bird.controller" } },
                { "type": "Animator_Player", "fields": { "_animator": "@" } },
                { "type": "Animation_Offset", "fields": { "buttonAnimator": "@" } },
              ],
              "children": [ { "name": "Body", "components": [ { "type": "SpriteRenderer" } ] } ],
            }
            """, "Templates/Road/Bird.json");
        var bird = SceneObject.Instantiate(template);
        var player = bird.GetComponent<Animator_Player>()!;
        var body = bird.Transform.Find("Body")!;
        var renderer = body.SceneObject.GetComponent<SpriteRenderer>()!;
        player.Init("Bird_Sit");
        Assert.Equal((0.4f, 1.6f), (player.GetAnimationLenght("Bird_Fly"), player.GetAnimationLenght("Bird_Sit")));

        player.PlayLoop("Bird_Fly");
        var sprites = new HashSet<string>();
        // Twenty frames of 0.05 s are 1 s, or two and a half rounds of the 0.4 s flight, so both
        // wing sprites get their turn.
        for (var i = 0; i < 20; i++) { run.Step(); sprites.Add(renderer.Sprite!.Name); }
        Assert.Equal(["bird_0", "bird_1"], sprites.Order());
        Assert.InRange(player._animator!.GetFloat("offset"), 0f, 0.5f);

        player.Play("Bird_Sit");
        var highest = 0f;
        // Runs 2 s, beyond the 1.6 s of the sitting clip, and keeps the peak because the hop is
        // over by the end.
        for (var i = 0; i < 40; i++) { run.Step(); highest = MathF.Max(highest, body.LocalPosition.Y); }
        Assert.Equal("bird_sit", renderer.Sprite!.Name);
        Assert.InRange(highest, 0.03f, 0.06f); // a small hop
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
