namespace Harrowind.Game.Store;

/// <summary>How an offer's price is written.</summary>
public static class OfferPrice
{
    extension(StoreBundle offer)
    {
        public bool IsOnSale => offer.Price < offer.RegularPrice && !offer.IsPurchased;

        public string PriceText => offer.LocalizedPriceString
            ?? $"<icon={offer.Currency.ToLowerInvariant()}> {Numbers.Format(offer.Price)}";

        /// <summary>With the price before the sale, struck out.</summary>
        public string FullPriceText => offer.IsOnSale
            ? $"<size=15><s>{Numbers.Format(offer.RegularPrice)}</s></size>  {offer.PriceText}"
            : offer.PriceText;

        public string DiscountText => $"-{100 - 100f * offer.Price / Math.Max(1, offer.RegularPrice):0}%";
    }
}
