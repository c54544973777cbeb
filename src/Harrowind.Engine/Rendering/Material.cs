namespace Harrowind.Engine.Rendering;

/// <summary>How a surface answers light. <see cref="Matte"/> is the cheapest that is lit.</summary>
public enum Shading { Matte, Glossy, Metal, Cloth, Skin, Coat, Hair, Foliage, Water, Unlit }

public enum Blend { Opaque, Cutout, Transparent, Additive }

/// <summary>What moves a mesh's vertices, each by its own sway and phase.</summary>
public enum Motion { None, Wind, Crowd }

/// <summary>
/// The look of a surface. Its colour is the product of this colour, the texture, the vertex colour and the renderer's
/// tint. To change one user of a shared material, give it a copy: <c>renderer.Material = shared with { … }</c>.
/// </summary>
public sealed record Material
{
    /// <summary>Shows the vertex colours, with no shine.</summary>
    public static Material Matte { get; } = new();

    public static Material Paint { get; } = new() { Shading = Shading.Glossy, Gloss = 0.55f };
    public static Material Leather { get; } = new() { Shading = Shading.Glossy, Gloss = 0.42f };
    public static Material Metal { get; } = new() { Shading = Shading.Metal, Gloss = 0.7f };
    public static Material Cloth { get; } = new() { Shading = Shading.Cloth };
    public static Material Skin { get; } = new() { Shading = Shading.Skin, Gloss = 0.3f };
    public static Material Coat { get; } = new() { Shading = Shading.Coat, Gloss = 0.5f };

    /// <summary>For locks whose strands run along the texture's v.</summary>
    public static Material Hair { get; } = new() { Shading = Shading.Hair, Gloss = 0.5f, TwoSided = true };

    /// <summary>Both sides are lit by the vertex normal as given, so point normals out of the crown, or up.</summary>
    public static Material Foliage { get; } =
        new() { Shading = Shading.Foliage, TwoSided = true, Motion = Motion.Wind };

    public static Material Water { get; } =
        new() { Shading = Shading.Water, Blend = Blend.Transparent, Color = new Color(0.16f, 0.33f, 0.34f, 0.8f) };

    /// <summary>Shown in its own colours, blended: markers, lines and sprites.</summary>
    public static Material Overlay { get; } =
        new() { Shading = Shading.Unlit, Blend = Blend.Transparent, TwoSided = true };

    public Shading Shading { get; init; }
    public Blend Blend { get; init; }
    public Motion Motion { get; init; }
    public Color Color { get; init; } = Color.White;
    public IImage? Texture { get; init; }
    public Vector2 TextureScale { get; init; } = Vector2.One;

    /// <summary>How far the texture slides each second.</summary>
    public Vector2 TextureScroll { get; init; }

    /// <summary>From 0, a broad dull highlight, to 1, a pinpoint.</summary>
    public float Gloss { get; init; } = 0.4f;

    /// <summary>Scales highlights and reflections.</summary>
    public float Shine { get; init; } = 1;

    /// <summary>How much of its own colour the surface gives off, on top of the light that it receives.</summary>
    public float Glow { get; init; }

    public bool TwoSided { get; init; }
    public bool ReceivesShadows { get; init; } = true;

    /// <summary>Wins against a surface that it lies flat on.</summary>
    public bool IsDecal { get; init; }

    /// <summary>Drawn even where something stands in front of it.</summary>
    public bool ShowsThrough { get; init; }

    /// <summary>
    /// Tiled over the world's x-z plane, for ground. Mid grey changes nothing; it lightens and darkens.
    /// </summary>
    public Texture? Detail { get; init; }

    /// <summary>Metres to one tile of the detail texture.</summary>
    public float DetailSize { get; init; } = 4;

    /// <summary>
    /// Its four channels say how much each point belongs to the four regions of <see cref="Renderer.Dirt"/> and
    /// <see cref="Renderer.Wetness"/>. Dirt gathers where a channel is strongest, and spreads as it grows.
    /// </summary>
    public Texture? RegionMask { get; init; }

    public Color DirtColor { get; init; } = Color.Hex(0x7A6244);
}
