/*
 * Runs the social screen, which has a team view and a friends view under one pair of tabs.
 * Enabling it refreshes the team and loads the friends side by side; when the team answer comes,
 * either ShowTeam fills the player's team or the team search is shown instead. ShowTeam streams
 * members and, where allowed, requests into two lists, and RebindTeamMembersRequestList draws the
 * one the member tabs select. Accepting or rejecting a request changes those lists and their
 * counters locally, while leaving the team enables everything afresh. Disabling the screen cancels
 * the streams, the search and the friend loads.
 */
namespace Harrowind.Game.Social;

/// <summary>
/// The social screen: the player's team with its members and requests (or a search and the way to start one), and
/// the friends view with requests both ways and a search by name.
/// </summary>
public sealed partial class UISocial() : Panel(PanelID.Social)
{
    /// <summary>
    /// Both values are also tab indexes in views, so they must follow the order of the titles given
    /// there.
    /// </summary>
    public const int TeamView = 0;
    public const int FriendsView = 1;

    private readonly Tabs views = new(LocIDs.Screens_Social_Title_Team, LocIDs.Screens_Social_Title_Friends);
    private readonly Stack teamView = new();

    private readonly Row myTeamContainer = new(24, Align.Start);
    private readonly UITeamLogo teamLogo = new(112);
    private readonly Label teamName = new(Theme.Title);
    private readonly Label teamDescription = new(Theme.Body);
    private readonly Chip teamPoints = new("", Theme.Green, "trophy");
    private readonly Chip playerTeamPoints = new("", Theme.Moss, "star");
    private readonly Chip teamMembersCount = new("", Theme.Moss, "team");
    private readonly Tabs memberTabs = new(LocIDs.Screens_Team_Members, LocIDs.Screens_Team_Requests);
    private readonly ScrollView teamMembersList = new(gap: 8);
    private readonly TextButton editTeamButton = Buttons.Secondary(LocIDs.Screens_SocialTeam_EditTeam, icon: "edit");
    private readonly TextButton leaveTeamButton = Buttons.Quiet(LocIDs.Screens_Social_Leave, icon: "exit");

    private readonly Row noTeamContainer = new(24, Align.Start);
    private readonly TextField teamSearchNameInput = Fields.Text(LocIDs.Screens_SocialTeam_TeamName, 24);
    private readonly ScrollView teamSearchList = new(gap: 8);
    private readonly Spinner teamSearchLoadSpinner = new(40);
    private readonly UILocLabelText teamSearchEmpty = Labels.Body(LocIDs.Screens_Teams_Search_Empty);
    private readonly TextButton createTeamButton = Buttons.Primary(LocIDs.Screens_SocialTeam_CreateTeam, icon: "plus");
    private readonly UILocLabelText createTeamLocked = Labels.Body();

    private readonly List<TeamMemberData> teamMembers = [];
    private readonly List<TeamMemberData> requestMembers = [];
    /// <summary>
    /// Kept apart from the lists because the totals can be known before the rows arrive. Code that
    /// moves a row between the lists has to adjust these as well.
    /// </summary>
    private int memberCount;
    private int requestCount;
    private AsyncStream<TeamMemberData>? teamMembersStream;
    private AsyncStream<TeamMemberData>? requestsStream;
    private AsyncResult<List<TeamData>?>? searchCallback;

    private static PlayFabManager Backend => PlayFabManager.Instance;
    /// <summary>
    /// The player's own tie to the team: role, points and whether there is one. The team's name,
    /// type and size come from PlayerTeamData, which may be null, so callers check it separately.
    /// </summary>
    private static PlayerTeam Link => Backend.Player.PlayerTeam;

    /// <summary>Opens the screen on one of its views.</summary>
    public static void Open(int view)
    {
        // The view is chosen before the switch, because OnEnable reads the selected tab to decide
        // which load the overlay waits for.
        PanelManager.Get<UISocial>().ShowView(view);
        PanelManager.Instance.SwitchToScreen(PanelID.MainMenu, PanelID.Social);
    }

