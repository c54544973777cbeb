using System.Globalization;
using Harrowind.Game.Backend;

namespace Harrowind.Journeys;

/// <summary>What a match's final standings show of the player's rounds.</summary>
internal static class FinalStandings
{
    /// <summary>The figure of a round's card, as the player reads it after the trial.</summary>
    public static decimal Card(Play game) => Figure(game.Read("PVPTrialComplete/LocalScore/FinalScore"));

    /// <summary>
    /// Each of the player's rounds stands in the final standings as its card read after the trial, and his total is
    /// their sum.
    /// </summary>
    public static void ShowTheCards(Play game, IReadOnlyList<decimal> cards)
    {
        var name = game.Ask(() => PlayFabManager.Instance.DisplayName);
        var block = new[] { "Top", "Bottom" }.Single(block => game.Read($"PVPFinalStandings/{block}/PlayerName") == name);
        var rounds = Enumerable.Range(1, 3).Select(round => Figure(game.Read($"PVPFinalStandings/{block}/Round{round}")));
        Assert.Equal(cards, rounds);
        Assert.Equal(cards.Sum(), Figure(game.Read($"PVPFinalStandings/{block}/Total")));
    }

    private static decimal Figure(string shown) =>
        decimal.Parse(shown, NumberStyles.Number, CultureInfo.InvariantCulture);
}
