using Harrowind.Rules.Competition;
using Harrowind.Server.Horses;
using TrialScore = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Server.Competition;

/// <summary>
/// The placing that the server pays for: the game's, unless the server's own draw of the rivals shows that the
/// player's total could not have won it.
/// </summary>
internal static class Placings
{
    public const int Last = RivalSeats.Count;

    /// <summary>
    /// How long before its first trial's result the game may have drawn a field that the server was not told of:
    /// the loading, the cut-scenes, a wait on the pre-game screen and the ride itself.
    /// </summary>
    private const int UnnotedMinutes = 15;

    private const string EasingPath = "server/game/tutorials.json";

    /// <summary>The draw that a grand prix's placing is checked against, noting a wide one if none was.</summary>
    public static RunBook.DrawnField DrawOf(Player player, GrandPrixEvent grandPrix) =>
        RunBook.Of(player).Field is { } field && field.LeaderboardIndex == grandPrix.LeaderboardIndex
            ? field
            : NoteDraw(player, grandPrix.LeaderboardIndex, UnnotedMinutes);

    public static RunBook.DrawnField NoteDraw(
        Player player, int leaderboardIndex, int minutesBefore, IReadOnlyList<float>? players = null)
    {
        var settings = player.Content.Read<RivalEasingSettings>(EasingPath);
        // The trials of this grand prix may count by the time the server hears of it, but did not at the draw.
        var trials = player.LiveOps.GrandPrixEvents.FirstOrDefault(each => each.LeaderboardIndex == leaderboardIndex)
            ?.Events.Count ?? 0;
        var mayBeEased = RivalEasing.Applies(
            player.General.FtueProgression, Entries.Progress(player).TotalGrandPrixSubEventsCompleted() - trials,
            settings.BeginningEventsToComplete);
        return RunBook.Of(player).Field = new(leaderboardIndex, player.Now, minutesBefore, mayBeEased, players);
    }

    /// <param name="claimed">The placing that the game showed, from 0.</param>
    /// <param name="results">Every trial's score, as the server took them.</param>
    public static int Checked(
        Player player, GrandPrixEvent grandPrix, OwnedHorse horse, int claimed, IReadOnlyList<TrialScore>? results)
    {
        Refuse.Outside(claimed, 0, Last, "placing");
        var total = Total(player, horse, grandPrix, results);
        var field = DrawOf(player, grandPrix);
        // A draw is good for one grand prix, or a later one could be judged against an old field.
        RunBook.Of(player).Field = null;
        var eased = field.MayBeEased
            ? player.Content.Read<RivalEasingSettings>(EasingPath).NpcScoreRangeOverride
            : null;
        var players = field.Players ?? [];
        var best = RivalSeats.BestPlacing(grandPrix, total, Minutes(field), eased, RivalSeats.Count - players.Count)
            + players.Count(other => other < total);
        return Math.Max(claimed, best);
    }

    /// <summary>The game draws a little either side of the minute that the server noted, by their clocks.</summary>
    private static List<DateTime> Minutes(RunBook.DrawnField field) =>
        [.. Enumerable.Range(-field.MinutesBefore - 1, field.MinutesBefore + 3).Select(minute => field.At.AddMinutes(minute))];

    private static float Total(
        Player player, OwnedHorse horse, GrandPrixEvent grandPrix, IReadOnlyList<TrialScore>? results)
    {
        Refuse.Unless(results?.Count == grandPrix.Events.Count, "Every trial's score comes with the last.");
        for (var i = 0; i < results!.Count; i++)
        {
            var least = grandPrix.Events[i].Courses.Min(course => BestRides.LeastScore(player, horse, course));
            Refuse.Unless(
                float.IsFinite(results[i].FinalScore) && results[i].FinalScore >= least,
                $"The score of trial {i + 1} is better than that course and horse allow.",
                ErrorCode.InvalidParams);
        }

        return results.Sum(each => each.FinalScore);
    }

    /// <summary>The part of the game's tutorial settings that eases the first rivals.</summary>
    private sealed record RivalEasingSettings(string NpcScoreRangeOverride, int BeginningEventsToComplete);
}
