/*
 * Checks the easing curves behind the tweens: their exact ends, known values, symmetry, overshoot
 * and names. Some tests run over each EaseType value, while others build the enum names from a
 * family name and a prefix, so a new family must be added to Families and must come in all three
 * forms. Curve shapes are checked on evenly spaced points, which Sample supplies for the range and
 * monotonic tests.
 */
using VolleyAlley.Engine.Tweens;

namespace VolleyAlley.Engine.Tests.Tweens;

public class EasingTests
{
    private static readonly string[] Families = ["Quad", "Cubic", "Quart", "Quint", "Sine", "Expo", "Circ", "Back", "Elastic", "Bounce"];

    public static TheoryData<EaseType> AllCurves() => [.. Enum.GetValues<EaseType>()];

    public static TheoryData<string> AllFamilies() => [.. Families];

    [Fact]
    public void EveryFamilyHasInOutAndInOut()
    {
        // Ten families in three forms make 30, and Linear and Spring bring the count to 32.
        // Enum.Parse throws on an unknown name, so a missing form fails the next line, while an
        // extra value fails this one.
        Assert.Equal(2 + (Families.Length * 3), Enum.GetValues<EaseType>().Length);
        Assert.All(Families, f => Assert.All(new[] { "EaseIn", "EaseOut", "EaseInOut" }, p => Enum.Parse<EaseType>(p + f)));
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void EndsAreExactAndTheCurveApproachesThem(EaseType ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Input outside 0 to 1 is clamped to the nearer end, and NaN, which compares false with
        // everything, has to come out as 0.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));

        // No jump at either end: the formula itself must arrive where the exact ends are
        // (loose enough for Circ's vertical tangent).
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-4f), 0.02f);
        // EaseInCirc is the tight case: 1 - sqrt(1 - t * t) at t = 0.9999 is about 0.9859, which
        // misses 1 by 0.0141 and still fits in 0.02.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-4f), 0.02f);
    }

    /// <summary>
    /// The expected values follow from the usual formulas. EaseOutBounce at 0.5 is 7.5625 * (0.5 -
    /// 1.5 / 2.75)^2 + 0.75 = 0.765625; EaseInBounce is 1 minus that, 0.234375; and EaseInOutBounce
    /// at 0.25 is half of that, 0.1171875. The row at 1 / 2.75 sits on the border between two
    /// bounce pieces, where the curve first touches 1.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.3f, 0.3f)]
    [InlineData(EaseType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.EaseInQuart, 0.5f, 0.0625f)]
    [InlineData(EaseType.EaseInQuint, 0.5f, 0.03125f)]
    [InlineData(EaseType.EaseOutQuint, 0.5f, 0.96875f)]
    [InlineData(EaseType.EaseInOutQuint, 0.25f, 0.015625f)]
    [InlineData(EaseType.EaseOutSine, 0.5f, 0.70710678f)]
    [InlineData(EaseType.EaseInSine, 0.5f, 0.29289322f)]
    [InlineData(EaseType.EaseInExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.EaseInCirc, 0.5f, 0.13397460f)]
    [InlineData(EaseType.EaseOutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.EaseOutBounce, 1f / 2.75f, 1f)]
    [InlineData(EaseType.EaseInBounce, 0.5f, 0.234375f)]
    [InlineData(EaseType.EaseInOutBounce, 0.25f, 0.1171875f)]
    [InlineData(EaseType.EaseInElastic, 0.5f, -0.015625f)]
    [InlineData(EaseType.EaseInOutElastic, 0.25f, 0.01196944f)]
    [InlineData(EaseType.EaseInBack, 0.5f, -0.0876975f)]
    [InlineData(EaseType.EaseOutBack, 0.5f, 1.0876975f)]
    public void KnownMidValues(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    /// <summary>
    /// Out is In turned about the centre: out(t) = 1 - in(1 - t). For Quad at t = 0.25, in(0.75) is
    /// 0.5625, so out is 0.4375. InOut must map onto itself under the same turn, which forces it
    /// through 0.5 at the middle.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllFamilies))]
    public void OutMirrorsInAndInOutIsPointSymmetric(string family)
    {
        EaseType easeIn = Enum.Parse<EaseType>("EaseIn" + family);
        EaseType easeOut = Enum.Parse<EaseType>("EaseOut" + family);
        EaseType inOut = Enum.Parse<EaseType>("EaseInOut" + family);

        Assert.Equal(0.5f, Easing.Evaluate(inOut, 0.5f), 1e-6f);
        for (int i = 1; i < 100; i++)
        {
            float t = i / 100f;
            Assert.Equal(1f - Easing.Evaluate(easeIn, 1f - t), Easing.Evaluate(easeOut, t), 1e-5f);
            Assert.Equal(1f - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t), 1e-5f);
        }
    }

    /// <summary>
    /// Back and Elastic are left out because the rule does not hold for them. EaseInOutBack dips to
    /// about -0.1, as deep as EaseInBack, where halving would give -0.05; EaseInOutElastic at 0.25
    /// is 0.01196944, while half of EaseInElastic at 0.5 is -0.0078125.
    /// </summary>
    [Theory]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Sine")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Bounce")]
    public void InOutIsTheInCurveCompressedIntoTheFirstHalf(string family)
    {
        EaseType easeIn = Enum.Parse<EaseType>("EaseIn" + family);
        EaseType inOut = Enum.Parse<EaseType>("EaseInOut" + family);
        for (int i = 1; i < 50; i++)
        {
            float t = i / 100f;
            // For Quint at t = 0.25 this is 0.5^5 / 2 = 0.015625, the same number KnownMidValues
            // expects.
            Assert.Equal(Easing.Evaluate(easeIn, 2f * t) / 2f, Easing.Evaluate(inOut, t), 1e-5f);
        }
    }

    [Theory]
    [InlineData(EaseType.EaseInQuad)]
    [InlineData(EaseType.EaseOutCubic)]
    [InlineData(EaseType.EaseInOutQuart)]
    [InlineData(EaseType.EaseOutQuint)]
    [InlineData(EaseType.EaseInOutSine)]
    [InlineData(EaseType.EaseInOutExpo)]
    [InlineData(EaseType.EaseInOutCirc)]
    [InlineData(EaseType.Linear)]
    public void PlainCurvesRiseMonotonicallyWithinTheUnitRange(EaseType ease)
    {
        float previous = 0f;
        foreach (float value in Sample(ease))
        {
            // Taking the previous sample as the lower bound checks the rise and the unit range
            // together. Equal neighbours pass, so a flat stretch is allowed.
            Assert.InRange(value, previous, 1f);
            previous = value;
        }
    }

    /// <summary>
    /// The first pair of numbers brackets the lowest value of the curve and the second pair the
    /// highest, so a curve that overshoots too little fails as well as one that overshoots too
    /// much.
    /// </summary>
    [Theory]
    [InlineData(EaseType.EaseInBack, -0.101f, -0.099f, 0.999f, 1f)]
    [InlineData(EaseType.EaseOutBack, 0f, 0f, 1.099f, 1.101f)]
    [InlineData(EaseType.EaseInOutBack, -0.101f, -0.099f, 1.099f, 1.101f)]
    [InlineData(EaseType.EaseOutElastic, 0f, 0f, 1.2f, 1.4f)]
    [InlineData(EaseType.EaseInElastic, -0.4f, -0.2f, 1f, 1f)]
    [InlineData(EaseType.EaseInOutBounce, 0f, 0f, 1f, 1f)]
    [InlineData(EaseType.Spring, 0f, 0f, 1.05f, 1.2f)]
    public void OvershootStaysInItsExpectedBand(EaseType ease, float minLow, float minHigh, float maxLow, float maxHigh)
    {
        // Sample leaves out both ends, so they are added here. Without the 0, the lowest sample of
        // EaseOutBack would lie just above 0 and miss its band of exactly 0.
        float[] values = [0f, .. Sample(ease), 1f];

        Assert.InRange(values.Min(), minLow, minHigh);
        Assert.InRange(values.Max(), maxLow, maxHigh);
    }

    [Fact]
    public void LerpIsExactAtBothEnds()
    {
        // No tolerance is given for the ends, because computing from + (to - from) * t can miss
        // the target by a rounding error. The middle case is 10 + 10 * 0.75 = 17.5.
        Assert.Equal(3.7f, Easing.Lerp(EaseType.EaseOutBack, 3.7f, -12.1f, 0f));
        Assert.Equal(-12.1f, Easing.Lerp(EaseType.EaseOutBack, 3.7f, -12.1f, 1f));
        Assert.Equal(17.5f, Easing.Lerp(EaseType.EaseOutQuad, 10f, 20f, 0.5f), 1e-5f);
    }

    [Theory]
    [InlineData("linear", EaseType.Linear)]
    [InlineData("spring", EaseType.Spring)]
    [InlineData("easeOutBounce", EaseType.EaseOutBounce)]
    [InlineData("easeInOutBounce", EaseType.EaseInOutBounce)]
    [InlineData("easeOutBack", EaseType.EaseOutBack)]
    [InlineData("easeInBack", EaseType.EaseInBack)]
    [InlineData("easeOutSine", EaseType.EaseOutSine)]
    [InlineData("easeOutQuint", EaseType.EaseOutQuint)]
    [InlineData("easeInOutQuint", EaseType.EaseInOutQuint)]
    [InlineData("EASEINOUTELASTIC", EaseType.EaseInOutElastic)]
    [InlineData("EaseInCirc", EaseType.EaseInCirc)]
    public void ParsesTheGameNamesIgnoringCase(string name, EaseType expected)
    {
        Assert.True(Easing.TryParse(name, out EaseType ease));
        Assert.Equal(expected, ease);
        Assert.Equal(expected, Easing.Parse(name));
        Assert.True(Easing.TryParse(name.AsSpan(), out EaseType fromSpan));
        Assert.Equal(expected, fromSpan);
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void EveryCurveParsesFromItsLowerCamelName(EaseType ease)
    {
        string name = ease.ToString();
        // Lowering the first letter alone turns EaseInQuad into easeInQuad, the form the other
        // name test uses.
        Assert.True(Easing.TryParse(char.ToLowerInvariant(name[0]) + name[1..], out EaseType parsed));
        Assert.Equal(ease, parsed);
    }

    /// <summary>
    /// Names must match whole: a leading space is not trimmed and a bare prefix is not enough.
    /// TryParse reports the failure, while Parse hides it behind Linear and does not throw, even
    /// for null.
    /// </summary>
    [Theory]
    [InlineData("easeOutWobble")]
    [InlineData("")]
    [InlineData(" linear")]
    [InlineData("easeOut")]
    [InlineData(null)]
    public void UnknownNamesFailAndParseFallsBackToLinear(string? name)
    {
        Assert.False(Easing.TryParse(name, out _));
        Assert.Equal(EaseType.Linear, Easing.Parse(name));
    }

    /// <summary>
    /// Gives 999 values, for t from 0.001 to 0.999. They are computed as the caller walks through
    /// them.
    /// </summary>
    private static IEnumerable<float> Sample(EaseType ease) =>
        Enumerable.Range(1, 999).Select(i => Easing.Evaluate(ease, i / 1000f));
}
