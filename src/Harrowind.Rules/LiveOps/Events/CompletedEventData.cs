namespace Harrowind.Rules.LiveOps;

/// <summary>A player's best placing in a trial, 0 for first.</summary>
public sealed record CompletedEventData(string Id, int Placing)
{
    public const string FileName = "completed-events.json";
}

/// <summary>How many exhibitions of each tier, and how many lessons, a player has finished.</summary>
public sealed record CompletedExEventData
{
    public const string FileName = "completed-ex-events.json";

    public int Tier1 { get; set; }
    public int Tier2 { get; set; }
    public int Tier3 { get; set; }
    public int Tier4 { get; set; }
    public int Tier5 { get; set; }
    public int LearnProgress { get; set; }
    public bool InitialDataUpdated { get; set; }
}
