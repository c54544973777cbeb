using System.Globalization;
using Harrowind.Engine.Content;
using Harrowind.Game.Riding;
using Harrowind.Game.Competition.Judging;
using Harrowind.Playtest;
using Harrowind.Rules;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Rules.Horses;
using Harrowind.Rules.LiveOps;
using Harrowind.Server.Matches;
using Harrowind.Tools.Generators;

namespace Harrowind.Tools.Checks;

/// <summary>
/// Every round of the house riders still gives its score when the referee rides it from its record as a match's round,
/// and when it is watched, so that a change to riding or to a course that breaks them, or a round scored on another
/// scale than the player's, is seen before anyone meets them; and each rider has rounds of his own on a horse whose
/// stats are his own.
/// <c>ghosts</c> records them again.
/// </summary>
public sealed class MatchRoundsCheck : IContentCheck
{
    /// <summary>A tick of the ride, in seconds and in the penalties that follow, and the last digit.</summary>
    private const float WatchedSlack = 0.02f;

    /// <summary>
    /// The first rider of each skill, whose replays are watched in the whole game, each course at each skill. Every
    /// round is judged with its replay, which the referee refuses where it strays from the judged line; watching every
    /// one in the whole game as well would take the check several times as long.
    /// </summary>
    private static readonly HashSet<string> WatchedRiders =
        [.. GhostsVerb.Rides.GroupBy(rides => rides.Skill).Select(skill => skill.First().Id)];

    public IEnumerable<ContentProblem> Check(ContentLibrary content)
    {
        var courses = MatchRounds.Courses().ToDictionary(pair => pair.Course.Id);
        var rounds = content.List(HouseRiders.RoundsFolder, "*.json")
            .Select(file => (File: file, Round: content.Read<HouseRound>(file).Unpacked())).ToList();
        foreach (var (file, _) in rounds.Where(each => !courses.ContainsKey(each.Round.CourseId)))
            yield return new(file, "CourseId", "no match is ridden on that course");
        foreach (var (file, _) in rounds.Where(each => each.Round.RecordData is null))
            yield return new(file, "RecordData", "the round has no ride record for the referee");
        foreach (var (file, round) in rounds)
        {
            if (GhostsVerb.RidesOf(round.Rider) is not { } rides)
                yield return new(file, "Rider", "no house rider rides that round");
            else if (BaseReplay.FromBase64(round.ReplayData) is InputReplay replay && replay.Stats != rides.Mount.Stats)
                yield return new(file, "ReplayData", $"the round was not ridden on {round.Rider}'s horse");
        }

        // Two riders may come to one time by chance, but never by one ride.
        foreach (var copies in rounds.GroupBy(each => each.Round.ReplayData)
            .Concat(rounds.Where(each => each.Round.RecordData is not null).GroupBy(each => each.Round.RecordData!))
            .Where(same => same.Count() > 1))
        {
            foreach (var (file, _) in copies.Skip(1))
                yield return new(file, "Rider", $"the round is also {copies.First().Round.Rider}'s");
        }

        var seen = rounds.Where(each => courses.ContainsKey(each.Round.CourseId))
            .AsParallel().AsOrdered().WithDegreeOfParallelism(4)
            .Select(each =>
            {
                var (trialId, course) = courses[each.Round.CourseId];
                var watched = WatchedRiders.Contains(each.Round.Rider)
                    ? MatchRounds.Watch(trialId, course, each.Round.ReplayData)
                    : each.Round.ScoreData;
                return (each.File, each.Round, Watched: watched, Judged: Judge(each.Round));
            });
        foreach (var (file, round, watched, judged) in seen)
        {
            if (!WatchedAlike(watched, round.ScoreData))
                yield return new(file, "ScoreData", $"the replay now scores {watched ?? "nothing"}, not {round.ScoreData}");
            if (judged is { } judgement && judgement.ScoreText != round.ScoreData)
                yield return new(file, "RecordData", ScoredAsAnExhibition(round)
                    ? "the round was scored as an exhibition, not as a match's round"
                    : $"the referee judges {judgement.ScoreText ?? judgement.Refusal}, not {round.ScoreData}");
        }

        var riders = content.Read<List<HouseRider>>(HouseRiders.RidersPath);
        foreach (var rider in riders.Where(rider => !RidesItsRounds(rider)))
            yield return new(HouseRiders.RidersPath, rider.Id, "the horse is not of the build that its rounds were ridden on");

        // A rival's card shows his horse's stats: no two riders' read alike.
        foreach (var same in riders.GroupBy(StatsOf).Where(same => same.Key is not null && same.Count() > 1))
        {
            foreach (var rider in same.Skip(1))
                yield return new(HouseRiders.RidersPath, rider.Id, $"the horse has the stats of {same.First().Id}'s");
        }

        foreach (var rider in riders)
        {
            foreach (var course in courses.Keys.Where(id => !rounds.Any(each => each.Round.CourseId == id
                && each.Round.Rider == rider.Id)))
                yield return new(HouseRiders.RidersPath, course, $"{rider.Id} has no round recorded on it");
        }
    }

