using Harrowind.Game.Backend;
using Harrowind.Game.UI;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Http;

namespace Harrowind.Journeys;

/// <summary>Two riders on one server: a team by request, and friends.</summary>
public sealed class SharedTeamJourneys
{
    [Fact]
    public async Task A_rider_applies_to_anothers_team_is_accepted_and_they_become_friends_then_part()
    {
        using var a = Play.Fresh(new() { Embedded = new() { SingleDevice = false, TestProviders = true } })
            .PastTheTutorials();
        Assert.True(a.Await(() => PlayFabManager.Instance.UpdateDisplayName("Robin Ashdown")));
        a.Embedded.Prepare(a.PlayerId, player =>
        {
            player.General.ReputationLevel = 10;
            player.Wallet.Set("GH", 60);
        });
        a.Restart().Arrive();
        await using var host = HttpHost.Create(a.Embedded, "http://127.0.0.1:0");
        await host.StartAsync();
        using var http = new HttpTransport(new Uri(host.Urls.Single()));
        using var b = Play.Fresh(new() { Server = http }).PastTheTutorials();
        Assert.True(b.Await(() => PlayFabManager.Instance.UpdateDisplayName("Sam Hollis")));

        a.Click("Social").Click(nameof(LocIDs.Screens_SocialTeam_CreateTeam)).Fill("TeamName", "Night Owls")
            .Fill("Description", "We ride after dark.").Click("Type").Click("By request").Click("Create")
            .Expect("Disband");

        b.Click("Social").Fill(nameof(LocIDs.Screens_SocialTeam_TeamName), "Night").Click("SearchTeams")
            .Click("TeamEntry").Click("Join").Wait(1);
        a.Click("Back").Click("Social").Click("Screens_Team_Requests").Click("Sam Hollis").Click("Confirm1")
            .Click("Screens_Team_Members").Expect("Sam Hollis");
        b.Restart().Arrive().Click("Social").Expect("Night Owls").Expect("Leave");

        b.Click("Friends").Fill(nameof(LocIDs.Screens_Social_Search_Name), "Robin Ashdown").Click("SearchFriends")
            .Click("Robin Ashdown").Click("Confirm");
        a.Click("Friends").Click("Back").Click("Social").Click("Friends").Click("Sam Hollis").Click("Confirm1")
            .Expect("FriendCard");
        b.Click("Back").Click("Social").Click("Friends").Expect("FriendCard");

        b.Click("Team").Click("Screens_Social_Leave").Click("Confirm").Expect("TeamEntry");
        a.Click("FriendCard").Click("Confirm1").Click("Confirm").ExpectGone("FriendCard");
    }
}
