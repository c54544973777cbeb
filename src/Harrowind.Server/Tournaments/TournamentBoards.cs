using Harrowind.Rules.Randomness;
using Harrowind.Server.Boards;
using static Harrowind.Rules.Economy.PlayFabCurrencies;

namespace Harrowind.Server.Tournaments;

/// <summary>
/// The boards of a tournament run: a seasonal tournament's one, or a championship's overall board and one for each
/// venue. Each is named by its statistic, belongs to its run alone, has house riders, and closes at the run's end,
/// owing the prizes of its description's tables, which the mailbox pays as multiplayer rewards.
/// </summary>
public static class TournamentBoards
{
    private const int EveryoneElse = -1;
    private const string MailBody = "champ_r_b";
    private const string ChampionshipMailHeading = "ChampTitleReward";

    /// <summary>The board of a statistic of a run that opened this year or the last, or null.</summary>
    internal static BoardDefinition? ForStatistic(Player player, string statistic) =>
        Find(player, statistic) is { } found ? Of(player, found.Run, found.Description) : null;

    public static BoardDefinition Of(Player player, TournamentRun run, MainRewardData description)
    {
        var name = description.QueueName;
        var houses = player.Content.Read<TournamentTemplates>(TournamentTemplates.Path).HouseTrophies;
        var venue = run.Template.Venues.FirstOrDefault(each => run.Venues[each.Name].QueueName == name);
        var heading = venue is not null ? $"{run.EventKeyOf(venue.Name)}_{ChampionshipMailHeading}"
            : run.Template.IsChampionship ? ChampionshipMailHeading
            : $"{run.Theme}_{ChampionshipMailHeading}";
        return new BoardDefinition(
            name, run.Ends, Prizes.MultiplayerRewardPath, name, run.Description.Heading, Bands(description.Rewards),
            LiveOps.Events.EventBoards.Riders(player, name, run.Starts, seat =>
                houses.Least + (long)(new SeededRandom(StableHash.Of($"{name}/{seat}")).Value
                                      * (houses.Most - houses.Least))))
        {
            MailTexts = (heading, MailBody),
        };
    }

    /// <summary>Enters the player at a value, unless the player is on the board already.</summary>
    /// <returns>Whether the player was entered now.</returns>
    internal static bool Enter(Player player, BoardDefinition board, int value)
    {
        var standings = board.Open(player.Call.Sql, player.Now);
        if (standings.Find(player.Id) is not null)
            return false;

        standings.Enter(player.Id, player.Id, null, value, player.Now);
        return true;
    }

    /// <summary>
    /// The statistic if it is an open tournament board that a match counts on and the player is on, else null. A
    /// championship's own board moves only with its venues' matches: a match that names it is refused.
    /// </summary>
    internal static string? Entered(Player player, string? statistic)
    {
        if (statistic is not { Length: > 0 } || Find(player, statistic) is not { } found)
            return null;

        Refuse.If(IsChampionshipOwn(found), "A championship's match counts on its venue's board.");
        var board = Of(player, found.Run, found.Description);
        return Closing.IsOpen(player.Call.Sql, board.Name, player.Now)
            && board.Open(player.Call.Sql, player.Now).Find(player.Id) is not null
                ? statistic
                : null;
    }

    /// <summary>
    /// Moves an entered player's trophies on the open board of a statistic by a match's points, never below none. A
    /// championship venue's change moves the championship's own board alike, which so stays what lock-in entered
    /// plus the changes of the venues' matches.
    /// </summary>
    /// <returns>The new total, or null when the statistic is no open board that the player is on.</returns>
    internal static int? Win(Player player, string statistic, int points)
    {
        if (Find(player, statistic) is not { } found
            || Move(player, Of(player, found.Run, found.Description), points) is not (var total, var change))
            return null;

        if (found.Run.Template.IsChampionship && !IsChampionshipOwn(found) && change != 0)
            Move(player, Of(player, found.Run, found.Run.Description), change);
        return total;
    }

    /// <returns>The new total and the change that it made, or null when the player is on no such open board.</returns>
    private static (int Total, int Change)? Move(Player player, BoardDefinition board, int points)
    {
        if (!Closing.IsOpen(player.Call.Sql, board.Name, player.Now))
            return null;

        var standings = board.Open(player.Call.Sql, player.Now);
        if (standings.Find(player.Id) is not { } entry)
            return null;

        var total = (int)Math.Clamp(entry.Score + points, 0, int.MaxValue);
        standings.Set(player.Id, player.Id, null, total, player.Now);
        return (total, (int)(total - entry.Score));
    }

    /// <summary>A player's trophies on the board of a statistic, open or closed; null when he is not on it.</summary>
    internal static int? FigureOf(Sql sql, string statistic, string playerId) =>
        new Standings(sql, statistic).Find(playerId) is { } entry
            ? (int)Math.Clamp(entry.Score, 0, int.MaxValue)
            : null;

    /// <summary>
    /// A page of the board. Asked around an account that is not on it, the board answers with that account after
    /// everyone, so that its position is the number of entries.
    /// </summary>
    internal static List<PlayerLeaderboardEntry> Page(
        Player player, BoardDefinition board, LeaderboardQuery query, int count)
    {
        if (query.AroundPlayerId is { } around && around != player.Id)
        {
            var standings = board.Open(player.Call.Sql, player.Now);
            if (standings.Find(around) is null)
                return [new PlayerLeaderboardEntry(around, null, (int)Math.Min(int.MaxValue, standings.Count), 0)];
        }

        return BoardPages.Page(player, board, query, count);
    }

    /// <summary>
    /// The prize tables as bands: each place of the rank-wise rows, then each share of the field, then the rest.
    /// </summary>
    internal static List<PrizeBand> Bands(RweardData rewards)
    {
        static string CurrencyOf(PrizeRow row) => row.Type == GoldenHorseshoes ? GoldenHorseshoes : Horseshoes;
        static string? ItemOf(PrizeRow row) => string.IsNullOrEmpty(row.CustomRewarId) ? null : row.CustomRewarId;

        return
        [
            .. rewards.Rankwise.SelectMany(row => row.Ranks.Where(rank => rank >= 1).Select(rank =>
                new PrizeBand(rank - 1, rank - 1, CurrencyOf(row), row.Reward, Item: ItemOf(row)))),
            .. rewards.Percentagewise.Where(row => row.Percentage >= 0).Select(row =>
                new PrizeBand(0, long.MaxValue, CurrencyOf(row), row.Reward, row.Percentage, ItemOf(row))),
            .. rewards.Percentagewise.Where(row => row.Percentage == EveryoneElse).Take(1).Select(row =>
                new PrizeBand(0, long.MaxValue, CurrencyOf(row), row.Reward, Item: ItemOf(row))),
        ];
    }

    /// <summary>The run and description of a statistic of a run that opened this year or the last, or null.</summary>
    private static (TournamentRun Run, MainRewardData Description)? Find(Player player, string statistic)
    {
        foreach (var run in TournamentCalendar.RunsAround(player.Content, player.Now))
        {
            if (Descriptions(run).FirstOrDefault(each => each.QueueName == statistic) is { } description)
                return (run, description);
        }

        return null;
    }

    private static bool IsChampionshipOwn((TournamentRun Run, MainRewardData Description) found) =>
        found.Run.Template.IsChampionship && found.Description.QueueName == found.Run.Description.QueueName;

    private static IEnumerable<MainRewardData> Descriptions(TournamentRun run) =>
        run.Template.IsChampionship ? [run.Description, .. run.Venues.Values] : [run.Description];
}
