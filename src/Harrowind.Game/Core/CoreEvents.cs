namespace Harrowind.Game.Core;

/// <summary>A scene has been loaded.</summary>
public sealed record SceneLoaded(SceneName Scene);

/// <summary>A request for slow motion at this time scale.</summary>
public sealed record SlowMotion(float Scale);
