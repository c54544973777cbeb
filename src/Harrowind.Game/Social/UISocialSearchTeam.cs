/*
 * Gathers search criteria and hands them to UISocial as one SearchTeamsRequest. Build fills the
 * number dropdowns from the arrays, and Search reads the chosen values back from the same arrays
 * by position, so options and arrays must keep the same order.
 */
namespace Harrowind.Game.Social;

/// <summary>The advanced team search: name, region first, membership type, and bounds on points and members.</summary>
public sealed class UISocialSearchTeam() : Panel(PanelID.SocialTeamSearch, PanelLayer.Modal)
{
    private static readonly int[] PointBounds = [0, 100, 500, 1000, 5000];
    private static readonly int[] FewestMembers = [0, 5, 10, 20, 40];
    /// <summary>
    /// Runs downwards, unlike the lower bounds, so that the first option of each dropdown is its
    /// loosest limit: at least 0, at most 50.
    /// </summary>
    private static readonly int[] MostMembers = [50, 40, 20, 10, 5];

    private readonly TextField teamName = Fields.Text(LocIDs.Screens_SocialTeam_TeamName, TeamData.MaxNameLength);
    private readonly Dropdown region = new();
    private readonly Dropdown membershipType = new();
    private readonly Dropdown minTeamRankPoints = new();
    private readonly Dropdown minMembers = new();
    private readonly Dropdown maxMembers = new();

    /// <summary>Closes only this screen, over the one beneath.</summary>
    public override void NavigateBack() => PanelManager.DisableScreen(Id);

    protected override Widget Build()
    {
        // The chosen position is cast to TeamRegion in Search, so the names must follow that
        // enum's numbering.
        region.SetOptions(RegionNames.All);
        // The extra first option moves the real types one place down, which Search undoes by
        // subtracting one.
        membershipType.SetOptions(LocIDs.Screens_Team_AnyType, LocIDs.MembershipType_Open,
            LocIDs.MembershipType_Request);
        minTeamRankPoints.SetOptions(PointBounds.Select(each => $"{each}"));
        minMembers.SetOptions(FewestMembers.Select(each => $"{each}"));
        maxMembers.SetOptions(MostMembers.Select(each => $"{each}"));
        return new Modal(LocIDs.Screens_Social_AdvancedSearch, NavigateBack, 720)
        {
            new Grid(2, gap: 12)
            {
                Labels.Strong(LocIDs.Screens_SocialTeam_TeamName), teamName.Named("SearchName"),
                Labels.Strong(LocIDs.Screens_Team_Region), region.Named("SearchRegion"),
                Labels.Strong(LocIDs.Screens_Team_MembershipType), membershipType.Named("SearchType"),
                Labels.Strong(LocIDs.Screens_Social_TeamRankPoints), minTeamRankPoints,
                Labels.Strong(LocIDs.Screens_Team_Members), new Row(8) { minMembers.Width(156), maxMembers.Width(156) },
            },
            Buttons.Primary(LocIDs.Screens_SocialTeam_Search, Search, "search").Named("AdvancedSearch")
                .At(Anchor.Centre),
        };
    }

    /// <summary>The first type option is any type.</summary>
    private void Search()
    {
        // This screen closes first, leaving UISocial to take over with the search.
        PanelManager.DisableScreen(Id);
        // Any type is sent as -1, Open as 0 and Request as 1. Selections 2, 1 and 3 in the number
        // dropdowns send at least 500 points, at least 5 members and at most 10.
        PanelManager.Get<UISocial>().SearchWithParameters(new SearchTeamsRequest(
            teamName.Text, (TeamRegion)region.Selected, membershipType.Selected - 1,
            PointBounds[minTeamRankPoints.Selected], FewestMembers[minMembers.Selected],
            MostMembers[maxMembers.Selected]));
    }
}
