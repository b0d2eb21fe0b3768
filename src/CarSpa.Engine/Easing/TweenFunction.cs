/*
 * Turns a progress fraction into a value between two floats, along a curve chosen by the easing
 * type. The one public entry is a switch that hands start, end and progress to a private method
 * per curve; nothing is stored, so calls are independent. The curves scale a shape running from
 * about 0 to about 1 by the signed distance end - start and then add start, so falling ranges work
 * like rising ones. The in and in-out bounces are built from the out bounce, and the three elastic
 * curves share one period and phase.
 */
namespace CarSpa.Engine;

/// <summary>
/// Penner's easing equations in single precision, in the exact forms the game was tuned with
/// (some constants and forms differ from the textbook: the in-out elastic keeps period 0.3, the
/// expo forms do not snap to their ends). Progress is not clamped except by linear and spring.
/// </summary>
public static class TweenFunction
{
    private const float Pi = 3.1415927f;
    private const float HalfPi = 1.5707964f;
    private const float TwoPi = 6.2831855f;

    /// <summary>The eased value between start (progress 0) and end (progress 1); punch and unknown types give 0.</summary>
    public static float GetValue(EaseType easeType, float start, float end, float value) => easeType switch
    {
        EaseType.easeInQuad => EaseInQuad(start, end, value),
        EaseType.easeOutQuad => EaseOutQuad(start, end, value),
        EaseType.easeInOutQuad => EaseInOutQuad(start, end, value),
        EaseType.easeInCubic => EaseInCubic(start, end, value),
        EaseType.easeOutCubic => EaseOutCubic(start, end, value),
        EaseType.easeInOutCubic => EaseInOutCubic(start, end, value),
        EaseType.easeInQuart => EaseInQuart(start, end, value),
        EaseType.easeOutQuart => EaseOutQuart(start, end, value),
        EaseType.easeInOutQuart => EaseInOutQuart(start, end, value),
        EaseType.easeInQuint => EaseInQuint(start, end, value),
        EaseType.easeOutQuint => EaseOutQuint(start, end, value),
        EaseType.easeInOutQuint => EaseInOutQuint(start, end, value),
        EaseType.easeInSine => EaseInSine(start, end, value),
        EaseType.easeOutSine => EaseOutSine(start, end, value),
        EaseType.easeInOutSine => EaseInOutSine(start, end, value),
        EaseType.easeInExpo => EaseInExpo(start, end, value),
        EaseType.easeOutExpo => EaseOutExpo(start, end, value),
        EaseType.easeInOutExpo => EaseInOutExpo(start, end, value),
        EaseType.easeInCirc => EaseInCirc(start, end, value),
        EaseType.easeOutCirc => EaseOutCirc(start, end, value),
        EaseType.easeInOutCirc => EaseInOutCirc(start, end, value),
        EaseType.linear => Linear(start, end, value),
        EaseType.spring => Spring(start, end, value),
        EaseType.easeInBounce => EaseInBounce(start, end, value),
        EaseType.easeOutBounce => EaseOutBounce(start, end, value),
        EaseType.easeInOutBounce => EaseInOutBounce(start, end, value),
        EaseType.easeInBack => EaseInBack(start, end, value),
        EaseType.easeOutBack => EaseOutBack(start, end, value),
        EaseType.easeInOutBack => EaseInOutBack(start, end, value),
        EaseType.easeInElastic => EaseInElastic(start, end, value),
        EaseType.easeOutElastic => EaseOutElastic(start, end, value),
        EaseType.easeInOutElastic => EaseInOutElastic(start, end, value),
        _ => 0f,
    };

    /// <summary>
    /// The clamp makes late or early progress rest at an end: from 0 to 10, progress 1.2 gives 10,
    /// not 12.
    /// </summary>
    private static float Linear(float start, float end, float t) => start + (end - start) * Math.Clamp(t, 0f, 1f);

