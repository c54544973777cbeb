using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.Matches;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// What each judged run is to be ridden from: its ride record, and the start and course pinned as it began; never a
/// replay that came with it. A run that the call will refuse anyway is not ridden.
/// </summary>
public static class Judging
{
    /// <summary>
    /// A request is judged because it carries a ride record, and only then; one that carries a record that nothing
    /// here rides is a fault of the server's, never a run let through unjudged.
    /// </summary>
    public static RideToJudge? RideOf(Player player, ICarriesRideRecord request) => request switch
    {
        RoundDataRequest round => MatchRound(player, round.MatchId, round.RoundNumber, round.RideRecord,
            hasReplay: true),
        RoundDataCustomRequest round => MatchRound(player, round.MatchId, round.RoundNumber, round.RideRecord,
            CustomReplays.ReplayOf(player, round.MatchId, round.RoundNumber) is not null),
        CompletedHorseEventRequest trial => JudgedTrials.RideOf(player, trial),
        _ => throw new InvalidOperationException($"Nothing judges the ride record of {request.GetType().Name}."),
    };

    /// <summary>
    /// The score that counts for a judged run, and the refusal of one that could not be judged. The claimed score
    /// decides nothing, so a server without a judge records no run that meets other riders.
    /// </summary>
    public static RideJudgement Verdict(Player player, RideJudgement? judgement)
    {
        Refuse.If(player.Call.Options.Judge is null,
            "This server judges no rides, so it records no run that meets other riders.", ErrorCode.NotAllowed);
        if (judgement is null)
            throw new Refusal(
                ErrorCode.InvalidParams, "The round could not be judged: its match or run changed while it waited.");
        Refuse.Unless(judgement.Judged, $"The round was not accepted: {judgement.Refusal}", ErrorCode.InvalidParams);
        return judgement;
    }

    /// <summary>What the riding reads of the server's content on the day of the call.</summary>
    internal static RidingContent RidingOf(Player player) => player.Call.Content.Riding(player.Call.Now);

    /// <param name="hasReplay">A tournament's round has had its replay filed, and its call refuses one without; a
    /// ranked round's replay is never read, so it always has what it needs.</param>
    private static RideToJudge? MatchRound(Player player, string matchId, int round, string? record, bool hasReplay)
    {
        if (MatchRow.Find(player.Call.Sql, matchId) is not { State: MatchRow.Open } match || match.PlayerId != player.Id
            || round != match.Rounds + 1 || !hasReplay)
            return null;

        Refuse.If(string.IsNullOrEmpty(record), "The round could not be judged: it carries no ride record.",
            ErrorCode.InvalidParams);
        var pinned = RidePins.Of(player.Call.Sql, matchId, round)
            ?? throw new Refusal(ErrorCode.NotAllowed, "That round was never begun.");
        // The replay that the game sent is not read: the judge records the ride as it rides it, and that replay is
        // the one that the opponent watches, so nothing that the sent one holds is ever shown or counted.
        return new RideToJudge(pinned.Start, pinned.Course, record!, Replay: null, RidingOf(player));
    }
}
