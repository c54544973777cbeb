using Harrowind.Rules.Randomness;

namespace Harrowind.Server.Horses;

/// <summary>
/// Fills in what a horse's item lacks, as the game asks at sign-in. What it has is never overwritten, but for a gender,
/// which the horse screen may turn from a stallion's to a mare's; a horse that cannot breed stays so. A horse saved
/// without a gender takes the one that its kind gives it, whatever the game asks, and may then change as any other.
/// </summary>
public static class HorseRepairs
{
    private const int HighestLegacyLevel = 10;

    [Function]
    public static void SetGender(Player player, HorseChangeGenderRequest request)
    {
        var horse = player.Horse(request.HorseId);
        var gender = HorseCustomData.ParseGender(request.Gender);
        var own = horse.Gender == HorseGender.NOTASSIGNED
            ? player.Content.Read<HorseGenderScriptable>(HorseGenderScriptable.Path)
                .GenderFor(horse, StableHash.Of(horse.Id))
            : horse.Gender;
        Refuse.Unless(own == gender || (Breedable(own) && Breedable(gender)),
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
