/*
 * Converts linear progress to eased progress with closed-form curves. Evaluate settles both ends
 * first, then picks a formula by EaseType and leaves the longer ones to private helpers. The
 * polynomial, Back and Elastic Out curves are their In curves turned about the centre, 1 - f(1 -
 * t), while Bounce is built the other way round, from OutBounce. Lerp uses the eased progress to
 * blend two numbers.
 */
namespace VolleyAlley.Engine.Tweens;

/// <summary>Easing curves mapping linear progress in [0, 1] to eased progress.</summary>
public static partial class Easing
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// InOutBack halves the height of its curve, so the constant is raised to about 2.595 to keep
    /// the dip near 0.1, as in InBack.
    /// </summary>
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    private const float ElasticPeriodInOut = 0.45f;
    /// <summary>
    /// Equals BounceSpan squared, which makes the first arc of OutBounce reach 1 at t = 1 / 2.75;
    /// the two must change together.
    /// </summary>
    private const float BounceScale = 7.5625f;
    private const float BounceSpan = 2.75f;
    private const float SpringDamping = 6f;

    /// <summary>Angular frequency of the decaying cosine; 2.5 pi puts a zero at t = 1 so the curve meets 1 without a jump.</summary>
    private const float SpringFrequency = 2.5f * MathF.PI;

    /// <summary>
    /// Eased progress for <paramref name="t"/>. Returns exactly 0 for t &lt;= 0 and exactly 1 for t &gt;= 1;
    /// between them Back, Elastic and Spring may leave [0, 1]. Unknown values behave as Linear.
    /// </summary>
    public static float Evaluate(EaseType ease, float t)
    {
        // Written as a negated comparison so that NaN also gives 0.
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // The formulas see only 0 < t < 1 and need not be exact at the ends: EaseInExpo at 0 would
        // give 2^-10, about 0.001.
        return ease switch
        {
            EaseType.Spring => 1f - (MathF.Exp(-SpringDamping * t) * MathF.Cos(SpringFrequency * t)),
            EaseType.EaseInQuad => t * t,
            EaseType.EaseOutQuad => 1f - Power(1f - t, 2),
            EaseType.EaseInOutQuad => InOutPower(t, 2),
            EaseType.EaseInCubic => t * t * t,
            EaseType.EaseOutCubic => 1f - Power(1f - t, 3),
            EaseType.EaseInOutCubic => InOutPower(t, 3),
            EaseType.EaseInQuart => Power(t, 4),
            EaseType.EaseOutQuart => 1f - Power(1f - t, 4),
            EaseType.EaseInOutQuart => InOutPower(t, 4),
            EaseType.EaseInQuint => Power(t, 5),
            EaseType.EaseOutQuint => 1f - Power(1f - t, 5),
            EaseType.EaseInOutQuint => InOutPower(t, 5),
            EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.EaseInOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            EaseType.EaseInExpo => MathF.Pow(2f, (10f * t) - 10f),
            EaseType.EaseOutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseType.EaseInOutExpo => t < 0.5f
                ? MathF.Pow(2f, (20f * t) - 10f) / 2f
                : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            EaseType.EaseInCirc => 1f - MathF.Sqrt(1f - (t * t)),
            EaseType.EaseOutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            EaseType.EaseInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                : (MathF.Sqrt(1f - Power((-2f * t) + 2f, 2)) + 1f) / 2f,
            EaseType.EaseInBack => InBack(t),
            EaseType.EaseOutBack => 1f - InBack(1f - t),
            EaseType.EaseInOutBack => InOutBack(t),
            EaseType.EaseInElastic => InElastic(t),
            EaseType.EaseOutElastic => 1f - InElastic(1f - t),
            EaseType.EaseInOutElastic => InOutElastic(t),
            EaseType.EaseInBounce => 1f - OutBounce(1f - t),
            EaseType.EaseOutBounce => OutBounce(t),
            EaseType.EaseInOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - (2f * t))) / 2f
                : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>Interpolates from <paramref name="from"/> to <paramref name="to"/> along the curve; exact at both ends.</summary>
    public static float Lerp(EaseType ease, float from, float to, float t)
    {
        float k = Evaluate(ease, t);
        // Weighting both ends gives exactly from at k = 0 and to at k = 1. A k outside [0, 1]
        // overshoots: from 0 to 10 with k = -0.1 gives -1.
        return (from * (1f - k)) + (to * k);
    }

    /// <summary>
    /// Needs n of at least 1; the loop does not run for n = 0, which would return x.
    /// </summary>
    private static float Power(float x, int n)
    {
        float result = x;
        for (int i = 1; i < n; i++)
        {
            result *= x;
        }

        return result;
    }

    /// <summary>
    /// Both halves give 0.5 at the middle. For n = 3, t = 0.25 gives 4 * 0.015625 = 0.0625 and t =
    /// 0.75 gives 1 - 0.125 / 2 = 0.9375.
    /// </summary>
    private static float InOutPower(float t, int n) => t < 0.5f
        ? Power(2f, n - 1) * Power(t, n)
        : 1f - (Power((-2f * t) + 2f, n) / 2f);

    /// <summary>
    /// Negative until t = c / (c + 1), about 0.63, with its lowest point near -0.1 at t = 0.42.
    /// </summary>
    private static float InBack(float t) => (t * t) * (((BackOvershoot + 1f) * t) - BackOvershoot);

    private static float InOutBack(float t)
    {
        const float c = BackOvershootInOut;
        if (t < 0.5f)
        {
            float u = 2f * t;
            return u * u * (((c + 1f) * u) - c) / 2f;
        }

        // v runs from -1 to 0. At -1 the product is -1, so the result is (-1 + 2) / 2 = 0.5, where
        // the first half ends.
        float v = (2f * t) - 2f;
        return ((v * v * (((c + 1f) * v) + c)) + 2f) / 2f;
    }

    /// <summary>A sine of amplitude 1 under a 2^(10(t-1)) envelope, phased to start at its trough.</summary>
    private static float InElastic(float t)
    {
        // A quarter period of shift makes the sine -1 at u = 0, so the curve arrives at 1.
        const float shift = ElasticPeriod / 4f;
        float u = t - 1f;
        return -(MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * 2f * MathF.PI / ElasticPeriod));
    }

    private static float InOutElastic(float t)
    {
        const float shift = ElasticPeriodInOut / 4f;
        float u = (2f * t) - 1f;
        float wave = MathF.Sin((u - shift) * 2f * MathF.PI / ElasticPeriodInOut);
        // At u = 0 the wave is -1 and both branches give 0.5, so they join; the envelope shrinks
        // away from the middle on either side.
        return u < 0f
            ? -0.5f * MathF.Pow(2f, 10f * u) * wave
            : (0.5f * MathF.Pow(2f, -10f * u) * wave) + 1f;
    }

    /// <summary>
    /// Four arcs of one parabola, each moved to its own centre and raised so that it meets its
    /// neighbours at 1.
    /// </summary>
    private static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan)
        {
            return BounceScale * t * t;
        }

        if (t < 2f / BounceSpan)
        {
            // The centre of the second arc. Its edges lie 0.5 / 2.75 away, where the square term
            // is 0.25, and 0.25 + 0.75 = 1.
            t -= 1.5f / BounceSpan;
            return (BounceScale * t * t) + 0.75f;
        }

        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return (BounceScale * t * t) + 0.9375f;
        }

        // The last arc is centred at 2.625 / 2.75, so at t = 1 it gives 0.015625 + 0.984375 = 1.
        t -= 2.625f / BounceSpan;
        return (BounceScale * t * t) + 0.984375f;
    }
}