    public void Refresh() => OnEnable();

    /// <summary>Shows the player's own team, and loads its members and, for its admins, its requests.</summary>
    public void ShowTeam(TeamData team)
    {
        var role = Link.Role;
        (noTeamContainer.Active, myTeamContainer.Active) = (false, true);
        // Requests are handled only by someone above plain member, and only in a team joined by
        // request. The creator of an open team therefore gets the edit button but no member tabs.
        var takesRequests = role != TeamRole.Member && team.Type == TeamMembershipType.Request;
        memberTabs.Active = takesRequests;
        editTeamButton.Active = role != TeamRole.Member;
        leaveTeamButton.Label.Set(role == TeamRole.Creator ? LocIDs.Screens_Social_Disband : LocIDs.Screens_Social_Leave);
        teamName.Text = Markup.Escape(team.Name ?? "");
        teamDescription.Text = Markup.Escape(team.Description ?? "");
        teamLogo.SetLogo(team.Logo);
        (memberCount, requestCount) = (team.Members, 0);
        teamPoints.Label.SetTextDirectly($"{team.Points:N0}");
        playerTeamPoints.Label.SetTextDirectly($"{Link.Points:N0}");

        // Back to the members tab, so a team shown anew does not open on the requests of the
        // earlier one.
        memberTabs.Selected = 0;
        teamMembers.Clear();
        requestMembers.Clear();
        // The old streams are cancelled before new ones are attached, as both would add to the
        // same two lists. The redraw that follows shows the lists empty until rows arrive.
        CancelStreams();
        RebindTeamMembersRequestList();
        // The team must have an Id here. Each member that arrives is added and the list redrawn,
        // so rows appear one by one, numbered in order of arrival.
        teamMembersStream = TeamManager.Instance.GetTeamMembers(team.Id!);
        teamMembersStream.OnResult += member =>
        {
            teamMembers.Add(member);
            RebindTeamMembersRequestList();
        };
        teamMembersStream.Completed += () =>
            teamMembersCount.Label.SetTextDirectly($"{teamMembers.Count}/{TeamData.MaxMembers}");
        if (!takesRequests)
            return;

        requestsStream = TeamManager.Instance.GetTeamRequests(team.Id!);
        requestsStream.OnResultsCount += total =>
        {
            // The total can come ahead of the requests themselves: with 3 the tab reads (3) while
            // the list is still empty. A total of zero leaves the count where it stands.
            if (total != 0)
                requestCount = total;
            RebindTeamMembersRequestList();
        };
        requestsStream.OnResult += request =>
        {
            requestMembers.Add(request);
            RebindTeamMembersRequestList();
        };
    }

    /// <summary>Lists the teams found, or says that none were or that the search failed.</summary>
    public void SearchWithParameters(SearchTeamsRequest parameters)
    {
        teamSearchList.SetChildren([]);
        teamSearchLoadSpinner.Active = true;
        teamSearchEmpty.Active = false;
        // Only one team search is current at a time; starting another cancels the one before,
        // whose callback then leaves the spinner and the list alone.
        searchCallback?.Cancel();
        var search = searchCallback = TeamManager.Instance.SearchTeams(parameters);
        search.OnComplete(teams =>
        {
            if (search.Cancelled)
                return;

            teamSearchLoadSpinner.Active = false;
            // Null means that the search failed and gives an error message; an empty list is a
            // good answer and shows the empty text.
            if (teams is null)
            {
                PanelManager.ShowErrorMessage(LocIDs.Error_Team_Search_Failed);
                return;
            }

            teamSearchEmpty.Active = teams.Count == 0;
            teamSearchList.SetChildren(teams.Select(TeamEntry));
        });
    }

