/*
 * Turns the player's stored line-up record into offers, and sends purchases, inspections and
 * refreshes to the server. GeneratePurchasableHorses brings the record within its quota, stores it
 * if that changed it, and builds the offers. The horse purchases pass through Buy, which spends
 * first and then saves the look on the newest horse. RefreshHorseLineup, ReadBack and MarkSold
 * change only the record, so the offers must be generated again after them. The state they share
 * lives in PlayFabManager.Instance.
 */
using System.Text.Json.Nodes;
using static Harrowind.Game.Backend.ServerFunctions;

namespace Harrowind.Game.Stable;

/// <summary>Works out the horses for sale, and buys them.</summary>
public static class HorsePurchaseManager
{
    public const int StandardPurchasableHorseCount = StoreData.Places;

    /// <summary>
    /// Built anew on each read, from what ContentLibrary.Current holds at that time.
    /// </summary>
    public static StudBook StudBook => new(
        ContentLibrary.Current.Read<HorseBreedSettings>(HorseBreedSettings.Path),
        ContentLibrary.Current.Read<HorseCoatSettings>(HorseCoatSettings.Path),
        ContentLibrary.Current.Read<HorseGenderScriptable>(HorseGenderScriptable.Path));

    /// <summary>
    /// A reputation level below 1 counts as 1, so the breeds of the first level are open to a new
    /// player.
    /// </summary>
    public static IReadOnlyList<HorseBreedData> UnlockedBreeds =>
        StudBook.BreedsOpenAt(Math.Max(1, Backend.Inventory.ReputationLevel), Backend.LiveOps.LevelUpUnlocks);

    public static int InsideHorsesCount => Backend.Inventory.Horses.Count(horse => !horse.IsOutsideStable);
    /// <summary>
    /// Whatever is not inside counts as outside: of 5 horses with 3 inside, 2 are outside.
    /// </summary>
    public static int OutsideHorsesCount => Backend.Inventory.Horses.Count - InsideHorsesCount;

    private static PlayFabManager Backend => PlayFabManager.Instance;
    /// <summary>
    /// Each read calls StoreData.For again with the present time. A method that changes the record
    /// must therefore hold it in a local and upload that same one, as GeneratePurchasableHorses and
    /// MarkSold do.
    /// </summary>
    private static StoreData Record =>
        StoreData.For(Backend.Player.StoreHorseIds, PlayFabAPI.Authentication.PlayFabUserId!, PlayFabManager.Now);

    /// <summary>Today's line-up, by stored place, held to a quota of breeds that the player has yet to unlock.</summary>
    public static List<HorsePurchaseData> GeneratePurchasableHorses(
        int maxLockedBreedCount = 0, int minLockedBreedCount = 0)
    {
        var record = Record;
        // Must come before the comparison and the offers, so that a horse swapped for the quota is
        // both stored and shown.
        record.KeepLockedBreedQuota(maxLockedBreedCount, minLockedBreedCount, PlayFabManager.Now);
        var file = record.ToFile();
        // Compares by content, so generating an unchanged line-up again sends nothing to the
        // server.
        if (!JsonNode.DeepEquals(file, Backend.Player.StoreHorseIds))
            UploadStoreHorseData(record);

        var offers = new HorseLineUp(StudBook, UnlockedBreeds, Backend.GeneralSettings).Offers(record);
        return [.. offers.Select(offer => new HorsePurchaseData(offer.Horse, offer))];
    }

    /// <summary>
    /// A match needs a purchase date of today and equal starter stats; the breed and the name are
    /// not compared.
    /// </summary>
    public static bool PlayerOwnsHorse(HorsePurchaseData offer) => Backend.Inventory.Horses.Any(offer.MatchesHorse);

    /// <summary>
    /// Goes by breed alone, so a horse of that breed counts whenever it was bought and whatever its
    /// stats.
    /// </summary>
    public static bool PlayerOwnsHorseOutsideStable(HorsePurchaseData offer) =>
        Backend.Inventory.Horses.Any(horse => horse.BreedId == offer.Data.BreedId);

    /// <summary>The horse of a holiday offer.</summary>
    public static HorsePurchaseData GetHorsePurchaseDataForOutsideHorses(HorsStatsData stats) =>
        new(HorseOffer.Outside(stats, Backend.GetCatalogItem(stats.BreedId)!, StudBook));

