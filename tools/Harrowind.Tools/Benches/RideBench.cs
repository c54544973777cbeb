using System.Diagnostics;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Riding;
using Harrowind.Playtest;

namespace Harrowind.Tools.Benches;

/// <summary>The career's longest cross-country course, loaded and ridden in a window. It needs a display.</summary>
public sealed class RideBench : IBench
{
    private const int TicksPerSample = 30;
    private const int TicksPerFrame = 2;
    private const int TicksPerSpell = 60;
    private const int TicksBetweenSpells = 600;
    private const int EmptyFrames = 60;

    public string Name => "ride";

    public object Measure()
    {
        if (WindowLease.Obstacle is { } obstacle)
            throw new InvalidOperationException(obstacle);

        using var lease = new WindowLease(new Vector2(1280, 720));
        var window = lease.Window;
        window.PictureSize = null;
        using var empty = new World(new WorldOptions { Window = window });
        Cost.Of(() => Draw(empty), EmptyFrames);
        var emptyFrame = Cost.Of(() => Draw(empty), EmptyFrames);

        using var game = Play.AsEstablishedRider(new PlayOptions { Window = window });
        var longest = game.Ask(() => PlayFabManager.Instance.LiveOps.GrandPrixEvents.SelectMany(each => each.Events)
            .Where(trial => trial.Courses[0].IsCrossCountry)
            .MaxBy(trial => CourseLayout.Read(trial.Courses[0].Gameplay).Route.Count)!);
        // The game's clock runs as fast as it is ticked, so the loading screen's least time costs next to nothing.
        var loading = Stopwatch.StartNew();
        game.EnterTrial(longest.Id).UntilPhase(RunPhase.CourseFlyover);
        var loadMs = loading.ElapsedMilliseconds;
        game.SkipToTheRide();

        using var scope = game.World.Enter();
        var scene = RenderScene.Current;
        scene.Quality = window.StartingQuality;
        var rider = new TestRider(Competing.Trial.Horse) { Pace = HorseGait.Gallop.GetGaitSpeed() };
        var (ticks, frames) = (new List<Cost>(), new List<(Cost Cost, FrameStatistics Drawn, bool Timed)>());
        while (game.Phase == RunPhase.Running)
        {
            rider.Think();
            ticks.Add(Cost.Of(() => game.Tick()));
            // Frames are timed in spells at the pace of play: far apart, they would redraw the kept shadows too often.
            var inSpell = ticks.Count > TicksBetweenSpells && ticks.Count % TicksBetweenSpells < TicksPerSpell;
            if (ticks.Count % (inSpell ? TicksPerFrame : TicksPerSample) == 0)
                frames.Add((Cost.Of(() => Draw(game.World)), scene.LastFrame, inSpell));
        }
        return new
        {
            course = longest.Courses[0].Id,
            tickMs = Math.Round(ticks.Average(tick => tick.Milliseconds), 3),
            bytesPerTick = Math.Round(ticks.Average(tick => tick.Bytes)),
            drawCalls = frames.Max(frame => frame.Drawn.DrawCalls),
            triangles = frames.Max(frame => frame.Drawn.Triangles),
            meanTriangles = Math.Round(frames.Average(frame => frame.Drawn.Triangles)),
            loadMs,
            frameMs = Math.Round(frames.Where(frame => frame.Timed).Average(frame => frame.Cost.Milliseconds), 1),
            emptyFrameMs = emptyFrame.Milliseconds,
            quality = scene.Quality,
        };

        void Draw(World world)
        {
            using var entered = world.Enter();
            window.Draw(world);
        }
    }
}
