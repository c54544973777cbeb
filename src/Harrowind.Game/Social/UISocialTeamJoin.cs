/*
 * Shows a team and works out which single action the player may take on it. ShowTeam is the way
 * in: it waits for its lookups, has Bind fill the screen, and then enables it. Bind starts a
 * stream of members, and when that completes Decide uses the number received to offer the button
 * or say why not. JoinTeam acts on the team and request state that Bind stored.
 */
namespace Harrowind.Game.Social;

/// <summary>One team's details and members, with the button to join it, ask to, or withdraw the request.</summary>
public sealed class UISocialTeamJoin() : Panel(PanelID.SocialTeamJoin, PanelLayer.Modal)
{
    private readonly UITeamLogo teamLogo = new(96);
    private readonly Label teamName = new(Theme.Title);
    private readonly Label teamDescription = new(Theme.Body);
    private readonly Chip teamPoints = new("", Theme.Green, "trophy");
    private readonly Chip teamMemberCount = new("", Theme.Moss, "team");
    private readonly Chip minReputation = new("", Theme.Moss, "star");
    private readonly Chip region = new("", Theme.Moss, "globe");
    private readonly ScrollView memberList = new(gap: 6);
    private readonly Spinner memberLoadSpinner = new(40);
    private readonly TextButton joinButton = Buttons.Primary(LocIDs.Screens_Team_Join);
    private readonly Spinner joinLoadSpinner = new(32);
    private readonly UILocLabelText cantJoinMessage = Labels.Strong();
    private TeamData currentTeam = new();
    /// <summary>
    /// Whether the player's request to this team is pending. It makes the button withdraw the
    /// request, both in its label and in JoinTeam.
    /// </summary>
    private bool hasApplied;
    /// <summary>
    /// Kept so that the next Bind, or closing the screen, can cancel a stream still running; null
    /// until the first Bind.
    /// </summary>
    private AsyncStream<TeamMemberData>? fetchMembersStream;

    /// <summary>Loads the team afresh, and opens the screen once it is known; a failed lookup is told.</summary>
    public static void ShowTeam(TeamData team)
    {
        var lookup = TeamManager.Instance.GetTeamData(team.Id!);
        var isRequest = team.Type == TeamMembershipType.Request;
        // Requests matter only to a team that is joined by request; for others a ready-made false
        // saves the call and still gives the wait something to finish on.
        var applied = isRequest ? TeamManager.Instance.HasAppliedToTeam(team.Id!) : AsyncResult<bool>.AlreadyCompleted(false);
        var most = isRequest
            ? TeamManager.Instance.PlayerHasMadeMaximumRequests()
            : AsyncResult<bool>.AlreadyCompleted(false);
        // The overlay and the routine each get an enumerator of their own, since one made by an
        // iterator method can be walked only once.
        UILoadingOverlay.ShowLoadingOverlay(Wait.For(All(lookup, applied, most)));
        // Runs on the global host because this method is static and the panel is enabled only at
        // the routine's end.
        CoroutineExtensions.GlobalHost.StartRoutine(Open());

        IEnumerator<Wait> Open()
        {
            yield return Wait.For(All(lookup, applied, most));
            // The pattern also fails on a null result or a null team, so those get the same
            // message as a team that no longer exists.
            if (lookup.Result is not { TeamExists: true, Team: { } fresh })
            {
                PanelManager.ShowErrorMessage(LocIDs.Error_Team_Lookup_Failed);
                yield break;
            }

            // Bound before enabling, so the screen does not open on the details of the team shown
            // before.
            PanelManager.Get<UISocialTeamJoin>().Bind(fresh, applied.Result, most.Result);
            PanelManager.EnableScreen(PanelID.SocialTeamJoin);
        }
    }

    /// <summary>Closes only this screen, over the one beneath.</summary>
    public override void NavigateBack() => PanelManager.DisableScreen(Id);

    protected override Widget Build() => new Modal(LocIDs.Screens_SocialTeam_JoinTeam, NavigateBack, 860)
    {
        new Row(20) { teamLogo, new Column(6) { teamName, teamDescription }.Grow() },
        new Row(10) { teamPoints, teamMemberCount, minReputation, region },
        new Stack { memberList, memberLoadSpinner.At(Anchor.Centre) }.Height(320),
        new Row(12, Align.Centre)
        {
            joinButton.Does(JoinTeam).Named("Join"), joinLoadSpinner, cantJoinMessage.Named("CantJoin"),
        },
    };

    protected override void OnDisable() => fetchMembersStream?.Cancel();

    /// <summary>
    /// Waits one after another, yet takes only as long as the slowest, as the calls are already
    /// under way: waits of 1, 3 and 2 seconds end after 3.
    /// </summary>
    private static IEnumerator<Wait> All(params Waitable[] waits)
    {
        foreach (var wait in waits)
            yield return wait;
    }

