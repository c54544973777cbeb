/*
 * Exercises teams through their whole life: creation, applications, joining, editing, search,
 * points and deletion, with the refusals that guard each step. Rider makes a player with a given
 * level, gold and number of exhibitions, and Create gives a player what founding a team takes and
 * founds one. Link reads the team stored with the player, which the tests compare with what the
 * team itself reports. Limits that would need dozens of players are reached by setting the team's
 * house riders in the database, and races are staged with two dispatchers on one database.
 */
using Harrowind.Rules.Competition;

namespace Harrowind.Server.Tests.Teams;

public sealed class TeamTests : IDisposable
{
    private const string Jardy = GrandPrixRides.Jardy;
    private static readonly TeamLogo Logo = new(1, 2);

    /// <summary>
    /// Created inside each test, because the tests differ in store and in how the server is
    /// reached.
    /// </summary>
    private TestServer server = null!;

    public void Dispose() => server?.Dispose();

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_creator_runs_a_request_team_that_others_apply_to_and_only_its_admins_answer(Store store)
    {
        server = new TestServer(store);
        var (creator, applicant, stranger) = (Rider(), Rider(), Rider());
        var team = Create(creator, "Night Owls", TeamMembershipType.Request).Team!;
        Assert.Equal((1, TeamRole.Creator), (team.Members, Link(creator).Role));
        // Create sets the gold to 50, so an empty purse shows that founding cost exactly that.
        Assert.Equal(0, creator["GH"]);

        applicant.Call(new RequestJoinTeamRequest(team.Id!));
        Assert.True(applicant.Call(new HasAppliedToTeamRequest(team.Id!)).Result);
        var requests = creator.Call(new ListTeamRequestsRequest(team.Id!, 0));
        Assert.Equal([applicant.Id], requests.Requests.Select(each => each.Id));

        var entity = new EntityKey(applicant.Id);
        // The application is still open while the stranger tries these, so the refusals cannot
        // come from there being nothing to answer. Held as plain objects, the requests are sent by
        // the route that Route finds from their runtime type.
        Assert.All<object>(
            [
                new AcceptTeamRequestRequest(entity), new RejectTeamRequestRequest(entity),
                new ListTeamRequestsRequest(team.Id!, 0), new DeleteTeamRequest(team.Id!),
                new UpdateTeamDataRequest("Mine", "Now", TeamRegion.Asia, TeamMembershipType.Open, 1, Logo),
                new AddFriendToTeamRequest(applicant.Id),
            ],
            request => Assert.Equal(ErrorCode.NotAllowed, stranger.Send(Route(request), request).Refusal()));

        creator.Call(new AcceptTeamRequestRequest(entity));
        Assert.Equal(team.Id, applicant.Call(new RepairMissingTeamRequest()).Id);
        // Clearing is called while the membership is real, and the next check shows that the link
        // survives it.
        applicant.Call(new ClearPlayerTeamRequest());
        Assert.Equal((team.Id, TeamRole.Member), (Link(applicant).Id, Link(applicant).Role));
        Assert.Equal(2, creator.Call(new ListTeamMembersRequest(team.Id!, 0)).Members.Count);
        Assert.Contains(Mail(applicant), path => path == "Social/Team/Accept");
        Assert.Equal("members", applicant.Call(new GetTeamRequest(team.Id!))["role"]!.ToString());
        Assert.Equal("admins", creator.Call(new GetTeamRequest(team.Id!))["role"]!.ToString());

        applicant.Refused(new DeleteTeamRequest(team.Id!));
        applicant.Call(new LeaveTeamRequest());
        // The creator cannot leave even as the last member; the team has to be deleted instead.
        creator.Refused(new LeaveTeamRequest());
        creator.Call(new DeleteTeamRequest(team.Id!));
        // Asking for a deleted team is answered with a flag and not refused, so Call is right
        // here.
        Assert.True(creator.Call(new GetTeamRequest(team.Id!))["teamDoesNotExist"]!.GetValue<bool>());
        Assert.False(Link(creator).HasTeam);
    }

