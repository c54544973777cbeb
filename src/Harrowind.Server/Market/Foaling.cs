using Harrowind.Server.Horses;

namespace Harrowind.Server.Market;

/// <summary>The game draws a foal; the server makes sure that two of the player's horses could have had it.</summary>
internal static class Foaling
{
    public static void Deliver(Player player, HorseOrder foal)
    {
        var ready = player.Horses
            .Where(horse => !horse.TrainingData.IsRunningAt(player.Now) && !horse.CoolDownData.IsRunningAt(player.Now))
            .ToList();
        Refuse.Unless(ready.Any(a => ready.Any(b => CouldBeParents(a, b, foal))),
            "None of your horses could have had that foal.");
        HorseDealer.RequireFreeStall(player);
        player.Wallet.Spend(PlayFabCurrencies.Horseshoes, player.Settings.HorsePurchaseCost);

        var gender = foal.Gender == HorseGender.FEMALE.ToString("D") ? HorseGender.FEMALE : HorseGender.MALE;
        new NewHorse(BreedingRules.FoalName(gender), foal.HorseBreed, foal.StarterStats, foal.PotentialStats,
            foal.PotentialStatsCap)
        {
            Gender = gender,
        }.GiveTo(player);
    }

    private static bool CouldBeParents(OwnedHorse a, OwnedHorse b, HorseOrder foal) =>
        BreedingRules.AreOpposite(a.Gender, b.Gender)
        && a.Breed == foal.HorseBreed
        && BreedingRules.CouldBeFoalOf(a, b, foal.StarterStats, foal.PotentialStats, foal.PotentialStatsCap);
}
