/*
 * Repairs run in a fixed order: season, reputation level and horse nature together, then the user
 * data update, then each horse's stored fields one by one, and the pens last. The season, level,
 * horse and pen repairs first test whether they are still due, so an up-to-date save passes them
 * without a call. Run expects PlayerLoad to have filled in the player's records and inventory.
 */
using System.Text.Json.Nodes;

namespace Harrowind.Game.Backend;

/// <summary>Brings an older save up to date at sign-in. A repair that fails is simply tried at the next one.</summary>
internal sealed class PlayerRepairs(PlayFabManager manager)
{
    private const int HighestLegacyLevel = 10;

    private static readonly string[] OldSeasonNames = ["11/20", "12/20", "2020-12-1:2020-12-4"];

    // The player levels at which the second to sixth pens used to open, before pens became items.
    private static readonly int[] OldPenLevels = [3, 5, 10, 15, 25];

    private Inventory Inventory => manager.Inventory;

    public IEnumerator<Wait> Run()
    {
        // Spreading the horses' repairs into the array makes all the calls before the wait begins.
        // MoveOldSeason and GiveALevel return null when there is nothing to do, which is why All
        // accepts null entries.
        yield return All([MoveOldSeason(), GiveALevel(), .. Inventory.Horses.SelectMany(MendNature)]);
        yield return ServerFunctions.Call(
            new UpdateUserDataRequest(), answer => manager.Player.IsInPVPEnabledSegment = answer.IsInPvpEnabledSegment);

        // One at a time: each answer replaces the inventory, and the last to arrive must hold every repair.
        foreach (var repair in Inventory.Horses.SelectMany(MendStorage))
            yield return repair;

        yield return Wait.For(GrantPens());
    }

    /// <summary>The pens that the player ought to own and does not.</summary>
    private static IEnumerable<string> MissingPens(Inventory inventory, bool pensAreItems, int playerLevel)
    {
        // Looks at pens 2 to 6 and takes the highest one owned, or 1 if there is none, as the
        // first pen is not an item. Gaps count as missing: a player who owns pens 2 and 4 is also
        // due pen 3.
        var highestOwned = Enumerable.Range(2, OldPenLevels.Length).LastOrDefault(Owns, 1);
        // Before the change the level decides: at level 12 the thresholds 3, 5 and 10 are met, so
        // 4 pens are due. Afterwards there must be at least one pen for each horse in the stable.
        var due = pensAreItems
            ? Math.Max(highestOwned, inventory.Horses.Count(horse => !horse.IsOutsideStable))
            : 1 + OldPenLevels.Count(level => level <= playerLevel);
        // Four pens due gives a range of three, pens 2, 3 and 4. Due is at least 1 in both cases,
        // and then the range is empty.
        return Enumerable.Range(2, Math.Min(due, Inventory.StablePlaces) - 1).Where(pen => !Owns(pen)).Select(PenId);

        bool Owns(int pen) => inventory.GetItem(PenId(pen)) is not null;

        static string PenId(int pen) => $"Stable_{pen}";
    }

    private static CompositeYieldInstruction All(Waitable?[] calls) => new(calls);

    private static IEnumerable<Waitable> MendNature(HorseData horse)
    {
        if (horse.Gender == HorseGender.NOTASSIGNED)
            yield return horse.ChangeGender(GenderFor(horse));

        if (horse.AtMaxLevel && !horse.PotentialStatsAtMax)
            yield return horse.LevelUpPotentialStats();
    }

    private static HorseGender GenderFor(HorseData horse) =>
        ContentLibrary.Current.Read<HorseGenderScriptable>(HorseGenderScriptable.Path).GenderFor(horse, horse.Seed);

    /// <summary>
    /// Being lazy, this tests for the next repair only after Run has waited for the one before.
    /// </summary>
    private IEnumerable<Waitable> MendStorage(HorseData horse)
    {
        // An unset time means that no energy was ever stored, so the horse starts with a full
        // charge as of the server's time.
        if (horse.EnergyData.EnergyLastUsed == default)
        {
            var full = manager.GeneralSettings.RiderEnergySettings.RechargeCap;
            var energy = Json.Write(new EnergyData { EnergyLastUsed = manager.ServerUTCNow, StoredHorseEnergy = full });
            yield return ServerFunctions.Call(new HorseEnergyFieldAddRequest(horse.Id, energy));
        }

        if (!horse.HorseItemCoatData.IsValid && manager.CustomisationData[horse.Id] is JsonObject look)
            yield return horse.SaveHorseCoatData(look);

        if (horse.CurrentStatsPreBoost == default)
            yield return horse.UpdateLegacyStatsData();

        // Older levels are capped: a LevelLegacy of 14 is saved as 10, one of 7 stays 7.
        if (!horse.HasSavedLevel)
            yield return horse.UpdateHorseLevel(Math.Min(HighestLegacyLevel, horse.LevelLegacy));
    }

    private AsyncResult<bool>? MoveOldSeason()
    {
        var seasonProgression = manager.Player.StoredSeasonProgression;
        if (manager.SeasonStarted || !OldSeasonNames.Contains(seasonProgression.Season))
            return null;

        // The player's own record is changed before the save is sent. The redeemed lists are
        // emptied because they belong to the season that the record no longer names.
        seasonProgression.Season = manager.CurrentSeason.DateRange;
        seasonProgression.RedeemedFree.Clear();
        seasonProgression.RedeemedPass.Clear();
        return ServerFunctions.Call(new SaveSeasonProgressionRequest(seasonProgression));
    }

    private AsyncResult<bool>? GiveALevel()
    {
        var general = manager.GeneralData;
        // Level 0 marks a save that has not been migrated. A player with no points is migrated
        // too, only without the log line.
        if (general.ReputationLevel != 0)
            return null;

        if (Inventory.ReputationPoints >= 1)
            Log.Info("Migrating reputation level to new system");
        (general.ReputationLevel, general.RpOnLevelUp) =
            manager.GeneralSettings.ReputationSettings.Migrate(Inventory.ReputationPoints);
        return manager.SaveGeneralData();
    }

    private IEnumerator<Wait> GrantPens()
    {
        var custom = manager.CustomPlayerData;
        List<string> pens = [.. MissingPens(Inventory, custom.IsUsingNewStableStructure, Inventory.ReputationLevel)];
        if (pens.Count > 0)
        {
            // One of each pen at a price of 0, so the player pays nothing.
            var grant =
                manager.BulkPurchaseItemCustom(pens, [.. pens.Select(_ => 1)], 0, PlayFabCurrencies.GoldenHorseshoes);
            yield return grant;

            // Once the flag is set, the pens of the old levels are never owed again.
            if (!grant.Result.Taken)
                yield break;
        }

        if (custom.IsUsingNewStableStructure)
            yield break;

        // Reached only when the grant was taken or no pen was due. After a failed grant the flag
        // stays false, and the next sign-in works out the pens from the old levels again.
        custom.IsUsingNewStableStructure = true;
        yield return manager.UploadCustomData();
    }
}
