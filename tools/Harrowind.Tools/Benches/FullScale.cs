using Harrowind.Desktop;
using Harrowind.Game.Core;

namespace Harrowind.Tools.Benches;

/// <summary>
/// Draws a game at the window's own quality and at full scale, with the watchdog that lowers them held off, until
/// disposed. The watchdog chooses by how busy the machine is, so only figures taken this way compare between runs.
/// </summary>
public sealed class FullScale : IDisposable
{
    private readonly World world;
    private readonly RenderQuality chosen;
    private readonly List<Component> held;

    public FullScale(World world, GameWindow window)
    {
        this.world = world;
        using var entered = world.Enter();
        var scene = RenderScene.Current;
        chosen = scene.Quality;
        held = [.. world.Scenes.FindAll<PerformanceManager>().Cast<Component>()
            .Concat(world.Scenes.FindAll<DynamicResolutionHandler>()).Where(watchdog => watchdog.Enabled)];
        held.ForEach(watchdog => watchdog.Enabled = false);
        scene.Quality = window.StartingQuality with { RenderScale = 1 };
    }

    public void Dispose()
    {
        using var entered = world.Enter();
        RenderScene.Current.Quality = chosen;
        held.ForEach(watchdog => watchdog.Enabled = true);
    }
}
