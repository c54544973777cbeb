/*
 * Fills a new data folder with a rider who has already made progress, either through an embedded
 * server or on a shared development server. The command's action gathers the options into one
 * request, has Refusal check them, and only then creates the folder and calls MakeHere or
 * MakeThere. All three answer with a message when they refuse and null when all is well. A refusal
 * goes to the error stream with exit code 1; otherwise the arguments to play with are printed.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Harrowind.Engine.Storage;
using Harrowind.Playtest;
using Harrowind.Rules.Protocol;
using Harrowind.Server;
using Harrowind.Server.Http;
using Harrowind.Server.Players;

namespace Harrowind.Tools.Players;

/// <summary>
/// Makes a data folder whose player has been at it a while, to play by hand with `--data-dir`, on the game's own
/// server or on a shared one.
/// </summary>
public sealed class EstablishedVerb(TimeProvider computer) : IVerb
{
    public EstablishedVerb() : this(TimeProvider.System)
    {
    }

    public Command Describe()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "An empty or missing folder." };
        var level = new Option<int>("--level")
        {
            Description = "The rider's level: 10 opens teams, 18 the championship.",
            DefaultValueFactory = _ => EstablishedRider.Level,
        };
        var progress = new Option<EstablishedProgress>("--progress")
        {
            Description = "How far through the career: None, Exhibitions (which open head to head, the live event "
                + "and the grand prix) or FirstTier (every event of the first tier won as well).",
            DefaultValueFactory = _ => EstablishedProgress.Exhibitions,
        };
        // A moment without an offset is read as UTC. One with an offset is converted in the
        // action, so 10:00+02:00 becomes 08:00 UTC.
        var date = new Option<DateTimeOffset?>("--date")
        {
            Description = "The moment, in UTC, as of which the player is made, such as 2027-05-11T10:00. The game "
                + "then plays by its server's clock: on its own, this computer's, so the moment may not be later; "
                + "with --server, that server's, which must be at the moment already (see its --clock-offset).",
            CustomParser = result => DateTimeOffset.TryParse(
                result.Tokens[0].Value, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var moment)
                ? moment
                : Unparsed(result, $"\"{result.Tokens[0].Value}\" is not a moment, such as 2027-05-11T10:00."),
        };
        var name = new Option<string>("--name")
        {
            Description = "The rider's name; on a shared server, one that no other rider there has.",
            DefaultValueFactory = _ => EstablishedRider.Name,
        };
        var server = new Option<string?>("--server")
        {
            Description = "Make the player on this development server, to play with --data-dir DIR --server URL.",
            HelpName = "URL",
        };
        var command = new Command(
            "established",
            "Prepare a data folder for a rider who has been at it a while, with two horses and money to spend.")
        {
            folder, level, progress, date, name, server,
        };
        command.SetAction(line =>
        {
            var root = line.GetValue(folder)!;
            var rider = new DebugEstablishPlayerRequest(
                line.GetValue(name)!, line.GetValue(level), line.GetValue(progress), EstablishedRider.AllTutorials);
            var (address, asOf) = (line.GetValue(server), line.GetValue(date)?.ToUniversalTime());
            // This check has to precede Create and Delete: it turns away a folder with anything in
            // it, so the recursive delete below only meets a folder that was empty or missing
            // here.
            var refusal = Refusal(root, rider, address, asOf, out var uri);
            if (refusal is null)
            {
                root.Create();
                // Once Refusal has passed, uri is null exactly when --server was left out, so it
                // decides where the player is made.
                refusal = uri is null ? MakeHere(root, rider, asOf) : MakeThere(root, rider, uri, asOf);
                if (refusal is not null)
                    root.Delete(recursive: true);
            }

            if (refusal is not null)
            {
                Console.Error.WriteLine(refusal);
                return 1;
            }

            var served = address is null ? "" : $" --server {address}";
            Console.WriteLine($"Play it with: --data-dir {root.FullName}{served}");
            return 0;
        });
        return command;
    }

    /// <summary>
    /// The recorded error keeps the command's action from running, so this null is not mistaken for
    /// a date left out.
    /// </summary>
    private static DateTimeOffset? Unparsed(ArgumentResult result, string why)
    {
        result.AddError(why);
        return null;
    }

    /// <summary>
    /// Returns the first objection found, or null. The uri is set only from an address that parses
    /// as absolute.
    /// </summary>
    private string? Refusal(
        DirectoryInfo root, DebugEstablishPlayerRequest rider, string? address, DateTimeOffset? asOf, out Uri? uri)
    {
        uri = null;
        if (File.Exists(root.FullName))
            return $"{root.FullName} is a file; name a new folder.";
        if (root.Exists && root.EnumerateFileSystemInfos().Any())
            return $"{root.FullName} is not empty; name a new folder.";
        if (rider.Level < 1)
            return "--level must be 1 or more.";
        if (address is not null
            && !(Uri.TryCreate(address, UriKind.Absolute, out uri) && uri.Scheme is "http" or "https"))
            return $"\"{address}\" is not a server's address, such as http://127.0.0.1:5080.";
        // Without a date the comparison with null is false, so nothing is refused. With a server,
        // the date is compared with that server's clock in SharedServerRider instead.
        if (address is null && asOf > computer.GetUtcNow())
        {
            return $"--date {asOf:yyyy-MM-dd HH:mm} has not come: a game on its own plays by this computer's clock. "
                + "To play on another day, make the player on a server started with --development --clock-offset.";
        }

        return null;
    }

    private string? MakeHere(DirectoryInfo root, DebugEstablishPlayerRequest rider, DateTimeOffset? asOf)
    {
        // The embedded server's clock is shifted by the gap between the date and now: a date two
        // days back gives an offset of minus two days. Without a date the computer's clock is used
        // as it is.
        var clock = asOf is { } then ? new OffsetClock(computer, then - computer.GetUtcNow()) : computer;
        using var server = new EmbeddedServer(root.FullName, clock);
        // The player is made, with name and tutorials, before being raised to the level and
        // progress asked for. Trouble here surfaces as an exception, since this method only
        // returns null.
        server.Prepare(server.LocalPlayerId(), player =>
        {
            EstablishedPlayers.Make(player, rider.FinishedTutorials, rider.Name);
            EstablishedPlayers.At(player, rider.Level, rider.Progress);
        });
        return null;
    }

    private string? MakeThere(DirectoryInfo root, DebugEstablishPlayerRequest rider, Uri address, DateTimeOffset? asOf)
    {
        // The device login is drawn from this folder's store, which ties the new account to the
        // folder. The store stays open until the blocking wait ends, as the command's action is
        // synchronous.
        using var files = new DiskFileStore(root.FullName);
        return new SharedServerRider(address, computer).Make(files, rider, asOf).GetAwaiter().GetResult();
    }
}