    private void Bind(TeamData team, bool applied, bool madeMost)
    {
        (currentTeam, hasApplied) = (team, applied);
        // Escaped, as the description and member names are, so that markup typed into a name shows
        // as plain characters.
        teamName.Text = Markup.Escape(team.Name ?? "");
        teamDescription.Text = Markup.Escape(team.Description ?? "");
        teamLogo.SetLogo(team.Logo);
        teamPoints.Label.SetTextDirectly($"{team.Points:N0}");
        // A first figure from the team's record; Decide replaces it with the number of members
        // actually received.
        teamMemberCount.Label.SetTextDirectly($"{team.Members}/{TeamData.MaxMembers}");
        minReputation.Label.SetTextDirectly($"{team.MinRep}");
        region.Label.Set(RegionNames.Of(team.Region));
        // The label for a player with no request pending; Decide changes it to withdrawal
        // otherwise. The button stays hidden until then.
        joinButton.Label.Set(team.Type == TeamMembershipType.Open ? LocIDs.Screens_Team_Join : LocIDs.Screens_Team_Request);
        (joinButton.Active, cantJoinMessage.Active, joinLoadSpinner.Active) = (false, false, true);

        // Cancelled before the list is emptied, so that members of the previous team do not land
        // among the new ones.
        fetchMembersStream?.Cancel();
        // Local to this call and captured by both handlers below, so each stream counts only its
        // own members.
        var cards = 0;
        memberList.SetChildren([]);
        memberLoadSpinner.Active = true;
        var stream = fetchMembersStream = TeamManager.Instance.GetTeamMembers(team.Id!);
        stream.OnResult += member =>
        {
            memberLoadSpinner.Active = false;
            cards++;
            // The cast drops the fraction, where N0 alone would round: 1234.9 points show as 1234,
            // with the culture's digit grouping.
            memberList.Add(new ListRow
            {
                new Label(Theme.Strong, Markup.Escape(member.DisplayName)).Named("Txt Name").Grow(),
                new Label(Theme.Figure, $"{(int)member.Points:N0}").Named("Txt RankPoints"),
            });
        };
        // The choice waits for the full list, because whether there is room depends on the count.
        stream.Completed += () => Decide(team, cards, madeMost);
    }

    /// <summary>
    /// The order of the cases matters. A pending request comes first, so it can be withdrawn even
    /// if the team is now full or the player is at the request limit. The limit comes next, and
    /// only then room and reputation, where a level equal to the minimum is enough.
    /// </summary>
    private void Decide(TeamData team, int members, bool madeMost)
    {
        (joinLoadSpinner.Active, memberLoadSpinner.Active) = (false, false);
        teamMemberCount.Label.SetTextDirectly($"{members}/{TeamData.MaxMembers}");
        var isRequest = team.Type == TeamMembershipType.Request;
        if (isRequest && hasApplied)
        {
            joinButton.Label.Set(LocIDs.MembershipType_UnRequest);
            (joinButton.Active, cantJoinMessage.Active) = (true, false);
        }
        else if (isRequest && madeMost)
        {
            CantJoin(LocIDs.Screens_Team_Max_Requests_Made);
        }
        else if (members < TeamData.MaxMembers && PlayFabManager.Instance.Inventory.ReputationLevel >= team.MinRep)
        {
            (joinButton.Active, cantJoinMessage.Active) = (true, false);
        }
        else
        {
            // Reached when the team is full, the reputation is too low, or both; when both hold,
            // fullness is the reason given.
            CantJoin(members >= TeamData.MaxMembers ? LocIDs.Screens_Team_Full : LocIDs.Screens_Team_Too_Low_Rep);
        }
    }

    /// <summary>
    /// Leaves the join button alone, as Bind has already hidden it.
    /// </summary>
    private void CantJoin(LocIDs why)
    {
        cantJoinMessage.Set(why);
        cantJoinMessage.Active = true;
    }

    private void JoinTeam()
    {
        // Pairs the call with its own failure text. Only the chosen branch is evaluated, so just
        // one request is sent; a pending request is tested first, to match the label set by
        // Decide.
        var (call, failure) = hasApplied
            ? (TeamManager.Instance.RemoveTeamRequest(currentTeam), LocIDs.Error_Failed_Remove_Request)
            : currentTeam.Type == TeamMembershipType.Request
                ? (TeamManager.Instance.RequestJoinTeam(currentTeam), LocIDs.Error_Failed_To_Apply)
                : (TeamManager.Instance.JoinTeam(currentTeam), LocIDs.Error_Join_Team_Failed);
        // On success the screen closes and the social screen refreshes, since the player's
        // membership or requests have changed.
        UILoadingOverlay.Await(call, failure, () =>
        {
            PanelManager.DisableScreen(PanelID.SocialTeamJoin);
            PanelManager.Get<UISocial>().Refresh();
        });
    }
}
