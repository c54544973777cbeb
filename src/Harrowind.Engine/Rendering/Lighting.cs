namespace Harrowind.Engine.Rendering;

/// <summary>A place's sun, sky, haze and wind. The defaults are a warm summer afternoon.</summary>
public sealed record Lighting
{
    public static Lighting Afternoon { get; } = new();

    public static Lighting Evening { get; } = new()
    {
        SunElevation = 17,
        SunColor = Color.Hex(0xFFD6A0),
        SkyLight = Color.Hex(0xAEBCE2),
        Zenith = Color.Hex(0x5580BE),
        Horizon = Color.Hex(0xF2D9BC),
        CloudColor = Color.Hex(0xFFE6CE),
    };

    /// <summary>Under a roof: the sun is a soft lamp overhead, and the walls throw warm light back.</summary>
    public static Lighting Indoors { get; } = new()
    {
        SunElevation = 62,
        SunStrength = 0.8f,
        SkyLight = Color.Hex(0xE6DCCB),
        GroundLight = Color.Hex(0xB09877),
        AmbientStrength = 0.8f,
        Horizon = Color.Hex(0xD9CBB0),
        Wind = 0,
    };

    /// <summary>Even and neutral, for pictures of one thing.</summary>
    public static Lighting Portrait { get; } = new()
    {
        SunColor = Color.Hex(0xFFF6EA),
        SkyLight = Color.Hex(0xE2E8F4),
        GroundLight = Color.Hex(0xB8AC98),
        AmbientStrength = 0.7f,
        HazeDistance = 100_000,
        Wind = 0,
    };

    /// <summary>The yaw at which the sun stands, in degrees.</summary>
    public float SunBearing { get; init; } = 140;

    public float SunElevation { get; init; } = 42;
    public Color SunColor { get; init; } = Color.Hex(0xFFF0D8);
    public float SunStrength { get; init; } = 1.15f;

    /// <summary>The ambient light from above.</summary>
    public Color SkyLight { get; init; } = Color.Hex(0xC4D6F5);

    public Color GroundLight { get; init; } = Color.Hex(0xC9B48C);
    public float AmbientStrength { get; init; } = 0.8f;
    public Color Zenith { get; init; } = Color.Hex(0x3F7FD0);

    /// <summary>The foot of the sky, and so also the colour of haze.</summary>
    public Color Horizon { get; init; } = Color.Hex(0xCFE0EC);

    public Color CloudColor { get; init; } = Color.Hex(0xFFFCF5);

    /// <summary>From 0, a clear sky, to 1.</summary>
    public float CloudCover { get; init; } = 0.45f;

    /// <summary>The distance at which haze hides half of what is there, in metres.</summary>
    public float HazeDistance { get; init; } = 600;

    /// <summary>How far from the camera shadows reach. Less makes them sharper.</summary>
    public float ShadowDistance { get; init; } = 70;

    /// <summary>From 0, no shadows at all, to 1.</summary>
    public float ShadowStrength { get; init; } = 1;

    public float Exposure { get; init; } = 1;

    /// <summary>Scales the sway of everything that the wind moves.</summary>
    public float Wind { get; init; } = 1;

    public Vector3 ToSun() => Vector3.UnitZ.Rotated(Rotations.Euler(-SunElevation, SunBearing, 0));
}

/// <summary>Lights the world while it runs. Of several, the one enabled last holds.</summary>
public sealed class SceneLighting(Lighting lighting) : Component
{
    public Lighting Lighting { get; set; } = lighting;

    protected override void OnEnable() => RenderScene.Current.LightingList.Add(this);

    protected override void OnDisable() => RenderScene.Current.LightingList.Remove(this);
}

/// <summary>A glow without shadows around its object. The few nearest to the camera are used.</summary>
public sealed class Lamp : Component
{
    public Color Color { get; set; } = Color.Hex(0xFFD9A0);
    public float Strength { get; set; } = 1;
    public float Range { get; set; } = 6;

    protected override void OnEnable() => RenderScene.Current.LampList.Add(this);

    protected override void OnDisable() => RenderScene.Current.LampList.Remove(this);
}
