/*
 * Rides each distinct first course of the grand prix events once per value in Stats, and writes
 * the penalties as JSON into the server tests' folder. Trials lists the event and course ids in a
 * game that is closed before the rides begin, and CareerRide.Of does the riding.
 */
using System.CommandLine;
using System.Text.Json;
using Harrowind.Engine.Content;
using Harrowind.Game.Backend;
using Harrowind.Game.Riding;
using Harrowind.Playtest;

namespace Harrowind.Tools.Generators;

/// <summary>
/// Rides every course of the career as the test rider of middling skill, on a starter's horse and on a seasoned one,
/// and writes down the penalties, which the free player's simulation then scores with.
/// </summary>
public sealed class RiderScoresVerb : IVerb
{
    public const string FileName = "test-rider-scores.json";
    public const float MiddlingSkill = 0.5f;
    /// <summary>
    /// Each value becomes a key under every course, so an entry has the form "25": penalties,
    /// "100": penalties.
    /// </summary>
    public static readonly int[] Stats = [25, 100];

    public static string PathOfFile =>
        Path.Combine(ContentLibrary.Installed.Root, "..", "tests", "Harrowind.Server.Tests", "Career", FileName);

    public Command Describe()
    {
        var command = new Command("rider-scores", $"Ride the career's courses again for the free player's {FileName}.");
        command.SetAction(_ =>
        {
            // Four courses are ridden at a time, but AsOrdered returns the results in the order of
            // Trials.
            var scores = Trials().AsParallel().AsOrdered().WithDegreeOfParallelism(4).Select(trial => (
                Course: trial.Course,
                Penalties: Stats.ToDictionary(
                    stats => stats.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    stats => CareerRide.Of(trial.Trial, stats, HorseGait.Gallop, MiddlingSkill).Penalties)))
                .ToDictionary(each => each.Course, each => each.Penalties);
            File.WriteAllText(PathOfFile, JsonSerializer.Serialize(scores, new JsonSerializerOptions { WriteIndented = true }) + "\n");
            Console.WriteLine($"Wrote {scores.Count} courses to {Path.GetFullPath(PathOfFile)}.");
        });
        return command;
    }

    private static List<(string Trial, string Course)> Trials()
    {
        using var game = Play.AsEstablishedRider();
        // Keeps one event per course id, because ToDictionary above throws on a repeated key. Only
        // an event's first course counts.
        return game.Ask(() => PlayFabManager.Instance.LiveOps.GrandPrixEvents.SelectMany(each => each.Events)
            .DistinctBy(trial => trial.Courses[0].Id).Select(trial => (trial.Id, trial.Courses[0].Id)).ToList());
    }
}
