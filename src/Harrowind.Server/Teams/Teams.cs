/*
 * Carries out the calls by which players make, look up, change and leave teams. Most checks and
 * single-team reads go through TeamBook, while the lists of teams are built on its Ranked query
 * and read by Rows. A call that changes the caller's membership alters the tables first and then
 * calls TeamBook.WriteLink, which copies the stored membership into the player's own record; in
 * the other order the record would keep the old state. House teams must be stored before a query
 * reads the teams table, which TeamBook.Find does itself and the list calls do by hand.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using static Harrowind.Rules.Economy.PlayFabCurrencies;

namespace Harrowind.Server.Teams;

/// <summary>Creating, finding, joining, editing and leaving teams.</summary>
public static class Teams
{
    private const int MaxSearchCount = 50;
    private const int BoardLength = 50;

    [Function]
    public static CreateTeamAnswer Create(Player player, CreateTeamRequest request)
    {
        TeamBook.RefuseIfInTeam(player.Call, player.Id);
        Refuse.Unless(Enum.IsDefined(request.Region), "There is no such region.", ErrorCode.InvalidParams);
        TeamBook.CheckChoices(player, request.Type, request.MinReputation, request.Logo);
        var price = player.Settings.NewTeamCost;
        // The first reason that applies is the one given: a player below the level who also picks
        // a taken name hears only of the level. These reasons go back in the answer's Err, whereas
        // malformed text is refused outright inside Unfit. Nothing is spent or stored until all of
        // them have passed.
        var refusal = player.Level < player.Settings.CreateTeamLevel ? CreateTeamRefusals.LevelTooLow
            : TeamBook.Unfit(player, request.Name, request.Description) is { } unfit ? unfit
            : TeamBook.NameIsTaken(player.Call, request.Name) ? CreateTeamRefusals.NameInUse
            : player.Wallet[GoldenHorseshoes] < price ? CreateTeamRefusals.NotEnoughGold
            : null;
        if (refusal is not null)
            return new CreateTeamAnswer(Err: refusal);

        player.Wallet.Spend(GoldenHorseshoes, price);
        var id = player.Call.NewId();
        // The values go in by column position, so a change to the table's columns must be matched
        // here and in HouseTeams.Open. The three zeros are the points earned, the house riders and
        // the house pace; with no pace, the team's standing is what its players earn.
        player.Call.Sql.Run(
            """
            INSERT INTO teams VALUES (@id, @name, @key, @description, @region, @kind, @MinReputation, @Icon, @Color, 0,
                0, 0, @Ticks)
            """,
            new
            {
                id, name = request.Name.Trim(), key = TeamBook.NameKey(request.Name),
                description = request.Description.Trim(), region = (int)request.Region, kind = (int)request.Type,
                request.MinReputation, request.Logo.Icon, request.Logo.Color, player.Now.Ticks,
            });
        // Adds the creator's membership, which the insert above does not, and drops any requests
        // they had waiting.
        TeamBook.Admit(player.Call, TeamBook.Existing(player.Call, id), player.Id, TeamRole.Creator);
        TeamBook.WriteLink(player);
        LiveOps.ChallengeCounts.JoinedTeam(player);
        // Read again because the row fetched before Admit counted 0 members; this one counts the
        // creator.
        return new CreateTeamAnswer(TeamBook.Existing(player.Call, id).Data, player.Inventory);
    }

    /// <summary>Costs nothing. The region stays as it was chosen.</summary>
    [Function]
    public static TeamData Update(Player player, UpdateTeamDataRequest request)
    {
        var (_, team) = TeamBook.Own(player, TeamRole.Admin);
        TeamBook.CheckChoices(player, request.Type, request.MinReputation, request.Logo);
        // Unlike Create, this does not pass on which of the two texts was at fault.
        Refuse.If(TeamBook.Unfit(player, request.Name, request.Description) is not null,
            "That name or description is not allowed.");
        // The team's own id is left out of the search, so saving with the name unchanged, to alter
        // only the logo for instance, is not refused.
        Refuse.If(TeamBook.NameIsTaken(player.Call, request.Name, team.Id), "Another team has that name.",
            ErrorCode.NameNotAvailable);
        player.Call.Sql.Run(
            """
            UPDATE teams SET name = @name, name_key = @key, description = @description, kind = @kind,
                min_rep = @MinReputation, icon = @Icon, color = @Color
            WHERE id = @Id
            """,
            new
            {
                team.Id, name = request.Name.Trim(), key = TeamBook.NameKey(request.Name),
                description = request.Description.Trim(), kind = (int)request.Type, request.MinReputation,
                request.Logo.Icon, request.Logo.Color,
            });
        return TeamBook.Existing(player.Call, team.Id).Data;
    }

    /// <summary>
    /// Answers with loose JSON because there are two shapes: the team's data, with a "role" if the
    /// caller is in it, or a lone "teamDoesNotExist" flag. A missing team is thus an answer here
    /// and not a refusal.
    /// </summary>
    [Function]
    public static JsonObject Get(Player player, GetTeamRequest request)
    {
        if (TeamBook.Find(player.Call, request.Id) is not { } team)
            return new JsonObject { ["teamDoesNotExist"] = true };

        var answer = JsonSerializer.SerializeToNode(team.Data, Json.Options)!.AsObject();
        // Any role but Member gives "admins", so the creator is told the same as an admin.
        if (TeamBook.MembershipOf(player.Call, player.Id) is { } membership && membership.TeamId == team.Id)
            answer["role"] = membership.Role == TeamRole.Member ? "members" : "admins";
        return answer;
    }

    /// <summary>
    /// Puts the player's record right from their membership: it forgets a team only when it has gone or no longer
    /// holds them, and learns of one that accepted them meanwhile.
    /// </summary>
    [Function]
    public static EmptyAnswer Clear(Player player, ClearPlayerTeamRequest _)
    {
        TeamBook.WriteLink(player);
        return new();
    }

    [Function]
    public static List<TeamData> Board(Player player, FetchGlobalTeamLeaderboardRequest _)
    {
        HouseTeams.Open(player.Call);
        // Equal standings are ordered by id, so the cut at the last place does not vary between
        // calls.
        return Rows(player, $"{TeamBook.Ranked} ORDER BY Standing DESC, id LIMIT {BoardLength}", new { });
    }

    /// <summary>Teams whose name holds the text, of the asked region first, then by points.</summary>
    [Function]
    public static List<TeamData> Search(Player player, SearchTeamsRequest request)
    {
        HouseTeams.Open(player.Call);
        // The checked number is written into the SQL text as its LIMIT, not passed as a parameter.
        var count = Refuse.Outside(request.Count, 1, MaxSearchCount, "number of teams");
        // A type of -1 asks for teams of any kind.
        Refuse.Outside(request.Type, -1, (int)TeamMembershipType.Request, "membership type");
        // The text is part of a name, so no longer than one; it matches itself only, wildcards and all.
        var text = TeamBook.NameKey(Refuse.BadText(request.Name, 0, TeamData.MaxNameLength, "name searched for"));
        // Backslashes are doubled first; done later, that would also double the ones put before %
        // and _. A search for "50%_a" becomes "%50\%\_a%", and an empty one becomes "%%", which
        // matches any name.
        var pattern = "%" + text.Replace("\\", "\\\\", StringComparison.Ordinal)
            .Replace("%", "\\%", StringComparison.Ordinal).Replace("_", "\\_", StringComparison.Ordinal) + "%";
        // Ranked is wrapped in an outer query so that the conditions can use its computed Standing
        // and Members. MinRepPoints is held against the team's points this week, not the level it
        // asks for, and Members includes house riders.
        return Rows(player,
            $"""
            SELECT * FROM ({TeamBook.Ranked} WHERE name_key LIKE @pattern ESCAPE '\') AS found
            WHERE (Kind = @Type OR @Type = -1) AND Standing >= @MinRepPoints
                AND Members >= @MinMembers AND Members <= @MaxMembers
            ORDER BY CASE WHEN Region = @region THEN 0 ELSE 1 END, Standing DESC, Id
            LIMIT {count}
            """,
            new
            {
                pattern, request.Type, request.MinRepPoints, request.MinMembers, request.MaxMembers,
                region = (int)request.Region
            });
    }

    [Function]
    public static TeamData Join(Player player, JoinTeamRequest request)
    {
        TeamBook.RefuseIfInTeam(player.Call, player.Id);
        var team = TeamBook.Existing(player.Call, request.Id);
        Refuse.Unless(team.Type == TeamMembershipType.Open, "That team takes players by request only.");
        // Admit checks the team's room and the player's level, so only the kind of team is checked
        // above.
        TeamBook.Admit(player.Call, team, player.Id);
        TeamBook.WriteLink(player);
        LiveOps.ChallengeCounts.JoinedTeam(player);
        return TeamBook.Existing(player.Call, team.Id).Data;
    }

    [Function]
    public static EmptyAnswer Leave(Player player, LeaveTeamRequest _)
    {
        var (membership, _) = TeamBook.Own(player);
        Refuse.If(membership.Role == TeamRole.Creator, "The creator of a team disbands it instead.");
        // The player's own points go with the row, but the team's earned total is not reduced, so
        // what they earned still counts for the team.
        player.Call.Sql.Run("DELETE FROM team_members WHERE player_id = @Id", new { player.Id });
        TeamBook.WriteLink(player);
        return new();
    }

    [Function]
    public static EmptyAnswer Delete(Player player, DeleteTeamRequest request)
    {
        var (_, team) = TeamBook.Own(player, TeamRole.Creator);
        // The id only confirms the caller's intent, as the team comes from their membership. Other
        // members' own records are not rewritten here; their own calls put those right.
        Refuse.Unless(team.Id == request.Id, "You can only disband your own team.");
        player.Call.Sql.Run("DELETE FROM teams WHERE id = @Id", new { team.Id });
        TeamBook.WriteLink(player);
        return new();
    }

    /// <summary>Anyone may see who is in a team: the best first, house riders among them.</summary>
    [Function]
    public static TeamMembersPage Members(Player player, ListTeamMembersRequest request)
    {
        var team = TeamBook.Existing(player.Call, request.Id);
        var players = player.Call.Sql.List<(string Id, string? Name, int Points)>(
            """
            SELECT player_id, display_name, points FROM team_members JOIN players ON id = player_id
            WHERE team_id = @Id ORDER BY points DESC, joined, player_id
            """,
            new { team.Id });
        // The sort is stable, so on equal points players stay ahead of house riders, and among
        // players the one who joined earlier comes first, as the query ordered them.
        var all = players
            .Select(each => new TeamMemberData(each.Id, new EntityKey(each.Id), each.Name ?? "", each.Points))
            .Concat(HouseTeams.RidersOf(player.Call, team))
            .OrderByDescending(each => each.Points)
            .ToList();
        var (page, next) = Paged(all, request.Page);
        return new TeamMembersPage(page, next);
    }

    /// <summary>
    /// Pages count from 0, and a next page of 0 means that there are no more. With 45 rows, page 0
    /// gives the first 20 and next 1; page 2 gives the last 5 and next 0. A page past the end is
    /// empty.
    /// </summary>
    public static (List<T> Page, int Next) Paged<T>(IReadOnlyList<T> all, int page)
    {
        // The upper bound keeps the number of rows to skip within an int.
        Refuse.Outside(page, 0, int.MaxValue / TeamBook.PageLength, "page");
        var rows = all.Skip(page * TeamBook.PageLength).Take(TeamBook.PageLength).ToList();
        return (rows, (page + 1) * TeamBook.PageLength < all.Count ? page + 1 : 0);
    }

    private static List<TeamData> Rows(Player player, string sql, object values)
    {
        var parameters = new Dapper.DynamicParameters(values);
        parameters.Add("week", TeamBook.WeekGone(player.Now));
        return [.. player.Call.Sql.List<TeamBook.Row>(sql, parameters).Select(row => row.Data)];
    }
}
