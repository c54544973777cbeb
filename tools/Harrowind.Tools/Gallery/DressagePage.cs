using Harrowind.Game.Competition;
using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>A dressage test, from the fly-over to the final salute.</summary>
public sealed class DressagePage : IGalleryPage
{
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
    }
}
