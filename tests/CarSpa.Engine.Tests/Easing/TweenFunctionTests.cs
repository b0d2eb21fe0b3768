/*
 * Checks TweenFunction.GetValue, which turns a curve type, a start, an end and a time t into a
 * value. One table compares the curves with reference numbers at four times, and smaller tests
 * cover what such a table leaves open: the exact ends, times outside 0 to 1, joints inside a
 * curve, overshoot and unknown types. A last group holds for all curves at once or pins the
 * numbers behind the enumerations, on which some of these tests rely.
 */
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Easing;

/// <summary>
/// In the large table start is 2 and the change is -5, so easeInQuad at 0.2 must give 2 - 5 * 0.04
/// = 1.8, and easeInExpo 2 - 5 / 256 = 1.98046875. Every easeInOut curve passes the middle, -0.5,
/// at half time. Values beyond 2 or -3 are right for the back, elastic and spring curves, which
/// leave the range on their way. The tolerance of 2e-5 is absolute and leaves room for
/// single-precision rounding.
/// </summary>
public class TweenFunctionTests
{
    // Reference values from the equations in double precision, over a reversed range (2 → -3) so the
    // start offset and the sign of the change both matter.
    [Theory]
    [InlineData(EaseType.easeInQuad, 0.2f, 1.8f)]
    [InlineData(EaseType.easeInQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.easeInQuad, 0.7f, -0.44999999999999973f)]
    [InlineData(EaseType.easeInQuad, 0.9f, -2.05f)]
    [InlineData(EaseType.easeOutQuad, 0.2f, 0.19999999999999996f)]
    [InlineData(EaseType.easeOutQuad, 0.5f, -1.75f)]
    [InlineData(EaseType.easeOutQuad, 0.7f, -2.55f)]
    [InlineData(EaseType.easeOutQuad, 0.9f, -2.95f)]
    [InlineData(EaseType.easeInOutQuad, 0.2f, 1.6f)]
    [InlineData(EaseType.easeInOutQuad, 0.5f, -0.5f)]
    [InlineData(EaseType.easeInOutQuad, 0.7f, -2.0999999999999996f)]
    [InlineData(EaseType.easeInOutQuad, 0.9f, -2.9000000000000004f)]
    [InlineData(EaseType.easeInCubic, 0.2f, 1.96f)]
    [InlineData(EaseType.easeInCubic, 0.5f, 1.375f)]
    [InlineData(EaseType.easeInCubic, 0.7f, 0.28500000000000036f)]
    [InlineData(EaseType.easeInCubic, 0.9f, -1.6450000000000005f)]
    [InlineData(EaseType.easeOutCubic, 0.2f, -0.4399999999999995f)]
    [InlineData(EaseType.easeOutCubic, 0.5f, -2.375f)]
    [InlineData(EaseType.easeOutCubic, 0.7f, -2.865f)]
    [InlineData(EaseType.easeOutCubic, 0.9f, -2.995f)]
    [InlineData(EaseType.easeInOutCubic, 0.2f, 1.8399999999999999f)]
    [InlineData(EaseType.easeInOutCubic, 0.5f, -0.5f)]
    [InlineData(EaseType.easeInOutCubic, 0.7f, -2.459999999999999f)]
    [InlineData(EaseType.easeInOutCubic, 0.9f, -2.9800000000000004f)]
    [InlineData(EaseType.easeInQuart, 0.2f, 1.992f)]
    [InlineData(EaseType.easeInQuart, 0.5f, 1.6875f)]
    [InlineData(EaseType.easeInQuart, 0.7f, 0.7995000000000003f)]
    [InlineData(EaseType.easeInQuart, 0.9f, -1.2805f)]
    [InlineData(EaseType.easeOutQuart, 0.2f, -0.9519999999999995f)]
    [InlineData(EaseType.easeOutQuart, 0.5f, -2.6875f)]
    [InlineData(EaseType.easeOutQuart, 0.7f, -2.9595000000000002f)]
    [InlineData(EaseType.easeOutQuart, 0.9f, -2.9995000000000003f)]
    [InlineData(EaseType.easeInOutQuart, 0.2f, 1.936f)]
    [InlineData(EaseType.easeInOutQuart, 0.5f, -0.5f)]
    [InlineData(EaseType.easeInOutQuart, 0.7f, -2.6759999999999993f)]
    [InlineData(EaseType.easeInOutQuart, 0.9f, -2.9959999999999996f)]
    [InlineData(EaseType.easeInQuint, 0.2f, 1.9984f)]
    [InlineData(EaseType.easeInQuint, 0.5f, 1.84375f)]
    [InlineData(EaseType.easeInQuint, 0.7f, 1.1596500000000003f)]
    [InlineData(EaseType.easeInQuint, 0.9f, -0.9524500000000002f)]
    [InlineData(EaseType.easeOutQuint, 0.2f, -1.3615999999999997f)]
    [InlineData(EaseType.easeOutQuint, 0.5f, -2.84375f)]
    [InlineData(EaseType.easeOutQuint, 0.7f, -2.98785f)]
    [InlineData(EaseType.easeOutQuint, 0.9f, -2.99995f)]
    [InlineData(EaseType.easeInOutQuint, 0.2f, 1.9744f)]
    [InlineData(EaseType.easeInOutQuint, 0.5f, -0.5f)]
    [InlineData(EaseType.easeInOutQuint, 0.7f, -2.8056f)]
    [InlineData(EaseType.easeInOutQuint, 0.9f, -2.9992f)]
    [InlineData(EaseType.easeInSine, 0.2f, 1.7552825814757673f)]
    [InlineData(EaseType.easeInSine, 0.5f, 0.5355339059327378f)]
    [InlineData(EaseType.easeInSine, 0.7f, -0.7300475013022658f)]
    [InlineData(EaseType.easeInSine, 0.9f, -2.217827674798845f)]
    [InlineData(EaseType.easeOutSine, 0.2f, 0.45491502812526297f)]
    [InlineData(EaseType.easeOutSine, 0.5f, -1.5355339059327373f)]
    [InlineData(EaseType.easeOutSine, 0.7f, -2.4550326209418394f)]
    [InlineData(EaseType.easeOutSine, 0.9f, -2.9384417029756893f)]
    [InlineData(EaseType.easeInOutSine, 0.2f, 1.5225424859373686f)]
    [InlineData(EaseType.easeInOutSine, 0.5f, -0.49999999999999956f)]
    [InlineData(EaseType.easeInOutSine, 0.7f, -1.9694631307311825f)]
    [InlineData(EaseType.easeInOutSine, 0.9f, -2.877641290737884f)]
    [InlineData(EaseType.easeInExpo, 0.2f, 1.98046875f)]
    [InlineData(EaseType.easeInExpo, 0.5f, 1.84375f)]
    [InlineData(EaseType.easeInExpo, 0.7f, 1.3750000000000002f)]
    [InlineData(EaseType.easeInExpo, 0.9f, -0.5000000000000004f)]
    [InlineData(EaseType.easeOutExpo, 0.2f, -1.75f)]
    [InlineData(EaseType.easeOutExpo, 0.5f, -2.84375f)]
    [InlineData(EaseType.easeOutExpo, 0.7f, -2.9609375f)]
    [InlineData(EaseType.easeOutExpo, 0.9f, -2.990234375f)]
    [InlineData(EaseType.easeInOutExpo, 0.2f, 1.9609375f)]
    [InlineData(EaseType.easeInOutExpo, 0.5f, -0.5f)]
    [InlineData(EaseType.easeInOutExpo, 0.7f, -2.84375f)]
    [InlineData(EaseType.easeInOutExpo, 0.9f, -2.990234375f)]
    [InlineData(EaseType.easeInCirc, 0.2f, 1.898979485566356f)]
    [InlineData(EaseType.easeInCirc, 0.5f, 1.330127018922193f)]
    [InlineData(EaseType.easeInCirc, 0.7f, 0.5707142142714248f)]
    [InlineData(EaseType.easeInCirc, 0.9f, -0.8205505282296639f)]
    [InlineData(EaseType.easeOutCirc, 0.2f, -0.9999999999999991f)]
    [InlineData(EaseType.easeOutCirc, 0.5f, -2.3301270189221928f)]
    [InlineData(EaseType.easeOutCirc, 0.7f, -2.769696007084728f)]
    [InlineData(EaseType.easeOutCirc, 0.9f, -2.9749371855330997f)]
    [InlineData(EaseType.easeInOutCirc, 0.2f, 1.79128784747792f)]
    [InlineData(EaseType.easeInOutCirc, 0.5f, -0.5f)]
    [InlineData(EaseType.easeInOutCirc, 0.7f, -2.5f)]
    [InlineData(EaseType.easeInOutCirc, 0.9f, -2.949489742783178f)]
    [InlineData(EaseType.linear, 0.2f, 1.0f)]
    [InlineData(EaseType.linear, 0.5f, -0.5f)]
    [InlineData(EaseType.linear, 0.7f, -1.5f)]
    [InlineData(EaseType.linear, 0.9f, -2.5f)]
    [InlineData(EaseType.spring, 0.2f, -0.7864996298508067f)]
    [InlineData(EaseType.spring, 0.5f, -3.2550790093275257f)]
    [InlineData(EaseType.spring, 0.7f, -3.1103998811930165f)]
    [InlineData(EaseType.spring, 0.9f, -3.0210907410488046f)]
    [InlineData(EaseType.easeInBounce, 0.2f, 1.6999999999999993f)]
    [InlineData(EaseType.easeInBounce, 0.5f, 0.828125f)]
    [InlineData(EaseType.easeInBounce, 0.7f, 0.4031250000000006f)]
    [InlineData(EaseType.easeInBounce, 0.9f, -2.621875f)]
    [InlineData(EaseType.easeOutBounce, 0.2f, 0.4874999999999998f)]
    [InlineData(EaseType.easeOutBounce, 0.5f, -1.828125f)]
    [InlineData(EaseType.easeOutBounce, 0.7f, -2.653125f)]
    [InlineData(EaseType.easeOutBounce, 0.9f, -2.940625f)]
    [InlineData(EaseType.easeInOutBounce, 0.2f, 1.43125f)]
    [InlineData(EaseType.easeInOutBounce, 0.5f, -0.5f)]
    [InlineData(EaseType.easeInOutBounce, 0.7f, -2.7750000000000004f)]
    [InlineData(EaseType.easeInOutBounce, 0.9f, -2.8499999999999996f)]
    [InlineData(EaseType.easeInBack, 0.2f, 2.2322528f)]
    [InlineData(EaseType.easeInBack, 0.5f, 2.4384875000000004f)]
    [InlineData(EaseType.easeInBack, 0.7f, 1.535661300000001f)]
    [InlineData(EaseType.easeInBack, 0.9f, -0.9558600999999993f)]
    [InlineData(EaseType.easeOutBack, 0.2f, -1.5290111999999993f)]
    [InlineData(EaseType.easeOutBack, 0.5f, -3.4384875f)]
    [InlineData(EaseType.easeOutBack, 0.7f, -3.4009976999999996f)]
    [InlineData(EaseType.easeOutBack, 0.9f, -3.0715711f)]
    [InlineData(EaseType.easeInOutBack, 0.2f, 2.462778256f)]
    [InlineData(EaseType.easeInOutBack, 0.5f, -0.5f)]
    [InlineData(EaseType.easeInOutBack, 0.7f, -3.3941673839999993f)]
    [InlineData(EaseType.easeInOutBack, 0.9f, -3.1875927519999996f)]
    [InlineData(EaseType.easeInElastic, 0.2f, 2.009765625f)]
    [InlineData(EaseType.easeInElastic, 0.5f, 2.078125f)]
    [InlineData(EaseType.easeInElastic, 0.7f, 1.3750000000000002f)]
    [InlineData(EaseType.easeInElastic, 0.9f, 3.2500000000000004f)]
    [InlineData(EaseType.easeOutElastic, 0.2f, -3.625f)]
    [InlineData(EaseType.easeOutElastic, 0.5f, -3.078125f)]
    [InlineData(EaseType.easeOutElastic, 0.7f, -3.01953125f)]
    [InlineData(EaseType.easeOutElastic, 0.9f, -2.990234375f)]
    [InlineData(EaseType.easeInOutElastic, 0.2f, 1.9609375f)]
    [InlineData(EaseType.easeInOutElastic, 0.5f, -0.5f)]
    [InlineData(EaseType.easeInOutElastic, 0.7f, -3.078125f)]
    [InlineData(EaseType.easeInOutElastic, 0.9f, -3.0048828125f)]
    public void Curves_match_reference_values(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, TweenFunction.GetValue(ease, 2f, -3f, t), 2e-5);

