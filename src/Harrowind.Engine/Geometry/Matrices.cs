/*
 * Inverts a 4x4 matrix by cofactors: each entry of the result is a signed 3x3 determinant divided
 * by the determinant of the whole. The 3x3 determinants share 2x2 ones, named after the letters
 * they multiply, so kpLo is k * p - l * o. The order of the float sums decides their rounding, so
 * regrouping terms can change the bits.
 */
namespace Harrowind.Engine.Geometry;

/// <summary>Matrix sums that give the same bits on every machine, which the platform's do not.</summary>
public static class Matrices
{
    /// <summary>False, with a matrix of NaN, for one that has no inverse.</summary>
    public static bool Invert(in Matrix4x4 m, out Matrix4x4 inverse)
    {
        var (a, b, c, d) = (m.M11, m.M12, m.M13, m.M14);
        var (e, f, g, h) = (m.M21, m.M22, m.M23, m.M24);
        var (i, j, k, l) = (m.M31, m.M32, m.M33, m.M34);
        var (mm, n, o, p) = (m.M41, m.M42, m.M43, m.M44);

        // These come from the bottom two rows and serve the cofactors of both upper rows.
        var (kpLo, jpLn, joKn) = (k * p - l * o, j * p - l * n, j * o - k * n);
        var (ipLm, ioKm, inJm) = (i * p - l * mm, i * o - k * mm, i * n - j * mm);
        var a11 = f * kpLo - g * jpLn + h * joKn;
        var a12 = -(e * kpLo - g * ipLm + h * ioKm);
        var a13 = e * jpLn - f * ipLm + h * inJm;
        var a14 = -(e * joKn - f * ioKm + g * inJm);
        var det = a * a11 + b * a12 + c * a13 + d * a14;
        // Epsilon is the smallest positive float, so this holds just for a determinant of zero; a
        // tiny one still inverts.
        if (MathF.Abs(det) < float.Epsilon)
        {
            inverse = new Matrix4x4(
                float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN,
                float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN);
            return false;
        }

        var s = 1 / det;
        var (gpHo, fpHn, foGn) = (g * p - h * o, f * p - h * n, f * o - g * n);
        var (epHm, eoGm, enFm) = (e * p - h * mm, e * o - g * mm, e * n - f * mm);
        var (glHk, flHj, fkGj) = (g * l - h * k, f * l - h * j, f * k - g * j);
        var (elHi, ekGi, ejFi) = (e * l - h * i, e * k - g * i, e * j - f * i);
        // The cofactors are laid down transposed: those of the first row, a11 to a14, fill the
        // first column.
        inverse = new Matrix4x4(
            a11 * s, -(b * kpLo - c * jpLn + d * joKn) * s, (b * gpHo - c * fpHn + d * foGn) * s,
            -(b * glHk - c * flHj + d * fkGj) * s,
            a12 * s, (a * kpLo - c * ipLm + d * ioKm) * s, -(a * gpHo - c * epHm + d * eoGm) * s,
            (a * glHk - c * elHi + d * ekGi) * s,
            a13 * s, -(a * jpLn - b * ipLm + d * inJm) * s, (a * fpHn - b * epHm + d * enFm) * s,
            -(a * flHj - b * elHi + d * ejFi) * s,
            a14 * s, (a * joKn - b * ioKm + c * inJm) * s, -(a * foGn - b * eoGm + c * enFm) * s,
            (a * fkGj - b * ekGi + c * ejFi) * s);
        return true;
    }
}
