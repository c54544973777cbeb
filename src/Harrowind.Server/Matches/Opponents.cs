using System.Text.Json.Nodes;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.Competition.Judging;

namespace Harrowind.Server.Matches;

/// <summary>Finds the recorded rounds that a player meets: another player's finished match, else a house rider.</summary>
public static class Opponents
{
    private const int RankReach = 1;
    private const int Considered = 20;

    /// <summary>What a new match meets. It never changes the trophies of the rounds' owner.</summary>
    public sealed record Found(ChosenEventDataPVP Event, OpponentData Opponent, string? MatchId, string? HouseRider);

    /// <param name="board">The tournament board that a tournament match counts on, which decides its event.</param>
    public static Found Find(Player player, string queue, int rank, int appMajor, int tier, string? board)
    {
        var events = MatchEvents.Offered(player, queue, tier, board);
        return StoredMatch(player, queue, rank, appMajor, events)
               ?? HouseRider(player, rank, events)
               ?? throw new Refusal(ErrorCode.NotFound, "No rider is free to meet you now. Please try again later.");
    }

    /// <summary>
    /// Another player's finished match whose courses are still ridden; a tournament match's must be on one of the
    /// events offered.
    /// </summary>
    private static Found? StoredMatch(Player player, string queue, int rank, int appMajor,
        IReadOnlyList<(PVPTierData Tier, PVPEvent Event)> events)
    {
        var candidates = player.Call.Sql.List<MatchRow>(
            $"""
            SELECT {MatchRow.Columns} FROM matches AS m
            WHERE queue = @queue AND state = '{MatchRow.Complete}' AND rounds = 3 AND app_major = @appMajor
              AND player_id <> @Id AND rank BETWEEN @low AND @high
              AND NOT EXISTS (SELECT 1 FROM matches AS mine WHERE mine.player_id = @Id AND mine.opponent_match_id = m.id)
            ORDER BY ABS(rank - @rank), created DESC LIMIT {Considered}
            """,
            new { player.Id, queue, appMajor, rank, low = rank - RankReach, high = rank + RankReach });
        var fit = candidates.FirstOrDefault(match => MatchEvents.StillRidden(player, match.Event)
            && (queue != MatchQueues.Custom || events.Any(pair => pair.Event.Name == match.Event.SelectedEventName)));
        return fit is null ? null : new Found(fit.Event, RiderOf(player, fit), fit.Id, null);
    }

    /// <summary>
    /// The rider of a stored match: on a tournament's match, his trophies as the board that his match counted on
    /// has them, and his horse with the stats and condition that his rounds were ridden at.
    /// </summary>
    private static OpponentData RiderOf(Player player, MatchRow match)
    {
        var sql = player.Call.Sql;
        var name = sql.First<string>("SELECT display_name FROM players WHERE id = @PlayerId", match) ?? "";
        int Statistic(string board) => sql.First<int?>(
            "SELECT score FROM scores WHERE player_id = @PlayerId AND board = @board",
            new { match.PlayerId, board }) ?? 0;
        var trophies = match.Board is { Length: > 0 } board
            && Tournaments.TournamentBoards.FigureOf(sql, board, match.PlayerId) is { } figure
                ? figure
                : Statistic(MatchQueues.TrophiesOf(match.Queue));
        var horse = sql.First<string>(
            "SELECT body FROM items WHERE player_id = @PlayerId AND id = @HorseId", match) is { } item
            ? AsRidden(Json.Read<ItemInstance>(item), RidePins.Of(sql, match.Id, 1)?.Start, player.Settings)
            : null;
        var looks = sql.First<string>(
            "SELECT body FROM documents WHERE player_id = @PlayerId AND shelf = 'files' AND name = @name",
            new { match.PlayerId, name = SavedLooks.FileName }) is { } text
            ? JsonNode.Parse(text) as JsonObject
            : null;
        var look = new JsonObject();
        foreach (var key in new[] { match.HorseId, SavedLooks.RiderKey })
        {
            if (looks?[key] is { } part)
                look[key] = part.DeepClone();
        }

        return new OpponentData(match.PlayerId, match.PlayerId, name, Math.Max(1, Statistic(MatchQueues.RankStatistic)),
            trophies, horse, look, "");
    }

    /// <summary>
    /// The horse as it started the rider's first round, whose start its pin keeps: with the stats and condition
    /// that it was ridden at, and no training or care since. A match from before pins is shown as the horse is now.
    /// </summary>
    private static ItemInstance AsRidden(ItemInstance item, RideStart? start, GeneralSettings settings)
    {
        if (start is null)
            return item;

        var horse = HorseCustomData.Read(item.CustomData, settings.RiderEnergySettings);
        horse.CoreStats = horse.CoreStats with { Condition = start.Condition };
        // The start keeps the stats as conditioned, which the horse's card shows; a horse of no condition has none.
        horse.CurrentStatsPreBoost = start.Condition > 0 ? start.Stats * (1 / start.Condition) : default;
        (horse.BoostedStats, horse.TrainingData) = (default, new());
        HorseCustomData.Write(horse, item.CustomData);
        return item;
    }

    /// <summary>
    /// One of the house riders nearest the player's rank who has rounds on an offered event, drawn at random, and not
    /// the one that the player met last while another can ride.
    /// </summary>
    private static Found? HouseRider(Player player, int rank, IReadOnlyList<(PVPTierData Tier, PVPEvent Event)> events)
    {
        var house = HouseRiders.Of(player.Content);
        var able = house.Riders
            .Select(rider => (Rider: rider, Choices: events.SelectMany(pair => Courses(pair.Event, rider, house)
                    .Select(courses => new ChosenEventDataPVP(
                        pair.Tier.TierIndex, pair.Event.Name, courses[0], courses[1], courses[2])))
                .ToList()))
            .Where(each => each.Choices.Count > 0).ToList();
        var last = player.Call.Sql.First<string>(
            "SELECT house_rider FROM matches WHERE player_id = @Id AND house_rider IS NOT NULL ORDER BY created DESC LIMIT 1",
            new { player.Id });
        var pool = able.Any(each => each.Rider.Id != last) ? [.. able.Where(each => each.Rider.Id != last)] : able;
        if (pool.Count == 0)
            return null;

        var nearest = pool.Min(each => Math.Abs(each.Rider.Rank - rank));
        var closest = pool.Where(each => Math.Abs(each.Rider.Rank - rank) == nearest).OrderBy(each => each.Rider.Id)
            .ToList();
        var (rider, choices) = closest.Count == 1 ? closest[0] : closest[player.Call.Random.Next(closest.Count)];
        var chosen = choices[player.Call.Random.Next(choices.Count)];
        var opponent = new OpponentData(rider.Id, rider.Id, rider.DisplayName, rider.Rank, rider.TrophyCount,
            rider.Horse, (JsonObject)rider.Look.DeepClone(), "");
        return new Found(chosen, opponent, null, rider.Id);
    }

    /// <summary>Every choice of one course a round that the rider has recorded.</summary>
    private static IEnumerable<string[]> Courses(PVPEvent match, HouseRider rider, HouseRiders house)
    {
        string[] Ridden(int round) =>
            [.. MatchEvents.Candidates(match, round).Select(course => course.Id).Where(id => house.CanRide(rider, id))];
        var (dressage, crossCountry, showJumping) = (Ridden(1), Ridden(2), Ridden(3));
        return from dg in dressage from cc in crossCountry from sj in showJumping select new[] { dg, cc, sj };
    }
}
