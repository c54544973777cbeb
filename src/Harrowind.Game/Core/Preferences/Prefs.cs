namespace Harrowind.Game.Core;

/// <summary>
/// Every value that the game keeps on this device, each with its key, its type and what it reads as until it is
/// first written. Keys are as the file has always held them, so a renamed member here must keep its key. A key that
/// is made from parts is made here too, so that no two features can come to share one.
/// </summary>
public static class Prefs
{
    public const float DefaultVolume = 0.85f;

    // Signing in. The numbers of SignInMethod are stored.
    public static IntPref PreviousLogInMethod { get; } = new(PlayerPrefKeys.PreviousLogInMethod);
    public static TextPref LoginEmail { get; } = new(PlayerPrefKeys.LoginEmail);
    public static SecretPref LoginPassword { get; } = new(PlayerPrefKeys.LoginPassword);
    public static TextPref AppleId { get; } = new(PlayerPrefKeys.AppleId);
    public static SecretPref AppleIdentityToken { get; } = new(PlayerPrefKeys.AppleIdentityToken);
    public static TextPref AppleIdLinkError { get; } = new(PlayerPrefKeys.AppleIdLinkError);
    public static TextPref CurrentPlayfabVersion { get; } = new(PlayerPrefKeys.CurrentPlayfabVersion);
    public static TextPref CurrentLiveVersion { get; } = new("CurrentLiveVersion");
    public static TextPref LastLiveEventPopupSeen { get; } = new("LastLiveEventPopupSeen");

    // The store's id of the game, once its lookup has found it.
    public static TextPref RateAppId { get; } = new("Rate_AppID");

    // Controls: 1 is on. A toggle turns 1 into 0 and anything else into 1.
    public static IntPref SpeedControlThroughReins { get; } = new(PlayerPrefKeys.SpeedControlThroughReins, 1);
    public static IntPref UseJoystickStyleReins { get; } = new(PlayerPrefKeys.UseJoystickStyleReins);
    public static IntPref JoystickFixedPosition { get; } = new(PlayerPrefKeys.JoystickFixedPosition);
    public static IntPref HapticsToggleValue { get; } = new(PlayerPrefKeys.HapticsTogleValue);
    public static IntPref HapticsEnabled { get; } = new("HapticsEnabled");

    // Sound and language.
    public static FloatPref MusicVolume { get; } = new(PlayerPrefKeys.MusicVolume, DefaultVolume);
    public static FloatPref SFXVolume { get; } = new(PlayerPrefKeys.SFXVolume, DefaultVolume);
    public static FloatPref DialogVolume { get; } = new(PlayerPrefKeys.DialogVolume, DefaultVolume);
    public static IntPref DefaultVolumeSliderVersion { get; } = new(PlayerPrefKeys.DefaultVolumeSliderVersion);
    public static FlagPref HasVolumeSliderAdjusted { get; } = new(PlayerPrefKeys.HasVolumeSliderAdjusted);
    public static IntPref CurrentLanguage { get; } = new("CurrentLanguage");

    // The stable and the hub.
    public static TextPref ActiveHorseInstanceId { get; } = new(PlayerPrefKeys.ActiveHorseInstanceId);
    public static TextPref HubPlan { get; } = new("HubPlan", "null");
    public static IntPref ThumbnailGeneratorVersion { get; } = new("ThumbnailGeneratorVersion");
    public static TextPref LastFeatureUpdateShown { get; } = new(PlayerPrefKeys.LastFeatureUpdateShown);

    /// <summary>The first ride was ridden as far as the choice of controls, and so taught the keys on the way.</summary>
    public static FlagPref FirstRideControlsChosen { get; } = new("FirstRideControlsChosen");

    /// <summary>The first horse's tutorial has had its one free look at a horse's potential.</summary>
    public static FlagPref TutorialInspectionTaken { get; } = new("TutorialInspectionTaken");

    // The store and its offers.
    public static IntPref LoadsSincePopupLastShown { get; } = new(PlayerPrefKeys.LoadsSincePopupLastShown);
    public static TextPref LastInterstitialShown { get; } = new("LastInterstitialShown");

    // Seasons.
    public static IntPref PreviousSeasonTheme { get; } = new("PlayerPref_PreviousSeasonTheme");
    public static FlagPref PreviousSeasonThemeShown { get; } = new("PlayerPref_PreviousSeasonTheme_Shown");

    // Matches: the forfeit of the one under way, sent at the next start if the game is left during it.
    public static TextPref LeftMatch { get; } = new("LeftMatch");

    // Badges, news and the notes that the calendar brings.
    public static TextPref NewContentTracker { get; } = new("NewContentTracker");
    public static TextPref DelayedNotificationTracker { get; } = new("DelayedNotificaionTracker");

    // The ids of the server's mails that the tree holds and the server may deliver again, as a JSON list.
    public static TextPref ServerMailsKept { get; } = new("ServerMailsKept");
    public static TextPref IsFirstRun { get; } = new("isFirstRun", bool.TrueString);
    public static TextPref MostRecentNews { get; } = new(PlayerPrefKeys.NewsSaveAddress, "0");
    public static TextPref Last3DayEventNote { get; } = new("Last3DayEventNote");
    public static TextPref LastLiveEventNote { get; } = new("LastLiveEventNote");
    public static TextPref LastSeason { get; } = new("LastSeason");

    /// <summary>The number of training sessions of the horse that have been celebrated.</summary>
    public static IntPref TrainingCompleteShown(string horseId) => new($"Shown_Horse_TrainingComplete_{horseId}");

    /// <summary>The start, in seconds since 1970, of the sale whose announcement at that stage has been shown.</summary>
    public static TextPref SaleShown(string playerId, string saleId, NotificationTime stage) =>
        new($"{playerId}{saleId}{stage:D}");

    /// <summary>Whether the hint at that path has been dismissed.</summary>
    public static FlagPref MiniFTUEShown(string path) => new($"MiniFTUE_Shown_{path}");
}
