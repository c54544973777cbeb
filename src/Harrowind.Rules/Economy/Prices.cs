namespace Harrowind.Rules.Economy;

/// <summary>Price arithmetic on which game and server must agree to the coin.</summary>
public static class Prices
{
    /// <param name="discount">The share taken off, from 0 to 1.</param>
    public static int Discounted(int price, float discount) =>
        Math.Max(0, price - (int)MathF.Round(discount * price, MidpointRounding.ToEven));
}
