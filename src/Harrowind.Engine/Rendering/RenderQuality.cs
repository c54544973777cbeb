namespace Harrowind.Engine.Rendering;

/// <summary>What the picture may cost. The interface is always drawn at the window's own resolution.</summary>
public sealed record RenderQuality
{
    public static RenderQuality High { get; } = new();

    public static RenderQuality Medium { get; } =
        new() { Samples = 1, ShadowMapSize = 1536, LiveFarShadows = false, DetailBias = 0.8f };

    public static RenderQuality Low { get; } = Medium with
    {
        RenderScale = 0.85f,
        ShadowMapSize = 1024,
        SoftShadows = false,
        Bloom = false,
        DetailBias = 0.55f,
    };

    /// <summary>The size of the 3D picture as a share of the window's.</summary>
    public float RenderScale { get; init; } = 1;

    /// <summary>Samples to a pixel. With one, edges are smoothed afterwards instead.</summary>
    public int Samples { get; init; } = 4;

    /// <summary>Zero turns shadows off.</summary>
    public int ShadowMapSize { get; init; } = 2048;

    /// <summary>Whether distant horses cast shadows, which means redrawing the distant shadows every frame.</summary>
    public bool LiveFarShadows { get; init; } = true;

    public bool SoftShadows { get; init; } = true;
    public bool Bloom { get; init; } = true;

    /// <summary>Below 1, simpler meshes take over sooner.</summary>
    public float DetailBias { get; init; } = 1;
}

/// <summary>What the last frame took, shadows and off-screen cameras included.</summary>
/// <param name="Seconds">The real time since the frame before, game ticks between them included.</param>
/// <param name="DrawSeconds">The time spent drawing this frame alone.</param>
public readonly record struct FrameStatistics(int DrawCalls, int Triangles, float Seconds, float DrawSeconds);
