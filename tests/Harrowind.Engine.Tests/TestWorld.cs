/*
 * Gives tests a world of their own, moved forward by explicit ticks and entered until it is
 * disposed.
 */
using Harrowind.Engine.Scenes;

namespace Harrowind.Engine.Tests;

/// <summary>An entered headless world. An error that is logged in it and not expected fails the test.</summary>
public sealed class TestWorld : IDisposable
{
    private readonly List<LogEntry> errors = [];
    private readonly World.Scope scope;

    public TestWorld(WorldOptions? options = null)
    {
        World = new World(options);
        World.LogBook.Written += entry =>
        {
            if (entry.Level == LogLevel.Error)
                errors.Add(entry);
        };
        scope = World.Enter();
    }

    public World World { get; }
    public Scene Scene => World.Scenes.Active;

    public void Tick(int count = 1)
    {
        for (var i = 0; i < count; i++)
            World.Tick();
    }

    /// <summary>
    /// Rounds to the nearest whole tick; 0.5 seconds is 30 ticks.
    /// </summary>
    public void Run(double seconds) => Tick((int)Math.Round(seconds * Time.TicksPerSecond));

    /// <summary>
    /// Takes out every matching error and fails if there was none.
    /// </summary>
    public void ExpectError(string part) =>
        Assert.True(errors.RemoveAll(error => error.ToString().Contains(part)) > 0, $"No error said \"{part}\".");

    public void Dispose()
    {
        // The world goes first so that errors from its shutdown count too. The assertion comes
        // last, so a failure cannot leave the world entered.
        World.Dispose();
        scope.Dispose();
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }
}
