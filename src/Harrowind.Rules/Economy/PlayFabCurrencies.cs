namespace Harrowind.Rules.Economy;

/// <summary>The codes of the balances that the server keeps for each player.</summary>
public static class PlayFabCurrencies
{
    public const string Horseshoes = "HS";
    public const string GoldenHorseshoes = "GH";
    public const string ReputationPoints = "RP";
    public const string SeasonPoints = "SP";
    public const string Energy = "EG";

    /// <summary>Whether a reward id names a currency rather than an item. Energy is never given as a reward.</summary>
    public static bool IsCurrencyCode(string? code) =>
        code is Horseshoes or GoldenHorseshoes or ReputationPoints or SeasonPoints;
}
