namespace Harrowind.Game.UI;

/// <summary>
/// What this version brings, shown over the main menu once, when the server names this version as a feature update.
/// Its button goes riding.
/// </summary>
public sealed class UIFeatureUpdate() : Panel(PanelID.FeatureUpdate, PanelLayer.Modal)
{
    /// <summary>The server names this version, whose notes the main menu keeps a button for.</summary>
    public static bool IsFeatureUpdate =>
        CurrentBundleVersion.Version == PlayFabManager.Instance.GeneralSettings.FeatureUpdateVersion;

    /// <summary>The notes are due on arrival at the hub, until they have been shown once.</summary>
    public static bool ShouldShowFeatureUpdatePopup =>
        IsFeatureUpdate
            && Prefs.LastFeatureUpdateShown.Value != CurrentBundleVersion.Version;

    public static void ShowOnce()
    {
        PanelManager.EnableScreen(PanelID.FeatureUpdate);
        Prefs.LastFeatureUpdateShown.Value = CurrentBundleVersion.Version;
    }

    public override void NavigateBack() => PanelManager.DisableScreen(Id);

    protected override Widget Build() => new Modal(LocIDs.Hub_WhatsNew, NavigateBack, 620)
    {
        new Column(16, Align.Centre)
        {
            new Medallion("freeride"),
            Labels.Body(LocIDs.Hub_WhatsNew_FreeRide).Centred(),
            new Row(0, Align.Centre)
            {
                Buttons.Primary(LocIDs.Freeplay_Title, OpenFreeplay, "freeride").Named("WhatsNewFreeRide").MinWidth(240),
            },
        },
    };

    private void OpenFreeplay()
    {
        NavigateBack();
        UIMainMenu.OpenFreeplay();
    }
}
