namespace Harrowind.Game.Competition;

/// <summary>content/riding/dressage.json. Distances are metres from the horse's forefeet to a move point.</summary>
public sealed record DressageSettings
{
    public static DressageSettings Current => ContentLibrary.Current.Read<DressageSettings>("riding/dressage.json");

    /// <summary>A press that is nearer hits the point.</summary>
    public required float MoveMarkerHitDistance { get; init; }

    /// <summary>A press that is nearer, but no hit, forfeits the point.</summary>
    public required float MoveMarkerMaxDistance { get; init; }

    /// <summary>The share of a point's marks that the worst hit earns.</summary>
    public required float MoveMarkerHitMinScore { get; init; }

    public required float MoveMarkerOuterDistance { get; init; }
    public required float HideMoveMarkerIconDistance { get; init; }
    public required float MoveMarkerGreatScoreThreshold { get; init; }
    public required float MoveMarkerPerfectScoreThreshold { get; init; }
    public required float IncorrectSpeedScoreReduction { get; init; }
    public required int PerfectMoveChangeHorseshoesEarned { get; init; }
    public required float SlowDownTimeMaxDistance { get; init; }
    public required GuideSpacing GuideArrows { get; init; }
    public required Color GuidePathCorrectSpeedColor { get; init; }
    public required Color GuidePathIncorrectSpeedColor { get; init; }
    public required Color GuidePathOverMoveColor { get; init; }
    public required float GuidePathNextMoveDistanceFlash { get; init; }
    public required float GuidePathShowCorrectStartTime { get; init; }

    /// <summary>
    /// The mark out of ten for a move of some points, of which those that were hit scored from 0 to 1.
    /// </summary>
    public float Mark(IEnumerable<float> pointScores, int points) => Dressage_EventScoreData.MaxScorePerMove / points
        * pointScores.Sum(score => Maths.LerpUnclamped(MoveMarkerHitMinScore, 1, score));
}
