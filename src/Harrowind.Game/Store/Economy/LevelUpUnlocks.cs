/*
 * Answers what the player's reputation level opens by finding the level at which the live unlock
 * table lists a thing and comparing it with the player's own. Table, settings and level are read
 * from the backend on each call, so nothing here goes stale when they change. Tier, breed and
 * old-style pen checks share one comparison, while the next-level queries ask about the current
 * level plus one.
 */
namespace Harrowind.Game.Store;

/// <summary>What the player's level has opened, and what the next one will.</summary>
public sealed class LevelUpUnlocks(PlayFabManager backend)
{
    /// <summary>The unlock level of something that no level opens.</summary>
    public const int Never = 999;

    private LevelUpUnlockTable Table => backend.LiveOps.LevelUpUnlocks;
    private ReputationSettings Reputation => backend.GeneralSettings.ReputationSettings;
    private int Level => backend.Inventory.ReputationLevel;

    public bool GrandPrixTierIsUnlocked(GrandPrixTierData? tier, out int unlockLevel) =>
        Reached(Table.LevelOfTier(tier?.TierName ?? ""), $"grand prix tier '{tier?.TierName}'", out unlockLevel);

    /// <summary>
    /// Counts on the table's keys running in ascending order, as the last match wins. With tiers
    /// listed at 3, 5 and 9, a player at level 7 gets the tier of 5; levels that list no tier are
    /// passed over.
    /// </summary>
    public GrandPrixTierData? GetHighestUnlockedGrandPrixTier() =>
        Table.Levels.Keys.Where(level => level <= Level).Select(TierAt).LastOrDefault(tier => tier is not null);

    public GrandPrixTierData? GetNextUnlockedGrandPrixTier() =>
        Table.Levels.Keys.Where(level => level >= Level).Select(TierAt).FirstOrDefault(tier => tier is not null);

    public bool WasGrandPrixTierUnlockedAtLevel(int level, out GrandPrixTierData? tier) =>
        (tier = TierAt(level)) is not null;

    public bool HorseBreedUnlocked(string breedId, out int unlockLevel) =>
        Reached(Table.LevelOfBreed(breedId), $"horse breed '{breedId}'", out unlockLevel);

    public IReadOnlyList<string> GetHorseBreedsUnlockForLevel(int level) => Table.At(level).HorseBreeds;

    public IReadOnlyList<string> GetHorseBreedsUnlockForNextLevel() => GetHorseBreedsUnlockForLevel(Level + 1);

    public IReadOnlyList<string> GetAccessorySetsUnlockForNextLevel() => Table.At(Level + 1).AccessorySets;

    public int GetHardCurrencyRewardedForLevel(int level) => Reputation.GetHardCurrencyReward(level);

    public int GetSoftCurrencyRewardedForLevel(int level) => Reputation.GetSoftCurrencyReward(level);

    public int GetHardCurrencyRewardedForNextLevel() => GetHardCurrencyRewardedForLevel(Level + 1);

    public int GetSoftCurrencyRewardedForNextLevel() => GetSoftCurrencyRewardedForLevel(Level + 1);

    /// <param name="stallIndex">From 0.</param>
    public bool StableUnlocked(int stallIndex, out int unlockLevel)
    {
        // Under the old structure the level alone opens a pen. Under the new one the player must
        // own the stable's item, so index 2 needs "Stable_3", index 0 is open to everyone, and the
        // level is only reported.
        if (!backend.CustomPlayerData.IsUsingNewStableStructure)
            return Reached(Table.LevelOfPen(stallIndex), $"stable pen 'stable_pen_{stallIndex + 1}'", out unlockLevel);

        unlockLevel = Table.LevelOfPen(stallIndex) ?? Never;
        return stallIndex == 0 || backend.Inventory.GetItem($"Stable_{stallIndex + 1}") is not null;
    }

    /// <summary>The level opens a pen beyond those that the player's horses fill.</summary>
    public bool NewStableUnlockedForLevel(int level) =>
        MathfExtensions.ParseInt(Table.At(level).StablePen?.Split('_')[^1]) > backend.Inventory.Horses.Count;

    public bool NewStableUnlockedForNextLevel() => NewStableUnlockedForLevel(Level + 1);

    public bool CanCreateTeam(out int level) => Level >= (level = backend.GeneralSettings.CreateTeamLevel);

    /// <summary>
    /// True at exactly the set level, unlike CanCreateTeam, which stays true above it.
    /// </summary>
    public bool CreateTeamUnlockedForLevel(int level) => level == backend.GeneralSettings.CreateTeamLevel;

    public bool CanCreateTeamNextLevel() => CreateTeamUnlockedForLevel(Level + 1);

    /// <summary>The numbers of the team logos that a level opens, both included.</summary>
    public (int First, int Last)? NewTeamLogoUnlockedForLevel(int level) => LevelUpUnlockTable.LogoRange(Table.At(level));

    public (int First, int Last)? NewTeamLogoUnlockedNextLevel() => NewTeamLogoUnlockedForLevel(Level + 1);

    public bool TeamLogoIconColorUnlocked(int index, out int level)
    {
        var levels = Table.Levels.Keys.Where(each => NewTeamLogoUnlockedForLevel(each) is not null).ToList();
        // Finds the level whose range holds the index: with 0 to 3 listed at level 2 and 4 to 7 at
        // level 6, index 5 gives level 6.
        var found = levels.FindIndex(each =>
            NewTeamLogoUnlockedForLevel(each) is var (first, last) && first <= index && index <= last);
        if (found < 0)
            Log.Error($"Could not find unlock level for team logo with index: {index}, defaulting to max");

        // An index in no range takes the last level that lists logos, or 0 when none does.
        level = found < 0 ? levels.LastOrDefault() : levels[found];
        return Level >= level;
    }

    private GrandPrixTierData? TierAt(int level) =>
        backend.LiveOps.GrandPrixTiers.FirstOrDefault(tier => tier.TierName == Table.At(level).GrandPrixTier);

    /// <summary>
    /// A thing that the table does not list is logged and given level 999, so it stays locked for a
    /// player below that.
    /// </summary>
    private bool Reached(int? listed, string what, out int unlockLevel)
    {
        if (listed is null)
            Log.Error($"Could not find any reference for {what} in level unlocks, defaulting to level {Never}");

        unlockLevel = listed ?? Never;
        return Level >= unlockLevel;
    }
}
