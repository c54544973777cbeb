using System.Text.Json.Nodes;

namespace Harrowind.Server.Market;

/// <summary>The daily line-up. The server keeps its own record of it, so that nobody picks their horses' ids.</summary>
public static class LineUpSales
{
    private const int FirstHorseTutorial = 2;

    /// <summary>Answers with the server's own record, whatever the game's says.</summary>
    [Function]
    public static JsonObject Sync(Player player, UpdateUserStoreHorseIdsRequest request) =>
        Store(player, RecordOf(player));

    /// <summary>A holiday horse comes by the same function as the line-up's, and is sold by its own rule.</summary>
    [Function]
    public static InventoryResult Purchase(Player player, PurchaseHorseRequest request)
    {
        if (request.IsOutsideStable)
            HolidaySales.Sell(player, request);
        else
            Sell(player, request);

        return player.Inventory;
    }

    [Function]
    public static InventoryResult Inspect(Player player, InspectHorseRequest request)
    {
        if (!(request.IsFTUE && !player.HasCompletedTutorial(FirstHorseTutorial)
            && TutorialFavours.TryGive(player, TutorialFavour.Inspection)))
        {
            var fees = OffersOf(player, RecordOf(player)).Select(offer => offer.InspectPrice);
            Refuse.Unless(fees.Contains(request.InspectCost), "That is not the fee.", ErrorCode.WrongPrice);
            player.Wallet.Spend(PlayFabCurrencies.Horseshoes, request.InspectCost);
        }

        return player.Inventory;
    }

    [Function]
    public static RefreshHorseLineupAnswer Refresh(Player player, RefreshHorseLineupRequest request)
    {
        var settings = player.Settings;
        player.Wallet.Spend(
            settings.HorseRerollVirtualCurrencyType ?? PlayFabCurrencies.Horseshoes, settings.HorseReRollCost);
        player.General.LastHorseReRoll = player.Now;
        var record = RecordOf(player);
        record.Renew(player.Now);
        return new RefreshHorseLineupAnswer(player.Inventory, player.General, Store(player, record));
    }

    public static IReadOnlyList<LineUpOffer> OffersOf(Player player, StoreData record) =>
        new HorseLineUp(HorseDealer.StudBookOf(player), HorseDealer.BreedsOf(player), player.Settings).Offers(record);

    public static StoreData RecordOf(Player player) =>
        StoreData.For(player.Files.GetObject(StoreData.FileName), player.Id, player.Now);

    private static void Sell(Player player, PurchaseHorseRequest order)
    {
        var record = RecordOf(player);
        var offer =
            OffersOf(player, record).FirstOrDefault(each => order.IsFor(each.Horse)) ?? throw HorseDealer.NotOnOffer();

        // The first horse is free, once, and takes the starter's stall. It keeps the starter's mark, because a tutorial
        // that was cut short leads here again, and then it is paid for. Its lesson is done with it: should the answer
        // be lost, the game opens afterwards past the lesson, and never offers a second horse as the free one.
        var isFirst = order.IsFTUE && !player.HasCompletedTutorial(FirstHorseTutorial);
        var starter = isFirst ? player.Horses.FirstOrDefault(horse => horse.IsFtueHorse) : null;
        if (starter is not null && !TutorialFavours.TryGive(player, TutorialFavour.FirstHorse))
            starter = null;
        if (starter is null)
        {
            Refuse.If(offer.Entry.CreatedAt > player.Now, "That horse has not arrived yet.");
            HorseDealer.Charge(player, PlayFabCurrencies.Horseshoes, offer.Price, offer.Horse.Name, order.PurchaseCost);
        }
        else
        {
            player.Items.Remove(starter.Item);
            player.General.FtueProgression = [.. player.General.FtueProgression.Union([FirstHorseTutorial])];
        }

        HorseDealer.Deliver(player, offer.Horse).IsFtueHorse = starter is not null;
        record.Sell(offer.Place, player.Now);
        Store(player, record);
    }

    private static JsonObject Store(Player player, StoreData record)
    {
        var file = record.ToFile();
        player.Files.Set(StoreData.FileName, file);
        return file;
    }
}
