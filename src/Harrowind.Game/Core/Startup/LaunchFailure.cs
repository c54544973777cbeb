namespace Harrowind.Game.Core;

/// <summary>A reason for which the game cannot go on, as the player is told it.</summary>
public sealed record LaunchFailure(LocIDs Header, LocIDs Description)
{
    public static LaunchFailure Maintenance { get; } =
        new(LocIDs.Screens_MaintenenceMode_Header, LocIDs.Screens_MaintenenceMode_Description);

    public static LaunchFailure UpdateRequired { get; } =
        new(LocIDs.Screens_Update_Required, LocIDs.Screens_Update_Required_Message);

    public static LaunchFailure TitleDataMissing { get; } =
        new(LocIDs.Screen_TitleDataMissing_Title, LocIDs.Screen_TitleDataMissing_Message);

    public static LaunchFailure CustomerSupport { get; } =
        new(LocIDs.Screens_Error, LocIDs.Screens_CustomerSupport_Description);

    public static LaunchFailure Unexpected { get; } = new(LocIDs.Screens_Error, LocIDs.Error_Launch_Failed);

    /// <summary>Leaves whatever is loaded for the launch-failure screen.</summary>
    public void Show()
    {
        // The first ride begins before the player has finished loading.
        FTUEManager.KillCurrentFTUE();
        GameManager.Instance.LoadScene(
            SceneName.Empty,
            postLoadCallback: () => PanelManager.Get<UI_StartupFail>().SetErrorMessage(this),
            openPanel: PanelID.UpdateRequired);
    }
}
