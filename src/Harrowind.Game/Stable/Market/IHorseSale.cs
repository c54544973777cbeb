namespace Harrowind.Game.Stable;

/// <summary>
/// A horse that the buy screen sells: one of the line-up, the shop's special horse or the star pair. The screen shows
/// the offer at its price and asks the sale to buy it. A purchase that fails has charged nothing; the screen says so
/// and can be used again.
/// </summary>
public interface IHorseSale
{
    /// <summary>The horse on offer, or null while there is none.</summary>
    HorsePurchaseData? Offer { get; }

    string Currency { get; }

    /// <summary>The price before any sale's discount.</summary>
    int RegularPrice { get; }

    /// <summary>The price shown, which is the most that the player is charged.</summary>
    int Price { get; }

    bool IsOwned { get; }

    /// <summary>Buys the offer at <see cref="Price"/> and announces the new horse.</summary>
    /// <returns>What came of the purchase.</returns>
    AsyncResult<Spent> Buy();

    /// <summary>The screen has closed, and the horse leaves its stand.</summary>
    void Withdraw();
}
