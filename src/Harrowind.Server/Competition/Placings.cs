using Harrowind.Rules.Competition;
using TrialScore = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Server.Competition;

/// <summary>
/// The placing that the server pays for: the game's, unless the server's own draw of the rivals shows that the
/// player's total could not have won it.
/// </summary>
internal static class Placings
{
    public const int Last = RivalSeats.Count;

    /// <summary>The game may draw the field a little either side of the minute at which the server noted it.</summary>
    private static readonly TimeSpan[] Drift = [TimeSpan.FromMinutes(-1), TimeSpan.Zero, TimeSpan.FromMinutes(1)];

    private const string EasingPath = "server/game/tutorials.json";

    public static int Checked(Player player, GrandPrixEvent grandPrix, CompletedHorseEventRequest request)
    {
        Refuse.Outside(request.Placing, 0, Last, "The placing");
        var total = Total(grandPrix, request.TrialResults);
        var drawn = RunBook.Of(player).Field is { } field && field.LeaderboardIndex == grandPrix.LeaderboardIndex
            ? Drift.Select(drift => field.At + drift).ToList()
            : null;
        var eased = player.Content.Read<RivalEasingSettings>(EasingPath).NpcScoreRangeOverride;
        var best = drawn is null
            ? RivalSeats.WorstTotal(grandPrix, eased) < total ? Last : 0
            : RivalSeats.BestPlacing(grandPrix, total, drawn, eased);
        return Math.Max(request.Placing, best);
    }

    private static float Total(GrandPrixEvent grandPrix, IReadOnlyList<TrialScore>? results)
    {
        Refuse.Unless(results?.Count == grandPrix.Events.Count, "Every trial's score comes with the last.");
        Refuse.Unless(
            results!.All(each => float.IsFinite(each.FinalScore) && each.FinalScore >= 0), "A score is out of range.");
        return results.Sum(each => each.FinalScore);
    }

    /// <summary>The part of the game's tutorial settings that eases the first rivals.</summary>
    private sealed record RivalEasingSettings(string NpcScoreRangeOverride);
}
