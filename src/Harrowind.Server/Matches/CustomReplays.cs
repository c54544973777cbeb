using Harrowind.Rules.Competition;
using Harrowind.Rules.Randomness;

namespace Harrowind.Server.Matches;

/// <summary>
/// The replays of a tournament match's rounds, which travel apart from the rounds' results. Each is filed under the
/// uploader's own open match and its next round, and served to the other side by the asker's match and the round
/// that the asker last rode, so neither side can name another's replay. A house rider's round comes with the jumps
/// that its recording judged, topped up as a player's upload is.
/// </summary>
public static class CustomReplays
{
    private const int Rounds = 3;

    // Far more fences than any course has.
    private const int MostJumps = 100;

    private static readonly Dictionary<int, float> NoJumps = [];

    [Function]
    public static EmptyAnswer Upload(Player player, UploadCustomReplayDataRequest request)
    {
        var match = MatchRow.OpenOf(player).Where(each => each.Queue == MatchQueues.Custom)
                        .MaxBy(each => each.Created)
                    ?? throw new Refusal(ErrorCode.NotFound, "You are riding no tournament match.");
        var round = Refuse.Outside(match.Rounds + 1, 1, Rounds, "round number");
        Refuse.Outside(request.Data.Length, 1, RoundCheck.LongestReplayText, "size of the replay");
        RoundCheck.DurationOf(request.Data);
        Refuse.Outside(request.PerfectJumpTimes?.Count ?? 0, 0, MostJumps, "number of perfect jumps");
        Refuse.Outside(request.FailedJumpTimes?.Count ?? 0, 0, MostJumps, "number of failed jumps");
        player.Call.Sql.Run(
            """
            INSERT INTO custom_replays VALUES (@Id, @round, @Data, @perfect, @failed, @Ticks)
            ON CONFLICT (match_id, round) DO UPDATE SET replay_data = excluded.replay_data,
                perfect_jumps = excluded.perfect_jumps, failed_jumps = excluded.failed_jumps, at = excluded.at
            """,
            new
            {
                match.Id, round, request.Data, perfect = Jumps(request.PerfectJumpTimes),
                failed = Jumps(request.FailedJumpTimes), player.Now.Ticks,
            });
        return new EmptyAnswer();
    }

    [Function]
    public static ReplayDataSingleRound Get(Player player, GetCustomReplayDataRequest request)
    {
        var id = player.Call.Sql.First<string?>(
            "SELECT id FROM matches WHERE player_id = @Id AND queue = @Custom ORDER BY created DESC LIMIT 1",
            new { player.Id, MatchQueues.Custom }) ?? throw new Refusal(ErrorCode.NotFound, "You have ridden no tournament match.");
        var match = MatchRow.Of(player, id);
        Refuse.If(match.Rounds == 0, "Ride the round first.", ErrorCode.NotFound);
        var theirs = Matches.Rounds.OpponentRounds(player, match)?[match.Rounds - 1]
            ?? throw new Refusal(ErrorCode.NotFound, "Your opponent's rounds are gone.");
        Refuse.Unless(theirs.PlayerPlayFabMasterId == request.PlayerMasterId, "That rider is not your opponent.");

        var filed = match.OpponentMatchId is { } opponentMatch
            ? player.Call.Sql.First<Filed?>(
                """
                SELECT perfect_jumps AS PerfectJumps, failed_jumps AS FailedJumps
                FROM custom_replays WHERE match_id = @opponentMatch AND round = @round
                """,
                new { opponentMatch, round = match.Rounds })
            : null;
        if (filed is null)
            return match.HouseRider is null ? theirs : WithHouseMarks(player, match, theirs);

        // The replay is the round's as it was recorded, which a judged round's referee rode; the filed one is the game's.
        return theirs with
        {
            PerfectJumpTimes = Read(filed.PerfectJumps),
            FailedJumpTimes = Read(filed.FailedJumps),
        };
    }

    /// <summary>The replay that the player filed for his match's round, or null.</summary>
    public static string? ReplayOf(Player player, string matchId, int round) => player.Call.Sql.First<string?>(
        "SELECT replay_data FROM custom_replays WHERE match_id = @matchId AND round = @round", new { matchId, round });

    private static ReplayDataSingleRound WithHouseMarks(Player player, MatchRow match, ReplayDataSingleRound theirs)
    {
        var house = HouseRiders.Of(player.Content);
        if (house.Find(match.HouseRider!) is not { } rider
            || house.Round(rider, match.Event.CourseOfRound(match.Rounds)) is not { } round)
            return theirs;

        Dictionary<int, float> perfect = new(round.PerfectJumpTimes ?? NoJumps);
        Dictionary<int, float> failed = new(round.FailedJumpTimes ?? NoJumps);
        MarkedJumps.TopUp(perfect, failed, round.GoodJumpTimes ?? NoJumps,
            MarkedJumps.WantedIn(TournamentOf(player, match), match.Rounds),
            new SeededRandom(StableHash.Of($"{match.Id}/{match.Rounds}")));
        return theirs with { PerfectJumpTimes = perfect, FailedJumpTimes = failed };
    }

    /// <summary>The description of the running tournament, or of its venue, whose board the match counts on.</summary>
    private static MainRewardData? TournamentOf(Player player, MatchRow match) =>
        Tournaments.TournamentCalendar.Open(player.Content, player.Now) is { } run
            ? run.Venues.Values.FirstOrDefault(venue => venue.QueueName == match.Board) ?? run.Description
            : null;

    private static string? Jumps(IReadOnlyDictionary<int, float>? times) => times is null ? null : Json.Write(times);

    private static IReadOnlyDictionary<int, float>? Read(string? text) =>
        text is null ? null : Json.Read<Dictionary<int, float>>(text);

    private sealed record Filed
    {
        public string? PerfectJumps { get; init; }
        public string? FailedJumps { get; init; }
    }
}
