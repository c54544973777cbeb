/*
 * Plays the one clip for both kinds of video and turns the way it ended into a result. Both Show
 * methods check CanPlay and then leave the playing to PNL_AdClip. A reward view must also be
 * recorded by the server, while a video between rides must be due by the settings, the player's
 * data and the time kept in Prefs.
 */
namespace Harrowind.Game.Store;

/// <summary>Serves every video with the game's own short clip.</summary>
public sealed class ClipAdService : IAdService
{
    public bool InterstitialWasShown { get; set; }

    /// <summary>
    /// The screen's existence is tested first, so that Get is not called for one that was never
    /// built. A running clip blocks a second.
    /// </summary>
    private static bool CanPlay =>
        PanelManager.ScreenExists(PanelID.AdClip) && !PanelManager.Get<PNL_AdClip>().IsPlaying;

    /// <summary>Newcomers, recent buyers and whoever has just seen one are left in peace.</summary>
    public static bool InterstitialIsDue(
        InterstitialSettings settings, GeneralData player, DateTime lastShown, DateTime now) =>
        settings.Enabled
        && player.ReputationLevel >= settings.MinimumPlayerLevel
        && (now - lastShown).TotalMinutes >= settings.MinutesBetween
        && (now - DateTime.UnixEpoch.AddMilliseconds(player.LastTimeMadeRealWorldPurchase)).TotalHours
            >= settings.HoursAfterPurchase;

    public bool RewardVideoIsAvailable(string placement) => CanPlay;

    /// <summary>
    /// Failed means that it could not play or be recorded, Closed that the player broke it off.
    /// </summary>
    public AsyncResult<RewardVideoResult> ShowRewardVideo(string placement) => !CanPlay
        ? AsyncResult<RewardVideoResult>.AlreadyCompleted(RewardVideoResult.Failed)
        : PanelManager.Get<PNL_AdClip>().Play(forReward: true).Then(watched =>
            watched ? Record(placement) : AsyncResult<RewardVideoResult>.AlreadyCompleted(RewardVideoResult.Closed));

    public AsyncResult<bool> ShowInterstitialAd()
    {
        var backend = PlayFabManager.Instance;
        var settings = backend.GeneralSettings.AdSkipTrainingSettings.DefaultInterstitialSettings;
        // With no time to read, MinValue makes the last video so long ago that the spacing test
        // passes.
        var lastShown = UtcText.Parse(Prefs.LastInterstitialShown.Value) ?? DateTime.MinValue;
        if (!CanPlay || !InterstitialIsDue(settings, backend.GeneralData, lastShown, backend.ServerUTCNow))
            return AsyncResult<bool>.AlreadyCompleted(false);

        // Stored as the clip starts, so one that is closed early still counts towards the spacing.
        Prefs.LastInterstitialShown.Value = UtcText.Format(backend.ServerUTCNow);
        InterstitialWasShown = true;
        // True means that a clip was shown, even if it was not watched to the end.
        return PanelManager.Get<PNL_AdClip>().Play(forReward: false).Map(_ => true);
    }

    public void ValidateIntegration()
    {
        if (PanelManager.ScreenExists(PanelID.AdClip))
            Log.Info("[ClipAdService] Videos can be shown: the clip's screen is built.");
        else
            Log.Warning("[ClipAdService] No video can be shown: the clip's screen is missing.");
    }

    private static AsyncResult<RewardVideoResult> Record(string placement) =>
        PlayFabAPI.Events.RecordVideoView(placement).Map(response =>
        {
            // A full viewing still ends as Failed if the server did not record it.
            if (response.Error is not { } error)
                return RewardVideoResult.Rewarded;

            Log.Error($"The view of {placement} could not be recorded: {error.Message}");
            return RewardVideoResult.Failed;
        });
}
