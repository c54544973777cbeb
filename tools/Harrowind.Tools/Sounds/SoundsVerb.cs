/*
 * Defines the command that renders the sound clips. Describe passes the parsed filter to Record,
 * which writes the matching recordings in parallel and then the commentary bank. Its return value
 * becomes the exit code.
 */
using System.CommandLine;

namespace Harrowind.Tools.Sounds;

public sealed class SoundsVerb : IVerb
{
    public Command Describe()
    {
        var filter = new Argument<string>("filter")
        {
            Description = "Only the clips whose names contain this.",
            DefaultValueFactory = _ => "",
        };
        var command = new Command("sounds", "Make the clips in content/sounds from their recipes, scores and script.")
        {
            filter,
        };
        command.SetAction(line => Record(ContentLibrary.Installed, line.GetRequiredValue(filter)));
        return command;
    }

    private static int Record(ContentLibrary content, string filter)
    {
        Recording[] all =
        [
            .. Score.All(content), .. CrowdSounds.All(), .. AmbientSounds.All(), .. InterfaceSounds.All(),
            .. HoofSounds.All(), .. HorseSounds.All(), .. CourseSounds.All(), .. CareSounds.All(),
            .. Commentary.All(content),
        ];
        // The match is case-sensitive. Rendering waits until Write calls Render, so clips left out
        // here are never rendered.
        var chosen = all.Where(recording => recording.Name.Contains(filter)).ToList();
        var failed = 0;
        Parallel.ForEach(chosen, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, clip =>
        {
            // An IOException, such as a failing encoder, costs only its own clip; other exception
            // types escape and end the loop.
            try
            {
                clip.Write(content);
            }
            catch (Exception exception) when (exception is IOException or FormatException)
            {
                Console.Error.WriteLine($"{clip.Name}: {exception.Message}");
                // Clips finish on several threads, so a plain increment could lose counts.
                Interlocked.Increment(ref failed);
            }
        });

        Commentary.WriteBank(content);
        Console.WriteLine($"{chosen.Count - failed} clips written, {failed} failed");
        // A filter that matches nothing also returns 1.
        return failed == 0 && chosen.Count > 0 ? 0 : 1;
    }
}
