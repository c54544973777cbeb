using Harrowind.Rules.Randomness;
using Harrowind.Server.Boards;

namespace Harrowind.Server.Matches;

/// <summary>
/// A week's board of each rank: the players who started a ranked match that week in that rank, by their trophies as
/// they stand, among the house riders of the rank. At the week's end the board closes as any board does: its prizes
/// are owed and its players move up or down a rank; a closed week's boards stay as they ended.
/// </summary>
public static class RankBoards
{
    // A rank's prize table lists its top places; every place after them wins the participation prize.
    private const long LastPlace = long.MaxValue;

    [Folder(Routes.RankBoardPrefix)]
    public static List<PlayerLeaderboardEntryRanked> Board(Player player, string path)
    {
        var parts = path.Split('/');
        var monday = parts.Length == 2 ? RankWeek.Named(parts[0], player.Now) : null;
        var ranks = Ranks(player);
        var table = ranks.FirstOrDefault(each => RankWeek.FileOf(each.Rank) == parts[^1]);
        Refuse.If(monday is null || table is null, "There is no such board.", ErrorCode.NotFound);

        var sql = player.Call.Sql;
        var above = ranks.Where(each => each.Rank > table.Rank)
            .Sum(each => Of(player, monday.Value, each).Open(sql, player.Now).Count);
        var board = Of(player, monday.Value, table);
        var standings = board.Open(sql, player.Now);
        var move = BoardMove.Of(sql, board.Name) ?? board.Move!;
        var count = standings.Count;
        return
        [
            .. standings.From(0, int.MaxValue).Select(row => new PlayerLeaderboardEntryRanked(
                row.Entry.Entrant, row.Entry.Name ?? "", table.Rank, (int)row.Entry.Score, (int)row.Place,
                (int)(above + row.Place), false, true, move.Change(row.Place, count))),
        ];
    }

    /// <summary>Puts a player who starts a ranked match on this week's board of his rank, with his trophies.</summary>
    public static void Enter(Player player, int rank)
    {
        if (Ranks(player).FirstOrDefault(each => each.Rank == rank) is not { } table)
            return;

        var board = Of(player, RankWeek.MondayOf(player.Now), table);
        var standings = board.Open(player.Call.Sql, player.Now);
        if (Closing.IsOpen(player.Call.Sql, board.Name, player.Now) && standings.Find(player.Id) is null)
            standings.Set(player.Id, player.Id, null, Standing.TrophiesOf(player, MatchQueues.Ranked), player.Now);
    }

    /// <summary>
    /// Shows a player's new trophies on this week's board, if he is on it and it is open. A match that ends after
    /// its week has closed moves his trophies only, which the next week's board takes when he starts a match there.
    /// </summary>
    public static void Update(Player player, int trophies)
    {
        var (sql, name) = (player.Call.Sql, NameOf(RankWeek.MondayOf(player.Now), Standing.RankOf(player)));
        var standings = new Standings(sql, name);
        if (Closing.IsOpen(sql, name, player.Now) && standings.Find(player.Id) is not null)
            standings.Set(player.Id, player.Id, null, trophies, player.Now);
    }

    /// <summary>
    /// The board of a rank for the week from that Monday, with its prizes, and its house riders: the rank's riders
    /// of matches, and riders of the board's own in the seats left.
    /// </summary>
    internal static BoardDefinition Of(Player player, DateTime monday, MultiplayerSettingsPVP.RankSettings table)
    {
        var name = NameOf(monday, table.Rank);
        var matched = HouseRiders.Of(player.Content).Riders.Where(rider => rider.Rank == table.Rank)
            .Select((rider, seat) =>
                new Boards.HouseRider(seat, rider.DisplayName, rider.TrophyCount, monday, rider.Id))
            .ToList();
        var step = player.Content.Read<FillingRiders>(FillingRiders.Path).TrophiesPerRank;
        var (least, most) = ((table.Rank - 1) * step, (table.Rank + 1) * step);
        var filling = LiveOps.Events.EventBoards.Riders(player, name, monday, seat =>
                new SeededRandom(StableHash.Of($"{name}/{seat}")).Range(least, most))
            .Skip(matched.Count)
            .Select(rider => rider with { Id = $"house-seat-{rider.Seat:00}" });
        var move = new BoardMove(
            MatchQueues.RankStatistic, table.Rank, 1, Ranks(player).Count, table.PercentOfPlayersToPromote,
            table.PercentOfPlayersToDemote, table.MinPlayersForRankChanging);
        return new BoardDefinition(
            name, monday.AddDays(7), Prizes.MultiplayerRewardPath, MatchQueues.Ranked, "", PrizesOf(table),
            [.. matched, .. filling], move);
    }

    /// <summary>Each top place's golden prize, or else its silver one, and then the participation prize.</summary>
    internal static List<PrizeBand> PrizesOf(MultiplayerSettingsPVP.RankSettings table)
    {
        var (gold, silver) = (table.TopPlacesRewardGoldHorseshoes, table.TopPlacesRewardSilverHorseshoes);
        var listed = Math.Max(gold.Count, silver.Count);
        List<PrizeBand> bands = [];
        for (var place = 0; place < listed; place++)
        {
            bands.Add(gold.ElementAtOrDefault(place) is > 0 and var golden
                ? new PrizeBand(place, place, PlayFabCurrencies.GoldenHorseshoes, golden)
                : new PrizeBand(place, place, PlayFabCurrencies.Horseshoes,
                    place < silver.Count ? silver[place] : table.ParticipationRewardSilverHorseshoes));
        }

        bands.Add(new PrizeBand(
            listed, LastPlace, PlayFabCurrencies.Horseshoes, table.ParticipationRewardSilverHorseshoes));
        return bands;
    }

    private static string NameOf(DateTime monday, int rank) => string.Create(
        System.Globalization.CultureInfo.InvariantCulture, $"{MatchQueues.Ranked}_{monday:yyyy-MM-dd}_Rank{rank:00}");

    private static IReadOnlyList<MultiplayerSettingsPVP.RankSettings> Ranks(Player player) =>
        player.LiveOps.PVPSettings?.Ranks ?? [];

    private sealed record FillingRiders(int TrophiesPerRank)
    {
        public const string Path = "server/matches/board-riders.json";
    }
}
