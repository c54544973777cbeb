/*
 * Turns game events into badges and mails at the addresses that ContentPaths builds. Listen
 * connects the events to the methods here, some of which are public and can be called directly.
 * Gained items are raised at once, while a supply delivery is scheduled under its store path until
 * it is due. The helpers that raise, schedule and clear come from NotificationRules, which is
 * given both trackers.
 */
using static Harrowind.Game.Engagement.ContentPaths;
using static Harrowind.Game.Engagement.NotificationHardCodedValues;

namespace Harrowind.Game.Engagement;

/// <summary>The badges and mails for what the player gains: items, deliveries, levels and horses to buy.</summary>
public sealed class DelayedNotificationScheduler(NewContentTracker tracker, DelayedNotificationsTracker triggers)
    : NotificationRules(tracker, triggers)
{
    private const int FirstGrandPrixTier = 1;

    private static readonly OutfitType[] Disciplines =
        [OutfitType.Dressage, OutfitType.CrossCountry, OutfitType.ShowJumping];

    /// <summary>
    /// Both tests must pass. The unlock test is given the number of horses now owned, so 3 for a
    /// player with three.
    /// </summary>
    public static bool HasRoomForAHorse => !Backend.Inventory.StableFull
        && Backend.LevelUpUnlocks.StableUnlocked(Backend.Inventory.Horses.Count, out _);

    /// <summary>Raises at once the badges, which never expire, of an item or of everything in a bundle.</summary>
    public void ScheduleNotificationForCatalogItem(CatalogItem item)
    {
        var data = new CatalogItemData(item);
        if (item.Bundle is { BundledItems.Count: > 0 })
        {
            // A bundle gets no badge of its own here, unlike in CreateNotificationForCatalogItem;
            // nested bundles are unfolded in turn.
            ContentsOf(item).ForEach(ScheduleNotificationForCatalogItem);
        }
        else if (item.ItemClass != ItemClasses.Accessory || IsForRider(data))
        {
            Raise(GetPathForItem(item, false));
        }
        else if (GetPathForItem(item, true) is { Length: > 0 } slot)
        {
            // The slot was built without the item's ID so that the discipline can stand before it,
            // as in slot/Dressage/ID. An accessory for two disciplines gets a badge under each,
            // and one that matches none gets no badge.
            var codes = data.GetCustomValue("disciplineType");
            foreach (var discipline in Disciplines.Where(each => HorseDiscipline.IsDisciplineAsset(codes, each)))
                Raise($"{slot}/{discipline}/{item.ItemId}");
        }
    }

    public void CreateNotificationForCatalogItem(CatalogItem item)
    {
        Raise(GetPathForItem(item, false), Expiring);
        ContentsOf(item).ForEach(CreateNotificationForCatalogItem);
    }

    /// <summary>For an item that has come, so that no mail of its delivery follows.</summary>
    public void SkipNotificationForCatalogItem(CatalogItem item)
    {
        // A pending delivery waits under the store path, not the item's own, so both are
        // unscheduled before the new badge is raised.
        Unschedule(GetPathForItem(item, false));
        Unschedule(GetPathForStoreItem(item));
        CreateNotificationForCatalogItem(item);
    }

    public void ScheduleNotificationForSupplyItemDelivery(CatalogItem item, DateTime start)
    {
        var due = start + SupplyOrder.DeliveryTime(item);
        var mail = Mail(SupplyDeliveryCompleteIcon, SupplyDeliveryCompleteHeading, SupplyDeliveryCompleteBody, due);
        Schedule(GetPathForStoreItem(item), due, mail);
    }

    public void CreateUnlocksForLevel(int level)
    {
        foreach (var item in StoreCatalog.CatalogItems.Where(item => item.CustomData is not null))
        {
            // A badge on a supply would take the place of the mail that says it has been delivered.
            var path = GetPathForStoreItem(item.CatalogItem);
            // The level is compared as text: "5" is due at level 5 alone, while an empty value is
            // due at every level. The path is empty for classes other than Accessory and Supply,
            // which are passed over.
            var isDue = item.GetCustomValue("unlockLevel") is var unlock && (unlock == "" || unlock == $"{level}");
            if (isDue && path != "" && !Tracker.CheckForNotificationWithFlagsAtAddress(path, ShowInMailboxFlag))
                Raise(path, Expiring);
        }

        foreach (var breed in Backend.LevelUpUnlocks.GetHorseBreedsUnlockForLevel(level))
            Raise($"{ContentPathConst.HorseBreedSubPath}/{breed}");

        // Leaving here also skips the ranked badge at the end, which is considered only at a level
        // that unlocks a tier.
        if (!Backend.LevelUpUnlocks.WasGrandPrixTierUnlockedAtLevel(level, out var tier))
            return;

        // The first series opens with the first ride, when there is no earlier one to have earned a place after.
        var mail = tier!.TierIndex == FirstGrandPrixTier
            ? null
            : Mail(NewGrandPrixIcon, NewGrandPrixHeading, NewGrandPrixBody);
        Raise($"{GrandPrix}/{tier.TierIndex}", mail);
        if (LiveOps.UI_PVPCheck.IsPvpAvailable)
            Raise(RankedPVP);
    }

    internal void Listen()
    {
        // The level is read from the inventory when the event arrives, so it must have been
        // updated by then.
        On(Events.HORSE_EVENT_PLAYER_LEVEL_UP, () => CreateUnlocksForLevel(Backend.Inventory.ReputationLevel));
        On(Events.CAMERA_SETACTIVE_MAINMENU, PointToTheShop);
        On<List<HorsePurchaseData>>(Events.HORSE_PURCHASE_GENERATE_NEW_HORSES_FOR_SALE, AnnounceHorses);
        On(Events.UI_HORSE_PURCHASE_NAME_UPDATE, horse =>
        {
            if (horse is not null)
                Clear($"{ContentPathConst.HorseBreedSubPath}/{horse.Offer.Data.BreedId}");
        });
        On<CatalogItem>(Events.SUPPLY_ITEM_SKIP_SUCCESSFUL_PREMIUM, SkipNotificationForCatalogItem);
        On<InventoryItemInfo>(Events.MINIGAME_INVENTORY_REQUEST_USEITEM, item => WarnIfLow(item.RemainingUses));
        On<SupplyDeliveryShortened>(Events.SUPPLY_ITEM_SKIP_SUCCESSFUL_AD, OnDeliveryShortened);
        On<SeasonRewardClaimed>(Events.PLAYFAB_SEASON_REWARD_CLAIMED, OnSeasonRewardClaimed);
        // Buying any supply clears at the store's own address, where WarnIfLow raises its mail,
        // rather than at the address of the item bought.
        On(Events.PLAYFAB_ITEM_PURCHASED, item =>
        {
            if (item?.ItemClass == ItemClasses.Supply)
                Clear(SupplyStore);
        });
    }

    /// <summary>
    /// Gives an empty list when there is no bundle, and drops IDs for which the catalog returns
    /// null.
    /// </summary>
    private static List<CatalogItem> ContentsOf(CatalogItem item) =>
        [.. (item.Bundle?.BundledItems ?? []).Select(Backend.GetCatalogItem).OfType<CatalogItem>()];

    private void OnDeliveryShortened(SupplyDeliveryShortened shortened)
    {
        // The old trigger has to go first: AddTrigger never replaces one at the same path, but
        // refuses the new one or keeps both.
        Unschedule(GetPathForStoreItem(shortened.Item));
        ScheduleNotificationForSupplyItemDelivery(shortened.Item, shortened.Start);
    }

    private void OnSeasonRewardClaimed(SeasonRewardClaimed claimed)
    {
        // The flag picks the free or the pass reward of the tier. A null claim, a reward that is
        // not an item, a missing name or an ID not in the catalog each end in no badge.
        if (claimed is SeasonRewardClaimed(var tier, var isFree)
            && (isFree ? tier.FreeReward : tier.SeasonPassReward) is { Type: SeasonRewardType.Item, Name: { } id }
            && Backend.GetCatalogItem(id) is { } item)
            ScheduleNotificationForCatalogItem(item);
    }

    private void WarnIfLow(int usesRemaining)
    {
        // Warns at one use left as well as at none; two left stays silent.
        if (usesRemaining <= 1)
            Raise(SupplyStore, Mail(LowSuppliesIcon, LowSuppliesHeading, LowSuppliesBody));
    }

    private void PointToTheShop()
    {
        // The count takes in everything below the supply store, so a badge on a single item is
        // enough.
        if (Tracker.CheckForNotificationAtAddress(SupplyStore) > 0)
            Raise(ContentPathConst.StoreSubPath);
    }

    private void AnnounceHorses(List<HorsePurchaseData> horses)
    {
        // Clearing comes before the tests, so an empty offer or a lack of room also takes down the
        // earlier announcement.
        Clear(HorseStore);
        if (horses.Count == 0 || !HasRoomForAHorse)
            return;

        var mail = Mail(NewHorseForPurchaseIcon, NewHorseForPurchaseHeading, NewHorseForPurchaseBody);
        // With the largest possible expiry, UpdateNodes does not remove the mail; it stays until
        // something clears it, such as the next offer.
        Raise(HorseStore, mail with { TimeOfNotificationExpire = long.MaxValue });
    }
}
