namespace WyrmArena.Platform;

/// <summary>
/// The rules' trigonometry, worked out by the game itself. The maths libraries of Linux, Windows
/// and macOS round a few results of sin, cos, atan2 and acos differently in the last place, and a
/// seeded game that calls them drifts apart from one system to the next within minutes. Here every
/// step is a plain IEEE addition, multiplication, division or square root in double precision
/// (no fused multiply-add, no library call), rounded once to float at the end: the same bits on
/// every system and processor, and as close to the true value as the platform's own.
/// </summary>
public static class GameMath
{
    const double HalfPi = 1.5707963267948966;
    const double Pi = 3.141592653589793;
    const double SixthPi = 0.5235987755982989;
    const double TwoOverPi = 0.6366197723675814;
    // π/2 in two parts: the first has few enough bits that n × it is exact for any n below 2^28.
    const double HalfPiHigh = 1.57079631090164184570e+00;
    const double HalfPiLow = 1.58932547735281966916e-08;
    const double Sqrt3 = 1.7320508075688772;
    const double TanTwelfthPi = 0.2679491924311227;

    /// <summary>2/π to 256 bits, for the exact reduction of large angles.</summary>
    static readonly uint[] TwoOverPiBits =
    [
        0xA2F9836E, 0x4E441529, 0xFC2757D1, 0xF534DDC0, 0xDB629599, 0x3C439041, 0xFE5163AB, 0xDEBBC561, 0xB7246E3A,
    ];

    public static float Sin(float x)
    {
        if (!float.IsFinite(x)) return float.NaN;
        if (x == 0) return x;
        var (r, quadrant) = Reduce(x);
        return (float)(quadrant switch
        {
            0 => SinNear(r),
            1 => CosNear(r),
            2 => -SinNear(r),
            _ => -CosNear(r),
        });
    }

    public static float Cos(float x)
    {
        if (!float.IsFinite(x)) return float.NaN;
        var (r, quadrant) = Reduce(x);
        return (float)(quadrant switch
        {
            0 => CosNear(r),
            1 => -SinNear(r),
            2 => -CosNear(r),
            _ => SinNear(r),
        });
    }

    /// <summary>Sine and cosine of one angle, reduced once; each the same as <see cref="Sin"/> and <see cref="Cos"/> give.</summary>
    public static (float sin, float cos) SinCos(float x)
    {
        if (!float.IsFinite(x)) return (float.NaN, float.NaN);
        if (x == 0) return (x, 1f);
        var (r, quadrant) = Reduce(x);
        double sin = SinNear(r), cos = CosNear(r);
        return quadrant switch
        {
            0 => ((float)sin, (float)cos),
            1 => ((float)cos, (float)-sin),
            2 => ((float)-sin, (float)-cos),
            _ => ((float)-cos, (float)sin),
        };
    }

    /// <summary>The angle of (x, y) from the positive x axis, in (-π, π], with IEEE's signed zeros and infinities.</summary>
    public static float Atan2(float y, float x) => (float)Atan2(y, (double)x);

    public static float Acos(float x)
    {
        if (!(x >= -1f && x <= 1f)) return float.NaN;
        double d = x;
        // x² is exact in double, so 1 - x² loses nothing near ±1.
        return (float)Atan2(Math.Sqrt(1.0 - d * d), d);
    }

