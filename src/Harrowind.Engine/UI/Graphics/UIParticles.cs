using System.Runtime.InteropServices;

namespace Harrowind.Engine.UI;

/// <summary>How particles over the interface look and move. Angles are degrees clockwise from straight up.</summary>
public sealed record UIParticleStyle(string Icon, IReadOnlyList<Color> Colors)
{
    public float Size { get; init; } = 16;
    public float Seconds { get; init; } = 1.2f;
    public float Speed { get; init; } = 300;
    public float Direction { get; init; }
    public float Spread { get; init; } = 360;
    public float Gravity { get; init; }

    /// <summary>The share of its speed that a particle loses in a second.</summary>
    public float Drag { get; init; } = 1;

    public float Spin { get; init; } = 180;
}

/// <summary>Confetti and sparkles, born anywhere in this widget's area. They run on real time.</summary>
public sealed class UIParticles(UIParticleStyle style) : Widget
{
    private readonly List<Particle> particles = [];
    private readonly VectorPicture? picture = VectorPicture.LoadIcon(style.Icon);

    // Its own generator: decoration must not disturb the game's sequence of draws.
    private readonly Random random = new(1);
    private float owed;

    /// <summary>Particles a second, for as long as the widget is active.</summary>
    public float Rate { get; set; }

    public int Count => particles.Count;

    /// <summary>Releases them in the next tick, by when the widget has been laid out.</summary>
    public void Burst(int count) => owed += count;

    protected internal override void OnDisable()
    {
        particles.Clear();
        owed = 0;
    }

    protected internal override void OnUpdate()
    {
        const float Step = Time.UnscaledDelta;
        for (owed += Rate * Step; owed >= 1; owed--)
            particles.Add(Born());

        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Velocity += (new Vector2(0, style.Gravity) - particle.Velocity * style.Drag) * Step;
            particle.Position += particle.Velocity * Step;
            particle.Age += Step / particle.Seconds;
        }

        particles.RemoveAll(static particle => particle.Age >= 1);
    }

    protected internal override void Draw(Painter painter)
    {
        if (picture is null)
            return;

        foreach (var particle in particles)
        {
            var fade =
                MathF.Min(Maths.SmoothStep(0, 0.08f, particle.Age), 1 - Maths.SmoothStep(0.65f, 1, particle.Age));
            painter.Picture(picture, new Rect(particle.Position, Vector2.Zero).Grown(style.Size / 2),
                particle.Color.WithAlpha(particle.Color.A * fade), particle.Spin * (particle.Age + 1), particle.Zoom);
        }
    }

    private Particle Born()
    {
        var (sin, cos) = Portable.SinCos((style.Direction + style.Spread * Between(-0.5f, 0.5f)) * Maths.Radians);
        return new Particle
        {
            Position = Size * new Vector2(Between(0, 1), Between(0, 1)),
            Velocity = new Vector2(sin, -cos) * style.Speed * Between(0.3f, 1),
            Seconds = style.Seconds * Between(0.7f, 1),
            Spin = style.Spin * style.Seconds * Between(-1, 1),
            Zoom = Between(0.55f, 0.99f),
            Color = style.Colors[random.Next(style.Colors.Count)],
        };
    }

    private float Between(float low, float high) => Maths.Lerp(low, high, random.NextSingle());

    private record struct Particle(
        Vector2 Position, Vector2 Velocity, float Age, float Seconds, float Spin, float Zoom, Color Color);
}