    /// <summary>
    /// From 2 to 6 the change is 4, so easeInQuad at one half gives 2 + 4 * 0.25 = 3 and
    /// easeOutQuad 2 + 4 * 0.75 = 5. Linear stops at its ends when t leaves 0 to 1, unlike
    /// easeInQuad. The exponential curves miss an end by 1/1024 of the change, so a change of 1024
    /// makes the gap exactly 1. The in-out form spends half the change on each half and needs 2048
    /// for the same gap.
    /// </summary>
    [Theory]
    [InlineData(EaseType.easeInQuad, 2f, 6f, 0.5f, 3f)]
    [InlineData(EaseType.easeOutQuad, 2f, 6f, 0.5f, 5f)]
    [InlineData(EaseType.linear, 2f, 6f, 1.5f, 6f)]
    [InlineData(EaseType.linear, 2f, 6f, -0.5f, 2f)]
    [InlineData(EaseType.easeInQuad, 2f, 6f, 2f, 18f)] // no clamping: start + 4c
    [InlineData(EaseType.easeInExpo, 0f, 1024f, 0f, 1f)] // start + c/1024, not start
    [InlineData(EaseType.easeOutExpo, 0f, 1024f, 1f, 1023f)]
    [InlineData(EaseType.easeInOutExpo, 0f, 2048f, 0f, 1f)]
    [InlineData(EaseType.easeOutBounce, 2f, 6f, 1f, 6f)]
    public void Edge_cases(EaseType ease, float start, float end, float t, float expected) =>
        Assert.Equal(expected, TweenFunction.GetValue(ease, start, end, t), 5);

