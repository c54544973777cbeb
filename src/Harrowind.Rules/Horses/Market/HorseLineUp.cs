using System.Globalization;
using Harrowind.Rules.Randomness;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Horses;

/// <summary>
/// A horse of the line-up with its terms. The stored places run from the dearest slot to the cheapest.
/// </summary>
public sealed record LineUpOffer(HorseOffer Horse, int Place, StoreHorse Entry, int Price, int InspectPrice);

/// <summary>The day's six horses for sale. The same record gives the same horses on any machine.</summary>
/// <param name="breeds">Those that the player has unlocked.</param>
public sealed class HorseLineUp(StudBook book, IReadOnlyList<HorseBreedData> breeds, GeneralSettings settings)
{
    private const int NumberOfBios = 50;

    /// <summary>By place. Empty while the player has no breed to draw from.</summary>
    public IReadOnlyList<LineUpOffer> Offers(StoreData record)
    {
        if (breeds.Count == 0)
            return [];

        var bios = new HashSet<int>();
        return [.. record.Horses.Select((entry, place) =>
        {
            var tier = Tier(StoreData.Places - 1 - place);
            var random =
                new SeededRandom(StableHash.Of(record.KeyHash + entry!.Id.ToString(CultureInfo.InvariantCulture)));
            return new LineUpOffer(Draw(tier, bios, random), place, entry, tier.Price, tier.InspectPrice);
        })];
    }

    private static HorseStats DrawStats(int min, int max, SeededRandom random) => new(
        Acceleration: random.Range(min, max + 1),
        Agility: random.Range(min, max + 1),
        Endurance: random.Range(min, max + 1),
        Speed: random.Range(min, max + 1));

    private static int DrawBio(HashSet<int> used, SeededRandom random)
    {
        var bio = random.Range(1, NumberOfBios + 1);
        while (used.Count < NumberOfBios && !used.Add(bio))
            bio = random.Range(1, NumberOfBios + 1);

        return bio;
    }

    private HorseTierSettings Tier(int slot) => settings.HorseTierSettings.ElementAtOrDefault(slot)
        ?? new HorseTierSettings(50, 50, 149, 50, 149, settings.HorsePurchaseCost, settings.HorseInspectCost);

    private HorseOffer Draw(HorseTierSettings tier, HashSet<int> bios, SeededRandom random)
    {
        var breed = breeds[random.Next(breeds.Count)];
        var starter = HorseStats.FromRandomAmount(tier.StarterStas, random);
        var potential = DrawStats(tier.PotentialStasMin, tier.PotentialStasMax, random);
        var cap = DrawStats(tier.PotentialStasCapMin, tier.PotentialStasCapMax, random);
        var (name, gender) = book.Names.HorseNamelist[random.Next(book.Names.HorseNamelist.Count)];
        var bio = DrawBio(bios, random);
        var id = random.Range(int.MinValue, int.MaxValue);
        return new HorseOffer(name, breed.BreedId, gender, starter.Min(potential), potential, cap)
        {
            Id = id,
            Bio = $"Horse_Bio_{bio}",
            Coat = new CoatChooser(book.Coats, id).Choose(breed.HorseCoats[random.Next(breed.HorseCoats.Count)]),
        };
    }
}
