/*
 * Holds the tuning for jumps, guide arrows and the perfect line in one init-only record read from
 * riding/jumping.json. Callers start from Current and take the values they need; the judging
 * itself is not done here. Beyond the stored values, GuideSpacing bundles the three arrow settings
 * for laying out a guide path, and GetJumpAnimationDuration looks up an animation's length and
 * tolerates a missing entry.
 */
namespace Harrowind.Game.Riding;

/// <summary>Everything that tunes a jump's judging, its guides and the course line. Distances are in metres.</summary>
public sealed record JumpingSettings
{
    /// <summary>
    /// Asks ContentLibrary at each access, and this type keeps no copy, so code that needs several
    /// values to agree should hold on to one instance.
    /// </summary>
    public static JumpingSettings Current => ContentLibrary.Current.Read<JumpingSettings>("riding/jumping.json");

    public required float PerfectJumpMaxLateralDistance { get; init; }
    public required float PerfectJumpMaxAngleDiff { get; init; }

    /// <summary>The distance from which a jump peaks over the obstacle, by normalised speed.</summary>
    public required Curve PerfectJumpDistance { get; init; }

    /// <summary>How far above an obstacle the horse aims its fore hooves.</summary>
    public required float JumpClearance { get; init; }

    /// <summary>The height that it aims for with nothing ahead.</summary>
    public required float OpenGroundJumpHeight { get; init; }

    public required float ShowJumpArrowsDistance { get; init; }
    public required float ShowFixedJumpArrowsDistance { get; init; }
    public required float JumpArrowsShrinkDistance { get; init; }
    public required float JumpArrowsOffsetDistance { get; init; }
    public required Color JumpArrowTintColor { get; init; }
    public required int PerfectJumpHorseshoesEarned { get; init; }
    public required float AutoCorrectJumpDistance { get; init; }
    public required float AutoCorrectMaxAngleOffset { get; init; }
    public required float LerpToAutoCorrectPositionTime { get; init; }
    /// <summary>
    /// These three lists match the members of JumpDifficulty by name only, so a new difficulty
    /// needs a list of its own as well.
    /// </summary>
    public required IReadOnlyList<Curve> EasyJumpGuideCurves { get; init; }
    public required IReadOnlyList<Curve> MediumJumpGuideCurves { get; init; }
    public required IReadOnlyList<Curve> HardJumpGuideCurves { get; init; }
    public required float JumpRefuseSpeed { get; init; }
    public required float JumpRefuseDistance { get; init; }
    public required float PerfectJumpTimeScale { get; init; }
    public required float StandardJumpTimeScale { get; init; }
    public required float FinalJumpTimeScale { get; init; }
    public required float SkipJumpPenaltySeconds { get; init; }
    /// <summary>
    /// A density, not a gap: 0.5 by itself means one arrow every 2 metres, and a larger number
    /// packs them closer.
    /// </summary>
    public required float GuideArrowsPerUnitLength { get; init; }
    public required float GuideArrowsMinSeparationDistance { get; init; }
    public required float GuideArrowsVisibleDistance { get; init; }
    public required Color GuidePathStandardColor { get; init; }
    public required Color GuidePathOffCourseColor { get; init; }
    public required Color GuidPathPerfectLineColor { get; init; }
    public required float GuidePathOffCourseMinHorseSpeed { get; init; }
    public required float GuidePathOffCourseDeviationAmount { get; init; }
    public required float PerfectLineMaxDistanceToPath { get; init; }
    public required float PerfectLineMinSpeed { get; init; }
    public required float PerfectLineAcquireTime { get; init; }
    public required float SpeedBoostOnPerfectLine { get; init; }
    public required float MaxTurnOffCourseAngle { get; init; }
    public required float CrossCountryMaxCourseDistance { get; init; }
    public required float ShowJumpingMaxCourseDistance { get; init; }
    public required float LoadNewKitsDistance { get; init; }
    /// <summary>
    /// Indexing this directly throws on a missing animation; GetJumpAnimationDuration logs the gap
    /// instead.
    /// </summary>
    public required IReadOnlyDictionary<JumpAnimation, float> JumpAnimationDurations { get; init; }
    /// <summary>
    /// Not required, unlike the other stored values: an instance created without it keeps 0.9.
    /// </summary>
    public float JumpApproachSlowDownTimeAmount { get; init; } = 0.9f;
    public required float JumpSlowDownTimeMaxDistance { get; init; }
    public required float JumpSlowDownTimeMinDistance { get; init; }

    /// <summary>
    /// Built afresh at each access. All three arguments are floats, so swapping two would still
    /// compile; keep them in the order of the record's parameters.
    /// </summary>
    public GuideSpacing GuideSpacing =>
        new(GuideArrowsPerUnitLength, GuideArrowsMinSeparationDistance, GuideArrowsVisibleDistance);

    public float GetJumpAnimationDuration(JumpAnimation animation)
    {
        // A failed lookup sets seconds to 0 and the method carries on, so callers must cope with a
        // duration of 0, for instance before dividing by it.
        if (!JumpAnimationDurations.TryGetValue(animation, out var seconds))
            Log.Error($"No jump animation time set for '{animation}' in jumping settings");

        return seconds;
    }
}

/// <summary>How a guide path lays out and reveals its arrows.</summary>
public readonly record struct GuideSpacing(float ArrowsPerMetre, float MinSeparation, float VisibleDistance);
