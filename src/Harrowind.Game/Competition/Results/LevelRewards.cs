/*
 * Fills a card manager with what one level pays and unlocks, for a level just paid or as a preview
 * of the next. Currency cards come first, then breeds, stable and accessory sets, and team unlocks
 * last.
 */
using static Harrowind.Game.Store.UIRewardCardsManager;

namespace Harrowind.Game.Competition;

/// <summary>The cards of what a player level pays and opens.</summary>
internal static class LevelRewards
{
    /// <param name="isReached">The level has been paid, and is not merely the next one.</param>
    public static void Deal(UIRewardCardsManager cards, int level, bool isReached)
    {
        var unlocks = PlayFabManager.Instance.LevelUpUnlocks;
        cards.ClearRewards();
        cards.CreateCurrencyRewardObject(
            PlayFabCurrencies.GoldenHorseshoes, unlocks.GetHardCurrencyRewardedForLevel(level), isReached);
        cards.CreateCurrencyRewardObject(
            PlayFabCurrencies.Horseshoes, unlocks.GetSoftCurrencyRewardedForLevel(level), isReached);
        foreach (var breed in unlocks.GetHorseBreedsUnlockForLevel(level))
            cards.CreateRewardObject(0, HorseData.GetHorseBreedLoc(breed), HorseBreedIcon);

        if (unlocks.NewStableUnlockedForLevel(level))
            cards.CreateRewardObject(0, LocIDs.Screens_PlayerLevelUp_NewStableUnlocked, StallIcon);

        // The lookup takes no level and answers for the next one, so it is asked only in the
        // preview.
        foreach (var set in isReached ? [] : unlocks.GetAccessorySetsUnlockForNextLevel())
            cards.CreateAccessorySetRewardObject(set);

        // Only team unlocks follow, so a reward unrelated to teams must be added above this
        // return.
        if (!PanelManager.ScreenExists(PanelID.Social))
            return;

        if (unlocks.CreateTeamUnlockedForLevel(level))
            cards.CreateRewardObject(0, LocIDs.Screens_SocialTeam_CreateTeam, TeamPointsIcon);
        // A null result fails the pattern and adds no card; an index outside the icon list shows
        // the shield.
        if (unlocks.NewTeamLogoUnlockedForLevel(level) is var (first, _))
            cards.CreateRewardObject(0, LocIDs.Screens_PlayerLevelUp_TeamLogo,
                Social.TeamManager.TeamLogoIcons.ElementAtOrDefault(first) ?? "shield");
    }
}
