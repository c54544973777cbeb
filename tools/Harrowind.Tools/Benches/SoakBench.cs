using System.Globalization;
using Harrowind.Engine.Content;
using Harrowind.Game.UI;
using Harrowind.Playtest;

namespace Harrowind.Tools.Benches;

/// <summary>
/// Ten hours of random play, shared out among players who each have a seed and a game of their own. HARROWIND_SOAK_HOURS
/// asks for fewer or more, and HARROWIND_SOAK_SEEDS (such as "3,7") plays only those players again, each for the same
/// share, to follow up what one of them met. The first third of each player's share warms up, and memory grows from
/// there; the second half of that growth is told apart, since caches that fill as play goes on grow less and less.
/// Growth leaves out what the caches keep only for going back to a place (a few of the last places ridden, as the
/// players happened to leave them, several megabytes each), which is reported apart at each point.
/// </summary>
public sealed class SoakBench : IBench
{
    private const int Players = 10;
    private const double DefaultHours = 10;

    // Only a development build opens the first, and only a newer version of the game the second.
    private static readonly string[] Unreachable = [nameof(PanelID.Debug), nameof(PanelID.FeatureUpdate)];

    public string Name => "soak";

    public object Measure()
    {
        var share = TimeSpan.FromHours(Hours() / Players);
        var seeds = Seeds();
        var games = seeds.Select(Start).ToList();
        var players = games.Select((game, index) => new RandomPlayer(game, seeds[index])).ToList();
        var warm = PlayAll(players, share / 3);
        var halfway = PlayAll(players, share / 3);
        var end = PlayAll(players, share / 3);
        var errors = players.SelectMany(player => player.Errors).DistinctBy(error => error.Key).ToList();
        foreach (var report in errors.Select(error => $"{error.Key}\nAfter: {error.Value}")
            .Concat(players.SelectMany(player => player.DeadEnds))
            .Concat(players.SelectMany(player => player.WaysBlocked).Distinct().Select(way => $"Steering gave up: {way}")))
            Console.Error.WriteLine(report + "\n");

        var figures = new
        {
            Hours = Math.Round(players.Sum(player => player.Seconds) / 3600, 1),
            Errors = errors.Count,
            Stuck = players.Sum(player => player.DeadEnds.Count),
            LedgerMismatches = games.Sum(game => game.Embedded.AuditLedger().Count),
            GrowthMegabytes = Megabytes(end.Held - warm.Held),
            SecondHalfGrowthMegabytes = Megabytes(end.Held - halfway.Held),
            HeldMegabytes = new[] { warm, halfway, end }.Select(point => Megabytes(point.Held)).ToList(),
            CachedMegabytes = new[] { warm, halfway, end }.Select(point => Megabytes(point.Cached)).ToList(),
            Screens = All(player => player.Screens),
            UnreachedScreens = All(player => player.BuiltScreens).Except(All(player => player.Screens))
                .Except(Unreachable).ToList(),
            Disciplines = All(player => player.Disciplines),
            UnreachedDisciplines = RandomPlayer.DisciplineNames.Except(All(player => player.Disciplines)).ToList(),
            CareTasks = All(player => player.CareTasks),
            UnreachedCareTasks = RandomPlayer.CareTaskNames.Except(All(player => player.CareTasks)).ToList(),
            Purchases = All(player => player.Purchases),
            UnreachedPurchases = RandomPlayer.PurchaseCalls.Except(All(player => player.Purchases)).ToList(),
            Requests = All(player => player.Requests),
            ClippedTexts = All(player => player.ClippedTexts),
        };
        games.ForEach(game => game.Dispose());
        return figures;

        List<string> All(Func<RandomPlayer, IEnumerable<string>> of) => [.. players.SelectMany(of).Distinct().Order()];
    }

    private static double Hours() =>
        double.TryParse(Environment.GetEnvironmentVariable("HARROWIND_SOAK_HOURS"), CultureInfo.InvariantCulture, out var hours)
            ? hours
            : DefaultHours;

    private static List<int> Seeds() => Environment.GetEnvironmentVariable("HARROWIND_SOAK_SEEDS") is { Length: > 0 } seeds
        ? [.. seeds.Split(',').Select(seed => int.Parse(seed, CultureInfo.InvariantCulture))]
        : [.. Enumerable.Range(1, Players)];

    private static Play Start(int seed)
    {
        var options = new PlayOptions { Seed = seed, WindowSize = RandomPlayer.Windows[seed % 2 == 0 ? 0 : 1] };
        // Two begin from nothing, to meet the first ride.
        if (seed % (Players / 2) == 0)
            return Play.Fresh(options);

        // Riders at different points of the career, so that a level is within an hour's reach of some.
        var game = Play.AsEstablishedRider(options, EstablishedRider.PartWay((float)seed / Players, seed % 5));
        // A tick lays the screen out in the new language, as the frame that shows it would, before anyone looks.
        return game.Speak(LocManager.AvailableLanguages[seed % LocManager.AvailableLanguages.Count]).Tick();
    }

    /// <summary>
    /// Measures the bytes in use afterwards, with every game closed, so that what is measured is what stays from one
    /// launch to the next and not what the scene of the moment holds; then the games are launched again. With no game
    /// open, nobody can go back to the places that the caches keep for that, so they are let go, and what that frees
    /// is told apart.
    /// </summary>
    private static Point PlayAll(List<RandomPlayer> players, TimeSpan time)
    {
        InParallel(players, player => player.PlayFor(time).Quit());
        var closed = GC.GetTotalMemory(forceFullCollection: true);
        ContentLibrary.Installed.LetGoOfKept();
        var held = GC.GetTotalMemory(forceFullCollection: true);
        InParallel(players, player => player.Relaunch());
        return new Point(held, closed - held);
    }

    private static double Megabytes(long bytes) => Math.Round(bytes / (1024.0 * 1024), 1);

    private readonly record struct Point(long Held, long Cached);

    private static void InParallel(List<RandomPlayer> players, Action<RandomPlayer> play) =>
        Task.WaitAll(players.Select(player => Task.Factory.StartNew(
            () => play(player),
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default)));
}
