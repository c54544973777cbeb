namespace Harrowind.Engine.Rendering;

/// <summary>What is done to the finished picture, under the interface. <see cref="Neutral"/> does nothing.</summary>
public readonly record struct Look()
{
    public static Look Neutral => new();

    public float Brightness { get; init; } = 1;
    public float Contrast { get; init; } = 1;
    public float Saturation { get; init; } = 1;
    public Color Tint { get; init; } = Color.White;

    /// <summary>From 0 to 1: how far the corners turn to <see cref="VignetteColor"/>.</summary>
    public float Vignette { get; init; }

    public Color VignetteColor { get; init; } = Color.Black;

    /// <summary>From 0 to 1: how much bright things glow. Left out at low quality.</summary>
    public float Bloom { get; init; }

    /// <summary>From 0 to 1: how far the whole picture is out of focus.</summary>
    public float Blur { get; init; }

    /// <summary>From 0 to 1: streaks the edges of the picture outward, as at speed.</summary>
    public float Rush { get; init; }

    public static Look Lerp(in Look from, in Look to, float t) => new()
    {
        Brightness = Maths.Lerp(from.Brightness, to.Brightness, t),
        Contrast = Maths.Lerp(from.Contrast, to.Contrast, t),
        Saturation = Maths.Lerp(from.Saturation, to.Saturation, t),
        Tint = Color.Lerp(from.Tint, to.Tint, t),
        Vignette = Maths.Lerp(from.Vignette, to.Vignette, t),
        VignetteColor = Color.Lerp(from.VignetteColor, to.VignetteColor, t),
        Bloom = Maths.Lerp(from.Bloom, to.Bloom, t),
        Blur = Maths.Lerp(from.Blur, to.Blur, t),
        Rush = Maths.Lerp(from.Rush, to.Rush, t),
    };
}

/// <summary>Blends the picture towards a look by its weight, after the layers of lower priority.</summary>
public sealed class LookLayer(Look look, int priority = 0) : Component
{
    public Look Look { get; set; } = look;
    public float Weight { get; set; } = 1;
    public int Priority { get; } = priority;

    protected override void OnEnable()
    {
        var layers = RenderScene.Current.LookList;
        layers.Insert(layers.FindLastIndex(layer => layer.Priority <= Priority) + 1, this);
    }

    protected override void OnDisable() => RenderScene.Current.LookList.Remove(this);
}
