using System.CommandLine;
using System.Numerics;
using Harrowind.Engine.Content;
using Harrowind.Game.Competition.Judging;
using Harrowind.Game.Riding;
using Harrowind.Playtest;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;
using Harrowind.Server.Matches;

namespace Harrowind.Tools.Referee;

/// <summary>
/// Rides the house rounds again from their records alone, or a course as the test rider, and sums up where the horse
/// went on each tick, so that two machines, or two settings of one, can be compared.
/// </summary>
public sealed class TraceVerb : IVerb
{
    public Command Describe()
    {
        var course = new Option<string?>("--course") { Description = "Only the house rounds of this course." };
        var skill = new Option<float?>("--skill") { Description = "Rides the course as the test rider at this skill." };
        var inGame = new Option<bool>("--game")
        {
            Description = "Rides the house rounds in the whole game, as the player's own rides go, not as the referee does.",
        };
        var command = new Command("trace", "Ride the house rounds from their records, and sum up each one's line.")
        {
            course, skill, inGame,
        };
        command.SetAction(result =>
        {
            var courses = MatchRounds.Courses().ToDictionary(pair => pair.Course.Id);
            if (result.GetValue(skill) is { } asTestRider)
            {
                var (trialId, data) = courses[result.GetValue(course) ?? throw new ArgumentException("Name a course.")];
                var round = MatchRounds.Record(trialId, data, asTestRider);
                Console.WriteLine($"{data.Id} {round.Score} {Sum(round.Trace)}");
                return;
            }

            foreach (var line in Lines(courses, result.GetValue(course), result.GetValue(inGame)))
                Console.WriteLine(line.ToString());
        });
        return command;
    }

    /// <summary>A house round ridden from its record: its file, the score that it rode to, and the sum of its line.</summary>
    public sealed record Line(string File, string? Score, string Sum)
    {
        public override string ToString() => $"{File} {Score} {Sum}";
    }

    /// <summary>
    /// Each house round that has a record, ridden from it alone, in the order of their files: by the referee's rider,
    /// or in the whole game.
    /// </summary>
    public static IEnumerable<Line> Lines(
        IReadOnlyDictionary<string, (string TrialId, Rules.LiveOps.EventData.Course Course)> courses, string? only,
        bool inGame = false)
    {
        var content = ContentLibrary.Installed;
        var rider = new HeadlessRider(content);
        return content.List(HouseRiders.RoundsFolder, "*.json").Order(StringComparer.Ordinal)
            .Select(file => (File: file, Round: content.Read<HouseRound>(file)))
            .Where(each => each.Round.RecordData is not null && (only is null || each.Round.CourseId == only))
            .AsParallel().AsOrdered().WithDegreeOfParallelism(4)
            .Select(each =>
            {
                var (trialId, data) = courses[each.Round.CourseId];
                var mount = Generators.GhostsVerb.RidesOf(each.Round.Rider)?.Mount
                    ?? throw new InvalidOperationException($"No house rider is called {each.Round.Rider}.");
                var record = RideRecord.FromBase64(each.Round.RecordData!);
                var start = new RideStart(data.Id, mount.Breed, mount.Stats, MatchRounds.TestHorseCondition, 0,
                    HorseControlMode.Normal, false, [], [], record.Build, MatchRounds.Kind);
                var ridden = inGame
                    ? MatchRounds.RideInGame(trialId, data, record, start)
                    : rider.Ride(MatchRounds.Riding, data, record, start, CancellationToken.None);
                return new Line(Path.GetFileName(each.File), ridden.Score, Sum(ridden.Trace));
            });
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
