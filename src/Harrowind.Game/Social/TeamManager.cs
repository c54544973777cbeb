namespace Harrowind.Game.Social;

/// <summary>
/// The door to the server's teams. The player's membership and team are kept by the backend manager; this replaces
/// them after each operation. Team points are the server's: the game only shows what it is told.
/// </summary>
public sealed class TeamManager : Singleton<TeamManager>, IManager
{
    /// <summary>How often team points are asked for while the server cannot store them.</summary>
    private const int TeamPointAttempts = 5;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>The logo colours, in the order that teams store them.</summary>
    public static IReadOnlyList<Color> TeamLogoColors =>
        [.. Settings.LogoColors.Select(text => Color.TryParse(text, out var color) ? color : Theme.Green)];

    /// <summary>The logo icons' names, in the order that teams store them.</summary>
    public static IReadOnlyList<string> TeamLogoIcons => Settings.LogoIcons;

    private static TeamSettings Settings => ContentLibrary.Current.Read<TeamSettings>(TeamSettings.Path);
    private static PlayerTeam Link => Backend.Player.PlayerTeam;

    /// <summary>Completes with the server's word on the team, and with what came of paying for it.</summary>
    /// <exception cref="InvalidOperationException">The player has a team already.</exception>
    public AsyncResult<(CreateTeamResponse Response, Spent Paid)> CreateTeam(
        string name, string description, TeamRegion region, TeamMembershipType type, int minReputation, TeamLogo logo)
    {
        if (Link.HasTeam)
            throw new InvalidOperationException("Player already has team");

        var request = new CreateTeamRequest(
            name, description, region, type, minReputation, logo, ServerFunctions.VersionNumber);
        var (cost, currency) = (Backend.GeneralSettings.NewTeamCost, PlayFabCurrencies.GoldenHorseshoes);
        CreateTeamAnswer? answer = null;
        return ServerFunctions.Spend(request, cost, currency, heard => answer = heard).Map(paid => (Read(), paid));

        CreateTeamResponse Read()
        {
            if (answer?.Err is { } refusal)
                return RefusalOf(refusal);
            if (answer?.Team is { } team)
            {
                Backend.UpdatePlayerTeam(team, new PlayerTeam(team.Id, TeamRole.Creator));
                EventManager.FireEvent(this, Events.PLAYFAB_CREATE_TEAM);
                return CreateTeamResponse.Success;
            }

            // Nothing was sent on a purse that, read again, does not cover the price: the player has a pack offered.
            return answer is null && !Backend.Inventory.CanAfford(cost, currency)
                ? CreateTeamResponse.Unpaid
                : CreateTeamResponse.Error;
        }
    }

    /// <exception cref="InvalidOperationException">The player has no team, or only a member's role.</exception>
    public AsyncResult<bool> UpdateTeamData(
        string name, string description, TeamRegion region, TeamMembershipType type, int minReputation, TeamLogo logo)
    {
        if (!Link.HasTeam)
            throw new InvalidOperationException("Player does not have a team");
        if (Link.Role == TeamRole.Member)
            throw new InvalidOperationException("Player does not have the required role to edit this team");

        return ServerFunctions.Call(new UpdateTeamDataRequest(name, description, region, type, minReputation, logo),
            team => Backend.UpdatePlayerTeam(team, Link));
    }

    /// <summary>None when the lookup failed.</summary>
    public AsyncResult<GetTeamResp?> GetTeamData(string teamId) =>
        ServerFunctions.Ask(new GetTeamRequest(teamId)).Map(GetTeamResp.Read);

    public AsyncResult<GetTeamResp?> GetPlayerTeamData() => GetTeamData(Link.Id ?? "");

