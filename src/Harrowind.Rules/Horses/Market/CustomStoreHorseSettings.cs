using System.Globalization;
using Harrowind.Rules.Economy;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Protocol;
using Harrowind.Rules.Randomness;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Horses;

/// <summary>The shop's one special horse, which is made up for each player and changes when its window ends.</summary>
/// <param name="HorseStats">The rows to draw from. Those kept outside the stable are sold only by name.</param>
public sealed record CustomStoreHorseSettings(IReadOnlyList<StoreHorseStats> HorseStats, int EventEndInHours = 24)
{
    public const string Path = "server/horses/storeHorse.json";
    public const string CatalogItemID = "custom_horse_store";
    public const string CategoryType = "Store Horse";

    private TimeSpan Window => TimeSpan.FromHours(EventEndInHours);

    /// <summary>Before any sale. A horse kept outside costs what its breed does, if that has a price.</summary>
    public static int PriceOf(HorseOffer offer, CatalogItem breed, GeneralSettings settings) =>
        offer.IsOutsideStable
            && breed.VirtualCurrencyPrices.TryGetValue(PlayFabCurrencies.GoldenHorseshoes, out var price)
            ? price
            : settings.CustomHorsePurchaseCost;

    /// <summary>Windows are counted from the calendar's start, so that game and server agree on them.</summary>
    public DateTime LastSavedTime(DateTime now) => now.AddTicks(-(now.Ticks % Window.Ticks));

    public TimeSpan RemainingTime(DateTime now) => LastSavedTime(now) + Window - now;

    public string PurchaseId(DateTime now) =>
        unchecked((int)LastSavedTime(now).Ticks).ToString(CultureInfo.InvariantCulture);

    /// <summary>Null when there is nothing to draw from.</summary>
    /// <param name="breeds">Those that the player has unlocked.</param>
    /// <param name="chosen">A row to use in place of the drawn one.</param>
    public HorseOffer? Offer(StudBook book, IReadOnlyList<HorseBreedData> breeds, string playerId, DateTime now,
        StoreHorseStats? chosen = null)
    {
        var seed = unchecked(StableHash.Of(playerId) + (int)LastSavedTime(now).Ticks);
        var row = chosen ?? Pick([.. HorseStats.Where(each => !each.IsOutsideStable)], seed);
        var breed = row is { IsOutsideStable: true, CustomBreedID.Length: > 0 }
            ? book.Breeds.HorseBreeds.FirstOrDefault(each => each.BreedId == row.CustomBreedID)
            : Pick(breeds, seed);
        if (row is null || breed is null)
            return null;

        var name = row.Name != "" ? row.Name : Pick(book.Names.HorseNamelist, seed)!.Name;
        var gender = row.Gender != HorseGender.NOTASSIGNED ? row.Gender : book.Names.GetGender(name);
        var potential = row.DrawPotential(new SeededRandom(seed));
        var starter = row.IsOutsideStable ? row.StartingStatPercent : row.StarterStats;
        return new HorseOffer(name, breed.BreedId, gender, starter.Min(potential), potential,
            row.DrawPotentialCap(new SeededRandom(seed)))
        {
            Id = seed,
            Bio = row.Description ?? "Horse_Bio_1",
            Coat =
                new CoatChooser(book.Coats, seed).Choose(row.CoatID != "" ? row.CoatID : Pick(breed.HorseCoats, seed)),
            IsOutsideStable = row.IsOutsideStable,
        };
    }

    private static T? Pick<T>(IReadOnlyList<T> options, int seed) where T : class =>
        options.ElementAtOrDefault(new SeededRandom(seed).Next(options.Count));
}
