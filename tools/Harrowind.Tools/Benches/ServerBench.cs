/*
 * Times purchases by 32 players at once from a server over loopback HTTP, then bare SQLite commits
 * in the same temporary folder as a yardstick. Purchases first creates the players through an
 * embedded server, closes it, and opens the same folder behind an HTTP host, where Buy runs for
 * every player, once to warm up and once measured. BareSeconds runs only after that host is gone,
 * so the two do not compete for the disk.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Harrowind.Rules;
using Harrowind.Rules.Protocol;
using Harrowind.Server;
using Harrowind.Server.Accounts;
using Harrowind.Server.Http;
using Harrowind.Server.Calls;
using Harrowind.Server.Players;
using Harrowind.Server.Titles;

namespace Harrowind.Tools.Benches;

/// <summary>Players buying over loopback from a server on SQLite, beside what the disk allows at best.</summary>
public sealed class ServerBench : IBench
{
    private const int Players = 32;
    private const int WarmUpPurchases = 100;
    private const int MeasuredPurchases = 200;
    private const int BareCommits = 2000;

    public string Name => "server";

    public object Measure()
    {
        var folder = Directory.CreateTempSubdirectory("harrowind-bench-");
        try
        {
            var (seconds, milliseconds) = Task.Run(() => Purchases(folder.FullName)).GetAwaiter().GetResult();
            // Of 32 * 200 = 6400 sorted times, the one at index 6400 * 99 / 100 = 6336 is taken,
            // which leaves 63 after it.
            return new
            {
                purchasesPerSecond = Math.Round(milliseconds.Length / seconds),
                p99Ms = Math.Round(milliseconds.Order().ElementAt(milliseconds.Length * 99 / 100), 1),
                bareCommitsPerSecond = Math.Round(BareCommits / BareSeconds(Path.Combine(folder.FullName, "bare.db"))),
            };
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<(double Seconds, double[] Milliseconds)> Purchases(string folder)
    {
        var options = new ServerOptions { SingleDevice = false };
        string[] tickets;
        // This using ends with its statement, so the embedded server is disposed before the
        // dispatcher opens the same folder, where the tickets are used.
        using (var setUp = new EmbeddedServer(folder, TimeProvider.System, options))
            tickets = [.. Enumerable.Range(0, Players).Select(_ => setUp.Inspect(RichPlayer))];

        using var dispatcher = new Dispatcher(folder, TimeProvider.System, options);
        // Port 0 has the system pick a free port, so the address can be read only after the start.
        await using var host = HttpHost.Create(dispatcher, "http://127.0.0.1:0");
        await host.StartAsync();
        using var line = new HttpTransport(new Uri(host.Urls.Single()));

        await Task.WhenAll(tickets.Select(ticket => Buy(line, ticket, WarmUpPurchases)));
        var watch = Stopwatch.StartNew();
        var times = await Task.WhenAll(tickets.Select(ticket => Buy(line, ticket, MeasuredPurchases)));
        return (watch.Elapsed.TotalSeconds, [.. times.SelectMany(each => each)]);
    }

    private static string RichPlayer(Call call)
    {
        var login = Logins.WithDevice(call, new DeviceLogin(call.NewId()));
        NewPlayers.SetUp(call.Player(login.PlayerId));
        call.Player(login.PlayerId).Wallet.Set("HS", int.MaxValue);
        return login.SessionTicket;
    }

    private static async Task<double[]> Buy(HttpTransport line, string ticket, int count)
    {
        var supply = ServerContent.BuiltIn.Catalog.Items
            .First(item => item.IsStackable && item.VirtualCurrencyPrices.ContainsKey("HS"));
        var purchase = new PurchaseRequest(supply.ItemId, "HS", int.MaxValue);
        var request = new ServerRequest(Routes.Purchase, Json.Write(purchase));
        var milliseconds = new double[count];
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            // A new key for each request keeps a purchase from passing for a repeat of the one
            // before.
            var answer = await line.Send(request with { Ticket = ticket, IdempotencyKey = Guid.NewGuid().ToString() });
            // One failure throws and ends the bench without figures, so a quick refusal cannot
            // count as a fast purchase.
            milliseconds[i] = answer.Succeeded
                ? Stopwatch.GetElapsedTime(start).TotalMilliseconds
                : throw new InvalidOperationException($"A purchase failed: {answer}");
        }

        return milliseconds;
    }

    private static double BareSeconds(string path)
    {
        // Without pooling, disposal really closes the file, so that the folder can be deleted
        // afterwards.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=false");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; CREATE TABLE entries (n INTEGER)";
        command.ExecuteNonQuery();

        command.CommandText = "INSERT INTO entries VALUES (1)";
        var watch = Stopwatch.StartNew();
        // No transaction is open, so each insert commits by itself, and under FULL each commit
        // waits for a sync of the log.
        for (var i = 0; i < BareCommits; i++)
            command.ExecuteNonQuery();
        return watch.Elapsed.TotalSeconds;
    }
}