    /// <summary>
    /// Compared without a tolerance. Neither 0.3 nor 7.7 is exact in binary, so an end rebuilt as
    /// start plus change could differ in its last bit, and a decaying term could leave a remainder
    /// as it does in the exponential curves.
    /// </summary>
    [Theory]
    [InlineData(EaseType.easeInElastic)]
    [InlineData(EaseType.easeOutElastic)]
    [InlineData(EaseType.easeInOutElastic)]
    [InlineData(EaseType.spring)]
    public void Elastic_and_spring_land_exactly_on_their_ends(EaseType ease)
    {
        Assert.Equal(0.3f, TweenFunction.GetValue(ease, 0.3f, 7.7f, 0f));
        Assert.Equal(7.7f, TweenFunction.GetValue(ease, 0.3f, 7.7f, 1f));
    }

    /// <summary>
    /// 32 is punch, and 33 and -1 lie just outside the defined numbers. Zero is neither the start
    /// nor any value between 5 and 9, so a curve that ran by mistake would show.
    /// </summary>
    [Theory]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(-1)]
    public void Punch_and_unknown_types_give_zero(int ease) =>
        Assert.Equal(0f, TweenFunction.GetValue((EaseType)ease, 5f, 9f, 0.5f));

    /// <summary>
    /// easeOutBounce is put together from parabolas that change over at 4/11, 8/11 and 10/11 of the
    /// time. At each joint the value touches 1: the first piece gives 7.5625 * (4/11)² = 1.
    /// </summary>
    [Theory]
    [InlineData(0.36363637f)]
    [InlineData(0.72727275f)]
    [InlineData(0.90909091f)]
    public void Bounce_segments_meet(float joint)
    {
        // A step of 1e-6 is large enough to be a different float and small enough that the slope,
        // about 5.5 before the first joint, moves the value by only some 0.000006, which four
        // decimals do not show.
        var below = TweenFunction.GetValue(EaseType.easeOutBounce, 0f, 1f, joint - 1e-6f);
        var at = TweenFunction.GetValue(EaseType.easeOutBounce, 0f, 1f, joint);
        Assert.Equal(below, at, 4);
    }

    [Fact]
    public void Back_overshoots_before_settling()
    {
        // At 0.7 the curve stands near 1.08, as the reference row confirms: (-3.4009977 - 2) / -5.
        // easeInBack is its mirror image and dips to about -0.08 at 0.3.
        Assert.True(TweenFunction.GetValue(EaseType.easeOutBack, 0f, 1f, 0.7f) > 1f);
        Assert.Equal(1f, TweenFunction.GetValue(EaseType.easeOutBack, 0f, 1f, 1f), 6);
        Assert.True(TweenFunction.GetValue(EaseType.easeInBack, 0f, 1f, 0.3f) < 0f);
    }

    /// <summary>
    /// Public and static because xunit reads it by name through MemberData.
    /// </summary>
    public static TheoryData<EaseType> AllCurves()
    {
        var data = new TheoryData<EaseType>();
        // Stops before punch, 32, whose constant 0 would break the sum of 4 below. The loop goes
        // by number, so a curve added after punch would not be covered until this bound changes.
        for (var e = 0; e <= 31; e++) data.Add((EaseType)e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Reversed_range_mirrors_and_empty_range_stays(EaseType ease)
    {
        foreach (var t in new[] { 0.1f, 0.4f, 0.65f, 0.95f })
        {
            // If a curve is start + change * f(t), then up is 1 + 2f and down is 3 - 2f, and f
            // cancels out of the sum. This holds for overshooting values too, so no reference
            // numbers are needed.
            var up = TweenFunction.GetValue(ease, 1f, 3f, t);
            var down = TweenFunction.GetValue(ease, 3f, 1f, t);
            Assert.Equal(4f, up + down, 4);
            // With a change of 0 the curve has nothing to scale, so the start must come back
            // exactly, even from elastic and spring.
            Assert.Equal(2.5f, TweenFunction.GetValue(ease, 2.5f, 2.5f, t));
        }
    }

    [Fact]
    public void Enumerations_keep_their_numbers()
    {
        // The tests above cast plain numbers to EaseType, 0 to 31 for the curves and 32 for punch.
        // Inserting or reordering members would make them check other curves without a compile
        // error.
        Assert.Equal(33, Enum.GetValues<EaseType>().Length);
        Assert.Equal(21, (int)EaseType.linear);
        Assert.Equal(31, (int)EaseType.easeInOutElastic);
        Assert.Equal(32, (int)EaseType.punch);
        // GetValues sorts by number, so this pins the values themselves, whatever order the
        // members are declared in.
        Assert.Equal([0, 1, 2], Enum.GetValues<LoopType>().Select(l => (int)l));
        // ToString gives the member name, so the spelling and its lower-case first letter are
        // fixed as well.
        Assert.Equal("pingPong", LoopType.pingPong.ToString());
    }
}
