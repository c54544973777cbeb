namespace Harrowind.Game.Core;

/// <summary>A scene of the game: its kind, its name, and the method that builds its dormant tree.</summary>
/// <param name="InBackground">Build on a worker thread, so that the loading screen keeps moving.</param>
public sealed record SceneData(SceneName Id, string FileName, Func<SceneObject> Build, bool InBackground = false)
{
    internal void OpenNow() => SceneLoader.Open(FileName, LoadSceneMode.Single, Build());
}

public sealed record SceneTransitionData(SceneName PreviousSceneName);
