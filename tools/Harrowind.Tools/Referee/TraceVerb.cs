using System.CommandLine;
using System.Numerics;
using Harrowind.Playtest;

namespace Harrowind.Tools.Referee;

/// <summary>Rides a course as the test rider, or again from a ride's record alone, and sums up where the horse went.</summary>
public sealed class TraceVerb : IVerb
{
    public Command Describe()
    {
        var course = new Argument<string>("course") { Description = "The course's id." };
        var skill = new Option<float>("--skill") { DefaultValueFactory = _ => 0.4f };
        var save = new Option<string?>("--save") { Description = "Writes the ride's record to this file." };
        var ride = new Option<string?>("--ride") { Description = "Rides the record in this file instead." };
        var command = new Command("trace", "Ride a course, or ride it again from a record, and sum up its trace.")
        {
            course, skill, save, ride,
        };
        command.SetAction(result =>
        {
            var (trialId, data) = MatchRounds.Courses().First(pair => pair.Course.Id == result.GetValue(course));
            if (result.GetValue(ride) is { } file)
            {
                var again = MatchRounds.Ride(trialId, data, File.ReadAllText(file));
                Console.WriteLine($"{again.Score} {Sum(again.Trace)}");
                return;
            }

            var round = MatchRounds.Record(trialId, data, result.GetValue(skill));
            if (result.GetValue(save) is { } path)
                File.WriteAllText(path, round.Record);
            Console.WriteLine($"{round.Score} {Sum(round.Trace)}");
        });
        return command;
    }

    /// <summary>The trace's ticks, and a hash of every bit of every position.</summary>
    private static string Sum(IReadOnlyDictionary<int, Vector3> trace)
    {
        var hash = 14695981039346656037UL;
        foreach (var (tick, at) in trace.OrderBy(pair => pair.Key))
        {
            foreach (var word in (int[])[tick, BitConverter.SingleToInt32Bits(at.X),
                BitConverter.SingleToInt32Bits(at.Y), BitConverter.SingleToInt32Bits(at.Z)])
                hash = (hash ^ (uint)word) * 1099511628211UL;
        }

        return $"{trace.Count} ticks, {hash:x16}";
    }
}
