namespace Harrowind.Server.Horses;

/// <summary>Naming, levelling and selling a horse.</summary>
public static class HorseKeeping
{
    public const int MaxNameLength = 30;

    [Function("HorseChangeName")]
    public static void Rename(Player player, NameRequest request) =>
        player.Horse(request.HorseId).Name = Refuse.BadText(request.Name, 1, MaxNameLength, "name");

    [Function("SellHorse")]
    public static PlayerState Sell(Player player, HorseRequest request)
    {
        var horse = player.Horse(request.HorseId);
        Refuse.If(player.Horses.Count < 2, "You cannot sell your last horse.");

        var price = player.Settings.SellSettings.GetHorseSellAmount(horse);
        player.Wallet.Earn(HorseSellSettings.CurrencyFor(horse), price, GeneralData_Analytic_GHS_IncomeType.SellingHorse);
        player.Items.Remove(horse.Item);
        player.Files.GetObject(SavedLooks.FileName).Remove(horse.Id);
        return player.State;
    }

    /// <summary>Raises the level and the potential. At the last level the potential is the cap.</summary>
    [Function("LevelUpHorsePotentialStats")]
    public static InventoryResult LevelUp(Player player, HorseRequest request)
    {
        var horse = player.Horse(request.HorseId);
        Refuse.Unless(horse.CanLevelUp || horse.AtMaxLevel, "The horse needs more experience.");
        if (horse.CanLevelUp)
        {
            horse.AddExperience(-horse.NextLevelRequiredExperiance);
            horse.Level++;
        }

        var step = horse.AtMaxLevel ? HorseStats.MaxStatValue : player.Settings.HorseTrainingSettings.PotentialIncreaseOnLevelUp;
        var raised = horse.PotentialStatsCap.Min(horse.PotentialStats + new HorseStats(step));
        horse.PotentialStats = HorseStats.Zip(horse.PotentialStats, raised, Math.Max);
        return player.Inventory;
    }

    public sealed record NameRequest(string HorseId, string Name);
}

public sealed record HorseRequest(string HorseId);
