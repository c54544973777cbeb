namespace Harrowind.Server.Horses;

/// <summary>A horse about to be given to a player.</summary>
public sealed record NewHorse(string Name, string Breed, HorseStats Starter, HorseStats Potential, HorseStats Cap)
{
    public HorseGender Gender { get; init; } = HorseGender.MALE;

    /// <summary>With none, the game saves the coat that the player saw in the shop.</summary>
    public string? CoatId { get; init; }

    /// <summary>Makes it at level 1, rested and in full condition.</summary>
    public OwnedHorse GiveTo(Player player)
    {
        var breed = player.Content.Catalog[Breed];
        Refuse.Unless(breed.ItemClass == ItemClasses.HorseBreed, "There is no such breed.", ErrorCode.ItemNotFound);

        var horse = player.Horse(player.Items.Create(breed).ItemInstanceId);
        horse.Name = Name;
        horse.Gender = Gender;
        horse.StarterStats = Starter;
        horse.CurrentStatsPreBoost = Starter;
        horse.PotentialStats = Potential;
        horse.PotentialStatsCap = Cap;
        horse.DateReceived = new DateTimeOffset(horse.Item.PurchaseDate).ToUnixTimeMilliseconds();
        horse.EnergyData = horse.EnergyData with { EnergyLastUsed = player.Now };
        if (CoatId is not null)
        {
            var coats = player.Content.Read<HorseCoatSettings>(HorseCoatSettings.Path);
            horse.HorseItemCoatData =
                new CoatChooser(coats, player.Call.Random.Next()).Choose(CoatId) with { IsValid = true };
        }

        return horse;
    }
}
