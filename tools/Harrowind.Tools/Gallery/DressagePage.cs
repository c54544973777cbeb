using Harrowind.Game.Competition;
using Harrowind.Playtest;
using Harrowind.Server.Competition;

namespace Harrowind.Tools.Gallery;

/// <summary>A dressage test, from the fly-over to the final salute and its marks.</summary>
public sealed class DressagePage : IGalleryPage
{
    private const string LongestTest = "t5-badminton-dr";

    public void Shoot(Studio studio)
    {
        using var game = Play.AsEstablishedRider(studio.Staged())
            .EnterTrial("t1-jardy-dr", course => course with { Gameplay = "dr-4a" });
        studio.Shoot("fly-over", game.UntilPhase(RunPhase.CourseFlyover).Wait(3));
        var course = (EventCourse_Dressage)game.SkipToTheRide().Ask(() => Competing.Trial.Course);
        studio.Sheet("test", 3, course.DressageCoursePath.MovePoints.DistinctBy(point => point.CourseIndex).Select(point =>
        {
            game.RideTrial(until: () => course.NextMovePoint == point && course.DistanceToNextMove < 6);
            if (point.CourseIndex % 2 == 1 || point.IsLastPointInMove)
                game.RideTrial(until: () => point.Completed).Wait(1.2);

            return ($"{point.DressageMove}", studio.Capture(game.World));
        }).ToList());

        // Every movement's mark of the longest judged test, and the total under them.
        using var judged = Play.AsEstablishedRider(studio.Staged(), player =>
            RunBook.Of(player).Due = new RunBook.DueTrial(LongestTest, player.Horses[0].Id));
        studio.Shoot("scoring", judged.EnterGrandPrixAt(LongestTest).SkipToTheRide().RideTrial()
            .Expect("EndScoring/FinalScore", 60).Wait(3));
    }
}
