using System.Runtime.CompilerServices;

namespace Harrowind.Game.Art;

/// <summary>The named ramps and stencils that coats are made of.</summary>
/// <param name="Ramps">A coat's run from its points through topline and body to belly; a hair's from root to
/// tip.</param>
/// <param name="BaseStencils">Where the second ramp shows through the first.</param>
/// <param name="HeadStencils">White strokes down the face.</param>
/// <param name="BirthMarks">Figures on the quarters, in a square of two units.</param>
public sealed record CoatTextures(
    IReadOnlyDictionary<string, Color[]> Ramps,
    IReadOnlyDictionary<string, BaseStencil> BaseStencils,
    IReadOnlyDictionary<string, Stroke[]> HeadStencils,
    IReadOnlyDictionary<string, BirthMark> BirthMarks)
{
    public const string Path = "horse/coat-textures.json";

    /// <summary>Begins the name of every ramp of a mane and tail.</summary>
    public const string HairPrefix = "Hair_";

    public static CoatTextures Current => ContentLibrary.Current.Read<CoatTextures>(Path);

    /// <summary>The names of the ramps of a coat, or of a mane and tail.</summary>
    public IEnumerable<string> RampNames(bool ofHair) =>
        Ramps.Keys.Where(name => name.StartsWith(HairPrefix, StringComparison.Ordinal) == ofHair);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector3 Sample(Color[] ramp, float t)
    {
        var place = Maths.Clamp01(t) * (ramp.Length - 1);
        var i = (int)place;
        return Vectors.Lerp(ramp[i].Rgb, ramp[Math.Min(i + 1, ramp.Length - 1)].Rgb, place - i);
    }
}

public sealed record BirthMark(Color Color, Stroke[] Strokes);

/// <summary>A flat, tapered stroke between two ends, each x, y and radius.</summary>
public sealed record Stroke(Vector3 A, Vector3 B)
{
    /// <summary>Negative inside the figure that the strokes make together.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Distance(Stroke[] strokes, Vector2 point)
    {
        var nearest = float.MaxValue;
        foreach (var (a, b) in strokes)
        {
            var along = (b - a).AsVector2();
            var t = Maths.Clamp01(Vector2.Dot(point - a.AsVector2(), along) / (along.LengthSquared() + 1e-9f));
            var at = Vectors.Lerp(a, b, t);
            nearest = MathF.Min(nearest, Vector2.Distance(point, at.AsVector2()) - at.Z);
        }

        return nearest;
    }
}
