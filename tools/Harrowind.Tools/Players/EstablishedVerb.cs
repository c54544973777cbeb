using System.CommandLine;
using Harrowind.Playtest;
using Harrowind.Server;

namespace Harrowind.Tools.Players;

/// <summary>Makes a data folder whose player has been at it a while, to play by hand with `--data-dir`.</summary>
public sealed class EstablishedVerb : IVerb
{
    public Command Describe()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "An empty or missing folder." };
        var command = new Command(
            "established", $"Prepare a data folder for {EstablishedRider.Name}, with two horses and money to spend.")
        {
            folder,
        };
        command.SetAction(line =>
        {
            var root = line.GetValue(folder)!;
            if (root.Exists && root.EnumerateFileSystemInfos().Any())
            {
                Console.Error.WriteLine($"{root.FullName} is not empty; name a new folder.");
                return 1;
            }

            root.Create();
            using var server = new EmbeddedServer(root.FullName, TimeProvider.System);
            server.Prepare(server.LocalPlayerId(), EstablishedRider.Prepare);
            Console.WriteLine($"Play it with: --data-dir {root.FullName}");
            return 0;
        });
        return command;
    }
}
