namespace Harrowind.Game.Core;

/// <summary>The game's entry point.</summary>
public static class GameStart
{
    /// <summary>Call once, inside a fresh world. Everything else happens as the world ticks.</summary>
    /// <exception cref="ArgumentException">The options name a scene that is not listed.</exception>
    public static void Begin(GameOptions options)
    {
        var firstScene = options.Scene is { } name ? SceneTable.Find(name) : null;
        World.Current.Set(options);
        World.Current.Get<LogFile>();
        MDebug.SetLogLevel(options.Development ? MDebug.LogLevel.All : MDebug.LogLevel.None);
        Log.Info("<color=green>Starting Game</color>");

        // Before anything is read, so that the start and its read-ahead fill the cache of the content played with.
        ContentUpdates.UseKept();
        UiShowLogo.Show();
        SceneSet.Current.Persistent.Host(new GameManager { SceneToLoadFromEditor = firstScene });
        if (firstScene is null)
            HubScene.PrepareAsBefore();

        UiShowLogo.MarkComplete();
    }
}
