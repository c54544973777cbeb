/*
 * Holds a player's wish to join a team as a row in team_requests until it is answered. Ask adds
 * the row and posts a notice to the team's admins; Accept, Reject, Withdraw and Clear take it
 * away. The admins' calls start from AdminsTeam, so they act on the caller's own team, whatever id
 * the request carries. Accept leaves the joining itself to TeamBook.Admit.
 */
namespace Harrowind.Server.Teams;

/// <summary>Asking to join a team that takes players by request, and the answers of its admins.</summary>
public static class JoinRequests
{
    [Function]
    public static EmptyAnswer Ask(Player player, RequestJoinTeamRequest request)
    {
        TeamBook.RefuseIfInTeam(player.Call, player.Id);
        var team = TeamBook.Existing(player.Call, request.TeamId);
        Refuse.Unless(team.Type == TeamMembershipType.Request, "Anyone may join that team: no request is needed.");
        Refuse.If(team.IsFull, "That team is full.");
        // Admit checks level and room again on acceptance, since the team's minimum, its members
        // or the player's level may have changed by then.
        Refuse.If(player.Level < team.MinRep, "That team asks for a higher level.");
        Refuse.If(HasAsked(player.Call, player.Id, team.Id), "You have asked to join that team already.");
        Refuse.If(HasMadeMost(player), "You have asked to join as many teams as you may.");

        player.Call.Sql.Run("INSERT INTO team_requests VALUES (@Id, @player, @Ticks)",
            new { team.Id, player = player.Id, player.Now.Ticks });
        var name = Notices.NameOf(player.Call, player.Id) ?? "";
        foreach (var admin in Admins(player.Call, team.Id))
            Notices.Post(player.Call, admin, Notices.TeamRequest, name, player.Id);
        return new();
    }

    [Function]
    public static EmptyAnswer Withdraw(Player player, RemoveJoinTeamRequest request)
    {
        // The count of deleted rows is the check: 0 means that there was no such request.
        Refuse.Unless(player.Call.Sql.Run("DELETE FROM team_requests WHERE team_id = @TeamId AND player_id = @Id",
            new { request.TeamId, player.Id }) > 0, "You have not asked to join that team.");
        return new();
    }

    [Function]
    public static HasAppliedToTeamAnswer HasApplied(Player player, HasAppliedToTeamRequest request) =>
        new(HasAsked(player.Call, player.Id, request.TeamId));

    [Function]
    public static MaximumRequestsAnswer HasMadeMaximum(Player player, PlayerHasMadeMaximumRequestsRequest _) =>
        new(HasMadeMost(player));

    [Function]
    public static TeamRequestsPage List(Player player, ListTeamRequestsRequest request)
    {
        var team = AdminsTeam(player);
        Refuse.Unless(team.Id == request.Id, "You can only see the requests of your own team.");
        // Oldest request first, with the player id settling ties so that pages keep one order. The
        // whole list is read before paging because the answer also gives its full length.
        var all = player.Call.Sql.List<(string Id, string? Name)>(
            """
            SELECT player_id, display_name FROM team_requests JOIN players ON id = player_id
            WHERE team_id = @Id ORDER BY at, player_id
            """,
            new { team.Id })
            .Select(each => new TeamMemberData(each.Id, new EntityKey(each.Id), each.Name ?? "", 0))
            .ToList();
        var (page, next) = Teams.Paged(all, request.Page);
        return new TeamRequestsPage(page, all.Count, next);
    }

    /// <summary>The applicant must still be without a team, and the team must have room.</summary>
    [Function]
    public static EmptyAnswer Accept(Player player, AcceptTeamRequestRequest request)
    {
        var team = AdminsTeam(player);
        var applicant = request.PlayerEntity.Id;
        Refuse.Unless(HasAsked(player.Call, applicant, team.Id), "That player has not asked to join your team.");
        TeamBook.RefuseIfInTeam(player.Call, applicant, "That player has joined another team.");
        // Admit locks the team, checks it afresh and deletes the applicant's requests to all
        // teams, so none is deleted here. The applicant's own "playerTeam" record is not written,
        // as only their own calls do that.
        TeamBook.Admit(player.Call, team, applicant);
        Notices.Post(player.Call, applicant, Notices.TeamAccepted, team.Name, team.Id);
        return new();
    }

    [Function]
    public static EmptyAnswer Reject(Player player, RejectTeamRequestRequest request)
    {
        var team = AdminsTeam(player);
        // Removes the request to this team only, and posts no notice to the applicant.
        Refuse.Unless(player.Call.Sql.Run("DELETE FROM team_requests WHERE team_id = @Id AND player_id = @applicant",
            new { team.Id, applicant = request.PlayerEntity.Id }) > 0, "That player has not asked to join your team.");
        return new();
    }

    /// <summary>Withdraws the requests of the player who asks, or of a player who is now in the asker's team.</summary>
    [Function]
    public static EmptyAnswer Clear(Player player, ClearPlayerRequestsRequest request)
    {
        var target = request.PlayerEntity.Id;
        var mine = TeamBook.MembershipOf(player.Call, player.Id)?.TeamId;
        // The null check matters: without it two players who are both in no team would compare
        // equal, null to null, and one could clear the other's requests.
        Refuse.Unless(target == player.Id || (mine is not null && TeamBook.MembershipOf(player.Call, target)?.TeamId == mine),
            "You cannot withdraw that player's requests.");
        player.Call.Sql.Run("DELETE FROM team_requests WHERE player_id = @target", new { target });
        return new();
    }

    private static TeamBook.Row AdminsTeam(Player player) => TeamBook.Own(player, TeamRole.Admin).Team;

    private static bool HasAsked(Call call, string playerId, string teamId) => call.Sql.First<string>(
        "SELECT team_id FROM team_requests WHERE team_id = @teamId AND player_id = @playerId",
        new { teamId, playerId }) is not null;

    /// <summary>
    /// Counts the requests still waiting, to whichever team. With MaxRequests at 3, a player with 2
    /// waiting may ask once more; with 3 they may not until one is answered or withdrawn.
    /// </summary>
    private static bool HasMadeMost(Player player) => player.Call.Sql.First<long>(
        "SELECT COUNT(*) FROM team_requests WHERE player_id = @Id", new { player.Id }) >= player.Call.Settings().MaxRequests;

    /// <summary>
    /// Compares the number that Admit stored for the role, so renumbering TeamRole would change who
    /// gets the notices.
    /// </summary>
    private static List<string> Admins(Call call, string teamId) => call.Sql.List<string>(
        "SELECT player_id FROM team_members WHERE team_id = @teamId AND role > 0 ORDER BY player_id", new { teamId });
}
