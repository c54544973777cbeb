/*
 * Shows a launch failure as a card with a message and buttons, once LaunchFailure.Show has loaded
 * the empty scene and passed itself to SetErrorMessage. Build starts with the update button, the
 * caption and the mail button hidden, and SetErrorMessage then picks which buttons the failure
 * calls for. OpenStore and OpenEmail both go through the web browser, but only OpenStore tells the
 * player when nothing opened.
 */
namespace Harrowind.Game.Core;

/// <summary>Says why the game cannot go on, and offers to try again or to quit.</summary>
public sealed class UI_StartupFail() : Panel(PanelID.UpdateRequired)
{
    private readonly UILocLabelText header = Labels.Title();
    private readonly UILocLabelText description = Labels.Body();
    private readonly TextButton getUpdate = Buttons.Secondary(LocIDs.Buttons_Get_Update, icon: "link");
    private readonly UILocLabelText updateNotOpened = Labels.Caption();
    private readonly TextButton writeToUs = Buttons.Secondary(LocIDs.Screens_OpenEmail, OpenEmail, "mail");

    public void SetErrorMessage(LaunchFailure failure)
    {
        header.Set(failure.Header);
        description.Set(failure.Description);
        // Whatever else stopped the launch, a build that must be updated is offered the update.
        getUpdate.Active = PlayFabManager.Existing?.UpdateRequired == true && Links.Current.StorePage != "";
        // Clears the caption that an earlier press of the update button may have left behind.
        updateNotOpened.Active = false;
        // Records compare by value, so both texts must match. Unexpected shares its header with
        // CustomerSupport but not its description, and so gets no mail button.
        writeToUs.Active = failure == LaunchFailure.CustomerSupport && Links.Current.SupportEmail != "";
    }

    protected override Widget Build() => new Stack
    {
        new Illustration("art/loading.svg") { Fit = Fit.Cover, Opaque = true }.Blocking(),
        new Card
        {
            new Column(16)
            {
                new Medallion("warning").At(Anchor.Centre),
                header.Centred(),
                description.Centred(),
                getUpdate.Does(OpenStore).Hidden().At(Anchor.Centre),
                updateNotOpened.Named("UpdateNotOpened").Centred().Hidden(),
                writeToUs.Hidden().At(Anchor.Centre),
                new Row(12, Align.Centre)
                {
                    Buttons.Secondary(LocIDs.Buttons_QuitGame, () => World.Current.Exit = ExitRequest.Quit),
                    Buttons.Primary(LocIDs.Confirm_Retry, GameManager.ForceRestartGame).Hotkey(Key.Enter),
                },
            }.Pad(12),
        }.Width(560).At(Anchor.Centre),
    };

    /// <summary>Where nothing on the computer opens the store, says where the update is.</summary>
    private void OpenStore()
    {
        var store = Links.Current.StorePage;
        // Set on each press, so a later attempt that succeeds hides the caption again.
        updateNotOpened.Active = !WebBrowser.Current.OpenURL(store);
        if (updateNotOpened.Active)
            updateNotOpened.Set(LocIDs.Screens_Update_NotOpened, store);
    }

    private static void OpenEmail()
    {
        var userId = Prefs.AppleId.Value;
        var subject = Uri.EscapeDataString($"Marevolt Apple Id Retrieval Support - Apple ID: {userId} "
            + $"{CurrentBundleVersion.BuildNumber} {PlayFabAPI.Authentication.PlayFabUserId}");
        // Without escaping, an ampersand in the stored error text would end the body and begin
        // another mailto field.
        var body = Uri.EscapeDataString(Prefs.AppleIdLinkError.Value);
        WebBrowser.Current.OpenURL($"mailto:{Links.Current.SupportEmail}?subject={subject}&body={body}");
    }
}
