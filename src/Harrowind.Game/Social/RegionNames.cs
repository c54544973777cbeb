namespace Harrowind.Game.Social;

/// <summary>The string-table row that names each team region, as the player reads it.</summary>
public static class RegionNames
{
    public static LocIDs Of(TeamRegion region) => Enum.Parse<LocIDs>($"Region_{region}");

    /// <summary>Every region, in the order of its value, as the dropdowns offer them.</summary>
    public static IEnumerable<LocIDs> All => Enum.GetValues<TeamRegion>().Select(Of);
}
