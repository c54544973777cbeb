/*
 * Rides two dressage tests through the playtest driver. The first gives the fly-over and a sheet
 * of the movements, taken one after another during a single ride. The second replaces the test
 * named in a career file with a longer one, enters it from the menus as an exhibition and shows
 * the final marks.
 */
using Harrowind.Game.Competition;
using Harrowind.Playtest;
using Harrowind.Game.UI;
using Harrowind.Rules.LiveOps;
using Harrowind.Server.Titles;

namespace Harrowind.Tools.Gallery;

/// <summary>A dressage test, from the fly-over to the final salute and its marks.</summary>
public sealed class DressagePage : IGalleryPage
{

    public void Shoot(Studio studio)
    {
        using var game = Play.AsEstablishedRider(studio.Staged())
            .EnterTrial("t1-jardy-dr", course => course with { Gameplay = "dr-4a" });
        studio.Shoot("fly-over", game.UntilPhase(RunPhase.CourseFlyover).Wait(3));
        var course = (EventCourse_Dressage)game.SkipToTheRide().Ask(() => Competing.Trial.Course);
        // Making a picture rides the game onwards, so the points must be taken once each and in
        // path order. Of points that share an index only the first is kept.
        studio.Sheet("test", 3, course.DressageCoursePath.MovePoints.DistinctBy(point => point.CourseIndex).Select(point =>
        {
            game.RideTrial(until: () => course.NextMovePoint == point && course.DistanceToNextMove < 6);
            // Points 1 and 3 are shown 1.2 seconds after completion; point 2 is shown on the
            // approach, under 6 from it, unless it ends its movement.
            if (point.CourseIndex % 2 == 1 || point.IsLastPointInMove)
                game.RideTrial(until: () => point.Completed).Wait(1.2);

            return ($"{point.DressageMove}", studio.Capture(game.World));
        }).ToList());

        // Every movement's mark of the longest test, ridden as a first exhibition, and the total under them.
        const string Career = "server/career/1-qualifier.json";
        // The replacement matches this exact spelling, spaces included; without a match the text
        // stays as it was.
        var longest = ServerContent.BuiltIn.With(Career, ServerContent.BuiltIn.Text(Career)!
            .Replace("\"gameplay\": \"dr-1a\"", "\"gameplay\": \"dr-5c\"", StringComparison.Ordinal));
        using var judged = Play.AsEstablishedRider(
            studio.Staged(new PlayOptions { Embedded = new() { Content = longest } }), player =>
                player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 2);
        judged.Click("Events").Click(nameof(LocIDs.Screens_Events_Exhibition)).Click("Tier1")
            .Click("eventBtn_t1-jardy-dr");
        studio.Shoot("scoring", judged.SkipToTheRide().RideTrial().Expect("EndScoring/FinalScore", 60).Wait(3));
    }
}
