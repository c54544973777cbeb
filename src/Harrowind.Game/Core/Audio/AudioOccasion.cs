namespace Harrowind.Game.Core;

/// <summary>How grand the ride is, which decides its music and the size of its crowd.</summary>
public sealed record AudioOccasion(int? GrandPrixTier = null, int? PvpTier = null, bool IsTutorial = false)
{
    /// <summary>"Low", "Med" or "High", as in the names of the crowd's sounds. Null for a tier that has none.</summary>
    public string? Crowd => (GrandPrixTier ?? PvpTier) switch
    {
        null => IsTutorial ? "High" : "Med",
        1 => "Low",
        2 or 3 => "Med",
        4 or 5 => "High",
        _ => null,
    };
}
