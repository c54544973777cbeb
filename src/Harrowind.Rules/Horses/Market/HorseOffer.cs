using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Protocol;

namespace Harrowind.Rules.Horses;

/// <summary>
/// A horse for sale. Game and server each work it out, so neither has to take the other's word for it.
/// </summary>
public sealed record HorseOffer(
    string Name, string BreedId, HorseGender Gender, HorseStats Starter, HorseStats Potential, HorseStats Cap)
{
    /// <summary>Tells offers apart.</summary>
    public int Id { get; init; }

    /// <summary>The id of a text.</summary>
    public string Bio { get; init; } = "Horse_Bio_1";

    public required HorseItemCoatData Coat { get; init; }
    public bool IsOutsideStable { get; init; }

    /// <summary>A holiday horse, which lives outside the stable.</summary>
    public static HorseOffer Outside(HorsStatsData stats, CatalogItem breed, StudBook book)
    {
        var name = breed.DataText("_Custom_Name") is { Length: > 0 } custom ? custom : breed.DisplayName;
        var coat = book.Breeds.HorseBreeds.First(row => row.BreedId == breed.ItemId).HorseCoats[0];
        var starter = HorsStatsData.Min(stats.Starter, stats.Potential);
        return new HorseOffer(name, breed.ItemId, stats.Gender, starter, new(stats.Potential), new(stats.PotentialCap))
        {
            Coat = new CoatChooser(book.Coats, 0).Choose(coat),
            IsOutsideStable = true,
        };
    }

    public static HorseOffer Celebrity(
        CelebrityHorseRiderData celebrity, HorseCoatSettings coats, DateTime nextRotation)
    {
        var potential = celebrity.PotentialStats(nextRotation);
        var (starter, cap) = (celebrity.StarterStats.Min(potential), celebrity.PotentialStatsCap(nextRotation));
        return new HorseOffer(
            celebrity.HorseName, celebrity.HorseBreedID, HorseGender.NOTBREEDABLE, starter, potential, cap)
        {
            Coat = celebrity.Coat(coats, nextRotation),
        };
    }
}

/// <summary>The tables from which horses for sale are drawn.</summary>
public sealed record StudBook(HorseBreedSettings Breeds, HorseCoatSettings Coats, HorseGenderScriptable Names)
{
    /// <summary>The breeds that may be drawn for a player of some level.</summary>
    public IReadOnlyList<HorseBreedData> BreedsOpenAt(int level, LevelUpUnlockTable unlocks) =>
        [.. Breeds.HorseBreeds.Where(breed => breed.IsRandomBreed && unlocks.LevelOfBreed(breed.BreedId) <= level)];
}
