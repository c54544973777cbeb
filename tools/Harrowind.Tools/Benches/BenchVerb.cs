/*
 * Builds the command that runs one discovered bench, chosen by name, and prints its result.
 */
using System.CommandLine;
using System.Text.Json;

namespace Harrowind.Tools.Benches;

public sealed class BenchVerb : IVerb
{
    public Command Describe()
    {
        // Names must be unique, or ToDictionary throws.
        var benches = Discovery.All<IBench>().ToDictionary(bench => bench.Name);
        var name = new Argument<string>("NAME").AcceptOnlyFromAmong([.. benches.Keys]);
        var command = new Command("bench", "Measure something, and print the figures as one JSON object.") { name };
        // Parsing has already rejected unknown names, so the lookup finds a bench.
        command.SetAction(line =>
            Console.WriteLine(
                JsonSerializer.Serialize(benches[line.GetValue(name)!].Measure(), JsonSerializerOptions.Web)));
        return command;
    }
}