    /// <summary>
    /// Brings the membership up to date: the server puts the player's record right first, so a team that accepted
    /// the player since sign-in is found, and one that has gone is forgotten. None without a team or on failure.
    /// </summary>
    public AsyncResult<TeamData?> RefreshTeam() =>
        ServerFunctions.Call(new ClearPlayerTeamRequest())
            .Then(_ => ServerFunctions.Ask(new RepairMissingTeamRequest()))
            .Then(link =>
            {
                if (link is not { HasTeam: true })
                {
                    if (link is not null)
                        Backend.UpdatePlayerTeam(null, null);
                    return AsyncResult<TeamData?>.AlreadyCompleted(null);
                }

                return GetTeamData(link.Id!).Map(found =>
                {
                    if (found is null)
                        return null;
                    if (!found.TeamExists)
                    {
                        Backend.UpdatePlayerTeam(null, null);
                        return null;
                    }

                    var role = link.Role != TeamRole.Member && found.CurrentRole != GetTeamResp.AdminRole
                        ? TeamRole.Member
                        : link.Role;
                    Backend.UpdatePlayerTeam(found.Team, link with { Role = role });
                    return found.Team;
                });
            });

    public AsyncResult<List<TeamData>?> GetGlobalTeamLeaderboard() =>
        ServerFunctions.Ask(new FetchGlobalTeamLeaderboardRequest());

    public AsyncResult<List<TeamData>?> SearchTeams(SearchTeamsRequest parameters) => ServerFunctions.Ask(parameters);

    /// <exception cref="InvalidOperationException">The team takes players by request.</exception>
    public AsyncResult<bool> JoinTeam(TeamData team)
    {
        if (team.Type != TeamMembershipType.Open)
            throw new InvalidOperationException("This is a request only team. Must request to join.");

        return ServerFunctions.Call(new JoinTeamRequest(team.Id!), joined =>
        {
            Backend.UpdatePlayerTeam(joined, new PlayerTeam(joined.Id));
            EventManager.FireEvent(this, Events.PLAYFAB_JOIN_TEAM);
        });
    }

    /// <exception cref="InvalidOperationException">Anyone may join the team without asking.</exception>
    public AsyncResult<bool> RequestJoinTeam(TeamData team)
    {
        if (team.Type != TeamMembershipType.Request)
            throw new InvalidOperationException("This is an open team, no request to join is necessary");

        return ServerFunctions.Call(new RequestJoinTeamRequest(team.Id!));
    }

    public AsyncResult<bool> RemoveTeamRequest(TeamData team) =>
        ServerFunctions.Call(new RemoveJoinTeamRequest(team.Id!));

    /// <summary>False when it cannot be told.</summary>
    public AsyncResult<bool> HasAppliedToTeam(string teamId) =>
        ServerFunctions.Ask(new HasAppliedToTeamRequest(teamId)).Map(answer => answer?.Result ?? false);

    /// <summary>True when it cannot be told, so that nobody asks past the limit.</summary>
    public AsyncResult<bool> PlayerHasMadeMaximumRequests() =>
        ServerFunctions.Ask(new PlayerHasMadeMaximumRequestsRequest()).Map(answer => answer?.MaxRequests ?? true);

    /// <exception cref="InvalidOperationException">The player has no team.</exception>
    public AsyncResult<bool> LeaveTeam()
    {
        if (!Link.HasTeam)
            throw new InvalidOperationException("Player does not currently have a team");

        return ServerFunctions.Call(new LeaveTeamRequest(), _ => Backend.UpdatePlayerTeam(null, null));
    }

    /// <exception cref="InvalidOperationException">The player has no team, or did not create it.</exception>
    public AsyncResult<bool> DeleteTeam()
    {
        if (!Link.HasTeam)
            throw new InvalidOperationException("Player does not currently have a team");
        if (Link.Role != TeamRole.Creator)
            throw new InvalidOperationException("Player is not the creator of this team");

        return ServerFunctions.Call(new DeleteTeamRequest(Link.Id!), _ => Backend.UpdatePlayerTeam(null, null));
    }

    /// <summary>The team's members page by page; a failed page ends the stream with what it has.</summary>
    public AsyncStream<TeamMemberData> GetTeamMembers(string teamId)
    {
        var stream = new AsyncStream<TeamMemberData>();
        Page(stream, page => ServerFunctions.Ask(new ListTeamMembersRequest(teamId, page))
            .Map(answer => answer is null ? null : ((IReadOnlyList<TeamMemberData>, int, int?)?)(answer.Members, answer.NextPage, null)), 0);
        return stream;
    }

