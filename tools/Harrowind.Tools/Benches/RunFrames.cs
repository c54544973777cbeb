using Harrowind.Desktop;
using Harrowind.Game.Competition;
using Harrowind.Playtest;

namespace Harrowind.Tools.Benches;

/// <summary>
/// A run ticked to its end in a window, with its frames timed in spells at the pace of play: frames far apart would
/// redraw the kept shadows too often. Every other spell is drawn at full scale with the watchdog held off, and the
/// first frames of a spell, which may find the picture resized, are not timed.
/// </summary>
public sealed class RunFrames
{
    private const int TicksPerSample = 30;
    private const int TicksPerFrame = 2;
    private const int TicksPerSpell = 60;
    private const int TicksBetweenSpells = 600;
    private const int EmptyFrames = 60;
    private const int UntimedTicksOfSpell = 6;

    private readonly List<Cost> ticks = [];
    private readonly List<(Cost Cost, FrameStatistics Drawn, bool Timed, bool Full)> frames = [];

    private RunFrames(double emptyFrameMs) => EmptyFrameMs = emptyFrameMs;

    /// <summary>What it takes to show nothing in the window, measured before the game is made.</summary>
    public double EmptyFrameMs { get; }

    public double Seconds => Math.Round(ticks.Count / (double)Time.TicksPerSecond, 1);
    public double TickMs => Math.Round(ticks.Average(tick => tick.Milliseconds), 3);
    public double BytesPerTick => Math.Round(ticks.Average(tick => tick.Bytes));
    public int DrawCalls => frames.Max(frame => frame.Drawn.DrawCalls);
    public int Triangles => frames.Max(frame => frame.Drawn.Triangles);
    public double MeanTriangles => Math.Round(frames.Average(frame => frame.Drawn.Triangles));
    /// <summary>At the scale and quality that the watchdog chose.</summary>
    public double? FrameMs => Timed(full: false);

    /// <summary>At the window's own quality and full scale, which the machine's load does not change.</summary>
    public double? FullScaleFrameMs => Timed(full: true);

    public RenderQuality? Quality { get; private set; }

    /// <summary>Times the empty window; the run itself is timed by <see cref="Ride"/>.</summary>
    public static RunFrames Begin(GameWindow window)
    {
        using var empty = new World(new WorldOptions { Window = window });
        Cost.Of(() => Draw(window, empty), EmptyFrames);
        return new RunFrames(Cost.Of(() => Draw(window, empty), EmptyFrames).Milliseconds);
    }

    /// <param name="think">Runs before each tick, as a rider deciding what to press.</param>
    public RunFrames Ride(GameWindow window, Play game, Action? think = null)
    {
        using var scope = game.World.Enter();
        var scene = RenderScene.Current;
        scene.Quality = window.StartingQuality;
        FullScale? full = null;
        while (game.Phase == RunPhase.Running)
        {
            think?.Invoke();
            ticks.Add(Cost.Of(() => game.Tick()));
            var (spell, intoSpell) = (ticks.Count / TicksBetweenSpells, ticks.Count % TicksBetweenSpells);
            var inSpell = spell > 0 && intoSpell < TicksPerSpell;
            if (inSpell && full is null && spell % 2 == 0)
                full = new FullScale(game.World, window);
            else if (!inSpell && full is not null)
            {
                full.Dispose();
                full = null;
            }

            if (ticks.Count % (inSpell ? TicksPerFrame : TicksPerSample) == 0)
            {
                var cost = Cost.Of(() => Draw(window, game.World));
                frames.Add((cost, scene.LastFrame, inSpell && intoSpell >= UntimedTicksOfSpell, full is not null));
            }
        }

        full?.Dispose();
        Quality = scene.Quality;
        return this;
    }

    // A run too short for a spell of its kind has no figure for it.
    private double? Timed(bool full) => frames.Where(frame => frame.Timed && frame.Full == full).ToList() is
    { Count: > 0 } timed
        ? Math.Round(timed.Average(frame => frame.Cost.Milliseconds), 1)
        : null;

    private static void Draw(GameWindow window, World world)
    {
        using var entered = world.Enter();
        window.Draw(world);
    }
}
