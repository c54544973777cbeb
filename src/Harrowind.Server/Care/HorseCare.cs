/*
 * Applies a client's report of a finished care task to the player's horse. Complete first checks
 * the report against the server's own data, with SuppliesAtHand and KindOf matching supplies to
 * the item assets, and only then takes payment, consumes supplies and changes the horse. Claimed
 * bond points, horseshoes and golden spot progress are each cut to limits from CareRules before
 * they count. Both sources of bond go through AddBond, which holds the cap.
 */
using Harrowind.Rules.Care;
using Harrowind.Rules.Randomness;
using Harrowind.Server.Horses;
using Harrowind.Server.LiveOps;

namespace Harrowind.Server.Care;

/// <summary>Turns a finished care task into condition, boosts, bond and horseshoes, and uses up its supplies.</summary>
public static class HorseCare
{
    /// <summary>
    /// Levels count from 1, so the top level is reached one level's worth of points early: 10
    /// levels of 100 points would cap at 900.
    /// </summary>
    private const int MostBondPoints = (HorseRecord.MaxBondLevel - 1) * HorseRecord.BondPointsPerLevel;

    [Function]
    public static InventoryResult Complete(Player player, HorseCareTaskCompleteRequest report)
    {
        var (horse, rules) = (player.Horse(report.HorseId), player.Content.Read<CareRules>(CareRules.Path));
        // TryParse also accepts numbers as text, so IsDefined is needed to turn away a number that
        // no care has.
        Refuse.Unless(
            Enum.TryParse(report.CareType, out MinigameType care) && Enum.IsDefined(care) && care != MinigameType.NONE,
            "There is no such care.", ErrorCode.InvalidParams);
        Refuse.Unless(report.GameCompleted, "The task is not finished.");
        Refuse.If(horse.TrainingData.IsRunningAt(player.Now), "The horse is away training.");

        var used = report.SuppliesUsed.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(player.Items.Instance)
            .ToList();
        Refuse.Unless(used.All(item => KindOf(player, item) is not null), "That is not a supply.");
        // SuppliesAtHand also refuses care that lacks a needed kind, so this runs before anything
        // is paid or consumed. Lowercasing keeps an item's hash the same however its id is cased.
        var preferred = SuppliesAtHand(player, care, used)
            .Any(item => CareRules.Prefers(StableHash.Of(horse.Id), StableHash.Of(item.ItemId.ToLowerInvariant())));
        // A watched video is tried first, and only when no supplies are named; a stored payment is
        // spent only if that fails.
        if (care == MinigameType.INSTACARE)
            Refuse.Unless((used.Count == 0 && player.Videos.TrySpend())
                || CarePayments.TrySpend(player), "Instant care is not paid for.");
        foreach (var item in used.Where(item => item.RemainingUses is not null))
            player.Items.Consume(item);

        // Horseshoes are paid only for a horse that needed the care, or grooming a clean horse again and again would
        // earn without end.
        var isNeeded = horse.Condition < 1;
        var stat = CareRules.StatOf(care, SettingsOf(player));
        horse.SetCondition(horse.Condition + CareRules.ConditionFrom(stat, report.UsedPreferedTool && preferred));
        // The larger boost wins, so repeating a care does not stack it.
        horse.BoostedStats = HorseStats.Zip(horse.BoostedStats, CareRules.BoostFrom(stat), Math.Max);
        // A care without an entry in MostBondPoints has a limit of 0 and adds nothing.
        if (CareLog.EarnsBond(player, horse, care, rules))
            AddBond(horse, Math.Clamp(report.BondPoints, 0, rules.MostBondPoints.GetValueOrDefault(care)));
        if (report.GoldenSpot is { } spot)
            AcceptGoldenSpot(horse, spot, rules, player.Now);
        if (isNeeded && Math.Min(report.EarnedSoftCurrency, rules.MostHorseshoes(care)) is > 0 and var earned)
            player.Wallet.Earn(PlayFabCurrencies.Horseshoes, earned);
        ChallengeCounts.Cared(player, care);
        return player.Inventory;
    }

    internal static HorseCareSettingsJson SettingsOf(Player player) =>
        player.Content.Read<HorseCareSettingsJson>($"server/title/{HorseCareSettingsJson.TitleKey}.json");

    /// <summary>
    /// Tools that never wear out are not named in a report, so any that the player owns may have served.
    /// </summary>
    private static List<ItemInstance> SuppliesAtHand(Player player, MinigameType care, List<ItemInstance> used)
    {
        var candidates = used.Concat(player.Inventory.Inventory.Where(item => item.RemainingUses is null)).ToList();
        List<ItemInstance> atHand = [];
        foreach (var kind in CareRules.SuppliesFor(care))
        {
            var ofKind = candidates.FindAll(item => KindOf(player, item) == kind);
            Refuse.If(ofKind.Count == 0, $"This needs a supply of the kind {kind}.");
            atHand.AddRange(ofKind);
        }

        // A hose can satisfy the horse's preference, but washing is not refused here for want of
        // one.
        if (care == MinigameType.WASHING)
            atHand.AddRange(candidates.Where(item => KindOf(player, item) == SupplyType.Hose));
        return atHand;
    }

    /// <summary>
    /// Null when no asset has the item's id, which Complete refuses for a reported supply.
    /// </summary>
    private static SupplyType? KindOf(Player player, ItemInstance item) =>
        Array.Find(player.Content.Read<InventoryItemAsset[]>(InventoryItemAsset.Path), asset =>
            asset.ItemID == item.ItemId)?.SupplyType;

    private static void AddBond(OwnedHorse horse, int points) =>
        horse.CoreStats = horse.CoreStats with { BondPoints = Math.Min(horse.RawBondPoints + points, MostBondPoints) };

    /// <summary>
    /// The spot may slip back freely, but it gains one stage at most, and only once its wait is over.
    /// </summary>
    private static void AcceptGoldenSpot(OwnedHorse horse, GoldenSpotSaveData claimed, CareRules rules, DateTime now)
    {
        var stored = horse.GoldenSpotSaveData;
        var stage = Math.Max(0, stored.PreviousStage);
        // The wait is measured by the server's clock, and that time is what gets stored; the
        // claimed time only shows that something new happened.
        var filled = claimed.LastTime > stored.LastTime && rules.GoldenSpotIsDue(stored.LastTime, now);
        // From stored stage 2, a claim of 5 becomes 3 when filled and 2 when not, while a claim of
        // 1 stands either way.
        horse.GoldenSpotSaveData = new GoldenSpotSaveData
        {
            LocationIndex = Math.Max(-1, claimed.LocationIndex),
            LastTime = filled ? now : stored.LastTime,
            PreviousStage =
                Math.Clamp(claimed.PreviousStage, 0, Math.Min(filled ? stage + 1 : stage, rules.GoldenSpotStages)),
        };
        if (filled)
            AddBond(horse, rules.GoldenSpotBondPoints);
    }
}
