namespace Harrowind.Rules.LiveOps;

/// <summary>A player's best placing in a trial, 0 for first.</summary>
public sealed record CompletedEventData(string Id, int Placing)
{
    public const string FileName = "completed-events.json";
}

/// <summary>How many exhibitions of each tier, and how many lessons, a player has finished.</summary>
public sealed class CompletedExEventData
{
    public const string FileName = "completed-ex-events.json";
    public const int Tiers = 5;

    private readonly int[] finished = new int[Tiers];

    public int Tier1 { get => this[1]; set => this[1] = value; }
    public int Tier2 { get => this[2]; set => this[2] = value; }
    public int Tier3 { get => this[3]; set => this[3] = value; }
    public int Tier4 { get => this[4]; set => this[4] = value; }
    public int Tier5 { get => this[5]; set => this[5] = value; }
    public int LearnProgress { get; set; }
    public bool InitialDataUpdated { get; set; }

    /// <summary>The count of a tier, from 1.</summary>
    public int this[int tier]
    {
        get => finished[tier - 1];
        set => finished[tier - 1] = value;
    }
}
