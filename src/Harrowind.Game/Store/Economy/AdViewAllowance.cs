/*
 * Answers from the clock, the settings and the player's views at each read, so nothing here is
 * stored or needs a daily reset.
 */
namespace Harrowind.Game.Store;

/// <summary>What is left today of the videos that shorten a wait. An amount beyond the table is negative.</summary>
public static class AdViewAllowance
{
    extension(AdViewCountData views)
    {
        public int TotalViewedPast24Hours => views.ViewsInPastDay(PlayFabManager.Now);
        public bool WatchedMaxNumberOfAdsHorseTraining => views.AdViewsRemainingHorseTrainingRaw == 0;
        public int NextSkipHorseTrainingMinutesAmount => views.SkipMinutes(PlayFabManager.Now, Settings);
        public int PrevSkipMinutesAmountHorseTraining => views.SkipMinutes(PlayFabManager.Now, Settings, -1);
        public int FutureSkipMinutesAmountHorseTraining => views.SkipMinutes(PlayFabManager.Now, Settings, 1);

        // With 5 rows in the table, 3 views leave 2. Seven views would give -2, which is held at
        // 0, so WatchedMaxNumberOfAdsHorseTraining can test for exactly 0.
        public int AdViewsRemainingHorseTrainingRaw =>
            Math.Max(0, Settings.SkipAmount.Count - views.TotalViewedPast24Hours);
    }

    private static AdSkipTrainingSettings Settings => PlayFabManager.Instance.GeneralSettings.AdSkipTrainingSettings;
}
