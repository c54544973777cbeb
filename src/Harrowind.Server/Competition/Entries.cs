using Harrowind.Server.Horses;

namespace Harrowind.Server.Competition;

/// <summary>Who may enter which event, and what entering and retiring cost.</summary>
public static class Entries
{
    private const float UnfitCondition = 0.05f;

    /// <summary>Pays for a ride that left no result. After a result it only acknowledges what that took.</summary>
    [Function]
    public static InventoryAndGeneralData ConsumeEnergy(Player player, ConsumeHorseEnergyRequest request)
    {
        var (horse, book, costs) =
            (player.Horse(request.HorseId), RunBook.Of(player), player.Settings.RiderEnergySettings);
        int[] prices =
        [
            costs.ConsumedEnergyPerEvent, costs.ConsumedEnergyExhibitionEvents, costs.ConsumedEnergyPVPEvent,
            costs.ConsumedEnergySinglePVPEvent,
        ];
        // The game names only what the horse's store pays; the points waiting to be claimed make up the rest. So
        // the price is the least of the events' that covers it.
        var price = prices.Where(each => each >= request.Energy).DefaultIfEmpty(-1).Min();
        Refuse.If(request.Energy < 0 || price < 0, "No event costs that much energy.");
        if (book.PrepaidHorseId != horse.Id)
            SpendEnergy(player, horse, Math.Max(price, LeastOwedWithoutResult(player, book)));

        book.PrepaidHorseId = null;
        return new(player.Inventory, player.General);
    }

    [Function]
    public static InventoryResult Retire(Player player, DepleteHorseConditionRequest request)
    {
        var trial = player.LiveOps.GrandPrixTiers
            .SelectMany(tier => tier.Events).SelectMany(each => each.Events)
            .FirstOrDefault(each => each.Id == request.EventId) ?? throw NotOpen();
        Tire(player.Horse(request.HorseId), trial.ConditionDepletion);
        (RunBook.Of(player).Due, RunBook.Of(player).Field) = (null, null);
        return player.Inventory;
    }

    [Function]
    public static InventoryResult PayGolden(Player player, PurchaseHardGenericItemRequest request) =>
        Pay(player, PlayFabCurrencies.GoldenHorseshoes, request.ItemCost);

    [Function]
    public static InventoryResult PayHorseshoes(Player player, PurchaseSoftGenericItemRequest request) =>
        Pay(player, PlayFabCurrencies.Horseshoes, request.ItemCost);

    /// <summary>
    /// Refuses a trial that the player has not opened as an exhibition or a lesson, unless it is a tournament's, which
    /// anyone may practise as an exhibition while the tournament is offered.
    /// </summary>
    internal static EventData OpenExhibition(Player player, string trialId) =>
        Exhibitions(player).FindOpen(trialId) ?? Practice(player, trialId) ?? throw NotOpen();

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
    internal static void Admit(Player player, OwnedHorse horse, bool isOneTrial, bool isSinglePvp = false) =>
        Prepay(player, horse, player.Settings.RiderEnergySettings.CostOfEvent(isSinglePvp, isOneTrial));

    /// <summary>Takes energy from a horse that is fit to start, so that the game's own charge only acknowledges it.</summary>
    internal static void Prepay(Player player, OwnedHorse horse, int cost)
    {
        Refuse.If(horse.TrainingData.IsRunningAt(player.Now), "That horse is away in training.");
        Refuse.If(horse.CoreStats.Condition <= UnfitCondition, "That horse is not fit to compete.");
        SpendEnergy(player, horse, cost);
        RunBook.Of(player).PrepaidHorseId = horse.Id;
    }

    internal static void Tire(OwnedHorse horse, float loss) => horse.SetCondition(horse.CoreStats.Condition - loss);

    private static EventData? Practice(Player player, string trialId) => player.LiveOps.AllCustomEvents
        .SelectMany(theme => theme).SelectMany(tournament => tournament.Events)
        .FirstOrDefault(trial => trial.Id == trialId);

    internal static Refusal NotOpen() => new(ErrorCode.NotAllowed, "That event is not open to you.");

    internal static ExhibitionProgress Exhibitions(Player player) => new(
        player.LiveOps.GrandPrixTiers, player.Settings,
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName));

    /// <summary>
    /// A ride that left no result is paid for as the event that the server knows to be under way: a grand prix of
    /// several trials whose field was drawn costs what such an event costs, whatever the game offers.
    /// </summary>
    private static int LeastOwedWithoutResult(Player player, RunBook book) =>
        book.Field is { } field && player.LiveOps.GrandPrixEvents
            .FirstOrDefault(each => each.LeaderboardIndex == field.LeaderboardIndex) is { EventLengh: > 1 }
            ? player.Settings.RiderEnergySettings.ConsumedEnergyPerEvent
            : 0;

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
}
