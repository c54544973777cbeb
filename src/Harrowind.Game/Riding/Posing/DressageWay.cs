namespace Harrowind.Game.Riding;

/// <summary>
/// How a dressage gait or movement departs from its plain gait. All zero is no change, and ways blend.
/// </summary>
public record struct DressageWay
{
    public static IReadOnlyDictionary<HorseGait, DressageWay> All =>
        ContentLibrary.Current.Read<Dictionary<HorseGait, DressageWay>>("riding/dressage-ways.json");

    /// <summary>Shares that are added to the speed, the cadence and the height of the step.</summary>
    public float Pace { get; init; }

    public float Tempo { get; init; }
    public float Lift { get; init; }

    /// <summary>Added to the gait number that the legs show, so that a piaffe trots and a pirouette canters.</summary>
    public float Legs { get; init; }

    /// <summary>1 when the legs keep working although the horse goes nowhere.</summary>
    public float MarksTime { get; init; }

    /// <summary>From -1, long and low, to 1, sitting on the quarters with the poll high.</summary>
    public float Collection { get; init; }

    /// <summary>The share of a stride by which each hoof is longer in the air.</summary>
    public float Suspension { get; init; }

    /// <summary>From 0 to 1: the hocks bend, and the quarters come down to carry the weight.</summary>
    public float Sit { get; init; }

    /// <summary>Metres that the forelegs are thrown further forward.</summary>
    public float Extension { get; init; }

    /// <summary>Degrees to the right of the line of travel that the body points, and that it is bent.</summary>
    public float Angle { get; init; }

    public float Bend { get; init; }

    /// <summary>Degrees a second that the forehand goes round the quarters.</summary>
    public float Spin { get; init; }

    /// <summary>The strides between changes of lead; negative starts on the left.</summary>
    public float ChangesEvery { get; init; }

    public readonly GaitStyle Shape(in GaitStyle style) => style with
    {
        Speed = MarksTime > 0.1f ? 0 : style.Speed * MathF.Max(0.5f, 1 + Pace),
        Cadence = style.Cadence * (1 + Tempo),
        Duty = style.Duty - Suspension,
        Lift = style.Lift * new Vector2(1 + Lift, 1 + Lift / 2),
        Reach = style.Reach + 22 * Lift + 60 * Extension,
        Bounce = style.Bounce with { X = style.Bounce.X * (1 + Lift) },
        Extension = style.Extension + new Vector2(Extension, Extension / 3),
        Engagement = style.Engagement + new Vector2(0, 0.12f * MathF.Max(0, Collection) + 0.14f * Sit),
        Crouch = style.Crouch + 0.035f * Sit,
        Pitch = style.Pitch - 2 * Collection - 4 * Sit,
        NeckPitch = style.NeckPitch - Collection * (Collection > 0 ? 12 : 26),
        NeckArch = style.NeckArch + 16 * MathF.Max(0, Collection),
        HeadPitch = style.HeadPitch + 14 * Collection,
    };

    /// <summary>Sets the horse at its angle. The hooves still swing along the line, and so they cross.</summary>
    public readonly void Position(ref HorsePose pose)
    {
        var turned = Rotations.Yaw(Angle);
        (pose.BodyYaw, pose.Bend, pose.NeckYaw) = (pose.BodyYaw + Angle, pose.Bend + Bend, pose.NeckYaw + Bend / 2);
        foreach (var leg in Riding.Legs.All)
        {
            ref var hoof = ref pose[leg];
            hoof.Offset += leg.Home().Rotated(turned) - leg.Home();

            // With no stride to carry it forward, a lifted fore would trail behind its knee.
            if (leg.IsFore())
                hoof.Offset.Z += 0.6f * MarksTime * hoof.Offset.Y;
        }
    }
}
