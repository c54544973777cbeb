/*
 * Shows either the prize for a finished run or the contents of an egg bundle that was bought.
 * Events registered in Init supply the placing and the bundle, while Fill supplies the run and
 * clears both, so it must come before the run's placing is announced. OnEnable chooses the view,
 * with the bundle going first, and may offer a video that doubles the prize. WatchVideoAd then
 * leads through ClaimDouble to LevelUp, and isDoubling holds the next button back until that chain
 * is done.
 */
using Income = Harrowind.Rules.Players.GeneralData_Analytic_GHS_IncomeType;

namespace Harrowind.Game.Competition;

/// <summary>
/// Shows the prize that the server has paid for an event, and offers to double it for a video; or, after a seasonal
/// egg bundle is bought in the shop, what the bundle held.
/// </summary>
public sealed class UIEndReward() : EndPanel(PanelID.EndRewards)
{
    private const string VideoPlacement = "DoubleEventRewards";
    private const float DoubledNoticeSeconds = 2;

    private readonly PrizeDisplay prize = new();
    private readonly PlacingBadge place = new();
    private readonly SeedingScorePanel seeding = new();
    private readonly EggBundlePrize eggPrize = new();
    private readonly Confetti confetti = new();
    private readonly Widget doubledNotice =
        new Chip(LocIDs.EndRewards_Doubled, Theme.Brass, "sparkle").At(Anchor.Centre);
    private FinishedRun? run;
    private CatalogItemData? eggBundle;
    /// <summary>
    /// The last placing announced since Fill, or null when the run had none.
    /// </summary>
    private int? playerPlacing;
    private bool isDoubling;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    public static AsyncResult<bool> ShowEndRewards(PanelID currentPanel) =>
        PanelManager.Get<UIEndReward>().ShowFrom(currentPanel);

    public override void Init()
    {
        // The last placing before the rewards is the one that counts: in a grand prix, the standings'.
        EventManager.RegisterEvent(Events.HORSE_GRAND_PRIX_PLACING, (_, standing) => playerPlacing = standing.Placing);
        EventManager.RegisterEvent(Events.HORSE_LEADERBOARD_PLACING, (_, trial) => playerPlacing = trial.Position);
        EventManager.RegisterEvent(Events.EASTER_REWARD, (_, bought) => eggBundle = bought.Bundle);
    }

    /// <summary>
    /// Forgets the last run's placing, and any egg bundle: this run's placing, if it has one, comes with the standings.
    /// </summary>
    public void Fill(FinishedRun finished) => (run, playerPlacing, eggBundle) = (finished, null, null);

    /// <summary>What the server paid for the run, part by part; nothing where it paid nothing.</summary>
    private static RunPayment Paid => HorseEventsManager.LastPaid ?? new RunPayment(new(), 0, new());

    /// <summary>After a seeding round the first press turns from its score to the prize, and the next moves on.</summary>
    public override void NextScreen()
    {
        // Leaving during the video or the claim would take the player away before the doubled
        // prize and level-ups are settled, so the press is ignored.
        if (isDoubling)
            return;

        // The prize was set up in OnEnable but not revealed, so its reveal plays now, when it can
        // be seen.
        if (seeding.Active)
        {
            seeding.Active = false;
            prize.Active = true;
            prize.Reveal();
            return;
        }

        base.NextScreen();
    }

    protected override Widget Build()
    {
        return Stage(
            Labels.Display(LocIDs.Screens_EOR_Rewards),
            place.At(Anchor.Centre),
            seeding,
            prize,
            eggPrize,
            doubledNotice,
            new Row(16, Align.Centre) { NextButton() }.Pad(0, 8, 0, 0),
            confetti);
    }

    /// <summary>
    /// A bundle hides the run's widgets and returns early, so it must be checked before the run.
    /// With neither a bundle nor a run, nothing is filled in.
    /// </summary>
    protected override void OnEnable()
    {
        (isDoubling, doubledNotice.Active) = (false, false);
        eggPrize.Active = eggBundle is not null;
        if (eggBundle is not null)
        {
            (place.Active, seeding.Active, prize.Active) = (false, false, false);
            StartRoutine(eggPrize.Open(eggBundle));
            return;
        }

        if (run is null)
            return;

        place.Show(playerPlacing);
        // The seeding score is asked for only on the last trial of an active round; otherwise the
        // prize shows at once.
        seeding.Show(SeedingScores.Current.IsRoundActive && HorseEventsManager.IsLastMultiPartEventTrial);
        prize.Active = !seeding.Active;
        // The video is offered when the setting allows it and at least one of the three rewards is
        // above zero, since doubling nothing gains nothing.
        var offersVideo = Backend.GeneralSettings.AdRewardSettings.EOR_DoubleRewards_Enabled
            && run.Prize is { RewardSoftCurrency: > 0 } or { RewardHardCurrency: > 0 } or { RewardRP: > 0 };
        // The placing is passed on for a grand prix alone, and a null callback means that no video
        // is offered.
        prize.Show(run, run.Event is GrandPrixEvent ? playerPlacing : null, Paid,
            offersVideo ? () => StartRoutine(WatchVideoAd()) : null);
        if (prize.Active)
            prize.Reveal();
    }

