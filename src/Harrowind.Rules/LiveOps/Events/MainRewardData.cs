using System.Text.Json.Serialization;

namespace Harrowind.Rules.LiveOps;

/// <summary>Describes a tournament, a championship, or one of a championship's venues.</summary>
public sealed record MainRewardData
{
    public RweardData Rewards { get; init; } = new();

    /// <summary>The statistic that ranks it.</summary>
    public string QueueName { get; init; } = "";

    /// <summary>Its fourth character is the championship's round, from 1.</summary>
    public string EventData { get; init; } = "";

    public string StartTime { get; init; } = "";
    public string UrlLB { get; init; } = "";
    public string UrlVid { get; init; } = "";

    [JsonPropertyName("m_heading")]
    public string Heading { get; init; } = "";

    public float MaxRCount_R1 { get; init; }
    public float MaxRCount_R2 { get; init; }
    public float MaxRCount_R3 { get; init; }

    /// <summary>Seconds of replay before and after dressage, cross-country and show jumping.</summary>
    public IReadOnlyList<float> Buffer { get; init; } = [];

    /// <summary>A championship's venues.</summary>
    public IReadOnlyList<string> AllSubEventsName { get; init; } = [];

    /// <summary>Score slots for each venue in each seeding round.</summary>
    public int AveragePlay { get; init; }

    public float MapX { get; init; }
    public float MapY { get; init; }
    public int TotalPrice { get; init; }

    /// <summary>Taken off the full pass for each venue pass owned.</summary>
    public int Discount { get; init; }

    public string PriceType { get; init; } = "";

    /// <summary>The colour of each seeding round.</summary>
    public IReadOnlyList<string> Rounds { get; init; } = [];

    public IReadOnlyList<string> RoundsBg { get; init; } = [];
    public float Round1BaseScore { get; init; }
    public float Round2BaseScore { get; init; }
    public float Round3BaseScoreTime { get; init; }

    /// <summary>A change resets every player's seeding.</summary>
    public int Version { get; init; }

    public string SeedingKey { get; init; } = "";
    public bool ForceRound1Score { get; init; }
    public string ReplaceEventName { get; init; } = "";

    [JsonIgnore]
    public DateTime DateStart { get; private set; }

    public static string PathFor(string themeOrVenue) => $"custom-pvp-rewards/{themeOrVenue}_Main.json";

    /// <exception cref="FormatException">The start time cannot be read.</exception>
    public void UpdateStartTime() => DateStart = CalendarText.ParseMoment(StartTime);
}

/// <summary>A tournament's prizes.</summary>
public sealed record RweardData
{
    private const int EveryoneElse = -1;

    public IReadOnlyList<RankWise> Rankwise { get; init; } = [];
    public IReadOnlyList<PercentageWise> Percentagewise { get; init; } = [];

    /// <summary>
    /// The prize of a place, counted from 1, or null if it wins nothing. With no entries counted, the share of a
    /// place is infinite or not a number, which no share row holds, so the row for everyone else pays.
    /// </summary>
    public PrizeRow? PrizeFor(int place, int fieldSize) =>
        Rankwise.FirstOrDefault(row => row.Ranks.Contains(place)) as PrizeRow
        ?? Percentagewise.FirstOrDefault(row => row.Percentage >= (place - 1) * 100f / fieldSize)
        ?? Percentagewise.FirstOrDefault(row => row.Percentage == EveryoneElse);
}

public abstract record PrizeRow
{
    public int Reward { get; init; }

    /// <summary>"GH", or anything else for horseshoes.</summary>
    public string Type { get; init; } = "";

    /// <summary>An item given as well.</summary>
    public string? CustomRewarId { get; init; }
}

public sealed record RankWise(IReadOnlyList<int> Ranks) : PrizeRow;

public sealed record PercentageWise(int Percentage) : PrizeRow;
