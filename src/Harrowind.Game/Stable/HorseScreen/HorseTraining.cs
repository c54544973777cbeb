/*
 * Takes a training session from its price to its celebration. TrainHorse picks the step that fits
 * the horse, and the server calls go through the two Await helpers, which share one failure text
 * and run the follow-up only on success. The end of a session is not announced to this class:
 * UI_HorsePanel asks TakeCompletion at each refresh, and a count saved for each horse keeps a
 * session from being celebrated twice. While the lesson lasts, starting and skipping are both
 * priced at 0.
 */
namespace Harrowind.Game.Stable;

/// <summary>Sending a horse to training, and bringing it back early for gold or by videos.</summary>
internal static class HorseTraining
{
    private const string Placement = "SkipTraining";
    private const string ReminderPath = "Horse/Training";

    private static PlayFabManager Backend => PlayFabManager.Instance;
    private static HorseTrainingSettings Settings => Backend.GeneralSettings.HorseTrainingSettings;

    // Only while the lesson is really being given: the server would not honour a free session otherwise.
    private static bool IsLesson => !FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_CARE_TRAINING);

    /// <summary>
    /// The card shows this price and TrainHorse checks the purse against it, so the two cannot
    /// drift apart.
    /// </summary>
    public static int StartPrice(HorseData horse) => IsLesson ? 0 : Settings.NextSession(horse.TrainingData).Cost;

    public static void TrainHorse(HorseData horse)
    {
        // Training is checked first, so a horse that is away gets the early finish whatever its
        // stats say.
        if (horse.IsTraining)
            OfferEarlyFinish(horse);
        else if (horse.CurrentStatsAtMax)
            SayFullyTrained(horse);
        else
            Purse.WhenCovered(StartPrice(horse), PlayFabCurrencies.Horseshoes, () => Start(horse));
    }

    /// <summary>
    /// Whether the horse is back from a session that has not been celebrated yet. True once for each.
    /// </summary>
    public static bool TakeCompletion(HorseData horse)
    {
        // The saved value is the number of sessions already celebrated. With 3 sessions and a
        // saved 2 the call stores 3 and returns true; the next call finds them equal and returns
        // false.
        var (shown, sessions) = (Prefs.TrainingCompleteShown(horse.Id), horse.TrainingData.TotalTrainingSessions);
        if (horse.IsTraining || !horse.TrainingData.WasTraining || shown.Value == sessions)
            return false;

        // Stored before the event, so that a listener which causes another refresh does not
        // celebrate the same session again.
        shown.Value = sessions;
        EventManager.FireEvent(null, Events.HORSE_TRAINING_COMPLETE, horse);
        if (IsLesson)
        {
            // Once the lesson is complete IsLesson turns false, and later sessions have their
            // normal price.
            FTUEManager.CompleteFTUE(FTUE_ID.HORSE_CARE_TRAINING, saveImmediately: true);
            FTUEManager.KillCurrentFTUE();
        }

        return true;
    }

    /// <summary>Clears the stable's badges, and sets one for when each horse that is training comes back.</summary>
    public static void RenewReminders()
    {
        var badges = NewContentTrackerManager.Instance;
        badges.DelayedNotification.RemoveTrigger(ReminderPath);
        badges.Tracker.RemoveNotificationAtAddress(ReminderPath);
        badges.Tracker.RemoveNotificationAtAddress("Horse/Stable");
        // Each horse has its own address below the common path, so several can come due at
        // different times.
        foreach (var horse in Backend.Inventory.Horses.Where(horse => horse.IsTraining))
            badges.DelayedNotification.AddTrigger($"{ReminderPath}/{horse.Id}", horse.TrainingData.TrainingUntil, null);
    }

    private static void SayFullyTrained(HorseData horse)
    {
        AudioController.Play(SoundIDs.UI_Training_ERROR);
        var message = horse.AtMaxLevel
            ? LocIDs.Popups_Horse_Stats_Maxed_AtMaxLevel_Title
            : LocIDs.Popups_Horse_Stats_Maxed;
        PanelManager.Popups.PopupOrQueue(
            new PopupInfo(PopupIDs.Default, LocIDs.Popups_Horse_Stats_Maxed_Title, message)
            {
                ConfirmLabelsID =
                [LocIDs.Confirm_Ok]
            });
    }

    private static void Start(HorseData horse)
    {
        AudioController.Play(SoundIDs.UI_Training_DO);
        Await(horse.StartTraining(IsLesson), () =>
            EventManager.FireEvent(null, Events.HORSE_TRAINING_START, Fresh(horse)));
    }

    private static void OfferEarlyFinish(HorseData horse)
    {
        // The price is fixed when the offer opens, and the same figure is offered, spent and
        // reported. The time left is passed as a function instead, so it can be read afresh while
        // the offer stands.
        var price = IsLesson ? 0 : Settings.RunningSession(horse.TrainingData).SkipCost;
        AudioController.Play(SoundIDs.UI_Training_SKIP);
        POPUP_RewardedAd.Offer(
            LocIDs.Screens_training, Placement, () => horse.TrainingTimeRemaining, price, minutes =>
                Shorten(horse, minutes),
            () => Await(horse.SkipTraining(price), () =>
            {
                // True marks a session ended for gold; Shorten sends false for minutes taken off
                // by a video.
                EventManager.FireEvent(null, Events.HORSE_EVENT_SKIP_TRAINING_COMPLETE, new TrainingSkipped(true));
                Purse.ReportGoldSpent(Placement, price, AnalyticsTransactionItem.CreateItem(Placement, "skip", 1));
            }));
    }

    private static void Shorten(HorseData horse, int minutes)
    {
        // The session may have ended while the video played.
        if (!horse.IsTraining)
            return;

        EventManager.FireEvent(null, Events.PLAYFAB_WATCH_REWARD_AD, new RewardedAdWatched("skipHorseCare"));
        Await(horse.ReduceTrainingAmount(minutes), () =>
        {
            EventManager.FireEvent(null, Events.HORSE_EVENT_SKIP_TRAINING_COMPLETE, new TrainingSkipped(false));
            // Told only while some training remains. If the minutes ended the session, the panel
            // finds that through TakeCompletion.
            if (Fresh(horse).IsTraining)
                POPUP_TimeSkip.Show(minutes);
        });
    }

    /// <summary>
    /// An answer may have replaced the inventory's copy, so the horse is looked up again by its id.
    /// If it is not found, the one in hand serves.
    /// </summary>
    private static HorseData Fresh(HorseData horse) => Backend.Inventory.GetHorse(horse.Id) ?? horse;

    private static void Await(AsyncResult<bool> call, Action succeeded) =>
        UILoadingOverlay.Await(call, LocIDs.Hub_TrainingFailed, succeeded);

    private static void Await(AsyncResult<Spent> purchase, Action succeeded) =>
        UILoadingOverlay.Await(purchase, LocIDs.Hub_TrainingFailed, succeeded);
}
