/*
 * Gives each wanted interface shot a new world that shares the studio's window, stages it, ticks
 * one second for it to settle, then saves the capture.
 */
namespace Harrowind.Tools.Gallery;

public sealed class InterfacePage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        foreach (var (name, stage) in InterfaceShots.All.Where(shot => studio.Wants(shot.Name)))
        {
            using var world = new World(new WorldOptions { Window = studio.World.Window });
            using var scope = world.Enter();
            stage();
            for (var tick = 0; tick < Time.TicksPerSecond; tick++)
                world.Tick();

            studio.Save(name, studio.Capture(world));
        }
    }
}
