using Harrowind.Server.Horses;

namespace Harrowind.Server.Competition;

/// <summary>Who may enter which event, and what entering and retiring cost.</summary>
public static class Entries
{
    private const float UnfitCondition = 0.05f;

    /// <summary>Pays for a ride that left no result. After a result it only acknowledges what that took.</summary>
    [Function("ConsumeHorseEnergy")]
    public static PlayerState ConsumeEnergy(Player player, EnergyRequest request)
    {
        var (horse, book, costs) =
            (player.Horse(request.HorseId), RunBook.Of(player), player.Settings.RiderEnergySettings);
        int[] prices =
        [
            costs.ConsumedEnergyPerEvent, costs.ConsumedEnergyExhibitionEvents, costs.ConsumedEnergyPVPEvent,
            costs.ConsumedEnergySinglePVPEvent,
        ];
        Refuse.Unless(prices.Contains(request.Energy), "No event costs that much energy.");
        if (book.PrepaidHorseId != horse.Id)
            SpendEnergy(player, horse, request.Energy);

        book.PrepaidHorseId = null;
        return player.State;
    }

    [Function("DepleteHorseCondition")]
    public static InventoryResult Retire(Player player, RetireRequest request)
    {
        var trial = player.LiveOps.GrandPrixTiers
            .SelectMany(tier => tier.Events).SelectMany(each => each.Events)
            .FirstOrDefault(each => each.Id == request.EventId) ?? throw NotOpen();
        Tire(player.Horse(request.HorseId), trial.ConditionDepletion);
        (RunBook.Of(player).Due, RunBook.Of(player).Field) = (null, null);
        return player.Inventory;
    }

    [Function("PurchaseHardGenericItem")]
    public static InventoryResult PayGolden(Player player, FeeRequest request) =>
        Pay(player, PlayFabCurrencies.GoldenHorseshoes, request.ItemCost);

    [Function("PurchaseSoftGenericItem")]
    public static InventoryResult PayHorseshoes(Player player, FeeRequest request) =>
        Pay(player, PlayFabCurrencies.Horseshoes, request.ItemCost);

    /// <summary>Refuses a trial that the player has not opened as an exhibition or a lesson.</summary>
    internal static EventData OpenExhibition(Player player, string trialId) =>
        Exhibitions(player).FindOpen(trialId) ?? throw NotOpen();

    /// <summary>Refuses a grand prix that the player and this horse have not opened.</summary>
    internal static void CheckOpen(Player player, OwnedHorse horse, GrandPrixEvent grandPrix, GrandPrixTierData tier)
    {
        var progress = Progress(player);
        var tierIsOpen = player.Level >= player.LiveOps.LevelUpUnlocks.LevelOfTier(tier.TierName);
        if (!Exhibitions(player).IsGateOpen
            || progress.LockOn(grandPrix, tier, tierIsOpen, horse.Level) != GrandPrixLock.None)
            throw NotOpen();
    }

    internal static GrandPrixProgress Progress(Player player) => new(
        player.LiveOps.GrandPrixTiers,
        player.Files.Get<List<CompletedEventData>>(CompletedEventData.FileName),
        player.Items.All.Select(item => player.Content.Catalog.Find(item.ItemId)).OfType<CatalogItem>());

    /// <summary>Takes an event's energy from a horse that is fit to start.</summary>
    internal static void Admit(Player player, OwnedHorse horse, bool isOneTrial, bool isSinglePvp = false)
    {
        Refuse.If(horse.TrainingData.IsRunningAt(player.Now), "That horse is away in training.");
        Refuse.If(horse.CoreStats.Condition <= UnfitCondition, "That horse is not fit to compete.");
        SpendEnergy(player, horse, player.Settings.RiderEnergySettings.CostOfEvent(isSinglePvp, isOneTrial));
        RunBook.Of(player).PrepaidHorseId = horse.Id;
    }

    internal static void Tire(OwnedHorse horse, float loss) => horse.SetCondition(horse.CoreStats.Condition - loss);

    internal static Refusal NotOpen() => new(ErrorCode.NotAllowed, "That event is not open to you.");

    internal static ExhibitionProgress Exhibitions(Player player) => new(
        player.LiveOps.GrandPrixTiers, player.Settings,
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName));

    private static void SpendEnergy(Player player, OwnedHorse horse, int cost)
    {
        var left = horse.EnergyData.At(player.Now, player.Settings.RiderEnergySettings).Spend(cost)
            ?? throw new Refusal(ErrorCode.NotAllowed, "That horse is too tired.");
        horse.EnergyData = EnergyData.From(left, player.Now);
    }

    private static InventoryResult Pay(Player player, string currency, int fee)
    {
        LiveOps.Events.EventFees.Charge(player, currency, fee);
        return player.Inventory;
    }

    public sealed record EnergyRequest(string HorseId, int Energy);

    public sealed record RetireRequest(string EventId, string HorseId);

    public sealed record FeeRequest(int ItemCost);
}
