using System.Globalization;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Randomness;
using Harrowind.Server.Boards;

namespace Harrowind.Server.LiveOps.Events;

/// <summary>
/// The boards of the live or three-day event that runs now and of this week's contest. Each instance has a board of
/// its own, and the names that the game asks for are mapped to it, so no board serves two periods.
/// </summary>
internal static class EventBoards
{
    public const string ThreeDayStatistic = "Show Jumping";
    public const string ContestStatistic = "Single_Course_PVP";
    public const int HouseSeats = 10;

    private const string CompetitorsPath = "server/game/competitors.json";

    // A house rider of the contest rides within this much of the course's optimum time, and misses a few jumps.
    private const float MostSlowerBy = 0.4f;
    private const int MostMissedJumps = 3;

    /// <summary>The board that a statistic's name stands for now, or null if it names none.</summary>
    public static BoardDefinition? ForStatistic(Player player, string statistic) =>
        new[] { Live(player), ThreeDay(player), Contest(player) }.OfType<BoardDefinition>()
            .FirstOrDefault(board => board.Name == statistic || StatisticOf(board) == statistic);

    public static BoardDefinition? Live(Player player)
    {
        if (player.LiveOps.LiveEvent is not { OverrideLeaderboardName: { Length: > 0 } name } live)
            return null;

        var start = player.LiveOps.LiveEventStartDate;
        return new BoardDefinition(
            name, start.AddDays(live.DaysAvailable), Prizes.EventRewardPath, name, live.Name,
            LivePrizes(player.Settings), Riders(player, name, start, seat => TotalOf(live, name, seat, start)));
    }

    public static BoardDefinition? ThreeDay(Player player)
    {
        if (player.LiveOps.ThreeDayEvent is not { } weekend)
            return null;

        var (start, name) = (player.LiveOps.LiveEventStartDate, $"ThreeDay_{weekend.WeekendDate}");
        return new BoardDefinition(
            name, start.AddDays(ThreeDayEventData.Days), Prizes.EventRewardPath, name, weekend.Events[0].Name,
            LivePrizes(player.Settings),
            Riders(player, name, start, seat => TotalOf(weekend, name, seat, start)));
    }

    public static BoardDefinition? Contest(Player player)
    {
        if (player.LiveOps is not { SinglePvpEventData.Event: { } trial, SinglePvpCourseData: { } course })
            return null;

        var week = Period.WeekFrom(player.Now, player.Settings.SinglePVPResetDay);
        var name = $"{ContestStatistic}_{week.FirstDay}";
        var prizes = player.Settings.SinglePVPRewards
            .Select((prize, rank) => new PrizeBand(
                rank, rank == player.Settings.SinglePVPRewards.Count - 1 ? long.MaxValue : rank, prize.RewardType,
                prize.Reward))
            .ToList();
        return new BoardDefinition(
            name, week.End, Prizes.MultiplayerRewardPath, ContestStatistic, trial.Name, prizes,
            Riders(player, name, week.Start, seat => ContestRun(course, name, seat)));
    }

    /// <summary>The prize of every place that wins one, tier by tier.</summary>
    private static List<PrizeBand> LivePrizes(GeneralSettings settings)
    {
        List<PrizeBand> bands = [];
        var perTier = Math.Max(settings.PlayersPerLiveEventTier, 0);
        for (long first = 0; BoardPrizes.LiveEventReward(first, settings) is > 0 and var amount; first += perTier)
        {
            var last = perTier == 0 || settings.LiveEventRewardDropPerTier <= 0 ? long.MaxValue : first + perTier - 1;
            bands.Add(new PrizeBand(first, last, PlayFabCurrencies.GoldenHorseshoes, amount));
            if (last == long.MaxValue)
                break;
        }

        return bands;
    }

    private static string StatisticOf(BoardDefinition board) => board.ClaimName == ContestStatistic
        ? ContestStatistic
        : board.Name.StartsWith("ThreeDay_", StringComparison.Ordinal) ? ThreeDayStatistic : board.Name;

    /// <summary>The board's house riders, named from the competitors as the board's name draws them.</summary>
    internal static List<HouseRider> Riders(
        Player player, string board, DateTime drawnAt, Func<int, long> score, int seats = HouseSeats)
    {
        var names = player.Content.Read<NPCHorseNames>(CompetitorsPath)
            .GetRandomNames(seats, new SeededRandom(StableHash.Of(board)));
        return [.. names.Select((name, seat) => new HouseRider(seat, name.JockeyName, score(seat), drawnAt))];
    }

    /// <summary>
    /// The seat's statistic: its penalties over every trial, drawn as a grand prix's rivals are, and each counted as
    /// the event counts a rider's.
    /// </summary>
    private static long TotalOf(MultiPartEvent competition, string board, int seat, DateTime drawnAt) =>
        LeaderboardUtilities.StandardScoreToPlayFab(competition.Events
            .Select((trial, index) => trial.Courses[0].GetRandomNPCScore(
                $"{board}/{seat}", index, drawnAt, scoredAs: competition.EventType) ?? trial.Courses[0].ParScore)
            .Sum());

    private static long ContestRun(EventData.Course course, string board, int seat)
    {
        var random = new SeededRandom(StableHash.Of($"{board}/{seat}"));
        var jumps = int.Parse(course.JumpCount, CultureInfo.InvariantCulture);
        var perfect = Math.Max(0, jumps - (int)(random.Value * (MostMissedJumps + 1)));
        var seconds = Math.Max(1, course.OptimalParScore) * (1 + random.Value * MostSlowerBy);
        return new ContestScore(Math.Min(perfect, jumps), (long)(seconds * 1000)).Value;
    }
}
