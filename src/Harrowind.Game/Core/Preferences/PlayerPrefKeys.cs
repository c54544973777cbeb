/*
 * Holds the texts under which preferences are stored, so that features sharing a preference use
 * the same key. The text, not the constant's name, identifies the saved value: a constant can be
 * renamed freely, while editing its text leaves the old value behind under the old key. Handlers
 * compare keys exactly, so letter case counts.
 */
namespace Harrowind.Game.Core;

/// <summary>
/// The preference keys that several features share. Passwords and tokens go in <see cref="Secrets"/>.
/// </summary>
public static class PlayerPrefKeys
{
    public const string PlayFabLoginOverride = "__PlayFabLoginOverride";
    public const string SpeedControlThroughReins = "SpeedControlThroughReins";
    /// <summary>
    /// Name and text are spelled differently; the text is the one that finds saved values.
    /// </summary>
    public const string HapticsTogleValue = "HapticsToggleValue";
    public const string UseJoystickStyleReins = "UseJoystickStyleReins";
    public const string JoystickFixedPosition = "JoystickFixedPosition";
    public const string LoginEmail = "LoginEmail";
    public const string PreviousLogInMethod = "PreviousLogInMethod";
    public const string AppleIdentityToken = "AppleIdentityTokenKey";
    public const string AppleId = "AppleIdKey";
    public const string AppleIdLinkError = "AppleIdLinkErrorKey";
    public const string FacebookIdentityToken = "FacebookIdentityTokenKey";
    public const string LoginPassword = "LoginPassword";
    public const string DefaultVolumeSliderVersion = "DefaultVolumeSliderVersion";
    public const string HasVolumeSliderAdjusted = "HasVolumeSliderAdjusted";
    public const string MusicVolume = "MusicVolume";
    public const string SFXVolume = "SFXVolume";
    /// <summary>
    /// The capitals are part of the key: "DialogVolume" would be a different preference.
    /// </summary>
    public const string DialogVolume = "DIALOGVolume";
    public const string ShownBadmintonPromp = "ShownBadmintonPromo";
    public const string ShownBurghleyPromo = "ShownBurghleyPromo";
    public const string NonGrantedItems = "NonGrantedItems";
    public const string PlayedRankedPVP = "PlayedRankedPVP";
    public const string ActiveHorseInstanceId = "ActiveHorseInstanceId";
    /// <summary>
    /// The text shares no word with the constant's name except "News", so search for both when
    /// tracing its use.
    /// </summary>
    public const string NewsSaveAddress = "MostRecentNews";
    public const string LastLoginDate = "LastLoginDate";
    public const string LoginsInARow = "LoginsInARow";
    public const string ChallengeSkipInfo = "ChallengeSkipInfo";
    public const string LastFeatureUpdateShown = "LastFeatureUpdateShown";
    public const string CurrentPlayfabVersion = "CurrentPlayfabVersion";
    /// <summary>
    /// The small first letter is part of the key.
    /// </summary>
    public const string LoadsSincePopupLastShown = "loadsSincePopupLastShown";
}
