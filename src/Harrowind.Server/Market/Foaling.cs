using Harrowind.Server.Horses;

namespace Harrowind.Server.Market;

/// <summary>
/// Breeds two of the player's horses. The server draws the foal and starts both parents' rest, so that neither can
/// be chosen or skipped by the game.
/// </summary>
internal static class Foaling
{
    public static void Deliver(Player player, HorseOrder order)
    {
        Refuse.If(order.LeftHorseId is null || order.RightHorseId is null, "Name the foal's parents.",
            ErrorCode.InvalidParams);
        var (left, right) = (player.Horse(order.LeftHorseId!), player.Horse(order.RightHorseId!));
        Refuse.Unless(BreedingRules.AreOpposite(left.Gender, right.Gender), "A foal needs a mare and a stallion.");
        foreach (var parent in new[] { left, right })
            Refuse.If(parent.TrainingData.IsRunningAt(player.Now) || parent.CoolDownData.IsRunningAt(player.Now),
                $"{parent.Name} is not ready to breed.");
        HorseDealer.RequireFreeStall(player);
        player.Wallet.Spend(PlayFabCurrencies.Horseshoes, player.Settings.HorsePurchaseCost);

        var random = player.Call.Random;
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
        left.CoolDownData = right.CoolDownData = CoolDownData.Until(player.Now.AddSeconds(BreedingRules.RestSeconds));
    }
}