    protected override Widget Build()
    {
        // ShowView serves both as the handler for a tapped tab and as the method code calls to
        // choose a view.
        views.Changed += ShowView;
        memberTabs.Changed += _ => RebindTeamMembersRequestList();
        teamSearchNameInput.Submitted += _ => Search();
        myTeamContainer.Add([
            new Card
            {
                new Row(20) { teamLogo, new Column(6) { teamName, teamDescription }.Grow() },
                new Row(16)
                {
                    Stat(LocIDs.Screens_Social_TeamRankPoints, teamPoints.Named("TeamPoints")),
                    Stat(LocIDs.Screens_Social_Your_Points, playerTeamPoints),
                    Stat(LocIDs.Screens_Team_Members, teamMembersCount),
                },
                new Row(10) { editTeamButton.Does(EditTeam), leaveTeamButton.Does(ReqestLeaveTeam) },
            }.Width(520).At(Anchor.Top),
            new Card { memberTabs, teamMembersList.Grow() }.Grow(),
        ]);
        noTeamContainer.Add([
            new Card(LocIDs.Screens_SocialTeam_JoinTeam)
            {
                new Row(10)
                {
                    teamSearchNameInput.Grow(),
                    Buttons.Secondary(LocIDs.Screens_SocialTeam_Search, Search, "search").Named("SearchTeams"),
                    Buttons.Quiet(LocIDs.Screens_Teams_Advanced, () => PanelManager.EnableScreen(PanelID.SocialTeamSearch),
                        "filter"),
                },
                new Stack { teamSearchList, teamSearchEmpty.At(Anchor.Top), teamSearchLoadSpinner.At(Anchor.Centre) }
                    .Grow(),
            }.Grow(),
            new Card(LocIDs.Screens_SocialTeam_CreateOwnTeam)
            {
                Labels.Body(LocIDs.Screens_Social_Description_Team),
                createTeamButton.Does(() => PanelManager.EnableScreen(PanelID.SocialCreateTeam)),
                createTeamLocked,
            }.Width(420).At(Anchor.Top),
        ]);
        // Both containers lie in the same stack, so whichever code shows one has to hide the
        // other.
        teamView.Add([myTeamContainer.Named("MyTeam"), noTeamContainer.Named("NoTeam")]);
        return new ScreenFrame(LocIDs.Screens_Social, NavigateBack)
        {
            new Row(12)
            {
                views, new Spacer(),
                Buttons.Secondary(LocIDs.Screens_GlobalLeaderboard_Title,
                    () => PanelManager.Instance.SwitchToScreen(Id, PanelID.GlobalLeaderboard), "leaderboard")
                    .Timed("Btn_Leaderboard").Named("GlobalBoards"),
            },
            new Stack { teamView.Named("Cntr Team"), BuildFriendsView().Named("Cntr Friends") }.Grow(),
        };
    }

    /// <summary>
    /// Runs each time the screen is enabled and also through Refresh. Neither team container is
    /// shown until the refresh has answered, so the search does not flash up for a player who has a
    /// team.
    /// </summary>
    protected override void OnEnable()
    {
        ShowView(views.Selected);
        (noTeamContainer.Active, myTeamContainer.Active, friendsSearchEmpty.Active) = (false, false, false);
        friendsSearchInput.Text = "";
        var refresh = TeamManager.Instance.RefreshTeam();
        // The answer itself is ignored; the choice rests on the player's stored data, and both the
        // link and the team data must be there for ShowTeam.
        refresh.OnComplete(_ =>
        {
            if (Link.HasTeam && Backend.Player.PlayerTeamData is { } team)
            {
                ShowTeam(team);
                return;
            }

            (noTeamContainer.Active, myTeamContainer.Active) = (true, false);
            // Starts a search when there was none or the last one has completed. One still running
            // is left alone, because Search would cancel it and replace its results.
            if (searchCallback is not { IsCompleted: false })
                Search();
        });

        var load = LoadFriends();
        // Both loads have started, but the overlay waits only for the one behind the visible view;
        // the other goes on in the background.
        UILoadingOverlay.ShowLoadingOverlay(views.Selected == FriendsView ? load : refresh);

        // The button and the locked text exclude each other; the level handed back is put into the
        // locked text.
        var canCreate = Backend.LevelUpUnlocks.CanCreateTeam(out var level);
        createTeamButton.Active = canCreate;
        createTeamLocked.Active = !canCreate;
        createTeamLocked.Set(LocIDs.Screens_Team_Create_Locked, level);
    }

