using Harrowind.Game.UI;
using Harrowind.Playtest;

namespace Harrowind.Tools.Benches;

/// <summary>Ten hours of random play, shared out among players who each have a seed and a game of their own.</summary>
public sealed class SoakBench : IBench
{
    private const int Players = 10;

    private static readonly TimeSpan WarmUp = TimeSpan.FromMinutes(20);
    private static readonly TimeSpan Rest = TimeSpan.FromMinutes(40);

    public string Name => "soak";

    public object Measure()
    {
        var games = Enumerable.Range(1, Players).Select(Start).ToList();
        var players = games.Select((game, seed) => new RandomPlayer(game, seed)).ToList();
        var warm = PlayAll(players, WarmUp);
        var growth = PlayAll(players, Rest) - warm;
        var errors = players.SelectMany(player => player.Errors).DistinctBy(error => error.Key).ToList();
        foreach (var report in errors.Select(error => $"{error.Key}\nAfter: {error.Value}")
            .Concat(players.SelectMany(player => player.DeadEnds)))
            Console.Error.WriteLine(report + "\n");

        var figures = new
        {
            Hours = Math.Round(players.Sum(player => player.Seconds) / 3600, 1),
            Errors = errors.Count,
            Stuck = players.Sum(player => player.DeadEnds.Count),
            LedgerMismatches = games.Sum(game => game.Embedded.AuditLedger().Count),
            GrowthMegabytes = growth / (1024 * 1024),
            Screens = All(player => player.Screens),
            Requests = All(player => player.Requests),
            ClippedTexts = All(player => player.ClippedTexts),
        };
        games.ForEach(game => game.Dispose());
        return figures;

        List<string> All(Func<RandomPlayer, IEnumerable<string>> of) => [.. players.SelectMany(of).Distinct().Order()];
    }

    private static Play Start(int seed)
    {
        var options = new PlayOptions { Seed = seed, WindowSize = seed % 2 == 0 ? new(1024, 768) : new(1680, 720) };
        if (seed == Players)
            return Play.Fresh(options);

        var game = Play.AsEstablishedRider(options);
        using (game.World.Enter())
            LocManager.Instance.SetLanguage(LocManager.AvailableLanguages[seed % LocManager.AvailableLanguages.Count]);

        return game;
    }

    /// <summary>Returns the bytes in use afterwards.</summary>
    private static long PlayAll(List<RandomPlayer> players, TimeSpan time)
    {
        Task.WaitAll(players.Select(player => Task.Factory.StartNew(
            () =>
                player.PlayFor(time), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)));
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
