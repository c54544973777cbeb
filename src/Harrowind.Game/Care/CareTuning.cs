/*
 * Holds the figures that the care code works by, read from content through Current and Rules.
 * Shots and coat spots are given in the standing horse's own space, and the code that uses them
 * turns them into world or bone positions.
 */
using Harrowind.Game.Art;

namespace Harrowind.Game.Care;

/// <summary>The designer's numbers for the care tasks.</summary>
public sealed record CareTuning(
    float StrokePixels, float PatPixels, BrushingTuning Brushing, WashingTuning Washing, float HoofStep,
    HoofType[] HoofTypeStepOrder, float EatSeconds,
    TemperTuning Temper, float SweetSpotCleaningSpeed, float GoldenSpotFillPerSecond, CoatSpot[] Spots,
    Dictionary<SupplyType, ToolTuning> Tools, Dictionary<CameraType, CareShot> Shots, StableConfiner? Confiner = null)
{
    public static CareTuning Current => ContentLibrary.Current.Read<CareTuning>("care/tuning.json");

    public static CareRules Rules => ContentLibrary.Current.Read<CareRules>(CareRules.Path);

    /// <summary>
    /// The mirrored spots follow the given ones, so with 6 spots index 8 mirrors index 2.
    /// HorseGoldenSpot keeps an index into this array in its saved state, so a change to the order
    /// or number of spots moves saved ones.
    /// </summary>
    public CoatSpot[] SpotsOnBothSides() =>
        [.. Spots, .. Spots.Select(spot => spot with { At = spot.At with { X = -spot.At.X } })];
}

public sealed record BrushingTuning(
    float CurryFillRate, float BodyFillRate, float AutoCompleteThreshold, float AutoBrushInterval,
    float SampleSeconds, float TurnThreshold, float SidewaysPixels, float GracePeriod);

public sealed record WashingTuning(int SoapPoolSize, float MinimumSudDistance, float OffsetFromHorse, float JetRadius);

public sealed record TemperTuning(
    HorseBodyPart[] IncreaseTemperZones, SupplyType[] IncreaseTemperTools, HorseBodyPart[] DecreaseTemperBodyParts,
    float Increase, float Decrease);

public sealed record ToolTuning(float Distance, float RestScale, float WorkScale, float Radius);

public sealed record CareShot(Vector3 At, float Angle, float Radius, float Height);

/// <summary>The open ground round the care spot, which the cameras do not leave. It keeps the world's axes.</summary>
public sealed record StableConfiner(Vector3 Size, Vector3 Centre);

/// <summary>A place on the standing horse, and the bone that carries it.</summary>
public sealed record CoatSpot(HorseBone Bone, Vector3 At)
{
    public void Pin(SceneObject marker, HorseRig rig)
    {
        marker.SetParent(rig[Bone]);
        // Turns a place on the horse into an offset from its bone: At (0.25, 1.4, 0.3) on a bone
        // bound at (0, 1.2, 0.3) gives (0.25, 0.2, 0).
        marker.LocalPosition = At - HorseSkeleton.BindPosition(Bone);
    }
}