    public static HorsePurchaseData GenerateHorsePurchaseData(CelebrityHorseRiderData celebrity)
    {
        var celebrities = ContentLibrary.Current.Read<CelebrityHorseRiderSettings>(CelebrityHorseRiderSettings.Path);
        // The offer is built with the time of the next rotation, which depends on the schedule
        // settings and the present time.
        var nextRotation =
            celebrities.NextRotationTime(Backend.GeneralSettings.CelebrityScheduleSettings, PlayFabManager.Now);
        return new HorsePurchaseData(HorseOffer.Celebrity(celebrity, StudBook.Coats, nextRotation));
    }

    /// <summary>
    /// A bundle without a sale gets a discount of 0, the same as when sales are ignored.
    /// </summary>
    public static int CelebrityPrice(string bundleId, bool ignoreSale = false) =>
        Backend.GeneralSettings.GetCelebrityPurchaseCost(
            bundleId, ignoreSale ? 0 : Backend.GetSaleItem(bundleId)?.Discount ?? 0);

    /// <param name="preview">The model whose look the horse keeps.</param>
    public static AsyncResult<Spent> PurchaseHorse(
        HorseData horse, HorseController preview, bool ftueActive, bool isOutsideStable, bool isRealMoney, int cost) =>
        Buy(
            new PurchaseHorseRequest(horse.Name, horse.BreedId!, horse.StarterStats, horse.PotentialStats,
                horse.GenderText, horse.PotentialStatsCap, ftueActive, VersionNumber, isOutsideStable, isRealMoney,
                horse.EnergyData, cost),
            (ftueActive ? 0 : cost, PlayFabCurrencies.Horseshoes),
            preview.Appearance.GetAppearanceDataJSON());

    /// <summary>
    /// In the tutorial the request still carries inspectCost beside the flag, but the sum given to
    /// Spend and to the report is 0. With a cost of 50, the request says 50 and the player is
    /// charged 0 here.
    /// </summary>
    public static AsyncResult<Spent> InspectHorse(bool ftueActive, int inspectCost) => Spend(
        new InspectHorseRequest(ftueActive, VersionNumber, inspectCost),
        ftueActive ? 0 : inspectCost,
        PlayFabCurrencies.Horseshoes,
        _ => Report(
            "inspect_horse", "horse_inspection", "horse", PlayFabCurrencies.Horseshoes, ftueActive ? 0 : inspectCost));

    public static AsyncResult<Spent> PurchaseStoreCustomHorse(
        HorseData horse, HorseController preview, string horsePurchaseID, int cost, bool isOutsideStable)
    {
        var request = new PurchaseStoreCustomHorseRequest(horse.Name, horse.BreedId!, horsePurchaseID,
            horse.StarterStats, horse.PotentialStats, horse.GenderText, horse.PotentialStatsCap, cost, horse.EnergyData,
            isOutsideStable);
        // Read before the request goes out, so that saving the look later does not depend on the
        // model still being there.
        var look = preview.Appearance.GetAppearanceDataJSON();
        // Buy hands the lambda to Spend as its callback, so the report and the event do not wait
        // for the look to be saved.
        return Buy(request, (cost, PlayFabCurrencies.GoldenHorseshoes), look, () =>
        {
            Report("hero_horse", "hero_horse", "horse", PlayFabCurrencies.GoldenHorseshoes, cost);

            // Its own mane and tail came with it.
            if (isOutsideStable)
                EventManager.FireEvent(null, Events.PLAYFAB_ITEM_PURCHASED, null);
        });
    }

    public static AsyncResult<Spent> PurchaseStoreCeleb(
        HorseData horse, JsonObject customisation, string bundleId, string avatarId, string avatarName,
            bool purchaseRequired = true)
    {
        // A grant costs 0 and skips the report below, but otherwise sends the same request as a
        // purchase. The price is worked out here, sale included, and not taken from the caller.
        var cost = purchaseRequired ? CelebrityPrice(bundleId) : 0;
        var request = new PurchaseCelebHorseRequest(horse.Name, horse.BreedId!, bundleId, horse.StarterStats,
            horse.PotentialStats, horse.GenderText, horse.PotentialStatsCap, cost, avatarId, avatarName,
            horse.EnergyData);
        return Buy(request, (cost, PlayFabCurrencies.GoldenHorseshoes), customisation, () =>
        {
            if (purchaseRequired)
                Report("celebrity_horse", bundleId, "bundle", PlayFabCurrencies.GoldenHorseshoes, cost);
        });
    }

    public static AsyncResult<Spent> GrantCelebHorse(
        HorseData horse, JsonObject customisation, string bundleId, string avatarId, string avatarName) =>
        PurchaseStoreCeleb(horse, customisation, bundleId, avatarId, avatarName, purchaseRequired: false);

