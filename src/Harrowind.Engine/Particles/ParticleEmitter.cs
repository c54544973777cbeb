/*
 * Simulates particles in world space and draws each as a textured quad. Play and Emit add
 * particles, OnLateUpdate throws those due, then moves and removes them, and MeshFor turns the
 * rest into quads. Live particles fill the first count slots of one array in no fixed order, and
 * all the methods rely on that.
 */
using Harrowind.Engine.Meshes;
using Harrowind.Engine.Rendering;

namespace Harrowind.Engine.Particles;

/// <summary>Throws particles from its object. Once thrown they stay in the world, wherever the object goes.</summary>
public sealed class ParticleEmitter : Renderer
{
    private const int SpareForBursts = 96;

    private static readonly Material Plain = Material.Overlay with { Texture = Sprites.Texture };
    /// <summary>
    /// Must stay below Plain, because static fields are set from top to bottom and this one copies
    /// it.
    /// </summary>
    private static readonly Material Glowing = Plain with { Blend = Blend.Additive };

    private readonly int capacity;
    private readonly QuadBatch quads;
    private Particle[] particles;
    private int count;
    private float owed;

    public ParticleEmitter(ParticleRecipe recipe) : base(recipe.Glows ? Glowing : Plain)
    {
        Recipe = recipe;
        // Room for one burst and for as many as the rate can keep alive: a burst of 10 with 20 a
        // second for up to 1.5 seconds gives 40. The quad batch is made for the larger capacity,
        // so it still fits after the array grows.
        particles = new Particle[recipe.Burst + (int)(recipe.Rate * recipe.Seconds.Y)];
        capacity = particles.Length + SpareForBursts;
        quads = new QuadBatch(capacity);
    }

    public ParticleRecipe Recipe { get; }

    /// <summary>Whether it is throwing particles at its recipe's rate.</summary>
    public bool IsEmitting { get; set; }

    /// <summary>
    /// Points straight into the array. Do not hold it across an Emit, which may replace the array,
    /// or an update, which reorders it.
    /// </summary>
    public Span<Particle> Particles => particles.AsSpan(0, count);
    public bool HasParticles => count > 0;

    public override Matrix4x4 MeshToWorld => Matrix4x4.Identity;

    public override Bounds WorldBounds
    {
        get
        {
            var bounds = Bounds.Around(Owner.Position, Vector3.Zero);
            foreach (ref var particle in Particles)
                bounds = bounds.Including(particle.Position);

            // Positions are centres, so the box grows by the greatest size. Growth below 1 is
            // ignored, as such particles are largest at the start.
            return bounds.Grown(Recipe.Size.Y * MathF.Max(1, Recipe.Growth));
        }
    }

    public void Play()
    {
        IsEmitting = Recipe.Rate > 0;
        Emit(Recipe.Burst);
    }

    /// <summary>
    /// Emitting is not stopped, so new particles follow if IsEmitting is set.
    /// </summary>
    public void Clear() => count = 0;

    /// <summary>
    /// Throws some more, from its object or from another point. Those that there is no room for are dropped.
    /// </summary>
    public void Emit(int number, Vector3? from = null)
    {
        // Most emitters play one burst at a time, and never need the spare room.
        if (count + number > particles.Length)
            Array.Resize(ref particles, capacity);

        var dice = World.Current.Get<Dice>();
        // The x scale stands for all three axes in speed, size and starting area.
        var scale = Owner.Scale.X;
        for (; number > 0 && count < particles.Length; number--)
        {
            var thrown = Owner.ToWorldDirection(Recipe.Velocity)
                + dice.InCube().Normalised() * Recipe.Scatter * dice.In(new(0.3f, 1));
            // Age is left at 0. Recipe.Colors must hold at least one colour.
            particles[count++] = new Particle
            {
                Position = (from ?? Owner.Position) + Owner.ToWorldDirection(dice.InCube() * Recipe.Area * scale / 2),
                Velocity = thrown * scale,
                Seconds = dice.In(Recipe.Seconds),
                Size = dice.In(Recipe.Size) * scale,
                Spin = dice.In(new(-1, 1)) * Recipe.Spin,
                Color = Recipe.Colors[dice.Next(Recipe.Colors.Length)],
            };
        }
    }

    public override Mesh? MeshFor(in View view, float distance)
    {
        var (right, up) = Recipe.Level ? (Vector3.UnitX, Vector3.UnitZ) : (view.Right, view.Up);
        foreach (ref var particle in Particles)
        {
            var life = particle.Age / particle.Seconds;
            // Fades in over the first 8% of its life and out over the second half.
            var alpha = particle.Color.A * Maths.InverseLerp(0, 0.08f, life) * Maths.SmoothStep(1, 0.5f, life);
            var half = particle.Size * Maths.LerpUnclamped(1, Recipe.Growth, Ease.Out.Apply(life)) / 2;
            // The added second gives each particle a starting angle equal to its own spin, so they
            // do not all begin upright; a spin of 0 stays at 0.
            var (sin, cos) = Portable.SinCos(particle.Spin * (particle.Age + 1) * Maths.Radians);
            quads.Add(particle.Position, (right * cos + up * sin) * half, (up * cos - right * sin) * half,
                Sprites.AreaOf(Recipe.Sprite), particle.Color.WithAlpha(alpha));
        }

        return quads.Finish();
    }

    protected internal override void OnLateUpdate()
    {
        if (!IsEmitting && count == 0)
            return;

        var seconds = Time.Delta;
        // Carries fractions between frames: 20 a second at 60 frames a second owes a third each
        // time, so one is thrown about every third frame.
        owed += IsEmitting ? Recipe.Rate * seconds : 0;
        Emit((int)owed);
        owed %= 1;
        // Runs backwards because a dead particle is replaced by the last one, which has then
        // already been moved. Forwards, that one would miss its step.
        for (var i = count - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            // Dividing lets drag slow a particle but never reverse it: drag 2 over a whole second
            // leaves a third, where subtracting would give -1.
            particle.Velocity =
                (particle.Velocity - Vector3.UnitY * Recipe.Gravity * seconds) / (1 + Recipe.Drag * seconds);
            particle.Position += particle.Velocity * seconds;
            particle.Age += seconds;
            if (particle.Age >= particle.Seconds)
                particle = particles[--count];
        }
    }

    /// <summary>Particles draw from a generator of their own, so that they never change how a run goes.</summary>
    private sealed class Dice() : Random(World.Current.Seed)
    {
        public float In(Vector2 range) => Maths.LerpUnclamped(range.X, range.Y, NextSingle());

        public Vector3 InCube() => new Vector3(NextSingle(), NextSingle(), NextSingle()) * 2 - Vector3.One;
    }
}

public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Seconds;
    public float Size;
    public float Spin;
    public Color Color;
}
