/*
 * Runs one form in two modes, creating a team or editing the player's own. OnEnable puts the form
 * into create mode with blank fields and a random logo, so EditTeam must be called after the
 * screen is enabled, or its values are wiped. Edits to either text run CheckButtons, which governs
 * the button of the current mode. Both submit paths vet the texts through Unfit, send the trimmed
 * form to TeamManager, and end in ShowOwnTeam when the call succeeds.
 */
namespace Harrowind.Game.Social;

/// <summary>Starts a team, or edits the player's own: its name, description, who may join, and its logo.</summary>
public sealed class UISocialCreateTeam() : Panel(PanelID.SocialCreateTeam, PanelLayer.Modal)
{
    private readonly TextField teamNameInput = Fields.Text(LocIDs.Screens_Team_EnterName, TeamData.MaxNameLength);
    private readonly TextField teamDescriptionInput =
        Fields.Text(LocIDs.Screens_Team_EnterDescription, TeamData.MaxDescriptionLength);
    private readonly Dropdown regionDropdown = new();
    private readonly UILocLabelText regionLabel = Labels.Strong(LocIDs.Screens_Team_Region);
    private readonly Dropdown membershipTypeDropdown = new();
    private readonly Dropdown minReputationDropdown = new();
    private readonly PricedButton createTeamButton =
        Buttons.Priced(LocIDs.Screens_SocialTeam_Create, PlayFabCurrencies.GoldenHorseshoes);
    private readonly TextButton saveTeamButton = Buttons.Primary(LocIDs.Screens_Team_Save, icon: "check");
    private readonly UITeamLogo teamLogo = new(96);
    private readonly UILocLabelText textsNeeded = Labels.Caption(LocIDs.Screens_Team_NameAndDescriptionNeeded);
    /// <summary>
    /// Assigned in Build, so EditTeam and OnEnable may only run once the widgets have been built.
    /// </summary>
    private Modal frame = null!;
    /// <summary>
    /// The logo that will be submitted. Change it through ShowLogo, which keeps the drawn badge in
    /// step with it.
    /// </summary>
    private TeamLogo currentLogo = new();
    /// <summary>
    /// Picks the button that CheckButtons governs and whether the price counts. OnEnable clears it
    /// and EditTeam sets it.
    /// </summary>
    private bool editingTeam;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>Turns the screen, just opened, to editing the team. The region stays as it was chosen.</summary>
    public void EditTeam(TeamData team)
    {
        // Must be set before CheckButtons runs, which would otherwise judge the hidden create
        // button and its price.
        editingTeam = true;
        frame.Title.Set(LocIDs.Screens_SocialTeam_EditTeam);
        (saveTeamButton.Active, createTeamButton.Active) = (true, false);
        teamNameInput.Text = team.Name ?? "";
        teamDescriptionInput.Text = team.Description ?? "";
        // The option's position is used as the enum's number, so the order given in Build has to
        // follow TeamMembershipType.
        membershipTypeDropdown.Selected = (int)team.Type;
        // IndexOf gives -1 for a level that is not in the list, and Max turns that into 0, the
        // first level, so that the selection stays a valid index.
        minReputationDropdown.Selected = Math.Max(0, TeamData.MinReputations.IndexOf(team.MinRep));
        // Still selected although the dropdown is hidden next, because SaveTeam sends its value;
        // without this it would send the 0 left by OnEnable.
        regionDropdown.Selected = (int)team.Region;
        (regionDropdown.Active, regionLabel.Active) = (false, false);
        ShowLogo(team.Logo);
        CheckButtons();
    }

    /// <summary>Closes only this screen, over the one beneath.</summary>
    public override void NavigateBack() => PanelManager.DisableScreen(Id);

    protected override Widget Build()
    {
        // Positions are cast to and from TeamRegion, so the names must be listed in the order of
        // its numbers.
        regionDropdown.SetOptions(RegionNames.All);
        membershipTypeDropdown.SetOptions(LocIDs.MembershipType_Open, LocIDs.MembershipType_Request);
        // Built from the same list that the submit methods index, so option n stands for
        // MinReputations[n].
        minReputationDropdown.SetOptions(TeamData.MinReputations.Select(level => $"{level}"));
        teamNameInput.Changed += _ => CheckButtons();
        teamDescriptionInput.Changed += _ => CheckButtons();
        return frame = new Modal(LocIDs.Screens_SocialTeam_CreateTeam, NavigateBack, 860)
        {
            new Row(24, Align.Start)
            {
                new Column(10, Align.Centre)
                {
                    teamLogo,
                    Buttons.Quiet(LocIDs.Screens_Team_EditLogo, EditLogo, "palette").Named("EditLogo"),
                }.Width(200),
                new Column(10)
                {
                    Labels.Strong(LocIDs.Screens_SocialTeam_TeamName), teamNameInput.Named("TeamName"),
                    Labels.Strong(LocIDs.Screens_Team_MembershipType), membershipTypeDropdown.Named("Type"),
                    Labels.Strong(LocIDs.Screens_Team_MinReputation), minReputationDropdown.Named("MinReputation"),
                    regionLabel, regionDropdown.Named("Region"),
                    Labels.Strong(LocIDs.Screens_Team_Description), teamDescriptionInput.Named("Description"),
                }.Grow(),
            },
            textsNeeded.Named("TextsNeeded").Centred(),
            new Row(12, Align.Centre)
            {
                createTeamButton.Does(CreateTeam).Named("Create"), saveTeamButton.Does(SaveTeam).Named("Save"),
            },
        };
    }

