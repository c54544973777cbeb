using System.Globalization;
using Harrowind.Rules.Competition;

namespace Harrowind.Server.Matches;

/// <summary>
/// The end of a match. The lower total wins; a round without a score counts against its rider before any total does.
/// </summary>
public static class Results
{
    private const double NoScore = -1;

    internal static readonly IReadOnlyList<double> NoneRecorded = [NoScore, NoScore, NoScore];

    /// <summary>
    /// A match that has ended already answers with the trophies as they stand, and counts no further: a game closed
    /// while its last answer was on the way sends the forfeit that it kept at its next start.
    /// </summary>
    [Function]
    public static ForfeitAnswer Forfeit(Player player, ForfeitMatchRequest request)
    {
        var match = Settlement.Current(player, request.MatchId);
        var wasScored = match.State == MatchRow.Complete;
        return new ForfeitAnswer(Settlement.Forfeit(player, match), wasScored, player.Inventory);
    }

    /// <summary>A match that has ended already answers as it ended, and counts no further.</summary>
    [Function]
    public static MultiplayerMatchResult Complete(Player player, CompleteMatchRequest request)
    {
        var match = Settlement.Current(player, request.MatchId);
        if (match.Result is { } ended)
            return Json.Read<MultiplayerMatchResult>(ended);

        var theirs = Rounds.OpponentRounds(player, match);
        Refuse.Unless(match.Rounds == 3 || (theirs is null && match.Rounds > 0),
            "The match has rounds still to ride.");
        return Finish(player, match, theirs);
    }

    /// <summary>
    /// Scores a match whose player has ridden all his rounds, or has met the opponent's forfeit after one of them.
    /// </summary>
    internal static MultiplayerMatchResult Finish(
        Player player, MatchRow match, IReadOnlyList<ReplayDataSingleRound>? opponentRounds)
    {
        var theirs = opponentRounds is null
            ? NoneRecorded
            : [.. opponentRounds.Select(round => ScoreOf(player, match, round))];
        var outcome = Outcome(MineOf(player, match), theirs);
        var points = Standing.Points(player, match.Rank, match.OpponentData.Rank, outcome);
        var total = Settlement.Count(player, match, points);
        var result = Of(player, match, outcome, points, total, theirs, opponentForfeited: theirs.Any(score => score < 0));
        (match.State, match.Result) = (MatchRow.Complete, Json.Write(result));
        match.Update(player.Call.Sql);
        return result;
    }

    /// <summary>The result as the player's rounds and the opponent's stand; the owner of those keeps his trophies.</summary>
    /// <param name="opponentForfeited">
    /// A round of the opponent's has no score. A match that the player gave up is his own forfeit, whatever the
    /// opponent's rounds.
    /// </param>
    internal static MultiplayerMatchResult Of(Player player, MatchRow match, MultiplayerMatchOutcome outcome,
        int points, int total, IReadOnlyList<double> theirs, bool opponentForfeited)
    {
        var mine = MineOf(player, match);
        return new MultiplayerMatchResult(opponentForfeited, outcome, Joined(mine), Sum(mine), points, total,
            Joined(theirs), Sum(theirs), 0, match.OpponentData.TrophyCount);
    }

    /// <summary>More recorded rounds win; then the lower total; else it is a draw.</summary>
    public static MultiplayerMatchOutcome Outcome(IReadOnlyList<double> mine, IReadOnlyList<double> theirs)
    {
        var byRounds = mine.Count(score => score >= 0).CompareTo(theirs.Count(score => score >= 0));
        var order = byRounds != 0 ? byRounds : Sum(theirs).CompareTo(Sum(mine));
        return order switch
        {
            > 0 => MultiplayerMatchOutcome.Won,
            < 0 => MultiplayerMatchOutcome.Lost,
            _ => MultiplayerMatchOutcome.Draw,
        };
    }

    /// <summary>The player's three round scores, none where a round was not ridden.</summary>
    private static List<double> MineOf(Player player, MatchRow match)
    {
        var scores = player.Call.Sql.List<double>(
            "SELECT score FROM match_rounds WHERE match_id = @Id ORDER BY round", match);
        return [.. scores, .. Enumerable.Repeat(NoScore, 3 - scores.Count)];
    }

    // Each round counts as its card shows it, so that the total is the sum of the rounds that the standings show.
    private static double Sum(IEnumerable<double> scores) =>
        (double)scores.Where(score => score >= 0).Sum(score => Scoring.Hundredths((float)score));

    private static string Joined(IEnumerable<double> scores) => string.Join(';', scores.Select(score =>
        (score < 0 ? (decimal)score : Scoring.Hundredths((float)score)).ToString("0.##", CultureInfo.InvariantCulture)));

    /// <summary>A stored round's score, read again from its text; one that no longer reads counts as none.</summary>
    private static double ScoreOf(Player player, MatchRow match, ReplayDataSingleRound round)
    {
        var course = MatchEvents.CourseOf(player, match.Event, round.RoundNumber);
        try
        {
            return course is null
                ? NoScore
                : RoundCheck.ScoreOf(course, round.ScoreData, round.ReplayData, player.Settings);
        }
        catch (Refusal)
        {
            return NoScore;
        }
    }
}
