/*
 * Reduces an argument to a small range, sums a fixed number of series terms there, then undoes the
 * reduction. SinCos serves Sin, Cos and Tan; Atan serves Atan2, which serves Asin and Acos; Pow is
 * built from Log and Exp. The float overloads work in double and narrow the result at the end. The
 * number and order of operations decide the last bits, so changing them can change what
 * Maths.Damping and Maths.Spring return.
 */
namespace Harrowind.Engine.Geometry;

/// <summary>
/// Sines, arcs, powers and exponentials that give the same bits on every machine: worked in doubles with nothing but
/// adding, multiplying, dividing and square roots, which are exact by the standard, where the platform's own follow
/// the processor and the system's library. A ride must go the same way wherever it is ridden again.
/// </summary>
public static class Portable
{
    private const double HalfPi = Math.PI / 2;

    // π/2 in three parts, so that taking whole quarter turns off a large angle loses nothing.
    private const double HalfPiHigh = 1.5707963267341256;
    private const double HalfPiMiddle = 6.077100506506192e-11;
    private const double HalfPiLow = 2.0222662487959506e-21;

    /// <summary>
    /// Split in two, as π/2 is, so that whole multiples of ln 2 come off a power with little loss.
    /// </summary>
    private const double Ln2High = 6.93147180369123816490e-01;
    private const double Ln2Low = 1.90821492927058770002e-10;
    private const double Sqrt3 = 1.7320508075688772;
    private const double TanTwelfthPi = 0.2679491924311227;

    public static float Sin(float radians) => (float)Sin((double)radians);

    public static float Cos(float radians) => (float)Cos((double)radians);

    public static (float Sin, float Cos) SinCos(float radians)
    {
        var (sin, cos) = SinCos((double)radians);
        return ((float)sin, (float)cos);
    }

    public static float Tan(float radians)
    {
        var (sin, cos) = SinCos((double)radians);
        return (float)(sin / cos);
    }

    public static float Atan(float value) => (float)Atan((double)value);

    public static float Atan2(float y, float x) => (float)Atan2((double)y, x);

    /// <summary>
    /// The other side of the triangle is found in double, where the square of a float is exact,
    /// which keeps precision near 1.
    /// </summary>
    public static float Asin(float value) =>
        MathF.Abs(value) > 1 ? float.NaN : (float)Atan2(value, Math.Sqrt(1 - (double)value * value));

    public static float Acos(float value) =>
        MathF.Abs(value) > 1 ? float.NaN : (float)Atan2(Math.Sqrt(1 - (double)value * value), value);

    public static float Exp(float power) => (float)Exp((double)power);

    public static float Pow(float value, float power) => (float)Pow((double)value, power);

    public static double Sin(double radians) => SinCos(radians).Sin;

    public static double Cos(double radians) => SinCos(radians).Cos;

    public static (double Sin, double Cos) SinCos(double radians)
    {
        if (!double.IsFinite(radians))
            return (double.NaN, double.NaN);

        // Taking off the nearest quarter turn leaves r within about π/4 of zero. For 3 radians,
        // quarter is 2 and r about -0.1416, so the sine is -sin(r), about 0.1411.
        var quarter = Math.Round(radians / HalfPi);
        var r = radians - quarter * HalfPiHigh - quarter * HalfPiMiddle - quarter * HalfPiLow;
        var (sin, cos) = (SinNear(r), CosNear(r));
        // The lowest two bits give the quadrant for negative turns too: -1 & 3 is 3.
        return ((long)quarter & 3) switch
        {
            0 => (sin, cos),
            1 => (cos, -sin),
            2 => (-sin, -cos),
            _ => (-cos, sin),
        };
    }

    public static double Atan(double value)
    {
        if (double.IsNaN(value))
            return double.NaN;

        var x = Math.Abs(value);
        var inverted = x > 1;
        if (inverted)
            x = 1 / x;

        var angle = 0.0;
        // Turning back by π/6 brings x within about 0.268 of zero, where the series shrinks fast.
        // An x of 1 gives π/6 plus the arc of 0.268, which is π/4.
        if (x > TanTwelfthPi)
            (angle, x) = (Math.PI / 6, (x * Sqrt3 - 1) / (x + Sqrt3));

        angle += AtanNear(x);
        return Math.CopySign(inverted ? HalfPi - angle : angle, value);
    }

