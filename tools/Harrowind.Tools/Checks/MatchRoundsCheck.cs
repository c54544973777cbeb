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
/// Every round of the house riders still gives its score when it is watched, and when the referee rides it from its
/// record, so that a change to riding or to a course that breaks them is seen before anyone meets them.
/// <c>ghosts</c> records them again.
/// </summary>
public sealed class MatchRoundsCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Check(ContentLibrary content)
    {
        var courses = MatchRounds.Courses().ToDictionary(pair => pair.Course.Id);
        var rounds = content.List(HouseRiders.RoundsFolder, "*.json")
            .Select(file => (File: file, Round: content.Read<HouseRound>(file))).ToList();
        foreach (var (file, _) in rounds.Where(each => !courses.ContainsKey(each.Round.CourseId)))
            yield return new(file, "CourseId", "no match is ridden on that course");
        foreach (var (file, _) in rounds.Where(each => each.Round.RecordData is null))
            yield return new(file, "RecordData", "the round has no ride record for the referee");

        var seen = rounds.Where(each => courses.ContainsKey(each.Round.CourseId))
            .AsParallel().AsOrdered().WithDegreeOfParallelism(4)
            .Select(each =>
            {
                var (trialId, course) = courses[each.Round.CourseId];
                return (each.File, each.Round, Watched: MatchRounds.Watch(trialId, course, each.Round.ReplayData),
                    Judged: Judge(each.Round));
            });
        foreach (var (file, round, watched, judged) in seen)
        {
            if (watched != round.ScoreData)
                yield return new(file, "ScoreData", $"the replay now scores {watched ?? "nothing"}, not {round.ScoreData}");
            if (judged is { } judgement && judgement.ScoreText != round.ScoreData)
                yield return new(file, "RecordData",
                    $"the referee judges {judgement.ScoreText ?? judgement.Refusal}, not {round.ScoreData}");
        }

        var riders = content.Read<List<HouseRider>>(HouseRiders.RidersPath);
        foreach (var rider in riders.Where(rider => !RidesItsRounds(rider)))
            yield return new(HouseRiders.RidersPath, rider.Id, "the horse is not of the build that its rounds were ridden on");

        foreach (var skill in riders.Select(rider => rider.Skill).Distinct())
        {
            foreach (var course in courses.Keys.Where(id => !rounds.Any(each => each.Round.CourseId == id
                && each.Round.Skill.Equals(skill))))
                yield return new(HouseRiders.RidersPath, course, $"no round is recorded at the skill {skill}");
        }
    }

    /// <summary>The rider's horse is of the breed and stats that the rounds of its skill were ridden with.</summary>
    private static bool RidesItsRounds(HouseRider rider) =>
        GhostsVerb.Mounts.TryGetValue(rider.Skill, out var mount) && rider.Horse.ItemId == mount.Mount.Breed
        && rider.Horse.CustomData.GetValueOrDefault("currentStats") is { } stats
        && Json.Read<HorseStats>(stats) == mount.Mount.Stats;

    /// <summary>The round ridden from its record alone, on the horse that its replay was ridden with.</summary>
    public static RideJudgement? Judge(HouseRound round) => ToJudge(round) is { } ride
        ? MatchRounds.Referee().Judge(ride, CancellationToken.None)
        : null;

    /// <summary>
    /// The round, with the start that its ride had: the horse of its skill's riders, as its replay holds it, in an
    /// exhibition.
    /// </summary>
    public static RideToJudge? ToJudge(HouseRound round)
    {
        if (round.RecordData is not { } record || BaseReplay.FromBase64(round.ReplayData) is not InputReplay replay)
            return null;

        var course = MatchRounds.Courses().FirstOrDefault(pair => pair.Course.Id == round.CourseId).Course;
        if (course is null)
            return null;

        var start = new RideStart(round.CourseId, GhostsVerb.MountOf(round.Skill).Breed, replay.Stats,
            MatchRounds.TestHorseCondition, false,
            replay.ControlMode, false, [], [], CurrentBundleVersion.Version, HorseEventType.Exhibition);
        return new RideToJudge(start, course, record, round.ReplayData);
    }
}