    static double Atan2(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y)) return double.NaN;
        if (y == 0)
        {
            bool left = x < 0 || (x == 0 && double.IsNegative(x));
            return left ? (double.IsNegative(y) ? -Pi : Pi) : y;
        }
        if (x == 0) return y > 0 ? HalfPi : -HalfPi;
        double a = double.IsInfinity(x) && double.IsInfinity(y) ? Pi / 4 : Atan(Math.Abs(y / x));
        if (x < 0) a = Pi - a;
        return y < 0 ? -a : a;
    }

    /// <summary>atan for x ≥ 0 (infinity included).</summary>
    static double Atan(double x)
    {
        if (x > 1) return HalfPi - Atan(1 / x);
        if (x <= TanTwelfthPi) return AtanSeries(x);
        // atan x = π/6 + atan((x√3 - 1) / (x + √3)), which leaves |t| ≤ tan(π/12).
        return SixthPi + AtanSeries((x * Sqrt3 - 1) / (x + Sqrt3));
    }

    /// <summary>The series of atan for |t| ≤ tan(π/12): after the term in t^25 what is left is below 1e-15 of t.</summary>
    static double AtanSeries(double t)
    {
        // The quotients are constants, worked out once by the compiler.
        double z = t * t;
        double sum = 1.0 / 25;
        sum = 1.0 / 23 - z * sum;
        sum = 1.0 / 21 - z * sum;
        sum = 1.0 / 19 - z * sum;
        sum = 1.0 / 17 - z * sum;
        sum = 1.0 / 15 - z * sum;
        sum = 1.0 / 13 - z * sum;
        sum = 1.0 / 11 - z * sum;
        sum = 1.0 / 9 - z * sum;
        sum = 1.0 / 7 - z * sum;
        sum = 1.0 / 5 - z * sum;
        sum = 1.0 / 3 - z * sum;
        sum = 1 - z * sum;
        return t * sum;
    }

    /// <summary>sin r for |r| ≤ π/4: the Taylor series to r^15, whose next term is below 1e-16 of r.</summary>
    static double SinNear(double r)
    {
        double z = r * r;
        double sum = 1.0 / 1307674368000; // 1/15!
        sum = 1.0 / 6227020800 - z * sum;  // 1/13!
        sum = 1.0 / 39916800 - z * sum;    // 1/11!
        sum = 1.0 / 362880 - z * sum;      // 1/9!
        sum = 1.0 / 5040 - z * sum;        // 1/7!
        sum = 1.0 / 120 - z * sum;         // 1/5!
        sum = 1.0 / 6 - z * sum;           // 1/3!
        return r - r * z * sum;
    }

    /// <summary>cos r for |r| ≤ π/4: the Taylor series to r^16.</summary>
    static double CosNear(double r)
    {
        double z = r * r;
        double sum = 1.0 / 20922789888000; // 1/16!
        sum = 1.0 / 87178291200 - z * sum; // 1/14!
        sum = 1.0 / 479001600 - z * sum;   // 1/12!
        sum = 1.0 / 3628800 - z * sum;     // 1/10!
        sum = 1.0 / 40320 - z * sum;       // 1/8!
        sum = 1.0 / 720 - z * sum;         // 1/6!
        sum = 1.0 / 24 - z * sum;          // 1/4!
        sum = 0.5 - z * sum;               // 1/2!
        return 1 - z * sum;
    }

    /// <summary>x as r + n·π/2 with |r| ≤ π/4 (a hair more at most); the quadrant is n mod 4.</summary>
    static (double r, int quadrant) Reduce(float x)
    {
        double d = x;
        if (Math.Abs(d) <= Math.PI / 4) return (d, 0);
        if (Math.Abs(d) < 134217728.0) // 2^27
        {
            double n = Math.Round(d * TwoOverPi);
            double r = d - n * HalfPiHigh - n * HalfPiLow;
            return (r, (int)((long)n & 3));
        }
        return ReduceLarge(x);
    }

    /// <summary>
    /// Large angles, exactly: x = m·2^e with a 24-bit m, and the bits of 2/π worth more than 4 after
    /// multiplying by x are dropped, so that the product with the next 96 bits is x·2/π mod 4 in
    /// fixed point, its fraction cancelled in integers before it becomes a double.
    /// </summary>
    static (double r, int quadrant) ReduceLarge(float x)
    {
        int bits = BitConverter.SingleToInt32Bits(x);
        int e = ((bits >> 23) & 0xFF) - 150;
        uint m = (uint)(bits & 0x7FFFFF) | 0x800000;
        int first = e - 1; // the first bit of 2/π (counting from 1 after the point) that is kept
        int word = (first - 1) / 32, shift = (first - 1) % 32;
        UInt128 window = ((UInt128)TwoOverPiBits[word] << 96) | ((UInt128)TwoOverPiBits[word + 1] << 64)
            | ((UInt128)TwoOverPiBits[word + 2] << 32) | TwoOverPiBits[word + 3];
        if (shift > 0) window = (window << shift) | (TwoOverPiBits[word + 4] >> (32 - shift));
        window >>= 32; // 96 bits
        UInt128 mask = (UInt128.One << 96) - 1;
        UInt128 product = (window * m) & mask; // x·2/π mod 4, with 94 bits after the point
        UInt128 nearest = (product + (UInt128.One << 93)) >> 94;
        Int128 fraction = (Int128)product - (Int128)(nearest << 94);
        double r = (double)fraction * Math.ScaleB(1.0, -94) * HalfPi;
        int quadrant = (int)(uint)(nearest & 3);
        if (x < 0) { r = -r; quadrant = (4 - quadrant) & 3; }
        return (r, quadrant);
    }
}
