using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>The workshop's background pieces and their ripple, on small pieces of our own.</summary>
public sealed class WorkshopBackgroundTests : IDisposable
{
    private readonly TouchRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>A piece that notes the delays it is played with.</summary>
    private sealed class Piece : Workshop_BgMain
    {
        public readonly List<float> delays = new();
        /// <summary>
        /// Replaces the real playing, so a ripple leaves nothing behind but its delay.
        /// </summary>
        public override void Play(float delay) => delays.Add(delay);
    }

    private static Piece[] Pieces(int count) =>
        Enumerable.Range(0, count).Select(i => new SceneObject("Piece_" + i).AddComponent<Piece>()).ToArray();

    [Fact]
    public void A_ripple_plays_each_auto_stack_along_its_pieces_one_way_or_the_other_and_never_a_stack_set_still()
    {
        var rippled = Pieces(5);
        var still = Pieces(2);
        var bg = new SceneObject("Bg").AddComponent<Workshop_BgController>();
        bg._stacks.Add(new Workshop_BgStack { _objects = rippled.Cast<Workshop_BgMain>().ToList() });
        bg._stacks.Add(new Workshop_BgStack { _isAutoPlay = false, _objects = still.Cast<Workshop_BgMain>().ToList() });
        bg.Init();

        var forward = 0;
        for (var round = 0; round < 20; round++)
        {
            // Cleared each round, because Assert.Single below wants one play per piece per ripple
            // and fails on a skipped or repeated one.
            foreach (var p in rippled) p.delays.Clear();
            bg.Play();
            var delays = rippled.Select(p => Assert.Single(p.delays)).ToArray();
            float[] ahead = [0f, 0.1f, 0.2f, 0.3f, 0.4f];
            var isForward = delays.Zip(ahead).All(d => MathF.Abs(d.First - d.Second) < 1e-5f);
            // Reversing the delays lets one list serve both ways: a backward ripple gives 0.4,
            // 0.3, 0.2, 0.1, 0. The small tolerance allows for float rounding.
            var isBackward = delays.Reverse().Zip(ahead).All(d => MathF.Abs(d.First - d.Second) < 1e-5f);
            Assert.True(isForward || isBackward, string.Join(", ", delays));
            if (isForward) forward++;
        }
        // Both directions must turn up within 20 rounds. If each is equally likely, twenty the
        // same way happen by chance about once in 524,288 runs.
        Assert.InRange(forward, 1, 19);
        Assert.All(still, p => Assert.Empty(p.delays));
    }

    private Workshop_BgRotation Gear()
    {
        // The touch object stays still and only its child Spin turns.
        var touch = rig.Add("Gear", 0f, 0f);
        var spin = new SceneObject("Spin");
        spin.Transform.SetParent(touch.Transform, false);
        var gear = touch.SceneObject.AddComponent<Workshop_BgRotation>();
        gear._touchObject = touch;
        gear._rotationTransform = spin.Transform;
        gear.Init();
        return gear;
    }

    [Fact]
    public void A_touched_gear_spins_a_quarter_to_half_turn_and_ignores_touches_and_ripples_until_it_stops()
    {
        var gear = Gear();
        var spin = gear._rotationTransform!;
        // A play with a delay, as a ripple gives, leaves the gear at zero, so the turn measured
        // below comes from the touch.
        gear.Play(0.3f);
        rig.Step(90);
        Assert.Equal(0f, spin.LocalEulerAngles.Z);

        rig.Down((1, 0f, 0f));
        rig.Up((1, 0f, 0f));
        Assert.True(gear.IsRotation);
        rig.Step(20);
        var partWay = spin.LocalEulerAngles.Z;
        // This second touch falls in the middle of the turn. The gear must still stop within the
        // 60 steps that follow, having turned no more than 180 degrees.
        rig.Down((1, 0f, 0f));
        rig.Up((1, 0f, 0f));
        rig.Step(60);
        Assert.False(gear.IsRotation);
        var turned = MathF.Abs(Normalise(spin.LocalEulerAngles.Z));
        // The hundredth of a degree on either side allows for rounding at the ends of the range.
        Assert.InRange(turned, 90f - 0.01f, 180f + 0.01f);
        Assert.NotEqual(0f, partWay);
    }

    [Fact]
    public void A_gear_spun_again_makes_its_tween_callbacks_no_more()
    {
        var gear = Gear();
        // The first spin stays outside the measurement, so whatever is made once and kept is
        // already there. The second must then allocate nothing.
        gear.Play();
        rig.Step(90);
        Assert.False(gear.IsRotation);
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            gear.Play();
            rig.Step(90);
        }));
    }

    /// <summary>
    /// Brings an angle less than a turn away into -180 to 180, so 270 becomes -90 and a spin either
    /// way can be measured by its size.
    /// </summary>
    private static float Normalise(float angle) => angle > 180f ? angle - 360f : angle < -180f ? angle + 360f : angle;

    [Fact]
    public void The_bush_toggles_its_dance_on_each_touch_and_dances_untouchable_at_the_end()
    {
        var touch = rig.Add("Bush", 0f, 0f);
        var dance = touch.SceneObject.AddComponent<SpriteAnimator>();
        dance.selfSprite = touch.selfSpriteRenderer;
        dance.list_SpriteAnimatorStruct.Add(new SpriteAnimatorStruct
        {
            loopType = SpriteAnimatorStruct.LOOP_TYPE.loop, fps = 5,
            list_Img = [TouchRig.SpriteOfSize(0.5f, 0.5f), TouchRig.SpriteOfSize(0.5f, 0.5f)],
        });
        var bush = touch.SceneObject.AddComponent<Workshop_BgBush>();
        bush._touchObject = touch;
        bush._anim.Add(dance);
        bush.Init();
        rig.Step();

        // The states alternate, starting from a bush that is not dancing, and the third touch
        // leaves it dancing for the next part.
        foreach (var expected in new[] { ANIMATION_STATE.play, ANIMATION_STATE.stop, ANIMATION_STATE.play })
        {
            rig.Down((1, 0f, 0f));
            rig.Up((1, 0f, 0f));
            rig.Step();
            Assert.Equal(expected, dance.animationState);
        }
        bush.SetComplete();
        rig.Step();
        Assert.Equal(ANIMATION_STATE.play, dance.animationState);
        // Were the bush still answering touches, this one would stop the dance, as the second did
        // above.
        rig.Down((1, 0f, 0f));
        rig.Up((1, 0f, 0f));
        rig.Step();
        Assert.Equal(ANIMATION_STATE.play, dance.animationState);
    }
}