    /// <summary>
    /// Reads the line-up and the stable from the server again, as after a purchase whose answer may have been lost on
    /// the way. Completes with whether the horse was bought after all, whose look is then saved, or with null while
    /// the server cannot be reached. Generate the line-up again afterwards.
    /// </summary>
    public static AsyncResult<bool?> ReadBack(HorsePurchaseData offer, HorseController preview) =>
        Call(new UpdateUserStoreHorseIdsRequest(
                PlayFabAPI.Authentication.PlayFabUserId!, Record.AsJSONSerializable()), Backend.UpdatePlayerStoreHorseIds)
            .Then(read => read ? Backend.RefreshInventory() : AsyncResult<bool>.AlreadyCompleted(false))
            .Then(read => !read ? AsyncResult<bool?>.AlreadyCompleted(null)
                : PlayerOwnsHorse(offer)
                ? UpdateHorseCustomisation(Backend.Inventory.NewestHorse!, preview.Appearance.GetAppearanceDataJSON())
                    .Map(_ => (bool?)true)
                : AsyncResult<bool?>.AlreadyCompleted(false));

    /// <summary>Pays for six other horses. Generate the line-up again afterwards.</summary>
    public static AsyncResult<Spent> RefreshHorseLineup() => Spend(
        new RefreshHorseLineupRequest(VersionNumber),
        Backend.GeneralSettings.HorseReRollCost,
        LineUpRefreshCurrency,
        answer => Backend.UpdatePlayerStoreHorseIds(answer.StoreHorseIds));

    /// <summary>What a refresh of the line-up is paid in, as the server charges it.</summary>
    public static string LineUpRefreshCurrency =>
        Backend.GeneralSettings.HorseRerollVirtualCurrencyType ?? PlayFabCurrencies.Horseshoes;

    /// <summary>
    /// Gives a bought horse's place to another, unless the server's record has already arrived with that done.
    /// </summary>
    public static void MarkSold(LineUpOffer bought)
    {
        // Held in a local because the sale below must change the very record that is uploaded.
        var record = Record;
        // If another horse already stands in the place, selling again would throw out the
        // newcomer. Say the bought horse had Id 17: if the place now holds 18, the replacement is
        // done and nothing is changed. The place must not be empty.
        if (record.Horses[bought.Place]!.Id != bought.Entry.Id)
            return;

        record.Sell(bought.Place, PlayFabManager.Now);
        UploadStoreHorseData(record);
    }

    /// <summary>
    /// Saves the coat data first and the full look second. The answer of the first is dropped, so
    /// the result tells only how the second went.
    /// </summary>
    public static AsyncResult<bool> UpdateHorseCustomisation(HorseData horse, JsonObject customisation) =>
        horse.SaveHorseCoatData(customisation).Then(_ => CustomisationStore.SaveHorse(horse.Id, () => customisation));

    /// <summary>Saves a look without waiting; a failure is only logged.</summary>
    public static void UpdateHorseSellCustomisation(HorseData horse, JsonObject customisation) =>
        UpdateHorseCustomisation(horse, customisation);

    /// <summary>
    /// The local record is replaced at once and the call is not waited for, so a line-up generated
    /// straight afterwards already works from the new record. The server's answer is applied when
    /// it arrives.
    /// </summary>
    private static void UploadStoreHorseData(StoreData record)
    {
        Backend.Player.StoreHorseIds = record.ToFile();
        Call(
            new UpdateUserStoreHorseIdsRequest(PlayFabAPI.Authentication.PlayFabUserId!, record.AsJSONSerializable()),
            Backend.UpdatePlayerStoreHorseIds);
    }

    // A horse that is paid for is bought, even if its look could not be saved: that failure is only logged.
    private static AsyncResult<Spent> Buy(
        IFunctionRequest<InventoryResult> request, (int Cost, string Currency) price, JsonObject look,
        Action? onPaid = null) =>
        Spend(request, price.Cost, price.Currency, _ => onPaid?.Invoke()).Then(paid => paid.Taken
            ? UpdateHorseCustomisation(Backend.Inventory.NewestHorse!, look).Map(_ => paid)
            : AsyncResult<Spent>.AlreadyCompleted(paid));

    /// <summary>
    /// Callers pass the sum charged, not the list price, so a free inspection is logged with an
    /// amount of 0.
    /// </summary>
    private static void Report(string transaction, string item, string category, string currency, int amount) =>
        AnalyticsManager.Instance.LogTransaction(
            transaction,
            TransactionType.PURCHASE,
            AnalyticsTransactionItem.CreateItem(item, category, 1),
            AnalyticsTransactionItem.CreateVirtualCurrency(currency, amount));
}
