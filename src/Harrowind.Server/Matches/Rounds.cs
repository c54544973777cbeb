using Harrowind.Rules.Competition;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.Competition.Judging;
using Harrowind.Server.LiveOps;

namespace Harrowind.Server.Matches;

/// <summary>The rounds of a match: the player's, in order and once each, and the opponent's, once his own is in.</summary>
public static class Rounds
{
    private static readonly RoundSetAnswer Forfeited = new(false, true);

    [Function]
    public static RoundSetAnswer Started(Player player, RoundStartedRequest request)
    {
        if (Riding(player, request.MatchId) is not { } match)
            return Forfeited;

        Refuse.Unless(request.RoundNumber == match.Rounds + 1 && request.RoundNumber > 1,
            "That round does not come next.");
        match.Deadline = player.Now.Add(MatchMaker.StepAllowance).Ticks;
        match.Update(player.Call.Sql);
        var pinned = PinRound(player, match, request.RoundNumber);
        return new RoundSetAnswer(true, false, pinned.Run, pinned.ControlMode);
    }

    /// <summary>
    /// Pins what the round starts from: the match's horse as it is now, on the round's course. Gives back the start
    /// pinned, whose run names the round, as its ride record must.
    /// </summary>
    public static RideStart PinRound(Player player, MatchRow match, int round, string? build = null)
    {
        build ??= RidePins.Of(player.Call.Sql, match.Id, 1)?.Start.Build ?? "";
        var course = MatchEvents.CourseOf(player, match.Event, round)
            ?? throw new Refusal(ErrorCode.NotFound, "That match's event is no longer ridden.");
        return RidePins.Pin(player, match.Id, round, course, match.HorseId, build, RidePins.NewRun());
    }

    /// <summary>A ranked round, whose replay comes with it.</summary>
    [Function]
    public static RoundSetAnswer Record(Player player, RoundDataRequest request, RideJudgement? judgement)
    {
        if (Riding(player, request.MatchId) is not { } match)
            return Forfeited;

        Refuse.If(match.Queue == MatchQueues.Custom, "A tournament's round is sent with its replay apart.");
        return Record(player, match, request, (request.RoundNumber, request.RoundScoreData), judgement);
    }

    /// <summary>A tournament's round, whose replay is the one filed under the match and that round.</summary>
    [Function]
    public static RoundSetAnswer RecordCustom(Player player, RoundDataCustomRequest request, RideJudgement? judgement)
    {
        if (Riding(player, request.MatchId) is not { } match)
            return Forfeited;

        Refuse.Unless(match.Queue == MatchQueues.Custom, "Only a tournament's round is sent without its replay.");
        Refuse.If(CustomReplays.ReplayOf(player, match.Id, request.RoundNumber) is null,
            "The round's replay has not come in.", ErrorCode.NotFound);
        return Record(player, match, request, (request.RoundNumber, request.RoundScoreData), judgement);
    }

    [Function]
    public static OpponentRoundAnswer Opponent(Player player, OpponentRoundRequest request) =>
        Answer(player, request, round => Json.Write(round));

    /// <summary>The custom queue names the rider, whose replay the game then fetches by that id.</summary>
    [Function]
    public static OpponentRoundAnswer OpponentCustom(Player player, OpponentRoundCustomRequest request) =>
        Answer(player, request, round => round.PlayerPlayFabMasterId);

