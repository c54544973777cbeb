namespace Harrowind.Game.Art;

/// <summary>
/// The picture that all hair is cut from: a few locks side by side, solid at the root and fraying to the tip.
/// </summary>
public static class HairTexture
{
    public const int Locks = 4;

    /// <summary>The material that marks a piece as hair, before it is given a horse's colour.</summary>
    public static Material Undyed { get; } = Material.Hair with { Blend = Blend.Cutout };

    /// <summary>A part with no holes in it, for plaits.</summary>
    public static Rect Solid => new(0.3f / Locks, 0.15f, 0.4f / Locks, 0.25f);

    public static Material Dyed(string? rampId)
    {
        var ramps = CoatTextures.Current.Ramps;
        var id = rampId is not null && ramps.ContainsKey(rampId) ? rampId : "Hair_Black";
        return ContentLibrary.Current.Derive($"hair/{id}", () => Undyed with { Texture = Paint(ramps[id]) });
    }

    private static Texture Paint(Color[] ramp)
    {
        var texture = Texture.Generate(256, 128, uv =>
        {
            var across = uv.X * Locks % 1 * 2 - 1;
            var strand = uv.X * 256 + (Noise.Smooth(new Vector2(uv.X * 16, uv.Y * 3), 1) - 0.5f) * 2;
            var (fine, clump) =
                (Noise.Smooth(new Vector2(strand / 1.6f, uv.Y * 2), 2), Noise.Smooth(new Vector2(strand / 5, 0), 3));
            var end = 0.78f + 0.28f * clump - 0.1f * Noise.Smooth(new Vector2(strand / 2, 0), 4)
                - 0.36f * Portable.Pow(MathF.Abs(across), 3);
            var color =
                CoatTextures.Sample(ramp, uv.Y + (clump - 0.5f) * 0.25f) * (0.86f + 0.17f * fine + 0.1f * clump);
            return Color.From(color, Maths.SmoothStep(0.06f, -0.02f, uv.Y - end));
        });
        texture.Wrap = false;
        return texture;
    }
}
