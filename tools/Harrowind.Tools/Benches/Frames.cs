using Harrowind.Desktop;
using Harrowind.Playtest;

namespace Harrowind.Tools.Benches;

/// <summary>What it takes to show a game's frames, beside what it takes to show nothing in the same window.</summary>
public readonly record struct Frames(double FrameMs, double EmptyFrameMs, int DrawCalls, int Triangles)
{
    private const int Count = 90;

    /// <param name="play">Moves the game on between frames; by default, two ticks.</param>
    public static Frames Measure(GameWindow window, Play game, Action? play = null)
    {
        using var nothing = new World(new WorldOptions { Window = window });
        var (times, most) = (new List<double>(), default(FrameStatistics));
        for (var frame = 0; frame < Count; frame++)
        {
            (play ?? (() => game.Tick(2)))();
            times.Add(Cost.Of(() => window.Draw(game.World)).Milliseconds);
            var last = game.World.Get<RenderScene>().LastFrame;
            most = new FrameStatistics(
                Math.Max(most.DrawCalls, last.DrawCalls), Math.Max(most.Triangles, last.Triangles), 0, 0);
        }

        // The first frames compile shaders and upload meshes.
        var frameMs = Math.Round(times.Skip(Count / 3).Average(), 2);
        return new Frames(
            frameMs, Cost.Of(() => window.Draw(nothing), Count).Milliseconds, most.DrawCalls, most.Triangles);
    }
}