    /// <summary>The opponent's recorded rounds, or null where they are gone.</summary>
    public static IReadOnlyList<ReplayDataSingleRound>? OpponentRounds(Player player, MatchRow match)
    {
        if (match.HouseRider is { } id)
        {
            var house = HouseRiders.Of(player.Content);
            var rider = house.Find(id);
            var rounds = Enumerable.Range(1, 3).Select(round =>
                rider is null ? null : house.Round(rider, match.Event.CourseOfRound(round))).ToList();
            return rounds.Any(round => round is null)
                ? null
                : [.. rounds.Select((round, index) => new ReplayDataSingleRound(id, round!.AppVersion,
                    match.Event.SelectedEventName, 0, index + 1, round.ScoreData, round.ReplayData, 0))];
        }

        var stored = player.Call.Sql.List<(string Owner, int Round, string Score, string Replay, string Version, long At)>(
            """
            SELECT m.player_id, r.round, r.score_data, r.replay_data, r.app_version, r.at
            FROM match_rounds AS r JOIN matches AS m ON m.id = r.match_id WHERE r.match_id = @OpponentMatchId
            ORDER BY r.round
            """,
            match);
        return stored.Count < 3
            ? null
            : [.. stored.Select(row => new ReplayDataSingleRound(row.Owner, row.Version, match.Event.SelectedEventName,
                0, row.Round, row.Score, row.Replay, row.At))];
    }

    /// <param name="sent">The round and its score text, as the game claimed them.</param>
    private static RoundSetAnswer Record(
        Player player, MatchRow match, IMatchCall call, (int Round, string ScoreText) sent, RideJudgement? judgement)
    {
        var roundNumber = sent.Round;
        Refuse.If(roundNumber is >= 1 and <= 3 && roundNumber <= match.Rounds, "That round is recorded already.");
        Refuse.Unless(roundNumber == match.Rounds + 1, "Ride the rounds in order.");
        var course = MatchEvents.CourseOf(player, match.Event, roundNumber)
            ?? throw new Refusal(ErrorCode.NotAllowed, "That match's course is no longer ridden.");

        // The judged ride is the round; what the game claimed is kept beside it, to show any difference. The
        // opponent watches the ride that was judged, not the replay that came with the round, which is never read;
        // it counts as its text reads, as the opponent's round is when the match is scored, so a ride as good as his
        // is a draw and not a win by the digits that the text leaves off.
        var judged = Judging.Verdict(player, judgement);
        RidePins.Judged(player, match.Id, roundNumber, judged.Start);
        var (claimed, scoreText) = (sent.ScoreText, judged.ScoreText!);
        var score = EventScoreData.Parse(scoreText, player.Settings.ScoringSettings, _ => { }).FinalScore;
        var replay = judged.Replay ?? throw new InvalidOperationException("The judge kept no replay of the round.");
        // The round is the one count of its ride for the challenges, the match's show jumping too.
        ChallengeCounts.Rode(player, course, judged.Tally, isLiveEvent: false);
        MatchPrizes.PickedUp(player, match, course, judged.Horseshoes);

        player.Call.Sql.Run(
            """
            INSERT INTO match_rounds (match_id, round, score, score_data, replay_data, app_version, at, claimed_score_data)
            VALUES (@MatchId, @roundNumber, @score, @scoreText, @replay, @AppVersion, @Ticks, @claimed)
            """,
            new
            {
                call.MatchId, roundNumber, score = (double)score, scoreText, replay, call.AppVersion, player.Now.Ticks,
                claimed,
            });
        match.Rounds = roundNumber;
        match.Deadline = player.Now.Add(MatchMaker.StepAllowance).Ticks;
        match.Update(player.Call.Sql);
        MatchPrizes.Recorded(player, match);
        return new RoundSetAnswer(true, false);
    }

    /// <summary>The player's match while it is ridden; null once he has forfeited it.</summary>
    private static MatchRow? Riding(Player player, string matchId)
    {
        var match = Settlement.Current(player, matchId);
        Refuse.If(match.State == MatchRow.Complete, "That match is over.");
        return match.State == MatchRow.Forfeited ? null : match;
    }

    private static OpponentRoundAnswer Answer(
        Player player, IOpponentRoundQuery request, Func<ReplayDataSingleRound, string> data)
    {
        var match = MatchRow.Of(player, request.MatchId);
        Refuse.Outside(request.RoundNumber, 1, 3, "round number");
        if (match.Rounds < request.RoundNumber)
            return new OpponentRoundAnswer(false, false, null);

        return OpponentRounds(player, match) is { } rounds
            ? new OpponentRoundAnswer(false, true, data(rounds[request.RoundNumber - 1]))
            : new OpponentRoundAnswer(true, false, null);
    }
}
