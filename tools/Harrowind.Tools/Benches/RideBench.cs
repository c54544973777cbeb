/*
 * Times the loading of one trial, then the ticks and frames of a ride over it by a TestRider.
 * Measure has RunFrames time the empty window first, finds the trial in the running game's own
 * event list, enters it, and hands the rider's Think to RunFrames.Ride, which calls it before each
 * tick until the run ends.
 */
using System.Diagnostics;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Riding;
using Harrowind.Playtest;

namespace Harrowind.Tools.Benches;

/// <summary>The career's longest cross-country course, loaded and ridden in a window. It needs a display.</summary>
public sealed class RideBench : IBench
{
    public string Name => "ride";

    public object Measure()
    {
        if (WindowLease.Obstacle is { } obstacle)
            throw new InvalidOperationException(obstacle);

        using var lease = new WindowLease(new Vector2(1280, 720));
        var window = lease.Window;
        window.PictureSize = null;
        var run = RunFrames.Begin(window);

        using var game = Play.AsEstablishedRider(new PlayOptions { Window = window });
        // Longest means the most entries in the route of a trial's first course, not the greatest
        // distance; on a tie MaxBy keeps the earlier trial.
        var longest = game.Ask(() => PlayFabManager.Instance.LiveOps.GrandPrixEvents.SelectMany(each => each.Events)
            .Where(trial => trial.Courses[0].IsCrossCountry)
            .MaxBy(trial => CourseLayout.Read(trial.Courses[0].Gameplay).Route.Count)!);
        // The game's clock runs as fast as it is ticked, so the loading screen's least time costs next to nothing.
        var loading = Stopwatch.StartNew();
        game.EnterTrial(longest.Id).UntilPhase(RunPhase.CourseFlyover);
        // Read before the skip to the ride, so the figure ends at the flyover.
        var loadMs = loading.ElapsedMilliseconds;
        game.SkipToTheRide();

        var rider = game.Ask(() => new TestRider(Competing.Trial.Horse) { Pace = HorseGait.Gallop.GetGaitSpeed() });
        run.Ride(window, game, rider.Think);
        return new
        {
            course = longest.Courses[0].Id,
            tickMs = run.TickMs,
            bytesPerTick = run.BytesPerTick,
            drawCalls = run.DrawCalls,
            triangles = run.Triangles,
            meanTriangles = run.MeanTriangles,
            loadMs,
            frameMs = run.FrameMs,
            fullScaleFrameMs = run.FullScaleFrameMs,
            emptyFrameMs = run.EmptyFrameMs,
            quality = run.Quality,
        };
    }
}