    protected override void OnEnable()
    {
        editingTeam = false;
        // Read at each enabling from the same setting that CheckButtons compares with the
        // inventory, so the price shown and the price tested agree.
        createTeamButton.SetPrice(Backend.GeneralSettings.NewTeamCost);
        frame.Title.Set(LocIDs.Screens_SocialTeam_CreateTeam);
        (teamNameInput.Text, teamDescriptionInput.Text) = ("", "");
        (regionDropdown.Selected, membershipTypeDropdown.Selected, minReputationDropdown.Selected) = (0, 0, 0);
        (regionDropdown.Active, regionLabel.Active) = (true, true);
        // Gives a new team a logo to submit even if the player never opens the logo editor.
        ShowLogo(TeamManager.CreateRandomLogo());
        (saveTeamButton.Active, createTeamButton.Active) = (false, true);
        // Run last, once the mode and texts are settled; with both texts blank it shows the note
        // and disables the create button.
        CheckButtons();
    }

    /// <summary>Both texts must be filled in, which the screen says until they are; only a new team needs its price.</summary>
    private void CheckButtons()
    {
        // A text of spaces alone counts as empty, since trimming it on submission would send
        // nothing.
        var filled = !string.IsNullOrWhiteSpace(teamNameInput.Text)
            && !string.IsNullOrWhiteSpace(teamDescriptionInput.Text);
        textsNeeded.Active = !filled;
        // Holding exactly the price is enough: with a cost of 500, 500 passes and 499 does not.
        // Editing skips the test.
        var affordable = editingTeam || Backend.Inventory.GoldenHorseshoes >= Backend.GeneralSettings.NewTeamCost;
        // The cast gives both branches a common type. The other mode's button is hidden, so its
        // state is left alone.
        var button = editingTeam ? (SuperButton)saveTeamButton : createTeamButton;
        button.Interactable = filled && affordable;
        button.Alpha = button.Interactable ? 1 : 0.5f;
    }

    private void ShowLogo(TeamLogo logo)
    {
        currentLogo = logo;
        teamLogo.SetLogo(logo);
    }

    /// <summary>
    /// ShowLogo runs only if the editor completes; backing out of it leaves the current logo as it
    /// was.
    /// </summary>
    private void EditLogo() => UISocialTeamLogo.EditLogo(currentLogo).OnComplete(ShowLogo);

    /// <summary>The reason that the texts may not be used, or none.</summary>
    private LocIDs? Unfit()
    {
        // The trimmed texts are tested because those are what gets sent. The name is tested first,
        // so when both are refused only the name is reported.
        var filter = ContentLibrary.Current.Read<NameFilter>(NameFilter.Path);
        return !filter.Allows(teamNameInput.Text.Trim()) ? LocIDs.Error_Team_Name_Not_Allowed
            : !filter.Allows(teamDescriptionInput.Text.Trim()) ? LocIDs.Error_Team_Description_Not_Allowed
            : null;
    }

    private void CreateTeam()
    {
        if (Unfit() is { } refusal)
        {
            PanelManager.ShowErrorMessage(refusal);
            return;
        }

        // Selections become values by position: the first two by cast, the reputation by looking
        // it up in MinReputations.
        var creating = TeamManager.Instance.CreateTeam(teamNameInput.Text.Trim(), teamDescriptionInput.Text.Trim(),
            (TeamRegion)regionDropdown.Selected, (TeamMembershipType)membershipTypeDropdown.Selected,
            TeamData.MinReputations[minReputationDropdown.Selected], currentLogo);
        UILoadingOverlay.ShowLoadingOverlay(creating);
        creating.OnComplete(created =>
        {
            // Unpaid gets no message from here; each other failure is told through created.Paid
            // with the text that MessageOf picks.
            if (created.Response == CreateTeamResponse.Success)
                ShowOwnTeam();
            else if (created.Response != CreateTeamResponse.Unpaid)
                created.Paid.TellFailure(MessageOf(created.Response));
        });
    }

    private void SaveTeam()
    {
        if (Unfit() is { } refusal)
        {
            PanelManager.ShowErrorMessage(refusal);
            return;
        }

        // Sends the whole form, unchanged fields included, with the region taken from the hidden
        // dropdown. ShowOwnTeam is handed over as the step to follow success.
        UILoadingOverlay.Await(TeamManager.Instance.UpdateTeamData(teamNameInput.Text.Trim(),
            teamDescriptionInput.Text.Trim(), (TeamRegion)regionDropdown.Selected,
            (TeamMembershipType)membershipTypeDropdown.Selected,
            TeamData.MinReputations[minReputationDropdown.Selected], currentLogo), LocIDs.Error_Updating_Team,
            ShowOwnTeam);
    }

    private void ShowOwnTeam()
    {
        // Closes the form before the team is shown on the social screen; if the player has no team
        // data, closing is all that happens.
        PanelManager.DisableScreen(Id);
        if (Backend.Player.PlayerTeamData is { } team)
            PanelManager.Get<UISocial>().ShowTeam(team);
    }

    /// <summary>
    /// A response without an arm of its own, including one added to the enum later, falls to the
    /// general failure text.
    /// </summary>
    private static LocIDs MessageOf(CreateTeamResponse response) => response switch
    {
        CreateTeamResponse.NameInUse => LocIDs.Error_Team_Name_In_Use,
        CreateTeamResponse.NameNotAllowed => LocIDs.Error_Team_Name_Not_Allowed,
        CreateTeamResponse.DescriptionNotAllowed => LocIDs.Error_Team_Description_Not_Allowed,
        CreateTeamResponse.LevelTooLow => LocIDs.Error_Team_Level_Too_Low,
        CreateTeamResponse.NotEnoughGold => LocIDs.Error_Team_Not_Enough_Gold,
        _ => LocIDs.Error_Team_Creation_Failed,
    };
}