    private IEnumerator<Wait> WatchVideoAd()
    {
        isDoubling = true;
        // Withdrawn before the video starts, so that the same prize cannot be claimed a second
        // time from this panel.
        prize.WithdrawVideo();
        var video = AdsManager.Service.ShowRewardVideo(VideoPlacement);
        yield return video;
        if (video.Result == RewardVideoResult.Rewarded)
        {
            EventManager.FireEvent(this, Events.PLAYFAB_WATCH_REWARD_AD, new RewardedAdWatched("doubleRewards"));
            // Waits for the whole claim, level-ups included, so isDoubling is not cleared too
            // early.
            yield return Wait.For(ClaimDouble(run!));
        }
        else
        {
            // Closing the video early gets its own message; other results that earn no reward
            // share the general one.
            PanelManager.ShowErrorMessage(
                video.Result == RewardVideoResult.Closed
                    ? LocIDs.Error_Didnt_Finish_Reward_Ad
                    : LocIDs.Error_Show_Rewards_Ad);
        }

        isDoubling = false;
    }

    private IEnumerator<Wait> ClaimDouble(FinishedRun doubled)
    {
        // Held from before the claim, so that the level-up event can pair it with the horse as it
        // is afterwards.
        var horseBefore = Backend.Inventory.ActiveHorse;
        var grandPrixName = (doubled.Event as GrandPrixEvent)?.Name;
        var call = ServerFunctions.Call(new GiveJustRewardsFromHorseEventRequest(
            doubled.Trial.Id,
            doubled.Course.Id,
            horseBefore.Id,
            horseBefore.CurrentStats,
            RecordingEventName: grandPrixName,
            Paid.PickedUp,
            AwardPrize: true,
            grandPrixName,
            playerPlacing ?? 0,
            BoosterValues_Player: 0,
            BoosterValues_Horse: 0,
            BoostedValues_HorseShoes: 0,
            ServerFunctions.VersionNumber,
            Income.DoubleEventRewards,
            HorseEventsManager.IsPVP));
        UILoadingOverlay.ShowLoadingOverlay(call);
        yield return call;
        // A refused claim ends here, leaving the shown prize undoubled and skipping the team
        // points and level-ups. WatchVideoAd then carries on and frees the next button.
        if (!call.Result)
        {
            PanelManager.ShowErrorMessage(LocIDs.Error_Show_Rewards_Ad);
            yield break;
        }

        // Only a grand prix earns team points, and the doubled prize is shown once that call has
        // finished.
        if (doubled.Event is GrandPrixEvent grandPrix)
            yield return Social.TeamManager.Instance.AddTeamPoints(grandPrix);
        prize.Double();
        confetti.Burst();
        doubledNotice.Active = true;
        doubledNotice.PopIn();
        // Run on the global host instead of the panel, so the event does not depend on the panel
        // still being open two seconds later.
        CoroutineExtensions.GlobalHost.DelayedCallback(
            DoubledNoticeSeconds, () => EventManager.FireEvent(this, Events.HORSE_EVENT_DOUBLE_REWARDS));
        // Comes after the claim because the doubled reward may be what makes a level possible.
        yield return Wait.For(LevelUp(horseBefore));
    }

    private IEnumerator<Wait> LevelUp(HorseData horseBefore)
    {
        // Read afresh from the inventory, not from horseBefore, which stands for the state before
        // the claim.
        if (Backend.Inventory.ActiveHorse.CanLevelUp)
        {
            var horse = Backend.Inventory.ActiveHorse.LevelUpPotentialStats();
            yield return horse;
            // The flag and event follow a successful level-up only, so UIHorseLevelUp is not given
            // a level that was not reached.
            if (horse.Result)
            {
                HWScene_HorseEvent.FlagHorseLevelUp();
                EventManager.FireEvent(
                    this,
                    Events.HORSE_EVENT_HORSE_LEVEL_UP,
                    new HorseLevelUp(horseBefore, Backend.Inventory.ActiveHorse));
            }
        }

        // The player's level is tried whether or not the horse gained one, and flagged only on
        // success.
        var player = Backend.LevelUpPlayer(showLoadingOverlay: true);
        yield return player;
        if (player.Result)
            HWScene_HorseEvent.FlagShowLevelUp();
    }
}
