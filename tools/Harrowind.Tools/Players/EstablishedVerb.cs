using System.CommandLine;
using Harrowind.Playtest;
using Harrowind.Server;
using Harrowind.Server.Http;

namespace Harrowind.Tools.Players;

/// <summary>Makes a data folder whose player has been at it a while, to play by hand with `--data-dir`.</summary>
public sealed class EstablishedVerb : IVerb
{
    public Command Describe()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "An empty or missing folder." };
        var level = new Option<int>("--level")
        {
            Description = "The rider's level: 10 opens teams, 18 the championship.",
            DefaultValueFactory = _ => EstablishedRider.Level,
        };
        var progress = new Option<EstablishedRider.Progress>("--progress")
        {
            Description = "How far through the career: None, Exhibitions (which open head to head, the live event "
                + "and the grand prix) or FirstTier (every event of the first tier won as well).",
            DefaultValueFactory = _ => EstablishedRider.Progress.Exhibitions,
        };
        var date = new Option<DateTimeOffset?>("--date")
        {
            Description = "The moment, in UTC, as of which the player is made, such as 2027-05-11T10:00.",
        };
        var command = new Command(
            "established", $"Prepare a data folder for {EstablishedRider.Name}, with two horses and money to spend.")
        {
            folder, level, progress, date,
        };
        command.SetAction(line =>
        {
            var root = line.GetValue(folder)!;
            if (root.Exists && root.EnumerateFileSystemInfos().Any())
            {
                Console.Error.WriteLine($"{root.FullName} is not empty; name a new folder.");
                return 1;
            }

            if (line.GetValue(level) < 1)
            {
                Console.Error.WriteLine("--level must be 1 or more.");
                return 1;
            }

            root.Create();
            var clock = line.GetValue(date) is { } then
                ? new OffsetClock(TimeProvider.System, then.ToUniversalTime() - TimeProvider.System.GetUtcNow())
                : TimeProvider.System;
            using var server = new EmbeddedServer(root.FullName, clock);
            server.Prepare(
                server.LocalPlayerId(),
                EstablishedRider.Prepare + EstablishedRider.At(line.GetValue(level), line.GetValue(progress)));
            Console.WriteLine($"Play it with: --data-dir {root.FullName}");
            return 0;
        });
        return command;
    }
}