    public static double Atan2(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y))
            return double.NaN;
        if (x == 0 && y == 0)
            return double.IsNegative(x) ? Math.CopySign(Math.PI, y) : Math.CopySign(0, y);
        if (double.IsInfinity(y))
            return Math.CopySign(double.IsInfinity(x) ? (x > 0 ? Math.PI / 4 : 3 * Math.PI / 4) : HalfPi, y);
        if (double.IsInfinity(x))
            return x > 0 ? Math.CopySign(0, y) : Math.CopySign(Math.PI, y);
        // Dividing the smaller by the larger keeps the ratio within 1, so it cannot overflow. For
        // a negative x half a turn is added: y = 1, x = -1 turns -π/4 into 3π/4.
        if (Math.Abs(x) >= Math.Abs(y))
        {
            var angle = Atan(y / x);
            return x > 0 ? angle : angle + Math.CopySign(Math.PI, y);
        }

        return Math.CopySign(HalfPi, y) - Atan(x / y);
    }

    public static double Exp(double power)
    {
        if (double.IsNaN(power))
            return double.NaN;
        if (power > 709)
            return double.PositiveInfinity;
        if (power < -745)
            return 0;

        // Splits the result into 2^twos * e^r, with r within about 0.35 of zero. For a power of 1,
        // twos is 1 and r about 0.307, and 1.359 doubled gives 2.718.
        var twos = Math.Round(power / (Ln2High + Ln2Low));
        var r = power - twos * Ln2High - twos * Ln2Low;
        double sum = 1, term = 1;
        for (var n = 1; n <= 14; n++)
        {
            term *= r / n;
            sum += term;
        }

        return Math.ScaleB(sum, (int)twos);
    }

    /// <summary>The natural logarithm; NaN below 0.</summary>
    public static double Log(double value)
    {
        if (double.IsNaN(value) || value < 0)
            return double.NaN;
        if (value == 0)
            return double.NegativeInfinity;
        if (double.IsPositiveInfinity(value))
            return value;

        // Splits the value into m * 2^twos, with m from about 0.71 to 1.41, so that s stays within
        // 0.172. For 3, m is 0.75 and twos 2: -0.2877 + 1.3863 = 1.0986.
        var twos = Math.ILogB(value);
        var m = Math.ScaleB(value, -twos);
        if (m > Math.Sqrt(2))
            (m, twos) = (m / 2, twos + 1);

        var s = (m - 1) / (m + 1);
        var (s2, term, sum) = (s * s, s, 0.0);
        for (var n = 1; n <= 27; n += 2)
        {
            sum += term / n;
            term *= s2;
        }

        return 2 * sum + twos * Ln2High + twos * Ln2Low;
    }

    public static double Pow(double value, double power)
    {
        // Tested before NaN, so even NaN to the power 0 is 1.
        if (power == 0)
            return 1;
        if (double.IsNaN(value) || double.IsNaN(power))
            return double.NaN;
        // An odd whole power keeps the sign of zero: -0 cubed is -0, and -0 to the power -1 is
        // negative infinity.
        if (value == 0)
            return power > 0 ? (IsOddWhole(power) ? value : 0) : (IsOddWhole(power) ? 1 / value : double.PositiveInfinity);
        if (value > 0)
            return Exp(power * Log(value));

        // A negative base has a real result just for whole powers. Its size comes from -value, and
        // an odd power makes it negative, so -2 cubed is about -8.
        return power == Math.Floor(power) ? (IsOddWhole(power) ? -1 : 1) * Exp(power * Log(-value)) : double.NaN;
    }

    /// <summary>
    /// A remainder takes the sign of the value, -3 % 2 being -1, hence the Abs.
    /// </summary>
    private static bool IsOddWhole(double value) => value == Math.Floor(value) && Math.Abs(value % 2) == 1;

    /// <summary>
    /// Taylor series up to r^17, each term made from the last. For r within π/4 the next term would
    /// be too small to matter in a double.
    /// </summary>
    private static double SinNear(double r)
    {
        var (r2, term, sum) = (r * r, r, r);
        for (var n = 2; n <= 16; n += 2)
        {
            term *= -r2 / (n * (n + 1));
            sum += term;
        }

        return sum;
    }

    private static double CosNear(double r)
    {
        var (r2, term, sum) = (r * r, 1.0, 1.0);
        for (var n = 1; n <= 17; n += 2)
        {
            term *= -r2 / (n * (n + 1));
            sum += term;
        }

        return sum;
    }

    /// <summary>
    /// Needs a small x, as its terms shrink by little more than x² each time; Atan's reductions see
    /// to that.
    /// </summary>
    private static double AtanNear(double x)
    {
        var (x2, term, sum) = (x * x, x, 0.0);
        for (var n = 1; n <= 31; n += 2)
        {
            sum += term / n;
            term *= -x2;
        }

        return sum;
    }
}
