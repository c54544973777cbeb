namespace Harrowind.Game.LiveOps;

/// <summary>
/// A live event's terms. Its confirm button stays greyed until the player ticks the agreement, which is cleared each
/// time the popup is shown.
/// </summary>
public sealed class UI_LiveEventTandC() : PopupWindowContainer(PopupIDs.LiveEventTAndC, width: 640)
{
    private readonly Checkbox agreeToggle = new Checkbox(LocIDs.I_Agree_To_Terms).Named("Agree");
    private readonly UILocLabelText notOpened = Labels.Caption();
    private TextButton confirmButton = null!;
    private TextButton disabledButton = null!;

    /// <summary>
    /// Opens the terms in the current language in the player's browser; where nothing on the computer can, the popup
    /// says so and where the page is.
    /// </summary>
    public void DownloadTermsAndConditions()
    {
        var docs = PlayFabManager.Instance.GeneralSettings.GeneralSettings_TandCDocs;
        var address = LocManager.Instance.CurrentLanguage switch
        {
            LocLanguages.English => docs.EnglishDoc,
            LocLanguages.French => docs.FrenchDoc,
            LocLanguages.Italian => docs.ItalianDoc,
            LocLanguages.German => docs.GermanDoc,
            LocLanguages.Spanish => docs.SpanishDoc,
            LocLanguages.Brazilian_Portuguese => docs.Brazilian_PortugueseDoc,
            _ => null,
        };
        if (string.IsNullOrEmpty(address))
        {
            Log.Error("Could not open TandC doc. Returned URL is null or empty");
            return;
        }

        Log.Info("Opening URL : " + address);
        var browser = WebBrowser.Current;
        notOpened.Active = !browser.OpenPage(address);
        if (notOpened.Active)
            notOpened.Set(LocIDs.LiveEvent_TermsNotOpened, browser.LastOpened?.LocalPath ?? address);
    }

    protected override Widget Build()
    {
        confirmButton = Confirm(LocIDs.Popup_Accept);
        disabledButton = Buttons.Primary(LocIDs.Popup_Accept).Named("ConfirmDisabled");
        disabledButton.Interactable = false;
        return Window(
            new ScrollView { MessageText.MinHeight(48) }.MaxHeight(320),
            Buttons.Quiet(LocIDs.Download_Terms_And_Conditions, DownloadTermsAndConditions, "link").Named("Document"),
            notOpened.Named("TermsNotOpened"),
            agreeToggle,
            ButtonRow(Cancel(LocIDs.Confirm_Cancel), confirmButton, disabledButton));
    }

    protected override void OnFilled(PopupInfo info)
    {
        agreeToggle.SetSilently(false);
        notOpened.Active = false;
    }

    protected override void OnUpdate() =>
        (confirmButton.Active, disabledButton.Active) = (agreeToggle.IsOn, !agreeToggle.IsOn);
}

/// <summary>What a live event is about, with one button.</summary>
public sealed class POPUP_LiveEventInformation() : PopupWindowContainer(PopupIDs.LiveEventInformation, width: 640)
{
    protected override Widget Build() =>
        Window(new ScrollView { MessageText.MinHeight(48) }.MaxHeight(360), ButtonRow(Confirm(LocIDs.Confirm_Ok)));
}
