using Harrowind.Engine;
using Harrowind.Game.Core;
using Harrowind.Rules.Protocol;

namespace Harrowind.Desktop;

/// <summary>
/// The game from launch to quit: a world that talks to a server, replaced by a new one when the game restarts itself.
/// The window's loop and the journeys both play through this.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly WorldOptions worldOptions;
    private readonly GameOptions gameOptions;
    private readonly IServerTransport server;
    private readonly Action<World> equip;

    /// <param name="equip">Gives each new world what its host has, such as a renderer, before the game begins.</param>
    public GameSession(WorldOptions worldOptions, GameOptions gameOptions, IServerTransport server, Action<World> equip)
    {
        (this.worldOptions, this.gameOptions, this.server, this.equip) = (worldOptions, gameOptions, server, equip);
        World = Launch(gameOptions);
    }

    public World World { get; private set; }
    public bool HasQuit => World.Exit == ExitRequest.Quit;

    public void Tick()
    {
        World.Tick();
        if (World.Exit != ExitRequest.Restart)
            return;

        World.Dispose();
        World = Launch(gameOptions with { Restarted = true });
    }

    public void Dispose() => World.Dispose();

    private World Launch(GameOptions options)
    {
        var world = new World(worldOptions);
        using var scope = world.Enter();
        world.Set(server);
        equip(world);
        GameStart.Begin(options);
        return world;
    }
}
