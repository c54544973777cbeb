using Harrowind.Engine.Content;
using Harrowind.Engine.Storage;
using Harrowind.Game.Core;
using Harrowind.Rules.Protocol;
using Harrowind.Server;

namespace Harrowind.Playtest;

/// <summary>How a journey's game is set up before its first launch.</summary>
public sealed record PlayOptions
{
    public GameOptions Game { get; init; } = new();
    public ContentLibrary Content { get; init; } = ContentLibrary.Installed;
    public DateTimeOffset? Now { get; init; }

    /// <summary>How far the device's own clock is ahead of the server's.</summary>
    public TimeSpan DeviceClockAhead { get; init; }

    /// <summary>
    /// Lets the hub preview a shop offer, as it does after every sign-in. Off, the embedded server's settings hold the
    /// preview back, so that journeys start in the hub with nothing over it.
    /// </summary>
    public bool OfferPreviews { get; init; }
    public int Seed { get; init; } = 1;
    public Vector2 WindowSize { get; init; } = new(1280, 720);

    /// <summary>A server to share with other players, in place of an embedded one.</summary>
    public IServerTransport? Server { get; init; }

    public ServerOptions Embedded { get; init; } = new() { TestProviders = true };

    /// <summary>A data folder that outlives the game. By default each game has a new one, deleted at the end.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Writes a prepared save into the empty data folder.</summary>
    public Action<IFileStore>? Save { get; init; }

    /// <summary>What hears the game. With none, nothing is decoded or mixed.</summary>
    public Ears? Ears { get; init; }

    /// <summary>Gives each new world what a host would, such as the desktop's notifications.</summary>
    public Action<World>? Equip { get; init; }

    /// <summary>Where the game is drawn. With none it is headless, unless HARROWIND_SHOTS names a folder.</summary>
    public IWindow? Window { get; init; }
}
