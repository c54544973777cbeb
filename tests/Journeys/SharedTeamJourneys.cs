/*
 * Takes two riders on one server through a whole acquaintance: a team joined by request, points
 * earned for it, friendship, and parting. Rider A's embedded server is hosted over HTTP, and
 * riders B and C reach it through one shared transport. The steps build on each other: A's team
 * must exist before B applies, B must be a member before the ride that scores, and the team is
 * left only after the friendship is made. C stays outside the team, to show that its requests and
 * settings are closed to strangers.
 */
using Harrowind.Game.Backend;
using Harrowind.Game.UI;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;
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
        // The level and gold are written on the server, and the restart that follows has the game
        // load them before it creates the team.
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

        // A third rider, outside the team, can answer none of its requests nor change it.
        using var c = Play.Fresh(new() { Server = http }).PastTheTutorials();
        // These ids are real ones, so the refusals below turn on who is asking and not on a rider
        // or team that does not exist.
        var (bId, teamId) = (b.PlayerId, a.Ask(() => PlayFabManager.Instance.Player.PlayerTeam.Id!));
        c.Click("Social").Fill(nameof(LocIDs.Screens_SocialTeam_TeamName), "Night").Click("SearchTeams")
            .Click("TeamEntry").Expect("Night Owls").Expect("Join").ExpectGone("Screens_Team_Requests");
        // B's request is still waiting here. Were one of these calls to succeed, A would not find
        // the request as it was left.
        Refused(c, new AcceptTeamRequestRequest(new EntityKey(bId)));
        Refused(c, new RejectTeamRequestRequest(new EntityKey(bId)));
        Refused(c, new UpdateTeamDataRequest("Ours", "Now", TeamRegion.Asia, TeamMembershipType.Open, 1, new()));
        Refused(c, new DeleteTeamRequest(teamId));
        Refused(c, new AddFriendToTeamRequest(bId));

        // A request's offered answer, the gold one that Enter takes, is to accept it.
        a.Click("Back").Click("Social").Click("Screens_Team_Requests").Click("Sam Hollis").Expect("Confirm1");
        Assert.Same(ButtonLook.Primary, a.Ask(() => Eyes.Find("Confirm1").OfType<SuperButton>().Single().Look));
        a.Press(Key.Enter).Click("Screens_Team_Members").Expect("Sam Hollis");
        b.Restart().Arrive().Click("Social").Expect("Night Owls").Expect("Leave");

        // B's grand prix earns A's team its points.
        Assert.Equal(0, a.ReadNumber("TeamPoints"));
        // This opens the tier for B, as the earlier steps did not, and B's restart loads it before
        // the ride.
        a.Embedded.Prepare(bId, player =>
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4);
        b.Restart().Arrive();
        SocialJourneys.RideJardy(b);
        b.Expect("EndRewards").Wait(2);
        // The expected points come from the event's own data, so a change of the prize does not
        // break the journey.
        var reward = b.Ask(() => PlayFabManager.Instance.LiveOps.GrandPrixEvents
            .Single(each => each.Name == "GrandPrix_Jardy_Horse_Show").PrizeOnCompletion.RewardTP);
        b.Restart().Arrive();
        // Going out of the team screen and in again shows the total as it is after B's ride.
        a.Click("Back").Click("Social").Expect("Night Owls");
        Assert.Equal(reward, a.ReadNumber("TeamPoints"));

        b.Click("Social").Click("Friends").Fill(nameof(LocIDs.Screens_Social_Search_Name), "Robin Ashdown")
            .Click("SearchFriends").Click("Robin Ashdown").Click("Confirm");
        a.Click("Friends").Click("Back").Click("Social").Click("Friends").Click("Sam Hollis").Expect("Confirm1");
        Assert.Same(ButtonLook.Primary, a.Ask(() => Eyes.Find("Confirm1").OfType<SuperButton>().Single().Look));
        a.Press(Key.Enter).Expect("FriendCard");
        b.Click("Back").Click("Social").Click("Friends").Expect("FriendCard");

        // Seeing teams to choose from again shows that B is out of the team. The friendship
        // outlasts that, and A ends it separately in the next step.
        b.Click("Team").Click("Screens_Social_Leave").Click("Confirm").Expect("TeamEntry");
        a.Click("FriendCard").Click("Confirm1").Click("Confirm").ExpectGone("FriendCard");
    }

    /// <summary>
    /// Passes only if the call gives false and an error naming that request's function was
    /// reported. The name is looked up from the request's type, so a new case needs nothing but its
    /// request.
    /// </summary>
    private static void Refused<T>(Play game, IFunctionRequest<T> request)
    {
        Assert.False(game.Await(() => ServerFunctions.Call(request)));
        game.ExpectError(FunctionContract.Of(request.GetType()).Name);
    }
}
