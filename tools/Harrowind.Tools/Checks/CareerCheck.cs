/*
 * Goes through the career's event files and yields a problem for each rule broken, so that one run
 * can name many. Check compares the reward for a perfect jump with the most that the server pays,
 * then examines each file for the order of its hidden events and for repeated ids, and hands each
 * trial to ProblemsOf for its name, pictures and jump counts.
 */
using Harrowind.Game.LiveOps;
using Harrowind.Game.Riding;
using Harrowind.Game.UI;
using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Tools.Checks;

/// <summary>Every event of the career can be named, pictured, reached and paid for.</summary>
public sealed class CareerCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Check(ContentLibrary content)
    {
        if (JumpingSettings.Current.PerfectJumpHorseshoesEarned > EventPayout.MostHorseshoesPerPerfect)
            yield return new("riding/jumping.json", "perfectJumpHorseshoesEarned", "the server pays less than this");

        // Shared by all the files, so an id used again in another file is caught too, at its
        // second use.
        HashSet<string> ids = [];
        foreach (var file in content.List("server/career"))
        {
            var events = content.Read<GrandPrixTierData>(file).Events;
            // Shown, hidden, shown is a problem; shown, hidden, hidden is not.
            if (events.SkipWhile(each => !each.IsHidden).Any(each => !each.IsHidden))
                yield return new(file, "events", "a hidden event must stand last, or it locks those after it");

            foreach (var trial in events.SelectMany(each => each.Events))
            {
                if (!ids.Add(trial.Id))
                    yield return new(file, trial.Id, "another trial has this id");

                foreach (var problem in ProblemsOf(trial, content))
                    yield return new(file, trial.Id, problem);
            }
        }
    }

    private static IEnumerable<string> ProblemsOf(EventData trial, ContentLibrary content)
    {
        if (!LocManager.TryParseName(trial.Name, out _))
            yield return $"there is no text \"{trial.Name}\"";

        foreach (var course in trial.Courses)
        {
            if (!content.Exists(EventPictures.PathOf(course)))
                yield return $"there is no {EventPictures.PathOf(course)}: run the photos verb";

            var obstacles = course.IsJumping
                ? CourseLayout.Read(course.Gameplay).Route.Count(stop => stop.Obstacle is not null)
                : (int?)null;
            // Without jumping, obstacles is null and count is compared with itself, so the text
            // need only be a number; a jumping course with 9 obstacles must say 9.
            if (!int.TryParse(course.JumpCount, out var count) || count != (obstacles ?? count))
                yield return "jumpCount is not the course's number of obstacles";
        }
    }
}
