/*
 * Keeps the player's progress in step with the server: completed events, exhibition and learning
 * progress, general and analytic data, level and language. Some methods change the game's copy
 * first and then send it, so a failed call leaves the change in place; others take over what the
 * answer carries. Saves of general and analytic data pass through Queued, which builds the request
 * when its turn comes. Call applies any inventory or general data in an answer before a method's
 * own callback runs.
 */
using static Harrowind.Game.Backend.ServerFunctions;
using Income = Harrowind.Rules.Players.GeneralData_Analytic_GHS_IncomeType;

namespace Harrowind.Game.Backend;

/// <summary>Records the player's progress and saves their own records.</summary>
public static class ProgressCalls
{
    private const double CloseSaveSeconds = 5;

    extension(PlayFabManager manager)
    {
        // Keeps the lowest placing per event: with 3 stored, a 2 replaces it and a 4 does not. The
        // server is sent the new placing either way.
        public AsyncResult<bool> RecordCompletedEvent(EventData trial, int placing)
        {
            var completed = manager.Player.CompletedEvents;
            var known = completed.FindIndex(record => record.Id == trial.Id);
            if (known < 0)
                completed.Add(new CompletedEventData(trial.Id, placing));
            else if (placing < completed[known].Placing)
                completed[known] = new CompletedEventData(trial.Id, placing);

            return Call(new RecordCompletedEventRequest(trial.Id, placing));
        }

        public AsyncResult<CompletedExEventData> RecordExhibitionInitialData(bool initialUser) =>
            RecordExhibition(manager, new RecordExhibitionInitialDataRequest(initialUser));

        public AsyncResult<CompletedExEventData> RecordLearnProgress(int index) =>
            RecordExhibition(manager, new RecordLearnProgressRequest(index));

        public AsyncResult<CompletedExEventData> RecordCompletedExEvent(int tier, int eventIndex) =>
            RecordExhibition(manager, new RecordCompletedExEventRequest(tier, eventIndex));

        public AsyncResult<bool> SaveFTUEProgression(int[] progression)
        {
            manager.GeneralData.FtueProgression = progression;
            return Call(new SaveFTUEProgressionRequest(progression));
        }

        public AsyncResult<bool> SetSkipLogin() => Call(new SetSkipLoginRequest());

        /// <summary>One save runs at a time, and sends the record as it is when its turn comes.</summary>
        public AsyncResult<bool> SaveGeneralData() => Queued(manager, "SaveGeneralData", () =>
        {
            // The service limits how often one record may be written; saves this close together are sent anyway.
            if (Time.Unscaled - manager.LastGeneralSaveDataTime < CloseSaveSeconds)
                Log.Warning("[PlayFabManager] Multiple calls to SaveGeneralData are very close together. This will "
                    + "probably cause us to hit DataUpdateRateExceeded errors so we might need to adjust our save "
                    + "code timing");
            // Set when the request is built, so the gap is measured between sends and not between
            // calls: saves built at 10 s and 13 s are 3 s apart and warn.
            manager.LastGeneralSaveDataTime = Time.Unscaled;
            return new SaveGeneralDataRequest(manager.GeneralData);
        });

        /// <summary>As the general data's, one save at a time.</summary>
        public AsyncResult<bool> SaveAnalyticData() =>
            Queued(manager, "SaveAnalyticData", () => new SaveAnalyticDataRequest(manager.Player.AnalyticData));

        // Completes with false and sends nothing when the inventory does not allow a level-up.
        // From level 4 the request names level 5.
        public AsyncResult<bool> LevelUpPlayer(bool showLoadingOverlay = false)
        {
            if (!manager.Inventory.CanLevelUp)
                return AsyncResult<bool>.AlreadyCompleted(false);

            var levelUp = new RewardPlayerLevelUpRequest(
                manager.Inventory.ReputationLevel + 1,
                manager.Inventory.ReputationPointsOnLevelUp,
                VersionNumber,
                Income.Player_LevelUp);
            // The event fires after the answer's inventory and general data are in place, so its
            // listeners read the new values.
            var result = Call(levelUp, _ => EventManager.FireEvent(manager, Events.HORSE_EVENT_PLAYER_LEVEL_UP));
            if (showLoadingOverlay)
                UILoadingOverlay.ShowLoadingOverlay(result);

            return result;
        }

        public AsyncResult<bool> ClaimEventRewards(string eventName) =>
            Call(new RedeemEventRewardRequest(eventName, Income.EventRewards)).ThenFetchInventory();

        /// <summary>Counts a rewarded video towards the day's limit.</summary>
        public AsyncResult<bool> LogAdView()
        {
            // Counted at once; a successful answer then replaces the whole record with the
            // server's.
            manager.AdViews.RewardAdViews.Add(manager.ServerUTCNow);
            return Call(new LogAdViewRequest(), views => manager.Player.AdViews = views);
        }

        // Sets the profile's language first and calls the server function only if that succeeds:
        // French goes as "fr" and then as "French".
        public AsyncResult<bool> SetLanguageOnServer(LocLanguages language) =>
            ServerLine.Call(Routes.ProfileLanguage, new LanguageChange(CodeOf(language))).Then(response =>
            {
                if (response.Error is not { } error)
                    return Call(new SetUserLanguageRequest(language.ToString()));

                Log.Error($"SetLanguage Failed with message: {error.Message}");
                return AsyncResult<bool>.AlreadyCompleted(false);
            });
    }

    /// <summary>Waits for the save of the same kind before it to be answered, then makes its request.</summary>
    private static AsyncResult<bool> Queued<T>(PlayFabManager manager, string kind, Func<IFunctionRequest<T>> request)
    {
        var result = new AsyncResult<bool>();
        // The turn is given up on an error as well as on an answer, so a failed save does not hold
        // back those queued behind it. It is given up before Complete, so a listener that saves
        // again finds it already free.
        manager.FunctionInProgressTracker.QueueForFunction(kind, finished =>
            Call(request()).OnError(_ => finished()).OnComplete(saved =>
            {
                finished();
                result.Complete(saved);
            }));
        return result;
    }

    /// <summary>
    /// A failed call, or an answer without a Completed record, keeps the present data and completes
    /// with it, so the result does not show whether the call succeeded.
    /// </summary>
    private static AsyncResult<CompletedExEventData> RecordExhibition(
        PlayFabManager manager, IFunctionRequest<RecordCompletedExEventAnswer> request) =>
        Ask(request).Map(answer =>
            manager.Player.CompletedExEventData = answer?.Completed ?? manager.Player.CompletedExEventData);

    /// <summary>
    /// A language not listed here is sent as English.
    /// </summary>
    private static string CodeOf(LocLanguages language) => language switch
    {
        LocLanguages.French => "fr",
        LocLanguages.Italian => "it",
        LocLanguages.German => "de",
        LocLanguages.Spanish => "es",
        LocLanguages.Brazilian_Portuguese => "pt-BR",
        _ => "en",
    };
}