    /// <summary>
    /// Stops the reads so that their answers do not go on rebuilding lists on a screen that is no
    /// longer shown.
    /// </summary>
    protected override void OnDisable()
    {
        CancelStreams();
        searchCallback?.Cancel();
        CancelFriendLoads();
    }

    private void ShowView(int view)
    {
        views.Selected = view;
        teamView.Active = view == TeamView;
        friendsView.Active = view == FriendsView;
    }

    private static Column Stat(LocIDs caption, Chip value) => new(4) { Labels.Caption(caption).OneLine(), value };

    /// <summary>
    /// Unlike the friend search, this one sends blank text too, so a player without a team gets a
    /// search on opening the screen. The field is not cleared on enabling, and text left in it is
    /// used again.
    /// </summary>
    private void Search() => SearchWithParameters(new SearchTeamsRequest(teamSearchNameInput.Text));

    /// <summary>
    /// Any type other than Open is captioned as joined by request. A tap hands the team to the join
    /// screen.
    /// </summary>
    private static SuperButton TeamEntry(TeamData team)
    {
        var logo = new UITeamLogo(56);
        logo.SetLogo(team.Logo);
        return new SuperButton(ButtonLook.Paper)
        {
            new Row(16)
            {
                logo,
                new Column(2)
                {
                    new Label(Theme.Strong, Markup.Escape(team.Name ?? "")).Named("Txt Name"),
                    Labels.Caption(team.Type == TeamMembershipType.Open
                        ? LocIDs.MembershipType_Open
                        : LocIDs.MembershipType_Request).Named("Txt Type"),
                }.Grow(),
                new Chip($"{team.Members}/{TeamData.MaxMembers}", Theme.Moss, "team").Named("Txt Members"),
                new Chip($"{team.Points:N0}", Theme.Green, "trophy").Named("Txt RankPoints"),
            },
        }.Pad(16, 10).Named("TeamEntry").Does(() => UISocialTeamJoin.ShowTeam(team));
    }

    private void RebindTeamMembersRequestList()
    {
        // The text joins a localised word with a number, so it is set directly and has to be
        // composed again at each redraw, as in "Requests (3)".
        memberTabs[1].Label.SetTextDirectly(
            $"{LocManager.Instance.Get(LocIDs.Screens_Team_Requests)} ({requestCount})");
        teamMembersCount.Label.SetTextDirectly($"{memberCount}/{TeamData.MaxMembers}");
        // Hidden tabs also mean members, whatever tab is selected, since no requests are loaded
        // for such a team.
        teamMembersList.SetChildren(memberTabs.Selected == 0 || !memberTabs.Active
            ? teamMembers.Select((member, place) => MemberRow(member, place))
            : requestMembers.Select(RequestRow));
    }

    private static ListRow MemberRow(TeamMemberData member, int place) => new()
    {
        new Label(Theme.Figure, $"{place + 1}").Width(40),
        new Label(Theme.Strong, Markup.Escape(member.DisplayName)).Named("Txt Name").Grow(),
        new Label(Theme.Figure, $"{(int)member.Points:N0}").Named("Txt RankPoints"),
    };

    private SuperButton RequestRow(TeamMemberData request) => new SuperButton(ButtonLook.Paper)
    {
        new Row(12)
        {
            new Icon("rider"),
            new Label(Theme.Strong, Markup.Escape(request.DisplayName)).Named("Txt Name").Grow(),
            new Icon("right"),
        },
    }.Pad(16, 8).Does(() => OpenTeamRequestPopup(request));

