using Harrowind.Rules.Randomness;

namespace Harrowind.Server.Horses;

/// <summary>
/// Fills in what a horse's item lacks, as the game asks at sign-in. What it has is never overwritten, but for a gender,
/// which the horse screen may turn from a stallion's to a mare's; a horse that cannot breed stays so.
/// </summary>
public static class HorseRepairs
{
    private const int HighestLegacyLevel = 10;

    [Function]
    public static void SetGender(Player player, HorseChangeGenderRequest request)
    {
        var horse = player.Horse(request.HorseId);
        var gender = HorseCustomData.ParseGender(request.Gender);
        Refuse.Unless(
            horse.Gender == gender || (horse.Gender == HorseGender.NOTASSIGNED && gender != HorseGender.NOTASSIGNED)
            || (Breedable(horse.Gender) && Breedable(gender)),
            "Only a mare or a stallion may change to the other.");
        horse.Gender = gender;

        static bool Breedable(HorseGender gender) => gender is HorseGender.MALE or HorseGender.FEMALE;
    }

    [Function]
    public static InventoryResult SetCoat(Player player, UpdateHorseCoatDataRequest request)
    {
        var horse = player.Horse(request.HorseId);
        if (!horse.HorseItemCoatData.IsValid)
        {
            var sent = PlayerRecords.Bounded(request.CoatData);
            horse.HorseItemCoatData = HorseItemCoatData.Read(
                HorseItemCoatData.Blank.ToDictionary(
                    blank => blank.Key, blank => sent[blank.Key]?.ToString() ?? blank.Value));
        }

        return player.Inventory;
    }

    [Function]
    public static InventoryResult SetStats(Player player, UpdateHorseCurrentStatsRequest request)
    {
        var horse = player.Horse(request.HorseId);
        if (horse.CurrentStatsPreBoost == default)
            horse.CurrentStatsPreBoost = horse.LegacyStats(new SeededRandom(StableHash.Of(horse.Id)));
        return player.Inventory;
    }

    [Function]
    public static InventoryResult SetLevel(Player player, UpdateHorseLevelRequest request)
    {
        var horse = player.Horse(request.HorseId);
        if (!horse.HasSavedLevel)
            horse.Level = Math.Min(HighestLegacyLevel, horse.LevelLegacy);
        return player.Inventory;
    }
}