    /// <summary>Each refusal names its own reason, so the game can say which.</summary>
    [Theory]
    [InlineData(9, 50, "Foxes", "Quick riders", CreateTeamRefusals.LevelTooLow)]
    [InlineData(10, 49, "Foxes", "Quick riders", CreateTeamRefusals.NotEnoughGold)]
    [InlineData(10, 50, "Willowmere Riders", "Quick riders", CreateTeamRefusals.NameInUse)]
    [InlineData(10, 50, "shit riders", "Quick riders", CreateTeamRefusals.NameNotAllowed)]
    [InlineData(10, 50, "Foxes", "we are shit", CreateTeamRefusals.DescriptionNotAllowed)]
    [InlineData(10, 50, "Foxes", "Quick riders", null)]
    public void A_team_is_created_only_at_the_level_and_price_with_a_fitting_free_name(
        int level, int gold, string name, string description, string? refusal)
    {
        server = new TestServer();
        // Level 10 and 50 gold are just enough; the refused cases miss by one level, by one coin
        // or by their wording, so each has a single reason to fail.
        var rider = Rider(level, gold);

        // Call and not Refused: the request itself succeeds, and the reason for turning it down
        // comes back in Err.
        var answer = rider.Call(new CreateTeamRequest(
            name, description, TeamRegion.Europe, TeamMembershipType.Open, 1, Logo, "v"));

        Assert.Equal(refusal, answer.Err);
        // A refusal must leave the gold alone: 49 stays 49, while the accepted case goes from 50
        // to 0.
        Assert.Equal(refusal is null ? gold - 50 : gold, rider["GH"]);
        Assert.Equal(refusal is null, Link(rider).HasTeam);
    }

    [Fact]
    public void A_choice_out_of_bounds_or_a_logo_still_locked_is_refused()
    {
        server = new TestServer();
        // Level and gold suffice for a team, so the refusals below must come from the choices
        // themselves.
        var rider = Rider(level: 10);

        // In turn: two logos that may not be used, a membership type outside the enum, a minimum
        // level of 0 and of 51, and a blank description.
        Assert.All<CreateTeamRequest>(
            [
                new("A", "B", TeamRegion.Europe, TeamMembershipType.Open, 1, new TeamLogo(12, 0), "v"),
                new("A", "B", TeamRegion.Europe, TeamMembershipType.Open, 1, new TeamLogo(0, 99), "v"),
                new("A", "B", TeamRegion.Europe, (TeamMembershipType)7, 1, Logo, "v"),
                new("A", "B", TeamRegion.Europe, TeamMembershipType.Open, 0, Logo, "v"),
                new("A", "B", TeamRegion.Europe, TeamMembershipType.Open, 51, Logo, "v"),
                new("A", " ", TeamRegion.Europe, TeamMembershipType.Open, 1, Logo, "v"),
            ],
            request => rider.Refused(request));
        Assert.Equal(50, rider["GH"]);
    }

