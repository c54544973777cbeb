namespace Harrowind.Game.LiveOps;

/// <summary>
/// The way into a tournament's match, from the seasonal tournament's board or a championship venue after lock-in:
/// a display name first, then a horse with the energy, the time and the condition for it. Each refusal leaves the
/// screen to be opened again as the festive button opens it.
/// </summary>
public static class TournamentMatchEntry
{
    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <param name="description">The tournament or venue whose board the match counts on.</param>
    public static void Enter(MainRewardData description)
    {
        if (!Backend.HasDisplayName)
        {
            AskForDisplayName();
            return;
        }

        var fee = Backend.GeneralSettings.RiderEnergySettings.CostOfMatch(isRanked: false);
        EntryChecks.WhenHorseIsFitForMatch(fee, () => Start(description), TournamentScreens.Reopen);
    }

    private static void Start(MainRewardData description)
    {
        PanelManager.Popups.PopupCancelled();
        PanelManager.DisableScreen(PanelID.PVPCustom);
        PanelManager.DisableScreen(PanelID.Events);
        PanelManager.DisableScreen(PanelID.MainMenu);
        (Backend.IsMainPVP, Backend.IsCustomWorldPVP) = (false, description != Backend.Player.MainRewardData);
        Backend.Player.CurrentMainRewardData = description;
        Pvp.PVPManager.Instance.InitialiseMatchmakingValues();
        AnalyticsManager.Existing?.LogAttribution("PVP_entered", "n/a");
        Pvp.PVPManager.Instance.EnterPVPMatchUI(fromRankBoard: false);
    }

    private static void AskForDisplayName() => PanelManager.Popups.PopupOrQueue(
        new PopupInfo(PopupIDs.YesNo, LocIDs.Screens_AvatarCreation_Player, LocIDs.Screens_Events_PVP_SetDisplayName)
        {
            ConfirmLabelsID = [LocIDs.Confirm_Yes],
            CancelLabelsID = LocIDs.Confirm_No,
            ConfirmCallback = [() =>
            {
                EventManager.FireEvent(null, Events.CAMERA_SETACTIVE_AVATAR_CREATION_UI);
                EventManager.FireEvent(null, Events.PVP_FORCE_EDIT_NAME);
                PanelManager.Instance.SwitchToScreen(PanelID.MainMenu, PanelID.AvatarCreation);
            }],
        },
        forceShow: true);
}
