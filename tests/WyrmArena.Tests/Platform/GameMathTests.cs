/*
 * Holds GameMath's sine, cosine, arc cosine and arc tangent against MathF, allowing a gap of two
 * representable floats. Seeded inputs from Floats go through both versions, and UlpsApart measures
 * the gap between the results. Special values such as infinities, NaN and signed zeros get tests
 * of their own, since random inputs would hardly hit them.
 */
using WyrmArena.Platform;

namespace WyrmArena.Tests.Platform;

public class GameMathTests
{
    const int Samples = 200_000;

    /// <summary>How many floats lie between a and b; signed zeros count as one.</summary>
    static long UlpsApart(float a, float b)
    {
        // Two NaNs count as equal whatever their bits; a NaN against a number is as far apart as
        // can be, so it fails any tolerance.
        if (float.IsNaN(a) || float.IsNaN(b)) return float.IsNaN(a) && float.IsNaN(b) ? 0 : long.MaxValue;
        static long Ordered(float f)
        {
            int bits = BitConverter.SingleToInt32Bits(f);
            // Negative floats grow in bits as they fall in value, so they are mirrored below zero:
            // -0 becomes 0 and the smallest negative float -1, two steps from the smallest
            // positive one. The gap between the largest floats of either sign overflows an int,
            // hence long.
            return bits < 0 ? -(long)(bits & int.MaxValue) : bits;
        }
        return Math.Abs(Ordered(a) - Ordered(b));
    }

    /// <summary>Floats of every size up to <paramref name="maxExponent"/>, both signs, seeded.</summary>
    static IEnumerable<float> Floats(int seed, int minExponent, int maxExponent)
    {
        var random = new Random(seed);
        for (int i = 0; i < Samples; i++)
        {
            float mantissa = 1f + (float)random.NextDouble();
            // Next leaves out its upper bound, so the 1 added lets maxExponent itself occur.
            float f = MathF.ScaleB(mantissa, random.Next(minExponent, maxExponent + 1));
            yield return random.Next(2) == 0 ? f : -f;
        }
    }

    static void AssertClose(Func<float, float> ours, Func<float, float> platform, IEnumerable<float> inputs)
    {
        foreach (var x in inputs)
        {
            long apart = UlpsApart(ours(x), platform(x));
            Assert.True(apart <= 2, $"{x:R}: {ours(x):R} against {platform(x):R}, {apart} ulp apart");
        }
    }

    [Theory]
    [InlineData(-20, 3)]     // steering angles, a few turns either way
    [InlineData(3, 27)]      // the game clock times a rate, hours into a session
    [InlineData(27, 127)]    // the exact reduction of huge angles
    public void SineAndCosineStayWithinTwoUlpsOfThePlatform(int minExponent, int maxExponent)
    {
        AssertClose(GameMath.Sin, MathF.Sin, Floats(1, minExponent, maxExponent));
        AssertClose(GameMath.Cos, MathF.Cos, Floats(2, minExponent, maxExponent));
        // SinCos has to match the separate calls exactly, with no tolerance, so callers may swap
        // one for the other.
        foreach (var x in Floats(3, minExponent, maxExponent).Take(10_000))
            Assert.Equal((GameMath.Sin(x), GameMath.Cos(x)), GameMath.SinCos(x));
    }

    [Fact]
    public void ArcCosineStaysWithinTwoUlpsOfThePlatform()
    {
        var random = new Random(3);
        // Arc cosine takes only -1 to 1. The exponent range ends at -1 because a mantissa below 2
        // times one half stays below 1.
        var inputs = Enumerable.Range(0, Samples).Select(_ => (float)(random.NextDouble() * 2 - 1))
            .Concat(Floats(4, -40, -1)).Concat([1f, -1f, 0f, -0f, 0.99999994f, -0.99999994f]);
        AssertClose(GameMath.Acos, MathF.Acos, inputs);
    }

    [Fact]
    public void ArcTangentStaysWithinTwoUlpsOfThePlatformInEveryQuadrant()
    {
        var ys = Floats(5, -30, 30).ToArray();
        var xs = Floats(6, -30, 30).ToArray();
        // In each third pair x gets y's size times 1 + xs[i] * 1e-9, a factor of about 1.000001
        // for 1000, and the sign of xs[i], which reaches the diagonals on both sides.
        for (int i = 0; i < ys.Length; i++)
        {
            // Nearly equal sizes too, where the angle sits near the diagonals.
            float x = i % 3 == 0 ? MathF.CopySign(ys[i] * (1f + xs[i] * 1e-9f), xs[i]) : xs[i];
            long apart = UlpsApart(GameMath.Atan2(ys[i], x), MathF.Atan2(ys[i], x));
            Assert.True(apart <= 2, $"({ys[i]:R}, {x:R}): {apart} ulp apart");
        }
    }

    // Signed zeros read alike to the test framework's case names, so the cases are a member.
    public static TheoryData<float, float> SpecialPairs => new()
    {
        { 0f, 1f }, { -0f, 1f }, { 0f, -1f }, { -0f, -1f }, { 0f, 0f }, { 0f, -0f }, { -0f, -0f },
        { 1f, 0f }, { -1f, -0f }, { float.PositiveInfinity, float.PositiveInfinity },
        { float.NegativeInfinity, float.NegativeInfinity }, { float.PositiveInfinity, 3f },
        { -3f, float.NegativeInfinity }, { 3f, float.PositiveInfinity }, { float.NaN, 1f },
    };

    [Theory]
    [MemberData(nameof(SpecialPairs))]
    public void ArcTangentKeepsTheSpecialCasesOfThePlatform(float y, float x)
    {
        float ours = GameMath.Atan2(y, x), platform = MathF.Atan2(y, x);
        Assert.Equal(0, UlpsApart(ours, platform));
        // UlpsApart counts -0 and 0 as one, so the sign needs its own check.
        Assert.Equal(float.IsNegative(platform), float.IsNegative(ours));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1.0000001f)]
    public void OutsideTheDomainIsNotANumber(float x)
    {
        if (float.IsFinite(x)) Assert.True(float.IsNaN(GameMath.Acos(x)));
        else Assert.True(float.IsNaN(GameMath.Sin(x)) && float.IsNaN(GameMath.Cos(x)) && float.IsNaN(GameMath.Acos(x)));
    }
}