    /// <summary>
    /// The watched replay scores as the ride did, but that it may finish up to a tick apart: it follows the ride's
    /// inputs and its snapshots, not every tick of it. The referee's judgement from the record is what a match
    /// counts, and that agrees to the last digit.
    /// </summary>
    private static bool WatchedAlike(string? watched, string stored)
    {
        var (seen, kept) = (watched?.Split(';') ?? [], stored.Split(';'));
        return seen.Length == kept.Length && seen.Zip(kept).All(pair => pair.First == pair.Second
            || (float.TryParse(pair.First, CultureInfo.InvariantCulture, out var one)
                && float.TryParse(pair.Second, CultureInfo.InvariantCulture, out var other)
                && MathF.Abs(one - other) <= WatchedSlack));
    }

    /// <summary>The rider's horse is of the breed and stats that his rounds were ridden with, at his skill.</summary>
    private static bool RidesItsRounds(HouseRider rider) =>
        GhostsVerb.RidesOf(rider.Id) is { } rides && rides.Skill.Equals(rider.Skill)
        && rider.Horse.ItemId == rides.Mount.Breed
        && StatsOf(rider) == rides.Mount.Stats;

    private static HorseStats? StatsOf(HouseRider rider) =>
        rider.Horse.CustomData.GetValueOrDefault("currentStats") is { } stats ? Json.Read<HorseStats>(stats) : null;

    /// <summary>The round ridden from its record alone as a match's round, on the horse it was ridden on.</summary>
    public static RideJudgement? Judge(HouseRound round) => ToJudge(round) is { } ride
        ? MatchRounds.Referee().Judge(ride, CancellationToken.None)
        : null;

    /// <summary>The round's stored score is what the referee gives it as an exhibition, which rounds.</summary>
    private static bool ScoredAsAnExhibition(HouseRound round) => ToJudge(round) is { } ride
        && MatchRounds.Referee().Judge(ride with { Start = ride.Start with { Kind = HorseEventType.Exhibition } },
            CancellationToken.None).ScoreText == round.ScoreData;

    /// <summary>
    /// The round, with the start that a match's round on it has: its rider's horse, as its replay holds it.
    /// </summary>
    public static RideToJudge? ToJudge(HouseRound round)
    {
        if (round.RecordData is not { } record || BaseReplay.FromBase64(round.ReplayData) is not InputReplay replay)
            return null;

        var course = MatchRounds.Courses().FirstOrDefault(pair => pair.Course.Id == round.CourseId).Course;
        if (course is null || GhostsVerb.RidesOf(round.Rider) is not { } rides)
            return null;

        var start = new RideStart(
            round.CourseId, rides.Mount.Breed, replay.Stats, MatchRounds.TestHorseCondition, 0, replay.ControlMode,
            false, [], [], CurrentBundleVersion.Version, MatchRounds.Kind);
        return new RideToJudge(start, course, record, round.ReplayData, MatchRounds.Riding);
    }
}
