/*
 * Plays one game session and saves its sound in sections, one WAV for the hub and one for each
 * trial. Describe declares the command and hands its folder to Record, which drives the game. The
 * shared Ears collects what is heard, and Save writes it out and empties it, so each file starts
 * where the last one ended.
 */
using System.CommandLine;
using Harrowind.Playtest;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Tools.Sounds;

/// <summary>Records what a player hears: a while in the hub, then an exhibition in each discipline, through its results.</summary>
public sealed class ListenVerb : IVerb
{
    private const double HubSeconds = 30;

    private static readonly string[] Trials = ["t1-jardy-sj", "t1-jardy-xc", "t1-jardy-dr"];

    public Command Describe()
    {
        var folder = new Argument<string>("DIR") { Description = "Where to write the WAV files." };
        var command = new Command("listen", "Play the hub and a ride in each discipline, and write what they sound like.")
        {
            folder,
        };
        command.SetAction(line => Record(line.GetRequiredValue(folder)));
        return command;
    }

    private static int Record(string folder)
    {
        Directory.CreateDirectory(folder);
        var ears = new Ears();
        using var game = Play.AsEstablishedRider(new PlayOptions { Ears = ears }, player =>
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = Trials.Length);
        // Drops what was heard while the game was being set up, so the hub file covers only the
        // wait that follows.
        ears.Forget();
        game.Wait(HubSeconds);
        Save(ears, folder, "hub");
        foreach (var trial in Trials)
        {
            game.EnterTrial(trial).CompeteToTheEnd();
            Save(ears, folder, trial);
        }

        return 0;
    }

    private static void Save(Ears ears, string folder, string name)
    {
        // An existing file of the same name is overwritten.
        using var file = File.Create(Path.Combine(folder, $"{name}.wav"));
        ears.Write(file);
        Console.WriteLine($"{name}.wav: {ears.Length.TotalSeconds:0} s");
        // Must come last, after the sound is written and its length printed.
        ears.Forget();
    }
}
