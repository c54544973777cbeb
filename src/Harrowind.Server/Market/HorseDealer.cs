/*
 * Holds the steps that the horse sales share: the breeds open to a player, the discounted charge,
 * the stall check and the handing over. A sale finds its offer, charges for it where a price is
 * due, then calls Deliver and puts its own marks on the horse that comes back.
 */
using Harrowind.Server.Economy;
using Harrowind.Server.Horses;

namespace Harrowind.Server.Market;

/// <summary>What every sale of a horse has in common.</summary>
internal static class HorseDealer
{
    private const int Stalls = 12;

    public static StudBook StudBookOf(Player player) => new(
        player.Content.Read<HorseBreedSettings>(HorseBreedSettings.Path),
        player.Content.Read<HorseCoatSettings>(HorseCoatSettings.Path),
        player.Content.Read<HorseGenderScriptable>(HorseGenderScriptable.Path));

    public static IReadOnlyList<HorseBreedData> BreedsOf(Player player) =>
        StudBookOf(player).BreedsOpenAt(player.Level, player.LiveOps.LevelUpUnlocks);

    /// <param name="shown">The price that the player was shown, which is the most they pay.</param>
    public static void Charge(Player player, string currency, int price, string saleId, int shown) =>
        player.Wallet.Spend(currency, Prices.Discounted(price, Sales.DiscountOn(player, saleId)), shown);

    public static OwnedHorse Deliver(Player player, HorseOffer offer)
    {
        if (!offer.IsOutsideStable)
            RequireFreeStall(player);

        var horse = new NewHorse(offer.Name, offer.BreedId, offer.Starter, offer.Potential, offer.Cap)
        {
            Gender = offer.Gender,
        }.GiveTo(player);
        // The coat is copied with the mark set, which leaves the offer's own coat as it was.
        horse.HorseItemCoatData = offer.Coat with { IsValid = true };
        horse.IsOutsideStable = offer.IsOutsideStable;
        return horse;
    }

    /// <summary>
    /// Returned rather than thrown, so that callers can write it after ?? throw.
    /// </summary>
    public static Refusal NotOnOffer() => new(ErrorCode.ItemNotFound, "That horse is not on offer.");

    public static void RequireFreeStall(Player player)
    {
        // The first stall needs no item; the rest are Stable_2 to Stable_12. Owning two of those
        // gives 3 stalls, so a third stabled horse fits and a fourth is refused. Horses outside
        // the stable take up none.
        var owned = player.Custom.IsUsingNewStableStructure
            ? 1 + Enumerable.Range(2, Stalls - 1).Count(number => player.Items.Owns($"Stable_{number}"))
            : player.LiveOps.LevelUpUnlocks.GetMaxStableCountForLevel(player.Level);
        Refuse.If(player.Horses.Count(horse => !horse.IsOutsideStable) >= owned, "Your stable is full.");
    }
}
