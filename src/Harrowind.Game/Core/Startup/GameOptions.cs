namespace Harrowind.Game.Core;

/// <summary>How the host wants this run of the game started.</summary>
public sealed record GameOptions
{
    public static GameOptions Current => World.Current.Get<GameOptions>();

    /// <summary>A scene of the <see cref="SceneTable"/> to open after sign-in, in place of the hub.</summary>
    public string? Scene { get; init; }

    /// <summary>Turns the developer's aids on, and copies ordinary progress to the log file too.</summary>
    public bool Development { get; init; }

    /// <summary>The server is one that others share, not the game's own.</summary>
    public bool SharedServer { get; init; }

    /// <summary>This world follows one that asked for a restart.</summary>
    public bool Restarted { get; init; }

    public IReadOnlyList<Func<Component>> Managers { get; init; } = ManagerList.All;
}
