/*
 * Loads the riding settings and yields problems for dressage gaits without a speed, free rides
 * without a course, and courses with short lines or unknown designs and schemes. Check is not an
 * iterator: it loads most settings and parses the free ride list at once, so a broken file there
 * throws before any problem is yielded. The gait test and the reading of each course wait until
 * the caller enumerates the result.
 */
using System.Text.Json;
using Harrowind.Game.Art;
using Harrowind.Game.Riding;
using Harrowind.Rules;
using Harrowind.Rules.Settings;
using Harrowind.Server.Titles;

namespace Harrowind.Tools.Checks;

/// <summary>
/// The riding settings hang together, every course that free riding offers exists, and every course names real
/// obstacles and can be laid out.
/// </summary>
public sealed class RidingCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Check(ContentLibrary content)
    {
        // Reading each Current makes its settings load, so that a mistake in them is raised here;
        // the values are discarded.
        _ = (GaitTable.Current, HorseInputSettings.Current, JumpingSettings.Current);
        _ = (CameraTransitions.Current, RidingCameraSettings.Current);
        // None needs no speed, so it is left out whatever IsDressageGait says of it.
        var unmapped = from gait in Enum.GetValues<HorseGait>()
                       where gait.IsDressageGait() && gait != HorseGait.None
                       where !HorsePhysicsSettings.Current.HorseDressageGaitSpeeds.ContainsKey(gait)
                       select new ContentProblem(
                           "riding/physics.json", "horseDressageGaitSpeeds", $"{gait} is missing");
        return unmapped.Concat(FreeRides(content))
            .Concat(content.List("courses", "*.json").SelectMany(file => CheckCourse(content, file)));
    }

    private static IEnumerable<ContentProblem> FreeRides(ContentLibrary content)
    {
        var path = TitleData.PathOf(GeneralSettings.TitleKey);
        // Title data is parsed from its text with the shared Json options, not through
        // content.Read.
        var settings = JsonSerializer.Deserialize<GeneralSettings>(content.ReadText(path), Json.Options)!;
        return from name in settings.GeneralSettings_FreeplayLayout.FreeplayLayoutSceneNames
               where !content.Exists(CourseLayout.PathOf(name))
               select new ContentProblem(path, "FreeplayLayoutSceneNames", $"there is no {CourseLayout.PathOf(name)}");
    }

    private static IEnumerable<ContentProblem> CheckCourse(ContentLibrary content, string file)
    {
        var (layout, catalogue) = (content.Read<CourseLayout>(file), ObstacleCatalogue.Current);
        // The main route comes first, then the branches, all under the same rules.
        foreach (var route in layout.Branches.Prepend(layout.Route))
        {
            // A line that is too short is reported, and its stops are still checked.
            if (route.Count < 2)
                yield return new ContentProblem(file, "route", "a line needs two stops");

            // The stops are checked as Resolve returns them, not as the file lists them.
            foreach (var stop in CourseLayout.Resolve(route))
            {
                // A stop may leave its obstacle or scheme null; only a name that is given must be
                // in the catalogue.
                if (stop.Obstacle is { } design && !catalogue.Designs.ContainsKey(design))
                    yield return new ContentProblem(file, "obstacle", $"there is no design \"{design}\"");

                if (stop.Scheme is { } scheme && !catalogue.Schemes.ContainsKey(scheme))
                    yield return new ContentProblem(file, "scheme", $"there is no scheme \"{scheme}\"");
            }
        }
    }
}
