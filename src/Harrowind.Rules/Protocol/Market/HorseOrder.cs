using Harrowind.Rules.Horses;

namespace Harrowind.Rules.Protocol;

/// <summary>The horse that a player asks for. The server hands it over only if it was really on offer.</summary>
public interface IHorseOrder
{
    string Name { get; }
    string HorseBreed { get; }
    HorseStats StarterStats { get; }
    HorseStats PotentialStats { get; }
    HorseStats PotentialStatsCap { get; }
}

public static class HorseOrders
{
    public static bool IsFor(this IHorseOrder order, HorseOffer offer) =>
        (order.HorseBreed, order.StarterStats, order.PotentialStats, order.PotentialStatsCap)
        == (offer.BreedId, offer.Starter, offer.Potential, offer.Cap);
}
