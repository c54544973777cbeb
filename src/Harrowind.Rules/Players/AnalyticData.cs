namespace Harrowind.Rules.Players;

/// <summary>The player's record for the analytics, saved whole. It keeps nothing yet, so it is stored empty.</summary>
public sealed record AnalyticData
{
    public const string ObjectName = "analyticData";
}