    private void CancelStreams()
    {
        teamMembersStream?.Cancel();
        requestsStream?.Cancel();
    }

    /// <summary>
    /// Opens the same screen as the create button does, then passes it the stored team to edit.
    /// Without stored team data the screen opens with no team passed.
    /// </summary>
    private void EditTeam()
    {
        PanelManager.EnableScreen(PanelID.SocialCreateTeam);
        if (Backend.Player.PlayerTeamData is { } team)
            PanelManager.Get<UISocialCreateTeam>().EditTeam(team);
    }

    /// <summary>
    /// Only asks. The wording follows the player's role, and nothing happens until the single
    /// confirm callback runs LeaveTeam.
    /// </summary>
    private void ReqestLeaveTeam()
    {
        var creator = Link.Role == TeamRole.Creator;
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.YesNo,
            creator ? LocIDs.Screens_Social_Disband : LocIDs.Screens_Social_Leave,
            creator ? LocIDs.Screens_Social_Disband_Team : LocIDs.Screens_Social_Leave_Team)
        {
            ConfirmLabelsID = [LocIDs.Confirm_Yes],
            ConfirmCallback = [LeaveTeam],
        });
    }

    /// <summary>
    /// The role is read again on confirming: a creator deletes the team for everyone, anyone else
    /// just leaves it. Refresh then reloads the screen, which shows the search once the player has
    /// no team.
    /// </summary>
    private void LeaveTeam()
    {
        var creator = Link.Role == TeamRole.Creator;
        UILoadingOverlay.Await(creator ? TeamManager.Instance.DeleteTeam() : TeamManager.Instance.LeaveTeam(),
            creator ? LocIDs.Error_Failed_To_Disband_Team : LocIDs.Error_Failed_To_Leave_Team, Refresh);
    }

    /// <summary>
    /// A request row holds member data, but the popup needs a player card, so the card is fetched
    /// first by the request's id. Null gives an error and no popup.
    /// </summary>
    private void OpenTeamRequestPopup(TeamMemberData request)
    {
        var card = FriendsManager.Instance.GetPlayerCardData(request.Id);
        UILoadingOverlay.ShowLoadingOverlay(card);
        card.OnComplete(found =>
        {
            if (found is null)
            {
                PanelManager.ShowErrorMessage(LocIDs.Error_Failed_Open_Request);
                return;
            }

            // Reject comes first and accept second, the same order as in the friend request popup.
            PlayerCardPopup.Show(PopupIDs.TeamMemberRequest, LocIDs.Popup_TeamMemberRequest, found,
                () => RejectTeamRequest(request), () => AcceptTeamRequest(request));
        });
    }

    /// <summary>
    /// Moves the row from one list to the other and both counters with it: 3 requests and 7 members
    /// become 2 and 8. The player's requests are cleared only after the accept has succeeded.
    /// </summary>
    private void AcceptTeamRequest(TeamMemberData request) => UILoadingOverlay.Await(
        TeamManager.Instance.AcceptTeamRequest(request.Entity), LocIDs.Error_Failed_Accept_Request, () =>
        {
            requestMembers.Remove(request);
            teamMembers.Add(request);
            (requestCount, memberCount) = (requestCount - 1, memberCount + 1);
            RebindTeamMembersRequestList();
            TeamManager.Instance.ClearPlayerRequests(request.Entity);
        });

    /// <summary>
    /// Touches the request side alone: the row goes and the count drops by one, so the tab goes
    /// from (3) to (2) while the members stay as they were.
    /// </summary>
    private void RejectTeamRequest(TeamMemberData request) => UILoadingOverlay.Await(
        TeamManager.Instance.RejectTeamRequest(request.Entity), LocIDs.Error_Failed_Reject_Request, () =>
        {
            requestMembers.Remove(request);
            requestCount--;
            RebindTeamMembersRequestList();
        });
}
