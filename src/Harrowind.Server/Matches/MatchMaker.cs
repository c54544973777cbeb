using Harrowind.Rules.Competition.Judging;

namespace Harrowind.Server.Matches;

/// <summary>
/// Opens a match when a ticket ends. Either way the player meets recorded rounds, all three ready at once, and the
/// horse's energy is taken then.
/// </summary>
public static class MatchMaker
{
    /// <summary>How long each step of a match may take before its player counts as gone.</summary>
    public static readonly TimeSpan StepAllowance = TimeSpan.FromMinutes(15);

    [Function]
    public static MatchDataPVP Failed(Player player, MatchmakingFailedRequest request) =>
        Open(player, request, null, null);

    [Function]
    public static MatchDataPVP FailedCustom(Player player, MatchmakingFailedCustomRequest request) =>
        Open(player, request, null, request.LeaderboardName);

    [Function]
    public static MatchDataPVP Succeeded(Player player, MatchmakingSucceededRequest request) =>
        Open(player, request, request.MatchId, null);

    [Function]
    public static MatchDataPVP SucceededCustom(Player player, MatchmakingSucceededCustomRequest request) =>
        Open(player, request, request.MatchId, request.LeaderboardName);

    /// <param name="matchId">The match that a matched ticket names; only the ticket's own is known.</param>
    /// <param name="board">The tournament board that the game says a tournament match counts on.</param>
    private static MatchDataPVP Open(Player player, IMatchmakingEnded request, string? matchId, string? board)
    {
        Settlement.SettleAbandoned(player);
        var ticket = Tickets.Find(player, request.QueueName, request.TicketId);
        if (ticket.MatchId is { } made)
            return Answer(MatchRow.Of(player, made), Competition.Judging.RidePins.Of(player.Call.Sql, made, 1)?.Start);

        Refuse.If(matchId is not null, "That ticket was matched to no match.", ErrorCode.NotFound);
        foreach (var unfinished in MatchRow.OpenOf(player).Where(match => match.Queue == ticket.Queue))
            Settlement.Abandon(player, unfinished);

        var rider = ticket.Creator.Attributes.DataObject;
        Refuse.If(rider.ActiveHorseInstanceId.Length == 0, "Choose a horse to ride first.");
        var horse = player.Horse(rider.ActiveHorseInstanceId);
        var appMajor = Standing.MajorOf(rider.GameVersion);
        var rank = Standing.RankOf(player);
        var counted = ticket.Queue == MatchQueues.Custom ? Tournaments.TournamentBoards.Entered(player, board) : null;
        var found = Opponents.Find(player, ticket.Queue, rank, appMajor, rider.HighestUnlockedTierIndex, counted);
        var cost = player.Settings.RiderEnergySettings.CostOfMatch(isRanked: ticket.Queue == MatchQueues.Ranked);
        Competition.Entries.Prepay(player, horse, cost);

        var match = new MatchRow
        {
            Id = player.Call.NewId(),
            PlayerId = player.Id,
            Queue = ticket.Queue,
            SelectedEvent = found.Event.ToString(),
            Rank = rank,
            AppMajor = appMajor,
            HorseId = horse.Id,
            Opponent = Json.Write(found.Opponent),
            OpponentMatchId = found.MatchId,
            HouseRider = found.HouseRider,
            Created = player.Now.Ticks,
            Deadline = player.Now.Add(StepAllowance).Ticks,
            Board = counted,
        };
        match.Insert(player.Call.Sql);
        var firstRound = Rounds.PinRound(player, match, 1, rider.GameVersion);
        if (ticket.Queue == MatchQueues.Ranked)
            RankBoards.Enter(player, rank);
        Tickets.Matched(player, ticket, match.Id);
        return Answer(match, firstRound);
    }

    /// <param name="firstRound">The match's first round as it was pinned, which names it and its difficulty.</param>
    private static MatchDataPVP Answer(MatchRow match, RideStart? firstRound) => new(
        match.Id, match.SelectedEvent, (int)(match.Created & int.MaxValue), match.OpponentData, firstRound?.Run,
        firstRound?.ControlMode);
}