    /// <summary>Those who ask to join, page by page, with their total as the stream's count.</summary>
    public AsyncStream<TeamMemberData> GetTeamRequests(string teamId)
    {
        var stream = new AsyncStream<TeamMemberData>();
        Page(stream, page => ServerFunctions.Ask(new ListTeamRequestsRequest(teamId, page))
            .Map(answer => answer is null ? null : ((IReadOnlyList<TeamMemberData>, int, int?)?)(answer.Requests, answer.NextPage, answer.Total)), 0);
        return stream;
    }

    public AsyncResult<bool> AcceptTeamRequest(EntityKey applicant) =>
        ServerFunctions.Call(new AcceptTeamRequestRequest(applicant));

    public AsyncResult<bool> RejectTeamRequest(EntityKey applicant) =>
        ServerFunctions.Call(new RejectTeamRequestRequest(applicant));

    public AsyncResult<bool> ClearPlayerRequests(EntityKey player) =>
        ServerFunctions.Call(new ClearPlayerRequestsRequest(player));

    /// <summary>
    /// Asks for the team points of the grand prix just finished, or of its doubled rewards, trying again at once
    /// while the server says that it could not store them. Without a team or points to win it completes true on the
    /// next frame and sends nothing.
    /// </summary>
    public AsyncResult<bool> AddTeamPoints(GrandPrixEvent grandPrix)
    {
        var reward = grandPrix.PrizeOnCompletion.RewardTP;
        var result = new AsyncResult<bool>();
        if (reward <= 0 || !Link.HasTeam)
        {
            CoroutineExtensions.GlobalHost.NextFrame(() => result.Complete(true));
            return result;
        }

        Attempt(TeamPointAttempts - 1);
        return result;

        void Attempt(int attemptsLeft)
        {
            var request = new AddTeamPointsRequest(grandPrix.Name, ServerFunctions.VersionNumber,
                BoosterPackManager.GetBoosterPackValueTotal(BoosterPackType.TeamPoints));
            ServerFunctions.Ask(request).OnComplete(answer =>
            {
                if (answer is { DbUpdateFailed: true })
                {
                    Log.Error($"Failed to update team points on DB, retrying ({attemptsLeft} remaining attempts): "
                        + answer.Error);
                    if (attemptsLeft > 0)
                        Attempt(attemptsLeft - 1);
                    else
                        result.Complete(false);
                    return;
                }

                // The link shows the prize's own points; what boosters added is the server's to tell.
                if (answer is { Success: true })
                    Backend.Player.PlayerTeam = Link with { Points = Link.Points + reward };
                result.Complete(answer is not null);
            });
        }
    }

    /// <summary>From the first five colours and icons, whether or not the player has opened them.</summary>
    public static TeamLogo CreateRandomLogo()
    {
        var color = GameRandom.Range(0, 5);
        return new TeamLogo(GameRandom.Range(0, 5), color);
    }

    private static void Page(
        AsyncStream<TeamMemberData> stream,
        Func<int, AsyncResult<(IReadOnlyList<TeamMemberData> Rows, int Next, int? Total)?>> fetch, int page) =>
        fetch(page).OnComplete(answer =>
        {
            if (stream.Cancelled)
                return;
            if (answer is not { } found)
            {
                stream.Complete();
                return;
            }

            if (found.Total is { } total && total != stream.ResultsCount)
                stream.SetResultsCount(total);
            foreach (var row in found.Rows)
                stream.Push(row);
            if (found.Next > 0)
                Page(stream, fetch, found.Next);
            else
                stream.Complete();
        });

    private static CreateTeamResponse RefusalOf(string refusal) => refusal switch
    {
        CreateTeamRefusals.NameInUse => CreateTeamResponse.NameInUse,
        CreateTeamRefusals.NameNotAllowed => CreateTeamResponse.NameNotAllowed,
        CreateTeamRefusals.DescriptionNotAllowed => CreateTeamResponse.DescriptionNotAllowed,
        CreateTeamRefusals.LevelTooLow => CreateTeamResponse.LevelTooLow,
        CreateTeamRefusals.NotEnoughGold => CreateTeamResponse.NotEnoughGold,
        _ => CreateTeamResponse.Error,
    };
}
