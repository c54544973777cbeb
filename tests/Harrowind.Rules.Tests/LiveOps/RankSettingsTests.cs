/*
 * Checks the lookup of settings by rank in a two-row table, where a bad rank gives null and one
 * line to the caller's log instead of an exception.
 */
using Harrowind.Rules.LiveOps;

namespace Harrowind.Rules.Tests.LiveOps;

public sealed class RankSettingsTests
{
    [Theory]
    [InlineData(2, null)]
    [InlineData(0, "value of '0' for rank but this value must be 1 or greater")]
    [InlineData(-4, "value of '-4' for rank but this value must be 1 or greater")]
    [InlineData(3, "value of '3' for rank but this value doesn't have any settings")]
    public void A_rank_below_one_or_missing_from_the_table_is_reported_and_finds_nothing(int rank, string? reported)
    {
        var table = new MultiplayerSettingsPVP(
            [new() { Rank = 1 }, new() { Rank = 2, RankNameLoc = "Silver" }], new());
        List<string> lines = [];

        var found = table.GetRankSettings(rank, lines.Add);

        // Only rank 2 has a name, so "Silver" shows that the row was found by its Rank. A good
        // rank must also log nothing.
        Assert.Equal(reported is null ? "Silver" : null, found?.RankNameLoc);
        Assert.Equal(reported is null ? [] : [$"[MultiplayerSettingsPVP] GetRankSettings was passed a {reported}"],
            lines);
    }
}
