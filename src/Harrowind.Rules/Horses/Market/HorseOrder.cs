namespace Harrowind.Rules.Horses;

/// <summary>The horse that a player asks for. The server hands it over only if it was really on offer.</summary>
public sealed record HorseOrder(
    string Name, string HorseBreed, HorseStats StarterStats, HorseStats PotentialStats, HorseStats PotentialStatsCap)
{
    public string? Gender { get; init; }
    public string? VersionNumber { get; init; }
    public bool IsFTUE { get; init; }
    public bool IsOutsideStable { get; init; }

    /// <summary>The price that the player was shown. A foal's order has none.</summary>
    public int? PurchaseCost { get; init; }

    public string? HorsePurchaseID { get; init; }
    public string? BundleId { get; init; }
    public string? AvatarId { get; init; }
    public string? AvatarName { get; init; }

    /// <summary>A foal's order names its parents instead of a horse: the server draws the foal.</summary>
    public string? LeftHorseId { get; init; }

    public string? RightHorseId { get; init; }

    public static HorseOrder FoalOf(string leftHorseId, string rightHorseId) =>
        new("", "", default, default, default) { LeftHorseId = leftHorseId, RightHorseId = rightHorseId };

    public bool IsFor(HorseOffer offer) =>
        (HorseBreed, StarterStats, PotentialStats, PotentialStatsCap) == (offer.BreedId, offer.Starter, offer.Potential,
            offer.Cap);
}
