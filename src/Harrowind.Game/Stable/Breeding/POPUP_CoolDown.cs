/*
 * Sells the end of a rest. SKipCooldown keeps the horses that are resting, prices them and queues
 * the popup, whose two buttons call Watch or Pay. Both lead to End, which gives each horse a rest
 * that ends now, at no cost after a video and at the quoted price after payment. An open popup
 * polls its last horse and closes itself once that rest is over.
 */
namespace Harrowind.Game.Stable;

/// <summary>Offers to end the rest after breeding, of one horse or of both, for a video or for gold.</summary>
public sealed class POPUP_CoolDown() : PopupWindowContainer(PopupIDs.RewardAd_CoolDown, width: 640)
{
    private const string Placement = "SkipCoolDown";

    private readonly UI_TimeCountdownDisplay time = new(Theme.Display);
    private readonly VideoOffer video = new();
    private readonly PricedButton finish = Buttons.Priced(LocIDs.Popup_CompleteNow, PlayFabCurrencies.GoldenHorseshoes);
    private HorseData[] resting = [];

    public static void SKipCooldown(params HorseData[] horses)
    {
        HorseData[] resting = [.. horses.Where(horse => horse.IsCoolingDown)];
        if (resting.Length == 0)
            return;

        // The longest rest left sets one price for each horse, and the pair's full rest is passed
        // only when more than one is resting. A price of 5 makes 5 for one horse and 10 for two.
        var each = BreedingRules.SkipPrice(
            resting.Max(horse => horse.CoolDownTimeRemaining),
            resting.Length > 1 ? BreedingRules.PairRestSeconds : BreedingRules.RestSeconds,
            PlayFabManager.Instance.GeneralSettings.HorseTrainingSettings);
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.RewardAd_CoolDown, LocIDs.Can_Breed_In, LocIDs.None)
        {
            ConfirmCallback = [Watch, Pay],
            OnPreDisplayCallback = layout => ((POPUP_CoolDown)layout).Fill(resting, each * resting.Length),
        });

        void Watch() => AdsManager.Service.ShowRewardVideo(Placement).OnComplete(result =>
        {
            if (result == RewardVideoResult.Failed)
                PanelManager.ShowErrorMessage(LocIDs.Error_Show_Rewards_Ad);

            // Any result but Rewarded ends here, and only Failed is explained to the player.
            if (result != RewardVideoResult.Rewarded)
                return;

            EventManager.FireEvent(null, Events.PLAYFAB_WATCH_REWARD_AD, new RewardedAdWatched("skipcooldown"));
            End(resting, 0);
        });

        void Pay() =>
            Purse.WhenCovered(each * resting.Length, PlayFabCurrencies.GoldenHorseshoes, () => End(resting, each));
    }

    protected override Widget Build() => Window(time.Centred(), new Grid(2, gap: 16)
    {
        VideoOffer.Choice(Labels.Heading(LocIDs.Screens_Free).Centred(), video.Note, Confirm(video.Button)),
        VideoOffer.Choice(Labels.Heading(LocIDs.Hub_FinishNow)
            .Centred(), Labels.Caption(), Confirm(finish.With(button => button.Price.Named("SkipPrice")))),
    });

    protected override void OnUpdate()
    {
        if (resting.Length == 0)
            return;

        if (resting[^1].IsCoolingDown)
            return;

        // Emptied before the popup is closed, so that later updates return at the first check and
        // do not cancel a second time.
        resting = [];
        PanelManager.Popups.PopupCancelled();
    }

    private static void End(HorseData[] horses, int costEach)
    {
        // The horses are taken one after another, starting from a result that counts as paid. If
        // one is refused, those after it are not asked for and that refusal is the outcome, while
        // the horses before it keep their ended rest.
        var ending = horses.Aggregate(
            AsyncResult<Spent>.AlreadyCompleted(new Spent(Taken: true)),
            (before, horse) => before.Then(ended =>
                ended.Taken ? horse.StartCoolDown(CoolDownData.Until(PlayFabManager.Now), costEach) : before));
        UILoadingOverlay.ShowLoadingOverlay(ending);
        ending.OnComplete(ended =>
        {
            if (ended.Taken)
                EventManager.FireEvent(null, Events.HORSE_EVENT_SKIP_COOLDOWN_COMPLETE);
            else
                ended.TellFailure(LocIDs.Breeding_SkipFailed);
        });
    }

    private void Fill(HorseData[] horses, int price)
    {
        resting = horses;
        time.SetCountDownTime(horses[^1].CoolDownTimeRemaining);
        video.Refresh(Placement);
        finish.ShowPrice(LocIDs.Popup_CompleteNow, price, PlayFabCurrencies.GoldenHorseshoes);
    }
}
