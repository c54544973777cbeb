namespace Harrowind.Game.UI;

/// <summary>The button that plays a rewarded video, and the line that says how many are left today.</summary>
internal sealed class VideoOffer
{
    public TextButton Button { get; } = Buttons.Secondary(LocIDs.Popup_WatchAd, icon: "video");
    public UILocLabelText Note { get; } = Labels.Caption();

    /// <summary>One of the two ways that such a popup offers, side by side.</summary>
    public static Column Choice(Widget gain, Label note, Widget button) =>
        new Column(12) { gain, note.Centred().Grow(), button }.Pad(16).Background(Theme.Well);

    public void Refresh(string placement)
    {
        var left = PlayFabManager.Instance.AdViews.AdViewsRemainingHorseTrainingRaw;
        var available = AdsManager.Service.RewardVideoIsAvailable(placement);
        Button.Interactable = available && left > 0;
        Note.Set(
            left == 0 ? LocIDs.Popup_NoAdsLeft : available ? LocIDs.Hub_VideosLeft : LocIDs.Popup_NoAdsAvailable, left);
    }
}
