/*
 * Answers the game's requests to rename, care for, sell and level up a horse. Each function finds
 * the horse by the request's id among the calling player's, and changes it only after its checks
 * have passed. What a change is worth comes from the player's settings or the horse itself, not
 * from the request.
 */
using Harrowind.Rules.Text;

namespace Harrowind.Server.Horses;

/// <summary>Naming, levelling and selling a horse.</summary>
public static class HorseKeeping
{
    public const int MaxNameLength = NameFilter.LongestHorseName;

    [Function]
    public static void Rename(Player player, HorseChangeNameRequest request) =>
        player.Horse(request.HorseId).Name = AcceptName(player, request.Name);

    /// <summary>A name for a horse, trimmed, or a refusal.</summary>
    public static string AcceptName(Player player, string name)
    {
        // The filter judges the name as it was sent, before the length check below returns the
        // text that is kept.
        Refuse.Unless(player.Content.Read<NameFilter>(NameFilter.Path).Allows(name), "That name is not allowed.");
        return Refuse.BadText(name, 1, MaxNameLength, "name");
    }

    /// <summary>A video's worth of care. The server adds that itself, whatever condition the game asks for.</summary>
    [Function]
    public static InventoryResult CareByVideo(Player player, RefreshHorseConditionRequest request)
    {
        var horse = player.Horse(request.HorseId);
        Refuse.Unless(player.Settings.HorseCareSkipIsOn, "Care by video is switched off.");
        player.Videos.Spend();
        // SetCondition holds the sum between 0 and 1, so 0.9 and a reward of 0.25 give 1.
        horse.SetCondition(horse.Condition + player.Settings.RewardedAdHorseCondition);
        return player.Inventory;
    }

    [Function]
    public static InventoryAndGeneralData Sell(Player player, SellHorseRequest request)
    {
        var horse = player.Horse(request.HorseId);
        Refuse.If(player.Horses.Count < 2, "You cannot sell your last horse.");

        var price = player.Settings.SellSettings.GetHorseSellAmount(horse);
        player.Wallet.Earn(
            HorseSellSettings.CurrencyFor(horse), price, GeneralData_Analytic_GHS_IncomeType.SellingHorse);
        player.Items.Remove(horse.Item);
        player.Files.GetObject(SavedLooks.FileName).Remove(horse.Id);
        return new(player.Inventory, player.General);
    }

    /// <summary>Raises the level and the potential. At the last level the potential is the cap.</summary>
    [Function]
    public static InventoryResult LevelUp(Player player, LevelUpHorsePotentialStatsRequest request)
    {
        var horse = player.Horse(request.HorseId);
        Refuse.Unless(horse.CanLevelUp || horse.AtMaxLevel, "The horse needs more experience.");
        if (horse.CanLevelUp)
        {
            // Taken before the level rises, while the requirement is still that of the level being
            // left. Experience beyond it stays: 130 against 100 leaves 30.
            horse.AddExperience(-horse.NextLevelRequiredExperiance);
            horse.Level++;
        }

        // Read after the level has risen, so the step that reaches the last level already lifts
        // the potential to the cap.
        var step = horse.AtMaxLevel
            ? HorseStats.MaxStatValue
            : player.Settings.HorseTrainingSettings.PotentialIncreaseOnLevelUp;
        var raised = horse.PotentialStatsCap.Min(horse.PotentialStats + new HorseStats(step));
        // A potential already above its cap is not lowered: 50 with a cap of 45 stays 50.
        horse.PotentialStats = HorseStats.Zip(horse.PotentialStats, raised, Math.Max);
        return player.Inventory;
    }
}

public sealed record HorseRequest(string HorseId);
