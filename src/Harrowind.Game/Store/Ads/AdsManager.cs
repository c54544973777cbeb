namespace Harrowind.Game.Store;

public enum RewardVideoResult { Failed, Closed, Rewarded }

/// <summary>Shows videos: for a favour at the player's wish, or now and then between rides.</summary>
public interface IAdService
{
    /// <summary>Set when a video has played between rides. The hub reads and clears it.</summary>
    bool InterstitialWasShown { get; set; }

    bool RewardVideoIsAvailable(string placement);

    /// <summary>Rewarded only once the server knows of the view, so that the favour can be asked for at once.</summary>
    AsyncResult<RewardVideoResult> ShowRewardVideo(string placement);

    /// <summary>False at once when none is due.</summary>
    AsyncResult<bool> ShowInterstitialAd();

    /// <summary>Checks that videos can be shown at all, and reports what it found to the log.</summary>
    void ValidateIntegration();
}

/// <summary>Holds this world's video service.</summary>
public static class AdsManager
{
    public static IAdService Service => World.Current.Find<IAdService>() ?? World.Current.Get<ClipAdService>();
}
