/*
 * Draws one logo from indexes outside the lists and one from index 0 for both, and expects the
 * same icon and background from the two.
 */
using Harrowind.Engine.Scenes;
using Harrowind.Engine.Tests;
using Harrowind.Engine.UI;
using Harrowind.Game.Social;
using Harrowind.Rules.Players;

namespace Harrowind.Game.Tests.Social;

public sealed class TeamLogoTests
{
    /// <summary>A team stored with an index that the lists no longer hold is drawn, not a crash.</summary>
    [Theory]
    [InlineData(99, -1)]
    [InlineData(-3, 16)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void A_logo_index_outside_the_lists_draws_their_first_entry(int icon, int color)
    {
        using var test = new TestWorld();
        var (drawn, first) = (new UITeamLogo(), new UITeamLogo());

        drawn.SetLogo(new TeamLogo(icon, color));
        first.SetLogo(new TeamLogo(0, 0));

        Assert.Equal(TeamManager.TeamLogoIcons[0], drawn.FindInTree<Icon>()!.Symbol);
        // Without this, two missing backgrounds would compare as equal and the test would pass
        // with nothing drawn.
        Assert.NotNull(Fill(first));
        Assert.Equal(Fill(first), Fill(drawn));
    }

    /// <summary>
    /// The colour is read from the background of the logo's first child.
    /// </summary>
    private static BoxStyle? Fill(UITeamLogo logo) => logo.Cast<Widget>().First().Background;
}