    [Fact]
    public void An_edit_costs_nothing_keeps_the_region_and_filters_both_texts()
    {
        server = new TestServer();
        var rider = Rider(level: 10);
        // Create leaves the rider with no gold, so an edit that had a price could not be paid for.
        Create(rider, "Foxes", TeamMembershipType.Open);

        // Asia is asked for, but the answer must still say Europe, where Create placed the team.
        // The new minimum of 25 is above the creator's own level, which is allowed.
        var edited = rider.Call(new UpdateTeamDataRequest(
            "Red Foxes", "Still quick", TeamRegion.Asia, TeamMembershipType.Request, 25, new TeamLogo(3, 4)));

        Assert.Equal(("Red Foxes", TeamRegion.Europe, TeamMembershipType.Request, 25, 0),
            (edited.Name, edited.Region, edited.Type, edited.MinRep, rider["GH"]));
        rider.Refused(new UpdateTeamDataRequest(
            "Red Foxes", "shit", TeamRegion.Europe, TeamMembershipType.Open, 1, Logo));
        // A rename is checked against the names of other teams just as a new team's name is.
        rider.Refused(new UpdateTeamDataRequest(
            "Willowmere Riders", "Still quick", TeamRegion.Europe, TeamMembershipType.Open, 1, Logo));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_lone_player_joins_an_open_house_team_found_first_in_its_region(Store store)
    {
        server = new TestServer(store);
        var rider = Rider(level: 3);

        // With an empty text the region decides the order, and further teams still follow the
        // first.
        var found = rider.Call(new SearchTeamsRequest("", TeamRegion.NorthAmerica));
        Assert.Equal("Redridge Eventing", found[0].Name);
        Assert.True(found.Count >= 4);
        var team = rider.Call(new JoinTeamRequest(found[0].Id!));

        // Five were in the team before, and the count includes the player who has just joined.
        Assert.Equal(6, team.Members);
        Assert.Equal(team.Id, Link(rider).Id);
        var members = rider.Call(new ListTeamMembersRequest(team.Id!, 0)).Members;
        Assert.Equal(6, members.Count);
        // OrderByDescending keeps equal elements in their order, so members with the same points
        // do not upset the comparison.
        Assert.Equal(members.OrderByDescending(each => each.Points), members);
        // This team would also be open, but the player already belongs to one.
        rider.Refused(new JoinTeamRequest(found[1].Id!));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_search_is_for_part_of_a_name_as_it_is_written_and_no_longer_than_a_name(Store store)
    {
        server = TestServer.OverHttp(store);
        var rider = Rider();
        // The two names differ where a LIKE wildcard would blur them: an unescaped "100%" would
        // find both, and an unescaped "0_p" would find "1000 Ponies" if case is ignored.
        Create(Rider(), "100% Ponies", TeamMembershipType.Open);
        Create(Rider(), "1000 Ponies", TeamMembershipType.Open);
        List<string?> Found(string text) =>
            [.. rider.Call(new SearchTeamsRequest(text, Count: 50)).Select(team => team.Name)];

        Assert.Equal(["100% Ponies"], Found("100%"));
        Assert.Empty(Found("0_p"));
        // Padded with spaces to ten characters over the limit, the text is still accepted, so it
        // must be trimmed before its length is checked. Case is ignored too.
        Assert.Equal(["1000 Ponies"], Found("  1000 PONIES".PadRight(TeamData.MaxNameLength + 10)));
        // One character too many is refused just like a million; the text is not cut to fit.
        foreach (var text in (string[])[new string('%', TeamData.MaxNameLength + 1), new string('a', 1_000_000)])
            Assert.Equal(ErrorCode.InvalidParams, rider.Refused(new SearchTeamsRequest(text)));
    }

    [Fact]
    public void House_teams_gain_points_through_the_week_and_start_again_on_monday()
    {
        server = new TestServer();
        var rider = Rider();
        // Reads the points afresh through the public board, so a call after the clock has moved
        // gives that day's value.
        int Points() => rider.Call(new FetchGlobalTeamLeaderboardRequest()).Single(each => each.Id == "house-redridge").Points;

        var tuesday = Points();
        server.Clock.Advance(TimeSpan.FromDays(2));
        var thursday = Points();
        // Six days after the start it is Monday. The new week has had less time to gather points
        // than Tuesday had, so its number must be the lower one.
        server.Clock.Advance(TimeSpan.FromDays(4));

        Assert.True(0 < tuesday && tuesday < thursday && Points() < tuesday, $"{tuesday} {thursday} {Points()}");
    }

    [Fact]
    public void A_full_team_a_level_too_low_or_a_request_too_many_is_refused()
    {
        server = new TestServer();
        var creator = Rider(level: 10);
        var team = Create(creator, "Foxes", TeamMembershipType.Open).Team!;
        // Raises the minimum level from 1 to 5. The team keeps its own name here, which must not
        // count as a name in use.
        creator.Call(new UpdateTeamDataRequest("Foxes", "Quick", TeamRegion.Europe, TeamMembershipType.Open, 5, Logo));
        Assert.Equal(ErrorCode.NotAllowed, Rider(level: 4).Refused(new JoinTeamRequest(team.Id!)));
        // Its creator may ask more than their own level of those who join.
        var high = Rider(level: 10).Call(new CreateTeamRequest(
            "Eagles", "High", TeamRegion.Europe, TeamMembershipType.Open, 50, Logo, "v")).Team!;
        // Level 49 against a minimum of 50 is refused, and level 50 on the next line is admitted,
        // so the bound is inclusive.
        Assert.Equal(ErrorCode.NotAllowed, Rider(level: 49).Refused(new JoinTeamRequest(high.Id!)));
        Rider(level: 50).Call(new JoinTeamRequest(high.Id!));

        // 49 house riders and the creator fill the team's 50 places. The rider who then tries is
        // at level 9, above the minimum of 5, so room is the reason for the refusal.
        server.Server.Prepare(creator.Id, player => player.Call.Sql.Run(
            "UPDATE teams SET house_riders = 49 WHERE id = @Id", new { team.Id }));
        Assert.Equal(ErrorCode.NotAllowed, Rider(level: 9).Refused(new JoinTeamRequest(team.Id!)));

        var asker = Rider(level: 10);
        // ToList creates the six teams once, here; a lazy sequence would found them again whenever
        // it was enumerated.
        var asked = Enumerable.Range(0, 6)
            .Select(i => Create(Rider(level: 10), $"Team {i}", TeamMembershipType.Request).Team!).ToList();
        foreach (var each in asked.Take(5))
            asker.Call(new RequestJoinTeamRequest(each.Id!));
        // Five open applications are the limit. The sixth is refused until one is withdrawn, which
        // frees its place at once.
        Assert.True(asker.Call(new PlayerHasMadeMaximumRequestsRequest()).MaxRequests);
        asker.Refused(new RequestJoinTeamRequest(asked[5].Id!));
        asker.Call(new RemoveJoinTeamRequest(asked[0].Id!));
        asker.Call(new RequestJoinTeamRequest(asked[5].Id!));
    }

    /// <summary>Riders who join at once through two servers still find the team full after its last place.</summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task The_last_place_in_a_team_goes_to_one_of_those_who_join_at_once(Store store)
    {
        server = new TestServer(store);
        var team = Create(Rider(level: 10), "Foxes", TeamMembershipType.Open).Team!;
        // 48 house riders and the creator make 49, leaving one place. The extra rider serves just
        // to give Prepare a player to run under.
        server.Server.Prepare(Rider().Id, player => player.Call.Sql.Run(
            "UPDATE teams SET house_riders = 48 WHERE id = @Id", new { team.Id }));
        var joiners = Enumerable.Range(0, 8).Select(_ => Rider()).ToList();
        var options = server.Options with { Seed = null };
        // Both dispatchers work on the same database, so the limit has to hold there and not in
        // the memory of one of them.
        using var first = new Dispatcher(server.Folder, server.Clock, options);
        using var second = new Dispatcher(server.Folder, server.Clock, options);
        var join = Json.Write(new JoinTeamRequest(team.Id!));

        var answers = await Task.WhenAll(joiners.Select((joiner, i) => Task.Run(() => (i % 2 == 0 ? first : second)
            .Send(new ServerRequest(Route(new JoinTeamRequest(team.Id!)), join)
            {
                // The keys differ so that no join is taken for a repeat of another.
                Ticket = joiner.Ticket, IdempotencyKey = $"join {i}",
            }))));

        // One success is not enough by itself: the count on the next line must also stop at the
        // maximum, which shows that the refused joins left nothing behind.
        Assert.Equal(1, answers.Count(answer => answer.Succeeded));
        Assert.Equal(TeamData.MaxMembers, joiners[0].Call(new GetTeamRequest(team.Id!))["members"]!.GetValue<int>());
    }

    /// <summary>A link accepted while the game was away must survive the game's clean-up at sign-in.</summary>
    [Fact]
    public void Clearing_the_team_forgets_only_a_team_that_has_gone_or_no_longer_holds_the_player()
    {
        server = new TestServer();
        var (creator, member) = (Rider(level: 10), Rider());
        var team = Create(creator, "Foxes", TeamMembershipType.Open).Team!;
        member.Call(new JoinTeamRequest(team.Id!));

        member.Call(new ClearPlayerTeamRequest());
        Assert.Equal(team.Id, Link(member).Id);

        creator.Call(new DeleteTeamRequest(team.Id!));
        // The link to the deleted team is written by hand, so the case does not depend on whether
        // the deletion already cleared it.
        member.Prepare(player => player.Objects.Set(PlayerTeam.ObjectName, new PlayerTeam(team.Id)));
        member.Call(new ClearPlayerTeamRequest());
        Assert.False(Link(member).HasTeam);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Team_points_are_paid_for_a_finished_grand_prix_once_and_again_when_doubled(Store store)
    {
        server = new TestServer(store);
        var rider = Rider(exhibitions: 4);
        // The request names 500 points, but the payment expected below is the event's own
        // RewardTP: the caller's figure does not decide it.
        var claim = new AddTeamPointsRequest(Jardy, "v", BoostedValuesTeam: 500);
        rider.Call(new JoinTeamRequest("house-willowmere"));
        // The rider has a team but has not finished the grand prix, so there is nothing to claim
        // yet.
        rider.Refused(claim);
        var reward = rider.Read(player => player.LiveOps.GrandPrixEvents.Single(each => each.Name == Jardy))
            .PrizeOnCompletion.RewardTP;

        GrandPrixRides.RideJardy(rider);
        Assert.Equal(reward, rider.Call(claim).Points);
        rider.Refused(claim);
        // The video comes before the request for doubled rewards, and that request is what makes
        // the same claim payable a second time, again just once.
        rider.WatchVideo();
        rider.Call(new GiveJustRewardsFromHorseEventRequest(
            "t1-jardy-sj", "sj-1a", rider.HorseId, default, null, 0, AwardPrize: true, null, 0, 0, 0, 0, "v",
            GeneralData_Analytic_GHS_IncomeType.DoubleEventRewards, IsPVP: false));
        rider.Call(claim);
        rider.Refused(claim);

        // The total is kept both with the player and in the team's member list, and the two must
        // agree.
        Assert.Equal(2 * reward, Link(rider).Points);
        var members = rider.Call(new ListTeamMembersRequest("house-willowmere", 0)).Members;
        Assert.Equal(2 * reward, members.Single(each => each.Id == rider.Id).Points);
    }

    /// <summary>
    /// Sets the state directly instead of earning it. The defaults give enough gold for a team but
    /// too low a level, and four exhibitions are needed before RideJardy.
    /// </summary>
    private TestPlayer Rider(int level = 1, int gold = 50, int exhibitions = 0) => server.NewPlayer(player =>
    {
        player.General.ReputationLevel = level;
        player.Wallet.Set("GH", gold);
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = exhibitions;
    });

    /// <summary>
    /// Overwrites the rider's level and gold, whatever Rider gave them, so the founding succeeds
    /// and leaves no gold. The team starts in Europe with a minimum level of 1, on which several
    /// tests rely.
    /// </summary>
    private static CreateTeamAnswer Create(TestPlayer rider, string name, TeamMembershipType type)
    {
        rider.Prepare(player =>
        {
            player.General.ReputationLevel = 10;
            player.Wallet.Set("GH", 50);
        });
        return rider.Call(new CreateTeamRequest(name, "Riders", TeamRegion.Europe, type, 1, Logo, "v"));
    }

    /// <summary>
    /// Reads the stored object without sending a request, so looking at the link cannot itself
    /// repair or clear it.
    /// </summary>
    private static PlayerTeam Link(TestPlayer rider) =>
        rider.Read(player => PlayerTeam.Read(player.Objects.GetObject(PlayerTeam.ObjectName)));

    private static IEnumerable<string> Mail(TestPlayer rider) =>
        rider.Call(new DeliverPendingNotificationsRequest()).Notifications.Select(each => each.Path);

    /// <summary>
    /// GetType gives the runtime type, so this also works for requests held as object, where a
    /// generic call would see just the declared type.
    /// </summary>
    private static Route Route(object request) => FunctionContract.Of(request.GetType()).Route;
}
