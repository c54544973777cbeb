namespace Harrowind.Rules.Horses;

/// <summary>The breeds that can be owned, and the coats that each may wear.</summary>
public sealed record HorseBreedSettings(IReadOnlyList<HorseBreedData> HorseBreeds)
{
    public const string Path = "server/horses/breeds.json";
}

/// <summary>A breed's id is its catalogue item's. Holiday breeds are never drawn at random.</summary>
public sealed record HorseBreedData(string BreedId, IReadOnlyList<string> HorseCoats, bool IsRandomBreed = true);
