using Harrowind.Rules.Competition;

namespace Harrowind.Rules.Settings;

/// <summary>Every number of competition scoring. Scores are penalties, so a negative modifier is a bonus.</summary>
[KeysAsDeclared]
public sealed record EventScoringSettings
{
    public float PenaltyPerSecondOver { get; init; }
    public JumpPenalties ShowJumpingPenalties { get; init; } = new();
    public JumpPenalties CrossCountryPenalties { get; init; } = new();

    /// <summary>The leaderboard points of each grand prix tier.</summary>
    public IReadOnlyList<GlobalLeaderboardScore> GlobalLeaderboardScores { get; init; } = [];

    /// <summary>Extra experience for a place on the podium, as a share of the ride's.</summary>
    public float BonusXpPercentOn1st { get; init; }

    public float BonusXpPercentOn2nd { get; init; }
    public float BonusXpPercentOn3rd { get; init; }
    public Controls_ScoreModifier Controls { get; init; } = new();
    public CelebrityRider_ScoreModifier CelebrityRider { get; init; } = new();
    public DressageHorseCondition_ScoreModifier DressageHorseCondition { get; init; } = new();
    public DressageAccessory_ScoreModifier DressageAccessory { get; init; } = new();
    public PerfectJump_ScoreModifier PerfectJump { get; init; } = new();

    public EventCourseScoreModifier? ModifierOf(ScoreModifierType type) => type switch
    {
        ScoreModifierType.DressageHorseCondition => DressageHorseCondition,
        ScoreModifierType.DressageAccessory => DressageAccessory,
        ScoreModifierType.Controls => Controls,
        ScoreModifierType.CelebrityRider => CelebrityRider,
        ScoreModifierType.PerfectJumps => PerfectJump,
        _ => null,
    };

    /// <summary>Both arguments count from 0. A placing beyond the table earns half of its last entry.</summary>
    public int GetGlobalLeaderboardScore(int placing, int tierIndex)
    {
        if (placing < 0 || GlobalLeaderboardScores.ElementAtOrDefault(tierIndex)?.PlacingScores is not [_, ..] scores)
            return 0;
        return placing < scores.Count ? scores[placing] : scores[^1] / 2;
    }
}

[KeysAsDeclared]
public sealed record JumpPenalties(float Refusal = 0, float JumpKnocked = 0, float RunOut = 0);

[KeysAsDeclared]
public sealed record GlobalLeaderboardScore(IReadOnlyList<int> PlacingScores);

/// <summary>The prize for one rank of a single-course leaderboard; the type is a currency code.</summary>
public sealed record SinglePVPRewards(int Reward, string RewardType);

/// <summary>The addresses of the free-ride layouts, in the order of their tabs.</summary>
[KeysAsDeclared]
public sealed record GeneralSettings_FreeplayLayout
{
    public IReadOnlyList<string> FreeplayLayoutSceneNames { get; init; } = [];
}

/// <summary>The address of the live events' terms and conditions in each language.</summary>
[KeysAsDeclared]
public sealed record GeneralSettings_TandCDocs
{
    public string? EnglishDoc { get; init; }
    public string? FrenchDoc { get; init; }
    public string? ItalianDoc { get; init; }
    public string? GermanDoc { get; init; }
    public string? SpanishDoc { get; init; }
    public string? Brazilian_PortugueseDoc { get; init; }
}
