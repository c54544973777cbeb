namespace Harrowind.Game.Core;

/// <summary>Builds a scene and puts it in the world, with no fades and no controller.</summary>
public static class SceneLoader
{
    /// <summary>Takes it from the scene table or else from addressed content, and throws if neither has it.</summary>
    public static IEnumerator<Wait> Load(string fileName, LoadSceneMode mode)
    {
        var listed = SceneTable.Named(fileName);
        if (listed is { InBackground: false })
        {
            Open(fileName, mode, listed.Build());
            yield break;
        }

        var building = World.Current.Background.Run(
            listed?.Build ?? (() => AddressTable.Current.Build<SceneObject>(fileName)));
        yield return building;
        Open(fileName, mode, building.Value);
    }

    internal static void Open(string fileName, LoadSceneMode mode, SceneObject contents)
    {
        var scenes = SceneSet.Current;
        (mode == LoadSceneMode.Single ? scenes.OpenSingle(fileName) : scenes.OpenAdditive(fileName)).Add(contents);
    }
}