    private static float Spring(float start, float end, float t)
    {
        // The clamp is needed for the power below: past progress 1 its base 1 - t would be
        // negative, and a fractional exponent would then give NaN.
        t = Math.Clamp(t, 0f, 1f);
        // The sine swing fades out with the power term. At t = 0 the whole product is 0 and at t =
        // 1 it is 1, so both ends are met although the middle overshoots.
        var s = (MathF.Sin(t * Pi * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
        return start + (end - start) * s;
    }

    private static float EaseInQuad(float start, float end, float t) => (end - start) * t * t + start;
    /// <summary>
    /// The product t * (t - 2) runs from 0 down to -1, hence the subtraction: from 0 to 10,
    /// progress 0.5 gives 10 * 0.75 = 7.5.
    /// </summary>
    private static float EaseOutQuad(float start, float end, float t) => start - (end - start) * t * (t - 2f);

    private static float EaseInOutQuad(float start, float end, float t)
    {
        var c = end - start;
        var u = t * 2f;
        if (u < 1f) return c / 2f * u * u + start;
        // Restarts u at 0 for the second half. From 0 to 10 at progress 0.75, u goes from 1.5 to
        // 0.5, the bracket is -1.75 and the result 8.75; at progress 0.5 both formulas meet at 5.
        u -= 1f;
        return start - c / 2f * (u * (u - 2f) - 1f);
    }

    private static float EaseInCubic(float start, float end, float t) => (end - start) * t * t * t + start;

    private static float EaseOutCubic(float start, float end, float t)
    {
        t -= 1f;
        return (end - start) * (t * t * t + 1f) + start;
    }

    private static float EaseInOutCubic(float start, float end, float t)
    {
        var c = end - start;
        var u = t * 2f;
        if (u < 1f) return c / 2f * u * u * u + start;
        // Shifts u to -1..0, so the cube climbs from -1 to 0 and the bracket from 1 to 2, which
        // carries on from the midpoint. From 0 to 10, progress 0.75 gives 5 * 1.875 = 9.375.
        u -= 2f;
        return c / 2f * (u * u * u + 2f) + start;
    }

    private static float EaseInQuart(float start, float end, float t) => (end - start) * t * t * t * t + start;

    private static float EaseOutQuart(float start, float end, float t)
    {
        t -= 1f;
        // An even power loses the sign of the shifted t, so this subtracts where the cubic and
        // quintic forms add; copying their signs would send the curve the wrong way.
        return start - (end - start) * (t * t * t * t - 1f);
    }

    private static float EaseInOutQuart(float start, float end, float t)
    {
        var c = end - start;
        var u = t * 2f;
        if (u < 1f) return c / 2f * u * u * u * u + start;
        u -= 2f;
        return start - c / 2f * (u * u * u * u - 2f);
    }

    private static float EaseInQuint(float start, float end, float t) => (end - start) * t * t * t * t * t + start;

    private static float EaseOutQuint(float start, float end, float t)
    {
        t -= 1f;
        return (end - start) * (t * t * t * t * t + 1f) + start;
    }

    private static float EaseInOutQuint(float start, float end, float t)
    {
        var c = end - start;
        var u = t * 2f;
        if (u < 1f) return c / 2f * u * u * u * u * u + start;
        u -= 2f;
        return c / 2f * (u * u * u * u * u + 2f) + start;
    }

    private static float EaseInSine(float start, float end, float t)
    {
        var c = end - start;
        return c - c * MathF.Cos(t * HalfPi) + start;
    }

    private static float EaseOutSine(float start, float end, float t) => (end - start) * MathF.Sin(t * HalfPi) + start;

    /// <summary>
    /// The cosine falls from 1 to -1 over the range, so the bracket runs from 0 to -2 and one
    /// formula covers both halves.
    /// </summary>
    private static float EaseInOutSine(float start, float end, float t) => start - (end - start) / 2f * (MathF.Cos(t * Pi) - 1f);

    /// <summary>
    /// Starts 1/1024 of the distance above start, since 2 to the power -10 is not 0, and reaches
    /// end at progress 1.
    /// </summary>
    private static float EaseInExpo(float start, float end, float t) => (end - start) * MathF.Pow(2f, 10f * (t - 1f)) + start;

    /// <summary>
    /// Leaves start exactly but stops 1/1024 short: from 0 to 100, progress 1 gives about 99.9.
    /// </summary>
    private static float EaseOutExpo(float start, float end, float t) => (end - start) * (1f - MathF.Pow(2f, -10f * t)) + start;

    private static float EaseInOutExpo(float start, float end, float t)
    {
        var c = end - start;
        var u = t * 2f;
        if (u < 1f) return c / 2f * MathF.Pow(2f, 10f * (u - 1f)) + start;
        // Both halves equal the midpoint at u = 1. Each outer end misses its target by 1/2048 of
        // the distance, half the gap of the one-sided forms.
        u -= 1f;
        return c / 2f * (2f - MathF.Pow(2f, -10f * u)) + start;
    }

    /// <summary>
    /// Needs progress within -1..1; beyond that the root's argument is negative and the result is
    /// NaN. The out and in-out forms also turn NaN outside their own ranges, so callers should keep
    /// progress in 0..1.
    /// </summary>
    private static float EaseInCirc(float start, float end, float t) => start - (end - start) * (MathF.Sqrt(1f - t * t) - 1f);

    private static float EaseOutCirc(float start, float end, float t)
    {
        t -= 1f;
        return (end - start) * MathF.Sqrt(1f - t * t) + start;
    }

    private static float EaseInOutCirc(float start, float end, float t)
    {
        var c = end - start;
        var u = t * 2f;
        if (u < 1f) return start - c / 2f * (MathF.Sqrt(1f - u * u) - 1f);
        u -= 2f;
        return c / 2f * (MathF.Sqrt(1f - u * u) + 1f) + start;
    }

    /// <summary>
    /// Four parabolas of equal steepness, each centred on its own t and raised by its own floor.
    /// Centres, floors and limits belong together: at each limit both neighbours reach 1, the
    /// moment of impact, so changing one number alone makes the value jump. Progress 0.5 falls in
    /// the second: 7.5625 * 0.04545² + 0.75 is about 0.766.
    /// </summary>
    private static float EaseOutBounce(float start, float end, float t)
    {
        const float k = 7.5625f;
        var c = end - start;
        float b;
        if (t < 0.36363637f)
        {
            b = k * t * t;
        }
        else if (t < 0.72727275f)
        {
            t -= 0.54545456f;
            b = k * t * t + 0.75f;
        }
        else if (t < 0.90909091f)
        {
            t -= 0.8181818f;
            b = k * t * t + 0.9375f;
        }
        else
        {
            t -= 0.95454544f;
            b = k * t * t + 0.984375f;
        }
        return c * b + start;
    }

    private static float EaseInBounce(float start, float end, float t)
    {
        var c = end - start;
        // Plays the out bounce backwards and upside down. It is called with start 0 so that start
        // is added just once, here.
        return c - EaseOutBounce(0f, c, 1f - t) + start;
    }

    private static float EaseInOutBounce(float start, float end, float t)
    {
        var c = end - start;
        // The halves are computed from 0 because the result is multiplied by 0.5, which would
        // otherwise halve start as well.
        if (t < 0.5f) return EaseInBounce(0f, c, t * 2f) * 0.5f + start;
        return EaseOutBounce(0f, c, t * 2f - 1f) * 0.5f + c * 0.5f + start;
    }

    private static float EaseInBack(float start, float end, float t)
    {
        // The two constants differ by 1 so that progress 1 gives exactly the full distance. The
        // bracket is negative until about 0.63, which pulls back behind start: from 0 to 100,
        // progress 0.5 gives about -8.8.
        return (end - start) * t * t * (2.70158f * t - 1.70158f) + start;
    }

    private static float EaseOutBack(float start, float end, float t)
    {
        t -= 1f;
        return (end - start) * (t * t * (2.70158f * t + 1.70158f) + 1f) + start;
    }

    private static float EaseInOutBack(float start, float end, float t)
    {
        var c = end - start;
        var u = t * 2f;
        // This pair also differs by 1, so both halves meet at the midpoint when u = 1; change the
        // two together, here and in the second half.
        if (u < 1f) return c / 2f * (u * u * (3.5949094f * u - 2.5949094f)) + start;
        u -= 2f;
        return c / 2f * (u * u * (3.5949094f * u + 2.5949094f) + 2f) + start;
    }

    private const float ElasticPeriod = 0.3f;
    /// <summary>
    /// A quarter of the period, which puts the sine at -1 where its argument t is 0. That makes the
    /// in curve land on end and the out curve leave from start, so a new period needs a new phase.
    /// </summary>
    private const float ElasticPhase = 0.075f;

    private static float EaseInElastic(float start, float end, float t)
    {
        var c = end - start;
        // Without this exact test the formula would give a value off start by about 1/2048 of the
        // distance.
        if (t == 0f) return start;
        if (t == 1f) return start + c;
        t -= 1f;
        return start - c * MathF.Pow(2f, 10f * t) * MathF.Sin((t - ElasticPhase) * TwoPi / ElasticPeriod);
    }

    private static float EaseOutElastic(float start, float end, float t)
    {
        var c = end - start;
        if (t == 0f) return start;
        // Snaps away the last ripple, which would leave the value about 1/2048 of the distance
        // past end.
        if (t == 1f) return start + c;
        return c * MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPhase) * TwoPi / ElasticPeriod) + c + start;
    }

    private static float EaseInOutElastic(float start, float end, float t)
    {
        var c = end - start;
        if (t == 0f) return start;
        var u = t * 2f;
        if (u == 2f) return start + c;
        // Both halves share this v, running from -1 to 1. At v = 0 the sine is -1 and either
        // formula gives the midpoint.
        var v = u - 1f;
        var phi = (v - ElasticPhase) * TwoPi / ElasticPeriod;
        if (u < 1f) return start - 0.5f * c * MathF.Pow(2f, 10f * v) * MathF.Sin(phi);
        return c * MathF.Pow(2f, -10f * v) * MathF.Sin(phi) * 0.5f + c + start;
    }
}
