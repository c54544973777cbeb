/*
 * Checks a pair of parents, takes the price, draws a foal from the call's random source, gives it
 * to the player and rests both parents. Each refusal of the pair or the stable comes before the
 * first draw.
 */
using Harrowind.Server.Horses;

namespace Harrowind.Server.Market;

/// <summary>
/// Breeds two of the player's horses. The server draws the foal and starts both parents' rest, so that neither can
/// be chosen or skipped by the game.
/// </summary>
public static class Foaling
{
    [Function]
    public static InventoryResult Deliver(Player player, PurchaseFoalRequest request)
    {
        var (left, right) = (player.Horse(request.LeftHorseId), player.Horse(request.RightHorseId));
        Refuse.Unless(BreedingRules.AreOpposite(left.Gender, right.Gender), "A foal needs a mare and a stallion.");
        foreach (var parent in new[] { left, right })
            Refuse.Unless(BreedingRules.IsReady(parent.TrainingData, parent.CoolDownData, player.Now),
                $"{parent.Name} is not ready to breed.");
        // The foal needs a stall of its own, by the same count that stabled horses from a sale are
        // held to.
        HorseDealer.RequireFreeStall(player);
        player.Wallet.Spend(PlayFabCurrencies.Horseshoes, player.Settings.HorsePurchaseCost);

        var random = player.Call.Random;
        // Drawn first because the name depends on it. Next(2) gives 0 or 1, so each gender has
        // even odds, as each parent has of passing on its breed.
        var gender = random.Next(2) == 1 ? HorseGender.FEMALE : HorseGender.MALE;
        new NewHorse(
            BreedingRules.FoalName(gender),
            (random.Next(2) == 1 ? right : left).Breed,
            BreedingRules.DrawStarter(random),
            BreedingRules.Inherit(left.PotentialStats, right.PotentialStats, random),
            BreedingRules.Inherit(left.PotentialStatsCap, right.PotentialStatsCap, random))
        {
            Gender = gender,
        }.GiveTo(player);
        // The rest runs from now for both parents, and IsReady reads it when either is next
        // chosen.
        left.CoolDownData = right.CoolDownData = CoolDownData.Until(player.Now.AddSeconds(BreedingRules.RestSeconds));
        return player.Inventory;
    }
}
