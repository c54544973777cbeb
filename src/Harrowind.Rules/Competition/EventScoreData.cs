using System.Globalization;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Competition;

/// <summary>One run's score, in penalties. Other players read its text form, so that must not change.</summary>
public record EventScoreData
{
    public float FinalTime { get; init; }

    /// <summary>Before the modifiers.</summary>
    public float RawScore { get; init; }

    public float FinalScore { get; init; }

    /// <summary>
    /// Those that applied, in order. A read text keeps an empty entry for a modifier this game does not know, so that
    /// its place still counts; the text that this record writes names only the known ones.
    /// </summary>
    public IReadOnlyList<EventCourseScoreModifier?> Modifiers { get; init; } = [];

    /// <summary>Never throws: what cannot be read is reported and left at zero.</summary>
    public static EventScoreData Parse(string? text, EventScoringSettings settings, Action<string> report) =>
        new ScoreText(text, report).ReadShared(new EventScoreData(), settings);

    public string ToCloudString() => string.Join(
        ScoreText.Separator, Fields().Select(field => field.ToString("0.###", CultureInfo.InvariantCulture)));

    protected virtual IEnumerable<float> Fields()
    {
        var known = Modifiers.OfType<EventCourseScoreModifier>().ToList();
        return [FinalScore, FinalTime, RawScore, known.Count, .. known.Select(each => (float)each.ModifierType)];
    }
}

/// <summary>The score of a round of show jumping or cross-country.</summary>
public sealed record Jumping_EventScoreData : EventScoreData
{
    public float TimePenalty { get; init; }

    /// <summary>Knock-downs, run-outs and refusals.</summary>
    public int TotalFailedJumps { get; init; }

    public float JumpPenalties { get; init; }

    /// <summary>The obstacles of the main line.</summary>
    public int TotalJumps { get; init; }

    public int PerfectJumps { get; init; }

    /// <inheritdoc cref="EventScoreData.Parse"/>
    public static new Jumping_EventScoreData Parse(string? text, EventScoringSettings settings, Action<string> report)
    {
        var fields = new ScoreText(text, report);
        var score = fields.ReadShared(new Jumping_EventScoreData(), settings);
        fields.BeginPart(nameof(Jumping_EventScoreData));
        return score with
        {
            TimePenalty = fields.Number(),
            TotalFailedJumps = fields.Whole(),
            JumpPenalties = fields.Number(),
            TotalJumps = fields.Whole(),
            PerfectJumps = fields.Whole(),
        };
    }

    protected override IEnumerable<float> Fields() =>
        [.. base.Fields(), TimePenalty, TotalFailedJumps, JumpPenalties, TotalJumps, PerfectJumps];
}

/// <summary>The score of a dressage test.</summary>
public sealed record Dressage_EventScoreData : EventScoreData
{
    public const float MaxScorePerMove = 10;

    /// <summary>The mark of each move, in order.</summary>
    public IReadOnlyList<float> DressageMoveScores { get; init; } = [];

    public int TotalDressageMoves { get; init; }

    public float TotalPotentialDressageScore => TotalDressageMoves * MaxScorePerMove;

    /// <inheritdoc cref="EventScoreData.Parse"/>
    public static new Dressage_EventScoreData Parse(string? text, EventScoringSettings settings, Action<string> report)
    {
        var fields = new ScoreText(text, report);
        var score = fields.ReadShared(new Dressage_EventScoreData(), settings);
        fields.BeginPart(nameof(Dressage_EventScoreData));
        return score with { DressageMoveScores = fields.Counted(fields.Number), TotalDressageMoves = fields.Whole() };
    }

    protected override IEnumerable<float> Fields() =>
        [.. base.Fields(), DressageMoveScores.Count, .. DressageMoveScores, TotalDressageMoves];
}
