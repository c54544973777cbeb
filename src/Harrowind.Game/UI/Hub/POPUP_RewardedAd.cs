namespace Harrowind.Game.UI;

/// <summary>Offers to shorten a wait by a video or end it for gold, and closes if the wait runs out first.</summary>
public sealed class POPUP_RewardedAd() : PopupWindowContainer(PopupIDs.RewardedAd, width: 640)
{
    private readonly UI_TimeCountdownDisplay time = new(Theme.Display);
    private readonly UILocLabelText cut = Labels.Heading();
    private readonly VideoOffer video = new();
    private readonly PricedButton finish = Buttons.Priced(LocIDs.Popup_CompleteNow, PlayFabCurrencies.GoldenHorseshoes);
    private Func<TimeSpan>? timeLeft;
    private int minutes;

    /// <param name="watched">Called with the minutes that a finished video is worth.</param>
    /// <param name="paying">Called when the player chooses to pay and can.</param>
    /// <param name="videoMinutes">What a video is worth, if not the day's next step of a training skip.</param>
    public static void Offer(
        LocIDs title,
        string placement,
        Func<TimeSpan> timeLeft,
        int price,
        Action<int> watched,
        Action paying,
        int? videoMinutes = null)
    {
        var minutes = videoMinutes ?? PlayFabManager.Instance.AdViews.NextSkipHorseTrainingMinutesAmount;
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.RewardedAd, title, LocIDs.None)
        {
            ConfirmCallback = [Watch, Pay],
            OnPreDisplayCallback = layout => ((POPUP_RewardedAd)layout).Fill(placement, timeLeft, minutes, price),
        });

        void Watch() => AdsManager.Service.ShowRewardVideo(placement).OnComplete(result =>
        {
            if (result == RewardVideoResult.Rewarded)
                watched(minutes);
            else if (result == RewardVideoResult.Failed)
                PanelManager.ShowErrorMessage(LocIDs.Error_Show_Rewards_Ad);
        });

        void Pay()
        {
            if (timeLeft() > TimeSpan.Zero)
                Purse.WhenCovered(price, PlayFabCurrencies.GoldenHorseshoes, paying);
        }
    }

    protected override Widget Build() => Window(time.Named("TimeLeft").Centred(), new Grid(2, gap: 16)
    {
        VideoOffer.Choice(cut.Centred(), video.Note, Confirm(video.Button)),
        VideoOffer.Choice(Labels.Heading(LocIDs.Hub_FinishNow).Centred(), Labels.Caption(),
            Confirm(finish.TutorialTarget("FinishNow"))),
    });

    protected override void OnUpdate()
    {
        if (timeLeft?.Invoke() is not { } left)
            return;

        SayWhatAVideoDoes(left);
        if (left > TimeSpan.Zero)
            return;

        timeLeft = null;
        PanelManager.Popups.PopupCancelled();
    }

    private void Fill(string placement, Func<TimeSpan> remaining, int videoMinutes, int price)
    {
        (timeLeft, minutes) = (remaining, videoMinutes);
        time.SetCountDownTime(remaining());
        video.Refresh(placement);
        SayWhatAVideoDoes(remaining());
        finish.ShowPrice(LocIDs.Popup_CompleteNow, price, PlayFabCurrencies.GoldenHorseshoes);
    }

    /// <summary>A video never promises more time off than is left: one that covers the rest says it finishes.</summary>
    private void SayWhatAVideoDoes(TimeSpan left)
    {
        if (minutes <= 0)
            cut.Set(LocIDs.Popup_WatchAd);
        else if (TimeSpan.FromMinutes(minutes) >= left)
            cut.Set(LocIDs.Hub_VideoFinishes);
        else
            cut.Set(LocIDs.Hub_MinutesOff, minutes);
    }
}

/// <summary>Says for a moment how much time a video took off.</summary>
public sealed class POPUP_TimeSkip() : PopupWindowContainer(PopupIDs.TimeSkip, width: 400)
{
    private const float ShownSeconds = 1.8f;

    public static void Show(int minutes) => PanelManager.Popups.PopupOrQueue(
        new PopupInfo(
            PopupIDs.TimeSkip, LocIDs.Screens_Training, LocIDs.Hub_MinutesOff)
        { MessageSubstrings = [$"{minutes}"] });

    protected override Widget Build() => Window(new Medallion("fast-forward"), MessageText);

    protected override void OnEnable() => StartRoutine(CloseSoon());

    private static IEnumerator<Wait> CloseSoon()
    {
        yield return Wait.RealSeconds(ShownSeconds);
        if (PanelManager.Popups.CurrentPopUpId == PopupIDs.TimeSkip)
            PanelManager.Popups.PopupCancelled();
    }
}
