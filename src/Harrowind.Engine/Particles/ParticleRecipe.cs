namespace Harrowind.Engine.Particles;

/// <summary>One kind of particle and how it is thrown. A pair of numbers is a range to draw from.</summary>
public sealed record ParticleRecipe(Sprite Sprite)
{
    /// <summary>Thrown all at once when the emitter is played.</summary>
    public int Burst { get; init; }

    /// <summary>Thrown each second for as long as it plays.</summary>
    public float Rate { get; init; }

    public Vector2 Seconds { get; init; } = new(0.6f, 1);
    public Vector2 Size { get; init; } = new(0.1f, 0.2f);

    /// <summary>Its size at the end, as a multiple of its size at the start.</summary>
    public float Growth { get; init; } = 1;

    /// <summary>The box about the emitter in which it starts.</summary>
    public Vector3 Area { get; init; }

    /// <summary>In the emitter's own frame.</summary>
    public Vector3 Velocity { get; init; }

    /// <summary>The greatest speed added in a random direction.</summary>
    public float Scatter { get; init; }

    /// <summary>Metres a second squared, downwards.</summary>
    public float Gravity { get; init; }

    /// <summary>The share of its speed lost each second, roughly.</summary>
    public float Drag { get; init; }

    /// <summary>The fastest turn, in degrees a second. With none it stays upright.</summary>
    public float Spin { get; init; }

    public Color[] Colors { get; init; } = [Color.White];

    /// <summary>Lies level, as a ripple does, rather than facing the camera.</summary>
    public bool Level { get; init; }

    public bool Glows { get; init; }
}
