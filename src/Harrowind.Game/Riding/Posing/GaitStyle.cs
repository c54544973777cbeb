namespace Harrowind.Game.Riding;

/// <summary>
/// One way of going, on the right lead. Styles blend number by number. A pair is a wave: its size, and the phase of
/// the stride at which it peaks.
/// </summary>
public record struct GaitStyle
{
    /// <summary>Metres per second at which the other numbers hold.</summary>
    public float Speed { get; init; }

    /// <summary>Strides per second.</summary>
    public float Cadence { get; init; }

    /// <summary>The share of a stride that each hoof spends on the ground.</summary>
    public float Duty { get; init; }

    /// <summary>The phase at which each hoof lands: left fore, right fore, left hind, right hind.</summary>
    public Vector4 TouchDown { get; init; }

    /// <summary>How high the toes rise, in metres: fore, then hind.</summary>
    public Vector2 Lift { get; init; }

    /// <summary>How far the hooves flip up behind, in degrees: fore, then hind.</summary>
    public Vector2 Flex { get; init; }

    /// <summary>How far ahead of standing square the hooves work, in metres: fore, then hind.</summary>
    public Vector2 Engagement { get; init; }

    /// <summary>In metres: how far a fore stretches beyond where it will land, then how far a hind trails.</summary>
    public Vector2 Extension { get; init; }

    /// <summary>How far the shoulder lifts the forearm, in degrees.</summary>
    public float Reach { get; init; }

    public float Load { get; init; }
    public float Crouch { get; init; }
    public float Pitch { get; init; }
    public float NeckPitch { get; init; }
    public float NeckArch { get; init; }
    public float HeadPitch { get; init; }
    public float TailLift { get; init; }

    /// <summary>The body's rise, twice a stride.</summary>
    public Vector2 Bounce { get; init; }

    /// <summary>The body's rise, once a stride.</summary>
    public Vector2 Heave { get; init; }

    /// <summary>The forehand's dip, once a stride.</summary>
    public Vector2 Rock { get; init; }

    /// <summary>The rounding of the back, once a stride.</summary>
    public Vector2 Arch { get; init; }

    /// <summary>The roll of the hips, once a stride.</summary>
    public Vector2 Sway { get; init; }

    /// <summary>The neck's dip, twice a stride.</summary>
    public Vector2 Nod { get; init; }

    /// <summary>The neck's dip, once a stride.</summary>
    public Vector2 Plunge { get; init; }

    public static GaitStyle Lerp(GaitStyle from, in GaitStyle to, float t)
    {
        FloatFields.Blend(ref from, to, t);
        return from;
    }

    /// <summary>The same gait on the left lead.</summary>
    public readonly GaitStyle Mirrored() => this with
    {
        TouchDown = new Vector4(TouchDown.Y, TouchDown.X, TouchDown.W, TouchDown.Z),
        Sway = Sway with { X = -Sway.X },
    };
}

/// <summary>The four standard gaits, and how fast they travel and turn.</summary>
/// <param name="GallopSpeed">Metres per second at full gallop, from the slowest horse to the fastest.</param>
/// <param name="TurnRate">Degrees per second at full rein, by gait number.</param>
public sealed record GaitTable(
    GaitStyle Walk, GaitStyle Trot, GaitStyle Canter, GaitStyle Gallop, FloatRange GallopSpeed, Curve TurnRate)
{
    public static GaitTable Current => ContentLibrary.Current.Read<GaitTable>("riding/gaits.json");

    /// <summary>The style at a gait number, which may lie between two gaits.</summary>
    public GaitStyle StyleAt(float gait) => gait switch
    {
        <= 2 => GaitStyle.Lerp(Walk, Trot, Maths.Clamp01(gait - 1)),
        <= 3 => GaitStyle.Lerp(Trot, Canter, gait - 2),
        _ => GaitStyle.Lerp(Canter, Gallop, Maths.Clamp01(gait - 3)),
    };

    /// <summary>Metres per second at a gait number, for a horse's speed stat from 0 to 1.</summary>
    public float SpeedAt(float gait, float speedStat) => gait switch
    {
        <= 1 => Walk.Speed * gait,
        <= 2 => Maths.Lerp(Walk.Speed, Trot.Speed, gait - 1),
        <= 3 => Maths.Lerp(Trot.Speed, Canter.Speed, gait - 2),
        _ => Maths.Lerp(Canter.Speed, GallopSpeed.Lerp(speedStat), gait - 3),
    };
}
