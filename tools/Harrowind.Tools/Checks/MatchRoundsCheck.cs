using Harrowind.Engine.Content;
using Harrowind.Playtest;
using Harrowind.Server.Matches;

namespace Harrowind.Tools.Checks;

/// <summary>
/// Every round of the house riders still gives its score when it is watched, so that a change to riding or to a
/// course that breaks them is seen before anyone meets them. <c>ghosts</c> records them again.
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

        var watched = rounds.Where(each => courses.ContainsKey(each.Round.CourseId))
            .AsParallel().AsOrdered().WithDegreeOfParallelism(4)
            .Select(each =>
            {
                var (trialId, course) = courses[each.Round.CourseId];
                return (each.File, each.Round.ScoreData, Watched: MatchRounds.Watch(trialId, course, each.Round.ReplayData));
            });
        foreach (var (file, recorded, seen) in watched.Where(each => each.Watched != each.ScoreData))
            yield return new(file, "ScoreData", $"the replay now scores {seen ?? "nothing"}, not {recorded}");

        foreach (var skill in content.Read<List<HouseRider>>(HouseRiders.RidersPath).Select(rider => rider.Skill)
            .Distinct())
        {
            foreach (var course in courses.Keys.Where(id => !rounds.Any(each => each.Round.CourseId == id
                && each.Round.Skill.Equals(skill))))
                yield return new(HouseRiders.RidersPath, course, $"no round is recorded at the skill {skill}");
        }
    }
}
